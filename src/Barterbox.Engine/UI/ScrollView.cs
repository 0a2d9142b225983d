using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>
/// A drag-scrolling view: its own rectangle is the viewport, clipping everything below it, and
/// a drag anywhere over it moves <see cref="Content"/> (a rect transform below it, normally a
/// child) along the allowed axes. The content stops at its edges; content smaller than the
/// viewport stays at the start (left, top). Let go, it glides on and slows down. Switching the
/// component off stops the scrolling but not the clipping. Distances are in the viewport's units.
/// </summary>
public sealed class ScrollView : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IRaycastTarget
{
    /// <summary>Below this speed, in units per second, a glide stops.</summary>
    private const float RestSpeed = 1f;

    private Vector2 _movedThisFrame;

    public ScrollView()
    {
        // Its look does not change when pressed or switched off; the controls on it show that.
        PressedScale = 1f;
        PressedTint = Color.White;
        DisabledTint = Color.White;
    }

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Glide on after the finger lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far <see cref="Step"/> moves the view.</summary>
    public float StepSize { get; set; } = 300f;

    /// <summary>It catches drags over its whole viewport, where nothing is drawn too.</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>The content's speed, in units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The viewport on screen, in pixels; draw items below it carry this clip (with any clip above it).</summary>
    public UiRect ClipRect => RectTransform.Placement.ScreenBounds();

    public RectTransform RectTransform => Node.RequireComponent<RectTransform>();

    /// <summary>
    /// Where the view is over the content, 0..1 on each axis: x is 0 with the content's left edge
    /// showing and 1 with its right edge; y is 0 with its bottom edge showing and 1 with its top.
    /// An axis where the content fits reads as the start (x 0, y 1).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content))
            {
                return new Vector2(0f, 1f);
            }

            var spare = content.Size - view.Size;
            return new Vector2(
                spare.X > 0f ? Math.Clamp((view.X - content.X) / spare.X, 0f, 1f) : 0f,
                spare.Y > 0f ? Math.Clamp((view.Y - content.Y) / spare.Y, 0f, 1f) : 1f);
        }

        set
        {
            if (!TryBounds(out var view, out var content))
            {
                return;
            }

            var spare = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var target = view.Min - (Vector2.Clamp(value, Vector2.Zero, Vector2.One) * spare);
            Velocity = Vector2.Zero;
            MoveContent(target - content.Min, horizontal: true, vertical: true);
        }
    }

    /// <summary>Moves the content by an offset (clamped at its edges) along the allowed axes, stopping any glide.</summary>
    public void ScrollContentBy(Vector2 offset)
    {
        Velocity = Vector2.Zero;
        MoveContent(offset, Horizontal, Vertical);
    }

    /// <summary>Moves the view <paramref name="steps"/> × <see cref="StepSize"/> toward the content's end (right, down); negative goes back.</summary>
    public void Step(int steps) => ScrollContentBy(new Vector2(-steps * StepSize, steps * StepSize));

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _movedThisFrame = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || !IsInteractable || !Matrix3x2.Invert(RectTransform.LocalToScreen, out var screenToView))
        {
            return;
        }

        _movedThisFrame += MoveContent(Vector2.TransformNormal(data.Delta, screenToView), Horizontal, Vertical);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    protected override void OnFrame()
    {
        // The UI keeps its pace while the game's time is slowed or paused.
        var dt = Clock.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (IsDragging)
        {
            // The speed follows the finger's recent movement, so a finger held still then lifted does not fling.
            Velocity = Vector2.Lerp(Velocity, _movedThisFrame / dt, MathF.Min(1f, dt * 10f));
            _movedThisFrame = Vector2.Zero;
            return;
        }

        if (!Inertia || Velocity == Vector2.Zero)
        {
            return;
        }

        var wanted = Velocity * dt;
        var moved = MoveContent(wanted, Horizontal, Vertical);
        var velocity = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);

        // Hitting an edge stops the glide along that axis.
        velocity = new Vector2(
            MathF.Abs(moved.X - wanted.X) > 1e-4f ? 0f : velocity.X,
            MathF.Abs(moved.Y - wanted.Y) > 1e-4f ? 0f : velocity.Y);
        Velocity = velocity.Length() < RestSpeed ? Vector2.Zero : velocity;
    }

    protected override void OnHidden()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _movedThisFrame = Vector2.Zero;
    }

    /// <summary>Moves the content by an offset in viewport units, kept inside its range; returns how far it went.</summary>
    private Vector2 MoveContent(Vector2 offset, bool horizontal, bool vertical)
    {
        if (Content is not { IsAlive: true } content || content.Node.Parent is not { } parent || !TryBounds(out var view, out var bounds))
        {
            return Vector2.Zero;
        }

        // Allowed offsets: left edge no further right than the view's, right edge no further left;
        // when the content is the smaller, its left (top) edge meets the view's.
        var lo = view.Max - bounds.Max;
        var hi = view.Min - bounds.Min;
        var x = horizontal ? Math.Clamp(offset.X, MathF.Min(lo.X, hi.X), hi.X) : 0f;
        var y = vertical ? Math.Clamp(offset.Y, lo.Y, MathF.Max(lo.Y, hi.Y)) : 0f;
        var moved = new Vector2(x, y);
        if (moved == Vector2.Zero)
        {
            return moved;
        }

        var parentToScreen = RectTransform.PlacementOf(parent).ToScreen;
        if (!Matrix3x2.Invert(parentToScreen, out var screenToParent))
        {
            return Vector2.Zero;
        }

        var onScreen = Vector2.TransformNormal(moved, RectTransform.LocalToScreen);
        content.AnchoredPosition += Vector2.TransformNormal(onScreen, screenToParent);
        return moved;
    }

    /// <summary>The viewport and the content's bounds, both in the viewport's units.</summary>
    private bool TryBounds(out UiRect view, out UiRect content)
    {
        var viewPlacement = RectTransform.Placement;
        view = viewPlacement.Rect;
        content = default;
        if (Content is not { IsAlive: true } rect || !Matrix3x2.Invert(viewPlacement.ToScreen, out var screenToView))
        {
            return false;
        }

        var placement = rect.Placement;
        var r = placement.Rect;
        ReadOnlySpan<Vector2> corners =
        [
            Vector2.Transform(placement.ToScreenPoint(r.Min), screenToView),
            Vector2.Transform(placement.ToScreenPoint(new Vector2(r.XMax, r.Y)), screenToView),
            Vector2.Transform(placement.ToScreenPoint(r.Max), screenToView),
            Vector2.Transform(placement.ToScreenPoint(new Vector2(r.X, r.YMax)), screenToView),
        ];
        content = UiRect.Bounding(corners);
        return true;
    }
}
