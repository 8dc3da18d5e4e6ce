using Reefhold.Engine.Core;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Tutorials;

/// <summary>
/// A small scene with the game's HUD, the tutorial's overlay and steps of the kinds a test adds before <see cref="Start"/>,
/// each block wired to the overlay as the scene builder wires it.
/// </summary>
public sealed class StepScene : IDisposable
{
    public StepScene()
    {
        Scene = new GameScene();
        Ui = Scene.AddHud();
        Overlay = TutorialTipBuilder.BuildOverlay(Ui);
        Tutorial = Scene.World.FindObjectOfType<Tutorial>()!;
    }

    public GameScene Scene { get; }

    public UI Ui { get; }

    public TutorialOverlayParts Overlay { get; }

    public Tutorial Tutorial { get; }

    /// <summary>A block of that kind under the driver, wired by <paramref name="wire"/>.</summary>
    public T AddBlock<T>(Action<T>? wire = null) where T : AbstractTutorialBlock, new()
    {
        var block = Scene.World.Create(typeof(T).Name, Tutorial.GameObject).AddComponent<T>();
        wire?.Invoke(block);
        return block;
    }

    /// <summary>A step run by <paramref name="block"/>, appended, its record filled by <paramref name="fill"/>.</summary>
    public TRecord AddStep<TRecord>(AbstractTutorialBlock block, string tag, Action<TRecord>? fill = null) where TRecord : AbstractTutorialBlockPart
    {
        Tutorial.AddNewItemIfNeed();
        var record = (TRecord)Tutorial.AddNewStepDataToList(Tutorial.tutorialBlocksList.IndexOf(block), indexAfter: -1).block!;
        record.tag = tag;
        fill?.Invoke(record);
        return record;
    }

    public static Template Tip => TutorialTipBuilder.Templates[TutorialTipBuilder.PointDown];

    /// <summary>Starts the scene and runs the frame that puts the first step up.</summary>
    public void Start() => Scene.Start(2);

    public void RunFrames(int frames) => Scene.Host.RunFrames(frames);

    public void Dispose() => Scene.Dispose();
}
