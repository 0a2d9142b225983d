namespace Barterbox.Engine.Audio;

/// <summary>One partial of a voice: a frequency ratio to the note and its loudness.</summary>
public readonly record struct Partial(float Ratio, float Amplitude);

/// <summary>
/// A timbre made of sine partials. Higher partials fade faster by <see cref="Damping"/>
/// (per second per unit of ratio above 1), which is what makes struck sounds mellow as they ring.
/// <see cref="DetuneCents"/> doubles each partial slightly sharp and flat for a soft chorus.
/// </summary>
public sealed record Voice(Partial[] Partials, Envelope Envelope, float Damping = 0f, float DetuneCents = 0f)
{
    /// <summary>A wooden bar: bright knock, round tone.</summary>
    public static Voice Marimba(float decay = 0.35f) =>
        new([new(1f, 1f), new(4f, 0.22f), new(9.8f, 0.05f)], Envelope.Pluck(decay), Damping: 5f);

    /// <summary>A small bell or glockenspiel.</summary>
    public static Voice Bell(float decay = 0.6f) =>
        new([new(1f, 1f), new(2f, 0.35f), new(3f, 0.12f), new(4.2f, 0.08f)], Envelope.Pluck(decay), Damping: 1.5f);

    /// <summary>A warm, slowly swelling chord pad.</summary>
    public static Voice Pad() =>
        new([new(1f, 1f), new(2f, 0.22f), new(3f, 0.06f)], new Envelope(0.5f, 1.2f, 0.7f, 0.7f), DetuneCents: 7f);

    /// <summary>A round plucked bass.</summary>
    public static Voice Bass() =>
        new([new(1f, 1f), new(2f, 0.35f), new(3f, 0.12f)], new Envelope(0.008f, 0.35f, 0.45f, 0.08f), Damping: 1f);
}
