using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.Missions;

/// <summary>One step of a mission: where it is, what to place there and what the player does there.</summary>
public sealed class Objective
{
    public string ObjectiveDescription = "";
    public bool ObjectiveIsCompleted;
    public SceneObject? ObjectiveLocation;

    /// <summary>Template name of the checkpoint object placed at the location.</summary>
    public string? CheckPointObject;

    public SceneObject? InstantiatedCheckPointObject;
    public Enums.InteractableObjectType InteractableObjectType;

    /// <summary>Template name of the object picked up or dropped.</summary>
    public string? InteractableObject;

    public SceneObject? CutSceneObject;
    public Camera? DropCam;
    public SceneObject? CheckPointAnim;
    public float CPAnimLifetime;

    /// <summary>The corners of the circuit a computer-flown objective flies, in world space; null for anything else.</summary>
    public IReadOnlyList<System.Numerics.Vector3>? Path;
}
