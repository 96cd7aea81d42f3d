using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Cameras;

/// <summary>Keeps its start height and sideways place and travels along z with the player, at its start offset.</summary>
public sealed class CameraFollow : Behaviour, IEveryFrame
{
    public Transform? Player;

    private Vector3 _start;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _start = Transform.Position;
    }

    public void EveryFrame()
    {
        if (Player is { SceneObject.IsDestroyed: false } player)
        {
            Transform.Position = new Vector3(_start.X, _start.Y, player.Position.Z + _start.Z);
        }
    }
}
