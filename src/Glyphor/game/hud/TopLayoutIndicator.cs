using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>The header of the game scene (level, opponent, or the two players); it fills itself in when it first runs.</summary>
public abstract class TopLayoutIndicator : Component
{
    protected override void Start() => Initialize();

    public abstract void Initialize();
}
