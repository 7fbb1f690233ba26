using Castra.Level;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Tests.Screens;

/// <summary>Every text the map and the battle hold, in every language, measured by the layout in the box it is given.</summary>
[Collection(StaticServicesCollection.Name)]
public class TextFitTests
{
    public static TheoryData<Language, string> Screens()
    {
        var cases = new TheoryData<Language, string>();
        foreach (var language in LocalizationProvider.LanguagesCodes)
            foreach (var scene in new[] { Constants.Scenes.LevelsScene, Constants.Scenes.GameScene })
                cases.Add(language, scene);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_every_window_fits_its_box(Language language, string sceneName)
    {
        var run = new GameRun();
        run.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)language);
        LocalizationProvider.Initialize(run.Engine.Resources, run.Engine.Preferences, run.Host.Application, run.Engine.Log);
        run.Load(sceneName);
        // Every window open at once: each text is laid out where it would show.
        var layers = new List<DisplayLayer>();
        foreach (var root in run.Scene.Roots) root.GetComponentsInChildren(layers);
        foreach (var layer in layers) layer.Enabled = true;
        run.Engine.Renderer.BuildDrawList();

        var texts = new List<UIText>();
        foreach (var root in run.Scene.Roots) root.GetComponentsInChildren(texts);
        var overflowing = texts.Where(text => text.LaidOutSize > 0 && !text.Fits).Select(text => $"{text.Object}: \"{text.Text}\"");

        Assert.Empty(overflowing);
    }
}
