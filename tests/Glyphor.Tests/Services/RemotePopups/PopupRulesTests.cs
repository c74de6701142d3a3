/*
 * Popups opened by remote rules are tested from the single criterion up to the registry of popups.
 * A RemoteWorld seeds the saved counters and publishes a rule list; AddPopup then registers a card
 * under a name from that list. The tests raise moments by loading scenes or calling GameFinished
 * and BackToMenu, and read whether the card opened. Each popup has to be added before the moment
 * is raised, because the moment is what makes the manager weigh the rules.
 */
using Corvanta;
using static Corvanta.RemoteConfigPopup;

namespace Glyphor.Tests.Services.RemotePopups;

public sealed class PopupRulesTests
{
    /// <summary>
    /// A criterion of -1 is switched off, so the row with nothing but -1 holds. A step repeats the
    /// count from its first hit onwards: count 3 with step 5 holds at 3, 8 and 13, but not at 7 (4
    /// past the count) nor at 2 (below it). Without a step only the exact count holds. Minutes are
    /// a minimum: 10 and 12 satisfy time_minutes 10, while 9.9 does not.
    /// </summary>
    [Theory]
    // sessions, games, minutes played | session_count, session_step, time_minutes, games_played, games_step | holds
    [InlineData(3, 0, 0.0, 3, -1, -1, -1, -1, true)]
    [InlineData(2, 0, 0.0, 3, -1, -1, -1, -1, false)]
    [InlineData(4, 0, 0.0, 3, -1, -1, -1, -1, false)]
    [InlineData(8, 0, 0.0, 3, 5, -1, -1, -1, true)]
    [InlineData(13, 0, 0.0, 3, 5, -1, -1, -1, true)]
    [InlineData(7, 0, 0.0, 3, 5, -1, -1, -1, false)]
    [InlineData(2, 0, 0.0, 3, 5, -1, -1, -1, false)]
    [InlineData(0, 2, 0.0, -1, -1, -1, 2, 3, true)]
    [InlineData(0, 5, 0.0, -1, -1, -1, 2, 3, true)]
    [InlineData(0, 8, 0.0, -1, -1, -1, 2, 3, true)]
    [InlineData(0, 4, 0.0, -1, -1, -1, 2, 3, false)]
    [InlineData(0, 1, 0.0, -1, -1, -1, 2, 3, false)]
    [InlineData(0, 2, 0.0, -1, -1, -1, 2, -1, true)]
    [InlineData(0, 5, 0.0, -1, -1, -1, 2, -1, false)]
    [InlineData(0, 0, 10.0, -1, -1, 10, -1, -1, true)]
    [InlineData(0, 0, 9.9, -1, -1, 10, -1, -1, false)]
    [InlineData(0, 0, 0.0, -1, -1, 0, -1, -1, true)]
    [InlineData(3, 2, 12.0, 3, -1, 10, 2, -1, true)]
    [InlineData(3, 2, 5.0, 3, -1, 10, 2, -1, false)]
    [InlineData(3, 3, 12.0, 3, -1, 10, 2, -1, false)]
    [InlineData(0, 0, 0.0, -1, -1, -1, -1, -1, true)]
    public void Criteria_all_have_to_hold(int sessions, int games, double minutes,
        int sessionCount, int sessionStep, int timeMinutes, int gamesPlayed, int gamesStep, bool holds)
    {
        // Play time is stored in seconds, hence the factor 60. The 9.9 minute row becomes 594 s,
        // which leaves 6 s of room for the frames that run while the world is set up.
        using var w = new RemoteWorld(RemoteWorld.Rules("none", ""), sessions, games, minutes * 60);
        var rule = new Conditions
        {
            game_moment = "game_finish", session_count = sessionCount, session_step = sessionStep,
            time_minutes = timeMinutes, games_played = gamesPlayed, games_step = gamesStep,
        };

        Assert.Equal(holds, w.Manager.CheckConditions(rule));
    }

