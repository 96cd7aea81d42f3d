using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>One aircraft of the landing cut-scene: which roster key it stands for, its model and its camera framing.</summary>
public sealed class Land_Plane : Behaviour
{
#pragma warning disable IDE1006 // names bound by the scene data
    public string key = "";

    /// <summary>Template of the cut-scene aircraft (the showcase model, no physics).</summary>
    public string planeObject = "";

    /// <summary>The smoke of the copy in play, shown on crash missions.</summary>
    public SceneObject? engineBlownParticles;

    public float cam_distance = 60f;
    public float cam_height = 14f;
    public float lacam_distance = 60f;
    public float lacam_height = 14f;
#pragma warning restore IDE1006
}
