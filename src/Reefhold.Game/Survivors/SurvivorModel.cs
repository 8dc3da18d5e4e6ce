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
/// The authored human survivor model: body, head with its two faces, hair styles, backpack loads, tools, chip and
/// splinter effects, a tap shape, a navigation agent, the work animations whose strikes take from sources, and the
/// metal route.
/// </summary>
public static class SurvivorModel
{
    public const int LoadModelsPerKind = 5;
    public const int HairStyles = 3;

    // Each work clip strikes halfway through; picking up and taking food strike the way picking up does.
    private const float StrikeTime = 0.5f;
    private const float WorkClipLength = 1f;
    private const string IdleState = "Idle";

    private static readonly string[] LoadNames = ["Log", "Stone", "Ore", "Food", "banana", "Metal"];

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
    private static readonly Color ShirtColor = new(0.36f, 0.55f, 0.85f);
    private static readonly Color[] HairColors = [new(0.25f, 0.15f, 0.08f), new(0.9f, 0.75f, 0.35f), new(0.1f, 0.1f, 0.1f)];

    /// <summary>The survivors' animator controller: idle, run, crafting, and one work clip per kind of work.</summary>
    public static AnimatorController Controller { get; } = CreateController();

    /// <summary>A template that spawns this model.</summary>
    public static Template Template(string name) => new(name, root => Build(root));

    /// <summary>Builds the model on <paramref name="root"/> and answers its survivor, which has not joined yet.</summary>
    public static HumanCollector Build(GameObject root) => Build<HumanCollector>(root);

    /// <summary>Builds the model with a survivor of class <typeparamref name="T"/>.</summary>
    public static T Build<T>(GameObject root) where T : HumanCollector, new()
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

            var body = world.Create("Body", root).AddComponent<MeshRenderer>();
            body.Shape = MeshShape.Cylinder;
            body.Size = new Vector3(0.5f, 1.2f, 0.5f);
            body.Offset = new Vector3(0f, 0.6f, 0f);
            body.Texture = "survivor_body";
            body.Color = ShirtColor;
            survivor.renderer = body;
            survivor.notEnableTexture = "survivor_body_sleepy";

            var head = world.Create("Head", root);
            head.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
            var headShape = head.AddComponent<MeshRenderer>();
            headShape.Shape = MeshShape.Sphere;
            headShape.Size = new Vector3(0.4f);
            headShape.Color = SkinColor;
            survivor.sadSmile = Face(world, "SadSmile", head);
            survivor.happySmile = Face(world, "HappySmile", head);
            survivor.sadSmile.SetActive(false);

            survivor.hairFolder = world.Create("Hair", head);
            for (int style = 0; style < HairStyles; style++)
            {
                var hair = world.Create($"Hair {style}", survivor.hairFolder).AddComponent<MeshRenderer>();
                hair.Shape = MeshShape.Sphere;
                hair.Size = new Vector3(0.42f, 0.2f + 0.05f * style, 0.42f);
                hair.Offset = new Vector3(0f, 0.12f, 0f);
                hair.Color = HairColors[style];
                hair.GameObject.SetActive(style == 0);
                survivor.hairRenderersList.Add(hair);
            }

            survivor.backpack = world.Create("Backpack", root);
            survivor.backpack.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.35f);
            foreach (string load in LoadNames)
                for (int i = 0; i < LoadModelsPerKind; i++)
                {
                    var model = world.Create($"{load} {i}", survivor.backpack);
                    model.Transform.LocalPosition = new Vector3(0f, 0.12f * i, 0f);
                    model.AddComponent<MeshRenderer>().Size = new Vector3(0.3f, 0.1f, 0.2f);
                }

            survivor.toolsFolder = world.Create("Tools", root);
            survivor.toolsFolder.Transform.LocalPosition = new Vector3(0.45f, 0.95f, 0.12f);
            foreach (var kind in ToolModels.Kinds)
            {
                var toolModel = world.Create(kind.ToString(), survivor.toolsFolder);
                ToolModels.Build(toolModel, kind);
                toolModel.SetActive(false);
            }

            survivor.woodChopPS = Effect(world, "WoodChips", root, new Color(0.6f, 0.4f, 0.2f));
            survivor.stoneHitPS = Effect(world, "StoneSplinters", root, Color.Gray);
            return survivor;
        }
    }

    private static GameObject Face(Engine.Core.World world, string name, GameObject head)
    {
        var face = world.Create(name, head);
        face.Transform.LocalPosition = new Vector3(0f, 0f, 0.19f);
        var shape = face.AddComponent<MeshRenderer>();
        shape.Size = new Vector3(0.2f, 0.08f, 0.02f);
        shape.Color = Color.Black;
        return face;
    }

    private static ParticleEmitter Effect(Engine.Core.World world, string name, GameObject root, Color color)
    {
        var emitter = world.Create(name, root).AddComponent<ParticleEmitter>();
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
