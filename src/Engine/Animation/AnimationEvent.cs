namespace Engine.Animation;

/// <summary>A call made when a clip's playback passes <see cref="Time"/> (seconds): the method named
/// <see cref="Function"/> on the animated object's behaviours, with <see cref="Parameter"/> if it takes a string.</summary>
public readonly record struct AnimationEvent(float Time, string Function, string Parameter);
