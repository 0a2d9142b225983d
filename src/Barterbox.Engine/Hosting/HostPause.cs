using Barterbox.Engine.Audio;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Hosting;

/// <summary>
/// The pause while the player is away: the host reports its window losing focus or being
/// minimised, and runs each frame through <see cref="Tick"/>. While away, the world's time
/// stands still and the music fades out; both come back when the window does. The game
/// hears of it through <see cref="PausedChanged"/>.
/// </summary>
public sealed class HostPause
{
    public const float MusicFadeSeconds = 0.5f;

    private readonly World _world;
    private bool _focused = true;
    private bool _minimised;

    private HostPause(World world) => _world = world;

    public static HostPause Of(World world) => world.Service(w => new HostPause(w));

    public bool IsPaused => !_focused || _minimised;

    /// <summary>How loud the music is let through, 0 to 1: it falls to 0 while paused and rises back after.</summary>
    public float MusicFade { get; private set; } = 1f;

    /// <summary>True when the game goes away, false when it comes back.</summary>
    public event Action<bool>? PausedChanged;

    public void SetFocused(bool focused) => Set(ref _focused, focused);

    public void SetMinimised(bool minimised) => Set(ref _minimised, minimised);

    /// <summary>One frame of <paramref name="frameTime"/> real seconds; the world sees none of them while paused.</summary>
    public void Tick(float frameTime)
    {
        var step = float.IsFinite(frameTime) ? Math.Max(0f, frameTime) / MusicFadeSeconds : 0f;
        MusicFade = Math.Clamp(MusicFade + (IsPaused ? -step : step), 0f, 1f);
        AudioOutput.Of(_world).Backend.MusicFade = MusicFade;
        _world.Tick(IsPaused ? 0f : frameTime);
    }

    // By reference rather than through a closure: the window reports both every frame.
    private void Set(ref bool state, bool value)
    {
        var was = IsPaused;
        state = value;
        if (IsPaused != was)
        {
            PausedChanged?.Invoke(IsPaused);
        }
    }
}
