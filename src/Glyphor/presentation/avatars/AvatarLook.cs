using Glyphor.Engine.Core;

namespace Glyphor.Presentation.Avatars;

/// <summary>Everything that tells one avatar from another.</summary>
public readonly record struct AvatarLook(
    Color Background,
    Color Skin,
    Color HairColor,
    HairStyle Style,
    AvatarExpression Expression,
    Color Shirt);
