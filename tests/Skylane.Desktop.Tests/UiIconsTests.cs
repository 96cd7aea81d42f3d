/*
 * Compares the enum's values with the sorted drawing keys, so a missing drawing fails.
 */
using Skylane.Desktop.Ui;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Tests;

public sealed class UiIconsTests
{
    [Fact]
    public void Every_icon_the_game_can_name_has_a_drawing() =>
        Assert.Equal(Enum.GetValues<UiIcon>(), UiIcons.Drawings.Keys.Order());
}
