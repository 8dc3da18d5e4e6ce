using System.Collections;
using Reefhold.Engine.Timing;

namespace Reefhold.Game.Structures;

/// <summary>The radio antenna: every level it completes lures one survivor in from beyond a screen edge.</summary>
public class RadioAntenna : StagedItem
{
    private const float LureDelay = 0.1f;
    private const float NewcomerPush = 1f;

    /// <summary>What was delivered stays and counts towards the next level; the level only lures a survivor.</summary>
    public override void OnAssemblingCompleteProcedure() => StartRoutine(LureSurvivor());

    /// <summary>The newcomer waits just beyond the edge until tapped; the walls open so it can walk in.</summary>
    private IEnumerator LureSurvivor()
    {
        yield return Wait.Seconds(LureDelay);
        if (main == null)
            yield break;
        main.SpawnRandomCollector(ScreenEdge.RandomSidePoint(main, NewcomerPush), null, "");
        if (main.screenLimiters == null)
            Log.Warning($"{Name} lured a survivor and the scene has no screen limiters to let it in");
        main.screenLimiters?.TurnOffScreenLimiters(null);
    }
}
