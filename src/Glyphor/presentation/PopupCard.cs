using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Scenes;

namespace Glyphor.Presentation;

/// <summary>
/// The game's popup look, ready to fill: a white card with a chunky edge and a soft shadow, a coloured title
/// ribbon across its top, a round close button with a cross at its corner, a body area, and a row of one or two
/// chunky buttons along its bottom. It comes with a <see cref="Corvanta.Popup"/> on its own canvas, closed.
/// <code>
/// var card = PopupCard.Build("PausePopup", "Paused");
/// card.Message("Take a breath.");
/// card.AddButton("Resume", card.Popup.Close);
/// card.Popup.Open();
/// </code>
/// Put custom content under <see cref="Body"/> (a <see cref="Node"/> stretched between ribbon and buttons).
/// </summary>
public sealed class PopupCard : Component
{
    public static readonly Vector2 DefaultSize = new(900, 760);
    public const float RibbonHeight = 132f;
    public const float ButtonHeight = 150f;
    public const float CloseSize = 104f;
    private const float Margin = 64f;
    private const float ButtonGap = 36f;
    private const float ButtonsBottom = 64f;
    private const float EdgeDepth = 16f;

    private readonly List<ChunkyButton> _buttons = new(2);
    private Node _window;
    private Node _body;
    private Label? _title;

    public Popup Popup { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    /// <summary>The card with everything on it; the popup scales it in and out.</summary>
    public RectTransform Window => _window.Rect;
    /// <summary>The area between the ribbon and the buttons, for the popup's own content.</summary>
    public Node Body => _body;
    public Label Title => _title!;
    public Button? CloseButton { get; private set; }
    public IReadOnlyList<ChunkyButton> Buttons => _buttons;
    public Color RibbonColor { get; private set; }

    /// <summary>
    /// Builds a closed popup. Without <paramref name="parent"/> it is a root of the active scene (it goes with the
    /// scene); with one it lives under that object on its own layer (e.g. under a long-lived object).
    /// </summary>
    /// <param name="size">Card size in reference units; <see cref="DefaultSize"/> when omitted.</param>
    /// <param name="ribbon">Ribbon colour; the game's secondary blue when omitted.</param>
    /// <param name="closeButton">Whether the round close button is shown (it closes the popup).</param>
    public static PopupCard Build(string name, string title, Vector2? size = null, Color? ribbon = null,
        bool closeButton = true, GameObject? parent = null)
    {
        var cardSize = size ?? DefaultSize;
        var ribbonColor = ribbon ?? Palette.Secondary;
        Node root;
        if (parent == null) root = Node.Canvas(name);
        else
        {
            root = new Node(parent).Child(name).Stretch();
            root.Add<Canvas>().OverrideSorting = true;
        }
        var canvas = root.Get<Canvas>();
        root.Group(0f);

        var window = root.Child("Window").Place(Anchor.Center, cardSize);
        window.Child("Edge").Stretch(0, EdgeDepth, 0, -EdgeDepth).Card(Shape.CardRadius + 12, Color.Hex("#D9D3F3"));
        var face = window.Child("Card").Stretch().Fill(Palette.Card, Shape.CardRadius + 12);
        face.Get<Image>().RaycastTarget = true; // taps on the card stay on the card
        window.Child("Inset").Stretch(10, 10, 10, 10).Fill(Color.Clear, Shape.CardRadius + 2)
            .Get<Image>().OutlineColor = Palette.CardSunken;
        var body = window.Child("Body");

        var card = root.Add<PopupCard>();
        card.Canvas = canvas;
        card._window = window;
        card._body = body;
        card.RibbonColor = ribbonColor;
        card.BuildRibbon(title, cardSize, ribbonColor);
        if (closeButton) card.CloseButton = card.BuildCloseButton();

        var popup = root.Add<Popup>();
        popup.Canvas = canvas;
        popup.Raycaster = root.Get<CanvasGroup>();
        popup.Window = window.Rect;
        card.Popup = popup;
        if (card.CloseButton != null) card.CloseButton.OnClick.AddListener(popup.Close);
        card.LayoutBody();
        return card;
    }

    /// <summary>Changes the ribbon's title.</summary>
    public void SetTitle(string title)
    {
        if (_title != null) _title.Text = title;
        if (_window.Object.Find("TitleShade")?.GetComponent<Label>() is { } shade) shade.Text = title;
    }

    /// <summary>A centred, wrapped message filling the body; returns its label for later changes.</summary>
    public Label Message(string text, float size = TypeScale.Body, Color? color = null)
    {
        var label = _body.Child("Message").Stretch().Text(text, size, color ?? Palette.Ink, FontId.Body).Get<Label>();
        label.WordWrap = true;
        label.LineSpacing = 1.1f;
        return label;
    }

    /// <summary>
    /// Adds a chunky button to the bottom row (one sits centred and wide, two share the row). Primary buttons are
    /// green; secondary ones a calm violet-grey.
    /// </summary>
    public ChunkyButton AddButton(string caption, Action? onClick = null, bool primary = true) =>
        primary
            ? AddButton(caption, onClick, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark, primary: true)
            : AddButton(caption, onClick, Color.Hex("#ECE9F8"), Color.Hex("#B9B1DD"), Palette.Ink);

    /// <summary>Adds a button in colours of its own; a <paramref name="primary"/> one is what Enter presses.</summary>
    public ChunkyButton AddButton(string caption, Action? onClick, Color face, Color edge, Color ink, bool primary = false)
    {
        if (_buttons.Count >= 2) Log.Warning("[WARNING] [PopupCard] " + Name + " has more than two buttons; the row gets tight");
        var button = ChunkyButton.Build(_window, "Button" + _buttons.Count, caption, new Vector2(300, ButtonHeight), face, edge, ink);
        if (onClick != null) button.OnClick.AddListener(onClick);
        button.IsPrimary = primary;
        _buttons.Add(button);
        LayoutButtons();
        LayoutBody();
        return button;
    }

    /// <summary>A button that just closes the popup.</summary>
    public ChunkyButton AddCloseButton(string caption, bool primary = false) => AddButton(caption, Popup.Close, primary);

    // ---- building ----

    private void BuildRibbon(string title, Vector2 cardSize, Color color)
    {
        float width = MathF.Min(cardSize.X - 2 * CloseSize + 40, cardSize.X * 0.82f);
        var dark = color.Darken(0.32f);
        var ribbon = _window.Child("Ribbon").Place(Anchor.Top, new Vector2(width, RibbonHeight), new Vector2(0, 6), new Vector2(0.5f, 0.5f));
        ribbon.Child("Under").Stretch(0, 10, 0, -10).Fill(dark, 30);
        var face = ribbon.Child("Face").Stretch().Fill(color, 30);
        var img = face.Get<Image>();
        img.HasShadow = true;
        img.ShadowBlur = 18;
        img.ShadowOffset = new Vector2(0, 8);
        img.ShadowColor = Palette.Shadow;
        face.Child("Shine").Place(Anchor.Top, new Vector2(width - 48, RibbonHeight * 0.3f), new Vector2(0, 12)).Fill(Color.White.WithAlpha(0.2f), 16);
        ribbon.Child("TitleShade").Stretch(24, 6, 24, -2).Text(title, TypeScale.Heading, dark.Darken(0.2f), FontId.Display).Get<Label>().AutoSize = true;
        _title = ribbon.Child("Title").Stretch(24, 0, 24, 8).Text(title, TypeScale.Heading, Palette.OnDark, FontId.Display).Get<Label>();
        _title.AutoSize = true;
        _title.MaxFontSize = TypeScale.Heading;
        _title.MinFontSize = TypeScale.Caption;
        var shade = ribbon.Object.Find("TitleShade")!.GetComponent<Label>()!;
        shade.MaxFontSize = TypeScale.Heading;
        shade.MinFontSize = TypeScale.Caption;
        ribbon.Add<LabelEcho>().Configure(_title, shade);
    }

    private Button BuildCloseButton()
    {
        var root = _window.Child("Close").Place(Anchor.TopRight, new Vector2(CloseSize, CloseSize), new Vector2(-14, 14), new Vector2(0.5f, 0.5f));
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        root.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.Wrong.Darken(0.3f));
        var face = root.Child("Face").Stretch().Round(Palette.Wrong);
        var faceImage = face.Get<Image>();
        faceImage.OutlineColor = Palette.Card;
        faceImage.OutlineThickness = 6;
        face.Child("Shine").Place(Anchor.Top, new Vector2(CloseSize * 0.5f, CloseSize * 0.2f), new Vector2(0, 14)).Round(Color.White.WithAlpha(0.25f));
        var cross = face.Child("Cross").Place(Anchor.Center, new Vector2(CloseSize * 0.52f, CloseSize * 0.52f));
        cross.Child("A").Place(Anchor.Center, new Vector2(CloseSize * 0.56f, 14)).Fill(Palette.OnDark, 7).Rect.LocalRotation = 45;
        cross.Child("B").Place(Anchor.Center, new Vector2(CloseSize * 0.56f, 14)).Fill(Palette.OnDark, 7).Rect.LocalRotation = -45;
        var button = root.Add<RoundButton>();
        button.Face = face.Rect;
        return button;
    }

