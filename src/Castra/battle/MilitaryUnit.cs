namespace Castra.Battle;

/// <summary>A faction's soldier qualities; every player owns its own instance.</summary>
public sealed class MilitaryUnit
{
    public UnitsType UnitsType { get; set; } = UnitsType.RomanSolider;

    /// <summary>Multiplies marching speed and the running animation's playback speed.</summary>
    public float SpeedRatio { get; set; } = 1f;

    /// <summary>Multiplies a defending city's troops.</summary>
    public float Defense { get; set; } = 1f;

    /// <summary>Multiplies an arriving army's troops.</summary>
    public float Attack { get; set; } = 1f;
}
