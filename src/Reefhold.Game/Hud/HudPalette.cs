/*
 * Holds the shared colours as static readonly values, parsed once at type initialisation; builders
 * import them with `using static` and so name them bare.
 */
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Hud;

/// <summary>The colours every HUD builder paints with, so the panels read as one game.</summary>
internal static class HudPalette
{
    public static readonly Color Ink = Color.FromHex("#3B2F2F");
    public static readonly Color Muted = Color.FromHex("#6B5B4E");
    /// <summary>
    /// The default card background in `HudWidgets.Card`; `PanelWidgets.PanelColor` repeats this hex
    /// value separately, so a change here must be made there too.
    /// </summary>
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Sand = Color.FromHex("#F1E2C3");
    public static readonly Color Track = Color.FromHex("#D8C7A3");
    public static readonly Color Amber = Color.FromHex("#F0A33A");
    public static readonly Color Craft = Color.FromHex("#E8893A");
    public static readonly Color Leaf = Color.FromHex("#4E9F50");
    public static readonly Color Sea = Color.FromHex("#2F7FB8");
    public static readonly Color Sky = Color.FromHex("#4FA3D9");
    public static readonly Color Rose = Color.FromHex("#D9534F");
    public static readonly Color Shade = Color.FromHex("#22303AD9");
    /// <summary>
    /// Black at 55% opacity, given as float channels with alpha last.
    /// </summary>
    public static readonly Color Dusk = new(0f, 0f, 0f, 0.55f);
}
