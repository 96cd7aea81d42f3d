/*
 * Sends three trigger callbacks through one filter, RaiseForPlayer, which invokes the matching
 * event only when the other collider's SceneObject has the player tag. Unlike PlayerTrigger, it
 * switches no collider off after a contact, so a later entry raises the enter event again.
 */
using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Relays the player aircraft's trigger contacts (enter, stay, exit) to scene events.</summary>
public sealed class OnTriggerEventCaller : Behaviour
{
    public SceneEvent OnTriggerEnterEvent = [];
    public SceneEvent OnTriggerStayEvent = [];
    public SceneEvent OnTriggerExitEvent = [];

    protected override void OnTriggerEnter(Collider other) => RaiseForPlayer(other, OnTriggerEnterEvent);

    protected override void OnTriggerStay(Collider other) => RaiseForPlayer(other, OnTriggerStayEvent);

    protected override void OnTriggerExit(Collider other) => RaiseForPlayer(other, OnTriggerExitEvent);

    private static void RaiseForPlayer(Collider other, SceneEvent sceneEvent)
    {
        if (other.SceneObject.CompareTag(PlayerTrigger.PlayerTag))
        {
            sceneEvent.Invoke();
        }
    }
}
