/*
 * Assembles the node trees of the season pass and claim popups in code and hands their pieces to
 * the components that run them. BuildPopup is the way in: it makes the progress bar, the scrolling
 * content with its header and one row per tier, then the claim popup, and ties them to the
 * SeasonPassPopup it returns. BuildTier lays out a row and calls BuildRewardButton for each track,
 * after which ShowBundle paints the pictures and amounts. The class holds only constants; what
 * changes later lives in the components. Offsets grow downwards and later siblings cover earlier
 * ones, so the order of the Child calls matters.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// Builds the season pass popup (the progress bar over a scrolling ladder, free track left, premium right) and its
/// claim popup, in the game's popup look.
/// </summary>
public static class SeasonPassView
{
    public static readonly Vector2 CardSize = new(1000, 1640);
    /// <summary>
    /// Height of one row. Row positions, the content height, the flare centres and the popup's
    /// _tierHeight all derive from it, so they change together.
    /// </summary>
    public const float TierHeight = 220f;
    public const float HeaderHeight = 130f;
    /// <summary>
    /// Strip at the top of the body kept for the progress bar. The ladder starts at 190 and the bar
    /// is 20 shorter, which leaves the gap between them.
    /// </summary>
    private const float ProgressAreaHeight = 190f;
    /// <summary>
    /// Distance of each track's centre from the ladder's centre line. With rewards 340 wide, a
    /// button spans 80 to 420 from the middle, which clears the marker's 52 by 28 and stays inside
    /// the row's half width of 456.
    /// </summary>
    private const float TrackX = 250f;
    /// <summary>
    /// The height must leave room in a 220 row for the claim tag hanging below: the button ends at
    /// 110 - 6 + 85 = 189, and the tag with its edge reaches 31 further, exactly to 220.
    /// </summary>
    private static readonly Vector2 RewardSize = new(340, 170);
    private const float MarkerSize = 104f;

    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color GoldEdge = Color.Hex("#D18A00");
    private static readonly Color PremiumFace = Color.Hex("#FFF3D1");
    private static readonly Color PremiumEdge = Color.Hex("#E5A93A");
    private static readonly Color FreeEdge = Color.Hex("#B9B1DD");
    /// <summary>
    /// Locked and claimed buttons use the same face on both tracks; only the unlocked face differs
    /// between free and premium.
    /// </summary>
    private static readonly Color LockedFace = Color.Hex("#E3E0EE");
    private static readonly Color ClaimedFace = Color.Hex("#E3F5EE");
    private static readonly Color LineTrack = Color.Hex("#D4CFEA");
    private static readonly Color LadderBack = Color.Hex("#F3F1FB");

    /// <summary>Builds the closed popup with its claim popup under <paramref name="parent"/>, with the ladder of <paramref name="settings"/>.</summary>
    public static SeasonPassPopup BuildPopup(GameObject parent, SeasonPassSettings settings)
    {
        var card = PopupCard.Build("SeasonPassPopup", SceneTexts.Get("SeasonPass", "Season Pass"), CardSize, Color.Hex("#8A4FE0"), parent: parent);
        card.Popup.ScreenName = "season_pass";
        SceneTexts.Localize(card.Title.GameObject, "SeasonPass");
        // Localize is given the title's own object only, so the shade label, when the card has
        // one, gets the same text code here. Otherwise the two copies of the title could show
        // different texts.
        if (card.Window.GameObject.Find("TitleShade")?.GetComponent<Label>() is { } shade)
            shade.GameObject.AddComponent<Corvanta.SetText>().SetTextCode("SeasonPass");
        // Awake of the pieces below must see their wiring: build them switched off, switch on at the end.
        card.GameObject.SetActive(false);

        var body = card.Body;
        var bar = BuildProgressBar(body);

        // Reaches 20 past the body on both sides and 24 past its bottom; the extra 40 in the
        // content width below matches the side overhang.
        var ladder = body.Child("Ladder").Stretch(-20, ProgressAreaHeight, -20, -24).Fill(LadderBack, Shape.CardRadius);
        var viewport = ladder.Child("Viewport").Stretch(0, 6, 0, 6);
        // Cuts off rows, glows and flares that scroll past the ladder's edge.
        viewport.Add<RectMask>();
        // An invisible picture that still takes the pointer, so a drag that starts between the
        // buttons has something to hit on the object that carries the ScrollRect.
        viewport.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        // 1000 - 128 is the width the progress bar also takes, and 40 is the ladder's overhang,
        // giving 912.
        float width = CardSize.X - 128 + 40;
        int count = settings.Tiers.Count;
        // Header, rows and 60 spare at the end; ten tiers give 130 + 2200 + 60 = 2390. The spare
        // space holds the last row's end knob, which hangs 24 below its row. With no tiers only
        // the header and the spare space remain.
        var content = viewport.Child("Content").Place(Anchor.Top, new Vector2(width, HeaderHeight + count * TierHeight + 60), Vector2.Zero, new Vector2(0.5f, 0));
        var scroll = viewport.Add<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;

        // The rays behind newly reached rewards turn on a layer under every tier, so they never cover a
        // neighbouring tier's buttons.
        var flares = content.Child("Flares").Stretch();
        // Made after the flare layer and before the rows; the tick it passes out is wired to the
        // popup below.
        var header = BuildHeader(content, width, out var premiumCheck);
        var popup = card.GameObject.AddComponent<SeasonPassPopup>();
        popup.popup = card.Popup;
        popup._tiersProgressBar = bar;
        popup._scrollRect = scroll;
        popup._scrollContentRectTransform = content.Rect;
        popup._topScrollItemRectTransform = header.Rect;
        popup._premiumCheckObject = premiumCheck;
        // The popup gets the same height the rows are laid out with, so any position it works out
        // from a tier's index agrees with the ladder.
        popup._tierHeight = TierHeight;
        popup._winsToAdvanceTier = settings.WinsToAdvanceTier;
        for (int i = 0; i < count; i++)
        {
            var tier = BuildTier(content, i, width, flares);
            // The tier gets its data and the popup before it joins the popup's list, and the last
            // argument is true for the bottom rung only. Tiers are added in the order of the
            // settings, which is also their order on screen.
            tier.Initialize(settings.Tiers[i], popup, i == count - 1);
            // This changes only what the button draws. What a tap pays comes from the button's
            // rewards and tier properties, which this class does not set. BuildTier fills both
            // button fields, hence the null-forgiving marks.
            ShowBundle(tier._freeRewardsButton!, settings.Tiers[i].FreeRewardBundle);
            ShowBundle(tier._premiumRewardsButton!, settings.Tiers[i].PremiumRewardBundle);
            popup.AddTier(tier);
        }
        // Built under the parent and not inside the card, so switching the ladder's card on or off
        // leaves it alone; being the later sibling, it also lies over the ladder.
        popup._claimPopup = BuildClaimPopup(parent);
        // Must follow all the wiring. A reward button's Awake hooks its tap to the button field
        // once, so a field still empty then would leave the button dead. Awake also clears the
        // "new" marks, so marks set before this line would be lost.
        card.GameObject.SetActive(true);
        return popup;
    }

    // ---- progress bar ----

    private static SeasonPassTiersProgressBar BuildProgressBar(Node body)
    {
        // The running and completed layouts both stretch over this one area, and the bar component
        // shows one or the other.
        var area = body.Child("ProgressBar").Place(Anchor.Top, new Vector2(CardSize.X - 128, ProgressAreaHeight - 20), Vector2.Zero, new Vector2(0.5f, 0));
        var bar = area.Add<SeasonPassTiersProgressBar>();

        var running = area.Child("NotCompleted").Stretch();
        var track = running.Child("Track").Row(62, new Vector2(560, 48));
        var back = track.Child("Back").Stretch().Fill(Palette.CardSunken, 24).Get<Image>();
        back.OutlineColor = LineTrack;
        back.OutlineThickness = 4;
        var fill = track.Child("Fill").Stretch(5, 5, 5, 5).Gradient(Palette.Primary.Lighten(0.15f), Palette.Primary, 19);
        var fillImage = fill.Get<Image>();
        // The bar grows from the left by FillAmount, not by resizing, so the rounded picture keeps
        // its shape. It stays empty until Initialize passes the progress factor.
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.FillAmount = 0f;
        track.Child("Shine").Place(Anchor.Top, new Vector2(520, 10), new Vector2(0, 10)).Fill(Color.White.WithAlpha(0.35f), 5);
        var wins = track.Child("Wins").Stretch(0, 0, 0, 4).Text("", TypeScale.Caption, Palette.Ink, FontId.Display).Get<Label>();

        // The discs sit at 345 either side with a half width of 60, so their inner edges are at
        // 285, just outside the track's 280.
        bar._currentTierIdxText = TierDisc(running, "CurrentTier", -345, Palette.Secondary);
        bar._nextTierIdxText = TierDisc(running, "NextTier", 345, Palette.Disabled);
        running.Child("HowTo").Row(140, new Vector2(820, 50)).Text("", TypeScale.Caption, Palette.InkSoft, FontId.Body).Localized("SeasonPassHowTo")
            .Get<Label>().AutoSize = true;
        bar._notCompletedLayoutObject = running.Object;
        bar._fillAmountProgressBar = fillImage;
        bar._winsText = wins;

        var done = area.Child("Completed").Stretch();
        var banner = done.Child("Banner").Row(70, new Vector2(700, 110)).Gradient(Gold.Lighten(0.2f), Gold, 55);
        banner.Get<Image>().OutlineColor = GoldEdge;
        banner.Get<Image>().OutlineThickness = 6;
        banner.Child("StarL").Place(Anchor.Left, new Vector2(90, 90), new Vector2(20, 0)).Icon(Presentation.Icons.StarIcon.Instance);
        banner.Child("StarR").Place(Anchor.Right, new Vector2(90, 90), new Vector2(-20, 0)).Icon(Presentation.Icons.StarIcon.Instance);
        var doneText = banner.Child("Text").Stretch(120, 0, 120, 6).Text("", TypeScale.Body, Palette.Ink, FontId.Display).Localized("SeasonPassCompleted").Get<Label>();
        doneText.AutoSize = true;
        doneText.MaxFontSize = TypeScale.Body;
        done.Child("HowTo").Row(150, new Vector2(820, 50)).Text("", TypeScale.Caption, Palette.InkSoft, FontId.Body).Localized("SeasonPassClaimAll")
            .Get<Label>().AutoSize = true;
        // Starts hidden so the two layouts do not overlap; SetCompleted swaps them and Initialize
        // swaps them back.
        done.Active(false);
        bar._completedLayoutObject = done.Object;
        return bar;
    }

    private static Label TierDisc(Node parent, string name, float x, Color color)
    {
        // The top at 2 plus half of 120 puts the disc's centre at 62, the same figure the track's
        // row is given, so disc and track line up.
        var disc = parent.Child(name).Place(Anchor.Top, new Vector2(120, 120), new Vector2(x, 2), new Vector2(0.5f, 0));
        disc.Child("Edge").Stretch(0, 8, 0, -8).Round(color.Darken(0.3f));
        var face = disc.Child("Face").Stretch().Round(color);
        face.Get<Image>().OutlineColor = Palette.Card;
        face.Get<Image>().OutlineThickness = 6;
        face.Child("Shine").Place(Anchor.Top, new Vector2(60, 22), new Vector2(0, 14)).Round(Color.White.WithAlpha(0.25f));
        // The "0" is a filler until the bar's Initialize writes the tier numbers.
        var label = disc.Child("Idx").Stretch(0, 0, 0, 6).Text("0", TypeScale.Heading, Palette.OnDark, FontId.Display).Get<Label>();
        label.AutoSize = true;
        label.MaxFontSize = TypeScale.Heading;
        return label;
    }

    // ---- the ladder ----

    private static Node BuildHeader(Node content, float width, out GameObject premiumCheck)
    {
        var header = content.Child("Header").Place(Anchor.Top, new Vector2(width, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 0));
        // Placed at the same distance from the centre as the reward buttons, so each title stands
        // over its own column.
        var free = header.Child("FreeTitle").Place(Anchor.Center, new Vector2(300, 84), new Vector2(-TrackX, 4));
        free.Child("Edge").Stretch(0, 8, 0, -8).Fill(Palette.SecondaryEdge, 42);
        free.Child("Face").Stretch().Fill(Palette.Secondary, 42);
        var freeText = free.Child("Text").Stretch(20, 0, 20, 6).Text("", TypeScale.Body, Palette.OnDark, FontId.Display).Localized("Free").Get<Label>();
        freeText.AutoSize = true;
        freeText.MaxFontSize = TypeScale.Body;

        var premium = header.Child("PremiumTitle").Place(Anchor.Center, new Vector2(300, 84), new Vector2(TrackX, 4));
        premium.Child("Edge").Stretch(0, 8, 0, -8).Fill(GoldEdge, 42);
        premium.Child("Face").Stretch().Gradient(Gold.Lighten(0.25f), Gold, 42);
        premium.Child("Crown").Place(Anchor.Left, new Vector2(76, 76), new Vector2(-14, -30)).Icon(SeasonPassIcon.Instance).Rect.LocalRotation = -16f;
        var premiumText = premium.Child("Text").Stretch(40, 0, 20, 6).Text("", TypeScale.Body, Palette.Ink, FontId.Display).Localized("Premium").Get<Label>();
        premiumText.AutoSize = true;
        premiumText.MaxFontSize = TypeScale.Body;
        var check = premium.Child("OpenToAll").Place(Anchor.TopRight, new Vector2(58, 58), new Vector2(14, -16)).Round(Palette.Primary);
        check.Get<Image>().OutlineColor = Palette.Card;
        check.Get<Image>().OutlineThickness = 5;
        check.Child("Tick").Stretch(8, 8, 8, 8).Icon(KeyMarkIcon.Check);
        // Built hidden and passed out, so the popup decides when the tick shows.
        check.Active(false);
        premiumCheck = check.Object;
        return header;
    }

    private static SeasonPassTier BuildTier(Node content, int index, float width, Node flares)
    {
        // Rows are placed by index, not by a layout component: tier 2 starts at 130 + 2 * 220 =
        // 570.
        var row = content.Child("Tier" + index).Place(Anchor.Top, new Vector2(width, TierHeight), new Vector2(0, HeaderHeight + index * TierHeight), new Vector2(0.5f, 0));
        var tier = row.Add<SeasonPassTier>();

        // As tall as the row and created before the marker, so the pieces of neighbouring rows
        // join into one line that runs behind the markers. The fill has no inset at top or bottom
        // for the same reason.
        var line = row.Child("Line").Place(Anchor.Top, new Vector2(30, TierHeight), Vector2.Zero, new Vector2(0.5f, 0)).Fill(LineTrack);
        var lineFill = line.Child("Fill").Stretch(5, 0, 5, 0).Gradient(Gold.Lighten(0.2f), Gold);
        var fillImage = lineFill.Get<Image>();
        fillImage.FillMethod = FillMethod.Vertical;
        // Fills downwards, the way the ladder is climbed.
        fillImage.FillOrigin = FillOrigin.Top;
        fillImage.FillAmount = 0f;
        var knob = row.Child("EndKnob").Place(Anchor.Bottom, new Vector2(64, 64), new Vector2(0, -8), new Vector2(0.5f, 0.5f)).Round(LineTrack);
        var knobFilled = knob.Child("Filled").Stretch(8, 8, 8, 8).Round(Gold);
        // Hidden at first; the tier receives both the knob and its gold centre and can switch them
        // separately.
        knob.Active(false);

        var marker = row.Child("Marker").Place(Anchor.Center, new Vector2(MarkerSize, MarkerSize));
        marker.Child("Edge").Stretch(0, 8, 0, -8).Round(GoldEdge);
        var face = marker.Child("Face").Stretch().Gradient(Gold.Lighten(0.3f), Gold, 0);
        // The gradient is given a corner radius of 0, and this is what turns the square into a
        // disc.
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Palette.Card;
        face.Get<Image>().OutlineThickness = 6;
        // A cover for the gold marker: 2 larger all round and 10 at the bottom, enough to hide the
        // edge that sticks out by 8. The number is created after it and so stays readable on both
        // looks.
        var disabled = marker.Child("Disabled").Stretch(-2, -2, -2, -10).Round(Palette.Disabled);
        disabled.Get<Image>().OutlineColor = Palette.Card;
        disabled.Get<Image>().OutlineThickness = 6;
        var idx = marker.Child("Idx").Stretch(0, 0, 0, 6).Text("", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
        idx.AutoSize = true;
        idx.MaxFontSize = TypeScale.Body;

        tier._idxText = idx;
        tier._tierMarker = marker.Rect;
        tier._fillAmountProgressBar = fillImage;
        tier._lineRectTransform = line.Rect;
        tier._disabledTierMarkerObject = disabled.Object;
        tier._endKnob = knob.Object;
        tier._endKnobFilledBody = knobFilled.Object;
        // The flares live in a layer as large as the content, not in the row, so the row's centre
        // is worked out in content coordinates: 130 + 0 + 110 = 240 for the first tier.
        float rowCentre = HeaderHeight + index * TierHeight + TierHeight / 2f;
        tier._freeRewardsButton = BuildRewardButton(row, "Free", -TrackX, premium: false, Flare(flares, index, "Free", -TrackX, rowCentre));
        tier._premiumRewardsButton = BuildRewardButton(row, "Premium", TrackX, premium: true, Flare(flares, index, "Premium", TrackX, rowCentre));
        return tier;
    }

    /// <summary>Fills a tier's two buttons with the pictures and amounts of its bundles.</summary>
    internal static void ShowBundle(SeasonPassRewardButton button, SeasonPassRewardBundle bundle)
    {
        // Call this once per button: with several rewards it adds lines and neither removes
        // earlier ones nor shows the single label again.
        if (button.icon != null) button.icon.Sprite = bundle.Icon;
        var rewards = bundle.Rewards;
        if (button._quantityText == null) return;
        // The lines go beside the label, not into it, because the label is switched off below and
        // would hide its children.
        var holder = new Node(button._quantityText.GameObject.Parent!);
        if (rewards.Length == 1)
        {
            // Counts lose their fraction, so 2.9 hints read "x2", while 1.5 minutes of lives read
            // "1 min 30s".
            button._quantityText.Text = AmountText(rewards[0]);
            return;
        }
        // Several rewards: one small line each, the picture and the amount.
        button._quantityText.GameObject.SetActive(false);
        // At most three lines are drawn and further rewards are left out of the picture. An empty
        // bundle hides the label and draws no lines.
        int shown = Math.Min(3, rewards.Length);
        // Centres the block on the holder. Two lines of 44 give a top of -44 and centres at -22
        // and 22; three of 38 give -57 and centres at -38, 0 and 38. The box is 122 high, so three
        // lines of 44 (132) would not fit.
        float lineHeight = shown > 2 ? 38f : 44f, top = -(shown * lineHeight) / 2f;
        for (int i = 0; i < shown; i++)
        {
            var lineNode = holder.Child("Reward" + i).Place(Anchor.Center, new Vector2(160, lineHeight), new Vector2(0, top + lineHeight / 2f + i * lineHeight));
            lineNode.Child("Icon").Place(Anchor.Left, new Vector2(lineHeight - 2, lineHeight - 2)).Icon(SeasonPassIcons.For(rewards[i].Type));
            // The left inset of 46 clears the picture, which is at most 44 - 2 = 42 wide.
            var text = lineNode.Child("Amount").Stretch(46, 0, 0, 2).Text(AmountText(rewards[i]), TypeScale.Small, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
            text.AutoSize = true;
            text.MaxFontSize = 34f;
            text.MinFontSize = 18f;
        }
    }

    /// <summary>A reward's amount as the ladder shows it: "150" coins, "x2" uses, "30 min" of lives.</summary>
    public static string AmountText(SeasonPassReward reward) => reward.Type switch
    {
        SeasonPassRewardType.Coins => ((int)reward.Amount).ToString(CultureInfo.InvariantCulture),
        SeasonPassRewardType.TemporaryInfiniteLives => SeasonPassFunctions.FormatTemporaryRewardAmount(reward.Amount),
        _ => "x" + ((int)reward.Amount).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The same x and the same -6 as the reward button put the rays' centre exactly behind it. At
    /// 420 they are taller than a row, which is why they need their own layer.
    /// </summary>
    private static Node Flare(Node flares, int index, string name, float x, float rowCentre) =>
        flares.Child("Tier" + index + name + "Flare").Place(Anchor.Top, new Vector2(420, 420), new Vector2(x, rowCentre - 6), new Vector2(0.5f, 0.5f))
            .Icon(SunburstIcon.Gold);

    /// <summary>
    /// Builds one reward button with every state mark in place. Padlock, tick and claim tag all
    /// start visible, so the button needs SetUnlocked or SetClaimed to pick the right ones; Awake
    /// only clears the "new" marks and the flare.
    /// </summary>
    private static SeasonPassRewardButton BuildRewardButton(Node row, string name, float x, bool premium, Node flare)
    {
        var face = premium ? PremiumFace : Palette.Card;
        var edge = premium ? PremiumEdge : FreeEdge;
        var root = row.Child(name + "Reward").Place(Anchor.Center, RewardSize, new Vector2(x, -6));
        // The root takes the taps and does not move, so the touch area stays still while the
        // visible part bobs.
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;

        // A sibling of the bobbing part, created first, so it stays in place behind it. The larger
        // corner radius matches the 14 by which it sticks out at the sides. StartLoops shows it
        // when the reward can be claimed.
        var glow = root.Child("Glow").Stretch(-14, -10, -14, -20).Fill(premium ? Gold : Palette.Primary.Lighten(0.3f), Shape.CardRadius + 14);
        glow.Active(false);

        var bob = root.Child("Bob").Stretch();
        bob.Child("Edge").Stretch(0, 10, 0, -10).Card(Shape.CardRadius, edge);
        var faceNode = bob.Child("Face").Stretch().Fill(face, Shape.CardRadius);
        var outline = bob.Child("NewOutline").Stretch(-4, -4, -4, -4).Fill(Color.Clear, Shape.CardRadius + 4);
        outline.Get<Image>().OutlineColor = Palette.Accent;
        outline.Get<Image>().OutlineThickness = 7;

        var contentNode = bob.Child("Content").Stretch();
        // Only the picture and amounts are in the group that fades. Padlock, tick and tag are
        // outside it and keep full strength on a dimmed button.
        var group = contentNode.Group(1f).Get<CanvasGroup>();
        var icon = contentNode.Child("Icon").Place(Anchor.Left, new Vector2(116, 116), new Vector2(22, -6)).Icon(CoinIconFallback);
        // The left inset of 150 clears the picture, which ends at 22 + 116 = 138. The bottom inset
        // of 40 stops at 130, where the claim tag begins (170 - 8 - 32).
        var amounts = contentNode.Child("Amounts").Stretch(150, 8, 14, 40);
        var quantity = amounts.Child("Quantity").Stretch().Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        quantity.AutoSize = true;
        quantity.MaxFontSize = TypeScale.Heading;
        quantity.MinFontSize = TypeScale.Small;

        var lockBadge = bob.Child("Lock").Place(Anchor.TopRight, new Vector2(64, 64), new Vector2(14, -14), new Vector2(0.5f, 0.5f)).Round(Palette.Outline.WithAlpha(0.75f));
        lockBadge.Child("Padlock").Stretch(10, 9, 10, 11).Icon(PowerUpPadlockIcon.Instance);
        var claimed = bob.Child("Claimed").Place(Anchor.Left, new Vector2(88, 88), new Vector2(56, 10)).Round(Palette.Found);
        claimed.Get<Image>().OutlineColor = Palette.Card;
        claimed.Get<Image>().OutlineThickness = 7;
        claimed.Get<Image>().HasShadow = true;
        claimed.Get<Image>().ShadowColor = Palette.Shadow;
        claimed.Child("Tick").Stretch(10, 10, 10, 10).Icon(KeyMarkIcon.Check);

        var claim = bob.Child("ClaimTag").Place(Anchor.Bottom, new Vector2(210, 64), new Vector2(0, -8), new Vector2(0.5f, 0.5f));
        claim.Child("Edge").Stretch(0, 7, 0, -7).Fill(Palette.PrimaryEdge, 32);
        claim.Child("Face").Stretch().Fill(Palette.Primary, 32);
        var claimText = claim.Child("Text").Stretch(14, 0, 14, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized("Claim").Get<Label>();
        claimText.AutoSize = true;
        claimText.MaxFontSize = TypeScale.Caption;
        claimText.MinFontSize = 20f;

        var newTag = bob.Child("NewTag").Place(Anchor.TopLeft, new Vector2(112, 50), new Vector2(-16, -18), new Vector2(0f, 0f)).Fill(Palette.Wrong, 25);
        newTag.Rect.LocalRotation = -10f;
        newTag.Get<Image>().OutlineColor = Palette.Card;
        newTag.Get<Image>().OutlineThickness = 4;
        var newText = newTag.Child("Text").Stretch(8, 0, 8, 3).Text("", TypeScale.Small, Palette.OnDark, FontId.Display).Localized("SeasonPassNew").Get<Label>();
        newText.AutoSize = true;
        newText.MaxFontSize = TypeScale.Small;
        newText.MinFontSize = 16f;

        var button = root.Add<Button>();
        // The face is the button's target graphic because the root's own picture is invisible.
        button.TargetGraphic = faceNode.Get<Image>();
        var reward = root.Add<SeasonPassRewardButton>();
        reward.button = button;
        reward.icon = icon.Get<Image>();
        reward._quantityText = quantity;
        reward._claimButtonObject = claim.Object;
        reward._lockIconObject = lockBadge.Object;
        reward._claimedIconObject = claimed.Object;
        reward._newOutlineObject = outline.Object;
        reward._newFlareObject = flare.Object;
        reward._newIconObject = newTag.Object;
        reward._bobRectTransform = bob.Rect;
        reward._glowImage = glow.Get<Image>();
        reward._contentGroup = group;
        reward._faceImage = faceNode.Get<Image>();
        reward._faceColor = face;
        reward._lockedFaceColor = LockedFace;
        reward._claimedFaceColor = ClaimedFace;
        reward.premium = premium;
        // The screen name repeats the ScreenName given to the card in BuildPopup; keep the two
        // equal.
        ButtonTaps.Mark(root.Object, premium ? "season_pass_premium" : "season_pass_free", "season_pass");
        return reward;
    }

    /// <summary>
    /// Only fills the picture slot until ShowBundle sets the bundle's own icon.
    /// </summary>
    private static Sprite CoinIconFallback => Presentation.Icons.CoinIcon.Instance;

    // ---- claim popup ----

    private static SeasonPassClaimRewardPopup BuildClaimPopup(GameObject parent)
    {
        var card = PopupCard.Build("SeasonPassClaimPopup", SceneTexts.Get("Tier", "Tier"), new Vector2(880, 900), Palette.Primary, parent: parent);
        card.Popup.ScreenName = "season_pass_claim";
        SceneTexts.Localize(card.Title.GameObject, "Tier");
        if (card.Window.GameObject.Find("TitleShade")?.GetComponent<Label>() is { } shade)
            shade.GameObject.AddComponent<Corvanta.SetText>().SetTextCode("Tier");
        var body = card.Body;

        var medal = body.Child("Medal").Place(Anchor.Top, new Vector2(136, 136), new Vector2(0, -6), new Vector2(0.5f, 0));
        // The ribbon tails come before the medal's edge and face, so their upper ends are hidden
        // behind it.
        medal.Child("TailL").Place(Anchor.Bottom, new Vector2(40, 70), new Vector2(-26, 40), new Vector2(0.5f, 1)).Fill(Palette.Heart, 6).Rect.LocalRotation = 18f;
        medal.Child("TailR").Place(Anchor.Bottom, new Vector2(40, 70), new Vector2(26, 40), new Vector2(0.5f, 1)).Fill(Palette.Heart, 6).Rect.LocalRotation = -18f;
        medal.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.CoinOutline);
        var medalFace = medal.Child("Face").Stretch().Round(Palette.Coin);
        medalFace.Get<Image>().OutlineColor = Palette.CoinShade;
        medalFace.Get<Image>().OutlineThickness = 10;
        medal.Child("Shine").Place(Anchor.Top, new Vector2(70, 24), new Vector2(0, 16)).Round(Color.White.WithAlpha(0.35f));
        var tierText = medal.Child("Idx").Stretch(10, 10, 10, 16).Text("", TypeScale.Title, Palette.CoinOutline, FontId.Display).Get<Label>();
        tierText.AutoSize = true;
        tierText.MaxFontSize = TypeScale.Title;

        // Leaves 150 above for the medal, which ends at 130, and 120 below for the "claimed"
        // plate, whose top is at 106 from the bottom.
        var stage = body.Child("Stage").Stretch(0, 150, 0, 120);
        // The order sets the depth: rays at the back, badges over them, confetti in front.
        var flare = stage.Child("Flare").Place(Anchor.Center, new Vector2(620, 620)).Icon(SunburstIcon.Gold);
        // Left empty here; the popup receives it as the parent for the badges of the rewards it
        // shows.
        var badges = stage.Child("Badges").Stretch();
        var confettiHolder = stage.Child("Confetti").Place(Anchor.Center, new Vector2(10, 10));
        var confetti = confettiHolder.Add<ParticleEmitter>();
        confetti.Shape = ParticleShape.Square;
        // Zero, so these settings alone ask for no burst; the popup is handed the emitter to use
        // when it wants confetti.
        confetti.BurstCount = 0;
        confetti.StartSize = new FloatRange(14f, 24f);
        confetti.StartSpeed = new FloatRange(500f, 1100f);
        confetti.Damping = 1.8f;
        // Positive y is down, so the squares fly out and then fall.
        confetti.Gravity = new Vector2(0, 900f);
        confetti.Lifetime = new FloatRange(1.4f, 2.0f);
        confetti.AngularVelocity = new FloatRange(-400f, 400f);
        confetti.StartColors = [Palette.Coin, Palette.Heart, Palette.Secondary, Palette.Primary, Palette.Accent];
        // Runs on real time like the ladder's own tweens, so a stopped or slowed game clock does
        // not hold it up.
        confetti.UseRealTime = true;

        var claimed = body.Child("Claimed").Place(Anchor.Bottom, new Vector2(460, 96), new Vector2(0, -10), new Vector2(0.5f, 1f));
        claimed.Child("Edge").Stretch(0, 8, 0, -8).Fill(Palette.PrimaryEdge, 48);
        claimed.Child("Face").Stretch().Fill(Palette.Primary, 48);
        var claimedText = claimed.Child("Text").Stretch(20, 0, 20, 6).Text("", TypeScale.Heading, Palette.OnDark, FontId.Display).Localized("SeasonPassClaimed").Get<Label>();
        claimedText.AutoSize = true;
        claimedText.MaxFontSize = TypeScale.Heading;


        var popup = card.GameObject.AddComponent<SeasonPassClaimRewardPopup>();
        popup.popup = card.Popup;
        popup._tierText = tierText;
        popup._rewardBadgesParent = badges.Rect;
        popup._claimedTextRectTransform = claimed.Rect;
        popup._confetti = confetti;
        popup._flareRectTransform = flare.Rect;
        return popup;
    }
}
