using System.Runtime.InteropServices;

namespace Glyphor.Engine.Storage;

/// <summary>
/// Flushes a folder's own entry list to the disk. A rename is a change of the folder, not of the file: until the
/// folder is flushed, a power cut may bring back the old name. .NET offers no call for it, so on Linux the folder
/// is opened read-only and fsync'd through libc; elsewhere the file system's own ordering has to do.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0; // O_RDONLY: enough to fsync a directory, the same value on every Linux

    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return Fsync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
