using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// A one-shot trigger: the first contact of the player aircraft switches its collider off, hides its mesh and
/// raises <see cref="OnTriggerWithPlayer"/> (at once or after a delay); <see cref="ReEnableTrigger"/> arms it again.
/// </summary>
public abstract class PlayerTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    public SceneObject? TriggerMesh;
    public bool Delay;
    public float Delay_time;
    public SceneEvent OnTriggerWithPlayer = [];

    private const string RaiseCall = nameof(OnTriggerWithPlayer);

    public void ReEnableTrigger()
    {
        SetCollider(true);
        TriggerMesh?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }

        SetCollider(false);
        TriggerMesh?.SetActive(false);
        if (Delay)
        {
            Schedule(RaiseCall, OnTriggerWithPlayer.Invoke, Delay_time);
        }
        else
        {
            OnTriggerWithPlayer.Invoke();
        }
    }

    private void SetCollider(bool state)
    {
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            collider.Enabled = state;
        }
    }
}
