namespace Tessaroid.Engine.Rendering;

/// <summary>A texture by name: the renderer draws the named image in code (markers, icons, cogs).</summary>
public sealed record Texture(string Name);
