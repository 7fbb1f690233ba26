using Castra.Battle;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>
/// Opens the tutorial of the battle's level each time that level starts, freezing the battle until the player has read
/// it, and turns on the level's hint; every other tutorial and hint is removed from the scene.
/// </summary>
public sealed class GameWindowsManager(TutorialWindows tutorials) : Component
{
    /// <summary>The tutorial shown at this start, if any (for tests and tools).</summary>
    public Window? Shown { get; private set; }

    protected override void OnStart()
    {
        var level = GameSceneController.SelectedLevel;
        var (window, hint) = level switch
        {
            1 => (tutorials.TutorialLevel1Window, tutorials.TutorialLevel1InGame),
            2 => (tutorials.TutorialLevel2Window, tutorials.TutorialLevel2InGame),
            3 => (null, tutorials.TutorialLevel3InGame),
            33 => (tutorials.TutorialLevel33Window, tutorials.TutorialLevel33InGame),
            34 => (tutorials.TutorialLevel34Window, tutorials.TutorialLevel34InGame),
            43 => ((Window?)tutorials.TutorialLevel43Window, (DisplayLayer?)null),
            _ => (null, null),
        };
        foreach (var other in tutorials.Windows)
            if (other != window) other.Remove();
        foreach (var other in tutorials.Hints)
            if (other != hint) other.Object.Destroy();
        if (level != 1) tutorials.TutorialLevel1WindowPart2.Destroy();
        if (hint != null) hint.Enabled = true;
        if (window == null) return;
        Time.TimeScale = 0;
        Shown = window;
        // The picture windows load their pictures only when shown as what they are.
        if (window is WindowsWithResourceImages withPictures) withPictures.Show();
        else window.Show();
    }
}
