/*
 * Builds people out of coloured boxes, and a marker beam out of a cylinder, as new children of
 * whatever scene object the caller passes. The standing figure and the waving one start from the
 * same legs, torso and head, and differ in how the arms are attached. A standing figure is one
 * fixed mesh, while a waving one gets a separate child for each arm so that an animator can turn
 * it. Nothing is cached: a call creates its own objects and meshes.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>The people and markers of the staged scenes: low-poly figures in bright clothes and the green beam over a pick-up spot.</summary>
internal static class Figures
{
    public static readonly Rgba Jacket = new(1f, 0.45f, 0.1f);
    public static readonly Rgba Crew = new(0.2f, 0.35f, 0.8f);
    public static readonly Rgba Hiker = new(0.85f, 0.15f, 0.2f);
    private static readonly Rgba Skin = new(0.95f, 0.78f, 0.62f);
    private static readonly Rgba Trousers = Rgba.FromHex("#30343C");
    private static readonly Rgba Beacon = new(0.3f, 1f, 0.4f, 0.45f);

    /// <summary>A standing figure about 1.9 m tall, its feet at the object's origin.</summary>
    public static SceneObject Person(SceneObject parent, string name, Rgba clothes, bool armsUp)
    {
        var person = parent.CreateChild(name);
        var mesh = Body(clothes);
        // This is the centre of an arm box 0.65 tall: raised arms span about 1.58 to 2.23, above
        // the head, and lowered ones about 0.88 to 1.53.
        var armY = armsUp ? 1.9f : 1.2f;
        mesh.Box(new Vector3(-0.38f, armY, 0f), new Vector3(0.16f, 0.65f, 0.16f), clothes)
            .Box(new Vector3(0.38f, armY, 0f), new Vector3(0.16f, 0.65f, 0.16f), clothes);
        Draw(person, mesh.Build(name));
        return person;
    }

    /// <summary>A figure waving both arms over its head, over and over, to be seen from the air.</summary>
    public static SceneObject WavingPerson(SceneObject parent, string name, Rgba clothes, float phase)
    {
        var person = parent.CreateChild(name);
        Draw(person, Body(clothes).Build(name));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The child sits at the shoulder and the arm's box is centred 0.32 above it, so
            // turning the child swings the arm about its lower end.
            var shoulder = person.CreateChild(side < 0f ? "LeftArm" : "RightArm", new Vector3(side * 0.32f, 1.5f, 0f));
            Draw(shoulder, new MeshBuilder().Box(new Vector3(side * 0.06f, 0.32f, 0f), new Vector3(0.16f, 0.65f, 0.16f), clothes).Build(shoulder.Name));
            var wave = shoulder.AddComponent<Animator>();
            var arm = shoulder.Transform;
            // The sign of side mirrors the arms: the left swings from 10 to 55 degrees, the right
            // from -10 to -55. With a phase of 0.2 the arm goes out from 0.2 to 0.65 s and back
            // until 1.1 s, just where the state ends. The phase therefore lengthens the loop as
            // well as delaying the swing.
            wave.AddState("Wave", loop: true)
                .Float(() => arm.LocalEulerAngles.Z, a => arm.LocalEulerAngles = new Vector3(0f, 0f, a), -side * 10f, -side * 55f, phase, 0.45f, Ease.InOutSine)
                .Float(() => arm.LocalEulerAngles.Z, a => arm.LocalEulerAngles = new Vector3(0f, 0f, a), -side * 55f, -side * 10f, phase + 0.45f, 0.45f, Ease.InOutSine)
                .SetLength(0.9f + phase);
            wave.Play("Wave");
        }

        return person;
    }

    /// <summary>A tall see-through green beam marking a spot from the air.</summary>
    public static SceneObject Beam(SceneObject parent, string name, Vector3 at, float radius = 1.2f, float height = 140f)
    {
        var pole = parent.CreateChild(name, at);
        var renderer = pole.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().Cylinder(radius, radius, height, 10, Beacon, Matrix4x4.Identity, capped: false).Build(name);
        renderer.Unlit = true;
        return pole;
    }

    public static void Draw(SceneObject target, Mesh mesh) => target.AddComponent<MeshRenderer>().Mesh = mesh;

    /// <summary>
    /// The boxes stack from the ground: legs 0 to 0.9, torso 0.9 to 1.6, head 1.63 to 1.93. The
    /// builder is returned unbuilt so that a caller can still add arms to the same mesh.
    /// </summary>
    private static MeshBuilder Body(Rgba clothes) => new MeshBuilder()
        .Box(new Vector3(-0.15f, 0.45f, 0f), new Vector3(0.22f, 0.9f, 0.25f), Trousers)
        .Box(new Vector3(0.15f, 0.45f, 0f), new Vector3(0.22f, 0.9f, 0.25f), Trousers)
        .Box(new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.7f, 0.3f), clothes)
        .Box(new Vector3(0f, 1.78f, 0f), new Vector3(0.28f, 0.3f, 0.28f), Skin);
}
