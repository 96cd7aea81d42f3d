/*
 * Assembles the level selection screen in code and wires it to a LevelSelectionController. Build
 * creates the root and the disabled controller, then the scrolling grid, one tile per mission, the
 * description panel and the swipe hint, and stores each piece on the controller before enabling
 * it. A mission's position in the list is its identity throughout: it becomes the tile's levelID,
 * its place in LevelAttrData and the argument its buttons pass back. Tile texts are left empty, to
 * be filled in later through the references handed over. Offsets grow rightwards and downwards, so
 * a negative y lifts something from a bottom anchor.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Missions;
using Skylane.Game.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The level screen's content: a scrollable grid with one tile per catalogue level (number, title, reward, lock
/// and advert offers), the selected mission's description panel with its play button, and the swipe hint.
/// </summary>
public static class LevelScreenBuilder
{
    /// <summary>
    /// Static fields initialise in the order they are written, so this and OfferSize must stay
    /// above TitleHeight; below it they would still be zero when it is computed.
    /// </summary>
    public static readonly Vector2 CellSize = new(200f, 128f);
    public const int Columns = 3;
    public const int GridTopPad = 40;

    private const float FaceInset = 3f;
    private const float ListInset = 12f;
    private const float HintHeight = 40f;
    /// <summary>
    /// 40 + 12 = 52. The hint's top edge lies 48 above the list panel's bottom, 8 of offset plus 40
    /// of height, so the strip is 4 more than that.
    /// </summary>
    private const float HintStrip = HintHeight + 12f;
    private const float OfferBottom = 10f;
    /// <summary>
    /// With these sizes TitleHeight comes to 128 - 6 - 38 - 39 - 3 = 42, where 39 is the offer's
    /// top edge measured from the face's bottom. A taller cell gives the title more room, and a
    /// taller offer takes it away.
    /// </summary>
    private static readonly Vector2 OfferSize = new(176f, 32f);

    // From the title's top (38 below the face's) to 3 above the offer's top edge.
    private static readonly float TitleHeight = CellSize.Y - (2f * FaceInset) - 38f - (OfferBottom + OfferSize.Y - FaceInset) - 3f;


    /// <summary>Builds the screen under <paramref name="content"/>; returns its controller (on the screen's root, so it refreshes when the screen opens).</summary>
    public static LevelSelectionController Build(RectTransform content, IReadOnlyList<Mission> missions)
    {
        var root = UiBuilder.CreateRect(content.Transform, "LevelSelectionScreen");
        root.Stretch();
        var controller = root.SceneObject.AddComponent<LevelSelectionController>();
        // Kept disabled while its references are filled in, so that it is switched on with the
        // tiles, description and hint already in place. Anything new that it needs belongs before
        // the enabling at the end.
        controller.Enabled = false;
        controller.GridTopPad = GridTopPad;

        // 3 * 200 + 2 * 16 + 36 = 668. The list panel is 24 wider, which the 12 inset on both
        // sides takes back, so the scroll view itself is 668 wide.
        var gridWidth = (Columns * CellSize.X) + ((Columns - 1) * 16f) + 36f;
        var list = UiStyle.CreatePanel(root.Transform, "LevelList", UiAnchor.Left, new Vector2(24f, 0f), new Vector2(gridWidth + 24f, 600f));
        var scroll = UiBuilder.CreateScrollView(list.Transform, "Scroll", new Rgba(0f, 0f, 0f, 0f));
        scroll.GetComponent<RectTransform>()!.Stretch(ListInset);
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(16f, 16f);
        grid.Padding = new UiPadding(12f, 0f, 12f, 12f);
        grid.ConstraintColumnCount = Columns;
        grid.FitContent = true;
        controller.gridLayout = grid;
        var scrollTo = scroll.SceneObject.AddComponent<ScrollToCurrentLevel>();
        // Disabled for the same reason as the controller, and enabled after it, so the scroll
        // helper starts once the tiles exist and the controller is running.
        scrollTo.Enabled = false;
        scrollTo.SelectionScrollRect = scroll;
        // The floor of 25 also keeps the divider above zero for an empty list: 10 missions give
        // 25, 40 missions give 40.
        scrollTo.divider = Math.Max(25f, missions.Count);

        // The spread runs the query at once, so the tiles exist under the grid in mission order
        // when this statement ends, and entry i belongs to missions[i].
        controller.LevelAttrData = [.. missions.Select((m, i) => BuildTile(scroll.Content!.Transform, controller, m, i))];
        // Comes after LevelAttrData is set, while the controller is still disabled.
        LevelSelectionController.UseBuilt(controller);

        // The list ends at 24 + 692 = 716 and 740 is passed as the left bound. The panel is 48
        // narrower than what remains and sits 24 from the right, so on a canvas of the reference
        // width it starts at 764.
        BuildDescription(root.Transform, controller, gridWidth + 72f);
        BuildSwipeHint(list.Transform, controller, scroll.GetComponent<RectTransform>()!);
        controller.Enabled = true;
        scrollTo.Enabled = true;
        return controller;
    }

    /// <summary>
    /// Builds one tile as layers under a cell: outline, face with its texts, selection bar, lock
    /// and advert offers. The index is zero-based, while the object name counts from 1, so index 0
    /// is "Level 1".
    /// </summary>
    private static LevelAttributes BuildTile(Transform grid, LevelSelectionController controller, Mission mission, int index)
    {
        var cell = UiBuilder.CreateRect(grid, "Level " + (index + 1));
        var level = cell.SceneObject.AddComponent<LevelAttributes>();
        level.levelID = index;
        level.Name = mission.name;
        // A missing or empty title falls back to the mission's name, so the tile has something to
        // show.
        level.DisplayName = string.IsNullOrEmpty(mission.title) ? mission.name : mission.title;
        level.LevelDesc = mission.Description;
        level.Reward = mission.Reward;
        // Copies the entries into a collection of the tile's own, so changing that collection
        // leaves the mission's unchanged.
        level.RequiredPlanes = [.. mission.RequiredPlanes];

        var outline = UiBuilder.CreateImage(cell.Transform, "Outline", Rgba.White);
        outline.CornerRadius = 16f;
        outline.RaycastTarget = false;
        outline.GetComponent<RectTransform>()!.Stretch();
        level.Outline = outline;

        var face = UiBuilder.CreateImage(cell.Transform, "LevelButton", controller.PlayedLevelSprite.Tint);
        // The face is inset by 3, which leaves a ring of the outline visible; 16 - 3 = 13 keeps
        // the two rounded corners concentric.
        face.CornerRadius = 13f;
        face.GetComponent<RectTransform>()!.Stretch(FaceInset);
        var button = face.SceneObject.AddComponent<Button>();
        button.Colors = button.Colors with { Highlighted = new Rgba(1.12f, 1.12f, 1.12f), Pressed = new Rgba(0.8f, 0.8f, 0.8f) };
        // Each call captures its own index parameter, so every tile's button selects its own
        // level.
        button.OnClick.AddSceneListener(() => controller.SelectLevel(index));
        level.LevelBtn = button;

        var reward = UiBuilder.CreateRect(face.Transform, "Reward", UiAnchor.BottomLeft, new Vector2(12f, -10f), new Vector2(120f, 24f));
        CareerWidgets.CoinIcon(reward.Transform, UiAnchor.Left, Vector2.Zero, 18f);
        // The label starts at 26, 8 past the 18-wide coin, and its 94 width fills the rest of the
        // 120-wide row.
        var amount = UiStyle.CreateLabel(reward.Transform, "Amount", "", UiStyle.SmallSize, UiAnchor.Left, new Vector2(26f, 0f), new Vector2(94f, 24f));
        amount.Alignment = TextAlignment.Left;
        amount.Bold = true;
        // Between the number and the advert offer's top edge; a long title shrinks rather than run into the offer.
        var title = UiStyle.CreateLabel(face.Transform, "Title", "", 18f, UiAnchor.TopLeft, new Vector2(12f, 38f), new Vector2(CellSize.X - 30f, TitleHeight));
        title.Bold = true;
        title.MinFontSize = 12f;
        title.Alignment = TextAlignment.TopLeft;
        title.LineSpacing = 0.95f;
        var number = UiBuilder.CreateRect(face.Transform, "Number", UiAnchor.TopLeft, new Vector2(12f, 8f), new Vector2(150f, 30f));
        // Same size and font as the value and shifted by 2 both ways; it is created first so that
        // the value lies over it.
        var shadow = UiStyle.CreateLabel(number.Transform, "Shadow", "", 20f, UiAnchor.TopLeft, new Vector2(2f, 2f), new Vector2(150f, 30f));
        var numberText = UiStyle.CreateLabel(number.Transform, "Value", "", 20f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(150f, 30f));
        foreach (var text in new[] { shadow, numberText })
        {
            text.Bold = true;
            text.Alignment = TextAlignment.Left;
        }

        // Takes no arguments, so the tile has to find its labels by itself: the reward, title and
        // number must be built before this call. The shadow is then assigned explicitly.
        level.GetAllTextReference();
        level.MissionNoShadowTxt = shadow;
        // Added before the loop below, so that any graphic it puts under the face also stops
        // taking the pointer.
        level.Shine = CareerWidgets.Shine(face.SceneObject);

        // The face is drawn whole but takes the pointer through its hit area, which an advert offer shortens.
        foreach (var graphic in face.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        // Created after the loop, which would otherwise switch off its raycasts too. It is fully
        // transparent and a child of the face, so a click on it reaches the button there.
        var hitArea = UiBuilder.CreateImage(face.Transform, "HitArea", new Rgba(0f, 0f, 0f, 0f)).GetComponent<RectTransform>()!;
        hitArea.Stretch();
        level.HitArea = hitArea;
        // 10 + 32 - 3 = 39: the offer is placed from the cell's bottom, but the hit area is
        // measured from the face's, which is 3 higher.
        level.OfferHeight = OfferBottom + OfferSize.Y - FaceInset;

        var selected = CareerWidgets.Box(cell.Transform, "Selected", UiStyle.TextLight, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(64f, 6f), 3f);
        level.SelectedInd = selected.SceneObject;

        // The zero size is only a placeholder, as the stretch on the next line sets the real
        // extent to match the face, with the same corner radius.
        var lockOverlay = CareerWidgets.Box(cell.Transform, "Lock", CareerWidgets.Shade, UiAnchor.Centre, Vector2.Zero, Vector2.Zero, 13f);
        lockOverlay.GetComponent<RectTransform>()!.Stretch(FaceInset);
        CareerWidgets.Padlock(lockOverlay.Transform, UiAnchor.TopRight, new Vector2(-12f, 9f), 26f, UiStyle.TextLight);
        level.LevelLock = lockOverlay.SceneObject;
        // Needs the padlock built and LevelLock assigned first.
        level.SetAllLockImagesNonInteractable();

        // Both offers hang on the cell rather than the face, so the raycast loop above leaves them
        // clickable. They share one position, so showing both at once would stack them.
        var unlock = AdvertButton(cell.Transform, "UnlockLevel", "UNLOCK");
        unlock.OnClick.AddSceneListener(() => controller.Show_UnlockLevel_RewardedAd(index));
        level.UnlockLevelBtn = unlock.SceneObject;
        var playOnce = AdvertButton(cell.Transform, "PlayLevelOnce", "PLAY ONCE");
        playOnce.OnClick.AddSceneListener(() => controller.Show_PlayLevelOnce_RewardedAd(index));
        level.PlayLevelOnceBtn = playOnce.SceneObject;
        return level;
    }

    private static Button AdvertButton(Transform cell, string name, string label)
    {
        var button = CareerWidgets.SmallButton(cell, name, label, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.Bottom, new Vector2(0f, -OfferBottom), OfferSize, 16f);
        // On the 176-wide button the label spans 36 to 166, leaving 8 after the advert mark, which
        // spans 12 to 28.
        CareerWidgets.LabelOf(button).GetComponent<RectTransform>()!.Place(UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(130f, 32f));
        CareerWidgets.AdvertMark(button.Transform, UiAnchor.Left, new Vector2(12f, 0f), 16f, UiStyle.Accent);
        return button;
    }

    private static void BuildDescription(Transform root, LevelSelectionController controller, float left)
    {
        var panel = UiStyle.CreatePanel(root, "Description", UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(Canvas.ReferenceWidth - left - 48f, 600f));
        var t = panel.Transform;
        // Takes 28 off each side. This relies on the panel having been given a fixed size, so that
        // SizeDelta is its width.
        var width = panel.GetComponent<RectTransform>()!.SizeDelta.X - 56f;
        UiStyle.CreateLabel(t, "Caption", "MISSION BRIEFING", UiStyle.SmallSize, UiAnchor.TopLeft, new Vector2(28f, 26f), new Vector2(width, 24f), UiStyle.Accent).Alignment = TextAlignment.Left;
        // Giving up 70 of the width ends the title 26 short of the rank badge, which is 44 wide
        // and 28 from the edge.
        var title = UiStyle.CreateLabel(t, "Title", "", UiStyle.HeadingSize, UiAnchor.TopLeft, new Vector2(28f, 54f), new Vector2(width - 70f, 48f));
        title.Alignment = TextAlignment.Left;
        title.Bold = true;
        controller.m_MissionTitleText = title;
        var rank = CareerWidgets.Box(t, "Rank", UiStyle.Accent, UiAnchor.TopRight, new Vector2(-28f, 56f), new Vector2(44f, 44f), 22f);
        // Three stripes of 4 with two gaps of 4 fill the 20 height; the stack positions them, so
        // their own offsets stay zero.
        var stripes = UiBuilder.CreateVerticalStack(rank.Transform, "Stripes", UiAnchor.Top, new Vector2(0f, 11f), new Vector2(22f, 20f), spacing: 4f);
        for (var i = 0; i < 3; i++)
        {
            CareerWidgets.Box(stripes.Transform, "Stripe", UiStyle.Ink, UiAnchor.TopLeft, Vector2.Zero, new Vector2(22f, 4f), 2f);
        }

        controller.RankImg = rank;

        var fillTrack = CareerWidgets.Box(t, "FillTrack", new Rgba(1f, 1f, 1f, 0.1f), UiAnchor.TopLeft, new Vector2(28f, 112f), new Vector2(width, 4f), 2f);
        var fill = CareerWidgets.Box(fillTrack.Transform, "Fill", UiStyle.Accent, UiAnchor.Centre, Vector2.Zero, Vector2.Zero, 2f);
        fill.GetComponent<RectTransform>()!.Stretch();
        // The horizontal fill method lets the animator run the bar across by changing the fill
        // amount rather than the rectangle.
        fill.FillMethod = ImageFillMethod.Horizontal;

        var description = UiStyle.CreateLabel(t, "Text", "", UiStyle.BodySize, UiAnchor.TopLeft, new Vector2(28f, 134f), new Vector2(width, 250f), UiStyle.TextMuted);
        description.Alignment = TextAlignment.TopLeft;
        description.LineSpacing = 1.15f;
        controller.m_MissionDescriptionText = description;

        UiStyle.CreateLabel(t, "RewardCaption", "REWARD", UiStyle.SmallSize, UiAnchor.BottomLeft, new Vector2(28f, -120f), new Vector2(200f, 24f), UiStyle.TextMuted).Alignment = TextAlignment.Left;
        CareerWidgets.CoinIcon(t, UiAnchor.BottomLeft, new Vector2(28f, -84f), 30f);
        var reward = UiStyle.CreateLabel(t, "Reward", "", UiStyle.HeadingSize, UiAnchor.BottomLeft, new Vector2(68f, -80f), new Vector2(220f, 40f));
        reward.Alignment = TextAlignment.Left;
        reward.Bold = true;
        controller.m_MissionRewardText = reward;

        var play = UiStyle.CreatePrimaryButton(t, "Play", "PLAY", UiAnchor.BottomRight, new Vector2(-28f, -28f), new Vector2(220f, 64f));
        play.IsDefault = true;
        play.OnClick.AddSceneListener(controller.PlayLevel);
        controller.PlayBtn = play.SceneObject;

        // Comes last because the animation drives the fill bar and description text built above.
        controller.DescriptionPanelAnimator = PanelAnimator(panel.SceneObject, fill, description);
    }

    /// <summary>The description panel's refill: the bar runs across and the text fades in whenever another level is chosen.</summary>
    private static Animator PanelAnimator(SceneObject panel, Image fill, Text description)
    {
        // Shown holds the bar full and loops. The trigger moves to Fill, where the bar takes 0.45
        // seconds and the text fades from 0.05 to 0.40, within that time; when Fill ends it
        // returns to Shown.
        var animator = panel.AddComponent<Animator>();
        animator.AddState("Shown", loop: true).Fill(fill, 1f, 1f, 0f, 0.1f);
        animator.AddState("Fill")
            .Fill(fill, 0f, 1f, 0f, 0.45f, Ease.OutCubic)
            .Color(description, UiStyle.TextMuted with { A = 0f }, UiStyle.TextMuted, 0.05f, 0.35f);
        animator.AddTransitionFromAny("Fill").OnTrigger(LevelSelectionController.PanelFillTrigger).Blend(0.08f);
        animator.AddTransition("Fill", "Shown").AfterExitTime();
        // Starts in the resting state, so the refill waits for a trigger.
        animator.Play("Shown");
        return animator;
    }

    private static void BuildSwipeHint(Transform list, LevelSelectionController controller, RectTransform viewport)
    {
        var hint = UiStyle.CreatePanel(list, "SwipeHint", UiAnchor.Bottom, new Vector2(0f, -ListInset + 4f), new Vector2(400f, HintHeight), UiStyle.Accent);
        hint.RaycastTarget = false;
        hint.CornerRadius = 20f;
        var text = UiStyle.CreateLabel(hint.Transform, "Text", "Drag or scroll to see every mission", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(380f, 36f), UiStyle.Ink);
        text.Bold = true;
        var space = hint.SceneObject.AddComponent<SwipeHintSpace>();
        space.Viewport = viewport;
        space.Inset = ListInset;
        space.Strip = HintStrip;
        // Starts hidden, after its parts and spacing component are set up; the controller receives
        // the object to show it.
        hint.SceneObject.SetActive(false);
        controller.SwipeInstPanel = hint.SceneObject;
    }
}
