/*
 * Assembles the whole rescue scene under one root and hands its parts and durations to the
 * RescueAnimControl added there. Each of the four shots is a child object holding its own
 * helicopter and camera, so switching that object switches the shot. Build leaves the rescue shot
 * active and the three later ones off. The stranded person's three figures and the beam hang from
 * the root instead, so they can be shown or hidden apart from the shots. The helicopter comes from
 * a static plane template, which must be registered before Build runs.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Behaviours;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>
/// The rescue cut-scene, placed on the ground at the stranded person: the helicopter hovers and lowers its ladder,
/// the person climbs it, the helicopter flies off, lands beside the spot and the crew cheer. Each shot has its own
/// camera; <see cref="RescueAnimControl"/> plays them.
/// </summary>
public static class RescueSceneTemplate
{
    public const string Name = "RescueScene";
    public const string HelicopterKey = "S92 Helicopter Ambulance";
    /// <summary>
    /// The ladder's length, the climb and the rescue camera's aim are derived from this height, so
    /// changing it moves them together.
    /// </summary>
    public const float HoverHeight = 20f;

    private static readonly Rgba Jacket = new(1f, 0.45f, 0.1f);
    private static readonly Rgba Crew = new(0.2f, 0.35f, 0.8f);
    private static readonly Rgba Skin = new(0.95f, 0.78f, 0.62f);
    private static readonly Rgba Rope = new(0.85f, 0.8f, 0.6f);
    private static readonly Rgba Beacon = new(0.3f, 1f, 0.4f, 0.45f);

    public static void Build(SceneObject root)
    {
        var scene = root.AddComponent<RescueAnimControl>();
        // One set of durations feeds both the controller and the animations below, which keeps
        // each movement as long as its shot. The climb gets what the ladder leaves of the rescue:
        // 8 - 3 = 5 s.
        var times = (Ladder: 3f, Rescue: 8f, FlyAway: 4f, Land: 5f, Celebrate: 6f);
        scene.Ladder_Time = times.Ladder;
        scene.Heli_Rescue_Time = times.Rescue;
        scene.Heli_FlyAway_Time = times.FlyAway;
        scene.Heli_Land_Time = times.Land;
        scene.Heli_Celebrate_Time = times.Celebrate;

        var start = root.CreateChild("ZarnIR_initialPos");
        scene.ZarnIR_initialPos = start.Transform;
        scene.GreenPoleHighLighter = Pole(root);
        scene.Zarn_InDanger = Person(root, "Zarn_InDanger", Jacket, armsUp: true);
        scene.Zarn_WaitingLadder = Person(root, "Zarn_WaitingLadder", Jacket, armsUp: true);
        scene.Zarn_WaitingLadder.SetActive(false);

        // The rescue shot: hovering, ladder coming down, the person climbing.
        var rescue = root.CreateChild("Heli_Rescue_Object");
        var heli = Helicopter(rescue, new Vector3(0f, HoverHeight, 0f), turning: true);
        // The ladder's origin is its top end, 0.8 below the helicopter's origin, so scaling it in
        // Y makes it grow downwards.
        var ladder = heli.CreateChild("Ladder", new Vector3(0f, -0.8f, 0f));
        var ladderMesh = ladder.CreateChild("Rope");
        // The rope is 20 - 1.6 = 18.4 long and centred 9.2 below the ladder's origin. It runs from
        // 19.2 down to 0.8 above the ground when fully extended.
        Draw(ladderMesh, new MeshBuilder().Box(new Vector3(0f, -(HoverHeight - 1.6f) / 2f, 0f), new Vector3(0.5f, HoverHeight - 1.6f, 0.08f), Rope).Build("Ladder"));
        var ladderAnimator = ladder.AddComponent<Animator>();
        // Y starts at 0.02 of full length, so the rope begins as a short stub and unrolls over the
        // ladder's 3 s.
        ladderAnimator.AddState(RescueAnimControl.LadderState).Scale(ladder.Transform, new Vector3(1f, 0.02f, 1f), Vector3.One, 0f, times.Ladder, Ease.OutQuad);
        scene.Ladder_Animator = ladderAnimator;
        var climber = Person(root, "Zarn_InRescue", Jacket, armsUp: true);
        climber.SetActive(false);
        scene.Zarn_InRescue = climber;
        // The climb ends with the feet at 20 - 2.5 = 17.5, below the ladder's top at 19.2.
        scene.Recuee_Animators = [Climbing(climber, HoverHeight - 2.5f, times.Rescue - times.Ladder)];
        // The aim point lies 9 below the helicopter, at a height of 11, which keeps both the
        // helicopter and the ladder in view.
        ShotCamera(rescue, new Vector3(22f, 6f, -26f), heli.Transform, new Vector3(0f, -HoverHeight * 0.45f, 0f));
        scene.Heli_Rescue_Object = rescue;

        // Away: the helicopter climbs out with the person aboard.
        var away = root.CreateChild("Heli_FlyAway_Object");
        var awayHeli = Helicopter(away, new Vector3(0f, HoverHeight, 0f), turning: true);
        // Starts at the hover position of the previous shot, then gains 70 in height while moving
        // 240 forward.
        Glide(awayHeli, away, new Vector3(0f, HoverHeight, 0f), new Vector3(0f, HoverHeight + 70f, 240f), times.FlyAway);
        ShotCamera(away, new Vector3(-30f, 8f, -20f), awayHeli.Transform, Vector3.Zero);
        away.SetActive(false);
        scene.Heli_FlyAway_Object = away;

        // Landing beside the spot.
        var land = root.CreateChild("Heli_Land_Object");
        var landHeli = Helicopter(land, new Vector3(0f, 35f, 40f), turning: true);
        // The end point is also where the parked helicopter of the celebration stands, so move the
        // two together.
        Glide(landHeli, land, new Vector3(-10f, 35f, 80f), new Vector3(0f, 0.2f, 30f), times.Land);
        ShotCamera(land, new Vector3(28f, 4f, 10f), landHeli.Transform, Vector3.Zero);
        land.SetActive(false);
        scene.Heli_Land_Object = land;

        // The crew and the rescued person cheering beside the landed helicopter.
        var celebrate = root.CreateChild("Heli_Celebrate_Object");
        Helicopter(celebrate, new Vector3(0f, 0.2f, 30f), turning: false);
        for (var i = 0; i < 3; i++)
        {
            var person = Person(celebrate, "Cheer" + i, i == 1 ? Jacket : Crew, armsUp: true);
            // Must come before the jump is built, because the animation's start and end points are
            // read from this position as the state is added.
            person.Transform.LocalPosition = new Vector3(-3f + (i * 3f), 0f, 22f);
            person.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var jump = person.AddComponent<Animator>();
            // Each figure starts 0.1 s after the one before. The last rises from 0.2 to 0.5 s and
            // lands at 0.8 s, inside the shared 0.9 s loop, and the equal lengths keep the stagger
            // constant.
            jump.AddState("Jump", loop: true)
                .LocalPosition(person.Transform, person.Transform.LocalPosition, person.Transform.LocalPosition + new Vector3(0f, 0.6f, 0f), 0.1f * i, 0.3f, Ease.OutQuad)
                .LocalPosition(person.Transform, person.Transform.LocalPosition + new Vector3(0f, 0.6f, 0f), person.Transform.LocalPosition, 0.3f + (0.1f * i), 0.3f, Ease.InQuad)
                .SetLength(0.9f);
            jump.Play("Jump");
        }

        // The target is the shot itself, which does not move, so the offset is simply a point at
        // chest height on the middle figure.
        ShotCamera(celebrate, new Vector3(0f, 2.5f, 10f), celebrate.Transform, new Vector3(0f, 1.5f, 22f));
        celebrate.SetActive(false);
        scene.Heli_Celebrate_Object = celebrate;
    }

    private static SceneObject Helicopter(SceneObject parent, Vector3 at, bool turning)
    {
        var model = parent.World.Templates.Instantiate(StaticPlaneTemplates.Prefix + HelicopterKey, Vector3.Zero, Quaternion.Identity, parent.Transform);
        // Set as a local position after instantiating, so the point is measured in the shot's
        // frame wherever the scene is placed.
        model.Transform.LocalPosition = at;
        foreach (var child in model.Transform.Children)
        {
            // The "or" belongs to the name pattern, so turning governs both names. Only direct
            // children of the model are looked at; a rotor nested deeper would stay still.
            if (turning && child.SceneObject.Name is "Rotor" or "TailRotor")
            {
                var rotor = child.SceneObject.AddComponent<HeliRotor>();
                // The main rotor spins about the upright axis, the tail rotor about the sideways
                // one at twice the rate.
                rotor.RotateAxis = child.SceneObject.Name == "Rotor" ? Axis.Y : Axis.X;
                rotor.RotarSpeed = child.SceneObject.Name == "Rotor" ? SceneHelicopters.MainRotorRate : SceneHelicopters.MainRotorRate * 2f;
            }
        }

        return model;
    }

    /// <summary>A world-space glide between two points given in the shot's frame.</summary>
    private static void Glide(SceneObject mover, SceneObject shot, Vector3 from, Vector3 to, float seconds)
    {
        var a = shot.CreateChild(mover.Name + "_From", from);
        var b = shot.CreateChild(mover.Name + "_To", to);
        // Looks towards the end point at the start's own height, so the helicopter turns to its
        // course but stays level even while climbing. The two points must therefore differ
        // horizontally, or there is no direction to face.
        a.Transform.LookAt(b.Transform.Position with { Y = a.Transform.Position.Y });
        // Both ends share one rotation, so adopting it during the glide holds the heading steady.
        b.Transform.Rotation = a.Transform.Rotation;
        var glide = mover.AddComponent<LerpObject>();
        glide.initPos = a.Transform;
        glide.targetPos = b.Transform;
        glide.LerpOnEnable = true;
        glide.AdoptRotation = true;
        glide.timeToLerp = seconds;
    }

    private static void ShotCamera(SceneObject shot, Vector3 at, Transform target, Vector3 aimOffset)
    {
        var cameraObject = shot.CreateChild("ShotCamera", at);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = HazardTemplates.CutSceneCameraDepth;
        camera.FieldOfView = 50f;
        camera.NearClip = 0.3f;
        camera.FarClip = 6000f;
        // The aim point is a child of the target and moves with it, so the camera stays in place
        // and turns to follow a gliding helicopter.
        var aim = target.SceneObject.CreateChild("CameraAim", aimOffset);
        cameraObject.AddComponent<LookAtConstraint>().SetSource(aim.Transform);
    }

    /// <summary>"Idle" stands still; "Climb" goes up the ladder while the bool of that name is set.</summary>
    private static Animator Climbing(SceneObject person, float height, float seconds)
    {
        var animator = person.AddComponent<Animator>();
        animator.AddState("Stand");
        // The track writes the whole local position, starting from zero, so the person must stand
        // at its parent's origin or it would jump there. The minimum of 0.1 s keeps the duration
        // positive if the ladder time ever reaches the rescue time.
        animator.AddState("Climbing").LocalPosition(person.Transform, Vector3.Zero, new Vector3(0f, height, 0f), 0f, MathF.Max(seconds, 0.1f), Ease.InOutSine);
        // The constants name the bools that select a state, not the states themselves, and either
        // state can be entered from any other.
        animator.AddTransitionFromAny("Climbing").WhenBool(RescueAnimControl.ClimbParameter, true);
        animator.AddTransitionFromAny("Stand").WhenBool(RescueAnimControl.IdleParameter, true);
        return animator;
    }

    private static SceneObject Person(SceneObject parent, string name, Rgba clothes, bool armsUp)
    {
        var person = parent.CreateChild(name);
        var mesh = new MeshBuilder()
            .Box(new Vector3(-0.15f, 0.45f, 0f), new Vector3(0.22f, 0.9f, 0.25f), Rgba.FromHex("#30343C"))
            .Box(new Vector3(0.15f, 0.45f, 0f), new Vector3(0.22f, 0.9f, 0.25f), Rgba.FromHex("#30343C"))
            .Box(new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.7f, 0.3f), clothes)
            .Box(new Vector3(0f, 1.78f, 0f), new Vector3(0.28f, 0.3f, 0.28f), Skin);
        var armY = armsUp ? 1.9f : 1.2f;
        mesh.Box(new Vector3(-0.38f, armY, 0f), new Vector3(0.16f, 0.65f, 0.16f), clothes)
            .Box(new Vector3(0.38f, armY, 0f), new Vector3(0.16f, 0.65f, 0.16f), clothes);
        // Arms and body are one mesh, so climbing and cheering move the figure as a whole.
        Draw(person, mesh.Build(name));
        return person;
    }

    /// <summary>A tall see-through green beam marking the spot from the air.</summary>
    private static SceneObject Pole(SceneObject parent)
    {
        // Shifted 2.5 sideways: with a radius of 1.2 the beam begins 1.3 from the centre, clear of
        // the person standing there.
        var pole = parent.CreateChild("GreenPoleHighLighter", new Vector3(2.5f, 0f, 0f));
        var renderer = pole.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Cylinder(1.2f, 1.2f, 140f, 10, Beacon, Matrix4x4.Identity, capped: false).Build("GreenPole");
        renderer.Unlit = true;
        return pole;
    }

    private static void Draw(SceneObject target, Mesh mesh) => target.AddComponent<MeshRenderer>().Mesh = mesh;
}
