/*
 * Checks the flat list of items that the UI hands on for drawing: their order, and the rectangle,
 * tint, alpha and clip worked out for each. Tests build a small tree on a stage, collect the list
 * and pick items out by node or graphic. The list is a snapshot, so it has to be collected again
 * after any input that changes the look.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class DrawOrderTests
{
    private static List<UiDrawItem> Collect(UiStage stage)
    {
        var items = new List<UiDrawItem>();
        UiDrawOrder.Collect(stage.World, items);
        return items;
    }

    [Fact]
    public void Lists_canvases_by_sort_order_each_tree_parents_first_siblings_in_order()
    {
        var stage = new UiStage();
        // Created before the lower canvas but with a higher sort order, so creation order alone
        // would give a wrong list.
        var top = stage.AddCanvas("Top", 5);
        stage.Panel("T1", Vector2.Zero, new Vector2(10, 10), top.Node);
        var b1 = stage.Panel("B1", Vector2.Zero, new Vector2(10, 10));
        stage.Panel("B1a", Vector2.Zero, new Vector2(10, 10), b1.Node);
        stage.Box("B1b", Vector2.Zero, new Vector2(10, 10), b1.Node).Node.AddComponent<Label>().Text = "caption";
        stage.Panel("B2", Vector2.Zero, new Vector2(10, 10));
        stage.Panel("Hidden", Vector2.Zero, new Vector2(10, 10)).Node.SetActive(false);
        stage.Panel("Off", Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        var below = stage.AddCanvas("Below", -1);
        stage.Panel("U1", Vector2.Zero, new Vector2(10, 10), below.Node);

        var names = Collect(stage).Select(i => i.Graphic.Node.Name);

        // Each tree is walked depth first: both children of B1 come before its sibling B2. The
        // inactive node and the disabled panel are missing.
        Assert.Equal(["U1", "B1", "B1a", "B1b", "B2", "T1"], names);
    }

    [Fact]
    public void Pressed_button_and_what_is_on_it_draw_shrunk_about_its_centre_and_tinted()
    {
        var stage = new UiStage();
        var button = stage.Button("Deal", new Vector2(100, 0), new Vector2(300, 100));
        var caption = stage.Box("Caption", new Vector2(100, 0), new Vector2(50, 50), button.Node).Node.AddComponent<Label>();
        var buttonCenter = UiStage.ScreenMiddle + new Vector2(100, 0);

        stage.Host.Press(buttonCenter);
        var items = Collect(stage);

        var face = items.Single(i => i.Graphic.Node == button.Node);
        // The pressed scale of 0.94 turns 300 by 100 into 282 by 94, and the rectangle starts half
        // of that, 141 and 47, from the unmoved centre.
        UiAssert.Near(new UiRect(buttonCenter.X - 141, buttonCenter.Y - 47, 282, 94), face.Quad.Rect);
        Assert.Equal(0.94f, face.Quad.PixelScale, 4);
        Assert.Equal(button.PressedTint, face.Tint);
        var text = items.Single(i => i.Graphic == caption);
        // The caption sits 100 to the right of the button's centre and shrinks about that centre,
        // not its own, which brings it to 94.
        UiAssert.Near(buttonCenter + new Vector2(94, 0), text.Quad.Rect.Center);
        Assert.Equal(button.PressedTint, text.Tint);

        stage.Host.Release(buttonCenter);
        face = Collect(stage).Single(i => i.Graphic.Node == button.Node);
        UiAssert.Near(new UiRect(buttonCenter.X - 150, buttonCenter.Y - 50, 300, 100), face.Quad.Rect);
        Assert.Equal(Color.White, face.Tint);
    }

    [Fact]
    public void Switched_off_button_draws_with_its_disabled_tint_and_shade_folds_in_the_alpha()
    {
        var stage = new UiStage();
        var button = stage.Button("Buy", Vector2.Zero, new Vector2(300, 100));
        button.Interactable = false;
        button.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var face = Collect(stage).Single();

        Assert.Equal(button.DisabledTint, face.Tint);
        var shade = face.Shade(new Color(1f, 0.5f, 0f, 1f));
        var tint = button.DisabledTint;
        // Colours multiply channel by channel, and the group's alpha of 0.5 goes into the alpha
        // channel only.
        Assert.Equal(new Color(tint.R, 0.5f * tint.G, 0f, tint.A * 0.5f), shade);
    }

    [Fact]
    public void Nested_clips_meet()
    {
        var stage = new UiStage();
        var outer = stage.Box("Outer", Vector2.Zero, new Vector2(600, 600));
        outer.Node.AddComponent<ScrollView>();
        var inner = stage.Box("Inner", new Vector2(200, 0), new Vector2(400, 200), outer.Node);
        inner.Node.AddComponent<ScrollView>();
        stage.Panel("Item", Vector2.Zero, new Vector2(50, 50), inner.Node);

        var items = Collect(stage);

        // The outer view spans x 240 to 840 and the inner one 540 to 940, so they share 540 to
        // 840, a width of 300. In height the inner view lies wholly inside, which keeps its 200.
        UiAssert.Near(new UiRect(540, 860, 300, 200), items.Single(i => i.Graphic.Node.Name == "Item").Clip!.Value);
    }
}
