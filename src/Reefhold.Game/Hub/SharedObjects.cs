using System.Globalization;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hub;

/// <summary>The scene's shared icon table.</summary>
public class SharedObjects : SharedMainRefs<SharedObjects>
{
    public List<CraftItemIcon> craftItemIcons = [];

    /// <summary>The sprite of the first icon of the kind, or null (logged) when the table has none.</summary>
    public string? GetResourceSprite(ResourceType type)
    {
        var icon = craftItemIcons.FirstOrDefault(entry => entry.resourceType == type);
        if (icon == null)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No icon for: {0}", type));
        return icon?.sprite;
    }
}
