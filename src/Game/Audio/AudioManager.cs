using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Audio;

/// <summary>
/// The one way the game plays sound. Effects ("_SFX" clips) and music ("_MSC" clips) are loaded by name;
/// plain effects and music play on the keep-alive object "GameAudio" (which carries the listener), so they
/// carry across scene loads; positional effects follow the object they are bound to, shaped by a sound set.
/// Effects play on reused voices (<see cref="AudioVoices"/>), so playing one makes no garbage. Every live source
/// is remembered, newest last, so all effects or all music can be muted, stopped or levelled at once. Each source
/// also keeps the volume it was asked for, so a change of the player's effects or music volume (or a duck of the
/// music under the pause) reaches the sounds already playing. A missing clip is logged and gives none; nothing
/// here throws to the caller.
/// </summary>
public sealed class AudioManager
{
    public const int LIST_CLEAN_TIME = 60;
    public const string AudioObjectName = "GameAudio";
    public const string EffectSuffix = "_SFX";
    public const string MusicSuffix = "_MSC";
    public const string EffectFolder = "Audio/SFX/";
    public const string MusicFolder = "Audio/Music/";

    /// <summary>"GameAudio": the listener and every non-positional source; keep-alive.</summary>
    public static SceneObject? audioSceneObject;

    /// <summary>The reused effect voices on "GameAudio".</summary>
    public static AudioVoices? voices;

    public List<AudioSource> effectsAudioSources = new();
    public List<AudioSource> musicAudioSources = new();

    private int pCleanLists;
    private bool pReportedNoDefaultSet;

    /// <summary>The volume each live source was asked for, before the player's volume is applied.</summary>
    private readonly Dictionary<AudioSource, float> pFactors = new();

    /// <summary>Music plays at this share of its volume (the pause turns it down).</summary>
    private float pMusicDuck = 1f;

    /// <summary>What the mute-all switch found on, so switching sound back on restores exactly that.</summary>
    private bool pSfxBeforeMute = true, pMusicBeforeMute = true;

    // Resource paths by sound name, made once per name so playing does not build strings.
    private readonly Dictionary<string, string> pEffectPaths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> pEffectBundlePaths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> pMusicPaths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> pMusicBundlePaths = new(StringComparer.Ordinal);

    public AudioManager()
    {
        pCleanLists = LIST_CLEAN_TIME;
        MakeAudioObject();
        voices!.Registry = effectsAudioSources;
    }

    // ---- effects ----------------------------------------------------------------------------------

    public AudioSource? PlaySFX(string aSFXName) => PlaySFX("", aSFXName, 1f, 0);
    public AudioSource? PlaySFX(string aSFXName, float aVolume) => PlaySFX("", aSFXName, aVolume, 0);
    public AudioSource? PlaySFX(string aSFXName, float aVolume, int aLoop) => PlaySFX("", aSFXName, aVolume, aLoop);
    public AudioSource? PlaySFX(string aBundle, string aSFXName) => PlaySFX(aBundle, aSFXName, 1f, 0);
    public AudioSource? PlaySFX(string aBundle, string aSFXName, float aVolume) => PlaySFX(aBundle, aSFXName, aVolume, 0);

    /// <summary>A non-positional effect on "GameAudio". A name "Base_n" plays a random numbered variant.</summary>
    public AudioSource? PlaySFX(string aBundle, string aSFXName, float aVolume, int aLoop)
    {
        if (GameData.soundDebug) Log.Info("[AudioManager] PlaySFX " + aSFXName);
        string name = SoundVariants.Resolve(aSFXName);
        var clip = LoadEffect(aBundle, name, true);
        if (clip is null) return null;
        var source = Voices().Rent(null);
        if (source is null) return null;
        source.Priority = 10;
        source.Clip = clip;
        source.Volume = Data.sfxVolume * aVolume;
        pFactors[source] = aVolume;
        source.MinDistance = 50f;
        source.DopplerLevel = 0f;
        source.Mute = !Data.sfx || Data.muteAllSound;
        Start(source, clip, aLoop, effectsAudioSources);
        return source;
    }

