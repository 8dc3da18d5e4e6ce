using Reefhold.Engine.Core;

namespace Reefhold.Game.Hub;

/// <summary>
/// A shared object of the scene: its one instance is the class-wide <see cref="shared"/> of the world running on
/// this thread, and it reports ready to the hub when it is created.
/// </summary>
public abstract class SharedMainRefs<T> : MainRefs where T : SharedMainRefs<T>
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Every shared object is reached through its own class-wide shared instance.")]
    public static T? shared
    {
        get => World.CurrentOrNull?.GetShared<T>();
        set => World.Current.SetShared(value);
    }

    protected override void OnCreate()
    {
        World.SetShared((T)this);
        // The hub may not have run its own creation step yet, so it is found in the scene rather than through Main.shared.
        (World.GetShared<Main>() ?? World.FindObjectOfType<Main>())?.AddReadySharedObject(this);
    }

    // A scene loaded after this one must not report to, or read from, a hub that is gone.
    protected override void OnDestroy()
    {
        if (World.GetShared<T>() == this)
            World.SetShared<T>(null);
    }
}
