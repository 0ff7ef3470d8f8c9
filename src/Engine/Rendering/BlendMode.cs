namespace Engine.Rendering;

/// <summary>How a surface mixes with what is behind it. Transparent kinds draw after opaque ones and do not
/// write depth.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}
