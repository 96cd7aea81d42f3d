using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Keeps its object turned towards a source after every frame; the weight blends between the object's own
/// rotation (0) and facing the source fully (1).
/// </summary>
public sealed class LookAtConstraint : Behaviour, IAfterEveryFrame
{
    public Transform? Source;
    public float Weight = 1f;
    public bool ConstraintActive = true;

    public void SetSource(Transform source, float weight = 1f)
    {
        Source = source;
        Weight = weight;
        ConstraintActive = true;
    }

    public void AfterEveryFrame()
    {
        if (!ConstraintActive || Source is not { SceneObject.IsDestroyed: false } source)
        {
            return;
        }

        var toSource = source.Position - Transform.Position;
        if (toSource.LengthSquared() < 1e-8f)
        {
            return;
        }

        var facing = Mathx.LookRotation(toSource, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Mathx.Clamp01(Weight));
    }
}
