namespace Barterbox.Engine.Audio;

/// <summary>Plays nothing but keeps the music state, so headless runs and tests can check what would be heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private float _musicVolume = 1f;
    private float _musicFade = 1f;

    /// <summary>How many one-shots were asked for; tests read it.</summary>
    public int OneShotsPlayed { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public float LastOneShotVolume { get; private set; }

    public AudioClip? Music { get; private set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float MusicFade
    {
        get => _musicFade;
        set => _musicFade = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How loud the music would sound now.</summary>
    public float HeardMusicVolume => Music is null ? 0f : _musicVolume * _musicFade;

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        OneShotsPlayed++;
        LastOneShot = clip;
        LastOneShotVolume = volume;
    }

    public void PlayMusic(AudioClip clip) => Music = clip;

    public void StopMusic() => Music = null;
}
