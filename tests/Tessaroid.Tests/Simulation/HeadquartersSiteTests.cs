using System.Numerics;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// A headquarters' site is founded by the cruiser waiting beside it (9 units towards +x): a tower that sees the
/// waiting cruiser draws it into a fight it loses, so the site is judged by both places.
/// </summary>
public sealed class HeadquartersSiteTests
{
    private static readonly Vector3 Site = new(1000, 0, 1000);

    public static TheoryData<string, Vector3[], Vector3[], bool> Layouts => new()
    {
        { "nothing near", [], [Site + new Vector3(-200, 0, 0)], true },
        { "a tower 50 units behind the site, away from the cruiser", [], [Site + new Vector3(-50, 0, 0)], true },
        { "a tower 50 units ahead: 41 from the waiting cruiser", [], [Site + new Vector3(50, 0, 0)], false },
        { "a tower 42 units aside of the site", [], [Site + new Vector3(0, 0, 42)], false },
        { "a pirate base 250 units away", [Site + new Vector3(0, 0, 250)], [], false },
        { "a pirate base 320 units away", [Site + new Vector3(-320, 0, 0)], [], true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ASiteIsSafeOnlyWhereNeitherItNorTheWaitingCruiserIsInAPiratesSight(string layout, Vector3[] bases, Vector3[] towers, bool safe)
    {
        Assert.True(HeadquartersSites.Safe(Site, [.. bases], [.. towers]) == safe, layout);
    }
}
