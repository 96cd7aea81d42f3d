/*
 * Resets its answer and label on each enable, then starts a connection check whose callback,
 * Answered, records the result and either clears the label or shows the offline text.
 */
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Services;

namespace Skylane.Game.UI.Menus;

/// <summary>On the more-games page: each time it opens, probes the connection and says so when the game is offline.</summary>
public sealed class MoreGamesStatus : Behaviour
{
    public const string OfflineText = "You are offline: showing the games saved on this computer.";
    public const string CheckingText = "Checking for new games...";

    public Text? m_Label;
    public CheckInternetPing_GP? m_Probe;

    /// <summary>
    /// Null from the moment the page opens until the probe answers.
    /// </summary>
    public bool? IsOnline { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsOnline = null;
        SetLabel(CheckingText);
        (m_Probe ?? CheckInternetPing_GP.instance)?.CheckInternetConnection(Answered);
    }

    private void Answered(bool connected, ConnectivityPing ping)
    {
        _ = ping;
        // The answer comes through a callback and may arrive after this object is destroyed, when
        // its label must not be touched.
        if (IsDestroyed)
        {
            return;
        }

        IsOnline = connected;
        SetLabel(connected ? "" : OfflineText);
    }

    private void SetLabel(string text)
    {
        if (m_Label is not null)
        {
            m_Label.Value = text;
        }
    }
}
