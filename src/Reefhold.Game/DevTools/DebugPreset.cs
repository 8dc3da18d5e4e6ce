using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Reefhold.Game.Data;

namespace Reefhold.Game.DevTools;

/// <summary>
/// A developer's starting state for a play scene, authored in <c>content/debug/</c>: the item levels, the survivors'
/// skills, what the storages hold and which helpers of the scene show. A debug start plays from it instead of the
/// save file.
/// </summary>
public sealed partial class DebugPreset
{
    public const string FolderName = "debug";

    private static readonly JsonSerializerOptions Options = new(AuthoredJson.Options)
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Whether the HUD's craft-task entries keep their second part, which the preset hides otherwise.</summary>
    public bool ShowTaskPanel { get; init; }

    public bool ShowPickupLogFolder { get; init; }

    public bool ShowPickupStoneFolder { get; init; }

    /// <summary>Whether the tutorial counts as done, so no tip shows.</summary>
    public bool TurnOffTutorial { get; init; }

    /// <summary>The level played, which the scene's record also keeps.</summary>
    public int SceneIndex { get; init; }

    public List<DebugData> DebugDatasList { get; init; } = [];

    public CollectorCraftData CollectorCraftData { get; init; } = new();

    public float WoodStorageFilling { get; init; }

    public float StoneStorageFilling { get; init; }

    public float FoodStorageFilling { get; init; }

    public float OreStorageFilling { get; init; }

    /// <summary>
    /// Reads and checks the preset <paramref name="name"/> of the content folder. The name is a plain file name, so
    /// no command line reaches a file outside <c>content/debug/</c>; any fault throws a <see cref="TuningException"/>
    /// naming the file and the field.
    /// </summary>
    public static DebugPreset Load(string contentFolder, string name, int levelCount)
    {
        if (!IsPresetName(name))
            throw new TuningException($"\"{name}\" is not a preset name: letters, digits, '-' and '_' only");
        string file = Path.Combine(contentFolder, FolderName, name + ".json");
        DebugPreset preset;
        try
        {
            preset = JsonSerializer.Deserialize<DebugPreset>(File.ReadAllBytes(file), Options)
                ?? throw new TuningException($"{file}: (the whole file): is null");
        }
        catch (JsonException error)
        {
            throw new TuningException($"{file}: {error.Path?.TrimStart('$', '.')}: {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{file}: cannot be read: {error.Message}");
        }
        preset.Check(file, levelCount);
        return preset;
    }

    public static bool IsPresetName(string name) => PresetName().IsMatch(name);

    private void Check(string file, int levelCount)
    {
        if (SceneIndex < 0 || SceneIndex >= levelCount)
            throw new TuningException($"{file}: sceneIndex: {SceneIndex} is not a level (0 to {levelCount - 1})");
        for (int i = 0; i < DebugDatasList.Count; i++)
        {
            var data = DebugDatasList[i];
            if (data.type is ResourceType.none or ResourceType.unknown)
                throw new TuningException($"{file}: debugDatasList[{i}].type: \"{data.type}\" is no item");
            if (data.level is < 0 or > ItemLevels.Highest)
                throw new TuningException($"{file}: debugDatasList[{i}].level: {data.level} must be from 0 to {ItemLevels.Highest}");
        }
        var skills = CollectorCraftData;
        foreach (var (field, level) in new[]
        {
            ("movementLevel", skills.movementLevel), ("woodChopLevel", skills.woodChopLevel), ("stoneHitLevel", skills.stoneHitLevel),
            ("craftSpeedLevel", skills.craftSpeedLevel), ("fishingSpeedLevel", skills.fishingSpeedLevel),
            ("oreToMetalLevel", skills.oreToMetalLevel), ("metalToPartLevel", skills.metalToPartLevel),
        })
        {
            if (level is < 0 or > ItemLevels.Highest)
                throw new TuningException($"{file}: collectorCraftData.{field}: {level} must be from 0 to {ItemLevels.Highest}");
        }
        foreach (var (field, amount) in new[]
        {
            ("woodStorageFilling", WoodStorageFilling), ("stoneStorageFilling", StoneStorageFilling),
            ("foodStorageFilling", FoodStorageFilling), ("oreStorageFilling", OreStorageFilling),
        })
        {
            if (!(amount >= 0f) || !float.IsFinite(amount))
                throw new TuningException($"{file}: {field}: {amount} must be 0 or more");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PresetName();
}
