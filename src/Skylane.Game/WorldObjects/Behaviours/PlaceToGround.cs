using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Sets its object down on the ground below it on the first frame, and again when asked.</summary>
public sealed class PlaceToGround : Behaviour
{
    public LayerMask m_layersToConsiderGround = LayerMask.Everything;
    public float Y_Offset = 0.01f;

    public void PlaceMeToGround() => Transform.PlaceToGround(Y_Offset, m_layersToConsiderGround);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        PlaceMeToGround();
    }
}
