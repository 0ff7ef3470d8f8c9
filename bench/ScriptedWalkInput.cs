using System;
using Engine.Timing;
using Game.Characters;

namespace Bench;

/// <summary>A stand-in for a character's AI: walks forward and sways left and right on a fixed pattern of its
/// own phase, so a crowd keeps moving in different directions without any decision making.</summary>
public sealed class ScriptedWalkInput : CharacterInputController
{
    public float Phase;

    protected internal override void Update()
    {
        float t = Time.TimeSinceStart + Phase;
        verAxis = 0.5f;
        horAxis = 0.4f * MathF.Sin(t * 0.7f);
        // Turn slowly so the walkers wander instead of leaving the city in a straight line.
        Transform.Rotate(System.Numerics.Vector3.UnitY, 40f * MathF.Sin(t * 0.3f) * Time.DeltaTime, Engine.Scenes.Space.World);
    }
}
