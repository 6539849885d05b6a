/*
 * Checks that Application.OpenURL accepts only absolute http and https addresses, passing them on
 * normalised, and refuses other input with false and a warning. The host records opened addresses
 * in a list instead of starting a browser, so a test can compare exactly what was handed on.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Platform;

namespace Scrawlkin.Engine.Tests.Platform;

public sealed class OpenUrlTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The second row shows the normalising: scheme and host become lower case, the default port
    /// 443 is dropped and "/a/../" collapses. The third escapes a space as %20.
    /// </summary>
    [Theory]
    [InlineData("https://scrawlkin.example/privacy", "https://scrawlkin.example/privacy")]
    [InlineData("HTTPS://Scrawlkin.EXAMPLE:443/a/../privacy", "https://scrawlkin.example/privacy")]
    [InlineData("http://scrawlkin.example/privacy policy?x=1", "http://scrawlkin.example/privacy%20policy?x=1")]
    public void An_absolute_web_address_is_handed_on_once_in_its_normalised_form(string address, string opened)
    {
        Assert.True(Application.OpenURL(address));

        Assert.Equal([opened], _host.OpenedUrls.Opened);
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("privacy.html")]
    [InlineData("/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://scrawlkin.example/privacy")]
    [InlineData("mailto:privacy@scrawlkin.example")]
    [InlineData("https:// scrawlkin example")]
    [InlineData("not an address at all")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning_naming_it_and_nothing_is_opened(string? address)
    {
        Assert.False(Application.OpenURL(address));

        Assert.Empty(_host.OpenedUrls.Opened);
        // Null formats as an empty string in the interpolation, so null and "" expect the same
        // message.
        Assert.Equal([$"Not opening '{address}': it is not an absolute http or https address"], _host.Log.Messages(LogLevel.Warning));
    }
}
