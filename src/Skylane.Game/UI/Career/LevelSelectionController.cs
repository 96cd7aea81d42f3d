using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>The level screen: one button per career level, its description and play.</summary>
public sealed class LevelSelectionController : SceneSingleton<LevelSelectionController>
{
    public void SelectLevel(int level) { _ = level; }
}
