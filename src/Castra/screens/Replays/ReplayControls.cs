using System.Globalization;
using System.Numerics;
using Castra.Audio;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// The bar under a replay being watched: the timeline (both sides' troops over the battle, a press or a drag jumps),
/// play and pause, one step, the speeds, back to the map and taking the battle over. Built again with each scene a
/// jump loads; what it shows lives in the <see cref="ReplayViewer"/>. It owns the keys only while a replay is watched.
/// </summary>
public sealed class ReplayControls : Component
{
    public const string ObjectName = "ReplayControls";
    private const float KeySeekSeconds = 5;
    private const float BarMargin = 8;
    private static readonly Vector2 BarSize = new(1760, 260);
    private static readonly Vector2 PlotSize = new(1600, 64);
    private static readonly Key[] SpeedKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
    private static readonly Color Unselected = new(150, 140, 130);

    private readonly List<Button> speedButtons = [];
    private UIImage? playIcon;
    private UIText? title;
    private UIText? clock;
    private UIText? message;
    private Button? takeOver;

    /// <summary>The scene's music and mixer levels, which stay when the battle is taken over.</summary>
    public MixLevels MixLevels { get; private set; } = null!;

    /// <summary>Adds the controls to a replay's battle scene, and leaves out the battle's own pause button and speed.</summary>
    public static ReplayControls AddTo(BattleScene battle)
    {
        var scene = battle.Controller.Object.Scene;
        battle.PauseButton.Object.SetActive(false);
        battle.Speed.Object.SetActive(false);
        var mixLevels = BattleSceneParts.AddAudio(scene);
        var layer = scene.CreateObject(ObjectName);
        layer.AddComponent(new DisplayLayer { SortOrder = 20 });
        layer.AddComponent(new UIRect { Stretch = true });
        var controls = layer.AddComponent(new ReplayControls { MixLevels = mixLevels });
        var bar = scene.CreateObject("Bar", layer);
        // A large interface on a narrow screen shrinks the bar to the screen's width, held to its bottom.
        var barRect = bar.AddComponent(new UIRect
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = BarSize, AnchoredPosition = new Vector2(0, BarMargin),
            ShrinkToFit = true, Inset = new Insets(BarMargin),
        });
        layer.AddComponent(new ReplayCameraRoom(barRect));
        bar.AddComponent(new UIImage { Sprite = WindowLayout.FrameSprite, Border = new Vector4(96) });
        controls.Build(bar);
        return controls;
    }

    private void Build(SceneObject bar)
    {
        title = WindowLayout.Text(bar, "Title", new Vector2(-560, 66), new Vector2(480, 38), 30, ScreenFonts.Title, WindowLayout.FaintInk, HorizontalAlignment.Left);
        message = WindowLayout.Text(bar, "Message", new Vector2(240, 66), new Vector2(1120, 38), 28, ScreenFonts.Text, WindowLayout.AlertInk);
        ReplayTimeline.Build(bar, new Vector2(0, 12), PlotSize);
        const float y = -72;
        clock = WindowLayout.Text(bar, "Clock", new Vector2(330, y), new Vector2(240, 60), 34, ScreenFonts.Figures, WindowLayout.Ink);
        var map = WindowLayout.IconButton(bar, "MapButton", new Vector2(-800, y), 84, "Icons/map");
        map.Clicked += (_, _) => ReplayViewer.Current?.Leave();
        var play = WindowLayout.IconButton(bar, "PlayButton", new Vector2(-704, y), 84, "Icons/pause");
        play.Clicked += (_, _) => ReplayViewer.Current?.TogglePlaying();
        playIcon = play.Object.FindChild("Icon")!.GetComponent<UIImage>();
        var step = WindowLayout.Button(bar, "StepButton", new Vector2(-540, y), new Vector2(210, 80), out var stepLabel);
        stepLabel.Text = LocalizationProvider.GetString("ReplayStepText");
        step.Clicked += (_, _) => ReplayViewer.Current?.StepOnce();
        for (var i = 0; i < ReplayViewer.Speeds.Length; i++)
        {
            var speed = ReplayViewer.Speeds[i];
            var button = WindowLayout.Button(bar, "Speed" + speed.ToString(CultureInfo.InvariantCulture), new Vector2(-340 + i * 120, y), new Vector2(116, 80), out var label);
            label.Text = "×" + speed.ToString(CultureInfo.InvariantCulture);
            label.Font = ScreenFonts.Figures;
            button.Clicked += (_, _) => SetSpeed(speed);
            speedButtons.Add(button);
        }
        takeOver = WindowLayout.Button(bar, "TakeOverButton", new Vector2(660, y), new Vector2(360, 80), out var takeOverLabel);
        takeOverLabel.Text = LocalizationProvider.GetString("ReplayTakeOverText");
        takeOver.Clicked += (_, _) => ReplayViewer.Current?.TakeOver();
    }

    protected override void OnUpdate()
    {
        if (ReplayViewer.Current is not { } viewer) return;
        Keys(viewer);
        var battle = viewer.Playback.Battle;
        var total = viewer.Replay.Outcome.BattleSeconds;
        title!.Text = string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("ReplayOfLevelText"), viewer.Replay.Header.LevelNumber);
        clock!.Text = GameTimer.ToElapsedTime(battle.BattleSeconds) + " / " + GameTimer.ToElapsedTime(total);
        ShowMessage(viewer);
        playIcon!.Sprite = viewer.Playing ? "Icons/pause" : "Icons/play";
        takeOver!.Interactable = battle.Result == null;
        for (var i = 0; i < speedButtons.Count; i++)
        {
            var selected = ReplayViewer.Speeds[i] == viewer.Speed;
            if (speedButtons[i].NormalColor == (selected ? Color.White : Unselected)) continue;
            speedButtons[i].NormalColor = selected ? Color.White : Unselected;
            speedButtons[i].Interactable = true;
        }
    }

    /// <summary>A jump waiting for the replay to be read that far, or where the replay stops playing as recorded.</summary>
    private void ShowMessage(ReplayViewer viewer)
    {
        if (viewer.Waiting is { } read)
        {
            message!.Color = WindowLayout.Ink;
            message.Text = string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("ReplayReadingText"), (int)(read * 100));
            return;
        }
        message!.Color = WindowLayout.AlertInk;
        message.Text = viewer.Desynced
            ? string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("ReplayDesyncText"), GameTimer.ToElapsedTime(viewer.PlayableSeconds))
            : "";
    }

    private void Keys(ReplayViewer viewer)
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Space)) viewer.TogglePlaying();
        if (BackKey.Pressed(Engine, PlayPreferences.Current.Keys)) viewer.Leave();
        if (input.GetKeyDown(Key.Left)) viewer.SeekBy(-KeySeekSeconds);
        // Paused, the right arrow steps as the step button does; playing, it jumps ahead.
        if (input.GetKeyDown(Key.Right))
        {
            if (viewer.Playing) viewer.SeekBy(KeySeekSeconds);
            else viewer.StepOnce();
        }
        for (var i = 0; i < SpeedKeys.Length; i++)
            if (input.GetKeyDown(SpeedKeys[i])) SetSpeed(ReplayViewer.Speeds[i]);
    }

    private static void SetSpeed(int speed)
    {
        if (ReplayViewer.Current is { } viewer) viewer.Speed = speed;
    }
}
