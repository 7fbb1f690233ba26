using Castra.Platform;

namespace Castra.Services;

/// <summary>A link button: opens its configured web address in the browser.</summary>
public sealed class UIOpenURL(string urlAddress) : Component
{
    public string UrlAddress => urlAddress;

    public void NavigateToUrl() => GameLinks.Open(Engine, urlAddress);
}
