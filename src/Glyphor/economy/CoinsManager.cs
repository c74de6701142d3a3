using System.Collections;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Economy;

/// <summary>
/// The coin balance of the player. Every change is written to the saved state at once; <see cref="OnCoinsAddedOrRemoved"/>
/// tells counters the requested change before it happens (so they can animate from the old balance), and
/// <see cref="OnCoinsChanged"/> the balance after it.
/// </summary>
public sealed class CoinsManager : Singleton<CoinsManager>
{
    public const string PP_CurrentCoins = "92q8.f-2f9husbkcjbshb0-92jcuwd";

    private int _startCoinsAmount;

    /// <summary>The balance; a plain write neither saves nor notifies.</summary>
    public int CurrentCoins { get; set; }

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
