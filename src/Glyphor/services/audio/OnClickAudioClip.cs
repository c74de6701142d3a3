using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>Plays <see cref="clip"/> at pitch 1 and volume 1 on every click of the button on its object.</summary>
public sealed class OnClickAudioClip : Component
{
    private Button? _button;

    public AudioClip? clip { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button == null) Log.Warning($"[WARNING] [OnClickAudioClip] {Name} has no button");
        else _button.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Play);

    private void Play()
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive) audio.PlaySound(clip, 1f, 1f);
    }
}
