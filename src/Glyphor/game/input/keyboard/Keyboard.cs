using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// A built keyboard: rows top to bottom stacked by a vertical layout. Enabling it scales it, proportions kept,
/// to fill its parent's rectangle as far as it can, so the widest layout still fits the screen.
/// </summary>
public class Keyboard : Component
{
    protected Func<GameObject, KeyboardRow>? _rowPrefab;
    protected VerticalLayoutGroup? _verticalLayoutGroup;
    public List<KeyboardRow> rows = new();

    private Coroutine? _fitRoutine;

    /// <summary>Builds a row under the given keyboard object.</summary>
    public Func<GameObject, KeyboardRow>? RowPrefab { get => _rowPrefab; set => _rowPrefab = value; }

    public VerticalLayoutGroup? VerticalLayoutGroup { get => _verticalLayoutGroup; set => _verticalLayoutGroup = value; }

    /// <summary>
    /// Fills the keyboard from a configuration text: each non-empty line is a row (top first), each letter a key.
    /// A line of only spaces or digits gives an empty row; an empty line gives none.
    /// </summary>
    public void Set(string? text)
    {
        rows = new List<KeyboardRow>();
        if (_rowPrefab == null)
        {
            Log.Error("[ERROR] Keyboard has no row template. The keyboard stays empty.");
            return;
        }
        if (text != null)
        {
            foreach (var piece in text.Split('\n'))
            {
                if (piece.Length == 0) continue;
                var row = _rowPrefab(GameObject);
                row.Set(piece);
                rows.Add(row);
            }
        }
        FitToRows();
        Runtime.Ui.ForceLayout();
        if (_verticalLayoutGroup != null) _verticalLayoutGroup.Enabled = true;
    }

    public void Enable()
    {
        GameObject.SetActive(true);
        if (_fitRoutine != null) StopCoroutine(_fitRoutine);
        _fitRoutine = StartCoroutine(FitRoutine());
    }

    public void Disable() => GameObject.SetActive(false);

    /// <summary>Every key, rows top to bottom and keys left to right.</summary>
    public IEnumerable<KeyboardKey> Keys
    {
        get
        {
            for (int r = 0; r < rows.Count; r++)
                for (int k = 0; k < rows[r].keys.Count; k++)
                    yield return rows[r].keys[k];
        }
    }

    /// <summary>The first key whose letter is <paramref name="letter"/>, or null.</summary>
    public KeyboardKey? FindKey(char letter)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            var keys = rows[r].keys;
            for (int k = 0; k < keys.Count; k++)
                if (keys[k].Letter == letter) return keys[k];
        }
        return null;
    }

    private IEnumerator FitRoutine()
    {
        Runtime.Ui.ForceLayout();
        var size = Transform.Size;
        if (size.X <= 0f || size.Y <= 0f) yield return new WaitForEndOfFrame();
        Transform.LocalScale = Vector2.One;
        size = Transform.Size;
        var parent = Transform.ParentSize;
        if (size.X > 0f && size.Y > 0f)
        {
            float s = MathF.Min(parent.X / size.X, parent.Y / size.Y);
            if (float.IsFinite(s) && s > 0f) Transform.LocalScale = new Vector2(s);
        }
        _fitRoutine = null;
    }

    private void FitToRows()
    {
        float spacing = _verticalLayoutGroup?.Spacing ?? 0f;
        float width = 0f, height = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            var size = rows[i].Transform.SizeDelta;
            width = MathF.Max(width, size.X);
            height += size.Y + (i > 0 ? spacing : 0f);
        }
        var padding = _verticalLayoutGroup?.Padding ?? default;
        Transform.SizeDelta = new Vector2(width + padding.Horizontal, height + padding.Vertical);
    }
}
