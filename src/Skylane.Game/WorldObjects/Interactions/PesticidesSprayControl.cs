using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// The spray-helicopter scene of a field (the objective's animation object): pressing the action button over the
/// field sends the farm's helicopter out to spray beside the player, in place of the field's general view.
/// </summary>
public sealed class PesticidesSprayControl : Behaviour, IPesticidesSprayAnimation
{
    public SceneObject? SprayingHeli;
    public SceneObject? GeneralAnimCam;

    public void ActivateHeliSprayAnim()
    {
        // The scene object is the objective's animation, kept hidden until its button is pressed.
        SceneObject.SetActive(true);
        SprayingHeli?.SetActive(true);
        GeneralAnimCam?.SetActive(false);
        GameController.Instance?.aeroplaneController?.SetPlane_OnlyModelVisibility(false);
    }

    public void DeActivateHeliSprayAnim()
    {
        SprayingHeli?.SetActive(false);
        GeneralAnimCam?.SetActive(true);
    }
}
