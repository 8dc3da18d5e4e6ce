namespace Reefhold.Bench;

/// <summary>The repository the benchmark runs from, found upwards from the built program.</summary>
public static class RepositoryFolder
{
    public static string Content => Path.Combine(Root, "content");

    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "Reefhold.sln")))
                    return folder.FullName;
            throw new DirectoryNotFoundException("Run the benchmark from inside the repository.");
        }
    }
}
