using System.Globalization;

namespace Tessaroid.Engine.Services;

/// <summary>
/// The user's display language: the first of LC_ALL, LC_MESSAGES and LANG that is set, else the UI culture.
/// </summary>
public sealed class EnvironmentLanguage : ISystemLanguage
{
    private readonly Func<string, string?> readVariable;
    private readonly Func<CultureInfo> uiCulture;

    public EnvironmentLanguage()
        : this(Environment.GetEnvironmentVariable, () => CultureInfo.CurrentUICulture)
    {
    }

    public EnvironmentLanguage(Func<string, string?> readVariable, Func<CultureInfo> uiCulture)
    {
        this.readVariable = readVariable;
        this.uiCulture = uiCulture;
    }

    /// <summary>German for "de_DE.UTF-8", "de", "de-AT"; English for "C", "POSIX" and every other language.</summary>
    public SystemLanguage Current => Code == "de" ? SystemLanguage.German : SystemLanguage.English;

    public string Code
    {
        get
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = readVariable(name);
                if (!string.IsNullOrEmpty(value)) return CodeOf(value);
            }
            var culture = uiCulture().TwoLetterISOLanguageName;
            return culture == "iv" ? "en" : culture;
        }
    }

    /// <summary>The language part of a locale name in lower case, "pl" for "pl_PL.UTF-8"; "en" for "C", "POSIX" and what is no language.</summary>
    public static string CodeOf(string locale)
    {
        var language = locale.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return language.Length is 2 or 3 && language.All(char.IsAsciiLetterLower) ? language : "en";
    }
}
