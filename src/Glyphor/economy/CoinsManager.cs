using System.Collections;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Economy;

/// <summary>
/// The coin balance of the player. Every change is written to the saved state at once; <see cref="OnCoinsAddedOrRemoved"/>
/// tells counters the requested change before it happens (so they can animate from the old balance), and
/// <see cref="OnCoinsChanged"/> the balance after it.
/// <para>A reward shown by a coin flight is booked and saved when it is earned (<see cref="AddCoinsInFlight"/>) and
/// kept off the counters until its coins land (<see cref="LandCoins"/>): closing the game mid-flight loses nothing.</para>
/// </summary>
public sealed class CoinsManager : Singleton<CoinsManager>
{
    public const string PP_CurrentCoins = "92q8.f-2f9husbkcjbshb0-92jcuwd";

    private int _startCoinsAmount;

    /// <summary>The balance; a plain write neither saves nor notifies.</summary>
    public int CurrentCoins { get; set; }

    /// <summary>Coins booked whose flight has not landed yet; the counters show <see cref="ShownCoins"/>.</summary>
    public int CoinsInFlight { get; private set; }

    /// <summary>The balance as the counters show it: without the coins still flying.</summary>
    public int ShownCoins => Math.Max(0, CurrentCoins - CoinsInFlight);

    /// <summary>Balance of a new player (from the shipped economy settings).</summary>
    public int StartCoinsAmount => _startCoinsAmount;

    /// <summary>Raised with the new balance after every change and on <see cref="ForceUpdateDelegates"/>.</summary>
    public event Action<int> OnCoinsChanged = static _ => { };

    /// <summary>Raised with the signed requested change before the balance changes.</summary>
    public event Action<int> OnCoinsAddedOrRemoved = static _ => { };

    /// <summary>The live instance of the running game, or null.</summary>
    public static CoinsManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    protected override void Awake()
    {
        base.Awake();
        // A flight belongs to its screen: a scene change ends every flight, so its coins show at once.
        Runtime.Scenes.ActiveSceneChanged += OnSceneChanged;
        _startCoinsAmount = EconomySettings.Current.StartCoins;
        CurrentCoins = PlayerPrefs.GetCounter(PP_CurrentCoins, _startCoinsAmount);
        OnCoinsChanged(CurrentCoins);
    }

    // Routines start once the component is enabled, so the late notification is armed on the first run.
    protected override void Start() => StartCoroutine(RaiseAtEndOfFrame());

    public bool CanAfford(int amount) => amount <= CurrentCoins;

    public void AddCoins(int amount)
    {
        OnCoinsAddedOrRemoved(amount);
        CurrentCoins = (int)Math.Clamp((long)CurrentCoins + amount, 0L, int.MaxValue);
        Save();
        OnCoinsChanged(CurrentCoins);
    }

    /// <summary>
    /// Books <paramref name="amount"/> coins now (saved at once, or with the enclosing deferred save) and keeps them
    /// off the counters until <see cref="LandCoins"/>. Returns the amount booked (less near the top of the range).
    /// </summary>
    public int AddCoinsInFlight(int amount)
    {
        if (amount <= 0) return 0;
        int before = CurrentCoins;
        CurrentCoins = (int)Math.Clamp((long)before + amount, 0L, int.MaxValue);
        int booked = CurrentCoins - before;
        CoinsInFlight += booked;
        Save();
        return booked;
    }

    /// <summary>Shows up to <paramref name="amount"/> of the coins in flight: the counters tick up to them.</summary>
    public void LandCoins(int amount)
    {
        amount = Math.Clamp(amount, 0, CoinsInFlight);
        if (amount == 0) return;
        OnCoinsAddedOrRemoved(amount);
        CoinsInFlight -= amount;
        OnCoinsChanged(CurrentCoins);
    }

    /// <summary>Takes <paramref name="amount"/> coins, never below 0; callers test <see cref="CanAfford"/> first.</summary>
    public void RemoveCoins(int amount)
    {
        OnCoinsAddedOrRemoved(-amount);
        CurrentCoins = (int)Math.Clamp((long)CurrentCoins - amount, 0L, int.MaxValue);
        Save();
        OnCoinsChanged(CurrentCoins);
    }

    /// <summary>Spends <paramref name="amount"/> when the balance covers it; false (and no change) otherwise.</summary>
    public bool TrySpendCoins(int amount)
    {
        if (amount < 0 || !CanAfford(amount)) return false;
        RemoveCoins(amount);
        return true;
    }

    public void ForceUpdateDelegates() => OnCoinsChanged(CurrentCoins);

    protected override void OnDestroy()
    {
        Runtime.Scenes.ActiveSceneChanged -= OnSceneChanged;
        base.OnDestroy();
    }

    private void OnSceneChanged(Glyphor.Engine.Core.Scene from, Glyphor.Engine.Core.Scene to) => LandCoins(CoinsInFlight);

    private void Save()
    {
        PlayerPrefs.SetInt(PP_CurrentCoins, CurrentCoins);
        PlayerPrefs.Save();
    }

    private IEnumerator RaiseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        OnCoinsChanged(CurrentCoins);
    }
}
