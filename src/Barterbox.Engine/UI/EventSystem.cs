using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// The world's UI input: at the start of each frame it finds the topmost UI target under the
/// pointer and sends the press, release, click and drag events to the components that take
/// them. A press selects the control it went down on, or clears the selection when it went
/// down on nothing selectable (another target, empty screen, the 3D scene); the selection
/// stays after the release. A press that moves past <see cref="DragThreshold"/> over something
/// that takes drags becomes a drag, and then clicks nothing. One per world, made by the first
/// canvas shown.
/// </summary>
public sealed class EventSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<UiEntry> _entries = [];
    private Node? _selected;
    private Press? _press;

    private EventSystem(World world)
    {
        _world = world;
        world.FrameStarted += OnFrameStarted;
    }

    public static EventSystem Of(World world) => world.Service(w => new EventSystem(w));

    /// <summary>How far, in screen pixels, the pointer must move from where it went down before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The node of the control last pressed, while it is live; null after a press on nothing selectable.</summary>
    public Node? CurrentSelected => _selected is { IsLive: true } ? _selected : null;

    /// <summary>The topmost UI target under the pointer this frame.</summary>
    public Node? PointerTarget { get; private set; }

    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>
    /// True from a press that landed on the UI (any target: a button, a card, a dim) until the
    /// next press; such a touch belongs to the UI for its whole length and not to the world behind.
    /// </summary>
    public bool TouchStartedOnUi { get; private set; }

    /// <summary>The topmost UI target under a screen point, as the UI stands now.</summary>
    public Node? Raycast(Vector2 screenPoint) => TopmostAt(CollectEntries(), screenPoint);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal List<UiEntry> CollectEntries()
    {
        _drawOrder.Clear();
        foreach (var canvas in _canvases)
        {
            // Stable: a canvas goes after every one of lower or equal order shown before it.
            var at = _drawOrder.Count;
            while (at > 0 && _drawOrder[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _drawOrder.Insert(at, canvas);
        }

        UiTraversal.Collect(_drawOrder, _entries);
        return _entries;
    }

    private static Node? TopmostAt(List<UiEntry> entries, Vector2 point)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.BlocksRaycasts
                && (entry.Clip is not { } clip || clip.Contains(point))
                && IsRaycastTarget(entry.Rect.Node)
                && entry.Layout.Contains(point))
            {
                return entry.Rect.Node;
            }
        }

        return null;
    }

    private static bool IsRaycastTarget(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastTarget { RaycastTarget: true } and Component { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void OnFrameStarted()
    {
        var pointer = _world.Pointer;
        var hit = _canvases.Count == 0 ? null : TopmostAt(CollectEntries(), pointer.Position);
        PointerTarget = hit;
        if (pointer.WentDown)
        {
            TouchStartedOnUi = hit is not null;
            BeginPress(hit, pointer.Position);
        }
        else if (_press is { } press)
        {
            Follow(press, hit, pointer.Position, mayStartDrag: !pointer.WentUp);
            if (pointer.WentUp)
            {
                EndPress(press, hit);
            }
        }
    }

    private void BeginPress(Node? hit, Vector2 position)
    {
        var data = new PointerEventData { Position = position, PressPosition = position, PressTarget = hit, Hovered = hit };
        var selectable = NearestSelectable(hit);
        var selected = selectable is { IsInteractable: true } ? selectable : null;
        _selected = selected?.Node;
        var press = new Press(data) { Pressed = selected };
        _press = press;
        press.DownHandler = Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), data, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
        press.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        ShowPressed(press, hit);
    }

    private void Follow(Press press, Node? hit, Vector2 position, bool mayStartDrag)
    {
        var data = press.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.Hovered = hit;

        if (mayStartDrag && !data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold
            && FindDragHandler(data.PressTarget) is { } dragNode)
        {
            data.IsDragging = true;
            press.DragHandler = dragNode;
            Send<IBeginDragHandler>(dragNode, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            TakeOverPress(press, dragNode);
        }

        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(press.DragHandler, data, static (h, d) => h.OnDrag(d), "OnDrag");
        }

        ShowPressed(press, hit);
    }

    /// <summary>A drag over a press (a scroll view under a button) ends the press: it is released and will not click.</summary>
    private void TakeOverPress(Press press, Node dragNode)
    {
        if (press.DownHandler is { } down && down != dragNode)
        {
            Send<IPointerUpHandler>(down, press.Data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
            press.DownHandler = null;
        }

        if (press.ClickHandler != dragNode)
        {
            press.ClickHandler = null;
        }

        if (press.Pressed is { } pressed && pressed.Node != dragNode)
        {
            pressed.IsPressed = false;
            press.Pressed = null;
        }
    }

    private void EndPress(Press press, Node? hit)
    {
        _press = null;
        if (press.Pressed is { } pressed)
        {
            pressed.IsPressed = false;
        }

        var data = press.Data;
        Send<IPointerUpHandler>(press.DownHandler, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
        if (press.ClickHandler is { } click && FindHandler<IPointerClickHandler>(hit) == click)
        {
            Send<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        }

        if (data.IsDragging)
        {
            Send<IEndDragHandler>(press.DragHandler, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        }
    }

    private static void ShowPressed(Press press, Node? hit)
    {
        if (press.Pressed is { } pressed)
        {
            pressed.IsPressed = pressed.IsInteractable && IsAtOrBelow(hit, pressed.Node);
        }
    }

    private static bool IsAtOrBelow(Node? node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Selectable? NearestSelectable(Node? hit)
    {
        for (var n = hit; n is not null; n = n.Parent)
        {
            foreach (var selectable in n.GetComponents<Selectable>())
            {
                if (selectable.IsActiveAndEnabled)
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    private static Node? FindHandler<T>(Node? start)
        where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            foreach (var component in n.GetComponents<T>())
            {
                if (component is Component { IsActiveAndEnabled: true })
                {
                    return n;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest node that takes drags now: a switched-off scroll view lets the drag go to what lies above it.</summary>
    private static Node? FindDragHandler(Node? start)
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            foreach (var component in n.GetComponents<IDragHandler>())
            {
                if (component is Component { IsActiveAndEnabled: true } and not Selectable { IsInteractable: false })
                {
                    return n;
                }
            }
        }

        return null;
    }

    /// <summary>Sends an event to every enabled component of the node taking it; a failing handler is logged like any behaviour.</summary>
    private Node? Send<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call, string what)
        where T : class
    {
        if (node is null)
        {
            return null;
        }

        foreach (var component in node.GetComponents<T>().ToArray())
        {
            if (component is not Component { IsActiveAndEnabled: true } live)
            {
                continue;
            }

            try
            {
                call(component, data);
            }
            catch (Exception e) when (e is not ComponentException && e is not OutOfMemoryException)
            {
                _world.ReportError(e, $"{live.GetType().Name}.{what} on '{node.Name}'");
            }
        }

        return node;
    }

    private sealed class Press(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;

        /// <summary>The node that took the pointer-down; it gets the pointer-up.</summary>
        public Node? DownHandler { get; set; }

        /// <summary>The node that would take the click; cleared when a drag takes the press over.</summary>
        public Node? ClickHandler { get; set; }

        public Node? DragHandler { get; set; }

        /// <summary>The control showing pressed while the pointer is over it.</summary>
        public Selectable? Pressed { get; set; }
    }
}
