using System.Text.Json;

namespace Reefhold.Game.Data;

/// <summary>
/// Every tuning asset of one folder, read and checked at once. The sub-folder of a file decides its kind
/// (items/, storages/, producers/, collectors/) and its file name, without ".json", is the asset's name.
/// Each asset is checked on its own and then all of them together (every price can be carried, kept and paid);
/// any fault stops the load with a <see cref="TuningException"/> naming the file, the field and the value.
/// The assets are read-only, so one library may serve every scene that runs.
/// </summary>
public sealed class TuningLibrary
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly string folder;
    private readonly Dictionary<string, (string File, object Asset)> assetsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<ResourceType, (string File, ITuningData Asset)> assetsByCraftItem = [];

    private TuningLibrary(string folder) => this.folder = folder;

    public static TuningLibrary Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new TuningException($"{folder}: the tuning folder does not exist");
        var library = new TuningLibrary(folder);
        foreach (string file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            library.Add(file, Read(file, KindOf(folder, file)));
        TuningLibraryRules.Check(folder, library.assetsByName.Values, library.assetsByCraftItem);
        return library;
    }

    /// <summary>The folder the assets were read from.</summary>
    public string Folder => folder;

    /// <summary>The name of every asset, the names scenes point at them by.</summary>
    public IEnumerable<string> Names => assetsByName.Keys;

    /// <summary>The file the asset of that name was read from, or null when there is none.</summary>
    public string? FileOf(string name) => assetsByName.TryGetValue(name, out var entry) ? entry.File : null;

    /// <summary>The asset of that name, or null when there is none of that kind.</summary>
    public T? Find<T>(string name) where T : class =>
        assetsByName.TryGetValue(name, out var entry) ? entry.Asset as T : null;

    /// <summary>The asset of that name; a scene that asks for one the folder lacks cannot be built.</summary>
    public T Get<T>(string name) where T : class =>
        Find<T>(name) ?? throw new TuningException($"{folder}: there is no {typeof(T).Name} named \"{name}\"");

    /// <summary>The asset of the item or storage that makes this kind, or null.</summary>
    public ITuningData? FindByCraftItem(ResourceType craftItem) =>
        assetsByCraftItem.TryGetValue(craftItem, out var entry) ? entry.Asset : null;

    private static Type KindOf(string folder, string file)
    {
        string kindFolder = Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar)[0];
        return kindFolder switch
        {
            "items" => typeof(RequiredResourcesSO),
            "storages" => typeof(StorageSO),
            "producers" => typeof(ResourceProducerSO),
            "collectors" => typeof(CollectorSO),
            _ => throw new TuningException($"{file}: lies outside the folders items, storages, producers and collectors, so its kind is unknown"),
        };
    }

    private static object Read(string file, Type kind)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutByteOrderMark(File.ReadAllBytes(file)), JsonOptions);
            object asset = new TuningReader(file).Read(document.RootElement, kind);
            Check(file, asset);
            return asset;
        }
        catch (JsonException error)
        {
            throw new TuningException($"{file}: is not valid JSON: {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{file}: cannot be read: {error.Message}");
        }
    }

    /// <summary>Editors may start a UTF-8 file with a byte-order mark, which the JSON reader would refuse.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsMemory(Utf8ByteOrderMark.Length) : bytes;

    private static void Check(string file, object asset)
    {
        switch (asset)
        {
            case RequiredResourcesSO item:
                TuningRules.CheckItem(file, item);
                break;
            case StorageSO storage:
                TuningRules.CheckStorage(file, storage);
                break;
            case ResourceProducerSO producer:
                TuningRules.CheckProducer(file, producer);
                break;
            case CollectorSO collector:
                TuningRules.CheckCollector(file, collector);
                break;
        }
    }

    private void Add(string file, object asset)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (!assetsByName.TryAdd(name, (file, asset)))
            throw new TuningException($"{file}: the name \"{name}\" is already taken by {assetsByName[name].File}");
        if (asset is RequiredResourcesSO or StorageSO)
            AddCraftItem(file, (ITuningData)asset);
    }

    private void AddCraftItem(string file, ITuningData asset)
    {
        ResourceType kind = asset.GetCraftItem();
        if (kind != ResourceType.none && !assetsByCraftItem.TryAdd(kind, (file, asset)))
            throw new TuningException($"{file}: craftItem \"{kind}\" is already made by {assetsByCraftItem[kind].File}");
    }
}
