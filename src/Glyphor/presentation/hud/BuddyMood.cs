namespace Glyphor.Presentation.Hud;

/// <summary>The faces of <see cref="BuddySprite"/>, from carefree to landed.</summary>
public enum BuddyMood
{
    Happy,
    Worried,
    Sad,
    Cheering,
}
