/*
 * Ties the showcase's sound to its node: music runs from shown to hidden, and each frame turns
 * pointer changes into effects. Without a sound bank in the world, nothing is played.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.App.Development;

/// <summary>Plays the music loop, a pop on every press and the push-button clunk on every release.</summary>
internal sealed class ShowcaseSounds : Component
{
    protected override void OnShown()
    {
        if (World.FindService<SoundBank>() is { } bank)
        {
            AudioOutput.Of(World).Backend.PlayMusic(bank.MusicLoop);
        }
    }

    protected override void OnFrame()
    {
        if (World.FindService<SoundBank>() is not { } bank)
        {
            return;
        }

        // A press and a release seen in the same frame give only the pop.
        if (World.Pointer.WentDown)
        {
            AudioOutput.Of(World).PlayOneShot(bank.BubblePop);
        }
        else if (World.Pointer.WentUp)
        {
            AudioOutput.Of(World).PlayOneShot(bank.PushButton, 0.8f);
        }
    }

    protected override void OnHidden() => AudioOutput.Of(World).Backend.StopMusic();
}
