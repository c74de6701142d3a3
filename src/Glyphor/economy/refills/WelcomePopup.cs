using System.Collections;
using System.Globalization;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Economy;

/// <summary>
/// A one-time gift of coins for players who come from an older version of the game (it left its own key in the
/// saved store). It opens once the first scene change has finished, and never again after it is claimed.
/// </summary>
public sealed class WelcomePopup : Component
{
    /// <summary>
    /// HasToOpen tests whether this key exists, so the 1 stored under it carries no meaning of its
    /// own.
    /// </summary>
    public const string PP_ClaimedKey = "WELCOME_POPUP_CLAIMED";
    /// <summary>A key the older version wrote; only its presence matters.</summary>
    public const string PP_OldVersionKey = "we83/(812\u0060+\u0060\u00B7;";

    private Popup? _popup;
    private GameObject? _inputBlocker;
    private readonly List<Button> _claimButtons = new();
    private CoinsParticlesLayout? _coinsParticles;
    private Label? _coinsText;
    private float _closeDelay = 1.5f;
    private int _coinsReward = 100;
    private Action? _claim;

    /// <summary>The scene change the gift waits out before it opens, so it is not hidden behind the curtain.</summary>
    public SceneTransitioner? Transitioner { get; set; }

    public Popup? Popup { get => _popup; set => _popup = value; }
    /// <summary>
    /// A negative gift becomes zero, and the label is rewritten so that it agrees with what Pay
    /// adds.
    /// </summary>
    public int CoinsReward { get => _coinsReward; set { _coinsReward = Math.Max(0, value); ShowReward(); } }
    public float CloseDelay { get => _closeDelay; set => _closeDelay = Math.Max(0f, value); }
    public CoinsParticlesLayout? CoinsParticles { get => _coinsParticles; set => _coinsParticles = value; }
    public IReadOnlyList<Button> ClaimButtons => _claimButtons;
    public bool Claimed { get; private set; }

    protected override void Awake()
    {
        _claim = Claim;
    }

    protected override void Start()
    {
        ShowReward();
        StartCoroutine(OpenWhenReady());
    }

    protected override void OnDestroy()
    {
        foreach (var b in _claimButtons) b.OnClick.RemoveListener(_claim!);
    }

    public void AddClaimButton(Button button)
    {
        _claimButtons.Add(button);
        // Needs the delegate made in Awake, so the component must be awake before a button is
        // added.
        button.OnClick.AddListener(_claim!);
    }

    /// <summary>
    /// Needs the old key present and the claimed key absent: a new player has neither and sees
    /// nothing, and a player who has claimed has both.
    /// </summary>
    public static bool HasToOpen() => PlayerPrefs.HasKey(PP_OldVersionKey) && !PlayerPrefs.HasKey(PP_ClaimedKey);

    public void Open() => _popup?.Open();
    public void Close() => _popup?.Close();

    public void Claim()
    {
        if (Claimed) return;
        Claimed = true;
        _inputBlocker?.SetActive(true);
        // The gift and the mark that it was given reach the disk in one save; the flight only shows the coins.
        using (PlayerPrefs.Store?.DeferSaves())
        {
            PlayerPrefs.SetInt(PP_ClaimedKey, 1);
            var coins = CoinsManager.Current;
            if (coins == null) Log.Warning("[WARNING] [WelcomePopup] no coins manager; the gift is not paid");
            else if (_coinsParticles != null)
            {
                if (_claimButtons.Count > 0) _coinsParticles.SetPosition(_claimButtons[0].Transform.WorldCenter);
                _coinsParticles.SetCount(25);
                _coinsParticles.BookAndPlay(coins, _coinsReward);
            }
            else coins.AddCoins(_coinsReward);
            PlayerPrefs.Save();
        }
        Invoke("Close", Close, _closeDelay);
    }

    private IEnumerator OpenWhenReady()
    {
        while (Transitioner is { IsAlive: true, Transitioning: true }) yield return null;
        if (HasToOpen()) Open();
    }

    private void ShowReward()
    {
        if (_coinsText != null) _coinsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _coinsReward);
    }

    public static WelcomePopup Build(GameObject? parent = null)
    {
        var (card, button, plus) = RefillPopupLook.Build("WelcomePopup", ScreenKit.Text("WelcomeTitle", "Welcome back!"), CoinIcon.Instance,
            ScreenKit.Text("WelcomeMessage", "Thanks for playing with us. Here is a gift to start with."),
            ScreenKit.Text("WelcomeClaim", "Claim"), Palette.Primary, false, parent);
        LabelTranslator.Follow(card.GameObject, "WelcomeTitle", "WelcomeMessage", "WelcomeClaim");
        var popup = card.GameObject.AddComponent<WelcomePopup>();
        popup._popup = card.Popup;
        popup._coinsText = plus;
        popup.AddClaimButton(button);
        var root = new Glyphor.Scenes.Node(card.GameObject);
        var blocker = root.Child("InputBlocker").Stretch().Fill(Color.Clear);
        blocker.Get<Image>().RaycastTarget = true;
        blocker.Active(false);
        popup._inputBlocker = blocker.Object;
        var counter = CoinsCounterView.Build(root, "CoinsCounter");
        counter.Transform.Place(Glyphor.Scenes.Anchor.TopRight, CoinsCounterView.DefaultSize, new System.Numerics.Vector2(-40, 70));
        popup._coinsParticles = CoinsParticlesLayout.Build(root, counter.Icon);
        popup.ShowReward();
        return popup;
    }
}
