using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;
using Glyphor.Menu;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Services.Localization;

/// <summary>A language picked in settings reaches every text on screen, and every text shown later.</summary>
public sealed class LanguageChangeTests
{
    [Fact]
    public void A_language_picked_in_settings_reaches_every_screen_and_popup_of_the_menu()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        world.Driver.Tap(world.FindObject("SettingsTab"));
        world.Step(40);
        world.Driver.Tap(world.FindObject("Next"));
        world.Step(40);
        Assert.Equal(DeviceLanguage.Spanish, Corvanta.Localization.Instance.language);

        // What shows now, and what is built but closed: closed texts must follow their code when they open.
        Assert.Empty(StaleEnglish(world.Runtime, DeviceLanguage.Spanish));
        var version = world.FindObject("Version").GetComponent<Label>()!.Text;
        Assert.StartsWith(Corvanta.Localization.Instance.GetText("Version"), version);

        world.Driver.Tap(world.FindObject("StoreTab"));
        world.Step(60);
        Assert.IsType<Glyphor.Economy.StoreScreen>(world.Find<MenuManager>().CurrentMenuScreenTab);
        Assert.Empty(StaleEnglish(world.Runtime, DeviceLanguage.Spanish, activeOnly: true));

        world.Driver.Tap(world.FindObject("ProfileButton"));
        var profile = world.Find<ProfilePopup>();
        world.Driver.RunUntil(() => profile.IsVisible, 60, "the profile popup shows");
        world.Step(30);
        Assert.Empty(StaleEnglish(world.Runtime, DeviceLanguage.Spanish, activeOnly: true));
        var title = world.FindObject("ProfilePopup").Find("Window")!.Find("Ribbon")!;
        Assert.Equal(title.Find("Title")!.GetComponent<Label>()!.Text, title.Find("TitleShade")!.GetComponent<Label>()!.Text);
        Assert.Equal(Corvanta.Localization.Instance.GetText("Profile"), title.Find("TitleShade")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Labels still showing a table text in English where <paramref name="language"/> words it differently. A closed
    /// label counts as fine when it follows that text's code (it shows the current language once it opens).
    /// </summary>
    internal static List<string> StaleEnglish(Runtime runtime, DeviceLanguage language, bool activeOnly = false)
    {
        var texts = Corvanta.Localization.Instance.Texts;
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in texts.GetCodes())
        {
            var en = texts.GetText(DeviceLanguage.English, code).Replace("\\n", "\n");
            var other = texts.GetText(language, code).Replace("\\n", "\n");
            if (en.Length > 1 && en != other) english.TryAdd(en, code);
        }
        var stale = new List<string>();
        var labels = new List<Label>();
        foreach (var o in runtime.AllObjects())
        {
            if (activeOnly && !o.ActiveInHierarchy) continue;
            // The language picker names each language in its own words.
            if (o.Transform.Parent?.GameObject.Name.StartsWith("Panel", StringComparison.Ordinal) == true && o.Name == "Name") continue;
            labels.Clear();
            o.GetComponents(labels);
            foreach (var label in labels)
            {
                if (!english.TryGetValue(label.Text ?? "", out var code)) continue;
                if (!o.ActiveInHierarchy && o.GetComponent<SetText>() is { } follows && texts.GetText(DeviceLanguage.English, follows.textCode) == label.Text) continue;
                stale.Add($"{PathOf(o)}: \"{label.Text}\" ({code})");
            }
        }
        return stale;
    }

    private static string PathOf(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o; t != null; t = t.Transform.Parent?.GameObject) parts.Insert(0, t.Name);
        return string.Join("/", parts);
    }
}
