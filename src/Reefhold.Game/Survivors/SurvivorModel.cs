using System.Numerics;
using Reefhold.Engine.Animation;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The authored human survivor model, about 1.65 units tall and facing +z: legs and arms that swing from hip and
/// shoulder, a shirt over shorts, a head with its two faces and its hair styles, the load on its back, the tools in
/// its right hand, chip and splinter effects, a tap shape, a navigation agent, the work animations whose strikes
/// take from sources, the pose that plays them on the limbs, and the metal route. Invited islanders ("aborigen")
/// have darker skin, a leaf skirt, a shell necklace and a feathered headband in place of the shirt and shorts.
/// </summary>
public static class SurvivorModel
{
    public const int LoadModelsPerKind = 5;
    public const int HairStyles = 3;

    /// <summary>The tag of the templates whose survivors are islanders, invited to join.</summary>
    public const string IslanderTag = "aborigen";

    /// <summary>The names the loads on a survivor's back carry, one per kind of load.</summary>
    public static readonly IReadOnlyList<string> LoadNames = ["Log", "Stone", "Ore", "Food", "banana", "Metal"];

    // Each work clip strikes halfway through; picking up and taking food strike the way picking up does.
    private const float StrikeTime = 0.5f;
    private const float WorkClipLength = 1f;
    private const string IdleState = "Idle";

    private const float HipHeight = 0.72f;
    private const float ShoulderHeight = 1.27f;
    private const float HeadHeight = 1.47f;
    private const float LoadStep = 0.13f;

    private static readonly (CollectAnimationType Type, string? Strike)[] WorkClips =
    [
        (CollectAnimationType.Chop, nameof(HumanCollector.ShowWoodChopVFX)),
        (CollectAnimationType.PickUp, nameof(HumanCollector.ShowPickUpVFX)),
        (CollectAnimationType.TakeFood, nameof(HumanCollector.ShowPickUpVFX)),
        (CollectAnimationType.HitStone, nameof(HumanCollector.ShowHitStoneVFX)),
        // Smelting at a workshop takes nothing from a source.
        (CollectAnimationType.MetalMelting, null),
    ];

    private static readonly Color SkinColor = new(0.93f, 0.76f, 0.6f);
    private static readonly Color IslanderSkinColor = Color.FromHex("#9A6440");
    private static readonly Color ShirtColor = new(0.36f, 0.55f, 0.85f);
    private static readonly Color ShortsColor = Color.FromHex("#C9A66B");
    private static readonly Color SandalColor = Color.FromHex("#6E4526");
    private static readonly Color FaceColor = Color.FromHex("#2B1D14");
    private static readonly Color MouthColor = Color.FromHex("#B5533C");
    private static readonly Color[] HairColors = [new(0.25f, 0.15f, 0.08f), new(0.9f, 0.75f, 0.35f), new(0.1f, 0.1f, 0.1f)];

    /// <summary>The survivors' animator controller: idle, run, crafting, and one work clip per kind of work.</summary>
    public static AnimatorController Controller { get; } = CreateController();

    /// <summary>A template that spawns this model.</summary>
    public static Template Template(string name) => new(name, root => Build(root));

    /// <summary>Builds the model on <paramref name="root"/> and answers its survivor, which has not joined yet.</summary>
    public static HumanCollector Build(GameObject root, bool isIslander = false) => Build<HumanCollector>(root, isIslander);

