/*
 * Pins down the event catalogue: the name, parameter order, text format and destinations of each
 * event that GlyphorAnalytics sends. Most events are rows in one table, run by a single theory
 * that compares them with what the recorder heard. Separate tests cover level ends, which go to
 * attribution alone, events sent while the dependency check is still running, and buttons that
 * report their own taps. Renaming an event or changing a format in the catalogue has to be matched
 * here.
 */
using Corvanta;
using System.Numerics;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;

namespace Glyphor.Tests.Services.Analytics;

public class GlyphorAnalyticsTests
{
    /// <summary>
    /// The member names end up in the expected text, so renaming one breaks its rows. PowerUp.Bomb
    /// is sent as "type=Bomb", while the ad reward reason for Lupa is lower-cased to
    /// "lupa_powerup_use".
    /// </summary>
    private enum Mode { Normal, Revolver, Battle }
    private enum PowerUp { Hint, Lupa, Bomb }
    private enum EventType { Dungeon }

    /// <summary>
    /// Values for the table's last column. The theory compares against Both and treats anything
    /// else as analytics only.
    /// </summary>
    private const string Both = "both", FirebaseOnly = "firebase";

    /// <summary>
    /// Each row holds a description, the call, the event name, its pairs in order and its
    /// destinations. Levels are padded to at least three digits for words, power-ups and the season
    /// pass, so 7 becomes "007" and 1234 stays whole, but to two digits for level builds, so 3
    /// becomes "03".
    /// </summary>
    public static TheoryData<string, Action<GlyphorAnalytics>, string, string[], string> Catalogue => new()
    {
        { "start_word at level 7 in Revolver", g => g.start_word("ROBOT", 7, Mode.Revolver, DeviceLanguage.English),
            "start_word", ["word=ROBOT", "level=007", "mode=Revolver", "language=English"], Both },
        { "a long level keeps its digits", g => g.start_word("ROBOT", 1234, Mode.Normal, DeviceLanguage.Spanish),
            "start_word", ["word=ROBOT", "level=1234", "mode=Normal", "language=Spanish"], Both },
        { "end_word won", g => g.end_word("SOL", 42, true, Mode.Battle, DeviceLanguage.French),
            "end_word", ["word=SOL", "level=042", "result=win", "mode=Battle", "language=French"], Both },
        { "end_word lost", g => g.end_word("SOL", 0, false, Mode.Normal, DeviceLanguage.German),
            "end_word", ["word=SOL", "level=000", "result=lose", "mode=Normal", "language=German"], Both },
        { "two-player start", g => g.start_word_2_player(), "start_word_2_player", [], Both },
        { "two-player end", g => g.end_word_2_player(), "end_word_2_player", [], Both },
        { "start_level_build", g => g.start_level_build(3, "world_japan"), "start_level_build", ["level=03", "world=world_japan"], Both },
        { "end_level_build", g => g.end_level_build(12, "world_egypt"), "end_level_build", ["level=12", "world=world_egypt"], Both },
        { "ad reward: keep life", g => g.ad_reward_custom(AdRewardReasons.LoseScreenKeepLife), "ad_reward_custom", ["type=lose_screen_keep_life"], Both },
        { "ad reward: power-up", g => g.ad_reward_custom(AdRewardReasons.PowerUpUse(PowerUp.Lupa)), "ad_reward_custom", ["type=lupa_powerup_use"], Both },
        { "powerup_use", g => g.powerup_use(PowerUp.Bomb, 9, "CASA"), "powerup_use", ["type=Bomb", "level=009", "word=CASA"], FirebaseOnly },
        { "season pass premium", g => g.season_pass(4, true), "season_pass", ["type=premium", "level=004"], FirebaseOnly },
        { "season pass free", g => g.season_pass(15, false), "season_pass", ["type=free", "level=015"], FirebaseOnly },
        { "build button", g => g.button_tap("build_button", "menu_build"), "button_tap", ["button_screen_name=menu_build", "button_name=build_button"], FirebaseOnly },
        { "configured button", g => g.button_tap([new EventManager.Parameter("button_name", "play"), new EventManager.Parameter("button_screen_name", "home")]),
            "button_tap", ["button_name=play", "button_screen_name=home"], FirebaseOnly },
        { "game event start", g => g.game_event_start(EventType.Dungeon), "game_event_start", ["type=Dungeon"], Both },
        { "game event complete", g => g.game_event_complete(EventType.Dungeon), "game_event_complete", ["type=Dungeon"], Both },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_event_has_its_name_parameters_formats_and_destinations(
        string because, Action<GlyphorAnalytics> send, string name, string[] parameters, string destinations)
    {
        using var a = new AnalyticsWorld();
        send(a.Catalogue);

        // Assert.Single also catches an event that is sent twice.
        var analytics = Assert.Single(a.Recorder.Analytics);
        Assert.Equal(name, analytics.Name);
        // SequenceEqual is used with a message so that a failure names the row and shows the pairs
        // actually sent.
        Assert.True(parameters.SequenceEqual(analytics.Parameters), because + ": " + string.Join(", ", analytics.Parameters));
        if (destinations == Both)
        {
            var singular = Assert.Single(a.Recorder.Attribution);
            Assert.Equal(name, singular.Name);
            Assert.Equal(parameters, singular.Attributes);
        }
        else Assert.Empty(a.Recorder.Attribution);
    }

    /// <summary>
    /// The list is filled with 5 and 10, so level 5 sends "end_level_5" and level 6 sends nothing.
    /// The level is part of the event name and is not a parameter.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Level_ends_reach_attribution_alone_and_only_for_listed_levels(int level, bool sent)
    {
        using var a = new AnalyticsWorld();
        a.Catalogue.EndLevelSingularEvents.AddRange([5, 10]);
        a.Catalogue.end_level(level);
        Assert.Empty(a.Recorder.Analytics);
        Assert.Equal(sent ? ["end_level_" + level] : [], a.Recorder.AttributionNames);
    }

    [Fact]
    public void Firebase_only_events_are_held_back_while_the_dependency_check_runs()
    {
        // The world is put together by hand because AnalyticsWorld steps two frames in its
        // constructor, which would take the gateway past its check.
        using var w = new Core.GameTestWorld();
        using var rec = new AnalyticsRecorder();
        var gateway = w.Add<FirebaseManager>();
        var catalogue = w.Add<GlyphorAnalytics>();
        catalogue.season_pass(1, false);
        // The event is held, not lost: nothing is recorded yet, and the next two frames deliver it
        // once.
        Assert.Empty(rec.Analytics);
        w.Step(2);
        Assert.Equal(["season_pass"], rec.AnalyticsNames);
    }

    [Fact]
    public void A_marked_button_reports_its_pairs_in_order_when_tapped_and_the_pointer_counts_as_over_the_ui()
    {
        using var a = new AnalyticsWorld();
        var canvas = a.World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var o = a.World.Create("Play", canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(300, 120), new Vector2(100, 100), Vector2.Zero);
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        var tap = o.AddComponent<ButtonTapEvent>();
        tap.parameters = [new FirebaseParameter("button_screen_name", "home"), new FirebaseParameter("button_name", "play")];
        a.World.Step();

        // A button of 300 by 120 placed at (100, 100) has its centre at (250, 160), which is the
        // point tapped.
        a.World.Driver.Tap(new Vector2(250, 160));

        var e = Assert.Single(a.Recorder.Analytics);
        Assert.Equal("button_tap", e.Name);
        Assert.Equal(["button_screen_name=home", "button_name=play"], e.Parameters);
        Assert.Empty(a.Recorder.Attribution);
        // The pointer still rests on the button after the tap. Moving it to (900, 1500) takes it
        // well outside, and a frame runs before asking again.
        Assert.True(Utility.IsOverGUI(a.World.Runtime.Ui));
        a.World.Host.PointerMove(new Vector2(900, 1500));
        a.World.Step();
        Assert.False(Utility.IsOverGUI(a.World.Runtime.Ui));
    }
}
