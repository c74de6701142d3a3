/*
 * Turns a game event's level count and the parent's size into a finished map. Build first computes
 * the slots, the centres that everything else hangs on, then lays dots between neighbouring slots,
 * puts a base on each slot but the last and the goal on that one. The crowd is created at the
 * first slot, with each frame's place in it stored as its home position. Bases, frames, targets
 * and particles are handed to the returned GameEventPlayersLayout, while the waits and move
 * duration come from the settings. Positions are offsets from a centre, with Y growing downwards.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Avatars;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.GameEvents;

/// <summary>
/// Builds the map of a dungeon run: stone bases along a path that winds up the screen three to a row, a treasure
/// chest as the goal, and the crowd — the player in front with a gold ring, the opponents packed behind.
/// There are as many opponents as levels plus the other winners, so that the last ones standing cheer at the chest
/// with the player.
/// </summary>
public static class DungeonMapTemplate
{
    private const int PerRow = 3;
    private const float ColumnGap = 320f;
    private const float EnemySize = 84f;
    private const float PlayerSize = 124f;
    private static readonly Vector2 BaseSize = new(196, 92);

    private static readonly Color StoneTop = Color.Hex("#8D86A8");
    private static readonly Color StoneSide = Color.Hex("#4E4670");
    private static readonly Color StoneLine = Color.Hex("#A9A2C4");
    private static readonly Color PathDot = Color.Hex("#5A4F86");
    private static readonly Color EnemyRing = Color.Hex("#9C8FD0");

    /// <summary>Map of <paramref name="gameEvent"/> under <paramref name="parent"/>, filling it.</summary>
    public static GameEventPlayersLayout Build(GameObject parent, GameEvent gameEvent, GameEventsSettings settings, int winningPlayers)
    {
        var root = new Node(parent).Child("PlayersLayout").Stretch();
        var layout = root.Add<GameEventPlayersLayout>();
        layout.BasesSpawnWait = settings.BasesSpawnWait;
        layout.PlayersSpawnWait = settings.PlayersSpawnWait;
        layout.AfterSpawnWait = settings.AfterSpawnWait;
        layout.MoveDuration = settings.MoveDuration;

        // At least one level, so there is a base to start from and a slot for the goal even when
        // the event reports none.
        int levels = Math.Max(1, gameEvent.TotalLevels);
        // Read once, so the parent needs its final size before this call; the slots do not follow
        // a later resize.
        var size = parent.Transform.Size;
        // One slot more than levels: ten levels give slots 0 to 9 for bases and slot 10 for the
        // goal.
        var slots = Slots(levels + 1, size);

        var path = root.Child("Path").Stretch();
        for (int i = 0; i < levels; i++) Dots(path, slots[i], slots[i + 1], i);

        var bases = root.Child("Bases").Stretch();
        for (int i = 0; i < levels; i++) layout.Bases.Add(Base(bases, i, slots[i]));

        var goal = root.Child("Goal").Place(Anchor.Center, new Vector2(230, 230), slots[levels] + new Vector2(0, -40));
        goal.Child("Glow").Place(Anchor.Center, new Vector2(300, 300)).Round(Palette.Coin.WithAlpha(0.16f));
        goal.Child("Glow2").Place(Anchor.Center, new Vector2(210, 210)).Round(Palette.Coin.WithAlpha(0.2f));
        goal.Child("Chest").Stretch(10, 10, 10, 10).Icon(ChestIcon.Instance);
        var target = root.Child("WinTarget").Place(Anchor.Center, new Vector2(10, 10), slots[levels] + new Vector2(0, 60));
        layout.WinTarget = target.Rect;
        layout.WinParticles = GoldBurst(goal);

        // All three groups share the first base's centre, so a frame has the same local
        // coordinates in each of them.
        var deadEnemies = root.Child("DeadEnemies").Place(Anchor.Center, new Vector2(10, 10), slots[0]);
        var deadPlayer = root.Child("DeadPlayer").Place(Anchor.Center, new Vector2(10, 10), slots[0]);
        var players = root.Child("Players").Place(Anchor.Center, new Vector2(10, 10), slots[0]);
        layout.DeadEnemiesRectTransform = deadEnemies.Rect;
        layout.DeadPlayerRectTransform = deadPlayer.Rect;
        layout.PlayersRectTransform = players.Rect;

        // Ten levels and three winners give 12 opponents; with one winner or none there is just
        // one per level.
        int enemies = levels + Math.Max(0, winningPlayers - 1);
        var icons = AvatarCatalog.All;
        for (int i = 0; i < enemies; i++)
        {
            // Steps of seven spread the pictures so that neighbours differ: 3, 10, 17 and so on,
            // wrapped at the catalogue's end. The catalogue must not be empty, or the remainder
            // throws.
            var frame = Frame(players, "Enemy" + i, EnemySize, EnemyRing, icons[(i * 7 + 3) % icons.Count], false);
            frame.HomePosition = Formation(i);
            layout.EnemyFrames.Add(frame);
        }
        var player = Frame(players, "Player", PlayerSize, Palette.Coin, icons[0], true);
        player.HomePosition = new Vector2(0, -22);
        layout.PlayerFrame = player;
        return layout;
    }

    /// <summary>Centres of the bases and, last, the goal: rows of three from the bottom up, each row turning back.</summary>
    private static Vector2[] Slots(int count, Vector2 size)
    {
        // Integer division rounded up: 11 slots need (11 + 2) / 3 = 4 rows.
        int rows = (count + PerRow - 1) / PerRow;
        // The first row's centre lies 90 above the lower edge.
        float bottom = size.Y / 2f - 90f;
        // Rows share the height less 300, but stand at most 290 apart: four rows in 1000 get 233,
        // in 1500 the full 290. The inner Max avoids dividing by zero when there is a single row.
        float spacing = Math.Min(290f, (size.Y - 300f) / Math.Max(1, rows - 1));
        var slots = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / PerRow;
            int col = i % PerRow;
            // Odd rows run right to left, so the path climbs straight on from a row's end: slot 2
            // is in the right column and so is slot 3.
            if (row % 2 == 1) col = PerRow - 1 - col;
            // Each row leans a little, so the path winds rather than marches.
            float lean = (row % 2 == 0 ? 1 : -1) * (col - 1) * 18f;
            // The middle column is x = 0. Slot 3, with a spacing of 290, lands at x = 320 and y =
            // bottom - 290 - 18, since the lean lifts the start of each row and lowers its end.
            slots[i] = new Vector2((col - 1) * ColumnGap, bottom - row * spacing + lean);
        }
        return slots;
    }

    private static void Dots(Node path, Vector2 from, Vector2 to, int index)
    {
        float length = Vector2.Distance(from, to);
        // About one step per 38 units, and at least two so that a dot always appears. Neighbours
        // in a row are some 320 apart, which gives 8 steps and 7 dots; k leaves out both ends,
        // where the bases or goal stand.
        int n = Math.Max(2, (int)(length / 38f));
        for (int k = 1; k < n; k++)
        {
            var at = Vector2.Lerp(from, to, (float)k / n);
            path.Child($"Dot{index}_{k}").Place(Anchor.Center, new Vector2(16, 12), at).Round(PathDot);
        }
    }

    private static GameEventBase Base(Node parent, int index, Vector2 at)
    {
        var node = parent.Child("Base" + index).Place(Anchor.Center, BaseSize, at);
        // Everything visible goes under Body, the rect given to the animator; Target is its
        // sibling, so moving Body does not move the point handed out as the base's target.
        var body = node.Child("Body").Stretch();
        body.Child("Shadow").Stretch(-8, 30, -8, -26).Round(new Color(0, 0, 0, 90));
        body.Child("Side").Stretch(0, 16, 0, -16).Round(StoneSide);
        body.Child("Top").Stretch().Round(StoneTop);
        body.Child("Inner").Stretch(18, 12, 18, 16).Round(StoneLine.WithAlpha(0.55f));
        body.Child("Crack").Place(Anchor.Center, new Vector2(38, 6), new Vector2(-48, 18)).Fill(StoneSide.WithAlpha(0.7f), 3).Rect.LocalRotation = 20;
        body.Child("Number").Stretch(0, 0, 0, 4).Text((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            TypeScale.Caption, StoneSide, FontId.Display);
        var target = node.Child("Target").Place(Anchor.Center, new Vector2(10, 10), new Vector2(0, -6));
        var b = node.Add<GameEventBase>();
        b.Target = target.Rect;
        b.Animator = GameEventBase.BuildAnimator(node.Object, body.Rect);
        return b;
    }

    /// <summary>Places in the crowd: the nearest opponents flank the player, the others stand in rows behind.</summary>
    private static Vector2 Formation(int i)
    {
        if (i < 4)
        {
            // Filled in pairs from the inside out, left before right, so a small crowd stays
            // balanced around the player.
            float[] front = [-84, 84, -146, 146];
            return new Vector2(front[i], -26);
        }
        int k = i - 4;
        int row = 1 + k / 5;
        int col = k % 5;
        float shift = row % 2 == 0 ? 0f : 24f;
        // Rows of five, 40 further up each time. Shift and the -12 together move odd rows 12 right
        // and even rows 12 left, so heads show through the gaps: opponent 4 stands at (-108, -70),
        // opponent 9 at (-132, -110).
        return new Vector2((col - 2) * 60f + shift - 12f, -30 - row * 40f);
    }

    private static GameEventPlayerFrame Frame(Node group, string name, float size, Color ring, Sprite icon, bool isPlayer)
    {
        // The pivot is the middle of the lower edge, so a position says where the figure stands,
        // and frames of different sizes line up at their feet.
        var node = group.Child(name).Place(Anchor.Center, new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 1f));
        var body = node.Child("Body").Stretch();
        // The group covers all of Body, so one value fades shadow, ring and picture together.
        var fade = body.Add<CanvasGroup>();
        body.Child("Shadow").Place(Anchor.Bottom, new Vector2(size * 0.8f, size * 0.22f), new Vector2(0, size * 0.08f)).Round(new Color(0, 0, 0, 80));
        var ringNode = body.Child("Ring").Stretch().Round(ring);
        var ringImage = ringNode.Get<Image>();
        ringImage.OutlineColor = Palette.Outline;
        ringImage.OutlineThickness = 3f;
        // Insets are shares of the size, which keeps the ring in proportion: 8% is 6.7 on an
        // opponent and 9.9 on the player.
        body.Child("Rim").Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f).Round(Palette.Card);
        var picture = body.Child("Picture").Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f).Icon(icon);
        if (isPlayer)
        {
            var marker = body.Child("Marker").Place(Anchor.Top, new Vector2(60, 60), new Vector2(0, -40), new Vector2(0.5f, 0.5f)).Icon(StarIcon.Instance);
            marker.Rect.LocalRotation = -8f;
        }
        // Dust hangs on the node and not on Body, so fading the body out does not fade the burst
        // with it.
        var particles = node.Child("Dust").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        particles.BurstCount = 16;
        particles.StartColors = [Color.Hex("#B9B2D6"), Color.Hex("#8D86A8"), Color.White];
        particles.StartSize = new FloatRange(8f, 16f);
        particles.StartSpeed = new FloatRange(120f, 260f);
        particles.Lifetime = new FloatRange(0.4f, 0.7f);
        particles.Damping = 2f;
        particles.AlphaOverLife = static t => 1f - t;

        var frame = node.Add<GameEventPlayerFrame>();
        frame.IconImage = picture.Get<Image>();
        frame.DeathParticles = particles;
        frame.Animator = GameEventPlayerFrame.BuildAnimator(node.Object, body.Rect, fade, ringImage);
        return frame;
    }

    private static ParticleEmitter GoldBurst(Node goal)
    {
        var e = goal.Child("Burst").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        e.BurstCount = 70;
        e.Shape = ParticleShape.Square;
        e.StartColors = [Palette.Coin, Palette.CoinShade, Color.White, Palette.Accent];
        e.StartSize = new FloatRange(12f, 24f);
        e.StartSpeed = new FloatRange(380f, 900f);
        e.Direction = 0f;
        e.Spread = 360f;
        // Positive Y points down, so the pieces fly out in all directions and then fall.
        e.Gravity = new Vector2(0, 900f);
        e.Damping = 1.2f;
        e.Lifetime = new FloatRange(1.2f, 1.8f);
        e.AngularVelocity = new FloatRange(-540f, 540f);
        // Opaque for the first 70% of life, then down to zero; the factor 3.3 starts the fall at
        // 0.99, so there is no visible jump.
        e.AlphaOverLife = static t => t < 0.7f ? 1f : (1f - t) * 3.3f;
        return e;
    }
}
