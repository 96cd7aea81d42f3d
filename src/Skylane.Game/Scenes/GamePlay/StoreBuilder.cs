/*
 * Builds the store screen under the game-play menu and registers its root with the context as
 * ScreenNames.Store. Build lays out the scrim, panel and cash chip, then calls BuildOffer once for
 * each entry in CashPacks. Each card carries its own RewardedAdsCaller, so a click on its button
 * asks for an advert with that card's cash value. No cash is added here; the builder only wires
 * the request.
 */
using System.Globalization;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.Core;
using Skylane.Game.UI.Rewards;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The store pop-up: cash packs offered for rewarded adverts, the player's cash and a close button.</summary>
public static class StoreBuilder
{
    /// <summary>Cash given by each pack, smallest first.</summary>
    public static readonly int[] CashPacks = [500, 1500, 5000];

    /// <summary>
    /// Paired with CashPacks by index, so 1 gives FUEL FUND and 1500. A pack added without a name
    /// here makes BuildOffer throw an index error.
    /// </summary>
    private static readonly string[] PackNames = ["POCKET MONEY", "FUEL FUND", "HANGAR CHEST"];

    public static void Build(GamePlaySceneContext context, Transform menu, List<Text> cashTexts)
    {
        var root = UiBuilder.CreateRect(menu, "Store");
        root.Stretch();
        context.AddToScreen(ScreenNames.Store, root.SceneObject);
        var t = root.Transform;
        UiStyle.CreateScrim(t, "Scrim");

        var panel = UiStyle.CreatePanel(t, "StorePanel", UiAnchor.Centre, Vector2.Zero, new Vector2(940f, 500f));
        var p = panel.Transform;
        var heading = UiStyle.CreateLabel(p, "Title", "STORE", UiStyle.HeadingSize + 6f, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(600f, 50f));
        heading.Bold = true;
        UiStyle.CreateLabel(p, "Subtitle", "Watch a short advert to earn cash for new aircraft.", UiStyle.BodySize - 2f, UiAnchor.Top, new Vector2(0f, 80f), new Vector2(760f, 34f), UiStyle.TextMuted);
        // The chip starts at "0"; its text joins the caller's list so that code holding the list
        // can update it.
        cashTexts.Add(UiStyle.CreateChip(p, "Cash", UiIcon.Coin, UiStyle.Accent, "0", UiAnchor.TopLeft, new Vector2(24f, 24f), 190f));

        var close = UiStyle.CreateIconButton(p, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-20f, 20f), 52f);
        close.OnClick.AddSceneListener(() => SceneController.Instance.PreviousScreen());

        // Three cards of 270 with two gaps of 24 take 858 of the panel's 940 width. A fourth would
        // need 1152, so the cards would have to be narrower.
        var offers = UiBuilder.CreateHorizontalStack(p, "Offers", UiAnchor.Centre, new Vector2(0f, 36f), new Vector2(0f, 320f), spacing: 24f);
        offers.FitContent = true;
        for (var i = 0; i < CashPacks.Length; i++)
        {
            BuildOffer(offers.Transform, i, 270f);
        }
    }

    private static void BuildOffer(Transform offers, int index, float width)
    {
        var card = UiStyle.CreatePanel(offers, "Offer" + index, UiAnchor.TopLeft, Vector2.Zero, new Vector2(width, 320f), UiStyle.PanelLight);
        var c = card.Transform;

        UiStyle.CreateLabel(c, "Name", PackNames[index], UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 18f), new Vector2(width - 20f, 28f), UiStyle.TextMuted).Bold = true;
        UiStyle.CreateIcon(c, "Coin", UiIcon.Coin, UiStyle.Accent, UiAnchor.Top, new Vector2(0f, 58f), 70f);
        var amount = UiStyle.CreateLabel(c, "Amount", "+" + CashPacks[index].ToString(CultureInfo.InvariantCulture), UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 140f), new Vector2(width - 20f, 50f), UiStyle.Accent);
        amount.Bold = true;
        UiStyle.CreateLabel(c, "Unit", "CASH", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 188f), new Vector2(width - 20f, 26f), UiStyle.TextLight);
        var watch = UiStyle.CreateIconLabelButton(c, "WatchButton", "WATCH AD", UiIcon.Play, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(width - 40f, 56f));
        // The type and value are set on this card's component before its method is hooked to the
        // click, so the listener needs no pack index. The value comes from the same CashPacks
        // entry as the label, which keeps the two equal.
        var caller = watch.SceneObject.AddComponent<RewardedAdsCaller>();
        caller.rewardAdType = RewardAdType.CashReward;
        caller.CashRewardValue = CashPacks[index];
        watch.OnClick.AddSceneListener(caller.ShowRewardedAd);
    }
}
