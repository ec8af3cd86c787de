/*
 * Appends each URL to a list in call order, launching nothing.
 */
namespace Tessaroid.Engine.Services;

public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url) => opened.Add(url);
}
