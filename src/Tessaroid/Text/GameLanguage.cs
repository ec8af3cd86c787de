using Tessaroid.Engine.Services;

namespace Tessaroid.Text;

/// <summary>
/// The language of the game's texts: the one the command line asked for, else the player's setting, which on
/// Auto is the system's. A choice made in the settings during the run ends the command line's say. The
/// system's language is read once, at start-up: texts ask for the language every frame.
/// </summary>
public sealed class GameLanguage : ISystemLanguage
{
    private readonly string system;
    private SystemLanguage? forced;

    /// <param name="system">The system's language code ("en", "de", "pl"), <see cref="ISystemLanguage.Code"/>.</param>
    public GameLanguage(string system, LanguageChoice choice, SystemLanguage? forced = null)
    {
        this.system = system;
        Choice = choice;
        this.forced = forced;
    }

    public LanguageChoice Choice { get; private set; }

    public SystemLanguage Current => Code == "de" ? SystemLanguage.German : SystemLanguage.English;

    public string Code
    {
        get
        {
            var chosen = forced ?? Choice switch
            {
                LanguageChoice.English => SystemLanguage.English,
                LanguageChoice.German => SystemLanguage.German,
                _ => (SystemLanguage?)null,
            };
            return chosen switch
            {
                null => system,
                SystemLanguage.German => "de",
                _ => "en",
            };
        }
    }

    public void Choose(LanguageChoice choice)
    {
        Choice = choice;
        forced = null;
    }
}
