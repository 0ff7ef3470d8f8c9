/*
 * Exercises the audio manager against an AudioStage, which supplies the manager, a save store and
 * simulated time through Run. Tests start sounds, change the static Data settings or destroy
 * objects, then look at the returned sources and at the manager's two lists, one for effects and
 * one for music. Effects play on pooled voices that are used again, while stopped music sources
 * are destroyed. Destroying an object takes effect only after a Run, so tests that rely on it step
 * time before they assert.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Game.Audio;
using Game.Core;
using Game.Tables;
using TestSupport;
using Xunit;

namespace GameTests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void AnEffectPlaysOnTheKeepAliveAudioObjectWithTheEffectSettings()
    {
        var stage = new AudioStage();
        Data.sfxVolume = 0.5f;
        var s = stage.Audio.PlaySFX("Interface/Select", 0.8f)!;

        var audioObject = SceneObject.Find("GameAudio")!;
        Assert.Same(AudioManager.audioSceneObject, audioObject);
        Assert.NotNull(audioObject.GetComponent<AudioListener>());
        Assert.Same(audioObject, s.Transform.Parent!.SceneObject);
        Assert.Equal("Select_SFX", s.Clip!.Name);
        Assert.Equal(10, s.Priority);
        // The requested 0.8 times the player's effect volume of 0.5.
        Assert.Equal(0.4f, s.Volume, 5);
        Assert.Equal(50f, s.MinDistance);
        Assert.Equal(0f, s.DopplerLevel);
        Assert.Equal(0f, s.SpatialBlend);
        Assert.False(s.Loop);
        Assert.True(s.IsPlaying);
        Assert.False(s.Mute);
        Assert.Equal(new[] { s }, stage.Audio.effectsAudioSources);
    }

    /// <summary>
    /// Expects lifetime = (loop + 1) * 2 seconds: one play lasts 2, and a loop count of 2 means
    /// three plays, 6 seconds. A count of -1 repeats until stopped, and its lifetime of -1 only
    /// selects the other branch.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2f)]
    [InlineData(2, true, 6f)]
    [InlineData(-1, true, -1f)]
    public void TheLoopCountDecidesLoopingAndWhenTheVoiceComesBack(int loop, bool loops, float lifetime)
    {
        var stage = new AudioStage();
        var s = stage.Audio.PlaySFX("Weapons/Shot", 1f, loop)!;
        Assert.Equal(loops, s.Loop);
        if (lifetime > 0)
        {
            // Checks on both sides of the end: for one play, still sounding at 1.9 seconds and
            // finished by 2.1.
            stage.Run(lifetime - 0.1f);
            Assert.True(s.IsPlaying);
            stage.Run(0.2f);
            Assert.False(s.IsPlaying);
        }
        else
        {
            stage.Run(10f);
            Assert.True(s.IsPlaying);
            stage.Audio.StopSFX("Shot");
            Assert.False(s.IsPlaying);
        }
        Assert.Empty(stage.Audio.effectsAudioSources);
        // The next effect reuses the voice instead of making another.
        Assert.Same(s, stage.Audio.PlaySFX("Interface/Select"));
    }

    /// <summary>
    /// Lookup walks the list from its end. A name matches as the full path or as its last part, and
    /// case counts, so "shot" finds nothing.
    /// </summary>
    [Fact]
    public void StopAndGetByNameTakeTheNewestLiveSourceAndDropDeadEntriesOnTheWay()
    {
        var stage = new AudioStage();
        var older = stage.Audio.PlaySFX("Weapons/Shot", 1f, -1)!;
        var newer = stage.Audio.PlaySFX("Weapons/Shot", 1f, -1)!;
        var other = stage.Audio.PlaySFX("Interface/Select", 1f, -1)!;

        Assert.Same(newer, stage.Audio.GetSFX("Shot"));
        Assert.Same(newer, stage.Audio.GetSFX("Weapons/Shot"));
        Assert.Null(stage.Audio.GetSFX("shot"));

        EngineObject.Destroy(other);
        stage.Run(0.05f);
        // The destroyed source was the last entry, so the search meets it first, removes it and
        // goes on to the newer shot.
        Assert.Same(newer, stage.Audio.GetSFX("Shot"));
        Assert.Equal(new[] { older, newer }, stage.Audio.effectsAudioSources);

        stage.Audio.StopSFX("Shot");
        Assert.False(newer.IsPlaying);
        Assert.True(older.IsPlaying);
        // Each stop takes one source, so the older shot needs a second call.
        stage.Audio.StopSFX("Weapons/Shot");
        Assert.False(older.IsPlaying);
        Assert.Empty(stage.Audio.effectsAudioSources);
    }

    /// <summary>
    /// Setting a volume by name multiplies by the player's setting and touches only the newest
    /// match; setting it for all writes the number as given.
    /// </summary>
    [Fact]
    public void VolumesByNameFollowTheSettingsAndVolumesForAllAreExact()
    {
        var stage = new AudioStage();
        Data.musicVolume = 0.8f;
        Data.sfxVolume = 0.5f;
        var m1 = stage.Audio.PlayMusic("MainTheme", 1f, -1)!;
        var m2 = stage.Audio.PlayMusic("MainTheme", 0.5f, -1)!;
        var fx = stage.Audio.PlaySFX("Interface/Select")!;
        Assert.Equal(0.4f, m2.Volume, 5);
        Assert.Equal(1, m1.Priority);

        stage.Audio.SetMusicVolume("MainTheme", 0.5f);
        // 0.5 * 0.8 = 0.4 on the newest piece; the first keeps 1 * 0.8 = 0.8.
        Assert.Equal(0.4f, m2.Volume, 5);
        Assert.Equal(0.8f, m1.Volume, 5);
        stage.Audio.SetSFXVolume("Interface/Select", 0.2f);
        Assert.Equal(0.1f, fx.Volume, 5);

        stage.Audio.SetAllMusicVolume(0.1f);
        // Exactly 0.1, not 0.1 * 0.8 = 0.08.
        Assert.Equal(0.1f, m1.Volume, 5);
        Assert.Equal(0.1f, m2.Volume, 5);
        stage.Audio.SetAllSFXVolume(0.3f);
        Assert.Equal(0.3f, fx.Volume, 5);
    }

    /// <summary>
    /// A source starts muted when all sound is muted or its own kind is switched off. Positional
    /// effects follow the same switch as plain ones.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, true, true, true)]
    public void NewSourcesTakeTheMuteStateAtCreation(bool sfx, bool music, bool muteAll, bool effectMuted, bool musicMuted)
    {
        var stage = new AudioStage();
        Data.sfx = sfx;
        Data.music = music;
        Data.muteAllSound = muteAll;
        var holder = new SceneObject("Car");
        Assert.Equal(effectMuted, stage.Audio.PlaySFX("Interface/Select")!.Mute);
        Assert.Equal(effectMuted, stage.Audio.PlaySFX3D("Weapons/Shot", holder, "Weapon")!.Mute);
        Assert.Equal(musicMuted, stage.Audio.PlayMusic("MainTheme")!.Mute);
    }

    [Fact]
    public void MutingReachesEveryLiveSourceOfItsKind()
    {
        var stage = new AudioStage();
        var fx = stage.Audio.PlaySFX("Interface/Select", 1f, -1)!;
        var mu = stage.Audio.PlayMusic("MainTheme", 1f, -1)!;
        stage.Audio.MuteSFX(true);
        Assert.True(fx.Mute);
        Assert.False(mu.Mute);
        stage.Audio.MuteAllAudio(true);
        Assert.True(mu.Mute);
        // Unmuting one kind after muting everything frees that kind alone; the effect stays muted.
        stage.Audio.MuteMusic(false);
        Assert.False(mu.Mute);
        Assert.True(fx.Mute);
        stage.Audio.StopAllAudio();
        Assert.Empty(stage.Audio.effectsAudioSources);
        Assert.Empty(stage.Audio.musicAudioSources);
        stage.Run(0.05f);
        // The effect's voice only falls silent, as it goes back to the pool, but the music source
        // itself is gone.
        Assert.False(fx.IsPlaying);
        Assert.False(mu.IsAlive);
    }

    private sealed class Interface : IInterfaceScript
    {
        /// <summary>
        /// Counts the refreshes of the settings panel; the test expects one for each toggle.
        /// </summary>
        public int Resets;
        public void ResetSettingsPanelIfActive() => Resets++;
    }

    [Fact]
    public void TheMuteKeyTogglesAllSoundSavesEachTimeAndRestoresAMixedState()
    {
        var stage = new AudioStage();
        var ui = new Interface();
        Scripts.interfaceScript = ui;
        Data.muteAllSound = false;
        Data.sfx = true;
        Data.music = false;
        var fx = stage.Audio.PlaySFX("Interface/Select", 1f, -1)!;
        var mu = stage.Audio.PlayMusic("MainTheme", 1f, -1)!;
        bool pressed = false;
        // Reports a release on every call while pressed is true, so each Update below counts as a
        // new key press.
        InputHook.KeyReleased = k => pressed && k == "M";

        stage.Audio.Update();
        Assert.Equal(0, stage.Store.SaveCount);

        pressed = true;
        stage.Audio.Update();
        // Muting switches both kinds off in Data, so the manager has to remember that effects were
        // on and music was off in order to restore that mix.
        Assert.True(Data.muteAllSound);
        Assert.False(Data.sfx);
        Assert.False(Data.music);
        Assert.True(fx.Mute && mu.Mute);
        Assert.Equal(1, stage.Store.SaveCount);
        Assert.Contains("SFX false", stage.Store.GetString("Save").Replace("\t", " "));

        stage.Audio.Update();
        Assert.False(Data.muteAllSound);
        Assert.True(Data.sfx);
        Assert.False(Data.music); // the music was off before: it stays off
        Assert.False(fx.Mute);
        Assert.True(mu.Mute);
        Assert.Equal(2, stage.Store.SaveCount);
        Assert.Equal(2, ui.Resets);

        // Both off before muting (a save from a muted run): switching sound on turns both on.
        Data.sfx = false;
        // With both kinds off there is no mix to bring back; restoring it would leave the game
        // silent after unmuting, so both come on.
        stage.Audio.ToggleMuteAll();
        stage.Audio.ToggleMuteAll();
        Assert.True(Data.sfx && Data.music && !Data.muteAllSound);
    }

    /// <summary>
    /// A playing piece's volume is its own volume times the player's music volume times the duck:
    /// 0.6 * 0.8 = 0.48, then * 0.25 = 0.12.
    /// </summary>
    [Fact]
    public void PlayerVolumesAndTheMusicDuckReachSoundsAlreadyPlaying()
    {
        var stage = new AudioStage();
        Data.musicVolume = 0.8f;
        Data.sfxVolume = 1f;
        var theme = stage.Audio.PlayMusic("MainTheme", 0.6f, -1)!;
        var fx = stage.Audio.PlaySFX("Interface/Select", 0.5f, -1)!;
        Assert.Equal(0.48f, theme.Volume, 5);

        stage.Audio.DuckMusic(0.25f);
        Assert.Equal(0.12f, theme.Volume, 5);
        Data.musicVolume = 0.4f;
        Data.sfxVolume = 0.2f;
        // Changed settings reach playing sounds through this call: 0.6 * 0.4 * 0.25 = 0.06 for the
        // music. The duck leaves the effect alone: 0.5 * 0.2 = 0.1.
        stage.Audio.ApplyVolumes();
        Assert.Equal(0.06f, theme.Volume, 5);
        Assert.Equal(0.1f, fx.Volume, 5);
        stage.Audio.DuckMusic(1f);
        Assert.Equal(0.24f, theme.Volume, 5); // the piece's own 0.6 and the player's 0.4, nothing louder
    }

    [Fact]
    public void TheListsAreTidiedOnTheSixtiethStepAndEverySixtyAfter()
    {
        var stage = new AudioStage();
        var fx = stage.Audio.PlaySFX("Interface/Select", 1f, -1)!;
        EngineObject.Destroy(fx);
        stage.Run(0.05f);
        // Run only lets the destruction take effect; the direct Update calls do the counting.
        // After 59 the dead entry is still listed, and the 60th removes it. The second round shows
        // the count starting over and the music list being tidied too.
        for (int i = 0; i < 59; i++) stage.Audio.Update();
        Assert.Single(stage.Audio.effectsAudioSources);
        stage.Audio.Update();
        Assert.Empty(stage.Audio.effectsAudioSources);

        var again = stage.Audio.PlayMusic("MainTheme", 1f, -1)!;
        EngineObject.Destroy(again);
        stage.Run(0.05f);
        for (int i = 0; i < 59; i++) stage.Audio.Update();
        Assert.Single(stage.Audio.musicAudioSources);
        stage.Audio.Update();
        Assert.Empty(stage.Audio.musicAudioSources);
    }

    /// <summary>
    /// The theme sits on GameAudio, which survives the load. The shot is bound to an object of the
    /// Menu scene, so it stops when that scene goes.
    /// </summary>
    [Fact]
    public void MusicOnTheAudioObjectCarriesAcrossASceneLoadWhilePositionalSoundsGoWithTheirObject()
    {
        var stage = new AudioStage();
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        var theme = stage.Audio.PlayMusic("MainTheme", 1f, -1)!;
        var menuObject = SceneObject.Find("MenuObjects")!;
        var positional = stage.Audio.PlaySFX3D("Weapons/Shot", menuObject, "Aiming")!;

        SceneManager.LoadScene("Level");
        stage.Run(0.5f);

        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.True(theme.IsAlive);
        Assert.True(theme.IsPlaying);
        Assert.NotNull(SceneObject.Find("GameAudio")!.GetComponent<AudioListener>());
        Assert.False(positional.IsPlaying);
        Assert.Same(theme, stage.Audio.GetMusic("MainTheme"));
        stage.Audio.CleanAudioSourcesList();
        Assert.Empty(stage.Audio.effectsAudioSources);
    }

    /// <summary>
    /// In a named bundle the clip's path has no SFX or Music folder: Audio/Nope_SFX against
    /// Audio/SFX/Nope_SFX. The messages are compared as text, so rewording one breaks its row.
    /// </summary>
    [Theory]
    [InlineData("sfx", "", "Nope", "SFX sound not found: Audio/SFX/Nope_SFX")]
    [InlineData("sfx", "Weapons", "Nope", "SFX sound not found in bundle Weapons: Audio/Nope_SFX")]
    [InlineData("music", "", "Nope", "Music not found: Audio/Music/Nope_MSC")]
    [InlineData("music", "Songs", "Nope", "Music not found in bundle Songs: Audio/Nope_MSC")]
    [InlineData("3d", "Weapons", "Nope", "SFX sound not found in bundle Weapons: Audio/Nope_SFX")]
    public void AMissingClipIsLoggedAndPlaysNothing(string kind, string bundle, string name, string message)
    {
        var stage = new AudioStage();
        var holder = new SceneObject("Holder");
        using var cap = new LogCapture();
        var s = kind switch
        {
            "sfx" => stage.Audio.PlaySFX(bundle, name),
            "music" => stage.Audio.PlayMusic(bundle, name),
            _ => stage.Audio.PlaySFX3D(bundle, name, holder, "Default"),
        };
        Assert.Null(s);
        Assert.True(cap.Contains(message));
        Assert.Empty(stage.Audio.effectsAudioSources);
        Assert.Empty(stage.Audio.musicAudioSources);
        // The clip must be looked up before a source is made, or a failed call would leave an
        // AudioSource behind.
        Assert.Null(holder.GetComponent<AudioSource>());
        Assert.Null(SceneObject.Find("GameAudio")!.GetComponent<AudioSource>());
    }

    [Fact]
    public void APositionalEffectWithoutBundleIsMissingSilentlyUnlessSoundDebugging()
    {
        var stage = new AudioStage();
        var holder = new SceneObject("Holder");
        foreach (bool debug in new[] { false, true })
        {
            GameData.soundDebug = debug;
            // Opened anew in each pass, so the debug pass cannot lend its lines to the quiet one.
            // The three messages cover a missing clip, an unknown sound set and a missing object
            // to bind to.
            using var cap = new LogCapture();
            Assert.Null(stage.Audio.PlaySFX3D("Nope", holder, "Nothing"));
            Assert.Null(stage.Audio.PlaySFX3D("Weapons/Shot", null));
            Assert.Equal(debug, cap.Contains("SFX sound not found: Audio/SFX/Nope_SFX"));
            Assert.Equal(debug, cap.Contains("There is not SoundSet for this sound : Nothing Reverting to default so stuff gets played!"));
            Assert.Equal(debug, cap.Contains("an object to bind the sound to is needed"));
        }
        Assert.Empty(stage.Audio.effectsAudioSources);
    }

    [Fact]
    public void LogAllAudioListsTheObjectsOfLiveSourcesNewestFirst()
    {
        var stage = new AudioStage();
        var a = new SceneObject("Tank");
        var b = new SceneObject("Jet");
        stage.Audio.PlaySFX3D("Weapons/Shot", a, "Aiming");
        stage.Audio.PlaySFX3D("Weapons/Shot", b, "Aiming");
        stage.Audio.PlayMusic("MainTheme", 1f, -1);
        using var cap = new LogCapture();
        stage.Audio.LogAllAudio();
        var lines = new List<string>();
        foreach (var (_, m) in cap.Lines) lines.Add(m);
        // An effect is listed under the object it was bound to, and music under the audio object
        // that carries it.
        Assert.Equal(new[] { "LogAllAudio:", "SFX:", "Jet", "Tank", "Music:", "GameAudio" }, lines);
    }

    [Fact]
    public void NoNameNoBundleOrNoSetIsAMissingSoundNotAFailure()
    {
        var stage = new AudioStage();
        var holder = new SceneObject("Holder");
        using var cap = new LogCapture();
        Assert.Null(stage.Audio.PlaySFX(null!));
        Assert.Null(stage.Audio.PlaySFX(null!, null!, 1f, 0));
        Assert.Null(stage.Audio.PlayMusic(null!));
        // A null bundle reads as no bundle and a null set does not prevent playing, so this call
        // succeeds; only a missing clip name yields no sound.
        Assert.NotNull(stage.Audio.PlaySFX3D(null!, "Weapons/Shot", holder, null!));
        Assert.Null(stage.Audio.GetSFX(null!));
        // A null name must match nothing and must not throw, even with a live source in the list.
        stage.Audio.StopSFX(null!);
        Assert.True(cap.Contains("SFX sound not found: Audio/SFX/_SFX"));
    }
    [Fact]
    public void APositionalVoiceFollowsItsObjectStopsWithItAndIsReusedWithoutGarbage()
    {
        var stage = new AudioStage();
        var gun = new SceneObject("Gun");
        gun.Transform.Position = new System.Numerics.Vector3(3f, 1f, 2f);
        var s = stage.Audio.PlaySFX3D("Weapons/Shot", gun, "Weapon")!;
        Assert.Equal(gun.Transform.Position, s.Transform.Position);
        gun.Transform.Position = new System.Numerics.Vector3(10f, 1f, 2f);
        stage.Run(0.1f);
        Assert.Equal(gun.Transform.Position, s.Transform.Position);
        EngineObject.Destroy(gun);
        stage.Run(0.05f);
        Assert.False(s.IsPlaying);
        Assert.Empty(stage.Audio.effectsAudioSources);

        // Steady fire from a few guns: the voices made for the first shots carry every later one.
        var guns = new SceneObject[6];
        for (int i = 0; i < guns.Length; i++) guns[i] = new SceneObject("Gun" + i);
        // Six shots, then 0.6 seconds, enough for them to end and their voices to be free for the
        // next volley.
        void Volley() { foreach (var g in guns) stage.Audio.PlaySFX3D("Interface/Select", g, "Weapon"); stage.Run(0.6f); }
        // This first volley makes the voices the six guns need, so the measured part starts with a
        // filled pool. The 20 volleys after it, 120 shots, must then allocate nothing and add no
        // voice.
        Volley();
        int made = AudioManager.voices!.MadeCount;
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 20; i++) Volley();
        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.Equal(made, AudioManager.voices.MadeCount);
    }

    [Fact]
    public void WhenEveryVoiceIsBusyTheOldestOneShotMakesRoomButALoopIsNeverCut()
    {
        var stage = new AudioStage();
        var loop = stage.Audio.PlaySFX("Weapons/Shot", 1f, -1)!;
        var first = stage.Audio.PlaySFX("Weapons/Shot")!;
        // The loop and the first shot already hold two voices, so counting from 2 fills the pool
        // exactly.
        for (int i = 2; i < AudioVoices.MaxVoices; i++) stage.Audio.PlaySFX("Weapons/Shot");
        Assert.Equal(AudioVoices.MaxVoices, AudioManager.voices!.ActiveCount);
        var extra = stage.Audio.PlaySFX("Interface/Select")!;
        // The loop is older than the first shot, yet the shot is cut: loops are passed over when
        // looking for the oldest. Its voice is taken over for the new clip, so the number of
        // voices made stays at the limit.
        Assert.Same(first, extra);
        Assert.Equal("Select_SFX", extra.Clip!.Name);
        Assert.True(loop.IsPlaying);
        Assert.Equal(AudioVoices.MaxVoices, AudioManager.voices.MadeCount);
    }
}
