/*
 * Builds the whole object tree of a scene-change curtain in code and returns the component that
 * drives it. Build works from back to front: panels first, then an overlay with pattern, glow,
 * mode badges, caption, dots and the versus screen. The parts are handed to two objects as they
 * are made: the NormalSceneTransitionAnimations component gets what changes per mode, and the
 * CurtainRig gets the rects and groups its clips work on. The animator comes last, since its
 * states take their clips from the rig. Trigger names tie the two sides together: the name in a
 * mode's configuration must be one the animator declares.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents.Opponents;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the normal scene-change curtain: rounded panels in the mode's colours, a badge per mode with its icon,
/// a caption and waiting dots, and the versus screen of battle levels; wires the animator's states and the
/// per-mode looks. The object is built switched off: the transition switches it on while it runs.
/// </summary>
public static class NormalTransitionTemplate
{
    public const int SortingOrder = 1000;

    private const int PanelCount = 6;
    /// <summary>
    /// Extra width per panel beyond its equal share of the screen. Neighbours overlap by these 24
    /// units, and the outer two reach 12 past the screen sides.
    /// </summary>
    private const float PanelOverlap = 24f;
    private const float BadgeSize = 400f;
    /// <summary>
    /// Offsets from the screen centre with Y growing downwards, so the badge sits 110 above the
    /// centre and the caption and dots 190 and 300 below it.
    /// </summary>
    private static readonly Vector2 BadgeOffset = new(0, -110);
    private static readonly Vector2 CaptionOffset = new(0, 190);
    private static readonly Vector2 DotsOffset = new(0, 300);
    private static readonly Vector2 CardSize = new(920, 330);
    private static readonly Vector2 PlayerCardHome = new(0, -500);
    private static readonly Vector2 EnemyCardHome = new(0, 500);
    private const float AvatarFrame = 250f;

    private const float OpenDuration = 1f;
    private const float CloseDuration = 1f;
    /// <summary>
    /// The four middle durations go into the mode configurations through Look. They are not passed
    /// to the animator states, so a change here must be checked against the matching clip in
    /// CurtainRig.
    /// </summary>
    private const float KeysDuration = 0.75f;
    private const float SpinDuration = 0.85f;
    private const float VersusDuration = 2.3f;
    private const float HopDuration = 0.8f;

    /// <summary>
    /// At is the letter's centre measured from the overlay's top left corner, and Size is its font
    /// size. The letters also form the child names, so keep them distinct.
    /// </summary>
    private static readonly (string Letter, Vector2 At, float Rotation, float Size)[] PatternLetters =
    [
        ("W", new(150, 230), -14, 230), ("O", new(560, 120), 6, 170), ("R", new(950, 300), 12, 240),
        ("D", new(110, 1240), 10, 200), ("S", new(980, 1180), -8, 190), ("A", new(210, 1700), -6, 250),
        ("Y", new(620, 1800), 12, 160), ("E", new(930, 1650), 16, 230),
    ];

    /// <summary>
    /// Adds the curtain under parent and returns its driving component, fully wired but inactive.
    /// Each call builds a separate curtain with its own icons, rig and animator.
    /// </summary>
    public static NormalSceneTransitionAnimations Build(Node parent)
    {
        var root = parent.Child("NormalSceneTransition").Stretch();
        // Switched off before the first component is added, so the rest of the tree is put
        // together under an inactive root.
        root.Object.SetActive(false);
        var canvas = root.Add<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var anims = root.Add<NormalSceneTransitionAnimations>();
        var audio = root.Add<AudioSource>();
        // Collects the moving parts while the tree is built. Its fields are filled along the way,
        // so a part added to the curtain that a clip should move must also be stored here.
        var rig = new CurtainRig { Owner = anims, Audio = audio, ImpactSound = TransitionSounds.Get(TransitionSounds.Bump) };

        // Takes every tap while the curtain runs, so nothing behind it reacts.
        root.Child("Blocker").Stretch().Fill(Color.Clear).Get<Image>().RaycastTarget = true;

        BuildPanels(root, anims, rig);

        var overlay = root.Child("Overlay").Stretch().Group(1f);
        rig.Overlay = overlay.Get<CanvasGroup>();
        // Starts at alpha 0, so letters and bubbles stay invisible until the group kept in
        // rig.Pattern is faded in. It has its own group so it can fade apart from the rest of the
        // overlay.
        var pattern = overlay.Child("Pattern").Stretch().Group(0f);
        rig.Pattern = pattern.Get<CanvasGroup>();
        foreach (var (letter, at, rotation, size) in PatternLetters)
        {
            // The box is 1.2 times the font size to leave room around the glyph, so the W at 230
            // gets a 276 square. The centred pivot puts that square's middle on At.
            var n = pattern.Child("Letter" + letter).Place(Anchor.TopLeft, new Vector2(size * 1.2f, size * 1.2f), at, new Vector2(0.5f, 0.5f))
                .Text(letter, size, Color.White.WithAlpha(0.08f), FontId.Display);
            n.Rect.LocalRotation = rotation;
        }
        // Sizes cycle through 60, 90 and 120, columns step by 230 from 90 to 1010, and rows
        // alternate between 560 and 1460, which scatters the five bubbles without a table.
        for (int i = 0; i < 5; i++)
            pattern.Child("Bubble" + i).Place(Anchor.TopLeft, new Vector2(60 + 30 * (i % 3)), new Vector2(90 + i * 230, 560 + (i % 2) * 900), new Vector2(0.5f, 0.5f))
                .Round(Color.White.WithAlpha(0.07f));

        var glow = overlay.Child("Glow").Place(Anchor.Center, new Vector2(760, 760), BadgeOffset).Round(Color.White.WithAlpha(0.07f));
        glow.Child("Inner").Stretch(110, 110, 110, 110).Round(Color.White.WithAlpha(0.08f));
        rig.Glow = glow.Rect;

        var icons = overlay.Child("Icons").Place(Anchor.Center, new Vector2(BadgeSize, BadgeSize), BadgeOffset);
        rig.IconsRoot = icons.Rect;
        // Read back after placing, so the rig knows the rest position to which the badges belong.
        // CaptionHome is taken the same way.
        rig.IconsHome = icons.Rect.AnchoredPosition;

        // These two sprites are kept in variables because the rig needs the very instances the
        // badges draw. The icons in ModeLooks are separate objects, and changing those would not
        // show here.
        var keyboard = new KeyboardModeIcon();
        var faces = new TwoPlayersModeIcon();
        anims.DefaultIcon = Badge(icons, "DefaultIcon", new HomeModeIcon(), Palette.MenuBottom, out _);
        var normalIcon = Badge(icons, "NormalIcon", keyboard, Palette.NormalBottom, out _);
        // The wheel is the one badge whose inner art rect is kept, which lets the rig turn the art
        // without turning the ring and face around it.
        var wheelIcon = Badge(icons, "RevolverIcon", new RevolverModeIcon(), Palette.RevolverBottom, out var wheelArt);
        var battleIcon = Badge(icons, "BattleIcon", new BattleModeIcon(), Palette.BattleBottom, out _);
        var twoIcon = Badge(icons, "TwoPlayersIcon", faces, Palette.TwoPlayersBottom, out _);
        rig.Keyboard = keyboard;
        rig.Faces = faces;
        rig.WheelArt = wheelArt;

        var caption = overlay.Child("Caption").Place(Anchor.Center, new Vector2(1000, 130), CaptionOffset).Text("", TypeScale.Title, Palette.OnDark, FontId.Display);
        caption.Add<SetText>();
        rig.Caption = caption.Get<Label>();
        rig.CaptionHome = caption.Rect.AnchoredPosition;
        anims.Caption = rig.Caption;

        var dots = overlay.Child("Dots").Place(Anchor.Center, new Vector2(200, 40), DotsOffset);
        // Offsets are -52, 0 and 52, so the 26-unit dots are centred as a row with gaps of 26.
        // They enter rig.Dots from left to right.
        for (int i = 0; i < 3; i++)
            rig.Dots.Add(dots.Child("Dot" + i).Place(Anchor.Center, new Vector2(26, 26), new Vector2((i - 1) * 52, 0)).Round(Palette.OnDark).Rect);

        BuildVersus(overlay, anims, rig);

        anims.TransitionSound = TransitionSounds.Get(TransitionSounds.Whoosh);
        anims.OpenDuration = OpenDuration;
        anims.CloseDuration = CloseDuration;
        // The menu look has no Icon or trigger in its configuration; its badge is held apart in
        // DefaultIcon.
        anims.DefaultLook = new NormalSceneTransitionAnimations.GameModeConfiguration { Top = Palette.MenuTop, Bottom = Palette.MenuBottom, Title = "Menu" };
        // Colours and title codes repeat those in ModeLooks, so change both together or the
        // curtain will differ from the screens. The quoted trigger must match a name in
        // BuildAnimator.
        anims.SetGameModeConfiguration(GameMode.Normal, Look(normalIcon, "Keys", KeysDuration, TransitionSounds.Chime, Palette.NormalTop, Palette.NormalBottom, "ModeNormal"));
        anims.SetGameModeConfiguration(GameMode.Revolver, Look(wheelIcon, "Spin", SpinDuration, TransitionSounds.Whoosh, Palette.RevolverTop, Palette.RevolverBottom, "ModeRevolver"));
        anims.SetGameModeConfiguration(GameMode.Battle, Look(battleIcon, "Versus", VersusDuration, TransitionSounds.Pop, Palette.BattleTop, Palette.BattleBottom, "ModeBattle"));
        anims.SetGameModeConfiguration(GameMode.TwoPlayers, Look(twoIcon, "Hop", HopDuration, TransitionSounds.Pop, Palette.TwoPlayersTop, Palette.TwoPlayersBottom, "ModeTwoPlayers"));

        anims.Animator = BuildAnimator(root, anims, rig);
        return anims;
    }

    /// <summary>
    /// Lays out the vertical panels side by side, parked above the screen. For each panel anims
    /// receives the Image and the rig the rect, in the same left-to-right order.
    /// </summary>
    private static void BuildPanels(Node root, NormalSceneTransitionAnimations anims, CurtainRig rig)
    {
        var size = RectTransform.RootSize;
        float width = size.X / PanelCount + PanelOverlap;
        // Tall enough that the rounded ends stay off screen when the panels cover it.
        float height = size.Y + width * 2f;
        // With its centre here a panel reaches one full width past the top and bottom of the
        // screen. The round ends are half a width deep, so the screen edges meet straight sides.
        rig.PanelRestY = size.Y / 2f;
        // Puts a panel's lower end 40 units above the top of the screen.
        rig.PanelAboveY = -height / 2f - 40f;
        var panels = root.Child("Panels").Stretch();
        for (int i = 0; i < PanelCount; i++)
        {
            float x = (i + 0.5f) * size.X / PanelCount;
            var p = panels.Child("Panel" + i).Place(Anchor.TopLeft, new Vector2(width, height), new Vector2(x, rig.PanelAboveY), new Vector2(0.5f, 0.5f))
                .Gradient(Palette.MenuTop, Palette.MenuBottom);
            var img = p.Get<Image>();
            img.FullyRound = true;
            img.HasShadow = true;
            img.ShadowBlur = 30f;
            img.ShadowOffset = new Vector2(0, 14);
            img.ShadowColor = new Color(10, 6, 30, 110);
            // A highlight line down each panel reads as a fold of fabric.
            p.Child("Fold").Place(Anchor.Top, new Vector2(10, height - width), new Vector2(-width * 0.22f, width / 2f), new Vector2(0.5f, 0))
                .Fill(Color.White.WithAlpha(0.06f), 5f);
            anims.AddPanel(img, 0f, 1f, i);
            rig.Panels.Add(p.Rect);
        }
    }

    /// <summary>A round white badge with a coloured ring and a chunky edge, holding one icon; built hidden.</summary>
    private static GameObject Badge(Node icons, string name, Sprite sprite, Color ring, out RectTransform art)
    {
        var badge = icons.Child(name).Stretch();
        // Equal and opposite insets keep the size and shift the disc 18 down, so a darker rim
        // shows below the face. The later discs are inset by 18 and 36, leaving a ring 18 wide,
        // and the art fills the middle 244 of 400.
        badge.Child("Edge").Stretch(0, 18, 0, -18).Round(ring.Darken(0.45f));
        var face = badge.Child("Face").Stretch().Card(BadgeSize / 2f);
        face.Get<Image>().FullyRound = true;
        badge.Child("Ring").Stretch(18, 18, 18, 18).Round(ring);
        badge.Child("Inner").Stretch(36, 36, 36, 36).Round(Palette.CardSunken);
        badge.Child("Shine").Place(Anchor.TopLeft, new Vector2(70, 70), new Vector2(70, 62)).Round(Color.White.WithAlpha(0.55f));
        var artNode = badge.Child("Art").Stretch(78, 78, 78, 78).Icon(sprite);
        art = artNode.Rect;
        badge.Object.SetActive(false);
        return badge.Object;
    }

    private static void BuildVersus(Node overlay, NormalSceneTransitionAnimations anims, CurtainRig rig)
    {
        var versus = overlay.Child("Versus").Stretch();
        rig.Versus = versus.Object;
        anims.VersusScreen = versus.Object;

        // The player's card rests above the centre with the avatar on the left; the enemy's rests
        // below it, mirrored.
        var player = Card(versus, "PlayerCard", PlayerCardHome, Palette.Secondary, avatarOnLeft: true, out var playerIcon, out var playerName, out var playerAvatar);
        var enemy = Card(versus, "EnemyCard", EnemyCardHome, Palette.Wrong, avatarOnLeft: false, out var enemyIcon, out var enemyName, out var enemyAvatar);
        // The homes can be stored straight from the constants because Card places each card
        // exactly there.
        rig.PlayerCard = player; rig.PlayerCardHome = PlayerCardHome;
        rig.EnemyCard = enemy; rig.EnemyCardHome = EnemyCardHome;
        rig.PlayerName = playerName.GameObject;
        rig.EnemyName = enemyName.GameObject;
        rig.PlayerAvatar = playerAvatar;
        rig.EnemyAvatar = enemyAvatar;
        anims.PlayerIcon = playerIcon;
        anims.PlayerUsername = playerName;
        anims.EnemyIcon = enemyIcon;
        anims.EnemyUsername = enemyName;

        var bolt = versus.Child("Bolt").Place(Anchor.Center, new Vector2(600, 600)).Icon(LightningIcon.Instance);
        rig.VsBolt = bolt.Rect;
        var vs = versus.Child("VsBadge").Place(Anchor.Center, new Vector2(240, 240));
        vs.Child("Edge").Stretch(0, 14, 0, -14).Round(Palette.AccentEdge);
        vs.Child("Face").Stretch().Round(Palette.Accent);
        vs.Child("Ring").Stretch(14, 14, 14, 14).Round(Palette.Accent.Lighten(0.15f));
        // The bottom inset of 10 lifts the text 5 units. The label starts empty and takes its
        // words from the text code, unlike the caption, whose code depends on the mode.
        vs.Child("Label").Stretch(0, 0, 0, 10).Text("", TypeScale.Title * 1.1f, Palette.OnDark, FontId.Display).With<SetText>(t => t.textCode = "Versus");
        rig.VsBadge = vs.Rect;
        versus.Object.SetActive(false);
    }

    /// <summary>
    /// Builds one player card and returns its rect for the rig to move. The out values are split by
    /// the caller: icon and username go to anims, the avatar rect to the rig.
    /// </summary>
    private static RectTransform Card(Node versus, string name, Vector2 home, Color ring, bool avatarOnLeft,
        out Image icon, out TransitionMatchmakingUsernameText username, out RectTransform avatarRect)
    {
        var card = versus.Child(name).Place(Anchor.Center, CardSize, home).Card(44f);
        // Mirrors the layout: offsets are multiplied by side while anchor, and with it the default
        // pivot, switches edge. A left avatar spans 40 to 290, and a right one the same distances
        // from the right edge.
        float side = avatarOnLeft ? 1f : -1f;
        var anchor = avatarOnLeft ? Anchor.Left : Anchor.Right;
        var avatar = card.Child("Avatar").Place(anchor, new Vector2(AvatarFrame, AvatarFrame), new Vector2(side * 40, 0)).Round(ring);
        avatar.Child("Rim").Stretch(10, 10, 10, 10).Round(Palette.Card);
        // Shows the first catalogue avatar until the Image handed out as icon is given another, so
        // the catalogue must have at least one entry.
        var pic = avatar.Child("Picture").Stretch(18, 18, 18, 18).Icon(Presentation.Avatars.AvatarCatalog.All[0]);
        icon = pic.Get<Image>();
        avatarRect = avatar.Rect;

        // Gives 920 - 250 - 120 = 550. The name starts 330 from the avatar's side and ends at 880,
        // leaving a 40 margin at the far edge.
        float textWidth = CardSize.X - AvatarFrame - 120;
        var align = avatarOnLeft ? TextAlign.Left : TextAlign.Right;
        var nameNode = card.Child("Name").Place(anchor, new Vector2(textWidth, 110), new Vector2(side * (AvatarFrame + 80), -36))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display, align);
        var label = nameNode.Get<Label>();
        // Lets a long name shrink from heading size down to caption size to fit the 550 width.
        label.AutoSize = true;
        label.MaxFontSize = TypeScale.Heading;
        label.MinFontSize = TypeScale.Caption;
        nameNode.Add<TextAnimator>();
        username = nameNode.Add<TransitionMatchmakingUsernameText>();
        username.TypeSound = TransitionSounds.Get(TransitionSounds.Click);

        var stars = card.Child("Stars").Place(anchor, new Vector2(3 * 58, 56), new Vector2(side * (AvatarFrame + 80), 56));
        for (int i = 0; i < 3; i++)
        {
            // Stars run away from the avatar: 0, 58, 116 on the left card and 0, -58, -116 on the
            // right. The third, farthest from the avatar, is the faded one.
            float x = avatarOnLeft ? i * 58 : -i * 58;
            stars.Child("Star" + i).Place(anchor, new Vector2(52, 52), new Vector2(x, 0)).Icon(StarIcon.Instance, Color.White.WithAlpha(i == 2 ? 0.35f : 1f));
        }
        return card.Rect;
    }

    private static NormalSceneTransitionAnimations.GameModeConfiguration Look(GameObject icon, string trigger, float duration, string sound, Color top, Color bottom, string title) =>
        new()
        {
            Icon = icon,
            OnMiddleAnimationTriggerName = trigger,
            OnMiddleAnimationDuration = duration,
            OnMiddleSound = TransitionSounds.Get(sound),
            Top = top,
            Bottom = bottom,
            Title = title,
        };

    /// <summary>
    /// Declares the triggers and wires the states. The open trigger starts Covering and the close
    /// trigger starts Uncovering, so "open" here means the curtain coming over the screen. Both
    /// work from any state, so a running middle clip can be cut short.
    /// </summary>
    private static Animator BuildAnimator(Node root, NormalSceneTransitionAnimations anims, CurtainRig rig)
    {
        var a = root.Add<Animator>();
        foreach (var trigger in new[] { anims.OpenTriggerName, anims.CloseTriggerName, "Keys", "Spin", "Versus", "Hop" }) a.AddTrigger(trigger);
        a.AddState("Hidden");
        a.AddState("Covering", rig.Covering);
        // Loops so the covered curtain stays in motion for as long as loading takes; it has no
        // clip-end exit.
        a.AddState("Covered", rig.Covered, loop: true);
        a.AddState("Uncovering", rig.Uncovering);
        a.AddState("Keys", rig.Keys);
        a.AddState("Spin", rig.Spin);
        a.AddState("Versus", rig.VersusClip);
        a.AddState("Hop", rig.Hop);
        a.DefaultStateName = "Hidden";
        a.AddAnyStateTransition("Covering").OnTrigger(anims.OpenTriggerName);
        a.AddAnyStateTransition("Uncovering").OnTrigger(anims.CloseTriggerName);
        a.AddTransition("Covering", "Covered").AtClipEnd();
        a.AddTransition("Uncovering", "Hidden").AtClipEnd();
        foreach (var middle in new[] { "Keys", "Spin", "Hop" })
        {
            a.AddTransition("Covered", middle).OnTrigger(middle);
            // Also accepted while still covering, so a trigger raised before the cover clip ends
            // is not left waiting for Covered.
            a.AddTransition("Covering", middle).OnTrigger(middle);
            a.AddTransition(middle, "Covered").AtClipEnd();
        }
        // The versus screen holds until the curtain opens.
        a.AddTransition("Covered", "Versus").OnTrigger("Versus");
        a.AddTransition("Covering", "Versus").OnTrigger("Versus");
        return a;
    }
}
