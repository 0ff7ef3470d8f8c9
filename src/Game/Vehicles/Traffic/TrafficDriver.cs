using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Timing;
using Game.Characters;

namespace Game.Vehicles.Traffic;

/// <summary>
/// A calm computer driver for a traffic car: it follows its lane at the street's speed, keeps its distance to
/// whatever is ahead (other cars, the hero's car, the hero on foot), waits at the stop line until the junction is
/// free and the lane beyond has room, crosses it straight on or turning, and takes the next lane. It only sets the
/// controller's fields, like a player would, and runs in the physics step. A car knocked off its lane finds the
/// nearest one again; one that is stuck backs off and tries again.
/// </summary>
public sealed class TrafficDriver : VehicleInputController
{
    public const string Kind = "Traffic";

    /// <summary>Gap kept to the car ahead when stopped, metres.</summary>
    public const float StandingGap = 2.5f;

    /// <summary>Slowing down for the stop line and for the car ahead, metres per second squared.</summary>
    public const float Braking = 3.5f;

    public const float TurnSpeed = 5f;

    /// <summary>Where a waiting car's nose stops, metres before the junction: clear of the corners turning lorries cut.</summary>
    public const float StopLine = 2.5f;

    /// <summary>Vehicles longer than this take only the wide turns.</summary>
    public const float LongVehicle = 6f;

    /// <summary>The tightest curve a long vehicle takes, metres.</summary>
    public const float LongVehicleRadius = 8f;

    /// <summary>The hardest steering input it gives: the slow, tight turns of a junction need more than a player's full lock.</summary>
    public const float MaxSteer = 6f;

    public Car? car;
    public TrafficLane? lane;
    public TrafficTurn? turn;
    public TrafficTurn? nextTurn;
    public TrafficJunction? holding;
    public float targetSpeed;

    /// <summary>Half the car's length, from its body's boxes.</summary>
    public float halfLength = 2.3f;

    /// <summary>Seconds it has wanted to go but not moved.</summary>
    public float stuckTime;

    /// <summary>Seconds left backing off after being stuck.</summary>
    public float reverseTime;

    /// <summary>Set while this driver drives (the junction of a driver that stopped is free for others).</summary>
    public bool enabledDriving;

    /// <summary>The round it keeps to (a convoy's), or none to turn at random; the waypoint it heads for.</summary>
    public TrafficRoute? route;
    public int waypoint;

    /// <summary>Round a junction's corner: lorries take it slower.</summary>
    private float CurveSpeed => halfLength * 2f > LongVehicle ? TurnSpeed * 0.75f : TurnSpeed;

    private CityTraffic? pTraffic;
    private RandomSource pRandom = new(1);
    private float pLostTime;
    private bool pCrossed;

    /// <summary>Stopped at the stop line, waiting for the junction: not stuck.</summary>
    private bool pWaiting;

    public void Setup(CityTraffic aTraffic, TrafficLane aLane, int aSeed, TrafficRoute? aRoute = null)
    {
        pTraffic = aTraffic;
        lane = aLane;
        pRandom = new RandomSource(aSeed);
        route = aRoute;
        waypoint = 0;
    }

    public override void Initialize()
    {
        type = Kind;
        car = GetComponent<Car>();
        if (car?.vehicle is { } model) halfLength = CityTraffic.HalfLength(model);
    }

    protected override void OnEnable() => enabledDriving = true;

    /// <summary>Let go: no input (the car rolls to a stop) and the junction is free.</summary>
    protected override void OnDisable()
    {
        enabledDriving = false;
        ClearInput();
        LeaveJunctions();
    }

    protected override void OnDestroy() => LeaveJunctions();

    private void ReleaseJunction()
    {
        holding?.Release(this);
        holding = null;
        pCrossed = false;
    }

    /// <summary>Out of every junction's line and hold (it stopped driving, got lost or went).</summary>
    private void LeaveJunctions()
    {
        ReleaseJunction();
        lane?.To.Release(this);
    }

    protected override void FixedUpdate()
    {
        if (car?.rigidBody is not { } body || pTraffic is null || car.vehicleData.destroyed) return;
        float dt = Time.DeltaTime;
        var pos = body.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f) return;
        forward = Vector3.Normalize(forward);
        float speed = Vector3.Dot(body.Velocity, forward);
        ClearInput();

