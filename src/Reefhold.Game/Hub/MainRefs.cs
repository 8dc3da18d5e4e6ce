using Reefhold.Engine.Core;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Hub;

/// <summary>The base of every game component that needs the scene's shared objects.</summary>
public abstract class MainRefs : Component
{
    /// <summary>How many shared objects a scene holds; the hub waits for this many reports.</summary>
    public const int SharedReferenceCount = 9;

    public Main? main;
    public ResourceManager? resourceManager;
    public UI? ui;
    public Tutorial? tutorial;
    public BonusHandler? bonusHandler;
    public ILogger? logger;
    public ISoundMusic? soundMusic;
    public GameAnalytics? gameAnalytics;
    public SharedObjects? sharedObjects;

    protected override void OnStart() => SetRefs();

    /// <summary>Called on every component of the scene once all shared objects have reported ready.</summary>
    public virtual void SetRefsInit() => SetRefs();

    /// <summary>Copies the class-wide shared objects of this component's world into the fields.</summary>
    public void SetRefs()
    {
        main = World.GetShared<Main>();
        resourceManager = World.GetShared<ResourceManager>();
        ui = World.GetShared<UI>();
        tutorial = World.GetShared<Tutorial>();
        bonusHandler = World.GetShared<BonusHandler>();
        logger = World.GetShared<Logger>();
        soundMusic = World.GetShared<SoundMusic>();
        gameAnalytics = World.GetShared<GameAnalytics>();
        sharedObjects = World.GetShared<SharedObjects>();
    }
}
