using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>The widgets of one entry of the more-games list.</summary>
public sealed class ItemView : Behaviour
{
    public Image? icon;
    public Text? appName;
    public Button? btn;
}
#pragma warning restore IDE1006
