/*
 * Checks that the names under which the game asks for textures are names the desktop icon set can
 * draw. The main test gathers names from the fields of the current Templates and from the images
 * of a level and the menu into one set, then asks Icons.Has about each. The other tests put names
 * straight to Icons.Has, some that must fail and some built from the InventoryItems enum.
 */
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

public class TextureNamesTests
{
    [Fact]
    public void EveryTextureTheGameNamesHasADrawing()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        using (var game = TestGame.Started(level: 2))
        {
            var templates = Templates.current!;
            // Reflection picks up a new public field by itself, but a value whose type has no case
            // below is passed over silently.
            foreach (var field in typeof(Templates).GetFields())
            {
                switch (field.GetValue(templates))
                {
                    case Texture texture: names.Add(texture.Name); break;
                    case Texture?[] textures: names.UnionWith(textures.Where(t => t != null).Select(t => t!.Name)); break;
                    // Textures inside a template show only once it is built, so it goes into the
                    // scene that Collect walks after the loop.
                    case Template template: game.Scene.Instantiate(template); break;
                    case Template?[] array:
                        foreach (var t in array) if (t != null) game.Scene.Instantiate(t);
                        break;
                }
            }
            Collect(game.Scene, names);
        }
        using (var menu = TestGame.Menu()) Collect(menu.Scene, names);

        // Assert.All passes on an empty set, so these two names prove that the gathering found
        // something.
        Assert.Contains("marker", names);
        Assert.Contains("icon-Ore", names);
        Assert.All(names, name => Assert.True(Icons.Has(name), $"no drawing for '{name}'"));
    }

    [Theory]
    [InlineData("icon-3")]
    [InlineData("icon-")]
    [InlineData("icon-ore")]
    [InlineData("trumpet")]
    public void NamesThatAreNoIconStayUnknown(string name)
    {
        Assert.False(Icons.Has(name));
    }

    [Fact]
    public void EveryGoodHasAnIcon()
    {
        foreach (var good in Enum.GetValues<InventoryItems>()) Assert.True(Icons.Has("icon-" + good), good.ToString());
        Assert.True(Icons.Has("icon-money"));
    }

    private static void Collect(Scene scene, ISet<string> names)
    {
        var images = new List<Image>();
        scene.FindComponents(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.Texture != null) names.Add(image.Texture.Name);
        }
    }
}
