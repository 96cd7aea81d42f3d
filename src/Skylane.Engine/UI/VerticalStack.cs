namespace Skylane.Engine.UI;

/// <summary>Lays its members out top to bottom (see <see cref="StackLayout"/>): menus, lists of rows, columns of buttons.</summary>
public sealed class VerticalStack : StackLayout
{
    public VerticalStack()
        : base(vertical: true)
    {
    }
}
