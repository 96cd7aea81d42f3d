using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Floats its object slowly up and down by <see cref="hight"/> metres around its starting height.</summary>
public sealed class Bob : Behaviour, IEveryFrame
{
#pragma warning disable IDE1006 // names bound by the scene data
    public float hight = 10f;
    public float yCenter;
#pragma warning restore IDE1006

    /// <summary>Goes from 0 up to <paramref name="length"/> and back down, repeating.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        var phase = t % (2f * length);
        if (phase < 0f)
        {
            phase += 2f * length;
        }

        return length - MathF.Abs(phase - length);
    }

    public void EveryFrame()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = yCenter + PingPong(Time.Time * 0.25f, hight) - (hight * 0.5f) };
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        yCenter = Transform.Position.Y;
    }
}
