using System;

namespace Game.Vehicles;

/// <summary>The hover model's rules that differ between its users: cars have them all, tanks none.</summary>
[Flags]
public enum HoverRules
{
    None = 0,

    /// <summary>On the "PC" platform, no steering while the drive input opposes the motion (braking).</summary>
    NoSteeringWhileBraking = 1,

    /// <summary>The turn gain falls with the speed below 22.5 % of the top speed: no turning on the spot.</summary>
    SpeedRamp = 2,

    /// <summary>Rolling drag whenever there is no forward input (else only when the drive input is exactly 0).</summary>
    DragWithoutThrottle = 4,

    Car = NoSteeringWhileBraking | SpeedRamp | DragWithoutThrottle,
}
