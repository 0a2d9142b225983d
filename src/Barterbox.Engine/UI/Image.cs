using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>A sprite tinted by <see cref="Graphic.Color"/>, or a plain colour when there is no sprite.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How much shows, 0..1, filling from the left edge (a progress bar).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite's shape inside the rectangle, centred, rather than stretch it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>What to draw for a given rectangle (the drawn quad's unturned one): aspect fitted, then cut to the fill.</summary>
    public ImageQuad Fit(UiRect rect)
    {
        var (u0, v0, u1, v1) = Sprite is { } s ? (s.U0, s.V0, s.U1, s.V1) : (0f, 0f, 1f, 1f);
        if (PreserveAspect && Sprite is { Aspect: > 0f } sprite && rect.Width > 0f && rect.Height > 0f)
        {
            var aspect = sprite.Aspect;
            var width = MathF.Min(rect.Width, rect.Height * aspect);
            var height = width / aspect;
            var center = rect.Center;
            rect = new UiRect(center.X - (width / 2f), center.Y - (height / 2f), width, height);
        }

        return new ImageQuad(rect with { Width = rect.Width * _fillAmount }, u0, v0, u0 + ((u1 - u0) * _fillAmount), v1);
    }
}
