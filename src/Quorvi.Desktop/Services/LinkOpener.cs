using Quorvi.Engine.Services;

namespace Quorvi.Desktop.Services;

/// <summary>Hands web and mail links to the desktop's own opener; anything else is refused with a line in the log.</summary>
internal sealed class LinkOpener(ICommandRunner runner, Action<string> log)
{
    public const string Program = "xdg-open";

    /// <summary>The link as it goes to the opener, or null when it is not one the game opens.</summary>
    public static string? Accept(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto) return null;
        string text = uri.AbsoluteUri;
        // a leading dash would read as an option of the opener
        return text.StartsWith('-') ? null : text;
    }

    public bool Open(string url)
    {
        var accepted = Accept(url);
        if (accepted == null)
        {
            log($"links: not opening \"{url}\": only web and mail addresses are opened");
            return false;
        }
        if (runner.Start(Program, [accepted])) return true;
        log($"links: cannot open {accepted}: {Program} is not installed");
        return false;
    }
}
