using System.Reflection;
using Jitter2.Collision;

namespace Skylane.Engine.Physics;

/// <summary>
/// PERF: HACK: the simulation (Jitter2 2.13) keeps its broad phase's table of potential pairs at 16 384 slots or more
/// and walks every slot each step: about 20 µs a step, most of a step with one aircraft in the air. While few pairs
/// exist this keeps the table at <see cref="SmallSlots"/> slots (rehashed by the table's own resize), which makes the
/// walk about sixty times cheaper; with more pairs the table grows by its own rule and is trimmed again once they
/// are gone. Should the library's inside ever differ, nothing is changed.
/// </summary>
internal sealed class PairTableTrim
{
    /// <summary>Slots kept while pairs are few (a power of two, as the table requires).</summary>
    public const int SmallSlots = 256;

    /// <summary>Pairs below which the table is trimmed (an eighth full at most, like the table's own trim).</summary>
    private const int FewPairs = SmallSlots / 8;

    private readonly DynamicTree _tree;
    private readonly Action<int>? _resize;

    public PairTableTrim(DynamicTree tree)
    {
        _tree = tree;
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var field = typeof(DynamicTree).GetFields(any).FirstOrDefault(f => f.FieldType.Name == "PairHashSet");
        var table = field?.GetValue(tree);
        var resize = table?.GetType().GetMethod("Resize", any, [typeof(int)]);
        if (table is not null && resize is not null && resize.ReturnType == typeof(void))
        {
            _resize = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), table, resize);
        }

        Trim();
    }

    /// <summary>True when the table can be trimmed (the library is the one this was written for).</summary>
    public bool Active => _resize is not null;

    /// <summary>Trims the table when it is large and nearly empty; call between steps.</summary>
    public void Trim()
    {
        var (slots, pairs) = _tree.HashSetInfo;
        if (_resize is not null && slots > SmallSlots && pairs < FewPairs)
        {
            _resize(SmallSlots);
        }
    }
}
