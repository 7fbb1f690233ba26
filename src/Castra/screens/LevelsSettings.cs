using Castra.Localization;
using Castra.Platform;
using Castra.Services;

namespace Castra.Screens;

/// <summary>
/// The settings of the campaign map: the sound settings and the language. A new language is stored at once, whether or not
/// the panel is saved; the texts already built keep theirs, which the restart notice tells the player.
/// </summary>
public sealed class LevelsSettings(Toggle audioToggle, Slider musicSlider, Slider effectsSlider, Dropdown langaugesDropdown, SceneObject restartGameInfo)
    : SettingsMenu(audioToggle, musicSlider, effectsSlider)
{
    protected override void OnStart()
    {
        base.OnStart();
        restartGameInfo.SetActive(false);
        langaugesDropdown.ClearOptions();
        langaugesDropdown.AddOptions(LocalizationProvider.LanguagesCodes.Select(LanguageNames.Of));
        var current = Array.IndexOf([.. LocalizationProvider.LanguagesCodes], LocalizationProvider.GetCurrentLanguage());
        langaugesDropdown.SetValueWithoutNotify(Math.Max(current, 0));
        langaugesDropdown.RefreshShownValue();
        langaugesDropdown.Changed += (_, _) => OnDropDownValueChanged(langaugesDropdown);
    }

    /// <summary>Switches to the language the selected entry names; an entry that names none changes nothing.</summary>
    public void OnDropDownValueChanged(Dropdown dropdown)
    {
        var index = dropdown.Value;
        if (index < 0 || index >= dropdown.Options.Count || LanguageNames.Named(dropdown.Options[index]) is not { } language) return;
        LocalizationProvider.SetCurrentLanguage(language);
        restartGameInfo.SetActive(true);
        CustomEventsLogger.LogCustomEvent(CustomEventType.LanguageChanged, new Dictionary<string, object> { ["LanguageChangedTo"] = language.ToString() });
    }
}
