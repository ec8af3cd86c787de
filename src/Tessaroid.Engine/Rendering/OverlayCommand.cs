/*
 * Holds one queued texture draw as an immutable value, compared by content.
 */
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Engine.Rendering;

public readonly record struct OverlayCommand(Rect ScreenRect, Texture Texture, Color Tint);
