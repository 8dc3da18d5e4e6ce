using Reefhold.Engine.Core;

namespace Reefhold.Engine.Platform;

/// <summary>
/// The machine's services as the running world reaches them. The host hands in its own; a world it never told of
/// any (a test, a benchmark) keeps everything in memory, with the world's log and clock.
/// </summary>
public sealed class PlatformSystem : WorldSystem
{
    private PlatformServices? services;

    public PlatformServices Services
    {
        get => services ??= PlatformServices.Recording(World.Log, World.Clock);
        set => services = value;
    }
}
