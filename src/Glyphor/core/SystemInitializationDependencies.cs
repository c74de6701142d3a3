namespace Corvanta;

/// <summary>One row of the start-up order: a system, the systems it waits for, and the longest total wait.</summary>
public sealed class SystemInitializationDependencies
{
    public InitializableSystem? initializableSystem;
    public List<InitializableSystem> dependencies = new();
    /// <summary>Real seconds, counted from the moment the row's wait began and shared by all its dependencies.</summary>
    public float secondsTimeout = 5f;

    public SystemInitializationDependencies() { }

    public SystemInitializationDependencies(InitializableSystem system, float secondsTimeout, params InitializableSystem[] dependencies)
    {
        initializableSystem = system;
        this.secondsTimeout = secondsTimeout;
        this.dependencies.AddRange(dependencies);
    }
}
