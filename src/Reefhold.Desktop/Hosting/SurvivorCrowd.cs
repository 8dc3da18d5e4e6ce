using Reefhold.Engine.Core;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// A developer's crowd for measuring the frame: whenever a scene with a hub loads, guests are spawned at its lobby
/// until the crew counts as many as asked, and every sleeper is woken, so they all go to work.
/// </summary>
public static class SurvivorCrowd
{
    public static void Gather(World world, int count) => world.Scenes.SceneLoaded += _ => Spawn(world, count);

    private static void Spawn(World world, int count)
    {
        if (world.GetShared<Main>() is not { lobbyPoint: { } lobby } main)
            return;
        while (main.resourceCollectorsList.Count < count && main.SpawnRandomCollector(lobby.Transform.Position, null, "") != null)
        {
        }
        foreach (var survivor in main.resourceCollectorsList.OfType<HumanCollector>().Where(survivor => !survivor.isEnable))
            survivor.SetEnable();
        world.Log.Info($"A crowd of {main.resourceCollectorsList.Count} survivors is at work");
    }
}
