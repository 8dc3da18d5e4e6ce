namespace Reefhold.Tests.Game;

/// <summary>The repository's content folder, found by walking up from the test binaries to the solution.</summary>
public static class ContentFolder
{
    public static string Root { get; } = Find();

    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Reefhold.sln")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Reefhold.sln");
    }
}
