/*
 * Keeps the local player's icon, name and number in a key-value store, and draws an icon and a
 * name for a simulated opponent on request. Awake picks the store and loads the profile, so the
 * icon list and the default index have to be set before it runs, and the two setters, which write
 * through that store, work only after it. A setter updates its property, saves, and then raises
 * its event, so a listener already reads the new value. Loading raises no event; the first values
 * are taken from the properties.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.Engine.UI;
using Glyphor.GameEvents.Opponents;
using Glyphor.Presentation.Avatars;

namespace Glyphor.GameEvents;

/// <summary>
/// The local player's profile (icon, name, id), saved in the store, and the simulated opponents drawn for
/// battles and event runs. The profile is read when the component is created.
/// </summary>
public sealed class FakeMultiplayerManager : Singleton<FakeMultiplayerManager>
{
    private string _pp_playerIconIdxKey = "PLAYER_ICON_IDX";
    private string _pp_playerUsernameKey = "PLAYER_USERNAME";
    private string _pp_playerIDKey = "PLAYER_ID";
    private int _defaultPlayerIconIdx;
    private string _defaultPlayerUsernamePrefix = "Glyphor";
    /// <summary>
    /// Drawn ids run from 25 to 974.
    /// </summary>
    private (int Min, int MaxExclusive) _fakePlayerIDRange = (25, 975);
    private List<string>? _fakeUsernames;
    private IReadOnlyList<Sprite> _profileIcons = AvatarCatalog.All;
    private KeyValueStore? _store;
    private int _playerID;


    /// <summary>
    /// Starts with an empty handler, so raising the event needs no null check.
    /// </summary>
    public event Action<Sprite> OnPlayerIconChanged = static _ => { };
    public event Action<string> OnPlayerUsernameChanged = static _ => { };

    /// <summary>Selectable profile icons, also used for opponents. Set before the component is created.</summary>
    public IReadOnlyList<Sprite> ProfileIcons { get => _profileIcons; set => _profileIcons = value is { Count: > 0 } ? value : AvatarCatalog.All; }

    /// <summary>Names for simulated opponents. Set before the component is created; read from the assets otherwise.</summary>
    public List<string> FakeUsernames { get => _fakeUsernames ??= OpponentNames.Load(Runtime.Platform); set => _fakeUsernames = value; }

    public int DefaultPlayerIconIdx { get => _defaultPlayerIconIdx; set => _defaultPlayerIconIdx = value; }

    public int PlayerID => _playerID;
    public int PlayerIconIdx { get; private set; }
    public Sprite PlayerIcon { get; private set; } = null!;
    public string PlayerUsername { get; private set; } = "";
    /// <summary>
    /// Null until the first RerollEnemy; the opponent is not saved.
    /// </summary>
    public Sprite? EnemyIcon { get; private set; }
    public string? EnemyUsername { get; private set; }

    /// <summary>
    /// Pads the id to four digits, so id 87 gives Glyphor0087. The id is 0 until LoadProfile has
    /// set it.
    /// </summary>
    public string DefaultPlayerUsername => _defaultPlayerUsernamePrefix + _playerID.ToString("0000");

    protected override void Awake()
    {
        base.Awake();
        // Read once here; a store put into PlayerPrefs later is not picked up.
        _store = Glyphor.Core.PlayerPrefs.Store;
        if (_store == null)
        {
            Log.Warning("[WARNING] [FakeMultiplayerManager] No store was handed over; the profile is kept in the data folder's default store.");
            _store = new KeyValueStore(Runtime.Platform.DataDirectory);
        }
        LoadProfile();
    }

    private void LoadProfile()
    {
        // The default index is checked first because it stands in both for a missing key and for a
        // stored index outside the list.
        if (!IsValidDefaultIcon()) _defaultPlayerIconIdx = 0;
        int iconIdx = _store!.GetInt(_pp_playerIconIdxKey, _defaultPlayerIconIdx);
        if (iconIdx < 0 || iconIdx >= _profileIcons.Count)
        {
            Log.Warning($"[WARNING] Could not find Profile Icon with Idx {iconIdx}. Setting default player icon.");
            // The replacement is not written back; the stored index stays until SetPlayerIcon
            // overwrites it.
            iconIdx = _defaultPlayerIconIdx;
        }
        PlayerIconIdx = iconIdx;

        if (_store.HasKey(_pp_playerIDKey)) _playerID = _store.GetInt(_pp_playerIDKey);
        else
        {
            // Drawn once and saved at once, so the default name built from the id stays the same
            // in later sessions.
            _playerID = Runtime.Random.Range(_fakePlayerIDRange.Min, _fakePlayerIDRange.MaxExclusive);
            _store.SetInt(_pp_playerIDKey, _playerID);
            _store.Save();
        }

        PlayerIcon = _profileIcons[PlayerIconIdx];
        // Has to come after the id is known, because a blank or missing name falls back to the
        // default name, which contains it.
        var name = _store.GetString(_pp_playerUsernameKey, "");
        PlayerUsername = string.IsNullOrWhiteSpace(name) ? DefaultPlayerUsername : name;
    }

    private bool IsValidDefaultIcon() => _defaultPlayerIconIdx >= 0 && _defaultPlayerIconIdx < _profileIcons.Count;

    public void SetPlayerIcon(int iconIdx)
    {
        if (iconIdx < 0 || iconIdx >= _profileIcons.Count)
        {
            Log.Warning($"[WARNING] Could not find Profile Icon with Idx {iconIdx}. Setting default player icon.");
            // The replacement index is what gets saved and announced, not the rejected one.
            iconIdx = _defaultPlayerIconIdx;
        }
        PlayerIconIdx = iconIdx;
        PlayerIcon = _profileIcons[iconIdx];
        _store!.SetInt(_pp_playerIconIdxKey, iconIdx);
        _store.Save();
        OnPlayerIconChanged(PlayerIcon);
    }

    public void SetPlayerUsername(string username)
    {
        if (string.IsNullOrWhiteSpace(username))
        {
            Log.Warning("[WARNING] [FakeMultiplayerManager.SetPlayerUsername] An empty name is not kept; the default name is used.");
            // Replaced before anything is stored, so the default name is saved like a typed one.
            username = DefaultPlayerUsername;
        }
        PlayerUsername = username;
        _store!.SetString(_pp_playerUsernameKey, username);
        _store.Save();
        OnPlayerUsernameChanged(username);
    }

    public void SetDefaultPlayerUsername() => SetPlayerUsername(DefaultPlayerUsername);

    /// <summary>Draws a new simulated opponent: an icon and a name, each uniformly.</summary>
    public void RerollEnemy()
    {
        var random = Runtime.Random;
        EnemyIcon = _profileIcons[random.Range(0, _profileIcons.Count)];
        var names = FakeUsernames;
        // An empty name list takes the first fallback name, since there is no index to draw.
        EnemyUsername = names.Count > 0 ? names[random.Range(0, names.Count)] : OpponentNames.Fallback[0];
    }
}
