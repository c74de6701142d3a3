using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Lets animation clips play library sounds by name.</summary>
public sealed class AnimatorSound : Component
{
    public void PlaySound(string soundName)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive) audio.PlaySound(soundName, 1f);
    }
}
