using Castra.Platform;

namespace Castra.Services;

/// <summary>A link button: opens its configured web address, normally in the browser.</summary>
public sealed class UIOpenURL(string urlAddress) : Component
{
    /// <summary>The game's fan page.</summary>
    public const string FanPageAddress = "https://castra-game.example/fans";

    public string UrlAddress => urlAddress;

    public void NavigateToUrl() => GameLinks.Open(Engine, urlAddress);
}
