using Castra.Platform;

namespace Castra.Services;

/// <summary>A button that opens a web address, normally in the browser.</summary>
public sealed class UIOpenURL(string urlAddress) : Component
{
    /// <summary>The game's fan page.</summary>
    public const string FanPageAddress = "https://castra-game.example/fans";

    public void NavigateToUrl() => Engine.Application.OpenUrl(urlAddress);
}
