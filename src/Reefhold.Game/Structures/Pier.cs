using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Structures;

/// <summary>
/// The launch place of the rescue craft, the pier or in the balloon level the workshop: once built it makes the craft
/// available and orders its assemblies.
/// </summary>
public class Pier : StagedItem
{
    private const string LevelChildPrefix = "Level ";
    private const string AssemblePointName = "BoatAssemblePoint";

    public bool isBoatAssembling;
    public ItemImprovement? boatAssembleItem;
    public ShowNeedResourcesUI? showNeedResourcesUI;
    public NavSurface? navSurface;
    public Transform? boatAssembleObject;

    protected override void OnStart()
    {
        base.OnStart();
        var craft = FindCraft();
        if (level > 0 && craft is { level: 0 })
            MakeAvailable(craft);
        if (level > 0)
            ui?.SetAssembleBoatEnable(true);
        SetBoatAssemblePoint();
    }

    public override void OnAssemblingCompleteProcedure()
    {
        base.OnAssemblingCompleteProcedure();
        var craft = FindCraft();
        if (craft is { level: 0 })
        {
            MakeAvailable(craft);
            var assembly = main?.GetCraftItemImprovement(ResourceType.boatAssemble);
            if (assembly != null)
                assembly.level = 1;
        }
        ui?.SetAssembleBoatEnable(true);
        showNeedResourcesUI?.SetParameters();
        SetBoatAssemblePoint();
    }

    /// <summary>Orders one assembly of the craft at its current level.</summary>
    public void AssembleBoat()
    {
        if (boatAssembleItem == null)
        {
            Log.Warning($"{Name} has no boat assembly point to order");
            return;
        }
        ui?.CraftItem(boatAssembleItem, false);
        isBoatAssembling = true;
    }

    /// <summary>The walkable area changes with the launch place, and each of its levels has its own assembly spot.</summary>
    public void SetBoatAssemblePoint()
    {
        navSurface?.Build();
        if (boatAssembleObject == null)
            return;
        var spot = GameObject.FindChild(LevelChildPrefix + level.ToString(CultureInfo.InvariantCulture))?.FindChild(AssemblePointName);
        if (spot != null)
            boatAssembleObject.Position = spot.Transform.Position;
    }

    // The craft shows its first model at once.
    private static void MakeAvailable(ItemImprovement craft)
    {
        craft.level = 1;
        craft.SetItemLevel(1);
    }

    private ItemImprovement? FindCraft()
    {
        var craft = main?.GetRescueCraft();
        if (craft == null)
            Log.Warning($"{Name} finds no rescue craft in the scene");
        return craft;
    }
}
