using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// Builds the game's own analytics events. Each operation is named after the event it sends. Levels and tiers are
/// written with at least three digits ("007"), props with at least two ("03"); modes, power-ups and event types by
/// their enumeration names; every value is text.
/// </summary>
public sealed class GlyphorAnalytics : Singleton<GlyphorAnalytics>
{
    private readonly List<int> _endLevelSingularEvents = new();
    private bool _warnedNoEvents;
    private bool _warnedNoGateway;

    /// <summary>The levels whose end is reported to attribution (set by the scene builder).</summary>
    public List<int> EndLevelSingularEvents => _endLevelSingularEvents;

    // ---- words ----

    public void start_word(string word, int level, Enum mode, DeviceLanguage language) =>
        SendEvents("start_word",
        [
            new("word", word ?? ""),
            new("level", Level3(level)),
            new("mode", mode.ToString()),
            new("language", language.ToString()),
        ]);

    public void start_word_2_player() => SendEvents("start_word_2_player");

    public void end_word(string word, int level, bool win, Enum mode, DeviceLanguage language) =>
        SendEvents("end_word",
        [
            new("word", word ?? ""),
            new("level", Level3(level)),
            new("result", win ? "win" : "lose"),
            new("mode", mode.ToString()),
            new("language", language.ToString()),
        ]);

    public void end_word_2_player() => SendEvents("end_word_2_player");

    // ---- the daily word ----

    public void daily_word_start(string date, DeviceLanguage language) =>
        SendEvents("daily_word_start", [new("date", date ?? ""), new("language", language.ToString())]);

    public void daily_word_end(string date, DeviceLanguage language, bool win, int mistakes, int streak) =>
        SendEvents("daily_word_end",
        [
            new("date", date ?? ""),
            new("language", language.ToString()),
            new("result", win ? "win" : "lose"),
            new("mistakes", mistakes.ToString(CultureInfo.InvariantCulture)),
            new("streak", streak.ToString(CultureInfo.InvariantCulture)),
        ]);

    // ---- world building ----

    public void start_level_build(int level, string world) =>
        SendEvents("start_level_build", [new("level", Level2(level)), new("world", world ?? "")]);

    public void end_level_build(int level, string world) =>
        SendEvents("end_level_build", [new("level", Level2(level)), new("world", world ?? "")]);

    // ---- rewards, power-ups, season pass ----

    /// <param name="type">One of <see cref="AdRewardReasons"/>.</param>
    public void ad_reward_custom(string type) => SendEvents("ad_reward_custom", [new("type", type ?? "")]);

    public void powerup_use(Enum type, int level, string word) =>
        SendFirebase("powerup_use",
        [
            new("type", type.ToString()),
            new("level", Level3(level)),
            new("word", word ?? ""),
        ]);

    public void season_pass(int level, bool premium) =>
        SendFirebase("season_pass", [new("type", premium ? "premium" : "free"), new("level", Level3(level))]);

    // ---- buttons ----

    public void button_tap(IReadOnlyList<EventManager.Parameter> parameters)
    {
        var list = new List<AnalyticsParameter>(parameters.Count);
        for (int i = 0; i < parameters.Count; i++) list.Add(parameters[i].ToAnalytics());
        if (Gateway() is { } gateway) gateway.LogEvent("button_tap", list);
    }

    public void button_tap(string button_name, string button_screen_name) =>
        SendFirebase("button_tap", [new("button_screen_name", button_screen_name ?? ""), new("button_name", button_name ?? "")]);

    // ---- game events ----

    public void game_event_start(Enum type) => SendEvents("game_event_start", [new("type", type.ToString())]);

    public void game_event_complete(Enum type) => SendEvents("game_event_complete", [new("type", type.ToString())]);

    // ---- popups ----

    /// <summary>A popup came to the top of the stack: <paramref name="eventName"/> with <paramref name="parameterName"/> = its screen name.</summary>
    public void screen_view(string eventName, string parameterName, string screenName) =>
        SendEvents(eventName, [new(parameterName ?? "", screenName ?? "")]);

    public void popup_rate_shown() => SendEvents("popup_rate_shown");

    /// <summary>The player chose to rate from the rating popup.</summary>
    public void manual_rate() => SendEvents("manual_rate", [new("rate_source", "pop_up")]);

    // ---- attribution ----

    /// <summary>Reports "end_level_{level}" to attribution alone, for the levels listed in <see cref="EndLevelSingularEvents"/>.</summary>
    public void end_level(int level)
    {
        if (!_endLevelSingularEvents.Contains(level)) return;
        LocalServices.Attribution.Event("end_level_" + level.ToString(CultureInfo.InvariantCulture));
    }

    // ---- plumbing ----

    private static string Level3(int level) => level.ToString("000", CultureInfo.InvariantCulture);
    private static string Level2(int level) => level.ToString("00", CultureInfo.InvariantCulture);

    private void SendEvents(string name)
    {
        if (Events() is { } events) events.Send(name);
    }

    private void SendEvents(string name, EventManager.Parameter[] parameters)
    {
        if (Events() is { } events) events.Send(name, parameters);
    }

    private void SendFirebase(string name, AnalyticsParameter[] parameters)
    {
        if (Gateway() is { } gateway) gateway.LogEvent(name, new List<AnalyticsParameter>(parameters));
    }

    private EventManager? Events()
    {
        var events = EventManager.Instance;
        if (events != null && events.IsAlive) return events;
        if (!_warnedNoEvents) Log.Warning("[WARNING] GlyphorAnalytics: no EventManager in this run; its events are dropped.");
        _warnedNoEvents = true;
        return null;
    }

    private FirebaseManager? Gateway()
    {
        var gateway = FirebaseManager.Instance;
        if (gateway != null && gateway.IsAlive) return gateway;
        if (!_warnedNoGateway) Log.Warning("[WARNING] GlyphorAnalytics: no FirebaseManager in this run; analytics-only events are dropped.");
        _warnedNoGateway = true;
        return null;
    }
}
