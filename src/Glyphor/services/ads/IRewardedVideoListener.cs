namespace Corvanta;

/// <summary>What the video screen reports to the network that shows it.</summary>
public interface IRewardedVideoListener
{
    /// <summary>The video is on screen (its first frame).</summary>
    void Shown();
    /// <summary>The player tapped the video's call to action.</summary>
    void Clicked();
    /// <summary>The video played to the end: the reward is earned.</summary>
    void Completed();
    /// <summary>The screen has closed, after or before the end.</summary>
    void Closed();
}
