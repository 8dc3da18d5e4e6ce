using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Fills the craft task panel's root with a window holding a scrollable list, mouse wheel and drag, of one entry per
/// orderable kind, in the order a player unlocks them. Each entry carries a lock naming the structures its first
/// build needs, which lifts once they stand (at once for an entry that needs none).
/// </summary>
public static class CraftTaskListBuilder
{
    private const float Inset = 30f;
    private const float TitleHeight = 80f;
    private const float ScrollbarWidth = 26f;
    private const float EntrySpacing = 16f;

    /// <summary>
    /// Fills <paramref name="panelRoot"/>, at least <see cref="CraftTaskEntryBuilder.MinWidth"/> plus 100 wide, with
    /// the list of the items whose tuning is given that the list orders (<see cref="IsOrderedFromList"/>), in the order
    /// given except that an item never comes before those its lock names.
    /// </summary>
    public static CraftTaskListParts Build(GameObject panelRoot, IEnumerable<ITuningData> items)
    {
        var window = Cover(panelRoot, "Craft Task Window");
        Localized(Text(Band(window, "Title", Inset, 14f, 120f, 56f), 44f, Ink, TextAlignment.Left), "CRAFT");
        var close = CaptionButton(RightBox(window, "Close Button", Inset - 8f, 14f, new Vector2(64f, 56f)), Craft, 34f, 6f, SoundType.closeWindow);
        close.Caption.Text = "X";

        var viewport = Place(window, "Viewport", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(Inset, TitleHeight),
            new Vector2(-2f * Inset - ScrollbarWidth - 10f, -TitleHeight - Inset));
        Picture(viewport, "panel", Sand);
        viewport.AddComponent<Mask>();
        var scrollView = viewport.AddComponent<ScrollView>();

        var content = Band(viewport, "Craft Tasks", 0f, 0f, 0f, 0f);
        var list = content.AddComponent<ListLayout>();
        list.Spacing = EntrySpacing;
        list.Padding = Padding.All(8f);
        list.IsFittingContent = true;
        scrollView.Content = RectTransform.Of(content);
        scrollView.VerticalScrollbar = Scrollbar(window);

        foreach (var item in InUnlockOrder(items.Where(item => IsOrderedFromList(item.GetCraftItem()))))
            AddEntry(content, item);
        return new CraftTaskListParts(content, scrollView, close.Button);
    }

    /// <summary>
    /// Whether the list offers the kind: not a storage nobody builds, and not the rescue craft or its assembly, which
    /// are ordered at the launch place. The survivor-skill item is built here once; its skills are bought in their own panel.
    /// </summary>
    public static bool IsOrderedFromList(ResourceType kind) =>
        kind is not (ResourceType.none or ResourceType.boatAssemble or ResourceType.boat or ResourceType.airballoon);

    /// <summary>The items in the given order, moved on where needed so that each comes after every kind its lock names.</summary>
    public static IReadOnlyList<ITuningData> InUnlockOrder(IEnumerable<ITuningData> items)
    {
        var waiting = items.ToList();
        var listed = waiting.Select(item => item.GetCraftItem()).ToHashSet();
        var placed = new HashSet<ResourceType>();
        var order = new List<ITuningData>();
        while (waiting.Count > 0)
        {
            // A kind the list does not show can never be placed before, so it holds nothing back; nor does a loop.
            var next = waiting.Find(item => UnlockKinds(item).All(kind => placed.Contains(kind) || !listed.Contains(kind))) ?? waiting[0];
            waiting.Remove(next);
            placed.Add(next.GetCraftItem());
            order.Add(next);
        }
        return order;
    }

    /// <summary>The structures that must stand before an item's first build.</summary>
    public static List<ResourceType> UnlockKinds(ITuningData item) =>
        [.. item.GetNeedOtherResourceList().Where(need => need.forCraftLevel == 1).Select(need => need.needResource).Distinct()];

    private static Scrollbar Scrollbar(GameObject window)
    {
        var track = Place(window, "Scrollbar", Vector2.UnitX, Vector2.One, Vector2.UnitX, new Vector2(-Inset, TitleHeight),
            new Vector2(ScrollbarWidth, -TitleHeight - Inset));
        Picture(track, "panel", Track);
        var scrollbar = track.AddComponent<Scrollbar>();
        var handle = Cover(track, "Handle");
        Picture(handle, "panel", Muted);
        scrollbar.Handle = RectTransform.Of(handle);
        return scrollbar;
    }

    private static void AddEntry(GameObject list, ITuningData item)
    {
        var kind = item.GetCraftItem();
        var container = Band(list, kind.ToString(), 8f, 0f, 8f, CraftTaskEntryBuilder.Height);
        CraftTaskEntryBuilder.Build(container, kind);
        // Every entry has a lock, even one that needs nothing first: a lock that lifts itself counts its entry as
        // unlocked, and the marker of the next item to build goes after the last unlocked entry that is built.
        LockPanelBuilder.Build(container, UnlockKinds(item));
    }
}
