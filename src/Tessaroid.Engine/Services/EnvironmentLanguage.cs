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

    public SystemLanguage Current
    {
        get
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = readVariable(name);
                if (!string.IsNullOrEmpty(value)) return FromLocaleName(value);
            }
            return uiCulture().TwoLetterISOLanguageName == "de" ? SystemLanguage.German : SystemLanguage.English;
        }
    }

    /// <summary>"de_DE.UTF-8", "de", "de-AT" read as German; "C", "POSIX" and everything else as English.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        var language = locale.Split('_', '-', '.', '@')[0];
        return string.Equals(language, "de", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.German : SystemLanguage.English;
    }
}
