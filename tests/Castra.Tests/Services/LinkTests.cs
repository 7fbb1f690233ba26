/*
 * Checks the small scene components that open links, ask for a rating, hide an element or show the
 * build number. Element puts the given components into a scene of a headless host and runs one
 * step, after which a test calls the component or looks at the object. Results are read from the
 * host's opened addresses and messages and from the recorded analytics events.
 */
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Tests.Services;

[Collection(StaticServicesCollection.Name)]
public class LinkTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalyticsSender analytics = new();

    public LinkTests() => GameServices.Initialize(host.Engine, analytics);

    private SceneObject Element(params Component[] components)
    {
        SceneObject? element = null;
        // The scene builder runs when the scene is loaded, not here, so the object is still null
        // until LoadScene and Step have run.
        host.Engine.Scenes.Register("Links", scene =>
        {
            element = scene.CreateObject("Element");
            foreach (var component in components) element.AddComponent(component);
        });
        host.Engine.LoadScene("Links");
        host.Step();
        return element!;
    }

    /// <summary>
    /// The scheme may be in capitals, but it must be http or https and a host must follow. User
    /// info before an @, quotes, line breaks and shell characters are refused, and so is &amp;,
    /// although it is common in web queries.
    /// </summary>
    [Theory]
    [InlineData("https://castra-game.example/fans", true)]
    [InlineData("http://example.org/a/b?id=castra.desktop#top", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:team@castra-game.example", false)]
    [InlineData("https://example.org/$(reboot)", false)]
    [InlineData("https://example.org/`id`", false)]
    [InlineData("https://example.org/;rm -rf ~", false)]
    [InlineData("https://example.org/a|b", false)]
    [InlineData("https://example.org/a&b", false)]
    [InlineData("https://example.org/\"x", false)]
    [InlineData("https://example.org/a\nb", false)]
    [InlineData("https://bank.example@evil.example/", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("//example.org/relative", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_plain_web_addresses_are_opened(string url, bool opened)
    {
        var link = Element(new UIOpenURL(url)).GetComponent<UIOpenURL>()!;
        link.NavigateToUrl();

        // The rule, the addresses opened and the warnings must agree: an accepted address is
        // opened exactly as given without a warning, a refused one leaves one warning.
        Assert.Equal(opened, GameLinks.IsSafe(url));
        Assert.Equal(opened ? [url] : [], host.Application.OpenedUrls);
        Assert.Equal(opened ? 0 : 1, host.Messages.Count(m => m.Level == LogLevel.Warning && m.Text.StartsWith("Refused to open")));
    }

    [Fact]
    public void Rating_twice_reports_twice_opens_the_page_twice_and_records_one_answer()
    {
        var rate = Element(new UIRateMe()).GetComponent<UIRateMe>()!;
        rate.RateMe();
        rate.RateMe();
        rate.Cancel();

        Assert.Equal(["yes", "yes", "no"], analytics.Events.Where(e => e.Name == "WindowView").Select(e => e.Parameters["RateMePressed"]));
        Assert.Equal(2, host.Application.OpenedUrls.Count);
        Assert.All(host.Application.OpenedUrls, url => Assert.Equal(UIRateMe.StorePageAddress + "castra.headless", url));
        // The answer is stored under one key, so the second yes adds nothing and the later cancel
        // does not turn it to false.
        Assert.Equal([new KeyValuePair<string, bool>(UIRateMe.UserPressedRateMe, true)], NewGameProgress.Instance.ExecutedActions);
        Assert.False(host.Files.Exists(SaveManager.FileName));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_element_flagged_unsupported_is_never_shown(bool flagged, bool shown) =>
        Assert.Equal(shown, Element(new HideWhenNotSupported(flagged)).ActiveSelf);

    [Fact]
    public void The_build_number_label_removes_itself() => Assert.True(Element(new UIBuildNumber()).IsDestroyed);
}
