using System.Collections;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>
/// The choice after a lost level of a run: keep playing after a rewarded video (the level is played again), or
/// surrender (the run ends and its progress is lost). Closing the game while the choice is open counts as a surrender.
/// </summary>
public sealed class GameEventLoseScreen : Component
{
    private Button? _keepPlayingButton;
    private Button? _surrenderButton;
    private float _closeDuration = 1f;
    private string? _openSound = Corvanta.GameSounds.LevelLost;
    private bool _closing;
    private Action? _onKeep;
    private Action? _onSurrender;
    private Action? _onReward;

    public Button? KeepPlayingButton { get => _keepPlayingButton; set { Unwire(); _keepPlayingButton = value; Wire(); } }
    public Button? SurrenderButton { get => _surrenderButton; set { Unwire(); _surrenderButton = value; Wire(); } }
    public RectTransform? Card { get; set; }
    public float CloseDuration { get => _closeDuration; set => _closeDuration = Math.Max(0f, value); }
    public bool Closing => _closing;
    public bool HasSurrendered { get; private set; }
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Where the run's manager comes from; the game's one unless set.</summary>
    public Func<GameEventsManager?> Events { get; set; } = static () => GameEventsManager.Current;

    protected override void Awake()
    {
        _onKeep = OnClickKeepPlaying;
        _onSurrender = OnClickSurrender;
        _onReward = OnRewarded;
        Wire();
    }

    public void Open()
    {
        _closing = false;
        HasSurrendered = false;
        SetButtonsInteractable(true);
        if (_openSound != null) ScreenKit.Sound(_openSound);
        GameObject.SetActive(true);
        if (Card != null)
        {
            Tweens.Kill(Card);
            EndScreenLooks.PopIn(Card, 0f, 0.45f);
        }
    }

    public void Hide()
    {
        _closing = false;
        GameObject.SetActive(false);
    }

    /// <summary>Asks for a video; the run goes on only once its reward is granted. Without a video the screen stays.</summary>
    public void OnClickKeepPlaying()
    {
        if (_closing || !IsShowing) return;
        RewardedVideo.Show(_onReward!);
        RaiseVideoAboveRun();
    }

    // The popup stack places the video just above the last popup of the level, which is under the run's screen.
    private void RaiseVideoAboveRun()
    {
        if (Corvanta.PopupManager.For(this)?.TopPopup is not { } top || top.GetComponent<Corvanta.RewardedVideoScreen>() == null) return;
        int order = GameObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
        if (top.Canvas != null && top.Canvas.SortingOrder <= order) top.SetCanvasOrder(order + 100);
    }

    public void OnClickSurrender()
    {
        if (_closing || !IsShowing) return;
        HasSurrendered = true;
        Close();
    }

    private void OnRewarded()
    {
        if (_closing || !IsAlive || !IsShowing) return;
        ScreenKit.AdReward(Corvanta.AdRewardReasons.GameEventKeepPlaying);
        HasSurrendered = false;
        Close();
    }

    private void Close()
    {
        _closing = true;
        SetButtonsInteractable(false);
        StartCoroutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        // A reward arrives while its video is still up: the screen goes once the video has closed.
        while (RewardedVideo.Ads is { IsShowingRewarded: true }) yield return null;
        if (Card != null) Card.TweenScale(0f, Math.Min(0.3f, _closeDuration)).WithEase(Ease.InBack).WithTarget(Card);
        yield return new WaitForSeconds(_closeDuration);
        GameObject.SetActive(false);
    }

    protected override void OnApplicationQuit()
    {
        // Leaving the game on this screen is a surrender, unless the player already chose to keep playing.
        if (!IsShowing || (_closing && !HasSurrendered)) return;
        Events()?.RegisterLost(true);
    }

    private void SetButtonsInteractable(bool value)
    {
        if (_keepPlayingButton != null) _keepPlayingButton.Interactable = value;
        if (_surrenderButton != null) _surrenderButton.Interactable = value;
    }

    private void Wire()
    {
        if (_onKeep == null) return;
        _keepPlayingButton?.OnClick.AddListener(_onKeep);
        _surrenderButton?.OnClick.AddListener(_onSurrender!);
    }

    private void Unwire()
    {
        if (_onKeep == null) return;
        _keepPlayingButton?.OnClick.RemoveListener(_onKeep);
        _surrenderButton?.OnClick.RemoveListener(_onSurrender!);
    }

    protected override void OnDestroy() => Unwire();
}
