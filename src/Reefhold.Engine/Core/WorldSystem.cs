namespace Reefhold.Engine.Core;

/// <summary>
/// A world-wide service with hooks in the frame: physics, navigation, tweens, animation and the like.
/// Systems of a phase run in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    protected internal virtual int Order => 0;

    /// <summary>Right after the host has fed this frame's input.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>In every physics step, after the components' physics-step hooks.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>After the per-frame hooks and the routines that waited for seconds or a frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>After the late hooks, before the end-of-frame routines.</summary>
    protected internal virtual void OnLateFrame() { }
}
