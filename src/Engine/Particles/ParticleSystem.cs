using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// A CPU particle emitter simulated in world space: particles stay where they were emitted when the emitter
/// moves (trails, smoke). Emits at a rate and in bursts over a cycle of <see cref="Duration"/> seconds (repeated
/// when <see cref="Looping"/>), from a shape scaled by the object's scale. Particles are drawn as camera-facing
/// quads, alpha-blended or additive, in a few shared batches. Deactivating the object clears its particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    internal static readonly List<ParticleSystem> Live = new();
    private static readonly List<ParticleSystem> Scratch = new();

    private Particle[]? _particles;
    private int _count;
    private float _time;
    private float _emitCarry;
    private int _burstCursor;
    private bool _playOnFirstStep;
    private Vector3 _lastEmitPosition;
    private bool _hasLastEmitPosition;
    internal int LiveIndex = -1;
    internal Aabb Bounds;

    // ---- main ----
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Play when enabled (from the first simulation step, so settings made right after AddComponent count).</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set
        {
            _playOnAwake = value;
            if (!value) _playOnFirstStep = false;
        }
    }

    private bool _playOnAwake = true;

    /// <summary>A looping system starts as if it had already run one full cycle (a smoke column already standing).</summary>
    public bool Prewarm { get; set; }
    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(5f);
    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Start angle of the quad in degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle starts with a random mix of <see cref="StartColor"/> and this.</summary>
    public Color? StartColor2 { get; set; }

    /// <summary>Multiplies world gravity (9.81 m/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second (smoke slows down and hangs).</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;
    public ParticleScaling Scaling { get; set; } = ParticleScaling.Shape;

    // ---- emission ----
    /// <summary>Emission on or off; particles already alive finish either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per metre the emitter travels (trails stay unbroken at any speed).</summary>
    public float RateOverDistance { get; set; }
    public List<ParticleBurst> Bursts { get; set; } = new();

    // ---- shape ----
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBox { get; set; } = Vector3.One;

    // ---- over lifetime ----
    /// <summary>Size multiplier over the normalised age (null = constant).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier keys spread evenly over the normalised age (null = constant).</summary>
    public Color[]? ColorOverLifetime { get; set; }

    // ---- drawing ----
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Particle picture (null = a soft round spot).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Which way the quads face: the camera, or flat on the ground (shock rings, scorch marks).</summary>
    public ParticleAlignment Alignment { get; set; } = ParticleAlignment.View;

    /// <summary>Stretch quads along their screen velocity by this many seconds of travel (sparks, tracers).</summary>
    public float VelocityStretch { get; set; }

    // ---- state ----
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, emission on, and inside the emitting part of the cycle.</summary>
    public bool IsEmitting => (IsPlaying || _playOnFirstStep) && EmissionEnabled && (Looping || _time < Duration || _playOnFirstStep);

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    internal ReadOnlySpan<Particle> Particles => _particles is null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of the cycle (no effect if already playing).</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var ps in Subtree()) ps.PlaySelf();
        Scratch.Clear();
    }

    /// <summary>Stops emitting; alive particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        foreach (var ps in Subtree()) ps.StopSelf(clear);
        Scratch.Clear();
    }

    /// <summary>Clears and plays again from the start (a muzzle flash on every shot).</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren, clear: true);
        Play(withChildren);
    }

    /// <summary>Removes every particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { _count = 0; return; }
        foreach (var ps in Subtree()) ps._count = 0;
        Scratch.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now (capped by <see cref="MaxParticles"/>), playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var scale = t.LossyScale;
        for (int i = 0; i < count; i++) Spawn(pos, rot, scale);
        if (LiveIndex < 0 && IsActiveAndEnabled) Register();
    }

    /// <summary>True while this emitter (and its children, active or not, when asked) still emits or has particles.</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        if (!withChildren) return AliveSelf;
        bool alive = false;
        foreach (var ps in Subtree())
            if (ps.AliveSelf) { alive = true; break; }
        Scratch.Clear();
        return alive;
    }

    private bool AliveSelf => _count > 0 || IsEmitting;

    private List<ParticleSystem> Subtree()
    {
        Scratch.Clear();
        SceneObject.GetComponentsInChildren(Scratch, includeInactive: true);
        return Scratch;
    }

    private void PlaySelf()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstCursor = 0;
        _hasLastEmitPosition = false;
        if (Bursts.Count > 1) Bursts.Sort(ByTime);
        if (IsActiveAndEnabled) Register();
        if (Prewarm && Looping)
        {
            // A thirtieth of a second per step is fine enough for the look and cheap enough to do at once.
            const float step = 1f / 30f;
            for (float t = 0f; t < Duration; t += step) Simulate(step);
        }
    }

    private void StopSelf(bool clear)
    {
        IsPlaying = false;
        _playOnFirstStep = false;
        if (clear) _count = 0;
    }

    /// <summary>Advances the cycle, emits, and moves, ages and removes particles.</summary>
    internal void Simulate(float dt)
    {
        if (_playOnFirstStep)
        {
            _playOnFirstStep = false;
            PlaySelf();
        }
        var t = Transform;
        if (IsPlaying && dt > 0f)
        {
            float before = _time;
            _time += dt;
            var pos = t.Position;
            if (EmissionEnabled)
            {
                var rot = t.Rotation;
                var scale = t.LossyScale;
                float end = Looping ? _time : MathF.Min(_time, Duration);
                float span = MathF.Max(0f, end - before);
                // Particles due this step are spread along the way the emitter came, so a fast trail has no gaps;
                // a jump further than a teleport's worth starts afresh where the emitter is now.
                var from = pos;
                if (_hasLastEmitPosition && span > 0f)
                {
                    float moved = Vector3.Distance(_lastEmitPosition, pos);
                    if (moved < MaxTrailStep)
                    {
                        from = _lastEmitPosition;
                        _emitCarry += moved * MathF.Max(0f, RateOverDistance);
                    }
                }
                _emitCarry += span * MathF.Max(0f, RateOverTime);
                int due = (int)_emitCarry;
                _emitCarry -= due;
                for (int i = 0; i < due; i++) Spawn(Vector3.Lerp(from, pos, (i + 1f) / due), rot, scale);
                EmitBursts(pos, rot, scale);
            }
            _lastEmitPosition = pos;
            _hasLastEmitPosition = true;
            if (_time >= Duration)
            {
                if (Looping)
                {
                    _time -= Duration > 0f ? Duration * MathF.Floor(_time / Duration) : _time;
                    _burstCursor = 0;
                    if (EmissionEnabled) EmitBursts(t.Position, t.Rotation, t.LossyScale);
                }
                else
                {
                    _time = Duration;
                    IsPlaying = false;
                }
            }
        }
        Step(dt);
    }

    private void EmitBursts(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        // Bursts are kept in time order (sorted on play); the cursor makes each fire once per cycle.
        var bursts = Bursts;
        for (int b = _burstCursor; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time > _time || burst.Time > Duration) break;
            for (int i = 0; i < burst.Count; i++) Spawn(pos, rot, scale);
            _burstCursor = b + 1;
        }
    }

    /// <summary>Metres moved in one step beyond which the emitter is taken to have been placed, not moved.</summary>
    private const float MaxTrailStep = 25f;

    private static readonly Comparison<ParticleBurst> ByTime = static (a, b) => a.Time.CompareTo(b.Time);

    private void Step(float dt)
    {
        if (_count == 0 || _particles is null) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float biggest = 0f;
        var p = _particles;
        for (int i = 0; i < _count;)
        {
            ref var q = ref p[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                p[i] = p[--_count]; // order does not matter: alpha particles are depth-sorted when drawn
                continue;
            }
            q.Velocity = (q.Velocity + gravity) * keep;
            q.Position += q.Velocity * dt;
            q.Rotation += q.AngularVelocity * dt;
            min = Vector3.Min(min, q.Position);
            max = Vector3.Max(max, q.Position);
            if (q.Size > biggest) biggest = q.Size;
            i++;
        }
        if (_count > 0)
        {
            float grow = biggest * MaxSizeFactor() + MathF.Max(0f, VelocityStretch) * 50f;
            Bounds = Aabb.FromMinMax(min - new Vector3(grow), max + new Vector3(grow));
        }
    }

    private float MaxSizeFactor()
    {
        var curve = SizeOverLifetime;
        if (curve is null || curve.Length == 0) return 1f;
        float m = 0f;
        for (int i = 0; i < curve.Length; i++) m = MathF.Max(m, MathF.Abs(curve[i].Value));
        return MathF.Max(1f, m);
    }

    private void Spawn(Vector3 origin, Quaternion rot, Vector3 scale)
    {
        int max = Math.Max(1, MaxParticles);
        if (_count >= max) return;
        if (_particles is null || _count == _particles.Length)
        {
            var bigger = ParticlePool.Rent(Math.Min(max, Math.Max(16, (_particles?.Length ?? 8) * 2)));
            if (_particles is not null)
            {
                Array.Copy(_particles, bigger, _count);
                ParticlePool.Return(_particles);
            }
            _particles = bigger;
            if (_count >= _particles.Length) return;
        }
        ShapePoint(out var local, out var dir);
        var offset = Vector3.Transform(local * scale, rot);
        var direction = Vector3.Transform(dir, rot);
        float sizeScale = Scaling == ParticleScaling.ShapeAndSize ? MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) : 1f;
        ref var q = ref _particles[_count++];
        q.Position = origin + offset;
        q.Velocity = direction * (StartSpeed.Pick() * sizeScale);
        q.Age = 0f;
        q.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick());
        q.Size = StartSize.Pick() * sizeScale;
        q.Rotation = StartRotation.Pick() * Angles.Deg2Rad;
        q.AngularVelocity = AngularVelocity.Pick() * Angles.Deg2Rad;
        q.Color = StartColor2 is Color other ? Color.Lerp(StartColor, other, Rand.Value) : StartColor;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                position = Rand.InsideUnitSphere * ShapeRadius;
                direction = position.LengthSquared() > 1e-10f ? Vector3.Normalize(position) : Rand.OnUnitSphere;
                return;
            }
            case ParticleShape.Cone:
            {
                var disc = Rand.InsideUnitCircle;
                position = new Vector3(disc.X, disc.Y, 0f) * ShapeRadius;
                float tan = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Angles.Deg2Rad);
                // Particles from the rim lean out by the full angle, from the centre fly straight; a point-sized
                // cone spreads them at random within the angle instead.
                var lean = ShapeRadius > 1e-5f ? disc : Rand.InsideUnitCircle;
                direction = Vector3.Normalize(new Vector3(lean.X * tan, lean.Y * tan, 1f));
                return;
            }
            case ParticleShape.Hemisphere:
            {
                // The direction comes from the unit point, so a point-sized hemisphere still sprays the whole half.
                var unit = Rand.InsideUnitSphere;
                if (unit.Z < 0f) unit.Z = -unit.Z;
                position = unit * ShapeRadius;
                direction = unit.LengthSquared() > 1e-10f ? Vector3.Normalize(unit) : Vector3.UnitZ;
                return;
            }
            case ParticleShape.Ring:
            {
                float a = Rand.Range(0f, MathF.PI * 2f);
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = radial * ShapeRadius;
                float lean = Rand.Range(0f, Math.Clamp(ShapeAngle, 0f, 89f)) * Angles.Deg2Rad;
                direction = radial * MathF.Cos(lean) + Vector3.UnitZ * MathF.Sin(lean);
                return;
            }
            case ParticleShape.Box:
            {
                var b = ShapeBox;
                position = new Vector3(Rand.Range(-0.5f, 0.5f) * b.X, Rand.Range(-0.5f, 0.5f) * b.Y, Rand.Range(-0.5f, 0.5f) * b.Z);
                direction = Vector3.UnitZ;
                return;
            }
            default:
                position = Vector3.Zero;
                direction = Rand.OnUnitSphere;
                return;
        }
    }

    /// <summary>Colour multiplier at a normalised age.</summary>
    internal Color ColorAt(float age)
    {
        var keys = ColorOverLifetime;
        if (keys is null || keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        float x = MathUtil.Clamp01(age) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.LerpUnclamped(keys[i], keys[i + 1], x - i);
    }

    internal float SizeAt(float age) => SizeOverLifetime?.Evaluate(age) ?? 1f;

    private void Register()
    {
        if (LiveIndex >= 0) return;
        LiveIndex = Live.Count;
        Live.Add(this);
        ParticleSystemUpdater.EnsureInstalled();
    }

    private void Unregister()
    {
        int i = LiveIndex, last = Live.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(Live[i], this))
        {
            Live[i] = Live[last];
            Live[i].LiveIndex = i;
            Live.RemoveAt(last);
        }
        LiveIndex = -1;
    }

    protected internal override void OnEnable()
    {
        Register();
        // Play at the first simulation step rather than now: effects are built in code, and their settings are
        // assigned after AddComponent returns.
        _playOnFirstStep = PlayOnAwake;
    }

    protected internal override void OnDisable()
    {
        Unregister();
        IsPlaying = false;
        _playOnFirstStep = false;
        _count = 0;
    }

    protected internal override void OnDestroy()
    {
        ParticlePool.Return(_particles);
        _particles = null;
        _count = 0;
    }

    protected internal override void OnAfterClone(Component source)
    {
        _particles = null;
        _count = 0;
        LiveIndex = -1;
        IsPlaying = false;
        _time = 0f;
        Bursts = new List<ParticleBurst>(Bursts);
    }
}
