using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The foundry: a squat stone furnace with a glowing mouth, a tall brick chimney, bellows and a heap of ore.
/// The furnace grows with each level, a casting bench with moulds stands by from the third, a second furnace joins
/// from the sixth, iron bands hold the chimney from the eighth. The chimney stands in the same place at every
/// level, so its smoke (<see cref="ParticlesName"/>) does too; the smoke is built hidden, as the foundry shows it
/// only while someone works there.
/// </summary>
public static class FoundryModel
{
    /// <summary>The smoke and sparks the foundry shows while someone works at it.</summary>
    public const string ParticlesName = "ps";

    private static readonly Vector3 ChimneyTop = new(0.5f, 3.3f, 0.45f);

    public static StructureModel Model { get; } = new(ResourceType.foundry, new Vector2(2.4f, 2f), BuildLevel, BuildSmoke);

    private static void BuildSmoke(GameObject root)
    {
        var ps = root.Node(ParticlesName, ChimneyTop);
        ps.SetActive(false);
        // Particles leave along the emitter's forward axis; this one points up the chimney.
        ps.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var smoke = ps.AddComponent<ParticleEmitter>();
        smoke.IsLooping = true;
        smoke.RateOverTime = 16f;
        smoke.StartLifetime = 2.6f;
        smoke.StartSpeed = 0.7f;
        smoke.StartSize = 0.45f;
        smoke.StartColor = new Color(0.35f, 0.33f, 0.32f, 0.75f);
        smoke.EndColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        smoke.GravityModifier = -0.03f;
        smoke.Shape = EmitterShape.Cone;
        smoke.ConeAngle = 14f;
        smoke.Radius = 0.12f;

        var sparks = ps.Node("Sparks", Vector3.Zero).AddComponent<ParticleEmitter>();
        sparks.IsLooping = true;
        sparks.RateOverTime = 10f;
        sparks.StartLifetime = 0.7f;
        sparks.StartSpeed = 1.6f;
        sparks.StartSize = 0.12f;
        sparks.StartColor = new Color(1f, 0.75f, 0.25f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.GravityModifier = 0.4f;
        sparks.Shape = EmitterShape.Cone;
        sparks.ConeAngle = 25f;
    }

    private static void BuildLevel(GameObject model, int level)
    {
        float growth = StructureModel.Growth(level);
        float width = 1.5f + 0.5f * growth, height = 1.2f + 0.3f * growth;
        Furnace(model, "Furnace", new Vector3(-0.15f, 0f, 0f), width, height);
        model.Box("Chimney", new Vector3(ChimneyTop.X, ChimneyTop.Y / 2f, ChimneyTop.Z), new Vector3(0.5f, ChimneyTop.Y, 0.5f), ModelColors.Brick, "brick");
        model.Box("Chimney Cap", new Vector3(ChimneyTop.X, ChimneyTop.Y - 0.05f, ChimneyTop.Z), new Vector3(0.62f, 0.12f, 0.62f), ModelColors.DarkStone, "stone");

        model.Box("Bellows", new Vector3(-width / 2f - 0.45f, 0.35f, -0.1f), new Vector3(0.45f, 0.25f, 0.6f), ModelColors.DarkWood, "planks").Turned(Vector3.UnitZ, 12f);
        for (int i = 0; i < 4; i++)
            model.Part($"Ore {i}", MeshShape.Sphere, new Vector3(-width / 2f - 0.2f + 0.22f * (i % 2), 0.12f + (i / 2) * 0.16f, -0.85f + 0.18f * i), new Vector3(0.3f, 0.24f, 0.3f), ModelColors.Steel * 0.7f, "stone", 5);
        model.Box("Ingots", new Vector3(width / 2f - 0.1f, 0.1f, -0.85f), new Vector3(0.45f, 0.2f, 0.25f), ModelColors.Metal, "metal");

        if (level >= 3)
        {
            var bench = new Vector3(width / 2f + 0.1f, 0f, -0.3f);
            model.Box("Casting Bench", bench + new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.9f), ModelColors.DarkWood, "planks");
            for (int i = 0; i < 2; i++)
                model.Box($"Mould {i}", bench + new Vector3(0f, 0.64f, (i - 0.5f) * 0.4f), new Vector3(0.35f, 0.08f, 0.3f), ModelColors.Glow);
        }
        if (level >= 8)
            for (int i = 1; i <= 3; i++)
                model.Box($"Chimney Band {i}", new Vector3(ChimneyTop.X, ChimneyTop.Y * i / 4f, ChimneyTop.Z), new Vector3(0.56f, 0.08f, 0.56f), ModelColors.DarkMetal, "metal");
        if (level >= 6)
            Furnace(model, "Second Furnace", new Vector3(-width / 2f - 0.1f, 0f, 0.9f), 0.8f, height * 0.8f);
    }

    private static void Furnace(GameObject model, string name, Vector3 at, float width, float height)
    {
        var furnace = model.Node(name, at);
        furnace.Box("Body", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 1.3f), ModelColors.DarkStone, "stone");
        furnace.Box("Top", new Vector3(0f, height + 0.08f, 0f), new Vector3(width + 0.12f, 0.16f, 1.42f), ModelColors.Stone, "stone");
        furnace.Box("Mouth", new Vector3(0f, height * 0.4f, -0.66f), new Vector3(width * 0.4f, height * 0.35f, 0.04f), ModelColors.Glow);
    }
}
