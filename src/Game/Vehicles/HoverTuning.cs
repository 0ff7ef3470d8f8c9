namespace Game.Vehicles;

/// <summary>The numbers the hover model drives with (a car's or a tank's settings).</summary>
public readonly record struct HoverTuning(
    float MaxSpeed, float MaxSpeedInverse, float AccelerationGain, float DecelerationGain, float TurnGain,
    float Drag, float Grip, float Strength, float Damping, float HoverOffset, float Mass);
