using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The looks of one kind of structure: the construction stages a delivery shows, one model per built level from
/// "Level 1" to the highest level an item reaches, and parts that stand at every level. Every level and stage is
/// built hidden, as an unbuilt item shows none; the item's level display shows the one it needs.
/// </summary>
public sealed class StructureModel(ResourceType kind, Vector2 footprint, Action<GameObject, int> buildLevel, Action<GameObject>? buildFixtures = null)
{
    public const string WoodStage = "Level Wood";
    public const string StoneStage = "Level Stone";
    public const string BothStage = "Level 0";

    /// <summary>The item this model is the look of.</summary>
    public ResourceType Kind { get; } = kind;

    public static string LevelName(int level) => $"Level {level}";

    /// <summary>Builds the whole named tree on <paramref name="root"/>.</summary>
    public void Build(GameObject root)
    {
        using (root.World.Batch())
        {
            buildFixtures?.Invoke(root);
            ConstructionStages.Build(root, footprint);
            AddLevels(root, buildLevel);
        }
    }

    /// <summary>Adds "Level 1" up to the highest level as hidden children, each built by <paramref name="buildLevel"/>.</summary>
    public static void AddLevels(GameObject root, Action<GameObject, int> buildLevel)
    {
        for (int level = 1; level <= ItemLevels.Highest; level++)
        {
            var model = root.World.Create(LevelName(level), root);
            buildLevel(model, level);
            model.SetActive(false);
        }
    }

    /// <summary>From 0 at the first level to 1 at the highest: how far a level's look has grown.</summary>
    internal static float Growth(int level) => (level - 1) / (float)(ItemLevels.Highest - 1);
}