    /// <summary>Builds the model with a survivor of class <typeparamref name="T"/>.</summary>
    public static T Build<T>(GameObject root, bool isIslander = false) where T : HumanCollector, new()
    {
        var world = root.World;
        using (world.Batch())
        {
            root.AddComponent<NavAgent>();
            root.AddComponent<Animator>().Controller = Controller;
            var tapShape = root.AddComponent<SphereCollider>();
            tapShape.Radius = 0.5f;
            tapShape.Center = new Vector3(0f, 0.9f, 0f);
            tapShape.IsTrigger = true;
            var survivor = root.AddComponent<T>();
            // Every survivor carries ore for metal by the foundry and the blacksmith shop.
            root.AddComponent<CraftMetalPath>();
            var skin = isIslander ? IslanderSkinColor : SkinColor;

            // The torso is the renderer that shows a survivor asleep, washed out and striped.
            survivor.renderer = root.Part("Body", MeshShape.Box, new Vector3(0f, 1.04f, 0f), new Vector3(0.42f, 0.5f, 0.24f), isIslander ? skin : ShirtColor, "survivor_body");
            survivor.notEnableTexture = "survivor_body_sleepy";
            root.Box("Hips", new Vector3(0f, 0.74f, 0f), new Vector3(0.38f, 0.16f, 0.22f), isIslander ? skin * 0.9f : ShortsColor, "cloth");
            root.Cylinder("Neck", new Vector3(0f, 1.32f, 0f), new Vector3(0.12f, 0.1f, 0.12f), skin, segments: 6);
            if (isIslander)
                IslanderDress(root);
            var pose = root.AddComponent<SurvivorPose>();
            pose.legLeft = Leg(root, "Leg Left", -1f, skin, isIslander).Transform;
            pose.legRight = Leg(root, "Leg Right", 1f, skin, isIslander).Transform;
            pose.armLeft = Arm(root, "Arm Left", -1f, skin, isIslander).Transform;
            var toolArm = Arm(root, "Arm Right", 1f, skin, isIslander);
            pose.armRight = toolArm.Transform;
            Head(root, survivor, skin);

            // The loads ride on the back, stacked upwards from the small of it.
            survivor.backpack = root.Node("Backpack", new Vector3(0f, 0.86f, -0.19f));
            foreach (string load in LoadNames)
                for (int i = 0; i < LoadModelsPerKind; i++)
                    Load(survivor.backpack, load, i).GameObject.SetActive(false);

            // The right hand holds the tool by its grip, so the tool swings with the arm.
            survivor.toolsFolder = toolArm.Node("Tools", new Vector3(0.03f, -0.36f, 0.1f));
            foreach (var kind in ToolModels.Kinds)
            {
                var toolModel = survivor.toolsFolder.Node(kind.ToString(), Vector3.Zero);
                ToolModels.Build(toolModel, kind);
                toolModel.SetActive(false);
            }

            survivor.woodChopPS = Effect(world, "WoodChips", root, new Color(0.6f, 0.4f, 0.2f), HumanCollector.WoodChips);
            survivor.stoneHitPS = Effect(world, "StoneSplinters", root, Color.Gray, HumanCollector.StoneSplinters);
            return survivor;
        }
    }

    // The head with its features, its two faces (the happy one shown) and its hair styles (the first shown).
    private static void Head(GameObject root, HumanCollector survivor, Color skin)
    {
        var head = root.Node("Head", new Vector3(0f, HeadHeight, 0f));
        head.Part("Skull", MeshShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.33f, 0.3f), skin, segments: 7);
        head.Box("Nose", new Vector3(0f, -0.02f, 0.15f), new Vector3(0.05f, 0.07f, 0.05f), skin * 0.85f);
        foreach (int x in new[] { -1, 1 })
            head.Part($"Ear {x}", MeshShape.Sphere, new Vector3(x * 0.15f, 0f, 0f), new Vector3(0.05f, 0.09f, 0.07f), skin * 0.95f, segments: 5);
        survivor.sadSmile = Face(head, "SadSmile", isHappy: false);
        survivor.happySmile = Face(head, "HappySmile", isHappy: true);
        survivor.sadSmile.SetActive(false);

