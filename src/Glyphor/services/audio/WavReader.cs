/*
 * Turns the bytes of a WAVE file into float samples. Read walks the chunks from byte 12, takes the
 * layout from "fmt " and stops at the first "data", then checks the format and converts the
 * samples in one loop. Tag compares chunk names within bounds, and a failed check returns through
 * Refuse, which logs the reason and yields null.
 */
using System.Buffers.Binary;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Reads RIFF/WAVE files (PCM 8, 16, 24 or 32-bit integer, or 32-bit float; mono or stereo) into an
/// <see cref="AudioClip"/>. Anything else is refused with a warning, never an exception.
/// </summary>
public static class WavReader
{
    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) return Refuse(name, "is not a RIFF/WAVE file");
        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            long available = bytes.Length - body;
            // The declared size is cut to the bytes that are left: a chunk that claims 1000 with
            // 400 remaining counts as 400.
            int length = (int)Math.Min(size, (uint)Math.Max(0, available));
            if (Tag(bytes, pos, "fmt "))
            {
                if (length < 16) return Refuse(name, "has a short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in its sub-format GUID.
                if (format == 0xFFFE && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (Tag(bytes, pos, "data"))
            {
                dataStart = body;
                dataLength = length;
                break;
            }
            // Chunks are padded to an even length: a 5-byte body at 44 puts the next header at 50.
            pos = body + length + (length & 1);
        }
        // The loop ends at "data", so a format chunk placed after it is not read; channels is then
        // still 0 and the file is refused here.
        if (channels is not (1 or 2)) return Refuse(name, $"has {channels} channels");
        if (dataStart < 0) return Refuse(name, "has no sound data");
        bool isFloat = format == 3 && bits == 32;
        bool isPcm = format == 1 && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm) return Refuse(name, $"uses format {format} with {bits}-bit samples");

        int bytesPerSample = bits / 8;
        // Keeps whole frames only: 10 bytes of 16-bit stereo give 10 / 2 / 2 * 2 = 4 samples, and
        // the last 2 bytes are dropped.
        int count = dataLength / bytesPerSample / channels * channels;
        var samples = new float[count];
        var data = bytes.Slice(dataStart, count * bytesPerSample);
        for (int i = 0; i < count; i++)
        {
            var s = data[(i * bytesPerSample)..];
            // 8-bit samples are unsigned with silence at 128. For 24 bits, shifting up and back by
            // 8 extends the sign: 0x800000 becomes -8388608, hence -1.
            samples[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when isFloat => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // NaN and infinity, possible only in float input, become silence.
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    private static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag)
    {
        if (at + 4 > bytes.Length) return false;
        for (int i = 0; i < 4; i++)
            if (bytes[at + i] != tag[i]) return false;
        return true;
    }

    private static AudioClip? Refuse(string name, string why)
    {
        Log.Warning($"[WARNING] [WavReader] Sound '{name}' {why}; not loaded");
        return null;
    }
}
