using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Tables;

namespace Game.Characters.Enemies;

/// <summary>
/// The AI of soldiers and zombies. After appearing the figure walks to its target location (SPAWN), then waits
/// (IDLE) until its target comes within the home radius, closes in (HOME), and attacks once the target is within
/// the attack radius on the level and in sight (ATTACK); it gives up when the target leaves the home radius. Only
/// the forward axis is used: the figure walks where it faces. Steps run on a repeating call a few dozen times a
/// second, out of step with each other, and count the time that really passed since the last one.
/// </summary>
public abstract class EnemyInputController : CharacterInputController
{
    public enum States { SPAWN = 0, IDLE = 1, SPAWNHOME = 2, HOME = 3, ATTACK = 4 }

    public const string AIDataTable = "CharactersAIData";

    /// <summary>How close to its target location a walk out of the spawn counts as arrived.</summary>
    public const float ArriveDistance = 0.5f;

    /// <summary>What blocks the line of sight: buildings and the ground with its structures.</summary>
    public const int SightMask = (1 << Layers.Default) | (1 << Layers.Buildings);

    public States state = States.SPAWN;
    public CharacterEnemyData AIData = new();
    public TargetData targetData = new();
    public Vector3 sourceLocation;
    public Vector3 targetLocation;
    public float speed;
    public float targetLocationTimer;

    /// <summary>The driven character.</summary>
    public EnemyCharacter? Owner { get; private set; }

    private float _lastStep = float.NaN;
    private static readonly HashSet<string> ReportedStill = new();

    public override void InitializeSpecific()
    {
        Owner = GetComponent<EnemyCharacter>()
                ?? throw new InvalidOperationException("the AI source on " + SceneObject.Name + " has no enemy to drive");
        var data = Owner.characterData;
        AIData = ReadAIData(data.AIData);
        AIData.sourceAttackRadius = AIData.attackRadius;
        TargetManager.GetTargetData(SceneObject, targetData);
        var p = Owner.Transform.Position;
        sourceLocation = Owner.characterController is { IsGrounded: true } ? p : CheckSourceLocation(p);
        targetLocation = CheckTargetLocation(Owner.targetLocation);
        speed = float.IsFinite(data.speed) && data.speed > 0f ? data.speed : 0f;
        if (speed == 0f && ReportedStill.Add(Owner.type))
            Log.Warning("[" + GetType().Name + "] " + Owner.type + " has no walking speed (" + data.speed + "); it stands where it appears.");
        targetLocationTimer = speed > 0f ? Vector3.Distance(p, targetLocation) / speed : 0f;
        StartSteps();
    }

    /// <summary>Starts the kind's repeating AI calls.</summary>
    protected abstract void StartSteps();

    /// <summary>The radii of an AI entry; a missing entry is a data error.</summary>
    public static CharacterEnemyData ReadAIData(string anEntry)
    {
        if (!Data.Shared.TryGetValue(AIDataTable, out var table) || !table.d.TryGetValue(anEntry ?? "", out var entry))
            throw new DataError("The table \"" + AIDataTable + "\" has no entry \"" + anEntry + "\" (SharedData.txt)");
        return GenericFunctionsScript.ParseDictionaryToClass(entry.d, new CharacterEnemyData());
    }

    /// <summary>Seconds since the last step (none before the first).</summary>
    protected float StepTime()
    {
        float now = Time.TimeSinceLevelLoad;
        float dt = float.IsNaN(_lastStep) ? 0f : MathF.Max(0f, now - _lastStep);
        _lastStep = now;
        return dt;
    }

    /// <summary>The ground under the figure: a ray straight down from 1 unit above it, 10 long; the point itself
    /// when nothing is there.</summary>
    public Vector3 CheckSourceLocation(Vector3 p)
    {
        var from = Owner!.Transform.Position + Vector3.UnitY;
        return Owner.AimRaycast(new Ray(from, -Vector3.UnitY), 10f, out var hit) ? hit.Point : p;
    }

