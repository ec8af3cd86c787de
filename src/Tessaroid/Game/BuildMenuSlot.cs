using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>
/// A kind's button in the build menu: its place (row by row), the button's scene name, the icon it shows and
/// the menu's handler it calls.
/// </summary>
public sealed record BuildMenuSlot(int Position, string Button, string Icon, Action<DialogBuildings> Click);
