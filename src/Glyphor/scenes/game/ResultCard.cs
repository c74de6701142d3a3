/*
 * Presents the outcome of a round in one popup that is built once and refilled for each result.
 * OpenWinScreen or OpenLoseScreen sets the texts and remembers the outcome, then Open re-arms the
 * button and shows the card. The Continue tap acts on that remembered outcome: it adds the coins
 * of a win, closes the popup and tells the round to continue. Pencils and lives are only displayed
 * here.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Scenes.Game;

/// <summary>
/// The level screen's own end screen: a card with the result, the reward of a won level (coins and pencils) or the
/// life a lost level cost, and Continue. Continue pays the coins once and hands over to the round controller.
/// The first choice is final: later taps do nothing, and nothing is ever charged here.
/// </summary>
public sealed class ResultCard : Component, IGameEndScreens
{
    /// <summary>
    /// Build fills these references. Adding the component directly leaves them null, and opening a
    /// screen would then throw.
    /// </summary>
    private PopupCard _card = null!;
    private Label _headline = null!;
    private Label _amount = null!;
    private Image _icon = null!;
    private Label _second = null!;
    private bool _interacted;
    private int _coinsReward;
    private bool _won;

    public GameplayManager? Round { get; set; }
    public PopupCard Card => _card;
    public bool IsOpen => _card.Popup.isOpen;
    /// <summary>
    /// Relies on Continue being the first button that Build adds to the card.
    /// </summary>
    public ChunkyButton ContinueButton => _card.Buttons[0];

    public static ResultCard Build(GameObject owner)
    {
        var result = owner.AddComponent<ResultCard>();
        var card = PopupCard.Build("ResultCard", "Level complete!", new Vector2(900, 820), Palette.Primary, closeButton: false);
        // With the close button also left out, the player leaves through Continue, so the handover
        // to the round isn't skipped.
        card.Popup.CanCloseWithBackButton = false;
        result._card = card;
        var body = card.Body;
        result._headline = body.Child("Headline").Place(Anchor.Top, new Vector2(780, 80), new Vector2(0, 10), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();
        var reward = body.Child("Reward").Place(Anchor.Top, new Vector2(520, 150), new Vector2(0, 110), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 75);
        result._icon = reward.Child("Icon").Place(Anchor.Left, new Vector2(120, 120), new Vector2(20, 0)).Icon(CoinIcon.Instance).Get<Image>();
        result._amount = reward.Child("Amount").Stretch(150, 0, 20, 6).Text("", TypeScale.Title, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
        result._second = body.Child("Pencils").Place(Anchor.Top, new Vector2(780, 70), new Vector2(0, 290), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Body).Get<Label>();
        card.AddButton("Continue", result.OnClickContinueButton);
        return result;
    }

    public void OpenWinScreen(int coinsReward)
    {
        _won = true;
        // A negative reward is treated as zero: the card shows "+0" and Continue adds nothing.
        _coinsReward = Math.Max(0, coinsReward);
        _card.SetTitle("Level complete!");
        _headline.Text = "You found every word!";
        _icon.Sprite = CoinIcon.Instance;
        _amount.Text = "+" + _coinsReward.ToString(CultureInfo.InvariantCulture);
        // Needs Round to be set before opening; if it or its mode data is missing, the count is 0
        // and the pencils line stays blank.
        int pencils = Round?.GameModeData?.Configuration.PencilsReward ?? 0;
        _second.Text = pencils > 0 ? "+" + pencils.ToString(CultureInfo.InvariantCulture) + " pencils for your world" : "";
        Open();
    }

    public void OpenLoseScreen()
    {
        _won = false;
        _coinsReward = 0;
        // "Time's up!" requires a timed round in which mistakes can't be committed. A timed round
        // that also counts mistakes, or a missing Round, reads "Out of tries".
        _card.SetTitle(Round is { IsTimedGame: true, CanCommitMistakes: false } ? "Time's up!" : "Out of tries");
        _headline.Text = "The word stays hidden this time.";
        _icon.Sprite = HeartIcon.Instance;
        _amount.Text = "-1";
        // Only reads the balance, and the "-1" above is fixed text, so the count is whatever the
        // manager holds at this moment. Without a manager it reads "0 lives left".
        int lives = LivesManager.Current?.CurrentLives ?? 0;
        _second.Text = lives == 1 ? "1 life left" : lives.ToString(CultureInfo.InvariantCulture) + " lives left";
        Open();
    }

    private void Open()
    {
        // Re-arms Continue for this result; without it a reused card would ignore the tap.
        _interacted = false;
        _card.Popup.Open();
        GameAudio.Play(GameSounds.PopupOpen);
        _amount.Transform.TweenPunchScale(0.3f, 0.5f, 4, 0.5f).WithDelay(0.35f);
    }

    private void OnClickContinueButton()
    {
        if (_interacted) return;
        // Set before any other work, so a second tap while the popup is closing can't pay again.
        _interacted = true;
        // The coins are added before the round continues. If Round was never assigned, the current
        // GameplayManager takes the handover instead.
        if (_won && _coinsReward > 0) CoinsManager.Current?.AddCoins(_coinsReward);
        _card.Popup.Close();
        (Round ?? GameplayManager.Current)?.Continue();
    }
}
