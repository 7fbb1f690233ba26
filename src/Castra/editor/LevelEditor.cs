using System.Globalization;
using System.Drawing;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;
using Castra.Skirmish;

namespace Castra.Editor;

/// <summary>
/// What the editor does: every edit goes through the session's history (so it can be undone), and after each the
/// board, the panel and the level's faults are shown again. Saving, copying a code and play-testing refuse a level
/// the game cannot play, and say why.
/// </summary>
public sealed class LevelEditor : Component
{
    private EditorSession? session;
    private EditorBoard? board;
    private EditorPanel? panel;
    private UIText? problems, status, stars;
    private Button? undo, redo;
    private IReadOnlyList<LevelProblem> faults = [];

    /// <summary>The window over the editor, which takes the keys while it is open.</summary>
    public LevelListWindow? Windows { get; set; }

    public EditorLevel Level => session!.History.Level;
    public EditorHistory History => session!.History;
    public int? Selected { get; private set; }

    /// <summary>The level's faults as of the last edit; empty when it can be played.</summary>
    public IReadOnlyList<LevelProblem> Faults => faults;

    public string Status => session!.Status;

    internal void Connect(EditorSession session, EditorBoard board, EditorPanel panel, UIText problems, UIText status, UIText stars, Button undo, Button redo)
    {
        (this.session, this.board, this.panel, this.problems, this.status, this.stars, this.undo, this.redo) = (session, board, panel, problems, status, stars, undo, redo);
        Refresh();
    }

    public void Select(int? city)
    {
        Selected = city;
        Refresh();
    }

    public void Edit(Func<EditorLevel, EditorLevel> change)
    {
        History.Do(change(Level));
        Refresh();
    }

    public void EditSelected(Func<EditorLevel, int, EditorLevel> change)
    {
        if (Selected is { } city) Edit(level => change(level, city));
    }

    /// <summary>Changes the side on the panel's row <paramref name="row"/>.</summary>
    public void EditSide(int row, Func<EditorLevel, int, EditorLevel> change)
    {
        if (row < Level.Sides.Count) Edit(level => change(level, level.Sides[row].Number));
    }

    /// <summary>A village with a few troops where the player clicked, selected so its owner can be set at once.</summary>
    public void PlaceCity(PointF centre)
    {
        var neutral = Level.Sides.FirstOrDefault(side => side.Type == PlayerTypes.Neutral) ?? Level.Sides[0];
        History.Do(Level.AddCity(centre, neutral.Number));
        Engine.Log.Info($"editor: city placed at {centre.X}, {centre.Y}");
        Select(Level.Cities.Count - 1);
    }

    public void DeleteSelected()
    {
        if (Selected is not { } city) return;
        History.Do(Level.DeleteCity(city));
        Select(null);
    }

    public void Preview(EditorLevel level)
    {
        History.Preview(level);
        Refresh();
    }

    public void CommitDrag(EditorLevel before)
    {
        History.Commit(before);
        Refresh();
    }

    public void Undo()
    {
        History.Undo();
        Select(null);
    }

    public void Redo()
    {
        History.Redo();
        Select(null);
    }

    /// <summary>Writes the level to its file (a new one for a level never saved); says why when it cannot be played or written.</summary>
    public void Save()
    {
        if (LevelLibrary.Current is not { } library) return;
        var name = session!.FileName ?? library.FreeName();
        var refused = library.Save(name, Level.ToText());
        if (refused == null) session.FileName = name;
        Engine.Log.Info(refused == null ? $"editor: saved {name}" : $"editor: {name} not saved: {refused.Fault?.Message ?? "it cannot be written"}");
        Say(refused == null ? EditorTexts.Format("EditorSavedText", name)
            : refused.Fault is { } fault ? EditorTexts.Format("EditorNotSavedText", EditorTexts.Problem(fault))
            : EditorTexts.Get("EditorWriteFailedText"));
    }

