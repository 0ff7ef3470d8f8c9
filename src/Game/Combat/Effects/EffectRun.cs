namespace Game.Combat.Effects;

/// <summary>How an effect template is meant to run.</summary>
public enum EffectRun
{
    /// <summary>Played by its user (a pool, a gun, a vehicle); ends by itself.</summary>
    OneShot,

    /// <summary>Plays when made and ends by itself (pick-ups, a collapsing building).</summary>
    PlaysItself,

    /// <summary>Emits for as long as it is on (trails, smoke, fire).</summary>
    Loop,

    /// <summary>Emits one particle per <c>Emit(1)</c> (spent shells).</summary>
    PerShot,
}