    /// <summary>A positional effect in the set named after the sound (after its variant is picked), which
    /// falls back to "Default" unless such a set exists.</summary>
    public AudioSource? PlaySFX3D(string aSFXName, SceneObject? anObjectToBindTo) => PlayPositional("", aSFXName, anObjectToBindTo, null);
    public AudioSource? PlaySFX3D(string aSFXName, SceneObject? anObjectToBindTo, string aSet) => PlaySFX3D("", aSFXName, anObjectToBindTo, aSet);

    /// <summary>A positional effect on the given object, shaped by the named sound set ("Default" when the
    /// set does not exist). None when there is no object or no clip.</summary>
    public AudioSource? PlaySFX3D(string aBundle, string aSFXName, SceneObject? anObjectToBindTo, string aSet) =>
        PlayPositional(aBundle, aSFXName, anObjectToBindTo, aSet ?? "");

    /// <summary>The positional play; a null set names the set after the sound played.</summary>
    private AudioSource? PlayPositional(string aBundle, string aSFXName, SceneObject? anObjectToBindTo, string? aSet)
    {
        if (GameData.soundDebug) Log.Info("[AudioManager] PlaySFX3D " + aSFXName);
        if (anObjectToBindTo == null)
        {
            if (GameData.soundDebug) Log.Error("[AudioManager] PlaySFX3D " + aSFXName + ": an object to bind the sound to is needed.");
            return null;
        }
        string name = SoundVariants.Resolve(aSFXName ?? "");
        string setName = aSet ?? name;
        var set = SoundSets.Find(setName);
        if (set is null)
        {
            if (GameData.soundDebug)
                Log.Warning("There is not SoundSet for this sound : " + setName + " Reverting to default so stuff gets played!");
            setName = SoundSets.DefaultSet;
            set = SoundSets.Find(setName);
            if (set is null && !pReportedNoDefaultSet)
            {
                pReportedNoDefaultSet = true;
                Log.Error("[AudioManager] The sound set Default does not exist; positional sounds play with the built-in settings. Please check SharedData.txt");
            }
        }
        var clip = LoadEffect(aBundle, name, GameData.soundDebug || !string.IsNullOrEmpty(aBundle));
        if (clip is null) return null;

        var source = Voices().Rent(anObjectToBindTo);
        if (source is null) return null;
        source.Priority = 10;
        source.Clip = clip;
        source.Volume = Data.sfxVolume;
        pFactors[source] = 1f;
        source.Loop = false;
        source.Pitch = 1f;
        source.DopplerLevel = 1f;
        source.RolloffMode = RolloffMode.Linear;
        source.MinDistance = 5f;
        source.MaxDistance = 50f;
        source.SpatialBlend = 1f;
        source.Spread = 0f;
        int loop = set is null ? 0 : SoundSets.Apply(set, setName, source, 0);
        source.Mute = !Data.sfx || Data.muteAllSound;
        Start(source, clip, loop, effectsAudioSources);
        return source;
    }

    // ---- music ------------------------------------------------------------------------------------

    public AudioSource? PlayMusic(string aMusicName) => PlayMusic("", aMusicName, 1f, 0, null);
    public AudioSource? PlayMusic(string aMusicName, float aVolume) => PlayMusic("", aMusicName, aVolume, 0, null);
    public AudioSource? PlayMusic(string aMusicName, SceneObject? anObjectToBindTo) => PlayMusic("", aMusicName, 1f, 0, anObjectToBindTo);
    public AudioSource? PlayMusic(string aMusicName, float aVolume, int aLoop) => PlayMusic("", aMusicName, aVolume, aLoop, null);
    public AudioSource? PlayMusic(string aMusicName, float aVolume, int aLoop, SceneObject? anObjectToBindTo) => PlayMusic("", aMusicName, aVolume, aLoop, anObjectToBindTo);
    public AudioSource? PlayMusic(string aBundle, string aMusicName) => PlayMusic(aBundle, aMusicName, 1f, 0, null);
    public AudioSource? PlayMusic(string aBundle, string aMusicName, float aVolume) => PlayMusic(aBundle, aMusicName, aVolume, 0, null);
    public AudioSource? PlayMusic(string aBundle, string aMusicName, SceneObject? anObjectToBindTo) => PlayMusic(aBundle, aMusicName, 1f, 0, anObjectToBindTo);
    public AudioSource? PlayMusic(string aBundle, string aMusicName, float aVolume, int aLoop) => PlayMusic(aBundle, aMusicName, aVolume, aLoop, null);

