using System.Numerics;
using Skylane.Engine.Animation;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The animation states of the HUD's panels, built once per object.</summary>
internal static class HudAnimations
{
    /// <summary>The objective panel's background wipes in from the left and its text fades up.</summary>
    public static Animator NewObjective(Image panel, Text text)
    {
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState(GamePlayUIController.NewObjectiveAnimation)
            .AddTrack(new AnimationTrack<float>(() => panel.FillAmount, v => panel.FillAmount = v, Interpolate.Float, 0f, 1f, 0f, 0.45f, Ease.OutCubic))
            .AddTrack(new AnimationTrack<float>(() => text.Color.A, v => text.Color = text.Color.WithAlpha(v), Interpolate.Float, 0f, 1f, 0f, 0.5f, Ease.InQuad))
            .AddTrack(new AnimationTrack<Vector3>(() => panel.Transform.LocalScale, v => panel.Transform.LocalScale = v, Interpolate.Vector3, new Vector3(0.92f, 0.92f, 1f), Vector3.One, 0f, 0.35f, Ease.OutBack));
        return animator;
    }

    /// <summary>Fades the object's image from <paramref name="from"/> to <paramref name="to"/> each time it is shown; optionally hides it at the end.</summary>
    public static Animator FadeOnShow(Graphic graphic, string state, float from, float to, float duration, bool hideAtEnd)
    {
        var animator = graphic.SceneObject.AddComponent<Animator>();
        var shown = animator.AddState(state)
            .AddTrack(new AnimationTrack<float>(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), Interpolate.Float, from, to, 0f, duration, Ease.InOutQuad));
        if (hideAtEnd)
        {
            shown.AddEvent(duration, () => graphic.SceneObject.SetActive(false));
        }

        graphic.SceneObject.AddComponent<PlayOnEnable>().m_State = state;
        return animator;
    }

    /// <summary>Pops the object in, holds it, then fades its text out and hides it (the coin pick-up indicator).</summary>
    public static void PopThenHide(Text text, float hold)
    {
        var obj = text.SceneObject;
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Pop")
            .AddTrack(new AnimationTrack<Vector3>(() => obj.Transform.LocalScale, v => obj.Transform.LocalScale = v, Interpolate.Vector3, new Vector3(0.5f, 0.5f, 1f), Vector3.One, 0f, 0.3f, Ease.OutBack))
            .AddTrack(new AnimationTrack<float>(() => text.Color.A, v => text.Color = text.Color.WithAlpha(v), Interpolate.Float, 1f, 1f, 0f, hold, Ease.Linear))
            .AddTrack(new AnimationTrack<float>(() => text.Color.A, v => text.Color = text.Color.WithAlpha(v), Interpolate.Float, 1f, 0f, hold, 0.4f, Ease.Linear))
            .AddEvent(hold + 0.4f, () => obj.SetActive(false));
        obj.AddComponent<PlayOnEnable>().m_State = "Pop";
    }

    /// <summary>A loading bar's block sliding back and forth for as long as it is shown.</summary>
    public static void Shuttle(RectTransform block, float travel)
    {
        var animator = block.SceneObject.AddComponent<Animator>();
        animator.AddState("Shuttle", loop: true, realTime: true)
            .AddTrack(new AnimationTrack<Vector2>(() => block.AnchoredPosition, v => block.AnchoredPosition = v, Interpolate.Vector2, new Vector2(-travel, 0f), new Vector2(travel, 0f), 0f, 0.8f, Ease.InOutSine))
            .AddTrack(new AnimationTrack<Vector2>(() => block.AnchoredPosition, v => block.AnchoredPosition = v, Interpolate.Vector2, new Vector2(travel, 0f), new Vector2(-travel, 0f), 0.8f, 0.8f, Ease.InOutSine));
    }
}
