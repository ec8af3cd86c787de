namespace Tessaroid.Desktop.Scripting;

/// <summary>A ui-script line that cannot be read or a step that cannot be done; the message names the line.</summary>
internal sealed class UiScriptException : Exception
{
    public UiScriptException(int line, string message)
        : base($"line {line}: {message}")
    {
        Line = line;
    }

    public int Line { get; }
}
