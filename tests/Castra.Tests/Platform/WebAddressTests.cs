/*
 * Checks which strings count as web addresses that may be opened.
 */
using Castra.Platform;

namespace Castra.Tests.Platform;

public sealed class WebAddressTests
{
    /// <summary>
    /// Only http and https pass, in upper or lower case, and a host must follow. Other schemes,
    /// bare names, paths, option-like strings, empty text and null are refused with false, not with
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/castra", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/?id=castra.desktop", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:team@example.org", false)]
    [InlineData("--help", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool openable) =>
        Assert.Equal(openable, WebAddress.IsOpenable(url));
}
