using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes <c>Bridge_A</c>: a deck at the layout's clearance above the river's water, railings, girders and piers
/// down to the bed, and a ramp at each end down to the ground. Deck and piers are box colliders on the bridge
/// object (Buildings layer); each ramp is a tilted child with its own box.
/// </summary>
internal sealed class BridgeBuilder(Heightfield ground)
{
    private const float DeckThickness = 1.2f;
    private const float GirderDepth = 1.6f;
    private const float RampSlope = 1f / 6f;

    public Bridge Build(SceneObject parent, BridgeLayout layout, RiverFeature river)
    {
        var along = river.Path.Project(layout.Position.X, layout.Position.Z).Along;
        var deckTop = river.LevelAt(along) + layout.Clearance;
        var frame = new GroundFrame(layout.Position.X, layout.Position.Z, layout.Heading);
        var bridge = parent.CreateChild(Bridge.ObjectName, layer: GameLayers.Buildings);
        bridge.Transform.SetPositionAndRotation(new Vector3(layout.Position.X, deckTop, layout.Position.Z), frame.Rotation);

        var half = layout.Length / 2f;
        var w = layout.Width;
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, -DeckThickness / 2f, 0f), new Vector3(w, DeckThickness, layout.Length), MapPalette.BridgeDeck)
            .Box(new Vector3(0f, -DeckThickness - (GirderDepth / 2f), 0f), new Vector3(w * 0.7f, GirderDepth, layout.Length), MapPalette.BridgeSteel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(side * ((w / 2f) - 0.2f), 0.55f, 0f), new Vector3(0.3f, 1.1f, layout.Length), MapPalette.BridgeSteel);
        }

        AddBox(bridge, new Vector3(0f, -DeckThickness / 2f, 0f), new Vector3(w, DeckThickness, layout.Length));
        foreach (var z in (ReadOnlySpan<float>)[-half / 2f, 0f, half / 2f])
        {
            var foot = frame.ToWorld(0f, z);
            var bottom = ground.HeightAt(foot.X, foot.Y) - 1f - deckTop;
            var top = -DeckThickness - GirderDepth;
            if (bottom < top)
            {
                var centre = new Vector3(0f, (top + bottom) / 2f, z);
                var size = new Vector3(w * 0.5f, top - bottom, 3f);
                mesh.Box(centre, size, MapPalette.Concrete);
                AddBox(bridge, centre, size);
            }
        }

        SceneParts.Draw(bridge, mesh.Build(Bridge.ObjectName));
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            BuildRamp(bridge, frame, end, half, deckTop, w);
        }

        return new Bridge(bridge, new Vector3(layout.Position.X, deckTop, layout.Position.Z), layout.Heading, layout.Length, w);
    }

    /// <summary>A straight ramp from the deck's end (<paramref name="end"/> −1 or +1) down to the ground beyond it.</summary>
    private void BuildRamp(SceneObject bridge, GroundFrame frame, float end, float half, float deckTop, float width)
    {
        var run = 20f;
        for (var pass = 0; pass < 3; pass++)
        {
            var landing = frame.ToWorld(0f, end * (half + run));
            run = Math.Clamp(MathF.Abs(deckTop - ground.HeightAt(landing.X, landing.Y)) / RampSlope, 20f, 150f);
        }

        var far = frame.ToWorld(0f, end * (half + run));
        var drop = deckTop - ground.HeightAt(far.X, far.Y);
        var length = MathF.Sqrt((run * run) + (drop * drop));

        // Positive pitch lowers the nose (+z): the +z ramp pitches down towards its far end, the −z one up.
        var pitch = MathF.Atan2(drop, run) * Angles.Rad2Deg * end;
        var ramp = bridge.CreateChild(end < 0f ? "Ramp Back" : "Ramp Front");
        ramp.Transform.LocalPosition = new Vector3(0f, -(drop / 2f) - (DeckThickness / 2f), end * (half + (run / 2f)));
        ramp.Transform.LocalRotation = Angles.FromEuler(pitch, 0f, 0f);
        var size = new Vector3(width, DeckThickness, length + 1f);
        SceneParts.Draw(ramp, new MeshBuilder().Box(size, MapPalette.BridgeDeck).Build(ramp.Name));
        AddBox(ramp, Vector3.Zero, size);
    }

    private static void AddBox(SceneObject target, Vector3 centre, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
