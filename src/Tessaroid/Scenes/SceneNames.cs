namespace Tessaroid.Scenes;

/// <summary>The names the host knows the game's scenes by: what a behaviour asks for to change scene.</summary>
public static class SceneNames
{
    public const string Menu = "MenuScene";
    public const string Game = "GameScene";
}
