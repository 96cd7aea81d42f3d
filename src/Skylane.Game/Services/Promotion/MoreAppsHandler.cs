/*
 * Lists promoted apps in two passes over the list controller on the same object. The base class
 * calls BeforeStart before it looks at the cache, so built-in entries appear first; updateUI later
 * runs with a cached or freshly downloaded descriptor. Both passes skip the running game and end
 * by matching the button to the entry count.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Imaging;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// Fills the more-games page with every promoted app other than this game: first the built-in entries of an
/// <see cref="ItemLoader"/>, then the downloaded descriptor's apps (which replace them once one icon is there).
/// The button that opens the page shows only while the list holds an entry.
/// </summary>
public sealed class MoreAppsHandler : PromotionComponent
{
    public const float ItemLoaderRemoveDelay = 0.1f;

    public SceneObject? _moreAppsBtn;

    public override PromotionVariant Variant => PromotionVariant.MoreApps;

    private MoreAppsScrollController List => GetComponent<MoreAppsScrollController>()
        ?? throw new InvalidOperationException($"{nameof(MoreAppsHandler)} needs a {nameof(MoreAppsScrollController)} on its object.");

    protected override void BeforeStart()
    {
        _moreAppsBtn?.SetActive(false);
        if (GetComponent<ItemLoader>() is not { } loader)
        {
            return;
        }

        foreach (var app in loader.AndroidApps.Where(a => a.AppId != RunningAppId))
        {
            List.AddItem(null, app.AppIcon, app.IconTint, app.AppName, getBtnAction(app.AppId));
        }

        ShowButtonWhenListed();
        Schedule(nameof(ItemLoader), () => Destroy(loader), ItemLoaderRemoveDelay);
    }

    protected override IEnumerator updateUI(bool forceReplace)
    {
        if (_currentDesc is null)
        {
            LogError("desciptor is NULL");
            yield break;
        }

        var descriptor = _currentDesc;
        var cleared = false;
        // The index names both the app and its icon file, so this game's own entry is filtered
        // only after its icon step. When forced, a failed download drops the app even if an older
        // icon file exists.
        for (var i = 0; i < descriptor.AppsCount; i++)
        {
            if (forceReplace || !Files!.ImageExists(i))
            {
                var result = new DownloadResult();
                yield return downloadImage(i, result);
                if (!result.result)
                {
                    LogIconFailure(result);
                    continue;
                }
            }

            // Clearing waits for the first available icon; if all downloads fail, the earlier
            // entries stay listed.
            if (!cleared)
            {
                List.ClearList();
                cleared = true;
            }

            var app = descriptor.Items[i];
            if (app.Id != RunningAppId)
            {
                PixelImage? picture = null;
                // An icon that does not decode leaves the picture null, and the entry is still
                // added with its title and action.
                yield return LoadSprite(i, p => picture = p);
                List.AddItem(picture, null, Engine.Rendering.Rgba.White, app.AppTitle, getBtnAction(app.Id));
            }
        }

        ShowButtonWhenListed();
        // After a cached showing this starts the run's descriptor download; a forced pass does
        // nothing here.
        CheckForUpdatesOnce(forceReplace);
    }

    private void ShowButtonWhenListed() => _moreAppsBtn?.SetActive(List._itemCount > 0);
}
#pragma warning restore IDE1006
