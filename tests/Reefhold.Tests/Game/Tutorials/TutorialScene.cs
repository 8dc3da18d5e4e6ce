using Reefhold.Game.Persistence;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Tutorials;

/// <summary>
/// A small scene whose tutorial has one step per letter of <c>kinds</c>: "s" a logged step, "c" a craft-button tip,
/// tagged from <c>tags</c> ("U" the unlocking step, "P" the scroll step, anything else by its index). Every event
/// of the driver goes into <see cref="Log"/>, between the steps' own starts.
/// </summary>
public sealed class TutorialScene : IDisposable
{
    public TutorialScene(string kinds, string tags = "", int savedStep = 0)
    {
        Scene = new GameScene();
        Tutorial = Scene.World.FindObjectOfType<Tutorial>()!;
        Steps = Scene.World.Create("Steps", Tutorial.GameObject).AddComponent<LoggingBlock>();
        Steps.log = Log;
        var craftTips = Scene.World.Create("Craft tips", Tutorial.GameObject).AddComponent<ShowTipForCraftBtnTutorial>();
        for (int i = 0; i < kinds.Length; i++)
        {
            AbstractTutorialBlock block = kinds[i] == 'c' ? craftTips : Steps;
            string tag = i < tags.Length ? tags[i] switch
            {
                'U' => Tutorial.UnlockImproveCollectorsPanelTag,
                'P' => Tutorial.PickaxeScrollTag,
                _ => $"step {i}",
            } : $"step {i}";
            var record = block.AddNewItem(out int id);
            record.tag = tag;
            Tutorial.stepDatasList.Add(new StepData { tutorialBlock = block, id = id });
        }
        SaveFile.Put(Scene.SaveFolder, new SavingData { tutorialStep = savedStep });
        Tutorial.OnStepStart += step => Log.Add($"OnStepStart {step}");
        Tutorial.OnStepComplete += step => Log.Add($"OnStepComplete {step}");
        Tutorial.OnTutorialComplete += () => Log.Add("OnTutorialComplete");
        Scene.Start();
    }

    public GameScene Scene { get; }

    public Tutorial Tutorial { get; }

    public LoggingBlock Steps { get; }

    public List<string> Log { get; } = [];

    public void Complete(int step)
    {
        var data = Tutorial.stepDatasList[step];
        ((StepLog)data.tutorialBlock!.GetBlockPart(data.id)!).isDone = true;
    }

    public void Dispose() => Scene.Dispose();
}
