/*
 * Tells how a video ended; Skipped, being zero, is the default.
 */
namespace Tessaroid.Engine.Services;

public enum VideoCompletion
{
    Skipped,
    Completed,
    Undetermined,
}
