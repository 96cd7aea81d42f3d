using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The store pop-up: cash packs offered for rewarded adverts, the player's cash and a close button.</summary>
public static class StoreBuilder
{
    /// <summary>Cash given by each pack, smallest first.</summary>
    public static readonly int[] CashPacks = [500, 1500, 5000];

    private static readonly string[] PackNames = ["POCKET MONEY", "FUEL FUND", "HANGAR CHEST"];

    public static void Build(GamePlaySceneContext context, Transform menu, List<Text> cashTexts)
    {
        var root = UiBuilder.CreateRect(menu, "Store");
        root.Stretch();
        context.AddToScreen(ScreenNames.Store, root.SceneObject);
        var t = root.Transform;
        UiStyle.CreateScrim(t, "Scrim");

        var panel = UiStyle.CreatePanel(t, "StorePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 500f));
        var p = panel.Transform;
        var heading = UiStyle.CreateLabel(p, "Title", "STORE", UiStyle.HeadingSize + 6f, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(600f, 50f));
        heading.Bold = true;
        UiStyle.CreateLabel(p, "Subtitle", "Watch a short advert to earn cash for new aircraft.", UiStyle.BodySize - 2f, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(760f, 34f), UiStyle.TextMuted);
        cashTexts.Add(UiStyle.CreateChip(p, "Cash", "coin", UiStyle.Accent, "0", Vector2.Zero, new Vector2(24f, 24f), 190f));

        var close = UiStyle.CreateIconButton(p, "CloseButton", "close", UiStyle.PanelLight, UiStyle.TextLight, new Vector2(1f, 0f), new Vector2(-20f, 20f), 52f);
        close.OnClick.AddSceneListener(() => SceneController.Instance.PreviousScreen());

        var status = UiStyle.CreateLabel(p, "Status", "", UiStyle.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(800f, 30f), UiStyle.TextMuted);
        const float cardWidth = 270f;
        const float gap = 24f;
        var left = -((CashPacks.Length * cardWidth) + ((CashPacks.Length - 1) * gap)) / 2f;
        for (var i = 0; i < CashPacks.Length; i++)
        {
            var x = left + (i * (cardWidth + gap)) + (cardWidth / 2f);
            BuildOffer(p, i, new Vector2(x, 36f), cardWidth, status);
        }
    }

    private static void BuildOffer(Transform panel, int index, Vector2 position, float width, Text status)
    {
        var card = UiStyle.CreatePanel(panel, "Offer" + index, new Vector2(0.5f, 0.5f), position, new Vector2(width, 320f), UiStyle.PanelLight);
        var c = card.Transform;
        var offer = card.SceneObject.AddComponent<StoreOffer>();
        offer.m_Reward = CashPacks[index];
        offer.m_Status = status;

        UiStyle.CreateLabel(c, "Name", PackNames[index], UiStyle.SmallSize, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(width - 20f, 28f), UiStyle.TextMuted).Bold = true;
        UiStyle.CreateIcon(c, "Coin", "coin", UiStyle.Accent, new Vector2(0.5f, 0f), new Vector2(0f, 58f), 70f);
        var amount = UiStyle.CreateLabel(c, "Amount", offer.RewardText, UiStyle.HeadingSize + 4f, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(width - 20f, 50f), UiStyle.Accent);
        amount.Bold = true;
        UiStyle.CreateLabel(c, "Unit", "CASH", UiStyle.SmallSize, new Vector2(0.5f, 0f), new Vector2(0f, 188f), new Vector2(width - 20f, 26f), UiStyle.TextLight);
        var watch = UiStyle.CreateIconLabelButton(c, "WatchButton", "WATCH AD", "play", UiStyle.Secondary, UiStyle.TextLight, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(width - 40f, 56f));
        watch.OnClick.AddSceneListener(offer.RequestAdvert);
    }
}
