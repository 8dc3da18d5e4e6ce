using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Keeps the player's progress in the save file: loads it when the scene is ready and spreads it over the scene,
/// gathers it back and writes it when the game loses focus, after every finished build and after every minute of
/// play, starts a fresh record for the next level, and counts the seconds played.
/// </summary>
/// <remarks>
/// Every write gathered from the scene stamps the record with its moment as the leaving time, so whatever ends the
/// game (a quit, a crash, a power cut), the next start treats the time since as time away and at most a minute of
/// play is lost. A file that cannot be used is moved aside, never written over.
/// </remarks>
public class SavingManager : MainRefs
{
    public const string FileName = "SavedData";
    private const string LoadingSceneName = "Loading Scene";
    private const float SaveIntervalSeconds = 60f;
    private const int PlayTimeCountedUpTo = 1900;
    private const float GroundSearchRadius = 5f;

    public SavingData savingData = new();
    private string path = "";
    public bool dontSave;

    /// <summary>The items that had an open order when the record was loaded; the offline progress finishes them.</summary>
    public List<ItemImprovement> inProgressItemsList = [];

    public Timer timer = new(TimerMode.counterPhysicsStep, true);

    private static readonly JsonWriterOptions JsonWriting = new()
    {
        Encoder = SavedDataJson.Default.Options.Encoder,
        Indented = SavedDataJson.Default.Options.WriteIndented,
    };

    // Kept from one write to the next: a busy island's record is tens of kilobytes, written every minute.
    private readonly ArrayBufferWriter<byte> json = new();
    private readonly HashSet<AbstractResourceProducer> carried = [];

    /// <summary>
    /// Set while the time away of a return is still to be applied: a write then keeps the leaving time that time is
    /// measured from, so quitting at once does not lose the absence.
    /// </summary>
    public bool isTimeAwayPending;

    /// <summary>The folder the save file lives in; without one the game is neither loaded nor saved.</summary>
    public IDataFolder? DataFolder { get; set; }

    private SaveFileWriter Writer => World.System<SaveFileWriter>();

    private DateTime UtcNow => World.Clock.GetUtcNow().UtcDateTime;

    // Writes belong to a level; the loading scene only reads which level to start, and has no island to gather.
    private bool IsLevelScene => World.Scenes.ActiveSceneName != LoadingSceneName;

    protected override void OnCreate()
    {
        base.OnCreate();
        World.Application.FocusChanged += OnFocusChanged;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartPlayTimeCounter();
        StartRoutine(SaveEveryMinute());
    }

    protected override void OnPhysicsStep() => timer.TimerUpdate();

    protected override void OnDestroy() => World.Application.FocusChanged -= OnFocusChanged;

    public void StartLoadData()
    {
        SetRefs();
        if (DataFolder == null)
        {
            Log.Warning("The saving manager has no data folder; this game is neither loaded nor saved");
            return;
        }
        path = Path.Combine(DataFolder.RootPath, FileName);
        // The scene before may still be writing the record this one starts from.
        Writer.WaitForWrites();
        if (dontSave || !DataFolder.Exists(FileName))
            return;
        if (LoadData() is not { } loaded)
            return;
        savingData = loaded;
        // Should spreading the record fail half way, the half-restored island is never written over the file.
        dontSave = true;
        RecoverAllParameters();
        dontSave = false;
    }

