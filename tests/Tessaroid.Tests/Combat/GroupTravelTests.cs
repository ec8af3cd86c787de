/*
 * Times ships that are ordered through the navigation panel, to tell group travel from single
 * travel. Squadron supplies the cruiser, at index 0, and four faster fighters; Arrivals plays on
 * and notes when each ship stops; Spread gives the gap between the first and the last. Ships
 * selected together and given one order must stay within a second of each other, while ships
 * ordered one by one have no group and drift apart. Select must come before OrderAt, which acts on
 * the selection.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Combat;

/// <summary>Ships ordered together arrive together; a ship ordered alone flies at its own speed, as it always has.</summary>
public sealed class GroupTravelTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    private NavScript Nav => GuiScript.current!.panel_nav;

    private Vector3 Home => test.Game.GetHomePosition();

    /// <summary>The cruiser and four fighters around it, all at rest.</summary>
    private List<ShipScript> Squadron()
    {
        var cruiser = test.Find<ShipScript>().Single();
        var ships = new List<ShipScript> { cruiser };
        // The fighters stand in a row 8 units from the cruiser in z, at x offsets of -12, -6, 0
        // and 6.
        for (var i = 0; i < 4; i++) ships.Add(test.Fighter(cruiser.Position + new Vector3(-12 + 6 * i, 0, -8)));
        test.RunFrames(2);
        return ships;
    }

    // Seconds of play from now until each ship has arrived, that is stopped at its place.
    private Dictionary<ShipScript, float> Arrivals(List<ShipScript> ships, float limit = 200f)
    {
        var start = test.Game.levelTime;
        var arrived = new Dictionary<ShipScript, float>();
        test.RunUntil(() =>
        {
            foreach (var ship in ships)
            {
                // Only the first stop counts. A ship with no order reads as arrived at once, so
                // orders must be given before the measuring starts.
                if (!arrived.ContainsKey(ship) && ship.moveMode == ShipMoveMode.None) arrived[ship] = (float)(test.Game.levelTime - start);
            }
            return arrived.Count == ships.Count;
        }, limit);
        return arrived;
    }

    /// <summary>
    /// Needs at least one arrival, since Max and Min throw on an empty collection.
    /// </summary>
    private static float Spread(Dictionary<ShipScript, float> arrivals) => arrivals.Values.Max() - arrivals.Values.Min();

    [Fact]
    public void ShipsOrderedTogetherArriveWithinASecondOfEachOtherInTheirFormation()
    {
        var ships = Squadron();
        // Taken before the order, relative to the cruiser. Its own offset is zero, so the check at
        // the end starts with index 1.
        var offsets = ships.Select(s => s.Position - ships[0].Position).ToList();
        Nav.Select(ships);
        Nav.OrderAt(ships[0].Position + new Vector3(200, 0, 120), ShipMoveMode.Moving);

        var arrivals = Arrivals(ships);

        Assert.True(Spread(arrivals) <= 1f, $"arrivals {string.Join(", ", arrivals.Values.Select(t => t.ToString("0.0")))}");
        // They kept their shape on the way.
        for (var i = 1; i < ships.Count; i++)
        {
            Assert.True(Vector3.Distance(ships[i].Position - ships[0].Position, offsets[i]) < 4f, $"ship {i} left its place");
        }
    }

    [Fact]
    public void AnAttackingGroupSetAbreastComesUpToTheDefenceInLine()
    {
        var pirateBase = test.Find<EnemyStationScript>().OrderBy(b => Vector3.Distance(b.Position, Home)).First();
        var cruiser = test.Find<ShipScript>().Single();
        var towards = Vector3.Normalize((pirateBase.Position - cruiser.Position) with { Y = 0 });
        // The flat direction turned by a right angle: towards (1, 0, 0) gives abreast (0, 0, 1).
        var abreast = new Vector3(-towards.Z, 0, towards.X);
        var start = pirateBase.Position - towards * 180f;
        cruiser.Object.Position = start with { Y = Steering.CruisingHeight };
        var ships = new List<ShipScript> { cruiser };
        // Odd ships go to one side and even ones to the other, at -6, 12, -18 and 24 units, so the
        // line has the cruiser in it and no two ships share a place.
        for (var i = 1; i <= 4; i++) ships.Add(test.Fighter(start + abreast * (i % 2 == 0 ? 6f * i : -6f * i)));
        test.RunFrames(2);
        Nav.Select(ships);
        Nav.OrderAt(pirateBase.Position, ShipMoveMode.Attack);

        // When each has come 100 of the 180 units, short of the guns' reach, where the fight begins.
        var begun = test.Game.levelTime;
        var reached = new Dictionary<ShipScript, float>();
        test.RunUntil(() =>
        {
            foreach (var ship in ships)
            {
                // The dot product measures progress along the line of attack only; sideways drift
                // and height do not count.
                if (!reached.ContainsKey(ship) && Vector3.Dot((ship.Position - start) with { Y = 0 }, towards) >= 100f) reached[ship] = (float)(test.Game.levelTime - begun);
            }
            return reached.Count == ships.Count;
        }, 120);

        // A ship already in a fight may no longer fly as the group does, so the times count only
        // if none is engaged.
        Assert.True(ships.All(s => !s.IsEngaged), "the guns were met before the line was measured");
        Assert.True(Spread(reached) <= 1f, $"reached at {string.Join(", ", reached.Values.Select(t => t.ToString("0.0")))}");
    }

    [Fact]
    public void AShipOrderedAloneFliesAtItsOwnSpeed()
    {
        var ships = Squadron();
        var goal = ships[0].Position + new Vector3(200, 0, 120);
        foreach (var ship in ships)
        {
            Nav.Select([ship]);
            // Each goal is shifted by the ship's own offset, so all fly the same 233 units and
            // only their speed sets them apart.
            Nav.OrderAt(goal + (ship.Position - ships[0].Position), ShipMoveMode.Moving);
            Assert.Null(ship.group);
        }

        var arrivals = Arrivals(ships);

        // A fighter is much faster than the cruiser: alone, it is there long before.
        Assert.True(arrivals[ships[0]] - arrivals[ships[1]] > 5f);
    }

    [Fact]
    public void AShipThatJoinsTheGroupLaterCatchesUpAndArrivesWithIt()
    {
        var ships = Squadron();
        var goal = ships[0].Position + new Vector3(260, 0, 160);
        Nav.Select(ships);
        Nav.OrderAt(goal, ShipMoveMode.Moving);
        test.RunSeconds(6);

        // Puts the newcomer 50 units behind the cruiser, directly away from the goal, so it has
        // ground to make up.
        var late = test.Fighter(ships[0].Position - Vector3.Normalize(goal - ships[0].Position) * 50f);
        test.RunFrames(2);
        ships.Add(late);
        // The order is given again to all six, including those under way, so that the newcomer
        // travels in the same group. Arrivals are timed from this second order.
        Nav.Select(ships);
        Nav.OrderAt(goal, ShipMoveMode.Moving);

        var arrivals = Arrivals(ships);
        Assert.True(Spread(arrivals) <= 1f, $"arrivals {string.Join(", ", arrivals.Values.Select(t => t.ToString("0.0")))}");
    }
}
