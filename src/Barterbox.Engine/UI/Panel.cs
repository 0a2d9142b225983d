namespace Barterbox.Engine.UI;

/// <summary>A filled rectangle in <see cref="Graphic.Color"/>, with rounded corners, an outline and a drop shadow if asked.</summary>
public sealed class Panel : Graphic
{
    private float _cornerRadius;

    /// <summary>In local units; the renderer caps it at half the shorter side.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = Math.Max(0f, value);
    }

    /// <summary>Drawn inside the edge.</summary>
    public Outline? Outline { get; set; }

    public Shadow? Shadow { get; set; }
}
