using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// The settings' "adverts" switch: off, no banner, interstitial or app-open advert is shown, and rewarded buttons
/// still pay through the house advert. The choice is kept in the advert settings file.
/// </summary>
public sealed class AdvertsSetting : Behaviour
{
    public const string OffToast = "Adverts off. Rewarded buttons still work with a short house advert.";

    public Button? m_Button;
    public Text? m_Label;

    public void Flip()
    {
        if (AdNetworks.Primary is not LocalAdNetwork network || network.Settings.RunWithoutAdverts)
        {
            return;
        }

        var on = !network.Settings.Adverts;
        network.SetAdverts(on);
        if (!on)
        {
            AdMob_GP.HideBanner();
            AdMob_GP.HideRectBanner();
            Toast.Show(OffToast);
        }

        Refresh();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_Button?.OnClick.AddSceneListener(Flip);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Refresh()
    {
        var network = AdNetworks.Primary as LocalAdNetwork;
        var on = network?.Settings.AdvertsOn ?? false;
        m_Label?.Value = on ? "ON" : "OFF";
        m_Label?.Color = on ? UiStyle.Ink : UiStyle.TextLight;
        if (m_Button is { } button)
        {
            button.Interactable = network is { Settings.RunWithoutAdverts: false };
            button.GetComponent<Image>()?.Color = on ? UiStyle.Good : UiStyle.PanelLight;
        }
    }
}
