/*
 * Passes single draw items to OpaquePanels.Collect and checks the window rectangles it adds as
 * covers. Item builds an upright, unfaded, unclipped item by default, and each test changes the
 * property it is about; the local Collect supplies an empty list and returns it filled.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Tests.Ui;

/// <summary>Only what the UI surely covers in solid colour may hide the 3D view: a wrong cover is a hole in the world.</summary>
public sealed class OpaquePanelsTests
{
    private const float Height = 960f;

    // A 300 x 200 panel with its lower-left corner at (100, 100), in engine pixels (y up).
    private static readonly UiRect Box = new(100, 100, 300, 200);

    [Fact]
    public void An_opaque_upright_panel_covers_a_rectangle_inside_its_rounded_edge()
    {
        var covers = Collect(Item(new Panel { Color = new Color(0.3f, 0.3f, 0.4f), CornerRadius = 20 }));

        var cover = Assert.Single(covers);
        var window = WindowRect.From(Box, Height);
        // Each side must be inset by at least the 20 px radius, so the rounded corners stay out,
        // and by at most 40 px, so the cover keeps 220 x 120 or more of the 300 x 200 panel.
        Assert.InRange(cover.X, window.X + 20, window.X + 40);
        Assert.InRange(cover.Y, window.Y + 20, window.Y + 40);
        Assert.InRange(cover.X + cover.Width, window.X + window.Width - 40, window.X + window.Width - 20);
        Assert.InRange(cover.Y + cover.Height, window.Y + window.Height - 40, window.Y + window.Height - 20);
    }

    /// <summary>
    /// Each row breaks one condition for covering; the alpha of 0.99 shows that even slight fading
    /// rules a panel out.
    /// </summary>
    public static TheoryData<string, UiDrawItem> SeeThrough => new()
    {
        { "see-through fill", Item(new Panel { Color = new Color(0f, 0f, 0f, 0.5f) }) },
        { "faded group", Item(new Panel(), alpha: 0.99f) },
        { "turned", Item(new Panel(), rotation: 10f) },
        { "too small to matter", Item(new Panel(), rect: new UiRect(10, 10, 30, 30)) },
        { "not a panel", Item(new Image()) },
    };

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void Nothing_the_view_might_show_through_covers_it(string what, UiDrawItem item) =>
        Assert.True(Collect(item).Count == 0, what);

    [Fact]
    public void A_clipped_panel_covers_only_inside_its_clip()
    {
        // The left half of the box at full height.
        var clip = new UiRect(100, 100, 150, 200);

        var cover = Assert.Single(Collect(Item(new Panel(), clip: clip)));

        var window = WindowRect.From(clip, Height);
        Assert.True(cover.X + cover.Width <= window.X + window.Width);
        // Cutting the cover to the clip changes nothing, so it lies inside on all four sides.
        Assert.Equal(cover, cover.Intersect(window));
    }

    private static List<WindowRect> Collect(UiDrawItem item)
    {
        var covers = new List<WindowRect>();
        OpaquePanels.Collect([item], Height, covers);
        return covers;
    }

    private static UiDrawItem Item(Graphic graphic, float alpha = 1f, float rotation = 0f, UiRect? rect = null, UiRect? clip = null)
    {
        var r = rect ?? Box;
        return new UiDrawItem(graphic, new Canvas(), new ScreenQuad(r, r.Center, rotation, 1f), alpha, Color.White, clip);
    }
}
