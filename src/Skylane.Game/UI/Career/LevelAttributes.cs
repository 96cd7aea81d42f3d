using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>One entry of the level list: the level index, the mission it starts, its button and the button's parts.</summary>
public sealed class LevelAttributes : Behaviour
{
    public int levelID;
    public new string Name = "";
    public string DisplayName = "";
    public string LevelDesc = "A quick brown fox jumps over the lazy dog.";
    public int Reward;
    public Text? TitleTxt;
    public Text? MissionNoTxt;
    public Text? RewardAmountTxt;
    public Button? LevelBtn;
    public SceneObject? PlayLevelOnceBtn;
    public SceneObject? UnlockLevelBtn;
    public SceneObject? SelectedInd;
    public SceneObject? LevelLock;
    public UiSprite? RankSprite;
    public List<string> RequiredPlanes = [];

    /// <summary>The drop shadow behind the mission number, tinted by the button's state.</summary>
    public Text? MissionNoShadowTxt;

    /// <summary>The rim around the button, tinted by the button's state.</summary>
    public Image? Outline;

    /// <summary>The glint shown on the selected button.</summary>
    public ButtonShine? Shine;

    /// <summary>Where the level button takes the pointer: its whole face, or the part above an advert offer.</summary>
    public RectTransform? HitArea;

    /// <summary>How much of the foot of the button's face an advert offer covers.</summary>
    public float OfferHeight;

    /// <summary>
    /// Takes the reward, title and mission-number texts from the level button's first three children (for the
    /// number, the front-most text of the child: a drop shadow may sit behind it).
    /// </summary>
    public void GetAllTextReference()
    {
        if (LevelBtn is not { } button || button.Transform.ChildCount < 3)
        {
            return;
        }

        RewardAmountTxt = button.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        TitleTxt = button.Transform.GetChild(1).SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        MissionNoTxt = button.Transform.GetChild(2).SceneObject.GetComponentsInChildren<Text>(includeInactive: true).LastOrDefault();
    }

    /// <summary>The lock's images let touches through to the level button under them.</summary>
    public void SetAllLockImagesNonInteractable()
    {
        if (LevelLock is null)
        {
            return;
        }

        foreach (var image in LevelLock.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.RaycastTarget = false;
        }
    }

    public void SetLocks(bool state) => LevelLock?.SetActive(state);

    /// <summary>Shows one of the tile's advert offers, or none; the level button then leaves the offer's strip to it.</summary>
    public void ShowOffer(SceneObject? offer)
    {
        UnlockLevelBtn?.SetActive(offer is not null && offer == UnlockLevelBtn);
        PlayLevelOnceBtn?.SetActive(offer is not null && offer == PlayLevelOnceBtn);
        var strip = offer is null ? 0f : OfferHeight;
        HitArea?.Place(UiAnchor.Stretch, new Vector2(0f, -strip / 2f), new Vector2(0f, -strip));
    }

    public void SetHovers(bool state) => SelectedInd?.SetActive(state);

    /// <summary>Shows one of the button's looks: its sprite and the number's shadow and rim colours.</summary>
    public void ApplyLook(UiSprite sprite, Rgba shadowColor, Rgba outlineColor)
    {
        if (LevelBtn?.GetComponent<Image>() is { } image)
        {
            sprite.ApplyTo(image);
        }

        MissionNoShadowTxt?.Color = shadowColor;
        Outline?.Color = outlineColor;
    }

    public void SetShine(bool state) => Shine?.Enabled = state;
}
