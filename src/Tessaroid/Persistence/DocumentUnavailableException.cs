namespace Tessaroid.Persistence;

/// <summary>
/// A save-game document the system would not let the game read: no permission, a lock held by another program,
/// an input error. Nothing is known of its content, so it is neither damaged nor to be replaced.
/// </summary>
public sealed class DocumentUnavailableException(string message, Exception inner) : Exception(message, inner)
{
    /// <summary>Windows' sharing and lock violations: another program holds the file.</summary>
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    public bool PermissionDenied => InnerException is UnauthorizedAccessException;

    public bool HeldByAnotherProgram => InnerException?.HResult is SharingViolation or LockViolation;
}
