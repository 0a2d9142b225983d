using Barterbox.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// Marks window rectangles that something opaque will cover later in the frame as nearer than
/// anything in the 3D view, in the depth buffer only: the view's pixels there then fail the
/// depth test before they are shaded, which on software GL is most of what a pixel costs.
/// </summary>
internal static class DepthCover
{
    private const int Quads = 7;

    /// <summary>Call in the frame's 2D state after the clear and before the view.</summary>
    public static void Draw(List<WindowRect> covers)
    {
        if (covers.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        foreach (var c in covers)
        {
            // Depth 0 is the near plane of the 2D projection.
            Rlgl.Vertex3f(c.X, c.Y, 0f);
            Rlgl.Vertex3f(c.X, c.Y + c.Height, 0f);
            Rlgl.Vertex3f(c.X + c.Width, c.Y + c.Height, 0f);
            Rlgl.Vertex3f(c.X + c.Width, c.Y, 0f);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
    }
}
