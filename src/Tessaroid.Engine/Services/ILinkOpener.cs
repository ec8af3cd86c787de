namespace Tessaroid.Engine.Services;

/// <summary>Opens a configured link in the browser, store or mail program.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
