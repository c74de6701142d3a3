using Corvanta;

namespace Glyphor.Game.GameInput;

/// <summary>One way out to the audio service, quiet when there is none (tests, tools).</summary>
internal static class InputSounds
{
    public static void Play(string? id, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (AudioManager.Instance is { IsAlive: true } audio) audio.PlaySound(id, volumeScale);
    }
}
