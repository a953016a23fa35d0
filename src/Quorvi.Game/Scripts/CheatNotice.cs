using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The banner that confirms a testers' action: it shows what was done and goes again 1 s later.</summary>
public sealed class CheatNotice : GameBehaviour
{
    public Text text = null!;

    /// <summary>Shows <paramref name="message"/> for 1 s, or until the game goes when <paramref name="stay"/>.</summary>
    public void Show(string message, bool stay = false)
    {
        text.Value = message;
        GameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        if (!stay) Invoke(nameof(Hide), 1f);
    }

    public void Hide() => GameObject.SetActive(false);
}
