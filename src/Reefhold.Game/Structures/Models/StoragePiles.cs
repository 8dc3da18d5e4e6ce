using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The stock a storage shows on its floor: "Pile", one hidden piece per unit, in the order they are shown, so the
/// pile grows from the floor up as goods arrive, within the walls of the storage's first bay. Logs lie in nested
/// rows, stones and ore rise in a heap.
/// </summary>
public static class StoragePiles
{
    public const string PileName = "Pile";
    public const int Pieces = 40;

    // The storage's floor, on which the first layer lies.
    private const float Floor = 0.2f;

    /// <summary>Logs lying front to back in rows of six across the floor, each row nested in the hollows of the one below.</summary>
    public static void Logs(GameObject root)
    {
        const float thickness = 0.19f, spacing = 0.2f, length = 0.62f;
        var pile = Pile(root);
        int placed = 0;
        for (int layer = 0; placed < Pieces; layer++)
        {
            int perRow = layer % 2 == 0 ? 6 : 5;
            float y = Floor + thickness / 2f + layer * thickness * 0.87f;
            foreach (float z in new[] { -0.32f, 0.32f })
                for (int i = 0; i < perRow && placed < Pieces; i++)
                {
                    float x = (i - (perRow - 1) / 2f) * spacing;
                    Piece(pile, placed++, MeshShape.Cylinder, new Vector3(x, y, z), new Vector3(thickness, length, thickness), i % 3 == 0 ? ModelColors.DarkWood : ModelColors.Log, "wood")
                        .Turned(Vector3.UnitX, 90f);
                }
        }
    }

    /// <summary>Cut blocks in a heap, each layer one block narrower and shallower than the one below.</summary>
    public static void Stones(GameObject root) => Heap(root, new Vector3(0.24f, 0.2f, 0.22f), MeshShape.Box, ModelColors.Stone, ModelColors.DarkStone, "stone");

    /// <summary>Lumps of ore in a heap, copper-coloured among dark ones.</summary>
    public static void Ore(GameObject root) => Heap(root, new Vector3(0.25f, 0.2f, 0.22f), MeshShape.Sphere, ModelColors.OreRock, ModelColors.Copper, "stone");

    private static void Heap(GameObject root, Vector3 size, MeshShape shape, Color main, Color other, string texture)
    {
        var pile = Pile(root);
        int placed = 0;
        for (int layer = 0, across = 5, deep = 4; placed < Pieces; layer++, across = Math.Max(1, across - 1), deep = Math.Max(1, deep - 1))
        {
            float y = Floor + size.Y / 2f + layer * size.Y * 0.95f;
            for (int row = 0; row < deep && placed < Pieces; row++)
                for (int column = 0; column < across && placed < Pieces; column++)
                {
                    var at = new Vector3((column - (across - 1) / 2f) * size.X * 1.05f, y, (row - (deep - 1) / 2f) * size.Z * 1.1f);
                    Piece(pile, placed, shape, at, size, placed % 3 == 1 ? other : main, texture).Turned(Vector3.UnitY, 17f * (placed % 5) - 30f);
                    placed++;
                }
        }
    }

    private static GameObject Pile(GameObject root) => root.Node(PileName, Vector3.Zero);

    // One shape a piece: the pile is shown again piece by piece after every delivery and take.
    private static MeshRenderer Piece(GameObject pile, int index, MeshShape shape, Vector3 at, Vector3 size, Color color, string texture)
    {
        var piece = pile.Part($"Piece {index}", shape, at, size, color, texture, 6);
        piece.GameObject.SetActive(false);
        return piece;
    }
}
