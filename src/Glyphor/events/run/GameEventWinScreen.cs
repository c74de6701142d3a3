using System.Collections;
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>
/// The end of a won run: the player's share of the prize, booked when the last level was won and shown here in a
/// coin flight that lands it on the balance. Shown only inside the run's scene change, which waits while it is up.
/// </summary>
public sealed class GameEventWinScreen : Component
{
    private CoinsParticlesLayout? _coinsLayout;
    private Label? _coinsText;
    private float _giveCoinsWait = 1f;
    private float _animationDuration = 3f;
    private string? _openSound = Corvanta.GameSounds.WorldComplete;
    private int _coinsReward;
    private Coroutine? _routine;

    public CoinsParticlesLayout? CoinsLayout { get => _coinsLayout; set => _coinsLayout = value; }
    public Label? CoinsText { get => _coinsText; set => _coinsText = value; }
    /// <summary>The player's balance on the screen, counting up as the coins land.</summary>
    public Label? BalanceText { get; set; }
    public RectTransform? Card { get; set; }
    public Engine.Particles.ParticleEmitter? Confetti { get; set; }
    public float GiveCoinsWait { get => _giveCoinsWait; set => _giveCoinsWait = Math.Max(0f, value); }
    public float AnimationDuration { get => _animationDuration; set => _animationDuration = Math.Max(0f, value); }
    public int CoinsReward => _coinsReward;
    /// <summary>The prize of the last opening has landed on the balance shown.</summary>
    public bool Paid { get; private set; }
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Where the prize comes from; the game's run manager unless set.</summary>
    public Func<GameEventsManager?> Events { get; set; } = static () => GameEventsManager.Current;

    /// <summary>Runs as the screen opens, before the coins fly (places the flight's start).</summary>
    public Action? WhenOpened { get; set; }

    public void Open()
    {
        _coinsReward = Events()?.PlayerReward ?? 0;
        if (_coinsText != null) _coinsText.Text = _coinsReward.ToString(CultureInfo.InvariantCulture);
        Paid = false;
        ShowBalance(ScreenKit.Coins?.ShownCoins ?? 0);
        GameObject.SetActive(true);
        if (Card != null) EndScreenLooks.PopIn(Card, 0f, 0.45f);
        Confetti?.Play();
        if (_openSound != null) ScreenKit.Sound(_openSound);
        WhenOpened?.Invoke();
        _routine = StartCoroutine(Run());
    }

    public void Hide()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
        GameObject.SetActive(false);
    }

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(_giveCoinsWait);
        if (_coinsLayout != null && _coinsReward > 0)
        {
            _coinsLayout.SetCount(Math.Clamp(_coinsReward / 10, 8, 24));
            _coinsLayout.PlayLanding(ScreenKit.Coins, _coinsReward, Land);
        }
        else Land();
        yield return new WaitForSeconds(Math.Max(0f, _animationDuration - _giveCoinsWait));
        // A flight that never lands still shows the prize.
        if (!Paid) Land();
        _routine = null;
        GameObject.SetActive(false);
    }

    private void Land()
    {
        if (Paid) return;
        Paid = true;
        var coins = ScreenKit.Coins;
        if (coins == null)
        {
            Log.Warning("[WARNING] [GameEventWinScreen] no coins manager; the balance is not shown");
            return;
        }
        int from = int.TryParse(BalanceText?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : coins.ShownCoins;
        // Landed by the flight, or shown now by hand: without a flight or when its coins never arrived.
        if (_coinsLayout != null && _coinsReward > 0) _coinsLayout.LandNow();
        else coins.LandCoins(_coinsReward);
        if (BalanceText != null)
        {
            var label = BalanceText;
            Tweens.To(() => from, v => ShowBalance(v), coins.ShownCoins, 0.8f).WithTarget(label);
        }
    }

    private void ShowBalance(int value)
    {
        if (BalanceText != null) BalanceText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
