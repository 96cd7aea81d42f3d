using System.Numerics;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>The places gathered while the map is built, handed to <see cref="WorldMap"/> when it is done.</summary>
internal sealed class WorldMapPlaces
{
    public List<Airport> Airports { get; } = [];

    public Lake Lake { get; set; } = null!;

    public Sea Sea { get; set; } = null!;

    public River River { get; set; } = null!;

    public Bridge Bridge { get; set; } = null!;

    public City City { get; set; } = null!;

    public Trench Canyon { get; set; } = null!;

    public Trench Valley { get; set; } = null!;

    public List<Field> Fields { get; } = [];

    public List<Forest> Forests { get; } = [];

    public List<Hill> Hills { get; } = [];

    public Dictionary<string, Vector3> Landmarks { get; } = new(StringComparer.Ordinal);
}
