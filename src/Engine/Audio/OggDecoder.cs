/*
 * Turns an OGG stream held in memory into a managed array of interleaved float samples. Rejected
 * data or a missing raylib library comes back as false with an error text, and the native wave and
 * sample buffers are released on the way out.
 */
using System;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>Decodes OGG Vorbis through raylib (stb_vorbis); no audio device is needed.</summary>
internal static class OggDecoder
{
    public static unsafe bool TryDecode(byte[]? data, out float[] samples, out int channels, out int sampleRate, out string? error)
    {
        // Set up front so that the early failure returns hand back an empty result.
        samples = Array.Empty<float>();
        channels = 0;
        sampleRate = 0;
        error = null;
        if (data is null || data.Length < 4)
        {
            error = "too short for an OGG stream";
            return false;
        }
        Wave wave;
        try
        {
            wave = Raylib.LoadWaveFromMemory(".ogg", data);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = "the raylib library is not available: " + e.Message;
            return false;
        }
        try
        {
            // Only mono and stereo pass; the outer finally still unloads a wave rejected here.
            if (wave.Data == null || wave.SampleCount == 0 || wave.Channels is < 1 or > 2)
            {
                error = wave.Data == null ? "the OGG decoder rejected the data" : wave.Channels + " channels";
                return false;
            }
            // raylib keeps the frame count in the field Raylib-cs calls SampleCount.
            channels = (int)wave.Channels;
            sampleRate = (int)wave.SampleRate;
            float* raw = Raylib.LoadWaveSamples(wave);
            try
            {
                // 1000 stereo frames give 2000 floats; an oversized product throws instead of
                // wrapping. ToArray copies before the native buffer is freed.
                samples = new ReadOnlySpan<float>(raw, checked((int)wave.SampleCount * channels)).ToArray();
            }
            finally
            {
                Raylib.UnloadWaveSamples(raw);
            }
            return true;
        }
        finally
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }
}
