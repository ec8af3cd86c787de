namespace Tessaroid.Engine.Services;

/// <summary>The application around the game: quitting and keeping the screen awake.</summary>
public interface IApplication
{
    void Quit();
    bool KeepScreenAwake { get; set; }
}
