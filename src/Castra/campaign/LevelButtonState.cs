namespace Castra.Campaign;

/// <summary>What a level button shows. The marker stands on the village or dark village of the current level.</summary>
[Flags]
public enum LevelButtonState
{
    Village = 1,
    DarkVillage = 2,
    City = 4,
    Marker = 8,
}
