using System.Numerics;
using Skylane.Engine.Imaging;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// An aircraft's hangar logo, drawn from its shape: the aircraft seen from above, nose up, in its body, wing and
/// accent colours, on a round badge with an accent rim (dark under a light aircraft, light under a dark one, so the
/// silhouette always stands out). Pictures are made once per aircraft and kept.
/// </summary>
public static class AircraftLogo
{
    public const int Size = 128;

    // Samples per pixel along each axis, for smooth edges.
    private const int Samples = 3;

    private static readonly Rgba DarkBadge = Rgba.FromHex("#17263D");
    private static readonly Rgba LightBadge = Rgba.FromHex("#DCE5EF");
    private static readonly Dictionary<string, PixelImage> Drawn = [];

    /// <summary>The logo of <paramref name="record"/>, drawn on first use.</summary>
    public static PixelImage For(AircraftRecord record)
    {
        lock (Drawn)
        {
            if (!Drawn.TryGetValue(record.Key, out var picture))
            {
                picture = Draw(record);
                Drawn[record.Key] = picture;
            }

            return picture;
        }
    }

    /// <summary>Draws the logo: every pixel is the top-most part of the silhouette it falls in, averaged over its samples.</summary>
    public static PixelImage Draw(AircraftRecord record)
    {
        var silhouette = new Silhouette(record);
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2((x + ((sx + 0.5f) / Samples)) / Size, (y + ((sy + 0.5f) / Samples)) / Size);
                        var c = silhouette.ColourAt(point);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }

                var mean = sum / (Samples * Samples);
                var i = ((y * Size) + x) * 4;
                var alpha = mean.W;
                rgba[i] = Byte(alpha > 0f ? mean.X / alpha : 0f);
                rgba[i + 1] = Byte(alpha > 0f ? mean.Y / alpha : 0f);
                rgba[i + 2] = Byte(alpha > 0f ? mean.Z / alpha : 0f);
                rgba[i + 3] = Byte(alpha);
            }
        }

        return new PixelImage(Size, Size, rgba);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The aircraft's outline in the unit square (x right, y down, nose towards y = 0), part by part.</summary>
    private sealed class Silhouette
    {
        private readonly ShapeRecord _shape;
        private readonly AircraftKind _kind;
        private readonly Rgba _body;
        private readonly Rgba _wing;
        private readonly Rgba _accent;
        private readonly Rgba _badge;

        // Metres to the unit square, and the square's centre in metres from the fuselage's middle.
        private readonly float _scale;

        public Silhouette(AircraftRecord record)
        {
            _shape = record.Shape;
            _kind = record.Kind;
            _body = Rgba.FromHex(_shape.BodyColour);
            _wing = Rgba.FromHex(_shape.WingColour);
            _accent = Rgba.FromHex(_shape.AccentColour);
            _badge = Luminance(_body) < 0.4f ? LightBadge : DarkBadge;
            var extent = MathF.Max(_shape.Length, MathF.Max(_shape.WingSpan, _kind == AircraftKind.Helicopter ? 2f * _shape.RotorRadius : 0f));
            _scale = 0.66f / MathF.Max(extent, 0.1f);
        }

        public Rgba ColourAt(Vector2 unit)
        {
            var fromCentre = unit - new Vector2(0.5f, 0.5f);
            var radius = fromCentre.Length();
            if (radius > 0.48f)
            {
                return Rgba.Clear;
            }

            var m = fromCentre / _scale;
            var part = _kind == AircraftKind.Helicopter ? Helicopter(m) : Aeroplane(m);
            if (part is { } colour)
            {
                return colour;
            }

            return radius > 0.44f ? _accent : _badge;
        }

        // Metres: x across the span, y along the fuselage from its middle, nose at −length / 2.
        private Rgba? Aeroplane(Vector2 m)
        {
            var s = _shape;
            var half = s.Length / 2f;
            var along = (m.Y + half) / s.Length;
            var wingY = half - (s.WingStation * s.Length);
            if (along is >= 0f and <= 1f && MathF.Abs(m.X) <= FuselageHalfWidth(along))
            {
                return along < 0.1f || (along > 0.82f && MathF.Abs(m.X) < s.Width * 0.12f) ? _accent : _body;
            }

            if (_shape.WingEngines > 0 && OnEngine(m, wingY))
            {
                return _accent;
            }

            if (InWing(m, wingY - (s.WingChord / 2f), s.WingSpan / 2f, s.WingChord, s.WingSweep))
            {
                return MathF.Abs(m.X) > s.WingSpan * 0.42f ? _accent : _wing;
            }

            var tailChord = MathF.Max(s.WingChord * 0.45f, s.Length * 0.08f);
            return InWing(m, half - tailChord - (s.Length * 0.02f), s.TailSpan / 2f, tailChord, s.WingSweep * 0.5f) ? _wing : null;
        }

        private Rgba? Helicopter(Vector2 m)
        {
            var s = _shape;
            var half = s.Length / 2f;
            var along = (m.Y + half) / s.Length;

            // Two rotor blades across the cabin over a faint disc, then the cabin, the boom and the tail rotor.
            var hub = new Vector2(0f, -half * 0.2f);
            var r = m - hub;
            var blade = s.RotorRadius * 0.07f;
            if (r.Length() <= s.RotorRadius && (MathF.Abs(r.X - r.Y) < blade || MathF.Abs(r.X + r.Y) < blade))
            {
                return _accent;
            }

            if (along is >= 0f and <= 1f)
            {
                var width = along < 0.55f ? s.Width / 2f * MathF.Sqrt(MathF.Min(1f, along / 0.2f)) : s.Width * 0.12f;
                if (MathF.Abs(m.X) <= width)
                {
                    return along is > 0.3f and < 0.4f ? _accent : _body;
                }
            }

            if (MathF.Abs(m.Y - (half * 0.9f)) < s.Length * 0.03f && MathF.Abs(m.X) <= s.TailSpan / 2f)
            {
                return _wing;
            }

            return r.Length() <= s.RotorRadius ? Rgba.Lerp(_badge, _accent, 0.15f) : null;
        }

        private static float Luminance(Rgba c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

        /// <summary>The fuselage's half width at a fraction along it (0 nose, 1 tail): a rounded nose and a tapering tail.</summary>
        private float FuselageHalfWidth(float along)
        {
            var half = _shape.Width / 2f;
            if (along < 0.15f)
            {
                return half * MathF.Sqrt(along / 0.15f);
            }

            return along < 0.55f ? half : half * (1f - (0.7f * (along - 0.55f) / 0.45f));
        }

        /// <summary>A wing pair: its root leading edge at <paramref name="leading"/>, the tips swept back by <paramref name="sweep"/> and narrower.</summary>
        private static bool InWing(Vector2 m, float leading, float halfSpan, float chord, float sweep)
        {
            var span = MathF.Abs(m.X);
            if (halfSpan <= 0f || span > halfSpan)
            {
                return false;
            }

            var t = span / halfSpan;
            var front = leading + (sweep * t);
            var depth = chord * (1f - (0.4f * t));
            return m.Y >= front && m.Y <= front + depth;
        }

        private bool OnEngine(Vector2 m, float wingY)
        {
            var s = _shape;
            var size = new Vector2(s.Width * 0.3f, s.WingChord * 0.9f);
            for (var i = 0; i < s.WingEngines / 2; i++)
            {
                var x = s.WingSpan * (0.2f + (0.16f * i));
                var centre = new Vector2(x, wingY - (s.WingChord * 0.15f) + (s.WingSweep * x / (s.WingSpan / 2f)));
                if (MathF.Abs(MathF.Abs(m.X) - centre.X) <= size.X && MathF.Abs(m.Y - centre.Y) <= size.Y / 2f)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
