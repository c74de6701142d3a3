using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.TwoPlayers;

/// <summary>
/// One slot of the written word: its glyph (the letter, or a dot while letters are hidden) over an underline
/// that has a filled and an empty look.
/// </summary>
public sealed class TwoPlayersWrittenWordSlot : Component
{
    public RectTransform? Glyph { get; set; }
    public Label? Letter { get; set; }
    public GameObject? Dot { get; set; }
    public GameObject? UsedUnderline { get; set; }
    public GameObject? UnusedUnderline { get; set; }

    /// <summary>What the glyph shows now: a letter, or <see cref="TwoPlayersWrittenWord.Empty"/>.</summary>
    public char Shown { get; private set; } = TwoPlayersWrittenWord.Empty;

    public void SetUnderline(bool used)
    {
        UsedUnderline?.SetActive(used);
        UnusedUnderline?.SetActive(!used);
    }

    /// <summary>Shows <paramref name="c"/> at full size at once; an empty slot shows nothing.</summary>
    public void SetGlyph(char c, bool hidden)
    {
        Shown = c;
        bool letter = c != TwoPlayersWrittenWord.Empty;
        if (Glyph != null)
        {
            Tweens.Kill(Glyph);
            Glyph.LocalScale = Vector2.One;
        }
        if (Letter != null)
        {
            Letter.Text = letter ? c.ToString() : "";
            Letter.GameObject.SetActive(letter && !hidden);
        }
        Dot?.SetActive(letter && hidden);
    }

    public void PopIn(float duration)
    {
        if (Glyph == null) return;
        Tweens.Kill(Glyph);
        Glyph.LocalScale = Vector2.Zero;
        Glyph.TweenScale(1f, duration).WithEase(Ease.OutBack).WithRealTime();
    }

    public void ShrinkAway(float duration)
    {
        if (Glyph == null) return;
        Tweens.Kill(Glyph);
        Glyph.LocalScale = Vector2.One;
        Glyph.TweenScale(0f, duration).WithEase(Ease.InBack).WithRealTime();
    }

    public void StopEffects()
    {
        if (Glyph != null) Tweens.Kill(Glyph);
    }
}
