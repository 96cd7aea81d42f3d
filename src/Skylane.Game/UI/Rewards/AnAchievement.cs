using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.UI.Rewards;

/// <summary>One row of the achievements panel.</summary>
public sealed class AnAchievement
{
    public string Title = "";
    public string Sub_Title = "";
    public int Sr_No;

    /// <summary>Suffix of the achievement's preference keys: its position in the list and its unlock index.</summary>
    public int Pref_Index;
    public int RewardValue;
    public Button? ClaimBtn;

    /// <summary>The glint on the claim button while the reward can be claimed.</summary>
    public ButtonShine? ClaimShine;
    public Text? SrNoTxt;
    public Text? TitleTxt;
    public Text? Sub_TitleTxt;
    public Text? RewardValueTxt;
    public SceneObject? CompletedObj;
    public SceneObject? ClaimedObj;
}
