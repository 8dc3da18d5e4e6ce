/*
 * Checks two shared helpers of a started scene: the icon lookup by resource kind and the developer
 * log. Both are reached through static shared references, so Start has to run first, and their
 * output is read back from the scene's engine log.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Hub;

public class SharedObjectsTests
{
    [Fact]
    public void An_icon_is_the_first_of_its_kind_and_a_missing_one_is_logged()
    {
        using var scene = new GameScene();
        scene.Start();
        var icons = SharedObjects.shared!;
        icons.craftItemIcons =
        [
            new CraftItemIcon { resourceType = ResourceType.wood, sprite = "log" },
            new CraftItemIcon { resourceType = ResourceType.wood, sprite = "plank" },
        ];

        // Both entries match wood and the earlier one wins, so the array's order decides. A kind
        // with no entry gives null and a log line, not an exception.
        Assert.Equal("log", icons.GetResourceSprite(ResourceType.wood));
        Assert.Null(icons.GetResourceSprite(ResourceType.ore));
        Assert.True(scene.Log.Contains("No icon for: ore"));
    }

    [Fact]
    public void The_developer_log_writes_to_the_engine_log_only_while_switched_on()
    {
        using var scene = new GameScene();
        scene.Start();
        ILogger logger = Logger.shared!;

        // Logged before the switch is turned on, with its own level value, so that its absence can
        // be told apart from the later entry.
        logger.Log("Tower", "Build", new Dictionary<string, object?> { ["level"] = 2 });
        Logger.shared!.SetLogEnable(true);
        logger.Log("Tower", "Build", new Dictionary<string, object?> { ["level"] = 3, ["speed"] = 1.5f });
        logger.Log("Farm", "Take", "items", (int[])[1, 2]);

        Assert.False(scene.Log.Contains("level = 2"));
        Assert.True(scene.Log.Contains("Tower.Build: level = 3, speed = 1.5"));
        Assert.True(scene.Log.Contains("Farm.Take items: [1, 2]"));
    }
}
