using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Glyphor.Engine.Raylib;

/// <summary>
/// Every left-button press and release of the window, one by one and in order.
/// <para>raylib keeps only the button's level at each frame, so a click whose press and release both arrive
/// between two frames (a touchpad tap, a synthetic click) leaves no trace in it. The window's library calls a
/// mouse-button callback for each event; raylib does not expose it, so this finds the callback's slot in the
/// window record raylib hands out (<c>GetWindowHandle</c> on Linux), recognised by the pattern of the callbacks
/// raylib installs and the ones it leaves empty, and puts a recorder in front of raylib's own handler, which
/// still runs for every event. Where the pattern is not found exactly once nothing is touched and
/// <see cref="TryInstall"/> says why.</para>
/// </summary>
internal static unsafe class MouseButtonEvents
{
    // The window's callback table: position, size, close, refresh, focus, iconify, maximize, framebuffer size,
    // content scale, mouse button, cursor position, cursor enter, scroll, key, char, char with modifiers, drop.
    private const int TableSlots = 17;
    private const int MouseButtonSlot = 9;
    private static readonly bool?[] Installed = // true: raylib sets it, false: raylib leaves it empty, null: either
        [true, true, false, false, true, true, true, false, null, true, true, true, true, true, true, false, true];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibHandler;
    private static PointerEdgeQueue? _queue;

    public static bool TryInstall(PointerEdgeQueue queue, out string reason)
    {
        reason = "";
        if (_queue != null) { reason = "already installed"; return false; }
        if (!OperatingSystem.IsLinux()) { reason = "the window handle is not the window record on this system"; return false; }
        nint window = (nint)RL.GetWindowHandle();
        if (window == 0) { reason = "no window"; return false; }
        long anchor;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            anchor = NativeLibrary.GetExport(lib, "InitWindow");
        }
        catch (Exception e) { reason = $"raylib's code cannot be located ({e.Message})"; return false; }

        // The table sits after the key and button arrays and the context record, well inside the first KiB.
        long* slots = (long*)window;
        int found = -1, matches = 0;
        for (int i = 64; i + TableSlots <= 128; i++)
        {
            if (!Matches(slots + i, anchor)) continue;
            found = i;
            matches++;
        }
        if (matches != 1) { reason = $"the callback table was found {matches} times"; return false; }

        _raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)slots[found + MouseButtonSlot];
        _queue = queue;
        slots[found + MouseButtonSlot] = (long)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        return true;
    }

    private static bool Matches(long* table, long anchor)
    {
        for (int s = 0; s < TableSlots; s++)
        {
            long p = table[s];
            bool inRaylib = p != 0 && Math.Abs(p - anchor) < (16L << 20);
            switch (Installed[s])
            {
                case true when !inRaylib: return false;
                case false when p != 0: return false;
                case null when p != 0 && !inRaylib: return false;
            }
        }
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            // Press is 1, release 0; the position is the one the cursor callback left just before.
            if (button == 0 && action is 0 or 1) _queue?.Push(action == 1, RL.GetMousePosition());
        }
        catch (Exception e) { Log.Error($"[RaylibHost] recording a mouse button failed: {e.Message}"); }
        _raylibHandler(window, button, action, mods);
    }
}
