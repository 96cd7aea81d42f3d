using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Platform;

/// <summary>The URL handler in use and the application's identity on the store; without a handler addresses are logged.</summary>
public static class Links
{
    /// <summary>The identifier the store knows this application by.</summary>
    public const string ApplicationIdentifier = "game.skylane.career";

    /// <summary>The store's application details page; the application is named by the query key "id".</summary>
    public const string StoreDetailsPage = "https://apps.skylane.game/store/apps/details";

    /// <summary>The URL handler of the current world's run.</summary>
    public static IUrlOpener Opener
    {
        get => GameOptions.Of(World.Current).UrlOpener;
        set => GameOptions.Change(o => o with { UrlOpener = value });
    }

    public static void Open(string url) => Opener.Open(url);

    /// <summary>The store's details page of the application with the given identifier.</summary>
    public static string StoreDetailsFor(string applicationIdentifier) =>
        StoreDetailsPage + "?id=" + Uri.EscapeDataString(applicationIdentifier);

}
