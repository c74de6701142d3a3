namespace Corvanta;

/// <summary>The mixer channels the audio service switches; indexes <see cref="AudioManager.channels"/>.</summary>
public enum AudioChannelType
{
    general = 0,
    SFX = 1,
    music = 2,
}
