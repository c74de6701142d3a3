using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Puts a <see cref="Popup"/> under the control of the remote popup rules: once the rules are read it registers
/// under <see cref="popupName"/>, takes that entry's rules and listens to the moments they name; at such a moment
/// the manager opens it when one of its rules holds. The popup's <see cref="Popup.enqueuePriority"/> must be 0 or
/// more, so that it waits its turn when another popup is open.
/// </summary>
public class RemoteConfigPopup : Component
{
    /// <summary>Moments of the app at which rules are evaluated; the JSON names them by these names.</summary>
    public enum GameMoment
    {
        none = -1,
        start_app = 0,
        game_finish = 1,
        back_to_menu = 2,
        after_ad = 3,
        before_ad = 4,
        Count = 5,
    }

    /// <summary>One rule: a moment and the criteria that must all hold there (-1 switches a criterion off).</summary>
    public sealed class Conditions
    {
        [JsonConverter(typeof(TextOrNumber))]
        public string game_moment = "";
        public int session_count = -1;
        public int session_step = -1;
        public int time_minutes = -1;
        public int games_played = -1;
        public int games_step = -1;

        public override string ToString() =>
            $"{game_moment}: sessions {session_count}/{session_step}, minutes {time_minutes}, games {games_played}/{games_step}";
    }

    private readonly List<GameMoment> _subscribed = new(2);
    private RemoteConfigPopupsManager? _manager;
    private Action<GameMoment>? _onMoment;
    private Action? _onInfoReady;

    public Popup? popup;
    public string popupName = "";
    public int priority;
    public List<Conditions> conditions = new();

    /// <summary>Listening to at least one moment.</summary>
    public bool IsListening => _subscribed.Count > 0;

    protected override void Start() => JoinRemotePopups();

    protected override void OnDestroy()
    {
        LeaveRemotePopups();
        var manager = _manager ?? RemoteConfigPopupsManager.For(this);
        if (manager != null && manager.IsAlive && manager.IsAdded(this)) manager.Remove(this);
    }

    /// <summary>Takes the rules now if they are read, else as soon as they are.</summary>
    protected void JoinRemotePopups()
    {
        popup ??= GetComponent<Popup>();
        var manager = RemoteConfigPopupsManager.For(this);
        if (manager == null)
        {
            Log.Warning("[WARNING] [RemoteConfigPopup] no remote popups manager for " + popupName);
            return;
        }
        _manager = manager;
        if (manager.HasReadRules) TakeRules();
        else
        {
            _onInfoReady ??= TakeRules;
            manager.OnPopupInfoReady += _onInfoReady;
        }
    }

    /// <summary>Stops listening to the rules' moments (the registration stays).</summary>
    protected void LeaveRemotePopups()
    {
        var manager = _manager;
        if (manager == null) return;
        if (_onInfoReady != null) manager.OnPopupInfoReady -= _onInfoReady;
        if (_onMoment != null)
            for (int m = 0; m < (int)GameMoment.Count; m++) manager.UnsubscribeToGameMoment((GameMoment)m, _onMoment);
        _subscribed.Clear();
    }

    private void TakeRules()
    {
        var manager = _manager;
        if (manager == null) return;
        if (_onInfoReady != null) manager.OnPopupInfoReady -= _onInfoReady;
        var rules = manager.ValidatePopup(this);
        if (rules == null) return;
        conditions = rules;
        _onMoment ??= OnGameMoment;
        for (int i = 0; i < rules.Count; i++)
        {
            var value = rules[i].game_moment;
            if (!Enum.TryParse<GameMoment>(value, out var moment) || moment < 0 || moment >= GameMoment.Count)
            {
                Log.Error("[RemoteConfigPopUp] ERROR: 'game_moment' not properly set. Read value: " + LogText.Quote(value));
                continue;
            }
            if (_subscribed.Contains(moment)) continue;
            _subscribed.Add(moment);
            manager.SubscribeToGameMoment(moment, _onMoment);
        }
    }

    /// <summary>At a moment: the first rule of that moment whose criteria hold puts this popup forward.</summary>
    private void OnGameMoment(GameMoment moment)
    {
        var manager = _manager;
        if (manager == null || popup == null || popup.isOpen) return;
        var name = moment.ToString();
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.game_moment != name || !manager.CheckConditions(c)) continue;
            manager.AddPopupConditionMet(this);
            return;
        }
    }

    /// <summary>Reads a JSON text or number as text, so a moment written as a number is kept (and never matches).</summary>
    private sealed class TextOrNumber : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString() ?? "",
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "",
            _ => throw new JsonException("game_moment must be text"),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
