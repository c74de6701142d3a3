/*
 * Ends a pack's word with a card that says whether it was found, which word it was and what it
 * paid. Build lays out the card once and ties its two buttons to the caller's callbacks.
 * WordPackLevel.OpenResult later calls Show, which fills the labels and opens the card. The player
 * leaves through one of the buttons, and each closes the card before running its callback.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>The end of a pack's word: found or not, the word itself, the coins it paid, and the way on to the pack's next word or home.</summary>
public sealed class WordPackResultPopup : Component
{
    private static readonly Vector2 CardSize = new(900, 820);

    public PopupCard? Card { get; private set; }
    public Label? Headline { get; private set; }
    public Label? WordText { get; private set; }
    public Label? CoinsText { get; private set; }
    public GameObject? CoinsChip { get; private set; }
    public ChunkyButton? NextButton { get; private set; }
    public ChunkyButton? HomeButton { get; private set; }
    public bool IsOpen => Card?.Popup is { isOpen: true };

    /// <summary>
    /// The parts are null until Build sets them, so each is tested before use.
    /// </summary>
    public void Show(bool won, string word, int coins)
    {
        if (Headline != null) Headline.Text = SceneTexts.Get(won ? "PackResultWon" : "PackResultLost", won ? "Well found!" : "Not this time");
        if (WordText != null) WordText.Text = word;
        // Set on each call, so a miss with 0 coins hides the chip and a later paid win brings it
        // back.
        CoinsChip?.SetActive(coins > 0);
        // Invariant digits in any language: 25 coins read "+25".
        if (CoinsText != null) CoinsText.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        Card?.Popup.Open();
    }

    public static WordPackResultPopup Build(GameObject parent, string packName, Action next, Action home)
    {
        var card = PopupCard.Build("WordPackResultPopup", packName, CardSize, Palette.Accent, closeButton: false, parent: parent);
        card.Popup.ScreenName = "word_pack_result";
        // The card is also built without a close button, so the player has to choose between the
        // next word and home.
        card.Popup.CanCloseWithBackButton = false;
        var body = card.Body;
        var popup = card.GameObject.AddComponent<WordPackResultPopup>();
        popup.Card = card;
        popup.Headline = body.Child("Headline").Place(Anchor.Top, new Vector2(760, 90), Vector2.Zero, new Vector2(0.5f, 0))
            .Text("", TypeScale.Title, Palette.Ink, FontId.Display).Get<Label>();
        var plate = body.Child("WordPlate").Place(Anchor.Top, new Vector2(760, 130), new Vector2(0, 120), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 40);
        var word = plate.Child("Word").Stretch(20, 0, 20, 6).Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        word.AutoSize = true;
        word.MaxFontSize = TypeScale.Heading;
        word.MinFontSize = TypeScale.Small;
        popup.WordText = word;
        // The radius 43 is half the height of 86, which makes the ends round; change both
        // together.
        var chip = body.Child("Coins").Place(Anchor.Top, new Vector2(240, 86), new Vector2(0, 290), new Vector2(0.5f, 0)).Fill(Palette.Coin.Lighten(0.55f), 43);
        chip.Get<Image>().OutlineColor = Palette.CoinOutline;
        chip.Get<Image>().OutlineThickness = 4;
        chip.Child("Icon").Place(Anchor.Left, new Vector2(66, 66), new Vector2(12, 0)).Icon(CoinIcon.Instance);
        // The icon ends at 12 + 66 = 78, so the left inset of 86 keeps the amount 8 clear of it.
        popup.CoinsText = chip.Child("Amount").Stretch(86, 0, 16, 4).Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        popup.CoinsChip = chip.Object;
        popup.HomeButton = card.AddButton(SceneTexts.Get("Home", "Home"), () => { card.Popup.Close(); home(); }, primary: false);
        popup.NextButton = card.AddButton(SceneTexts.Get("PackNext", "Next word"), () => { card.Popup.Close(); next(); });
        // The last argument repeats the card's ScreenName; keep the two alike.
        ButtonTaps.Mark(popup.NextButton.GameObject, "pack_next_word", "word_pack_result");
        ButtonTaps.Mark(popup.HomeButton.GameObject, "pack_home", "word_pack_result");
        return popup;
    }
}
