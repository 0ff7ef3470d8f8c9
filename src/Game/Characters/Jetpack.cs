/*
 * Lifts the hero while the jump button is held, splitting the work between frames and physics
 * steps. Update samples the button into jetpackOn, and FixedUpdate turns that into upward speed on
 * the hero's motor. jetpackState remembers whether thrust is already running, so the start and
 * stop sounds play once per burst. Initialize has to run first, since without the hero it finds
 * there is no thrust.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using Game.Audio;
using Game.Characters.Models;
using Game.Pooling;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// The jet-pack on the hero's back: while the jump button is held it lifts him, raising his upward speed by
/// 3 per physics step up to 15, with a flame from the nozzles and a looping thrust roar.
/// </summary>
public sealed class Jetpack : Behaviour
{
    public const string ButtonName = "Jump";
    public const float ThrustPerStep = 3f, MaxRiseSpeed = 15f;

    public Tovrik? tovrik;
    public Animator? animator;
    public SceneObject? jetpack;
    public bool jetpackOn;
    public bool jetpackState;

    private ParticleSystem? _flame;
    private AudioSource? _thrust;

    public void Initialize()
    {
        tovrik = GetComponent<Tovrik>();
        // Hangs from the torso bone so the pack turns with it, or from the hero's root when there
        // is no such bone.
        var parent = tovrik?.spine?.Transform ?? Transform;
        jetpack = Loader.LoadSceneObject(HumanoidTemplates.JetpackPath);
        if (jetpack is not null)
        {
            jetpack.Transform.SetParent(parent, false);
            jetpack.Transform.LocalPosition = HumanoidTemplates.JetpackMount;
            jetpack.Transform.LocalRotation = Quaternion.Identity;
            jetpack.SetLayerRecursively(SceneObject.Layer);
            _flame = jetpack.GetComponentInChildren<ParticleSystem>();
            if (_flame is not null) _flame.EmissionEnabled = false;
            _thrust = jetpack.GetComponent<AudioSource>();
        }
        animator = tovrik?.animator;
    }

    protected override void Update()
    {
        // HeroAnimation.Step sets the same flag from the grounded state, so whichever runs later
        // in a frame decides.
        if (animator is not null) animator.ApplyRootMotion = false;
        jetpackOn = Input.GetButton(ButtonName) && tovrik is not null && tovrik.allowInput && !Data.pause;
        animator?.SetBool(HumanoidClips.JetpackParameter, jetpackState);
    }

    protected override void FixedUpdate()
    {
        var motor = tovrik?.characterMotor;
        // HeroHealth.Kill destroys the motor, so it may be gone while this component remains.
        if (motor is null || !motor.IsAlive) return;
        if (jetpackOn)
        {
            if (!jetpackState)
            {
                if (_thrust is not null) { _thrust.Loop = true; _thrust.Volume = 1f; _thrust.Play(); }
                CharacterSounds.Play("Effects/JetPackIgnition");
                jetpackState = true;
            }
            motor.grounded = false;
            var v = motor.movement.velocity;
            // From rest the speed climbs 3, 6, 9, 12, 15 in five steps and then holds; a fall at
            // -10 slows to -7 first. Sideways speed is kept.
            motor.movement.velocity = new Vector3(v.X, System.MathF.Min(v.Y + ThrustPerStep, MaxRiseSpeed), v.Z);
            if (_flame is not null) { _flame.EmissionEnabled = true; if (!_flame.IsPlaying) _flame.Play(); }
        }
        else if (jetpackState)
        {
            if (_flame is not null) _flame.EmissionEnabled = false;
            _thrust?.Stop();
            CharacterSounds.Play("Effects/JetPackOff");
            jetpackState = false;
        }
    }

    /// <summary>Flame and sound off at once (the hero died).</summary>
    public void Shutdown()
    {
        // Both flags are cleared without the switch-off sound that FixedUpdate plays, and
        // disabling the component keeps Update from reading the button again.
        jetpackOn = false;
        if (_flame is not null) _flame.EmissionEnabled = false;
        _thrust?.Stop();
        jetpackState = false;
        Enabled = false;
    }
}
