using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Rewards;

/// <summary>One row of the achievements panel.</summary>
public sealed class AnAchievement
{
    public string Title = "";
    public string Sub_Title = "";
    public int Sr_No;
    public int Pref_Index;
    public int RewardValue;
    public Button? ClaimBtn;
    public Text? SrNoTxt;
    public Text? TitleTxt;
    public Text? Sub_TitleTxt;
    public Text? RewardValueTxt;
    public SceneObject? CompletedObj;
    public SceneObject? ClaimedObj;
}
