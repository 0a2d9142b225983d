namespace Barterbox.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A dark (or light) edge round 3D text, so it reads on any background; <paramref name="Width"/> is a share of the text's height.</summary>
public readonly record struct TextOutline(Color Color, float Width);

/// <summary>A line (or lines) of text in the 3D world at its node, in the game's font; unlit.</summary>
public sealed class TextMesh : Scene.Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of one line in world units, before the node's scale.</summary>
    public float Size { get; set; } = 0.2f;

    public Color Color { get; set; } = Color.White;

    public TextOutline? Outline { get; set; }

    /// <summary>Which side of the node the text grows from; the block of lines is centred on the node vertically.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Facing Facing { get; set; } = Facing.Billboard;

    public bool Visible { get; set; } = true;

    public bool ShouldDraw => Visible && Text.Length > 0 && Enabled && !IsDestroyed && Node.ActiveInHierarchy && !Node.IsDestroyed;
}
