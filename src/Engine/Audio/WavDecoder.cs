/*
 * Turns a WAV image in memory into interleaved float samples, nominally -1..1. TryDecode walks the
 * chunks once, noting the format fields and where the data lies, and converts only after the walk,
 * when both are known and checked. Bad input is reported through Fail as a false result with a
 * reason, not as an exception.
 */
using System;
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE images: integer PCM of 8, 16, 24 or 32 bits and IEEE floats of 32 or 64 bits, plain or
/// "extensible" headers, mono or stereo. Other chunks are skipped.
/// </summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>
    /// On failure samples is empty, but channels and sampleRate may already hold header values, so
    /// callers must test the result first.
    /// </summary>
    public static bool TryDecode(byte[]? data, out float[] samples, out int channels, out int sampleRate, out string? error)
    {
        samples = Array.Empty<float>();
        channels = 0;
        sampleRate = 0;
        error = null;
        if (data is null || data.Length < 12) return Fail("too short for a WAV header", out error);
        var span = data.AsSpan();
        if (!Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) return Fail("no RIFF/WAVE header", out error);

        // -1 marks a chunk not yet found; the checks after the loop rely on it.
        int format = -1, bits = 0;
        int dataOffset = -1, dataLength = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0) return Fail("a chunk has a negative size", out error);
            if (Tag(span, pos, "fmt "))
            {
                if (size < 16 || body + 16 > data.Length) return Fail("the format chunk is too short", out error);
                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                if (format == FormatExtensible)
                {
                    // The extensible header keeps the real format code in the first two bytes of
                    // its sub-format field, 24 bytes into the body.
                    if (size < 40 || body + 26 > data.Length) return Fail("the extensible format chunk is too short", out error);
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
                }
            }
            else if (Tag(span, pos, "data"))
            {
                // If several data chunks occur, the last one reached wins.
                dataOffset = body;
                // A truncated file keeps what is there; some writers leave the size at 0 or -1 when streaming.
                dataLength = Math.Min(size, data.Length - body);
            }
            // Chunks are padded to even length: a body at 20 with size 5 puts the next chunk at
            // 26. The sum is a long because a huge size would overflow an int.
            long next = (long)body + size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }

        if (format < 0) return Fail("no format chunk", out error);
        if (dataOffset < 0) return Fail("no data chunk", out error);
        if (channels is < 1 or > 2) return Fail(channels + " channels (only mono and stereo are played)", out error);
        if (sampleRate is < 1000 or > 192000) return Fail("sample rate " + sampleRate, out error);
        bool ok = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!ok) return Fail("format " + format + " with " + bits + " bits is not supported", out error);

        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames
        // and leave 2 bytes unread. Zero frames still succeeds, with no samples.
        int frames = dataLength / (bytesPerSample * channels);
        samples = new float[frames * channels];
        var src = span.Slice(dataOffset, frames * channels * bytesPerSample);
        for (int i = 0; i < samples.Length; i++)
        {
            var s = src.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit PCM is unsigned around 128, so 0 becomes -1 and 255 about 0.992. The 24-bit
            // case shifts up and back down by 8 to extend the sign: bytes FF FF FF become -1, not
            // 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, 32) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (_, 32) => Sanitise(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Sanitise((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return true;
    }

    /// <summary>
    /// NaN and infinities become silence, including doubles too large for a float; other values are
    /// clamped.
    /// </summary>
    private static float Sanitise(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag)
    {
        // A tag cut off by the end of the data counts as no match.
        if (at + 4 > data.Length) return false;
        for (int i = 0; i < 4; i++) if (data[at + i] != tag[i]) return false;
        return true;
    }

    private static bool Fail(string why, out string? error)
    {
        error = why;
        return false;
    }
}
