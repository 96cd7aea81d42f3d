namespace Skylane.Engine.UI;

/// <summary>Lays its members out left to right (see <see cref="StackLayout"/>): rows of buttons, cards, chips.</summary>
public sealed class HorizontalStack : StackLayout
{
    public HorizontalStack()
        : base(vertical: false)
    {
    }
}
