namespace Skylane.Engine.UI;

/// <summary>
/// The graphics of one canvas in draw order (parents before children, siblings in order), laid out top-down
/// in one walk. Drawing goes through it forwards and pointer hits backwards. Reused: no allocation once warm.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>Lays out and lists the live graphics under the canvas (nested canvases are left to themselves).</summary>
    public void Build(Canvas canvas)
    {
        Count = 0;
        var root = canvas.SceneObject;
        if (!root.IsLiveInHierarchy)
        {
            return;
        }

        var cursor = default(LayoutCursor);
        Visit(root, UiFrame.Root(canvas.World.CanvasSize), group: null, ref cursor, new Branch(1f, default, false, true, true), isRoot: true);
    }

    private void Visit(SceneObject obj, in UiFrame parentFrame, LayoutGroup? group, ref LayoutCursor cursor, Branch branch, bool isRoot)
    {
        RectTransform? rect = null;
        LayoutGroup? ownGroup = null;
        var masks = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot:
                    return;
                case RectTransform r when !r.IsDestroyed:
                    rect = r;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } canvasGroup:
                    branch = branch with
                    {
                        Alpha = branch.Alpha * canvasGroup.Alpha,
                        BlocksRaycasts = branch.BlocksRaycasts && canvasGroup.BlocksRaycasts,
                        Interactable = branch.Interactable && canvasGroup.Interactable,
                    };
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
                case LayoutGroup { IsActiveAndEnabled: true } g:
                    ownGroup = g;
                    break;
            }
        }

        var frame = isRoot || rect is null ? parentFrame : rect.Place(parentFrame, group, ref cursor);
        var canvasRect = frame.CanvasRect;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                Add(new UiDrawItem(graphic, canvasRect, frame.Scale, branch.Alpha, branch.Clip, branch.IsClipped, branch.BlocksRaycasts, branch.Interactable));
            }
        }

        if (masks)
        {
            branch = branch with { Clip = branch.IsClipped ? branch.Clip.Intersect(canvasRect) : canvasRect, IsClipped = true };
        }

        var transform = obj.Transform;
        var childCursor = ownGroup?.Begin(frame.Local) ?? default;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.IsLiveInHierarchy)
            {
                continue;
            }

            // A live child here is an active one, so it takes the next slot: the rule LayoutGroup.SlotOf uses for queries.
            Visit(child, frame, ownGroup, ref childCursor, branch, isRoot: false);
        }
    }

    private void Add(in UiDrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    private readonly record struct Branch(float Alpha, UiRect Clip, bool IsClipped, bool BlocksRaycasts, bool Interactable);
}
