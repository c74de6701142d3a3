using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Particles;

/// <summary>Draws one particle in the emitter's local space with its current colour and size (custom shapes: coins, hearts …).</summary>
public delegate void ParticleDrawer(DrawList list, in Particle particle, Color color, float size);
