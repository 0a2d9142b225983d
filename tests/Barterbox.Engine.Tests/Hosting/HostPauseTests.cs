/*
 * Checks what happens to a world while its window is minimised or unfocused: the clock stops, the
 * music fades and the game is told. PlayingWorld builds a world with music at 0.5 and a host with
 * frames of 0.1 s; the tests then set the window state on HostPause and run frames to let the fade
 * proceed.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Hosting;

public class HostPauseTests
{
    private static (World World, HeadlessHost Host, SilentAudioBackend Speakers) PlayingWorld()
    {
        var world = new World();
        var speakers = new SilentAudioBackend { MusicVolume = 0.5f };
        speakers.PlayMusic(new AudioClip("loop", new float[100], 44100));
        AudioOutput.Of(world).Backend = speakers;
        return (world, new HeadlessHost(world, 0.1f), speakers);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Away_from_the_window_time_stands_still_and_the_music_fades_out_in_half_a_second(bool minimised, bool unfocused)
    {
        var (world, host, speakers) = PlayingWorld();
        host.RunSeconds(1f);
        var pause = HostPause.Of(world);

        pause.SetMinimised(minimised);
        pause.SetFocused(!unfocused);
        host.RunFrames(2);
        // A fade from 0.5 to 0 in half a second loses 0.1 a frame, so two frames leave 0.3.
        Assert.Equal(0.3f, speakers.HeardMusicVolume, 3);
        host.RunSeconds(3f);

        // Only the second before the pause counts; the host kept running frames, but the clock did
        // not move.
        Assert.Equal(1.0, world.Clock.Time, 3);
        Assert.Equal(0f, speakers.HeardMusicVolume);
        // The fade changes what is heard and leaves the chosen volume alone, so there is a level
        // to return to.
        Assert.Equal(0.5f, speakers.MusicVolume);
    }

    [Fact]
    public void Coming_back_restarts_time_and_fades_the_music_back_in()
    {
        var (world, host, speakers) = PlayingWorld();
        var pause = HostPause.Of(world);
        pause.SetFocused(false);
        host.RunSeconds(2f);

        pause.SetFocused(true);
        host.RunFrames(3);
        // The world was paused before its first frame, so its time holds just these three frames.
        Assert.Equal(0.3, world.Clock.Time, 3);
        Assert.Equal(0.3f, speakers.HeardMusicVolume, 3);
        host.RunSeconds(1f);

        Assert.Equal(0.5f, speakers.HeardMusicVolume);
    }

    [Fact]
    public void The_game_hears_of_each_change_once_even_when_focus_and_minimising_overlap()
    {
        var (world, _, _) = PlayingWorld();
        var pause = HostPause.Of(world);
        var heard = new List<bool>();
        pause.PausedChanged += heard.Add;

        // The first call pauses. Focus returns while the window is still minimised, so the pause
        // lasts until SetMinimised(false); repeated calls raise nothing.
        pause.SetFocused(false);
        pause.SetMinimised(true);
        pause.SetFocused(false);
        pause.SetFocused(true);
        pause.SetMinimised(false);
        pause.SetMinimised(false);

        Assert.Equal([true, false], heard);
    }
}
