/*
 * Assembles the introduction popup as a tree of nodes, then hands the nodes that change at run
 * time to a PowerUpTutorialPopup added to the card. The name, text and icon set here are
 * placeholders: the component's Plan fills them from the matching TutorialConfigs entry when it
 * starts, so references and entries must be in place by then. Handlers on the card's popup run the
 * icon and halo animation, while the component itself moves the arrow and the card.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// Builds the power-up introduction on the game's popup card: a "New power-up!" ribbon, the icon on a glowing
/// disc, the power-up's name and what it does, and a "Try it!" button; an arrow on the popup's layer points at
/// the highlighted button. One entry per given button.
/// </summary>
public static class PowerUpTutorialPopupTemplate
{
    public static readonly Vector2 CardSize = new(880, 720);

    public static PowerUpTutorialPopup Build(IReadOnlyList<PowerUpButton> buttons, PowerUpsSettings? settings = null)
    {
        var s = settings ?? PowerUpsManager.Current?.Settings ?? PowerUpsSettings.Defaults();
        var card = PopupCard.Build("PowerUpTutorialPopup", PowerUpTexts.Get("PowerUpUnlocked"), CardSize, Palette.Accent, closeButton: false);
        // Closing the popup directly would bypass PowerUpTutorialPopup.Close, which also drops the
        // button's highlight and raises OnClosed, so neither a close button nor the back button is
        // offered.
        card.Popup.CanCloseWithBackButton = false;
        card.Popup.ScreenName = "powerup_tutorial";

        var body = card.Body;
        var halo = body.Child("Halo").Place(Anchor.Top, new Vector2(210, 210), new Vector2(0, 100), new Vector2(0.5f, 0.5f)).Round(Palette.Coin.WithAlpha(0.28f));
        halo.Child("Disc").Stretch(24, 24, 24, 24).Round(Color.Hex("#FFF4CF"))
            .Get<Image>().OutlineColor = Palette.Coin.WithAlpha(0.9f);
        // The hint icon only gives the node an image to start with; Plan replaces its sprite.
        var iconNode = halo.Child("Icon").Stretch(44, 38, 44, 50).Icon(PowerUpIcons.For(PowerUpType.Hint)!);
        var title = body.Child("Name").Place(Anchor.Top, new Vector2(CardSize.X - 140, 80), new Vector2(0, 245), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Title, Palette.Ink, FontId.Display).Get<Label>();
        title.AutoSize = true;
        title.MaxFontSize = TypeScale.Title;
        title.MinFontSize = TypeScale.Caption;
        var text = body.Child("Text").Stretch(0, 290, 0, 0).Text("", TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();
        text.WordWrap = true;
        text.LineSpacing = 1.1f;
        text.VerticalAlignment = TextVerticalAlign.Top;
        text.AutoSize = true;
        text.MaxFontSize = TypeScale.Body;
        text.MinFontSize = TypeScale.Small;

        var cont = card.AddButton(PowerUpTexts.Get("PowerUpTryIt"));

        // The arrow lives on the popup's layer, outside the card, so the card's scaling leaves it alone.
        var pointer = new Node(card.GameObject).Child("Pointer").Place(Anchor.TopLeft, new Vector2(110, 130), Vector2.Zero, new Vector2(0.5f, 1f))
            .Icon(PowerUpPointerIcon.Instance);
        // Zero height hides the arrow until RaisePointer scales it up after the opening delay; the
        // pivot at the bottom centre makes it grow from its tip.
        pointer.Rect.LocalScale = new Vector2(1f, 0f);

        var popup = card.AddComponent<PowerUpTutorialPopup>();
        popup.Popup = card.Popup;
        popup.Icon = iconNode.Get<Image>();
        popup.Pointer = pointer.Rect;
        popup.TitleText = title;
        popup.BodyText = text;
        popup.ContinueButton = cont;
        popup.Window = card.Window;
        popup.MinPowerUpsOnTutorial = s.MinPowerUpsOnTutorial;
        popup.OpenAnimationDuration = s.TutorialOpenAnimationDuration;
        popup.CloseAnimationDuration = s.TutorialCloseAnimationDuration;
        foreach (var button in buttons)
        {
            if (button == null) continue;
            var data = PowerUpsManager.Current?.GetPowerUpData(button.PowerUpType);
            // Without a manager, data is null and this entry supplies the texts. The range check
            // matters because the type is used as an index: with three entries, a type of value 3
            // gives null, the title becomes the enum name and the body stays empty.
            var entry = s.PowerUps.Length > (int)button.PowerUpType && button.PowerUpType >= 0 ? s.PowerUps[(int)button.PowerUpType] : null;
            // Plan stops at the first entry whose unlock level equals the current level, so the
            // order of the buttons settles ties.
            popup.TutorialConfigs.Add(new PowerUpTutorialConfig
            {
                PowerUpButton = button,
                Icon = data?.Icon ?? PowerUpIcons.For(button.PowerUpType),
                TitleLocalizationKey = data?.LocalizationKey ?? entry?.LocalizationKey ?? button.PowerUpType.ToString(),
                BodyLocalizationKey = data?.UnlockedLocalizationKey ?? entry?.UnlockedLocalizationKey ?? "",
            });
        }

        // The icon pops in after the card and keeps a gentle sway; the halo breathes.
        var iconRect = iconNode.Rect;
        var haloRect = halo.Rect;
        card.Popup.OnOpen += () =>
        {
            // Start values are set again at each opening, so the tweens do not depend on where the
            // previous run stopped.
            iconRect.LocalScale = new Vector2(0.3f);
            iconRect.TweenScale(1f, 0.5f).WithDelay(0.15f).WithEase(Ease.OutBack).WithRealTime();
            iconRect.LocalRotation = -8f;
            iconRect.TweenRotate(8f, 1.1f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo).WithRealTime();
            haloRect.LocalScale = Vector2.One;
            haloRect.TweenScale(1.08f, 0.9f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo).WithRealTime();
        };
        card.Popup.OnClose += () =>
        {
            // The sway and the halo's pulse loop without end, so they have to be killed when the
            // popup closes.
            card.Runtime.Tweens.Kill(iconRect);
            card.Runtime.Tweens.Kill(haloRect);
        };
        return popup;
    }
}
