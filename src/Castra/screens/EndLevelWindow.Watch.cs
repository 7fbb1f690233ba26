using Castra.Battle.Replays;
using Castra.Screens.Replays;

namespace Castra.Screens;

public sealed partial class EndLevelWindow
{
    /// <summary>Watches the battle just ended again; nothing when its replay could not be written or read back.</summary>
    public void Watch()
    {
        if (ReplayLibrary.Current is not { LastSaved: { } entry } library) return;
        try { ReplayViewer.Watch(Engine, library.Load(entry.Name)); }
        catch (ReplayFormatException refused) { Engine.Log.Warning($"The replay of this battle cannot be watched: {refused.Message}"); }
    }
}
