using System;
using System.Globalization;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Timing;
using Game.Cameras;
using Game.Tables;

namespace Game.Settings;

/// <summary>
/// The desktop player's own settings that the saved progress does not carry: master volume, the pad's dead
/// zone, full screen, the frame cap and vertical sync, and how strongly the camera shakes and kicks its field
/// of view. They live in the engine's settings store under "settings.*" (never in the progress's key list, so
/// adding one never invalidates a save). A stored value that is not a number, or is out of range, is reported
/// with its key and the default (or the nearest allowed value) is used. The effects and music volumes, the
/// quality, the mouse sensitivity and the invert switches stay where they were (the saved progress and the
/// input layer's own settings).
/// </summary>
public static class PlayerSettings
{
    public const string Prefix = "settings.";

    /// <summary>The frame caps offered, 0 for none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    public const float MinDeadZone = 0.05f, MaxDeadZone = 0.5f;

    private static IKeyValueStore _store = new MemoryKeyValueStore();

    public static float MasterVolume = 1f;
    public static float PadDeadZone = ControlDefinition.DefaultDeadZone;
    public static bool FullScreen;
    public static bool VSync;

    /// <summary>One of <see cref="FrameCaps"/>; -1 until the player picks one (the globals' frame rate then).</summary>
    public static int FrameCap = -1;

    public static float ShakeStrength = 1f;
    public static float FovKickStrength = 1f;

    /// <summary>Where the settings are kept: in memory unless the desktop game gives the engine's store.</summary>
    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The frame cap in force: the player's, else the globals' rate when it is one of the offered caps, else 60.</summary>
    public static int EffectiveFrameCap =>
        FrameCap >= 0 ? FrameCap : Array.IndexOf(FrameCaps, Data.targetFrameRate) >= 0 ? Data.targetFrameRate : 60;

    /// <summary>Reads every setting from the store (defaults for the missing ones).</summary>
    public static void Load()
    {
        Defaults();
        MasterVolume = ReadFloat("masterVolume", MasterVolume, 0f, 1f);
        PadDeadZone = ReadFloat("padDeadZone", PadDeadZone, MinDeadZone, MaxDeadZone);
        FullScreen = ReadBool("fullScreen", FullScreen);
        VSync = ReadBool("vSync", VSync);
        ShakeStrength = ReadFloat("shakeStrength", ShakeStrength, 0f, 1f);
        FovKickStrength = ReadFloat("fovKickStrength", FovKickStrength, 0f, 1f);
        if (_store.HasKey(Prefix + "frameCap"))
        {
            int cap = (int)ReadFloat("frameCap", 60f, 0f, 1000f);
            if (Array.IndexOf(FrameCaps, cap) < 0)
            {
                Log.Warning("[PlayerSettings] settings.frameCap " + cap + " is not one of 30, 60, 120, 144 or 0 (none); the globals' rate is used.");
                cap = -1;
            }
            FrameCap = cap;
        }
    }

    /// <summary>Writes every setting to the store and makes it persistent.</summary>
    public static void Save()
    {
        WriteFloat("masterVolume", MasterVolume);
        WriteFloat("padDeadZone", PadDeadZone);
        _store.SetString(Prefix + "fullScreen", FullScreen ? "true" : "false");
        _store.SetString(Prefix + "vSync", VSync ? "true" : "false");
        WriteFloat("shakeStrength", ShakeStrength);
        WriteFloat("fovKickStrength", FovKickStrength);
        if (FrameCap >= 0) _store.SetString(Prefix + "frameCap", FrameCap.ToString(CultureInfo.InvariantCulture));
        else _store.DeleteKey(Prefix + "frameCap");
        if (!_store.Save()) Log.Error("[PlayerSettings] The settings could not be written; they stay in memory.");
    }

    /// <summary>Puts every setting into effect: the mix, the window, the frame rate, the camera and the pad.</summary>
    public static void Apply()
    {
        AudioListener.Volume = MasterVolume;
        Display.FullScreen = FullScreen;
        Display.VSync = VSync;
        Time.TargetFrameRate = EffectiveFrameCap > 0 ? EffectiveFrameCap : -1;
        CameraComfort.ShakeScale = ShakeStrength;
        CameraComfort.FovKickScale = FovKickStrength;
        ApplyDeadZone();
    }

    /// <summary>The dead zone on every control a pad stick drives (the triggers keep their own).</summary>
    public static void ApplyDeadZone()
    {
        var names = new System.Collections.Generic.List<string>();
        Input.GetControlNames(names);
        foreach (var name in names)
        {
            var control = Input.GetControl(name);
            if (control is null || !DrivenByStick(control)) continue;
            control.DeadZone = PadDeadZone;
        }
    }

    private static bool DrivenByStick(ControlDefinition control)
    {
        foreach (var source in control.Sources)
            if (source.Kind == BindingSourceKind.PadAxis && (PadAxis)source.Code is PadAxis.LeftX or PadAxis.LeftY or PadAxis.RightX or PadAxis.RightY)
                return true;
        return false;
    }

    /// <summary>Back to the shipped values (the store is not touched until <see cref="Save"/>).</summary>
    public static void Defaults()
    {
        MasterVolume = 1f;
        PadDeadZone = ControlDefinition.DefaultDeadZone;
        FullScreen = false;
        VSync = false;
        FrameCap = -1;
        ShakeStrength = 1f;
        FovKickStrength = 1f;
    }

    /// <summary>Defaults over an empty store in memory (a fresh process, tests).</summary>
    public static void Reset()
    {
        _store = new MemoryKeyValueStore();
        Defaults();
    }

    private static float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!_store.HasKey(Prefix + key)) return fallback;
        string text = _store.GetString(Prefix + key);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            Log.Warning("[PlayerSettings] settings." + key + " is '" + text + "', not a number; the default " +
                        fallback.ToString(CultureInfo.InvariantCulture) + " is used.");
            return fallback;
        }
        if (v < min || v > max)
        {
            float clamped = Math.Clamp(v, min, max);
            Log.Warning("[PlayerSettings] settings." + key + " " + text + " is outside " + min.ToString(CultureInfo.InvariantCulture) +
                        ".." + max.ToString(CultureInfo.InvariantCulture) + "; " + clamped.ToString(CultureInfo.InvariantCulture) + " is used.");
            return clamped;
        }
        return v;
    }

    private static bool ReadBool(string key, bool fallback)
    {
        if (!_store.HasKey(Prefix + key)) return fallback;
        string text = _store.GetString(Prefix + key);
        if (bool.TryParse(text, out bool b)) return b;
        Log.Warning("[PlayerSettings] settings." + key + " is '" + text + "', not true or false; " + (fallback ? "true" : "false") + " is used.");
        return fallback;
    }

    private static void WriteFloat(string key, float value) =>
        _store.SetString(Prefix + key, value.ToString("0.###", CultureInfo.InvariantCulture));
}
