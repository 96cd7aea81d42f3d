using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// The frame-time graph shown with F3: the last <see cref="Capacity"/> frames as bars, each the whole frame (grey)
/// with its update (blue) and drawing (orange) parts stacked from the bottom, lines at 60 and 30 frames a second,
/// and the means of the last half second written above. Every frame is recorded, shown or not, so the graph has
/// its history when it opens; nothing is allocated per frame.
/// </summary>
internal sealed unsafe class FrameGraphView
{
    public const int Capacity = 240;

    private const int Width = Capacity + 16;
    private const int Height = 132;
    private const int Margin = 12;
    private const float Scale = 2.4f;
    private const int MeanFrames = 30;

    private readonly float[] _frame = new float[Capacity];
    private readonly float[] _update = new float[Capacity];
    private readonly float[] _draw = new float[Capacity];
    private readonly char[] _text = new char[96];
    private readonly Ui.Utf8Buffer _utf8 = new();
    private long _lastFrameStart = -1;
    private int _next;
    private int _count;

    public int Count => _count;

    /// <summary>At the top of each loop: the whole previous frame ends here.</summary>
    public void FrameStarted(double updateMilliseconds, double drawMilliseconds)
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastFrameStart >= 0)
        {
            Record(Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds, updateMilliseconds, drawMilliseconds);
        }

        _lastFrameStart = now;
    }

    public void Record(double frameMilliseconds, double updateMilliseconds, double drawMilliseconds)
    {
        _frame[_next] = (float)frameMilliseconds;
        _update[_next] = (float)updateMilliseconds;
        _draw[_next] = (float)drawMilliseconds;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>Mean frame, update and draw times of the last <paramref name="frames"/> frames recorded.</summary>
    public (float Frame, float Update, float Draw) Means(int frames = MeanFrames)
    {
        var n = Math.Min(frames, _count);
        if (n == 0)
        {
            return (0f, 0f, 0f);
        }

        float frame = 0f, update = 0f, draw = 0f;
        for (var i = 1; i <= n; i++)
        {
            var at = (_next - i + Capacity) % Capacity;
            frame += _frame[at];
            update += _update[at];
            draw += _draw[at];
        }

        return (frame / n, update / n, draw / n);
    }

    /// <summary>Draws the graph in the window's top left corner.</summary>
    public void Draw()
    {
        var left = Margin;
        var top = Margin;
        var bottom = top + Height - 8;
        Raylib.DrawRectangle(left, top, Width, Height, new Color(0, 0, 0, 170));
        foreach (var milliseconds in (ReadOnlySpan<float>)[1000f / 60f, 1000f / 30f])
        {
            var y = bottom - (int)(milliseconds * Scale);
            Raylib.DrawLine(left + 4, y, left + Width - 4, y, new Color(255, 255, 255, 70));
        }

        for (var i = 0; i < _count; i++)
        {
            var at = (_next - _count + i + Capacity) % Capacity;
            var x = left + 8 + (Capacity - _count) + i;
            Bar(x, bottom, 0f, _frame[at], new Color(150, 150, 150, 255));
            Bar(x, bottom, 0f, _update[at], new Color(90, 160, 255, 255));
            Bar(x, bottom, _update[at], _draw[at], new Color(255, 160, 60, 255));
        }

        var (frame, update, draw) = Means();
        var written = Format(frame, update, draw);
        var bytes = _utf8.Encode(_text.AsSpan(0, written));
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)p, new Vector2(left + 8, top + 6), 10f, 1f, Color.White);
        }
    }

    private static void Bar(int x, int bottom, float from, float length, Color color)
    {
        var y0 = bottom - (int)MathF.Min(from * Scale, Height - 24);
        var y1 = bottom - (int)MathF.Min((from + length) * Scale, Height - 24);
        if (y1 < y0)
        {
            Raylib.DrawLine(x, y0, x, y1, color);
        }
    }

    /// <summary>"frame 16.7 ms (60 fps)  update 3.1  draw 8.2" into the character buffer; returns its length.</summary>
    private int Format(float frame, float update, float draw)
    {
        var span = _text.AsSpan();
        var n = 0;
        var culture = CultureInfo.InvariantCulture;
        Append(span, ref n, "frame ");
        frame.TryFormat(span[n..], out var w, "0.0", culture);
        n += w;
        Append(span, ref n, " ms (");
        (frame > 0f ? 1000f / frame : 0f).TryFormat(span[n..], out w, "0", culture);
        n += w;
        Append(span, ref n, " fps)  update ");
        update.TryFormat(span[n..], out w, "0.0", culture);
        n += w;
        Append(span, ref n, "  draw ");
        draw.TryFormat(span[n..], out w, "0.0", culture);
        return n + w;
    }

    private static void Append(Span<char> span, ref int n, string text)
    {
        text.AsSpan().CopyTo(span[n..]);
        n += text.Length;
    }
}
