using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Where a battle's end window leads when it is not the campaign's map (a play-test goes back to the editor), and the
/// label of that button.
/// </summary>
public sealed class BattleExit(string sceneName, string labelKey) : Component
{
    public string SceneName { get; } = sceneName;
    public string LabelKey { get; } = labelKey;
}
