namespace Tessaroid.Persistence;

/// <summary>A save-game document that cannot be read: malformed XML, a missing or malformed attribute, an unknown kind.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
