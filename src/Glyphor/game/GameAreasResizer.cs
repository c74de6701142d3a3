/*
 * Reads one layout row per game mode from JSON and applies a chosen row to the rects of the level
 * screen. LoadShipped parses the text into Row objects, and ToValues turns each into a
 * GameAreasResizeValues, keeping the default for an area that is absent or malformed. It only
 * returns the array and does not set Values. ResizeFor picks from Values by the mode's number, so
 * until Values is filled it warns and leaves the layout as it is.
 */
using System.Numerics;
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Game;

/// <summary>
/// Lays the level screen out for a mode: the top background's height and the anchors of the mistakes, word, input
/// and power-ups areas, from the table in data/game-areas.json (entry i for mode i).
/// </summary>
public sealed class GameAreasResizer : Component
{
    public const string AssetName = "data/game-areas.json";

    /// <summary>
    /// The table may be edited by hand: comments and a trailing comma are accepted, and "wordArea"
    /// fills WordArea.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public RectTransform? TopBG { get; set; }
    public RectTransform? MistakesArea { get; set; }
    public RectTransform? WordArea { get; set; }
    public RectTransform? InputArea { get; set; }
    public RectTransform? PowerUpsArea { get; set; }
    public GameAreasResizeValues[] Values { get; set; } = Array.Empty<GameAreasResizeValues>();

    /// <summary>The shipped table; a table of defaults (after a warning) when the file is missing or broken.</summary>
    public static GameAreasResizeValues[] LoadShipped(IPlatform platform)
    {
        // The array is filled with defaults first, so each early return below still hands back one
        // entry per mode.
        var fallback = new GameAreasResizeValues[(int)GameMode.COUNT];
        for (int i = 0; i < fallback.Length; i++) fallback[i] = new GameAreasResizeValues();
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning("[WARNING] GameAreasResizer: " + AssetName + " is missing. Every mode uses the default layout.");
            return fallback;
        }
        try
        {
            var rows = JsonSerializer.Deserialize<List<Row>>(text, JsonOptions);
            // A file that holds just the JSON word null parses without an error but gives no list.
            if (rows == null) return fallback;
            // Rows beyond the known modes are ignored, and modes beyond the last row keep their
            // defaults. Parsing is finished before the first row is copied, so a syntax error
            // leaves the whole table at its defaults.
            for (int i = 0; i < rows.Count && i < fallback.Length; i++) fallback[i] = rows[i].ToValues();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("[WARNING] GameAreasResizer: " + AssetName + " is not valid (" + e.Message + "). Every mode uses the default layout.");
        }
        return fallback;
    }

    public void ResizeFor(GameMode mode)
    {
        int i = (int)mode;
        if (i < 0 || i >= Values.Length || Values[i] == null)
        {
            Log.Warning("[WARNING] GameAreasResizer: no layout for game mode \"" + mode + "\".");
            return;
        }
        var v = Values[i];
        // Only the height changes; the width set in the scene stays.
        if (TopBG != null) TopBG.SizeDelta = TopBG.SizeDelta with { Y = v.TopBGHeight };
        Anchor(MistakesArea, v.MistakesAreaAnchorMin, v.MistakesAreaAnchorMax);
        Anchor(WordArea, v.WordAreaAnchorMin, v.WordAreaAnchorMax);
        Anchor(InputArea, v.InputAreaAnchorMin, v.InputAreaAnchorMax);
        Anchor(PowerUpsArea, v.PowerUpsAreaAnchorMin, v.PowerUpsAreaAnchorMax);
    }

    /// <summary>
    /// Makes an area fill its anchor box exactly. Size and offset are zeroed because anything left
    /// in them would be added to the box. For example, (0, 0.2) to (1, 0.42) gives the full width
    /// and 22% of the parent's height.
    /// </summary>
    private static void Anchor(RectTransform? area, Vector2 min, Vector2 max)
    {
        if (area == null) return;
        area.AnchorMin = min;
        area.AnchorMax = max;
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The JSON shape of one mode. An area left out stays null, which ToValues takes as "keep the
    /// default".
    /// </summary>
    private sealed class Row
    {
        public float TopBGHeight { get; set; } = 560f;
        public float[]? MistakesArea { get; set; }
        public float[]? WordArea { get; set; }
        public float[]? InputArea { get; set; }
        public float[]? PowerUpsArea { get; set; }

        public GameAreasResizeValues ToValues()
        {
            var v = new GameAreasResizeValues { TopBGHeight = float.IsFinite(TopBGHeight) ? TopBGHeight : 560f };
            if (Box(MistakesArea) is { } m) { v.MistakesAreaAnchorMin = m.min; v.MistakesAreaAnchorMax = m.max; }
            if (Box(WordArea) is { } w) { v.WordAreaAnchorMin = w.min; v.WordAreaAnchorMax = w.max; }
            if (Box(InputArea) is { } n) { v.InputAreaAnchorMin = n.min; v.InputAreaAnchorMax = n.max; }
            if (Box(PowerUpsArea) is { } p) { v.PowerUpsAreaAnchorMin = p.min; v.PowerUpsAreaAnchorMax = p.max; }
            return v;
        }

        // [minX, minY, maxX, maxY] in parent fractions; anything else keeps the default.
        private static (Vector2 min, Vector2 max)? Box(float[]? a)
        {
            // One bad number rejects the whole box: [0, 0.2, 1, 0.42] is accepted, while [0, 0.2,
            // 1.2, 0.42] returns null.
            if (a == null || a.Length != 4) return null;
            for (int i = 0; i < 4; i++) if (!float.IsFinite(a[i]) || a[i] < 0f || a[i] > 1f) return null;
            return (new Vector2(a[0], a[1]), new Vector2(a[2], a[3]));
        }
    }
}
