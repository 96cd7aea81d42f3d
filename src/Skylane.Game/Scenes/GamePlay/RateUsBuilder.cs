/*
 * Builds the rate-us flow in three pieces that are connected through component fields. The prompt
 * on the overlay holds a RateUsHandler, which receives the stars, the review object and the
 * promotion card. The review object is created inactive, and the ReviewFlowOverlay has its own
 * hidden dialog. A RateUsManager on the main menu receives the prompt and the reminder badge, and
 * both start hidden. Build leaves the main menu hidden, and expects the promotion card to be in
 * the context already if the prompt is to disable it.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.UI;
using Skylane.Game.Services.RateUs;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The rate-us prompt over the main menu (five stars and "later"), the reminder beside the "RATE US" link, and the
/// review flow: the object that starts it and the desktop's review dialog.
/// </summary>
public static class RateUsBuilder
{
    public const string PromptName = "RateUsPanel";
    public const string ReviewDialogName = "ReviewDialog";

    // Anchored to the top-right corner of the parent, the rectangle sitting above it.
    private static readonly UiAnchor AboveTopRight = new(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.One);

    public static void Build(GamePlaySceneContext context)
    {
        var overlay = context.OverlayCanvas.Transform;
        var review = new SceneObject(context.World, "ReviewObject");
        // Switched off before the component is added, so the review does not start during the
        // build; the prompt's handler holds the object and can activate it.
        review.SetActive(false);
        review.AddComponent<ReviewManger>();
        BuildReviewDialog(overlay);
        // The promotion card may be missing, and the handler then gets null as its object to
        // disable.
        var prompt = BuildPrompt(overlay, review, context.PromotionSlot?.SceneObject);

        // Added while the main menu is hidden: the manager looks at the profile each time the menu is shown.
        // The screen flow shows the menu when it is the first screen.
        var menu = context.MainMenuRoot!;
        menu.SetActive(false);
        var manager = menu.AddComponent<RateUsManager>();
        manager.RateUsPanel = prompt;
        manager.RateUs = BuildReminder(menu.Transform, context.RateUsLink);
    }

    /// <summary>
    /// Returns the prompt hidden, with its handler on the same root, so the handler's panel field
    /// points at its own object.
    /// </summary>
    private static SceneObject BuildPrompt(Transform overlay, SceneObject review, SceneObject? promotion)
    {
        var root = UiBuilder.CreateRect(overlay, PromptName);
        root.Stretch();
        UiStyle.CreateScrim(root.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(root.Transform, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(640f, 400f), UiStyle.Backdrop.WithAlpha(0.97f));
        var p = panel.Transform;
        var title = UiStyle.CreateLabel(p, "Title", "ENJOYING SKYLANE?", UiStyle.TitleSize - 8f, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(600f, 60f), UiStyle.Accent);
        title.Bold = true;
        UiStyle.CreateLabel(p, "Body", "How was your first mission, pilot?", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(600f, 36f));

        // Created before the stars because their listeners capture it. Its star list is filled
        // after the loop, which is in time because the listeners run on a click.
        var handler = root.SceneObject.AddComponent<RateUsHandler>();
        handler.RatePannel = root.SceneObject;
        handler.ReviewObject = review;
        handler.objToDisable = promotion;
        // The width is given as 0 and comes from the contents: five stars of 80 and four gaps of
        // 16 make 464, centred under the text.
        var row = UiBuilder.CreateHorizontalStack(p, "Stars", UiAnchor.Top, new Vector2(0f, 156f), new Vector2(0f, 80f), spacing: 16f);
        row.FitContent = true;
        var stars = new SceneObject[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // The handler takes a fraction, not a star number: the first star gives 0.2, the third
            // 0.6 and the fifth 1. The variable is declared inside the loop so that each listener
            // keeps its own value; capturing i would give all of them its final value. The divisor
            // must follow the array's length.
            var fill = (i + 1) / 5f;
            var star = UiBuilder.CreateImage(row.Transform, "Star" + (i + 1), UiStyle.PanelLight);
            star.Sprite = Sprite.Icon(UiIcon.Star);
            star.GetComponent<RectTransform>()!.SizeDelta = new Vector2(80f, 80f);
            var button = star.SceneObject.AddComponent<Button>();
            button.Colors = UiStyle.ButtonTints;
            button.OnClick.AddSceneListener(() => handler.FillImage(fill));
            // A bright copy on top of the dim star, hidden at first. The handler gets these copies
            // from left to right and lights them, while the dim stars stay as the buttons.
            var lit = UiStyle.CreateIcon(star.Transform, "Lit", UiIcon.Star, UiStyle.Accent, UiAnchor.Centre, Vector2.Zero, 80f);
            lit.SceneObject.SetActive(false);
            stars[i] = lit.SceneObject;
        }

        handler.AllStars = stars;
        var hand = UiStyle.CreateLabel(p, "Hint", "Tap a star to rate", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 246f), new Vector2(400f, 28f), UiStyle.TextMuted);
        handler.Hand = hand.SceneObject;
        var later = UiStyle.CreateSecondaryButton(p, "LaterButton", "MAYBE LATER", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(260f, 56f));
        later.OnClick.AddSceneListener(handler.LetterClick);
        // Going back does the same as MAYBE LATER, so both ways of leaving the prompt go through
        // the handler.
        root.SceneObject.AddComponent<PopupPanel>().m_OnBack = handler.LetterClick;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The review dialog on an always-present holder; its panel shows while a review runs.</summary>
    private static void BuildReviewDialog(Transform overlay)
    {
        var holder = UiBuilder.CreateRect(overlay, ReviewDialogName);
        holder.Stretch();
        var panelRoot = UiBuilder.CreateRect(holder.Transform, "Dialog");
        panelRoot.Stretch();
        UiStyle.CreateScrim(panelRoot.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(panelRoot.Transform, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(640f, 360f), UiStyle.Backdrop.WithAlpha(0.97f));
        var p = panel.Transform;
        UiStyle.CreateIcon(p, "Star", UiIcon.Star, UiStyle.Accent, UiAnchor.Top, new Vector2(0f, 26f), 64f);
        var title = UiStyle.CreateLabel(p, "Title", "THANK YOU, PILOT!", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(600f, 48f));
        title.Bold = true;
        var body = UiStyle.CreateLabel(p, "Body", "Your rating keeps Skylane flying. Would you tell other pilots on the store too?", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 156f), new Vector2(560f, 70f), UiStyle.TextMuted);
        body.Alignment = TextAlignment.Center;
        var store = UiStyle.CreateIconLabelButton(p, "StoreButton", "OPEN STORE PAGE", UiIcon.Store, UiStyle.Accent, UiStyle.Ink, UiAnchor.Bottom, new Vector2(-126f, -28f), new Vector2(300f, 60f));
        var close = UiStyle.CreateSecondaryButton(p, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(176f, -28f), new Vector2(180f, 60f));
        // Only the inner panel is hidden. The holder with the component stays active, so the
        // overlay can react when a review starts and show the panel itself.
        panelRoot.SceneObject.SetActive(false);

        var dialog = holder.SceneObject.AddComponent<ReviewFlowOverlay>();
        dialog.m_Panel = panelRoot.SceneObject;
        // No click listeners are added in this builder; the overlay is handed both buttons and has
        // to connect them.
        dialog.m_StoreButton = store;
        dialog.m_CloseButton = close;
    }

    /// <summary>
    /// A small "Rate us?" badge shown at three unlocked levels, hanging over the rate-us link's top-right corner (so it
    /// stays with the link wherever the row of links puts it); it takes no pointer.
    /// </summary>
    private static SceneObject BuildReminder(Transform menu, Button? link)
    {
        var size = new Vector2(132f, 36f);
        // With a link, the badge is its child and moves with it: the right edge lies 2 units past
        // the link's and the bottom edge 8 above its top. Without one, it takes a fixed place near
        // the menu's bottom-right corner.
        var badge = link is not null
            ? UiStyle.CreatePanel(link.Transform, "RateUsReminder", AboveTopRight, new Vector2(2f, -8f), size, UiStyle.Accent)
            : UiStyle.CreatePanel(menu, "RateUsReminder", UiAnchor.BottomRight, new Vector2(-366f, -76f), size, UiStyle.Accent);
        badge.CornerRadius = 18f;
        UiStyle.CreateIcon(badge.Transform, "Star", UiIcon.Star, UiStyle.Ink, UiAnchor.Left, new Vector2(10f, 0f), 22f);
        var text = UiStyle.CreateLabel(badge.Transform, "Text", "Rate us?", UiStyle.SmallSize, UiAnchor.Left, new Vector2(38f, 0f), new Vector2(90f, 30f), UiStyle.Ink);
        text.Alignment = TextAlignment.Left;
        text.Bold = true;
        // Runs after the icon and the text are made, so they are covered too. The badge hangs
        // close over the link, and any part that took the pointer could swallow a click meant for
        // what is beneath.
        foreach (var graphic in badge.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        if (link is not null)
        {
            // Following the link also dismisses the reminder. This listener is added to whatever
            // the link already does, and it does not stop the manager from showing the badge
            // again.
            link.OnClick.AddSceneListener(() => badge.SceneObject.SetActive(false));
        }

        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
