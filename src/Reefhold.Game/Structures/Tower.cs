using System.Numerics;
using Reefhold.Engine.Tweening;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Structures;

/// <summary>
/// The watch tower: each level widens the view and the walkable area and brings a newcomer from beyond the edge of
/// the screen.
/// </summary>
public class Tower : ItemImprovement
{
    private const float ZoomTime = 1f;
    private const float NewcomerPush = 7f;
    private const string VideoSceneName = "VideoScene";
    private const int VideoSceneNewcomers = 3;

    public RequiredResourcesSO SOData = new();

    protected override void OnStart()
    {
        base.OnStart();
        ZoomCamera();
        RestoreSurvivors();
    }

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    /// <summary>Construction stages show only while the tower is first being built.</summary>
    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
        if (level <= 0)
            ShowConstructionStage(resourceType);
    }

    public override void OnAssemblingCompleteProcedure()
    {
        base.OnAssemblingCompleteProcedure();
        ZoomCamera();
        BringNewcomers();
    }

    /// <summary>Zooms the camera to the size of the tower's level over a second, then tells the camera's listeners.</summary>
    private void ZoomCamera()
    {
        if (main?.mainCamera == null)
            return;
        if (main.GetWalkCollectParameters(level) is not { } row)
        {
            Log.Warning($"{Name} finds no walk-area rows on the hub; the camera keeps its size");
            return;
        }
        main.mainCamera.OrthographicSizeTo(CameraFraming.SizeFor(row, main.mainCamera), ZoomTime).OnComplete(main.RaiseCameraChanged);
    }

    /// <summary>
    /// A save without survivor records has not met anyone yet: one joined survivor per tower level stands in for those
    /// the tower brought.
    /// </summary>
    private void RestoreSurvivors()
    {
        if (main == null || main.savingManager?.savingData.collectorDatasList.Count > 0)
            return;
        // Joined through the survivor's own join, so each looks awake, cannot be tapped and is saved as joined.
        for (int i = 0; i < level; i++)
            main.SpawnRandomCollector(Vector3.Zero, null, "")?.GetComponent<AbstractResourceCollector>()?.SetEnable();
    }

    /// <summary>Newcomers wait beyond a screen edge, side by side, until the player taps them awake.</summary>
    private void BringNewcomers()
    {
        if (main == null)
            return;
        var point = ScreenEdge.RandomSidePoint(main, NewcomerPush);
        int count = World.Scenes.ActiveSceneName == VideoSceneName ? VideoSceneNewcomers : 1;
        for (int i = 0; i < count; i++)
        {
            point.Z += 1f;
            main.SpawnRandomCollector(point, null, "");
        }
    }
}
