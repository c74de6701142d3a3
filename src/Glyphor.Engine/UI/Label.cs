/*
 * Turns a string into positioned, styled text in two lazy stages that share cached arrays.
 * EnsureParsed strips the tags into _plain with a style per UTF-16 unit and then builds the glyph
 * list; EnsureLayout calls it first and then BuildLayout, which picks a size, breaks lines, cuts
 * overflow, positions glyphs and merges them into runs. Setters mark the stages dirty, and the
 * next query or Populate does the work. Preferred sizes need the parsed text but no layout: they
 * measure through BreakLines without storing lines. Colours are resolved while drawing, so tint
 * and alpha changes leave the caches valid.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;

namespace Glyphor.Engine.UI;

/// <summary>
/// Text in a rectangle: alignment, word wrapping, overflow handling, auto size, line and character spacing and
/// simple rich text (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;size=N&gt;</c> or <c>&lt;size=N%&gt;</c>, with
/// <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c>/<c>&lt;u&gt;</c> accepted and ignored; anything malformed is shown as typed).
/// <para>The layout (lines, character positions, draw runs) is cached and rebuilt only when the text, a text
/// setting or the rectangle changes; drawing a static label allocates nothing. It draws one text command per run
/// of equally styled characters on a line, or one per character while a <see cref="CharacterModifier"/> is
/// modifying or <see cref="CharacterSpacing"/> is set.</para>
/// </summary>
public class Label : Graphic, ILayoutElement
{
    private const float Epsilon = 0.01f;
    private const string EllipsisText = "\u2026";

    private string _text = "";
    private float _fontSize = 48f;
    private byte _font = FontId.Body;
    private TextAlign _align = TextAlign.Left;
    private TextVerticalAlign _verticalAlign = TextVerticalAlign.Top;
    private bool _wordWrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _autoSize;
    private float _minFontSize = 18f;
    private float _maxFontSize = 72f;
    private float _lineSpacing = 1f;
    private float _characterSpacing;
    private bool _richText = true;

    // Parsed text.
    private bool _parseDirty = true;
    /// <summary>
    /// The three style arrays below run parallel to this string, one entry per UTF-16 unit and not
    /// per glyph, so they are looked up through Glyph.StringIndex.
    /// </summary>
    private string _plain = "";
    private float[] _charSize = Array.Empty<float>();        // 0 base, >0 absolute units, <0 negated factor
    private Color[] _charColor = Array.Empty<Color>();
    private bool[] _charHasColor = Array.Empty<bool>();

    // Layout.
    private bool _layoutDirty = true;
    /// <summary>
    /// Raised by each setting change and again after each layout rebuild. The preferred-size caches
    /// remember the value they were measured at, so either event makes them stale.
    /// </summary>
    private int _version;
    /// <summary>
    /// The rectangle and the metrics object of the last build; EnsureLayout rebuilds when either
    /// differs, even if no setting changed.
    /// </summary>
    private Rect _layoutRect;
    private ITextMetrics? _layoutMetrics;
    /// <summary>
    /// Grows but does not shrink, so entries from _glyphCount onwards may be left over from a
    /// longer text.
    /// </summary>
    private Glyph[] _glyphs = Array.Empty<Glyph>();
    private int _glyphCount;
    private Line[] _lines = new Line[4];
    private int _lineCount;
    private Run[] _runs = new Run[4];
    private int _runCount;
    private float _effectiveSize;
    private Rect _textBounds;

    // Preferred-size cache.
    private int _prefWidthVersion = -1;
    private float _prefWidth;
    private int _prefHeightVersion = -1;
    /// <summary>
    /// NaN compares unequal to every number, so no width can match before a height has been
    /// measured.
    /// </summary>
    private float _prefHeightForWidth = float.NaN;
    private float _prefHeight;

    /// <summary>
    /// One Unicode scalar of the plain text. StringIndex and Length count UTF-16 units: a character
    /// stored as a surrogate pair has Length 2, and from there on glyph indexes and string indexes
    /// differ. X and Y are the top left corner in local space.
    /// </summary>
    private struct Glyph
    {
        public int CodePoint, StringIndex, Length, Line;
        public float X, Y, Width, Size;
        public bool IsSpace, IsNewline, Visible;
    }

    /// <summary>
    /// Start, End and VisibleEnd are glyph indexes, with both ends exclusive. VisibleEnd is smaller
    /// than End when overflow handling cuts the line. Top counts from the top of the text block
    /// until BuildLayout adds the vertical alignment offset.
    /// </summary>
    private struct Line
    {
        public int Start, End, VisibleEnd;
        public float Width, Height, Top, MaxSize;
        public bool Ellipsis, Hidden;
    }

    /// <summary>
    /// A stretch drawn with one text command. Start and Length are UTF-16 positions in _plain, or
    /// in EllipsisText when IsEllipsis is set.
    /// </summary>
    private struct Run
    {
        public int Start, Length;
        public float X, Y, Size;
        public bool HasColor, IsEllipsis;
        public Color Color;
    }

    // ------------------------------------------------------------------ settings

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            // Assigning an identical string again, for instance each frame, stops here and keeps
            // the parsed text and the layout.
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            _parseDirty = true;
            SetDirty();
        }
    }

    /// <summary>Font size in reference units (the height of a line of capitals and descenders); with <see cref="AutoSize"/> the largest size tried is <see cref="MaxFontSize"/>.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Sane(value, 48f)); }
    /// <summary>A <see cref="FontId"/> value.</summary>
    public byte Font { get => _font; set { if (_font != value) { _font = value; SetDirty(); } } }
    public TextAlign Alignment { get => _align; set { if (_align != value) { _align = value; SetDirty(); } } }
    public TextVerticalAlign VerticalAlignment { get => _verticalAlign; set { if (_verticalAlign != value) { _verticalAlign = value; SetDirty(); } } }
    public bool WordWrap { get => _wordWrap; set { if (_wordWrap != value) { _wordWrap = value; SetDirty(); } } }
    public TextOverflow Overflow { get => _overflow; set { if (_overflow != value) { _overflow = value; SetDirty(); } } }
    /// <summary>Picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set { if (_autoSize != value) { _autoSize = value; SetDirty(); } } }
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, Sane(value, 18f)); }
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, Sane(value, 72f)); }
    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, float.IsFinite(value) && value > 0 ? value : 1f); }
    /// <summary>Extra space after each character, as a fraction of the font size (0.05 = 5%).</summary>
    public float CharacterSpacing { get => _characterSpacing; set => Set(ref _characterSpacing, float.IsFinite(value) ? value : 0f); }
    /// <summary>
    /// Unlike the other settings this one also needs a new parse, because the tags become ordinary
    /// characters or stop being so, which changes the glyph list itself.
    /// </summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; _parseDirty = true; SetDirty(); } } }

    /// <summary>Draws characters one by one with the modifier's offsets, scales and alphas (see <see cref="TextAnimator"/>).</summary>
    public ICharacterModifier? CharacterModifier { get; set; }

    // ------------------------------------------------------------------ layout results

    /// <summary>The text without its rich-text tags.</summary>
    public string PlainText { get { EnsureParsed(); return _plain; } }

    /// <summary>The font size used after auto size.</summary>
    public float EffectiveFontSize { get { EnsureLayout(); return _effectiveSize; } }

    /// <summary>Number of characters (Unicode scalars of <see cref="PlainText"/>, spaces and line breaks included).</summary>
    public int CharacterCount { get { EnsureLayout(); return _glyphCount; } }

    public int LineCount { get { EnsureLayout(); return _lineCount; } }

    /// <summary>Bounds of the laid-out visible text in local space.</summary>
    public Rect TextBounds { get { EnsureLayout(); return _textBounds; } }

    /// <summary>Increases each time the layout is rebuilt.</summary>
    public int LayoutVersion => _version;

    /// <summary>Where character <paramref name="index"/> is drawn, in local space.</summary>
    public LabelCharacter GetCharacter(int index)
    {
        EnsureLayout();
        // The cast to uint turns a negative index into a very large one, so a single comparison
        // rejects both ends of the range.
        if ((uint)index >= (uint)_glyphCount) return default;
        ref var g = ref _glyphs[index];
        return new LabelCharacter(g.CodePoint, g.StringIndex, g.Length, new Vector2(g.X, g.Y), g.Width, g.Size, g.Line,
            g.Visible && !g.IsNewline, g.IsSpace || g.IsNewline);
    }

    // For modifiers called while the label draws: the layout is current, so skip the check.
    internal int GlyphCountUnchecked => _glyphCount;

    /// <summary>
    /// The caller must pass an index from 0 up to, but not including, GlyphCountUnchecked. A larger
    /// one can return a leftover entry of the reused array instead of failing.
    /// </summary>
    internal LabelCharacter CharacterAt(int index)
    {
        ref var g = ref _glyphs[index];
        return new LabelCharacter(g.CodePoint, g.StringIndex, g.Length, new Vector2(g.X, g.Y), g.Width, g.Size, g.Line,
            g.Visible && !g.IsNewline, g.IsSpace || g.IsNewline);
    }

    /// <summary>Local position just after the last character (where a caret goes), and the line height there.</summary>
    public Vector2 GetEndPosition(out float height)
    {
        EnsureLayout();
        var rect = _layoutRect;
        // Without glyphs there is nothing to stand next to, so the position comes from the
        // alignment alone. Middle alignment in a rectangle 100 high with size 48 gives a Y of 26
        // below its top.
        if (_glyphCount == 0 || _lineCount == 0)
        {
            height = _effectiveSize;
            float y = _verticalAlign switch
            {
                TextVerticalAlign.Middle => rect.Y + (rect.Height - height) * 0.5f,
                TextVerticalAlign.Bottom => rect.YMax - height,
                _ => rect.Y,
            };
            float x = _align switch { TextAlign.Center => rect.Center.X, TextAlign.Right => rect.XMax, _ => rect.X };
            return new Vector2(x, y);
        }
        ref var last = ref _glyphs[_glyphCount - 1];
        height = last.Size;
        // After a final line break the caret belongs on the empty last line, which has no glyph of
        // its own, so the stored line supplies the position. The offset centres a character of the
        // effective size in that line, as BuildLayout does for glyphs.
        if (last.IsNewline)
        {
            ref var line = ref _lines[_lineCount - 1];
            float x = _align switch { TextAlign.Center => rect.Center.X, TextAlign.Right => rect.XMax, _ => rect.X };
            return new Vector2(x, line.Top + (line.Height - _effectiveSize) * 0.5f);
        }
        return new Vector2(last.X + last.Width, last.Y);
    }

    /// <summary>Rebuilds the layout now from the current rectangle (normally done lazily before drawing).</summary>
    public void Rebuild()
    {
        // Marking the layout dirty forces a build even when the rectangle and settings are
        // unchanged, and so raises LayoutVersion too. The text is not parsed again unless it was
        // already due.
        _layoutDirty = true;
        EnsureLayout();
    }

    // ------------------------------------------------------------------ layout element

    public float MinWidth => -1;
    public float MinHeight => -1;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>Width of the longest line, unwrapped, at the font size (the largest size with auto size).</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            // Measured at BaseSize and not at the auto-sized result, so the answer does not depend
            // on the rectangle that a layout controller may set from it. Only line breaks in the
            // text split lines here, since wrapping is off.
            if (_prefWidthVersion == _version) return _prefWidth;
            _prefWidth = MeasureBlock(BaseSize, float.PositiveInfinity, false, out _);
            _prefWidthVersion = _version;
            return _prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight => GetPreferredHeight(Transform.Width);

    /// <summary>Height of the text wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        EnsureParsed();
        // The width is part of the key because wrapping depends on it; a layout group asking again
        // at the same width gets the stored height.
        if (_prefHeightVersion == _version && _prefHeightForWidth == width) return _prefHeight;
        MeasureBlock(BaseSize, width, _wordWrap, out _prefHeight);
        _prefHeightVersion = _version;
        _prefHeightForWidth = width;
        return _prefHeight;
    }

    /// <summary>
    /// Both calculate calls are empty because the preferred sizes are measured and cached when they
    /// are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    // ------------------------------------------------------------------ drawing

    protected internal override void Populate(DrawList list, float alpha)
    {
        // Lays out for the rectangle of this frame's draw, which may differ from the one an
        // earlier query used; the layout is then rebuilt here.
        EnsureLayout(DrawRect);
        if (_glyphCount == 0) return;
        var modifier = CharacterModifier;
        // Character spacing forces single characters because a text command takes no spacing
        // value, so a whole run would be drawn without it.
        bool perCharacter = _characterSpacing != 0f || (modifier != null && modifier.IsModifying);
        if (perCharacter) DrawCharacters(list, alpha, modifier);
        else DrawRuns(list, alpha);
    }

    /// <summary>
    /// Draws the stored runs. Each colour is worked out here from the run's tag colour, the label
    /// colour, the state tint and the alpha, which is why none of the last three has to mark the
    /// layout dirty.
    /// </summary>
    private void DrawRuns(DrawList list, float alpha)
    {
        var baseColor = Color;
        for (int i = 0; i < _runCount; i++)
        {
            ref var r = ref _runs[i];
            var c = Resolve(RunColor(r.HasColor, r.Color, baseColor), alpha);
            if (c.A == 0) continue;
            list.Text(r.IsEllipsis ? EllipsisText : _plain, r.Start, r.Length, new Vector2(r.X, r.Y), r.Size, c, _font);
        }
    }

    /// <summary>
    /// Draws each visible glyph with its own command and, if the modifier asks for it, its own
    /// matrix. The list's transform is changed along the way and put back to the caller's value
    /// before the ellipsis is drawn.
    /// </summary>
    private void DrawCharacters(DrawList list, float alpha, ICharacterModifier? modifier)
    {
        var world = list.Transform;
        var baseColor = Color;
        for (int i = 0; i < _glyphCount; i++)
        {
            ref var g = ref _glyphs[i];
            if (!g.Visible || g.IsSpace || g.IsNewline) continue;
            var state = CharacterDrawState.Identity;
            if (modifier != null)
            {
                // A modifier that throws is logged and removed, so it does not fail again for each
                // character and frame; the remaining characters are drawn unmodified.
                try { modifier.ModifyCharacter(i, ref state); }
                catch (Exception e) { Log.Error($"[Label] character modifier on {Name} failed: {e}"); CharacterModifier = null; modifier = null; }
            }
            if (state.Alpha <= 0f || state.Scale.X == 0f || state.Scale.Y == 0f) continue;
            int si = g.StringIndex;
            bool hasColor = si < _charHasColor.Length && _charHasColor[si];
            // The order is tag or label colour, then state tint and combined alpha, then the
            // modifier's tint, each multiplying the result so far.
            var c = ColorMath.Multiply(Resolve(RunColor(hasColor, hasColor ? _charColor[si] : default, baseColor), alpha * state.Alpha), state.Tint);
            if (c.A == 0) continue;

            var center = new Vector2(g.X + g.Width * 0.5f, g.Y + g.Size * 0.5f);
            bool plain = state.Scale == Vector2.One && state.Rotation == 0f;
            if (plain)
            {
                // The character before may have left its own matrix on the list, so the plain path
                // has to restore the world matrix first.
                list.Transform = world;
                list.Text(_plain, g.StringIndex, g.Length, new Vector2(g.X + state.Offset.X, g.Y + state.Offset.Y), g.Size, c, _font);
            }
            else
            {
                // The matrices apply from left to right: move the character's centre to the
                // origin, scale, rotate, move back with the offset, then go to world space.
                // Scaling or rotating before the first move would turn the character about the
                // object's origin and displace it.
                var m = Matrix3x2.CreateTranslation(-center) * Matrix3x2.CreateScale(state.Scale);
                if (state.Rotation != 0f) m *= Matrix3x2.CreateRotation(state.Rotation * (MathF.PI / 180f));
                m *= Matrix3x2.CreateTranslation(center + state.Offset);
                list.Transform = m * world;
                list.Text(_plain, g.StringIndex, g.Length, new Vector2(g.X, g.Y), g.Size, c, _font);
            }
        }
        list.Transform = world;
        // The ellipsis is a run and not a glyph, so the loop above misses it. It is drawn here
        // without any modifier state.
        for (int i = 0; i < _runCount; i++)
        {
            ref var r = ref _runs[i];
            if (!r.IsEllipsis) continue;
            var c = Resolve(RunColor(r.HasColor, r.Color, baseColor), alpha);
            list.Text(EllipsisText, 0, 1, new Vector2(r.X, r.Y), r.Size, c, _font);
        }
    }

    // A tag colour replaces the tint's colour but keeps its alpha, so fading the label fades coloured words too.
    private static Color RunColor(bool hasColor, Color tagColor, Color baseColor) =>
        hasColor ? tagColor with { A = (byte)(tagColor.A * baseColor.A / 255) } : baseColor;

    // ------------------------------------------------------------------ internals

    private float BaseSize => _autoSize ? _maxFontSize : _fontSize;

    private ITextMetrics Metrics => Runtime.TextMetrics;

    /// <summary>
    /// Non-finite, zero and negative sizes become the fallback and large ones are capped at 4096,
    /// so GlyphSize can divide by the font size. A FontSize of -5 is stored as 48.
    /// </summary>
    private static float Sane(float v, float fallback) => float.IsFinite(v) && v > 0f ? MathF.Min(v, 4096f) : fallback;

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    /// <summary>
    /// The version goes up at once, not just at the next rebuild, so a preferred size read before
    /// the next draw is measured with the new settings.
    /// </summary>
    private void SetDirty()
    {
        _layoutDirty = true;
        _version++;
    }

    /// <summary>
    /// Queries outside drawing use the transform's current rectangle, while Populate passes the
    /// rectangle of the draw.
    /// </summary>
    private void EnsureLayout() => EnsureLayout(Transform.Rect);

    private void EnsureLayout(Rect rect)
    {
        var metrics = Metrics;
        if (!_layoutDirty && rect == _layoutRect && ReferenceEquals(metrics, _layoutMetrics)) return;
        EnsureParsed();
        _layoutRect = rect;
        _layoutMetrics = metrics;
        // Cleared before building, so a layout that throws is not tried again each frame. The
        // catch sets all counts to zero, which leaves the label empty until something changes.
        _layoutDirty = false;
        try { BuildLayout(rect); }
        catch (Exception e)
        {
            Log.Error($"[Label] layout of '{Name}' failed: {e}");
            _glyphCount = 0; _lineCount = 0; _runCount = 0;
        }
        _version++;
    }

    // ---- parsing ----

    private void EnsureParsed()
    {
        // Whatever sets _parseDirty also marks the layout dirty. That matters because BuildGlyphs
        // wipes the glyph positions, and a layout still counted as current would then be drawn
        // from blank entries.
        if (!_parseDirty) return;
        _parseDirty = false;
        try { Parse(); }
        catch (Exception e)
        {
            Log.Error($"[Label] cannot read text of '{Name}': {e.Message}");
            // If parsing fails, the raw text is shown with its tags. The zeroed arrays mean base
            // size and no tag colour for each unit.
            _plain = _text;
            _charSize = new float[_text.Length];
            _charColor = new Color[_text.Length];
            _charHasColor = new bool[_text.Length];
        }
        BuildGlyphs();
    }

    private void Parse()
    {
        var text = _text;
        var sb = new StringBuilder(text.Length);
        var sizes = new List<float>(text.Length);
        var colors = new List<Color>(text.Length);
        var hasColors = new List<bool>(text.Length);
        // Open tags are kept on stacks, so a closing tag returns to the enclosing style: in a red
        // stretch inside a blue one, the text after the inner closing tag is blue again.
        var colorStack = new List<Color>();
        var sizeStack = new List<float>();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (_richText && ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                // Another opening bracket before the closing one makes the current bracket plain
                // text, so in "1 < 2 <b>x" the first bracket is shown and the tag after it is
                // still recognised.
                if (close > i && (nextOpen < 0 || nextOpen > close) && TryTag(text.AsSpan(i + 1, close - i - 1), colorStack, sizeStack))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(ch);
            sizes.Add(sizeStack.Count > 0 ? sizeStack[^1] : 0f);
            bool hasColor = colorStack.Count > 0;
            hasColors.Add(hasColor);
            colors.Add(hasColor ? colorStack[^1] : default);
            i++;
        }
        _plain = sb.ToString();
        _charSize = sizes.ToArray();
        _charColor = colors.ToArray();
        _charHasColor = hasColors.ToArray();
    }

    /// <summary>
    /// Takes the text between the brackets. True means the tag is swallowed and the stacks are
    /// updated; false makes Parse copy the bracket as typed. A closing tag with nothing open is
    /// swallowed without effect.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colorStack, List<float> sizeStack)
    {
        // "a < b > c" is prose, not a tag: tags start right after the bracket.
        if (tag.Length == 0 || char.IsWhiteSpace(tag[0]) || char.IsWhiteSpace(tag[^1])) return false;
        if (Is(tag, "b") || Is(tag, "/b") || Is(tag, "i") || Is(tag, "/i") || Is(tag, "u") || Is(tag, "/u")) return true;
        if (Is(tag, "/color")) { if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1); return true; }
        if (Is(tag, "/size")) { if (sizeStack.Count > 0) sizeStack.RemoveAt(sizeStack.Count - 1); return true; }
        if (StartsWith(tag, "color="))
        {
            var v = Unquote(tag["color=".Length..]);
            if (!TryParseHexColor(v, out var color)) return false;
            colorStack.Add(color);
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            var v = Unquote(tag["size=".Length..]);
            bool percent = v.Length > 0 && v[^1] == '%';
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n) || n <= 0f) return false;
            // The sign tells the two kinds apart: "150%" is stored as -1.5 and "36" as 36. This
            // works because values of zero or less were rejected above, and it leaves 0 free to
            // mean no size tag.
            sizeStack.Add(percent ? -Math.Clamp(n / 100f, 0.05f, 20f) : Math.Clamp(n, 1f, 2048f));
            return true;
        }
        return false;

        static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);
        static bool StartsWith(ReadOnlySpan<char> s, string p) => s.StartsWith(p, StringComparison.OrdinalIgnoreCase);
        static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
        {
            s = s.Trim();
            if (s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0]) s = s[1..^1];
            return s;
        }
    }

    private static bool TryParseHexColor(ReadOnlySpan<char> v, out Color color)
    {
        // Accepts six or eight hex digits after the hash sign. Six digits are shifted up and given
        // full alpha, so #FF8000 becomes FF8000FF before it is split into bytes; anything else
        // fails and the tag is shown as typed.
        color = default;
        if (v.Length == 0 || v[0] != '#') return false;
        var hex = v[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x))
            return false;
        if (hex.Length == 6) x = (x << 8) | 0xFF;
        color = new Color((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
        return true;
    }

    private void BuildGlyphs()
    {
        var s = _plain;
        if (_glyphs.Length < s.Length) _glyphs = new Glyph[s.Length];
        int n = 0, i = 0;
        while (i < s.Length)
        {
            // An unpaired surrogate does not decode; it becomes the replacement character, and
            // consuming at least one unit keeps the loop moving.
            if (Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out int consumed) != System.Buffers.OperationStatus.Done) consumed = Math.Max(1, consumed);
            ref var g = ref _glyphs[n++];
            // The array is reused, so the old entry is cleared to drop flags and positions from an
            // earlier text.
            g = default;
            g.CodePoint = rune.Value;
            g.StringIndex = i;
            g.Length = consumed;
            // A line feed is the one character that forces a new line. A carriage return counts as
            // white space, so "\r\n" gives a space followed by a break.
            g.IsNewline = s[i] == '\n';
            g.IsSpace = !g.IsNewline && Rune.IsWhiteSpace(rune);
            i += consumed;
        }
        _glyphCount = n;
    }

    // ---- measuring ----

    private float GlyphSize(int glyph, float baseSize)
    {
        int si = _glyphs[glyph].StringIndex;
        float v = si < _charSize.Length ? _charSize[si] : 0f;
        if (v == 0f) return baseSize;
        // An absolute size is taken relative to FontSize, so tagged words scale along with auto
        // size: with a FontSize of 48, a tag of 96 has factor 2 and is drawn at 48 when the base
        // size is 24.
        float factor = v > 0f ? v / _fontSize : -v;
        return baseSize * factor;
    }

    /// <summary>Width of glyphs [a, b) at <paramref name="baseSize"/>, spacing after every glyph but the last.</summary>
    private float MeasureRange(int a, int b, float baseSize)
    {
        if (b <= a) return 0f;
        var metrics = Metrics;
        float width = 0f;
        int runStart = a;
        float runSize = GlyphSize(a, baseSize);
        // Stretches of equal size are measured as whole strings. The loop runs one step past the
        // last glyph so that the final stretch is added as well.
        for (int k = a + 1; k <= b; k++)
        {
            float size = k < b ? GlyphSize(k, baseSize) : 0f;
            if (k == b || size != runSize)
            {
                int s0 = _glyphs[runStart].StringIndex;
                int s1 = _glyphs[k - 1].StringIndex + _glyphs[k - 1].Length;
                width += metrics.MeasureWidth(_plain.AsSpan(s0, s1 - s0), runSize, _font);
                if (_characterSpacing != 0f) width += _characterSpacing * runSize * (k - runStart);
                runStart = k;
                runSize = size;
            }
        }
        // Takes back the spacing after the last glyph: 3 glyphs at size 40 with spacing 0.05 add 6
        // and lose 2, leaving the two inner gaps.
        if (_characterSpacing != 0f) width -= _characterSpacing * GlyphSize(b - 1, baseSize);
        return width;
    }

    /// <summary>Finds where the line starting at <paramref name="start"/> ends (exclusive) and where the next begins.</summary>
    private void FindLineEnd(int start, float baseSize, float maxWidth, bool wrap, out int end, out int next)
    {
        int n = _glyphCount;
        int lastBreak = -1;
        for (int j = start; j < n; j++)
        {
            ref var g = ref _glyphs[j];
            if (g.IsNewline) { end = j; next = j + 1; return; }
            if (g.IsSpace)
            {
                // Remembers the first space after a word, so a line that wraps there ends before
                // its trailing spaces. Spaces themselves do not trigger a wrap.
                if (j > start && !_glyphs[j - 1].IsSpace) lastBreak = j;
                continue;
            }
            if (!wrap) continue;
            // The width is tested where a word ends, once per word, because a wrap normally
            // happens between words.
            bool wordEnds = j + 1 == n || _glyphs[j + 1].IsSpace || _glyphs[j + 1].IsNewline;
            if (!wordEnds) continue;
            if (MeasureRange(start, j + 1, baseSize) <= maxWidth + Epsilon) continue;
            if (lastBreak > start)
            {
                // With each glyph 1 wide and a limit of 5, "aa bb cc" fails at the end of "cc".
                // The last break is index 5, so the line is glyphs 0 to 4 and the next one starts
                // at 6, past the space.
                end = lastBreak;
                next = lastBreak;
                while (next < n && _glyphs[next].IsSpace) next++;
                return;
            }
            // One word wider than the line: break inside it, keeping at least one character.
            int k = start + 1;
            while (k < j + 1 && MeasureRange(start, k + 1, baseSize) <= maxWidth + Epsilon) k++;
            // With the same widths and a limit of 4, "abcdef" breaks after "abcd". Keeping at
            // least one glyph means the next line starts further on, which lets the loop in
            // BreakLines finish even when the width is zero.
            end = k;
            next = k;
            return;
        }
        end = n;
        next = n;
    }

    /// <summary>Lays out line breaks only; returns the widest line and the total height.</summary>
    private float MeasureBlock(float baseSize, float maxWidth, bool wrap, out float height) =>
        BreakLines(baseSize, maxWidth, wrap, store: false, out height);

    /// <summary>
    /// Shared by measuring and layout. With store off it leaves _lines and _lineCount alone, so
    /// preferred-size queries and auto-size trials do not disturb a finished layout.
    /// </summary>
    private float BreakLines(float baseSize, float maxWidth, bool wrap, bool store, out float height)
    {
        var metrics = Metrics;
        int n = _glyphCount;
        float widest = 0f;
        height = 0f;
        if (store) _lineCount = 0;
        if (n == 0) return 0f;
        int start = 0;
        while (true)
        {
            FindLineEnd(start, baseSize, maxWidth, wrap, out int end, out int next);
            float width = MeasureRange(start, end, baseSize);
            // Starts at zero when the line has glyphs, so a line made up of small characters gets
            // a small height. An empty line takes the size of its line break character instead.
            float maxSize = end > start ? 0f : baseSize;
            for (int k = start; k < end; k++) maxSize = MathF.Max(maxSize, GlyphSize(k, baseSize));
            if (end == start && start < n && _glyphs[start].IsNewline) maxSize = GlyphSize(start, baseSize);
            float lineHeight = metrics.LineHeight(maxSize, _font) * _lineSpacing;
            if (store)
            {
                if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
                _lines[_lineCount++] = new Line { Start = start, End = end, VisibleEnd = end, Width = width, Height = lineHeight, Top = height, MaxSize = maxSize };
            }
            widest = MathF.Max(widest, width);
            height += lineHeight;
            if (next >= n)
            {
                // Text ending in a line break has an empty last line.
                if (next > end && _glyphs[n - 1].IsNewline && next == n && end < n)
                {
                    float emptyHeight = metrics.LineHeight(baseSize, _font) * _lineSpacing;
                    if (store)
                    {
                        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
                        _lines[_lineCount++] = new Line { Start = n, End = n, VisibleEnd = n, Height = emptyHeight, Top = height, MaxSize = baseSize };
                    }
                    height += emptyHeight;
                }
                break;
            }
            start = next;
        }
        return widest;
    }

    // ---- the layout proper ----

    private void BuildLayout(Rect rect)
    {
        _runCount = 0;
        _lineCount = 0;
        float size = _autoSize ? ChooseAutoSize(rect) : _fontSize;
        // Set before the early return below, because GetEndPosition uses it as the caret height of
        // an empty label.
        _effectiveSize = size;
        if (_glyphCount == 0) { _textBounds = new Rect(rect.X, rect.Y, 0, 0); return; }
        bool wrap = _wordWrap;
        BreakLines(size, rect.Width, wrap, store: true, out _);

        // Overflow handling: which lines show, and where they are cut.
        bool limit = _overflow != TextOverflow.Overflow;
        int shown = _lineCount;
        if (limit)
        {
            shown = 1;
            while (shown < _lineCount && _lines[shown].Top + _lines[shown].Height <= rect.Height + Epsilon) shown++;
            for (int l = shown; l < _lineCount; l++) _lines[l].Hidden = true;
            float ellipsisWidth = _overflow == TextOverflow.Ellipsis ? Metrics.MeasureWidth(EllipsisText, size, _font) : 0f;
            for (int l = 0; l < shown; l++)
            {
                ref var line = ref _lines[l];
                // The last shown line is marked as cut when lines follow it, even if it fits the
                // width itself, so that it can carry the ellipsis.
                bool cutBelow = l == shown - 1 && shown < _lineCount;
                bool cutRight = line.Width > rect.Width + Epsilon;
                if (!cutBelow && !cutRight) continue;
                float room = rect.Width - ellipsisWidth;
                int e = line.End;
                while (e > line.Start && (MeasureRange(line.Start, e, size) > room + Epsilon || _glyphs[e - 1].IsSpace)) e--;
                line.VisibleEnd = e;
                line.Ellipsis = _overflow == TextOverflow.Ellipsis;
                // The ellipsis counts towards the width so that centred and right-aligned lines
                // leave space for it.
                line.Width = MeasureRange(line.Start, e, size) + (line.Ellipsis ? ellipsisWidth : 0f);
            }
        }

        float total = 0f;
        // Hidden lines are left out, so vertical alignment places the block that is really shown.
        for (int l = 0; l < _lineCount; l++) if (!_lines[l].Hidden) total += _lines[l].Height;
        float top = _verticalAlign switch
        {
            TextVerticalAlign.Middle => rect.Y + (rect.Height - total) * 0.5f,
            TextVerticalAlign.Bottom => rect.YMax - total,
            _ => rect.Y,
        };

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        var metrics = Metrics;
        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            line.Top += top;
            float lineWidth = line.Width;
            // A limited line that is still too wide starts at the left edge, so that it does not
            // stick out there as centring or right alignment would make it.
            var align = limit && lineWidth > rect.Width + Epsilon ? TextAlign.Left : _align;
            float x0 = align switch
            {
                TextAlign.Center => rect.X + (rect.Width - lineWidth) * 0.5f,
                TextAlign.Right => rect.XMax - lineWidth,
                _ => rect.X,
            };
            // The tallest character is centred in the line and smaller ones share its bottom edge:
            // with Top 0, Height 60 and MaxSize 48 this is 54, so a glyph of 48 sits at Y 6 and
            // one of 24 at Y 30.
            float baseline = line.Top + (line.Height + line.MaxSize) * 0.5f;

            // Character positions by prefix measurement within equally sized stretches, as the renderer advances.
            float runX = x0, spacingX = 0f;
            int runStart = line.Start;
            float runSize = line.End > line.Start ? GlyphSize(line.Start, size) : size;
            for (int k = line.Start; k < line.End; k++)
            {
                float gs = GlyphSize(k, size);
                if (gs != runSize)
                {
                    int s0 = _glyphs[runStart].StringIndex;
                    runX += metrics.MeasureWidth(_plain.AsSpan(s0, _glyphs[k].StringIndex - s0), runSize, _font);
                    runStart = k;
                    runSize = gs;
                }
                ref var g = ref _glyphs[k];
                int from = _glyphs[runStart].StringIndex;
                g.X = runX + spacingX + metrics.MeasureWidth(_plain.AsSpan(from, g.StringIndex - from), gs, _font);
                g.Width = metrics.MeasureWidth(_plain.AsSpan(g.StringIndex, g.Length), gs, _font);
                g.Size = gs;
                g.Y = baseline - gs;
                g.Line = l;
                // Hidden and cut glyphs still get positions, so GetCharacter can report them; this
                // flag alone keeps them out of the drawing and the bounds.
                g.Visible = !line.Hidden && k < line.VisibleEnd;
                // Added after the glyph is placed, so the first one stays at the line's start. It
                // is kept apart from runX because the measured widths contain no spacing.
                spacingX += _characterSpacing * gs;
                if (g.Visible && !g.IsSpace)
                {
                    minX = MathF.Min(minX, g.X); maxX = MathF.Max(maxX, g.X + g.Width);
                    minY = MathF.Min(minY, g.Y); maxY = MathF.Max(maxY, g.Y + gs);
                }
            }
            // The line break character sits at the end of its line, invisible.
            if (line.End < _glyphCount && _glyphs[line.End].IsNewline)
            {
                ref var nl = ref _glyphs[line.End];
                nl.X = line.End > line.Start ? _glyphs[line.End - 1].X + _glyphs[line.End - 1].Width : x0;
                nl.Y = baseline - line.MaxSize;
                nl.Size = line.MaxSize;
                nl.Width = 0f;
                nl.Line = l;
                // Follows its line, but the character queries and the drawing test IsNewline as
                // well, so it is neither reported as visible nor drawn.
                nl.Visible = !line.Hidden;
            }
            // Glyphs skipped at a wrap (the spaces between lines) stay with this line, invisible.
            int nextStart = l + 1 < _lineCount ? _lines[l + 1].Start : _glyphCount;
            for (int k = line.End + (line.End < _glyphCount && _glyphs[line.End].IsNewline ? 1 : 0); k < nextStart; k++)
            {
                ref var g = ref _glyphs[k];
                g.X = line.End > line.Start ? _glyphs[line.End - 1].X + _glyphs[line.End - 1].Width : x0;
                g.Y = baseline - line.MaxSize;
                g.Size = GlyphSize(k, size);
                g.Width = 0f;
                g.Line = l;
                g.Visible = false;
            }

            // Has to come after the loops above, since runs copy their position and size from the
            // glyphs.
            if (!line.Hidden) AddRuns(ref line, size, x0);
        }
        // The limits stay crossed when no visible character was found, for example in a text of
        // spaces, and the bounds become an empty rectangle at the block's top left.
        _textBounds = minX <= maxX ? new Rect(minX, minY, maxX - minX, maxY - minY) : new Rect(rect.X, top, 0, 0);
    }

    private void AddRuns(ref Line line, float size, float x0)
    {
        int k = line.Start;
        while (k < line.VisibleEnd)
        {
            int si = _glyphs[k].StringIndex;
            float gs = _glyphs[k].Size;
            bool hasColor = si < _charHasColor.Length && _charHasColor[si];
            var color = hasColor ? _charColor[si] : default;
            int j = k + 1;
            while (j < line.VisibleEnd)
            {
                int sj = _glyphs[j].StringIndex;
                bool hc = sj < _charHasColor.Length && _charHasColor[sj];
                // A run ends where the size or the tag colour changes: two plain letters, two red
                // ones and two plain ones make three runs.
                if (_glyphs[j].Size != gs || hc != hasColor || (hc && _charColor[sj] != color)) break;
                j++;
            }
            int end = _glyphs[j - 1].StringIndex + _glyphs[j - 1].Length;
            AddRun(new Run { Start = si, Length = end - si, X = _glyphs[k].X, Y = _glyphs[k].Y, Size = gs, HasColor = hasColor, Color = color });
            k = j;
        }
        if (line.Ellipsis)
        {
            // The ellipsis follows the last glyph kept and takes its tag colour. If none was kept,
            // it starts where the line starts and uses the style of the line's first glyph.
            int lastIndex = line.VisibleEnd > line.Start ? line.VisibleEnd - 1 : line.Start;
            float x = line.VisibleEnd > line.Start ? _glyphs[lastIndex].X + _glyphs[lastIndex].Width : x0;
            float y = line.Top + (line.Height + line.MaxSize) * 0.5f - size;
            int si = lastIndex < _glyphCount ? _glyphs[lastIndex].StringIndex : 0;
            bool hasColor = si < _charHasColor.Length && _charHasColor[si];
            AddRun(new Run { Start = 0, Length = 1, X = x, Y = y, Size = size, IsEllipsis = true, HasColor = hasColor, Color = hasColor ? _charColor[si] : default });
        }
    }

    private void AddRun(in Run run)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = run;
    }

    private bool Fits(float size, Rect rect)
    {
        // With wrapping on, a word wider than the rectangle is split and not rejected, so a size
        // can pass here although it breaks a word across lines.
        float widest = BreakLines(size, rect.Width, _wordWrap, store: false, out float height);
        return height <= rect.Height + Epsilon && widest <= rect.Width + Epsilon;
    }

    private float ChooseAutoSize(Rect rect)
    {
        // Sorted, so swapped minimum and maximum settings still give a valid range.
        float lo = MathF.Min(_minFontSize, _maxFontSize), hi = MathF.Max(_minFontSize, _maxFontSize);
        if (_glyphCount == 0 || Fits(hi, rect)) return hi;
        // When even the smallest size is too big it is used anyway, and the overflow setting deals
        // with the rest.
        if (!Fits(lo, rect)) return lo;
        // Largest size that fits, to a tenth of a unit.
        while (hi - lo > 0.1f)
        {
            // Halves the range while keeping lo at a size that fits and hi at one that does not.
            // From 18 to 72 the gap of 54 falls below 0.1 after 10 steps.
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid, rect)) lo = mid; else hi = mid;
        }
        // Rounds down, so 33.47 gives 33.4; rounding up could pass the size that was found to fit.
        return MathF.Floor(lo * 10f) / 10f;
    }
}
