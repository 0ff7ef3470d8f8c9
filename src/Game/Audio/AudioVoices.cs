using System.Collections.Generic;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Audio;

/// <summary>
/// The effect voices of the audio manager, reused instead of made per sound: each is a child object of
/// "GameAudio" with one source. A positional voice follows the object it is bound to every frame and stops when
/// that object goes; a one-shot voice comes back when its plays are over, a looping one when it is stopped. So a
/// city full of gunfire makes no garbage once enough voices exist. When every voice is busy the oldest one-shot
/// is taken over.
/// </summary>
public sealed class AudioVoices : Behaviour
{
    /// <summary>Voices made at most; beyond this the oldest one-shot sound is cut for the new one.</summary>
    public const int MaxVoices = 128;

    public const string VoiceName = "Voice";

    private sealed class Voice
    {
        public SceneObject Object = null!;
        public AudioSource Source = null!;
        public SceneObject? Bound;
        public bool Positional;
        public double ReleaseAt;
    }

    private readonly List<Voice> _active = new();
    private readonly Stack<Voice> _free = new();
    private int _made;

    /// <summary>The manager's list of live effect sources: a voice leaves it when it comes back.</summary>
    public List<AudioSource>? Registry;

    /// <summary>Voices playing now (or waiting for their end).</summary>
    public int ActiveCount => _active.Count;

    /// <summary>Voices made so far, busy or free.</summary>
    public int MadeCount => _made;

    /// <summary>A voice with engine-default settings, standing at the bound object (positional) or at the audio
    /// object (plain); none when every voice is busy with a loop.</summary>
    public AudioSource? Rent(SceneObject? aBound)
    {
        Voice? v = null;
        while (_free.Count > 0)
        {
            var candidate = _free.Pop();
            if (candidate.Source != null) { v = candidate; break; }
            Drop(candidate);
        }
        if (v is null && _made < MaxVoices) v = Make();
        v ??= TakeOldestOneShot();
        if (v is null) return null;
        Clear(v.Source);
        v.Bound = aBound;
        v.Positional = aBound is not null;
        v.ReleaseAt = double.PositiveInfinity;
        if (aBound is not null) v.Source.Transform.Position = aBound.Transform.Position;
        v.Source.SceneObject.SetActive(true);
        _active.Add(v);
        return v.Source;
    }

    /// <summary>The voice comes back after <paramref name="aSeconds"/> of game time; a loop (infinite) only when stopped.</summary>
    public void ReleaseAfter(AudioSource aSource, double aSeconds)
    {
        var v = Find(aSource);
        if (v is not null) v.ReleaseAt = Time.TimeSinceStart + aSeconds;
    }

    /// <summary>Whether the source is one of these voices.</summary>
    public bool Owns(AudioSource aSource) => Find(aSource) is not null;

    /// <summary>The object a busy voice follows, or none.</summary>
    public SceneObject? BoundTo(AudioSource aSource) => Find(aSource)?.Bound;

    /// <summary>Stops the voice and takes it back; false when it is not a busy voice of this pool.</summary>
    public bool Release(AudioSource aSource)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_active[i].Source, aSource)) continue;
            Return(i);
            return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        double now = Time.TimeSinceStart;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Source == null) { _active.RemoveAt(i); Drop(v); continue; }
            if (now >= v.ReleaseAt || (v.Positional && v.Bound == null)) { Return(i); continue; }
            if (v.Positional) v.Source.Transform.Position = v.Bound!.Transform.Position;
        }
    }

    private Voice Make()
    {
        _made++;
        var o = new SceneObject(VoiceName, Transform);
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return new Voice { Object = o, Source = source };
    }

    /// <summary>A voice whose source was destroyed is given up with its object, so none is left behind empty.</summary>
    private void Drop(Voice v)
    {
        _made--;
        if (v.Object != null) EngineObject.Destroy(v.Object);
    }

    /// <summary>Whether the source is one of these voices, busy or free: a voice is never destroyed by its user,
    /// only given back.</summary>
    public bool IsVoice(AudioSource aSource) => aSource != null && ReferenceEquals(aSource.Transform.Parent, Transform);

    private Voice? TakeOldestOneShot()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var v = _active[i];
            if (double.IsPositiveInfinity(v.ReleaseAt)) continue;
            _active.RemoveAt(i);
            Registry?.Remove(v.Source);
            v.Source.Stop();
            return v;
        }
        return null;
    }

    private void Return(int anIndex)
    {
        var v = _active[anIndex];
        _active.RemoveAt(anIndex);
        v.Bound = null;
        Registry?.Remove(v.Source);
        if (v.Source == null) { Drop(v); return; }
        v.Source.Stop();
        v.Source.Clip = null;
        _free.Push(v);
    }

    private Voice? Find(AudioSource aSource)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_active[i].Source, aSource)) return _active[i];
        return null;
    }

    /// <summary>Back to the settings a new source has, so nothing carries over from the last sound.</summary>
    private static void Clear(AudioSource s)
    {
        s.Stop();
        s.Clip = null;
        s.Volume = 1f;
        s.Pitch = 1f;
        s.Loop = false;
        s.Mute = false;
        s.Priority = 128;
        s.SpatialBlend = 0f;
        s.MinDistance = 1f;
        s.MaxDistance = 500f;
        s.RolloffMode = RolloffMode.Logarithmic;
        s.DopplerLevel = 1f;
        s.Spread = 0f;
        s.IgnoreListenerPause = false;
        s.IgnoreListenerVolume = false;
        s.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
