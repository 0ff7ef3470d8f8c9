namespace Game.Contracts;

/// <summary>What a power that changes jumping needs of whoever carries it: whether he can jump at all (his motor is
/// there), whether he stands on the ground, the jump height of his own, and a way to set the height and ask for a
/// jump.</summary>
public interface IJumper
{
    bool CanJump { get; }
    bool Grounded { get; }
    float BaseJumpHeight { get; }

    /// <summary>The height his next jumps reach.</summary>
    float JumpHeight { set; }

    /// <summary>He takes off on the motor's next step that sees the request.</summary>
    void RequestJump();
}
