/*
 * Draws both troop curves from the current viewer's samples and turns pointer positions into seek
 * requests. Build wires the lines and the mark into the component, and OnUpdate relies on them
 * being set. Each update redraws the curves only when the sample count has changed, then places
 * the mark by the playback's battle clock. A press or drag only leaves a request with the viewer,
 * so the mark moves once a later viewer frame has made the jump.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// The replay's timeline: both sides' troops over the whole battle, a mark where the battle stands, and a press or a
/// drag anywhere on it jumps there.
/// </summary>
public sealed class ReplayTimeline : Component, IPointerHandler, IDragHandler
{
    private static readonly Color Background = new(90, 60, 30, 40);
    private static readonly Color MarkColor = new(150, 28, 18);

    private UIPolyline? playerLine;
    private UIPolyline? enemiesLine;
    private UIRect? mark;
    /// <summary>
    /// Starts at -1, which no count equals, so the first update with a viewer draws even an empty
    /// list.
    /// </summary>
    private int shownSamples = -1;

    public static ReplayTimeline Build(SceneObject parent, Vector2 position, Vector2 size)
    {
        var plot = WindowLayout.Element(parent, "Timeline", position, size);
        plot.AddComponent(new UIImage { Color = Background });
        var timeline = plot.AddComponent(new ReplayTimeline());
        timeline.enemiesLine = Line(plot, "Enemies");
        timeline.playerLine = Line(plot, "Player");
        var mark = WindowLayout.Element(plot, "Mark", Vector2.Zero, new Vector2(6, size.Y + 16));
        mark.AddComponent(new UIImage { Color = MarkColor, BlocksPointer = false });
        timeline.mark = mark.GetComponent<UIRect>();
        return timeline;
    }

    public void OnPointerDown(PointerEvent pointer) => JumpTo(pointer);

    public void OnDrag(PointerEvent pointer) => JumpTo(pointer);

    protected override void OnUpdate()
    {
        if (ReplayViewer.Current is not { } viewer) return;
        // At least 1, so a recording of zero seconds does not divide by zero.
        var total = Math.Max(viewer.Replay.Outcome.BattleSeconds, 1);
        if (shownSamples != viewer.Troops.Count) ShowTroops(viewer, total);
        var rect = GetComponent<UIRect>()!;
        var at = Math.Clamp(viewer.Playback.Battle.BattleSeconds / total, 0, 1);
        // Offset from the middle: a quarter through on an 800 wide plot gives -200.
        mark!.AnchoredPosition = new Vector2((at - 0.5f) * rect.Size.X, 0);
    }

    private void ShowTroops(ReplayViewer viewer, float total)
    {
        shownSamples = viewer.Troops.Count;
        // Starting at 1 keeps the division below valid while there are no samples or no troops.
        var most = 1;
        foreach (var sample in viewer.Troops) most = Math.Max(most, Math.Max(sample.Player, sample.Enemies));
        // Fractions of the plot, with heights kept within 0.06 to 0.94: 25 troops where the most
        // is 50 give 0.5.
        Vector2 At(float time, int troops) => new(time / total, 0.06f + 0.88f * troops / most);
        playerLine!.Points = [.. viewer.Troops.Select(s => At(s.Time, s.Player))];
        enemiesLine!.Points = [.. viewer.Troops.Select(s => At(s.Time, s.Enemies))];
        (playerLine.Color, enemiesLine.Color) = viewer.TroopColors;
    }

    private void JumpTo(PointerEvent pointer)
    {
        var rect = GetComponent<UIRect>();
        if (ReplayViewer.Current is not { } viewer || rect == null || rect.ScreenRect.Width <= 0) return;
        // Clamped, so a drag past either edge asks for the start or the end.
        var fraction = Math.Clamp((pointer.Position.X - rect.ScreenRect.X) / rect.ScreenRect.Width, 0, 1);
        // The viewer limits this further to its PlayableSeconds, which a desync shortens.
        viewer.SeekSeconds(fraction * viewer.Replay.Outcome.BattleSeconds);
    }

    private static UIPolyline Line(SceneObject plot, string name)
    {
        var line = plot.Scene.CreateObject(name, plot);
        line.AddComponent(new UIRect { Stretch = true });
        return line.AddComponent(new UIPolyline { Width = 4 });
    }
}
