using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class LocalizedTextTests
{
    /// <summary>A fixed label whose phrase is missing from the English table cannot be translated into any other language either.</summary>
    [Fact]
    public void Every_fixed_label_of_the_scene_is_a_phrase_of_the_English_table()
    {
        using var host = new HeadlessHost();
        var labels = new List<LocalizedText>();
        foreach (var o in host.World.Objects) o.GetComponents(labels);
        Assert.NotEmpty(labels);
        var missing = labels.Select(t => t.phrase).Where(p => !host.Localization.Has("English", p)).Distinct().ToList();
        Assert.True(missing.Count == 0, "not in content/localization/English.json: " + string.Join(" | ", missing));
    }

    /// <summary>The formats the managers translate at start are named by their English defaults; each must be a phrase too.</summary>
    [Fact]
    public void Every_format_the_menus_and_the_hud_translate_is_a_phrase_of_the_English_table()
    {
        using var host = new HeadlessHost();
        var formats = new object[] { host.Menus, host.Hud }
            .SelectMany(manager => manager.GetType().GetFields().Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("TextFormat")
                    && f.Name != nameof(InGameUIManager.scoreBoardTextFormat)) // a pattern from the scene values, with no words
                .Select(f => (string)f.GetValue(manager)!))
            .ToList();
        Assert.Contains("+{0} XP", formats);
        var missing = formats.Where(p => !host.Localization.Has("English", p)).ToList();
        Assert.True(missing.Count == 0, "not in content/localization/English.json: " + string.Join(" | ", missing));
    }
}
