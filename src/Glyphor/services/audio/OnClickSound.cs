using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Corvanta;

/// <summary>Plays the library sound <see cref="audioName"/> on every click of the button on its object.</summary>
public sealed class OnClickSound : Component
{
    private Button? _button;

    public string audioName { get; set; } = GameSounds.Click;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button == null) Log.Warning($"[WARNING] [OnClickSound] {Name} has no button");
        else _button.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Play);

    private void Play()
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive) audio.PlaySound(audioName, 1f);
    }
}
