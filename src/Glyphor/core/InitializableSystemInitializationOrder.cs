using System.Collections;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Starts systems after the systems they depend on, or after a time-out. Every row waits in its own routine, so
/// rows never hold each other up; a row's system starts whether its dependencies passed, failed or timed out.
/// Systems started here should have <see cref="InitializableSystem.InitializeOnStart"/> cleared, or they start twice.
/// </summary>
public sealed class InitializableSystemInitializationOrder : Component
{
    private const float PollSeconds = 1f;

    private readonly List<SystemInitializationDependencies> _parallelInitializations = new();

    /// <summary>The rows, set by the scene builder before the component first runs.</summary>
    public List<SystemInitializationDependencies> ParallelInitializations => _parallelInitializations;

    public InitializableSystemInitializationOrder Add(InitializableSystem system, float secondsTimeout, params InitializableSystem[] dependencies)
    {
        _parallelInitializations.Add(new SystemInitializationDependencies(system, secondsTimeout, dependencies));
        return this;
    }

    protected override void Start()
    {
        for (int i = 0; i < _parallelInitializations.Count; i++)
            StartCoroutine(WaitAndStart(_parallelInitializations[i]));
    }

    private IEnumerator WaitAndStart(SystemInitializationDependencies row)
    {
        double start = Time.RealtimeSinceStartup;
        for (int i = 0; i < row.dependencies.Count; i++)
        {
            var dependency = row.dependencies[i];
            if (dependency == null || !dependency.IsAlive) continue;
            yield return dependency.WaitToInitializeOrTimeOut(start, row.secondsTimeout, PollSeconds);
        }
        if (row.initializableSystem == null || !row.initializableSystem.IsAlive)
        {
            Log.Warning("[WARNING] InitializableSystemInitializationOrder: a row has no system to start.");
            yield break;
        }
        row.initializableSystem.StartInitialization();
    }
}
