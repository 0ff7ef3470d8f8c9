/*
 * Synthesises a sine tone as a complete WAV file in a byte array, so an audio test needs no sound
 * file on disk. Build writes the 44-byte header first, with WriteTag placing the four-letter chunk
 * names, and then the samples, all numbers little-endian.
 */
using System;
using System.Buffers.Binary;

namespace EngineTests.Platform;

/// <summary>Builds a mono 16-bit PCM WAV file in memory holding a sine tone.</summary>
internal static class SineWav
{
    public static byte[] Build(int sampleRate, double seconds, double frequency, double amplitude)
    {
        // Rounded to whole frames: 44100 Hz for 0.4 s gives 17640 frames, 35280 data bytes and an
        // array of 35324 bytes.
        int frames = (int)Math.Round(sampleRate * seconds);
        int dataBytes = frames * 2;
        byte[] wav = new byte[44 + dataBytes];
        Span<byte> s = wav;

        WriteTag(s, 0, "RIFF");
        // The RIFF size leaves out the tag and this field itself, so 44 - 8 = 36 header bytes
        // count.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);            // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);             // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);             // channels
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);             // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);            // bits per sample
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);

        for (int i = 0; i < frames; i++)
        {
            // The amplitude is a fraction of full scale and must stay within 1 for the sample to
            // fit a short; 0.25 peaks near 8192.
            double v = amplitude * Math.Sin(2.0 * Math.PI * frequency * i / sampleRate);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Round(v * short.MaxValue));
        }

        return wav;
    }

    private static void WriteTag(Span<byte> s, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            s[at + i] = (byte)tag[i];
        }
    }
}
