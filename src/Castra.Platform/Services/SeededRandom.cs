namespace Castra.Platform;

/// <summary>PCG32 (XSH RR): small, fast, and the same sequence on every machine and runtime for a seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong state;

    public SeededRandom(ulong seed)
    {
        state = 0;
        Next();
        state += seed;
        Next();
    }

    /// <summary>The generator's whole state: a replay keeps it, a snapshot puts it back, and the sequence goes on from there.</summary>
    public ulong State
    {
        get => state;
        set => state = value;
    }

    public uint Next()
    {
        var old = state;
        state = old * Multiplier + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)(maxExclusive - minInclusive);
        // Rejection sampling keeps every value equally likely.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint draw;
        do draw = Next(); while (draw >= limit);
        return (int)(minInclusive + draw % span);
    }

    public float Value() => Next() / (float)uint.MaxValue;
}