    /// <summary>Music on the given object, or on "GameAudio" (where it carries across scene loads).</summary>
    public AudioSource? PlayMusic(string aBundle, string aMusicName, float aVolume, int aLoop, SceneObject? anObjectToBindTo)
    {
        var target = anObjectToBindTo == null ? AudioObject() : anObjectToBindTo;
        var clip = LoadMusic(aBundle, aMusicName);
        if (clip is null) return null;
        var source = target.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Priority = 1;
        source.Clip = clip;
        source.Volume = Data.musicVolume * aVolume * pMusicDuck;
        pFactors[source] = aVolume;
        source.Mute = !Data.music || Data.muteAllSound;
        Start(source, clip, aLoop, musicAudioSources);
        return source;
    }

    // ---- control ----------------------------------------------------------------------------------

    public void MuteSFX(bool aMuted) => MuteAll(effectsAudioSources, aMuted);
    public void MuteMusic(bool aMuted) => MuteAll(musicAudioSources, aMuted);

    public void MuteAllAudio(bool aMuted)
    {
        MuteSFX(aMuted);
        MuteMusic(aMuted);
    }

    /// <summary>Stops and destroys the newest effect source playing the name; only that one.</summary>
    public void StopSFX(string aName) => StopNewest(effectsAudioSources, aName, EffectSuffix);
    public void StopMusic(string aName) => StopNewest(musicAudioSources, aName, MusicSuffix);

    public void StopAllSFX() => StopAll(effectsAudioSources);
    public void StopAllMusic() => StopAll(musicAudioSources);

    public void StopAllAudio()
    {
        StopAllSFX();
        StopAllMusic();
    }

    public AudioSource? GetSFX(string aName) => FindNewest(effectsAudioSources, aName, EffectSuffix);
    public AudioSource? GetMusic(string aName) => FindNewest(musicAudioSources, aName, MusicSuffix);

    /// <summary>On the newest effect source of the name: volume = effects volume setting × aVolume.</summary>
    public void SetSFXVolume(string aName, float aVolume)
    {
        var s = GetSFX(aName);
        if (s is null) return;
        s.Volume = Data.sfxVolume * aVolume;
        pFactors[s] = aVolume;
    }

    public void SetMusicVolume(string aName, float aVolume)
    {
        var s = GetMusic(aName);
        if (s is null) return;
        s.Volume = Data.musicVolume * aVolume * pMusicDuck;
        pFactors[s] = aVolume;
    }

    /// <summary>Every live source again at the player's effects or music volume times the volume it was asked for
    /// (after the settings changed).</summary>
    public void ApplyVolumes()
    {
        Level(effectsAudioSources, Data.sfxVolume);
        Level(musicAudioSources, Data.musicVolume * pMusicDuck);
    }

    /// <summary>Music at this share of its own volume from now on (1 restores it); the player's music volume and
    /// each piece's own volume are kept, unlike <see cref="SetAllMusicVolume"/>.</summary>
    public void DuckMusic(float aShare)
    {
        pMusicDuck = float.IsFinite(aShare) ? System.Math.Clamp(aShare, 0f, 1f) : 1f;
        Level(musicAudioSources, Data.musicVolume * pMusicDuck);
    }

    public float MusicDuck => pMusicDuck;

    /// <summary>Every live effect source gets exactly this volume (the setting is not applied).</summary>
    public void SetAllSFXVolume(float aVolume) => SetAll(effectsAudioSources, aVolume);
    public void SetAllMusicVolume(float aVolume) => SetAll(musicAudioSources, aVolume);

