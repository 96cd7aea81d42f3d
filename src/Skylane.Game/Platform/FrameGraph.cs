using Skylane.Engine;

namespace Skylane.Game.Platform;

/// <summary>
/// Whether the frame-time graph (frame, update and draw times of the last seconds) is shown over every screen; F3
/// switches it. The window measures and draws it; the game only keeps the switch, for the run, not in the profile.
/// </summary>
public sealed class FrameGraph
{
    public bool Visible { get; set; }

    /// <summary>The world's switch, made (hidden) on first use.</summary>
    public static FrameGraph Of(World world)
    {
        if (world.Services.Get<FrameGraph>() is { } graph)
        {
            return graph;
        }

        graph = new FrameGraph();
        world.Services.Set(graph);
        return graph;
    }

    public void Toggle() => Visible = !Visible;
}
