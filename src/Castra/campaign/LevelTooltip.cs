using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Util;

namespace Castra.Campaign;

/// <summary>
/// A small card beside the hovered level: for a won level its best score, best time and stars; for the current level that
/// it is not won yet and, behind a star gate the player cannot pass, the stars it needs; and the times under which a
/// win earns each star still missing.
/// </summary>
public sealed class LevelTooltip(MapProgress progress, LevelTooltip.Parts parts) : Component
{
    public sealed record Parts(UIRect Card, UIText Title, UIText[] Labels, UIText[] Values, SceneObject[][] RowStars, SceneObject[] Stars, SceneObject StarRow);

    private const float Width = 340;
    private const float RowHeight = 38;
    private const float Gap = 6;
    private ButtonBehaviour? shown;

    public ButtonBehaviour? Shown => shown;

    /// <summary>Follows the pointer onto and off the buttons.</summary>
    public void Hover(ButtonBehaviour button, bool entered)
    {
        if (entered && (button.State.HasFlag(LevelButtonState.City) || button.State.HasFlag(LevelButtonState.Marker))) Fill(button);
        else if (!entered && shown == button) Hide();
    }

    protected override void OnUpdate()
    {
        if (shown == null) return;
        if (shown.IsDestroyed || !shown.Object.ActiveInHierarchy) Hide();
        else Place(shown.GetComponent<UIRect>()!.ScreenRect);
    }

    private void Fill(ButtonBehaviour button)
    {
        var level = button.ButtonLevel;
        parts.Title.Text = level.ToRomanNumeral();
        var rows = progress.IsWon(level) ? WonRows(level) : OpenRows(level);
        // The stars still missing, each as small stars on the left and its time to beat on the right.
        var targets = BattleLevels.StarTargets(Engine.Resources, level)?.Texts(progress.IsWon(level) ? progress.StarsOf(level) : 0, LocalizationProvider.GetString(StarTargets.TextKey)) ?? [];
        var count = Math.Min(parts.Labels.Length, rows.Count + targets.Count);
        for (var i = 0; i < parts.Labels.Length; i++)
        {
            parts.Labels[i].Object.SetActive(i < count);
            parts.Values[i].Object.SetActive(i < count);
            var target = i >= rows.Count && i < count ? targets[i - rows.Count] : default;
            for (var s = 0; s < parts.RowStars[i].Length; s++) parts.RowStars[i][s].SetActive(s < target.Stars);
            if (i >= count) continue;
            parts.Labels[i].Text = i < rows.Count ? rows[i].Label : "";
            parts.Values[i].Text = i < rows.Count ? rows[i].Value : target.Text;
        }
        var won = progress.IsWon(level);
        parts.StarRow.SetActive(won);
        for (var i = 0; i < parts.Stars.Length; i++) parts.Stars[i].SetActive(won && progress.StarsOf(level) > i);
        var height = 64 + RowHeight * count + (won ? 44 : 0) + 12;
        parts.Card.Size = new Vector2(Width, height);
        shown = button;
        Object.SetActive(true);
        Place(button.GetComponent<UIRect>()!.ScreenRect);
    }

    private List<(string Label, string Value)> WonRows(int level)
    {
        var record = progress.BestRecord(level)!;
        return
        [
            (LocalizationProvider.GetString("BestScoreText"), ((long)record.HighScore).ToString(CultureInfo.InvariantCulture)),
            (LocalizationProvider.GetString("BestTimeText"), GameTimer.ToElapsedTime(record.Time)),
        ];
    }

    private List<(string Label, string Value)> OpenRows(int level)
    {
        List<(string, string)> rows = [(LocalizationProvider.GetString("MapLevelNotWonText"), "")];
        if (Constants.RequiredNumberOfStars.TryGetValue(level, out var required) && progress.CurrentStarsNumber < required)
        {
            var text = string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString("MapLevelStarsNeededText"), required);
            rows.Add((text, ""));
        }
        return rows;
    }

    private void Hide()
    {
        shown = null;
        Object.SetActive(false);
    }

    /// <summary>Above the button, or below it near the top of the window; always inside the window.</summary>
    private void Place(RectF button)
    {
        var screen = Engine.Screen;
        var scale = screen.InterfaceCanvasScale;
        if (scale <= 0) return;
        var canvas = new Vector2(screen.Width, screen.Height) / scale;
        var size = parts.Card.Size;
        var x = Math.Clamp(button.Center.X / scale, size.X / 2 + Gap, Math.Max(size.X / 2 + Gap, canvas.X - size.X / 2 - Gap));
        var above = (screen.Height - button.Y) / scale + Gap;
        var fitsAbove = above + size.Y <= canvas.Y - Gap;
        var y = fitsAbove ? above : (screen.Height - button.Bottom) / scale - Gap - size.Y;
        parts.Card.AnchoredPosition = new Vector2(x, Math.Max(Gap, y));
    }
}
