/*
 * Keeps Jitter bodies in agreement with the scene's components and transforms. Enabling or
 * changing a component only queues work; Flush turns those queues into BodyLinks, which tie a
 * Jitter body to a Transform and its colliders. Step flushes, follows moved transforms, applies
 * requests, runs Jitter, writes results back and then delivers events, and that order matters.
 * Moves arrive through TransformWatch objects queued in _moved. The body's Tag leads from Jitter
 * back to the link, for contacts here and for QueryEngine.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The engine side of the Jitter world: which bodies and colliders exist, building their shapes, and one
/// fixed step (follow transforms, apply queued forces, step, write back, report contacts and triggers).
/// Components register when enabled and leave when disabled; new ones are built lazily at the next step or
/// query, so an object's components all exist before its body is made.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>Substeps per step: two halves the step for the solver (stiffer stacks, heavy-on-light
    /// contacts, fast vehicles on springs) for about a third more solver time.</summary>
    public const int Substeps = 2;

    /// <summary>Solver and relaxation iterations per substep: with two substeps this matches Jitter's
    /// default 6 + 4 work per step while converging better.</summary>
    public static readonly (int Solver, int Relaxation) Iterations = (4, 2);

    private static PhysicsWorld? _current;

    public readonly World World;
    public readonly QueryEngine Queries;
    private readonly PairFilter _filter = new();
    private readonly ContactTracker _contacts = new();
    private readonly TriggerTracker _triggers = new();
    private readonly EventDispatcher _events = new();
    /// <summary>
    /// Held as one delegate so that NewBody and RemoveLink add and remove the same instance, with
    /// no new delegate per body.
    /// </summary>
    private readonly Action<Arbiter> _beginCollide;

    /// <summary>
    /// A live link sits either here (Static) or in _movers (the other kinds), at the index kept in
    /// its ListIndex.
    /// </summary>
    private readonly List<BodyLink> _statics = new();
    private readonly List<BodyLink> _movers = new();
    private readonly List<BodyLink> _interpolated = new();
    /// <summary>
    /// Disabling a component clears its Pending flag but leaves the entry here. If it is disabled
    /// and enabled again before a flush it is listed twice; the first entry clears Pending and the
    /// second is skipped.
    /// </summary>
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<BodyLink> _dirty = new();
    /// <summary>
    /// Links with requests waiting for the next step; link.Touched keeps a link from being listed
    /// twice.
    /// </summary>
    private readonly List<BodyLink> _touched = new(256);
    /// <summary>
    /// Moved transforms waiting for a visit. ProcessMoved swaps this list with the spare, so
    /// reports made during the visit go into a different list from the one being walked.
    /// </summary>
    private List<TransformWatch> _moved = new(1024);
    private List<TransformWatch> _movedSpare = new(1024);
    private readonly List<BodyLink> _stepped = new(1024);
    /// <summary>
    /// Shared by the static and body builds: filled by BuildShapes, then emptied by SetShapes once
    /// the shapes are handed over.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    /// <summary>
    /// Starts at 1 because a collider Id of 0 means that none has been given yet.
    /// </summary>
    private int _nextColliderId = 1;
    private int _nextLinkId = 1;
    private bool _disposed;

    private PhysicsWorld()
    {
        World = new World
        {
            SubstepCount = Substeps,
            SolverIterations = Iterations,
            AllowDeactivation = true,
            BroadPhaseFilter = _filter,
            // The regular solver's contact order differs from run to run even on one thread (a tank's wheels on
            // the ground drift apart within a few seconds); the repeatable order costs a few per cent.
            SolveMode = SolveMode.Deterministic,
        };
        // Queries read the same tree the simulation uses, so they see a new collider only after
        // Flush has built it.
        Queries = new QueryEngine(World.DynamicTree);
        _beginCollide = OnBeginCollide;
        // Needed before the first step, since CreateBodyLink converts drag with this length.
        StepLength = Time.FixedDeltaTime;
    }

    public static PhysicsWorld Current => _current ??= new PhysicsWorld();

    /// <summary>
    /// Lets a caller ask without creating a world, which reading Current would do.
    /// </summary>
    public static bool Exists => _current is not null;

    /// <summary>Drops the world with everything in it (a new host starts clean).</summary>
    public static void Reset()
    {
        _current?.Dispose();
        _current = null;
        // The layer matrix is static and not part of the world object, so disposing the world does
        // not reset it.
        LayerMatrix.Reset();
    }

    /// <summary>Length of the last (or coming) step, for drag conversion.</summary>
    public float StepLength { get; private set; }

    /// <summary>
    /// Counts accepted steps only. The same number stamps links that have joined a step and is
    /// passed to the contact and trigger trackers.
    /// </summary>
    public int StepCount { get; private set; }

    /// <summary>Bytes allocated inside Jitter's own step so far (the benchmark separates them from ours).</summary>
    public long JitterAllocatedBytes { get; set; }

    /// <summary>
    /// Built links only; components still waiting for Flush are not counted.
    /// </summary>
    public int BodyCount => _statics.Count + _movers.Count;

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
    }

    // ---- registration -----------------------------------------------------------------------------

    public void ColliderEnabled(Collider c)
    {
        // The number is given once and survives disabling, so the order of events, which sorts by
        // Id, stays the same for a collider that is switched off and on.
        if (c.Id == 0) c.Id = _nextColliderId++;
        if (c.Link is not null || c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    public void ColliderDisabled(Collider c)
    {
        // Cancels a queued build; Flush drops the leftover entry when it finds the flag down.
        c.Pending = false;
        if (c.Link is not null) Detach(c);
    }

    public void RigidbodyEnabled(Rigidbody rb)
    {
        if (rb.Link is not null || rb.Pending) return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
    }

    public void RigidbodyDisabled(Rigidbody rb)
    {
        rb.Pending = false;
        var link = rb.Link;
        if (link is null) return;
        rb.RememberVelocities(Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var c = link.Colliders[i];
            // Has to be cleared before ColliderEnabled below, which ignores a collider that still
            // has a link.
            c.Link = null;
            // No RemoveShape is needed here, because RemoveLink takes the whole body out of the
            // world.
            c.Shapes.Clear();
            // Its colliders may belong to a body further up, or become static.
            if (c.IsActiveAndEnabled) ColliderEnabled(c);
        }
        link.Colliders.Clear();
        RemoveLink(link);
        rb.Link = null;
    }

    public void ColliderShapeChanged(Collider c)
    {
        // A collider without a link is skipped because its shape is read afresh when it is built.
        if (c.Link is not null) MarkDirty(c.Link);
    }

    public void MarkDirty(BodyLink link)
    {
        // The flag keeps a link in the list once, so several changes before a flush cost one
        // rebuild.
        if (link.Dirty || link.Removed) return;
        link.Dirty = true;
        _dirty.Add(link);
    }

    public void InterpolationChanged(BodyLink link)
    {
        // A link without a Rigidbody gives false here, so statics and controllers are not
        // interpolated. Calling again with the setting unchanged does nothing.
        bool wants = link.Rigidbody?.Interpolation == RigidbodyInterpolation.Interpolate;
        int at = _interpolated.IndexOf(link);
        if (wants && at < 0) _interpolated.Add(link);
        else if (!wants && at >= 0) _interpolated.RemoveAt(at);
    }

    /// <summary>Builds whatever was enabled or changed since the last call. Cheap when nothing is pending.</summary>
    public void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0 && _dirty.Count == 0) return;

        // Bodies come before colliders for two reasons: a collider whose owner has no link yet
        // would be built as static, and CreateBodyLink adds colliders to the pending list, which
        // the next loop then handles in the same flush.
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            if (!rb.Pending) continue;
            rb.Pending = false;
            if (rb.Link is not null || !rb.IsActiveAndEnabled) continue;
            CreateBodyLink(rb);
        }
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (!c.Pending) continue;
            c.Pending = false;
            if (c.Link is not null || !c.IsActiveAndEnabled) continue;
            // A controller gets a body of its own, even when a Rigidbody sits above it.
            if (c is CharacterController cc)
            {
                CreateControllerLink(cc);
                continue;
            }
            var owner = FindOwner(c);
            // With an owner the collider only joins the link, and its shapes are made in the dirty
            // pass below. Without one it becomes a static body at once.
            if (owner?.Link is { } link)
            {
                c.Link = link;
                link.Colliders.Add(c);
                if (!ReferenceEquals(c.Transform, link.Transform)) link.HasChildColliders = true;
                MarkDirty(link);
            }
            else
            {
                CreateStaticLink(c);
            }
        }
        _pendingColliders.Clear();

        // Runs last so that a body which gained five colliders above is rebuilt once, not five
        // times.
        for (int i = 0; i < _dirty.Count; i++)
        {
            var link = _dirty[i];
            // Lowered before the rebuild: a link marked again during it is appended, and this loop
            // reaches it because Count is read on each turn.
            link.Dirty = false;
            if (link.Removed) continue;
            if (link.Kind == BodyKind.Static) RebuildStatic(link);
            else if (link.Kind == BodyKind.Controller) RebuildController(link);
            else RebuildBody(link);
        }
        _dirty.Clear();
    }

    /// <summary>The nearest enabled Rigidbody on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        // Walks from the collider's own object toward the root. A disabled Rigidbody is passed
        // over and the search goes on above it; null means the collider stands alone as static.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private RigidBody NewBody(MotionType type)
    {
        var body = World.CreateRigidBody();
        body.MotionType = type;
        body.BeginCollide += _beginCollide;
        return body;
    }

    private void CreateBodyLink(Rigidbody rb)
    {
        var body = NewBody(rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic);
        var link = new BodyLink(this, _nextLinkId++, rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic, body, rb.Transform, rb, null, null);
        rb.Link = link;
        AddToList(_movers, link);
        Watch(link.Transform, link);
        // Drag is converted for the current StepLength; if the coming step has another length,
        // Step converts it again for the movers.
        link.ApplyDamping(StepLength);
        link.ApplyMotionSettings();
        InterpolationChanged(link);

        // Colliders below that now belong to this body leave their old owner.
        _colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(_colliderScratch);
        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            var c = _colliderScratch[i];
            // Passes over controllers, disabled colliders and those that belong to a nearer
            // Rigidbody further down.
            if (c is CharacterController || !c.IsActiveAndEnabled || !ReferenceEquals(FindOwner(c), rb)) continue;
            // Detach clears c.Link, without which ColliderEnabled would return early. A collider
            // that was static until now loses its own body here and is queued to join this one.
            if (c.Link is not null && !ReferenceEquals(c.Link, link)) Detach(c);
            ColliderEnabled(c);
        }
        _colliderScratch.Clear();
        // Marked even when no colliders were found, because RebuildBody also gives the body its
        // first position.
        MarkDirty(link);
    }

    private void CreateStaticLink(Collider c)
    {
        var body = NewBody(MotionType.Static);
        var link = new BodyLink(this, _nextLinkId++, BodyKind.Static, body, c.Transform, null, c, null);
        c.Link = link;
        AddToList(_statics, link);
        Watch(link.Transform, link);
        // Built at once instead of through the dirty list, since a static link has just this one
        // collider to wait for.
        RebuildStatic(link);
    }

    private void CreateControllerLink(CharacterController cc)
    {
        var body = NewBody(MotionType.Kinematic);
        // The controller is passed both as the single collider and as the controller. Its
        // kinematic body goes into _movers, so it gets damping updates like the rest of that list.
        var link = new BodyLink(this, _nextLinkId++, BodyKind.Controller, body, cc.Transform, null, cc, cc);
        cc.Link = link;
        AddToList(_movers, link);
        Watch(link.Transform, link);
        RebuildController(link);
    }

    private void Detach(Collider c)
    {
        // Callers must have checked that the collider has a link.
        var link = c.Link!;
        c.Link = null;
        _triggers.Forget(c);
        // These kinds hold a single collider, so the body has no purpose without it and goes too.
        if (link.Kind is BodyKind.Static or BodyKind.Controller)
        {
            c.Shapes.Clear();
            RemoveLink(link);
            return;
        }
        // Leave the queries at once; the body's mass is redone at the next flush.
        for (int i = 0; i < c.Shapes.Count; i++) link.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        link.Colliders.Remove(c);
        MarkDirty(link);
    }

    private void RemoveLink(BodyLink link)
    {
        // Makes a second removal harmless. Other lists may still hold the link, so their loops
        // test Removed before using it.
        if (link.Removed) return;
        link.Removed = true;
        var body = link.Body;
        // Whatever rested on it must notice it is gone.
        foreach (var arbiter in body.Contacts)
        {
            // An arbiter can hold this body on either side, so the partner is whichever one it is
            // not.
            var other = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
            // Only dynamic bodies can fall. One asleep on the removed body would otherwise stay
            // hanging, and the contacts have to be read before World.Remove.
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
        body.BeginCollide -= _beginCollide;
        // Code that finds links through Tag, such as query filters and OnBeginCollide, now ignores
        // this body.
        body.Tag = null;
        UnwatchAll(link);
        _contacts.Forget(link);
        World.Remove(body);
        RemoveFromList(link.Kind == BodyKind.Static ? _statics : _movers, link);
        _interpolated.Remove(link);
    }

    private static void AddToList(List<BodyLink> list, BodyLink link)
    {
        link.ListIndex = list.Count;
        list.Add(link);
    }

    private static void RemoveFromList(List<BodyLink> list, BodyLink link)
    {
        int i = link.ListIndex;
        // Does nothing when the stored index is out of range or points at another link.
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], link)) return;
        int last = list.Count - 1;
        // Fills the gap with the last entry instead of shifting the rest: removing B from [A, B,
        // C] gives [A, C], and C's index becomes 1. List order is therefore not stable.
        list[i] = list[last];
        list[i].ListIndex = i;
        list.RemoveAt(last);
        // Has to come last: when the link is itself the final entry, the line that updates
        // list[i].ListIndex has just written the old index back to it.
        link.ListIndex = -1;
    }

    // ---- building shapes --------------------------------------------------------------------------

    private void RebuildStatic(BodyLink link)
    {
        var c = link.Single!;
        var body = link.Body;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
        var t = c.Transform;
        // Only scale goes into the shapes, because a body has a position and a rotation but no
        // scale; those two are set on the body below.
        c.BuildShapes(new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale), false, _shapeScratch);
        SetShapes(link, c, _shapeScratch);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        link.Placed = true;
        link.RecordTransform();
    }

    private void RebuildController(BodyLink link)
    {
        var cc = link.Controller!;
        var body = link.Body;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        cc.GetCapsule(out float radius, out float halfLength);
        // Jitter's length is the cylinder between the caps. A radius of 0.3 and a half length of
        // 0.6 give 1.2 here and a capsule 1.8 tall.
        var shape = new CapsuleShape(radius, 2f * halfLength);
        cc.Shapes.Clear();
        cc.Shapes.Add(shape);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        link.PlaceFromTransform();
    }

    private void RebuildBody(BodyLink link)
    {
        // Works in two passes, since the shapes must be placed around a centre of mass known only
        // once the colliders have been measured. The first pass finds poses, volumes and extents
        // in the object's frame; the second builds shapes shifted by that centre.
        var rb = link.Rigidbody!;
        var body = link.Body;
        var t = link.Transform;
        var objRot = t.Rotation;
        var objPos = t.Position;
        var invRot = Quaternion.Inverse(objRot);

        // Each collider's pose against the body's object, and the volume centre of the solid ones.
        float volume = 0f, solidVolume = 0f;
        Vector3 weighted = Vector3.Zero, solidWeighted = Vector3.Zero;
        bool children = false;
        float minExtent = float.MaxValue;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var c = link.Colliders[i];
            var ct = c.Transform;
            // World offset turned into the object's frame. With the object at (10,0,0) turned +90
            // degrees about Y, a child at (10,0,-2) gets (2,0,0). A collider on the object itself
            // takes exact zero, free of rounding.
            c.BuiltRelPosition = ReferenceEquals(ct, t) ? Vector3.Zero : Vector3.Transform(ct.Position - objPos, invRot);
            c.BuiltRelRotation = ReferenceEquals(ct, t) ? Quaternion.Identity : Quaternion.Normalize(invRot * ct.Rotation);
            // The Built values are kept on the collider because BodyVolume measures with them
            // later.
            c.BuiltScale = ct.LossyScale;
            children |= !ReferenceEquals(ct, t);
            var frame = new ShapeFrame(c.BuiltRelPosition, c.BuiltRelRotation, c.BuiltScale);
            c.GetVolume(frame, out float v, out var centroid);
            volume += v;
            weighted += centroid * v;
            // Triggers count only in the totals for all colliders, which serve as a fallback when
            // a body has nothing solid.
            if (!c.IsTrigger)
            {
                solidVolume += v;
                solidWeighted += centroid * v;
            }
            c.GetLocalBox(out _, out var ext);
            var size = 2f * ext * frame.Scale;
            // Keeps the thinnest side of the thinnest collider. Half extents of (0.5, 0.1, 2) at
            // scale 1 give 0.2; the floor of 0.001 stops a flat shape from giving zero.
            minExtent = MathF.Min(minExtent, MathF.Max(1e-3f, MathF.Min(size.X, MathF.Min(size.Y, size.Z))));
        }
        link.HasChildColliders = children;
        // Watches are made anew because the set of colliders, and so of transforms, may have
        // changed since the last build.
        UnwatchAll(link);
        Watch(t, link);
        for (int i = 0; i < link.Colliders.Count; i++) Watch(link.Colliders[i].Transform, link);
        // MaxValue means the loop saw no collider; 1 is used then.
        link.MinExtent = minExtent == float.MaxValue ? 1f : minExtent;

        Vector3 com;
        // A custom centre wins, then the solid colliders, then the triggers, then the object's
        // origin. Solids of volume 1 at x = 0 and volume 3 at x = 4 give 12 / 4 = 3. The custom
        // value is scaled to match the relative positions, which already include scale.
        if (rb.HasCustomCenterOfMass) com = rb.CenterOfMass * t.LossyScale;
        else if (solidVolume > 0f) com = solidWeighted / solidVolume;
        else if (volume > 0f) com = weighted / volume;
        else com = Vector3.Zero;

        // Keep the object where it is (the body may have been moving), with the new centre of mass.
        if (link.Placed)
        {
            // Replaces the transform's pose with the body's own, and has to be read before
            // ComOffset and the body's position change below.
            link.GetObjectPose(out objPos, out objRot);
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var c = link.Colliders[i];
            _shapeScratch.Clear();
            // Subtracting the centre puts it at the body's origin, where Jitter expects it. With a
            // centre at x = 3, colliders at 0 and 4 land at -3 and 1.
            c.BuildShapes(new ShapeFrame(c.BuiltRelPosition - com, c.BuiltRelRotation, c.BuiltScale), true, _shapeScratch);
            SetShapes(link, c, _shapeScratch);
        }
        link.ComOffset = com;
        // A body has one friction and one bounciness, so the first collider supplies them;
        // OnBeginCollide sets values per contact from the colliders that really touch.
        var first = link.Colliders.Count > 0 ? link.Colliders[0] : null;
        if (first is not null)
        {
            body.Friction = first.Friction;
            body.Restitution = first.Bounciness;
        }
        // Shape changes above use Preserve and leave mass alone, so it is set here, once the
        // shapes and ComOffset are in place.
        if (link.Kind == BodyKind.Dynamic) link.ApplyMass();

        // Taken before the flag is raised, so the first placement can be told from a later
        // rebuild, which must keep the velocity the body already has.
        bool wasPlaced = link.Placed;
        body.Position = link.ComFromObject(objPos, objRot);
        body.Orientation = objRot;
        link.Placed = true;
        if (!wasPlaced)
        {
            // Requests made before the body existed could not queue a link, so that is done now.
            if (rb.HasRequests) Touch(link);
            // Equal poses mean there is nothing to blend until a step has moved the body.
            link.CurrPosition = link.PrevPosition = objPos;
            link.CurrRotation = link.PrevRotation = objRot;
            if (link.Kind == BodyKind.Dynamic)
            {
                body.Velocity = rb.StoredVelocity;
                body.AngularVelocity = rb.StoredAngularVelocity;
            }
        }
        link.RecordTransform();
    }

    private static void SetShapes(BodyLink link, Collider c, List<RigidBodyShape> shapes)
    {
        // The body's old shapes must already be cleared by the caller; this only replaces the
        // collider's own list.
        c.Shapes.Clear();
        for (int i = 0; i < shapes.Count; i++)
        {
            link.Body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shapes[i]);
        }
        shapes.Clear();
    }

    /// <summary>Total volume of a body's colliders, for density.</summary>
    public float BodyVolume(Rigidbody rb)
    {
        // Brings the collider list and the Built values up to date before they are read.
        Flush();
        var link = rb.Link;
        if (link is null) return 0f;
        float volume = 0f;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            var c = link.Colliders[i];
            // Triggers are left out, so a body with nothing solid gives 0.
            if (c.IsTrigger) continue;
            c.GetVolume(new ShapeFrame(c.BuiltRelPosition, c.BuiltRelRotation, c.BuiltScale), out float v, out _);
            volume += v;
        }
        return volume;
    }

    // ---- the step ---------------------------------------------------------------------------------

    public void Step(float dt)
    {
        // The negated test also turns away NaN, and a refused step does not raise StepCount.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        StepCount++;
        Flush();
        // Drag is applied as a factor per step, so it has to be converted again when the length
        // changes, as from 0.02 to 0.002. Coming after Flush, this also covers bodies just built
        // with the old length.
        if (dt != StepLength)
        {
            StepLength = dt;
            for (int i = 0; i < _movers.Count; i++) _movers[i].ApplyDamping(dt);
        }

        // With false, a moved body goes through CheckTransform with the step length instead of
        // being placed at once by SyncNow.
        ProcessMoved(dt, false);
        // Following a transform can mark a link dirty, and its shapes must be rebuilt before
        // Jitter steps.
        if (_dirty.Count > 0) Flush();

        // Only bodies that are awake, or that the game touched, take part: sleeping crowds cost nothing.
        int stamp = StepCount;
        _stepped.Clear();
        // Touched links go first because a request can wake a sleeping body. The stamp then keeps
        // the active loop below from adding the same link again.
        for (int i = 0; i < _touched.Count; i++)
        {
            var link = _touched[i];
            link.Touched = false;
            if (link.Removed) continue;
            link.ApplyRequests(dt);
            link.BeginStep(dt, stamp);
            _stepped.Add(link);
        }
        _touched.Clear();
        var active = World.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not BodyLink link || link.StepStamp == stamp || link.Kind == BodyKind.Static) continue;
            link.BeginStep(dt, stamp);
            _stepped.Add(link);
        }

        // The filter collects candidate pairs while Jitter steps, so the last step's pairs must be
        // gone by now.
        _filter.TriggerCandidates.Clear();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // False keeps Jitter on this thread, which is also what lets the per-thread allocation
        // counter see its work.
        World.Step(dt, false);
        JitterAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Bodies woken during the step moved too.
        active = World.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not BodyLink link || link.StepStamp == stamp || link.Kind == BodyKind.Static) continue;
            link.BeginStep(dt, stamp);
            // This link joined after the step, so the velocity on record is the one the body has
            // now.
            link.PreVelocity = link.Body.Velocity;
            _stepped.Add(link);
        }
        for (int i = 0; i < _stepped.Count; i++)
        {
            if (!_stepped[i].Removed) _stepped[i].PostStep();
        }

        _triggers.Process(_filter.TriggerCandidates, StepCount, _events);
        _contacts.Process(_stepped, StepCount, _events);
        // Delivered after the write-back and after the loops over bodies are done, so anything an
        // event sets off finds final poses and cannot disturb those loops.
        _events.Deliver();
    }

    /// <summary>Queues a body for the next step's requests (forces, moves, sleep).</summary>
    public void Touch(BodyLink link)
    {
        if (link.Touched || link.Removed) return;
        link.Touched = true;
        _touched.Add(link);
    }

    public void SyncTransforms()
    {
        // The first flush builds what is pending so that it can be placed; the second rebuilds
        // what the moves marked dirty. The zero step length goes unused, because SyncNow is called
        // in place of CheckTransform.
        Flush();
        ProcessMoved(0f, true);
        Flush();
    }

    /// <summary>Follows the transforms that moved since the last visit.</summary>
    private void ProcessMoved(float dt, bool placeKinematic)
    {
        if (_moved.Count == 0) return;
        // Our own writes while visiting queue watches again; they are seen next time (and find nothing to do).
        (_moved, _movedSpare) = (_movedSpare, _moved);
        for (int i = 0; i < _movedSpare.Count; i++)
        {
            var watch = _movedSpare[i];
            // Lowered before the links are visited, so that a write made during the visit can
            // queue this watch again.
            watch.Queued = false;
            var links = watch.Links;
            for (int j = 0; j < links.Count; j++)
            {
                var link = links[j];
                if (link.Removed) continue;
                if (link.Kind == BodyKind.Static) link.SyncStatic();
                else if (placeKinematic) link.SyncNow();
                else
                {
                    // A changed version shows that CheckTransform found a move to act on. A dirty
                    // link is not touched here, as it is about to be rebuilt.
                    int before = link.Version;
                    link.CheckTransform(dt);
                    if (link.Version != before && !link.Dirty) Touch(link);
                }
                if (link.Dirty) MarkDirtyListed(link);
            }
        }
        _movedSpare.Clear();
    }

    public void QueueMoved(TransformWatch watch)
    {
        // Transforms can outlive the world and still report to it, so late reports are dropped.
        if (_disposed) return;
        _moved.Add(watch);
    }

    /// <summary>Has <paramref name="t"/> report its moves for <paramref name="link"/>.</summary>
    private void Watch(Transform t, BodyLink link)
    {
        // Links on the same transform share one watch. A watch left by another world is replaced,
        // since its reports would go there.
        if (t.Watcher is not TransformWatch watch || !watch.BelongsTo(this))
        {
            watch = new TransformWatch(this, t);
            t.Watcher = watch;
        }
        // Recorded on both sides so that UnwatchAll can undo it. The Contains tests matter when a
        // collider sits on the body's own object, because RebuildBody then watches that transform
        // twice.
        if (!watch.Links.Contains(link)) watch.Links.Add(link);
        if (!link.Watched.Contains(t)) link.Watched.Add(t);
    }

    private static void UnwatchAll(BodyLink link)
    {
        for (int i = 0; i < link.Watched.Count; i++)
        {
            var t = link.Watched[i];
            if (t.Watcher is not TransformWatch watch) continue;
            watch.Links.Remove(link);
            // With no links left the watch is dropped, and the transform stops reporting.
            if (watch.Links.Count == 0) t.Watcher = null;
        }
        link.Watched.Clear();
    }

    /// <summary>
    /// MarkDirty would return at once here because the flag is already up, so the list itself is
    /// searched.
    /// </summary>
    private void MarkDirtyListed(BodyLink link)
    {
        // PreStep flags Dirty directly; queue it once.
        if (!_dirty.Contains(link)) _dirty.Add(link);
    }

    /// <summary>Writes interpolated poses for bodies that ask for them (alpha 0 = last step's start, 1 = its end).</summary>
    public void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < _interpolated.Count; i++)
        {
            var link = _interpolated[i];
            if (link.Kind == BodyKind.Static || link.Removed) continue;
            if (link.Transform.Version != link.Version) continue; // moved by code since: leave it
            // A body that did not move in the last step needs no write, which would only raise
            // another move report.
            if (link.PrevPosition == link.CurrPosition && link.PrevRotation == link.CurrRotation) continue;
            // Runs up to one step behind the physics: from x = 1 to x = 3 with alpha 0.25 it
            // writes 1.5.
            var p = Vector3.Lerp(link.PrevPosition, link.CurrPosition, alpha);
            var r = Quaternion.Slerp(link.PrevRotation, link.CurrRotation, alpha);
            link.WriteTransform(p, r);
        }
    }

    // ---- material combine on new contacts ---------------------------------------------------------

    private static void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink l1 || arbiter.Body2.Tag is not BodyLink l2) return;
        // Taken by reference so that the writes below land in Jitter's own contact data and not in
        // a copy.
        ref ContactData cd = ref arbiter.Handle.Data;
        var c1 = l1.ColliderOfShapeId(cd.Key.Key1);
        var c2 = l2.ColliderOfShapeId(cd.Key.Key2);
        // Without both colliders the contact keeps the values it already has.
        if (c1 is null || c2 is null) return;
        // Plain average of the two colliders: 0.6 against 0.2 gives 0.4. Going by shape lets
        // colliders on one body differ in material.
        cd.Friction = 0.5f * (c1.Friction + c2.Friction);
        cd.Restitution = 0.5f * (c1.Bounciness + c2.Bounciness);
    }

    /// <summary>Lists used by tests and the benchmark.</summary>
    internal IReadOnlyList<BodyLink> Movers => _movers;
    internal IReadOnlyList<BodyLink> Statics => _statics;
}
