using Skylane.Engine;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// Tells the player once per run, for a few seconds, that progress is not being saved (the data folder stopped
/// taking writes): the game plays on and the store keeps retrying, so the notice does not come back.
/// </summary>
public sealed class SaveFailureNotice : Behaviour, IEveryFrame
{
    public const string Message = "Progress is not being saved: the data folder cannot be written. Details are in skylane.log.";

    /// <summary>The notice's panel, hidden until saving fails.</summary>
    public SceneObject? m_Panel;

    /// <summary>How long the notice stays up, in real seconds.</summary>
    public float m_ShowSeconds = 8f;

    private float? _hideAt;

    /// <summary>True once the notice has been shown in this run.</summary>
    public bool Shown => _hideAt is not null;

    public void EveryFrame()
    {
        if (_hideAt is null)
        {
            if (Preferences.SaveFailure is not null)
            {
                _hideAt = Time.RealTime + m_ShowSeconds;
                m_Panel?.SetActive(true);
            }

            return;
        }

        if (Time.RealTime >= _hideAt)
        {
            m_Panel?.SetActive(false);
            Enabled = false;
        }
    }
}
