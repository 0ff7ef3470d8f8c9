using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using Game.Audio;
using Game.Characters.Models;
using Game.Pooling;

namespace Game.Characters;

/// <summary>How the hero looks while he moves: the animator follows his input and whether he is on the ground,
/// take-off and landing puff smoke with their sounds, and the torso turns with the camera's vertical look.</summary>
public sealed class HeroAnimation : HeroPart
{
    public SceneObject? spine;
    public Quaternion spineSourceRotation = Quaternion.Identity;
    public Quaternion spineLocalRest = Quaternion.Identity;
    public SceneObject? jumpSmoke;
    public SceneObject? landSmoke;

    /// <summary>Finds the torso bone and sets the smoke up: the jump's rides with him, the landing's stays where
    /// he lands (under "Effects").</summary>
    protected override void OnAttach()
    {
        spine = Transform.FindDeep(hero!.type + " Spine1")?.SceneObject;
        if (spine is not null)
        {
            spineSourceRotation = spine.Transform.Rotation;
            spineLocalRest = spine.Transform.LocalRotation;
        }
        // The model faces +z already, so the turn a sideways-built model needs is not applied here.
        jumpSmoke = Loader.LoadSceneObject(HumanoidTemplates.JumpSmokePath);
        if (jumpSmoke is not null)
        {
            jumpSmoke.Transform.SetParent(Transform, false);
            jumpSmoke.Transform.LocalPosition = Vector3.Zero;
        }
        landSmoke = Loader.LoadSceneObject(HumanoidTemplates.LandSmokePath);
        if (landSmoke is not null)
        {
            var effects = SceneObject.Find("Effects") ?? new SceneObject("Effects");
            landSmoke.Transform.SetParent(effects.Transform, false);
        }
    }

    /// <summary>One frame of the animator, the take-off and the landing.</summary>
    public void Step(CharacterInputController aController, CharacterMotor aMotor)
    {
        var animator = hero?.animator;
        if (animator is not null) animator.ApplyRootMotion = !aMotor.grounded;

        if (aMotor.grounded && aController.jump)
        {
            CharacterSounds.Play("Characters/Tovrik/TovrikJump");
            PlayEffects(jumpSmoke);
        }

        if (animator is null) return;
        animator.SetFloat("Horizontal", aController.horAxis);
        animator.SetFloat("Vertical", aController.verAxis);
        if (animator.GetBool("Jump") && aMotor.grounded)
        {
            CharacterSounds.Play("Characters/Tovrik/TovrikLand");
            if (landSmoke is not null)
            {
                landSmoke.Transform.LocalPosition = Transform.Position;
                PlayEffects(landSmoke);
            }
        }
        animator.SetBool("Jump", !aMotor.grounded);
        animator.SetBool("Fire3", aController.dive);
    }

    /// <summary>Turns the torso with the camera's vertical look. It is set from its rest pose each frame
    /// (no clip animates it), so the turn never adds up over frames.</summary>
    public void LookWithCamera(float aVerticalLook)
    {
        if (spine is null) return;
        spine.Transform.LocalRotation = spineLocalRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -aVerticalLook * Angles.Deg2Rad);
    }

    /// <summary>The torso back in its rest pose (the body goes limp).</summary>
    public void RestSpine()
    {
        if (spine is not null) spine.Transform.Rotation = spineSourceRotation;
    }

    private static void PlayEffects(SceneObject? effect)
    {
        if (effect is null) return;
        var ps = effect.GetComponent<ParticleSystem>();
        ps?.Play();
    }
}
