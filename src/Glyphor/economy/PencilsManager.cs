using System.Collections;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Economy;

/// <summary>
/// The pencils of the world-building game: won rounds credit pending pencils, which the menu redeems one by one
/// into the spendable balance. Both numbers are written to the saved state on every change.
/// </summary>
public sealed class PencilsManager : Singleton<PencilsManager>
{
    public const string PP_CurrentPencils = "81q7.f-1f8husbkcjbshb9-81jcuwd";
    public const string PP_PendingPencils = "81q7.f-1f8husbkcjbshb9-81jcuwf";

    private int _startPencilsAmount;

    public int CurrentPencils { get; private set; }
    public int PendingPencils { get; private set; }
    public bool HasPendingPencils => PendingPencils > 0;

    /// <summary>Spendable pencils of a new player (from the shipped economy settings).</summary>
    public int StartPencilsAmount => _startPencilsAmount;

    /// <summary>Raised with <see cref="CurrentPencils"/> after every change and on <see cref="ForceUpdateDelegates"/>.</summary>
    public event Action<int> OnPencilsChanged = static _ => { };

    public static PencilsManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    protected override void Awake()
    {
        base.Awake();
        _startPencilsAmount = EconomySettings.Current.StartPencils;
        CurrentPencils = PlayerPrefs.GetCounter(PP_CurrentPencils, _startPencilsAmount);
        PendingPencils = PlayerPrefs.GetCounter(PP_PendingPencils, 0);
        OnPencilsChanged(CurrentPencils);
    }

    // Routines start once the component is enabled, so the late notification is armed on the first run.
    protected override void Start() => StartCoroutine(RaiseAtEndOfFrame());

    public void AddPendingPencils(int amount)
    {
        if (amount < 0)
        {
            Log.Warning($"[WARNING] PencilsManager.AddPendingPencils: negative amount {amount} ignored.");
            return;
        }
        PendingPencils = Add(PendingPencils, amount);
        Save();
    }

    /// <summary>Moves up to <paramref name="amount"/> pending pencils into the spendable balance.</summary>
    public void RedeemPendingPencils(int amount)
    {
        amount = Math.Clamp(amount, 0, PendingPencils);
        CurrentPencils = Add(CurrentPencils, amount);
        PendingPencils -= amount;
        Save();
    }

    public void RemovePencils(int amount)
    {
        CurrentPencils = (int)Math.Clamp((long)CurrentPencils - amount, 0L, int.MaxValue);
        Save();
    }

    /// <summary>Credits spendable pencils directly, for the guided tutorial of the world-building screen.</summary>
    public void Tutorial_ForceAddPencils(int amount)
    {
        CurrentPencils = (int)Math.Clamp((long)CurrentPencils + amount, 0L, int.MaxValue);
        Save();
    }

    public void ForceUpdateDelegates() => OnPencilsChanged(CurrentPencils);

    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, 0L, int.MaxValue);

    private void Save()
    {
        PlayerPrefs.SetInt(PP_CurrentPencils, CurrentPencils);
        PlayerPrefs.SetInt(PP_PendingPencils, PendingPencils);
        PlayerPrefs.Save();
        OnPencilsChanged(CurrentPencils);
    }

    private IEnumerator RaiseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        OnPencilsChanged(CurrentPencils);
    }
}
