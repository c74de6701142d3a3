/*
 * Turns a word into tiles and keeps the string that decides whether it is solved. SetGameWord
 * formats the word, builds a tile for each character and fills four text layers that share the
 * same slot indexes. Letters then arrive through TryLetter, RevealLetter or SetLetter; SetLetter
 * writes _visibleWordString first and then starts a coroutine that updates the layers. LateUpdate
 * picks tile colours from what the layers draw, so code that changes a letter never sets a colour.
 * The entrance, swap and end animations work on the word already loaded, so SetGameWord has to run
 * before them.
 */
using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Glyphor.Game;

/// <summary>
/// The hidden word of the running word round: which slots are filled, whether an entered letter belongs to the word,
/// and the four layers that show it — blanks, letters the player found, letters the game gave, and the celebration.
/// Each slot is a chunky tile: sunken while empty, green once found, blue when given, rainbow when solved.
/// </summary>
public sealed class GameplayWord : Component
{
    private static readonly Color EmptyFace = Palette.CardSunken;
    private static readonly Color EmptyEdge = Color.Hex("#C9C3E8");
    private static readonly Color RevealedFace = Palette.Secondary;
    private static readonly Color[] Rainbow =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#FF9F1C"), Color.Hex("#FFC61A"), Color.Hex("#22C07A"),
        Color.Hex("#1FAF9A"), Color.Hex("#4D8DFF"), Color.Hex("#8E5CFF"),
    ];

    private WordLayer _hiddenWordTextAnimator = null!;
    private WordLayer _revealedWordTextAnimator = null!;
    private WordLayer _underlinesWordTextAnimator = null!;
    private WordLayer _rainbowWordTextAnimator = null!;
    private GameplayWordAnimations? animations;
    /// <summary>
    /// Seconds, used for three pauses: before the category frame appears, at the end of a word
    /// swap, and between emptying a slot and rewriting the hidden layer. Changing it shifts all
    /// three.
    /// </summary>
    private float _typeWordWait = 0.35f;
    private float _swapWordWait = 3f;
    private float _revealWordOnLoseWait = 1f;
    private ParticleEmitter? _correctParticles;
    private float _particlesWait = 2f;
    private float _underlinesWordTextYOffset = 10f;
    private float _underlinesWordTextDefaultSize = 100f;
    private char[] _forbiddenCharsArray = ['.', ',', ';', ':', '!', '?', '"', '\'', '-', ' '];
    private List<char> _neutralCharsList = ['-', '\'', '.', '&', '/'];
    /// <summary>
    /// What the slots hold for judging, one character per slot: WordLayer.Empty for an open slot, a
    /// space for a gap, otherwise the letter placed or given. Its length equals that of
    /// FormattedWordString once a word is loaded.
    /// </summary>
    private string _visibleWordString = "";
    private string _winSound = GameSounds.WordSolved;
    private string _loseSound = GameSounds.WordLost;
    private Coroutine? _setLetterVisibleRoutine;
    /// <summary>
    /// Slots the game has given. An index can be added more than once, which changes nothing
    /// because the list is only asked whether it contains an index.
    /// </summary>
    private List<int> _revealedCharactersIndexes = new();

    private RectTransform[] _tiles = Array.Empty<RectTransform>();
    private Image[] _faces = Array.Empty<Image>();
    private Image[] _edges = Array.Empty<Image>();
    /// <summary>
    /// The face colour each tile has reached so far; LateUpdate blends from it towards the target
    /// and stores the result for the next frame.
    /// </summary>
    private Color[] _faceNow = Array.Empty<Color>();
    private GameObject? _slotsRoot;
    private float _tileSize;
    /// <summary>
    /// Size of the word area at the last placement, compared in FitRoutine to tell whether the
    /// slots must be placed again.
    /// </summary>
    private Vector2 _laidOutFor;

    /// <summary>The area the slots are laid out in; this object when unset.</summary>
    public RectTransform? WordArea { get; set; }
    /// <summary>The controller the word asks for the category frame and whether the answer shows on a loss.</summary>
    public GameplayManager? Round { get; set; }
    public GameplayWordAnimations? Animations { get => animations; set => animations = value; }
    public ParticleEmitter? CorrectParticles { get => _correctParticles; set => _correctParticles = value; }
    public float MaxTileSize { get; set; } = 150f;
    public float MinTileSize { get; set; } = 58f;
    public float TypeWordWait { get => _typeWordWait; set => _typeWordWait = value; }
    public float SwapWordWait { get => _swapWordWait; set => _swapWordWait = value; }
    public float ParticlesWait { get => _particlesWait; set => _particlesWait = value; }
    public float RevealWordOnLoseWait { get => _revealWordOnLoseWait; set => _revealWordOnLoseWait = value; }
    /// <summary>Characters trimmed from both ends of a loaded word.</summary>
    public string ForbiddenChars { get => new(_forbiddenCharsArray); set => _forbiddenCharsArray = (value ?? "").ToCharArray(); }
    /// <summary>Characters the player never has to enter: given at the start of the word.</summary>
    public string NeutralChars { get => new(_neutralCharsList.ToArray()); set => _neutralCharsList = new List<char>(value ?? ""); }

    public string? FormattedWordString { get; private set; }
    public string VisibleWordString => _visibleWordString;
    public GameWord? GameWord { get; private set; }
    public string Hint => GameWord?.Hint ?? "";
    public string Category => GameWord?.Category ?? "";
    /// <summary>
    /// False until a word is loaded, since FormattedWordString is null before that. The comparison
    /// is exact, which works because TryLetter and RevealLetter store the word's own characters and
    /// SetGameWord fills in the spaces beforehand.
    /// </summary>
    public bool Correct => FormattedWordString != null && string.Equals(_visibleWordString, FormattedWordString, StringComparison.Ordinal);
    /// <summary>
    /// Takes the assigned Round first, then the current manager; with neither, the answer stays
    /// hidden on a loss.
    /// </summary>
    public bool WordIsRevealedOnLose => (Round ?? GameplayManager.Current)?.AdvancesLevel ?? false;
    public float TileSize => _tileSize;

    public WordLayer HiddenLayer => _hiddenWordTextAnimator;
    public WordLayer RevealedLayer => _revealedWordTextAnimator;
    public WordLayer UnderlinesLayer => _underlinesWordTextAnimator;
    public WordLayer RainbowLayer => _rainbowWordTextAnimator;
    /// <summary>The tile of slot <paramref name="index"/>.</summary>
    public RectTransform Tile(int index) => _tiles[index];

    protected override void Awake()
    {
        _hiddenWordTextAnimator = Layer("HiddenWord");
        _revealedWordTextAnimator = Layer("RevealedWord");
        _underlinesWordTextAnimator = Layer("Underlines");
        _rainbowWordTextAnimator = Layer("RainbowWord");
        _rainbowWordTextAnimator.AppearDuration = 0.45f;
    }

    private WordLayer Layer(string name) => new GameObject(Runtime, name, GameObject).AddComponent<WordLayer>();

    // ---- loading ----

    /// <summary>Draws the next word of <paramref name="gameMode"/> and shows it; the two-player word comes later through <see cref="SetGameWord"/>.</summary>
    public void Initialize(GameMode gameMode, int maxWordLength)
    {
        // Only GameWord is cleared here, so Hint and Category turn empty at once, while the slots
        // and FormattedWordString keep the previous word until SetGameWord runs.
        GameWord = null;
        if (gameMode == GameMode.TwoPlayers) return;
        var dictionaries = GameDictionariesManager.Instance;
        var word = dictionaries is { IsAlive: true } ? dictionaries.GetNextWord(gameMode, maxWordLength) : null;
        if (word == null)
        {
            Log.Warning("[WARNING] GameplayWord: no word to show for " + gameMode + ".");
            return;
        }
        SetGameWord(word);
    }

    /// <summary>A word of a list as the slots show it: without punctuation at its ends, in capitals.</summary>
    public string Format(string? word) => (word ?? "").Trim(_forbiddenCharsArray).ToUpperInvariant();

    public void SetGameWord(GameWord gameWord)
    {
        GameWord = gameWord;
        FormattedWordString = Format(gameWord?.Word);
        var formatted = FormattedWordString;
        var visible = new char[formatted.Length];
        var underlines = new char[formatted.Length];
        for (int i = 0; i < formatted.Length; i++)
        {
            bool space = formatted[i] == ' ';
            // Spaces are filled from the start because no letter can ever be entered for them;
            // otherwise Correct could not become true for a word with a gap. "ICE TEA" starts as
            // three open slots, a space and three open slots.
            visible[i] = space ? ' ' : WordLayer.Empty;
            underlines[i] = space ? ' ' : '_';
        }
        _visibleWordString = new string(visible);
        // Must come before the SetText calls, because BuildSlots binds the layers to the new
        // tiles' graphics.
        BuildSlots(formatted);
        _hiddenWordTextAnimator.SetText(_visibleWordString, hidden: true);
        _revealedWordTextAnimator.SetText(formatted, hidden: true);
        _underlinesWordTextAnimator.SetText(new string(underlines), hidden: true);
        _rainbowWordTextAnimator.SetText(formatted, hidden: false);
        // The celebration layer waits out of sight until the word is solved.
        _rainbowWordTextAnimator.HideAll();
        _revealedCharactersIndexes = new List<int>();
        StartCoroutine(FitRoutine());
    }

    private IEnumerator FitRoutine()
    {
        // The area may get its size later in the frame in which the word is set, so the check
        // waits for the frame's end. Placing again only moves and resizes the existing tiles, so
        // letters entered meanwhile are kept.
        yield return WaitForEndOfFrame.Instance;
        var area = (WordArea ?? Transform).Size;
        if (area != _laidOutFor && FormattedWordString != null) PlaceSlots(FormattedWordString);
    }

    // ---- the word's entrance and exit ----

    public IEnumerator TypeWordAnimation()
    {
        _underlinesWordTextAnimator.ShowAll(withEffect: true);
        var formatted = FormattedWordString ?? "";
        // Neutral characters go through RevealLetter, so they count as given and are written to
        // _visibleWordString; the player is left with the letters only.
        for (int i = 0; i < formatted.Length; i++)
            if (_neutralCharsList.Contains(formatted[i])) RevealLetter(i);
        yield return new WaitForSeconds(_typeWordWait);
        (Round ?? GameplayManager.Current)?.ShowCategoryFrame(Category);
    }

    public IEnumerator SwapWordAnimation()
    {
        animations?.SwapAnimation();
        // Runs alongside this coroutine. With the default waits the celebration starts after 2
        // seconds and the layers are hidden after 3, leaving it 1 second on screen. ParticlesWait
        // should stay below SwapWordWait, or the rainbow layer would be shown after it had been
        // hidden.
        StartCoroutine(PlayCorrectParticlesAndSound());
        (Round ?? GameplayManager.Current)?.HideCategoryFrame();
        yield return new WaitForSeconds(_swapWordWait);
        _hiddenWordTextAnimator.HideAll(withEffect: true);
        _revealedWordTextAnimator.HideAll(withEffect: true);
        _underlinesWordTextAnimator.HideAll(withEffect: true);
        _rainbowWordTextAnimator.HideAll(withEffect: true);
        yield return new WaitForSeconds(_typeWordWait);
    }

    public void EndGameAnimation(bool win)
    {
        if (win)
        {
            animations?.WinAnimation();
            StartCoroutine(PlayCorrectParticlesAndSound());
        }
        else
        {
            animations?.LoseAnimation();
            StartCoroutine(LoseRoutine());
        }
    }

    private IEnumerator PlayCorrectParticlesAndSound()
    {
        yield return new WaitForSeconds(_particlesWait);
        _correctParticles?.Play();
        _rainbowWordTextAnimator.ShowAll(withEffect: true);
        // Each tile starts 0.05 seconds after the one before, so slot 6 starts at 0.3 seconds.
        // Inactive tiles are skipped but still use up their index, which leaves a short pause at a
        // gap between words.
        for (int i = 0; i < _tiles.Length; i++)
            if (_tiles[i].GameObject.ActiveSelf) _tiles[i].TweenPunchScale(0.18f, 0.5f, 3, 0.5f).WithDelay(i * 0.05f);
        GameAudio.Play(_winSound);
    }

    private IEnumerator LoseRoutine()
    {
        yield return new WaitForSeconds(_revealWordOnLoseWait);
        GameAudio.Play(_loseSound);
        if (!WordIsRevealedOnLose) yield break;
        // Fills in only the slots still open, so found and given letters stay as they are.
        // _visibleWordString is not written, so showing the answer does not make Correct true.
        for (int i = 0; i < _visibleWordString.Length; i++)
        {
            if (_visibleWordString[i] != WordLayer.Empty) continue;
            _revealedWordTextAnimator.ShowCharacter(i, true);
            _underlinesWordTextAnimator.HideCharacter(i, true);
        }
    }

    public void MistakeAnimation() => animations?.MistakeAnimation();

    // ---- letters ----

    public bool TryLetter(char letter, bool revealed)
    {
        var formatted = FormattedWordString;
        if (formatted == null) return false;
        letter = char.ToUpperInvariant(letter);
        bool hit = false;
        for (int i = 0; i < formatted.Length; i++)
        {
            // The loop goes on after a hit so that each matching slot is filled: E in "LEVEL"
            // fills slots 1 and 3. The result is true even when those slots were filled already.
            if (formatted[i] == ' ' || !HandyExtensions.LettersMatch(letter, formatted[i])) continue;
            hit = true;
            if (revealed) RevealLetter(i);
            else SetLetter(i, formatted[i], false);
        }
        return hit;
    }

    public bool ContainsLetter(char letter)
    {
        var formatted = FormattedWordString;
        if (formatted == null) return false;
        letter = char.ToUpperInvariant(letter);
        for (int i = 0; i < formatted.Length; i++)
            if (formatted[i] != ' ' && HandyExtensions.LettersMatch(letter, formatted[i])) return true;
        return false;
    }

    public void RevealLetter(int index)
    {
        // The cast to uint turns a negative index into a very large number, so one comparison
        // rejects both ends of the range.
        if (FormattedWordString == null || (uint)index >= (uint)FormattedWordString.Length) return;
        SetLetter(index, FormattedWordString[index], true);
    }

    /// <summary>
    /// For a slot the game has given, SetLetter puts the word's letter back, so that slot does not
    /// become open again.
    /// </summary>
    public void RemoveLetter(int index) => SetLetter(index, WordLayer.Empty, false);

    public void SetLetter(int index, char letter, bool revealed)
    {
        if ((uint)index >= (uint)_visibleWordString.Length)
        {
            Log.Warning("[WARNING] GameplayWord.SetLetter: slot " + index + " is outside the word.");
            return;
        }
        // Emptying a slot the game has given brings the given letter back, on screen and for judging alike.
        if (letter == WordLayer.Empty && !revealed && _revealedCharactersIndexes.Contains(index) && FormattedWordString != null && index < FormattedWordString.Length)
            letter = FormattedWordString[index];
        // Written before the coroutine starts, so Correct is up to date as soon as SetLetter
        // returns, whatever the animation is doing.
        _visibleWordString = _visibleWordString.ReplaceAt(index, letter);
        if (_setLetterVisibleRoutine != null) StopCoroutine(_setLetterVisibleRoutine);
        _setLetterVisibleRoutine = StartCoroutine(SetLetterVisible(index, letter != WordLayer.Empty, revealed));
    }

    private IEnumerator SetLetterVisible(int i, bool visible, bool revealed)
    {
        bool alreadyRevealed = _revealedCharactersIndexes.Contains(i);
        if (revealed)
        {
            if (!alreadyRevealed) _revealedWordTextAnimator.ShowCharacter(i, true);
            _revealedCharactersIndexes.Add(i);
        }
        else
        {
            // A given letter makes way for the player's one, and comes back when the slot is emptied.
            if (alreadyRevealed)
            {
                if (visible) _revealedWordTextAnimator.HideCharacter(i, false);
                else _revealedWordTextAnimator.ShowCharacter(i, false);
            }
            // The layer's text must hold the new letter before it can be shown. The refresh shows
            // it at once, so the next line hides it without effect and the one after brings it in
            // with the effect.
            if (visible) RefreshHiddenLayer();
            _hiddenWordTextAnimator.HideCharacter(i, false);
            if (visible) _hiddenWordTextAnimator.ShowCharacter(i, true);
            else _hiddenWordTextAnimator.HideCharacter(i, !alreadyRevealed);
        }
        if (visible && i < _tiles.Length) _tiles[i].TweenPunchScale(0.14f, 0.3f, 4, 0.6f);
        if (alreadyRevealed && !visible) yield break;
        _underlinesWordTextAnimator.HideCharacter(i, true);
        if (visible) yield break;
        // The hidden layer keeps its old text during this pause, so the removed letter can play
        // its hide effect before the text is rewritten without it.
        yield return new WaitForSeconds(_typeWordWait);
        RefreshHiddenLayer();
    }

    private void RefreshHiddenLayer()
    {
        var layer = _hiddenWordTextAnimator;
        layer.SetText(_visibleWordString, hidden: false);
        // _visibleWordString also contains the given letters, so without this loop they would be
        // drawn by both layers, and TargetFace would colour their tiles as found.
        for (int i = 0; i < layer.CharacterCount; i++)
            if (_revealedWordTextAnimator.IsCharacterVisible(i)) layer.HideCharacter(i, false);
    }

    // ---- slots ----

    private void BuildSlots(string formatted)
    {
        // Removes the previous word's tiles with their labels; a null root means this is the first
        // word.
        _slotsRoot?.Destroy();
        var root = new GameObject(Runtime, "Slots", (WordArea ?? Transform).GameObject);
        root.Transform.Stretch();
        _slotsRoot = root;
        int n = formatted.Length;
        _tiles = new RectTransform[n];
        _faces = new Image[n];
        _edges = new Image[n];
        _faceNow = new Color[n];
        var hidden = new Graphic[n];
        var revealed = new Graphic[n];
        var underlines = new Graphic[n];
        var rainbow = new Graphic[n];
        for (int i = 0; i < n; i++)
        {
            var tile = new GameObject(Runtime, "Slot" + i, root);
            _tiles[i] = tile.Transform;
            _edges[i] = Part(tile, "Edge").AddComponent<Image>();
            _faces[i] = Part(tile, "Face").AddComponent<Image>();
            underlines[i] = Part(tile, "Underline").AddComponent<Image>();
            revealed[i] = LetterLabel(tile, "Revealed", Palette.OnDark);
            hidden[i] = LetterLabel(tile, "Hidden", Palette.OnDark);
            rainbow[i] = LetterLabel(tile, "Rainbow", Palette.OnDark);
            var bar = (Image)underlines[i];
            bar.Color = Palette.InkSoft.WithAlpha(0.55f);
            bar.FullyRound = true;
            _faceNow[i] = EmptyFace;
            _faces[i].Color = EmptyFace;
            _edges[i].Color = EmptyEdge;
            // A space keeps its place in the arrays and layers and only its tile is switched off,
            // so index i means the same slot everywhere.
            tile.SetActive(formatted[i] != ' ');
        }
        _hiddenWordTextAnimator.Bind(hidden);
        _revealedWordTextAnimator.Bind(revealed);
        _underlinesWordTextAnimator.Bind(underlines);
        _rainbowWordTextAnimator.Bind(rainbow);
        // Comes after the Bind calls, since PlaceSlots sets font sizes and fetches the underline
        // bars through the layers.
        PlaceSlots(formatted);
    }

    private static GameObject Part(GameObject tile, string name)
    {
        var go = new GameObject(tile.Runtime, name, tile);
        go.Transform.Stretch();
        return go;
    }

    private static Label LetterLabel(GameObject tile, string name, Color ink)
    {
        var label = Part(tile, name).AddComponent<Label>();
        label.Color = ink;
        label.Font = FontId.Display;
        label.Alignment = TextAlign.Center;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        // Keeps the letters from catching pointer input.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Where the slots of <paramref name="formatted"/> go in the word area as it is now, clear of the words-left pill.</summary>
    public WordSlotLayout.Result LayoutFor(string formatted)
    {
        var areaRect = WordArea ?? Transform;
        return WordSlotLayout.Fit(formatted, areaRect.Size, MaxTileSize, MinTileSize, keepOut: PillKeepOut(areaRect));
    }

    // The pill of a level of several words sits in the card's corner, over the top of the word area.
    private Engine.Core.Rect? PillKeepOut(RectTransform areaRect)
    {
        var round = Round ?? GameplayManager.Current;
        // Without a pill, or with a single word in the level, the slots may use the whole area.
        if (round?.WordsLeftIndicator is not { } pill || round.TotalWords <= 1) return null;
        var bounds = pill.RestingWorldBounds;
        // Measured from the area's centre, because the tiles are placed around it. If the centre
        // is at (400, 150) and a pill corner at (700, 20), the result is (300, -130).
        var a = areaRect.WorldToLocal(bounds.Min) - areaRect.Rect.Center;
        var b = areaRect.WorldToLocal(bounds.Max) - areaRect.Rect.Center;
        // The conversion to local space can swap which corner is smaller, so the corners are
        // sorted to keep width and height from going negative.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Engine.Core.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void PlaceSlots(string formatted)
    {
        var area = (WordArea ?? Transform).Size;
        _laidOutFor = area;
        var fit = LayoutFor(formatted);
        float s = fit.TileSize;
        _tileSize = s;
        // The lower bound keeps the edge visible on small tiles: a tile of 100 gets a depth of 7,
        // one of 50 gets 4 instead of 3.5.
        float depth = MathF.Max(4f, s * 0.07f);
        float radius = s * 0.22f;
        // The offset is given for a tile of 100 and scales with the real size: 10 at 100, 15 at
        // 150.
        float barOffset = _underlinesWordTextYOffset * s / _underlinesWordTextDefaultSize;
        for (int i = 0; i < _tiles.Length; i++)
        {
            var tile = _tiles[i];
            // A slot for which the layout returned no centre goes to the middle of the area.
            tile.Place(new Vector2(0.5f, 0.5f), new Vector2(s, s), fit.Centers.Length > i ? fit.Centers[i] : Vector2.Zero, new Vector2(0.5f, 0.5f));
            if (fit.OnScreen.Length > i && !fit.OnScreen[i]) tile.GameObject.SetActive(false);
            _edges[i].Transform.Stretch(0, depth, 0, -depth);
            _edges[i].CornerRadius = radius;
            _faces[i].CornerRadius = radius;
            _faces[i].Transform.Stretch(0, 0, 0, 0);
            _hiddenWordTextAnimator.SetFontSize(i, s * 0.62f);
            _revealedWordTextAnimator.SetFontSize(i, s * 0.62f);
            _rainbowWordTextAnimator.SetFontSize(i, s * 0.62f);
            var bar = _underlinesWordTextAnimator.Item(i).Transform;
            // For a tile of 100 the bar is 46 by 7, and its centre lies 20 + 10 = 30 units in from
            // the edge it is anchored to.
            bar.Place(new Vector2(0.5f, 1f), new Vector2(s * 0.46f, MathF.Max(6f, s * 0.07f)), new Vector2(0, -(s * 0.2f + barOffset)), new Vector2(0.5f, 0.5f));
        }
    }

    protected override void LateUpdate()
    {
        // The share of the remaining colour distance covered this frame, about 0.23 at 60 frames
        // per second. The cap makes a frame longer than 1/14 second land on the target instead of
        // going past it.
        float k = MathF.Min(1f, Time.DeltaTime * 14f);
        for (int i = 0; i < _tiles.Length; i++)
        {
            var target = TargetFace(i);
            var now = Color.Lerp(_faceNow[i], target, k);
            _faceNow[i] = now;
            _faces[i].Color = now;
            // The edge of an open slot takes its fixed colour at once, while that of a filled slot
            // follows the blending face, 0.3 darker.
            _edges[i].Color = target == EmptyFace ? EmptyEdge : now.Darken(0.3f);
        }
    }

    private Color TargetFace(int i)
    {
        // The order of the checks is the priority. The celebration covers letters that may still
        // be drawn below it, and a player's letter wins over a given one. Colours repeat after
        // seven slots, so slot 7 looks like slot 0.
        if (_rainbowWordTextAnimator.IsCharacterDrawn(i)) return Rainbow[i % Rainbow.Length];
        if (_hiddenWordTextAnimator.IsCharacterDrawn(i)) return Palette.Found;
        if (_revealedWordTextAnimator.IsCharacterDrawn(i)) return RevealedFace;
        return EmptyFace;
    }
}
