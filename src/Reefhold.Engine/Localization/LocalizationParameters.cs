using Reefhold.Engine.Core;

namespace Reefhold.Engine.Localization;

/// <summary>
/// Named values for the localized texts on this object and below it, such as a panel's "RescueCount";
/// a text takes them from the nearest of these on itself or its parents.
/// </summary>
public sealed class LocalizationParameters : Component
{
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>Sets one value and shows it in the localized texts below at once.</summary>
    public void SetParameterValue(string name, string value)
    {
        values[name] = value;
        foreach (var text in GetComponentsInChildren<LocalizedText>())
            text.Refresh();
    }

    public string? GetParameterValue(string name) => values.GetValueOrDefault(name);
}
