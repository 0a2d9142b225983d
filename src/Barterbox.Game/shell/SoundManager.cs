/*
 * Sends music to the audio backend as one loop and effects to AudioOutput as overlapping
 * one-shots. Both take their level from SettingController, or 1 without one, and halve it. The
 * first instance to wake holds Instance, and only that one starts the music.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Shell;

/// <summary>The looping background music and the one-shot effects, each at the volume of its setting.</summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// ShellBuilder fills these clips; one left null is skipped silently.
    /// </summary>
    public AudioClip? SfxBGMusic;
    public AudioClip? SfxClickButton;
    public AudioClip? SfxComplete;
    public AudioClip? SfxPop;
    public AudioClip? SfxPhysicBtn;
    public static SoundManager? Instance;

    /// <summary>The looping music player.</summary>
    public IAudioBackend SfxSource => AudioOutput.Of(World).Backend;

    public void PlayMusic() => PlayManyLoop(SfxBGMusic, (SettingController.Instance?.MusicLevel ?? 1f) * 0.5f);

    public void PlayManyLoop(AudioClip? audioClip, float volume)
    {
        if (audioClip is null)
        {
            return;
        }

        // Set before playing, so the loop starts at the right loudness.
        SfxSource.MusicVolume = volume;
        SfxSource.PlayMusic(audioClip);
    }

    /// <summary>
    /// Must use the same half as PlayMusic, or the loudness would jump: 0.8 gives 0.4 in both.
    /// </summary>
    public void SetVolumeMusic(float v) => SfxSource.MusicVolume = v * 0.5f;

    /// <summary>Plays a clip once; calls overlap.</summary>
    public void PlaySingle(AudioClip? Clip)
    {
        if (Clip is not null)
        {
            AudioOutput.Of(World).PlayOneShot(Clip, (SettingController.Instance?.SoundLevel ?? 1f) * 0.5f);
        }
    }

    public void PlayButtonSound() => PlaySingle(SfxClickButton);

    public void PlayCompleteSound() => PlaySingle(SfxComplete);

    public void PlayPhysBtnSound() => PlaySingle(SfxPhysicBtn);

    public void PlayPop() => PlaySingle(SfxPop);

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnFirstFrame()
    {
        if (Instance == this)
        {
            PlayMusic();
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
