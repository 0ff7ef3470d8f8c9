using System;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Sways the smoke emitter so its column visibly stays where each puff was let go (world-space particles).</summary>
public sealed class ShowcaseWind : Behaviour
{
    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalPosition = _home + new Vector3(MathF.Sin(t * 0.9f) * 0.5f, 0, MathF.Cos(t * 0.7f) * 0.3f);
    }
}
