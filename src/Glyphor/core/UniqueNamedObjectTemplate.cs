using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>A template of a unique object: its name and the factory that builds a fresh object tree.</summary>
public sealed record UniqueNamedObjectTemplate(string Name, Func<GameObject> Create);
