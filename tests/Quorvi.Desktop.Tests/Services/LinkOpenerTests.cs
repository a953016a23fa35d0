/*
 * Checks which links LinkOpener passes on to xdg-open, using a fake runner so that no browser
 * starts. Each case looks at the returned result, the recorded commands and the log together.
 */
using Quorvi.Desktop.Services;

namespace Quorvi.Desktop.Tests.Services;

/// <summary>Links leave the game only as one argument of xdg-open, and only web and mail ones.</summary>
public class LinkOpenerTests
{
    // link | what xdg-open is given (null: refused)
    [Theory]
    [InlineData("https://quorvi.io/terms", "https://quorvi.io/terms")]
    [InlineData("http://quorvi.io/a b", "http://quorvi.io/a%20b")]
    [InlineData("mailto:team@quorvi.io", "mailto:team@quorvi.io")]
    [InlineData("https://quorvi.io/x;rm -rf ~", "https://quorvi.io/x;rm%20-rf%20~")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("data:text/html,<b>x</b>", null)]
    [InlineData("ftp://quorvi.io", null)]
    [InlineData("--help", null)]
    [InlineData("quorvi.io", null)]
    [InlineData("", null)]
    public void Only_web_and_mail_links_reach_xdg_open_as_a_single_argument(string url, string? given)
    {
        var commands = new FakeCommands();
        var log = new List<string>();
        bool opened = new LinkOpener(commands, log.Add).Open(url);
        Assert.Equal(given != null, opened);
        // A refused link must not reach the runner at all: the fake records even failed attempts,
        // so an empty list proves that none was made.
        if (given == null)
        {
            Assert.Empty(commands.Calls);
            Assert.Contains(log, l => l.Contains("only web and mail addresses"));
        }
        else
        {
            var call = Assert.Single(commands.Calls);
            Assert.Equal("xdg-open", call.Program);
            // One element means the link was not split: the spaces in the rm example become %20
            // and its semicolon stays inside the same argument.
            Assert.Equal([given], call.Arguments);
        }
    }

    [Fact]
    public void Without_xdg_open_the_link_is_logged_and_nothing_fails()
    {
        var commands = new FakeCommands();
        // With nothing installed the fake reports each program as missing, which must come back as
        // false and not as an exception.
        commands.Installed.Clear();
        var log = new List<string>();
        Assert.False(new LinkOpener(commands, log.Add).Open("https://quorvi.io"));
        Assert.Contains(log, l => l.Contains("xdg-open is not installed"));
    }
}
