using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glyphor.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glyphor.Engine.Raylib;

/// <summary>
/// Routes raylib's own messages into <see cref="Log"/> so stdout stays clean. raylib's warnings are routine
/// (a GL extension) and are kept at info level, its errors stay errors. Its sound warnings go to debug: the
/// sound device reports the outcome in the game's own words ("No audio device ...").
/// </summary>
internal static class RaylibTraceLog
{
    private static bool _installed;

    public static unsafe void Install()
    {
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (level >= (int)TraceLogLevel.Error) Log.Error("[raylib] " + message);
            else if (level >= (int)TraceLogLevel.Warning && !message.StartsWith("AUDIO:", StringComparison.Ordinal)) Log.Info("[raylib] " + message);
            else Log.Debug("[raylib] " + message);
        }
        catch (Exception)
        {
            // Never let an exception unwind into native code.
        }
    }
}
