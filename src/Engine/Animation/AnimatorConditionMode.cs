namespace Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool is not set.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
