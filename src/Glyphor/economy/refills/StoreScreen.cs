/*
 * Lays out the store's views in code and switches between them. The static builder creates the
 * node tree, wires the reward buttons and leaves every view inactive. At run time a caller picks a
 * view with SetStoreType and then calls Open, which names an animation trigger, marks the screen
 * open and shows the matching view. The view arrays and trigger names share one index, the numeric
 * value of the store type, so their orders must stay in step. Closing forgets the chosen type, so
 * it has to be set again before the next opening unless the main view is wanted.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>
/// The store with its three views: coins (the free-coins video), lives (the life video) and the main view with
/// every offer. Each view slides in when opened; the coins and lives views lead to the main one.
/// </summary>
public sealed class StoreScreen : Glyphor.Menu.MenuScreen
{
    /// <summary>
    /// The three trigger arrays and _views are indexed by (int)StoreType: 0 coins, 1 lives, 2 main.
    /// Reordering one of them, or the enum, without the others pairs a view with the wrong trigger.
    /// </summary>
    private readonly string[] _openTriggerNamesPerType = { "OpenCoins", "OpenLives", "OpenMain" };
    private readonly string[] _closeTriggerNamesPerType = { "CloseCoins", "CloseLives", "CloseMain" };
    private readonly string[] _transitionToMainTriggerNamesPerType = { "CoinsToMain", "LivesToMain", "MainToMain" };
    private readonly GameObject?[] _views = new GameObject?[3];
    /// <summary>
    /// The scrolling content of the main view. Its Y is put back to 0 whenever the main view may
    /// come up again, so the list starts at its top.
    /// </summary>
    private RectTransform? _mainStoreContentRectTransform;
    private readonly List<Button> _goToMainStoreButtons = new();
    private StoreType _currentStoreType = StoreType.NONE;
    /// <summary>
    /// One delegate kept for the whole screen, so that each button gets the same listener instance.
    /// </summary>
    private Action? _goToMain;

    public StoreType CurrentStoreType => _currentStoreType;
    /// <summary>The last view trigger fired (open, close or transition), for whoever animates the views.</summary>
    public string LastTrigger { get; private set; } = "";
    public bool IsOpen { get; private set; }
    /// <summary>
    /// Gives null for a type outside coins to main, and for a view that has not been built.
    /// </summary>
    public GameObject? View(StoreType type) => type is >= StoreType.Coins and <= StoreType.Main ? _views[(int)type] : null;
    public RectTransform? MainStoreContent => _mainStoreContentRectTransform;
    public IReadOnlyList<Button> GoToMainStoreButtons => _goToMainStoreButtons;
    /// <summary>
    /// The offer in the coins view; the second coins offer in the main view is not exposed here.
    /// LivesButton follows the same rule.
    /// </summary>
    public CoinsRewardedButton? CoinsButton { get; private set; }
    public StoreLivesRewardedAdButton? LivesButton { get; private set; }

    protected override void Awake() => _goToMain = GoToMainStore;

    public IReadOnlyList<string> OpenTriggers => _openTriggerNamesPerType;
    public IReadOnlyList<string> CloseTriggers => _closeTriggerNamesPerType;

    /// <summary>
    /// Only records the choice; nothing changes on screen until Open. Called on an open store, it
    /// also changes which trigger Close and GoToMainStore pick.
    /// </summary>
    public void SetStoreType(StoreType type) => _currentStoreType = type;

    public void AddGoToMainStoreButton(Button b)
    {
        _goToMainStoreButtons.Add(b);
        // The fallback creates the delegate when a button is added before Awake has run.
        b.OnClick.AddListener(_goToMain ??= GoToMainStore);
    }

    public override void Open()
    {
        // NONE has no trigger or view of its own, so it is replaced before it is used as an index.
        if (_currentStoreType == StoreType.NONE) _currentStoreType = StoreType.Main;
        if (_mainStoreContentRectTransform != null) _mainStoreContentRectTransform.AnchoredPosition = _mainStoreContentRectTransform.AnchoredPosition with { Y = 0 };
        Fire(_openTriggerNamesPerType[(int)_currentStoreType]);
        IsOpen = true;
        GameObject.SetActive(true);
        // Runs after the screen's own object is active, so the slide starts on a view that is
        // being shown.
        ShowView(_currentStoreType, true);
    }

    public override void OpenInstantly()
    {
        // Unlike Open, this path fires no trigger, leaves LastTrigger as it was and keeps the
        // scroll position; the view appears in place.
        if (_currentStoreType == StoreType.NONE) _currentStoreType = StoreType.Main;
        IsOpen = true;
        base.OpenInstantly();
        ShowView(_currentStoreType, false);
    }

    public override void Close()
    {
        if (_currentStoreType == StoreType.NONE) _currentStoreType = StoreType.Main;
        // The trigger must be chosen while the current type is still known, since it is cleared
        // two steps later. Closing from lives, for example, fires index 1, CloseLives.
        Fire(_closeTriggerNamesPerType[(int)_currentStoreType]);
        IsOpen = false;
        _currentStoreType = StoreType.NONE;
    }

    public void GoToMainStore()
    {
        // Already on the main view: no trigger, slide or sound, and the scroll position stays
        // where the player left it.
        if (_currentStoreType == StoreType.Main) return;
        if (_mainStoreContentRectTransform != null) _mainStoreContentRectTransform.AnchoredPosition = _mainStoreContentRectTransform.AnchoredPosition with { Y = 0 };
        // With no view chosen the main entry stands in, giving MainToMain. From coins it is index
        // 0, CoinsToMain.
        var from = _currentStoreType == StoreType.NONE ? StoreType.Main : _currentStoreType;
        Fire(_transitionToMainTriggerNamesPerType[(int)from]);
        _currentStoreType = StoreType.Main;
        ShowView(StoreType.Main, true);
        ScreenKit.Sound(Corvanta.GameSounds.Whoosh, 0.6f);
    }

    private void Fire(string trigger)
    {
        // Recorded before the trigger is raised, so code that reads LastTrigger in response sees
        // the new name.
        LastTrigger = trigger;
        Trigger(trigger);
    }

    private void ShowView(StoreType type, bool animate)
    {
        // Visits every slot, so showing one view also hides the others; slots not yet filled are
        // skipped.
        for (int i = 0; i < _views.Length; i++)
        {
            var v = _views[i];
            if (v == null) continue;
            bool on = i == (int)type;
            v.SetActive(on);
            if (on && animate)
            {
                var rt = v.Transform;
                // The start offset is set first because the tween runs from the current position:
                // from x = 120 to 0, with the view's own Y kept.
                rt.AnchoredPosition = new Vector2(120, rt.AnchoredPosition.Y);
                rt.TweenAnchorPos(new Vector2(0, rt.AnchoredPosition.Y), 0.35f).WithEase(Ease.OutBack).WithRealTime();
                // The fade is optional: a view without a canvas group still slides. At 0.25 s it
                // ends before the 0.35 s slide.
                if (v.GetComponent<CanvasGroup>() is { } g)
                {
                    g.Alpha = 0f;
                    Tweens.To(() => g.Alpha, a => g.Alpha = a, 1f, 0.25f).WithRealTime().WithTarget(g);
                }
            }
        }
    }

    // ---- building ----

    private const float ViewTitleHeight = 150f;
    private const float SingleOfferHeight = 660f;
    private const float ListedOfferHeight = 560f;
    private const float OfferWidth = 900f;
    /// <summary>
    /// Title, offer, 200 down to the button's top edge and the button's 130: 150 + 660 + 200 + 130
    /// = 1140. The "see all" button starts at 1010 and ends exactly at the column's bottom.
    /// </summary>
    private const float SingleViewHeight = ViewTitleHeight + SingleOfferHeight + 200 + 130;

    /// <summary>Builds the store's content under <paramref name="parent"/> (stretched over it), closed on no view.</summary>
    public static StoreScreen Build(Node parent, RectTransform? coinsTarget)
    {
        var root = parent.Child("StoreScreen").Stretch();
        var screen = root.Add<StoreScreen>();
        // Built ahead of the views because both coins offers, in the coins view and in the main
        // view, share this one flight.
        var flight = CoinsParticlesLayout.Build(root, coinsTarget);

        var coins = View(root, "CoinsView", ("StoreCoinsTitle", "Coins"), SingleViewHeight);
        screen._views[0] = ViewObject(coins);
        screen.CoinsButton = CoinsOffer(coins, ViewTitleHeight, SingleOfferHeight, flight);
        // The text box is 120 high and starts at 850, so it ends at 970, 40 above the button.
        Info(coins, ViewTitleHeight + SingleOfferHeight + 40, ("StoreCoinsInfo", "Spend coins on power-ups and on keeping a life."));
        screen.AddGoToMainStoreButton(SeeAll(coins, ViewTitleHeight + SingleOfferHeight + 200));

        var lives = View(root, "LivesView", ("StoreLivesTitle", "Lives"), SingleViewHeight);
        screen._views[1] = ViewObject(lives);
        screen.LivesButton = LivesOffer(lives, ViewTitleHeight, SingleOfferHeight);
        Info(lives, ViewTitleHeight + SingleOfferHeight + 40, ("StoreLivesInfo", "Lives also come back by themselves, one at a time."));
        screen.AddGoToMainStoreButton(SeeAll(lives, ViewTitleHeight + SingleOfferHeight + 200));

        // Two listed offers with a gap of 40 under the title: 150 + 2 * 560 + 40 = 1310.
        var main = View(root, "MainView", ("StoreTitle", "Store"), ViewTitleHeight + 2 * ListedOfferHeight + 40);
        screen._views[2] = ViewObject(main);
        // The content scrolls inside its viewport, so its own resting position is zero.
        var content = main.Child("Viewport").Stretch(0, ViewTitleHeight, 0, 0).Child("Content").Stretch();
        screen._mainStoreContentRectTransform = content.Rect;
        // These two offers have their own button components, separate from those in the single
        // views; their return values are not kept.
        CoinsOffer(content, 0, ListedOfferHeight, flight);
        LivesOffer(content, ListedOfferHeight + 40, ListedOfferHeight);
        // Everything starts hidden and the type is still NONE, so the first opening decides what
        // is seen.
        foreach (var v in screen._views) v?.SetActive(false);
        return screen;
    }

    /// <summary>A view: its title and content in a column of <paramref name="height"/>, centred in the space the store has.</summary>
    private static Node View(Node root, string name, (string Code, string English) title, float height)
    {
        // The full-size outer node carries the group that fades; the fixed-size column inside it
        // holds the content.
        var group = root.Child(name).Stretch().Group(1f);
        var view = group.Child("Column").Place(Anchor.Center, new Vector2(OfferWidth, height));
        view.Child("Title").Place(Anchor.Top, new Vector2(900, 120), new Vector2(0, 10), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text(title.Code, title.English), TypeScale.Title, Palette.OnDark, FontId.Display).Localized(title.Code);
        return view;
    }

    /// <summary>
    /// Steps from the column back up to the outer node made in View, since that is the object to be
    /// switched, moved and faded. Putting a node between the two would break this.
    /// </summary>
    private static GameObject ViewObject(Node column) => column.Object.Parent!;

    private static void Info(Node view, float y, (string Code, string English) text)
    {
        var label = view.Child("Info").Place(Anchor.Top, new Vector2(820, 120), new Vector2(0, y), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text(text.Code, text.English), TypeScale.Body, Palette.OnDarkSoft, FontId.Body).Localized(text.Code).Get<Label>();
        label.WordWrap = true;
    }

    private static ChunkyButton SeeAll(Node view, float y)
    {
        var b = ChunkyButton.Build(view, "SeeAll", ScreenKit.Text("StoreSeeAll", "See all offers"), new Vector2(560, 130), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        b.Transform.Place(Anchor.Top, new Vector2(560, 130), new Vector2(0, y), new Vector2(0.5f, 0));
        SceneTexts.Localize(b.GameObject, "StoreSeeAll");
        return b;
    }

    /// <summary>
    /// An offer: a coloured band with its name, the reward's picture glowing in the middle, the amount under it
    /// and the watch button along the bottom.
    /// </summary>
    private static Node OfferCard(Node parent, string name, float y, float height, Sprite icon, (string Code, string English) title, Color accent, string amount, Color amountInk, out Label amountLabel)
    {
        var card = parent.Child(name).Place(Anchor.Top, new Vector2(OfferWidth, height), new Vector2(0, y), new Vector2(0.5f, 0)).Card(44);
        card.Child("Band").Place(Anchor.Top, new Vector2(OfferWidth, 130), Vector2.Zero, new Vector2(0.5f, 0)).Gradient(accent.Lighten(0.2f), accent, 44);
        // Covers the band's lower 44 units, from 86 to 130, so that its rounded bottom corners
        // look square where it meets the card.
        card.Child("BandBottom").Place(Anchor.Top, new Vector2(OfferWidth, 44), new Vector2(0, 86), new Vector2(0.5f, 0)).Fill(accent);
        card.Child("Title").Place(Anchor.Top, new Vector2(OfferWidth - 80, 120), new Vector2(0, 4), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text(title.Code, title.English), TypeScale.Heading, Palette.OnDark, FontId.Display).Localized(title.Code);

        // Between the band and the button: the picture, then the amount.
        float room = height - 130f - 190f;
        // Keeps 100 free for the amount: 220 on a 660 card (capped), 140 on a 560 card.
        float iconSize = MathF.Min(220f, room - 100f);
        float iconCentre = 130f + (room - 90f) * 0.5f;
        var art = card.Child("Art").Place(Anchor.Top, new Vector2(iconSize, iconSize), new Vector2(0, iconCentre), new Vector2(0.5f, 0.5f));
        // At 1.6 times the picture's size the glow reaches past its edges, 352 for a picture of
        // 220.
        EndScreenLooks.Sun(art.Child("SunHolder").Place(Anchor.Center, new Vector2(10, 10)), "Sun", iconSize * 1.6f, accent.Lighten(0.45f));
        art.Child("Icon").Stretch().Icon(icon);
        // The label's 90 units end exactly at the button's top edge: on a 660 card it runs from
        // 390 to 480, on a 560 card from 290 to 380.
        amountLabel = card.Child("Amount").Place(Anchor.Top, new Vector2(400, 90), new Vector2(0, 130f + room - 80f), new Vector2(0.5f, 0))
            .Text(amount, TypeScale.Title, amountInk, FontId.Display).Get<Label>();
        return card;
    }

    private static ChunkyButton WatchButton(Node card, Color face, Color edge)
    {
        // The button's own text is empty because its captions are added under its face by each
        // offer.
        var button = ChunkyButton.Build(card, "Watch", "", new Vector2(600, 140), face, edge, Palette.OnDark);
        button.Transform.Place(Anchor.Bottom, new Vector2(600, 140), new Vector2(0, -40), new Vector2(0.5f, 1));
        return button;
    }

    private static CoinsRewardedButton CoinsOffer(Node parent, float y, float height, CoinsParticlesLayout flight)
    {
        var card = OfferCard(parent, "FreeCoins", y, height, CoinIcon.Instance, ("StoreFreeCoins", "Free coins"), Palette.Accent, "+100", Palette.CoinOutline, out var reward);
        var button = WatchButton(card, Palette.Accent, Palette.AccentEdge);
        // Content goes inside the child named "Face"; the lookup is assumed to succeed, so the
        // name must match the one the button uses.
        var face = new Node(button.GameObject.Find("Face")!);
        // "On" and "Off" fill the same face and overlap, which is why both are handed to the
        // component below as separate objects.
        var on = face.Child("On").Stretch();
        on.Child("Video").Place(Anchor.Left, new Vector2(100, 100), new Vector2(30, -4)).Icon(VideoIcon.Instance);
        // The insets clear the neighbours: the video picture ends at 130 from the left, and the
        // uses counter takes 144 from the right.
        on.Child("Caption").Stretch(140, 0, 150, 6).Text(ScreenKit.Text("WatchVideo", "Watch video"), TypeScale.Body, Palette.OnDark, FontId.Display).Localized("WatchVideo");
        var uses = on.Child("Uses").Place(Anchor.Right, new Vector2(120, 76), new Vector2(-24, -4)).Fill(Palette.AccentEdge, 38)
            .Child("Text").Stretch(0, 0, 0, 3).Text("3/3", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        var off = face.Child("Off").Stretch();
        off.Child("Caption").Place(Anchor.Top, new Vector2(500, 50), new Vector2(0, 14), new Vector2(0.5f, 0))
            .Text(ScreenKit.Text("StoreMoreCoinsIn", "More free coins in"), TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Localized("StoreMoreCoinsIn");
        var timer = off.Child("Timer").Place(Anchor.Bottom, new Vector2(500, 70), new Vector2(0, -16), new Vector2(0.5f, 1))
            .Text("06:00:00", TypeScale.Heading, Palette.OnDark, FontId.Display).Get<Label>();
        RewardedAdIcon.Attach(button);

        var c = card.Add<CoinsRewardedButton>();
        c.Button = button;
        c.OnObject = on.Object;
        c.OnText = uses;
        c.OffObject = off.Object;
        c.OffText = timer;
        // The amount label goes to the component along with the counter and timer labels, so it
        // can reach the texts laid out here.
        c.CoinsQuantityTexts.Add(reward);
        c.CoinParticles = flight;
        return c;
    }

    private static StoreLivesRewardedAdButton LivesOffer(Node parent, float y, float height)
    {
        var card = OfferCard(parent, "FreeLife", y, height, HeartIcon.Instance, ("StoreFreeLife", "Free life"), Palette.Heart, "+1", Palette.HeartShade, out _);
        var button = WatchButton(card, Palette.Heart, Palette.HeartShade);
        var face = new Node(button.GameObject.Find("Face")!);
        var on = face.Child("On").Stretch();
        on.Child("Video").Place(Anchor.Left, new Vector2(100, 100), new Vector2(30, -4)).Icon(VideoIcon.Instance);
        // The right inset is only 30, as this button has no uses counter beside the caption.
        on.Child("Caption").Stretch(140, 0, 30, 6).Text(ScreenKit.Text("WatchVideo", "Watch video"), TypeScale.Body, Palette.OnDark, FontId.Display).Localized("WatchVideo");
        var off = face.Child("Off").Stretch();
        var offCaption = off.Child("Caption").Stretch(20, 0, 20, 6).Text(ScreenKit.Text("StoreLivesFull", "Lives are full"), TypeScale.Body, Palette.OnDark, FontId.Display).Localized("StoreLivesFull");
        // Lets a long translation shrink from the body size down to the small size to fit the
        // button.
        offCaption.Get<Label>().AutoSize = true;
        offCaption.Get<Label>().MaxFontSize = TypeScale.Body;
        offCaption.Get<Label>().MinFontSize = TypeScale.Small;
        var l = card.Add<StoreLivesRewardedAdButton>();
        l.OffCaption = offCaption.Get<Corvanta.SetText>();
        l.VideoIcon = RewardedAdIcon.Attach(button);
        l.Button = button;
        l.EnabledObjects.Add(on.Object);
        l.DisabledObjects.Add(off.Object);
        return l;
    }
}
