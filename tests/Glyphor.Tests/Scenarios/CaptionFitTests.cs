using Glyphor.Autoplay;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;

namespace Glyphor.Tests.Scenarios;

/// <summary>Every text on every scenario's screen fits the box it is drawn in, in every language, by the shipped faces' own metrics.</summary>
public sealed class CaptionFitTests
{
    public static TheoryData<string, DeviceLanguage> Cases()
    {
        var cases = new TheoryData<string, DeviceLanguage>();
        foreach (var language in Corvanta.Localization.ShippedLanguages)
            foreach (var s in ScenarioCatalog.All) cases.Add(s.Name, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_on_the_screen_fits_its_box(string scenario, DeviceLanguage language)
    {
        using var world = new ScenarioWorld(scenario, language: language, realFonts: true);
        world.PlayToQuit();
        Assert.True(world.Scenario.Reached, world.Scenario.FailureReason);
        var overflowing = Overflowing(world.Runtime);
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Theory]
    [InlineData("menu", 123456)]
    [InlineData("menu", 9_999_999)]
    [InlineData("win", 9_999_999)]
    [InlineData("build", 9_999_999)]
    [InlineData("menu-store", 9_999_999)]
    public void Counters_keep_balances_of_up_to_seven_digits_on_one_line(string scenario, int balance)
    {
        using var world = new ScenarioWorld(scenario, realFonts: true, saved: s =>
        {
            s.SetInt(Glyphor.Economy.CoinsManager.PP_CurrentCoins, balance);
            s.SetInt(Glyphor.Economy.PencilsManager.PP_CurrentPencils, balance);
        });
        world.PlayToQuit();
        Assert.True(world.Scenario.Reached, world.Scenario.FailureReason);
        int counters = 0;
        foreach (var o in world.Runtime.AllObjects())
            if (o.ActiveInHierarchy && o.Name == "Amount" && o.GetComponent<Label>() is { } amount && amount.PlainText.Length >= 6)
            {
                counters++;
                Assert.Equal(1, amount.LineCount);
            }
        Assert.True(counters > 0, "a counter shows the balance");
        var overflowing = Overflowing(world.Runtime);
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    /// <summary>
    /// Shown labels whose laid-out text runs past their own rectangle, or past the shape they are drawn on: the
    /// nearest enclosing visible image (a badge, a button face, a pill; a round one as the circle it draws).
    /// </summary>
    internal static List<string> Overflowing(Runtime runtime)
    {
        var found = new List<string>();
        var labels = new List<Label>();
        foreach (var o in runtime.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            labels.Clear();
            o.GetComponents(labels);
            foreach (var label in labels)
            {
                if (!label.Enabled || string.IsNullOrWhiteSpace(label.PlainText) || label.Color.A == 0) continue;
                var rect = label.Transform.Rect;
                if (rect.Width <= 1f || rect.Height <= 1f || Clipped(o)) continue;
                var text = label.TextBounds;
                string what = $"{PathOf(o)} \"{label.PlainText.Replace("\n", " ")}\"";
                if (text.Width > rect.Width + 1f || (label.WordWrap && text.Height > rect.Height * 1.05f + 2f))
                {
                    found.Add($"{what}: text {text.Width:0}x{text.Height:0} in its {rect.Width:0}x{rect.Height:0} box");
                    continue;
                }
                if (Shape(o) is not { } shape) continue;
                // Across, the whole advance; up and down, the body of the letters (the line box also holds
                // room for accents and descenders that a caption seldom uses).
                float body = label.EffectiveFontSize * 0.36f, mid = text.Center.Y;
                var corners = new[]
                {
                    new System.Numerics.Vector2(text.X, mid - body), new System.Numerics.Vector2(text.XMax, mid - body),
                    new System.Numerics.Vector2(text.XMax, mid + body), new System.Numerics.Vector2(text.X, mid + body),
                };
                foreach (var corner in corners)
                {
                    var p = shape.Transform.WorldToLocal(label.Transform.LocalToWorld(corner)) - shape.Transform.Rect.Center;
                    var half = shape.Transform.Rect.Size / 2f - new System.Numerics.Vector2(shape.OutlineThickness);
                    bool outside = shape.FullyRound
                        ? (p.X * p.X) / (half.X * half.X) + (p.Y * p.Y) / (half.Y * half.Y) > 1.04f
                        : MathF.Abs(p.X) > half.X + 1f || MathF.Abs(p.Y) > half.Y + 1f;
                    if (!outside) continue;
                    found.Add($"{what}: runs past the {(shape.FullyRound ? "round " : "")}{shape.GameObject.Name} it is drawn on");
                    break;
                }
            }
        }
        return found;
    }

    // The shape a label is drawn on: a visible image on its parent or grandparent. A clipping viewport between
    // them is no shape: what it clips is scrolled, not drawn past an edge.
    private static Image? Shape(GameObject o)
    {
        var t = o.Transform.Parent;
        for (int level = 0; level < 2 && t != null; level++, t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() != null) return null;
            if (t.GameObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0 && image.Sprite == null) return image;
        }
        return null;
    }

    // Inside a scrolling viewport: its edges cut what lies past them by design.
    private static bool Clipped(GameObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() != null) return true;
        return false;
    }

    private static string PathOf(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o; t != null; t = t.Transform.Parent?.GameObject) parts.Insert(0, t.Name);
        return string.Join("/", parts);
    }
}
