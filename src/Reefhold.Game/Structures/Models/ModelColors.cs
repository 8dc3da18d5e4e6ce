/*
 * Holds the shared colours that the model builders pass to their parts, each parsed from a hex
 * string once, when the class is initialised. Builders also derive shades from them by scaling or
 * blending, as the foundry's ore does with Steel * 0.7f, so changing an entry alters those shades
 * as well as the parts that use it directly.
 */
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The island's palette: warm woods and thatch, grey stone, red brick, blue-grey metal for the structures; sunny
/// greens, sandy barks and ripe fruit colours for what grows.
/// </summary>
internal static class ModelColors
{
    /// <summary>
    /// Two hex digits each for red, green and blue: B9, 83, 4F is 185, 131, 79. No entry spells out
    /// an alpha; ItemGhost sets its own on the blended copy.
    /// </summary>
    public static readonly Color Plank = Color.FromHex("#B9834F");
    public static readonly Color DarkWood = Color.FromHex("#6E4526");
    public static readonly Color Log = Color.FromHex("#8A5A3B");
    public static readonly Color Thatch = Color.FromHex("#D9B95B");
    public static readonly Color Stone = Color.FromHex("#A9A9A0");
    public static readonly Color DarkStone = Color.FromHex("#6E6E68");
    public static readonly Color Brick = Color.FromHex("#B5533C");
    public static readonly Color Metal = Color.FromHex("#9AA3AB");
    public static readonly Color DarkMetal = Color.FromHex("#474C53");
    public static readonly Color Steel = Color.FromHex("#6FA3D6");
    /// <summary>
    /// Serves small details as well as metalwork: the pier's lamp and the hens' beaks and legs use
    /// it.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#E8B730");
    public static readonly Color Rope = Color.FromHex("#D8C48F");
    public static readonly Color Dirt = Color.FromHex("#A8865C");
    public static readonly Color Soil = Color.FromHex("#6B4A2E");
    public static readonly Color Crop = Color.FromHex("#6DB33F");
    public static readonly Color Wheat = Color.FromHex("#E4C65A");
    public static readonly Color Hay = Color.FromHex("#E3C567");
    public static readonly Color Sail = Color.FromHex("#F4F1E8");
    public static readonly Color RoofRed = Color.FromHex("#C0483A");
    public static readonly Color Slate = Color.FromHex("#4F5D6B");
    public static readonly Color Rust = Color.FromHex("#9C5A35");
    public static readonly Color Glow = Color.FromHex("#FF8A2A");
    /// <summary>
    /// The fishing spot draws its inner ripple discs in this colour and blends it 70 percent
    /// towards Foam for the rims, so both entries shape the rings.
    /// </summary>
    public static readonly Color Water = Color.FromHex("#4FA3D9");
    public static readonly Color SignalRed = Color.FromHex("#E0412F");
    public static readonly Color Paint = Color.FromHex("#F2F2EC");
    public static readonly Color Green = Color.FromHex("#5E8F4E");
    public static readonly Color Leaf = Color.FromHex("#3F8F4A");
    public static readonly Color LightLeaf = Color.FromHex("#5FAE4A");
    public static readonly Color PalmLeaf = Color.FromHex("#6DB83F");
    public static readonly Color PalmBark = Color.FromHex("#B08A5E");
    public static readonly Color CutWood = Color.FromHex("#E2C28F");
    public static readonly Color Banana = Color.FromHex("#F2D43D");
    public static readonly Color Blossom = Color.FromHex("#8E3B5A");
    /// <summary>
    /// Same value as Soil but a separate entry, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Coconut = Color.FromHex("#6B4A2E");
    public static readonly Color OreRock = Color.FromHex("#6E5F57");
    public static readonly Color Copper = Color.FromHex("#D9822B");
    public static readonly Color Foam = Color.FromHex("#DDF3FF");
    public static readonly Color Fish = Color.FromHex("#4A7FA8");
    public static readonly Color Pumpkin = Color.FromHex("#E8842E");
    public static readonly Color Melon = Color.FromHex("#3E8B3A");
    public static readonly Color Pig = Color.FromHex("#F0A8A0");
    /// <summary>
    /// Shared by the hens' bodies and the sheep's fleece, so a change shows on both.
    /// </summary>
    public static readonly Color Feather = Color.FromHex("#F7F4EC");
    public static readonly Color Flame = Color.FromHex("#FF8A1F");
    public static readonly Color FlameCore = Color.FromHex("#FFD34A");
    public static readonly Color Leather = Color.FromHex("#8B5A2B");
}
