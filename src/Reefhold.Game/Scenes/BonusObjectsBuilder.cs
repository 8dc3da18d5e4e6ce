using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Game.Scenes;

/// <summary>
/// The world side of the bonuses, handed to the bonus handler: the supply plane waiting beyond the island, the cow
/// waiting beyond its right edge with the spot it walks to, and the templates of the crate and its floating panel.
/// </summary>
public static class BonusObjectsBuilder
{
    /// <summary>The name of the crate's tuning asset.</summary>
    public const string CrateAsset = "airdrop";
    private const float CowSpeed = 2.2f;

    // Beyond the island's east and west ends, at the height the plane flies: the line between them runs across the
    // upper part of the camp's view, where the plane slows down on its way out and is easy to catch.
    private static readonly Vector3 PlaneStart = new(40f, 16.7f, -15.2f);
    private static readonly Vector3 PlaneTarget = new(-40f, 16.7f, -15.2f);
    private static readonly Vector3 CowStart = new(16f, 0f, -2f);
    // On open grass between the stone storage and the backpack rack, clear of every structure's tap shape.
    private static readonly Vector3 CowStand = new(6.8f, 0f, -1.6f);
    private static readonly Vector3 PlaneTapSize = new(7.2f, 2.2f, 5.8f);

    public static void Build(BonusHandler bonuses, TuningLibrary tuning)
    {
        var world = bonuses.World;
        var crateTuning = tuning.Get<ResourceProducerSO>(CrateAsset);
        bonuses.airDropTemplate = new Template(AirdropResourceProducer.NameMark, root => Crate(root, crateTuning));
        bonuses.airdropPanelTemplate = AirdropPanelBuilder.Template;
        bonuses.dropResourceTargetPoint = PlaneTarget;
        bonuses.airPlane = Plane(world, PlaneTarget);
        bonuses.foodDrop = Cow(world);
        world.Create(BonusHandler.FoodDropTargetName).Transform.Position = CowStand;
    }

    /// <summary>A crate held still until it is dropped, offered to no one until it lands.</summary>
    public static void Crate(GameObject root, ResourceProducerSO tuning)
    {
        AirdropCrateModel.Build(root);
        var crate = root.AddComponent<AirdropResourceProducer>();
        crate.SOData = tuning;
        crate.animationType = CollectAnimationType.TakeFood;
        crate.isEnable = false;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var shape = root.AddComponent<BoxCollider>();
        shape.Size = new Vector3(AirdropCrateModel.Size, AirdropCrateModel.Size, AirdropCrateModel.Size);
        shape.Center = new Vector3(0f, AirdropCrateModel.Size / 2f, 0f);
        var look = root.AddComponent<ParachuteLook>();
        look.crate = crate;
        look.parachute = root.FindChild(AirdropCrateModel.ParachuteName);
    }

    // Its tap shape is switched on while it flies.
    private static GameObject Plane(World world, Vector3 target)
    {
        var plane = world.Create(nameof(AirPlane));
        plane.Transform.Position = PlaneStart;
        var heading = target - PlaneStart;
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        AirPlaneModel.Build(plane);
        plane.AddComponent<AirPlane>().propeller = plane.FindChild(AirPlaneModel.PropellerName);
        var shape = plane.AddComponent<BoxCollider>();
        shape.Size = PlaneTapSize;
        shape.IsTrigger = true;
        shape.Enabled = false;
        plane.AddComponent<TapHighlight>();
        return plane;
    }

    private static GameObject Cow(World world)
    {
        var cow = world.Create(TapPanel.FoodDropName);
        cow.Tag = BonusHandler.FoodDropTag;
        cow.Transform.Position = CowStart;
        cow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        CowModel.Build(cow);
        var agent = cow.AddComponent<NavAgent>();
        agent.Speed = CowSpeed;
        var walk = cow.AddComponent<CowWalk>();
        walk.agent = agent;
        walk.body = cow.FindChild(CowModel.BodyName);
        walk.legs = [.. CowModel.LegNames.Select(name => cow.FindChild(name)!)];
        var shape = cow.AddComponent<SphereCollider>();
        shape.Radius = 0.8f;
        shape.Center = new Vector3(0f, 0.8f, 0f);
        shape.IsTrigger = true;
        cow.AddComponent<TapHighlight>();
        return cow;
    }
}
