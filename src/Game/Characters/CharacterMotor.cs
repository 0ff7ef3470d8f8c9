/*
 * Moves a character capsule step by step from the direction and jump flag that other code writes
 * into public fields. Update or FixedUpdate, chosen by useFixedUpdate, calls UpdateFunction, which
 * shapes a velocity from input, then gravity and jumping, carries the character along with its
 * platform, and moves the controller. During that move OnControllerColliderHit reports the ground
 * through groundNormal and hitPlatform, and the rest of the step reads them to settle the
 * velocity, the grounded flag and the platform anchor. Those fields, with movement.velocity, carry
 * state into the next step, so the order inside UpdateFunction matters. FixedUpdate also samples
 * the platform's velocity, whichever callback runs the step.
 */
using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// Turns a requested direction, gravity and jumps into moves of the capsule controller on the same object:
/// ground-aligned walking slowed on up-slopes, sliding on too-steep ground, jump timing with a short grace
/// before landing, and riding what the character stands on (moving platforms).
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>
    /// InitTransfer adds the platform's velocity once at take-off, and air control then pulls it
    /// back toward the input alone. PermaTransfer also adds it to the desired velocity while
    /// airborne, so it is kept. PermaLocked goes on riding the platform in the air.
    /// </summary>
    public enum MovementTransferOnJump { None = 0, InitTransfer = 1, PermaTransfer = 2, PermaLocked = 3 }

    public sealed class CharacterMotorMovement
    {
        public float maxForwardSpeed = 10f;
        public float maxSidewaysSpeed = 10f;
        public float maxBackwardsSpeed = 10f;
        public AnimationCurve slopeSpeedMultiplier = DefaultSlopeCurve();
        public float maxGroundAcceleration = 30f;
        public float maxAirAcceleration = 20f;
        public float gravity = 10f;
        public float maxFallSpeed = 20f;
        public CollisionFlags collisionFlags;
        /// <summary>
        /// Rewritten after each move from the distance really covered, so a blocked character does
        /// not keep speed it never had.
        /// </summary>
        public Vector3 velocity;
        /// <summary>
        /// Platform velocity taken along at take-off; a ground contact sets it back to zero.
        /// </summary>
        public Vector3 frameVelocity;
        public Vector3 hitPoint;
        /// <summary>
        /// Infinitely far from a real point, so a contact compared with it counts as new.
        /// </summary>
        public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);

        /// <summary>1 on level ground and downhill, falling linearly to 0 at a 90 degree climb.</summary>
        public static AnimationCurve DefaultSlopeCurve()
        {
            var c = new AnimationCurve();
            // The tangents equal the slope of the straight line between the keys, so the climb
            // side stays linear: 45 degrees gives 0.5.
            c.AddKey(new Keyframe(-90f, 1f, 0f, 0f));
            c.AddKey(new Keyframe(0f, 1f, 0f, -1f / 90f));
            c.AddKey(new Keyframe(90f, 0f, -1f / 90f, 0f));
            return c;
        }
    }

    public sealed class CharacterMotorJumping
    {
        public bool enabled = true;
        public float baseHeight = 1f;
        /// <summary>
        /// Height gained by holding the button. The hold lasts extraHeight divided by the take-off
        /// speed: with base height 1 and gravity 10 that is 4.1 / 4.47, about 0.92 s.
        /// </summary>
        public float extraHeight = 4.1f;
        /// <summary>
        /// Share of the ground normal in the jump direction: 0 jumps straight up, and
        /// steepPerpAmount replaces it on too-steep ground.
        /// </summary>
        public float perpAmount;
        public float steepPerpAmount = 0.5f;
        public bool jumping;
        public bool holdingJumpButton;
        public float lastStartTime;
        /// <summary>
        /// -100 means no press is waiting: it is negative, so a new press may be stamped, and too
        /// old to pass the 0.2 s test.
        /// </summary>
        public float lastButtonDownTime = -100f;
        public Vector3 jumpDir = Vector3.UnitY;
    }

    public sealed class CharacterMotorMovingPlatform
    {
        public bool enabled = true;
        public MovementTransferOnJump movementTransfer = MovementTransferOnJump.PermaTransfer;
        public Transform? hitPlatform;
        public Transform? activePlatform;
        public Vector3 activeLocalPoint;
        public Vector3 activeGlobalPoint;
        public Quaternion activeLocalRotation = Quaternion.Identity;
        public Quaternion activeGlobalRotation = Quaternion.Identity;
        public Matrix4x4 lastMatrix = Matrix4x4.Identity;
        public Vector3 platformVelocity;
        /// <summary>
        /// Set while lastMatrix has just been taken from a new platform, so that FixedUpdate skips
        /// one velocity sample.
        /// </summary>
        public bool newPlatform;
    }

    public sealed class CharacterMotorSliding
    {
        public bool enabled = true;
        public float slidingSpeed = 15f;
        public float sidewaysControl = 1f;
        public float speedControl = 0.4f;
    }

    public bool canControl = true;
    public bool useFixedUpdate = true;
    /// <summary>
    /// World-space direction; UpdateFunction turns it into local space to pick the speed caps.
    /// </summary>
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    public bool grounded = true;
    /// <summary>
    /// Zero means no ground was touched in the latest move.
    /// </summary>
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;
    public Transform tr = null!;
    public CharacterController controller = null!;

    /// <summary>Game time the jump timing runs on; tests may set it.</summary>
    private float Now => Time.TimeSinceLevelLoad;

    protected override void Awake()
    {
        tr = Transform;
        controller = GetComponent<CharacterController>()!;
    }

    protected override void Update()
    {
        if (Data.pause || useFixedUpdate) return;
        UpdateFunction(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (Data.pause) return;
        if (movingPlatform.enabled)
        {
            var p = movingPlatform.activePlatform;
            // With no live platform the velocity must be zero, or a later jump would inherit the
            // old one.
            if (p is null || !p.SceneObject.IsAlive) movingPlatform.platformVelocity = Vector3.Zero;
            else
            {
                var now = p.LocalToWorldMatrix;
                if (!movingPlatform.newPlatform)
                {
                    // Carries the same local point through the present and the previous matrix, so
                    // turning counts as well as sliding. A point that went 0.1 units in 0.02 s
                    // gives 5 units per second.
                    var a = Vector3.Transform(movingPlatform.activeLocalPoint, now);
                    var b = Vector3.Transform(movingPlatform.activeLocalPoint, movingPlatform.lastMatrix);
                    movingPlatform.platformVelocity = (a - b) / Time.DeltaTime;
                }
                movingPlatform.lastMatrix = now;
                movingPlatform.newPlatform = false;
            }
        }
        if (useFixedUpdate) UpdateFunction(Time.DeltaTime);
    }

    /// <summary>One movement step of <paramref name="dt"/> seconds.</summary>
    public void UpdateFunction(float dt)
    {
        // The step divides by dt further down, so zero must not get through.
        if (dt <= 0f || controller is null || !controller.IsAlive) return;
        var velocity = movement.velocity;
        // Input comes first because it clears the vertical speed in the air;
        // ApplyGravityAndJumping then restores it from movement.velocity.
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);

        // Ride the platform stood on: move by how far its contact point went since the last step.
        if (MoveWithPlatform())
        {
            var p = movingPlatform.activePlatform!;
            var newGlobal = p.TransformPoint(movingPlatform.activeLocalPoint);
            var shift = newGlobal - movingPlatform.activeGlobalPoint;
            if (shift != Vector3.Zero) controller.Move(shift);
            var newRot = p.Rotation * movingPlatform.activeLocalRotation;
            var turn = newRot * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
            // Only the turn about the vertical axis is passed on, so a tilting platform does not
            // tip the character over.
            float yaw = Angles.ToEuler(turn).Y;
            if (yaw != 0f) tr.Rotate(Vector3.UnitY, yaw, Space.World);
        }

        // Taken after the platform shift, so that the ride does not count as the character's own
        // velocity.
        var lastPosition = tr.Position;
        var currentMovementOffset = velocity * dt;
        // Pressing down by at least the horizontal distance keeps contact on descents of up to 45
        // degrees, where the drop equals the distance walked.
        float pushDownOffset = MathF.Max(controller.StepOffset, new Vector3(currentMovementOffset.X, 0f, currentMovementOffset.Z).Length());
        if (grounded) currentMovementOffset -= pushDownOffset * Vector3.UnitY;

        // Both must be cleared before the move, since the collision callback fills them in during
        // it; left alone, old ground would still count.
        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = controller.Move(currentMovementOffset);
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        // Landing again on the same platform keeps its matrix history. Leaving the ground does not
        // clear activePlatform, which PermaLocked relies on.
        if (movingPlatform.enabled && movingPlatform.hitPlatform is { } hit && hit != movingPlatform.activePlatform)
        {
            movingPlatform.activePlatform = hit;
            movingPlatform.lastMatrix = hit.LocalToWorldMatrix;
            movingPlatform.newPlatform = true;
        }

        // Collisions may slow the character but never push it sideways or faster.
        var oldHVelocity = new Vector3(velocity.X, 0f, velocity.Z);
        movement.velocity = (tr.Position - lastPosition) / dt;
        var newHVelocity = new Vector3(movement.velocity.X, 0f, movement.velocity.Z);
        if (oldHVelocity == Vector3.Zero) movement.velocity = new Vector3(0f, movement.velocity.Y, 0f);
        else
        {
            // The share of the wanted horizontal velocity that was achieved. Wanted (10, 0, 0) and
            // measured (6, 0, 3) give 60 / 100 = 0.6, so (6, 0, 0) is kept.
            float projected = Vector3.Dot(newHVelocity, oldHVelocity) / oldHVelocity.LengthSquared();
            var h = oldHVelocity * Math.Clamp(projected, 0f, 1f);
            movement.velocity = new Vector3(h.X, movement.velocity.Y, h.Z);
        }

        if (movement.velocity.Y < velocity.Y - 0.001f)
        {
            // The push-down makes the measured fall faster than the one asked for; restoring the
            // asked value stops it building up as falling speed.
            if (movement.velocity.Y < 0f) movement.velocity.Y = velocity.Y;
            else jumping.holdingJumpButton = false; // a ceiling ends the held jump
        }

        // Reached by walking off an edge; a jump has already cleared grounded before the move.
        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (TransfersOnJump())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }
            // Takes back the push-down, which found no ground, so the fall starts without a sudden
            // drop.
            tr.Position += pushDownOffset * Vector3.UnitY;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
        }

        // Must follow the grounded change above, so that a landing stores a fresh anchor before
        // the next step measures the platform's shift from it.
        if (MoveWithPlatform())
        {
            var p = movingPlatform.activePlatform!;
            // The centre of the capsule's lower sphere. With centre 1.07, height 2 and radius 0.25
            // it lies 0.32 above the position.
            movingPlatform.activeGlobalPoint = tr.Position + Vector3.UnitY * (controller.Center.Y - controller.Height * 0.5f + controller.Radius);
            movingPlatform.activeLocalPoint = p.InverseTransformPoint(movingPlatform.activeGlobalPoint);
            movingPlatform.activeGlobalRotation = tr.Rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(p.Rotation) * movingPlatform.activeGlobalRotation;
        }
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;
        Vector3 desiredVelocity;
        // Sliding is a switch of its own: with it off, steep ground is simply walked (or fallen) on.
        if (grounded && sliding.enabled && TooSteep())
        {
            // The horizontal part of the normal points downhill. A zero vector is kept as it is,
            // because normalizing it would give not-a-number.
            var n = new Vector3(groundNormal.X, 0f, groundNormal.Z);
            n = n == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(n);
            var projectedMoveDir = Vector3.Dot(inputMoveDirection, n) * n;
            // Input along the slope only alters the slide speed. With the defaults, a full push
            // uphill leaves (1 - 0.4) * 15 = 9 downhill, and a full push downhill gives 21.
            desiredVelocity = (n + projectedMoveDir * sliding.speedControl + (inputMoveDirection - projectedMoveDir) * sliding.sidewaysControl) * sliding.slidingSpeed;
        }
        else desiredVelocity = GetDesiredHorizontalVelocity();

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            desiredVelocity += movement.frameVelocity;
            desiredVelocity.Y = 0f;
        }

        // In the air the vertical part is taken out, so the acceleration limit below applies to
        // horizontal change alone.
        if (grounded) desiredVelocity = AdjustGroundVelocityToNormal(desiredVelocity, groundNormal);
        else velocity.Y = 0f;

        // At 30 units per second squared and a 0.02 s step the velocity changes by at most 0.6, so
        // reaching 10 from rest takes 17 steps.
        float maxVelocityChange = (grounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration) * dt;
        var change = desiredVelocity - velocity;
        if (change.LengthSquared() > maxVelocityChange * maxVelocityChange) change = Vector3.Normalize(change) * maxVelocityChange;
        // Without control a grounded character brakes, as its input is zero, while an airborne one
        // keeps its horizontal velocity.
        if (grounded || canControl) velocity += change;
        // Climbing must not add upward speed, which could lift the character off the ground.
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0f);
        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        float now = Now;
        if (!inputJump || !canControl)
        {
            jumping.holdingJumpButton = false;
            jumping.lastButtonDownTime = -100f;
        }
        // A standing stamp is not renewed while the button stays down, so a press made in the air
        // expires after 0.2 s.
        if (inputJump && jumping.lastButtonDownTime < 0f && canControl) jumping.lastButtonDownTime = now;

        if (grounded) velocity.Y = MathF.Min(0f, velocity.Y) - movement.gravity * dt;
        else
        {
            // The fall continues from the last measured vertical speed, because the input step
            // zeroed the one passed in.
            velocity.Y = movement.velocity.Y - movement.gravity * dt;
            // While the button is held within its time, a push along jumpDir offsets gravity; for
            // a straight-up jump it cancels it and the rise keeps its speed.
            if (jumping.jumping && jumping.holdingJumpButton &&
                now < jumping.lastStartTime + jumping.extraHeight / CalculateJumpVerticalSpeed(jumping.baseHeight))
                velocity += jumping.jumpDir * movement.gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -movement.maxFallSpeed);
        }

        if (grounded)
        {
            if (jumping.enabled && canControl && now - jumping.lastButtonDownTime < 0.2f)
            {
                // Cleared before the move, so UpdateFunction leaves out the push-down that would
                // work against the jump.
                grounded = false;
                jumping.jumping = true;
                jumping.lastStartTime = now;
                jumping.lastButtonDownTime = -100f;
                jumping.holdingJumpButton = true;
                jumping.jumpDir = Slerp(Vector3.UnitY, groundNormal, TooSteep() ? jumping.steepPerpAmount : jumping.perpAmount);
                // Drops the gravity just added, so the take-off speed gives the full base height.
                velocity.Y = 0f;
                velocity += jumping.jumpDir * CalculateJumpVerticalSpeed(jumping.baseHeight);
                if (TransfersOnJump())
                {
                    movement.frameVelocity = movingPlatform.platformVelocity;
                    velocity += movingPlatform.platformVelocity;
                }
            }
            else jumping.holdingJumpButton = false;
        }
        return velocity;
    }

    /// <summary>The desired velocity from the input direction, capped by the speeds for forwards, backwards and
    /// sideways and slowed on up-slopes. The input's length scales it (a half push of the keys already walks
    /// at full speed; a light stick push walks slower), never beyond the caps.</summary>
    private Vector3 GetDesiredHorizontalVelocity()
    {
        var desiredLocalDirection = tr.InverseTransformDirection(inputMoveDirection);
        desiredLocalDirection.Y = 0f;
        float amount = MathF.Min(1f, desiredLocalDirection.Length() * 2f);
        float maxSpeed = MaxSpeedInDirection(desiredLocalDirection) * amount;
        // The slope is read from the direction of the last measured movement; a near-zero velocity
        // has no usable direction and is skipped.
        if (grounded && movement.velocity.LengthSquared() > 1e-8f)
        {
            float sine = Math.Clamp(Vector3.Normalize(movement.velocity).Y, -1f, 1f);
            float movementSlopeAngle = MathF.Asin(sine) * Angles.Rad2Deg;
            maxSpeed *= movement.slopeSpeedMultiplier.Evaluate(movementSlopeAngle);
        }
        if (desiredLocalDirection == Vector3.Zero) return Vector3.Zero;
        return tr.TransformDirection(Vector3.Normalize(desiredLocalDirection) * maxSpeed);
    }

    /// <summary>
    /// Treats the caps as half-axes of an ellipse and returns its radius in the given direction.
    /// With forward 10 and sideways 5, an even diagonal gives about 6.32. The speeds must be above
    /// zero, as they are used as divisors.
    /// </summary>
    private float MaxSpeedInDirection(Vector3 desiredMovementDirection)
    {
        if (desiredMovementDirection == Vector3.Zero) return 0f;
        float zAxisEllipseMultiplier = (desiredMovementDirection.Z > 0f ? movement.maxForwardSpeed : movement.maxBackwardsSpeed) / movement.maxSidewaysSpeed;
        var temp = Vector3.Normalize(new Vector3(desiredMovementDirection.X, 0f, desiredMovementDirection.Z / zAxisEllipseMultiplier));
        temp.Z *= zAxisEllipseMultiplier;
        return temp.Length() * movement.maxSidewaysSpeed;
    }

    /// <summary>
    /// Tilts the velocity into the ground plane, keeping heading and length. (0, 0, 5) on normal
    /// (0, 0.8, -0.6) becomes (0, 3, 4), still 5 long.
    /// </summary>
    private static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        if (normal == Vector3.Zero) return hVelocity;
        var sideways = Vector3.Cross(Vector3.UnitY, hVelocity);
        var dir = Vector3.Cross(sideways, normal);
        return dir == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(dir) * hVelocity.Length();
    }

    /// <summary>
    /// A straight blend brought back to unit length, not a constant-angle one. It returns a when
    /// there is no ground normal or the share is zero.
    /// </summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        if (b == Vector3.Zero || t <= 0f) return a;
        var v = Vector3.Lerp(a, b, t);
        return v == Vector3.Zero ? a : Vector3.Normalize(v);
    }

    /// <summary>
    /// The small threshold leaves out near-vertical walls as well as the zero normal of no contact.
    /// </summary>
    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    /// <summary>The ground is steeper than the controller may climb.</summary>
    public bool TooSteep() => groundNormal.Y <= MathF.Cos(controller.SlopeLimit * Angles.Deg2Rad);

    private bool MoveWithPlatform() =>
        movingPlatform.enabled && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked) &&
        movingPlatform.activePlatform is { } p && p.SceneObject.IsAlive;

    private bool TransfersOnJump() =>
        movingPlatform.enabled && movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer;

    /// <summary>
    /// The speed that gravity uses up over exactly the target height: height 1 at gravity 10 gives
    /// about 4.47. The product must not be negative.
    /// </summary>
    public static float CalculateJumpVerticalSpeed(float targetJumpHeight, float gravity) => MathF.Sqrt(2f * targetJumpHeight * gravity);

    private float CalculateJumpVerticalSpeed(float targetJumpHeight) => CalculateJumpVerticalSpeed(targetJumpHeight, movement.gravity);

    /// <summary>Drops the velocity and the jump state (after a relocation).</summary>
    public void Stop()
    {
        movement.velocity = Vector3.Zero;
        movement.frameVelocity = Vector3.Zero;
        jumping.jumping = false;
        jumping.holdingJumpButton = false;
        // With no active platform the next step applies no ride shift, and FixedUpdate zeroes the
        // platform velocity.
        movingPlatform.activePlatform = null;
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        // Only contacts met while moving down count, and of several in one move the flattest wins,
        // so a rising jump cannot land on what it brushes.
        if (hit.Normal.Y > 0f && hit.Normal.Y > groundNormal.Y && hit.MoveDirection.Y < 0f)
        {
            // A contact within about 0.03 units of the last one reuses the previous normal, which
            // keeps the slope steady while standing still.
            if ((hit.Point - movement.lastHitPoint).LengthSquared() > 0.001f || lastGroundNormal == Vector3.Zero)
                groundNormal = hit.Normal;
            else
                groundNormal = lastGroundNormal;
            movingPlatform.hitPlatform = hit.Transform;
            movement.hitPoint = hit.Point;
            movement.frameVelocity = Vector3.Zero;
        }
    }
}
