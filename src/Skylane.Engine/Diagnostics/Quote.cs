namespace Skylane.Engine.Diagnostics;

/// <summary>Outside text shown in messages, cut short so that a huge input cannot flood the log or the console.</summary>
public static class Quote
{
    /// <summary>The most characters of outside text a message shows.</summary>
    public const int MaxLength = 80;

    /// <summary><paramref name="text"/> itself when short, else its first <see cref="MaxLength"/> characters and "…".</summary>
    public static string Clip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MaxLength)
        {
            return text;
        }

        // Never cut a surrogate pair in half: the half would not survive the trip to UTF-8.
        var cut = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return string.Concat(text.AsSpan(0, cut), "…");
    }
}
