using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Hazards;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>
/// Where people wait to be picked up: two of them waving beside their bags under a green beam, inside a tall
/// "Rescue" volume, so that a low pass over them starts the rescue.
/// </summary>
internal static class RescuePointTemplate
{
    /// <summary>The volume: wide and tall enough to be flown through low over the spot, not only hovered into.</summary>
    public static readonly Vector3 VolumeSize = new(90f, 150f, 90f);

    private static readonly Rgba Bag = Rgba.FromHex("#2F6B3A");
    private static readonly Rgba Blanket = Rgba.FromHex("#E8D44A");

    public static void Build(SceneObject root)
    {
        var volume = root.CreateChild("Volume", new Vector3(0f, VolumeSize.Y / 2f, 0f));
        volume.Tag = "Rescue";
        volume.Layer = GameLayers.MissionVolumes;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = VolumeSize;
        box.IsTrigger = true;
        volume.AddComponent<MapMarker>().Colour = new Rgba(0.3f, 1f, 0.4f);

        Figures.Beam(root, "Beam", Vector3.Zero, radius: 2.5f, height: 260f);
        var first = Figures.WavingPerson(root, "Waving", Figures.Hiker, phase: 0f);
        first.Transform.LocalPosition = new Vector3(-1.2f, 0f, 1.5f);
        var second = Figures.WavingPerson(root, "WavingToo", Figures.Jacket, phase: 0.2f);
        second.Transform.LocalPosition = new Vector3(1.4f, 0f, 0.6f);
        second.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        var camp = root.CreateChild("Camp", new Vector3(0f, 0f, -2.5f));
        Figures.Draw(camp, new MeshBuilder()
            .Box(new Vector3(-0.8f, 0.35f, 0f), new Vector3(0.6f, 0.7f, 0.4f), Bag)
            .Box(new Vector3(0.4f, 0.3f, 0.3f), new Vector3(0.5f, 0.6f, 0.35f), Bag)
            .Box(new Vector3(0f, 0.03f, -1.2f), new Vector3(2.2f, 0.06f, 1.4f), Blanket)
            .Build("Camp"));
    }
}
