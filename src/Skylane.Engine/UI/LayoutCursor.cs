namespace Skylane.Engine.UI;

/// <summary>Where a layout pass over a group's members has got to: the members placed so far and the next free offset.</summary>
internal struct LayoutCursor
{
    public int Index;
    public float Offset;
}
