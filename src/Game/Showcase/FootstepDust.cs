/*
 * Start looks up both feet and builds one emitter that the two share; Footstep then moves it to
 * the foot that landed and emits there. The emitter has no parent, so it stays at the last
 * footfall while the figure walks on.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Receives the walk's "Footstep" animation events and puffs a little dust at that foot.</summary>
public sealed class FootstepDust : Behaviour
{
    private ParticleSystem? _dust;
    private Transform? _left, _right;

    protected override void Start()
    {
        _left = Transform.FindDeep("FootL");
        _right = Transform.FindDeep("FootR");
        var o = new SceneObject("Dust");
        _dust = o.AddComponent<ParticleSystem>();
        _dust.PlayOnAwake = false;
        _dust.Shape = ParticleShape.Sphere;
        _dust.ShapeRadius = 0.08f;
        _dust.StartSpeed = new FloatRange(0.2f, 0.5f);
        _dust.StartLifetime = new FloatRange(0.6f, 1f);
        _dust.StartSize = new FloatRange(0.15f, 0.25f);
        _dust.Drag = 2f;
        _dust.GravityModifier = -0.02f;
        _dust.StartColor = new Color(0.72f, 0.68f, 0.6f, 0.5f);
        _dust.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f);
        _dust.ColorOverLifetime = new[] { Color.White, Color.White.WithAlpha(0f) };
    }

    /// <summary>Called by the walk clip with "L" or "R".</summary>
    public void Footstep(string foot)
    {
        // Anything other than "L" counts as the right foot.
        var at = foot == "L" ? _left : _right;
        // Covers an event that arrives before Start has run, and a figure lacking that foot bone.
        if (_dust is null || at is null) return;
        _dust.Transform.Position = at.Position + new Vector3(0, 0.03f, 0);
        _dust.Emit(3);
    }
}
