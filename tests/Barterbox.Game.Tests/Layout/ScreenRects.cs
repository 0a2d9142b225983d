using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Tests.Layout;

/// <summary>Where things show in the window, in pixels: world points through the camera, and UI graphics as drawn.</summary>
internal static class ScreenRects
{
    /// <summary>The box round <paramref name="points"/> on screen.</summary>
    public static UiRect Box(Camera camera, IEnumerable<Vector3> points)
    {
        var shown = points.Select(p => camera.WorldToScreenPoint(p)).Select(p => new Vector2(p.X, p.Y)).ToList();
        var min = shown.Aggregate(Vector2.Min);
        var max = shown.Aggregate(Vector2.Max);
        return new UiRect(min, max - min);
    }

    public static IEnumerable<Vector3> Corners(Bounds b) =>
        from x in new[] { b.Min.X, b.Max.X }
        from y in new[] { b.Min.Y, b.Max.Y }
        from z in new[] { b.Min.Z, b.Max.Z }
        select new Vector3(x, y, z);

    /// <summary>Where a graphic shows: a label only where its lines are, the rest of its box is see-through.</summary>
    public static UiRect Drawn(Graphic graphic)
    {
        var rect = graphic.Node.RequireComponent<RectTransform>().ScreenRect;
        if (graphic is not Label label)
        {
            return rect;
        }

        var width = MathF.Min(rect.Width, label.TextSize.X * rect.Width / label.Node.RequireComponent<RectTransform>().LocalRect.Width);
        var x = label.Alignment.Horizontal switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.XMax - width,
            _ => rect.Center.X - (width / 2f),
        };
        return new UiRect(new Vector2(x, rect.Y), new Vector2(width, rect.Height));
    }
}
