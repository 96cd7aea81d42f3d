using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>Apps the more-games page lists before (or without) any download; removed once they are added.</summary>
public sealed class ItemLoader : Behaviour
{
    public List<AppEntry> AndroidApps = [];

    /// <summary>One built-in entry: its icon (a sprite name with its tint), its name and its store identifier.</summary>
    public sealed record AppEntry(Sprite AppIcon, Rgba IconTint, string AppName, string AppId);
}
#pragma warning restore IDE1006
