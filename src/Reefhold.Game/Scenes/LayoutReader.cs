/*
 * Turns a layout file into a checked SceneLayout, or stops at the first fault with a
 * TuningException. Read is the way in: it makes a reader for one file, has Parse deserialize the
 * JSON, and has Check walk the result from the island and the walk rows through survivors,
 * structures and sources to bonuses, sprites and tutorial. The order matters, since later checks
 * index arrays, look up kinds and build a HUD from values that earlier ones have proved. Asset
 * names collect in the reader as they are resolved and reach the caller's set only once the whole
 * layout has passed, while built models go straight into a dictionary the caller shares between
 * layouts.
 */
using System.Text.Json;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Reads one scene layout and holds it to the tuning library and the kind and model tables: every kind known, every
/// asset named of the right kind and making the right thing, every child the components find by name present in
/// the model, every position on the island and every tower row inside the island and wider than the one before.
/// The first fault stops the read with a <see cref="TuningException"/> naming the file, the field and the value.
/// </summary>
internal sealed class LayoutReader
{
    /// <summary>Tower rows for levels 0 to 10, the highest an item reaches.</summary>
    public const int WalkRowCount = ItemLevels.Highest + 1;

    // What the hub, the survivors and the price rule look up in every level.
    private static readonly string[] KindsLookedUp =
        ["human", "backPack", "tower", "workbench", "woodStorage", "stoneStorage", "foodStorage", "oreStorage", "toolStorage"];

    /// <summary>
    /// Opens every fault message as well as naming the file to read.
    /// </summary>
    private readonly string file;
    private readonly TuningLibrary tuning;
    /// <summary>
    /// Owned by the caller and shared between layouts; keyed by model name and asset name together,
    /// as CheckModel writes them.
    /// </summary>
    private readonly Dictionary<string, GameObject> builtModels;
    /// <summary>
    /// Names resolved by Use, joined at the end by the spare ones. CheckSpareAssets relies on it
    /// holding only placed assets until then.
    /// </summary>
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a sprite or tutorial check first needs the HUD, so a layout with neither never
    /// builds one.
    /// </summary>
    private UI? hud;

    /// <summary>
    /// Private because a reader serves a single layout: its used names and its HUD belong to that
    /// layout and must not carry over to the next.
    /// </summary>
    private LayoutReader(string file, TuningLibrary tuning, Dictionary<string, GameObject> builtModels)
    {
        this.file = file;
        this.tuning = tuning;
        this.builtModels = builtModels;
    }

    /// <summary>
    /// Reads and checks the layout; <paramref name="usedAssets"/> gains every asset name it uses, and
    /// <paramref name="builtModels"/> keeps each model built for the check, so the next layout need not build it again.
    /// </summary>
    public static SceneLayout Read(string file, TuningLibrary tuning, ISet<string> usedAssets, Dictionary<string, GameObject> builtModels)
    {
        var reader = new LayoutReader(file, tuning, builtModels);
        var layout = reader.Parse();
        reader.Check(layout);
        // Comes after Check, so a layout that fails adds no names to the caller's set. Models
        // built before the fault do stay in the shared dictionary.
        usedAssets.UnionWith(reader.used);
        return layout;
    }

    /// <summary>
    /// Brings malformed JSON and unreadable files to the same exception type as the other faults,
    /// so a caller has one kind to catch for them.
    /// </summary>
    private SceneLayout Parse()
    {
        try
        {
            // A file holding just the JSON word null deserializes without an error and gives null,
            // which is refused here before Check would dereference it.
            return JsonSerializer.Deserialize<SceneLayout>(File.ReadAllBytes(file), AuthoredJson.Options)
                ?? throw Fail("(the whole file)", "is null");
        }
        catch (JsonException error)
        {
            // The serializer's path is turned into the field style of the other messages:
            // "$.structures[3].kind" becomes "structures[3].kind".
            throw new TuningException($"{file}: {FieldOf(error.Path)}: {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{file}: cannot be read: {error.Message}");
        }
    }

