/*
 * Checks how playing sources compete for a limited pool of voices, and how a source's own clock
 * runs on whether or not it holds one. All tests but the last build an AudioStage, which ties
 * together a headless host, an audio system and a backend whose voices can be inspected. A test
 * sets up sources, calls Play, then steps the host: IsPlaying answers at once, while voices are
 * looked at only after a frame has run. The lower priority number is the more important, so 1
 * beats 10.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Audio;

public class VoiceTests
{
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 3f)]
    public void IsPlaying_ends_after_length_over_pitch(float length, float pitch)
    {
        var stage = new AudioStage();
        var s = stage.Source("Shot", AudioStage.Clip(length), Vector3.Zero);
        s.Pitch = pitch;
        s.Play();
        Assert.True(s.IsPlaying);
        stage.Host.RunFrames(1); // the frame it starts in does not advance its clock
        // Frames are counted at 60 a second. A 0.5 s clip at pitch 2 lasts 0.25 s, or 15 frames:
        // after those the clock has moved 14 steps and the sound still plays, and two more frames
        // take it to 16 steps, past the end.
        int frames = (int)System.Math.Ceiling(length / pitch * 60f);
        stage.Host.RunFrames(frames - 1);
        Assert.True(s.IsPlaying);
        Assert.True(s.HasVoice);
        // The first of these frames lands on the clip's end to within rounding; the second puts
        // the clock clearly past it.
        stage.Host.RunFrames(2);
        Assert.False(s.IsPlaying);
        Assert.False(s.HasVoice);
        Assert.Equal(0, stage.Audio.VoicesInUse);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        var stage = new AudioStage();
        var s = stage.Source("Rotor", AudioStage.Clip(0.5f), Vector3.Zero);
        s.Loop = true;
        s.Play();
        // A hundred frames are about 1.65 s, so the 0.5 s clip wraps three times and Time must
        // come back into the clip instead of running on.
        stage.Host.RunFrames(100);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
        Assert.Equal(1, stage.VoiceOf(s).Starts); // the backend loops it; no restarts
    }

    [Fact]
    public void Effects_never_take_the_music_voice_and_new_effects_take_the_oldest()
    {
        var stage = new AudioStage();
        var clip = AudioStage.Clip(5f);
        var music = stage.Source("Music", clip, Vector3.Zero, priority: 1);
        music.Play();
        var effects = new List<AudioSource>();
        // Music and 40 effects make 41 requests for 32 voices. Music keeps one, which leaves 31
        // for the effects, so the nine oldest, 0 to 8, go without and 9 to 39 are heard.
        for (int i = 0; i < 40; i++)
        {
            var e = stage.Source("Shot" + i, clip, Vector3.Zero, priority: 10);
            e.Play();
            effects.Add(e);
        }
        stage.Host.RunFrames(1);

        Assert.Equal(32, stage.Audio.VoicesInUse);
        Assert.True(music.HasVoice);
        for (int i = 0; i < 40; i++) Assert.Equal(i >= 9, effects[i].HasVoice);
        Assert.All(effects, e => Assert.True(e.IsPlaying)); // voiceless ones keep their clock

        // One more effect a frame later still cannot take the music's voice.
        var late = stage.Source("Late", clip, Vector3.Zero, priority: 10);
        // Effect 9 is by now the oldest effect that still holds a voice, so it is the one to give
        // way in the full pool.
        late.Play();
        stage.Host.RunFrames(1);
        Assert.True(music.HasVoice);
        Assert.True(late.HasVoice);
        Assert.False(effects[9].HasVoice);
    }

    [Fact]
    public void New_music_takes_the_quietest_effect_voice()
    {
        var stage = new AudioStage(voices: 4);
        var clip = AudioStage.Clip(5f);
        var effects = new AudioSource[4];
        for (int i = 0; i < 4; i++)
        {
            // Only effect 2 is quiet. All four share a priority and fill the pool, so volume picks
            // the loser; age would have picked effect 0.
            effects[i] = stage.Source("Shot" + i, clip, Vector3.Zero, priority: 10, volume: i == 2 ? 0.2f : 0.9f);
            effects[i].Play();
        }
        stage.Host.RunFrames(1);
        var music = stage.Source("Music", clip, Vector3.Zero, priority: 1);
        music.Play();
        stage.Host.RunFrames(1);

        Assert.True(music.HasVoice);
        Assert.False(effects[2].HasVoice);
        Assert.True(effects[0].HasVoice && effects[1].HasVoice && effects[3].HasVoice);
    }

    [Fact]
    public void A_less_important_sound_gets_no_voice_and_waits_for_a_free_one()
    {
        var stage = new AudioStage(voices: 2);
        var clip = AudioStage.Clip(5f);
        var a = stage.Source("MusicA", clip, Vector3.Zero, priority: 1);
        var b = stage.Source("MusicB", clip, Vector3.Zero, priority: 1);
        a.Play();
        b.Play();
        stage.Host.RunFrames(1);
        var shot = stage.Source("Shot", clip, Vector3.Zero, priority: 10);
        shot.Play();
        // Both voices are held by more important music for these ten frames. The shot gets none,
        // yet its clock runs, which the position check at the end relies on.
        stage.Host.RunFrames(10);
        Assert.False(shot.HasVoice);
        Assert.True(shot.IsPlaying);

        a.Stop();
        // The voice freed by Stop is passed on during this frame. The shot has now seen eleven
        // frames, the first of which does not count, so its clock stands at ten steps, 10/60 s.
        stage.Host.RunFrames(1);
        Assert.True(shot.HasVoice);
        // It resumes where its clock is, not from the start.
        Assert.InRange(stage.VoiceOf(shot).Position, 10f / 60f - 0.001f, 12f / 60f);
    }

    [Fact]
    public void Destroying_the_object_or_the_source_stops_it()
    {
        var stage = new AudioStage();
        var clip = AudioStage.Clip(5f);
        var a = stage.Source("Explosion", clip, Vector3.Zero);
        var b = stage.Source("Impact", clip, Vector3.Zero);
        a.Play();
        b.Play();
        stage.Host.RunFrames(1);
        // The voice number is read while the source still lives, because the backend's slot is
        // checked after the object is gone.
        int voiceA = a.Voice;
        EngineObject.Destroy(a.SceneObject);
        // At 60 frames a second 0.1 s is about six frames, so b must survive the next frame and be
        // gone after ten more.
        EngineObject.Destroy(b, 0.1f);
        stage.Host.RunFrames(1);
        Assert.False(a.IsPlaying);
        Assert.False(stage.Backend.Voice(voiceA).Active);
        Assert.True(b.IsPlaying);
        stage.Host.RunFrames(10);
        Assert.False(b.IsAlive);
        Assert.Equal(0, stage.Audio.VoicesInUse);
    }

    // Whether it plays on awake, whether it was playing when switched off -> playing after switching on.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Switching_a_source_off_stops_it_and_on_restarts_it(bool playOnAwake, bool playing, bool expected)
    {
        var stage = new AudioStage();
        var s = stage.Source("Taunt", AudioStage.Clip(5f), Vector3.Zero);
        s.PlayOnAwake = playOnAwake;
        // Play or Stop sets the state outright, so a row starts from what it says, whatever
        // PlayOnAwake may have done earlier.
        if (playing) s.Play();
        else s.Stop();
        // Half a second of running takes the clock off zero, so that the last check can tell a
        // restart from a resume.
        stage.Host.RunFrames(30);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        stage.Host.RunFrames(1);
        Assert.Equal(0, stage.Audio.VoicesInUse);
        // Switching on acts at once, with no frame in between. The row false, true expects a
        // restart too: having been playing when switched off is enough without PlayOnAwake.
        s.Enabled = true;
        Assert.Equal(expected, s.IsPlaying);
        if (expected) Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_clip_plays_on_many_sources_at_once_from_a_template()
    {
        var stage = new AudioStage();
        var clip = AudioStage.Clip(1f);
        // Play is not called in this test: the copies start by themselves once instantiated, while
        // the template's source stays silent.
        var template = SceneObject.CreateTemplate("ShotSound");
        var src = template.AddComponent<AudioSource>();
        src.Clip = clip;
        var copies = new List<AudioSource>();
        for (int i = 0; i < 5; i++)
        {
            copies.Add(EngineObject.Instantiate(template).GetComponent<AudioSource>()!);
            // Three frames between copies stagger their clocks. After 15 frames the first copy is
            // 12 ahead of the fifth, and none has reached the end of the 1 s clip.
            stage.Host.RunFrames(3);
        }
        Assert.False(src.IsPlaying); // templates never wake
        Assert.All(copies, c => Assert.True(c.IsPlaying));
        Assert.Equal(5, stage.Audio.VoicesInUse);
        Assert.True(copies[0].Time > copies[4].Time);
    }

    [Fact]
    public void Listener_pause_freezes_clocks_except_for_sources_that_ignore_it()
    {
        var stage = new AudioStage();
        var clip = AudioStage.Clip(5f);
        var music = stage.Source("Music", clip, Vector3.Zero, priority: 1);
        var click = stage.Source("Click", clip, Vector3.Zero);
        click.IgnoreListenerPause = true;
        music.Play();
        click.Play();
        stage.Host.RunFrames(10);
        // The flag belongs to the type, not to a listener object, so it acts on both sources; only
        // IgnoreListenerPause sets the click apart.
        AudioListener.Pause = true;
        float before = music.Time;
        stage.Host.RunFrames(10);
        // Compared exactly: not one frame step may slip in after the flag is set.
        Assert.Equal(before, music.Time);
        Assert.True(stage.VoiceOf(music).Paused);
        Assert.False(stage.VoiceOf(click).Paused);
        Assert.True(click.Time > before);
        AudioListener.Pause = false;
        stage.Host.RunFrames(2);
        Assert.False(stage.VoiceOf(music).Paused);
        Assert.True(music.Time > before);
    }

    [Fact]
    public void Pause_keeps_the_position_and_frees_the_voice()
    {
        var stage = new AudioStage();
        var s = stage.Source("Jingle", AudioStage.Clip(5f), Vector3.Zero);
        s.Play();
        stage.Host.RunFrames(20);
        // Paused is a state of its own: the source no longer plays and gives its voice back, and
        // its clock value is kept to resume from.
        s.Pause();
        float t = s.Time;
        stage.Host.RunFrames(20);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.False(s.HasVoice);
        Assert.Equal(t, s.Time);
        s.UnPause();
        // The frame that hands out a voice again does not advance the clock, so the voice starts
        // at t itself; one step more would be off by 1/60, well outside four decimals.
        stage.Host.RunFrames(1);
        Assert.True(s.IsPlaying);
        Assert.Equal(t, stage.VoiceOf(s).Position, 4);
    }

    [Fact]
    public void A_time_set_while_stopped_is_where_play_starts_and_a_time_set_while_playing_seeks()
    {
        var stage = new AudioStage();
        var s = stage.Source("Music", AudioStage.Clip(5f), Vector3.Zero);
        // There is no voice yet, so the time is kept by the source, and the voice starts from it
        // in the next frame.
        s.Time = 2f;
        s.Play();
        stage.Host.RunFrames(1);
        Assert.Equal(2.0, stage.VoiceOf(s).Position, 4);
        // Now a voice exists, and the seek reaches it at once, without a frame in between.
        s.Time = 4.5f;
        Assert.Equal(4.5, stage.VoiceOf(s).Position, 4);
        s.Time = 99f; // clamped into the clip
        Assert.InRange(s.Time, 4.99f, 5f);
        // Stop throws the position away, so the next Play begins at 0, unlike Pause, which keeps
        // it.
        s.Stop();
        s.Play();
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Sources_made_before_the_host_starts_move_to_its_backend()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var backend = new SilentAudioBackend();
        // The system is only added here; the source is created and played before the host has run
        // a frame. The last check finds the source's voice number active on this very backend.
        host.AddSystem(new AudioSystem(backend));
        var o = new SceneObject("Early");
        var s = o.AddComponent<AudioSource>();
        s.Clip = AudioStage.Clip(1f);
        s.Play();
        host.RunFrames(2);
        Assert.True(s.HasVoice);
        Assert.True(backend.Voice(s.Voice).Active);
    }
}
