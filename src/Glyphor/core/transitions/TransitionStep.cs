namespace Glyphor;

/// <summary>Where a scene transition stands.</summary>
public enum TransitionStep
{
    /// <summary>No transition; the animation set's object is off.</summary>
    Idle,
    /// <summary>The curtain closes over the old scene.</summary>
    Opening,
    /// <summary>The closed curtain plays its middle animation.</summary>
    Middle,
    /// <summary>The new scene is being loaded behind the curtain.</summary>
    Loading,
    /// <summary>The new scene is loaded; the curtain waits for it to say it is ready.</summary>
    WaitingForReady,
    /// <summary>The curtain uncovers the new scene.</summary>
    Closing,
}
