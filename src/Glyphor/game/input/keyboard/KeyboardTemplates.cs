/*
 * Builds the object trees of keys, rows and keyboards in code and hands each component the
 * references it works with. The builders nest through delegates: KeyboardPrefab wraps a key
 * builder in a row builder and that in a keyboard builder. BuildKeyboard and BuildRow create no
 * children of the next level; they only store the delegate for it on the component they return.
 * Nothing is kept between calls, so each call yields a fresh, independent tree.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// Templates of the keyboard's parts: a key (a chunky tile with its found badge, its wrong/bombed mark and its
/// particle bursts), a row and a keyboard. Other keyboards (the secret-word entry) reuse them with their own key type.
/// </summary>
public static class KeyboardTemplates
{
    // Bursts start from the middle of the key face, which stands above its edge.
    private static readonly Vector2 KeyOffset = new(0, -KeyboardStyle.KeyDepth * 0.5f);

    /// <summary>A key of type <typeparamref name="T"/> under <paramref name="row"/>, its letter still unset.</summary>
    public static T BuildKey<T>(GameObject row) where T : KeyboardKey, new()
    {
        const float w = KeyboardStyle.KeyWidth, h = KeyboardStyle.KeyHeight, depth = KeyboardStyle.KeyDepth;
        const float radius = KeyboardStyle.KeyRadius;
        var root = new Node(row).Child("Key").Place(Anchor.TopLeft, new Vector2(w, h));
        // The clear fill gives the root an Image, which takes the taps for the whole key area and
        // serves as the button's target graphic.
        root.Fill(Color.Clear);
        root.Get<Image>().RaycastTarget = true;

        var body = root.Child("Body").Stretch();
        // The edge is inset by depth at the top and the face below by depth at the bottom. On a
        // 132-unit key both are 122 tall, shifted by 10, so a 10-unit strip of edge shows under
        // the face.
        body.Child("Edge").Stretch(0, depth, 0, 0).Fill(KeyboardStyle.Edge, radius);
        var top = body.Child("Top").Stretch(0, 0, 0, depth);
        top.Child("Face").Stretch().Gradient(KeyboardStyle.Face, KeyboardStyle.FaceBottom, radius);
        top.Child("Shine").Place(Anchor.Top, new Vector2(w - 26, 16), new Vector2(0, 7)).Fill(Color.White.WithAlpha(0.4f), 8);
        var letter = top.Child("Letter").Stretch(0, 0, 0, 4).Text("", KeyboardStyle.LetterSize, KeyboardStyle.Letter, FontId.Display);
        var check = Badge(top, "Check", KeyMarkIcon.Check).Active(false);

        // The mark comes after Top so that it covers the normal tile with its own edge, face and
        // letter. It starts hidden and in the wrong-letter colours.
        var mark = body.Child("Mark").Stretch().Active(false);
        var markEdge = mark.Child("Edge").Stretch(0, depth, 0, 0).Fill(KeyboardStyle.WrongEdge, radius);
        var markFace = mark.Child("Face").Stretch(0, 0, 0, depth).Fill(KeyboardStyle.WrongFace, radius);
        var markLetter = markFace.Child("Letter").Stretch(0, 0, 0, 4).Text("", KeyboardStyle.LetterSize, KeyboardStyle.WrongLetter, FontId.Display);
        // The crack starts off while the cross stays on, so activating the mark alone gives the
        // wrong look; a bombed look also has to switch these two.
        var crack = markFace.Child("Crack").Stretch(4, 4, 4, 4).Active(false);
        crack.Add<Image>().Sprite = KeyCrackIcon.Instance;
        crack.Get<Image>().RaycastTarget = false;
        var cross = Badge(mark, "Cross", KeyMarkIcon.Cross);

        var key = root.Add<T>();
        var button = root.Add<Button>();
        button.TargetGraphic = root.Get<Image>();
        key.Button = button;
        key.LetterText = letter.Get<Label>();
        key.IncorrectIndicator = mark.Rect;
        key.BombParticles = KeyBursts.Bomb(root, KeyOffset, KeyboardStyle.EffectsSortingOrder, KeyboardStyle.BombedEdge, 14f, new FloatRange(9f, 22f));
        key.LupaParticles = KeyBursts.Lupa(root, KeyOffset, KeyboardStyle.EffectsSortingOrder, 24f);
        key.Body = body.Rect;
        key.Top = top.Rect;
        // Read only after Stretch has placed the top, so it holds the position the face has at
        // rest.
        key.TopRest = top.Rect.AnchoredPosition;
        // Found by the child names given above; renaming "Face" or "Edge" in one place only breaks
        // the build of a key.
        key.Face = top.Object.Find("Face")!.GetComponent<Image>();
        key.Edge = body.Object.Find("Edge")!.GetComponent<Image>();
        key.CheckBadge = check.Rect;
        key.MarkFace = markFace.Get<Image>();
        key.MarkEdge = markEdge.Get<Image>();
        key.MarkLetter = markLetter.Get<Label>();
        key.MarkCross = cross.Object;
        key.MarkCrack = crack.Object;
        return key;
    }

    public static KeyboardKey BuildKey(GameObject row) => BuildKey<KeyboardKey>(row);

    public static KeyboardRow BuildRow(GameObject keyboard, Func<GameObject, KeyboardKey> keyPrefab)
    {
        var node = new Node(keyboard).Child("Row").Place(Anchor.TopLeft, Vector2.Zero);
        var layout = node.Add<HorizontalLayoutGroup>();
        layout.Spacing = KeyboardStyle.KeySpacing;
        layout.ChildAlignment = LayoutAnchor.UpperLeft;
        // The group is configured but left disabled, so it does not arrange the row until
        // something enables it.
        layout.Enabled = false;
        var row = node.Add<KeyboardRow>();
        row.HorizontalLayoutGroup = layout;
        row.KeyPrefab = keyPrefab;
        return row;
    }

    /// <summary>A keyboard centred in <paramref name="input"/>, its rows centred on one another over a soft tray.</summary>
    public static Keyboard BuildKeyboard(GameObject input, Func<GameObject, KeyboardRow> rowPrefab)
    {
        var node = new Node(input).Child("Keyboard").Place(Anchor.Center, Vector2.Zero);
        // Negative insets push the tray 18 units past each side, and IgnoreLayout keeps the
        // vertical group from counting it as a row.
        node.Child("Tray").Stretch(-18, -18, -18, -18).Fill(Color.White.WithAlpha(0.09f), 40)
            .Add<LayoutElement>().IgnoreLayout = true;
        var layout = node.Add<VerticalLayoutGroup>();
        layout.Spacing = KeyboardStyle.RowSpacing;
        layout.ChildAlignment = LayoutAnchor.UpperCenter;
        layout.Enabled = false;
        var keyboard = node.Add<Keyboard>();
        keyboard.VerticalLayoutGroup = layout;
        keyboard.RowPrefab = rowPrefab;
        return keyboard;
    }

    /// <summary>The usual templates wired together: keyboards of rows of <see cref="KeyboardKey"/>s.</summary>
    public static Func<GameObject, Keyboard> KeyboardPrefab(KeyboardSettings? settings = null)
    {
        // Without settings the keys keep their own default timings. With them, the values are
        // copied as each key is built, so a later change to the settings reaches only keys built
        // afterwards.
        Func<GameObject, KeyboardKey> key = settings == null ? BuildKey : parent =>
        {
            var k = BuildKey(parent);
            k.CorrectAnimationDuration = settings.CorrectAnimationDuration;
            k.IncorrectAnimationDuration = settings.IncorrectAnimationDuration;
            k.BombImpactDelay = settings.BombImpactDelay;
            return k;
        };
        Func<GameObject, KeyboardRow> row = parent => BuildRow(parent, key);
        return parent => BuildKeyboard(parent, row);
    }

    private static Node Badge(Node parent, string name, KeyMarkIcon icon)
    {
        float s = KeyboardStyle.BadgeSize;
        // With a centred pivot, the 38-unit badge has its middle 10.64 units in from the top right
        // corner, so it overhangs the face by 8.36 on both sides.
        return parent.Child(name).Place(Anchor.TopRight, new Vector2(s, s), new Vector2(-s * 0.28f, s * 0.28f), new Vector2(0.5f, 0.5f)).Icon(icon);
    }
}
