/*
 * Builds the menu side of the gameplay scene: a world camera, the main menu, the frames of the
 * level and aircraft screens, and the top bar those two share. Build runs the steps in order and
 * delegates the store, pause and achievements panels to their own builders. Roots are registered
 * with the context under screen names, and content areas and links are left on it for other
 * builders to use. A single list of cash labels passes through the steps and ends up on
 * GameUIManager.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Platform;
using Skylane.Game.UI;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Rewards;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The main menu over a slow view of the world, the level and aircraft screens' frames with their shared top
/// bar, the store pop-up, and the pause / settings panel. The menu managers sit on the menu canvas
/// (<see cref="GameUIManager"/>) and the overlay canvas (<see cref="PauseMenuController"/>).
/// </summary>
public static class MenuScreensBuilder
{
    /// <summary>
    /// Used as the scene object names of the back button and the shared bar, so code that looks
    /// them up by name should use these constants.
    /// </summary>
    public const string BackButtonName = "BackButton";
    public const string TopBarName = "MenuTopBar";


    public static void Build(GamePlaySceneContext context)
    {
        var menu = context.MenuCanvas.Transform;
        // Created first because the main menu's links bind to its methods.
        var ui = context.MenuCanvas.SceneObject.AddComponent<GameUIManager>();
        var cashTexts = new List<Text>();

        BuildMenuCamera(context);
        BuildMainMenu(context, menu, cashTexts, ui);
        BuildFrames(context, menu);
        // Follows the frames on the same canvas so that the bar lies over them.
        BuildTopBar(context, menu, cashTexts);
        StoreBuilder.Build(context, menu, cashTexts);
        PauseMenuBuilder.Build(context);
        AchievementsPanelBuilder.Build(context);
        // Copies the list, so it must follow the steps that add cash labels; one added afterwards
        // would not be among those the manager holds.
        ui.m_PlayerCash = [.. cashTexts];
    }

    private static void BuildMenuCamera(GamePlaySceneContext context)
    {
        // One camera object is registered with four screens, so they share the same view and its
        // drift carries on from one to the next.
        var cameraObject = new SceneObject(context.World, "MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 2f;
        camera.FarClip = 12_000f;

        // Below every flight and showcase camera: it shows only when nothing else looks at the world.
        camera.Depth = -10f;
        var drift = cameraObject.AddComponent<MenuCameraDrift>();
        var airport = context.Map.MainAirport;
        drift.m_Centre = airport.Centre;
        drift.m_Radius = 950f;
        drift.m_Height = 340f;
        // The starting angle is taken from the airport's heading, so the opening view keeps its
        // relation to the runway if the map's heading changes.
        drift.m_Angle = airport.Heading + 60f;
        foreach (var screen in new[] { ScreenNames.MainMenu, ScreenNames.LevelSelection, ScreenNames.PlaneSelection, ScreenNames.Store })
        {
            context.AddToScreen(screen, cameraObject);
        }
    }

    private static void BuildMainMenu(GamePlaySceneContext context, Transform menu, List<Text> cashTexts, GameUIManager ui)
    {
        var root = UiBuilder.CreateRect(menu, "MainMenu");
        root.Stretch();
        root.SceneObject.AddComponent<MainMenuBannerHandler>();
        context.AddToScreen(ScreenNames.MainMenu, root.SceneObject);
        var t = root.Transform;

        var shade = UiBuilder.CreateImage(t, "Shade", Rgba.White);
        // Fades from 0.9 opacity to nothing, which darkens the world behind the text and leaves no
        // hard edge. The image's white tint leaves the gradient's colours unchanged.
        shade.Sprite = Sprite.HorizontalGradient(UiStyle.Backdrop.WithAlpha(0.9f), UiStyle.Backdrop.WithAlpha(0f));
        shade.RaycastTarget = false;
        // The zero height goes with the stretching anchor: the shade is 640 wide and follows the
        // screen's height.
        shade.GetComponent<RectTransform>()!.Place(UiAnchor.StretchLeft, Vector2.Zero, new Vector2(640f, 0f));

        var title = UiStyle.CreateLabel(t, "Title", "SKYLANE", 104f, UiAnchor.TopLeft, new Vector2(72f, 70f), new Vector2(640f, 124f));
        title.Alignment = TextAlignment.Left;
        title.Bold = true;
        UiBuilder.CreateImage(t, "TitleRule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(78f, 196f), new Vector2(128f, 5f));
        var tagline = UiStyle.CreateLabel(t, "Tagline", "Fly the career. Own the sky.", 28f, UiAnchor.TopLeft, new Vector2(78f, 212f), new Vector2(600f, 40f), UiStyle.TextMuted);
        tagline.Alignment = TextAlignment.Left;

        var play = UiStyle.CreateIconLabelButton(t, "PlayButton", "PLAY", UiIcon.Play, UiStyle.Accent, UiStyle.Ink, UiAnchor.TopLeft, new Vector2(78f, 292f), new Vector2(400f, 80f));
        play.GetComponentInChildren<Text>()!.FontSize = UiStyle.HeadingSize;
        play.IsDefault = true;
        // The lambda looks up SceneController.Instance when clicked, so the controller need not
        // exist while the menu is being built. The other Instance calls in these listeners work
        // the same way.
        play.OnClick.AddSceneListener(() => SceneController.Instance.NextScreen());

        // The other choices in a column under the call to action.
        var choices = UiBuilder.CreateVerticalStack(t, "Choices", UiAnchor.TopLeft, new Vector2(78f, 392f), new Vector2(400f, 0f), spacing: 12f);
        // The stack is created with zero height and grows to fit: four buttons of 60 and three
        // gaps of 12 make 276, from 392 down to 668.
        choices.FitContent = true;
        var c = choices.Transform;
        var choice = new Vector2(400f, 60f);
        var settings = UiStyle.CreateIconLabelButton(c, "SettingsButton", "SETTINGS", UiIcon.Gear, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.TopLeft, Vector2.Zero, choice);
        settings.OnClick.AddSceneListener(() => PauseMenuController.Instance.OpenPauseMenu());

        var store = UiStyle.CreateIconLabelButton(c, "StoreButton", "STORE", UiIcon.Store, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.TopLeft, Vector2.Zero, choice);
        // The pop-up component carries the key of the screen to open, so the button's listener
        // needs no argument.
        var popup = store.SceneObject.AddComponent<PopupScreen>();
        popup.m_Key = ScreenNames.Store;
        store.OnClick.AddSceneListener(popup.OpenPopUp);

        var achievements = UiStyle.CreateIconLabelButton(c, "AchievementsButton", "ACHIEVEMENTS", UiIcon.Star, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.TopLeft, Vector2.Zero, choice);
        achievements.OnClick.AddSceneListener(() => AchievementController.Instance.OpenPanel());

        var quit = UiStyle.CreateIconLabelButton(c, "QuitButton", "QUIT", UiIcon.Power, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopLeft, Vector2.Zero, choice);
        quit.OnClick.AddSceneListener(() => SceneController.Instance.Exit());

        var hint = UiStyle.CreateLabel(t, "KeysHint", "Enter  Play     Tab  Select     Esc  Back", UiStyle.SmallSize, UiAnchor.BottomLeft, new Vector2(80f, -28f), new Vector2(600f, 30f), UiStyle.TextMuted);
        hint.Alignment = TextAlignment.Left;
        // The label starts with literal key names; this template names actions instead, so the
        // prompt can follow the current bindings.
        PromptText.On(hint, "{MenuConfirm}  Play     {MenuNext}  Select     {MenuBack}  Back");

        // The more-games page is bound by the services builder, which also decides when its link shows.
        var linkRow = UiBuilder.CreateHorizontalStack(t, "Links", UiAnchor.BottomRight, new Vector2(-28f, -24f), new Vector2(0f, 44f), spacing: 14f);
        linkRow.FitContent = true;
        // Order matters, since the links are picked out by index below. A null action means that
        // no listener is attached in this loop.
        var links = new (string Label, Action? Open)[] { ("RATE US", ui.RateUs), ("MORE GAMES", null), ("PRIVACY", ui.PrivacyPolicy) };
        var buttons = new Button[links.Length];
        for (var i = 0; i < links.Length; i++)
        {
            var (label, open) = links[i];
            // The object name is the label without spaces plus a suffix, so "RATE US" becomes
            // "RATEUSLink".
            var link = UiStyle.CreateButton(linkRow.Transform, label.Replace(" ", "", StringComparison.Ordinal) + "Link", label, UiStyle.Panel, UiStyle.TextMuted, UiAnchor.TopLeft, Vector2.Zero, new Vector2(156f, 44f));
            link.GetComponentInChildren<Text>()!.FontSize = UiStyle.SmallSize;
            if (open is not null)
            {
                link.OnClick.AddSceneListener(open);
            }

            buttons[i] = link;
        }

        context.MainMenuRoot = root.SceneObject;
        // Index 1 is MORE GAMES and index 0 is RATE US; reordering the array above means changing
        // these too.
        context.MoreGamesLink = buttons[1];
        context.RateUsLink = buttons[0];

        // Anchored at the right with zero width, so it grows leftwards to fit: 230 + 14 + 210 =
        // 454.
        var chips = UiBuilder.CreateHorizontalStack(t, "Chips", UiAnchor.TopRight, new Vector2(-28f, 28f), new Vector2(0f, 48f), spacing: 14f);
        chips.FitContent = true;
        var rankText = UiStyle.CreateChip(chips.Transform, "Rank", UiIcon.Star, UiStyle.Accent, "", UiAnchor.TopLeft, Vector2.Zero, 230f);
        rankText.SceneObject.AddComponent<RankLabel>().m_Text = rankText;
        // Shows "0" until the manager writes the balance; joining the list is what gets this label
        // updated.
        cashTexts.Add(UiStyle.CreateChip(chips.Transform, "Cash", UiIcon.Coin, UiStyle.Accent, "0", UiAnchor.TopLeft, Vector2.Zero, 210f));
    }

    private static void BuildFrames(GamePlaySceneContext context, Transform menu)
    {
        var level = BuildFrame(menu, "LevelSelectionFrame", "SELECT A LEVEL", opaque: true);
        context.LevelSelectionContent = level.Content;

        // No banner over the level grid; an interstitial when the player comes back to it between missions.
        level.Root.AddComponent<AdscallerBanner_GP>().reverse = true;
        level.Root.AddComponent<Adscaller_GPConditional>();
        context.AddToScreen(ScreenNames.LevelSelection, level.Root);

        // Translucent, so the hangar showcase behind the aircraft screen shows through.
        var plane = BuildFrame(menu, "PlaneSelectionFrame", "CHOOSE YOUR AIRCRAFT", opaque: false);
        context.PlaneSelectionContent = plane.Content;

        // The banner sits over the hangar view, under the title bar.
        plane.Root.AddComponent<AdscallerBanner_GP>();
        context.AddToScreen(ScreenNames.PlaneSelection, plane.Root);
    }

    /// <summary>
    /// Returns the root, for registering with a screen and attaching advert components, and the
    /// content area, which another builder fills.
    /// </summary>
    private static (SceneObject Root, RectTransform Content) BuildFrame(Transform menu, string name, string title, bool opaque)
    {
        var root = UiBuilder.CreateRect(menu, name);
        root.Stretch();
        var t = root.Transform;
        var backdrop = opaque
            ? UiStyle.CreateBackdrop(t, "Backdrop", UiStyle.Backdrop, Rgba.FromHex("#1C3152"))
            : UiStyle.CreateBackdrop(t, "Backdrop", UiStyle.Backdrop.WithAlpha(0.55f), UiStyle.Backdrop.WithAlpha(0.1f));
        // An opaque backdrop stops the pointer, while the translucent one lets it through to the
        // view behind.
        backdrop.RaycastTarget = opaque;
        UiStyle.CreateTitleBar(t, "TitleBar", title);
        var content = UiStyle.CreateContentArea(t, "Content");
        return (root.SceneObject, content);
    }

    /// <summary>The back button and cash of the level and aircraft screens, drawn over their frames.</summary>
    private static void BuildTopBar(GamePlaySceneContext context, Transform menu, List<Text> cashTexts)
    {
        var bar = UiBuilder.CreateRect(menu, TopBarName);
        bar.Stretch();
        // The same object belongs to both screens, so there is one back button and one cash label
        // to maintain for the pair.
        context.AddToScreen(ScreenNames.LevelSelection, bar.SceneObject);
        context.AddToScreen(ScreenNames.PlaneSelection, bar.SceneObject);
        var t = bar.Transform;

        var back = UiStyle.CreateIconButton(t, BackButtonName, UiIcon.Back, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopLeft, new Vector2(24f, 20f), 56f);
        back.OnClick.AddSceneListener(() => SceneController.Instance.PreviousScreen());

        cashTexts.Add(UiStyle.CreateChip(t, "Cash", UiIcon.Coin, UiStyle.Accent, "0", UiAnchor.TopRight, new Vector2(-24f, 24f), 200f));
        // Offsets run from the right edge: the cash chip covers 24 to 224, this button 238 to 294
        // and settings starts at 306. Widening the chip means moving both buttons.
        var store = UiStyle.CreateIconButton(t, "StoreButton", UiIcon.Store, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-238f, 20f), 56f);
        var popup = store.SceneObject.AddComponent<PopupScreen>();
        popup.m_Key = ScreenNames.Store;
        store.OnClick.AddSceneListener(popup.OpenPopUp);
        var settings = UiStyle.CreateIconButton(t, "SettingsButton", UiIcon.Gear, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-306f, 20f), 56f);
        settings.OnClick.AddSceneListener(() => PauseMenuController.Instance.OpenPauseMenu());
    }
}
