namespace Tessaroid.Engine.Services;

/// <summary>A language chosen by the command line, a setting or a test.</summary>
public sealed class FixedLanguage : ISystemLanguage
{
    public FixedLanguage(SystemLanguage current)
    {
        Current = current;
    }

    public SystemLanguage Current { get; set; }
}
