namespace Glyphor.Engine.Storage;

/// <summary>
/// Keeps an append-only file from growing without end: past <see cref="MaxBytes"/> it becomes <c>name.1</c>, the
/// older ones move up to <c>name.{Keep}</c> and the oldest beyond that is deleted.
/// </summary>
public static class FileRotation
{
    /// <summary>Size at which a log or record file is rotated.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Old files kept next to the current one.</summary>
    public const int Keep = 3;

    /// <summary>Rotates <paramref name="path"/> when it has reached <paramref name="maxBytes"/>; true when it did.</summary>
    public static bool RotateIfFull(string path, long maxBytes = MaxBytes, int keep = Keep)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < maxBytes) return false;
            Rotate(path, keep);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Moves <paramref name="path"/> to <c>.1</c> and its older copies one step up, dropping the one past <paramref name="keep"/>.</summary>
    public static void Rotate(string path, int keep = Keep)
    {
        keep = Math.Max(1, keep);
        string Old(int i) => path + "." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (File.Exists(Old(keep))) File.Delete(Old(keep));
        for (int i = keep - 1; i >= 1; i--)
            if (File.Exists(Old(i))) File.Move(Old(i), Old(i + 1), overwrite: true);
        File.Move(path, Old(1), overwrite: true);
    }
}
