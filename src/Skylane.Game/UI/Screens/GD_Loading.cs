/*
 * Drives a loading screen from two sides that share a few fields. A routine waits out the
 * requested delay, starts the load with activation held and keeps writing the target into
 * progress_. Each frame, while AllowLerp is set, nLerp eases towards that target and the bars ease
 * towards nLerp, so the display trails the real load. The scene is released through
 * sceneActivateNow once the bars are full, not when the load itself reports progress.
 */
using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Scenes;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Screens;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// A loading screen: loads a scene asynchronously with activation held, moves its bars and percentage smoothly
/// towards the progress, holds at 100 % and then lets the scene activate (at once, or when told).
/// </summary>
public sealed class GD_Loading : Behaviour, IEveryFrame
{
    /// <summary>The last loading screen created.</summary>
    public static GD_Loading? instance { get; private set; }

    public int sceneIndexToLoad = 1;
    public bool autoSceneActivation = true;
    public bool showLoadingPanel = true;
    public bool LoadOnStart;
    public bool LoadOnEnable;
    public SceneObject? loadingPanel;
    public Text? loadingText;
    public Image[] loadingFillers = [];
    public Image[] ReverseloadingFillers = [];
    public float speedFactor = 1f;
    public bool AllowLerp;
    public float progress_;
    public float nLerp;
    public bool onceFlag;
    public float FillValue;
    public SceneLoadOperation? asyncOperation;

    public void loadNextScene() => StartRoutine(LoadYourAsyncScene(0f));

    public void loadNextScene(float timeExtra) => StartRoutine(LoadYourAsyncScene(timeExtra));

    /// <summary>Lets a load held at 100 % activate its scene.</summary>
    public void sceneActivateNow()
    {
        // Before the routine has started a load there is nothing to release, and the call is not
        // remembered for later.
        if (asyncOperation is not null)
        {
            asyncOperation.AllowActivation = true;
        }
    }

    public void EveryFrame()
    {
        if (!AllowLerp)
        {
            return;
        }

        var dt = Time.DeltaTime;
        nLerp = Lerp(nLerp, progress_, dt * speedFactor);
        // The bars follow more slowly than nLerp: with dt 0.02 and speedFactor 1, nLerp closes 2 %
        // of its gap in a frame and a bar 1.6 % of its own.
        var fillStep = dt * speedFactor / 1.25f;
        foreach (var filler in loadingFillers)
        {
            filler.FillAmount = Lerp(filler.FillAmount, nLerp, fillStep);
        }

        foreach (var filler in ReverseloadingFillers)
        {
            filler.FillAmount = Lerp(filler.FillAmount, 1f - nLerp, fillStep);
        }

        // The first filler decides both the text and the finish; without fillers nLerp stands in,
        // and reverse fillers are not consulted.
        FillValue = loadingFillers.Length > 0 ? loadingFillers[0].FillAmount : nLerp;
        // Rounded up, so a fill of 0.423 reads "43 %".
        SetText(((int)MathF.Ceiling(FillValue * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
        // Easing only creeps towards its target, so the last stretch is snapped to full; onceFlag
        // keeps this from running twice, and LoadingPulse reads it to stay hidden after AllowLerp
        // drops.
        if (FillValue > 0.985f && !onceFlag)
        {
            onceFlag = true;
            AllowLerp = false;
            SetText("100 %");
            SetFills(1f);
            // With this off, the scene stays held until a caller runs sceneActivateNow.
            if (autoSceneActivation)
            {
                sceneActivateNow();
            }
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        instance = this;

        // A phone would keep its screen awake and reset its display here; a desktop window needs neither.
        if (!Preferences.HasKey(StaticVariables.LevelsPrefs))
        {
            // Written only when the key is absent, so stored progress is kept.
            Preferences.SetInt(StaticVariables.LevelsPrefs, 1);
        }

        ResetLoading();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetLoading();
        if (LoadOnEnable)
        {
            loadNextScene();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ResetLoading();
        if (LoadOnStart)
        {
            loadNextScene();
        }
    }

    protected override void OnDestruction()
    {
        // A newer loading screen may have taken the slot, and its reference must survive.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void ResetLoading()
    {
        onceFlag = false;
        nLerp = 0f;
        SetFills(0f);
        SetText("0%");
        progress_ = 0f;
    }

    private IEnumerator LoadYourAsyncScene(float timeDelay)
    {
        if (showLoadingPanel && loadingPanel is not null)
        {
            loadingPanel.SetActive(true);
        }

        yield return Wait.Seconds(timeDelay);
        yield return Wait.NextFrame;
        AllowLerp = true;
        asyncOperation = World.Scenes.LoadAsync(sceneIndexToLoad);
        asyncOperation.AllowActivation = false;
        while (!asyncOperation.IsDone)
        {
            if (asyncOperation.Progress >= 0.89f)
            {
                yield return Wait.Seconds(0.1f);
                // A target above 1 carries the bars past the 0.985 finish mark sooner than a
                // target of 1 would.
                progress_ = 1.05f;
            }
            else
            {
                progress_ = asyncOperation.Progress;
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Fillers to <paramref name="value"/>, reverse fillers to the rest.</summary>
    private void SetFills(float value)
    {
        foreach (var filler in loadingFillers)
        {
            filler.FillAmount = value;
        }

        foreach (var filler in ReverseloadingFillers)
        {
            filler.FillAmount = 1f - value;
        }
    }

    private void SetText(string value)
    {
        if (loadingText is not null)
        {
            loadingText.Value = value;
        }
    }

    /// <summary>
    /// Clamping t makes a long frame land on the target instead of overshooting: t of 1.5 counts as
    /// 1.
    /// </summary>
    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));
}
