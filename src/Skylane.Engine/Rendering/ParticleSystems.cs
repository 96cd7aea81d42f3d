using System.Runtime.CompilerServices;

namespace Skylane.Engine.Rendering;

/// <summary>The particle systems a world has to draw: those enabled on live objects, kept up to date by the systems themselves.</summary>
/// <remarks>Walk the list with an index (<c>for</c>), which allocates nothing; its order is not meaningful.</remarks>
public static class ParticleSystems
{
    private static readonly ConditionalWeakTable<World, List<ParticleSystem>> Lists = new();

    public static IReadOnlyList<ParticleSystem> In(World world) => Lists.GetOrCreateValue(world);

    internal static void Add(ParticleSystem system)
    {
        var list = Lists.GetOrCreateValue(system.World);
        if (system.Slot >= 0)
        {
            return;
        }

        system.Slot = list.Count;
        list.Add(system);
    }

    internal static void Remove(ParticleSystem system)
    {
        if (system.Slot < 0 || !Lists.TryGetValue(system.World, out var list))
        {
            return;
        }

        var last = list[^1];
        list[system.Slot] = last;
        last.Slot = system.Slot;
        list.RemoveAt(list.Count - 1);
        system.Slot = -1;
    }
}
