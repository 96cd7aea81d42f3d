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

    public Image? m_Arrow;
    public SceneObject? m_Inner;
    public SceneObject? m_Distance;

    /// <summary>True while the target is in view.</summary>
    public bool OnScreen { get; private set; } = true;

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
