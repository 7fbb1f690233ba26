using System.Numerics;

namespace Castra.Battle.Replays;

/// <summary>The state of a battle between two steps: what a seek puts back before it plays on to the second asked for.</summary>
public sealed class BattleSnapshot
{
    /// <summary>The replay step after which it was taken.</summary>
    public int Step { get; init; }

    public double GameClock { get; init; }
    public double SceneClock { get; init; }
    public float TimeScale { get; init; }
    public ulong RandomState { get; init; }
    public float NextUpdate { get; init; }
    public float LastCheckSec { get; init; }
    public int TotalElapsedSeconds { get; init; }
    public GameResult? Result { get; init; }
    public int Stars { get; init; }
    public double Score { get; init; }
    public BattleEvent[] Events { get; init; } = [];
    public GameEvent[] ScoreEvents { get; init; } = [];
    public bool[] SupportsExecuted { get; init; } = [];
    public int[] CpuIdleTurns { get; init; } = [];

    /// <summary>Every city the battle made, by id.</summary>
    public CityState[] Cities { get; init; } = [];

    /// <summary>The ids of the battle list, in its order.</summary>
    public int[] BattleList { get; init; } = [];

    /// <summary>The armies on their way or fighting, in the order they were sent.</summary>
    public ArmyState[] Armies { get; init; } = [];

    /// <summary>Trailing figures whose army has arrived, marching on alone for a moment: looks only.</summary>
    public ArmyState[] Stragglers { get; init; } = [];

    /// <summary>The states of the scene's other parts that play in the battle, in the scene's order.</summary>
    public object[] Parts { get; init; } = [];
}

public readonly record struct CityState(int Owner, int Units, double Growth, bool Hidden)
{
    internal void AddTo(ref StateHasher hash)
    {
        hash.Add(Owner);
        hash.Add(Units);
        hash.Add(Growth);
        hash.Add(Hidden ? 1 : 0);
    }
}

/// <param name="From">Where the army set out: its trailing figures, looks only, are put back along the way from there (not hashed).</param>
public readonly record struct ArmyState(int Owner, int Units, int ToCity, Vector3 Position, float Pace, bool Moving, bool FadingOut, float FightEnds, Vector3 From)
{
    internal void AddTo(ref StateHasher hash)
    {
        hash.Add(Owner);
        hash.Add(Units);
        hash.Add(ToCity);
        hash.Add(Position.X);
        hash.Add(Position.Y);
        hash.Add(Pace);
        hash.Add((Moving ? 1 : 0) | (FadingOut ? 2 : 0));
        hash.Add(FightEnds);
    }
}

/// <summary>FNV-1a over whole 64-bit words, the same on every machine (unlike the runtime's seeded string and object hashes).</summary>
internal struct StateHasher()
{
    private ulong value = 14695981039346656037UL;

    public void Add(ulong word)
    {
        value = (value ^ word) * 1099511628211UL;
        value ^= value >> 29;
    }

    public void Add(long word) => Add((ulong)word);

    public void Add(int word) => Add((ulong)(uint)word);

    public void Add(double number) => Add(BitConverter.DoubleToUInt64Bits(number));

    public void Add(float number) => Add((ulong)BitConverter.SingleToUInt32Bits(number));

    public readonly uint Value => (uint)(value ^ (value >> 32));
}
