namespace Tessaroid.Tests.Harness;

/// <summary>Files of the checkout the tests were built from, such as the packages' sources in build/.</summary>
public static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tessaroid.slnx"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("no Tessaroid.slnx above " + AppContext.BaseDirectory);
    }
}
