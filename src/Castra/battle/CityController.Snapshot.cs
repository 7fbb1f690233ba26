using Castra.Battle.Replays;

namespace Castra.Battle;

public sealed partial class CityController
{
    /// <summary>What of the city decides the battle: owner, troops, the growth fraction and whether it is still hidden.</summary>
    public CityState State => new(playerOwner?.PlayerNumber ?? -1, numberOfUnits, calculateNumberOfUnits, InvisibleBase);

    internal void Restore(CityState state, Player owner)
    {
        PlayerOwner = owner;
        // The fields themselves: the setter would drop the growth fraction, and a hidden city may hold 0.
        numberOfUnits = state.Units;
        calculateNumberOfUnits = state.Growth;
        ShowNumberOfUnits();
        if (InvisibleBase && !state.Hidden) ConverToVisibleCity();
    }
}
