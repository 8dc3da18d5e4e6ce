/*
 * Builds a small island out of primitive shapes and leaves it running on components and tweens.
 * Start registers Build under the scene name and loads it; Build then lays the ground, adds the
 * hut, trees, survivors, boat and planned building, and ends with the interface. Meshes are made
 * by AddShape, while walking depends on separate NavArea footprints: one walkable circle, with the
 * hut, trees and planned building marked as not walkable. Resizing one of those shapes therefore
 * means resizing its footprint by hand.
 */
using System.Numerics;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Synthesis;
using Reefhold.Engine.Tweening;

namespace Reefhold.Desktop.Demo;

/// <summary>
/// The window's scene until the game's own scenes exist: a lit island on the sea, survivors walking round a
/// hut, a boat bobbing on a tween, and a button that opens a panel with a click sound.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo Island";

    private static readonly Color Sand = Color.FromHex("#E8D5A3");
    private static readonly Color Grass = Color.FromHex("#7DB85A");
    private static readonly Color Sea = Color.FromHex("#3D8FC4");
    private static readonly Color Bark = Color.FromHex("#8A5A3B");
    private static readonly Color Leaves = Color.FromHex("#3F8F4A");
    private static readonly Color Rock = Color.FromHex("#9A9A94");
    private static readonly Color Skin = Color.FromHex("#F1C27D");

    public static void Start(World world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.Load(Name);
    }

    private static void Build(World world)
    {
        AddCamera(world);
        // Tops are staggered so that no two layers share a height and flicker: sea at -0.05, beach
        // at -0.3 + 0.3 = 0, grass at -0.2 + 0.3 = 0.1.
        AddShape(world, "Sea", MeshShape.Plane, new Vector3(0, -0.05f, 0), new Vector3(200, 1, 200), Sea, "water");
        AddShape(world, "Beach", MeshShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(26, 0.6f, 26), Sand, "sand", segments: 24);
        AddShape(world, "Ground", MeshShape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(20, 0.6f, 20), Grass, "grass", segments: 20);
        AddWalkableIsland(world);
        AddHut(world, new Vector3(0, 0, 0));
        foreach (var (x, z, height) in new[] { (-6f, 3f, 2.4f), (-4.5f, -5f, 2f), (5f, 5f, 2.6f), (7f, -2f, 2.2f), (-8f, -1f, 1.8f), (2f, -7.5f, 2.1f) })
            AddTree(world, new Vector3(x, 0, z), height);
        foreach (var (x, z, size) in new[] { (3.5f, 7.5f, 1.1f), (-7.5f, 5.5f, 0.8f), (8.5f, 2.5f, 0.9f) })
            AddShape(world, "Stone", MeshShape.Sphere, new Vector3(x, size * 0.3f, z), new Vector3(size, size * 0.7f, size), Rock, "stone", segments: 7);
        foreach (var (x, z, shirt) in new[] { (-3f, 2f, "#D9534F"), (3f, -3f, "#5B8DEF"), (-2f, -4f, "#F0AD4E"), (4f, 3f, "#9B59B6") })
            AddSurvivor(world, new Vector3(x, 0, z), Color.FromHex(shirt));
        AddBoat(world);
        AddPlannedStorage(world, new Vector3(5.5f, 0, -4.5f));
        DemoHud.Build(world, ClickSound());
    }

    private static void AddCamera(World world)
    {
        var cameraObject = world.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(-22, 26, -22);
        // LookAt works from the current position, so the position has to be set first.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 12f;
        camera.BackgroundColor = Color.FromHex("#9FD3F0");
    }

    /// <summary>
    /// Makes one object with one mesh. Without a parent the position is in world terms; with one it
    /// is an offset that moves, turns and scales with the parent. The renderer is returned so that
    /// callers can go on to turn, fade or extend the object, as the roof and the planned storage
    /// do.
    /// </summary>
    private static MeshRenderer AddShape(
        World world, string name, MeshShape shape, Vector3 position, Vector3 size, Color color, string? texture = null, int segments = 8, GameObject? parent = null)
    {
        var gameObject = world.Create(name, parent);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Texture = texture;
        renderer.Segments = segments;
        return renderer;
    }

    private static void AddWalkableIsland(World world)
    {
        var area = world.Create("Walkable Island").AddComponent<NavArea>();
        // A radius of 9.5 stops half a unit short of the grass disc, whose size of 20 gives a
        // radius of 10, so survivors keep off its edge.
        area.Shape = NavShape.Circle(9.5f);
        world.Create("Navigation").AddComponent<NavSurface>();
    }

    private static void AddHut(World world, Vector3 position)
    {
        var hut = world.Create("Hut");
        hut.Transform.Position = position;
        AddShape(world, "Walls", MeshShape.Box, new Vector3(0, 0.8f, 0), new Vector3(3, 1.6f, 2.4f), Color.FromHex("#C89B6D"), "wood", parent: hut);
        var roof = AddShape(world, "Roof", MeshShape.Cone, new Vector3(0, 2.2f, 0), new Vector3(4.2f, 1.4f, 3.6f), Color.FromHex("#B5533C"), segments: 4, parent: hut);
        // Four segments make the cone a pyramid; the turn of 45 degrees lines its sides up with
        // the walls instead of its corners.
        roof.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The wall ends at z = -1.2; a door centred at -1.22 and 0.05 thick reaches -1.245, so it
        // shows in front of the wall.
        AddShape(world, "Door", MeshShape.Box, new Vector3(0, 0.55f, -1.22f), new Vector3(0.7f, 1.1f, 0.05f), Color.FromHex("#5C3A21"), parent: hut);
        AddShape(world, "Chimney", MeshShape.Box, new Vector3(0.8f, 2.5f, 0.5f), new Vector3(0.35f, 1f, 0.35f), Rock, "stone", parent: hut);
        var smoke = world.Create("Smoke", hut);
        // Just above the chimney, whose top is at 2.5 + 0.5 = 3.
        smoke.Transform.LocalPosition = new Vector3(0.8f, 3.1f, 0.5f);
        var emitter = smoke.AddComponent<ParticleEmitter>();
        emitter.IsLooping = true;
        // At 14 a second for 2.4 seconds each, about 34 puffs are in the air at a time.
        emitter.RateOverTime = 14f;
        emitter.StartLifetime = 2.4f;
        emitter.StartSpeed = 0.45f;
        emitter.StartSize = 0.32f;
        emitter.StartColor = new Color(0.95f, 0.95f, 0.95f, 0.6f);
        emitter.EndColor = new Color(1f, 1f, 1f, 0f);
        emitter.GravityModifier = -0.02f;
        emitter.Shape = EmitterShape.Cone;
        emitter.ConeAngle = 15f;
        var footprint = hut.AddComponent<NavArea>();
        // Matches the walls, not the wider roof, so survivors can walk close under the eaves.
        footprint.Shape = NavShape.Box(new Vector2(3, 2.4f));
        footprint.IsWalkable = false;
    }

    // The see-through placeholder of a building that is ordered but not built yet.
    private static void AddPlannedStorage(World world, Vector3 position)
    {
        var ghost = AddShape(world, "Planned Storage", MeshShape.Box, position + new Vector3(0, 0.7f, 0), new Vector3(2.2f, 1.4f, 1.8f), Color.FromHex("#FFFFFF"), "wood");
        ghost.Alpha = 0.45f;
        // Pulses between 0.45 and 0.2; with the way back, one round takes 2.4 seconds.
        ghost.FadeTo(0.2f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var footprint = ghost.GameObject.AddComponent<NavArea>();
        footprint.Shape = NavShape.Box(new Vector2(2.2f, 1.8f));
        footprint.IsWalkable = false;
    }

    private static void AddTree(World world, Vector3 position, float height)
    {
        var tree = world.Create("Tree");
        tree.Transform.Position = position;
        // Heights scale with the tree, widths do not: at height 2 the trunk reaches 1.2, the crown
        // spans 0.9 to 2.3 and its top 1.8 to 2.8. The overlaps hide the joints.
        AddShape(world, "Trunk", MeshShape.Cylinder, new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.6f, 0.35f), Bark, "wood", 6, tree);
        AddShape(world, "Crown", MeshShape.Cone, new Vector3(0, height * 0.8f, 0), new Vector3(1.6f, height * 0.7f, 1.6f), Leaves, "leaves", 7, tree);
        AddShape(world, "Crown Top", MeshShape.Cone, new Vector3(0, height * 1.15f, 0), new Vector3(1.1f, height * 0.5f, 1.1f), Leaves, "leaves", 7, tree);
        var footprint = tree.AddComponent<NavArea>();
        footprint.Shape = NavShape.Circle(0.35f);
        footprint.IsWalkable = false;
    }

    private static void AddSurvivor(World world, Vector3 position, Color shirt)
    {
        var survivor = world.Create("Survivor");
        survivor.Transform.Position = position;
        survivor.Transform.LocalScale = new Vector3(1.4f);
        AddShape(world, "Body", MeshShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.7f, 0.35f), shirt, "cloth", 8, survivor);
        AddShape(world, "Head", MeshShape.Sphere, new Vector3(0, 1.0f, 0), new Vector3(0.38f, 0.38f, 0.38f), Skin, segments: 8, parent: survivor);
        AddShape(world, "Hair", MeshShape.Sphere, new Vector3(0, 1.12f, -0.03f), new Vector3(0.4f, 0.2f, 0.4f), Color.FromHex("#4A3222"), segments: 8, parent: survivor);
        // Hair and backpack are shifted toward negative z, which makes positive z the survivor's
        // front.
        AddShape(world, "Backpack", MeshShape.Box, new Vector3(0, 0.55f, -0.24f), new Vector3(0.32f, 0.4f, 0.16f), Color.FromHex("#7A5230"), "cloth", parent: survivor);
        var agent = survivor.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        agent.AngularSpeed = 360f;
        // DemoWanderer reads this distance to tell arrival, and needs the agent on the same object
        // by its OnStart.
        agent.StoppingDistance = 0.5f;
        survivor.AddComponent<DemoWanderer>();
    }

    private static void AddBoat(World world)
    {
        var boat = world.Create("Boat");
        // About 15.6 from the centre, well past the beach's radius of 13.
        boat.Transform.Position = new Vector3(12f, 0.05f, -10f);
        boat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        AddShape(world, "Hull", MeshShape.Box, new Vector3(0, 0.2f, 0), new Vector3(1.4f, 0.5f, 3.2f), Color.FromHex("#9C6B3E"), "wood", parent: boat);
        AddShape(world, "Mast", MeshShape.Cylinder, new Vector3(0, 1.4f, 0.2f), new Vector3(0.12f, 2.2f, 0.12f), Bark, parent: boat);
        AddShape(world, "Sail", MeshShape.Box, new Vector3(0.05f, 1.6f, -0.35f), new Vector3(0.9f, 1.5f, 0.05f), Color.FromHex("#F4F1E8"), "cloth", parent: boat);
        // The target is worked out from the position set above, so the boat must be placed first;
        // it swings between 0.05 and 0.23 in height.
        boat.Transform.MoveTo(boat.Transform.Position + new Vector3(0, 0.18f, 0), 1.4f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private static AudioClip ClickSound()
    {
        var recipe = new SoundRecipe("click", [
            new Tone(0f, 0.06f, 2400f, Waveform.Noise, Volume: 0.4f, Decay: 60f),
            new Tone(0f, 0.12f, 880f, Waveform.Triangle, Volume: 0.35f, Decay: 25f, EndFrequency: 660f),
        ]);
        // The clip must carry the rate its samples were rendered at, or it would play at another
        // pitch and length.
        return new AudioClip(recipe.Name, Synthesizer.Render(recipe), Synthesizer.DefaultSampleRate);
    }
}
