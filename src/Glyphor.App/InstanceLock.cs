namespace Glyphor.App;

/// <summary>
/// One running copy per data folder: <c>glyphor.lock</c> in the folder is held open with an exclusive OS lock for
/// the whole run. The system drops the lock when the process ends however it ends, so a crash or a kill never
/// leaves a stale lock behind, and the file's content (the holder's process id) is only for people reading it.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "glyphor.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) { _stream = stream; }

    /// <summary>The lock of <paramref name="dataDir"/>, or null when another copy holds it (<paramref name="error"/> says why).</summary>
    public static InstanceLock? TryAcquire(string dataDir, out string? error)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None takes an exclusive lock on the open file (flock on Linux, a share lock on Windows).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            error = null;
            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            error = $"another copy of the game is running on the data folder {dataDir}";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"cannot lock the data folder {dataDir}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
