using Castra.Platform;

namespace Castra.Campaign;

/// <summary>What the map scene's builder hands on: the screen layer of its corner controls and the manager of its windows.</summary>
public sealed record LevelsSceneParts(SceneObject Hud, LevelsWindowsManager Windows);
