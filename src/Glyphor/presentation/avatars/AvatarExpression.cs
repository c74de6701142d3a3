namespace Glyphor.Presentation.Avatars;

/// <summary>The face an avatar makes.</summary>
public enum AvatarExpression
{
    Smile,
    Grin,
    Wink,
    Surprised,
    Cool,
}
