/*
 * Writes header and samples in one forward pass, taking the chunk sizes from the array length
 * beforehand.
 */
using System;
using System.IO;

namespace Bench;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        // 36 counts the header bytes after this size field: 44 - 8.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping first keeps loud samples from overflowing the cast: 2 gives 32767, -1 gives
        // -32767.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
