using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>A fixed label (a title, a button's word) that shows its phrase in the current language, and follows a change of language.</summary>
public sealed class LocalizedText : GameBehaviour, IRegistered
{
    public string phrase = "";
    public Text text = null!;
    private LocalizedTexts? showing;

    int IRegistered.RegistrySlot { get; set; } = -1;

    protected override void OnEnable()
    {
        Apply();
        showing ??= World.Services.Get<LocalizedTexts>();
        // a label only ever shows once it has been hidden, so a slot held now was copied from the label this one was cloned from
        ((IRegistered)this).RegistrySlot = -1;
        showing.Add(this);
    }

    protected override void OnDisable() => showing?.Remove(this);

    public void Apply() => text.Value = Localization.Translate(phrase);
}

/// <summary>
/// The fixed labels showing now, rewritten together at a change of language. One listener for all of them:
/// a label that added and removed its own at each showing would build a new handler list every time, and
/// panels come and go in a match (the extra-life offer over the running field).
/// </summary>
public sealed class LocalizedTexts
{
    private readonly Registry<LocalizedText> showing = new();

    public LocalizedTexts(LocalizationTable table) => table.LanguageChanged += Rewrite;

    /// <summary>One more label exists: its room is made as the scene is built, so a screen that shows mid-match takes no new memory.</summary>
    public void Expect() => showing.Expect();

    internal void Add(LocalizedText label) => showing.Add(label);

    internal void Remove(LocalizedText label) => showing.Remove(label);

    private void Rewrite()
    {
        foreach (var label in showing) label.Apply();
    }
}