    /// <summary>
    /// Keep this order. Points are tested against lobes and rows that must have proper arrays
    /// first, the tutorial looks kinds up without a guard, and the spare assets can be judged only
    /// once the survivors, structures and sources have recorded theirs.
    /// </summary>
    private void Check(SceneLayout layout)
    {
        CheckIsland(layout.Island);
        CheckRows(layout);
        // The row for tower level 0, the smallest area. Whatever must be reachable from the start
        // of the level is held to it.
        var firstRow = layout.WalkCollectParameters[0];
        CheckInRow(PointAt(layout.LobbyPoint, "lobbyPoint"), firstRow, "lobbyPoint");
        CheckSurvivors(layout, firstRow);
        CheckStructures(layout);
        for (int f = 0; f < layout.SourceFolders.Count; f++)
            for (int i = 0; i < layout.SourceFolders[f].Sources.Count; i++)
                CheckEntry(layout, layout.SourceFolders[f].Sources[i], $"sourceFolders[{f}].sources[{i}]", isSource: true);
        // Must follow the survivors, structures and sources, whose checks fill the set of used
        // names it compares with.
        CheckSpareAssets(layout);
        CheckOffline(layout.Offline);
        CheckBonuses(layout);
        CheckSpritesToReplace(layout);
        CheckTutorial(layout);
    }

