/*
 * Opens all the chests of a level at a given window size and measures, in screen space, what comes
 * out of them. One test compares the height of the coin amounts with those in a 540x960 window;
 * the other looks for amounts or contents lying over the key counter or top bar. Both project
 * world points through the main camera, Heights into UI units and Overlaps into screen rectangles.
 * The chests are reached through the static Controller, so the games are run one after another,
 * each disposed before the next starts.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;
using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>The opened chests' amounts and contents, measured on screen against the window's UI.</summary>
public class ChestAmountSizeTests
{
    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void Every_amount_reads_no_larger_against_the_labels_than_in_the_phones_window_and_not_tiny(int width, int height)
    {
        // The phone's window is the yardstick. If its amounts were 40 to 50 units tall, those here
        // could be at most 50.5 and at least 24.
        var phone = Heights(540, 960);
        var here = Heights(width, height);

        Assert.NotEmpty(here);
        Assert.All(here, h => Assert.True(h <= phone.Max() * 1.01f, $"an amount {h:0} units tall at {width}x{height}, in the phone's window at most {phone.Max():0}"));
        Assert.All(here, h => Assert.True(h >= phone.Min() * 0.6f, $"an amount {h:0} units tall at {width}x{height}, in the phone's window at least {phone.Min():0}"));
    }

    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void No_risen_amount_or_content_covers_the_key_counter_or_the_top_bar(int width, int height)
    {
        using var game = Start(seenBefore: true);
        // The size is set after the level has started, so half a second is run for the camera and
        // UI to follow before anything is measured.
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(0.5f);
        var covered = new List<string>();

        // Back row first: its amounts rise highest on screen. With the keys spent the offer shows and the table stands further off.
        for (var i = 0; i < Controller.chests.Length; i++)
        {
            TapChest(game, i);
            // Two seconds is longer than the 1.4 s an amount takes to appear, so the chest just
            // opened is measured with its amount out.
            game.Host.RunSeconds(2f);
            covered.AddRange(Overlaps(game, Controller.key == 0 ? "with the offer showing" : "with keys in hand"));
            // The reward is called directly, without tapping the button or playing a video. Nine
            // chests at three keys a time need two refills, and the count check keeps another from
            // being given after the last chest.
            if (Controller.key == 0 && Controller.count < 3)
            {
                Controller.AdsReward();
                game.Host.RunSeconds(0.5f);
                covered.AddRange(Overlaps(game, "with keys in hand again"));
            }
        }

        Assert.True(covered.Count == 0, $"at {width}x{height}:\n{string.Join("\n", covered.Distinct().Take(6))}");
    }

    // Every chest opened, the line height of each amount on screen, in the UI's reference units.
    private static List<float> Heights(int width, int height)
    {
        using var game = Start(seenBefore: true);
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(0.5f);
        for (var i = 0; i < Controller.chests.Length; i++)
        {
            TapChest(game, i);
            if (Controller.key == 0)
            {
                Controller.AdsReward();
            }
        }

        game.Host.RunSeconds(3f);
        var camera = Camera.Main(game.World)!;
        // Toy chests have no amount and are left out. ToList does the measuring now, while the
        // game is alive; a lazy query would run after it was disposed.
        var heights = Controller.chests.Where(c => c.money).Select(c => c.textMesh!).Select(text =>
        {
            var half = camera.Node.Up * (text.Size * text.Node.LossyScale.Y / 2f);
            var low = camera.WorldToScreenPoint(text.Node.Position - half);
            var high = camera.WorldToScreenPoint(text.Node.Position + half);
            return (high.Y - low.Y) / FreeArea.UiScale(game.World);
        }).ToList();
        return heights;
    }

    private static IEnumerable<string> Overlaps(GameHarness game, string when)
    {
        var camera = Camera.Main(game.World)!;
        var ui = TopUi(game.World).ToList();
        foreach (var chest in Controller.chests.Where(c => c.isOpenned))
        {
            var risen = new List<(string What, UiRect Rect)>();
            if (chest.textMesh is { } text && text.Node.ActiveInHierarchy)
            {
                risen.Add(($"the amount {text.Text} of {chest.Node.Name}", TextRect(camera, text)));
            }

            // The box is drawn around the projected corners of the meshes' world bounds, so it can
            // be somewhat larger than the visible content. A chest without meshes adds no box.
            var content = chest.itemParent!.GetComponentsInChildren<MeshRenderer>().SelectMany(r => ScreenRects.Corners(r.WorldBounds)).ToList();
            if (content.Count > 0)
            {
                risen.Add(($"the content of {chest.Node.Name}", ScreenRects.Box(camera, content)));
            }

            foreach (var (what, rect) in risen)
            {
                // An overlap must exceed half a pixel both ways, so rectangles that merely share
                // an edge do not count.
                foreach (var (name, shown) in ui.Where(u => rect.Intersect(u.Rect) is { Width: > 0.5f, Height: > 0.5f }))
                {
                    yield return $"{what} at {rect} covers {name} at {shown}, {when}";
                }
            }
        }
    }

    // The key counter and whatever the top bar shows: level label, task line, coin counter, settings button.
    private static IEnumerable<(string Name, UiRect Rect)> TopUi(World world)
    {
        var keys = Controller.keyText!.Node.Parent!;
        yield return (keys.Name, keys.RequireComponent<RectTransform>().ScreenRect);
        // Inactive and fully transparent graphics cover nothing the player can see, so they are
        // skipped.
        foreach (var graphic in world.Find("TopBar")!.GetComponentsInChildren<Graphic>().Where(g => g.Node.ActiveInHierarchy && g.Color.A > 0f))
        {
            yield return (graphic.Node.Name, ScreenRects.Drawn(graphic));
        }
    }

    // The 3D text's letters and their dark edge, facing the camera, on screen.
    private static UiRect TextRect(Camera camera, TextMesh text)
    {
        var measurer = GameFont.Measurer ?? throw new InvalidOperationException("the game's font is not beside the tests");
        var scale = text.Node.LossyScale;
        var edge = text.Outline is { } outline ? text.Size * outline.Width : 0f;
        // The outline adds its width on both sides, as a share of the letter size. Text 40 wide at
        // size 20 with an outline of 0.1 has an edge of 2, giving half extents of 22 and 12 before
        // the node's scale.
        var right = camera.Node.Right * (((measurer.MeasureWidth(text.Text, text.Size) / 2f) + edge) * scale.X);
        var up = camera.Node.Up * (((text.Size / 2f) + edge) * scale.Y);
        var centre = text.Node.Position;
        return ScreenRects.Box(camera, [centre - right - up, centre + right - up, centre + right + up, centre - right + up]);
    }
}
