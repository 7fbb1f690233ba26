namespace Castra.Lab;

public static class ExitCodes
{
    public const int Success = 0;
    public const int BadArguments = 1;

    /// <summary>"labels" found troop counts drawn over one another or over another owner's mark.</summary>
    public const int LabelsCollide = 1;

    /// <summary>The level cannot be played: unreadable, malformed, or refused by the battle's set-up.</summary>
    public const int UnplayableLevel = 2;

    /// <summary>"replay verify" found a replay that does not play its battle again (or that it refused).</summary>
    public const int ReplaysDiffer = 1;
}
