using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// Shows full-screen adverts over the game on its own modal canvas: the creative, a countdown, and a close button
/// that appears after a few seconds; a rewarded advert counts down to its reward. While one is on screen it takes
/// the pointer and the keys (Esc closes it only when closing is allowed) and the game under it is paused and
/// silent. Times are real seconds.
/// </summary>
public sealed class AdOverlay : Behaviour, IEveryFrame, IAfterEveryFrame, IAdPresenter, IBackHandler
{
    public const string SkipWarning = "Close now and the reward is lost";
    public const string RewardEarnedText = "Reward earned! Close the advert to collect it.";

    /// <summary>The modal canvas the advert is drawn on; live only while an advert is shown.</summary>
    public Canvas? m_Canvas;
    public HouseAdvertPoster? m_Poster;
    public SceneObject? m_CountdownChip;
    public Text? m_Countdown;
    public Button? m_CloseButton;
    public SceneObject? m_RewardRow;
    public Image? m_RewardFill;
    public Text? m_RewardText;
    public Text? m_SkipWarning;

    private AdPresentation? _showing;
    private IAdPresentationListener? _listener;
    private double _elapsed;
    private bool _watchedToEnd;
    private float _gameTimeScale;
    private float _gameVolume;
    private int _shownCloseIn = -1;
    private int _shownRewardIn = -1;

    public bool IsPresenting => _showing is not null;

    /// <summary>The advert on screen, or null.</summary>
    public AdPresentation? Showing => _showing;

    /// <summary>Seconds the advert on screen has been shown.</summary>
    public double Elapsed => _elapsed;

    public bool CanClose => _showing is { } shown && (_elapsed >= shown.CloseAfterSeconds || _watchedToEnd);

    public bool Present(AdPresentation presentation, IAdPresentationListener listener)
    {
        if (_showing is not null)
        {
            return false;
        }

        _showing = presentation;
        _listener = listener;
        _elapsed = 0.0;
        _watchedToEnd = false;
        _shownCloseIn = -1;
        _shownRewardIn = -1;
        m_Poster?.ShowCreative(presentation.Creative);
        m_RewardRow?.SetActive(presentation.Rewarded);
        PauseGame();
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = true;
        }

        Refresh();
        listener.OnOpened();
        return true;
    }

    /// <summary>The close button (and Esc): ends the advert when closing is allowed.</summary>
    public void Close()
    {
        if (_showing is null || !CanClose)
        {
            return;
        }

        var listener = _listener!;
        var watched = _watchedToEnd;
        _showing = null;
        _listener = null;
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = false;
        }

        ResumeGame();
        listener.OnClosed(watched);
    }

    public void EveryFrame()
    {
        if (_showing is not { } shown)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        if (!_watchedToEnd && _elapsed >= shown.LengthSeconds)
        {
            _watchedToEnd = true;
            _listener?.OnWatchedToEnd();
        }

        Refresh();
    }

    /// <summary>
    /// The game stays paused under the advert: a time scale set meanwhile (a reward delivered during the show, say)
    /// is kept for when it closes. Checked after the frame's routines, before the next physics step.
    /// </summary>
    public void AfterEveryFrame()
    {
        if (_showing is not null && Time.TimeScale != 0f)
        {
            _gameTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    public bool OnBack()
    {
        if (_showing is null)
        {
            return false;
        }

        // Taken even when closing is not allowed yet: Esc must not reach the screens under the advert.
        Close();
        return true;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (m_Canvas is not null)
        {
            m_Canvas.Modal = true;
            m_Canvas.Enabled = false;
        }

        m_CloseButton?.OnClick.AddSceneListener(Close);
    }

    private void Refresh()
    {
        if (_showing is not { } shown)
        {
            return;
        }

        var canClose = CanClose;
        m_CloseButton?.SceneObject.SetActive(canClose);
        m_CountdownChip?.SetActive(!canClose);

        // The texts change once a second: they are rebuilt only then.
        var closeIn = WholeSeconds(shown.CloseAfterSeconds - _elapsed);
        if (closeIn != _shownCloseIn)
        {
            _shownCloseIn = closeIn;
            m_Countdown?.Value = closeIn.ToString(CultureInfo.InvariantCulture);
        }

        if (!shown.Rewarded)
        {
            m_SkipWarning?.SceneObject.SetActive(false);
            return;
        }

        m_RewardFill?.FillAmount = (float)Math.Clamp(_elapsed / shown.LengthSeconds, 0.0, 1.0);
        var rewardIn = _watchedToEnd ? 0 : WholeSeconds(shown.LengthSeconds - _elapsed);
        if (rewardIn != _shownRewardIn)
        {
            _shownRewardIn = rewardIn;
            m_RewardText?.Value = _watchedToEnd ? RewardEarnedText : "Reward in " + rewardIn.ToString(CultureInfo.InvariantCulture) + " s";
        }

        m_SkipWarning?.SceneObject.SetActive(canClose && !_watchedToEnd);
    }

    private void PauseGame()
    {
        _gameTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        var audio = AudioSystem.For(World);
        _gameVolume = audio.ListenerVolume;
        audio.ListenerVolume = 0f;
    }

    private void ResumeGame()
    {
        Time.TimeScale = _gameTimeScale;
        AudioSystem.For(World).ListenerVolume = _gameVolume;
    }

    /// <summary>Whole seconds left, counting the last part-second as one.</summary>
    private static int WholeSeconds(double remaining) => Math.Max(1, (int)Math.Ceiling(remaining - 1e-6));
}
