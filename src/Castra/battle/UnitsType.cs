namespace Castra.Battle;

/// <summary>The kind of soldier of a faction.</summary>
public enum UnitsType
{
    RomanSolider = 0,
    PersianSolider = 1,
    GaulSolider = 2,
    HussarSolider = 3,
    VikingSolider = 4,
}
