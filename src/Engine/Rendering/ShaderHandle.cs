namespace Engine.Rendering;

/// <summary>A compiled shader program. Id 0 is the built-in world shader; <see cref="Failed"/> marks a program
/// that did not compile (its draws fall back to the built-in shader in magenta, so the fault shows).</summary>
public readonly record struct ShaderHandle(int Id)
{
    public bool IsBuiltIn => Id == 0;
    public bool IsFailed => Id < 0;
    public static ShaderHandle BuiltIn => default;
    public static ShaderHandle Failed => new(-1);
}
