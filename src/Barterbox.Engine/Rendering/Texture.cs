namespace Barterbox.Engine.Rendering;

/// <summary>
/// An image the renderer uploads once and caches. Either pixels made in code, or a picture
/// the renderer draws itself from a node tree (a toy's icon).
/// </summary>
public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Bumped when the picture changes, so the renderer uploads it again.</summary>
    public int Version { get; protected set; }
}

/// <summary>RGBA pixels, 4 bytes each, rows from the top.</summary>
public sealed class PixelTexture : Texture
{
    public PixelTexture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4);
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public override int Width { get; }

    public override int Height { get; }

    public byte[] Pixels { get; }

    public void MarkChanged() => Version++;
}

/// <summary>A picture of a node tree seen by its own little camera, drawn by the renderer on demand.</summary>
public sealed class SnapshotTexture(int width, int height) : Texture
{
    public override int Width { get; } = width;

    public override int Height { get; } = height;

    /// <summary>The model to draw; it need not be in a world (a template works).</summary>
    public Scene.Node? Subject { get; set; }

    /// <summary>Camera direction and distance, chosen so the model fills the picture.</summary>
    public System.Numerics.Vector3 ViewEuler { get; set; } = new(20f, -30f, 0f);

    public Color Background { get; set; } = Color.Clear;

    public void MarkChanged() => Version++;
}
