using System.Globalization;

namespace Reefhold.Game.Data;

/// <summary>The tag lookup both craftable-item assets share; they differ only in the number format they read.</summary>
public static class TagLookup
{
    /// <summary>What callers get for a tag that is absent, or for a return type other than "float" and "string".</summary>
    public const int Missing = -1000;

    public static object GetValueByTag(List<AdditionalParameters> additionalParamsList, string tag, string returnType, CultureInfo culture)
    {
        // A loop rather than a query: skills and speeds are looked up at every walk and strike.
        foreach (var entry in additionalParamsList)
            if (entry.paramName == tag)
                return Read(entry, returnType, culture);
        return Missing;
    }

    private static object Read(AdditionalParameters entry, string returnType, CultureInfo culture) =>
        returnType switch
        {
            "float" => entry.ReadNumber(culture),
            "string" => entry.value,
            _ => Missing,
        };
}
