namespace Reefhold.Tests.Game.DevTools;

/// <summary>A throwaway repository: the solution file and a copy of the shipped content, for tools that edit it.</summary>
public sealed class RepositoryCopy : IDisposable
{
    public RepositoryCopy()
    {
        Root = Directory.CreateTempSubdirectory("reefhold-repository-").FullName;
        File.WriteAllText(Path.Combine(Root, "Reefhold.sln"), "");
        Copy(ContentFolder.Root, Content);
    }

    public string Root { get; }

    public string Content => Path.Combine(Root, "content");

    public string Layout => Path.Combine(Content, "scenes", "Scene_0.json");

    /// <summary>Every file under the copy with its bytes, to tell what a tool changed.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).ToDictionary(file => Path.GetRelativePath(Root, file), File.ReadAllBytes);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.EnumerateDirectories(from))
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
