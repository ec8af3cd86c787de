using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>One object of a canvas as of the last layout, in draw order: its rectangle and whether it takes touches.</summary>
public readonly record struct UiElement(SceneObject Object, Rect ScreenRect, bool TakesTouches);
