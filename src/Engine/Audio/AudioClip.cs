using System;
using System.IO;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// PCM sound data held in memory as interleaved 32-bit floats (-1..1), made from synthesised samples or decoded
/// from WAV or OGG. Any number of sources may play one clip at once. A clip that fails to decode is logged by
/// name and becomes silence (no frames, length 0), so a broken sound never stops the game.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int sampleRate, bool failed)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        DecodeFailed = failed;
    }

    /// <summary>Asset name (the file name without folder), compared by sound lookups.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    /// <summary>True when the data could not be read and the clip is silence.</summary>
    public bool DecodeFailed { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)LengthSeconds;

    internal double LengthSeconds => SampleRate > 0 ? (double)FrameCount / SampleRate : 0.0;

    /// <summary>A clip from float samples (interleaved, -1..1). The array is kept, not copied.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        string? problem = CheckFormat(samples?.Length ?? -1, channels, sampleRate);
        if (problem is not null) return Silence(name, problem);
        return new AudioClip(name, samples!, channels, sampleRate, false);
    }

    /// <summary>A clip from 16-bit samples (interleaved), converted to floats.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        string? problem = CheckFormat(samples?.Length ?? -1, channels, sampleRate);
        if (problem is not null) return Silence(name, problem);
        var f = new float[samples!.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, channels, sampleRate, false);
    }

    /// <summary>Decodes a WAV file image (PCM 8/16/24/32-bit or IEEE float).</summary>
    public static AudioClip FromWav(string name, byte[] data)
    {
        if (!WavDecoder.TryDecode(data, out var samples, out int channels, out int rate, out string? error))
            return Silence(name, error ?? "unreadable WAV data");
        return FromSamples(name, samples, channels, rate);
    }

    /// <summary>Decodes an OGG Vorbis file image (through raylib's decoder).</summary>
    public static AudioClip FromOgg(string name, byte[] data)
    {
        if (!OggDecoder.TryDecode(data, out var samples, out int channels, out int rate, out string? error))
            return Silence(name, error ?? "unreadable OGG data");
        return FromSamples(name, samples, channels, rate);
    }

    /// <summary>Decodes WAV or OGG, told apart by their headers.</summary>
    public static AudioClip Decode(string name, byte[] data)
    {
        if (data is { Length: >= 4 })
        {
            if (data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F') return FromWav(name, data);
            if (data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S') return FromOgg(name, data);
        }
        return Silence(name, "neither WAV nor OGG data");
    }

    /// <summary>Reads and decodes a sound file; the clip is named after the file (no folder, no extension).</summary>
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Silence(name, "cannot read '" + path + "': " + e.Message);
        }
        return Decode(name, data);
    }

    /// <summary>An empty clip standing in for one that could not be made; the reason is logged.</summary>
    public static AudioClip Silence(string name, string reason)
    {
        Log.Error("Sound '" + name + "' could not be decoded (" + reason + "); it plays as silence.");
        return new AudioClip(name, Array.Empty<float>(), 1, 44100, true);
    }

    private static string? CheckFormat(int sampleCount, int channels, int sampleRate)
    {
        if (sampleCount < 0) return "no samples given";
        if (channels is < 1 or > 2) return "channels must be 1 or 2, not " + channels;
        if (sampleRate is < 1000 or > 192000) return "sample rate " + sampleRate + " is outside 1000..192000";
        if (sampleCount % channels != 0) return "the sample count is not a whole number of frames";
        return null;
    }

    public override string ToString() => Name + " (" + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
