namespace Corvanta;

/// <summary>A single-instance initializable system: the first one created stays <see cref="Instance"/>; later duplicates live on unregistered.</summary>
public abstract class SingletonInitializableSystem<T> : InitializableSystem where T : SingletonInitializableSystem<T>
{
    public static T Instance { get; private set; } = null!;

    protected override void Awake()
    {
        if (Instance == null || !Instance.IsAlive) Instance = (T)this;
    }
}
