using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Raylib.Audio;

/// <summary>
/// The ALSA library writes every failed lookup of its configuration straight to stderr: on a machine without a
/// sound card about thirty lines before the game says, once, that it runs silently. The sound backend loads the
/// same shared library, so handing it our own error handler before the device opens keeps stderr to the game's
/// lines; what ALSA reports still reaches the log at debug level. Nothing happens where ALSA is absent.
/// </summary>
internal static class AlsaErrorSilencer
{
    private static bool _installed;
    private static IntPtr _library;

    public static unsafe void Install()
    {
        if (_installed) return;
        _installed = true;
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out _library) && !NativeLibrary.TryLoad("libasound.so", out _library)) return;
        if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var export)) return;
        // Kept loaded for the life of the process: the handler must outlive every later load of the library.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        set(&OnError);
    }

    // ALSA declares the handler variadic; the fixed arguments arrive as for a plain call and the rest are ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            if (Log.MinimumLevel > LogLevel.Debug) return;
            Log.Debug($"[ALSA] {Marshal.PtrToStringUTF8((IntPtr)function)}: {Marshal.PtrToStringUTF8((IntPtr)format)} ({error})");
        }
        catch (Exception)
        {
            // Never let an exception unwind into native code.
        }
    }
}
