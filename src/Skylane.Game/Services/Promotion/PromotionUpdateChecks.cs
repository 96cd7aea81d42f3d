namespace Skylane.Game.Services.Promotion;

/// <summary>
/// Which promotion variants have started their descriptor download in this run (at most once each from the update
/// path), and whether an unreachable server was already told of in this run.
/// </summary>
public static class PromotionUpdateChecks
{
    private static readonly HashSet<string> Checked = new(StringComparer.Ordinal);
    private static int _unreachableTold;

    public static bool IsChecked(PromotionVariant variant) => Checked.Contains(variant.Name);

    public static void MarkChecked(PromotionVariant variant) => Checked.Add(variant.Name);

    /// <summary>True the first time in this run that a promotion download found no server; false from then on.</summary>
    public static bool FirstUnreachable() => Interlocked.Exchange(ref _unreachableTold, 1) == 0;

    internal static void ResetToInitial()
    {
        Checked.Clear();
        _unreachableTold = 0;
    }
}