    public void CleanAudioSourcesList()
    {
        DropDead(effectsAudioSources);
        DropDead(musicAudioSources);
        if (pFactors.Count <= effectsAudioSources.Count + musicAudioSources.Count) return;
        pStale.Clear();
        foreach (var source in pFactors.Keys) if (!source.IsAlive) pStale.Add(source);
        foreach (var source in pStale) pFactors.Remove(source);
        pStale.Clear();
    }

    private readonly List<AudioSource> pStale = new();

    /// <summary>Logs the objects of the live sources, newest first: effects, then music.</summary>
    public void LogAllAudio()
    {
        Log.Info("LogAllAudio:");
        Log.Info("SFX:");
        LogNames(effectsAudioSources);
        Log.Info("Music:");
        LogNames(musicAudioSources);
    }

    /// <summary>Per-frame step, called by the level flow: the mute-all key M, and the tidy every 60 steps.</summary>
    public void Update()
    {
        if (InputHook.KeyReleased("M")) ToggleMuteAll();
        pCleanLists--;
        if (pCleanLists <= 0)
        {
            pCleanLists = LIST_CLEAN_TIME;
            CleanAudioSourcesList();
        }
    }

    /// <summary>The mute key and the sound toggle: all sound off, or back to what was on before (both on when
    /// nothing was); saved each time.</summary>
    public void ToggleMuteAll()
    {
        Data.muteAllSound = !Data.muteAllSound;
        if (Data.muteAllSound)
        {
            pSfxBeforeMute = Data.sfx;
            pMusicBeforeMute = Data.music;
            Data.sfx = false;
            Data.music = false;
        }
        else
        {
            bool nothingWasOn = !pSfxBeforeMute && !pMusicBeforeMute;
            Data.sfx = pSfxBeforeMute || nothingWasOn;
            Data.music = pMusicBeforeMute || nothingWasOn;
        }
        MuteSFX(!Data.sfx);
        MuteMusic(!Data.music);
        Scripts.interfaceScript?.ResetSettingsPanelIfActive();
        UserData.Save();
    }

    // ---- inside -----------------------------------------------------------------------------------

    private static void MakeAudioObject()
    {
        audioSceneObject = new SceneObject(AudioObjectName);
        audioSceneObject.AddComponent<AudioListener>();
        voices = audioSceneObject.AddComponent<AudioVoices>();
        EngineObject.DontDestroyOnLoad(audioSceneObject);
    }

    private static AudioVoices Voices()
    {
        if (voices == null || audioSceneObject == null) AudioObject();
        if (voices == null) voices = audioSceneObject!.AddComponent<AudioVoices>();
        voices.Registry ??= Scripts.audioManager?.effectsAudioSources;
        return voices;
    }

    /// <summary>The object a positional effect follows (none for plain effects and music).</summary>
    public SceneObject? BoundTo(AudioSource aSource) => voices == null ? null : voices.BoundTo(aSource);

    /// <summary>"GameAudio", made again (and said so) if something destroyed it.</summary>
    private static SceneObject AudioObject()
    {
        if (audioSceneObject == null)
        {
            Log.Warning("[AudioManager] " + AudioObjectName + " was destroyed; it is made again.");
            MakeAudioObject();
        }
        return audioSceneObject!;
    }

    private static void Start(AudioSource source, AudioClip clip, int aLoop, List<AudioSource> list)
    {
        if (aLoop != 0) source.Loop = true;
        if (aLoop >= 0)
        {
            float life = clip.Length * (aLoop + 1f);
            if (voices != null && voices.Owns(source)) voices.ReleaseAfter(source, life);
            else if (voices == null || !voices.IsVoice(source)) EngineObject.Destroy(source, life);
        }
        source.Play();
        list.Add(source);
    }

