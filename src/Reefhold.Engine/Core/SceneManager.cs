namespace Reefhold.Engine.Core;

/// <summary>
/// The scenes a world knows by name, in registration order, and the loads between them. Loading a scene
/// destroys every object of the previous one except those marked to survive, then builds the new one
/// in a batch, so all creation steps run before any enable step.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, Action<World> Build)> registered = [];
    private SceneLoad? pending;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>How many scenes are registered (the game's list of scenes).</summary>
    public int SceneCount => registered.Count;

    /// <summary>Frames a background load takes before the new scene replaces the old one.</summary>
    public int LoadFrames { get; set; } = 1;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<World> build)
    {
        int index = IndexOf(name);
        if (index >= 0)
            registered[index] = (name, build);
        else
            registered.Add((name, build));
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public string? NameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < registered.Count ? registered[buildIndex].Name : null;

    /// <summary>
    /// Starts loading <paramref name="name"/> in the background. A later load replaces a pending one, which then
    /// ends without success, so nothing waits for it for ever.
    /// </summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name, Math.Max(LoadFrames, 1));
        if (!Contains(name))
        {
            world.Log.Error($"No scene named '{name}' to load");
            load.Complete(succeeded: false);
            return load;
        }
        if (pending is { } replaced)
            world.Attempt(() => replaced.Complete(succeeded: false), $"A handler of the replaced load of scene '{replaced.SceneName}' failed");
        pending = load;
        return load;
    }

    /// <summary>Loads <paramref name="name"/> at once; false when no scene has that name.</summary>
    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"No scene named '{name}' to load");
            return false;
        }
        using (world.Enter())
            Replace(index);
        return true;
    }

    /// <summary>Keeps <paramref name="gameObject"/>'s whole tree alive across scene loads.</summary>
    public static void MarkPersistent(GameObject gameObject)
    {
        var root = gameObject.Root;
        root.SetSceneRecursive(null);
    }

    internal void ProcessPendingLoad()
    {
        if (pending == null)
            return;
        if (--pending.FramesLeft > 0)
        {
            // The last tenth is the build itself, which happens in the frame the load completes.
            pending.Progress = 0.9f * (pending.Frames - pending.FramesLeft) / pending.Frames;
            return;
        }
        var load = pending;
        pending = null;
        Complete(load);
    }

    // Apart from the frame's check, so the closure is only made for a load that completes.
    private void Complete(SceneLoad load)
    {
        Replace(IndexOf(load.SceneName));
        world.Attempt(() => load.Complete(succeeded: true), $"A handler of the finished load of scene '{load.SceneName}' failed");
    }

    private void Replace(int index)
    {
        var (name, build) = registered[index];
        foreach (var root in world.Roots.ToArray())
            if (root.Scene == ActiveScene)
                world.Destroy(root);
        ActiveScene.IsLoaded = false;
        ActiveScene = new Scene(name, index);
        using (world.Batch())
            world.Attempt(() => build(world), $"Scene '{name}' failed to build");
        ActiveScene.IsLoaded = true;
        world.Attempt(() => SceneLoaded?.Invoke(ActiveScene), $"A handler of the loaded scene '{name}' failed");
    }

    private int IndexOf(string name) => registered.FindIndex(scene => scene.Name == name);
}
