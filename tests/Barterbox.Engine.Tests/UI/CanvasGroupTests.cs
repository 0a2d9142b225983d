/*
 * Checks how canvas groups fade what lies below them. Alphas are multiplied from an element up
 * through its parents as far as the canvas, leaving out groups that are disabled, and the draw
 * list must carry the same product as the direct query.
 */
using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.4f, 0.1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void Opacity_multiplies_through_nested_groups(float outer, float middle, float inner, float expected)
    {
        var stage = new UiStage();
        var a = stage.Box("Outer", Vector2.Zero, new Vector2(500, 500));
        var b = stage.Box("Middle", Vector2.Zero, new Vector2(400, 400), a.Node);
        var c = stage.Panel("Inner", Vector2.Zero, new Vector2(300, 300), b.Node);
        a.Node.AddComponent<CanvasGroup>().Alpha = outer;
        b.Node.AddComponent<CanvasGroup>().Alpha = middle;
        c.Node.AddComponent<CanvasGroup>().Alpha = inner;

        // The product of all three, such as 0.5 * 0.5 * 0.4 = 0.1, compared to 5 decimal places
        // because of float rounding.
        Assert.Equal(expected, CanvasGroup.EffectiveAlpha(c.Node), 5);
        var items = new List<UiDrawItem>();
        UiDrawOrder.Collect(stage.World, items);
        if (expected > 0f)
        {
            Assert.Equal(expected, items.Single(i => i.Graphic == c).Alpha, 5);
        }
        else
        {
            // A fully clear element is left out of the draw list altogether, not listed with alpha
            // 0.
            Assert.DoesNotContain(items, i => i.Graphic == c);
        }
    }

    [Fact]
    public void Switched_off_group_and_groups_above_the_canvas_do_not_count()
    {
        var stage = new UiStage();
        var scene = stage.World.CreateNode("Scene");
        scene.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Puts the canvas below a faded scene node. If both groups counted, the result would be
        // 0.5 * 0.3 = 0.15 instead of 1.
        stage.Root.SetParent(scene, keepWorldPose: false);
        var panel = stage.Panel("Panel", Vector2.Zero, new Vector2(100, 100));
        var group = panel.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0.3f;
        group.Enabled = false;

        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(panel.Node));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Alpha_is_kept_between_clear_and_opaque(float set, float expected)
    {
        // The limit applies when the value is set, even on a group that has not been added to a
        // node.
        var group = new CanvasGroup { Alpha = set };

        Assert.Equal(expected, group.Alpha);
    }
}
