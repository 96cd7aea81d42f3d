using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Places and plays the scene's shared particle effects.</summary>
public sealed class EffectsController : SceneSingleton<EffectsController>
{
    public void PositionAndPlayEffect(string name, Transform pos) { _ = name; _ = pos; }
}
