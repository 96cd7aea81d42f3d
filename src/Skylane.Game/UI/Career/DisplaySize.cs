namespace Skylane.Game.UI.Career;

/// <summary>The size of the window in device pixels, kept up to date by the desktop host.</summary>
public static class DisplaySize
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    internal static void ResetToInitial()
    {
        Width = 1280;
        Height = 720;
    }
}
