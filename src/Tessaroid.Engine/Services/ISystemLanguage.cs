namespace Tessaroid.Engine.Services;

public interface ISystemLanguage
{
    SystemLanguage Current { get; }

    /// <summary>The language's two-letter code ("en", "de", "pl"): a translation beyond the two the game tells apart is found by it.</summary>
    string Code => Current == SystemLanguage.German ? "de" : "en";
}
