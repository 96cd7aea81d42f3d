namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The river's water level along its path: it starts at the source level and follows the land down, never
/// rising, staying a metre below the ground it runs over (so it never stands on an embankment), and never
/// falling below the mouth level. Sampled every <see cref="Spacing"/> metres, linear in between.
/// </summary>
internal sealed class RiverProfile
{
    public const float Spacing = 50f;
    public const float BelowGround = 1f;

    private readonly float[] _levels;

    public RiverProfile(RiverLayout river, MapPath path, Func<float, float, float> groundAt)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(path.Length / Spacing) + 1);
        _levels = new float[count];
        var level = river.SourceLevel;
        for (var i = 0; i < count; i++)
        {
            var p = path.PointAt(i * Spacing);
            level = MathF.Max(river.MouthLevel, MathF.Min(level, groundAt(p.X, p.Y) - BelowGround));
            _levels[i] = level;
        }
    }

    public float LevelAt(float along)
    {
        var u = Math.Clamp(along / Spacing, 0f, _levels.Length - 1);
        var i = Math.Min((int)u, _levels.Length - 2);
        return _levels[i] + ((_levels[i + 1] - _levels[i]) * (u - i));
    }
}
