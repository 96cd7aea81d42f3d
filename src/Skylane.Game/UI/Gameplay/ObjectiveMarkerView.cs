using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// The objective marker's two faces: over a target in view, the target square with the distance label under it;
/// at the screen edge, an arrow turned towards the target and no label.
/// </summary>
public sealed class ObjectiveMarkerView : Behaviour
{
    private const int ArrowSteps = 72;
    private static readonly Sprite[] Arrows = BuildArrows();

    /// <summary>Room kept at the top (the objective line) and the bottom (the instruments) of the marker's travel.</summary>
    public float m_TopInset = 70f;
    public float m_BottomInset = 96f;

    /// <summary>The objective banner at the top: while it shows, the marker keeps <see cref="m_BannerGap"/> below its current lower edge.</summary>
    public RectTransform? m_TopBanner;
    public float m_BannerGap = 8f;

    public Image? m_Arrow;
    public SceneObject? m_Inner;
    public SceneObject? m_Distance;

    /// <summary>True while the target is in view.</summary>
    public bool OnScreen { get; private set; } = true;

    /// <summary>
    /// The room kept at the top of <paramref name="area"/> (the marker's parent), in its units: below the banner as tall
    /// as it is now (a new objective shows in full, up to three lines), and never less than <see cref="m_TopInset"/>.
    /// </summary>
    public float TopInsetIn(RectTransform? area)
    {
        if (m_TopBanner is not { SceneObject.ActiveInHierarchy: true } banner || area is null || area.CanvasScale.Y <= 0f)
        {
            return m_TopInset;
        }

        var bannerBottom = (banner.Rect.Bottom - area.Rect.Y) / area.CanvasScale.Y;
        return MathF.Max(m_TopInset, bannerBottom + m_BannerGap);
    }

    /// <summary>Shows the face for a target in view, or the arrow pointing <paramref name="screenAngle"/> radians clockwise from the right.</summary>
    public void Show(bool onScreen, float screenAngle)
    {
        OnScreen = onScreen;
        SetActive(m_Inner, onScreen);
        SetActive(m_Distance, onScreen);
        if (m_Arrow is null)
        {
            return;
        }

        SetActive(m_Arrow.SceneObject, !onScreen);
        if (!onScreen)
        {
            m_Arrow.Sprite = Arrows[Step(screenAngle)];
        }
    }

    /// <summary>The nearest of the arrow's drawn directions (every 5 degrees), so turning allocates nothing.</summary>
    public static int Step(float angle)
    {
        var turns = angle / (2f * MathF.PI);
        var step = (int)MathF.Round((turns - MathF.Floor(turns)) * ArrowSteps);
        return step % ArrowSteps;
    }

    private static Sprite[] BuildArrows()
    {
        var arrows = new Sprite[ArrowSteps];
        for (var i = 0; i < ArrowSteps; i++)
        {
            arrows[i] = Sprite.Arrow(i * 2f * MathF.PI / ArrowSteps);
        }

        return arrows;
    }

    private static void SetActive(SceneObject? obj, bool state)
    {
        if (obj is not null && obj.ActiveSelf != state)
        {
            obj.SetActive(state);
        }
    }
}
