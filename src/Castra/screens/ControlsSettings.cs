using Castra.Battle;
using System.Globalization;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The interface scale, reduced motion and the battle's keys, each stored in the preferences and in force the moment the
/// player changes it. A key is bound by choosing its action, then pressing the key; Escape always backs out instead.
/// </summary>
public sealed class ControlsSettings(ControlsSettings.Controls controls) : Component
{
    /// <summary>The window's controls: the scale's value and its two steps, the motion switch, a key button per action, and the notice.</summary>
    public sealed record Controls(UIText ScaleValue, Button Smaller, Button Larger, Toggle ReducedMotion,
        IReadOnlyDictionary<BattleAction, (Button Button, UIText Label)> Keys, UIText Notice);

    private BattleAction? waiting;
    private long waitingSince;
    private long boundAt = -1;

    public Window Window => GetComponent<Window>() ?? throw new InvalidOperationException($"{Object} has controls but no window");

    /// <summary>The action whose key the next key press sets, if the player chose one.</summary>
    public BattleAction? Waiting => waiting;

    protected override void OnCreated()
    {
        controls.Smaller.Clicked += (_, _) => StepScale(-1);
        controls.Larger.Clicked += (_, _) => StepScale(1);
        controls.ReducedMotion.Changed += (_, on) =>
        {
            if (on != PlayPreferences.Current.ReducedMotion) Store(PlayPreferences.Current with { ReducedMotion = on });
        };
        foreach (var (action, (button, _)) in controls.Keys)
            button.Clicked += (_, _) => Choose(action);
    }

    public void Open()
    {
        Wait(null);
        controls.Notice.Text = "";
        Refresh();
        Window.Show();
    }

    public void Close()
    {
        Wait(null);
        Window.Close();
    }

    /// <summary>Closes the window unless the key that asks for it is the one just bound (Enter for Send, say).</summary>
    public void CloseByKey()
    {
        if (KeyTaken) return;
        Close();
    }

    public void StepScale(int steps)
    {
        var scale = Math.Clamp(PlayPreferences.Current.InterfaceScale + steps * PlayPreferences.InterfaceScaleStep,
            PlayPreferences.MinInterfaceScale, PlayPreferences.MaxInterfaceScale);
        Store(PlayPreferences.Current with { InterfaceScale = scale });
    }

    public void Choose(BattleAction action)
    {
        Wait(action);
        waitingSince = Time.FrameCount;
        controls.Notice.Text = "";
        Refresh();
    }

    /// <summary>Gives <paramref name="action"/> the key, swapping with the action that had it; a key the game keeps is refused, and the notice says why.</summary>
    public void Bind(BattleAction action, Key key)
    {
        Wait(null);
        boundAt = Time.FrameCount;
        var current = PlayPreferences.Current;
        var bindings = current.Keys.With(action, key, out var swapped);
        if (bindings == null)
        {
            controls.Notice.Text = Format("KeyReservedText", KeyNames.Of(key));
            Refresh();
            return;
        }
        controls.Notice.Text = swapped is { } other ? Format("KeySwappedText", KeyNames.Of(other), KeyNames.Of(bindings[other])) : "";
        Store(current with { Keys = bindings });
    }

    public void ResetKeys()
    {
        Wait(null);
        controls.Notice.Text = "";
        Store(PlayPreferences.Current with { Keys = KeyBindings.Default });
    }

    protected override void OnUpdate()
    {
        if (waiting is not { } action) return;
        // Closed another way (the map's back key, through the window's closer): the wait ends with it.
        if (!Window.IsShown)
        {
            Wait(null);
            return;
        }
        // The press that chose the action (Enter on a focused key) is not the key it binds.
        if (Time.FrameCount <= waitingSince) return;
        var input = Engine.Input;
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.Escape && input.GetKeyDown(key))
            {
                Bind(action, key);
                return;
            }
    }

    // While it waits, Enter and Space bind rather than press the focused control as well.
    private void Wait(BattleAction? action)
    {
        waiting = action;
        if (GetComponent<FocusGroup>() is { } focus) focus.LeavesKeys = action != null;
    }

    private bool KeyTaken => waiting != null || boundAt == Time.FrameCount;

    private void Store(PlayPreferences preferences)
    {
        preferences.Store(Engine);
        Refresh();
    }

    private void Refresh()
    {
        var current = PlayPreferences.Current;
        controls.ScaleValue.Text = Format("InterfaceScaleValueText", current.InterfaceScale.ToString(CultureInfo.InvariantCulture));
        controls.Smaller.Interactable = current.InterfaceScale > PlayPreferences.MinInterfaceScale;
        controls.Larger.Interactable = current.InterfaceScale < PlayPreferences.MaxInterfaceScale;
        // Through its change, so that its looks follow.
        controls.ReducedMotion.IsOn = current.ReducedMotion;
        foreach (var (action, (_, label)) in controls.Keys)
            label.Text = action == waiting ? LocalizationProvider.GetString("KeyWaitText") : KeyNames.Of(current.Keys[action]);
    }

    private static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString(key), values);
}
