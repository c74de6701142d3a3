using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Appends one JSON object per line to a file of the data folder; a file that cannot be written is reported once
/// and skipped. A full file is rotated (see <see cref="Glyphor.Engine.Storage.FileRotation"/>).
/// </summary>
internal sealed class JsonLines
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly byte[] NewLine = [(byte)'\n'];
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private bool _failureReported;

    public JsonLines(string path) { Path = path; }

    public string Path { get; }

    /// <summary>Size at which the file is rotated.</summary>
    public long MaxBytes { get; set; } = Glyphor.Engine.Storage.FileRotation.MaxBytes;

    /// <summary>Writes <c>{"time": …, "name": …, …body}</c> as one line.</summary>
    public void Append(DateTime utcTime, string name, Action<Utf8JsonWriter> body)
    {
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            body(w);
            w.WriteEndObject();
        }
        try
        {
            using (var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Write(NewLine);
            }
            Glyphor.Engine.Storage.FileRotation.RotateIfFull(Path, MaxBytes);
            _failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            if (_failureReported) return;
            _failureReported = true;
            Log.Warning($"[WARNING] Could not write {Path}: {e.Message}");
        }
    }
}
