using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;

namespace Reefhold.Game.Hud;

/// <summary>The shipped language tables: one JSON file per language in the content folder, English the fallback.</summary>
public static class LocalizationContent
{
    public const string FolderName = "localization";
    public const string FallbackLanguage = "en";

    /// <summary>Loads every table of the folder into the world; English answers the terms another language lacks.</summary>
    public static int Load(World world, string folder)
    {
        var localization = world.System<LocalizationSystem>();
        int loaded = localization.LoadFolder(folder);
        if (localization.HasLanguage(FallbackLanguage))
        {
            localization.DefaultLanguage = FallbackLanguage;
            localization.CurrentLanguage = FallbackLanguage;
        }
        else
        {
            world.Log.Error($"The localization folder '{folder}' has no '{FallbackLanguage}' table; terms without a translation show as they are");
        }
        return loaded;
    }
}
