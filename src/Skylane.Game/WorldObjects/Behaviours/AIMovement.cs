using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// A character walking a round of waypoints on flat ground: it turns to the next one and walks there, stands a
/// while playing one of its idle animations, then walks on; at the end it starts the round again when looping.
/// </summary>
public sealed class AIMovement : Behaviour, IEveryFrame
{
    public const float ArriveDistance = 0.5f;

    public bool Loop = true;
    public bool doPause = true;
    public float PauseDuration = 2f;
#pragma warning disable IDE1006 // names bound by the scene data
    public float pauseTime;
    public Transform[] waypoints = [];
    public float speed = 50f;
    public int currentWaypoint;
    public Vector3 currentTarget;
    public Vector3 moveDirection;
    public SceneObject? AIObject;

    /// <summary>What is moved (the character's body); its own object when empty.</summary>
    public Transform? thisCharcterController;
    public string[] IdleAnimations = [];
    public string WalkAnimation = "Walk";
    public Animator? thisAnimator;
    public int rand;
#pragma warning restore IDE1006

    /// <summary>The source of the random idle choice (replaceable so a run can be repeated).</summary>
    private Random? _random;

    /// <summary>The world's chance unless a test gives its own.</summary>
    internal Random Random
    {
        get => _random ??= World.Random;
        set => _random = value;
    }

    public void EveryFrame()
    {
        if (currentWaypoint >= waypoints.Length)
        {
            return;
        }

        var body = thisCharcterController ?? Transform;
        var here = body.Position;
        currentTarget = waypoints[currentWaypoint].Position with { Y = here.Y };
        var toTarget = currentTarget - here;
        if (toTarget.Length() > ArriveDistance)
        {
            moveDirection = Vector3.Normalize(toTarget);
            body.Rotation = Mathx.LookRotation(moveDirection);
            var step = speed * Time.DeltaTime;
            body.Position = step >= toTarget.Length() ? currentTarget : here + (moveDirection * step);
            Play(WalkAnimation);
            pauseTime = 0f;
            return;
        }

        body.Position = currentTarget;
        if (IdleAnimations.Length > 0)
        {
            Play(IdleAnimations[Math.Clamp(rand, 0, IdleAnimations.Length - 1)]);
        }

        pauseTime += Time.DeltaTime;
        if (doPause && pauseTime < PauseDuration)
        {
            return;
        }

        pauseTime = 0f;
        currentWaypoint++;
        rand = IdleAnimations.Length > 0 ? Random.Next(IdleAnimations.Length) : 0;
        if (currentWaypoint >= waypoints.Length && Loop)
        {
            currentWaypoint = 0;
        }
    }

    private void Play(string state)
    {
        if (thisAnimator is not null && !thisAnimator.IsInState(state))
        {
            thisAnimator.Play(state);
        }
    }
}
