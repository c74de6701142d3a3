using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>
/// Turns a currency counter of the game scene into a shortcut to the store popup: tapping opens it on
/// <see cref="StoreType"/> while no popup is open, the modes are ready, the round is not over and the store is not
/// already showing; the add badge is shown exactly then.
/// </summary>
public sealed class InGameCounterBehaviour : StoreShortcutBehaviour
{
    private IStorePopup? _storePopup;

    /// <summary>The game scene's store popup and round: the scene that builds the counter sets both.</summary>
    public IStorePopup? StorePopup { get => _storePopup; set => _storePopup = value; }
    public IRoundStatus? Round { get; set; }
    public StoreType StoreType { get; set; } = StoreType.Main;

    protected override void Awake()
    {
        base.Awake();
        StartListening();
    }

    public override bool CanOpen
    {
        get
        {
            if (PopupManager.IsAnyPopupOpen) return false;
            var round = Round;
            if (round == null || !round.ModesReady || round.RoundOver) return false;
            var store = StorePopup;
            return store != null && !store.IsShowing;
        }
    }

    protected override void Start()
    {
        if (_storePopup == null || Round == null)
            Log.Error("[ERROR] [InGameCounterBehaviour] " + Name + " has no store popup or round; it opens no store");
    }

    protected override void Open() => StorePopup!.Open(StoreType);
}
