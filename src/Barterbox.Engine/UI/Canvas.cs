using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// The root of a UI tree, covering the whole window. Layouts are authored in reference units
/// (1080 × 1920 by default) and scaled to the window: the scale factor blends the width ratio
/// and the height ratio on a log scale by <see cref="MatchWidthOrHeight"/> (0 follows the
/// width, 1 the height), so a window of another shape neither crops nor squashes the layout
/// much. With <see cref="FitReferenceInWindow"/> the scale instead keeps the whole reference
/// frame inside the window, whatever its shape, and the window's extra width or height is added
/// around it. The canvas's own space has its origin at the window's centre, y up; its node's
/// transform is ignored. Higher <see cref="SortOrder"/> draws on top and gets the pointer
/// first; canvases of equal order draw in the order they were shown. A canvas below another
/// canvas starts a tree of its own.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public const float DefaultMatchWidthOrHeight = 0.5f;

    private float _match = DefaultMatchWidthOrHeight;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scale so the whole reference frame fits the window (the smaller of the two ratios), instead of blending them.</summary>
    public bool FitReferenceInWindow { get; set; }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit for the window as it is now.</summary>
    public float ScaleFactor => FitReferenceInWindow ? FitScaleFor(ScreenSize, ReferenceResolution) : ScaleFor(ScreenSize, ReferenceResolution, _match);

    /// <summary>The window's size in reference units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The window's size, or the reference size for a canvas not in a world.</summary>
    internal Vector2 ScreenSize => Node.World?.ScreenSize ?? ReferenceResolution;

    internal UiPlacement RootPlacement => RootPlacementFor(ScreenSize, ScaleFactor);

    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        // A minimised window reports zero; keep the scale finite so nothing divides by zero.
        var screen = Vector2.Max(screenSize, Vector2.One);
        var reference = Vector2.Max(referenceResolution, Vector2.One);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f)));
    }

    /// <summary>The largest scale at which the whole reference frame fits the window.</summary>
    public static float FitScaleFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        var ratio = Vector2.Max(screenSize, Vector2.One) / Vector2.Max(referenceResolution, Vector2.One);
        return MathF.Min(ratio.X, ratio.Y);
    }

    /// <summary>Where UI nodes with no canvas above them go: a default canvas on the world's window.</summary>
    internal static UiPlacement FallbackPlacement(World? world)
    {
        var screen = world?.ScreenSize ?? DefaultReferenceResolution;
        return RootPlacementFor(screen, ScaleFor(screen, DefaultReferenceResolution, DefaultMatchWidthOrHeight));
    }

    protected override void OnShown() => EventSystem.Of(World).AddCanvas(this);

    protected override void OnHidden() => Node.World?.FindService<EventSystem>()?.RemoveCanvas(this);

    private static UiPlacement RootPlacementFor(Vector2 screen, float scale)
    {
        var size = screen / scale;
        var toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen / 2f);
        return new UiPlacement(toScreen, new UiRect(-size / 2f, size));
    }
}
