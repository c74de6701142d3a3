using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter of the menu into a shortcut to the store screen on <see cref="StoreToOpen"/>, offered
/// (add badge shown, tap answered) while the menu shows a screen other than the store.
/// </summary>
public sealed class InMenuCounterBehaviour : Component
{
    private Button? _button;
    private Button? _addButton;
    private GameObject? _addObject;
    private StoreType _storeToOpen = StoreType.Main;
    private IStoreMenu? _menuManager;
    private Action? _tryOpen;
    private bool _wired;

    /// <summary>Where the menu comes from when a counter is not told: set by the menu scene.</summary>
    public static Func<IStoreMenu?> FindMenu { get; set; } = static () => null;

    public Button? Button { get => _button; set { Unwire(); _button = value; if (_wired) Wire(); } }
    public GameObject? AddObject { get => _addObject; set { Unwire(); _addObject = value; _addButton = value?.GetComponent<Button>(); if (_wired) Wire(); } }
    public StoreType StoreToOpen { get => _storeToOpen; set => _storeToOpen = value; }
    /// <summary>The menu; taken from <see cref="FindMenu"/> when the counter first runs unless set.</summary>
    public IStoreMenu? Menu { get => _menuManager; set => _menuManager = value; }

    protected override void Awake()
    {
        _tryOpen = TryOpen;
        _button ??= GetComponent<Button>();
    }

    protected override void Start()
    {
        _menuManager ??= FindMenu();
        _wired = true;
        Wire();
    }

    protected override void OnDestroy() => Unwire();

    public bool CanOpen => _menuManager is { HasCurrentScreen: true, IsStoreShown: false };

    public void TryOpen()
    {
        if (!CanOpen) return;
        _menuManager!.GoToStore(_storeToOpen);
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
