using System.Globalization;
using System.Text.Json;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Exports the island to a file of the exports folder or to the clipboard, and imports one back. An import is read
/// exactly as the game reads its own save; one that cannot be used changes nothing. A usable one replaces the save
/// file, the island it replaces kept beside it, and the imported island is loaded.
/// </summary>
public class SaveExchange : MainRefs
{
    public const string ExportedTerm = "SaveExported";
    public const string ExportFailedTerm = "SaveExportFailed";
    public const string ImportedTerm = "SaveImported";
    public const string ImportFailedTerm = "SaveImportFailed";
    public const string ClipboardPlace = "clipboard";
    private const string ReplacedSuffix = ".before-import-";

    /// <summary>The folder exports are written to and imported from, by plain names only.</summary>
    public IDataFolder? Exports { get; set; }

    public IClipboard? Clipboard { get; set; }

    private SavingManager? Manager => main?.savingManager;

    public SaveExchangeOutcome ExportToFile(string name)
    {
        if (ExportName.WhyNot(name) is { } invalid)
            return new(false, ExportFailedTerm, invalid);
        if (Exports == null || ExportText() is not { } text)
            return new(false, ExportFailedTerm, "this game keeps no files");
        string file = ExportName.FileNameOf(name);
        return Exports.WriteAtomically(file, text)
            ? new(true, ExportedTerm, $"{PlatformServices.ExportsFolderName}/{file}")
            : new(false, ExportFailedTerm, $"{PlatformServices.ExportsFolderName}/{file} could not be written");
    }

    public SaveExchangeOutcome ExportToClipboard()
    {
        if (Clipboard == null || ExportText() is not { } text)
            return new(false, ExportFailedTerm, "no clipboard is available");
        return Clipboard.SetText(text) is { } problem ? new(false, ExportFailedTerm, problem) : new(true, ExportedTerm, ClipboardPlace);
    }

    public SaveExchangeOutcome ImportFromFile(string name)
    {
        if (ExportName.WhyNot(name) is { } invalid)
            return new(false, ImportFailedTerm, invalid);
        string file = ExportName.FileNameOf(name);
        if (Exports == null || !Exports.Exists(file))
            return new(false, ImportFailedTerm, $"there is no {PlatformServices.ExportsFolderName}/{file}");
        return Exports.ReadAllText(file) is { } text ? Import(text) : new(false, ImportFailedTerm, $"{PlatformServices.ExportsFolderName}/{file} could not be read");
    }

    public SaveExchangeOutcome ImportFromClipboard()
    {
        if (Clipboard == null)
            return new(false, ImportFailedTerm, "no clipboard is available");
        return Clipboard.GetText(out string? problem) is { } text ? Import(text) : new(false, ImportFailedTerm, problem ?? "the clipboard is empty");
    }

    /// <summary>Replaces the island with the one the text holds, when the game would load it; otherwise changes nothing.</summary>
    public SaveExchangeOutcome Import(string text)
    {
        if (Manager is not { DataFolder: { } folder } manager)
            return new(false, ImportFailedTerm, "this game keeps no save file");
        var record = SaveRecordReader.Read(text, ItemCountOf, SkillLevelCount(), out string? problem);
        if (record == null)
            return new(false, ImportFailedTerm, "the save " + problem);
        string scene = SceneOf(record);
        if (!World.Scenes.Contains(scene))
            return new(false, ImportFailedTerm, $"the save is of an island this game does not have ({record.sceneIndex.ToString(CultureInfo.InvariantCulture)})");
        // An imported island starts where it was exported; the time since is no time away.
        record.lastDateExitGame = DateTime.MinValue;
        // The island of the moment goes to disk first, and the file there is kept as it is, even one this game could not read.
        manager.SaveData(true);
        World.System<SaveFileWriter>().WaitForWrites();
        string? replaced = folder.Exists(SavingManager.FileName) ? ReplacedName(folder) : null;
        if (replaced != null && !folder.MoveAside(SavingManager.FileName, replaced))
            return new(false, ImportFailedTerm, "the save file in use could not be kept aside");
        if (!folder.WriteAtomically(SavingManager.FileName, Serialized(record)))
        {
            if (replaced != null)
                folder.MoveAside(replaced, SavingManager.FileName);
            return new(false, ImportFailedTerm, "the save file could not be written");
        }
        // The island being left must not write itself back over the imported one.
        manager.dontSave = true;
        World.Scenes.LoadAsync(scene);
        return new(true, ImportedTerm, scene);
    }

    private string? ExportText() => Manager is { } manager ? System.Text.Encoding.UTF8.GetString(Serialized(manager.GatheredRecord())) : null;

    private static byte[] Serialized(SavingData record) => JsonSerializer.SerializeToUtf8Bytes(record, SavedDataJson.Default.SavingData);

    private static string SceneOf(SavingData record) => "Scene_" + record.sceneIndex.ToString(CultureInfo.InvariantCulture);

    // The running island can be checked item by item; another island checks its record again when it loads.
    private int ItemCountOf(SavingData record) =>
        SceneOf(record) == World.Scenes.ActiveSceneName && main != null ? main.craftObjectsList.Count : int.MaxValue;

    private int SkillLevelCount() => (main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft)?.GetMaxLevel() ?? 0;

    private string ReplacedName(IDataFolder folder)
    {
        string name = SavingManager.FileName + ReplacedSuffix + World.Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string free = name;
        for (int copy = 2; folder.Exists(free); copy++)
            free = $"{name}-{copy.ToString(CultureInfo.InvariantCulture)}";
        return free;
    }
}
