namespace Tessaroid.Game;

/// <summary>The tutorial's steps, each naming the kind the player is asked to build next.</summary>
public enum TutorialSteps
{
    None = 0,
    BuildMain = 1,
    BuildOreMine = 2,
    BuildSteelStation = 3,
    BuildPartsFactory = 4,
    BuildDefenseStation = 5,
    BuildSolarStation = 6,
    BuildGasMine = 7,
    BuildFuelStation = 8,
}
