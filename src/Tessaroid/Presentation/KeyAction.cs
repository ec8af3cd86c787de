namespace Tessaroid.Presentation;

/// <summary>What a rebindable key does; the order is the order of the CONTROLS page.</summary>
public enum KeyAction
{
    PanLeft,
    PanRight,
    PanUp,
    PanDown,
    ZoomIn,
    ZoomOut,
    Home,
    BuildMenu,
    NextShip,
    NextHeadquarters,
    AlertLog,
    Statistics,
    Minimap,
    Pause,
    SpeedNormal,
    SpeedDouble,
    SpeedTriple,
    SpeedCycle,
}
