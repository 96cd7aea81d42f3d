/*
 * Builds a "more apps" page in a headless world and checks which rows it shows before and after
 * the list has been downloaded from the fixture's server. AddPage wires the scroll controller, the
 * ItemLoader with the built-in games and the MoreAppsHandler onto one inactive object and
 * activates it last. The tests then step the game, wait with RunUntilSettled for the download and
 * read the rows back through Titles and Last.
 */
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.Services.Promotion;

namespace Skylane.Game.Tests.Services.Promotion;

public sealed class MoreAppsHandlerTests : IDisposable
{
    private const string ItemTemplate = "TestMoreAppsItem";
    private readonly PromotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_built_in_games_show_at_once_and_the_downloaded_list_replaces_them_without_this_game()
    {
        // The running app sits between the two others, so the expected titles also show that
        // leaving it out does not disturb the order.
        _f.ServeDescriptor(1, "game.one", PromotionComponent.RunningAppId, "game.two");
        var page = AddPage(("Built in", "game.builtin"), ("This game", PromotionComponent.RunningAppId));

        _f.Game.Step();
        Assert.Equal(["Built in"], Titles(page));
        Assert.True(page.Button.ActiveSelf);
        _f.RunUntilSettled();
        _f.Game.Step();

        Assert.Equal(["Title of game.one", "Title of game.two"], Titles(page));
        // Once the downloaded list has taken over, the loader of the built-in games is gone from
        // the page.
        Assert.Null(page.Handler.GetComponent<ItemLoader>());
        Assert.True(File.Exists(Path.Combine(_f.Folder, "Quorvel_MoreApps.json")));
        Assert.True(File.Exists(Path.Combine(_f.Folder, "MoreAppIcon_2.png")));
        // A row whose icon is not a downloaded picture makes the cast give null, so this checks
        // the kind of sprite and not just its presence.
        Assert.NotNull(page.List._fitter!.GetChild(page.List._fitter.ChildCount - 1).SceneObject.GetComponent<ItemView>()!.icon!.Sprite as Engine.UI.PictureSprite);

        // The click goes to the last row and must open game.two, which proves that rows and ids
        // still match after an entry was skipped.
        Last(page).btn!.Click();
        Assert.Equal([Links.StoreDetailsFor("game.two")], _f.Opened.Urls);
    }

    [Fact]
    public void With_nothing_to_list_the_button_that_opens_the_page_stays_hidden()
    {
        // The only app on offer is the running one and there are no built-in games, so nothing is
        // left after filtering.
        _f.ServeDescriptor(1, PromotionComponent.RunningAppId);
        var page = AddPage();

        _f.RunUntilSettled();

        Assert.False(page.Button.ActiveSelf);
        Assert.Equal(0, page.List._itemCount);
    }

    private (MoreAppsHandler Handler, MoreAppsScrollController List, SceneObject Button) AddPage(params (string Name, string Id)[] builtIn)
    {
        // The template belongs to the world, so it is registered only if an earlier AddPage has
        // not done so.
        if (!_f.Game.World.Templates.Contains(ItemTemplate))
        {
            _f.Game.World.Templates.Register(ItemTemplate, root =>
            {
                root.AddComponent<RectTransform>();
                var view = root.AddComponent<ItemView>();
                view.icon = UiBuilder.CreateImage(root.Transform, "Icon", Engine.Rendering.Rgba.White);
                view.appName = UiBuilder.CreateText(root.Transform, "Name", "");
                view.btn = root.AddComponent<Button>();
            });
        }

        var canvas = UiBuilder.CreateCanvas(_f.Game.World, "Canvas");
        var content = UiBuilder.CreateRect(canvas.Transform, "Content");
        var button = UiBuilder.CreateRect(canvas.Transform, "MoreGamesButton").SceneObject;
        var holder = new SceneObject(_f.Game.World, "MoreApps");
        // The object stays inactive until the fields are filled, so that the components do not
        // start with a missing list, address or folder.
        holder.SetActive(false);
        var list = holder.AddComponent<MoreAppsScrollController>();
        list._itemPrefab = ItemTemplate;
        list._fitter = content.Transform;
        holder.AddComponent<ItemLoader>().AndroidApps = [.. builtIn.Select(b => new ItemLoader.AppEntry(Engine.UI.Sprite.Icon(Engine.UI.UiIcon.Plane), Engine.Rendering.Rgba.White, b.Name, b.Id))];
        var handler = holder.AddComponent<MoreAppsHandler>();
        handler.configFileUrl = _f.Server.Url(PromotionFixture.DescriptorPath);
        handler.m_DataFolder = _f.Folder;
        handler._moreAppsBtn = button;
        holder.SetActive(true);
        return (handler, list, button);
    }

    /// <summary>
    /// Reads the rows in child order. Hidden and destroyed rows are skipped because replaced ones
    /// can still be among the children.
    /// </summary>
    private static List<string> Titles((MoreAppsHandler Handler, MoreAppsScrollController List, SceneObject Button) page) =>
        [.. Enumerable.Range(0, page.List._fitter!.ChildCount)
            .Select(i => page.List._fitter.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf && !o.IsDestroyed)
            .Select(o => o.GetComponent<ItemView>()!.appName!.Value)];

    /// <summary>
    /// Unlike Titles this takes the last child unfiltered, so it is right only while the last child
    /// is a live row.
    /// </summary>
    private static ItemView Last((MoreAppsHandler Handler, MoreAppsScrollController List, SceneObject Button) page) =>
        page.List._fitter!.GetChild(page.List._fitter.ChildCount - 1).SceneObject.GetComponent<ItemView>()!;
}
