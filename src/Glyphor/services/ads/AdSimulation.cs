using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// How the local video network and consent service behave: loading times, the video's length and the failure
/// switch. One instance is shared by the facade, its adapters and the consent service, so flipping
/// <see cref="Failure"/> takes effect on the next request.
/// </summary>
public sealed class AdSimulation
{
    /// <summary>Environment variable that sets the failure switch at start (a <see cref="SimulatedAdFailure"/> name).</summary>
    public const string FailureVariable = "GLYPHOR_AD_FAILURE";

    public SimulatedAdFailure Failure { get; set; }
    /// <summary>Shortest and longest real seconds a video takes to load.</summary>
    public float LoadSecondsMin { get; set; } = 1.5f;
    public float LoadSecondsMax { get; set; } = 3f;
    /// <summary>Real seconds after which an unanswered request is reported as failed.</summary>
    public float LoadTimeoutSeconds { get; set; } = 12f;
    /// <summary>Real seconds of video before the reward is earned.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>
    /// Real seconds the consent service takes to answer an information update or form load. The choice is kept on
    /// this machine, so it answers on the next frame; the start-up scene's first consent check then finds the
    /// process complete instead of waiting a poll interval for it.
    /// </summary>
    public float ConsentAnswerSeconds { get; set; }
    /// <summary>Real seconds a network SDK takes to start.</summary>
    public float SdkStartSeconds { get; set; } = 0.5f;
    /// <summary>Revenue reported for one impression, in <see cref="Currency"/>.</summary>
    public double RevenuePerImpression { get; set; } = 0.012;
    public string Currency { get; set; } = "USD";

    /// <summary>Reads a failure name ("LoadFail", "load_fail", "show-fail" …); unknown names give <see cref="SimulatedAdFailure.None"/> with a warning.</summary>
    public static SimulatedAdFailure ParseFailure(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SimulatedAdFailure.None;
        var compact = name.Replace("_", "").Replace("-", "").Trim();
        if (Enum.TryParse<SimulatedAdFailure>(compact, true, out var f) && Enum.IsDefined(f) && !int.TryParse(compact, out _)) return f;
        Log.Warning("[WARNING] [AdSimulation] Unknown simulated failure " + LogText.Quote(name) + "; ads work normally");
        return SimulatedAdFailure.None;
    }

    /// <summary>Applies <see cref="FailureVariable"/> when it is set.</summary>
    public void ApplyEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(FailureVariable);
        if (string.IsNullOrWhiteSpace(value)) return;
        Failure = ParseFailure(value);
        Log.Info("[AdSimulation] Failure switch from " + FailureVariable + ": " + Failure);
    }
}
