using Engine.Scenes;
using Engine.Timing;
using Game.Audio;

namespace Game.Combat.Powers;

/// <summary>
/// A charged jump: holding the button builds a boost by about 15 % per 60 Hz frame; letting go jumps with the
/// hero's jump height plus the boost, which then dies away by 10 % per frame. The charge counts real time, so
/// it builds as fast at any frame rate.
/// </summary>
public sealed class PowerSuperJump : Power
{
    public const float MinBoost = 0.001f, MaxBoost = 100f;

    public float jumpboost = MinBoost;
    public bool previousOn;
    public IJumper? jumper;

    public override void InitializeSpecific(SceneObject aParent) => jumper = aParent.GetComponent<IJumper>();

    public override bool Update(bool on)
    {
        float frames = Time.UnscaledDeltaTime * 60f;
        if (on)
        {
            // k frames of x' = 1.15 x + 0.001.
            float a = System.MathF.Pow(1.15f, frames);
            jumpboost = jumpboost * a + 0.001f * (a - 1f) / 0.15f;
        }
        else jumpboost *= System.MathF.Pow(0.9f, frames);
        jumpboost = System.Math.Clamp(jumpboost, MinBoost, MaxBoost);

        var jumper = this.jumper;
        if (jumper is not null && jumper.CanJump)
        {
            // The motor takes off on its next step that sees the request (the hero clears it a frame later).
            if (!on && previousOn)
            {
                jumper.RequestJump();
                if (jumper.Grounded) CharacterSounds.Play("Characters/Tovrik/TovrikJump");
            }
            jumper.JumpHeight = jumper.BaseJumpHeight + jumpboost;
        }
        previousOn = on;
        return on;
    }
}
