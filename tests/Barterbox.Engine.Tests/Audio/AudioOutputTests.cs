/*
 * Checks that a world's audio output starts on a silent backend, is the same object on each
 * request and plays one-shots on the backend set later.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Audio;

public sealed class AudioOutputTests
{
    [Fact]
    public void A_world_plays_silently_until_the_host_gives_it_a_backend()
    {
        using var world = new World();
        var output = AudioOutput.Of(world);
        var clip = new AudioClip("beep", [0.5f, -0.5f], 8000);

        Assert.IsType<SilentAudioBackend>(output.Backend);
        Assert.Same(output, AudioOutput.Of(world));

        var heard = new SilentAudioBackend();
        output.Backend = heard;
        output.PlayOneShot(clip, 3f);
        // Music is started on the backend directly, not through the output.
        heard.PlayMusic(clip);

        Assert.Equal(1, heard.OneShotsPlayed);
        Assert.Same(clip, heard.LastOneShot);
        Assert.Same(clip, heard.Music);
    }
}
