using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Layout;

/// <summary>In every language and the two usual window shapes, every text of every scene fits its box, popups included.</summary>
public class TextFitTests
{
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (1280, 720)];

    public static IEnumerable<object[]> ScenesLanguagesAndShapes =>
        from scene in GameScenes.All
        from language in GameLanguage.All
        from shape in Shapes
        select new object[] { scene.Name, language.Code, shape.Width, shape.Height };

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndShapes))]
    public void Every_text_fits_its_box(string scene, string code, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height, GameLanguage.FromCode(code)!);

        var overflowing = Overflowing(game.World);
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    /// <summary>The labels, shown or hidden, whose text as drawn is wider or taller than their box.</summary>
    internal static List<string> Overflowing(World world)
    {
        // Hidden texts are written in the language the first time they show; write them now.
        foreach (var text in world.FindComponents<LocalText>(includeInactive: true))
        {
            text.Apply();
        }

        var wrong = new List<string>();
        foreach (var label in world.FindComponents<Label>(includeInactive: true))
        {
            if (label.Text.Length == 0 || label.Node.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var box = rect.LocalRect;
            var size = label.TextSize;
            if (size.X > box.Width + 1f || size.Y > box.Height + 1f)
            {
                wrong.Add($"'{PathOf(label.Node)}': \"{label.Text}\" needs {size.X:0}x{size.Y:0} at size {label.DrawnFontSize:0} in a {box.Width:0}x{box.Height:0} box");
            }
        }

        return wrong;
    }

    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;
}
