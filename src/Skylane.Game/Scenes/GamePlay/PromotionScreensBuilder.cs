/*
 * Builds the promotion cards and the more-games page. Build creates a slot component on a world
 * object of its own, then a card on the right screen, and BuildCard stores the card's widgets in
 * the slot for it to fill. The results card is optional and depends on the flight interface being
 * there. BuildMoreGames registers a template for list entries, builds a hidden popup page, and
 * sets up a separate holder whose components load and list the games. The context receives the
 * main card and the page for later builders, so this has to run before anything that reads them.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.Services;
using Skylane.Game.Services.Promotion;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The promotion slots where a player meets them: a card on the main menu, a card beside the results, and the
/// "More games" page behind the main menu's link. The components sit on always-present objects, so a download
/// goes on while the screens change; their widgets live on the screens.
/// </summary>
public static class PromotionScreensBuilder
{
    /// <summary>
    /// Both the registration key of the entry template and the value given to the list as its item
    /// prefab; the two uses must stay equal for entries to be created.
    /// </summary>
    public const string ItemTemplate = "MoreAppsItem";
    public const string MainSlotName = "PromotionSlot";
    public const string ResultsSlotName = "ResultsPromotion";
    public const string MoreGamesPageName = "MoreGamesPage";


    /// <summary>Built-in entries of the more-games page, listed until a descriptor is downloaded.</summary>
    public static readonly IReadOnlyList<ItemLoader.AppEntry> BuiltInGames =
    [
        new(Sprite.Icon(UiIcon.Plane), UiStyle.Secondary, "Skylane Aerobatics", "game.skylane.aerobatics"),
        new(Sprite.Icon(UiIcon.Star), UiStyle.Accent, "Skylane Night Patrol", "game.skylane.nightpatrol"),
        new(Sprite.Icon(UiIcon.Coin), UiStyle.Good, "Skylane Cargo Runs", "game.skylane.cargo"),
    ];

    /// <summary>
    /// Needs a main menu root in the context. The results card is skipped when its screen is
    /// missing, but the more-games page is built either way.
    /// </summary>
    public static void Build(GamePlaySceneContext context, ServiceSettings settings, CheckInternetPing_GP probe)
    {
        var world = context.World;
        var mainMenu = context.MainMenuRoot!.Transform;
        var main = Slot<SelfCrossPromotionHandler>(world, MainSlotName, settings.PromotionUrl, settings);
        var mainCard = BuildCard(mainMenu, main, "Slot", "FROM OUR STUDIO", new Vector2(1f, 0.5f), new Vector2(-56f, 20f));
        // BuildCard has set closeBtn, so this must follow it. The button then has two listeners:
        // the one in BuildCard hides the card's parts, and this one tells the handler.
        main.closeBtn!.GetComponent<Button>()!.OnClick.AddSceneListener(main.ClosebuttonClick);
        // RateUsBuilder reads this to give its prompt an object to disable; if that builder ran
        // first, it would find null.
        context.PromotionSlot = mainCard;

        // The card hangs from the victory screen's parent, not from the screen itself, so it does
        // not disappear when just that screen is hidden. A null at any step skips the card.
        if (context.GamePlayUi?.m_MissionVictoryScreen?.Transform.Parent is { } results)
        {
            var native = Slot<NativeAdsHandler>(world, ResultsSlotName, settings.NativeAdsUrl, settings);
            // In the results' bottom right corner: the panels stand on the left and the aircraft is shown above it.
            var card = BuildCard(results, native, "ResultsSlot", "TRY NEXT", new Vector2(1f, 1f), new Vector2(-56f, -28f));
            if (GameUIManager.FindIn(world) is { } ui)
            {
                // The manager gets the card's root, whose visibility is independent of the image
                // and close button that the slot works with.
                ui.m_NativeAdObject = card.SceneObject;
            }
        }

        BuildMoreGames(context, settings, probe);
    }

    /// <summary>
    /// Creates the handler on a new object outside any screen. The type argument picks the handler,
    /// while the address and the timeout come from the settings.
    /// </summary>
    private static T Slot<T>(World world, string name, string url, ServiceSettings settings) where T : CrossPromotionSlot, new()
    {
        var slot = new SceneObject(world, name).AddComponent<T>();
        slot.configFileUrl = url;
        slot.m_RequestTimeout = (float)settings.RequestTimeoutSeconds;
        slot.logOn = true;
        return slot;
    }

    /// <summary>An icon card: caption above, the icon (the slot's image and play button), a ribbon and a close button.</summary>
    private static RectTransform BuildCard(Transform parent, CrossPromotionSlot slot, string name, string caption, Vector2 anchor, Vector2 position)
    {
        const float icon = 176f;
        var root = UiBuilder.CreateRect(parent, name);
        // The root is 176 wide and 176 + 44 = 220 high: the icon fills the bottom, and the upper
        // 44 units are room for the caption.
        root.Place(anchor, position, new Vector2(icon, icon + 44f));

        var image = UiBuilder.CreateImage(root.Transform, "PromoImage", slot.m_EmptyColor);
        image.CornerRadius = UiStyle.Radius;
        image.Sprite = Sprite.Panel;
        image.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(icon, icon));
        var play = image.SceneObject.AddComponent<Button>();
        play.Colors = UiStyle.ButtonTints;

        // A child of the image, so it vanishes with it. It starts 44 units above the icon and is
        // 34 high, leaving a gap of 10; at 176 + 24 = 200 wide it overhangs the icon by 12 on both
        // sides.
        var label = UiStyle.CreatePanel(image.Transform, "Caption", UiAnchor.Top, new Vector2(0f, -44f), new Vector2(icon + 24f, 34f));
        label.CornerRadius = 17f;
        label.RaycastTarget = false;
        var text = UiStyle.CreateLabel(label.Transform, "Text", caption, UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(icon + 24f, 30f), UiStyle.Accent);
        text.Bold = true;

        var ribbon = UiStyle.CreatePanel(image.Transform, "Ribbon", UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(120f, 34f), UiStyle.Accent);
        ribbon.CornerRadius = 17f;
        ribbon.RaycastTarget = false;
        var get = UiStyle.CreateLabel(ribbon.Transform, "Text", "PLAY FREE", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(120f, 30f), UiStyle.Ink);
        get.Bold = true;

        // The offset puts the button's centre 162 + 16 = 178 units above the card's bottom and 2
        // inside its right edge, so it sits almost exactly on the icon's top-right corner. It
        // belongs to the root, so it has to be hidden separately from the image.
        var close = UiStyle.CreateIconButton(root.Transform, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.BottomRight, new Vector2(14f, -icon + 14f), 32f);
        close.OnClick.AddSceneListener(() =>
        {
            // Only the visible parts go away; the card's root and the slot component stay active.
            image.SceneObject.SetActive(false);
            close.SceneObject.SetActive(false);
        });

        slot.PromoImage = image;
        slot.PlayBtn = play;
        slot.closeBtn = close.SceneObject;
        // The card starts without a picture, so nothing shows until the slot, which now holds the
        // image and the close button, turns them on.
        image.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
        return root;
    }

    private static void BuildMoreGames(GamePlaySceneContext context, ServiceSettings settings, CheckInternetPing_GP probe)
    {
        var world = context.World;
        // Registers the entry template once per world, so building the screens again in the same
        // world does not register the name twice.
        if (!world.Templates.Contains(ItemTemplate))
        {
            world.Templates.Register(ItemTemplate, BuildItem);
        }

        var page = UiBuilder.CreateRect(context.OverlayCanvas.Transform, MoreGamesPageName);
        page.Stretch();
        // Added before the page's contents because the close button and, at the end, the menu link
        // are bound to its methods.
        var popup = page.SceneObject.AddComponent<PopupPanel>();
        UiStyle.CreateScrim(page.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(page.Transform, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(940f, 600f), UiStyle.Backdrop.WithAlpha(0.97f));
        var p = panel.Transform;
        var title = UiStyle.CreateLabel(p, "Title", "MORE GAMES", UiStyle.TitleSize, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(700f, 64f));
        title.Bold = true;
        UiBuilder.CreateImage(p, "Rule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 94f), new Vector2(128f, 5f));
        UiStyle.CreateLabel(p, "Subtitle", "More flying from Skylane Studio", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 108f), new Vector2(700f, 34f), UiStyle.TextMuted);
        var close = UiStyle.CreateIconButton(p, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-20f, 20f), 52f);
        close.OnClick.AddSceneListener(popup.Close);

        var scroll = UiBuilder.CreateScrollView(p, "Games", new Rgba(0f, 0f, 0f, 0f));
        scroll.GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 156f), new Vector2(880f, 320f));
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        // Two columns fill the view exactly: 2 * 424 + 16 of spacing + 2 * 8 of padding = 880.
        // Changing one of these means changing another. A third row starts at 8 + 2 * 120 = 248,
        // so 72 of its 104 units show in the 320-high view and hint that the list scrolls.
        grid.CellSize = new Vector2(424f, 104f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.Padding = new UiPadding(8f, 8f, 8f, 8f);
        grid.ConstraintColumnCount = 2;
        grid.FitContent = true;

        // Fits between its neighbours with no room to spare above: it covers 96 to 124 units from
        // the bottom, the store button ends at 84, and the list ends at 600 - 156 - 320 = 124.
        var status = UiStyle.CreateLabel(p, "Status", "", UiStyle.SmallSize, UiAnchor.Bottom, new Vector2(0f, -96f), new Vector2(860f, 28f), UiStyle.TextMuted);
        var statusProbe = page.SceneObject.AddComponent<MoreGamesStatus>();
        statusProbe.m_Label = status;
        statusProbe.m_Probe = probe;
        var store = UiStyle.CreateIconLabelButton(p, "StoreButton", "SEE ALL ON THE STORE", UiIcon.Store, UiStyle.Secondary, UiStyle.TextLight, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(420f, 60f));
        store.OnClick.AddSceneListener(() => GameUIManager.Instance.MoreGame());
        page.SceneObject.SetActive(false);

        var holder = new SceneObject(world, "MoreApps");
        // The holder is switched off while its components are added and connected, and on again at
        // the end, so that they do not start before the template name, the built-in entries and
        // the address are set. It stands apart from the page, so loading does not depend on the
        // page being open.
        holder.SetActive(false);
        var list = holder.AddComponent<MoreAppsScrollController>();
        list._itemPrefab = ItemTemplate;
        list._fitter = scroll.Content.Transform;
        // The entries are spread into a new collection, so a loader that changes its own list
        // leaves the shared built-in one as it was.
        holder.AddComponent<ItemLoader>().AndroidApps = [.. BuiltInGames];
        var handler = holder.AddComponent<MoreAppsHandler>();
        handler.configFileUrl = settings.MoreGamesUrl;
        handler.m_RequestTimeout = (float)settings.RequestTimeoutSeconds;
        handler.logOn = true;
        // Without a link the page and the list are still built, but nothing here opens the page.
        if (context.MoreGamesLink is { } link)
        {
            handler._moreAppsBtn = link.SceneObject;
            link.OnClick.AddSceneListener(popup.Open);
        }

        holder.SetActive(true);
        context.MoreGamesPage = page.SceneObject;
    }

    /// <summary>One entry of the more-games list: icon, title and a play-now pill; the whole card opens the store page.</summary>
    private static void BuildItem(SceneObject root)
    {
        // The root gets no size here; the grid's cell, 424 by 104, sets it, and the card stretches
        // to match. The positions below assume that size.
        root.AddComponent<RectTransform>();
        var card = UiBuilder.CreateImage(root.Transform, "Card", UiStyle.PanelLight);
        card.CornerRadius = UiStyle.Radius;
        card.Sprite = Sprite.RaisedButton;
        card.GetComponent<RectTransform>()!.Stretch();
        // The button is on the card, so the whole entry reacts. The tile, icon and pill give up
        // the pointer so that they do not get in its way.
        var button = card.SceneObject.AddComponent<Button>();
        button.Colors = UiStyle.ButtonTints;

        var tile = UiBuilder.CreateImage(card.Transform, "IconTile", UiStyle.Backdrop);
        tile.CornerRadius = 12f;
        tile.RaycastTarget = false;
        tile.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(12f, 0f), new Vector2(80f, 80f));
        var icon = UiBuilder.CreateImage(card.Transform, "Icon", Rgba.White);
        icon.RaycastTarget = false;
        // The icon covers 14 to 90 and its tile 12 to 92, which leaves a rim of 2 units; the texts
        // start at 106.
        icon.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(76f, 76f));
        var name = UiStyle.CreateLabel(card.Transform, "Name", "", UiStyle.BodySize, UiAnchor.Left, new Vector2(106f, -14f), new Vector2(300f, 34f));
        name.Alignment = TextAlignment.Left;
        name.Bold = true;
        var hint = UiStyle.CreateLabel(card.Transform, "Hint", "Free on the store", UiStyle.SmallSize, UiAnchor.Left, new Vector2(106f, 18f), new Vector2(200f, 28f), UiStyle.TextMuted);
        hint.Alignment = TextAlignment.Left;
        var pill = UiStyle.CreatePanel(card.Transform, "Get", UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(96f, 40f), UiStyle.Accent);
        pill.CornerRadius = 20f;
        pill.RaycastTarget = false;
        UiStyle.CreateLabel(pill.Transform, "Text", "GET", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(96f, 36f), UiStyle.Ink).Bold = true;

        // Just these three parts vary between entries; the hint and the pill keep their fixed
        // texts.
        var view = root.AddComponent<ItemView>();
        view.icon = icon;
        view.appName = name;
        view.btn = button;
    }
}
