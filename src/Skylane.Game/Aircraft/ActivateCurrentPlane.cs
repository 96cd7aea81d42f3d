/*
 * Switches off all four props each time the object is enabled, then switches on the pair whose
 * configured name equals the flown aircraft's m_PlaneName. With no game controller, aircraft or
 * name to compare, the props stay off.
 */
using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>Shows the scene props that belong to the flown aircraft, matched by its exact name.</summary>
public sealed class ActivateCurrentPlane : Behaviour
{
    public string Plane_1_name = "";
    public string Plane_2_name = "";
    public SceneObject? Plane_1;
    public SceneObject? Plane_1A;
    public SceneObject? Plane_2;
    public SceneObject? Plane_2A;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var prop in new[] { Plane_1, Plane_2, Plane_1A, Plane_2A })
        {
            prop?.SetActive(false);
        }

        var name = GameController.Instance?.aeroplaneController?.m_PlaneName;
        if (name is null)
        {
            return;
        }

        if (string.Equals(name, Plane_1_name, StringComparison.Ordinal))
        {
            Plane_1A?.SetActive(true);
            Plane_1?.SetActive(true);
        }

        // Tested on its own, not as an else, so two equal names would show both pairs.
        if (string.Equals(name, Plane_2_name, StringComparison.Ordinal))
        {
            Plane_2A?.SetActive(true);
            Plane_2?.SetActive(true);
        }
    }
}
