/*
 * Checks two visual rules on screens that a ScenarioWorld has played through to its quit. Text
 * colours are compared with the colours behind them by contrast ratio, and the rays of new season
 * pass rewards are compared with the claim buttons they overlap by draw order.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Menu.Build;
using Glyphor.Menu.SeasonPass;
using Glyphor.Tests.Scenarios;

namespace Glyphor.Tests.Menu;

/// <summary>Looks that must hold as a player sees them: readable counts, rays that stay behind what they light.</summary>
public sealed class LooksTests
{
    // WCAG relative luminance and contrast ratio.
    private static double Luminance(Color c)
    {
        // Turns a colour byte into linear light: 10 gives 0.0392 and takes the straight segment,
        // 11 gives 0.0431 and takes the power curve.
        static double Channel(byte v) { double s = v / 255.0; return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static double Contrast(Color a, Color b)
    {
        // The lighter colour goes on top, so the argument order does not matter; black and white
        // give 1.05 / 0.05 = 21.
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void The_build_buttons_counts_read_at_four_and_a_half_to_one_on_everything_behind_them()
    {
        using var world = new ScenarioWorld("build");
        world.PlayToQuit();
        var button = world.Runtime.FindObjectOfType<BuildButton>()!;
        var progress = button._propPencilsProgressText!;
        Assert.Contains("/", progress.Text);
        var bar = progress.Transform.Parent!.GameObject;
        // The count can lie over the bare bar or over its filled part, so it has to be readable on
        // both.
        foreach (var back in new[] { bar.GetComponent<Image>()!.Color, button._fillImage!.Color })
            Assert.True(Contrast(progress.Color, back) >= 4.5, $"\"{progress.Text}\" on {back}: {Contrast(progress.Color, back):0.00}:1");
        var props = button._propLevelProgressText!;
        var badge = props.Transform.Parent!.GameObject.GetComponent<Image>()!.Color;
        Assert.True(Contrast(props.Color, badge) >= 4.5, $"\"{props.Text}\" on {badge}: {Contrast(props.Color, badge):0.00}:1");
    }

    [Fact]
    public void The_rays_of_a_newly_reached_tier_are_drawn_behind_every_tiers_buttons()
    {
        using var world = new ScenarioWorld("season-pass");
        world.PlayToQuit();
        var pass = world.Runtime.FindObjectOfType<SeasonPassPopup>()!;
        // The position in AllObjects serves as the draw order: a lower index is drawn earlier and
        // so lies further back.
        var drawOrder = world.Runtime.AllObjects().Select((o, i) => (o, i)).ToDictionary(p => p.o, p => p.i);
        var flares = pass._tiers.SelectMany(t => new[] { t._freeRewardsButton!, t._premiumRewardsButton! })
            .Select(b => b._newFlareObject!).Where(f => f.ActiveInHierarchy).ToList();
        // Only active flares were kept; without at least one the loop would prove nothing.
        Assert.NotEmpty(flares);
        foreach (var flare in flares)
        {
            var rays = flare.Transform.WorldBounds;
            foreach (var tier in pass._tiers)
                foreach (var button in new[] { tier._freeRewardsButton!, tier._premiumRewardsButton! })
                {
                    var claim = button._claimButtonObject!;
                    var b = claim.Transform.WorldBounds;
                    // The comparisons are strict, so rectangles that only touch do not overlap:
                    // rays ending at x = 100 miss a button starting at 100.
                    bool overlaps = b.X < rays.XMax && b.XMax > rays.X && b.Y < rays.YMax && b.YMax > rays.Y;
                    if (overlaps) Assert.True(drawOrder[flare] < drawOrder[claim], $"{flare.Name} is drawn over {claim.Transform.Parent!.Parent!.GameObject.Name}'s Claim");
                }
        }
    }
}
