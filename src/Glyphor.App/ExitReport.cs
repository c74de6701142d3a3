/*
 * Holds the figures of one run and writes them as an indented JSON object. The caller sets what it
 * knows in an object initializer, then Write passes each value through Str or Num, with times and
 * MiB sizes rounded first. A value left null is still written, as a JSON null, so the keys stay
 * the same from run to run. StartupBenchmark parses this output for the first-frame and menu times
 * and treats a null there as not measured.
 */
using System.Text.Json;
using Glyphor.Engine.Core;

namespace Glyphor.App;

/// <summary>The one JSON object written at exit; tests and benchmarks read exactly these keys.</summary>
public sealed class ExitReport
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? LevelsPlayed { get; init; }
    public int? LevelsWon { get; init; }
    public int? Coins { get; init; }
    public int? Pencils { get; init; }
    public int? PendingPencils { get; init; }
    public int? Lives { get; init; }
    public string? Mode { get; init; }
    public string? Language { get; init; }
    public long? Frames { get; init; }
    public double? FrameMsMedian { get; init; }
    public double? FrameMsP99 { get; init; }
    public double? BytesPerFrameMedian { get; init; }
    public double? MsToFirstFrame { get; init; }
    public double? MsToMenu { get; init; }
    /// <summary>Longest frame of the start-up screen after its first, in milliseconds of the game's own work (the frame less the driver's present).</summary>
    public double? StartFrameMsMax { get; init; }
    /// <summary>Resident memory in MiB when the menu first took input, at exit, and the process's peak.</summary>
    public double? ResidentMibAtMenu { get; init; }
    public double? ResidentMibAtExit { get; init; }
    public double? ResidentMibPeak { get; init; }
    /// <summary>Managed heap after the last collection, in MiB.</summary>
    public double? ManagedMibAtExit { get; init; }
    public int? Errors { get; init; }
    public int? Warnings { get; init; }

    /// <summary>
    /// Creates missing parent folders and replaces a file already at the path. The failures listed
    /// in the catch are logged instead of thrown, so a bad path does not bring down the caller.
    /// </summary>
    public void Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // For a root path the directory name is null; CreateDirectory then throws
            // ArgumentNullException, which the catch below covers as an ArgumentException.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var stream = File.Create(full);
            // Declared after the stream so that it is disposed first: disposing the writer flushes
            // its buffered JSON, and the stream must still be open for that.
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            w.WriteStartObject();
            Str(w, "scene", Scene);
            // An int? would fit both Num overloads; the compiler prefers the long? one, so counts
            // take the whole-number path.
            Num(w, "level", Level);
            Num(w, "levels_played", LevelsPlayed);
            Num(w, "levels_won", LevelsWon);
            Num(w, "coins", Coins);
            Num(w, "pencils", Pencils);
            Num(w, "pending_pencils", PendingPencils);
            Num(w, "lives", Lives);
            Str(w, "mode", Mode);
            Str(w, "language", Language);
            Num(w, "frames", Frames);
            Num(w, "frame_ms_median", Round(FrameMsMedian));
            Num(w, "frame_ms_p99", Round(FrameMsP99));
            Num(w, "bytes_per_frame_median", BytesPerFrameMedian);
            Num(w, "ms_to_first_frame", Round(MsToFirstFrame));
            Num(w, "ms_to_menu", Round(MsToMenu));
            Num(w, "start_frame_ms_max", Round(StartFrameMsMax));
            Num(w, "resident_mib_at_menu", Round(ResidentMibAtMenu));
            Num(w, "resident_mib_at_exit", Round(ResidentMibAtExit));
            Num(w, "resident_mib_peak", Round(ResidentMibPeak));
            Num(w, "managed_mib_at_exit", Round(ManagedMibAtExit));
            Num(w, "errors", Errors);
            Num(w, "warnings", Warnings);
            w.WriteEndObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[ERROR] Could not write the exit report to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Null stays null; other values keep three decimals, so 16.66667 becomes 16.667.
    /// </summary>
    private static double? Round(double? v) => v is { } d ? Math.Round(d, 3) : null;

    private static void Str(Utf8JsonWriter w, string key, string? v)
    {
        if (v == null) w.WriteNull(key); else w.WriteString(key, v);
    }

    /// <summary>
    /// The value has to be finite: WriteNumber throws ArgumentException for NaN and infinity.
    /// </summary>
    private static void Num(Utf8JsonWriter w, string key, double? v)
    {
        if (v is { } d) w.WriteNumber(key, d); else w.WriteNull(key);
    }

    /// <summary>
    /// Keeps whole numbers from being converted to double, which cannot hold every integer above
    /// 2^53 exactly.
    /// </summary>
    private static void Num(Utf8JsonWriter w, string key, long? v)
    {
        if (v is { } d) w.WriteNumber(key, d); else w.WriteNull(key);
    }
}
