/*
 * Turns sprites and text into textured quads in engine space and hands them to raylib's
 * immediate-mode batch. DrawSprite and DrawText both take their axes from Basis, which already
 * carry the node's scale, and send each vertex through Corner, which converts it to raylib's
 * space. Text is laid out glyph by glyph from the font atlas, once for the letters and eight more
 * times when there is an outline. SceneRenderer.DrawBlended calls in back-to-front order with
 * depth writes and backface culling off, and flushes the batch after each item.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>Where a view looks from, in engine space; billboards turn to it.</summary>
internal readonly record struct ViewBasis(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static ViewBasis Of(Node camera) => new(camera.Position, camera.Right, camera.Up, camera.Forward);
}

/// <summary>Sprites and 3D text as textured quads through raylib's batch (unlit, alpha blended, seen from both sides).</summary>
internal sealed class QuadDrawer(GpuTextureCache textures, FontAtlas font)
{
    /// <summary>
    /// The draw mode for Rlgl.Begin: vertices are taken four at a time, so Corner must be called in
    /// fours.
    /// </summary>
    private const int Quads = 7;
    private const float LineSpacing = 1.1f;

    public void DrawSprite(SpriteRenderer renderer, ViewBasis view)
    {
        // The caller must only pass renderers that have a sprite.
        var sprite = renderer.Sprite!;
        // Without a texture from the cache the sprite is skipped for this draw; the next draw asks
        // again.
        if (textures.Get(sprite.Texture) is not { } gpu)
        {
            return;
        }

        var (right, up) = Basis(renderer.Node, renderer.Facing, view);
        var halfRight = right * (renderer.Size.X * 0.5f);
        var halfUp = up * (renderer.Size.Y * 0.5f);
        var centre = renderer.Node.Position;
        // V0 belongs to the top edge and V1 to the bottom. For a texture stored upside down both
        // are mirrored, so 0.25 and 0.5 become 0.75 and 0.5.
        var (v0, v1) = gpu.FlipV ? (1f - sprite.V0, 1f - sprite.V1) : (sprite.V0, sprite.V1);
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin(Quads);
        SetColor(renderer.Tint);
        Corner(centre - halfRight - halfUp, sprite.U0, v1);
        Corner(centre + halfRight - halfUp, sprite.U1, v1);
        Corner(centre + halfRight + halfUp, sprite.U1, v0);
        Corner(centre - halfRight + halfUp, sprite.U0, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(TextMesh text, ViewBasis view)
    {
        font.Require(text.Text);
        var (right, up) = Basis(text.Node, text.Facing, view);
        if (text.Outline is { } outline)
        {
            // The edge is the text drawn eight times around its place, a little behind it.
            var reach = text.Size * outline.Width;
            var back = view.Forward * (text.Size * 0.02f);
            for (var step = 0; step < 8; step++)
            {
                var angle = step * MathF.PI / 4f;
                // Normalizing takes the node's scale out of the offset, so scaling the node grows
                // the letters but not the outline's reach. Step 2 is a quarter turn and moves the
                // copy straight up by reach.
                var offset = (Vector3.Normalize(right) * (MathF.Cos(angle) * reach)) + (Vector3.Normalize(up) * (MathF.Sin(angle) * reach));
                DrawGlyphs(text, right, up, text.Node.Position + offset + back, outline.Color);
            }
        }

        // Drawn last because depth is not written here: only the order puts the letters over their
        // outline.
        DrawGlyphs(text, right, up, text.Node.Position, text.Color);
    }

    private void DrawGlyphs(TextMesh text, Vector3 right, Vector3 up, Vector3 origin, Barterbox.Engine.Rendering.Color color)
    {
        // Converts the font's pixel measures to the text's own units, before the node's scale in
        // right and up applies.
        var scale = text.Size / font.BaseSize;
        var atlas = font.Font.Texture;
        var pad = font.Font.GlyphPadding;
        var all = text.Text.AsSpan();
        // Centres the block vertically on the origin. With size 1 and two lines the height is 1 +
        // 1.1, so the first line's top is at 1.05 and the second line's bottom at -1.05.
        var lineTop = (text.Size + (all.Count('\n') * text.Size * LineSpacing)) * 0.5f;

        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(Quads);
        SetColor(color);
        foreach (var range in all.Split('\n'))
        {
            var line = all[range];
            var width = font.LineWidth(line) * scale;
            // Each line is aligned by its own width, with the origin at its left end, right end or
            // middle.
            var pen = text.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            foreach (var rune in line.EnumerateRunes())
            {
                var index = font.GlyphIndex(rune.Value);
                var glyph = font.Glyph(index);
                var rect = font.Rect(index);
                // A glyph with an empty rectangle draws nothing but still moves the pen.
                if (rect.Width > 0 && rect.Height > 0)
                {
                    // The padding widens the quad and its atlas rectangle alike, so the glyph
                    // keeps its size and place: 10 pixels wide with a padding of 4 gives a quad of
                    // 18, starting 4 further left.
                    var left = pen + ((glyph.OffsetX - pad) * scale);
                    var top = lineTop - ((glyph.OffsetY - pad) * scale);
                    var w = (rect.Width + (2 * pad)) * scale;
                    var h = (rect.Height + (2 * pad)) * scale;
                    var u0 = (rect.X - pad) / atlas.Width;
                    var u1 = (rect.X + rect.Width + pad) / atlas.Width;
                    var v0 = (rect.Y - pad) / atlas.Height;
                    var v1 = (rect.Y + rect.Height + pad) / atlas.Height;
                    var topLeft = origin + (right * left) + (up * top);
                    Corner(topLeft - (up * h), u0, v1);
                    Corner(topLeft + (right * w) - (up * h), u1, v1);
                    Corner(topLeft + (right * w), u1, v0);
                    Corner(topLeft, u0, v0);
                }

                pen += font.Advance(index) * scale;
            }

            // Empty lines come through here too and keep their height.
            lineTop -= text.Size * LineSpacing;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The quad's right and up axes in engine space, each as long as the node's scale along it.</summary>
    private static (Vector3 Right, Vector3 Up) Basis(Node node, Facing facing, ViewBasis view)
    {
        var scale = node.LossyScale;
        switch (facing)
        {
            case Facing.Billboard:
                return (view.Right * scale.X, view.Up * scale.Y);
            case Facing.UprightBillboard:
                var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
                // Looking almost straight up or down leaves no usable horizontal direction, and
                // normalizing it would give NaN, so +Z stands in.
                flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
                // Both inputs are perpendicular unit vectors, so the cross product has length 1
                // before scaling; a view along +Z gives +X as right.
                return (Vector3.Cross(Vector3.UnitY, flat) * scale.X, Vector3.UnitY * scale.Y);
            default:
                return (node.Right * scale.X, node.Up * scale.Y);
        }
    }

    private static void SetColor(Barterbox.Engine.Rendering.Color color)
    {
        var c = ColorMath.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Corner(Vector3 engine, float u, float v)
    {
        var p = Handedness.ToRaylib(engine);
        // Must precede the vertex, which takes the texture coordinate and colour current when it
        // is sent.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
