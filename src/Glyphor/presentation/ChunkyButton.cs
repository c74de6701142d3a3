using System.Numerics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Scenes;

namespace Glyphor.Presentation;

/// <summary>
/// The game's "3D" button: a face over a darker edge. Pressing sinks the face onto the edge and punches it,
/// with a soft click; releasing springs it back. It animates on real time so it also works while the game is paused.
/// </summary>
public sealed class ChunkyButton : Button
{
    private static AudioClip? _click;
    private RectTransform? _face;
    private AudioSource? _audio;

    public static ChunkyButton Build(Node parent, string name, string text, Vector2 size, Color face, Color edge, Color ink)
    {
        var root = parent.Child(name).Place(Anchor.Center, size);
        var hit = root.Fill(Color.Clear);
        hit.Get<Image>().RaycastTarget = true;
        root.Child("Edge").Stretch(0, Shape.ButtonDepth, 0, -Shape.ButtonDepth).Card(Shape.ButtonRadius, edge);
        var faceNode = root.Child("Face").Stretch().Fill(face, Shape.ButtonRadius);
        faceNode.Child("Shine").Place(Anchor.Top, new Vector2(size.X - 40, size.Y * 0.28f), new Vector2(0, 10))
            .Fill(Color.White.WithAlpha(0.18f), size.Y * 0.14f);
        faceNode.Child("Label").Stretch(16, 0, 16, 6).Text(text, TypeScale.Heading * size.Y / 160f, ink, FontId.Display);
        var button = root.Object.AddComponent<ChunkyButton>();
        button._face = faceNode.Rect;
        button.TargetGraphic = faceNode.Get<Image>();
        // A button that cannot be pressed goes dull and opaque, so the edge behind the face does not show through.
        button.DisabledColor = new Color(190, 190, 204);
        return button;
    }

    public string Caption
    {
        get => _face?.GameObject.Find("Label")?.GetComponent<Label>()?.Text ?? "";
        set { if (_face?.GameObject.Find("Label")?.GetComponent<Label>() is { } l) l.Text = value; }
    }

    protected override void Awake()
    {
        base.Awake();
        _audio = GameObject.AddComponent<AudioSource>();
    }

    protected override void OnPressedChanged(bool pressed)
    {
        base.OnPressedChanged(pressed);
        if (_face == null) return;
        Tweens.Kill(_face);
        _face.TweenAnchorPos(new Vector2(0, pressed ? Shape.ButtonDepth * 0.8f : 0f), 0.07f).WithEase(pressed ? Ease.OutQuad : Ease.OutBack).WithRealTime();
        if (pressed)
        {
            _click ??= EngineSounds.Click();
            _audio?.PlayOneShot(_click, 0.6f);
        }
        else
        {
            _face.LocalScale = Vector2.One;
            _face.TweenPunchScale(new Vector2(0.06f, -0.04f), 0.25f, 4, 0.6f).WithRealTime();
        }
    }
}
