namespace Castra.Battle;

public enum PlayerTypes
{
    /// <summary>The human player on this device.</summary>
    User = 0,
    Computer = 1,

    /// <summary>A human side on another device: nothing here drives it, but its cities grow.</summary>
    UserOnline = 2,

    /// <summary>Its cities never grow and it never attacks.</summary>
    Neutral = 3,
}
