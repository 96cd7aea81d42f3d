namespace Skylane.Game.Services.Promotion;

/// <summary>Which promotion variants have started their descriptor download in this run (at most once each from the update path).</summary>
public static class PromotionUpdateChecks
{
    private static readonly HashSet<string> Checked = new(StringComparer.Ordinal);

    public static bool IsChecked(PromotionVariant variant) => Checked.Contains(variant.Name);

    public static void MarkChecked(PromotionVariant variant) => Checked.Add(variant.Name);

    internal static void ResetToInitial() => Checked.Clear();
}
