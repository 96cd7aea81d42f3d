using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.UI;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The main menu over a slow view of the world, the level and aircraft screens' frames with their shared top
/// bar, the store pop-up, and the pause / settings panel. The menu managers sit on the menu canvas
/// (<see cref="GameUIManager"/>) and the overlay canvas (<see cref="PauseMenuController"/>).
/// </summary>
public static class MenuScreensBuilder
{
    public const string BackButtonName = "BackButton";
    public const string TopBarName = "MenuTopBar";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GamePlaySceneContext context)
    {
        var menu = context.MenuCanvas.Transform;
        var ui = context.MenuCanvas.SceneObject.AddComponent<GameUIManager>();
        var cashTexts = new List<Text>();

        BuildMenuCamera(context);
        BuildMainMenu(context, menu, cashTexts, ui);
        BuildFrames(context, menu);
        BuildTopBar(context, menu, cashTexts);
        StoreBuilder.Build(context, menu, cashTexts);
        PauseMenuBuilder.Build(context);
        ui.m_PlayerCash = [.. cashTexts];
    }

    private static void BuildMenuCamera(GamePlaySceneContext context)
    {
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
        context.AddToScreen(ScreenNames.MainMenu, root.SceneObject);
        var t = root.Transform;

        var shade = UiBuilder.CreateImage(t, "Shade", Rgba.White);
        shade.SpriteName = UiStyle.HorizontalGradient(UiStyle.Backdrop.WithAlpha(0.9f), UiStyle.Backdrop.WithAlpha(0f));
        shade.RaycastTarget = false;
        var shadeRect = shade.GetComponent<RectTransform>()!;
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = new Vector2(0f, 1f);
        shadeRect.Pivot = Vector2.Zero;
        shadeRect.SizeDelta = new Vector2(640f, 0f);

        var title = UiStyle.CreateLabel(t, "Title", "SKYLANE", 104f, TopLeft, new Vector2(72f, 70f), new Vector2(640f, 124f));
        title.Alignment = TextAlignment.Left;
        title.Bold = true;
        UiBuilder.CreateImage(t, "TitleRule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(78f, 196f), new Vector2(128f, 5f));
        var tagline = UiStyle.CreateLabel(t, "Tagline", "Fly the career. Own the sky.", 28f, TopLeft, new Vector2(78f, 212f), new Vector2(600f, 40f), UiStyle.TextMuted);
        tagline.Alignment = TextAlignment.Left;

        var play = UiStyle.CreateIconLabelButton(t, "PlayButton", "PLAY", "play", UiStyle.Accent, UiStyle.Ink, TopLeft, new Vector2(78f, 292f), new Vector2(400f, 80f));
        play.GetComponentInChildren<Text>()!.FontSize = UiStyle.HeadingSize;
        play.IsDefault = true;
        play.OnClick.AddSceneListener(() => SceneController.Instance.NextScreen());

        var settings = UiStyle.CreateIconLabelButton(t, "SettingsButton", "SETTINGS", "gear", UiStyle.Secondary, UiStyle.TextLight, TopLeft, new Vector2(78f, 392f), new Vector2(400f, 60f));
        settings.OnClick.AddSceneListener(() => PauseMenuController.Instance.OpenPauseMenu());

        var store = UiStyle.CreateIconLabelButton(t, "StoreButton", "STORE", "store", UiStyle.Secondary, UiStyle.TextLight, TopLeft, new Vector2(78f, 464f), new Vector2(400f, 60f));
        var popup = store.SceneObject.AddComponent<PopupScreen>();
        popup.m_Key = ScreenNames.Store;
        store.OnClick.AddSceneListener(popup.OpenPopUp);

        var quit = UiStyle.CreateIconLabelButton(t, "QuitButton", "QUIT", "power", UiStyle.PanelLight, UiStyle.TextLight, TopLeft, new Vector2(78f, 536f), new Vector2(400f, 60f));
        quit.OnClick.AddSceneListener(() => SceneController.Instance.Exit());

        var hint = UiStyle.CreateLabel(t, "KeysHint", "Enter  Play     Tab  Select     Esc  Back", UiStyle.SmallSize, new Vector2(0f, 1f), new Vector2(80f, -28f), new Vector2(600f, 30f), UiStyle.TextMuted);
        hint.Alignment = TextAlignment.Left;
        PromptText.On(hint, "{MenuConfirm}  Play     {MenuNext}  Select     {MenuBack}  Back");

        // The more-games page is bound by the services builder, which also decides when its link shows.
        var links = new (string Label, Action? Open)[] { ("PRIVACY", ui.PrivacyPolicy), ("MORE GAMES", null), ("RATE US", ui.RateUs) };
        var buttons = new Button[links.Length];
        for (var i = 0; i < links.Length; i++)
        {
            var link = UiStyle.CreateButton(t, links[i].Label.Replace(" ", "", StringComparison.Ordinal) + "Link", links[i].Label, UiStyle.Panel, UiStyle.TextMuted, Vector2.One, new Vector2(-28f - (i * 170f), -24f), new Vector2(156f, 44f));
            link.GetComponentInChildren<Text>()!.FontSize = UiStyle.SmallSize;
            if (links[i].Open is { } open)
            {
                link.OnClick.AddSceneListener(open);
            }

            buttons[i] = link;
        }

        context.MainMenuRoot = root.SceneObject;
        context.MoreGamesLink = buttons[1];
        context.RateUsLink = buttons[2];

        cashTexts.Add(UiStyle.CreateChip(t, "Cash", "coin", UiStyle.Accent, "0", TopRight, new Vector2(-28f, 28f), 210f));
        var rankText = UiStyle.CreateChip(t, "Rank", "star", UiStyle.Accent, "", TopRight, new Vector2(-252f, 28f), 230f);
        rankText.SceneObject.AddComponent<RankLabel>().m_Text = rankText;
    }

    private static void BuildFrames(GamePlaySceneContext context, Transform menu)
    {
        var level = BuildFrame(menu, "LevelSelectionFrame", "SELECT A LEVEL", opaque: true);
        context.LevelSelectionContent = level.Content;
        context.AddToScreen(ScreenNames.LevelSelection, level.Root);

        // Translucent, so the hangar showcase behind the aircraft screen shows through.
        var plane = BuildFrame(menu, "PlaneSelectionFrame", "CHOOSE YOUR AIRCRAFT", opaque: false);
        context.PlaneSelectionContent = plane.Content;
        context.AddToScreen(ScreenNames.PlaneSelection, plane.Root);
    }

    private static (SceneObject Root, RectTransform Content) BuildFrame(Transform menu, string name, string title, bool opaque)
    {
        var root = UiBuilder.CreateRect(menu, name);
        root.Stretch();
        var t = root.Transform;
        var backdrop = opaque
            ? UiStyle.CreateBackdrop(t, "Backdrop", UiStyle.Backdrop, Rgba.FromHex("#1C3152"))
            : UiStyle.CreateBackdrop(t, "Backdrop", UiStyle.Backdrop.WithAlpha(0.55f), UiStyle.Backdrop.WithAlpha(0.1f));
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
        context.AddToScreen(ScreenNames.LevelSelection, bar.SceneObject);
        context.AddToScreen(ScreenNames.PlaneSelection, bar.SceneObject);
        var t = bar.Transform;

        var back = UiStyle.CreateIconButton(t, BackButtonName, "back", UiStyle.PanelLight, UiStyle.TextLight, TopLeft, new Vector2(24f, 20f), 56f);
        back.OnClick.AddSceneListener(() => SceneController.Instance.PreviousScreen());

        cashTexts.Add(UiStyle.CreateChip(t, "Cash", "coin", UiStyle.Accent, "0", TopRight, new Vector2(-24f, 24f), 200f));
        var store = UiStyle.CreateIconButton(t, "StoreButton", "store", UiStyle.Secondary, UiStyle.TextLight, TopRight, new Vector2(-238f, 20f), 56f);
        var popup = store.SceneObject.AddComponent<PopupScreen>();
        popup.m_Key = ScreenNames.Store;
        store.OnClick.AddSceneListener(popup.OpenPopUp);
        var settings = UiStyle.CreateIconButton(t, "SettingsButton", "gear", UiStyle.Secondary, UiStyle.TextLight, TopRight, new Vector2(-306f, 20f), 56f);
        settings.OnClick.AddSceneListener(() => PauseMenuController.Instance.OpenPauseMenu());
    }
}
