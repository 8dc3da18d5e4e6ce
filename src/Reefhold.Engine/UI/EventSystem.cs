using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;

namespace Reefhold.Engine.UI;

/// <summary>
/// Routes the pointer to the user interface at the start of each frame. The topmost raycast-target graphic under
/// the pointer is hit: canvases with a higher sort order first, and within a canvas later siblings before earlier
/// ones and children before their parent; inactive objects and anything a mask clips away are never hit. A press
/// and release on the same click handler without dragging is a click; a press that moves further than
/// <see cref="DragThreshold"/> becomes a drag instead. The wheel goes to the scroll handler under the pointer.
/// A press that began off the UI belongs to the world behind it (<see cref="IsWorldClick"/>, <see cref="IsDraggingWorld"/>).
/// </summary>
public sealed class EventSystem : WorldSystem
{
    private readonly List<Canvas> canvases = [];
    // The canvases in drawing order, made again only when one comes, goes or changes its order; a new array each
    // time, so a pass over it goes on undisturbed when a handler adds or removes a canvas.
    private Canvas[]? ordered;
    // The enabled lists, and a kept buffer of the ones lined up in a pass with their depths.
    private readonly List<ListLayout> lists = [];
    private ListLayout[] arranging = [];
    private int[] depths = [];
    private Press? press;
    private bool isWatchingDisplay;

    protected internal override int Order => -1000;

    /// <summary>Pixels the pointer may move during a press before it counts as a drag rather than a click.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The enabled canvases, in drawing order: lowest sort order first, and of equal ones the first enabled first.</summary>
    public IReadOnlyList<Canvas> Canvases => Ordered;

    /// <summary>The object of the topmost raycast-target graphic under the pointer this frame, or null.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>The pointer is over a graphic that takes it, so a press here is not meant for the world behind.</summary>
    public bool IsPointerOverUI => HoveredObject != null;

    /// <summary>Whether the world object under the pointer answers a click; the world's tap layer tells, and the pointer shows a hand.</summary>
    public bool IsPointerOverClickableWorld { get; set; }

    /// <summary>The primary button went down this frame, over the UI or not.</summary>
    public bool PointerWentDownThisFrame => Input.PrimaryWentDown;

    public Vector2 PointerPosition => Input.PointerPosition;

    /// <summary>A press and release off the UI, without dragging, ended this frame: a tap on the world.</summary>
    public bool IsWorldClick { get; private set; }

    /// <summary>A press that began off the UI is being dragged (the camera pans with it).</summary>
    public bool IsDraggingWorld => press is { IsOverUI: false, IsDragging: true };

    private InputState Input => World.System<InputState>();

    private Canvas[] Ordered => ordered ??= [.. canvases.OrderBy(canvas => canvas.SortOrder)];

    public bool IsHovering(GameObject target) =>
        HoveredObject is { } hovered && (hovered == target || hovered.IsChildOf(target));

    public bool IsPressing(GameObject target) => press?.ClickTarget == target && IsHovering(target);

