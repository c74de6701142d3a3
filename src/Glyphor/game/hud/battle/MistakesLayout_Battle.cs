using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Hud;
using Glyphor.Scenes;

namespace Glyphor.Game.Battle;

/// <summary>
/// The battle mode's display: a badge with the tries left, and a row of archery targets, one per word of the
/// level. A solved word shoots an arrow into its target; a wrong try shoots one into the grass.
/// </summary>
public sealed class MistakesLayout_Battle : MistakesLayout
{
    public Animator? _winLoseAnimator;
    public string _winTriggerName = "Win";
    public Label? _triesLeftCounterText;
    public string _completedWordParameterName = "completedWords";
    public ParticleEmitter? _arrowParticle;
    /// <summary>Target of each solved word; element 0 is never used (one more element than the level's words).</summary>
    public RectTransform?[] _completedWordsArrowParticleTargets = [];
    public RectTransform? _failedArrowParticleTarget;

    private RectTransform? _triesBadge;
    private readonly List<RectTransform> _stuckArrows = new();
    /// <summary>
    /// Centre of the latest target in the emitter's local space, so that DrawArrow can subtract a
    /// particle's position from it directly.
    /// </summary>
    private Vector2 _aim;

    /// <summary>The tries shown on the badge.</summary>
    public int TriesLeft { get; private set; }

    /// <summary>Where the last arrow was sent (null before the first).</summary>
    public RectTransform? LastArrowTarget { get; private set; }

    /// <summary>Arrows shot so far.</summary>
    public int ArrowsShot { get; private set; }

    /// <summary>
    /// Refreshes the badge, then shoots a miss for a non-zero count. The previous count is not
    /// compared, so a repeated call with the same non-zero count shoots again. A call with zero, as
    /// at the start of a level, only sets the number.
    /// </summary>
    public override void Set(int mistakes, int maxMistakes)
    {
        TriesLeft = maxMistakes - mistakes;
        if (_triesLeftCounterText != null) _triesLeftCounterText.Text = TriesLeft.ToString(CultureInfo.InvariantCulture);
        if (mistakes == 0) return;
        _triesBadge?.TweenPunchScale(0.22f, 0.4f, 5, 0.7f);
        Shoot(_failedArrowParticleTarget);
    }

    /// <summary>
    /// The count itself is the index of the target: 3 shoots at element 3 and leaves elements 1 and
    /// 2 as they are. Zero only updates the animator.
    /// </summary>
    public override void SetCompletedWords(int completedWords)
    {
        _winLoseAnimator?.SetInteger(_completedWordParameterName, completedWords);
        if (completedWords == 0) return;
        _arrowParticle?.Clear();
        // Build makes at most 6 targets, so the array has up to 7 elements. In a level of 8 words,
        // counts 7 and 8 end here with a warning and no arrow.
        if (completedWords < 0 || completedWords >= _completedWordsArrowParticleTargets.Length)
        {
            Log.Warning("[WARNING] [MistakesLayout_Battle.SetCompletedWords] no arrow target for word " + completedWords);
            return;
        }
        Shoot(_completedWordsArrowParticleTargets[completedWords]);
    }

    public override void Win()
    {
        if (!string.IsNullOrEmpty(_winTriggerName)) _winLoseAnimator?.SetTrigger(_winTriggerName);
    }

    /// <summary>
    /// Does nothing, and counts nothing, when the emitter or target is missing. The target,
    /// attractor and aim are set before Play because the drawing and arrival callbacks read them
    /// while the arrow flies.
    /// </summary>
    private void Shoot(RectTransform? target)
    {
        if (_arrowParticle == null || target == null) return;
        LastArrowTarget = target;
        ArrowsShot++;
        _arrowParticle.Attractor = target;
        _aim = _arrowParticle.Transform.WorldToLocal(target.WorldCenter);
        _arrowParticle.Play();
        HudSounds.Play(this, GameSounds.Whoosh, 0.8f, 1.3f);
    }

