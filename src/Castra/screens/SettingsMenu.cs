using Castra.Audio;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Screens;

/// <summary>
/// The sound settings: all sound on or off, and the music and effects volumes. Changes apply at once and live in the
/// progress; only <see cref="Save"/> writes them to the save file.
/// </summary>
public class SettingsMenu(Toggle audioToggle, Slider musicSlider, Slider effectsSlider) : Component
{
    private float previousVolume;
    private Window? window;

    public Window Window => window ??= GetComponent<Window>() ?? throw new InvalidOperationException($"{Object} has settings but no window");

    /// <summary>Raised when the panel closes, by its save or close control or by the back key.</summary>
    public event Action? Closed;

    protected override void OnStart()
    {
        var progress = NewGameProgress.Instance;
        var audio = Engine.Audio;
        // Switching the toggle off raises its change, which mutes and remembers the volume in force.
        if (progress.MusicTurnedOff) audioToggle.IsOn = false;
        else
        {
            // Sound on, yet muted: the progress that muted it was reset. The switch and the sound must agree.
            if (audio.MasterVolume <= 0) audio.MasterVolume = 1;
            previousVolume = audio.MasterVolume;
        }
        musicSlider.SetValueWithoutNotify(progress.MusicVolume);
        effectsSlider.SetValueWithoutNotify(progress.EffectsVolume);
    }

    public void Open()
    {
        if (SaveFailure != null) SaveFailure.Text = "";
        Window.Show();
    }

    /// <summary>Closes the panel without saving: the settings hold for this run and are lost at exit unless a later save takes them.</summary>
    public void Close()
    {
        Window.Close();
        Closed?.Invoke();
    }

    /// <summary>Switches all sound off, or back on at the volume it had.</summary>
    public void ToggleAudio()
    {
        var audio = Engine.Audio;
        var progress = NewGameProgress.Instance;
        if (audioToggle.IsOn)
        {
            // Sound muted in an earlier scene leaves nothing to go back to but full volume.
            audio.MasterVolume = previousVolume > 0 ? previousVolume : 1;
            progress.MusicTurnedOff = false;
        }
        else
        {
            previousVolume = audio.MasterVolume;
            audio.MasterVolume = 0;
            progress.MusicTurnedOff = true;
        }
    }

    /// <summary>Where a failed save is told; empty while nothing failed.</summary>
    public UIText? SaveFailure { get; set; }

    /// <summary>
    /// Writes the progress with its settings to the save file, then closes the panel. When the save fails the panel
    /// stays open and says so; the settings stay in force for this run and the next save tries again.
    /// </summary>
    public void Save()
    {
        try
        {
            SaveManager.SaveState();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The save manager has logged why.
            if (SaveFailure != null) SaveFailure.Text = LocalizationProvider.GetString("SettingsNotSavedText");
            return;
        }
        if (SaveFailure != null) SaveFailure.Text = "";
        Close();
    }

    /// <summary>Binds the controls to this panel and the mixer levels, once the panel is built.</summary>
    public void Bind(MixLevels mixLevels)
    {
        audioToggle.Changed += (_, _) => ToggleAudio();
        musicSlider.Changed += (_, value) => mixLevels.SetMusicLvl(value);
        effectsSlider.Changed += (_, value) => mixLevels.SetSfxLvl(value);
    }
}
