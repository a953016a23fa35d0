using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>A fixed label (a title, a button's word) that shows its phrase in the current language, and follows a change of language.</summary>
public sealed class LocalizedText : GameBehaviour
{
    public string phrase = "";
    public Text text = null!;

    protected override void OnEnable()
    {
        Apply();
        Localization.LanguageChanged += Apply;
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Apply;

    public void Apply() => text.Value = Localization.Translate(phrase);
}
