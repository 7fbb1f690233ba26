/*
 * Works the settings panel on the map and in battle, and checks when a change takes effect, when
 * it is written and what a restart brings back. OnTheMap and Open bring a run to the open panel,
 * and the tests then use controls, buttons or keys and step the host so that windows can open and
 * close. Volumes act at once but reach the save file only on saving, while the language goes
 * straight to the preferences. Restart gives a new run on what was stored, which separates saved
 * values from those merely in memory.
 */
using Castra.Audio;
using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class SettingsTests
{
    /// <summary>
    /// Takes an existing run, usually a restarted one, or starts a fresh one. The flag has to be
    /// set before the map loads, so that the map opens without the welcome window.
    /// </summary>
    private static GameRun OnTheMap(GameRun? run = null)
    {
        run ??= new GameRun();
        // Past the welcome window, which would stand over the settings.
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        return run;
    }

    private static LevelsSettings Open(GameRun run)
    {
        run.Click("SettingsButton");
        // Half a second lets the window finish opening. The check below makes a panel that did not
        // open fail here and not at some later click.
        run.Host.RunSeconds(0.5f);
        var settings = run.Scene.FindComponent<LevelsSettings>()!;
        Assert.True(settings.Window.IsShown);
        return settings;
    }

    /// <summary>
    /// Gives null as long as nothing has been saved, so checks that a text is absent put an empty
    /// string in its place.
    /// </summary>
    private static string? SavedText(GameRun run) => run.Host.Files.Exists(SaveManager.FileName) ? run.Host.Files.ReadText(SaveManager.FileName) : null;

    [Fact]
    public void The_sliders_set_the_mixer_at_once_and_reach_the_save_file_only_through_the_save_button()
    {
        var run = OnTheMap();
        var settings = Open(run);

        run.Find<Slider>("MusicSlider").Value = -20;
        run.Find<Slider>("EffectsSlider").Value = MixLevels.Lowest;
        run.Host.Step();

        var mixer = run.Engine.Audio.Mixer;
        // The lowest slider position is passed to the mixer as silence, while the progress keeps
        // the slider's own value, which the save file later shows as -40.
        Assert.Equal((-20f, AudioMixer.SilentDecibels), (mixer.GetFloat(MixerGroups.MusicVolume), mixer.GetFloat(MixerGroups.EffectsVolume)));
        Assert.Equal((-20f, MixLevels.Lowest), (NewGameProgress.Instance.MusicVolume, NewGameProgress.Instance.EffectsVolume));
        // The mixer already plays at -20 here, but the file must not know it before the save
        // button is pressed.
        Assert.DoesNotContain("<mc>-20</mc>", SavedText(run) ?? "");

        run.Click("SaveButtonText");
        run.Host.RunSeconds(0.5f);
        Assert.Contains("<mc>-20</mc>", SavedText(run));
        Assert.Contains("<ev>-40</ev>", SavedText(run));
        Assert.False(settings.Window.IsShown);

        // The restarted run must set both the slider and the mixer from the file, not just one of
        // them.
        var restarted = OnTheMap(run.Restart());
        Assert.Equal(-20, restarted.Find<Slider>("MusicSlider").Value);
        Assert.Equal(-20, restarted.Engine.Audio.Mixer.GetFloat(MixerGroups.MusicVolume));
    }

    [Fact]
    public void Closing_without_saving_keeps_the_settings_for_the_run_only()
    {
        var run = OnTheMap();
        var settings = Open(run);
        run.Find<Slider>("MusicSlider").Value = -10;
        run.Click("CloseButton");
        run.Host.RunSeconds(0.5f);

        Assert.False(settings.Window.IsShown);
        Assert.Equal(-10, NewGameProgress.Instance.MusicVolume);
        // The unsaved -10 is gone after the restart and the slider is back at 0.
        Assert.Equal(0, OnTheMap(run.Restart()).Find<Slider>("MusicSlider").Value);
    }

    [Fact]
    public void Sound_off_mutes_everything_survives_a_restart_and_on_gives_back_the_volume_in_force()
    {
        var run = OnTheMap();
        // A volume other than 1 shows whether switching the sound on restores the earlier value or
        // simply sets full volume.
        run.Engine.Audio.MasterVolume = 0.8f;
        Open(run);
        var toggle = run.Find<Toggle>("AudioToggle");

        toggle.IsOn = false;
        Assert.Equal((0f, true), (run.Engine.Audio.MasterVolume, NewGameProgress.Instance.MusicTurnedOff));
        toggle.IsOn = true;
        Assert.Equal((0.8f, false), (run.Engine.Audio.MasterVolume, NewGameProgress.Instance.MusicTurnedOff));
        toggle.IsOn = false;
        run.Click("SaveButtonText");

        // In the battle the game just left muted, and after a restart, sound stays off until switched on: then full volume.
        run.Load(Constants.Scenes.GameScene);
        Assert.Equal(0f, run.Engine.Audio.MasterVolume);
        var restarted = OnTheMap(run.Restart());
        var again = restarted.Find<Toggle>("AudioToggle");
        // The restarted run knows only that sound was off, not the earlier 0.8, which is why
        // switching it on below gives 1.
        Assert.Equal((0f, false), (restarted.Engine.Audio.MasterVolume, again.IsOn));
        Assert.Equal("Icons/sound-off", restarted.Scene.Find("AudioToggle")!.FindChild("Icon")!.GetComponent<UIImage>()!.Sprite);
        again.IsOn = true;
        Assert.Equal(1f, restarted.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void A_new_language_is_stored_at_once_and_announced_while_the_panel_keeps_its_words()
    {
        var run = OnTheMap();
        Open(run);
        var list = run.Find<Dropdown>("LanguagesDropdown");
        var notice = run.Scene.Find("LanguageRestartNoticeText")!;
        Assert.Equal(16, list.Options.Count);
        Assert.Equal(["English", "Polski", "简体中文"], list.Options.Take(3));
        Assert.False(notice.ActiveSelf);

        list.Value = list.Options.IndexOf("Polski");
        run.Host.Step();

        Assert.True(notice.ActiveSelf);
        // Still the English words: the texts on screen stay as they were built, and the notice
        // announces the change instead.
        Assert.Equal("Music volume", run.Find<UIText>("MusicVolumeText").Text);
        // Read through a restarted run, so the number must have reached the stored preferences.
        // The check after it relies on that restart having set the current language anew.
        Assert.Equal(27, run.Restart().Engine.Preferences.GetInt(LocalizationProvider.SelectedLanguagePlayerPref));
        Assert.Equal(Language.Polish, LocalizationProvider.GetCurrentLanguage());
        var (name, parameters) = Assert.Single(run.Analytics.Events, e => e.Name == "LanguageChanged");
        Assert.Equal("Polish", parameters["LanguageChangedTo"]);
        // Any markup in the save file would mean that choosing a language had also saved the
        // progress.
        Assert.DoesNotContain("<", SavedText(run) ?? "");
    }

    [Fact]
    public void The_open_language_list_hides_the_controls_beneath_it()
    {
        var run = OnTheMap();
        Open(run);
        run.Find<Dropdown>("LanguagesDropdown").Open();
        run.Host.Step();

        var items = new List<Button>();
        run.Scene.Find("DropdownList")!.GetComponentsInChildren(items);
        Assert.Equal(16, items.Count);
        // Full alpha is needed in all three states; an item that turned translucent under the
        // pointer would let the controls beneath show through.
        Assert.All(items, item => Assert.Equal([255, 255, 255], new[] { item.NormalColor.A, item.HoverColor.A, item.PressedColor.A }.Select(a => (int)a)));
    }

    [Fact]
    public void An_unknown_stored_language_shows_English_selected_and_stays_stored()
    {
        var first = new GameRun();
        first.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, 42);
        first.Engine.Preferences.Save();
        var run = OnTheMap(first.Restart());
        Open(run);
        // The map is loaded a second time so that the single warning checked below proves it is
        // not repeated with each load.
        run.Load(Constants.Scenes.LevelsScene);

        Assert.Equal("English", run.Find<Dropdown>("LanguagesDropdown").Caption!.Text);
        Assert.Equal(42, run.Engine.Preferences.GetInt(LocalizationProvider.SelectedLanguagePlayerPref));
        Assert.Single(run.Warnings, w => w.Contains("stored language 42"));
    }

    [Fact]
    public void The_campaign_is_reset_only_after_the_question_is_answered_yes_and_the_game_starts_over()
    {
        var run = OnTheMap();
        // Completing level 1 moves the campaign to level 2, which gives the reset something
        // visible to undo.
        NewGameProgress.Instance.PlayerCompletedLevel(30, 20000, 1, 3);
        Open(run);
        run.Click("ResetCampaignButtonText");
        run.Host.RunSeconds(0.5f);
        var question = run.Find<Window>("ResetQuestion");
        Assert.True(question.IsShown);

        // Enter answers no, so the question closes and the campaign stays at level 2.
        run.Press(Key.Enter);
        run.Host.RunSeconds(0.5f);
        Assert.False(question.IsShown);
        Assert.Equal(2, NewGameProgress.Instance.CurrentLevel);

        run.Click("ResetCampaignButtonText");
        run.Host.RunSeconds(0.5f);
        // The button is looked up step by step from the question itself, so the click cannot land
        // on a button of the same name in another window.
        run.Scene.Find("ResetQuestion")!.FindChild("Panel")!.FindChild("Answers")!.FindChild("YesButton")!.GetComponent<Button>()!.SimulateClick();
        run.Host.Step();
        Assert.Equal(Constants.Scenes.CompanySplashScreen, run.SceneName);
        Assert.Equal(1, NewGameProgress.Instance.CurrentLevel);
        // The empty element shows that the reset was written to the file and not only made in
        // memory.
        Assert.Contains("<cls />", SavedText(run));
        // Runs on through the splashes, so a game that could not start over after the reset would
        // fail here.
        run.SecondsUntil(Constants.Scenes.LevelsScene);
    }

    [Fact]
    public void On_the_map_the_back_key_asks_whether_to_quit_and_Enter_answers_no()
    {
        var run = OnTheMap();
        run.Host.RunSeconds(0.5f);
        run.Press(Key.Escape);
        run.Host.RunSeconds(0.5f);
        var question = run.Find<Window>("QuitQuestion");
        Assert.True(question.IsShown);

        run.Press(Key.Enter);
        run.Host.RunSeconds(0.5f);
        Assert.False(question.IsShown);
        // Closing the question is not enough: the answer must not have asked the application to
        // quit either.
        Assert.False(run.Host.Application.QuitRequested);
    }

    [Fact]
    public void Quit_leaves_the_game_and_the_keys_save_or_close_the_panel()
    {
        var run = OnTheMap();
        var settings = Open(run);
        run.Find<Slider>("MusicSlider").Value = -5;
        // Enter stands for the save button here, so the file must hold the new volume. Escape
        // further down only closes the panel, and must not reach the map's question about
        // quitting.
        run.Press(Key.Enter);
        run.Host.RunSeconds(0.5f);
        Assert.False(settings.Window.IsShown);
        Assert.Contains("<mc>-5</mc>", SavedText(run));

        Open(run);
        run.Press(Key.Escape);
        run.Host.RunSeconds(0.5f);
        Assert.False(settings.Window.IsShown);
        Assert.False(run.Host.Application.QuitRequested);

        Open(run);
        run.Click("QuitButtonText");
        Assert.True(run.Host.Application.QuitRequested);
    }

    [Fact]
    public void In_battle_the_settings_take_the_pause_window_s_place_and_give_it_back_with_the_clock_still_stopped()
    {
        var run = new GameRun();
        // A level without a tutorial window.
        GameSceneController.SelectedLevel = 4;
        run.Load(Constants.Scenes.GameScene);
        run.Click("PauseMenuButton");
        run.Host.RunSeconds(0.5f);
        var pause = run.Find<Window>("PauseMenu");
        var settings = run.Scene.FindComponent<SettingsMenu>()!;
        Assert.True(pause.IsShown);
        // The language can be changed on the map only; the battle's settings have no list for it.
        Assert.Null(run.Scene.Find("LanguagesDropdown"));

        run.Click("SettingsButton");
        // The clock stands at 0 during this wait, yet the windows must change places, so their
        // animation cannot depend on the time scale.
        run.Host.RunSeconds(0.5f);
        Assert.True(settings.Window.IsShown);
        Assert.False(pause.IsShown);

        run.Press(Key.Escape);
        run.Host.RunSeconds(0.5f);
        Assert.False(settings.Window.IsShown);
        Assert.True(pause.IsShown);
        // Leaving the settings only returns to the pause window. The clock may not start until
        // Enter resumes the battle below.
        Assert.Equal(0, run.Engine.Time.TimeScale);

        run.Press(Key.Enter);
        run.Host.RunSeconds(0.5f);
        Assert.False(pause.IsShown);
        Assert.Equal(1, run.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Makes one test case of each language the provider lists, so a language added there is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<Language> Languages => [.. LocalizationProvider.LanguagesCodes];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_settings_and_their_question_fits_in_every_language(Language language)
    {
        // The language is stored first and the run restarted, because texts already on screen do
        // not change with the setting.
        var first = new GameRun();
        first.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)language);
        first.Engine.Preferences.Save();
        var run = OnTheMap(first.Restart());
        run.Engine.Screen.Resize(1280, 720);
        Open(run);
        run.Click("ResetCampaignButtonText");
        run.Host.RunSeconds(0.5f);
        // The notice is hidden until a language is chosen, so it is switched on by hand to be
        // measured with the rest.
        run.Scene.Find("LanguageRestartNoticeText")!.SetActive(true);
        // Building the draw list lays the texts out; Fits means nothing before that.
        run.Engine.Renderer.BuildDrawList();

        var texts = new List<UIText>();
        run.Scene.Find("LevelsSettings")!.GetComponentsInChildren(texts);
        run.Scene.Find("ResetQuestion")!.GetComponentsInChildren(texts);
        // Empty texts are left out, as they have nothing to fit.
        Assert.All(texts.Where(t => t.Text.Length > 0), text => Assert.True(text.Fits, $"\"{text.Text}\" does not fit {text.Object}"));
        Assert.DoesNotContain(texts, t => t.Text == LocalizationProvider.MissingText);
    }

    [Fact]
    public void A_failed_save_keeps_the_settings_open_saying_so_and_the_next_save_writes_them()
    {
        var files = new Castra.Tests.Progress.FaultyFileStore();
        var run = OnTheMap(new GameRun(files));
        var settings = Open(run);
        run.Find<Slider>("MusicSlider").Value = -20;
        // Set only now, so that loading the map and opening the panel are not disturbed: from here
        // on the next write fails, until null lifts it.
        files.WriteFailsAfter = 0;

        run.Click("SaveButtonText");
        run.Host.RunSeconds(0.5f);

        // The window stays open with the message, so the player can press save again, and the
        // slider's -20 is still there to be written.
        Assert.True(settings.Window.IsShown);
        Assert.Equal(LocalizationProvider.GetString("SettingsNotSavedText"), run.Find<UIText>("SaveFailure").Text);
        files.WriteFailsAfter = null;
        run.Click("SaveButtonText");
        run.Host.RunSeconds(0.5f);
        Assert.False(settings.Window.IsShown);
        Assert.Contains("<mc>-20</mc>", SavedText(run));
    }
}
