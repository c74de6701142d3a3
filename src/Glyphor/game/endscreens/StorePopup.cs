/*
 * Hosts the store screen in a popup of its own and keeps track of the page it is on. Open records
 * the page and then opens the popup, whose open and close animation events call back into
 * OnOpenAnimation and OnCloseAnimation; those switch the content on or off and fade it. Build
 * wires these events and the buttons, so both the close button and Close go through the popup. The
 * current page and the running fade are the state these steps share.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The store inside a level (power-ups short of coins, counter shortcuts): the store screen on a page, faded in
/// over the game; closing resets the page to none. It is the game scene's <see cref="IStorePopup"/>.
/// </summary>
public sealed class StorePopup : Component, IStorePopup
{
    private Popup? _popup;
    private GameObject? _canvasObject;
    private StoreScreen? _storeScreen;
    private CanvasGroup? _canvasGroup;
    private float _canvasGroupFadeDuration = 0.25f;
    private Ease _canvasGroupFadeEase = Ease.OutQuad;
    private StoreType _currentStoreType = StoreType.NONE;
    private Tween? _fade;
    private Action? _setMain;

    public Popup? Popup => _popup;
    public StoreScreen? StoreScreen => _storeScreen;
    public StoreType CurrentStoreType => _currentStoreType;
    /// <summary>
    /// Looks at the content object, which stays active until the closing fade completes.
    /// </summary>
    public bool IsVisible => _canvasObject is { ActiveSelf: true };
    /// <summary>
    /// Either sign is enough: the content may still be fading out, or the popup may be open before
    /// its content is switched on.
    /// </summary>
    bool IStorePopup.IsShowing => IsVisible || (_popup?.isOpen ?? false);

    protected override void Awake() => _setMain = SetInMainStore;

    /// <summary>
    /// Stops a fade that would otherwise go on writing to the canvas group after this component is
    /// gone.
    /// </summary>
    protected override void OnDestroy() => _fade?.Kill();

    public void Open(StoreType type)
    {
        // The page must be set before opening, or OnOpenAnimation would find NONE and pick Main
        // instead.
        SetStoreType(type);
        _popup?.Open();
    }

    public void SetStoreType(StoreType type)
    {
        _currentStoreType = type;
        _storeScreen?.SetStoreType(type);
    }

    /// <summary>
    /// Only records the page and does not call the store screen; Build attaches it to the screen's
    /// own go-to-main buttons.
    /// </summary>
    public void SetInMainStore() => _currentStoreType = StoreType.Main;

    public void Close() => _popup?.Close();

    public void OnOpenAnimation()
    {
        // Covers an opening that bypassed Open(type), for example through Popup directly, where no
        // page has been chosen.
        if (_currentStoreType == StoreType.NONE) SetStoreType(StoreType.Main);
        _canvasObject?.SetActive(true);
        _storeScreen?.Open();
        Fade(1f, null);
    }

    public void OnCloseAnimation()
    {
        _storeScreen?.Close();
        _currentStoreType = StoreType.NONE;
        // The content is switched off only when the fade has completed, so it stays visible while
        // it fades.
        Fade(0f, () => _canvasObject?.SetActive(false));
    }

    private void Fade(float to, Action? done)
    {
        // Ends the previous fade so that two tweens never drive the same alpha. The new one reads
        // the current alpha as its start: closing at 0.4 fades from 0.4 to 0, still over the full
        // duration.
        _fade?.Kill();
        _fade = null;
        // Without a group there is nothing to fade, but the follow-up must still run or closing
        // would leave the content active.
        if (_canvasGroup == null) { done?.Invoke(); return; }
        var g = _canvasGroup;
        var t = Tweens.To(() => g.Alpha, a => g.Alpha = a, to, _canvasGroupFadeDuration).WithEase(_canvasGroupFadeEase).WithRealTime();
        if (done != null) t.WhenCompleted(done);
        _fade = t;
    }

    /// <summary>Builds the closed popup and makes it the game scene's store for the counters' shortcuts.</summary>
    public static StorePopup Build(GameObject? parent = null)
    {
        var root = parent == null ? Node.Canvas("StorePopup") : new Node(parent).Child("StorePopup").Stretch();
        // Under a parent the node has no canvas from Node.Canvas, so one is added here; the popup
        // looks it up below.
        if (parent != null) root.Add<Canvas>().OverrideSorting = true;
        root.Group(0f);
        // Opaque: the store is a screen of its own, the level must not show through it.
        var backdrop = root.Child("Backdrop").Stretch().Gradient(Palette.MenuTop, Palette.MenuBottom);
        backdrop.Get<Image>().RaycastTarget = true;
        backdrop.Add<WindowFill>();
        // Has its own group, separate from the root's: the root's is given to the popup, this one
        // is driven by Fade.
        var content = root.Child("Content").Stretch(0, 200, 0, 0).Group(0f);
        var counter = CoinsCounterView.Build(root, "CoinsCounter");
        counter.Transform.Place(Anchor.TopLeft, CoinsCounterView.DefaultSize, new Vector2(40, 70));
        var screen = StoreScreen.Build(content, counter.Icon);
        var close = ChunkyButton.Build(root, "Close", "", new Vector2(120, 120), Palette.Wrong, Palette.Wrong.Darken(0.3f), Palette.OnDark);
        close.Transform.Place(Anchor.TopRight, new Vector2(120, 120), new Vector2(-40, 60));
        var cross = new Node(close.GameObject.Find("Face")!).Child("Cross").Place(Anchor.Center, new Vector2(64, 64), new Vector2(0, -3));
        cross.Child("A").Place(Anchor.Center, new Vector2(68, 16)).Fill(Palette.OnDark, 8).Rect.LocalRotation = 45;
        cross.Child("B").Place(Anchor.Center, new Vector2(68, 16)).Fill(Palette.OnDark, 8).Rect.LocalRotation = -45;

        var popup = root.Add<Popup>();
        popup.Canvas = root.Get<Canvas>();
        popup.Raycaster = root.Get<CanvasGroup>();
        popup.ScreenName = "store";
        var store = root.Add<StorePopup>();
        store._popup = popup;
        store._canvasObject = content.Object;
        store._canvasGroup = content.Get<CanvasGroup>();
        store._storeScreen = screen;
        // Relies on Awake having run inside Add, since that is where _setMain gets its value.
        foreach (var b in screen.GoToMainStoreButtons) b.OnClick.AddListener(store._setMain!);
        close.OnClick.AddListener(popup.Close);
        popup.OnOpenAnimation += store.OnOpenAnimation;
        popup.OnCloseAnimation += store.OnCloseAnimation;
        // Matches the closed state, so IsVisible is false until the first opening.
        content.Active(false);
        return store;
    }
}
