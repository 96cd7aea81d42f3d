/*
 * Checks the order and the per-component state of immediate-mode GUI drawing by stepping a
 * headless host and then reading the commands held by the world's Gui. Painter puts a GuiPainter
 * on a new scene object, whose OnGui issues one texture command named after that object. The tests
 * can therefore tell by name which component drew what.
 */
using Skylane.Engine.Gui;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.Gui;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_frame_lists_what_the_enabled_components_draw_with_the_lowest_depth_drawn_last()
    {
        var back = Painter("Back", depth: 10);
        Painter("Front", depth: -1000);
        Painter("Middle", depth: 0);
        _host.Step();

        Assert.Equal(["Back", "Front", "Middle"], _host.World.Gui.Commands.Select(c => c.Texture));
        // Depths 10, 0 and -1000 sort from high to low, so the component with the lowest depth
        // ends up on top.
        Assert.Equal(["Back", "Middle", "Front"], _host.World.Gui.InDrawOrder().Select(c => c.Texture));

        back.Enabled = false;
        _host.Step();
        Assert.Equal(["Front", "Middle"], _host.World.Gui.Commands.Select(c => c.Texture));
    }

    [Fact]
    public void Colour_and_depth_start_afresh_for_every_component()
    {
        Painter("Tinted", depth: 5, tint: new Rgba(1f, 0f, 0f));
        // Sets neither depth nor tint and comes after Tinted, so a leaked depth of 5 or red colour
        // would show up in its command.
        Painter("Plain", depth: null);
        _host.Step();

        var plain = _host.World.Gui.Commands.Single(c => c.Texture == "Plain");
        Assert.Equal(0, plain.Depth);
        Assert.Equal(Rgba.White, plain.Color);
    }

    private GuiPainter Painter(string name, int? depth, Rgba? tint = null)
    {
        var painter = new SceneObject(_host.World, name).AddComponent<GuiPainter>();
        painter.Depth = depth;
        painter.Tint = tint;
        return painter;
    }

    private sealed class GuiPainter : Behaviour, IOnGui
    {
        public int? Depth { get; set; }

        public Rgba? Tint { get; set; }

        public void OnGui(ImmediateGui gui)
        {
            if (Depth is { } depth)
            {
                gui.Depth = depth;
            }

            if (Tint is { } tint)
            {
                gui.Color = tint;
            }

            // Passes the current gui.Color back in, so the command records the colour this
            // component started with unless Tint replaced it.
            gui.DrawTexture(new UiRect(0f, 0f, 10f, 10f), Name, gui.Color);
        }
    }
}
