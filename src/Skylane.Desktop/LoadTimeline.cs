using System.Diagnostics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Scenes;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Desktop;

/// <summary>
/// Measures, in wall time, how long the window takes to show what matters at start and on scene reloads
/// (<c>SKYLANE_START_STATS=1</c>): the splash's first frame after launch, the menu's first interactive frame after the
/// splash's wait, and each reload of a scene (restart, continue, home) from the frame that loads it to the first frame
/// drawn of the new scene. Each figure is logged once it is known.
/// </summary>
public sealed class LoadTimeline
{
    public const string Variable = "SKYLANE_START_STATS";

    private readonly Stopwatch _sinceLaunch;
    private double _frameStart;
    private double? _waitOver;
    private SceneSwitch_GP? _splashLoader;
    private bool _firstFrame = true;
    private bool _menuShown;
    private Scene? _scene;
    private double? _reloadStart;

    private LoadTimeline(TimeSpan alreadyRunning)
    {
        _sinceLaunch = Stopwatch.StartNew();
        Offset = alreadyRunning.TotalMilliseconds;
    }

    /// <summary>Milliseconds the process had run when the timeline started.</summary>
    private double Offset { get; }

    public static LoadTimeline? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is "1" or "true"
            ? new LoadTimeline(DateTime.Now - Process.GetCurrentProcess().StartTime)
            : null;

    private double Now => Offset + _sinceLaunch.Elapsed.TotalMilliseconds;

    /// <summary>Logs that a step of the start (opening the window, the sound device, the renderer) is done.</summary>
    public void Mark(string step) => Log.Info($"Start: {step} {Now:0} ms after launch");

    /// <summary>Call just before a frame's game update.</summary>
    public void BeforeFrame(World world)
    {
        _frameStart = Now;
        _scene ??= world.Scenes.ActiveScene;
    }

    /// <summary>Call once the frame is on screen.</summary>
    public void AfterFrame(World world)
    {
        var now = Now;
        if (_firstFrame)
        {
            _firstFrame = false;
            Log.Info($"Start: first frame {now:0} ms after launch");
        }

        var scene = world.Scenes.ActiveScene;
        if (_reloadStart is { } start)
        {
            Log.Info($"Reload: scene '{scene.Name}' rebuilt and drawn {now - start:0} ms after the frame that loaded it");
            _reloadStart = null;
        }

        if (scene != _scene)
        {
            // A reload of the main scene ran at the end of this frame: the next drawn frame is the new scene's first.
            if (_scene?.Name == SceneNames.GamePlay)
            {
                _reloadStart = _frameStart;
            }

            _scene = scene;
        }

        // The wait ends in the frame that also shows the menu's scene, so the splash's loader is kept from earlier frames.
        if (_waitOver is null)
        {
            if (scene.Name == SceneNames.Splash)
            {
                _splashLoader ??= world.FindObjectOfType<SceneSwitch_GP>();
            }

            if (_splashLoader is { WaitOver: true })
            {
                _waitOver = _frameStart;
            }
        }

        if (!_menuShown && _splashLoader is not null && scene.Name == SceneNames.GamePlay && world.Scenes.ActiveLoad is null
            && SceneController.Instance is { m_CurrentScreenName: SceneController.MainMenuScreen })
        {
            _menuShown = true;
            var after = _waitOver is { } over ? $", {now - over:0} ms after the splash" : "";
            Log.Info($"Start: menu interactive {now:0} ms after launch{after}");
        }
    }
}
