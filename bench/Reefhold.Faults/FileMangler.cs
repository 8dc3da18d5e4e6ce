/*
 * Produces one damaged copy of a JSON file per call to Make and leaves the sound bytes untouched.
 * Three kinds of damage work on the bytes and may leave text that no longer parses. The rest parse
 * the file afresh, change the tree and write it out again, so their result is still valid JSON
 * with wrong content. Choices come from one seeded random source, so a copy depends on the seed
 * and on the calls made before it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reefhold.Faults;

/// <summary>
/// Makes damaged copies of a sound JSON file, the same for the same seed: bytes cut off, flipped or slipped in, or a
/// value swapped for one of another type, a huge, negative or non-numeric number, a field dropped or added, a list
/// made longer or shorter than the scene it belongs to.
/// </summary>
public sealed class FileMangler(byte[] sound, int seed)
{
    /// <summary>
    /// 1e308 is beyond a float and long.MaxValue beyond an int, while 3.4e38 lies just within a
    /// float's range, so different limits are tried.
    /// </summary>
    private static readonly JsonNode?[] HugeNumbers = [1e308, 3.4e38, int.MaxValue, long.MaxValue, 1e30, 99999999];
    private static readonly JsonNode?[] NegativeNumbers = [-1, -0.5, -1e9, int.MinValue, -3.4e38];
    /// <summary>
    /// Written as strings, because JSON has no number literal for these values.
    /// </summary>
    private static readonly string[] NotANumbers = ["NaN", "Infinity", "-Infinity"];
    private static readonly string[] SavedLists = ["craftItemsList", "collectorDatasList", "producersList"];

    private readonly Random random = new(seed);

    public static IReadOnlyList<Damage> Kinds { get; } = Enum.GetValues<Damage>();

    /// <summary>
    /// Truncation draws a length below the full one, so at least one byte goes and the copy may be
    /// empty.
    /// </summary>
    public byte[] Make(Damage damage) => damage switch
    {
        Damage.Truncation => sound[..random.Next(sound.Length)],
        Damage.BitFlips => FlipBits(),
        Damage.ByteInsertion => InsertBytes(),
        _ => Encoding.UTF8.GetBytes(MangleJson(damage).ToJsonString()),
    };

    private byte[] FlipBits()
    {
        byte[] copy = [.. sound];
        // One to eight flips, each turning over a single bit of a random byte.
        for (int flips = random.Next(1, 9); flips > 0; flips--)
            copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private byte[] InsertBytes()
    {
        // The added one lets the bytes land after the last byte as well as before the first.
        int at = random.Next(sound.Length + 1);
        byte[] inserted = new byte[random.Next(1, 17)];
        random.NextBytes(inserted);
        return [.. sound[..at], .. inserted, .. sound[at..]];
    }

    private JsonNode MangleJson(Damage damage)
    {
        var root = JsonNode.Parse(sound)!;
        // The root is left out because it has no parent in which it could be replaced. The list is
        // filled before anything changes, since Walk is lazy and a tree must not change while it
        // is being enumerated.
        var values = Walk(root).Where(node => node.Parent != null).ToList();
        var numbers = values.Where(node => node.GetValueKind() == JsonValueKind.Number).ToList();
        switch (damage)
        {
            case Damage.WrongType:
                Replace(Pick(values), OtherType(Pick(values).GetValueKind()));
                break;
            case Damage.HugeNumber:
                // A node can have only one parent, so the shared array's node is cloned before it
                // goes into the tree.
                Replace(Pick(numbers), Pick(HugeNumbers)?.DeepClone());
                break;
            case Damage.NegativeNumber:
                Replace(Pick(numbers), Pick(NegativeNumbers)?.DeepClone());
                break;
            case Damage.NotANumber:
                Replace(Pick(numbers), JsonValue.Create(Pick(NotANumbers)));
                break;
            case Damage.MissingField:
                // Only members of objects qualify, as list elements have no property name to
                // remove.
                var field = Pick(values.Where(node => node.Parent is JsonObject).ToList());
                ((JsonObject)field.Parent!).Remove(field.GetPropertyName());
                break;
            case Damage.ExtraField:
                var objects = Walk(root).OfType<JsonObject>().ToList();
                // None of the choices is of kind Undefined, so nothing is ruled out and the new
                // field may get any of them.
                Pick(objects)["extra" + random.Next(1000)] = OtherType(JsonValueKind.Undefined);
                break;
            case Damage.SceneMismatch:
                MismatchScene((JsonObject)root);
                break;
        }
        return root;
    }

    /// <summary>A saved list grown or cut, a level index beyond the game's, or a survivor's looks beyond their templates.</summary>
    private void MismatchScene(JsonObject root)
    {
        // Lists that are missing, empty or not arrays drop out, so the picks below have an element
        // to copy or remove.
        var lists = SavedLists.Select(name => root[name]).OfType<JsonArray>().Where(list => list.Count > 0).ToList();
        // Cases 0 and 1 apply only when a filled list exists; otherwise their draws fall to the
        // default.
        switch (random.Next(4))
        {
            case 0 when lists.Count > 0:
                var grown = Pick(lists);
                // Adds 1 to 39 copies, each of a random element, earlier copies included.
                for (int extra = random.Next(1, 40); extra > 0; extra--)
                    grown.Add(grown[random.Next(grown.Count)]!.DeepClone());
                break;
            case 1 when lists.Count > 0:
                var cut = Pick(lists);
                // Removes between one element and all of them, so the list may end up empty.
                for (int removed = random.Next(1, cut.Count + 1); removed > 0; removed--)
                    cut.RemoveAt(random.Next(cut.Count));
                break;
            case 2:
                // Gives 1 to 999 or the negative of it, never 0.
                root["sceneIndex"] = random.Next(2) == 0 ? random.Next(1, 1000) : -random.Next(1, 1000);
                break;
            default:
                var survivors = Walk(root["collectorDatasList"]!).OfType<JsonObject>().ToList();
                // With no survivor to alter, the level index is changed instead, so the file still
                // ends up damaged.
                if (survivors.Count == 0)
                    goto case 2;
                var survivor = Pick(survivors);
                var index = Pick(survivor.Where(pair => pair.Value?.GetValueKind() == JsonValueKind.Number).Select(pair => pair.Key).ToList());
                // Gives 50 to 4999, or -1 to -49.
                survivor[index] = random.Next(2) == 0 ? random.Next(50, 5000) : -random.Next(1, 50);
                break;
        }
    }

    private JsonNode? OtherType(JsonValueKind kind)
    {
        // Built anew on each call, because a node placed in one tree cannot be placed in another.
        JsonNode?[] choices = [JsonValue.Create("text"), new JsonObject(), new JsonArray(JsonValue.Create(1)), JsonValue.Create(true), null, JsonValue.Create(7)];
        JsonNode? chosen;
        // Draws again until the kind differs. This ends because the choices cover several kinds:
        // for a number, only the 7 is turned down.
        do
            chosen = Pick(choices);
        while (KindOf(chosen) == kind);
        return chosen;
    }

    /// <summary>
    /// A JSON null is a null reference in the node tree, so it needs its kind supplied here.
    /// </summary>
    private static JsonValueKind KindOf(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;

    /// <summary>
    /// Puts the replacement in the node's own place, found by name in an object or by position in a
    /// list. A node without a parent is left as it is.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? replacement)
    {
        switch (node.Parent)
        {
            case JsonObject parent:
                parent[node.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[node.GetElementIndex()] = replacement;
                break;
        }
    }

    /// <summary>
    /// Yields the node itself, then its descendants depth first. JSON nulls are null references and
    /// are skipped, so they are never picked for damage.
    /// </summary>
    private static IEnumerable<JsonNode> Walk(JsonNode node)
    {
        yield return node;
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject values => values.Select(pair => pair.Value),
            JsonArray values => values,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
        {
            foreach (var inner in Walk(child))
                yield return inner;
        }
    }

    /// <summary>
    /// Throws on an empty list, so the sound file must hold at least one number for the number
    /// damages.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
