using System.Globalization;
using Quorvi.Engine.Core;
using Quorvi.Engine.Storage;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The notice at the foot of the menus while the profile cannot be written: progress made now would be lost,
/// and the player should know that and why. It stays until saving works again.
/// </summary>
public sealed partial class MenuUIManager
{
    public GameObject saveNoticePanel = null!;
    public Text saveNoticeText = null!;

    public const string SaveNoticeFormat = "Progress is not being saved: {0}";

    private Action? onSaveProblemChanged;

    private void ListenToSaveProblems()
    {
        onSaveProblemChanged ??= ShowSaveNotice;
        Profile.SaveProblemChanged -= onSaveProblemChanged;
        Profile.SaveProblemChanged += onSaveProblemChanged;
        ShowSaveNotice();
    }

    /// <summary>Shows or hides the notice for the profile's present problem, in the player's language.</summary>
    public void ShowSaveNotice()
    {
        var problem = Profile.SaveProblem;
        saveNoticePanel.SetActive(problem != null);
        if (problem == null) return;
        var table = Localization;
        saveNoticeText.Value = string.Format(CultureInfo.InvariantCulture, table.Translate(SaveNoticeFormat), table.Translate(SaveProblemPhrase(problem.Reason)));
    }

    /// <summary>The reason as the notice puts it (a phrase of the localisation table).</summary>
    public static string SaveProblemPhrase(SaveFailure reason) => reason switch
    {
        SaveFailure.DiskFull => "the disk is full",
        SaveFailure.ReadOnly => "the profile file or its folder is read-only",
        SaveFailure.Damaged => "the profile file is damaged",
        SaveFailure.Busy => "another program is using the profile file",
        SaveFailure.NoFile => "the profile file cannot be opened",
        _ => "the profile file cannot be written",
    };
}
