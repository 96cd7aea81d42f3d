using Skylane.Engine;

namespace Skylane.Game.Cameras;

/// <summary>Copies another object's world rotation after every frame (after that object has moved).</summary>
public sealed class AdoptRotation : Behaviour, IAfterEveryFrame
{
    public Transform? ReferenceTransform;

    public void AfterEveryFrame()
    {
        if (ReferenceTransform is { SceneObject.IsDestroyed: false } reference)
        {
            Transform.Rotation = reference.Rotation;
        }
    }
}
