/*
 * Builds the achievements pop-up as a tree of UI objects under the overlay canvas and hands its
 * changeable pieces to an AchievementController, which it returns. Build fills the pop-up with the
 * rank card, one row per Career entry and the reward confirmation, then hides it. The buttons and
 * the back key call methods on that controller. The medals take another path: they are registered
 * in the world as templates, and the rank card's RankPanelUI is given their names and the slots.
 * An entry's place in Career fixes its row, its number and the index its claim button sends.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Rewards;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The achievements pop-up on the overlay canvas: the rank card with its medals, the ten career achievements in two
/// columns with their claim buttons, and the panel that confirms a claimed reward.
/// </summary>
public static class AchievementsPanelBuilder
{
    /// <summary>
    /// The medal's index follows this prefix, giving RankMedal0 to RankMedal3. Registration and the
    /// rank card each put the names together themselves, so both must keep the same numbering.
    /// </summary>
    public const string MedalTemplatePrefix = "RankMedal";

    /// <summary>The career's achievements: title, what unlocks it and the cash it pays, in unlock order.</summary>
    public static readonly (string Title, string Subtitle, int Reward)[] Career =
    [
        ("Wheels Up", "Mission 02 · First Take-Off", 250),
        ("Greaser", "Mission 04 · First Landing", 400),
        ("Low and Quiet", "Mission 06 · Under the Radar", 600),
        ("Dead-Stick Hero", "Mission 08 · Engine Out", 800),
        ("Firefighter", "Mission 10 · Forest Fire", 1000),
        ("Shadow Pilot", "Mission 12 · Shadow", 1250),
        ("Guardian", "Mission 14 · Escort Duty", 1500),
        ("Top Gun", "Mission 16 · Dogfight", 2000),
        ("Heavy Hauler", "Mission 18 · Cargo Run", 2500),
        ("Canyon Runner", "Mission 20 · Coin Canyon", 3000),
    ];

    /// <summary>
    /// A colour's position is the number in its template name. The rank card makes four slots and
    /// names four templates by literal numbers, so adding a colour here also needs a slot and a
    /// name there.
    /// </summary>
    private static readonly Rgba[] MedalColors = [Rgba.FromHex("#C98A4B"), Rgba.FromHex("#C9D3DE"), Rgba.FromHex("#FFC93C"), Rgba.FromHex("#9FE7F5")];
    private static readonly UiAnchor TopLeft = UiAnchor.TopLeft;
    private static readonly UiAnchor Centre = UiAnchor.Centre;
    /// <summary>
    /// The rank card takes its width from this, but the achievement grid uses literals fitted to
    /// it: the second column ends at 24 + 508 + 484 = 1016 of 1040, and the fifth row at 196 + 4 ×
    /// 92 + 82 = 646 of 660.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1040f, 660f);

    /// <summary>
    /// Each call adds another pop-up with its own controller to the canvas, while medal templates
    /// already in the world are reused.
    /// </summary>
    public static AchievementController Build(GamePlaySceneContext context)
    {
        // The controller sits on this outer object, which stays active, and the inner pop-up is
        // what gets hidden. Hiding the pop-up therefore does not deactivate the object that
        // carries the controller.
        var holder = UiBuilder.CreateRect(context.OverlayCanvas.Transform, "Achievements");
        holder.Stretch();
        var popup = UiBuilder.CreateRect(holder.Transform, "AchievementsPopup");
        popup.Stretch();
        var controller = holder.SceneObject.AddComponent<AchievementController>();
        controller.m_Panel = popup.SceneObject;

        UiStyle.CreateScrim(popup.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(popup.Transform, "Panel", Centre, Vector2.Zero, PanelSize, UiStyle.Panel.WithAlpha(0.97f));
        var p = panel.Transform;
        var title = UiStyle.CreateLabel(p, "Title", "ACHIEVEMENTS", UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(600f, 50f));
        title.Bold = true;
        UiBuilder.CreateImage(p, "Rule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(90f, 4f));
        var close = UiStyle.CreateIconButton(p, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-18f, 18f), 48f);
        close.OnClick.AddSceneListener(controller.ClosePanel);

        BuildRankCard(context.World, p, controller);
        // The spread runs the lazy Select at once, so the rows exist before the confirmation panel
        // is built. Array position, row index and the number sent by the claim button are the same
        // value.
        controller.Achievements = [.. Career.Select((a, i) => BuildRow(p, controller, i, a.Title, a.Subtitle, a.Reward))];
        BuildDeliveredPanel(popup.Transform, controller);

        // Back closes one layer at a time: an open reward confirmation is dismissed as if THANKS
        // had been pressed, and otherwise the pop-up closes. The pattern also covers a null panel,
        // which falls through to closing.
        popup.SceneObject.AddComponent<BackKeyRelay>().m_OnBack = () =>
        {
            if (controller.RewardDeliveredPanel is { ActiveSelf: true })
            {
                controller.OnRewardThanksPressed();
            }
            else
            {
                controller.ClosePanel();
            }
        };
        // Hidden as the last step, once the tree and its references are complete, so the pop-up
        // starts closed.
        popup.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Fills the controller's rank fields and sets up the RankPanelUI. The rank name and progress
    /// labels start empty because their text is not known while building.
    /// </summary>
    private static void BuildRankCard(World world, Transform panel, AchievementController controller)
    {
        var card = UiStyle.CreatePanel(panel, "RankCard", TopLeft, new Vector2(24f, 100f), new Vector2(PanelSize.X - 48f, 78f), UiStyle.PanelLight);
        var c = card.Transform;
        UiStyle.CreateIcon(c, "Star", UiIcon.Star, UiStyle.Accent, UiAnchor.Left, new Vector2(20f, 0f), 40f);
        var caption = UiStyle.CreateLabel(c, "Caption", "RANK", UiStyle.SmallSize - 2f, TopLeft, new Vector2(76f, 12f), new Vector2(300f, 22f), UiStyle.TextMuted);
        caption.Alignment = TextAlignment.Left;
        caption.Bold = true;
        controller.m_RankName = UiStyle.CreateLabel(c, "RankName", "", UiStyle.BodySize + 2f, TopLeft, new Vector2(76f, 34f), new Vector2(360f, 32f));
        controller.m_RankName.Alignment = TextAlignment.Left;
        controller.m_RankName.Bold = true;
        controller.m_Progress = UiStyle.CreateLabel(c, "Progress", "", UiStyle.BodySize - 2f, UiAnchor.Right, new Vector2(-270f, 0f), new Vector2(260f, 32f), UiStyle.TextMuted);
        controller.m_Progress.Alignment = TextAlignment.Right;

        var rank = card.SceneObject.AddComponent<RankPanelUI>();
        // Slots are added from left to right, so list position matches medal number. Offsets from
        // the right edge step by 56: slot 0 is at -20 - 3 × 56 = -188 and slot 3 at -20, leaving
        // 12 between circles 44 wide.
        for (var i = 0; i < 4; i++)
        {
            var slot = UiBuilder.CreateImage(c, "MedalSlot" + i, new Rgba(0.02f, 0.05f, 0.1f, 0.7f));
            slot.CornerRadius = 22f;
            slot.RaycastTarget = false;
            var at = slot.GetComponent<RectTransform>()!;
            at.Place(new Vector2(1f, 0.5f), new Vector2(-20f - ((3 - i) * 56f), 0f), new Vector2(44f, 44f));
            rank.m_MissionPositions.Add(at);
        }

        RegisterMedals(world);
        // These fields take template names, not objects. The numbers do not follow the order the
        // field names suggest: Horizontal2 is the last medal, 3, after both Landscape ones.
        rank.m_MissionsPrefabHorizontal = MedalTemplatePrefix + 0;
        rank.m_MissionsPrefabLandscape = MedalTemplatePrefix + 1;
        rank.m_MissionsPrefabLandscape2 = MedalTemplatePrefix + 2;
        rank.m_MissionsPrefabHorizontal2 = MedalTemplatePrefix + 3;

        // A nearly opaque cover with the same size as the card, whose 78 height is repeated here
        // and must change with it. It is left active at this point, and RankPanelUI receives it as
        // its locked panel.
        var locked = UiStyle.CreatePanel(c, "Locked", Centre, Vector2.Zero, new Vector2(PanelSize.X - 48f, 78f), UiStyle.Ink.WithAlpha(0.86f));
        locked.RaycastTarget = false;
        UiStyle.CreateIcon(locked.Transform, "Lock", UiIcon.Lock, UiStyle.TextMuted, UiAnchor.Left, new Vector2(24f, 0f), 32f);
        // The mission number repeats the first Career entry as plain text, so a change to that
        // entry must be made here too.
        var hint = UiStyle.CreateLabel(locked.Transform, "Hint", "Complete mission 02 to earn your first achievement", UiStyle.BodySize - 2f, UiAnchor.Left, new Vector2(76f, 0f), new Vector2(700f, 32f), UiStyle.TextMuted);
        hint.Alignment = TextAlignment.Left;
        rank.m_LockedPanel = locked.SceneObject;
        controller.m_RankPanel = rank;
    }

    /// <summary>The four medals of the rank card, bronze to platinum, as templates (registered once per run).</summary>
    private static void RegisterMedals(World world)
    {
        for (var i = 0; i < MedalColors.Length; i++)
        {
            // Colour and name are locals of the loop body, so each factory keeps its own. The
            // factory runs when a medal is instantiated; reading MedalColors[i] inside it would by
            // then use the finished loop's i, which is 4 and out of range.
            var color = MedalColors[i];
            var name = MedalTemplatePrefix + i;
            if (world.Templates.Contains(name))
            {
                continue;
            }

            world.Templates.Register(name, root =>
            {
                var rect = root.AddComponent<RectTransform>();
                // Matches the 44 by 44 slots of the rank card, and the corner radius of 22, half
                // the side, makes the square a disc.
                rect.SizeDelta = new Vector2(44f, 44f);
                var disc = root.AddComponent<Image>();
                disc.Color = color;
                disc.CornerRadius = 22f;
                disc.Sprite = Sprite.RaisedButton;
                disc.RaycastTarget = false;
                UiStyle.CreateIcon(root.Transform, "Star", UiIcon.Star, UiStyle.Ink.WithAlpha(0.8f), Centre, Vector2.Zero, 26f);
            });
        }
    }

    /// <summary>
    /// Makes the widgets of one row and returns them with the entry's data. The labels for number,
    /// title, subtitle and reward are created empty; their values travel beside them in the
    /// AnAchievement.
    /// </summary>
    private static AnAchievement BuildRow(Transform panel, AchievementController controller, int index, string title, string subtitle, int reward)
    {
        const float width = 484f;
        const float height = 82f;
        var column = index / 5;
        // Fills the left column downwards, then the right, five to a column. Index 7 gives column
        // 1 and row 2, so x = 24 + 508 = 532 and y = 196 + 2 × 92 = 380. An index of 10 or more
        // would start a third column beyond the panel's edge.
        var position = new Vector2(24f + (column * (width + 24f)), 196f + (index % 5 * (height + 10f)));
        var row = UiStyle.CreatePanel(panel, "Achievement" + index, TopLeft, position, new Vector2(width, height), UiStyle.PanelLight);
        row.RaycastTarget = false;
        var r = row.Transform;

        var srNo = UiStyle.CreateLabel(r, "SrNo", "", UiStyle.HeadingSize - 4f, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(56f, 50f), UiStyle.TextMuted);
        srNo.Alignment = TextAlignment.Left;
        srNo.Bold = true;
        var completed = UiStyle.CreateIcon(r, "Completed", UiIcon.Star, UiStyle.Accent, TopLeft, new Vector2(50f, 8f), 20f);
        var titleText = UiStyle.CreateLabel(r, "Title", "", UiStyle.BodySize, TopLeft, new Vector2(80f, 12f), new Vector2(262f, 30f));
        titleText.Alignment = TextAlignment.Left;
        titleText.Bold = true;
        var subtitleText = UiStyle.CreateLabel(r, "Subtitle", "", UiStyle.SmallSize - 2f, TopLeft, new Vector2(80f, 46f), new Vector2(262f, 24f), UiStyle.TextMuted);
        subtitleText.Alignment = TextAlignment.Left;

        UiStyle.CreateIcon(r, "Coin", UiIcon.Coin, UiStyle.Accent, UiAnchor.TopRight, new Vector2(-98f, 12f), 20f);
        var value = UiStyle.CreateLabel(r, "Reward", "", UiStyle.SmallSize, UiAnchor.TopRight, new Vector2(-14f, 9f), new Vector2(80f, 26f), UiStyle.Accent);
        value.Alignment = TextAlignment.Left;
        value.Bold = true;

        var claim = UiStyle.CreateButton(r, "ClaimButton", "CLAIM", UiStyle.Good, UiStyle.Ink, UiAnchor.BottomRight, new Vector2(-14f, -8f), new Vector2(110f, 36f));
        claim.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiStyle.SmallSize;
        var shine = CareerWidgets.Shine(claim.SceneObject);
        var number = index;
        // Sends the zero-based index, not the number shown to the player: the first row sends 0.
        claim.OnClick.AddSceneListener(() => controller.OnClaimPressed(number));
        var claimed = UiStyle.CreateLabel(r, "Claimed", "CLAIMED", UiStyle.SmallSize, UiAnchor.BottomRight, new Vector2(-14f, -8f), new Vector2(110f, 36f), UiStyle.Good);
        claimed.Bold = true;
        // The CLAIMED label has the same place and size as the claim button, so it starts hidden
        // to keep the two from overlapping.
        claimed.SceneObject.SetActive(false);
        completed.SceneObject.SetActive(false);

        return new AnAchievement
        {
            Title = title,
            Sub_Title = subtitle,
            Sr_No = index + 1,
            Pref_Index = index,
            RewardValue = reward,
            ClaimBtn = claim,
            ClaimShine = shine,
            SrNoTxt = srNo,
            TitleTxt = titleText,
            Sub_TitleTxt = subtitleText,
            RewardValueTxt = value,
            CompletedObj = completed.SceneObject,
            ClaimedObj = claimed.SceneObject,
        };
    }

    /// <summary>
    /// The confirmation is a child of the pop-up, so it disappears with it, and it brings its own
    /// scrim to cover the rows behind. Its labels stay empty until a reward is shown, and it starts
    /// hidden so that the back key closes the pop-up first.
    /// </summary>
    private static void BuildDeliveredPanel(Transform popup, AchievementController controller)
    {
        var root = UiBuilder.CreateRect(popup, "RewardDelivered");
        root.Stretch();
        UiStyle.CreateScrim(root.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(root.Transform, "Panel", Centre, Vector2.Zero, new Vector2(520f, 330f), UiStyle.Panel.WithAlpha(0.98f));
        var p = panel.Transform;
        controller.SrNoTitle = UiStyle.CreateLabel(p, "SrNoTitle", "", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(480f, 28f), UiStyle.Accent);
        controller.SrNoTitle.Bold = true;
        controller.TitleTxt = UiStyle.CreateLabel(p, "Title", "", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 58f), new Vector2(480f, 48f));
        controller.TitleTxt.Bold = true;
        UiStyle.CreateIcon(p, "Coin", UiIcon.Coin, UiStyle.Accent, UiAnchor.Top, new Vector2(-70f, 128f), 52f);
        controller.ValueTxt = UiStyle.CreateLabel(p, "Value", "", UiStyle.TitleSize - 8f, UiAnchor.Top, new Vector2(40f, 124f), new Vector2(200f, 60f), UiStyle.Accent);
        controller.ValueTxt.Bold = true;
        var thanks = UiStyle.CreatePrimaryButton(p, "ThanksButton", "THANKS", UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(260f, 60f));
        thanks.IsDefault = true;
        thanks.OnClick.AddSceneListener(controller.OnRewardThanksPressed);
        controller.RewardDeliveredPanel = root.SceneObject;
        root.SceneObject.SetActive(false);
    }
}
