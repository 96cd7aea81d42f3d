using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.Tests.Aircraft.Controls;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

/// <summary>
/// The gameplay controls and dashboard with a running mission whose objectives ask for the given interactions
/// (each 500 m further along z), the interaction registry over them, the shipped spray and drop templates, and a
/// kinematic player aircraft. The waypoint pointer's range events are raised by hand.
/// </summary>
internal sealed class InteractionScene : IDisposable
{
    public InteractionScene(params (Enums.InteractableObjectType Kind, string Template)[] objectives)
    {
        SprayTemplates.Register(World);
        DropTemplates.Register(World);
        Mission = Hud.Run(m =>
        {
            m.HasConstantDrop = true;
            m.RequiredAmount = objectives.Length;
            for (var i = 0; i < objectives.Length; i++)
            {
                var location = new SceneObject(World, "Location" + i);
                location.Transform.Position = new Vector3(0f, 100f, 500f * (i + 1));
                m.MissionObjectives.Add(new Objective { ObjectiveLocation = location, InteractableObjectType = objectives[i].Kind, InteractableObject = objectives[i].Template });
            }
        });
        Plane = TestAircraft.Create<AeroplaneController>(World, new Vector3(0f, 120f, 0f));
        Plane.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        Registry = new SceneObject(World, "Registry").AddComponent<InteractionManager>();
        Registry.SetupDictionary(Mission.MissionObjectives);
        Registry.m_PlayerPlane = Plane;
        Hud.Step();
    }

    public ControlsHud Hud { get; } = new();

    public World World => Hud.World;

    public Mission Mission { get; }

    public AeroplaneController Plane { get; }

    public InteractionManager Registry { get; }

    public bool ButtonArmed => Hud.Dashboard.m_ActionButtonGameObject!.ActiveSelf;

    /// <summary>Objective <paramref name="index"/> becomes the current one, as the running copy announces it.</summary>
    public void MoveTo(int index)
    {
        Mission.CurrentAmount = index;
        Registry.SetupInteractable(Mission.MissionObjectives[index], index, false);
    }

    public void Nearby()
    {
        MissionWaypoint.PlaneNearby?.Invoke();
        Hud.Step();
    }

    public void GoneFar()
    {
        MissionWaypoint.PlaneGoneFar?.Invoke();
        Hud.Step();
    }

    /// <summary>Taps the armed action button (nothing happens while it is hidden).</summary>
    public void Press()
    {
        Hud.Dashboard.m_ActionButton!.Click();
        Hud.Step();
    }

    /// <summary>The registry's arming listener is waiting on the pointer's nearby event.</summary>
    public bool ListensForNearby() =>
        MissionWaypoint.PlaneNearby?.GetInvocationList().Any(d => d.Target == Registry) == true;

    public int Count<T>() where T : class => World.FindObjectsOfType<T>().Count;

    public void Dispose()
    {
        MissionWaypoint.PlaneNearby = null;
        MissionWaypoint.PlaneGoneFar = null;
        Hud.Dispose();
    }
}
