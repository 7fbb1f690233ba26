namespace Castra.Battle;

/// <summary>Compass direction of a march; the value is the bearing in degrees, screen up being north.</summary>
public enum UnitDirection
{
    N = 0,
    NE = 45,
    E = 90,
    SE = 135,
    S = 180,
    SW = 225,
    W = 270,
    NW = 315,
}
