using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Moves one object onto another's world placement (scene wiring and the camera rig use it).</summary>
public sealed class SetMyTransform : Behaviour
{
    public static void Set_Position_Rotation(Transform toPosition, Transform target) =>
        toPosition.SetPositionAndRotation(target.Position, target.Rotation);
}
