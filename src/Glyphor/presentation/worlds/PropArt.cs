using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Presentation.Worlds;

/// <summary>
/// One prop of a world: its picture and where it stands on the world's 1000×1000 stage (y down; the rectangle
/// is the picture's box, its bottom edge the prop's foot).
/// </summary>
public sealed record PropArt(string Name, Sprite Sprite, Rect Placement);
