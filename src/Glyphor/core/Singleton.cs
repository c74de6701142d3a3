using Glyphor.Engine.Core;

/// <summary>A single-instance component: the last one created becomes <see cref="Instance"/>.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T Instance { get; private set; } = null!;

    protected override void Awake()
    {
        Instance = (T)this;
    }
}
