/*
 * Turns a mistake count into a picture by way of an animator. Set rebuilds the balloons through
 * Configure when the maximum changes, then writes the count to the animator, whose matching state
 * runs StepClip. StepClip remembers the count shown before, lets Snap put the final picture in
 * place and returns the tweens that lead up to it, with Pop and Land as timed callbacks. Update
 * adds the idle motion on separate nodes. The _strip flag selects the garland variant and has to
 * be set before Configure.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Hud;
using Glyphor.Scenes;

namespace Glyphor.Game.Normal;

/// <summary>
/// The keyboard mode's mistakes display: a little buddy floating under a bouquet of balloons, one balloon per
/// allowed mistake. Each mistake pops a balloon (a punch, confetti and a pop) and lets the buddy sink a step;
/// when the last one pops the buddy lands on the grass. The count lives in the integer parameter
/// <see cref="parameterName"/> of <see cref="animator"/>, whose states "0" … "n" show it.
/// </summary>
public sealed class MistakesLayout_Normal : MistakesLayout
{
    /// <summary>Counts the animator has a state for.</summary>
    public const int MaxSupportedMistakes = 12;
    public const string DefaultParameterName = "mistakes";

    /// <summary>
    /// Balloon i takes colour (i * 3) % 8, which runs 0, 3, 6, 1, 4, 7, 2, 5 and so uses all eight
    /// before repeating. Pop uses the same formula to match the confetti to its balloon, so the two
    /// must change together.
    /// </summary>
    private static readonly Color[] BalloonColors =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#4D8DFF"), Color.Hex("#FFC61A"), Color.Hex("#22C07A"),
        Color.Hex("#B06BFF"), Color.Hex("#FF9F1C"), Color.Hex("#1FC6D6"), Color.Hex("#FF7FD1"),
    ];

    public Animator? animator;
    public string parameterName = DefaultParameterName;
    /// <summary>
    /// Images tinted by SetColor. Both builders put only the background of the count pill here.
    /// </summary>
    public Image[] _colorImages = [];

    /// <summary>
    /// Kept in pop order, not from left to right: balloon i goes with mistake i + 1, so the first
    /// ShownMistakes entries are the popped ones.
    /// </summary>
    private readonly List<RectTransform> _balloons = new(MaxSupportedMistakes);
    /// <summary>
    /// Centre of each balloon's head, measured from the centre of the bouquet's rect. It has the
    /// same index as _balloons and is filled alongside it; Pop places the confetti with it.
    /// </summary>
    private readonly List<Vector2> _balloonHeads = new(MaxSupportedMistakes);
    private RectTransform? _rig;
    private RectTransform? _float;
    private RectTransform? _shadow;
    private RectTransform? _bouquet;
    private RectTransform? _buddyRect;
    private BuddySprite? _buddy;
    private ParticleEmitter? _confetti;
    private ParticleEmitter? _dust;
    private Label? _countLabel;
    private RectTransform? _countPill;
    /// <summary>
    /// Distance of the rig from the bottom edge when the buddy stands on the ground. Y grows
    /// downwards, so a height h above the ground is an anchored Y of -GroundLevel - h.
    /// </summary>
    private const float GroundLevel = 78f;
    /// <summary>
    /// Half the angle of the fan in degrees: the outer balloons lean 42 to either side.
    /// </summary>
    private const float Spread = 42f;
    private int _maxMistakes;
    private bool _strip;
    /// <summary>
    /// Count drawn last, or -1 before the first Snap. StepClip compares with it to tell new
    /// mistakes from a count that went back.
    /// </summary>
    private int _shown = -1;
    private float _clock;
    /// <summary>
    /// Height of the rig above the ground with no mistakes made.
    /// </summary>
    private float _rigTop = 230f;

    /// <summary>Balloons still up in the picture.</summary>
    public int BalloonsUp { get; private set; }

    /// <summary>Balloons in the bouquet (the mode's maximum of mistakes).</summary>
    public int BalloonCount => _balloons.Count;

    /// <summary>The count the picture shows now.</summary>
    public int ShownMistakes => Math.Max(_shown, 0);

    public BuddyMood Mood => _buddy?.Mood ?? BuddyMood.Happy;

    /// <summary>
    /// The maximum is held to 1 to 12, because the animator has states for no more than 12: a
    /// maximum of 15 logs a warning and shows 12. The balloons are rebuilt only when the clamped
    /// maximum changes, so repeated calls during a game keep the current picture.
    /// </summary>
    public override void Set(int mistakes, int maxMistakes)
    {
        int max = Math.Clamp(maxMistakes, 1, MaxSupportedMistakes);
        if (maxMistakes != max) Log.Warning("[WARNING] [MistakesLayout_Normal.Set] " + maxMistakes + " mistakes cannot be drawn; showing " + max);
        if (max != _maxMistakes) Configure(max);
        if (_countLabel != null) _countLabel.Text = Math.Clamp(mistakes, 0, max) + " / " + max;
        if (animator == null)
        {
            Log.Warning("[WARNING] [MistakesLayout_Normal.Set] no animator on " + Name);
            return;
        }
        // The balloons are not touched here; the change of this integer is what leads to StepClip.
        animator.SetInteger(parameterName, Math.Clamp(mistakes, 0, max));
    }

    public override void SetColor(Color color)
    {
        for (int i = 0; i < _colorImages.Length; i++)
            if (_colorImages[i] != null) _colorImages[i].Color = color;
        if (_buddy != null) _buddy.Scarf = color;
    }

    public override void Win()
    {
        // This mood lasts until the next Snap, which works it out again from the balloons left.
        if (_buddy != null) _buddy.Mood = BuddyMood.Cheering;
        _buddyRect?.TweenPunchScale(0.25f, 0.6f, 5, 0.7f);
        _float?.TweenPunchPosition(new Vector2(0, -40), 0.7f, 4, 0.6f);
    }

    public override void Lose()
    {
        if (_buddy != null) _buddy.Mood = BuddyMood.Sad;
        _buddyRect?.TweenShakePosition(10f, 0.5f);
    }

    /// <summary>Builds the bouquet for <paramref name="maxMistakes"/> balloons, showing no mistake.</summary>
    public void Configure(int maxMistakes)
    {
        // Without a bouquet there is nowhere to put balloons. _maxMistakes stays unchanged, so a
        // later Set tries again.
        if (_bouquet == null) return;
        _maxMistakes = Math.Clamp(maxMistakes, 1, MaxSupportedMistakes);
        // Old balloons and both lists go together, since the lists have to keep matching indexes.
        foreach (var b in _balloons) b.GameObject.Destroy();
        _balloons.Clear();
        _balloonHeads.Clear();
        int n = _maxMistakes;
        const float spread = Spread;
        if (_strip)
        {
            BuildGarland(n);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            // Pop order alternates between the outer balloons, so the last one left sits in the middle.
            int slot = i % 2 == 0 ? i / 2 : n - 1 - i / 2;
            // For 5 balloons the slots come in the order 0, 4, 1, 3, 2. Slot 1 gives t = 0.25 and
            // an angle of -42 + 84 * 0.25 = -21 degrees. A single balloon gets the middle, as n -
            // 1 would be a division by zero.
            float t = n == 1 ? 0.5f : slot / (float)(n - 1);
            float angle = -spread + 2f * spread * t;
            // Longest in the middle and shorter at the edges, with odd slots 20 shorter so that
            // neighbouring heads are staggered. For 5 balloons the middle one is 240 long and slot
            // 1 about 205.
            float length = 190f + 50f * MathF.Cos((t - 0.5f) * MathF.PI) - (slot % 2) * 20f;
            var node = new Node(_bouquet.GameObject).Child("Balloon" + i)
                .Place(Anchor.Center, new Vector2(length * 0.44f, length), Vector2.Zero, new Vector2(0.5f, 1f))
                .Icon(new BalloonSprite(BalloonColors[(i * 3) % BalloonColors.Length]));
            node.Get<Image>().PreserveAspect = false;
            node.Rect.LocalRotation = angle;
            _balloons.Add(node.Rect);
            float rad = angle * MathF.PI / 180f;
            // The pivot is the lower end of the string. The width is 0.44 of the length and the
            // head's centre lies 0.6 of a width below the top, so a length of 240 puts it about
            // 177 from the pivot.
            float headDistance = length - length * 0.44f * 0.6f;
            _balloonHeads.Add(new Vector2(MathF.Sin(rad) * headDistance, -MathF.Cos(rad) * headDistance));
        }
        // The earliest balloons to pop are drawn behind the later ones.
        for (int i = n - 1; i >= 0; i--) _balloons[i].GameObject.SetAsLastSibling();
        _shown = -1;
        Snap(0);
    }

    /// <summary>A row of balloons tied along a line, for wide and short areas.</summary>
    private void BuildGarland(int n)
    {
        // Takes its measures from the bouquet's size, which BuildGarlandLayout sets beforehand. A
        // bouquet of 765 by 94 with 5 balloons gives steps of 153 and a first balloon at x = 76.5.
        var size = _bouquet!.SizeDelta;
        float step = size.X / n;
        float length = size.Y * 0.98f;
        // The second limit matters when many balloons share a short line: it keeps each one
        // narrower than its step.
        float width = MathF.Min(length * 0.44f, step * 0.95f);
        for (int i = 0; i < n; i++)
        {
            // Pop order alternates between the ends, so the last balloon left sits in the middle.
            int slot = i % 2 == 0 ? i / 2 : n - 1 - i / 2;
            float x = step * (slot + 0.5f);
            // Odd slots hang a tenth of the height lower, so the row does not look ruled.
            float l = length - (slot % 2) * size.Y * 0.1f;
            var node = new Node(_bouquet.GameObject).Child("Balloon" + i)
                .Place(Anchor.BottomLeft, new Vector2(width, l), new Vector2(x, 0), new Vector2(0.5f, 1f))
                .Icon(new BalloonSprite(BalloonColors[(i * 3) % BalloonColors.Length]));
            node.Get<Image>().PreserveAspect = false;
            node.Rect.LocalRotation = (slot % 2 == 0 ? -1f : 1f) * 5f;
            _balloons.Add(node.Rect);
            var r = _bouquet.Rect;
            // r.Y + r.Height is the bottom edge where the balloon is tied, and the head lies l -
            // 0.6 * width above it. The rect's centre is subtracted because Pop adds it back.
            _balloonHeads.Add(new Vector2(r.X + x, r.Y + r.Height - (l - width * 0.6f)) - r.Center);
        }
        // Counting down leaves balloon 0 as the last sibling, the same order as in the fan.
        for (int i = n - 1; i >= 0; i--) _balloons[i].GameObject.SetAsLastSibling();
        _shown = -1;
        Snap(0);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_float != null)
        {
            // The drift stops once no balloon is left, so the buddy stands still on the ground;
            // the garland drifts at about a third of the strength.
            float lift = BalloonsUp > 0 ? (_strip ? 0.35f : 1f) : 0f;
            _float.AnchoredPosition = new Vector2(MathF.Sin(_clock * 1.3f) * 6f * lift, MathF.Sin(_clock * 2.1f) * 9f * lift);
        }
        if (_shadow != null && _rig != null)
        {
            // The shadow on the grass grows as the buddy comes down.
            float height = MathF.Max(0f, -_rig.AnchoredPosition.Y - GroundLevel);
            // 0 at the starting height and 1 on the ground. With _rigTop at 142 and the rig 71
            // above the ground, near is 0.5 and the scale 0.775 by 0.85. The clamps cover a rig
            // that overshoots either end.
            float near = 1f - Math.Clamp(height / MathF.Max(_rigTop, 1f), 0f, 1f);
            _shadow.LocalScale = new Vector2(0.55f + 0.45f * near, 0.7f + 0.3f * near);
        }
        // The garland is left out because its balloons are tied along a line that does not move.
        if (_bouquet != null && !_strip) _bouquet.LocalRotation = MathF.Sin(_clock * 1.7f) * 3f;
    }

    // ---- the states' clips ----

    private Sequence? StepClip(int mistakes)
    {
        // Has to be read before Snap, which overwrites _shown with the new count.
        int previous = _shown;
        Snap(mistakes);
        var seq = Tweens.Sequence();
        if (_rig == null || _buddyRect == null) return seq;
        // Only the balloons still up grow in, each 0.05 seconds after the one before. Going from 3
        // back to 0 with 5 balloons regrows all five, the last starting at 0.2.
        if (previous < 0 || mistakes < previous)
        {
            // A fresh picture (start of a game, or a count going back): balloons grow in.
            for (int i = mistakes; i < _balloons.Count; i++)
            {
                _balloons[i].LocalScale = Vector2.Zero;
                seq.Insert(0.05f * (i - mistakes), _balloons[i].TweenScale(1f, 0.35f).WithEase(Ease.OutBack));
            }
            return seq;
        }
        // Reached, for example, when state "0" is entered after Configure has already drawn zero
        // mistakes.
        if (mistakes == previous) return seq;

        // Pop every balloon between the last count and this one.
        for (int i = previous; i < mistakes && i < _balloons.Count; i++)
        {
            var balloon = _balloons[i];
            // A copy for the callback. The variable of a for loop is shared by all its lambdas, so
            // by the time Pop runs it would hold the final value.
            int index = i;
            // Snap has already shrunk this balloon to nothing, so it is brought back to full size
            // for the swell before the pop.
            balloon.LocalScale = Vector2.One;
            float at = 0.06f * (i - previous);
            seq.Insert(at, balloon.TweenScale(1.3f, 0.09f).WithEase(Ease.OutQuad));
            seq.Insert(at + 0.09f, balloon.TweenScale(0f, 0.08f).WithEase(Ease.InQuad));
            seq.InsertCallback(at + 0.09f, () => Pop(index));
        }
        float y = RigHeight(mistakes);
        if (!_strip) seq.Insert(0.12f, _rig.TweenAnchorPos(new Vector2(0, -GroundLevel - y), 0.55f).WithEase(Ease.OutBack));
        seq.Insert(0.1f, _buddyRect.TweenPunchScale(new Vector2(0.18f, -0.14f), 0.45f, 5, 0.8f));
        for (int i = mistakes; i < _balloons.Count; i++)
            seq.Insert(0.12f, _balloons[i].TweenPunchRotation(6f, 0.5f, 5, 0.6f));
        if (_countPill != null) seq.Insert(0.1f, _countPill.TweenPunchScale(0.25f, 0.4f, 5, 0.7f));
        if (mistakes >= _maxMistakes) seq.InsertCallback(0.55f, Land);
        return seq;
    }

    /// <summary>Shows the picture of <paramref name="mistakes"/> at once.</summary>
    private void Snap(int mistakes)
    {
        mistakes = Math.Clamp(mistakes, 0, Math.Max(_maxMistakes, 0));
        _shown = mistakes;
        BalloonsUp = Math.Max(0, _balloons.Count - mistakes);
        for (int i = 0; i < _balloons.Count; i++)
        {
            Runtime.Tweens.Kill(_balloons[i]);
            _balloons[i].LocalScale = i < mistakes ? Vector2.Zero : Vector2.One;
            _balloons[i].LocalRotation = BaseAngle(i);
        }
        if (_rig != null)
        {
            Runtime.Tweens.Kill(_rig);
            if (!_strip) _rig.AnchoredPosition = new Vector2(0, -GroundLevel - RigHeight(mistakes));
        }
        if (_buddyRect != null)
        {
            Runtime.Tweens.Kill(_buddyRect);
            _buddyRect.LocalScale = Vector2.One;
        }
        // Worried begins with two balloons left, but only in a bouquet of more than two; otherwise
        // a game with one or two allowed mistakes would start out worried.
        if (_buddy != null)
            _buddy.Mood = BalloonsUp == 0 ? BuddyMood.Sad : BalloonsUp <= 2 && _balloons.Count > 2 ? BuddyMood.Worried : BuddyMood.Happy;
    }

    /// <summary>
    /// Resting angle of a balloon, restored by Snap after tweens have turned it. It repeats the
    /// slot and angle formulas of Configure and BuildGarland and must change with them.
    /// </summary>
    private float BaseAngle(int i)
    {
        int n = _balloons.Count;
        int slot = i % 2 == 0 ? i / 2 : n - 1 - i / 2;
        if (_strip) return (slot % 2 == 0 ? -1f : 1f) * 5f;
        float t = n == 1 ? 0.5f : slot / (float)(n - 1);
        return -Spread + 2f * Spread * t;
    }

    /// <summary>
    /// Falls evenly to zero at the last mistake: with _rigTop at 142 and 5 allowed, 2 mistakes give
    /// 142 * 0.6 = 85.2. The garland's rig has no height to lose.
    /// </summary>
    private float RigHeight(int mistakes) => _strip ? 0f : _maxMistakes <= 0 ? _rigTop : _rigTop * (1f - mistakes / (float)_maxMistakes);

    private void Pop(int index)
    {
        HudSounds.Play(this, GameSounds.Pop, 0.9f, 0.9f + 0.05f * index);
        if (_confetti == null || _bouquet == null || index >= _balloonHeads.Count) return;
        // Converted at the moment of the pop, so the burst starts where the swaying bouquet has
        // carried the head.
        var head = _bouquet.LocalToWorld(_bouquet.Rect.Center + _balloonHeads[index]);
        _confetti.Transform.Position = head;
        var color = BalloonColors[(index * 3) % BalloonColors.Length];
        _popColors[0] = color;
        _popColors[1] = color.Lighten(0.4f);
        _popColors[2] = Color.White;
        _confetti.StartColors = _popColors;
        _confetti.Emit(18);
    }

    /// <summary>
    /// One array refilled by each pop, which saves an allocation per balloon.
    /// </summary>
    private readonly Color[] _popColors = new Color[3];

    /// <summary>
    /// The garland builder creates no dust emitter, so there only the sound and the squash remain.
    /// </summary>
    private void Land()
    {
        HudSounds.Play(this, GameSounds.Fall, 0.8f);
        _dust?.Emit(14);
        _buddyRect?.TweenPunchScale(new Vector2(0.25f, -0.25f), 0.5f, 4, 0.7f);
    }

    // ---- building ----

    /// <summary>
    /// Builds the display under <paramref name="parent"/> for <paramref name="maxMistakes"/> balloons: grass,
    /// buddy, bouquet, confetti and a small count pill, with an animator state for every count. An area much
    /// wider than tall gets the garland instead: the buddy holding a line of balloons.
    /// </summary>
    public static MistakesLayout_Normal Build(Node parent, int maxMistakes, Vector2? size = null)
    {
        var area = size ?? new Vector2(560, 640);
        // The default 560 by 640 has a ratio of 0.875 and gets the fan; 1000 by 100 has 10 and
        // gets the garland. Max keeps a height of zero from dividing by zero.
        if (area.X / MathF.Max(area.Y, 1f) > 2.2f) return BuildGarlandLayout(parent, maxMistakes, area);
        var root = parent.Child("MistakesLayout_Normal").Place(Anchor.Center, area);

        // Grass hill with a few flowers.
        var ground = root.Child("Ground").Place(Anchor.Bottom, new Vector2(area.X * 0.9f, 120), new Vector2(0, -50), new Vector2(0.5f, 0.5f));
        ground.Child("Back").Stretch(-30, 10, -30, -20).Round(Color.Hex("#1E9E62"));
        ground.Child("Front").Stretch(0, 24, 0, -40).Round(Color.Hex("#34C77B"));
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * area.X * 0.2f + (i % 2 == 0 ? 18 : -10);
            var flower = ground.Child("Flower" + i).Place(Anchor.Top, new Vector2(26, 26), new Vector2(x, 40 + (i % 2) * 18));
            flower.Round(i % 2 == 0 ? Color.Hex("#FFF3A3") : Color.Hex("#FFC2DA"));
            flower.Child("Heart").Place(Anchor.Center, new Vector2(10, 10)).Round(Palette.Accent);
        }
        var shadow = root.Child("Shadow").Place(Anchor.Bottom, new Vector2(170, 22), new Vector2(0, -70), new Vector2(0.5f, 0.5f)).Round(Color.Hex("#1E9E62"));

        // Rig carries the height, Float the idle drift and Bouquet the sway. Each motion writes to
        // its own node, so Update does not disturb the height set by Snap.
        var rig = root.Child("Rig").Place(Anchor.Bottom, new Vector2(10, 10), new Vector2(0, 0), new Vector2(0.5f, 1f));
        var floating = rig.Child("Float").Place(Anchor.Center, new Vector2(10, 10));
        var bouquet = floating.Child("Bouquet").Place(Anchor.Center, new Vector2(10, 10), new Vector2(0, -182));
        var buddy = floating.Child("Buddy").Place(Anchor.Center, new Vector2(190, 190), new Vector2(0, -100));
        var buddySprite = new BuddySprite();
        buddy.Icon(buddySprite);

        var emitter = Confetti(root);

        var dustNode = root.Child("Dust").Place(Anchor.Bottom, new Vector2(10, 10), new Vector2(0, -70), new Vector2(0.5f, 0.5f));
        var dust = dustNode.Add<ParticleEmitter>();
        dust.BurstCount = 0;
        dust.Lifetime = new FloatRange(0.4f, 0.7f);
        dust.StartSpeed = new FloatRange(120f, 260f);
        dust.Direction = -90f;
        dust.Spread = 160f;
        dust.Damping = 3f;
        dust.StartSize = new FloatRange(14f, 26f);
        dust.StartColors = [Color.White.WithAlpha(0.8f), Color.Hex("#D9F5E5")];
        dust.AlphaOverLife = static t => 1f - t;

        var pill = root.Child("Count").Place(Anchor.TopRight, new Vector2(150, 64), new Vector2(-6, 6)).Fill(Color.Black.WithAlpha(0.25f), 32);
        pill.Get<Image>().FullyRound = true;
        var count = pill.Child("Label").Stretch(10, 0, 10, 4).Text("0 / " + maxMistakes, TypeScale.Caption * 0.9f, Palette.OnDark);

        var layout = root.Add<MistakesLayout_Normal>();
        layout._rig = rig.Rect;
        layout._float = floating.Rect;
        layout._bouquet = bouquet.Rect;
        layout._buddyRect = buddy.Rect;
        layout._buddy = buddySprite;
        layout._confetti = emitter;
        layout._dust = dust;
        layout._countLabel = count.Get<Label>();
        layout._countPill = pill.Rect;
        layout._colorImages = [pill.Get<Image>()];
        // The default height gives 640 - 78 - 420 = 142. Short areas fall back to 60, so the buddy
        // still has some way to come down.
        layout._rigTop = MathF.Max(60f, area.Y - GroundLevel - 420f);
        layout._shadow = shadow.Rect;

        layout.AddStates(root);
        // Comes after the fields are filled: Configure returns early without _bouquet, and its
        // Snap needs _rig and _rigTop.
        layout.Configure(maxMistakes);
        return layout;
    }

    /// <summary>
    /// Shared by both variants. The node's place here does not matter, since Pop moves it to the
    /// balloon's head before each burst.
    /// </summary>
    private static ParticleEmitter Confetti(Node root)
    {
        var confetti = root.Child("Confetti").Place(Anchor.Center, new Vector2(10, 10));
        var emitter = confetti.Add<ParticleEmitter>();
        emitter.BurstCount = 0;
        emitter.Lifetime = new FloatRange(0.45f, 0.8f);
        emitter.StartSpeed = new FloatRange(220f, 520f);
        emitter.Gravity = new Vector2(0, 900f);
        emitter.Damping = 1.5f;
        emitter.StartSize = new FloatRange(9f, 16f);
        emitter.Shape = ParticleShape.Square;
        emitter.AngularVelocity = new FloatRange(-360f, 360f);
        emitter.AlphaOverLife = static t => 1f - t * t;
        return emitter;
    }

    /// <summary>
    /// Sizes follow the height. An area of 1000 by 100 gives a buddy of 105, a pill of 120 and 1000
    /// - 105 - 120 - 10 = 765 units for the balloons.
    /// </summary>
    private static MistakesLayout_Normal BuildGarlandLayout(Node parent, int maxMistakes, Vector2 area)
    {
        var root = parent.Child("MistakesLayout_Normal").Place(Anchor.Center, area);
        float buddySize = area.Y * 1.05f;
        float pillWidth = MathF.Min(150f, area.Y * 1.2f);
        var rig = root.Child("Rig").Place(Anchor.Left, new Vector2(buddySize, buddySize), new Vector2(0, area.Y * 0.02f));
        var floating = rig.Child("Float").Stretch();
        var buddy = floating.Child("Buddy").Stretch();
        var buddySprite = new BuddySprite();
        buddy.Icon(buddySprite);
        // The line the balloons are tied to, from the buddy's raised hand along the bottom.
        float left = buddySize * 0.62f;
        root.Child("Line").Place(Anchor.BottomLeft, new Vector2(area.X - left - pillWidth - 10f, 6), new Vector2(left, -area.Y * 0.06f), new Vector2(0f, 1f))
            .Fill(Palette.OnDarkSoft, 3);
        var bouquet = root.Child("Bouquet").Place(Anchor.BottomLeft, new Vector2(area.X - buddySize - pillWidth - 10f, area.Y * 0.94f),
            new Vector2(buddySize * 0.9f, -area.Y * 0.06f), new Vector2(0f, 1f));
        var emitter = Confetti(root);
        var pill = root.Child("Count").Place(Anchor.Right, new Vector2(pillWidth, MathF.Min(64f, area.Y * 0.6f)), Vector2.Zero).Fill(Color.Black.WithAlpha(0.25f), 32);
        pill.Get<Image>().FullyRound = true;
        var count = pill.Child("Label").Stretch(10, 0, 10, 4).Text("0 / " + maxMistakes, TypeScale.Caption * 0.9f, Palette.OnDark);

        var layout = root.Add<MistakesLayout_Normal>();
        // Must be set before Configure, which would otherwise build the fan. _shadow and _dust
        // stay null in this variant, and the code that uses them checks for that.
        layout._strip = true;
        layout._rig = rig.Rect;
        layout._float = floating.Rect;
        layout._bouquet = bouquet.Rect;
        layout._buddyRect = buddy.Rect;
        layout._buddy = buddySprite;
        layout._confetti = emitter;
        layout._countLabel = count.Get<Label>();
        layout._countPill = pill.Rect;
        layout._colorImages = [pill.Get<Image>()];
        layout.AddStates(root);
        layout.Configure(maxMistakes);
        return layout;
    }

    /// <summary>
    /// Creates all 13 states, "0" to "12", whatever the current maximum, so Configure can change
    /// the number of balloons without touching the animator.
    /// </summary>
    private void AddStates(Node root)
    {
        var layout = this;
        var anim = root.Add<Animator>();
        layout.animator = anim;
        anim.AddInteger(layout.parameterName);
        for (int k = 0; k <= MaxSupportedMistakes; k++)
        {
            // A copy per state; with k itself every clip would see its value after the loop, 13.
            int count0 = k;
            anim.AddState(k.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => layout.StepClip(count0));
        }
        // Transitions from any state let the count jump forwards by several or go back, without a
        // link for each pair of counts.
        for (int k = 0; k <= MaxSupportedMistakes; k++)
            anim.AddAnyStateTransition(k.ToString(System.Globalization.CultureInfo.InvariantCulture)).WhenInt(layout.parameterName, IntComparison.Equal, k);
    }
}
