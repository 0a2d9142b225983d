using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;

namespace Barterbox.Game.Shell;

/// <summary>
/// The part of the window a scene's play can use: below the shell's top bar (its task line,
/// and the progress bar while it shows), above the banner while ads run, and clear of any of
/// the scene's own UI along the top or bottom edge, with a small margin all round.
/// </summary>
public static class FreeArea
{
    /// <summary>The banner's height and the margin kept round the play, in reference units.</summary>
    public const float BannerHeight = 150f;
    public const float Margin = 20f;

    /// <summary>How far down the top bar reaches when the task line cannot be found, in reference units.</summary>
    public const float TopBarFallback = 230f;

    public static bool BannerShown => PluginController.Instance is not { CheckRemoveAds: not 0 };

    /// <summary>Screen pixels per reference unit of the shell's UI.</summary>
    public static float UiScale(World world) =>
        GameController.Instance?.TextMoTa?.Node.GetComponent<RectTransform>()?.Canvas?.ScaleFactor
        ?? Canvas.FitScaleFor(world.ScreenSize, Canvas.DefaultReferenceResolution);

    /// <summary>Where the top bar ends, in pixels from the window's bottom.</summary>
    public static float TopBarBottom(World world)
    {
        var screen = world.ScreenSize;
        var bottom = screen.Y - (TopBarFallback * UiScale(world));
        if (GameController.Instance is { } game && game.TextMoTa?.Node is { IsLive: true } line)
        {
            bottom = line.RequireComponent<RectTransform>().ScreenRect.Y;
            if (game.progressBar is { IsLive: true } bar)
            {
                bottom = MathF.Min(bottom, bar.RequireComponent<RectTransform>().ScreenRect.Y);
            }
        }

        return bottom;
    }

    /// <param name="keepClear">The scene's own UI along the top or bottom edge; each one shown pushes that edge in.</param>
    // A span rather than a sequence: the playfield cameras ask every frame, and walking an array as a sequence makes an enumerator each time.
    public static Rect01 Of(World world, ReadOnlySpan<RectTransform> keepClear = default)
    {
        var screen = Vector2.Max(world.ScreenSize, Vector2.One);
        var scale = UiScale(world);
        var margin = Margin * scale;
        var top = TopBarBottom(world);
        var bottom = BannerShown ? BannerHeight * scale : 0f;
        foreach (var rect in keepClear)
        {
            if (!rect.Node.IsLive)
            {
                continue;
            }

            var shown = rect.ScreenRect;
            if (shown.Center.Y > screen.Y / 2f)
            {
                top = MathF.Min(top, shown.Y);
            }
            else
            {
                bottom = MathF.Max(bottom, shown.YMax);
            }
        }

        var yMin = (bottom + margin) / screen.Y;
        var yMax = MathF.Max(yMin + 0.1f, (top - margin) / screen.Y);
        return new Rect01(margin / screen.X, yMin, 1f - (margin / screen.X), yMax);
    }
}
