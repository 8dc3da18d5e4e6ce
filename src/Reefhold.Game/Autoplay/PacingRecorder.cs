using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Writes down how a level paces the player, frame by frame: when each level of each item and each skill level is
/// first reached, when the first rescue craft is assembled and the level completes, the stock of every resource and
/// the crew every <see cref="SampleInterval"/> seconds, and how much of the awake survivors' time went idle.
/// </summary>
public sealed class PacingRecorder : WorldSystem
{
    public const double SampleInterval = 10;

    private static readonly CollectAnimationType[] Skills = Enum.GetValues<CollectAnimationType>();

    private readonly List<PacingEvent> events = [];
    private readonly List<PacingSample> samples = [];
    private readonly HashSet<string> reached = [];
    private Main? watched;
    private double nextSample;
    private double awakeTime;
    private double idleTime;
    private double lastTime;

    public IReadOnlyList<PacingEvent> Events => events;

    public IReadOnlyList<PacingSample> Samples => samples;

    /// <summary>Seconds from the start until the first rescue craft was assembled, or null.</summary>
    public double? FirstCraft { get; private set; }

    /// <summary>Seconds from the start until the level-complete panel came up, or null.</summary>
    public double? LevelComplete { get; private set; }

    /// <summary>The share of the awake survivors' time spent with nothing to do.</summary>
    public double IdleShare => awakeTime > 0 ? idleTime / awakeTime : 0;

    protected override void OnLateFrame()
    {
        if (World.GetShared<Main>() is not { } main)
            return;
        double now = World.Time.Time;
        Watch(main);
        NoteSkills(main, now);
        if (FirstCraft == null && main.GetCraftItemImprovement(ResourceType.boatAssemble) is BoatAssemble { boatGO: not null })
            Note(now, "rescue craft assembled", () => FirstCraft = now);
        if (LevelComplete == null && main.ui?.levelCompletePanel is { ActiveSelf: true })
            Note(now, "level complete", () => LevelComplete = now);
        CountIdle(main, now);
        if (now >= nextSample)
        {
            nextSample = now + SampleInterval;
            samples.Add(Sample(main, now));
        }
    }

    private void Watch(Main main)
    {
        if (watched == main)
            return;
        if (watched != null)
            watched.OnItemCrafted -= OnItemCrafted;
        watched = main;
        main.OnItemCrafted += OnItemCrafted;
    }

    private void OnItemCrafted(ItemImprovement item)
    {
        if (watched is { } main && item is not HumanCraft)
            Note(World.Time.Time, $"{main.GetResourceType(item)} {item.level}");
    }

    private void NoteSkills(Main main, double now)
    {
        if (main.GetCraftItemImprovement(ResourceType.human) is not HumanCraft skills)
            return;
        foreach (var type in Skills)
            if (skills.SkillLevel(type) is > 0 and int level)
                Note(now, $"skill {type} {level}");
    }

    // Only the first time: a level reached again after a reload is no news.
    private void Note(double now, string what, Action? also = null)
    {
        if (!reached.Add(what))
            return;
        events.Add(new PacingEvent(now, what));
        also?.Invoke();
    }

    private void CountIdle(Main main, double now)
    {
        double step = now - lastTime;
        lastTime = now;
        foreach (var survivor in main.resourceCollectorsList)
        {
            if (!survivor.isEnable)
                continue;
            awakeTime += step;
            if (!survivor.isBusy)
                idleTime += step;
        }
    }

    private static PacingSample Sample(Main main, double now)
    {
        var stock = new Dictionary<ResourceType, float>();
        var capacity = new Dictionary<ResourceType, float>();
        foreach (var kind in HudLayout.CountedKinds)
        {
            if (main.GetStorageWithThisResource(kind) is not { } storage || !storage.IsEnable())
                continue;
            stock[kind] = storage.GetStorageFillingSpace(kind);
            capacity[kind] = storage.GetStorageCapacity();
        }
        var crew = main.resourceCollectorsList;
        return new PacingSample(now, stock, capacity, crew.Count, crew.Count(survivor => survivor.isEnable),
            crew.Count(survivor => survivor.isEnable && !survivor.isBusy));
    }
}
