using System.Numerics;
using Barterbox.Game.App;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.Tests.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.Layout;

/// <summary>
/// Every level scene, as it first shows, can be played in every window shape: nothing to touch
/// is cut off or covered, everything to touch is big enough to hit, and in a wide window the
/// playfield fills the room between the top bar and the banner.
/// </summary>
public class SceneLayoutTests
{
    /// <summary>The phone's window and the desktop's, from a small laptop to an ultrawide monitor.</summary>
    public static readonly Vector2[] DesktopSizes = [new(540, 960), new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1080), new(3440, 1440)];

    /// <summary>A mouse hits a target this many pixels across without aiming.</summary>
    public const float DesktopTarget = 48f;

    // The smallest target of each scene in the phone's window before the scenes were framed to
    // the window; the phone's view must not shrink. The tower is tapped anywhere.
    private static readonly Dictionary<string, float> PhoneTargets = new()
    {
        ["Trade"] = 34f, ["Match"] = 49f, ["XepCoc"] = 43f, ["Spin"] = 58f, ["Chest"] = 83f,
        ["ChestRoom"] = 98f, ["ToyPlay"] = 38f, ["Combine"] = 70f,
    };

    public static IEnumerable<object[]> ScenesAndSizes =>
        GameScenes.All.SelectMany(scene => LayoutCheck.Sizes.Select(size => new object[] { scene.Name, size[0], size[1] }));

    public static IEnumerable<object[]> ScenesAndDesktopSizes =>
        GameScenes.All.SelectMany(scene => DesktopSizes.Select(size => new object[] { scene.Name, (int)size.X, (int)size.Y }));

    [Theory]
    [MemberData(nameof(ScenesAndSizes))]
    public void Every_control_and_touchable_object_is_in_the_window_and_on_top(string scene, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height);
        var report = LayoutCheck.Check(game.World);
        Assert.NotEmpty(report.Checked);
        Assert.Empty(report.Problems);
    }

    [Theory]
    [MemberData(nameof(ScenesAndDesktopSizes))]
    public void Every_bubble_piece_object_cup_chest_and_push_button_is_big_enough_to_hit(string scene, int width, int height)
    {
        using var game = GameHarness.OpenScene(scene, width, height);
        var goal = width < height ? PhoneTargets.GetValueOrDefault(scene) : DesktopTarget;
        var targets = OnScreenSizes.Targets(game.World);
        Assert.Equal(PhoneTargets.ContainsKey(scene), targets.Count > 0);
        var small = targets.Where(t => t.Across < goal).Select(t => $"{t.Name} {t.Across:0.0} px").ToList();
        Assert.True(small.Count == 0, $"{scene} at {width}x{height}: under {goal} px across: {string.Join(", ", small)}");
    }

    [Theory]
    [MemberData(nameof(ScenesAndDesktopSizes))]
    public void In_a_wide_window_the_playfield_fills_the_free_area_one_way_and_stays_inside_it(string scene, int width, int height)
    {
        if (width < height)
        {
            return;
        }

        using var game = GameHarness.OpenScene(scene, width, height);
        if (OnScreenSizes.PlayfieldFill(game.World) is not { } fill)
        {
            // The tower frames itself as it grows, tested with the tower.
            Assert.Equal("XayThap", scene);
            return;
        }

        Assert.True(MathF.Max(fill.X, fill.Y) >= 0.9f, $"{scene} at {width}x{height} fills {fill.X:P0} across and {fill.Y:P0} up");
        Assert.True(fill.X <= 1.01f && fill.Y <= 1.01f, $"{scene} at {width}x{height} overflows: {fill.X:P0} across and {fill.Y:P0} up");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void The_finished_pictures_bubbles_are_big_enough_to_pop_with_a_mouse(int width, int height)
    {
        using var game = GameHarness.StartAtLevel(CombineScene.Name, 5, size: new Vector2(width, height));
        for (var id = 0; id < CombineHarness.Board.fragments.Length; id++)
        {
            CombineHarness.PlacePiece(game, id);
        }

        game.Host.RunSeconds(0.5f);
        var bubbles = OnScreenSizes.Targets(game.World).Where(t => t.Name == "Bubble").ToList();
        Assert.NotEmpty(bubbles);
        Assert.All(bubbles, b => Assert.True(b.Across >= DesktopTarget, $"a bubble {b.Across:0.0} px across"));
    }
}
