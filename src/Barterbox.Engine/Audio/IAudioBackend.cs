namespace Barterbox.Engine.Audio;

/// <summary>
/// Where sound goes: short effects fired and forgotten (several may overlap, even the same
/// clip), and one looping music track.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once at a volume from 0 to 1.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f);

    /// <summary>Starts a clip looping as the music, replacing any music already playing.</summary>
    void PlayMusic(AudioClip clip);

    void StopMusic();

    /// <summary>The music's volume from 0 to 1; it applies at once, also while playing.</summary>
    float MusicVolume { get; set; }

    /// <summary>A further 0 to 1 on the music that the host fades while the game is away; heard is volume times fade.</summary>
    float MusicFade { get; set; }

    /// <summary>The clip looping now, or null.</summary>
    AudioClip? Music { get; }
}
