using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Gui;

/// <summary>
/// The immediate-mode GUI pass: every frame, after the updates and before drawing, each enabled
/// <see cref="IOnGui"/> component adds what it wants drawn this frame. The renderer draws the list over
/// everything else, lower <see cref="Depth"/> on top; headless hosts run the pass too, so its effects can be
/// checked without a window.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<Behaviour> _members = [];
    private readonly List<GuiDrawCommand> _commands = [];
    private readonly List<GuiDrawCommand> _sorted = [];
    private readonly World _world;

    internal ImmediateGui(World world)
    {
        _world = world;
    }

    /// <summary>Multiplies what is drawn; reset to white before each component's turn.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Depth of what is drawn next; reset to 0 before each component's turn. Lower draws on top.</summary>
    public int Depth { get; set; }

    /// <summary>This frame's commands in the order they were added.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => _commands;

    /// <summary>Draws a texture (or a plain colour when <paramref name="texture"/> is null) over the whole window.</summary>
    public void DrawFullScreen(string? texture, Rgba color) =>
        _commands.Add(new GuiDrawCommand(new UiRect(0f, 0f, _world.CanvasSize.X, _world.CanvasSize.Y), true, texture, color, Depth));

    /// <summary>Draws a texture (or a plain colour) over a rectangle in reference pixels.</summary>
    public void DrawTexture(UiRect rect, string? texture, Rgba color) =>
        _commands.Add(new GuiDrawCommand(rect, false, texture, color, Depth));

    /// <summary>This frame's commands in drawing order: highest depth first, ties in the order added.</summary>
    public IReadOnlyList<GuiDrawCommand> InDrawOrder()
    {
        _sorted.Clear();
        _sorted.AddRange(_commands);

        // Insertion sort keeps ties in order and allocates nothing for the few commands a frame has.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].Depth < item.Depth)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }

        return _sorted;
    }

    internal void Add(Behaviour member)
    {
        if (!_members.Contains(member))
        {
            _members.Add(member);
        }
    }

    internal void Remove(Behaviour member) => _members.Remove(member);

    internal void RunPass()
    {
        _commands.Clear();
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!member.IsStarted || !member.IsActiveAndEnabled)
            {
                continue;
            }

            Color = Rgba.White;
            Depth = 0;
            try
            {
                ((IOnGui)member).OnGui(this);
            }
            catch (Exception e)
            {
                _world.ReportException(member, nameof(IOnGui.OnGui), e);
            }
        }
    }
}
