using System.Numerics;
using Barterbox.Game.Tests.Layout;
using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>However the chests are opened, every chest still closed shows and opens where it shows, in every window shape.</summary>
public class ChestSightTests
{
    // Chests 6, 7 and 8 stand in the front row, 0, 1 and 2 at the back.
    public static TheoryData<string, int[]> Orders => new()
    {
        { "front row first", [7, 6, 8, 4, 3, 5, 1, 0, 2] },
        { "middle column first", [7, 4, 1, 6, 3, 0, 8, 5, 2] },
        { "back row first", [1, 0, 2, 4, 3, 5, 7, 6, 8] },
    };

    public static IEnumerable<object[]> OrdersAndSizes =>
        Orders.SelectMany(order => Shapes.Sizes.Select(size => new object[] { order[0], order[1], size[0], size[1] }));

    [Theory]
    [MemberData(nameof(OrdersAndSizes))]
    public void Every_closed_chest_shows_and_opens_where_it_shows(string order, int[] openings, int width, int height)
    {
        using var game = Start(seenBefore: true);
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(0.5f);
        var controller = Controller;

        foreach (var next in openings)
        {
            foreach (var chest in controller.chests.Where(c => !c.isOpenned))
            {
                var shown = SightCheck.ShownShare(game.World, chest.Node);
                Assert.True(shown >= 0.75f, $"{order}: {chest.Node.Name} shows only {shown:P0} of itself at {width}x{height}");
            }

            var target = controller.chests[next];
            var point = SightCheck.ShownMiddle(game.World, target.Node) ?? throw new InvalidOperationException($"{target.Node.Name} does not show at all");
            game.Host.Tap(point);
            game.Host.RunFrames(1);
            Assert.True(target.isOpenned, $"{order}: a touch on the part of {target.Node.Name} that shows did not open it at {width}x{height}");
            if (controller.key == 0 && controller.count < 3)
            {
                controller.AdsReward();
            }

            // Let the lid swing, the content rise and the amount show before looking again.
            game.Host.RunSeconds(2f);
        }
    }
}
