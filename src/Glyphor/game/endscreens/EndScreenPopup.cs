using System.Collections;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>
/// Base of the win and lose screens: a continue button and a video-offer button, of which only the first choice
/// counts. A second tap, or a video reward that arrives after the player already pressed continue, does nothing.
/// After the choice the screen waits <see cref="ContinueDelay"/> seconds of game time and hands over to the round
/// controller's <see cref="IEndScreenRound.Continue"/>.
/// </summary>
public abstract class EndScreenPopup : Component
{
    private Popup? _popup;
    private Button? _continueButton;
    private Button? _adButton;
    private float _continueDelay = 1.2f;
    private string? _onOpenSound;
    private string? _music;
    private bool _interacted;
    private IEndScreenRound? _round;
    private Action? _onContinueClick;
    private Action? _onAdClick;
    private Action? _onRewardedEarned;

    public Popup? Popup { get => _popup; set => _popup = value; }
    public Button? ContinueButton { get => _continueButton; set { Unwire(); _continueButton = value; Wire(); } }
    public Button? AdButton { get => _adButton; set { Unwire(); _adButton = value; Wire(); } }
    public float ContinueDelay { get => _continueDelay; set => _continueDelay = float.IsFinite(value) && value >= 0f ? value : 1.2f; }
    public string? OnOpenSound { get => _onOpenSound; set => _onOpenSound = value; }
    /// <summary>Music played while the screen is up; null stops the music.</summary>
    public string? Music { get => _music; set => _music = value; }
    /// <summary>The round controller the screen hands over to; the scene that builds the screen sets it.</summary>
    public IEndScreenRound? Round { get => _round; set => _round = value; }

    /// <summary>The player has made the screen's one choice.</summary>
    public bool Interacted => _interacted;
    /// <summary>The continue delay ran out and the round controller was told to continue.</summary>
    public bool HandedOver { get; private set; }
    /// <summary>Raised when the screen hands over to the round controller.</summary>
    public event Action OnHandedOver = static () => { };

    public bool IsOpen => _popup is { isOpen: true };

    protected override void Awake()
    {
        _interacted = false;
        _onContinueClick = OnClickContinueButton;
        _onAdClick = OnClickAdButton;
        _onRewardedEarned = RewardedEarned;
        Wire();
    }

    protected override void OnDestroy() => Unwire();

    public virtual void Open()
    {
        if (_onOpenSound != null) ScreenKit.Sound(_onOpenSound);
        ScreenKit.Music(_music);
        if (_popup == null) { Log.Warning("[WARNING] [EndScreenPopup] " + Name + " has no popup"); return; }
        _popup.Open();
    }

    public virtual void OnClickContinueButton()
    {
        if (_interacted || !CanContinue()) return;
        _interacted = true;
        OnContinue();
        StartCoroutine(ContinueRoutine());
    }

    public virtual void OnClickAdButton()
    {
        if (_interacted) return;
        RequestRewarded();
    }

    public virtual bool CanContinue() => true;

    protected virtual void OnContinue() { }

    protected virtual void OnRewardedEarned() { }

    /// <summary>Asks for a rewarded video; the reward arrives through <see cref="RewardedEarned"/>.</summary>
    protected void RequestRewarded() => RewardedVideo.Show(_onRewardedEarned!);

    /// <summary>The video's reward: ignored once the player has chosen.</summary>
    protected void RewardedEarned()
    {
        if (_interacted || !IsAlive) return;
        _interacted = true;
        OnRewardedEarned();
        StartCoroutine(ContinueRoutine());
    }

    private IEnumerator ContinueRoutine()
    {
        // A reward arrives while its video is still on screen: the level goes on once the player has closed it,
        // otherwise the next level would start under the video.
        while (AdsManager.Instance is { IsAlive: true, IsShowingRewarded: true } ads && ads.Runtime == Runtime) yield return null;
        if (_continueDelay > 0f) yield return new WaitForSeconds(_continueDelay);
        HandedOver = true;
        OnHandedOver();
        var round = Round;
        if (round == null) Log.Error("[ERROR] [EndScreenPopup] " + Name + ": no round controller to continue");
        else round.Continue();
    }

    private void Wire()
    {
        if (_onContinueClick == null) return;
        _continueButton?.OnClick.AddListener(_onContinueClick);
        _adButton?.OnClick.AddListener(_onAdClick!);
    }

    private void Unwire()
    {
        if (_onContinueClick == null) return;
        _continueButton?.OnClick.RemoveListener(_onContinueClick);
        _adButton?.OnClick.RemoveListener(_onAdClick!);
    }
}
