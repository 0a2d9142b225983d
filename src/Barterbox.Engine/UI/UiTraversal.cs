using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>One UI node as the frame sees it: where it lies for the pointer, where it draws, and what it inherits.</summary>
internal readonly record struct UiEntry(
    RectTransform Rect,
    Canvas Canvas,
    UiPlacement Layout,
    UiPlacement Drawn,
    float Alpha,
    Color Tint,
    UiRect? Clip,
    bool BlocksRaycasts);

/// <summary>
/// Walks the live UI trees in draw order: canvases by sort order, each tree parents before
/// children, earlier siblings before later ones. Hit testing reads the same list backwards,
/// so what draws on top gets the pointer first.
/// </summary>
internal static class UiTraversal
{
    public static void Collect(IReadOnlyList<Canvas> canvases, List<UiEntry> into)
    {
        into.Clear();
        // Indexed, not foreach: an interface enumerator would allocate every frame.
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var root = canvas.RootPlacement;
            Visit(canvas.Node, canvas, new State(root, root, 1f, Color.White, null, true), into);
        }
    }

    private static void Visit(Node node, Canvas canvas, State parent, List<UiEntry> into)
    {
        var rect = node.GetComponent<RectTransform>();
        var state = parent;
        if (rect is not null && node != canvas.Node)
        {
            state = state with { Layout = rect.PlaceIn(parent.Layout), Drawn = rect.PlaceIn(parent.Drawn) };
        }

        var clipsChildren = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                    state = state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable when rect is not null:
                    var scale = selectable.LookScale;
                    state = state with
                    {
                        Tint = ColorMath.Multiply(state.Tint, selectable.LookTint),
                        Drawn = scale == 1f ? state.Drawn : state.Drawn.ScaledAboutCenter(scale),
                    };
                    break;
            }

            // A scroll view keeps clipping while its scrolling is switched off.
            clipsChildren |= components[i] is ScrollView { IsDestroyed: false } && rect is not null;
        }

        if (rect is not null)
        {
            into.Add(new UiEntry(rect, canvas, state.Layout, state.Drawn, state.Alpha, state.Tint, state.Clip, state.BlocksRaycasts));
        }

        if (clipsChildren)
        {
            var bounds = state.Layout.ScreenBounds();
            state = state with { Clip = state.Clip is { } outer ? outer.Intersect(bounds) : bounds };
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null)
            {
                Visit(child, canvas, state, into);
            }
        }
    }

    private readonly record struct State(UiPlacement Layout, UiPlacement Drawn, float Alpha, Color Tint, UiRect? Clip, bool BlocksRaycasts);
}