    /// <summary>Each structure once at most, and every one the game looks up there.</summary>
    private void CheckStructures(SceneLayout layout)
    {
        // Maps a kind's name to the field that placed it first, so that a duplicate can be
        // reported together with its earlier place.
        var placed = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < layout.Structures.Count; i++)
        {
            string field = $"structures[{i}]";
            var kind = CheckEntry(layout, layout.Structures[i], field, isSource: false);
            // TryAdd leaves the first entry alone when it fails, so the message can still read it:
            // a second "tower" at structures[7] is reported with the place of the first.
            if (!placed.TryAdd(kind.Name, field))
                throw Fail($"{field}.kind", $"\"{kind.Name}\" is placed already at {placed[kind.Name]}; the hub would only ever find the first");
        }
        foreach (string kind in KindsLookedUp)
        {
            if (!placed.ContainsKey(kind))
                throw Fail("structures", $"places no \"{kind}\", which the game looks up");
        }
    }

    // Time away is divided by the rate and the build time multiplied, so both must be real and above 0.
    private void CheckOffline(OfflineLayout offline)
    {
        // Written as a negated "above 0" because NaN fails every comparison and so is refused too.
        // Positive infinity would pass that half, hence the second test; the other rates and times
        // here follow the same pattern.
        if (!(offline.ResourceCountInMinute > 0f) || !float.IsFinite(offline.ResourceCountInMinute))
            throw Fail("offline.resourceCountInMinute", $"{offline.ResourceCountInMinute} must be above 0");
        if (!(offline.CraftTimeMultiplier > 0f) || !float.IsFinite(offline.CraftTimeMultiplier))
            throw Fail("offline.craftTimeMultiplier", $"{offline.CraftTimeMultiplier} must be above 0");
    }

    /// <summary>
    /// Stays and bonus lengths above 0, and a guest rate that brings someone but never more than the crew; the guests
    /// leave for a point on the island that no walkable area reaches.
    /// </summary>
    private void CheckBonuses(SceneLayout layout)
    {
        var bonuses = layout.Bonuses;
        if (!(bonuses.InviteHumanDelay > 0f) || !float.IsFinite(bonuses.InviteHumanDelay))
            throw Fail("bonuses.inviteHumanDelay", $"{bonuses.InviteHumanDelay} must be above 0");
        if (!(bonuses.SpeedMultiplierTime > 0f) || !float.IsFinite(bonuses.SpeedMultiplierTime))
            throw Fail("bonuses.speedMultiplierTime", $"{bonuses.SpeedMultiplierTime} must be above 0");
        // The upper bound already shuts out infinity, so no separate test is needed. With 0.25 and
        // a crew of 5 the share is 1.25, which brings 2 guests after rounding up; above 1 there
        // could be more guests than crew.
        if (!(bonuses.InviteCoeff > 0f && bonuses.InviteCoeff <= 1f))
            throw Fail("bonuses.inviteCoeff", $"{bonuses.InviteCoeff} must be above 0 and at most 1");
        const string destroyField = "bonuses.inviteCollectorDestroyPoint";
        var (x, z) = PointAt(bonuses.InviteCollectorDestroyPoint, destroyField);
        if (!IslandGeometry.IsOnIsland(layout.Island, x, z))
            throw Fail(destroyField, $"({x}, {z}) lies off the island, where leaving guests could never arrive");
        // The last row is the widest because CheckRows refuses a row that draws any edge inward.
        var widest = layout.WalkCollectParameters[^1];
        // Compares x alone: the point has to lie on or beyond the area's left or right edge,
        // whatever its z.
        if (widest.XArea[0] < x && x < widest.XArea[1])
            throw Fail(destroyField, $"({x}, {z}) lies within the widest walkable area, where the player sees guests vanish");
        const string dropField = "bonuses.airdropPoint";
        var (dropX, dropZ) = PointAt(bonuses.AirdropPoint, dropField);
        var first = layout.WalkCollectParameters[0];
        // All four comparisons are strict, so a point exactly on the edge of the area is refused.
        if (!(first.XArea[0] < dropX && dropX < first.XArea[1] && first.ZArea[0] < dropZ && dropZ < first.ZArea[1]))
            throw Fail(dropField, $"({dropX}, {dropZ}) lies outside the first walkable area, where survivors could not empty the crates");
    }

    /// <summary>Each seasonal sprite on a picture of the HUD, from a readable first day to a readable last day no earlier.</summary>
    private void CheckSpritesToReplace(SceneLayout layout)
    {
        var entries = layout.SpritesToReplaceList;
        for (int i = 0; i < entries.Count; i++)
        {
            string field = $"spritesToReplaceList[{i}]";
            var entry = entries[i];
            // Fails both when no HUD object has the name and when the object found carries no
            // Image to put the sprite on.
            if (Hud(layout).GameObject.FindChild(entry.Image)?.GetComponent<Image>() == null)
                throw Fail($"{field}.image", $"\"{entry.Image}\" names no picture of the HUD");
            if (entry.NewSprite.Length == 0)
                throw Fail($"{field}.newSprite", "is empty");
            var start = DateAt(entry.StartReplaceDate, $"{field}.startReplaceDate");
            // Equal dates pass, which allows a sprite that shows for a single day.
            if (DateAt(entry.EndReplaceDate, $"{field}.endReplaceDate") < start)
                throw Fail($"{field}.endReplaceDate", $"\"{entry.EndReplaceDate}\" comes before the first day \"{entry.StartReplaceDate}\", so the sprite would never show");
        }
    }

    /// <summary>
    /// Each step of a kind the game knows, with the fields its kind takes and needs, named once at most; its targets
    /// on the HUD or among the structures, its templates known, its numbers in range.
    /// </summary>
    private void CheckTutorial(SceneLayout layout)
    {
        // What the level's structures make; sources are left out. The lookup by kind would throw
        // on an unknown name, so CheckStructures must have run before.
        var placed = layout.Structures.Select(entry => SceneKinds.All[entry.Kind].Makes).ToHashSet();
        // Maps each tag to the index of the step that took it first, for the duplicate message.
        var named = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layout.Tutorial.Count; i++)
        {
            string field = $"tutorial[{i}]";
            var step = layout.Tutorial[i];
            if (!TutorialStepKinds.Fields.TryGetValue(step.Kind, out var fields))
                throw Fail($"{field}.kind", $"\"{step.Kind}\" is not a step kind; the kinds are {string.Join(", ", TutorialStepKinds.Fields.Keys)}");
            var given = TutorialStepKinds.GivenFields(step).ToList();
            // A star before a name in the kind's list marks a field the step needs; a bare name is
            // optional. A given field is therefore looked for in both forms, and is stray only if
            // neither is listed.
            if (given.Find(name => !fields.Contains(name) && !fields.Contains("*" + name)) is { } stray)
                throw Fail($"{field}.{stray}", $"a {step.Kind} step does not take it");
            // The other direction: for each starred name the star is cut off and the rest must be
            // among the given fields. A listed "*x" with no x given is reported as x missing.
            if (fields.FirstOrDefault(name => name.StartsWith('*') && !given.Contains(name[1..])) is { } missing)
                throw Fail($"{field}.{missing[1..]}", $"is missing; a {step.Kind} step needs it");
            // A step without a tag is skipped, and an empty tag is refused before it can enter the
            // dictionary. If steps 1 and 4 share a tag, the fault is raised at step 4 and points
            // back to tutorial[1].
            if (step.Tag is { } tag && (tag.Length == 0 || !named.TryAdd(tag, i)))
                throw Fail($"{field}.tag", tag.Length == 0 ? "is empty" : $"\"{tag}\" names tutorial[{named[tag]}] already; the HUD finds steps by their names");
            if (step.TipText.Length > 0 && TutorialStepKinds.ShowNoTip.Contains(step.Kind))
                throw Fail($"{field}.tipText", $"a {step.Kind} step shows no tip");
            CheckTutorialStep(layout, step, field, placed);
        }
    }

    /// <summary>
    /// Checks the values of the fields that are present; whether they may or must be present was
    /// settled by the caller. Absent optional fields simply pass.
    /// </summary>
    private void CheckTutorialStep(SceneLayout layout, TutorialStepLayout step, string field, HashSet<ResourceType> placed)
    {
        if (step.TipTemplate is { } template && !TutorialTipBuilder.Templates.ContainsKey(template))
            throw Fail($"{field}.tipTemplate", $"\"{template}\" is not a tip; the tips are {string.Join(", ", TutorialTipBuilder.Templates.Keys)}");
        if (step.TipTarget is { } target)
        {
            // The step's kind decides how its target is read: as the name of a HUD object, or as a
            // resource kind that one of the level's structures makes.
            if (TutorialStepKinds.TargetsHudObject.Contains(step.Kind))
            {
                if (Hud(layout).GameObject.FindChild(target) == null)
                    throw Fail($"{field}.tipTarget", $"\"{target}\" names nothing on the HUD");
            }
            else
            {
                var kind = PlacedKind(target, $"{field}.tipTarget", placed);
                if (step.Kind == nameof(ShowTipForCraftBtnTutorial) && !CraftTaskListBuilder.IsOrderedFromList(kind))
                    throw Fail($"{field}.tipTarget", $"\"{target}\" is not ordered from the craft list");
            }
        }
        // Called only for its length check; the pair it returns is not used.
        if (step.PosCorrection is { } offset)
            PointAt(offset, $"{field}.posCorrection");
        // The ends must differ and stay within the travel: [0.2, 0.6] passes, while [0.5, 0.5] and
        // [0.8, 1.2] fail.
        if (step.ScrollbarMinMaxValue is { } range && !(range.Length == 2 && 0f <= range[0] && range[0] < range[1] && range[1] <= 1f))
            throw Fail($"{field}.scrollbarMinMaxValue", "must be [min, max] with 0 <= min < max <= 1, the scrollbar's travel");
        // PlacedKind throws from inside the search, so an unknown or unplaced name gets its own
        // message. This one is left for a placed kind that no storage makes.
        if (step.NeedStorage is { } storage && !SceneKinds.All.Values.Any(kind => kind.IsStorage && kind.Makes == PlacedKind(storage, $"{field}.needStorage", placed)))
            throw Fail($"{field}.needStorage", $"\"{storage}\" is not a storage");
        if (step.NeedStoragelevel is < 0 or > ItemLevels.Highest)
            throw Fail($"{field}.needStoragelevel", $"{step.NeedStoragelevel} must be from 0 to {ItemLevels.Highest}");
        if (step.FillCount is { } count && !(count > 0f && float.IsFinite(count)))
            throw Fail($"{field}.fillCount", $"{count} must be above 0");
        if (step.NeedItem is { } item && !CraftTaskListBuilder.IsOrderedFromList(PlacedKind(item, $"{field}.needItem", placed)))
            throw Fail($"{field}.needItem", $"\"{item}\" is not ordered from the craft list");
        // A missing list counts as 0 conditions, so the loop does not run.
        for (int c = 0; c < (step.CraftedItemsDataList?.Count ?? 0); c++)
        {
            var condition = step.CraftedItemsDataList![c];
            PlacedKind(condition.CraftedItem, $"{field}.craftedItemsDataList[{c}].craftedItem", placed);
            if (condition.CraftedItemLevel is < 0 or > ItemLevels.Highest)
                throw Fail($"{field}.craftedItemsDataList[{c}].craftedItemLevel", $"{condition.CraftedItemLevel} must be from 0 to {ItemLevels.Highest}");
        }
    }

    /// <summary>
    /// Accepts a name only in its exact case and only if a structure of this level makes it.
    /// Several callers use it just for the exception and drop the result.
    /// </summary>
    private ResourceType PlacedKind(string name, string field, HashSet<ResourceType> placed)
    {
        // Enum.TryParse also takes numbers written as text, so "3" could pass as whichever member
        // has that value. IsDefined refuses values without a member, and the int test refuses the
        // numeric spelling of those that have one.
        if (!Enum.TryParse<ResourceType>(name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(name, out _))
            throw Fail(field, $"\"{name}\" is not a resource kind");
        if (!placed.Contains(kind))
            throw Fail(field, $"\"{name}\" is not among this level's structures");
        return kind;
    }

    /// <summary>The level's HUD with its craft list, built once for the checks that look things up on it.</summary>
    private UI Hud(SceneLayout layout)
    {
        // Later calls return the same HUD, which suits the checks because they only search it.
        if (hud != null)
            return hud;
        hud = new World().Create(nameof(UI)).AddComponent<UI>();
        HudLayout.Build(hud);
        // Relies on CheckStructures having made sure that every structure names an existing asset.
        // OfType passes on just the assets that are ITuningData, since the list is built from
        // those.
        CraftPanelsLayout.Build(hud, layout.Structures.Select(entry => tuning.Find<object>(entry.Asset!)).OfType<ITuningData>());
        return hud;
    }

    private DateTime DateAt(string text, string field) =>
        ContentReplacer.ReadDate(text) ?? throw Fail(field, $"\"{text}\" is not a day.month.year date (such as 24.12.2026)");

    private void CheckIsland(IslandLayout island)
    {
        // Without a lobe, Bounds would return its starting extremes, the reach below would be
        // hugely negative, and any sea would seem wide enough.
        if (island.Lobes.Count == 0)
            throw Fail("island.lobes", "is empty; the island needs at least one lobe");
        if (island.Beach < 0f)
            throw Fail("island.beach", $"{island.Beach} must be 0 or more");
        if (island.Shallows < 0f)
            throw Fail("island.shallows", $"{island.Shallows} must be 0 or more");
        if (!Color.TryParseHex(island.Grass, out _))
            throw Fail("island.grass", $"\"{island.Grass}\" is not a colour written as #RRGGBB");
        if (!Color.TryParseHex(island.Sand, out _))
            throw Fail("island.sand", $"\"{island.Sand}\" is not a colour written as #RRGGBB");
        for (int i = 0; i < island.Lobes.Count; i++)
        {
            string field = $"island.lobes[{i}]";
            var lobe = island.Lobes[i];
            PointAt(lobe.At, $"{field}.at");
            var (rx, rz) = PointAt(lobe.Radius, $"{field}.radius");
            // The smaller half-axis must exceed the larger of beach and margin, or the ellipse
            // would have no ground left once shrunk by it. With a beach of 1.2, a radius of [8, 1]
            // fails because 1 is not above 1.2.
            if (Math.Min(rx, rz) <= Math.Max(island.Beach, IslandGeometry.ShoreMargin))
                throw Fail($"{field}.radius", $"[{rx}, {rz}] must be wider than the beach ({island.Beach}) and the shore's margin ({IslandGeometry.ShoreMargin})");
        }
        // The vectors lie on the ground plane, so their Y holds the island's z.
        var (min, max) = IslandGeometry.Bounds(island);
        // The farthest the island gets from the origin along either axis, plus the shallows.
        // Bounds from (-20, -12) to (24, 14) with shallows of 2 reach 26, so the sea's side must
        // be above 52, as half of it lies on each side of the origin.
        float reach = Math.Max(Math.Max(-min.X, max.X), Math.Max(-min.Y, max.Y)) + island.Shallows;
        if (island.Sea <= 2f * reach)
            throw Fail("island.sea", $"{island.Sea} does not reach round the island and its shallows");
    }

    /// <summary>
    /// Makes the rows fit to be indexed by tower level and their ranges fit to be read directly,
    /// which the survivor and bonus checks do afterwards.
    /// </summary>
    private void CheckRows(SceneLayout layout)
    {
        var rows = layout.WalkCollectParameters;
        // Must be exact: the row's index is the tower level, and the first and last rows are
        // picked out by position elsewhere in these checks.
        if (rows.Count != WalkRowCount)
            throw Fail("walkCollectParameters", $"has {rows.Count} rows; it needs one for each tower level from 0 to {WalkRowCount - 1}");
        for (int i = 0; i < rows.Count; i++)
        {
            string field = $"walkCollectParameters[{i}]";
            var row = rows[i];
            var x = RangeAt(row.XArea, $"{field}.xArea");
            var z = RangeAt(row.ZArea, $"{field}.zArea");
            if (row.OrthoSize <= 0f)
                throw Fail($"{field}.orthoSize", $"{row.OrthoSize} must be above 0");
            // Pairs both x ends with both z ends, giving the four corners, and holds each to the
            // walkable shore, which lies inside the drawn one.
            foreach (float cornerX in new[] { x.Min, x.Max })
                foreach (float cornerZ in new[] { z.Min, z.Max })
                {
                    if (!IslandGeometry.IsOnIsland(layout.Island, cornerX, cornerZ))
                        throw Fail(field, $"the corner ({cornerX}, {cornerZ}) of the walkable area lies off the island");
                }
            if (i == 0)
                continue;
            var before = rows[i - 1];
            // Every edge is compared by itself, and equal values pass. After an xArea of [-8, 8],
            // [-9, 8] is fine, but [-7, 12] fails although it is wider overall, because ground on
            // the left would be lost.
            if (x.Min > before.XArea[0] || x.Max < before.XArea[1] || z.Min > before.ZArea[0] || z.Max < before.ZArea[1] || row.OrthoSize < before.OrthoSize)
                throw Fail(field, "is narrower than the row before it; a higher tower never shrinks the walkable area or the view");
        }
    }

    /// <summary>
    /// Templates come first because each survivor refers to one by index. A level may start with no
    /// survivors, but not without a template to spawn them from.
    /// </summary>
    private void CheckSurvivors(SceneLayout layout, WalkAreaLayout firstRow)
    {
        if (layout.CollectorTemplates.Count == 0)
            throw Fail("collectorTemplates", "is empty, so no survivor could ever be spawned");
        for (int i = 0; i < layout.CollectorTemplates.Count; i++)
            Use<CollectorSO>(layout.CollectorTemplates[i].Asset, $"collectorTemplates[{i}].asset");
        for (int i = 0; i < layout.Survivors.Count; i++)
        {
            var survivor = layout.Survivors[i];
            if (survivor.Template < 0 || survivor.Template >= layout.CollectorTemplates.Count)
                throw Fail($"survivors[{i}].template", $"{survivor.Template} is not the index of a template (0 to {layout.CollectorTemplates.Count - 1})");
            CheckInRow(PointAt(survivor.At, $"survivors[{i}].at"), firstRow, $"survivors[{i}].at");
        }
    }

    /// <summary>
    /// Shared by structures and sources. The kind is settled first, as the rest depends on it, and
    /// is returned so that CheckStructures can spot duplicates.
    /// </summary>
    private SceneKind CheckEntry(SceneLayout layout, LayoutEntry entry, string field, bool isSource)
    {
        if (!SceneKinds.All.TryGetValue(entry.Kind, out var kind))
            throw Fail($"{field}.kind", $"\"{entry.Kind}\" is not a kind the game knows; the kinds are {string.Join(", ", SceneKinds.All.Keys)}");
        // A kind counts as a source exactly when it runs on a ResourceProducerSO. The two sides
        // differ when an entry stands in the wrong list, and the message then says where it goes.
        if (isSource != (kind.AssetType == typeof(ResourceProducerSO)))
            throw Fail($"{field}.kind", isSource
                ? $"\"{kind.Name}\" is not a resource source; it goes in structures"
                : $"\"{kind.Name}\" is a resource source; sources go in sourceFolders");
        var (x, z) = PointAt(entry.At, $"{field}.at");
        if (!IslandGeometry.IsOnIsland(layout.Island, x, z))
            throw Fail($"{field}.at", $"({x}, {z}) lies off the island");
        if (entry.Level is < 0 or > ItemLevels.Highest)
            throw Fail($"{field}.level", $"{entry.Level} must be from 0 to {ItemLevels.Highest}");
        if (!isSource && !entry.Usable)
            throw Fail($"{field}.usable", $"a {kind.Name} is not a resource source; only sources are turned into scenery");
        // Goes before CheckModel, which hands the asset to the model's builder and uses its name
        // in the key.
        var asset = CheckAsset(kind, entry, field);
        CheckSource(kind, entry, field);
        CheckKeeps(kind, entry, field);
        CheckModel(kind, entry, asset, field);
        return kind;
    }

    private object CheckAsset(SceneKind kind, LayoutEntry entry, string field)
    {
        if (entry.Asset == null)
            throw Fail($"{field}.asset", $"is missing; a {kind.Name} runs on a {kind.AssetType.Name}");
        var asset = Use(kind.AssetType, entry.Asset, $"{field}.asset");
        // Applies to items and storages alone; other asset types skip the comparison. The "is var"
        // part always matches and only names the value for the test and the message.
        if (asset is RequiredResourcesSO or StorageSO && ((ITuningData)asset).GetCraftItem() is var makes && makes != kind.Makes)
            throw Fail($"{field}.asset", $"\"{entry.Asset}\" makes \"{makes}\", not the \"{kind.Makes}\" a {kind.Name} stands for");
        return asset;
    }

    /// <summary>
    /// Works both ways: a kind that takes a source must name one, and any other kind must not, so a
    /// misplaced field is reported instead of being ignored.
    /// </summary>
    private void CheckSource(SceneKind kind, LayoutEntry entry, string field)
    {
        if (!kind.TakesSource)
        {
            if (entry.Source != null)
                throw Fail($"{field}.source", $"\"{entry.Source}\": a {kind.Name} has no source beside it");
            return;
        }
        if (entry.Source == null)
            throw Fail($"{field}.source", $"is missing; a {kind.Name} has a source beside it that runs on a {nameof(ResourceProducerSO)}");
        // The returned asset is not needed here; the call checks its type and records the name as
        // used.
        Use<ResourceProducerSO>(entry.Source, $"{field}.source");
    }

    private void CheckKeeps(SceneKind kind, LayoutEntry entry, string field)
    {
        if (!kind.IsStorage)
        {
            if (entry.Keeps != null)
                throw Fail($"{field}.keeps", $"a {kind.Name} is not a storage");
            return;
        }
        if (entry.Keeps is not { Count: > 0 } keeps)
            throw Fail($"{field}.keeps", "is missing or empty; a storage keeps at least one kind");
        for (int i = 0; i < keeps.Count; i++)
        {
            // The same three-part name test as in PlacedKind, but the kind need not be placed in
            // the level. KindBinding.Keeps later parses these names with Enum.Parse, which throws
            // on an unknown one.
            if (!Enum.TryParse<ResourceType>(keeps[i], ignoreCase: false, out var kept) || !Enum.IsDefined(kept) || int.TryParse(keeps[i], out _))
                throw Fail($"{field}.keeps[{i}]", $"\"{keeps[i]}\" is not a resource kind");
        }
    }

    private void CheckModel(SceneKind kind, LayoutEntry entry, object asset, string field)
    {
        // The entry's own model wins over the kind's, and has to offer the same children.
        string model = entry.Model ?? kind.Model;
        if (!SceneModels.All.TryGetValue(model, out var build))
            throw Fail($"{field}.model", $"\"{model}\" is not a model; the models are {string.Join(", ", SceneModels.All.Keys)}");
        // A model may follow its asset, so each pair is built once.
        string key = $"{model} {entry.Asset}";
        // Two trees on the same asset and model share one build, also across layouts, because the
        // dictionary is the caller's.
        if (!builtModels.TryGetValue(key, out var built))
            builtModels[key] = built = BuildAlone(build, asset);
        // KindBinding.Child assumes these children exist, so a missing one would otherwise surface
        // as a null when the scene is bound.
        foreach (string child in kind.Children)
        {
            // Blames the model field only if the entry chose its own model; otherwise the kind
            // brought the model along.
            if (built.FindChild(child) == null)
                throw Fail(entry.Model == null ? $"{field}.kind" : $"{field}.model", $"the model \"{model}\" has no child \"{child}\", which a {kind.Name} relies on");
        }
    }

    private void CheckSpareAssets(SceneLayout layout)
    {
        for (int i = 0; i < layout.SpareAssets.Count; i++)
        {
            string name = layout.SpareAssets[i];
            if (tuning.FileOf(name) == null)
                throw Fail($"spareAssets[{i}]", $"\"{name}\" names no tuning asset in {tuning.Folder}");
            if (used.Contains(name))
                throw Fail($"spareAssets[{i}]", $"\"{name}\" is placed in this level, so it is not spare");
        }
        // Joined in after the loop, so that the test above compares with placed assets only. From
        // here on the spare names count as used for the caller too.
        used.UnionWith(layout.SpareAssets);
    }

    private T Use<T>(string name, string field) where T : class => (T)Use(typeof(T), name, field);

    /// <summary>
    /// The way asset names of entries, sources and templates are resolved. A name is recorded only
    /// after it has been found and has the right type.
    /// </summary>
    private object Use(Type assetType, string name, string field)
    {
        // Asks for a plain object so that the type is tested separately below, where the message
        // can name both the actual and the needed type.
        var asset = tuning.Find<object>(name) ?? throw Fail(field, $"\"{name}\" names no tuning asset in {tuning.Folder}");
        if (!assetType.IsInstanceOfType(asset))
            throw Fail(field, $"\"{name}\" ({tuning.FileOf(name)}) is a {asset.GetType().Name}, not the {assetType.Name} it needs");
        used.Add(name);
        return asset;
    }

    /// <summary>
    /// Strict on all sides, so a point on the border counts as outside. The row must have passed
    /// CheckRows, as its ranges are indexed without a length test.
    /// </summary>
    private void CheckInRow((float X, float Z) point, WalkAreaLayout row, string field)
    {
        if (!(row.XArea[0] < point.X && point.X < row.XArea[1] && row.ZArea[0] < point.Z && point.Z < row.ZArea[1]))
            throw Fail(field, $"({point.X}, {point.Z}) lies outside the walkable area of tower level 0");
    }

    /// <summary>
    /// Checks the count of numbers and nothing else; it also serves for radii and offsets, so
    /// callers add their own limits.
    /// </summary>
    private (float X, float Z) PointAt(float[] at, string field) =>
        at.Length == 2 ? (at[0], at[1]) : throw Fail(field, $"has {at.Length} numbers; a place is [x, z]");

    /// <summary>
    /// Equal ends are refused too, so a range always has some width.
    /// </summary>
    private (float Min, float Max) RangeAt(float[] range, string field) =>
        range.Length == 2 && range[0] < range[1] ? (range[0], range[1]) : throw Fail(field, "must be [min, max] with min below max");

    /// <summary>The reader's path of a field ("$.structures[3].kind") written as the other checks write it.</summary>
    private static string FieldOf(string? path) => path is null or "$" ? "(the whole file)" : path.TrimStart('$', '.');

    /// <summary>The model built once in a world of its own, to look for the children kinds rely on.</summary>
    private static GameObject BuildAlone(Action<GameObject, object> build, object asset)
    {
        // A fresh world for each model keeps it apart from the HUD and from the other models built
        // for checking.
        var root = new World().Create("Model");
        build(root, asset);
        return root;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Fail(...)" inside
    /// expressions such as "??" and the compiler knows that the path ends there.
    /// </summary>
    private TuningException Fail(string field, string problem) => new($"{file}: {field}: {problem}");
}
