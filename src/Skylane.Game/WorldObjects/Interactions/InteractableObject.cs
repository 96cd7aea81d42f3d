using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>A world object that belongs to an objective and goes a few seconds after the next objective is done.</summary>
public sealed class InteractableObject : Behaviour
{
    public const float LingerSeconds = 3f;

    /// <summary>What the object is for; level data only, not read.</summary>
    public Enums.InteractableObjectType m_ObjectType;

    public void CheckpointReached(SceneObject? parent)
    {
        if (parent is not null)
        {
            StartRoutine(HideLater());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.OnObjectiveCompleted += CheckpointReached;
    }

    protected override void OnDisable()
    {
        AeroplaneController.OnObjectiveCompleted -= CheckpointReached;
        base.OnDisable();
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(LingerSeconds);
        SceneObject.SetActive(false);
    }
}
