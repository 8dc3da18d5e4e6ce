using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Structures;

/// <summary>
/// Which items play the rescue roles: the pier launches the boat, and in the balloon level the workshop launches the
/// air balloon.
/// </summary>
public static class RescueRoles
{
    private const int BalloonSceneIndex = 1;
    private const int EverySavedSurvivor = 1;

    /// <summary>The launch place of the scene: the pier, or the workshop in the balloon level; null when it has none.</summary>
    public static Pier? GetLaunchPlace(this Main main) => main.GetCraftItemImprovement(main.GetLaunchPlaceKind()) as Pier;

    /// <summary>The kind of the scene's launch place, whose level also lowers the price of each assembly.</summary>
    public static ResourceType GetLaunchPlaceKind(this Main main) => IsBalloonLevel(main) ? ResourceType.workshop : ResourceType.pier;

    /// <summary>The craft item of the scene: the boat, or the air balloon in the balloon level.</summary>
    public static ItemImprovement? GetRescueCraft(this Main main) =>
        main.GetCraftItemImprovement(IsBalloonLevel(main) ? ResourceType.airballoon : ResourceType.boat);

    /// <summary>Every survivor in the hub's list who still needs rescuing.</summary>
    public static List<AbstractResourceCollector> GetSurvivorsToRescue(this Main main) =>
        main.GetCollectorsWorkOnItem(null, EverySavedSurvivor) ?? [];

    /// <summary>How many survivors in the hub's list still need rescuing, counted without gathering them in a list.</summary>
    public static int CountSurvivorsToRescue(this Main main)
    {
        int count = 0;
        foreach (var survivor in main.resourceCollectorsList)
            if (survivor.isNeedSave)
                count++;
        return count;
    }

    private static bool IsBalloonLevel(Main main) => main.savingManager?.savingData.sceneIndex == BalloonSceneIndex;
}
