using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Audio;

/// <summary>The world's way to the speakers. Silent until the host hands it a real backend.</summary>
public sealed class AudioOutput
{
    public static AudioOutput Of(World world) => world.Service(_ => new AudioOutput());

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public void PlayOneShot(AudioClip clip, float volume = 1f) => Backend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));
}
