using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>A running level with one headquarters, the build panel, and the focus point under the test's control.</summary>
public sealed class BuildFixture : IDisposable
{
    public BuildFixture(HeadlessOptions? options = null)
    {
        Colony = new ColonyFixture(options);
        // The headquarters' energy counts from the start, not from the next random recompute.
        Game.RecalculateEnergyAndPeople();
    }

    public ColonyFixture Colony { get; }
    public TestGame Test => Colony.Test;
    public GameScript Game => Colony.Game;
    public MainStationScript Headquarters => Colony.Headquarters;
    public BuildScript Panel => GuiScript.current!.panel_build;
    public int[] Inventory => Colony.Inventory;

    /// <summary>The level's cruiser, held still so that only the test moves it.</summary>
    public ShipScript Mothership
    {
        get
        {
            var ship = Test.Find<ShipScript>()[0];
            ship.Enabled = false;
            return ship;
        }
    }

    /// <summary>Moves the focus point and runs the frames the influence spheres need to notice it.</summary>
    public void Focus(Vector3 at)
    {
        Test.Rig.position = at;
        Test.RunFrames(2);
    }

    /// <summary>Keeps the balance from rewriting energy and people, so a test can set them.</summary>
    public void HoldBalance(int energy, int used)
    {
        Game.Enabled = false;
        Inventory[(int)InventoryItems.Energy] = energy;
        Inventory[(int)InventoryItems.EnergyUsed] = used;
    }

    public BuildCost CostOf(Stations kind) => Panel.costs[(int)kind];

    /// <summary>The tint of every visual of the preview, the ring included; none for a kind without a view yet.</summary>
    public List<Color> PreviewTints() =>
        Panel.StationView?.GetComponentsInChildren<Visual>().Select(v => v.Tint).ToList() ?? [];

    public List<ConstructionSiteScript> Sites() => Test.Find<ConstructionSiteScript>();

    public void Dispose()
    {
        MainStationScript.current = null;
        Colony.Dispose();
    }
}
