using System.Diagnostics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Settings;

namespace Skylane.Desktop.Window;

/// <summary>
/// The first start's graphics quality: once the main scene draws its world, the frame cap and v-sync are lifted for a moment,
/// the full picture's frame times are measured, and the quality their median suggests is kept in the settings.
/// Nothing is measured once a quality is stored (the player's choice or an earlier measurement).
/// </summary>
internal sealed class QualityProbe(DesktopSettings settings)
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 90;

    private readonly List<double> _milliseconds = new(MeasuredFrames);
    private readonly Stopwatch _clock = new();
    private int _readyFrames;

    public bool Done { get; private set; }

    /// <summary>A probe for a first start, or null when a quality is already stored or the run must render the same every time.</summary>
    public static QualityProbe? ForFirstStart(DesktopSettings settings, bool counted, bool frameStats) =>
        settings.Quality is null && !counted && !frameStats ? new QualityProbe(settings) : null;

    /// <summary>Called at the start of every frame.</summary>
    public void Frame(World world)
    {
        if (Done)
        {
            return;
        }

        if (world.Rendering.MainCamera is null || world.Scenes.IsLoading)
        {
            _readyFrames = 0;
            return;
        }

        _readyFrames++;
        if (_readyFrames == 1)
        {
            // Neither the cap nor the display's refresh may hold the frames back while they are measured.
            Raylib.SetTargetFPS(0);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            return;
        }

        if (_readyFrames > WarmUpFrames)
        {
            _milliseconds.Add(_clock.Elapsed.TotalMilliseconds);
        }

        _clock.Restart();
        if (_milliseconds.Count >= MeasuredFrames)
        {
            Finish(world);
        }
    }

    private void Finish(World world)
    {
        Done = true;
        _milliseconds.Sort();
        var median = _milliseconds[_milliseconds.Count / 2];

        // A quality the player chose while the frames were measured stands.
        if (settings.Quality is null)
        {
            var quality = QualityPresets.FromFrameTime(median);
            settings.Quality = quality;
            Log.Info($"Graphics quality: {quality}, from a measured {median:0.0} ms a frame at {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
        }

        DisplayControl.Apply(world);
    }
}
