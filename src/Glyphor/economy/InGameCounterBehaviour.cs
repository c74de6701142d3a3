using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter of the game scene into a shortcut to the store popup: tapping opens it on
/// <see cref="StoreType"/> while no popup is open, the modes are ready, the round is not over and the store is not
/// already showing; the add badge is shown exactly then.
/// </summary>
public sealed class InGameCounterBehaviour : Component
{
    private Button? _button;
    private Button? _addButton;
    private GameObject? _addObject;
    private IStorePopup? _storePopup;
    private StoreType _storeType = StoreType.Main;
    private Action? _tryOpen;
    private bool _wired;

    /// <summary>Where the game scene's store popup and round state come from when a counter is not told: set by the game scene.</summary>
    public static Func<IStorePopup?> FindStorePopup { get; set; } = static () => null;
    public static Func<IRoundStatus?> FindRound { get; set; } = static () => null;

    /// <summary>The counter's button; defaults to the button on the same object.</summary>
    public Button? Button { get => _button; set { Unwire(); _button = value; if (_wired) Wire(); } }
    /// <summary>The add badge; when it is a button too, tapping it opens the store as well.</summary>
    public GameObject? AddObject { get => _addObject; set { Unwire(); _addObject = value; _addButton = value?.GetComponent<Button>(); if (_wired) Wire(); } }
    public IStorePopup? StorePopup { get => _storePopup ?? FindStorePopup(); set => _storePopup = value; }
    public IRoundStatus? Round { get; set; }
    public StoreType StoreType { get => _storeType; set => _storeType = value; }

    protected override void Awake()
    {
        _tryOpen = TryOpen;
        _button ??= GetComponent<Button>();
        _wired = true;
        Wire();
    }

    protected override void OnDestroy() => Unwire();

    public bool CanOpen
    {
        get
        {
            if (PopupManager.IsAnyPopupOpen) return false;
            var round = Round ?? FindRound();
            if (round == null || !round.ModesReady || round.RoundOver) return false;
            var store = StorePopup;
            return store != null && !store.IsShowing;
        }
    }

    public void TryOpen()
    {
        if (!CanOpen) return;
        StorePopup!.Open(_storeType);
    }

    protected override void Update()
    {
        if (_addObject == null) return;
        bool show = CanOpen;
        if (_addObject.ActiveSelf != show) _addObject.SetActive(show);
    }

    private void Wire()
    {
        _button?.OnClick.AddListener(_tryOpen!);
        if (_addButton != null && _addButton != _button) _addButton.OnClick.AddListener(_tryOpen!);
    }

    private void Unwire()
    {
        if (_tryOpen == null) return;
        _button?.OnClick.RemoveListener(_tryOpen);
        _addButton?.OnClick.RemoveListener(_tryOpen);
    }
}
