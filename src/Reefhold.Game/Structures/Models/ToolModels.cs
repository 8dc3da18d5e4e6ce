using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The tools as a survivor holds them, upright in the right hand with the head on top and turned outwards, so
/// their outline shows beside the body: a plain axe and pickaxe with grey heads, their improved forms bigger, in
/// blue steel with a gold grip, and a fishing rod leaning out with its line and a red float.
/// </summary>
public static class ToolModels
{
    // How far the fishing rod leans out from upright, in radians.
    private const float RodLean = 0.5f;

    public static readonly ResourceType[] Kinds =
        [ResourceType.axe, ResourceType.improvedAxe, ResourceType.pickAxe, ResourceType.improvedPickaxe, ResourceType.fishingRod];

    /// <summary>Builds the look of a tool of that kind on <paramref name="tool"/>; kinds that are not tools get none.</summary>
    public static void Build(GameObject tool, ResourceType kind)
    {
        switch (kind)
        {
            case ResourceType.axe:
                Handle(tool, 0.7f, ModelColors.Log);
                tool.Box("Head", new Vector3(0.1f, 0.27f, 0f), new Vector3(0.22f, 0.16f, 0.05f), ModelColors.Metal, "metal");
                break;
            case ResourceType.improvedAxe:
                Handle(tool, 0.8f, ModelColors.DarkWood);
                Grip(tool);
                tool.Box("Head", new Vector3(0.12f, 0.31f, 0f), new Vector3(0.26f, 0.24f, 0.06f), ModelColors.Steel, "metal");
                tool.Part("Spike", MeshShape.Cone, new Vector3(-0.08f, 0.31f, 0f), new Vector3(0.08f, 0.14f, 0.06f), ModelColors.Steel, "metal", 4).Turned(Vector3.UnitZ, 90f);
                break;
            case ResourceType.pickAxe:
                Handle(tool, 0.7f, ModelColors.Log);
                Pick(tool, 0.4f, ModelColors.Metal, 0.32f);
                break;
            case ResourceType.improvedPickaxe:
                Handle(tool, 0.8f, ModelColors.DarkWood);
                Grip(tool);
                Pick(tool, 0.5f, ModelColors.Steel, 0.37f);
                break;
            case ResourceType.fishingRod:
                var rod = tool.Node("Rod", Vector3.Zero);
                rod.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -RodLean);
                rod.Box("Pole", new Vector3(0f, 0.35f, 0f), new Vector3(0.035f, 1.1f, 0.035f), ModelColors.Log);
                rod.Cylinder("Reel", new Vector3(-0.04f, -0.05f, 0f), new Vector3(0.1f, 0.05f, 0.1f), ModelColors.DarkMetal, segments: 6).Turned(Vector3.UnitZ, 90f);
                var tip = new Vector3(0.9f * MathF.Sin(RodLean), 0.9f * MathF.Cos(RodLean), 0f);
                tool.Beam("Line", tip, tip - new Vector3(0f, 0.6f, 0f), 0.01f, ModelColors.Paint);
                tool.Part("Float", MeshShape.Sphere, tip - new Vector3(0f, 0.62f, 0f), new Vector3(0.08f), ModelColors.SignalRed, segments: 6);
                break;
        }
    }

    private static void Handle(GameObject tool, float length, Color color) =>
        tool.Box("Handle", Vector3.Zero, new Vector3(0.05f, length, 0.05f), color, "wood");

    private static void Grip(GameObject tool) =>
        tool.Box("Grip", new Vector3(0f, -0.2f, 0f), new Vector3(0.065f, 0.16f, 0.065f), ModelColors.Gold);

    private static void Pick(GameObject tool, float span, Color color, float height)
    {
        tool.Box("Head", new Vector3(0f, height, 0f), new Vector3(span, 0.07f, 0.05f), color, "metal");
        foreach (int x in new[] { -1, 1 })
            tool.Part($"Point {x}", MeshShape.Cone, new Vector3(x * span / 2f, height - 0.03f, 0f), new Vector3(0.06f, 0.12f, 0.06f), color, "metal", 4)
                .Turned(Vector3.UnitZ, -x * 120f);
    }
}
