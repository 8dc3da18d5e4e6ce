using System.Globalization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Hud;

/// <summary>One storage count along the top of the HUD: the stock of one resource over the capacity of its storage.</summary>
public class ResourceCountPanelUI : MainRefs
{
    public ResourceType resourceType;
    public Label? countText;
    public AbstractStorage? storage;

    private static readonly (float Size, string Suffix)[] CompactSteps = [(1e9f, "B"), (1e6f, "M"), (1e3f, "K")];

    // What the text shows now: deliveries change the stock far more often than the shown figures.
    private (Shortened Stock, Shortened Capacity)? shown;

    // Every text shown so far, so a figure that comes back, as stock comes and goes between the same bounds, costs no
    // new string: a busy island changes its counts many times a second.
    private readonly Dictionary<(Shortened Stock, Shortened Capacity), string> texts = [];

    /// <summary>A whole amount as the HUD shows it: up to 999 as it is, then 1.2K, 3.4M and 5.6B, rounded down.</summary>
    public static string Compact(float amount) => Shorten(amount).ToString();

    private static Shortened Shorten(float amount)
    {
        foreach (var (size, suffix) in CompactSteps)
            if (amount >= size)
                return new Shortened(MathF.Floor(amount / (size / 10f)) / 10f, suffix);
        return new Shortened(amount, "");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetRefs();
        storage = main?.GetStorageWithThisResource(resourceType);
        if (storage == null)
            return;
        storage.OnResourceCountChanged += OnCountChanged;
        // Building or upgrading the storage changes its capacity.
        storage.OnAssemblingComplete += ShowCount;
        ShowCount();
    }

    protected override void OnDisable()
    {
        if (storage != null)
        {
            storage.OnResourceCountChanged -= OnCountChanged;
            storage.OnAssemblingComplete -= ShowCount;
        }
        base.OnDisable();
    }

    private void OnCountChanged(ResourceType kind, float count) => ShowCount();

    private void ShowCount()
    {
        if (storage == null || main == null || countText == null)
            return;
        float capacity = main.GetStorageCapacity(storage);
        float stock = Math.Clamp(MathF.Floor(storage.GetStorageFillingSpace(resourceType)), 0f, capacity);
        var figures = (Shorten(stock), Shorten(capacity));
        if (shown == figures)
            return;
        shown = figures;
        if (!texts.TryGetValue(figures, out string? text))
            texts[figures] = text = figures.Item1 + "/" + figures.Item2;
        countText.Text = text;
    }

    private readonly record struct Shortened(float Figure, string Suffix)
    {
        public override string ToString() =>
            Figure.ToString(Suffix.Length == 0 ? "0" : "0.#", CultureInfo.InvariantCulture) + Suffix;
    }
}