    /// <summary>The topmost graphic the pointer would hit at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var order = Ordered;
        for (int i = order.Length - 1; i >= 0; i--)
        {
            var canvasRect = order[i].Rect;
            var children = order[i].GameObject.Children;
            for (int c = children.Count - 1; c >= 0; c--)
                if (HitTest(children[c], screenPoint, canvasRect) is { } hit)
                    return hit;
        }
        return null;
    }

    /// <summary>Sends a click to every click handler on <paramref name="target"/>, in the order of its components.</summary>
    public void Click(GameObject target) => Click(target, new PointerEvent(PointerPosition, PointerPosition, Vector2.Zero));

    /// <summary>Scales the canvases to the screen, lines lists up and puts every UI object where its anchors say.</summary>
    public void RefreshLayout()
    {
        var order = Ordered;
        foreach (var canvas in order)
            canvas.ApplyScale();
        ArrangeLists();
        foreach (var canvas in order)
        {
            var children = canvas.GameObject.Children;
            // The canvas's rectangle is worked out anew for each child: a scroll view's handler may rescale it.
            for (int i = 0; i < children.Count; i++)
                Place(children[i], canvas.Rect);
        }
    }

    internal void Add(ListLayout list)
    {
        if (!lists.Contains(list))
            lists.Add(list);
    }

    internal void Remove(ListLayout list) => lists.Remove(list);

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
        ordered = null;
        if (isWatchingDisplay)
            return;
        isWatchingDisplay = true;
        World.Display.Resized += _ => RefreshLayout();
        // Made now, so that from the first frame on the input is worked out before this system reads it.
        World.System<InputState>();
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        ordered = null;
    }

    internal void OnSortOrderChanged() => ordered = null;

    protected internal override void OnInput()
    {
        RefreshLayout();
        IsWorldClick = false;
        var input = Input;
        var point = input.PointerPosition;
        var hit = Raycast(point);
        HoveredObject = hit?.GameObject;
        if (input.PrimaryWentDown)
            BeginPress(hit, point);
        if (press != null)
            FollowPress(point);
        if (input.PrimaryWentUp && press != null)
            EndPress(hit, point);
        if (input.WheelDelta != 0f && FindUp<IScrollHandler>(hit) is { } scroll)
            Scroll(scroll, point, input.WheelDelta);
    }

    // Apart from the input pass, so its closure is made only when the wheel turns.
    private void Scroll(IScrollHandler scroll, Vector2 point, float wheelDelta) =>
        Send(scroll, handler => handler.OnScroll(new PointerEvent(point, point, Vector2.Zero, wheelDelta)));

    protected internal override void OnLateFrame() => RefreshLayout();

    private void BeginPress(Graphic? hit, Vector2 point)
    {
        press = new Press(point)
        {
            IsOverUI = hit != null,
            ClickTarget = ((Component?)FindUp<IPointerClickHandler>(hit))?.GameObject,
            DragTarget = FindUp<IDragHandler>(hit),
        };
        if (FindUp<IPointerDownHandler>(hit) is { } down)
            Send(down, handler => handler.OnPointerDown(new PointerEvent(point, point, Vector2.Zero)));
    }

    private void FollowPress(Vector2 point)
    {
        var current = press!;
        if (!current.IsDragging && Vector2.Distance(point, current.Position) > DragThreshold)
        {
            current.IsDragging = true;
            current.ClickTarget = null;
            if (current.DragTarget is { } target)
                Send(target, handler => handler.OnBeginDrag(new PointerEvent(point, current.Position, Vector2.Zero)));
        }
        if (!current.IsDragging || point == current.LastPoint)
            return;
        var delta = point - current.LastPoint;
        current.LastPoint = point;
        if (current.DragTarget is { } dragged)
            Send(dragged, handler => handler.OnDrag(new PointerEvent(point, current.Position, delta)));
    }

    private void EndPress(Graphic? hit, Vector2 point)
    {
        var ended = press!;
        press = null;
        var pointer = new PointerEvent(point, ended.Position, Vector2.Zero);
        if (ended.IsDragging)
        {
            if (ended.DragTarget is { } dragged)
                Send(dragged, handler => handler.OnEndDrag(pointer));
            return;
        }
        if (!ended.IsOverUI && hit == null)
            IsWorldClick = true;
        if (ended.ClickTarget is { } target && ((Component?)FindUp<IPointerClickHandler>(hit))?.GameObject == target)
            Click(target, pointer);
    }

    private void Click(GameObject target, PointerEvent pointer)
    {
        if (!target.ActiveInHierarchy)
            return;
        foreach (var component in target.Components.ToArray())
            if (component is IPointerClickHandler handler && component.IsActiveAndEnabled)
                World.Guard(() => handler.OnPointerClick(pointer), component);
    }

    private void Send<T>(T receiver, Action<T> send) where T : class
    {
        var component = (Component)(object)receiver;
        if (component.IsActiveAndEnabled)
            World.Guard(() => send(receiver), component);
    }

    /// <summary>The first enabled component of kind <typeparamref name="T"/> on the hit object or above it.</summary>
    private static T? FindUp<T>(Graphic? hit) where T : class
    {
        for (var node = hit?.GameObject; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T found && components[i].IsActiveAndEnabled)
                    return found;
        }
        return null;
    }

    /// <summary>
    /// The topmost graphic at <paramref name="point"/> in the object and under it, handing each child its parent's
    /// rectangle from the top down as the layout pass does; <paramref name="parentRect"/> is null where it has to be
    /// worked out afresh.
    /// </summary>
    private static Graphic? HitTest(GameObject node, Vector2 point, Rect? parentRect)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return null;
        var parts = UiParts.Of(node);
        var rect = parts.Rect;
        var ownRect = rect?.RectIn(parentRect ?? rect.ParentRect);
        var screenRect = ownRect is { } own ? rect!.ToScreen(own) : default;
        if (rect != null && parts.IsMasking && !screenRect.Contains(point))
            return null;
        var childrenRect = parts.ChildrenRect(ownRect);
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitTest(children[i], point, childrenRect) is { } hit)
                return hit;
        if (rect == null || !screenRect.Contains(point))
            return null;
        foreach (var component in node.ComponentSpan)
            if (component is Graphic { IsRaycastTarget: true, Enabled: true } graphic)
                return graphic;
        return null;
    }

    /// <summary>
    /// Lines up every list on a canvas, the deepest first: a list that fits its length to its children must know the
    /// lengths of the lists among them. Lists apart from each other do not touch each other, so their order is free.
    /// </summary>
    private void ArrangeLists()
    {
        if (arranging.Length < lists.Count)
        {
            arranging = new ListLayout[lists.Count];
            depths = new int[lists.Count];
        }
        int count = 0;
        foreach (var list in lists)
        {
            if (!list.IsActiveAndEnabled || CanvasDepth(list.GameObject) is not { } depth)
                continue;
            arranging[count] = list;
            depths[count] = depth;
            count++;
        }
        Array.Sort(depths, arranging, 0, count);
        for (int i = count - 1; i >= 0; i--)
        {
            arranging[i].Arrange();
            arranging[i] = null!;
        }
    }

    // How many ancestors the object has, or null when no enabled canvas above it draws it.
    private static int? CanvasDepth(GameObject node)
    {
        int depth = 0;
        bool isOnCanvas = false;
        for (var ancestor = node.Parent; ancestor != null; ancestor = ancestor.Parent)
        {
            depth++;
            isOnCanvas |= UiParts.Of(ancestor).Canvas is { IsActiveAndEnabled: true };
        }
        return isOnCanvas ? depth : null;
    }

    /// <summary>
    /// Places the object and everything under it, handing each child its parent's rectangle from the top down.
    /// <paramref name="parentRect"/> is null where it has to be worked out afresh. Returns whether a scroll view
    /// was refreshed: its change handlers may have moved or resized anything, so what was worked out before is stale.
    /// </summary>
    private static bool Place(GameObject node, Rect? parentRect)
    {
        if (!node.ActiveSelf)
            return false;
        var parts = UiParts.Of(node);
        var rectTransform = parts.Rect;
        var ownRect = rectTransform?.Refresh(parentRect ?? rectTransform.ParentRect);
        bool isStale = false;
        if (parts.ScrollView is { Enabled: true } scrollView)
        {
            scrollView.Refresh();
            isStale = true;
        }
        // A plain object between UI objects has no rectangle of its own; its children work theirs out afresh.
        var childrenRect = isStale ? null : parts.ChildrenRect(ownRect);
        // By index: a handler of the scroll view's change may add children.
        for (int i = 0; i < node.Children.Count; i++)
        {
            isStale |= Place(node.Children[i], childrenRect);
            if (isStale)
                childrenRect = null;
        }
        return isStale;
    }

    private sealed class Press(Vector2 position)
    {
        public Vector2 Position { get; } = position;

        public Vector2 LastPoint { get; set; } = position;

        public bool IsOverUI { get; init; }

        public bool IsDragging { get; set; }

        public GameObject? ClickTarget { get; set; }

        public IDragHandler? DragTarget { get; init; }
    }
}
