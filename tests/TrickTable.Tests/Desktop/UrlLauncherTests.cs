/*
 * Checks the process start information built for opening a web address, without starting anything.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class UrlLauncherTests
{
    [Fact]
    public void The_address_reaches_xdg_open_whole_and_without_a_shell()
    {
        const string url = "https://example.test/a b?x=1;echo hi&y=$(true)|z";

        var info = UrlLauncher.StartInfo(url)!;

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // One argument, unsplit, although the address holds a space and characters a shell would
        // act on.
        Assert.Equal([url], info.ArgumentList);
    }

    /// <summary>
    /// An option, plain words and a file path each give null.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("not an address")]
    [InlineData("/etc/passwd")]
    public void Text_that_is_no_web_address_is_not_opened(string text)
    {
        Assert.Null(UrlLauncher.StartInfo(text));
    }
}
