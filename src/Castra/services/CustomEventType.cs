namespace Castra.Services;

/// <summary>Kinds of analytics events; the event's name is the member's name. The numbers are fixed.</summary>
public enum CustomEventType
{
    Level = 0,
    ResetTheGame = 1,
    Authentication = 2,
    StoryScene = 3,
    PlayTheGameEasy = 4,
    PlayTheGameNormal = 5,
    ChangedFromNormalToEasy = 6,
    WindowView = 7,
    ShareVideo = 8,
    Leaderboard = 9,
    Exception = 11,
    Error = 12,
    Warning = 13,
    LanguageChanged = 15,
}
