using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Hosting;

namespace Skylane.Desktop.Rendering;

/// <summary>Draws each frame of the world in the window.</summary>
public sealed class DesktopRenderer : IFrameDrawer, IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly SplashView _splash;

    public DesktopRenderer()
    {
        _splash = new SplashView(_fonts);
    }

    public void Draw(World world)
    {
        Raylib.ClearBackground(Color.Black);
        var space = ScreenSpace.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _splash.Draw(world, space);
    }

    public void Dispose() => _fonts.Dispose();
}
