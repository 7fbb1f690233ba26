namespace Castra;

/// <summary>The game's identity as the platform reports it.</summary>
public static class GameInfo
{
    public const string Title = "Castra";
}
