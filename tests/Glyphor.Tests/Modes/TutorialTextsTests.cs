/*
 * Checks that the tutorial panel follows the current level, steps through that level's texts and
 * fades in and out as it should. Build starts a LevelsManager at level 1 and then the panel, and
 * the tests advance time past each fade before reading alpha and text. The last test needs no
 * panel: it holds the text codes in the shipped asset against the localization.
 */
using Glyphor.Engine.UI;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Modes;

public class TutorialTextsTests
{
    /// <summary>
    /// Fields and texts are set before the step, since the panel reads ShowOnStart when it starts.
    /// Levels 1 and 3 have texts and level 2 has none, so one NextLevel reaches the empty case.
    /// </summary>
    private static (LevelsManager Levels, LevelsTutorialTextsManager Panel, CanvasGroup Group, Label Text) Build(GameTestWorld w, bool showOnStart)
    {
        var levels = ModesKit.Levels(w);
        var go = w.Create("TutorialPanel");
        var group = go.AddComponent<CanvasGroup>();
        var text = w.Create("Text", go).AddComponent<Label>();
        var panel = go.AddComponent<LevelsTutorialTextsManager>();
        panel.PanelCanvasGroup = group;
        panel.TutorialText = text;
        panel.ShowOnStart = showOnStart;
        panel.Configure(new[]
        {
            new TutorialTexts { Level = 1, Texts = new[] { "first", "second" } },
            new TutorialTexts { Level = 3, Texts = new[] { "third" } },
        });
        w.Step();
        return (levels, panel, group, text);
    }

    [Fact]
    public void A_level_with_texts_fades_the_panel_in_and_a_level_without_fades_it_out()
    {
        using var w = new GameTestWorld();
        var (levels, panel, group, text) = Build(w, showOnStart: true);
        w.StepSeconds(0.7f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal("first", text.Text);
        Assert.Equal(1f, text.Color.Alpha, 2);

        panel.ShowNextText();
        w.StepSeconds(0.7f);
        Assert.Equal("second", text.Text);
        panel.ShowNextText(); // the last text again, faded out and in
        w.StepSeconds(0.1f);
        // A tenth of a second lands inside the fade, which proves that the repeated text is faded
        // again although its wording stays the same.
        Assert.True(text.Color.Alpha < 1f);
        w.StepSeconds(0.7f);
        Assert.Equal("second", text.Text);
        // The index stops at the last of the two texts instead of running on to 2.
        Assert.Equal(1, panel.CurrentTextIndex);

        levels.NextLevel(); // level 2 has no texts
        w.StepSeconds(0.5f);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Null(panel.CurrentLevelTutorialTexts);
    }

    [Fact]
    public void Without_show_on_start_the_panel_waits_for_its_button()
    {
        using var w = new GameTestWorld();
        var (_, panel, group, text) = Build(w, showOnStart: false);
        w.StepSeconds(1f);
        Assert.Equal(0f, group.Alpha);
        // An index of -1 means no text has been shown yet.
        Assert.Equal(-1, panel.CurrentTextIndex);

        panel.ShowTutorialPanel();
        w.StepSeconds(0.7f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal("first", text.Text);
    }

    [Fact]
    public void The_shipped_tutorial_texts_exist_in_every_language()
    {
        using var w = new GameTestWorld();
        var localization = w.Add<Corvanta.Localization>();
        w.Step();
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", LevelsTutorialTextsManager.AssetName));
        // Codes are collected by pattern, not by the structure of the JSON: any quoted word that
        // starts with Tutorial and goes on in letters or digits counts, property names included.
        var codes = System.Text.RegularExpressions.Regex.Matches(json, "\"(Tutorial[A-Za-z0-9]+)\"");
        Assert.NotEmpty(codes);
        foreach (var language in Corvanta.Localization.ShippedLanguages)
            foreach (System.Text.RegularExpressions.Match code in codes)
            {
                var text = localization.GetText(language, code.Groups[1].Value);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code.Groups[1].Value} in {language}");
                // Getting the code itself back counts as a missing translation.
                Assert.NotEqual(code.Groups[1].Value, text);
            }
    }
}
