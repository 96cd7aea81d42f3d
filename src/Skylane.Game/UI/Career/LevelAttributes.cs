using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>One entry of the level list: the level index, the mission it starts and its button.</summary>
public sealed class LevelAttributes : Behaviour
{
    public int levelID;
    public new string Name = "";
    public string DisplayName = "";
    public string LevelDesc = "A quick brown fox jumps over the lazy dog.";
    public int Reward;
    public Button? LevelBtn;
    public List<string> RequiredPlanes = [];
}
