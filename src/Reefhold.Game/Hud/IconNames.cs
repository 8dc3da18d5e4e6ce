using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>The names of the HUD's pictures: one per kind ("icon_axe", "icon_wood"), and a few signs.</summary>
public static class IconNames
{
    public const string Prefix = "icon_";
    public const string Lock = Prefix + "lock";
    public const string Hourglass = Prefix + "hourglass";
    public const string Glint = Prefix + "glint";
    public const string SwitchOn = Prefix + "switchOn";
    public const string SwitchOff = Prefix + "switchOff";
    public const string Star = Prefix + "star";

    public static string Of(ResourceType kind) => Prefix + kind;
}
