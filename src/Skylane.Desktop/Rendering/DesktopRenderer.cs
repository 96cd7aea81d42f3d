using System.Diagnostics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Hosting;

namespace Skylane.Desktop.Rendering;

/// <summary>Draws each frame of the world in the window: the 3D view when the world has a camera, then the 2D overlay, then the immediate-mode GUI.</summary>
public sealed class DesktopRenderer : IFrameDrawer, IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly SplashView _splash;
    private readonly SceneRenderer _scene;

    /// <param name="mergeStatics">False draws static renderers one by one instead of as merged cells (for measuring).</param>
    public DesktopRenderer(bool mergeStatics = true)
    {
        _splash = new SplashView(_fonts);
        _scene = new SceneRenderer(mergeStatics);
    }

    /// <summary>Draw calls of the last frame's 3D pass (static and dynamic).</summary>
    internal RenderStats SceneStats => _scene.Stats;

    /// <summary>Bytes of vertex and index data on the graphics card now.</summary>
    internal long BytesOnCard => _scene.BytesOnCard;

    /// <summary>Milliseconds the last frame's drawing took (submitting it, not the wait at the buffer swap).</summary>
    internal double LastDrawMilliseconds { get; private set; }

    public void Draw(World world)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.ClearBackground(Color.Black);
        var drew3D = _scene.Draw(world);

        // Overlay: the start-up screens until a scene brings a camera, then every live canvas on top.
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var space = ScreenSpace.For(world, width, height);
        if (!drew3D)
        {
            _splash.Draw(world, ScreenSpace.Centred(width, height));
        }

        Ui.UiRenderer.Draw(world, space);
        Ui.ImmediateGuiDrawer.Draw(world, space);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        Ui.UiRenderer.Unload();
        _scene.Dispose();
        _fonts.Dispose();
    }
}
