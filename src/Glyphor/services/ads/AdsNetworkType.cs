namespace Corvanta;

/// <summary>The video networks an adapter can stand for.</summary>
public enum AdsNetworkType
{
    NONE = -1,
    ADMOB = 0,
    LEVELPLAY = 1,
    X3M = 2,
    PLAYGAP = 3,
}
