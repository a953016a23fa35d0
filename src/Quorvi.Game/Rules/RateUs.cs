using System.Net;

namespace Quorvi.Game.Rules;

/// <summary>The rating panel's rules: when it is offered, which answer goes where, and the feedback mail's link.</summary>
public static class RateUs
{
    /// <summary>This many stars or more go to the store page; fewer write to us.</summary>
    public const int StarsForStore = 4;

    /// <summary>Not-now answers that end the offers for good: the fourth one.</summary>
    public const int MaxRefusals = 3;

    public const string MailSubject = "Quorvi.io 3D Issue";
    public const string MailBody = "I didn't like Quorvi.io 3D. Because : ";

    /// <summary>
    /// Offered after a match of more than a minute with a best score above 1000, and after each not-now above
    /// 2000 per refusal; never once rated.
    /// </summary>
    public static bool IsOffered(bool rated, int refusals, float timeAlive, int bestScore)
    {
        if (rated) return false;
        int threshold = refusals <= 0 ? 1000 : refusals * 2000;
        return timeAlive > 60f && bestScore > threshold;
    }

    /// <summary>
    /// Escaped as a web form does it, then every "+" (a space by then) as "%20": mail programs show a "+" as it is.
    /// A "+" typed in the text was already "%2B", so it stays one.
    /// </summary>
    public static string EscapeUrl(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>The feedback mail to <paramref name="address"/>, with its subject and the start of its body filled in.</summary>
    public static string FeedbackMail(string address) =>
        "mailto:" + address + "?subject=" + EscapeUrl(MailSubject) + "&body=" + EscapeUrl(MailBody);
}
