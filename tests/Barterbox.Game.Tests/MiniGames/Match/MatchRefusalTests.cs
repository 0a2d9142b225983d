using Barterbox.Engine.Audio;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>A toy of the wrong kind dropped on the dish says no, to the eye and the ear, before it falls back.</summary>
public class MatchRefusalTests
{
    [Fact]
    public void A_refused_toy_shakes_with_a_buzz_then_falls()
    {
        using var game = MatchPlay.Start();
        var speakers = new HeardClips();
        AudioOutput.Of(game.World).Backend = speakers;
        MatchPlay.Settle(game);
        var (first, _, other) = MatchPlay.VisibleTrio(game);
        MatchPlay.DropOnDish(game, first);
        game.Haptics.Pulses.Clear();

        MatchPlay.Drag(game, other, MatchPlay.DishPoint(game));

        // It stays up over the dish, swinging side to side, while the buzz sounds.
        Assert.Contains(MatchSounds.RefuseName, speakers.Names);
        Assert.Equal([20L], game.Haptics.Pulses);
        var start = other.Node.Position;
        var widest = 0f;
        for (var frame = 0; frame < 15; frame++)
        {
            game.Host.RunFrames(1);
            Assert.True(other.IsKinematic(), "the refused toy fell before its no was over");
            Assert.Equal(start.Y, other.Node.Position.Y, 1e-3f);
            widest = MathF.Max(widest, MathF.Abs(other.Node.Position.X - start.X));
        }

        Assert.True(widest > 0.15f, $"the refused toy only moved {widest} sideways");

        // Then it falls back to the table and the dish still waits for the first toy's twin.
        game.Host.RunSeconds(1.5f);
        Assert.False(other.IsKinematic());
        Assert.True(other.Node.Position.Y < TouchMatchGame.HoverHeight - 0.5f);
        Assert.Equal(first.ID, MatchPlay.Game.CurrentItem);
        Assert.Single(speakers.Names, n => n == MatchSounds.RefuseName);
    }

    [Fact]
    public void A_shaking_toy_cannot_be_picked_up()
    {
        using var game = MatchPlay.Start();
        MatchPlay.Settle(game);
        var (first, _, other) = MatchPlay.VisibleTrio(game);
        MatchPlay.DropOnDish(game, first);
        MatchPlay.Drag(game, other, MatchPlay.DishPoint(game));

        game.Host.Press(MatchPlay.ScreenOf(game, other.Node.Position));
        game.Host.RunFrames(2);

        Assert.False(MatchPlay.Touch.IsSelect);
        game.Host.Release(MatchPlay.ScreenOf(game, other.Node.Position));
    }

    private sealed class HeardClips : IAudioBackend
    {
        public List<string> Names { get; } = [];

        public float MusicVolume { get; set; }

        public float MusicFade { get; set; }

        public AudioClip? Music { get; private set; }

        public void PlayOneShot(AudioClip clip, float volume = 1f) => Names.Add(clip.Name);

        public void PlayMusic(AudioClip clip) => Music = clip;

        public void StopMusic() => Music = null;
    }
}
