/*
 * Compares the caption and badge of a push button with the world bounds of the plate. The button
 * is switched on and a frame run before anything is measured, and the caption's width comes from
 * GameFont.Measurer, so the test throws when there is no measurer.
 */
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.MiniGames.Wheel;

namespace Barterbox.Game.Tests.MiniGames.Wheel;

/// <summary>Each push button's caption, measured in the game's font, and the video badge lie whole on the buttons' plate.</summary>
public class WheelPlateTests
{
    [Theory]
    [InlineData("normalBtn")]
    [InlineData("adsBtn")]
    [InlineData("noThanks")]
    public void The_caption_and_badge_stay_on_the_plate(string button)
    {
        using var game = GameHarness.StartAtLevel(SpinScene.Name, 6);
        game.Host.RunFrames(1);
        var holder = game.World.Find(button)!;
        // adsBtn and noThanks are hidden when the level opens, so they have to be switched on
        // here.
        holder.SetActive(true);
        game.Host.RunFrames(1);
        var plate = game.World.Find("ButtonConsole")!.FindDescendant("Console")!.GetComponent<MeshRenderer>()!.WorldBounds;
        var measurer = GameFont.Measurer ?? throw new InvalidOperationException("the game's font is not beside the tests");

        var caption = holder.FindDescendant("Label")!.GetComponent<TextMesh>()!;
        // The caption is taken as centred on its node, so half its width reaches to either side.
        var half = measurer.MeasureWidth(caption.Text, caption.Size) / 2f;
        var middle = caption.Node.Position;
        Assert.True(middle.X - half >= plate.Min.X && middle.X + half <= plate.Max.X, $"'{caption.Text}' spans {middle.X - half:F2} to {middle.X + half:F2}, past the plate's {plate.Min.X:F2} to {plate.Max.X:F2}");
        // Half the text size along the caption's own up direction, since a tilted caption covers
        // less depth in z than its size.
        var lean = caption.Node.Up * (caption.Size / 2f);
        foreach (var edge in new[] { middle + lean, middle - lean })
        {
            Assert.InRange(edge.Z, plate.Min.Z, plate.Max.Z);
        }

        // A button without a Play node has no badge to check.
        if (holder.FindDescendant("Play") is { } badge)
        {
            Assert.InRange(badge.Position.X, plate.Min.X, plate.Max.X);
            Assert.InRange(badge.Position.Z, plate.Min.Z, plate.Max.Z);
            Assert.InRange(badge.Position.Y, plate.Max.Y - 0.05f, plate.Max.Y + 0.3f);
        }
    }
}
