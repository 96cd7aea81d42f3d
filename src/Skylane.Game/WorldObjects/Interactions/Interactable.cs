using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>What one objective asks the aircraft to pick up, drop, spray or fire.</summary>
public sealed class Interactable(Objective objective)
{
    public Transform? m_Position = objective.ObjectiveLocation?.Transform;

    /// <summary>Template name of the load, spray, pickup or missile.</summary>
    public string? m_InteractableObject = objective.InteractableObject;

    public Enums.InteractableObjectType m_InteractableObjectType = objective.InteractableObjectType;
    public SceneObject? m_ToBePickedObject;
    public SceneObject? m_ToBeDroppedObject;
}
