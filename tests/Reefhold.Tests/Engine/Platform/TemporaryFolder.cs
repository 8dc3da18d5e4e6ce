namespace Reefhold.Tests.Engine.Platform;

/// <summary>A private folder on disk with a data folder path inside it, removed when the test ends.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Parent = Path.Combine(Path.GetTempPath(), "reefhold-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Parent);
    }

    /// <summary>Holds nothing but <see cref="DataPath"/>, so a file that escaped the data folder shows up here.</summary>
    public string Parent { get; }

    public string DataPath => Path.Combine(Parent, "data");

    public void Dispose() => Directory.Delete(Parent, recursive: true);
}
