using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Scenes.GamePlay;

/// <summary>The game's main scene built as the game builds it, for a returning player, driven by clicks on its widgets.</summary>
internal sealed class MainScene : IDisposable
{
    /// <summary>A player who has won the first level; with <paramref name="unlockedLevels"/> 2, one the rate-us prompt waits for.</summary>
    public MainScene(int unlockedLevels = 1)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("MissionDataLength", 1);
        preferences.SetString("MissionDataName0", "Flight School");
        preferences.SetInt(StaticVariables.LevelsPrefs, unlockedLevels);
        Game = new GameTestHost(preferences);

        // The screens themselves, without the app-open advert that would cover them a few seconds in.
        GameOptions.Use(World, GameOptions.Default with { NoAdverts = true });
        GameScenes.Register(World);
        World.Scenes.Load(SceneNames.GamePlay);
        StepUntil(() => Screen == "MainMenu", "the main menu");
    }

    public GameTestHost Game { get; }

    public World World => Game.World;

    /// <summary>The screen the screen flow shows.</summary>
    public string Screen => World.FindObjectOfType<SceneController>()?.m_CurrentScreenName ?? "";

    /// <summary>Presses and releases the pointer over the middle of the live button called <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        // Only buttons on a canvas that is shown: the advert layer keeps its hidden overlay's close button live.
        var button = World.FindObjectsOfType<Selectable>().FirstOrDefault(s => s.Name == name && s.IsInteractable() && OnShownCanvas(s))
            ?? throw new InvalidOperationException($"No live button called {name}.");
        var at = button.GetComponent<RectTransform>()!.Rect.Center;
        World.Input.SetPointer(at, down: true);
        Game.Step();
        World.Input.SetPointer(at, down: false);
        Game.Step(2);
    }

    private static bool OnShownCanvas(Selectable widget)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Enabled;
            }
        }

        return true;
    }

    public void StepUntil(Func<bool> condition, string what, int maxFrames = 3000)
    {
        if (!Game.Host.StepUntil(condition, maxFrames))
        {
            throw new InvalidOperationException($"Waited {maxFrames} frames for {what}; the screen is {Screen}.");
        }
    }

    /// <summary>True when an object called <paramref name="name"/> is live.</summary>
    public bool IsShown(string name) => World.Find(name) is not null;

    /// <summary>Parks the pointer in a corner, away from every widget.</summary>
    public void PointerAway() => World.Input.SetPointer(Vector2.Zero, down: false);

    public void Dispose() => Game.Dispose();
}
