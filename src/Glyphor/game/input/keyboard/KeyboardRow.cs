using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>One row of a keyboard: its keys left to right, placed by a horizontal layout.</summary>
public class KeyboardRow : Component
{
    protected Func<GameObject, KeyboardKey>? _keyPrefab;
    protected HorizontalLayoutGroup? _horizontalLayoutGroup;
    public List<KeyboardKey> keys = new();

    /// <summary>Builds a key under the given row object.</summary>
    public Func<GameObject, KeyboardKey>? KeyPrefab { get => _keyPrefab; set => _keyPrefab = value; }

    public HorizontalLayoutGroup? HorizontalLayoutGroup { get => _horizontalLayoutGroup; set => _horizontalLayoutGroup = value; }

    /// <summary>One key per letter of <paramref name="line"/>; every other character is left out.</summary>
    public void Set(string line)
    {
        keys = new List<KeyboardKey>();
        if (_keyPrefab == null)
        {
            Log.Error("[ERROR] KeyboardRow has no key template. The row stays empty.");
            return;
        }
        // Letters outside the basic plane would arrive as two halves; neither is a letter, so they are skipped.
        foreach (char c in line)
        {
            if (!char.IsLetter(c)) continue;
            var key = _keyPrefab(GameObject);
            key.Set(c);
            keys.Add(key);
        }
        FitToKeys();
        if (_horizontalLayoutGroup != null) _horizontalLayoutGroup.Enabled = true;
    }

    private void FitToKeys()
    {
        float spacing = _horizontalLayoutGroup?.Spacing ?? 0f;
        float width = 0f, height = 0f;
        for (int i = 0; i < keys.Count; i++)
        {
            var size = keys[i].Transform.SizeDelta;
            width += size.X + (i > 0 ? spacing : 0f);
            height = MathF.Max(height, size.Y);
        }
        Transform.SizeDelta = new Vector2(width, height);
    }
}
