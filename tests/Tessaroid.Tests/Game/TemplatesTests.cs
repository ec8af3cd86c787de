/*
 * Checks the template registry of a running game: its templates can be instantiated repeatedly,
 * its tables match the enumerations in length, and it is available before the first frame is run.
 * The templates to instantiate are collected by reflection over the registry's fields, while the
 * other tests read named fields directly.
 */
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Game;

public class TemplatesTests
{
    /// <summary>
    /// Reads the public fields, so a newly added template field is covered without a change here.
    /// Fields of other types and empty array places are skipped; an array entry is named after its
    /// field and index, such as ships[1], to identify it in a failure.
    /// </summary>
    private static IEnumerable<(string Name, Template Template)> AllTemplates(Templates templates)
    {
        foreach (var field in typeof(Templates).GetFields())
        {
            switch (field.GetValue(templates))
            {
                case Template t:
                    yield return (field.Name, t);
                    break;
                case Template?[] array:
                    for (var i = 0; i < array.Length; i++)
                    {
                        if (array[i] != null) yield return ($"{field.Name}[{i}]", array[i]!);
                    }
                    break;
            }
        }
    }

    [Fact]
    public void EveryTemplateInstantiatesIntoAFreshObject()
    {
        using var test = TestGame.Started(level: 2);
        var templates = Templates.current!;
        var all = AllTemplates(templates).ToList();
        // Without this the loop below would pass even if reflection found nothing.
        Assert.NotEmpty(all);

        foreach (var (name, template) in all)
        {
            var a = test.Scene.Instantiate(template);
            var b = test.Scene.Instantiate(template);
            Assert.NotSame(a, b);
            Assert.False(a.IsDestroyed, name);
            // Both copies live through a frame before they are destroyed, so more than their
            // creation is exercised.
            test.RunFrames(1);
            test.Scene.Destroy(a);
            test.Scene.Destroy(b);
        }
    }

    [Fact]
    public void TheKindTablesHoldOneEntryPerValue()
    {
        using var test = TestGame.Started(level: 2);
        var templates = Templates.current!;
        Assert.Equal(Enum.GetValues<Stations>().Length, templates.stations.Length);
        Assert.Equal(Enum.GetValues<Stations>().Length, templates.stationViews.Length);
        Assert.All(templates.stations, Assert.NotNull);
        Assert.All(templates.stationViews, Assert.NotNull);
        Assert.Equal(Enum.GetValues<InventoryItems>().Length, templates.resource_icons.Length);
        // Stores are indexed by the numeric value of the item, so a shorter array would fail on
        // the last items.
        Assert.Equal(Enum.GetValues<InventoryItems>().Length, test.Game.inventory.Length);
        Assert.Equal(2, templates.ships.Length);
        Assert.Equal(2, templates.shipsViews.Length);
        Assert.NotEmpty(templates.planets);
        Assert.NotEmpty(templates.planetrings);
    }

    [Fact]
    public void TheRegistryIsSetForCreationStepsOfTheFirstFrame()
    {
        // The game is only created and no frame is run here, so the registry must have been set
        // during creation.
        using var test = TestGame.Create(level: 2);
        Assert.NotNull(Templates.current);
        Assert.Same(test.Scene.FindComponent<Templates>(), Templates.current);
    }

    [Fact]
    public void DetailedViewsCarryAVisual()
    {
        using var test = TestGame.Started(level: 2);
        var templates = Templates.current!;
        foreach (var view in templates.shipsViews.Append(templates.enemyStationView).Append(templates.enemyTowerView))
        {
            var obj = test.Scene.Instantiate(view);
            // The search includes children, so the visual need not sit on the root of the view.
            Assert.NotNull(obj.GetComponentInChildren<Visual>());
        }
    }
}
