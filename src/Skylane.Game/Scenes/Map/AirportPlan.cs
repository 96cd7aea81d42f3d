using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The ground plan of an airport worked out from its layout, in the airport frame: the runway, the taxiway and
/// its three links to the runway, the apron, and the level pad under all of it. Nothing here touches the scene.
/// </summary>
public sealed class AirportPlan
{
    /// <summary>Flat ground kept past each runway end.</summary>
    public const float RunwayEndSafety = 60f;

    /// <summary>Flat ground kept beyond the outermost building or pavement.</summary>
    public const float PadMargin = 25f;

    /// <summary>Side of the tower's square footprint (its cab).</summary>
    public const float TowerSide = 12f;

    public AirportPlan(AirportLayout layout, float cellSize)
    {
        Layout = layout;
        Frame = new GroundFrame(layout.Centre.X, layout.Centre.Z, layout.Heading);
        var halfLength = layout.RunwayLength / 2f;
        var halfWidth = layout.RunwayWidth / 2f;
        Runway = new LocalRect(-halfWidth, -halfLength, halfWidth, halfLength);

        var side = layout.Taxiway is { Offset: < 0f } ? -1f : 1f;
        var apronInner = halfWidth;
        var links = new List<LocalRect>();
        if (layout.Taxiway is { } taxiway)
        {
            var inner = MathF.Abs(taxiway.Offset) - (taxiway.Width / 2f);
            apronInner = MathF.Abs(taxiway.Offset) + (taxiway.Width / 2f);
            Taxiway = LocalRect.Spanning(side * inner, side * apronInner, -halfLength, halfLength);
            foreach (var z in (ReadOnlySpan<float>)[-halfLength + (taxiway.Width / 2f), 0f, halfLength - (taxiway.Width / 2f)])
            {
                links.Add(LocalRect.Spanning(side * halfWidth, side * inner, z - (taxiway.Width / 2f), z + (taxiway.Width / 2f)));
            }
        }

        Links = links;
        var apron = layout.Apron;
        Apron = LocalRect.Spanning(side * apronInner, side * (apronInner + apron.Depth), apron.Along - (apron.Length / 2f), apron.Along + (apron.Length / 2f));
        ApronSide = side;

        var footprint = Runway.Union(Apron);
        footprint = footprint.Union(new LocalRect(0f, -halfLength - RunwayEndSafety, 0f, halfLength + RunwayEndSafety));
        if (Taxiway is { } t)
        {
            footprint = footprint.Union(t);
        }

        foreach (var building in Buildings())
        {
            footprint = footprint.Union(building);
        }

        // Every grid cell touching the paved or built area must have all four corners on the level pad.
        Pad = footprint.Grown(PadMargin + (cellSize * 1.5f));
    }

    public AirportLayout Layout { get; }

    public GroundFrame Frame { get; }

    public LocalRect Runway { get; }

    public LocalRect? Taxiway { get; }

    /// <summary>The short taxiways joining the runway to the parallel one.</summary>
    public IReadOnlyList<LocalRect> Links { get; }

    public LocalRect Apron { get; }

    /// <summary>+1 when the taxiway and apron lie to the right of the runway, −1 to the left.</summary>
    public float ApronSide { get; }

    /// <summary>The ground levelled to the runway's elevation.</summary>
    public LocalRect Pad { get; }

    /// <summary>Every paved rectangle: runway, taxiway, links and apron.</summary>
    public IEnumerable<LocalRect> Pavement()
    {
        yield return Runway;
        if (Taxiway is { } taxiway)
        {
            yield return taxiway;
        }

        foreach (var link in Links)
        {
            yield return link;
        }

        yield return Apron;
    }

    /// <summary>Footprints of the tower and the hangars.</summary>
    public IEnumerable<LocalRect> Buildings()
    {
        if (Layout.Tower is { } tower)
        {
            yield return TowerFootprint(tower);
        }

        foreach (var hangar in Layout.Hangars)
        {
            yield return HangarFootprint(hangar);
        }
    }

    public static LocalRect TowerFootprint(TowerLayout tower) => LocalRect.Around(tower.Position.X, tower.Position.Z, TowerSide, TowerSide);

    public static LocalRect HangarFootprint(HangarLayout hangar) =>
        LocalRect.Around(hangar.Position.X, hangar.Position.Z, hangar.Depth, hangar.Width);

    public GroundRect InWorld(LocalRect rect) => new(Frame, rect);
}
