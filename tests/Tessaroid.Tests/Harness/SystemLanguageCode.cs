using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Harness;

/// <summary>A system set to the language of <paramref name="code"/>, any the game may carry a catalogue for.</summary>
public sealed class SystemLanguageCode(string code) : ISystemLanguage
{
    public SystemLanguage Current => code == "de" ? SystemLanguage.German : SystemLanguage.English;

    public string Code => code;
}
