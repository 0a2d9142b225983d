using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// An element's rectangle, laid out inside its parent's rectangle. <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/> pick a box in the parent (0..1 of its width and height); the
/// element is that box grown by <see cref="SizeDelta"/>, with its <see cref="Pivot"/> (0..1 of
/// its own size) placed at the matching point of the box moved by <see cref="AnchoredPosition"/>.
/// Sizes and positions are in the parent's units, which at the canvas are reference units.
/// <para>
/// The node's own transform does the rest, so tweens animate UI as they animate 3D: the node's
/// local position x and y are the anchored position (its z is ignored), its local scale x and y
/// scale the element about its pivot, and its local turn about Z turns it (turns about X and Y
/// are ignored). Tween UI nodes in local space.
/// </para>
/// </summary>
public sealed class RectTransform : Component, IScreenPlaced
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Added to the anchor box's size; with both anchors at one point, it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>The node's local position x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Node.LocalPosition.X, Node.LocalPosition.Y);
        set => Node.LocalPosition = new Vector3(value.X, value.Y, Node.LocalPosition.Z);
    }

    /// <summary>The turn about Z in degrees, counter-clockwise; the node's local rotation.</summary>
    public float Rotation
    {
        get => Node.LocalEulerAngles.Z;
        set => Node.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>The nearest canvas at or above this node, or null.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in the element's own units, around its pivot (so (0, 0) is the pivot).</summary>
    public UiRect LocalRect => Placement.Rect;

    /// <summary>Maps the element's own units (pivot at the origin) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen => Placement.ToScreen;

    /// <summary>Where the element draws: its unturned pixel rectangle, pivot, turn and pixels per unit.</summary>
    public ScreenQuad ScreenQuad => Placement.Quad();

    /// <summary>The element's rectangle in screen pixels, origin bottom-left, before its turn (see <see cref="ScreenQuad"/>).</summary>
    public UiRect ScreenRect => ScreenQuad.Rect;

    public Vector2 ScreenCenter
    {
        get
        {
            var placement = Placement;
            return placement.ToScreenPoint(placement.Rect.Center);
        }
    }

    /// <summary>The pivot's screen point; setting it moves the anchored position so the pivot lands there.</summary>
    public Vector2 ScreenPosition
    {
        get => Placement.ToScreenPoint(Vector2.Zero);
        set => AnchoredPosition = AnchoredPositionAt(value);
    }

    /// <summary>Whether a screen point lies on the element, turn and scale included.</summary>
    public bool Contains(Vector2 screenPoint) => Placement.Contains(screenPoint);

    /// <summary>The anchored position that would put the pivot on this screen point, as the layout stands now.</summary>
    public Vector2 AnchoredPositionAt(Vector2 screenPoint)
    {
        var parent = ParentPlacement();
        return parent.TryToLocalPoint(screenPoint, out var local) ? local - AnchorReference(parent.Rect) : AnchoredPosition;
    }

    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, each edge inset by the given amount (negative sticks out).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(
            (left * (1f - Pivot.X)) - (right * Pivot.X),
            (bottom * (1f - Pivot.Y)) - (top * Pivot.Y));
        return this;
    }

    /// <summary>
    /// Pins the element's matching point to a point of the parent: anchors and pivot both go
    /// there, so <paramref name="position"/> is the offset from that point and
    /// <paramref name="size"/> the size. (TopRight, (-20, -20), (100, 100)) is a 100-unit square
    /// 20 units in from the parent's top-right corner.
    /// </summary>
    public RectTransform Place(AnchorPreset at, Vector2 position, Vector2 size)
    {
        var point = PointOf(at);
        SetAnchors(point, point);
        Pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public static Vector2 PointOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.BottomLeft => new Vector2(0f, 0f),
        AnchorPreset.Bottom => new Vector2(0.5f, 0f),
        AnchorPreset.BottomRight => new Vector2(1f, 0f),
        AnchorPreset.Left => new Vector2(0f, 0.5f),
        AnchorPreset.Center => new Vector2(0.5f, 0.5f),
        AnchorPreset.Right => new Vector2(1f, 0.5f),
        AnchorPreset.TopLeft => new Vector2(0f, 1f),
        AnchorPreset.Top => new Vector2(0.5f, 1f),
        AnchorPreset.TopRight => new Vector2(1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    internal UiPlacement Placement => PlacementOf(Node);

    /// <summary>
    /// A node's placement, worked out from the top: a canvas is the window; a node without a
    /// rect transform adds nothing, so its children lie in the nearest UI parent's rectangle.
    /// </summary>
    internal static UiPlacement PlacementOf(Node node)
    {
        if (node.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.RootPlacement;
        }

        var parent = node.Parent is null ? Canvas.FallbackPlacement(node.World) : PlacementOf(node.Parent);
        return node.GetComponent<RectTransform>() is { } rect ? rect.PlaceIn(parent) : parent;
    }

    /// <summary>This element's placement inside a parent's placement.</summary>
    internal UiPlacement PlaceIn(UiPlacement parent)
    {
        var span = (AnchorMax - AnchorMin) * parent.Rect.Size;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var pivotAt = AnchorReference(parent.Rect) + AnchoredPosition;
        var scale = Node.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivotAt);
        return new UiPlacement(local * parent.ToScreen, new UiRect(-Pivot * size, size));
    }

    private UiPlacement ParentPlacement() =>
        Node.Parent is null ? Canvas.FallbackPlacement(Node.World) : PlacementOf(Node.Parent);

    /// <summary>The point of the parent the anchored position counts from: the pivot's place in the anchor box.</summary>
    private Vector2 AnchorReference(UiRect parentRect)
    {
        var min = parentRect.Min + (AnchorMin * parentRect.Size);
        var span = (AnchorMax - AnchorMin) * parentRect.Size;
        return min + (span * Pivot);
    }
}
