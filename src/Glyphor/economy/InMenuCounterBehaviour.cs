using Glyphor.Engine.Core;
namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter of the menu into a shortcut to the store screen on <see cref="StoreToOpen"/>, offered
/// (add badge shown, tap answered) while the menu shows a screen other than the store.
/// </summary>
public sealed class InMenuCounterBehaviour : StoreShortcutBehaviour
{
    public StoreType StoreToOpen { get; set; } = StoreType.Main;

    /// <summary>The menu: the scene that builds the counter sets it.</summary>
    public IStoreMenu? Menu { get; set; }

    protected override void Start()
    {
        if (Menu == null) Log.Error("[ERROR] [InMenuCounterBehaviour] " + Name + " has no menu; it opens no store");
        StartListening();
    }

    public override bool CanOpen => Menu is { HasCurrentScreen: true, IsStoreShown: false };

    protected override void Open() => Menu!.GoToStore(StoreToOpen);
}
