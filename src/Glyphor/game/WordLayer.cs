using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Game;

/// <summary>
/// One text layer of the word on screen: character i is drawn by the graphic of slot i, and each character can be
/// shown or hidden on its own, with a pop-in or fade-out effect or at once. A letter graphic (a <see cref="Label"/>)
/// shows its character; any other graphic (the blank marker) is drawn for every character that is not a space.
/// </summary>
public sealed class WordLayer : Component
{
    /// <summary>The character of an empty slot.</summary>
    public const char Empty = '\u2063';

    private const float PopFrom = 0.35f;
    private const float FadeTo = 0.6f;

    private Graphic[] _items = Array.Empty<Graphic>();
    private Color[] _baseColors = Array.Empty<Color>();
    private bool[] _visible = Array.Empty<bool>();
    private float[] _progress = Array.Empty<float>();
    private sbyte[] _direction = Array.Empty<sbyte>();
    private string _text = "";
    private int _animating;

    public float AppearDuration { get; set; } = 0.3f;
    public float DisappearDuration { get; set; } = 0.22f;

    public string Text => _text;
    public int CharacterCount => _text.Length;
    public bool IsAnimating => _animating > 0;

    /// <summary>Gives the layer the graphics of a new word's slots, one per character.</summary>
    public void Bind(Graphic[] items)
    {
        _items = items;
        int n = items.Length;
        _baseColors = new Color[n];
        for (int i = 0; i < n; i++) _baseColors[i] = items[i].Color;
        _visible = new bool[n];
        _progress = new float[n];
        _direction = new sbyte[n];
        _animating = 0;
        _text = new string(' ', n);
    }

    /// <summary>Replaces the text; every character is shown, or hidden when <paramref name="hidden"/>.</summary>
    public void SetText(string text, bool hidden)
    {
        _text = text ?? "";
        if (_text.Length != _items.Length)
            Log.Warning("[WARNING] WordLayer " + Name + ": text of " + _text.Length + " characters for " + _items.Length + " slots.");
        for (int i = 0; i < _items.Length; i++)
        {
            if (_items[i] is Label label) label.Text = i < _text.Length && Drawn(_text[i]) ? _text.Substring(i, 1) : "";
            _visible[i] = !hidden;
            _direction[i] = 0;
            _progress[i] = 1f;
            Apply(i);
        }
        _animating = 0;
    }

    /// <summary>The graphic of slot <paramref name="index"/>.</summary>
    public Graphic Item(int index) => _items[index];

    /// <summary>Sets the letter size of slot <paramref name="index"/> (letter layers only).</summary>
    public void SetFontSize(int index, float size)
    {
        if ((uint)index < (uint)_items.Length && _items[index] is Label label) label.FontSize = size;
    }

    public bool IsCharacterVisible(int index) => (uint)index < (uint)_visible.Length && _visible[index];

    /// <summary>Whether slot <paramref name="index"/> is shown and has something to draw.</summary>
    public bool IsCharacterDrawn(int index) => IsCharacterVisible(index) && index < _text.Length && Drawn(_text[index]);

    public void ShowCharacter(int index, bool withEffect = true) => SetVisible(index, true, withEffect);

    public void HideCharacter(int index, bool withEffect = true) => SetVisible(index, false, withEffect);

    public void ShowAll(bool withEffect = false)
    {
        for (int i = 0; i < _items.Length; i++) SetVisible(i, true, withEffect);
    }

    public void HideAll(bool withEffect = false)
    {
        for (int i = 0; i < _items.Length; i++) SetVisible(i, false, withEffect);
    }

    private void SetVisible(int index, bool visible, bool withEffect)
    {
        if ((uint)index >= (uint)_items.Length) return;
        bool was = _visible[index];
        _visible[index] = visible;
        if (_direction[index] != 0) _animating--;
        _direction[index] = 0;
        _progress[index] = 1f;
        if (withEffect && was != visible && index < _text.Length && Drawn(_text[index]))
        {
            _direction[index] = visible ? (sbyte)1 : (sbyte)-1;
            _progress[index] = 0f;
            _animating++;
        }
        Apply(index);
    }

    protected override void Update()
    {
        if (_animating == 0) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < _items.Length; i++)
        {
            int dir = _direction[i];
            if (dir == 0) continue;
            float duration = dir > 0 ? AppearDuration : DisappearDuration;
            _progress[i] = duration <= 0f ? 1f : MathF.Min(1f, _progress[i] + dt / duration);
            if (_progress[i] >= 1f)
            {
                _direction[i] = 0;
                _animating--;
            }
            Apply(i, dir);
        }
    }

    private void Apply(int i) => Apply(i, _direction[i]);

    private void Apply(int i, int dir)
    {
        var item = _items[i];
        if (!item.IsAlive) return;
        bool drawn = i < _text.Length && Drawn(_text[i]);
        float alpha, scale;
        float t = _progress[i];
        if (dir > 0)
        {
            alpha = MathF.Min(1f, t * 2.5f);
            scale = PopFrom + (1f - PopFrom) * Easing.Evaluate(Ease.OutBack, t);
        }
        else if (dir < 0)
        {
            alpha = 1f - t;
            scale = 1f + (FadeTo - 1f) * t;
        }
        else
        {
            alpha = _visible[i] ? 1f : 0f;
            scale = 1f;
        }
        if (!drawn) alpha = 0f;
        var c = _baseColors[i];
        item.Color = c.WithAlpha(c.A / 255f * alpha);
        item.Transform.LocalScale = new Vector2(scale);
    }

    private static bool Drawn(char c) => c != ' ' && c != Empty;
}
