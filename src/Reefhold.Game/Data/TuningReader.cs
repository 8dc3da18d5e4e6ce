/*
 * Turns a parsed JSON tree into an object graph through reflection. The public Read takes the root
 * to ReadObject, which creates the target and sends each property's value through the private
 * Read; that picks a conversion by the field's type and comes back to ReadObject or ReadList for
 * nested data. A path such as "itemsList[2].fromLevel" grows with the recursion, so an error can
 * name the exact spot. The first problem throws through Fail, so a caller never receives a
 * half-filled object.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Reefhold.Game.Data;

/// <summary>
/// Fills a tuning asset from one JSON file, field by field under the fields' own names. Every public field
/// must be written except those declared nullable; kinds are written by name, letter for letter; numbers
/// are JSON numbers; a field the asset does not have is an error, so a misspelt name never goes unnoticed.
/// </summary>
internal sealed class TuningReader(string file)
{
    private const int LongestShownValue = 40;

    /// <summary>
    /// Shared by all fields of a read because it caches the annotations it has already worked out.
    /// </summary>
    private readonly NullabilityInfoContext nullability = new();

    public object Read(JsonElement root, Type type) => ReadObject(root, type, "");

    /// <summary>
    /// The caller passes isNullable because a Type alone does not tell string from string?; that
    /// annotation sits on the field.
    /// </summary>
    private object? Read(JsonElement element, Type type, string path, bool isNullable)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return isNullable ? null : throw Fail(path, "must not be null");
        // The kind is tested first because TryGetSingle throws on anything but a number. A literal
        // too large for a float, such as 1e40, can parse as infinity, which IsFinite turns away.
        if (type == typeof(float))
            return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float number) && float.IsFinite(number)
                ? number
                : throw Fail(path, $"is not a number: {Shown(element)}");
        // TryGetInt32 refuses fractions and values beyond the int range, so 2.5 and 3000000000
        // both fail here instead of being rounded or wrapped.
        if (type == typeof(int))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int whole)
                ? whole
                : throw Fail(path, $"is not a whole number: {Shown(element)}");
        if (type == typeof(string))
            return element.ValueKind == JsonValueKind.String
                ? element.GetString()
                : throw Fail(path, $"is not a text in quotes: {Shown(element)}");
        if (type.IsEnum)
            return ReadKind(element, type, path);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(element, type, path);
        // Any type not handled above is taken as a nested object, so a new primitive field type
        // needs its own branch before this line.
        return ReadObject(element, type, path);
    }

    private object ReadKind(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.String)
            throw Fail(path, $"needs a kind's name in quotes, not {Shown(element)}");
        string name = element.GetString()!;
        // Only exact names: the parser would also take numbers, other letter cases and "a, b" combinations.
        if (!Enum.GetNames(type).Contains(name, StringComparer.Ordinal))
            throw Fail(path, $"has the unknown kind \"{name}\"");
        return Enum.Parse(type, name);
    }

    private IList ReadList(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw Fail(path, $"needs a list in [ ], not {Shown(element)}");
        var list = (IList)Activator.CreateInstance(type)!;
        Type itemType = type.GetGenericArguments()[0];
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            // A null item is refused whatever the list's declaration says, since item annotations
            // are not looked up.
            list.Add(Read(item, itemType, $"{path}[{index}]", isNullable: false));
            index++;
        }
        return list;
    }

    private object ReadObject(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Fail(path, $"needs an object in {{ }}, not {Shown(element)}");
        // A struct is created boxed, and SetValue below writes into that same box, so structs and
        // classes fill alike.
        object target = Activator.CreateInstance(type)!;
        FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            string fieldPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            FieldInfo field = fields.FirstOrDefault(candidate => candidate.Name == property.Name)
                ?? throw Fail(fieldPath, $"is not a field of {type.Name}");
            // EnumerateObject yields repeated names one by one; without this check the later value
            // would silently replace the earlier.
            if (!written.Add(property.Name))
                throw Fail(fieldPath, "is written twice");
            field.SetValue(target, Read(property.Value, field.FieldType, fieldPath, IsNullable(field)));
        }
        // Runs after the loop, when all written names are known. An omitted nullable field keeps
        // what the constructor gave it.
        FieldInfo? missing = fields.FirstOrDefault(field => !written.Contains(field.Name) && !IsNullable(field));
        if (missing != null)
            throw Fail(path.Length == 0 ? missing.Name : $"{path}.{missing.Name}", "is missing");
        return target;
    }

    /// <summary>
    /// Value types never count as nullable, so numbers and enums must always be written. A
    /// reference field without annotations has an unknown state and is required too.
    /// </summary>
    private bool IsNullable(FieldInfo field) =>
        !field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.Nullable;

    private TuningException Fail(string path, string problem) =>
        new(path.Length == 0 ? $"{file}: {problem}" : $"{file}: {path} {problem}");

    /// <summary>
    /// Cuts long raw JSON so that a wrongly placed object or list does not flood the message.
    /// </summary>
    private static string Shown(JsonElement element)
    {
        string text = element.GetRawText();
        return text.Length <= LongestShownValue ? text : text[..LongestShownValue] + "…";
    }
}
