using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Animation;

/// <summary>
/// Starting tweens of plain values: the owner's world runs them and they stop with the owner. The start value
/// is taken when the tween starts.
/// </summary>
public static class Tweens
{
    public static Tween TweenFloat(this Behaviour owner, float from, float to, float duration, Action<float> set) =>
        TweenRunner.For(owner.World).Start(owner, duration, p => set(Interpolate.Float(from, to, p)));

    public static Tween TweenVector2(this Behaviour owner, Vector2 from, Vector2 to, float duration, Action<Vector2> set) =>
        TweenRunner.For(owner.World).Start(owner, duration, p => set(Interpolate.Vector2(from, to, p)));

    public static Tween TweenVector3(this Behaviour owner, Vector3 from, Vector3 to, float duration, Action<Vector3> set) =>
        TweenRunner.For(owner.World).Start(owner, duration, p => set(Interpolate.Vector3(from, to, p)));

    public static Tween TweenColor(this Behaviour owner, Rgba from, Rgba to, float duration, Action<Rgba> set) =>
        TweenRunner.For(owner.World).Start(owner, duration, p => set(Interpolate.Color(from, to, p)));

    /// <summary>Moves the transform's local position; stops if its object is destroyed.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration)
    {
        var from = transform.LocalPosition;
        return TweenRunner.For(transform.SceneObject.World)
            .Start(null, duration, p => transform.LocalPosition = Interpolate.Vector3(from, to, p), transform.SceneObject);
    }

    /// <summary>Scales the transform (UI widgets scale about their pivot); stops if its object is destroyed.</summary>
    public static Tween TweenLocalScale(this Transform transform, Vector3 to, float duration)
    {
        var from = transform.LocalScale;
        return TweenRunner.For(transform.SceneObject.World)
            .Start(null, duration, p => transform.LocalScale = Interpolate.Vector3(from, to, p), transform.SceneObject);
    }

    /// <summary>Turns the transform's local rotation along the shortest arc; stops if its object is destroyed.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration)
    {
        var from = transform.LocalRotation;
        return TweenRunner.For(transform.SceneObject.World)
            .Start(null, duration, p => transform.LocalRotation = Quaternion.Slerp(from, to, p), transform.SceneObject);
    }
}
