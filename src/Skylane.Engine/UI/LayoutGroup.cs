using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// A component that places its members — its active children with a <see cref="RectTransform"/>, in sibling
/// order — instead of their own anchors. Layout is worked out whenever the canvas is laid out (every frame, and
/// for every rectangle query), so adding, removing, hiding or resizing a member moves the others at once.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the group's rectangle.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>When set, the group's own rectangle takes its <see cref="PreferredSize"/> (scroll-view content, rows that hug their buttons).</summary>
    public bool FitContent { get; set; }

    /// <summary>Active children that have a rectangle.</summary>
    public int MemberCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (MemberAt(i) is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The size that holds every member with the padding, for a group whose own rectangle is <paramref name="size"/>.</summary>
    public abstract Vector2 PreferredSize(Vector2 size);

    /// <summary>The size a member takes: its size delta, or what its own content-fitting group asks for.</summary>
    internal static Vector2 SizeOf(RectTransform member)
    {
        var size = member.SizeDelta;
        return member.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true, FitContent: true } own ? own.PreferredSize(size) : size;
    }

    /// <summary>Starts a pass over the members inside the group's own (unscaled) rectangle.</summary>
    internal abstract LayoutCursor Begin(in UiRect group);

    /// <summary>The rectangle of the next member of the pass, in the group's local units.</summary>
    internal abstract UiRect Next(ref LayoutCursor cursor, in UiRect group, RectTransform member);

    /// <summary>The rectangle of <paramref name="member"/> (one of the group's members) inside the group's rectangle.</summary>
    internal UiRect SlotOf(in UiRect group, RectTransform member)
    {
        var cursor = Begin(group);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (MemberAt(i) is not { } sibling)
            {
                continue;
            }

            var slot = Next(ref cursor, group, sibling);
            if (sibling == member)
            {
                return slot;
            }
        }

        return default;
    }

    /// <summary>The child at <paramref name="index"/> when it is a member (active, with a live rectangle), else null.</summary>
    internal RectTransform? MemberAt(int index)
    {
        var child = Transform.GetChild(index).SceneObject;
        return child.ActiveSelf && child.GetComponent<RectTransform>() is { IsDestroyed: false } rect ? rect : null;
    }
}
