using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Platform;

/// <summary>The URL handler in use and the application's identity on the store; without a handler addresses are logged.</summary>
public static class Links
{
    /// <summary>The identifier the store knows this application by.</summary>
    public const string ApplicationIdentifier = "game.skylane.career";

    /// <summary>The store's application details page; the application is named by the query key "id".</summary>
    public const string StoreDetailsPage = "https://apps.skylane.game/store/apps/details";

    public static IUrlOpener Opener { get; set; } = new LoggedUrlOpener();

    public static void Open(string url) => Opener.Open(url);

    /// <summary>The store's details page of the application with the given identifier.</summary>
    public static string StoreDetailsFor(string applicationIdentifier) =>
        StoreDetailsPage + "?id=" + Uri.EscapeDataString(applicationIdentifier);

    internal static void ResetToInitial() => Opener = new LoggedUrlOpener();

    private sealed class LoggedUrlOpener : IUrlOpener
    {
        public void Open(string url) => Log.Info("Open URL: " + url);
    }
}
