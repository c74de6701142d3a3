using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Keeps its object (with its whole tree) alive across scene loads.</summary>
public sealed class PersistentObject : Component
{
    protected override void Start()
    {
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }
}
