namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter of the menu into a shortcut to the store screen on <see cref="StoreToOpen"/>, offered
/// (add badge shown, tap answered) while the menu shows a screen other than the store.
/// </summary>
public sealed class InMenuCounterBehaviour : StoreShortcutBehaviour
{
    /// <summary>Where the menu comes from when a counter is not told: set by the menu scene.</summary>
    public static Func<IStoreMenu?> FindMenu { get; set; } = static () => null;

    public StoreType StoreToOpen { get; set; } = StoreType.Main;

    /// <summary>The menu; taken from <see cref="FindMenu"/> when the counter first runs unless set.</summary>
    public IStoreMenu? Menu { get; set; }

    protected override void Start()
    {
        Menu ??= FindMenu();
        StartListening();
    }

    public override bool CanOpen => Menu is { HasCurrentScreen: true, IsStoreShown: false };

    protected override void Open() => Menu!.GoToStore(StoreToOpen);
}
