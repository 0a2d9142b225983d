namespace Barterbox.Engine.Time;

/// <summary>
/// The one seeded random source of the game (PCG32). Integer ranges exclude their upper
/// end; float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    public GameRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (uint)((long)maxExclusive - min);
        return (int)(min + Bounded(span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    // Rounding can carry min + width * 1 a hair past max; the clamp keeps draws inside.
    public float Range(float min, float max) => Math.Clamp(min + ((max - min) * Value), Math.Min(min, max), Math.Max(min, max));

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>A roll from 0 to 99.</summary>
    public int Roll() => Range(0, 100);

    public uint NextUInt()
    {
        var old = _state;
        _state = (old * Multiplier) + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    // Lemire's rejection keeps every value in the span equally likely.
    private uint Bounded(uint span)
    {
        var threshold = unchecked(0u - span) % span;
        while (true)
        {
            var r = NextUInt();
            if (r >= threshold)
            {
                return r % span;
            }
        }
    }
}
