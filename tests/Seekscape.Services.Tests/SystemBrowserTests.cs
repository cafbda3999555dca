/*
 * Checks that SystemBrowser.Open throws ArgumentException for a file URL, a script URL, a
 * command-line option, a bare word and an empty string.
 */
using Seekscape.Services.Platform;

namespace Seekscape.Services.Tests;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("privacy")]
    [InlineData("")]
    public void Only_web_addresses_are_handed_to_the_desktop(string address)
        => Assert.Throws<ArgumentException>(() => SystemBrowser.Open(address));
}
