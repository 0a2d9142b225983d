/*
 * Pairs samples with their rate, both checked on construction, so length and duration are always
 * above zero.
 */
namespace Barterbox.Engine.Audio;

/// <summary>A mono sound held in memory: float samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfZero(samples.Length);
        Name = name;
        // The array is kept, not copied, so later changes to it change the clip.
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Length => _samples.Length;

    /// <summary>
    /// 22050 samples at a rate of 44100 last 0.5 seconds.
    /// </summary>
    public float Duration => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.00} s)";
}
