using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The river's water level along its path: it starts at the source level and follows the land down, never
/// rising, staying a metre below the lowest ground across its bed and banks (so it never stands on an
/// embankment), and never falling below the mouth level. Sampled every <see cref="Spacing"/> metres, linear in between.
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
        var bank = (river.Width / 2f) + river.BankWidth;
        var level = river.SourceLevel;
        for (var i = 0; i < count; i++)
        {
            var p = path.PointAt(i * Spacing);
            var d = path.DirectionAt(i * Spacing);
            var lowest = MathF.Min(groundAt(p.X, p.Y), MathF.Min(groundAt(p.X + (d.Y * bank), p.Y - (d.X * bank)), groundAt(p.X - (d.Y * bank), p.Y + (d.X * bank))));
            level = MathF.Max(river.MouthLevel, MathF.Min(level, lowest - BelowGround));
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
