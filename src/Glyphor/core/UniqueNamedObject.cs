using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Marks an object whose name identifies it: an instancer never creates a second object of that name.</summary>
public sealed class UniqueNamedObject : Component
{
}
