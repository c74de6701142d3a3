/*
 * Passes each log message to the registered sinks, then to stderr and an optional file. The level
 * methods all go through Write, which holds one lock for the whole message, so threads cannot mix
 * their lines. AttachFile opens the file and Close releases it; in between, Write checks the size
 * after each line and calls Reopen to rotate it. When a file cannot be opened, that is reported on
 * stderr and logging goes on without it.
 */
namespace Glyphor.Engine.Core;

/// <summary>
/// The numeric order matters, because Write drops a message whose level is below MinimumLevel. None
/// ranks above Error, so as the minimum it silences all four real levels.
/// </summary>
public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, None = 4 }

/// <summary>
/// The one logger of the process. Messages are written as given (the game's own texts carry their
/// "[WARNING]"/"[ERROR]" prefixes), to stderr and, once a file is attached, to the data folder's log.
/// Warning and error counts feed the exit report. The file is rotated at <see cref="Storage.FileRotation.MaxBytes"/>,
/// keeping <see cref="Storage.FileRotation.Keep"/> old files (<c>glyphor.log.1</c> the newest).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;

    /// <summary>Size at which the log file is rotated (tests lower it).</summary>
    public static long MaxFileBytes { get; set; } = Storage.FileRotation.MaxBytes;
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static bool WriteToStderr { get; set; } = true;
    public static int Errors { get; private set; }
    public static int Warnings { get; private set; }

    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                _path = path;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Rotation comes after the old writer is disposed and before the new one opens, so
                // this class does not hold the file open meanwhile.
                Storage.FileRotation.RotateIfFull(path, MaxFileBytes);
                // AutoFlush pushes each line into the stream at once, which also keeps
                // BaseStream.Length current for the size check in Write.
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"[Log] Cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void ResetCounters() { lock (Gate) { Errors = 0; Warnings = 0; } }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) Errors++;
            else if (level == LogLevel.Warning) Warnings++;
            // Sinks and counters come before the level test, so with a minimum of Warning (2) an
            // Info message (1) still reaches the sinks. Sinks run inside the lock and hold up
            // other logging threads.
            for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
            if (level < MinimumLevel) return;
            if (WriteToStderr) Console.Error.WriteLine(message);
            if (_file == null) return;
            _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {message}");
            // Checked after writing, so the line that crosses the limit stays whole in the old
            // file.
            if (_file.BaseStream.Length >= MaxFileBytes && _path != null) Reopen(_path);
        }
    }

    public static void Close() { lock (Gate) { _file?.Dispose(); _file = null; _path = null; } }

    private static void Reopen(string path)
    {
        try
        {
            _file?.Dispose();
            Storage.FileRotation.RotateIfFull(path, MaxFileBytes);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File logging stays off until AttachFile is called again.
            _file = null;
            Console.Error.WriteLine($"[Log] Cannot rotate log file {path}: {e.Message}");
        }
    }

    private static string LevelName(LogLevel l) => l switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