    private void DrawArrow(DrawList list, in Particle p, Color color, float size)
    {
        var to = _aim - p.Position;
        // The arrow points at its target while it is more than 2 units away (squared length above
        // 4). Closer in, that vector is too short to give a steady angle, so the flight direction
        // is used instead.
        float degrees = to.LengthSquared() > 4f ? MathF.Atan2(to.Y, to.X) * 180f / MathF.PI : MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
        ArrowSprite.DrawArrow(list, p.Position, size, degrees, color.Alpha);
    }

    /// <summary>
    /// Goes by LastArrowTarget, not by the particle index. Any target other than the miss point
    /// counts as a hit. A hit also switches on the target's child named "Stuck", a name that must
    /// match the one used in Build; nothing here switches it off again.
    /// </summary>
    private void Arrived(int index)
    {
        var target = LastArrowTarget;
        if (target == null) return;
        target.TweenPunchScale(0.2f, 0.35f, 5, 0.7f);
        bool hit = target != _failedArrowParticleTarget;
        HudSounds.Play(this, hit ? GameSounds.CorrectLetter : GameSounds.Denied, 0.7f);
        if (hit && target.GameObject.Find("Stuck") is { } stuck) stuck.SetActive(true);
    }

    /// <summary>
    /// Builds the display under <paramref name="parent"/> for a level of <paramref name="totalWords"/> words
    /// with <paramref name="maxMistakes"/> tries.
    /// </summary>
    public static MistakesLayout_Battle Build(Node parent, int maxMistakes, int totalWords, Vector2? size = null)
    {
        var area = size ?? new Vector2(960, 300);
        int words = Math.Clamp(totalWords, 1, 6);
        var root = parent.Child("MistakesLayout_Battle").Place(Anchor.Center, area);
        var layout = root.Add<MistakesLayout_Battle>();

        // Tries badge.
        float badgeSize = MathF.Min(230f, area.Y - 6f);
        float k = badgeSize / 230f;
        var badge = root.Child("Tries").Place(Anchor.Left, new Vector2(badgeSize, badgeSize), new Vector2(20 * k, 0));
        badge.Child("Edge").Stretch(0, 14 * k, 0, -14 * k).Round(Palette.Wrong.Darken(0.35f));
        var face = badge.Child("Face").Stretch().Gradient(Palette.Accent, Palette.Wrong);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Color.White;
        face.Get<Image>().OutlineThickness = 8 * k;
        face.Child("Shine").Place(Anchor.Top, new Vector2(120, 34) * k, new Vector2(0, 26) * k).Round(Color.White.WithAlpha(0.3f));
        var number = face.Child("Number").Stretch(0, 6 * k, 0, 66 * k).Text(maxMistakes.ToString(CultureInfo.InvariantCulture), TypeScale.Title * k, Palette.OnDark);
        // The caption sits low in a round badge: as wide as the circle is there, inside its white rim, and it
        // shrinks to that width in languages with a long word for it.
        float captionSize = TypeScale.Caption * MathF.Max(k, 0.7f);
        float radius = badgeSize / 2f, lowest = radius - 52f * k + captionSize * 0.36f;
        float chord = 2f * MathF.Sqrt(MathF.Max(0f, radius * radius - lowest * lowest)) - 2f * 8f * k - 6f;
        var caption = face.Child("Caption").Place(Anchor.Bottom, new Vector2(MathF.Max(chord, 20f), 50 * k), new Vector2(0, -52) * k, new Vector2(0.5f, 0.5f))
            .Text("Tries", captionSize, Palette.OnDark);
        var captionLabel = caption.Get<Label>();
        captionLabel.AutoSize = true;
        captionLabel.MaxFontSize = captionSize;
        captionLabel.MinFontSize = captionSize * 0.5f;
        HudTexts.Bind(captionLabel, "HudTries", "Tries");
        if (badgeSize < 120f)
        {
            // Too small for a caption: the number alone fills the badge.
            caption.Active(false);
            number.Stretch(0, 0, 0, 4 * k).Get<Label>().FontSize = badgeSize * 0.55f;
        }
        layout._triesLeftCounterText = number.Get<Label>();
        layout._triesBadge = badge.Rect;

        // Targets, one per word, on a wooden rail.
        float railLeft = badgeSize + 60f * k;
        float railWidth = area.X - railLeft - 20f;
        var rail = root.Child("Rail").Place(Anchor.Left, new Vector2(railWidth, area.Y), new Vector2(railLeft, 0));
        rail.Child("Board").Place(Anchor.Bottom, new Vector2(railWidth, 40 * k), new Vector2(0, -24 * k), new Vector2(0.5f, 1f)).Fill(Palette.Wood.Darken(0.25f), 20 * k);
        // Missed arrows thud into the plank between the targets.
        var miss = rail.Child("Miss").Place(Anchor.Bottom, new Vector2(60, 30), new Vector2(words > 1 ? 0 : railWidth * 0.3f, -30), new Vector2(0.5f, 1f));
        layout._failedArrowParticleTarget = miss.Rect;

        var targets = new RectTransform?[words + 1];
        float slot = railWidth / words;
        float targetSize = MathF.Min(slot - 24f, area.Y * 0.92f - 40f * k);
        for (int i = 0; i < words; i++)
        {
            var t = rail.Child("Target" + (i + 1)).Place(Anchor.Left, new Vector2(targetSize, targetSize), new Vector2(slot * i + (slot - targetSize) * 0.5f, -20 * k));
            t.Child("Face").Stretch().Icon(new TargetSprite(i % 2 == 0 ? Palette.Secondary : Palette.Heart));
            var stuck = t.Child("Stuck").Place(Anchor.Center, new Vector2(targetSize * 0.9f, targetSize * 0.9f), new Vector2(-targetSize * 0.28f, targetSize * 0.12f)).Icon(ArrowSprite.Instance);
            stuck.Rect.LocalRotation = 20f;
            stuck.Active(false);
            targets[i + 1] = t.Rect;
        }
        layout._completedWordsArrowParticleTargets = targets;

        // The arrows leave from the tries badge.
        var bow = root.Child("Bow").Place(Anchor.Left, new Vector2(10, 10), new Vector2(140 * k, 0));
        var arrows = bow.Add<ParticleEmitter>();
        arrows.BurstCount = 1;
        arrows.StartSpeed = new FloatRange(500f, 600f);
        arrows.Direction = 20f;
        arrows.Spread = 20f;
        arrows.StartSize = FloatRange.Constant(MathF.Max(60f, 120f * k));
        arrows.Lifetime = new FloatRange(3f, 3f);
        arrows.AttractDelay = new FloatRange(0.05f, 0.05f);
        arrows.AttractDuration = new FloatRange(0.4f, 0.45f);
        arrows.AttractCurve = static u => u * u * (3f - 2f * u);
        arrows.CustomDraw = layout.DrawArrow;
        arrows.ParticleArrived += layout.Arrived;
        layout._arrowParticle = arrows;

        // Win: every target hops in turn. Word states keep the stuck arrows of solved words shown.
        var anim = root.Add<Animator>();
        layout._winLoseAnimator = anim;
        anim.AddInteger(layout._completedWordParameterName);
        anim.AddTrigger(layout._winTriggerName);
        anim.AddState("Playing");
        anim.AddState("Won", _ =>
        {
            var seq = Tweens.Sequence();
            for (int i = 1; i < targets.Length; i++)
                if (targets[i] is { } target) seq.Insert(0.12f * (i - 1), target.TweenPunchPosition(new Vector2(0, -40), 0.6f, 3, 0.5f));
            seq.Insert(0f, badge.Rect.TweenPunchScale(0.3f, 0.6f, 4, 0.6f));
            return seq;
        });
        anim.AddTransition("Playing", "Won").OnTrigger(layout._winTriggerName);
        return layout;
    }
}
