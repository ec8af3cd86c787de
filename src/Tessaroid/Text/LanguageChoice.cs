namespace Tessaroid.Text;

/// <summary>The language setting: the system's (Auto), or one of the game's two languages.</summary>
public enum LanguageChoice
{
    Auto,
    English,
    German,
}
