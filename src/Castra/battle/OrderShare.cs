namespace Castra.Battle;

/// <summary>
/// How much of a city's troops the player's orders send: half, as in the campaign, or the share the player picks while
/// drawing a line. A house rule of custom battles, carried by the level text; computer sides always send half.
/// </summary>
public enum OrderShare
{
    Half,
    Chosen,
}
