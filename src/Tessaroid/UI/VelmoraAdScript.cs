using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>The promotional button for the maker's other game.</summary>
public sealed class VelmoraAdScript : Behaviour
{
    public void OnAdClick() => Scene.Platform.Links.Open(Configuration.PromotedAppLink);
}
