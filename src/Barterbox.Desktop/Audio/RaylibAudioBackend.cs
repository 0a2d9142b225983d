/*
 * Plays overlapping sound effects and one looping music clip through raylib's audio device.
 * TryOpen is the way to get an instance, so one exists only once the device is ready. Effects go
 * through VoicesOf, which loads a clip on first use and keeps its voices until Dispose. Music goes
 * through a stream that PlayMusic opens and Update must keep refilling; a non-null Music marks
 * that stream as open, and the other music methods check it first.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Diagnostics;
using Raylib_cs;

namespace Barterbox.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is loaded once with a few aliases sharing its samples, so
/// the same effect can overlap itself; the music is streamed in chunks from its clip, wrapping
/// round its end, so the loop is as seamless as the clip.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamChunk = 4096;

    /// <summary>
    /// Keyed by reference, so two clip objects with equal samples are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound[]> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _chunk = new float[StreamChunk];
    private AudioStream _stream;
    /// <summary>
    /// Index of the next sample to stream, kept within the clip's length.
    /// </summary>
    private int _cursor;
    private float _musicVolume = 1f;
    private float _musicFade = 1f;

    private RaylibAudioBackend()
    {
    }

    public AudioClip? Music { get; private set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public float MusicFade
    {
        get => _musicFade;
        set
        {
            _musicFade = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    /// <summary>Opens the sound device; null (and a log line) when there is none, so the game plays silently.</summary>
    public static RaylibAudioBackend? TryOpen(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; playing without sound");
            return null;
        }

        // Applies to streams created later, so it precedes any LoadAudioStream. Matching the chunk
        // length lets one update fill one buffer part.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        return new RaylibAudioBackend();
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        var voices = VoicesOf(clip);
        // FindIndex gives -1 when all four voices are busy; voice 0 is then restarted, cutting off
        // what it was playing.
        var voice = Array.FindIndex(voices, v => !Raylib.IsSoundPlaying(v));
        var sound = voices[voice < 0 ? 0 : voice];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip)
    {
        // The old stream is released before its handle is overwritten. Music is set before the
        // volume and Update calls below, as both do nothing while it is null. Playing the current
        // clip again restarts it.
        StopMusic();
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Music = clip;
        _cursor = 0;
        ApplyMusicVolume();
        Raylib.PlayAudioStream(_stream);
        Update();
    }

    public void StopMusic()
    {
        if (Music is null)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Music = null;
    }

    /// <summary>Tops up the music stream; the host calls it once a frame.</summary>
    public void Update()
    {
        if (Music is not { } clip)
        {
            return;
        }

        // Several buffer parts may have run dry since the last call, so this refills until none is
        // waiting.
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            var samples = clip.Samples;
            for (var i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = samples[_cursor];
                // With 10,000 samples, the third chunk starts at 8,192, takes the last 1,808, then
                // 2,288 from the start, leaving the cursor at 2,288.
                _cursor = (_cursor + 1) % samples.Length;
            }

            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
            }
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            // Aliases share the samples of voice 0, so they are unloaded before it, and everything
            // goes before the device closes.
            for (var i = voices.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void ApplyMusicVolume()
    {
        if (Music is not null)
        {
            // Setting and fade multiply: 0.8 at a half fade plays at 0.4.
            Raylib.SetAudioStreamVolume(_stream, _musicVolume * _musicFade);
        }
    }

    private Sound[] VoicesOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var voices))
        {
            return voices;
        }

        Sound sound;
        // The samples stay pinned only during the load, as raylib converts them into a buffer of
        // its own.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        _sounds[clip] = voices;
        return voices;
    }
}
