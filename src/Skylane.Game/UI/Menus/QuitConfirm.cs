using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// Quitting the game: from the menus (and after a mission has ended) at once; during a mission only after the
/// player confirms, since the flight would be lost. Closing the window asks the same; asking again while the
/// question is up quits.
/// </summary>
public sealed class QuitConfirm : Behaviour, IBackHandler
{
    public SceneObject? m_Panel;

    private float _timeScaleBefore = 1f;

    public bool IsAsking => m_Panel is { ActiveSelf: true };

    /// <summary>Asks the world's game to quit: through the question when one is built and a mission is flying.</summary>
    public static void Request(World world)
    {
        if (world.FindObjectOfType<QuitConfirm>() is { } confirm)
        {
            confirm.Ask();
        }
        else
        {
            world.Quit();
        }
    }

    public void Ask()
    {
        if (IsAsking || !MissionInProgress())
        {
            Log.Info("Quit");
            World.Quit();
            return;
        }

        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        m_Panel?.SetActive(true);
    }

    /// <summary>The confirm button.</summary>
    public void ConfirmQuit()
    {
        Log.Info("Quit during a mission, confirmed");
        World.Quit();
    }

    /// <summary>The keep-flying button (and Esc): the question goes, time runs as before it came.</summary>
    public void Cancel()
    {
        if (!IsAsking)
        {
            return;
        }

        m_Panel?.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
    }

    public bool OnBack()
    {
        if (!IsAsking)
        {
            return false;
        }

        Cancel();
        return true;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_Panel?.SetActive(false);
    }

    private bool MissionInProgress()
    {
        if (SceneController.FindIn(World) is not { } screens || screens.m_CurrentScreenName != SceneController.GamePlayScreen)
        {
            return false;
        }

        var ui = GamePlayUIController.FindIn(World);
        return ui?.m_MissionVictoryScreen is not { IsLiveInHierarchy: true } && ui?.m_MissionFailedScreen is not { IsLiveInHierarchy: true };
    }
}
