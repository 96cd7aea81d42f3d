using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Tutorials;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// The settings panel's tutorials row: says whether tutorials already seen are being left out, and its button
/// forgets them all so that each shows again the next time it is needed.
/// </summary>
public sealed class TutorialsSetting : Behaviour
{
    public const string SeenStayHidden = "Seen tutorials stay hidden";
    public const string AllWillShow = "Each one shows when needed";
    public const string WillShowAgain = "They will all show again";

    public Text? m_Status;
    public Button? m_ShowAgainButton;

    /// <summary>The button: every tutorial shows again from its next flight.</summary>
    public void ShowAgain()
    {
        TutorialProgress.ShowAllAgain(PersistenGameData.Instance, Preferences);
        Refresh(WillShowAgain);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh(null);
    }

    private void Refresh(string? said)
    {
        var seen = TutorialProgress.AnySeen(PersistenGameData.Instance, Preferences);
        m_ShowAgainButton?.Interactable = seen;
        m_Status?.Value = said ?? (seen ? SeenStayHidden : AllWillShow);
    }
}