    /// <summary>Puts a file of the levels folder in the editor, as a new history.</summary>
    public void Open(LevelFile file)
    {
        if (file.Text == null) return;
        Begin(new EditorSession(EditorLevel.FromText(file.Text), file.Name), EditorTexts.Format("EditorOpenedText", file.Name));
    }

    public void New() => Begin(new EditorSession(EditorLevel.Blank), "");

    public void CopyCode()
    {
        if (RefuseFaulty()) return;
        Engine.Clipboard.Text = MapCode.Encode(Level.ToText());
        Engine.Log.Info("editor: map code copied");
        Say(EditorTexts.Get("EditorCodeCopiedText"));
    }

    /// <summary>Opens the clipboard's map code as a new level; a code that gives none leaves the level as it is, with the reason.</summary>
    public void PasteCode()
    {
        var (level, refusal) = Decode(Engine.Clipboard.Text);
        Engine.Log.Info(level == null ? "editor: map code refused" : "editor: map code pasted");
        if (level == null) Say(refusal!);
        else Begin(new EditorSession(level), EditorTexts.Get("EditorCodePastedText"));
    }

    /// <summary>Plays the level as a custom battle; its end window leads back here, to the level as it was.</summary>
    public void PlayTest()
    {
        if (RefuseFaulty()) return;
        Say("");
        Engine.Scenes.Load(LevelEditorScene.PlayTestName);
    }

    /// <summary>Takes the proposed star scores as one step to undo; says so when the test battles won nothing.</summary>
    public void ProposeStars(IReadOnlyList<int>? ratings)
    {
        if (ratings == null)
        {
            Say(EditorTexts.Get("EditorProposeFailedText"));
            return;
        }
        Edit(level => level.WithRatings(ratings));
        Say(EditorTexts.Get("EditorProposedText"));
    }

    /// <summary>The level of a map code, or why there is none, in the player's language.</summary>
    public static (EditorLevel? Level, string? Refusal) Decode(string code)
    {
        try { return (EditorLevel.FromText(MapCode.Decode(code)), null); }
        catch (MapCodeException refused) { return (null, EditorTexts.Refusal(refused.Problem)); }
    }

    public void Say(string message)
    {
        session!.Status = message;
        status!.Text = message;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (Windows?.IsOpen == true) return;
        if (input.GetKeyDown(Key.Escape))
        {
            Engine.Scenes.Load(Constants.Scenes.LevelsScene);
            return;
        }
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (control && input.GetKeyDown(Key.Z)) (shift ? (Action)Redo : Undo)();
        else if (control && input.GetKeyDown(Key.Y)) Redo();
        else if (input.GetKeyDown(Key.Backspace)) DeleteSelected();
    }

    /// <summary>True, having said so, when the level cannot be played.</summary>
    public bool RefuseFaulty()
    {
        if (faults.Count == 0) return false;
        Say(EditorTexts.Get("EditorFixFirstText"));
        return true;
    }

    private void Begin(EditorSession next, string message)
    {
        session = EditorSession.Current = next;
        Selected = null;
        Say(message);
        Refresh();
    }

    private void Refresh()
    {
        if (Selected >= Level.Cities.Count) Selected = null;
        faults = LevelValidation.Check(SkirmishLevel.Number, Level.ToText());
        var order = Level.FileOrder();
        var marked = faults.SelectMany(fault => fault.Places).Where(place => place < order.Count).Select(place => order[place]).ToHashSet();
        board!.Show(Level, Selected, marked);
        panel!.Show(Level, Selected);
        problems!.Text = faults.Count == 0 ? EditorTexts.Get("EditorReadyText") : string.Join("\n", EditorTexts.Problems(faults));
        problems.Color = faults.Count == 0 ? WindowLayout.Ink : WindowLayout.AlertInk;
        status!.Text = session!.Status;
        stars!.Text = EditorTexts.Format("EditorStarsText", string.Join(" · ", Level.Ratings.Take(3).Select(score => score.ToString(CultureInfo.InvariantCulture))));
        undo!.Interactable = History.CanUndo;
        redo!.Interactable = History.CanRedo;
    }
}
