using Barterbox.Engine.Audio;

namespace Barterbox.Game.Content;

/// <summary>A sound made in code: its name and how to synthesise it at a sample rate.</summary>
public sealed record SoundRecipe(string Name, Func<int, AudioClip> Make);