    /// <summary>Stops a source for good: a voice goes back to the pool, any other source is destroyed.</summary>
    private static void Discard(AudioSource source)
    {
        if (voices != null && voices.Release(source)) return;
        source.Stop();
        // A voice already back in the pool stays there: destroying its source left an empty object behind
        // for every such stop, and the pool made a new voice in its place.
        if (voices != null && voices.IsVoice(source)) return;
        EngineObject.Destroy(source);
    }

    private AudioClip? LoadEffect(string aBundle, string aName, bool report)
    {
        bool bundled = !string.IsNullOrEmpty(aBundle);
        string path = PathOf(bundled ? pEffectBundlePaths : pEffectPaths, bundled ? Loader.AudioFolder : EffectFolder, aName, EffectSuffix);
        var clip = Resources.Exists(path) ? Resources.Load<AudioClip>(path) : null;
        if (clip is null && report)
            Log.Error(bundled ? "SFX sound not found in bundle " + aBundle + ": Audio/" + aName + EffectSuffix
                              : "SFX sound not found: " + EffectFolder + aName + EffectSuffix);
        return clip;
    }

    private AudioClip? LoadMusic(string aBundle, string aName)
    {
        bool bundled = !string.IsNullOrEmpty(aBundle);
        string path = PathOf(bundled ? pMusicBundlePaths : pMusicPaths, bundled ? Loader.AudioFolder : MusicFolder, aName, MusicSuffix);
        var clip = Resources.Exists(path) ? Resources.Load<AudioClip>(path) : null;
        if (clip is null)
            Log.Error(bundled ? "Music not found in bundle " + aBundle + ": Audio/" + aName + MusicSuffix
                              : "Music not found: " + MusicFolder + aName + MusicSuffix);
        return clip;
    }

    private static string PathOf(Dictionary<string, string> cache, string folder, string aName, string suffix)
    {
        aName ??= "";
        if (!cache.TryGetValue(aName, out var path))
        {
            path = folder + aName + suffix;
            cache[aName] = path;
        }
        return path;
    }

    /// <summary>Whether the source plays the clip of this sound name: its clip is named name + suffix, or
    /// the name's last part + suffix (clips are named without their folders, so "Effects/JetPackThrust"
    /// and "JetPackThrust" both find "JetPackThrust_SFX").</summary>
    internal static bool Plays(AudioSource source, string aName, string suffix)
    {
        var clip = source.Clip;
        if (clip is null || aName is null) return false;
        ReadOnlySpan<char> clipName = clip.Name;
        if (!clipName.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var stem = clipName[..^suffix.Length];
        if (stem.SequenceEqual(aName)) return true;
        int slash = aName.LastIndexOf('/');
        return slash >= 0 && stem.SequenceEqual(aName.AsSpan(slash + 1));
    }

    private static void MuteAll(List<AudioSource> list, bool aMuted)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s == null) list.RemoveAt(i);
            else s.Mute = aMuted;
        }
    }

    private static AudioSource? FindNewest(List<AudioSource> list, string aName, string suffix)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s == null) { list.RemoveAt(i); continue; }
            if (Plays(s, aName, suffix)) return s;
        }
        return null;
    }

    private static void StopNewest(List<AudioSource> list, string aName, string suffix)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s == null) { list.RemoveAt(i); continue; }
            if (!Plays(s, aName, suffix)) continue;
            list.RemoveAt(i);
            Discard(s);
            return;
        }
    }

    private static void StopAll(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s == null) continue;
            Discard(s);
        }
        list.Clear();
    }

    private void Level(List<AudioSource> list, float aVolume)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s != null) s.Volume = aVolume * (pFactors.TryGetValue(s, out float f) ? f : 1f);
        }
    }

    private static void SetAll(List<AudioSource> list, float aVolume)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s != null) s.Volume = aVolume;
        }
    }

    private static void DropDead(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == null) list.RemoveAt(i);
    }

    private static void LogNames(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (s == null) continue;
            var bound = voices == null ? null : voices.BoundTo(s);
            Log.Info(bound is not null ? bound.Name : s.SceneObject.Name == AudioVoices.VoiceName ? AudioObjectName : s.SceneObject.Name);
        }
    }
}
