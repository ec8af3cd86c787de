namespace Tessaroid.Desktop;

public sealed record DesktopOptions(int Width = 1280, int Height = 720, string? ScreenshotPath = null, float AfterSeconds = 2f);
