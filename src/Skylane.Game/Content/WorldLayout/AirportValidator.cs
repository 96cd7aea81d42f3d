/*
 * Checks airports in two stages: first the plain numbers of each layout, then the geometry that
 * follows from them. The public Validate counts the main airports and hands each airport, with its
 * field path and a shared set of names, to the private overload. That one checks sizes and
 * distances, builds an AirportPlan and passes it to ValidatePlan, which tests where the parts lie.
 * A failed check throws, so the plan is built only from dimensions that have passed.
 */
using Skylane.Game.Scenes.Map;
namespace Skylane.Game.Content.WorldLayout;

/// <summary>Checks the airports of a layout: one main airport with a long runway, and parts that fit together.</summary>
internal sealed class AirportValidator(LayoutChecks check, float cellSize)
{
    public void Validate(IReadOnlyList<AirportLayout> airports)
    {
        check.That(airports.Count(a => a.Kind == AirportKind.Main) == 1, "airports", "must hold exactly one airport of kind main");
        // One set serves the whole loop, so a name repeated by a later airport is caught. Ordinal
        // comparison lets "Main" and "main" count as different names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < airports.Count; i++)
        {
            Validate(airports[i], $"airports[{i}]", names);
        }
    }

    private void Validate(AirportLayout airport, string at, ISet<string> names)
    {
        check.Name(airport.Name, names, $"{at}.name");
        check.InsideMap(airport.Centre, $"{at}.centre");
        check.Heading(airport.Heading, $"{at}.heading");
        check.AtLeast(airport.RunwayLength, airport.Kind == AirportKind.Main ? WorldLayoutValidator.MainRunwayMinimum : 300f, $"{at}.runwayLength");
        check.Between(airport.RunwayWidth, 10f, 100f, $"{at}.runwayWidth");
        check.AtLeast(airport.RunwayLightSpacing, 10f, $"{at}.runwayLightSpacing");
        check.Between(airport.ApproachLightLength, 0f, 1000f, $"{at}.approachLightLength");
        check.AtLeast(airport.Blend, 0f, $"{at}.blend");
        if (airport.Taxiway is { } taxiway)
        {
            check.Between(taxiway.Width, 5f, 60f, $"{at}.taxiway.width");
            // Offset may have either sign, for a taxiway on either side, so its absolute value is
            // used. With a runway 40 m wide and a taxiway 20 m wide, an offset of 40 just passes:
            // 40 - 10 = 20 + 10.
            check.That(MathF.Abs(taxiway.Offset) - (taxiway.Width / 2f) >= (airport.RunwayWidth / 2f) + 10f,
                $"{at}.taxiway.offset", "must leave at least 10 m between the taxiway and the runway");
        }

        check.Positive(airport.Apron.Length, $"{at}.apron.length");
        check.Positive(airport.Apron.Depth, $"{at}.apron.depth");
        // Both ends of the apron must stay within the runway's length. On a 1000 m runway, a 200 m
        // apron may be shifted by at most 400 m either way.
        check.That(MathF.Abs(airport.Apron.Along) + (airport.Apron.Length / 2f) <= airport.RunwayLength / 2f,
            $"{at}.apron.along", "must keep the apron beside the runway");
        if (airport.Tower is { } tower)
        {
            check.AtLeast(tower.Height, 10f, $"{at}.tower.height");
        }

        for (var i = 0; i < airport.Hangars.Count; i++)
        {
            var hangar = airport.Hangars[i];
            check.Positive(hangar.Width, $"{at}.hangars[{i}].width");
            check.Positive(hangar.Depth, $"{at}.hangars[{i}].depth");
            check.Positive(hangar.Height, $"{at}.hangars[{i}].height");
        }

        var plan = new AirportPlan(airport, cellSize);
        ValidatePlan(plan, at);
    }

    private void ValidatePlan(AirportPlan plan, string at)
    {
        var airport = plan.Layout;
        var halfLength = airport.RunwayLength / 2f;
        // A centre inside the map does not keep the runway inside, so both ends are turned into
        // world positions and tested. The Y of each result is the map's z.
        var start = plan.Frame.ToWorld(0f, -halfLength);
        var end = plan.Frame.ToWorld(0f, halfLength);
        check.InsideMap(start.X, start.Y, $"{at}.runwayLength");
        check.InsideMap(end.X, end.Y, $"{at}.runwayLength");

        check.That(airport.ParkingSpots.Count > 0, $"{at}.parkingSpots", "needs at least one spot");
        for (var i = 0; i < airport.ParkingSpots.Count; i++)
        {
            var spot = airport.ParkingSpots[i].Position;
            // Spot and apron are both in the airport frame, so they are compared without
            // conversion.
            check.That(plan.Apron.Contains(spot.X, spot.Z), $"{at}.parkingSpots[{i}].position",
                $"must lie on the apron (x {plan.Apron.MinX}..{plan.Apron.MaxX}, z {plan.Apron.MinZ}..{plan.Apron.MaxZ})");
        }

        // Kept as a list because the tower and each hangar go through it again.
        var pavement = plan.Pavement().ToList();
        if (airport.Tower is { } tower)
        {
            check.That(!pavement.Any(AirportPlan.TowerFootprint(tower).Overlaps), $"{at}.tower.position", "must not stand on the runway, taxiway or apron");
        }

        for (var i = 0; i < airport.Hangars.Count; i++)
        {
            var footprint = AirportPlan.HangarFootprint(airport.Hangars[i]);
            check.That(!pavement.Any(footprint.Overlaps), $"{at}.hangars[{i}].position", "must not stand on the runway, taxiway or apron");
        }
    }
}