    /// <summary>The point itself when the way to it is clear at chest height, else a point half a unit short of
    /// what is in the way, along the figure's heading.</summary>
    public Vector3 CheckTargetLocation(Vector3 p)
    {
        var at = Owner!.Transform.Position;
        var to = p + Vector3.UnitY - at;
        float length = Vector3.Distance(at, p);
        if (!(to.LengthSquared() > 1e-8f) || !(length > 0f)) return p;
        if (!Owner.AimRaycast(new Ray(at + Vector3.UnitY, Vector3.Normalize(to)), length, out var hit)) return p;
        float d = Vector3.Distance(at + Vector3.UnitY, hit.Point);
        return at + Owner.Transform.Forward * MathF.Max(0f, d - 0.5f);
    }

    public void RotateToPosition(Vector3 p) => Owner?.RotateToPosition(p);

    /// <summary>Toward the target's chest (where it stands now), or along the figure's heading without one.</summary>
    public override Vector3 GetBulletDirection(Vector3 aPosition)
    {
        if (targetData.target && targetData.sceneObject is { } target && target.IsAlive)
        {
            var to = target.Transform.Position + Vector3.UnitY - aPosition;
            if (to.LengthSquared() > 1e-8f) return Vector3.Normalize(to);
        }
        return Owner is not null ? Owner.Transform.Forward : Transform.Forward;
    }

    public override void Reset()
    {
        verAxis = 0f;
        horAxis = 0f;
        primaryFire = false;
        jump = false;
        dive = false;
        state = States.IDLE;
    }

    /// <summary>Whether the target can be seen from the figure's chest: nothing of the buildings or the ground
    /// between.</summary>
    protected void UpdateSight()
    {
        if (!targetData.target || targetData.sceneObject is not { } target || !target.IsAlive || Owner is null)
        {
            targetInSight = false;
            return;
        }
        var eye = Owner.spine is { } s && s.IsAlive ? s.Transform.Position : Owner.Transform.Position + Vector3.UnitY * 1.4f;
        var to = target.Transform.Position + Vector3.UnitY - eye;
        float d = to.Length();
        targetInSight = !(d > 1e-4f) || !Physics.Raycast(eye, to / d, d, SightMask);
    }

    /// <summary>Whether the walk out of the spawn must stop early (a zombie at a ledge).</summary>
    protected virtual bool SpawnWalkBlocked() => false;

    /// <summary>One AI step with <paramref name="aStep"/> seconds since the last.</summary>
    protected void Step(float aStep)
    {
        var owner = Owner;
        if (owner is null) return;
        float d = targetData.distance, dl = targetData.distanceLeveled;
        float home = AIData.homeRadius, attack = AIData.attackRadius;
        switch (state)
        {
            case States.SPAWN:
            {
                RotateToPosition(targetLocation);
                targetLocationTimer -= aStep;
                var p = owner.Transform.Position;
                float left = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(targetLocation.X, targetLocation.Z));
                if (left <= ArriveDistance || targetLocationTimer <= 0f || SpawnWalkBlocked()) state = States.IDLE;
                if (d <= home) state = States.HOME;
                verAxis = 1f;
                break;
            }
            case States.IDLE:
                if (d <= home) state = States.HOME;
                primaryFire = false;
                verAxis = 0f;
                break;
            case States.HOME:
                RotateToPosition(targetData.position);
                if (dl <= attack) { state = States.ATTACK; break; }
                if (d > home) { state = States.IDLE; break; }
                primaryFire = false;
                verAxis = 1f;
                break;
            case States.ATTACK:
                if (d > home || !targetInSight) { state = States.IDLE; break; }
                if (dl > attack) { state = States.HOME; break; }
                RotateToPosition(targetData.position);
                primaryFire = true;
                verAxis = 0f;
                break;
        }
    }

    /// <summary>Between missions the AI only waits.</summary>
    protected bool MissionRunning()
    {
        if (MissionsHook.MissionInProgress()) return true;
        Reset();
        return false;
    }

    /// <summary>Out of step with the others: a random share of the range, drawn once, at least one frame.</summary>
    protected static float Period(float aFixed, float aRandom) => MathF.Max(0.02f, aFixed + Rand.Value * aRandom);
}
