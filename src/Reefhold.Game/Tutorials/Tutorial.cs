using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// The tutorial driver of the scene: an ordered list of steps, each run by a step block. It starts the current step,
/// asks its block every frame whether the step's goal is reached, and then moves on to the next. Only the index of
/// the current step is saved.
/// </summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
    /// <summary>The step that lets the survivor-upgrade button show; the HUD's gates count from it.</summary>
    public const string UnlockImproveCollectorsPanelTag = "unlockImproveCollectorsPanel";

    /// <summary>The step that scrolls the craft list; a game saved on it replays the step before.</summary>
    public const string PickaxeScrollTag = "PickaxeScroll";

    // Until this many steps after the unlocking one, the survivor skills are held back and the tips come with masks.
    private const int StepsAfterUnlock = 2;

    // A game saved on a craft-button tip goes back to the step that led to it, which puts up what the tip needs.
    private const int CraftTipResumeSteps = 2;

    public List<StepData> stepDatasList = [];
    public List<AbstractTutorialBlock> tutorialBlocksList = [];
    public int count;
    public int step;

    /// <summary>Raised with the index of a step just started; not for the step current when the driver first runs.</summary>
    public event Action<int>? OnStepStart;

    /// <summary>Raised with the index of the step whose goal was just reached.</summary>
    public event Action<int>? OnStepComplete;

    /// <summary>Raised once, when the last step's goal is reached.</summary>
    public event Action? OnTutorialComplete;

    public bool isTutorialActive;

    // The first step is put up in the first frame, once every component has started: the HUD's own start opens and
    // closes its panels, which would undo a step that opened one.
    private bool isFirstStepUp;

    protected override void OnStart()
    {
        base.OnStart();
        if (step >= stepDatasList.Count)
            return;
        isTutorialActive = true;
        step = ResumeStep(step);
    }

    protected override void OnFrame()
    {
        if (!isTutorialActive || step >= stepDatasList.Count)
            return;
        if (!isFirstStepUp)
        {
            isFirstStepUp = true;
            StartCurrentStep();
            return;
        }
        var data = GetCurrentStepData();
        if (data.tutorialBlock?.IsGoalReached(data.block) != true)
            return;
        OnStepComplete?.Invoke(step);
        step++;
        if (step >= stepDatasList.Count)
        {
            isTutorialActive = false;
            OnTutorialComplete?.Invoke();
            return;
        }
        StartCurrentStep();
        OnStepStart?.Invoke(step);
    }

    /// <summary>The index of the first step with that tag; the number of steps when none has it.</summary>
    public int GetStepByTag(string tag)
    {
        for (int i = 0; i < stepDatasList.Count; i++)
            if (CheckDataBlock(i)?.IsTagExist(tag) == true)
                return i;
        return stepDatasList.Count;
    }

    /// <summary>
    /// Whether the current step comes before the second one after the unlocking step: until then only walking can be
    /// raised among the skills, and the tips hold the rest of the screen back with their masks.
    /// </summary>
    public bool IsBeforeAllSkillsUnlock() => step < GetStepByTag(UnlockImproveCollectorsPanelTag) + StepsAfterUnlock;

    /// <summary>Whether a step is current and <paramref name="tutorialBlock"/> runs it.</summary>
    public bool CheckActiveTutorialBlock(AbstractTutorialBlock tutorialBlock) =>
        step >= 0 && step < stepDatasList.Count && stepDatasList[step].tutorialBlock == tutorialBlock;

    /// <summary>The current step's record; null once every step is done, or while its record cannot be found.</summary>
    public AbstractTutorialBlockPart? GetDataBlock() => step >= 0 && step < stepDatasList.Count ? CheckDataBlock(step) : null;

    public int GetStepsCount() => stepDatasList.Count;

    /// <summary>The current step; there must be one.</summary>
    public StepData GetCurrentStepData()
    {
        CheckDataBlock(step);
        return stepDatasList[step];
    }

    /// <summary>Rebuilds the list of step blocks from the driver's children when their number has changed.</summary>
    public void AddNewItemIfNeed()
    {
        var children = GameObject.Children;
        if (children.Count == count)
            return;
        tutorialBlocksList.Clear();
        foreach (var child in children)
            if (child.GetComponent<AbstractTutorialBlock>() is { } block && !tutorialBlocksList.Contains(block))
                tutorialBlocksList.Add(block);
        // The blocks counted, not the children, as the authoring tool has always done.
        count = tutorialBlocksList.Count;
    }

    /// <summary>
    /// A new step run by block number <paramref name="index"/>, with a fresh record tagged by its id, appended when
    /// <paramref name="indexAfter"/> is -1 and put just after step <paramref name="indexAfter"/> otherwise.
    /// </summary>
    public StepData AddNewStepDataToList(int index, int indexAfter)
    {
        var tutorialBlock = tutorialBlocksList[index];
        var record = tutorialBlock.AddNewItem(out int id);
        record.tag = DefaultTag(id);
        var data = new StepData { tutorialBlock = tutorialBlock, block = record, id = id };
        if (indexAfter == -1)
            stepDatasList.Add(data);
        else
            stepDatasList.Insert(indexAfter + 1, data);
        return data;
    }

    public void RemoveStepDataFromList(StepData data)
    {
        stepDatasList.Remove(data);
        if (CheckDataBlockOf(data) is { } record)
            data.tutorialBlock?.RemoveItem(record);
    }

    /// <summary>Lets the step's block draw its record's controls in the authoring tool, naming an unnamed step by its id.</summary>
    public void GetGUI(int index)
    {
        if (CheckDataBlock(index) is not { } record)
            return;
        if (record.tag.Length == 0)
            record.tag = DefaultTag(record.id);
        stepDatasList[index].tutorialBlock?.GetGUI(record);
    }

    /// <summary>Step <paramref name="index"/>'s record, found by its id the first time; null while none has that id.</summary>
    internal AbstractTutorialBlockPart? CheckDataBlock(int index) => CheckDataBlockOf(stepDatasList[index]);

    private static AbstractTutorialBlockPart? CheckDataBlockOf(StepData data) =>
        data.block ??= data.tutorialBlock?.GetBlockPart(data.id);

    private static string DefaultTag(int id) => AbstractTutorialBlockPart.DefaultTagPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Where a game saved at <paramref name="saved"/> goes on: before a craft-button tip, at the unlocking step for the
    /// one after it, before the scroll step; each rule sees the one before, and none goes below the first step.
    /// </summary>
    private int ResumeStep(int saved)
    {
        int resumed = saved;
        if (stepDatasList[resumed].tutorialBlock is ShowTipForCraftBtnTutorial)
            resumed = Math.Max(0, resumed - CraftTipResumeSteps);
        if (resumed == GetStepByTag(UnlockImproveCollectorsPanelTag) + 1)
            resumed--;
        if (resumed > 0 && resumed == GetStepByTag(PickaxeScrollTag))
            resumed--;
        return resumed;
    }

    private void StartCurrentStep()
    {
        var data = GetCurrentStepData();
        data.tutorialBlock?.OnStepStartProcedure(data.block);
    }
}