    public void SaveData(bool collectParams)
    {
        if (dontSave || DataFolder == null)
            return;
        if (collectParams)
            CollectAllParameters();
        json.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(json, JsonWriting))
            JsonSerializer.Serialize(writer, savingData, SavedDataJson.Default.SavingData);
        Writer.Write(DataFolder, FileName, json.WrittenSpan);
    }

    /// <summary>The record as the island stands now, gathered as a write would gather it.</summary>
    public SavingData GatheredRecord()
    {
        CollectAllParameters();
        return savingData;
    }

    /// <summary>Deletes the save file, once the writes under way have ended so that none brings it back.</summary>
    public void DestroyData()
    {
        if (DataFolder == null)
            return;
        Writer.WaitForWrites();
        DataFolder.Delete(FileName);
        Log.Info("Saved Data Destroyed");
    }

    /// <summary>A fresh record for the next level, written at once; the ending scene writes nothing after it.</summary>
    public void ResetSavingData()
    {
        var old = savingData;
        savingData = new SavingData
        {
            rateUsCount = old.rateUsCount,
            lastDateRateUsShown = old.lastDateRateUsShown,
            isGDRPAccepted = old.isGDRPAccepted,
            isSoundOn = old.isSoundOn,
            isMusicOn = old.isMusicOn,
            rateUsStarsCount = old.rateUsStarsCount,
            comicsCount = old.comicsCount,
            sceneIndex = old.sceneIndex,
            tutorialStep = old.tutorialStep,
            firstStartDate = old.firstStartDate,
            totalPlayTime = old.totalPlayTime,
            statistics = old.statistics.ForNextLevel(),
        };
        SaveData(false);
        dontSave = true;
    }

    /// <summary>
    /// The record in the file, odd values brought back to sound ones; null when there is none to use. A file that
    /// cannot be read or matched with the scene is moved aside, and one that cannot even be moved stops this game
    /// from saving, so the player's progress is never written over.
    /// </summary>
    private SavingData? LoadData()
    {
        if (DataFolder!.ReadAllText(FileName) is not { } text)
        {
            // The folder moves aside what it refuses to read; a file it merely failed to read stays, and is kept.
            if (DataFolder.Exists(FileName))
                KeepUnsaved("could not be read");
            return null;
        }
        var record = SaveRecordReader.Read(text, _ => main?.craftObjectsList.Count ?? int.MaxValue, SkillItem()?.GetMaxLevel() ?? 0, out string? problem);
        if (problem != null)
            SetAside(problem);
        return record;
    }

    private void RecoverAllParameters()
    {
        if (tutorial != null)
            tutorial.step = savingData.tutorialStep;
        if (main == null)
            return;
        for (int i = 0; i < savingData.craftItemsList.Count; i++)
        {
            var record = savingData.craftItemsList[i];
            var item = main.craftObjectsList[i];
            item.level = record.level;
            item.SetCollectedList(record.collectedList);
            // One structure is built at a time; a save holding more keeps the first order, the others keep what was delivered.
            item.isInImproveProgress = record.isInImproveProgress && (item is HumanCraft || !inProgressItemsList.Any(other => other is not HumanCraft));
            // The tool store counts one unit per tool kind and keeps no capacity.
            if (item is AbstractStorage storage and not StuffStorage)
                HoldToCapacity(storage);
            main.AddItemToStorage(item, ResourceType.unknown);
            if (item.isInImproveProgress)
                inProgressItemsList.Add(item);
        }
        if (SkillItem() is { } skills)
            skills.collectorCraftData = savingData.collectorCraftData;
        RecoverSurvivors();
        RecoverSources();
    }

    /// <summary>A saved stock beyond what the storage holds at its saved level is cut to its capacity.</summary>
    private void HoldToCapacity(AbstractStorage storage)
    {
        float capacity = storage.GetStorageCapacity();
        foreach (var entry in storage.collectedList.Where(entry => entry.count > capacity))
        {
            Log.Warning($"The save keeps {entry.count} {entry.resourceType} in {storage.Name}, which holds {capacity}; it is cut to {capacity}");
            entry.count = capacity;
        }
    }

    /// <summary>
    /// The scene's own saved survivors take back the first records, each its own; a survivor for every further
    /// record is spawned. A scene that starts with several survivors thus keeps as many as it saved.
    /// </summary>
    private void RecoverSurvivors()
    {
        var sceneSurvivors = main!.resourceCollectorsList.Where(survivor => survivor.isNeedSave).ToList();
        for (int i = 0; i < savingData.collectorDatasList.Count; i++)
        {
            var record = savingData.collectorDatasList[i];
            var position = GroundPosition(record);
            if (i < sceneSurvivors.Count)
            {
                record.templateIndex = sceneSurvivors[i].collectorData.templateIndex;
                sceneSurvivors[i].OnSpawnProcedure(record);
            }
            // The spawn puts a survivor on the nearest point of the ground's grid; it stands exactly where it stood.
            var survivor = i < sceneSurvivors.Count ? sceneSurvivors[i].GameObject : main.SpawnRandomCollector(position, record, "");
            survivor?.Transform.Position = position;
        }
    }

    /// <summary>A saved empty source is empty as if just spent: it gives nothing and grows back after its recovery time.</summary>
    private void RecoverSources()
    {
        int i = 0;
        foreach (var source in SavedSources())
        {
            if (i >= savingData.producersList.Count)
                return;
            if (source != null && !savingData.producersList[i])
            {
                source.isEnable = false;
                source.ResourceIsEmpty();
                source.Invoke(source.RecoverResource, source.SOData.recoveryTime);
            }
            i++;
        }
    }

    private void CollectAllParameters()
    {
        savingData.craftItemsList.Clear();
        if (!isTimeAwayPending)
            savingData.lastDateExitGame = UtcNow;
        if (main == null)
            return;
        foreach (var item in main.craftObjectsList)
            savingData.craftItemsList.Add(new CraftItemData
            {
                level = item.level,
                collectedList = item.collectedList,
                isInImproveProgress = item.isInImproveProgress,
            });
        savingData.collectorDatasList.Clear();
        foreach (var survivor in main.resourceCollectorsList)
        {
            if (!survivor.isNeedSave)
                continue;
            var record = survivor.collectorData;
            var position = survivor.Transform.Position;
            (record.xPos, record.yPos, record.zPos) = (position.X, position.Y, position.Z);
            // A survivor awake from the scene's start was never woken, so only the survivor itself knows it has joined.
            record.isEnable = survivor.isEnable;
            savingData.collectorDatasList.Add(record);
        }
        if (SkillItem() is { } skills)
            savingData.collectorCraftData = skills.collectorCraftData;
        // Loads in backpacks are not saved, so the sources they came from are saved as able to give again; the
        // running scene keeps them as they are, for the survivors still carry those loads.
        carried.Clear();
        foreach (var survivor in main.resourceCollectorsList)
            foreach (var source in survivor.backpackProducersList)
                carried.Add(source);
        savingData.producersList.Clear();
        foreach (var source in SavedSources())
            savingData.producersList.Add(source == null || source.isEnable || carried.Contains(source));
        if (tutorial != null)
            savingData.tutorialStep = tutorial.step;
        GetComponent<StatisticsRecorder>()?.TakeLeavingStock();
    }

    /// <summary>The sources whose emptiness is saved: the children of the hub's source folders, one slot each, in order.</summary>
    private IEnumerable<AbstractResourceProducer?> SavedSources() =>
        main!.producerToSaveFoldersList
            .SelectMany(folder => folder.Children)
            .Select(child => child.GetComponent<AbstractResourceProducer>());

    private HumanCraft? SkillItem() => main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft;

    /// <summary>
    /// Where a saved survivor comes back: where it stood, or the nearest ground when that is just off it, or the camp
    /// when it is nowhere near the island.
    /// </summary>
    private Vector3 GroundPosition(CollectorData record)
    {
        var saved = new Vector3(record.xPos, record.yPos, record.zPos);
        var navigation = World.System<NavigationWorld>();
        bool isFinite = float.IsFinite(saved.X) && float.IsFinite(saved.Y) && float.IsFinite(saved.Z);
        if (isFinite && navigation.IsWalkable(saved))
            return saved;
        if (isFinite && navigation.SamplePosition(saved, GroundSearchRadius, out var onGround))
            return onGround;
        var camp = main?.lobbyPoint?.Transform.Position ?? Vector3.Zero;
        Log.Warning($"A survivor saved at {saved} is off the walkable ground; it comes back at the camp, {camp}");
        return camp;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && IsLevelScene)
            SaveData(true);
    }

    private IEnumerator SaveEveryMinute()
    {
        while (true)
        {
            yield return Wait.RealSeconds(SaveIntervalSeconds);
            // While the game is away its leaving time must stay the moment it left.
            if (World.Application.HasFocus && IsLevelScene)
                SaveData(true);
        }
    }

    private void StartPlayTimeCounter()
    {
        if (savingData.firstStartDate == DateTime.MinValue)
            savingData.firstStartDate = UtcNow;
        if (savingData.totalPlayTime >= PlayTimeCountedUpTo)
            return;
        // Put first, so the play-time milestones that listen to the same tick read the second already counted.
        timer.OnTimerReached = (Action)CountPlayedSecond + timer.OnTimerReached;
        timer.StartTimer(1f, 1);
    }

    private void CountPlayedSecond() => savingData.totalPlayTime++;

    private void SetAside(string problem)
    {
        World.System<SetAsideNotice>().Note(problem);
        if (UnreadableFile.KeepAside(DataFolder!, FileName, World.Clock.GetUtcNow()) is { } aside)
            Log.Error($"The save file {path} {problem}; it is kept as '{aside}' and the game starts a new record");
        else
            KeepUnsaved($"{problem} and could not be moved aside");
    }

    private void KeepUnsaved(string problem)
    {
        dontSave = true;
        Log.Error($"The save file {path} {problem}; it stays as it is, and this game is not saved so as not to write over it");
    }
}
