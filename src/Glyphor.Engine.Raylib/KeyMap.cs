/*
 * Translates between raylib's key numbers and the engine's key codes. RaylibHost.PollInput walks
 * Keys to ask raylib about repeats, releases and held keys, and passes numbers from raylib's press
 * queue to ToCode. Both directions come from the one list in Build, which Reverse turns into an
 * array, so a new key needs only a new row.
 */
using Glyphor.Engine.Input;
using Raylib_cs;

namespace Glyphor.Engine.Raylib;

/// <summary>raylib key for each engine key code; keys that auto-repeat while held (editing and navigation).</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Code, KeyboardKey Key, bool Repeats)[] Keys = Build();
    /// <summary>
    /// Must stay below Keys: static fields are initialised in textual order and Reverse reads Keys.
    /// </summary>
    private static readonly KeyCode[] ByRaylibKey = Reverse();

    /// <summary>The engine key for a raylib key number, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToCode(int raylibKey) =>
        raylibKey >= 0 && raylibKey < ByRaylibKey.Length ? ByRaylibKey[raylibKey] : KeyCode.None;

    private static KeyCode[] Reverse()
    {
        // Indexed directly by raylib's key number, so a row whose number is outside 0 to 511 would
        // throw during type initialisation.
        var map = new KeyCode[512];
        foreach (var (code, key, _) in Keys) map[(int)key] = code;
        return map;
    }

    private static (KeyCode, KeyboardKey, bool)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey, bool)>();
        // These ranges add one offset to both enums, so the values must be consecutive in each; i
        // = 10 in the F1 loop pairs F11 with F11.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i, false));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i, false));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i, false));
        list.Add((KeyCode.Space, KeyboardKey.Space, false));
        list.Add((KeyCode.Enter, KeyboardKey.Enter, false));
        // Two raylib keys share this code, so Reverse maps both numbers to Enter.
        list.Add((KeyCode.Enter, KeyboardKey.KpEnter, false));
        list.Add((KeyCode.Escape, KeyboardKey.Escape, false));
        list.Add((KeyCode.Backspace, KeyboardKey.Backspace, true));
        list.Add((KeyCode.Tab, KeyboardKey.Tab, false));
        list.Add((KeyCode.Delete, KeyboardKey.Delete, true));
        list.Add((KeyCode.Left, KeyboardKey.Left, true));
        list.Add((KeyCode.Right, KeyboardKey.Right, true));
        list.Add((KeyCode.Up, KeyboardKey.Up, true));
        list.Add((KeyCode.Down, KeyboardKey.Down, true));
        list.Add((KeyCode.Home, KeyboardKey.Home, false));
        list.Add((KeyCode.End, KeyboardKey.End, false));
        list.Add((KeyCode.PageUp, KeyboardKey.PageUp, false));
        list.Add((KeyCode.PageDown, KeyboardKey.PageDown, false));
        list.Add((KeyCode.LeftShift, KeyboardKey.LeftShift, false));
        list.Add((KeyCode.RightShift, KeyboardKey.RightShift, false));
        list.Add((KeyCode.LeftControl, KeyboardKey.LeftControl, false));
        list.Add((KeyCode.RightControl, KeyboardKey.RightControl, false));
        list.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt, false));
        list.Add((KeyCode.RightAlt, KeyboardKey.RightAlt, false));
        return list.ToArray();
    }
}