        if (lane is null || Lost(pos, forward, dt)) return;
        if (route is not null) waypoint = route.Advance(waypoint, pos);
        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            verAxis = -0.6f;
            return;
        }

        pWaiting = false;
        targetSpeed = turn is null ? FollowLane(pos) : FollowTurn(pos);
        targetSpeed = MathF.Min(targetSpeed, pTraffic.ClearAhead(this, pos, forward, halfLength));
        // Across and clear of the junction (the whole car out of its box): free for the next.
        if (pCrossed && holding is { } j && !j.Box.Expanded(halfLength + 1f).Contains(pos.X, pos.Z)) ReleaseJunction();
        Steer(pos, forward, speed, body.AngularVelocity.Y);
        Throttle(speed);
        CountStuck(speed, dt);
    }

    /// <summary>On a lane: the street's speed, slowing for the stop line until the junction ahead is ours.</summary>
    private float FollowLane(Vector3 pos)
    {
        var (along, _) = lane!.Locate(pos);
        float toEnd = lane.Length - along - halfLength;
        if (nextTurn is null && toEnd < 40f) nextTurn = ChooseTurn(lane);
        if (nextTurn is null) return toEnd < 40f ? 0f : lane.Speed;
        if (holding != lane.To && toEnd < 14f)
        {
            lane.To.Request(this, nextTurn);
            if (pTraffic!.RoomOn(nextTurn.To, this) && lane.To.TryTake(this, nextTurn)) holding = lane.To;
        }
        if (holding == lane.To && along >= lane.Length - 0.5f)
        {
            turn = nextTurn;
            nextTurn = null;
            return turn.Speed(CurveSpeed);
        }
        float speed = lane.Speed;
        float curve = nextTurn.Speed(CurveSpeed);
        speed = MathF.Min(speed, MathF.Sqrt(curve * curve + 2f * Braking * MathF.Max(0f, toEnd + halfLength)));
        if (holding != lane.To)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Braking * MathF.Max(0f, toEnd - StopLine)));
            pWaiting = toEnd < StopLine + 2.5f;
        }
        return speed;
    }

    /// <summary>Crossing: the curve's speed; on the next lane once past the curve's end, the junction let go once the
    /// whole car is out of it.</summary>
    private float FollowTurn(Vector3 pos)
    {
        var next = turn!.To;
        var (along, _) = next.Locate(pos);
        if (along > 0.5f)
        {
            lane = next;
            turn = null;
            pCrossed = true;
            return lane.Speed;
        }
        return turn.Speed(CurveSpeed);
    }

    private void Steer(Vector3 pos, Vector3 forward, float speed, float yawRate)
    {
        float ahead = turn is not null ? 3.5f + 0.3f * MathF.Abs(speed) : Math.Clamp(0.6f * MathF.Abs(speed) + 3f, 4f, 10f);
        var target = LookAhead(pos, ahead);
        var to = target - pos;
        to.Y = 0f;
        float distance = to.Length();
        if (distance < 0.1f) return;
        to /= distance;
        float sin = Vector3.Cross(forward, to).Y;
        float cos = Vector3.Dot(forward, to);
        float alpha = MathF.Atan2(sin, cos);
        // Pure pursuit: the yaw rate that arcs onto the point, then what the hover model needs to give it.
        float wanted = 2f * MathF.Sin(alpha) / distance * MathF.Max(MathF.Abs(speed), 1.5f);
        float response = MathF.Max(0.15f, car!.YawResponse(speed));
        horAxis = Math.Clamp(wanted / response + 1.5f * (wanted - yawRate), -MaxSteer, MaxSteer);
        horAxisAsBool = MathF.Abs(horAxis) > 0.01f;
    }

    /// <summary>The point <paramref name="aDistance"/> ahead along the lane, its curve and the lane after it.</summary>
    private Vector3 LookAhead(Vector3 pos, float aDistance)
    {
        if (turn is not null)
        {
            var path = turn.Path;
            int nearest = 0;
            float best = float.MaxValue;
            for (int i = 0; i < path.Length; i++)
            {
                float d = Vector3.DistanceSquared(path[i], pos);
                if (d < best) { best = d; nearest = i; }
            }
            float left = aDistance;
            var at = path[nearest];
            for (int i = nearest + 1; i < path.Length; i++)
            {
                float step = Vector3.Distance(at, path[i]);
                if (step >= left) return at + (path[i] - at) * (left / step);
                left -= step;
                at = path[i];
            }
            return at + turn.To.Direction * left;
        }
        var (along, _) = lane!.Locate(pos);
        float t = along + aDistance;
        if (t <= lane.Length || nextTurn is null || holding != lane.To) return lane.Start + lane.Direction * t;
        float over = t - lane.Length;
        var p = nextTurn.Path;
        var a = p[0];
        for (int i = 1; i < p.Length; i++)
        {
            float step = Vector3.Distance(a, p[i]);
            if (step >= over) return a + (p[i] - a) * (over / step);
            over -= step;
            a = p[i];
        }
        return a + nextTurn.To.Direction * over;
    }

    private void Throttle(float speed)
    {
        float error = targetSpeed - speed;
        verAxis = Math.Clamp(error * 0.5f, -1f, 1f);
        // Near a standstill the brake would soon drive it backwards: brake in proportion to the speed left.
        if (verAxis < 0f && speed < 3f) verAxis = MathF.Max(verAxis, -0.3f * MathF.Max(0f, speed));
        verAxisAsBool = verAxis != 0f;
    }

    /// <summary>Standing for seconds other than at a stop line (wedged against something, or two cars nose to nose
    /// in a junction) it backs off a little and tries again.</summary>
    private void CountStuck(float speed, float dt)
    {
        if (!pWaiting && MathF.Abs(speed) < 0.3f) stuckTime += dt;
        else stuckTime = 0f;
        if (stuckTime < 5f) return;
        stuckTime = 0f;
        reverseTime = 1.5f;
    }

    /// <summary>Knocked off its lane: back onto the nearest one it can head along, else stand.</summary>
    private bool Lost(Vector3 pos, Vector3 forward, float dt)
    {
        var current = turn?.To ?? lane!;
        var (along, off) = current.Locate(pos);
        bool onCurve = turn is not null && off < 10f;
        if (onCurve || (off < 4f && along > -6f && along < current.Length + 6f))
        {
            pLostTime = 0f;
            return false;
        }
        pLostTime += dt;
        stuckTime += dt;
        var found = pTraffic!.Network.LaneAt(pos, forward, 6f);
        if (found is null)
        {
            if (pLostTime > 1f) LeaveJunctions();
            return true;
        }
        LeaveJunctions();
        lane = found;
        turn = nextTurn = null;
        return false;
    }

    /// <summary>Level 0 takes any turn; 1 only wide ones; 2 only wide ones into lanes that have a wide way on.</summary>
    private static bool Suits(TrafficTurn aTurn, int aLevel)
    {
        if (aLevel == 0) return true;
        if (aTurn.Radius < LongVehicleRadius) return false;
        if (aLevel == 1) return true;
        foreach (var next in aTurn.To.Turns)
            if (next.Radius >= LongVehicleRadius) return true;
        return false;
    }

    private TrafficTurn? ChooseTurn(TrafficLane aLane)
    {
        var turns = aLane.Turns;
        if (turns.Count == 0) return null;
        if (route is not null) return route.Choose(turns, waypoint);
        // Straight on twice as often as any one turn; long vehicles keep to the wide ones when they can.
        // A long vehicle also keeps out of lanes that end in nothing but tight corners.
        bool long_ = halfLength * 2f > LongVehicle;
        int weight = 0, level = long_ ? 2 : 0;
        for (; level >= 0 && weight == 0; level--)
            foreach (var t in turns) if (Suits(t, level)) weight += t.Straight ? 2 : 1;
        level++;
        int pick = pRandom.Range(0, weight);
        foreach (var t in turns)
        {
            if (!Suits(t, level)) continue;
            pick -= t.Straight ? 2 : 1;
            if (pick < 0) return t;
        }
        return turns[0];
    }
}
