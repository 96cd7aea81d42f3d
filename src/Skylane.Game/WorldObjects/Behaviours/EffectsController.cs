using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Places and plays the scene's shared one-shot effects (a coin pick, say) by name.</summary>
public sealed class EffectsController : SceneSingleton<EffectsController>
{
    public const string CoinPick = "CoinPick";

    public List<AnEffect> Effects = [];

    /// <summary>Moves the first effect of that name onto <paramref name="pos"/> and restarts each of its bursts.</summary>
    public void PositionAndPlayEffect(string name, Transform pos)
    {
        var effect = Effects.Find(e => e.Name == name);
        if (effect is null)
        {
            Log.Warning("EffectsController: no effect named " + name);
            return;
        }

        effect.EffectParent?.Transform.SetPositionAndRotation(pos.Position, pos.Rotation);
        foreach (var burst in effect.AllEffectPS)
        {
            burst.Stop();
            burst.Play();
        }
    }
}
