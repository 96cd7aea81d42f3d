using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Gui;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// A full-screen fade drawn over everything in the immediate-mode GUI pass. It survives scene loads and exists
/// once: a later one removes itself. With the defaults a new run starts covered and clears in 1.25 s.
/// </summary>
public sealed class Fade : Behaviour, IOnGui
{
    public static Fade? Instance { get; private set; }

    /// <summary>Sprite drawn over the screen; null draws <see cref="FadeColor"/>.</summary>
    public string? FadeOutTexture;

    /// <summary>The colour of the cover when no texture is set.</summary>
    public Rgba FadeColor = Rgba.Black;

    /// <summary>Alpha change per second of real time.</summary>
    public float FadeSpeed = 0.8f;

    /// <summary>Seconds of real time the cover is held by <see cref="TriggerFadeInOut"/>.</summary>
    public float FadeTime = 1.5f;

    public int DrawDepth = -1000;
    public float Alpha = 1f;

    /// <summary>−1 fades towards transparent, +1 towards opaque.</summary>
    public int FadeDir = -1;

    public void OnGui(ImmediateGui gui)
    {
        Alpha = Math.Clamp(Alpha + (FadeSpeed * FadeDir * Time.UnscaledDeltaTime), 0f, 1f);
        if (Alpha <= 0f)
        {
            return;
        }

        var tint = gui.Color;
        gui.Depth = DrawDepth;
        var baseColor = FadeOutTexture is null ? FadeColor : Rgba.White;
        gui.DrawFullScreen(FadeOutTexture, new Rgba(baseColor.R * tint.R, baseColor.G * tint.G, baseColor.B * tint.B, Alpha));
    }

    public void ChangeFade() => FadeDir = -FadeDir;

    /// <summary>Fades to opaque, holds for <see cref="FadeTime"/> seconds of real time, then clears again.</summary>
    public void TriggerFadeInOut()
    {
        StopAllRoutines();
        FadeDir = -1;
        StartRoutine(FadeInOut());
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (Instance is { IsDestroyed: false } existing && existing != this && existing.World == World)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }

        Instance = this;
        World.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestruction()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator FadeInOut()
    {
        ChangeFade();
        yield return Wait.RealSeconds(FadeTime);
        ChangeFade();
    }
}
