using Corvanta;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;

/// <summary>Lets animation clips play a library sound by id or a clip of their own.</summary>
public sealed class AnimatorAudio : Component
{
    public void PlaySoundWithID(string id)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive) audio.PlaySound(id, 1f);
    }

    public void PlaySoundWithClip(AudioClip? clip)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive) audio.PlaySound(clip, 1f);
    }
}