    /// <summary>
    /// The arrival itself is counted before the rule is weighed, so a row opens on earlierSessions
    /// + 1. With count 3 and step 5, 7 earlier sessions make 8 = 3 + 5 and open, while 6 make 7 and
    /// do not.
    /// </summary>
    [Theory]
    [InlineData(2, 3, -1, true)]
    [InlineData(1, 3, -1, false)]
    [InlineData(3, 3, -1, false)]
    [InlineData(7, 3, 5, true)]
    [InlineData(6, 3, 5, false)]
    [InlineData(12, 3, 5, true)]
    public void Arriving_at_the_menu_counts_the_session_and_raises_the_start_moment(int earlierSessions, int sessionCount, int step, bool opens)
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo",
            $"{{\"game_moment\":\"start_app\",\"session_count\":{sessionCount},\"session_step\":{step}}}"), sessions: earlierSessions);
        var promo = w.AddPopup("promo");

        w.World.LoadScene("Menu");

        Assert.Equal(earlierSessions + 1, w.Manager.sessionCount);
        // The count must reach the saved state as well as the manager's field, since the next run
        // starts from the stored number.
        Assert.Equal(earlierSessions + 1, w.World.Store.GetInt(RemoteConfigPopupsManager.PP_SessionCount));
        Assert.Equal(opens, promo.popup!.isOpen);

        // One session per run, however often the menu comes back.
        promo.popup.Close();
        w.World.LoadScene("Game");
        w.World.LoadScene("Menu");
        Assert.Equal(earlierSessions + 1, w.Manager.sessionCount);
        // Only the first arrival raises the start moment; a return from the game raises
        // back_to_menu, so start_app rules get one chance per run.
        Assert.Equal(GameMoment.back_to_menu, w.Manager.lastMoment);
    }

    /// <summary>
    /// From a first hit at game 2, step 3 gives 2, 5 and 8; the next would be 11, beyond the nine
    /// games played here. Step -1 leaves just the first hit.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 5, 8 })]
    [InlineData(-1, new[] { 2 })]
    public void Finished_games_open_the_popup_at_their_count_and_every_step_after(int step, int[] expected)
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", $"{{\"game_moment\":\"game_finish\",\"games_played\":2,\"games_step\":{step}}}"));
        var promo = w.AddPopup("promo");
        var openedAt = new List<int>();

        for (int game = 1; game <= 9; game++)
        {
            w.Manager.GameFinished(1);
            if (!promo.popup!.isOpen) continue;
            openedAt.Add(game);
            // Closing is needed before the next game: a popup left open would be recorded again
            // for every game that follows.
            promo.popup.Close();
        }

        Assert.Equal(expected, openedAt);
        Assert.Equal(9, w.World.Store.GetInt(RemoteConfigPopupsManager.PP_GamesPlayed));
    }

    [Fact]
    public void Play_time_counts_only_while_the_app_has_the_focus()
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"game_finish\",\"time_minutes\":10}"), playedSeconds: 9 * 60);
        var promo = w.AddPopup("promo");

        // 9 minutes plus 30 s is 570 s, short of the 600 s the rule asks for.
        w.World.Driver.StepSeconds(30);
        w.Manager.GameFinished(1);
        Assert.False(promo.popup!.isOpen);

        w.World.Host.SetFocus(false);
        w.World.Step();
        float saved = w.World.Store.GetFloat(RemoteConfigPopupsManager.PP_SessionTotalSeconds);
        // The upper bound leaves one second for the frames stepped during set-up and around the
        // loss of focus.
        Assert.InRange(saved, 9 * 60 + 30, 9 * 60 + 31);
        // If these 120 s counted, the total would be about 690 s and the next finished game would
        // open the popup.
        w.World.Driver.StepSeconds(120);
        w.Manager.GameFinished(1);
        Assert.False(promo.popup.isOpen);

        w.World.Host.SetFocus(true);
        w.World.Step();
        // Counting resumes from the 570 s kept at the loss of focus; 31 s more gives at least 601
        // s and passes the limit.
        w.World.Driver.StepSeconds(31);
        w.Manager.GameFinished(1);
        Assert.True(promo.popup.isOpen);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_highest_priority_opens_first_and_the_others_only_when_queuing(bool enqueue, int queued)
    {
        using var w = new RemoteWorld("{\"popups\":[" +
            "{\"name\":\"low\",\"anyConditions\":[{\"game_moment\":\"game_finish\"}]}," +
            "{\"name\":\"high\",\"anyConditions\":[{\"game_moment\":\"game_finish\"}]}]}");
        w.Manager.enqueuePopups = enqueue;
        // The low one comes first both in the rule list and in the order of adding, so only its
        // priority can put the other one on top.
        var low = w.AddPopup("low", priority: 2);
        var high = w.AddPopup("high", priority: 5);

        w.Manager.GameFinished(1);

        Assert.True(high.popup!.IsOnTop());
        // A popup waiting in the queue already reports isOpen, which is why the winner is checked
        // with IsOnTop instead.
        Assert.Equal(queued == 1, low.popup!.isOpen);
        Assert.Equal(queued, w.World.Manager.enqueuedPopupCount);
    }

    [Fact]
    public void A_popup_that_must_not_queue_is_never_opened_by_the_rules()
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"game_finish\"}"));
        // The rule matches the moment raised below, so the negative enqueue priority is all that
        // keeps this popup shut.
        var promo = w.AddPopup("promo", enqueuePriority: -1);

        w.Manager.GameFinished(1);

        Assert.False(promo.popup!.isOpen);
    }

    [Fact]
    public void Badly_written_moments_never_open_the_popup()
    {
        // One moment is an unknown word, the other a number instead of text. The number is still
        // read, as the text "1", and neither may match a moment or stop the rest of the list from
        // being read.
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"sometime\"},{\"game_moment\":1}"));
        var promo = w.AddPopup("promo");

        // Three different moments are raised in turn, so that a bad value falling back to any one
        // of them would show as an open popup.
        w.World.LoadScene("Menu");
        w.Manager.GameFinished(1);
        w.Manager.BackToMenu();

        Assert.False(promo.popup!.isOpen);
        Assert.True(w.World.Logged("[RemoteConfigPopUp] ERROR: 'game_moment' not properly set. Read value: \"sometime\""));
        Assert.Equal("1", promo.conditions[1].game_moment);
    }

    [Fact]
    public void Without_a_remote_value_the_shipped_rules_are_read()
    {
        using var w = new RemoteWorld(remoteRules: "");

        Assert.True(w.World.Logged("[RemoteConfigPopUpsManager] popups couldn't be loaded. Loading DEFAULT json."));
        Assert.True(w.Manager.isPopUpInfoReady);
        Assert.True(w.Manager.IsPopupInJson(RatePopup.DefaultPopupName));
    }

    [Fact]
    public void A_remote_value_replaces_the_shipped_rules()
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"back_to_menu\"}"));

        Assert.True(w.Manager.IsPopupInJson("promo"));
        Assert.False(w.Manager.IsPopupInJson(RatePopup.DefaultPopupName));
    }

    [Fact]
    public void Remote_rules_that_cannot_be_read_give_way_to_the_shipped_rules()
    {
        // The list is cut off in the middle, so parsing fails although a remote value did arrive.
        // The manager has to end up ready with readable rules all the same, or no popup could ever
        // open in this run.
        using var w = new RemoteWorld("{\"popups\": [ oops");
        var promo = w.AddPopup("promo");

        Assert.True(w.World.Logged("[WARNING] [RemoteConfigPopUpsManager] popups is not a popup list: \"{\\\"popups\\\": [ oops\". Loading DEFAULT json."));
        Assert.True(w.Manager.isPopUpInfoReady);
        Assert.True(w.Manager.HasReadRules);
        Assert.True(w.Manager.IsPopupInJson(RatePopup.DefaultPopupName));
        Assert.False(promo.IsListening);
    }

    [Fact]
    public void The_rules_wait_for_the_remote_configuration()
    {
        // With remoteReady false nothing is published and the constructor does not wait for the
        // gateway, so the manager stays without rules however many frames pass.
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"game_finish\"}"), remoteReady: false);
        var promo = w.AddPopup("promo");
        w.World.Step(10);
        Assert.False(w.Manager.HasReadRules);
        Assert.False(promo.IsListening);

        // The popup was added before the rules existed; it has to be hooked up when they arrive,
        // without being added again.
        w.PassRemote();
        w.Manager.GameFinished(1);

        Assert.True(promo.popup!.isOpen);
    }

    [Fact]
    public void A_second_popup_with_the_same_id_is_ignored()
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"game_finish\"}"));
        var first = w.AddPopup("promo");
        // AddPopup steps a frame, so the first popup is registered by now. The higher priority of
        // the second does not let it take over the name.
        var second = w.AddPopup("promo", priority: 9);

        w.Manager.GameFinished(1);

        Assert.True(w.World.Logged("[RemoteConfigPopUpsManager] Trying to add duplicate popups. Name: promo"));
        Assert.True(w.Manager.IsAdded(first));
        Assert.False(w.Manager.IsAdded(second));
        Assert.True(first.popup!.isOpen);
        Assert.False(second.popup!.isOpen);
    }

    [Fact]
    public void Forcing_a_popup_open_by_id()
    {
        // The rules name a different popup, which shows that forcing needs the popup to be
        // registered but needs no matching condition.
        using var w = new RemoteWorld(RemoteWorld.Rules("other", "{\"game_moment\":\"game_finish\"}"));
        var promo = w.AddPopup("promo");

        w.Manager.ForceOpenPopupWithId("promo");
        Assert.True(promo.popup!.isOpen);

        // Neither an open popup nor an unknown id may throw; each is answered with a log line and
        // nothing else.
        w.Manager.ForceOpenPopupWithId("promo");
        w.Manager.ForceOpenPopupWithId("missing");
        Assert.True(w.World.Logged("[RemoteConfigPopupsManager.ForceOpenPOpupWithId] Popup with id 'promo' is already open."));
        Assert.True(w.World.Logged("[RemoteConfigPopupsManager.ForceOpenPOpupWithId] Popup with id 'missing' not found."));
    }

    [Fact]
    public void A_destroyed_popup_leaves_the_registry()
    {
        using var w = new RemoteWorld(RemoteWorld.Rules("promo", "{\"game_moment\":\"game_finish\"}"));
        var promo = w.AddPopup("promo");
        Assert.True(w.Manager.IsPopupRegistered("promo"));

        promo.GameObject.Destroy();
        // A frame passes so that the destruction is carried through before the moment is raised;
        // the manager must not reach for the dead popup then.
        w.World.Step();
        w.Manager.GameFinished(1);

        Assert.False(w.Manager.IsPopupRegistered("promo"));
        Assert.Equal(0, w.World.Manager.openPopupCount);
    }
}
