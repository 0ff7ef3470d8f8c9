using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Spawners;
using Game.Tables;

namespace Game.Characters.Bosses;

/// <summary>
/// The boss's AI: it works through the dummies of its arena's running stage in order, each standing where the
/// boss must go and naming what it does there (walk on, jump on, attack for 5 s, let its minions loose, taunt,
/// wait until it sees its target, or end the stage), and moves to the next stage once its health falls to the
/// stage's threshold. The arena is "BossMission" + mission number + "/BossDummies/Stage1", "Stage2"... A faulty
/// arena never stalls it: an unknown or missing dummy is reported once and passed over, running past the last
/// dummy ends the stage, and with no dummies at all the boss stands its ground and fights.
/// </summary>
public sealed class CharacterBossInput : CharacterInputController
{
    public enum States { IDLE = 0, MOVE = 1, DODGE = 2, ATTACK = 3, SPAWNENEMIES = 4, STAGESWITCH = 5, TAUNT = 6, WAIT = 7, FIGHT = 8 }

    public const string Move = "Move", Jump = "Jump", Attack = "Attack", SpawnEnemies = "SpawnEnemies", Taunt = "Taunt",
        Wait = "Wait", StageSwitch = "StageSwitch";

    public const string StageSwitchHealthName = "StageSwitchHealth";
    public const float AttackSeconds = 5f, TauntSeconds = 5f;
    public const float ReachDistance = 1.5f, ArriveDistance = 0.5f;

    /// <summary>The highest jump a boss makes, in metres (a wall's full height would throw it over a tower).</summary>
    public const float MaxJumpHeight = 12f;

    /// <summary>Ground under a dummy: the default layer, buildings, destructibles.</summary>
    public const int GroundMask = 0x6001;

    /// <summary>What blocks the boss's sight: the ground, the hero, buildings, destructibles, vehicles.</summary>
    public const int SightMask = 0xE401;

    public const float SightRange = 50f;

    /// <summary>Seconds beyond three times the straight walk a boss tries to reach a dummy before it gives it up
    /// (a dummy behind a wall, on a roof it cannot jump to).</summary>
    public const float WalkPatience = 6f;

    public Boss? boss;
    public CharacterBossData bossData = new();
    public TargetData targetData = new();
    public CharacterMotor? characterMotor;
    public States state = States.IDLE;
    public States previousState = States.IDLE;
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = GroundMask;
    public float deltaTime;

    private readonly HashSet<string> pReported = new();
    private readonly List<Spawner> pSpawners = new();
    private bool pAirborne;
    private float pJumpTime;

    /// <summary>Seconds spent walking to the current dummy, and how long that may take before it is given up.</summary>
    private float pWalked, pWalkAllowed;
    private SceneObject? pWalkingTo;

    public override void InitializeSpecific()
    {
        boss = GetComponent<Boss>() ?? throw new InvalidOperationException("the boss AI on " + SceneObject.Name + " has no boss to drive");
        bossData = boss.bossData;
        characterMotor = GetComponent<CharacterMotor>();
        TargetManager.GetTargetData(SceneObject, targetData);
        GetStages();
        GetDummys();
    }

    // ---- the arena ------------------------------------------------------------------------------------

    /// <summary>The stages of the running mission's arena, in order; every minion spawner on them switched off.</summary>
    public void GetStages()
    {
        bossData.stageList.Clear();
        string root = "BossMission" + MissionsHook.CurrentMission() + "/BossDummies/Stage";
        for (int s = 1; SceneObject.Find(root + s) is { } stage; s++)
        {
            bossData.stageList.Add(stage);
            SetSpawnersInDummysActive(stage, false);
        }
        bossData.amountOfStages = bossData.stageList.Count;
        if (bossData.amountOfStages == 0)
            Report("stages", "[BossAIInput] " + SceneObject.Name + " finds no stage " + root + "1; it stands its ground and fights.");
        ReportStrayStages(root);
    }

