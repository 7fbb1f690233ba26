namespace Castra.Platform;

/// <summary>A seedable source of uniform random numbers.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform real in [0, 1].</summary>
    float Value();
}