    private void LayoutButtons()
    {
        int n = _buttons.Count;
        float inner = Window.SizeDelta.X - 2 * Margin;
        float width = n == 1 ? MathF.Min(inner, 520f) : (inner - ButtonGap * (n - 1)) / n;
        float x0 = -(width * n + ButtonGap * (n - 1)) / 2f + width / 2f;
        for (int i = 0; i < n; i++)
        {
            var rt = _buttons[i].Transform;
            rt.Place(Anchor.Bottom, new Vector2(width, ButtonHeight), new Vector2(x0 + i * (width + ButtonGap), -(ButtonsBottom + EdgeDepth)), new Vector2(0.5f, 1f));
            foreach (var label in LabelsUnder(rt.GameObject)) label.AutoSize = true;
        }
    }

    private static IEnumerable<Label> LabelsUnder(GameObject o)
    {
        var list = new List<Label>();
        o.GetComponentsInChildren(list, includeInactive: true);
        foreach (var l in list)
        {
            l.MaxFontSize = l.FontSize;
            l.MinFontSize = TypeScale.Small;
        }
        return list;
    }

    private void LayoutBody()
    {
        float bottom = _buttons.Count > 0 ? ButtonsBottom + EdgeDepth + ButtonHeight + 36f : Margin;
        _body.Stretch(Margin, RibbonHeight * 0.5f + 6 + 44, Margin, bottom);
    }

    /// <summary>The round close button: sinks and clicks when pressed, springs back on release.</summary>
    private sealed class RoundButton : Button
    {
        public RectTransform? Face { get; set; }

        protected override void OnPressedChanged(bool pressed)
        {
            base.OnPressedChanged(pressed);
            if (Face == null) return;
            Runtime.Tweens.Kill(Face);
            Face.TweenAnchorPos(new Vector2(0, pressed ? 6f : 0f), 0.07f).WithEase(pressed ? Ease.OutQuad : Ease.OutBack).WithRealTime();
            if (pressed) PopupSounds.Play(this, PopupSounds.Click, 0.6f);
            else
            {
                Face.LocalScale = Vector2.One;
                Face.TweenPunchScale(0.1f, 0.25f, 4, 0.6f).WithRealTime();
            }
        }
    }
}