    /// <summary>Stages are "Stage1", "Stage2"... in an unbroken row: any other object beside them ("StageTwo", a
    /// "Stage4" after a missing "Stage3") is never fought, and says so once.</summary>
    private void ReportStrayStages(string aRoot)
    {
        if (SceneObject.Find(aRoot[..aRoot.LastIndexOf('/')]) is not { } dummies) return;
        var parent = dummies.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (bossData.stageList.Contains(o)) continue;
            Report("stage " + o.Name, "[BossAIInput] " + aRoot[..aRoot.LastIndexOf('/')] + "/" + o.Name + " is passed over: the stages are Stage1, Stage2... in a row, and "
                + bossData.amountOfStages.ToString(CultureInfo.InvariantCulture) + " were found.");
        }
    }

    /// <summary>The running stage's dummies in hierarchy order ("Dummy1...", "Dummy2..."; one met before its number
    /// is due is passed over) and its health threshold ("StageSwitchHealth" + percent, read with the invariant
    /// culture; a stage without one keeps the previous stage's).</summary>
    public void GetDummys()
    {
        bossData.dummyList.Clear();
        int k = 1;
        var stage = bossData.currentStage < bossData.stageList.Count ? bossData.stageList[bossData.currentStage] : null;
        if (stage != null) Collect(stage.Transform, ref k);
        bossData.amountOfDummys = k;
    }

    private void Collect(Transform aParent, ref int k)
    {
        for (int i = 0; i < aParent.ChildCount; i++)
        {
            var child = aParent.GetChild(i);
            var o = child.SceneObject;
            if (!o.ActiveSelf) continue;
            string name = o.Name;
            if (name.Contains(DummyName(k), StringComparison.Ordinal))
            {
                bossData.dummyList.Add(o);
                k++;
            }
            if (name.Contains(StageSwitchHealthName, StringComparison.Ordinal)) ReadThreshold(name);
            Collect(child, ref k);
        }
    }

    private static string DummyName(int k) => "Dummy" + k.ToString(CultureInfo.InvariantCulture);

    private void ReadThreshold(string aName)
    {
        int at = aName.IndexOf(StageSwitchHealthName, StringComparison.Ordinal) + StageSwitchHealthName.Length;
        string text = aName[at..];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float percent) && float.IsFinite(percent))
            bossData.switchStageHealth = percent;
        else Report("threshold " + aName, "[BossAIInput] " + aName + ": \"" + text + "\" is not a health in percent; the stage keeps the threshold "
            + bossData.switchStageHealth.ToString(CultureInfo.InvariantCulture) + ".");
    }

    /// <summary>Switches every spawner on or below the object off, and its behaviour on or off.</summary>
    public void SetSpawnersInDummysActive(SceneObject anObject, bool on)
    {
        pSpawners.Clear();
        anObject.GetComponentsInChildren(pSpawners, true);
        for (int i = 0; i < pSpawners.Count; i++)
        {
            pSpawners[i].spawnerActive = false;
            pSpawners[i].Enabled = on;
        }
        pSpawners.Clear();
    }

    /// <summary>The behaviour a dummy names: what follows "Dummy" + its number in its name ("Dummy3Attack" is
    /// "Attack"); any name holding "Attack" is "Attack".</summary>
    public string GetBehaviourFromDummy(SceneObject aDummy)
    {
        string name = aDummy.Name;
        string tag = DummyName(bossData.currentDummy + 1);
        int at = name.IndexOf(tag, StringComparison.Ordinal);
        string behaviour = at >= 0 ? name[(at + tag.Length)..] : name.Length > 6 ? name[6..] : "";
        return behaviour.Contains(Attack, StringComparison.Ordinal) ? Attack : behaviour;
    }

    private static bool Known(string aBehaviour) =>
        aBehaviour is Move or Jump or Attack or SpawnEnemies or Taunt or Wait or StageSwitch;

    /// <summary>The ground under an object (a probe straight down from 1 above it, 100 long). Without ground there
    /// (logged once) the object's place at the boss's own height, so a dummy hanging in the air is still reached.</summary>
    public Vector3 TargetPosition(SceneObject anObject)
    {
        var p = anObject.Transform.Position;
        if (BossProbe.Solid(p + Vector3.UnitY, -Vector3.UnitY, 100f, GroundMask, out var hit)) return hit.Point;
        Report("ground " + anObject.Name, "[BossAIInput] No hit: " + anObject.Name + " has no ground below it; the boss goes to the point under it at its own height.");
        return new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    // ---- choosing what to do --------------------------------------------------------------------------

    /// <summary>Takes up the current dummy: walks to it, or does what it names once there. Dummies that are gone or
    /// name nothing known are passed over; past the last one the stage ends; with none the boss fights where it is.</summary>
    public void CheckDummy()
    {
        var list = bossData.dummyList;
        for (int guard = 0; guard <= list.Count; guard++)
        {
            if (list.Count == 0)
            {
                SetState("Fight");
                return;
            }
            if (bossData.currentDummy < 0 || bossData.currentDummy >= list.Count)
            {
                SetState(StageSwitch);
                return;
            }
            var dummy = list[bossData.currentDummy];
            if (dummy == null)
            {
                bossData.currentDummy++;
                continue;
            }
            bossData.targetDummy = dummy;
            bossData.targetPosition = TargetPosition(dummy);
            string behaviour = GetBehaviourFromDummy(dummy);
            if (!Known(behaviour))
            {
                Report("behaviour " + dummy.Name, "[BossAIInput] " + dummy.Name + " names no behaviour the boss knows (\"" + behaviour + "\"); it is passed over.");
                bossData.currentDummy++;
                continue;
            }
            // A dummy to walk to or jump from is reached by walking, even when it is already close.
            if (Distance(bossData.targetPosition) > ReachDistance || behaviour is Move or Jump) SetState(Move);
            else SetState(behaviour);
            return;
        }
        SetState("Fight");
    }

    private float Distance(Vector3 aPoint) => Vector3.Distance(Transform.Position, aPoint);

    public void SetState(string aState)
    {
        Log.Info("[BossAIInput] SetState: " + aState);
        previousState = state;
        switch (aState)
        {
            case Attack:
                bossData.amountOfHitsTaken = 0;
                bossData.attackTimer = 0f;
                state = States.ATTACK;
                break;
            case SpawnEnemies:
                if (bossData.targetDummy != null) SetSpawnersInDummysActive(bossData.targetDummy, true);
                state = States.SPAWNENEMIES;
                break;
            case Taunt:
                bossData.tauntTimer = 0f;
                bossData.tauntSoundTimer = 0f;
                TauntSound(true);
                state = States.TAUNT;
                break;
            case Wait:
                state = States.WAIT;
                break;
            case Move:
                state = States.MOVE;
                if (characterMotor is not null) characterMotor.jumping.baseHeight = JumpHeight((bossData.targetPosition.Y - Transform.Position.Y) * 1.5f);
                break;
            case StageSwitch:
                state = States.STAGESWITCH;
                break;
            case "Fight":
                state = States.FIGHT;
                break;
        }
    }

    /// <summary>A jump height kept between the boss's own jump and <see cref="MaxJumpHeight"/> (a lower dummy asks
    /// for a negative one, a wall for one as high as the wall).</summary>
    public float JumpHeight(float aWanted)
    {
        float own = boss is not null && float.IsFinite(boss.characterData.jumpHeight) && boss.characterData.jumpHeight > 0f
            ? boss.characterData.jumpHeight : 1f;
        float wanted = float.IsFinite(aWanted) ? aWanted : own;
        return Math.Clamp(wanted, Math.Min(own, MaxJumpHeight), MaxJumpHeight);
    }

    // ---- the step ---------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (Data.pause || boss is null || !bossData.active || boss.characterData.playerDead) return;
        TargetManager.GetTargetData(SceneObject, targetData);
        deltaTime = Time.DeltaTime;

        // Down to the threshold with a further stage to go: on to it at once. On the last stage the boss fights on.
        if (HealthPercent() <= bossData.switchStageHealth && bossData.currentStage + 1 < bossData.amountOfStages)
        {
            bossData.tauntTimer = 0f;
            bossData.dodged = false;
            primaryFire = false;
            bossData.attackTimer = 0f;
            TauntSound(false);
            state = States.STAGESWITCH;
            NextStage();
            return;
        }

        switch (state)
        {
            case States.IDLE: CheckDummy(); break;
            case States.MOVE: MoveStep(); break;
            case States.ATTACK: AttackStep(); break;
            case States.WAIT: WaitStep(); break;
            case States.TAUNT: TauntStep(); break;
            case States.SPAWNENEMIES: SpawnStep(); break;
            case States.STAGESWITCH: NextStage(); break;
            case States.FIGHT: FightStep(); break;
        }
    }

    public float HealthPercent()
    {
        var d = boss!.characterData;
        return d.maxHealth > 0f ? d.health / d.maxHealth * 100f : 0f;
    }

    private void MoveStep()
    {
        primaryFire = false;
        if (bossData.targetDummy == null)
        {
            CheckDummy();
            return;
        }
        bossData.targetPosition = TargetPosition(bossData.targetDummy);
        if (!ReferenceEquals(pWalkingTo, bossData.targetDummy))
        {
            pWalkingTo = bossData.targetDummy;
            pWalked = 0f;
            float speed = boss is not null && boss.characterData.speed > 0.5f ? boss.characterData.speed : 0.5f;
            pWalkAllowed = WalkPatience + 3f * Distance(bossData.targetPosition) / speed;
        }
        pWalked += deltaTime;
        bool stuck = pWalked > pWalkAllowed;
        if (stuck) Report("stuck " + bossData.targetDummy.Name, "[BossAIInput] " + SceneObject.Name + " cannot reach " + bossData.targetDummy.Name + "; it goes on from where it stands.");
        if (stuck || Distance(bossData.targetPosition) <= ArriveDistance)
        {
            pWalkingTo = null;
            Reset();
            string behaviour = GetBehaviourFromDummy(bossData.targetDummy);
            if (behaviour == Move) bossData.currentDummy++;
            else if (behaviour == Jump)
            {
                bossData.currentDummy++;
                jump = true;
                pAirborne = false;
                pJumpTime = 0f;
            }
            // A dummy it cannot reach: what it names is done from where the boss stands.
            else if (stuck && Known(behaviour))
            {
                SetState(behaviour);
                return;
            }
            CheckDummy();
            return;
        }
        RotateToTarget(bossData.targetPosition);
        // Full stride in the air too: the motor steers in the air as on the ground, so a slower push would stop
        // the jump dead in front of what it should clear.
        verAxis = 1f;
        JumpStep();
    }

    private void AttackStep()
    {
        TurnToTarget();
        bossData.attackTimer += deltaTime;
        if (bossData.attackTimer < AttackSeconds) primaryFire = targetData.target;
        else
        {
            primaryFire = false;
            bossData.attackTimer = 0f;
            bossData.currentDummy++;
            CheckDummy();
        }
        boss?.animator?.SetBool("Fire1", primaryFire);
    }

    private void WaitStep()
    {
        primaryFire = false;
        TurnToTarget();
        if (!LineOfSightWithPlayer()) return;
        bossData.currentDummy++;
        CheckDummy();
    }

    private void TauntStep()
    {
        primaryFire = false;
        TurnToTarget();
        var sound = bossData.tauntSound;
        if (sound is not null && sound.IsAlive && sound.Clip is { Length: > 0f } clip)
        {
            float length = clip.Length;
            bossData.tauntSoundTimer += deltaTime;
            if (bossData.tauntSoundTimer > length) TauntSound(false);
            if (bossData.tauntSoundTimer > length + 3f / length)
            {
                bossData.tauntSoundTimer = 0f;
                TauntSound(true);
            }
        }
        bossData.tauntTimer += deltaTime;
        if (bossData.tauntTimer <= TauntSeconds) return;
        bossData.tauntTimer = 0f;
        TauntSound(false);
        bossData.currentDummy++;
        CheckDummy();
    }

    /// <summary>Switches the taunt's voice; without one the taunt is silent.</summary>
    private void TauntSound(bool on)
    {
        var sound = bossData.tauntSound;
        if (sound is null || !sound.IsAlive) return;
        if (!on) sound.Stop();
        else if (Data.sfx && !Data.muteAllSound) sound.Play();
    }

    private void SpawnStep()
    {
        primaryFire = false;
        if (bossData.targetDummy != null)
        {
            pSpawners.Clear();
            bossData.targetDummy.GetComponentsInChildren(pSpawners, true);
            for (int i = 0; i < pSpawners.Count; i++)
            {
                var s = pSpawners[i];
                if (!s.Enabled) continue;
                s.spawnerData.range = 1000f;
                s.spawnerActive = true;
            }
            pSpawners.Clear();
        }
        bossData.currentDummy++;
        CheckDummy();
    }

    /// <summary>The end of a pass through the stage: at or below the threshold with a further stage, on to it;
    /// otherwise the stage again from its first dummy.</summary>
    private void NextStage()
    {
        if (bossData.currentStage + 1 < bossData.amountOfStages && HealthPercent() <= bossData.switchStageHealth)
            bossData.currentStage++;
        bossData.currentDummy = 0;
        GetDummys();
        CheckDummy();
    }

    /// <summary>Without dummies: faces its target and fires while it sees it.</summary>
    private void FightStep()
    {
        verAxis = 0f;
        TurnToTarget();
        primaryFire = targetData.target && LineOfSightWithPlayer();
        boss?.animator?.SetBool("Fire1", primaryFire);
    }

    // ---- moving, sight and aim --------------------------------------------------------------------------

    private void TurnToTarget()
    {
        if (targetData.target) RotateToTarget(targetData.position);
    }

    /// <summary>Faces the point at once, taken at the boss's own height.</summary>
    public void RotateToTarget(Vector3 p)
    {
        var at = Transform.Position;
        var to = new Vector3(p.X - at.X, 0f, p.Z - at.Z);
        if (!(to.LengthSquared() > 1e-6f)) return;
        Transform.Rotation = Angles.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    /// <summary>Whether the first solid thing from the boss's eyes toward the middle of its target is the target or a
    /// part of it (a vehicle's body below its root counts), within 50 units.</summary>
    public bool LineOfSightWithPlayer()
    {
        if (!targetData.target || targetData.sceneObject is not { } target || !target.IsAlive) return false;
        var eye = Transform.Position + new Vector3(0f, 1.7f, 0f);
        var to = target.Transform.Position + Vector3.UnitY - eye;
        float d = to.Length();
        if (!(d > 1e-4f)) return true;
        if (!BossProbe.Solid(eye, to / d, SightRange, SightMask, out var hit) || hit.Transform is not { } struck) return false;
        return struck == target.Transform || struck.IsChildOf(target.Transform);
    }

    public bool GroundedCheck() =>
        BossProbe.Solid(Transform.Position + Vector3.UnitY, -Vector3.UnitY, 1.05f, GroundMask, out _);

    /// <summary>Getting over what stands in the way while walking: a probe ahead at the knees, then one upward just
    /// in front; something there makes the boss jump high enough to clear it (within its limits). A jump ends once
    /// the boss is back on the ground.</summary>
    public void JumpStep()
    {
        bool grounded = GroundedCheck();
        if (jump)
        {
            pJumpTime += deltaTime;
            if (!grounded) pAirborne = true;
            // Landed again (or the jump never left the ground): the jump is over.
            if (grounded && (pAirborne || pJumpTime > 0.5f))
            {
                jump = false;
                pAirborne = false;
                pJumpTime = 0f;
                return;
            }
        }
        var p = Transform.Position;
        var forward = Transform.Forward;
        var up = Transform.Up;
        layerMask = GroundMask;
        ray = new Ray(p + Vector3.UnitY * 0.5f + forward * 0.2f, forward);
        bool hitA = BossProbe.Solid(ray.Origin, ray.Direction, 0.5f, layerMask, out rayCastHit);
        bool hitB = false;
        if (!hitA)
        {
            ray = new Ray(p + forward * 0.7f + up * 0.5f, up);
            hitB = BossProbe.Solid(ray.Origin, ray.Direction, 1.5f, layerMask, out rayCastHit);
        }
        if ((!hitA && !hitB) || characterMotor is null) return;
        float needed = (bossData.targetPosition.Y - p.Y) * 1.5f;
        if (rayCastHit.Collider is { } obstacle) needed = MathF.Max(needed, obstacle.Bounds.Max.Y - p.Y + 1f);
        characterMotor.jumping.baseHeight = JumpHeight(MathF.Max(characterMotor.jumping.baseHeight, needed));
        if (!jump)
        {
            jump = true;
            pAirborne = false;
            pJumpTime = 0f;
        }
    }

    /// <summary>Toward the middle of the target, or along the boss's heading without one.</summary>
    public override Vector3 GetBulletDirection(Vector3 aPosition)
    {
        if (targetData.target && targetData.sceneObject is { } target && target.IsAlive)
        {
            var to = target.Transform.Position + Vector3.UnitY - aPosition;
            if (to.LengthSquared() > 1e-8f) return Vector3.Normalize(to);
        }
        return Transform.Forward;
    }

    public override void Reset()
    {
        verAxis = 0f;
        horAxis = 0f;
        primaryFire = false;
        secondaryFire = false;
        use = false;
        jump = false;
        dive = false;
    }

    private void Report(string aKey, string aLine)
    {
        if (pReported.Add(aKey)) Log.Warning(aLine);
    }
}
