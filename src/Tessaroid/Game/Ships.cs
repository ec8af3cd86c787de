namespace Tessaroid.Game;

/// <summary>The ship kinds; index of the ship templates.</summary>
public enum Ships
{
    Mothership = 0,
    Fighter = 1,
}
