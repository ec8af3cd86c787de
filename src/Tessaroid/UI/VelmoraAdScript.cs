using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>The promotional button for the maker's other games; without an address from the build it is not shown.</summary>
public sealed class VelmoraAdScript : Behaviour
{
    public string? link = Configuration.PromotedAppLink;

    protected override void Start()
    {
        if (link == null) Object.SetActive(false);
    }

    public void OnAdClick()
    {
        if (link != null) Scene.Platform.Links.Open(link);
    }
}
