using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>The meshes of one aircraft and where its moving parts, wheels and lights go (model space: z forward, y up).</summary>
internal sealed record AircraftModel(
    Mesh Body,
    Mesh? Rotor,
    Vector3 RotorPosition,
    Vector3 RotorAxis,
    Mesh? TailRotor,
    Vector3 TailRotorPosition,
    Mesh Wheel,
    float WheelRadius,
    Vector3[] WheelPositions,
    Vector3 LeftTip,
    Vector3 RightTip,
    Vector3 Tail,
    Vector3 Nose,
    Vector3 CockpitView);
