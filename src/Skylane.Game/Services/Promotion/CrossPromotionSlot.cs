using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// A promotion slot: the icon of one randomly drawn app of the descriptor (never this game itself), opening its
/// store page when clicked. The slot stays hidden until an app can be shown. Each update replaces the play
/// button's listener, so a click opens exactly one store page however often the descriptor was updated.
/// </summary>
public abstract class CrossPromotionSlot : PromotionComponent
{
    public Image? PromoImage;
    public Button? PlayBtn;
    public SceneObject? closeBtn;

    /// <summary>The image's colour while it has no icon (a missing or bad picture).</summary>
    public Rgba m_EmptyColor = new(0.12f, 0.2f, 0.32f, 0.92f);

    public int randomNumberofApps;
    public string id = "";

    private Action? _playListener;

    protected override IEnumerator updateUI(bool forceReplace)
    {
        if (_currentDesc is null)
        {
            LogError("desciptor is NULL");
            yield break;
        }

        yield return FetchIcons(forceReplace, []);
        var descriptor = _currentDesc;
        if (descriptor.AppsCount == 0)
        {
            yield break;
        }

        var others = Enumerable.Range(0, descriptor.AppsCount).Where(i => descriptor.Items[i].Id != RunningAppId).ToArray();
        if (others.Length == 0)
        {
            SetShown(false);
            yield break;
        }

        randomNumberofApps = others[m_Random.Next(others.Length)];
        id = descriptor.Items[randomNumberofApps].Id;
        var shownIndex = randomNumberofApps;
        yield return LoadSprite(shownIndex, picture =>
        {
            if (PromoImage is not null)
            {
                PromoImage.Sprite = picture is null ? null : Sprite.Picture(picture);
                PromoImage.Color = picture is null ? m_EmptyColor : Rgba.White;
            }
        });
        SetShown(true);
        ReplacePlayListener(getBtnAction(id));
        CheckForUpdatesOnce(forceReplace);
    }

    private void SetShown(bool shown)
    {
        closeBtn?.SetActive(shown);
        PromoImage?.SceneObject.SetActive(shown);
    }

    private void ReplacePlayListener(Action listener)
    {
        if (PlayBtn is null)
        {
            return;
        }

        if (_playListener is not null)
        {
            PlayBtn.OnClick.RemoveListener(_playListener);
        }

        _playListener = listener;
        PlayBtn.OnClick.AddListener(listener);
    }
}
#pragma warning restore IDE1006
