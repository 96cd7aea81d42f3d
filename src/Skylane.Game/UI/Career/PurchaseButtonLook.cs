using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>
/// The look of the aircraft screen's buy button: its own colours while the player's cash covers the price, greyed
/// out while it does not. The button still takes the press, which shows the not-enough-cash notice. The look
/// follows the cash as it changes on the screen (a rewarded advert's cash).
/// </summary>
public sealed class PurchaseButtonLook : Behaviour
{
    public static readonly Rgba UnaffordableFill = new(0.30f, 0.35f, 0.42f);

    public Image? Face;
    public Text[] Labels = [];
    public Image[] Icons = [];
    public Rgba Fill = UiStyle.Good;
    public Rgba LabelColour = UiStyle.Ink;

    /// <summary>The price of the aircraft shown.</summary>
    public int Price { get; private set; }

    /// <summary>Whether the button shows as affordable.</summary>
    public bool Affordable { get; private set; } = true;

    /// <summary>Shows the button for <paramref name="price"/> against the player's cash now.</summary>
    public void ShowFor(int price)
    {
        Price = price;
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.OnPlayerCashUpdated += OnCashUpdated;
        Refresh();
    }

    protected override void OnDisable()
    {
        PersistenGameData.OnPlayerCashUpdated -= OnCashUpdated;
        base.OnDisable();
    }

    private void OnCashUpdated(string cash) => Refresh();

    private void Refresh()
    {
        // Before the profile has loaded there is no cash to judge by: the look stays as it is.
        if (!PersistenGameData.HasLiveInstance)
        {
            return;
        }

        Affordable = PersistenGameData.Instance.m_PlayerCash >= Price;
        Face?.Color = Affordable ? Fill : UnaffordableFill;
        foreach (var label in Labels)
        {
            label.Color = Affordable ? LabelColour : UiStyle.TextMuted;
        }

        foreach (var icon in Icons)
        {
            icon.Color = icon.Color with { A = Affordable ? 1f : 0.45f };
        }
    }
}