        survivor.hairFolder = head.Node("Hair", Vector3.Zero);
        for (int style = 0; style < HairStyles; style++)
        {
            var hair = Hair(survivor.hairFolder, style);
            hair.GameObject.SetActive(style == 0);
            survivor.hairRenderersList.Add(hair);
        }
    }

    // A leg from the hip: a short trouser leg (or bare), the shin, and a sandal pointing forwards.
    private static GameObject Leg(GameObject root, string name, float side, Color skin, bool isIslander)
    {
        var leg = root.Node(name, new Vector3(side * 0.1f, HipHeight, 0f));
        leg.Box("Thigh", new Vector3(0f, -0.14f, 0f), new Vector3(0.15f, 0.28f, 0.16f), isIslander ? skin : ShortsColor, isIslander ? null : "cloth");
        leg.Box("Shin", new Vector3(0f, -0.44f, 0f), new Vector3(0.12f, 0.34f, 0.13f), skin);
        leg.Box("Sandal", new Vector3(0f, -0.68f, 0.04f), new Vector3(0.14f, 0.08f, 0.24f), isIslander ? skin * 0.85f : SandalColor);
        return leg;
    }

    // An arm from the shoulder: a sleeve (or bare), the forearm and the hand.
    private static GameObject Arm(GameObject root, string name, float side, Color skin, bool isIslander)
    {
        var arm = root.Node(name, new Vector3(side * 0.27f, ShoulderHeight, 0f));
        arm.Box("Sleeve", new Vector3(side * 0.01f, -0.1f, 0f), new Vector3(0.13f, 0.22f, 0.14f), isIslander ? skin : ShirtColor, isIslander ? null : "cloth");
        arm.Box("Forearm", new Vector3(side * 0.02f, -0.3f, 0f), new Vector3(0.1f, 0.28f, 0.1f), skin);
        arm.Part("Hand", MeshShape.Sphere, new Vector3(side * 0.03f, -0.47f, 0.01f), new Vector3(0.11f, 0.12f, 0.11f), skin, segments: 6);
        return arm;
    }

    private static void IslanderDress(GameObject root)
    {
        const int blades = 10;
        for (int i = 0; i < blades; i++)
        {
            float heading = i * MathF.Tau / blades;
            var outwards = new Vector3(MathF.Sin(heading) * 0.2f, 0f, MathF.Cos(heading) * 0.13f);
            root.Board($"Skirt Leaf {i}", outwards + new Vector3(0f, 0.8f, 0f), outwards * 1.3f + new Vector3(0f, 0.42f, 0f), 0.12f, 0.02f,
                i % 2 == 0 ? ModelColors.LightLeaf : ModelColors.PalmLeaf, "leaves");
        }
        for (int i = 0; i < 5; i++)
        {
            float across = (i - 2) * 0.06f;
            root.Part($"Shell {i}", MeshShape.Sphere, new Vector3(across, 1.24f - 0.012f * (2 - Math.Abs(i - 2)) * 2f, 0.125f), new Vector3(0.05f), ModelColors.Paint, segments: 5);
        }
        var band = root.Node("Headband", new Vector3(0f, HeadHeight + 0.11f, 0f));
        band.Cylinder("Band", Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), ModelColors.SignalRed, segments: 8);
        band.Board("Feather", new Vector3(-0.1f, 0.02f, -0.12f), new Vector3(-0.16f, 0.3f, -0.2f), 0.07f, 0.015f, ModelColors.Gold);
    }

    // Eyes and a mouth on the front of the head: a smile for a joined survivor; a frown, heavy lids and worried brows
    // for a sleeper.
    private static GameObject Face(GameObject head, string name, bool isHappy)
    {
        var face = head.Node(name, new Vector3(0f, 0f, 0.145f));
        foreach (int x in new[] { -1, 1 })
        {
            face.Box($"Eye {x}", new Vector3(x * 0.065f, 0.03f, 0f), new Vector3(0.035f, isHappy ? 0.045f : 0.015f, 0.02f), FaceColor);
            // Worried brows, raised at the middle, mark a survivor who has not joined yet.
            if (!isHappy)
                face.Box($"Brow {x}", new Vector3(x * 0.065f, 0.085f, -0.005f), new Vector3(0.06f, 0.015f, 0.02f), FaceColor).Turned(Vector3.UnitZ, -16f * x);
        }
        // The mouth curves up at both ends for a smile, down for a frown.
        float ends = isHappy ? 0.015f : -0.015f;
        face.Box("Mouth", new Vector3(0f, -0.085f, 0f), new Vector3(0.06f, 0.02f, 0.02f), MouthColor);
        foreach (int x in new[] { -1, 1 })
            face.Box($"Mouth {x}", new Vector3(x * 0.04f, -0.085f + ends, 0f), new Vector3(0.03f, 0.02f, 0.02f), MouthColor)
                .Turned(Vector3.UnitZ, (isHappy ? 30f : -30f) * x);
        return face;
    }

    // One shape per style, so the sleeping look can grey it: a short crop, a full bob and a high puff.
    private static MeshRenderer Hair(GameObject folder, int style)
    {
        (Vector3 At, Vector3 Size) shape = style switch
        {
            0 => (new Vector3(0f, 0.1f, -0.02f), new Vector3(0.33f, 0.2f, 0.33f)),
            1 => (new Vector3(0f, 0.05f, -0.045f), new Vector3(0.35f, 0.3f, 0.34f)),
            _ => (new Vector3(0f, 0.14f, -0.03f), new Vector3(0.36f, 0.28f, 0.34f)),
        };
        return folder.Part($"Hair {style}", MeshShape.Sphere, shape.At, shape.Size, HairColors[style], "thatch", 7);
    }

    // A load as it rides on the back, one shape each, as loads come and go at every take: a log across the back, a
    // stone, a lump of ore, a fish, a bunch of bananas, an ingot.
    private static MeshRenderer Load(GameObject backpack, string load, int index)
    {
        string name = $"{load} {index}";
        var at = new Vector3(0f, LoadStep * index, 0f);
        return load switch
        {
            "Log" => backpack.Cylinder(name, at, new Vector3(0.13f, 0.48f, 0.13f), index % 2 == 0 ? ModelColors.Log : ModelColors.DarkWood, "wood", 6).Turned(Vector3.UnitZ, 90f),
            "Stone" => backpack.Part(name, MeshShape.Sphere, at, new Vector3(0.26f, 0.14f, 0.2f), ModelColors.Stone, "stone", 5).Turned(Vector3.UnitY, 25f * index),
            "Ore" => backpack.Part(name, MeshShape.Sphere, at, new Vector3(0.24f, 0.14f, 0.2f), index % 2 == 0 ? ModelColors.OreRock : ModelColors.Copper, "stone", 5),
            "Food" => backpack.Part(name, MeshShape.Sphere, at, new Vector3(0.36f, 0.12f, 0.14f), ModelColors.Fish, segments: 6).Turned(Vector3.UnitY, 15f * (index % 2 * 2 - 1)),
            "banana" => backpack.Cylinder(name, at, new Vector3(0.12f, 0.3f, 0.12f), ModelColors.Banana, segments: 6).Turned(Vector3.UnitZ, 75f),
            _ => backpack.Box(name, at, new Vector3(0.3f, 0.1f, 0.14f), ModelColors.Steel, "metal"),
        };
    }

    // Room for two strikes' handfuls, so no strike grows the emitter: a handful lands before the clip's next strike,
    // and two cover a clip cut short by a new order.
    private static ParticleEmitter Effect(Engine.Core.World world, string name, GameObject root, Color color, int handful)
    {
        var emitter = world.Create(name, root).AddComponent<ParticleEmitter>();
        emitter.Reserve(2 * handful);
        emitter.GameObject.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.6f);
        emitter.PlayOnEnable = false;
        emitter.StartColor = color;
        emitter.EndColor = color with { A = 0f };
        emitter.StartLifetime = 0.6f;
        emitter.StartSpeed = 2f;
        emitter.GravityModifier = 1f;
        emitter.Shape = EmitterShape.Cone;
        return emitter;
    }

    private static AnimatorController CreateController()
    {
        var parameters = new List<AnimatorParameter> { new("Run"), new("Crafting") };
        var states = new List<AnimatorState>
        {
            new(IdleState, 1f) { IsLooping = true },
            new("Run", 0.6f) { IsLooping = true },
            new("Crafting", 1f) { IsLooping = true },
        };
        var transitions = new List<AnimatorTransition>
        {
            new(IdleState, "Run") { Conditions = [new("Run")] },
            new("Run", IdleState) { Conditions = [new("Run", false)] },
            new(null, "Crafting") { Conditions = [new("Crafting")] },
            new("Crafting", IdleState) { Conditions = [new("Crafting", false)] },
        };
        foreach (var (type, strike) in WorkClips)
        {
            string name = type.ToString();
            parameters.Add(new AnimatorParameter(name, AnimatorParameterKind.Trigger));
            states.Add(new AnimatorState(name, WorkClipLength)
            {
                Events = strike == null ? [] : [new AnimationEvent(StrikeTime, strike)],
            });
            // A new trigger restarts the clip; every strike is a fresh round of it.
            transitions.Add(new AnimatorTransition(null, name) { Conditions = [new(name)], CanTransitionToSelf = true });
            transitions.Add(new AnimatorTransition(name, IdleState) { HasExitTime = true });
        }
        return new AnimatorController("Survivor", parameters, states, transitions, IdleState);
    }
}
