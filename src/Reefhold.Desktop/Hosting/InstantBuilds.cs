using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// A developer's head start for looking at later stages: whenever a scene with a hub loads, the listed items each
/// complete their next level at once, in order, through their own completion as the instant-build cheat does, so
/// every effect of a build (a wider island, a new survivor, the rescue craft made available) follows.
/// </summary>
public sealed class InstantBuilds : Component
{
    private readonly Queue<ResourceType> waiting = new();
    private (ItemImprovement Item, int FromLevel)? building;

    public static void Prepare(World world, IReadOnlyList<ResourceType> kinds) => world.Scenes.SceneLoaded += _ =>
    {
        if (kinds.Count == 0 || world.GetShared<Main>() == null)
            return;
        var builds = world.Create(nameof(InstantBuilds)).AddComponent<InstantBuilds>();
        foreach (var kind in kinds)
            builds.waiting.Enqueue(kind);
    };

    // One build at a time: the same item listed twice rises twice, and each completion runs before the next starts.
    protected override void OnFrame()
    {
        if (building is { } current && current.Item.level == current.FromLevel && !current.Item.GameObject.IsDestroyed)
            return;
        building = null;
        if (!waiting.TryDequeue(out var kind))
        {
            World.Destroy(GameObject);
            return;
        }
        if (World.GetShared<Main>()?.GetCraftItemImprovement(kind) is not { } item)
        {
            Log.Warning($"The head start finds no {kind} on this island to build");
            return;
        }
        building = (item, item.level);
        item.StartAssembling(0f);
    }
}
