namespace Glyphor.Engine.Animation;

/// <summary>How an integer parameter is compared with a transition's threshold.</summary>
public enum IntComparison
{
    Equal,
    NotEqual,
    Greater,
    Less,
}
