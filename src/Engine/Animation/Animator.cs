/*
 * Plays a controller's layers by sampling clips into index-based pose buffers and writing the
 * blended result to the bones. Public calls first go through EnsureBound, which runs Bind when the
 * controller has changed or Rebind was called. Each frame Evaluate advances every layer with Step,
 * which queues events and may start a transition, then blends the layers with Pose, writes the
 * bones and lastly dispatches the events. Bind gives each distinct curve path one index, shared by
 * the bone, rest, pose and mask arrays. An increasing stamp marks which buffer entries are valid,
 * so the buffers need no clearing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bone transforms below its object. Runs in the host's
/// animation phase (after Update, before LateUpdate): it writes the local pose of every bone its clips key, so
/// a bone turned in LateUpdate keeps that turn in the drawn frame and the next frame's pose replaces it. Bones
/// no clip keys are never touched. Events call named methods on this object's behaviours. Root motion is
/// not extracted.
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed class LayerPlayback
    {
        public AnimatorLayer Layer = null!;
        public float Weight;
        public AnimatorState? Current;
        /// <summary>
        /// Seconds since the state's start, not wrapped for looping states: exit times and events
        /// need to see how many passes went by. ClipTime wraps it for sampling.
        /// </summary>
        public float Time;
        /// <summary>
        /// True from Enter until the next Step, which then includes an event lying exactly on the
        /// start time.
        /// </summary>
        public bool Entered;
        /// <summary>
        /// The state being faded out; null means no fade is running, and the three fade values
        /// below then have no meaning.
        /// </summary>
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed, FadeDuration;
        public bool[]? Mask;
    }

    private AnimatorController? _controller;
    /// <summary>
    /// The controller that the arrays below were built for. It differs from _controller until the
    /// next EnsureBound, and null forces a new Bind.
    /// </summary>
    private AnimatorController? _bound;
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    private Dictionary<string, int> _paramIndex = new(StringComparer.Ordinal);
    private AnimatorParameterType[] _paramTypes = Array.Empty<AnimatorParameterType>();
    /// <summary>
    /// Every parameter type is stored as a float: a bool or trigger as 1 or 0, an integer
    /// converted. Integers beyond 16777216 may lose precision, so 16777217 reads back as 16777216.
    /// </summary>
    private float[] _params = Array.Empty<float>();
    private HashSet<string>? _warned;

    private Transform?[] _bones = Array.Empty<Transform?>();
    /// <summary>
    /// Local pose of each bone at the time of Bind. It stands in where one side of a blend has no
    /// key for a bone.
    /// </summary>
    private Quaternion[] _restRot = Array.Empty<Quaternion>();
    private Vector3[] _restPos = Array.Empty<Vector3>();
    private Dictionary<AnimationClip, int[]> _clipBindings = new();
    /// <summary>
    /// Three pose buffers: a for a layer's current state, b for the state it fades from, f for the
    /// result of all layers so far. The RS and PS arrays hold, per bone, the stamp of the last
    /// rotation and position written; an entry counts when its stamp equals the one being asked
    /// for.
    /// </summary>
    private Quaternion[] _aRot = Array.Empty<Quaternion>(), _bRot = Array.Empty<Quaternion>(), _fRot = Array.Empty<Quaternion>();
    private Vector3[] _aPos = Array.Empty<Vector3>(), _bPos = Array.Empty<Vector3>(), _fPos = Array.Empty<Vector3>();
    private int[] _aRS = Array.Empty<int>(), _aPS = Array.Empty<int>(), _bRS = Array.Empty<int>(), _bPS = Array.Empty<int>();
    private int[] _fRS = Array.Empty<int>(), _fPS = Array.Empty<int>();
    private int _stamp;

    private AnimationEvent[] _pending = new AnimationEvent[8];
    private string[] _pendingClip = new string[8];
    private int _pendingCount;

    /// <summary>
    /// Slot in AnimationSystem's live list, or -1 when not registered. Register and Unregister
    /// maintain it so that removal needs no search.
    /// </summary>
    internal int LiveIndex = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Kept for the game's logic; motion is never taken from the clips.</summary>
    public bool ApplyRootMotion { get; set; }

    public int LayerCount => _controller?.Layers.Count ?? 0;

    // ---------------- parameters ----------------

    public void SetFloat(string name, float value)
    {
        int i = Param(name);
        if (i >= 0) _params[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Param(name);
        return i >= 0 ? _params[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name);
        if (i >= 0) _params[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Param(name);
        return i >= 0 ? (int)_params[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Param(name);
        if (i >= 0) _params[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Param(name);
        return i >= 0 && _params[i] != 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    public bool HasParameter(string name)
    {
        EnsureBound();
        return _paramIndex.ContainsKey(name);
    }

    /// <summary>
    /// Gives the parameter's index, or -1 when it is unknown, which makes setters do nothing and
    /// getters return zero or false. Each unknown name is warned about once, and not at all while
    /// no controller is bound.
    /// </summary>
    private int Param(string name)
    {
        EnsureBound();
        if (_paramIndex.TryGetValue(name, out int i)) return i;
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_bound is not null && _warned.Add(name))
            Log.Warning("[Animation] '" + Name + "': controller '" + _bound.Name + "' has no parameter '" + name + "'.");
        return -1;
    }

    // ---------------- layers and states ----------------

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBound();
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends. A weight set on layer 0 has no effect, as Evaluate poses that layer at 1.
        if ((uint)layer < (uint)_layers.Length) _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)_layers.Length ? (layer == 0 ? 1f : _layers[layer].Weight) : 0f;
    }

    public int GetLayerIndex(string name)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Switches a layer to a state at once (no blend). <paramref name="layer"/> -1 finds the first layer with
    /// that state. Without a normalised time, a state that already plays keeps playing; otherwise it starts at
    /// <paramref name="normalizedTime"/> (0 = start, 0.5 = halfway).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var lp, out var state)) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // Lets game code call Play every frame without restarting the state. A fade into that
            // state also goes on undisturbed.
            if (ReferenceEquals(lp.Current, state)) return;
            normalizedTime = 0f;
        }
        // An explicit time restarts even the state that is playing: 0.5 on a 2 s state sets the
        // time to 1 s.
        Enter(lp, state, normalizedTime);
        lp.Previous = null;
    }

    /// <summary>Blends from what plays to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(stateName, layer, out var lp, out var state)) return;
        StartFade(lp, state, seconds, normalizedTime);
    }

    /// <summary>Plays a layer's current state again from its start (a shot on the firing layer).</summary>
    public void Restart(int layer)
    {
        EnsureBound();
        if ((uint)layer >= (uint)_layers.Length) return;
        var lp = _layers[layer];
        if (lp.Current is null) return;
        // Enter also marks the state as entered, so events at time 0 are sent again on each
        // restart.
        Enter(lp, lp.Current, 0f);
        lp.Previous = null;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBound();
        if ((uint)layer >= (uint)_layers.Length || _layers[layer].Current is null) return default;
        var lp = _layers[layer];
        float len = lp.Current!.Length;
        // The normalised time counts passes and is not wrapped: 3 s into a 2 s state gives 1.5.
        return new AnimatorStateInfo(lp.Current.Name, len > 0f ? lp.Time / len : 0f, len, lp.Current.Looping);
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)_layers.Length && _layers[layer].Previous is not null;
    }

    /// <summary>Finds the bones again (after a model's hierarchy was rebuilt).</summary>
    public void Rebind() => _bound = null;

    /// <summary>
    /// A negative layer searches all layers in order and the first match wins. On false both out
    /// values are null, so callers must return; the warning is given once per pair of name and
    /// layer.
    /// </summary>
    private bool FindState(string name, int layer, out LayerPlayback lp, out AnimatorState state)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = _layers[i].Layer.FindState(name);
            if (s is null) continue;
            lp = _layers[i];
            state = s;
            return true;
        }
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add("state:" + name + ":" + layer))
            Log.Warning("[Animation] '" + Name + "': no state '" + name + "'" + (layer >= 0 ? " on layer " + layer : "") +
                        (_bound is null ? " (no controller)." : " in controller '" + _bound.Name + "'."));
        lp = null!;
        state = null!;
        return false;
    }

    private static void Enter(LayerPlayback lp, AnimatorState state, float normalizedTime)
    {
        lp.Current = state;
        lp.Time = normalizedTime * state.Length;
        lp.Entered = true;
    }

    private static void StartFade(LayerPlayback lp, AnimatorState state, float seconds, float normalizedTime)
    {
        var from = lp.Current;
        float fromTime = lp.Time;
        Enter(lp, state, normalizedTime);
        // Fading a state into itself is not possible, since a layer holds one time per side; it
        // restarts without a blend, as does a duration of zero. A fade begun during another drops
        // the older outgoing state and blends from the one that was coming in.
        if (seconds > 0f && from is not null && !ReferenceEquals(from, state))
        {
            lp.Previous = from;
            lp.PreviousTime = fromTime;
            lp.FadeElapsed = 0f;
            lp.FadeDuration = seconds;
        }
        else
        {
            lp.Previous = null;
        }
    }

    // ---------------- evaluation ----------------

    /// <summary>Advances every layer by <paramref name="dt"/> seconds, writes the pose, then sends the events passed.</summary>
    internal void Evaluate(float dt)
    {
        EnsureBound();
        if (_bound is null) return;
        for (int i = 0; i < _layers.Length; i++) Step(_layers[i], dt);

        // The stamp for the combined pose is taken before Pose draws its own, so entries written
        // by lower layers can be told apart from those of earlier frames.
        int final = ++_stamp;
        for (int i = 0; i < _layers.Length; i++)
        {
            float w = i == 0 ? 1f : _layers[i].Weight;
            if (w > 0f) Pose(_layers[i], w, i == 0, final);
        }
        for (int b = 0; b < _bones.Length; b++)
        {
            var bone = _bones[b];
            if (bone is null) continue;
            bool r = _fRS[b] == final, p = _fPS[b] == final;
            // A bone may be keyed for rotation, position or both this frame. The unkeyed part is
            // left as it is, so game code keeps control of it.
            if (r && p) bone.SetLocalPositionAndRotation(_fPos[b], _fRot[b]);
            else if (r) bone.LocalRotation = _fRot[b];
            else if (p) bone.LocalPosition = _fPos[b];
        }

        // Events go out after the bones are written, so handlers see this frame's pose. The count
        // is cleared first so that a loop cut short by the animator's death leaves nothing queued
        // for a later frame.
        int count = _pendingCount;
        _pendingCount = 0;
        for (int e = 0; e < count && IsAlive; e++)
        {
            AnimationEventDispatcher.Dispatch(SceneObject, _pending[e], _pendingClip[e]);
            _pendingClip[e] = null!;
        }
    }

    /// <summary>
    /// Advances one layer and takes at most one transition. Events of the current state are
    /// collected before transitions are tested, so a state left this frame still sends the events
    /// it passed.
    /// </summary>
    private void Step(LayerPlayback lp, float dt)
    {
        var state = lp.Current;
        if (state is null) return;
        float t0 = lp.Time;
        float t1 = t0 + dt * StateSpeed(state);
        lp.Time = t1;
        if (state.Clip is not null) CollectEvents(state.Clip, t0, t1, lp.Entered);
        lp.Entered = false;
        if (lp.Previous is not null)
        {
            // The outgoing state keeps moving during the fade but sends no events. No transition
            // is tested while fading, including the frame in which the fade ends; a trigger set
            // meanwhile stays set and can be used afterwards.
            lp.PreviousTime += dt * StateSpeed(lp.Previous);
            lp.FadeElapsed += dt;
            if (lp.FadeElapsed >= lp.FadeDuration) lp.Previous = null;
            return;
        }
        // Any-state transitions come before the state's own, and within each list the first that
        // passes wins.
        var any = lp.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var tr = any[i];
            if (ReferenceEquals(tr.Destination, state) && !tr.CanTransitionToSelf) continue;
            if (Passes(tr, state, t0, t1)) { Take(lp, tr); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], state, t0, t1)) { Take(lp, own[i]); return; }
        }
    }

    private float StateSpeed(AnimatorState s)
    {
        float speed = s.Speed * Speed;
        // A speed parameter the controller does not define leaves the speed unmultiplied, without
        // a warning.
        if (s.SpeedParameter is not null && _paramIndex.TryGetValue(s.SpeedParameter, out int i)) speed *= _params[i];
        return speed;
    }

    /// <summary>
    /// All conditions must hold, and the exit time, if there is one, must be reached in this step.
    /// A condition on an unknown parameter fails the transition.
    /// </summary>
    private bool Passes(AnimatorTransition tr, AnimatorState from, float t0, float t1)
    {
        if (tr.HasExitTime)
        {
            float len = from.Length;
            float n0 = t0 / len, n1 = t1 / len, exit = tr.ExitTime;
            // For a looping state an exit below 1 comes round in every pass: with exit 0.75, going
            // from 1.7 to 1.8 lifts the floor from 0 to 1. The test holds just on the frame that
            // crosses it, so conditions must be true then. Otherwise the exit is a threshold that
            // stays passed, and 2 on a looping state means after two full passes.
            bool reached = from.Looping && exit < 1f
                ? MathF.Floor(n1 - exit) > MathF.Floor(n0 - exit)
                : n1 >= exit;
            if (!reached) return false;
        }
        var conditions = tr.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            var cond = conditions[c];
            if (!_paramIndex.TryGetValue(cond.Parameter, out int i)) return false;
            float v = _params[i];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => v == cond.Threshold,
                AnimatorConditionMode.NotEqual => v != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        // A transition with neither an exit time nor conditions is not taken, or it would fire at
        // once.
        return tr.HasExitTime || conditions.Count > 0;
    }

    private void Take(LayerPlayback lp, AnimatorTransition tr)
    {
        var conditions = tr.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            // Triggers are consumed here rather than in Passes, so a transition that fails on a
            // later condition leaves them set. Bools, integers and floats keep their values.
            if (_paramIndex.TryGetValue(conditions[c].Parameter, out int i) && _paramTypes[i] == AnimatorParameterType.Trigger)
                _params[i] = 0f;
        }
        StartFade(lp, tr.Destination, tr.Duration, tr.Offset);
    }

    /// <summary>Queues the events whose time lies in (t0, t1] of the clip ([t0, t1] on the frame a state starts),
    /// once per pass of a looping clip (at most four passes per frame).</summary>
    private void CollectEvents(AnimationClip clip, float t0, float t1, bool includeStart)
    {
        var events = clip.Events;
        // Time running backwards sends nothing. Equal times go on, so a state entered with a zero
        // step still sends an event at its start.
        if (events.Count == 0 || t1 < t0) return;
        float len = clip.Length;
        if (!clip.Looping)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if ((e > t0 || (includeStart && e >= t0)) && e <= t1 && e <= len) Queue(events[i], clip.Name);
            }
            return;
        }
        // k0 and k1 number the passes holding t0 and t1, and a is t0 within its pass. With length
        // 1, going from 0.9 to 1.2 gives passes 0 and 1, covering 0.9 to 1 and then 0 to 0.2.
        float k0 = MathF.Floor(t0 / len), k1 = MathF.Floor(t1 / len);
        float a = t0 - k0 * len;
        // Bounds the work after a very long frame: the loop below then visits five pass numbers at
        // most, counting the partial ones at both ends.
        if (k1 - k0 > 4f) k0 = k1 - 4f;
        for (float k = k0; k <= k1; k++)
        {
            float lo = k == k0 ? a : 0f;
            float hi = k == k1 ? t1 - k1 * len : len;
            // Later passes include their start, so an event at 0 fires on each wrap. The first
            // pass excludes it unless the state was just entered, because the previous frame
            // already covered t0.
            bool inclusive = k != k0 || includeStart;
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time;
                if ((e > lo || (inclusive && e >= lo)) && e <= hi) Queue(events[i], clip.Name);
            }
        }
    }

    private void Queue(in AnimationEvent e, string clip)
    {
        // Both arrays grow together, from 8 to 16 and so on, because an event and its clip name
        // share an index.
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
            Array.Resize(ref _pendingClip, _pendingClip.Length * 2);
        }
        _pending[_pendingCount] = e;
        _pendingClip[_pendingCount] = clip;
        _pendingCount++;
    }

    /// <summary>
    /// Samples one layer and merges it into the f buffers. It must run in layer order, since each
    /// upper layer blends over what lower ones left there. A current state without a clip
    /// contributes nothing, even during a fade.
    /// </summary>
    private void Pose(LayerPlayback lp, float weight, bool baseLayer, int final)
    {
        var state = lp.Current;
        if (state?.Clip is null) return;
        int sa = ++_stamp;
        Sample(state.Clip, ClipTime(state, lp.Time), _aRot, _aPos, _aRS, _aPS, sa);
        var prev = lp.Previous;
        bool fading = prev?.Clip is not null;
        // Weight of the current state, rising from 0 to 1 over the fade: 0.1 s into 0.4 s gives
        // 0.25. If the outgoing state has no clip, the current one applies in full at once.
        float w = fading ? MathUtil.Clamp01(lp.FadeElapsed / MathF.Max(1e-6f, lp.FadeDuration)) : 1f;
        int sb = 0;
        if (fading)
        {
            sb = ++_stamp;
            Sample(prev!.Clip!, ClipTime(prev, lp.PreviousTime), _bRot, _bPos, _bRS, _bPS, sb);
        }
        var mask = lp.Mask;
        for (int i = 0; i < _bones.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            bool ra = _aRS[i] == sa, rb = fading && _bRS[i] == sb;
            if (ra || rb)
            {
                // A bone keyed in just one of the two clips blends to or from its rest pose
                // instead of jumping when the fade starts or ends.
                var q = ra ? _aRot[i] : _restRot[i];
                if (fading) q = Rotations.SlerpUnclamped(rb ? _bRot[i] : _restRot[i], q, w);
                if (!baseLayer)
                {
                    // Uses the lower layers' result if they wrote this bone in this frame,
                    // otherwise the rest pose. The base layer skips this and writes its value
                    // directly.
                    var under = _fRS[i] == final ? _fRot[i] : _restRot[i];
                    q = Rotations.SlerpUnclamped(under, q, weight);
                }
                _fRot[i] = q;
                _fRS[i] = final;
            }
            bool pa = _aPS[i] == sa, pb = fading && _bPS[i] == sb;
            if (pa || pb)
            {
                var p = pa ? _aPos[i] : _restPos[i];
                if (fading) p = Vector3.Lerp(pb ? _bPos[i] : _restPos[i], p, w);
                if (!baseLayer)
                {
                    var under = _fPS[i] == final ? _fPos[i] : _restPos[i];
                    p = Vector3.Lerp(under, p, weight);
                }
                _fPos[i] = p;
                _fPS[i] = final;
            }
        }
    }

    private static float ClipTime(AnimatorState state, float t)
    {
        float len = state.Length;
        // The floor keeps the result within the loop for negative times too: with length 1, 2.5
        // gives 0.5 and -0.25 gives 0.75. A state that does not loop holds its first or last pose
        // outside its range.
        if (state.Looping) return t - MathF.Floor(t / len) * len;
        return Math.Clamp(t, 0f, len);
    }

    private void Sample(AnimationClip clip, float time, Quaternion[] rot, Vector3[] pos, int[] rs, int[] ps, int stamp)
    {
        if (!_clipBindings.TryGetValue(clip, out var map)) return;
        var curves = clip.Curves;
        // The map has one entry per curve that existed at Bind, so curves added to the clip later
        // are ignored until the next Bind.
        for (int c = 0; c < curves.Count && c < map.Length; c++)
        {
            int b = map[c];
            if (b < 0) continue;
            var curve = curves[c];
            if (curve.HasRotation) { rot[b] = curve.SampleRotation(time); rs[b] = stamp; }
            if (curve.HasPosition) { pos[b] = curve.SamplePosition(time); ps[b] = stamp; }
        }
    }

    // ---------------- binding ----------------

    private void EnsureBound()
    {
        // Compares references, so assigning another controller rebinds on next use, while changes
        // inside the same controller's lists do not.
        if (ReferenceEquals(_bound, _controller) && _bound is not null) return;
        if (_controller is null || !IsAlive) { _bound = null; return; }
        Bind(_controller);
    }

    /// <summary>
    /// Builds all data that depends on the controller and hierarchy, then starts the default
    /// states. Parameters return to their defaults and the current local pose becomes the rest
    /// pose, so the timing of the first use matters.
    /// </summary>
    private void Bind(AnimatorController controller)
    {
        _bound = controller;
        _paramIndex.Clear();
        var ps = controller.Parameters;
        _params = new float[ps.Count];
        _paramTypes = new AnimatorParameterType[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            _paramIndex[ps[i].Name] = i;
            _params[i] = ps[i].Default;
            _paramTypes[i] = ps[i].Type;
        }

        var paths = new List<string>();
        var pathIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        _clipBindings.Clear();
        foreach (var layer in controller.Layers)
        foreach (var state in layer.States)
        {
            var clip = state.Clip;
            if (clip is null || _clipBindings.ContainsKey(clip)) continue;
            var map = new int[clip.Curves.Count];
            for (int c = 0; c < map.Length; c++)
            {
                var path = clip.Curves[c].Path;
                // Clips that key the same path get the same index, which is what lets their
                // samples be blended by array position.
                if (!pathIndex.TryGetValue(path, out int b))
                {
                    b = paths.Count;
                    pathIndex.Add(path, b);
                    paths.Add(path);
                }
                map[c] = b;
            }
            _clipBindings.Add(clip, map);
        }

        int n = paths.Count;
        _bones = new Transform?[n];
        _restRot = new Quaternion[n];
        _restPos = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // An empty path means the animator's own transform. A bone not found keeps its slot as
            // null, so the indices stay aligned and Evaluate skips it.
            var bone = paths[i].Length == 0 ? Transform : Transform.Find(paths[i]);
            if (bone is null)
                Log.Warning("[Animation] '" + Name + "': controller '" + controller.Name + "' animates bone '" + paths[i] + "', which is not below it.");
            _bones[i] = bone;
            _restRot[i] = bone?.LocalRotation ?? Quaternion.Identity;
            _restPos[i] = bone?.LocalPosition ?? Vector3.Zero;
        }
        _aRot = new Quaternion[n]; _bRot = new Quaternion[n]; _fRot = new Quaternion[n];
        _aPos = new Vector3[n]; _bPos = new Vector3[n]; _fPos = new Vector3[n];
        _aRS = new int[n]; _aPS = new int[n]; _bRS = new int[n]; _bPS = new int[n]; _fRS = new int[n]; _fPS = new int[n];
        // New stamp arrays hold zeros and the first stamp handed out is 1, so no entry looks valid
        // before it is written.
        _stamp = 0;

        _layers = new LayerPlayback[controller.Layers.Count];
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = controller.Layers[l];
            bool[]? mask = null;
            if (layer.Mask is not null)
            {
                mask = new bool[n];
                // The mask is turned into flags by bone index here, so later changes to the
                // layer's mask need a Rebind. A null mask lets the layer affect every bone.
                for (int i = 0; i < n; i++) mask[i] = layer.Mask.Contains(paths[i]);
            }
            _layers[l] = new LayerPlayback { Layer = layer, Weight = l == 0 ? 1f : layer.DefaultWeight, Mask = mask };
        }
        ResetPlayback();
    }

    private void ResetPlayback()
    {
        foreach (var lp in _layers)
        {
            lp.Previous = null;
            lp.Current = null;
            // A layer without a default state stays idle, posing nothing, until Play or CrossFade
            // gives it one.
            if (lp.Layer.DefaultState is not null) Enter(lp, lp.Layer.DefaultState, 0f);
        }
        _pendingCount = 0;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Register(this);
        // A re-enabled animator starts over from its default states, with its parameters kept.
        if (_bound is not null) ResetPlayback();
    }

    protected internal override void OnDisable() => AnimationSystem.Unregister(this);

    protected internal override void OnAfterClone(Component source)
    {
        // Makes the clone's next use run Bind, which finds its own bones and allocates its own
        // parameter, pose and layer arrays.
        _bound = null;
        // The copied index belongs to the source's registration; left in place, it would make
        // Register return early and the clone would not be advanced.
        LiveIndex = -1;
        _layers = Array.Empty<LayerPlayback>();
        _bones = Array.Empty<Transform?>();
        _warned = null;
        _pending = new AnimationEvent[8];
        _pendingClip = new string[8];
        _pendingCount = 0;
        // The shallow copy shared these with the source; parameter values are copied, playback starts fresh.
        _paramIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Bind clears this dictionary and the parameter index in place, so sharing them would wipe
        // the source's bindings.
        _clipBindings = new Dictionary<AnimationClip, int[]>();
    }
}
