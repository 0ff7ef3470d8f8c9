/*
 * Answers spatial queries by setting shared filter fields, calling Jitter's tree and clearing the
 * fields again. Begin stores the mask, ignored collider and trigger rule, the tree calls back into
 * the filters, Accept decides from those fields, and End resets them. One instance can therefore
 * run only one query at a time, and an early return must come before Begin. Shapes are turned into
 * colliders through the BodyLink in the body's Tag.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray casts, sphere casts and sphere overlaps over the world's tree. Layer masks and exclusions go through
/// filters made once, so a query allocates nothing. A ray or sweep that starts inside a shape does not report
/// that shape (Jitter answers those with a zero normal); triggers and character controllers are reported.
/// </summary>
internal sealed class QueryEngine
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    /// <summary>
    /// Scratch list of OverlapSphere, which empties it before and after use.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();

    private readonly DynamicTree _tree;
    /// <summary>
    /// Bit n stands for layer n, so -1 lets all layers through.
    /// </summary>
    private int _mask;
    private Collider? _ignore;
    private bool _skipTriggers;
    private List<IDynamicTreeProxy>? _skip;
    /// <summary>
    /// Set only during RaycastAll: the caller's buffer, whose first _foundCount colliders Accept
    /// passes over.
    /// </summary>
    private RaycastHit[]? _found;
    private int _foundCount;

    public QueryEngine(DynamicTree tree)
    {
        _tree = tree;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    public List<IDynamicTreeProxy> Candidates => _candidates;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit, bool skipTriggers = false)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance)) return false;
        Begin(mask, null, skipTriggers);
        bool found = Cast(origin, direction, maxDistance, out hit);
        End();
        return found;
    }

    /// <summary>Every collider along the ray, nearest first, up to the buffer's length.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, RaycastHit[] results)
    {
        if (results.Length == 0 || !Prepare(ref direction, maxDistance)) return 0;
        Begin(mask, null, false);
        _found = results;
        _foundCount = 0;
        // Casts again from the same origin for each result, with colliders already found filtered
        // out, so the next nearest comes back. Three colliders in a large buffer cost four casts,
        // the last a miss, and a collider with several shapes is listed once.
        while (_foundCount < results.Length && Cast(origin, direction, maxDistance, out var hit))
            results[_foundCount++] = hit;
        // Copied first because End sets _foundCount back to zero.
        int count = _foundCount;
        End();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison also refuses a NaN radius.
        if (!(radius > 0f) || !float.IsFinite(radius) || !Prepare(ref direction, maxDistance)) return false;
        Begin(mask, null, false);
        JVector o = origin, d = direction;
        // An infinite distance goes to the overload without a limit; both give the same results
        // otherwise.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _tree.SweepCastSphere(radius, o, d, _sweepPre, _sweepPost, out var proxy, out _, out var pB, out var n, out float lambda)
            : _tree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pB, out n, out lambda);
        if (found)
        {
            // Lambda is a true distance because Prepare made the direction unit length. The normal
            // is turned round here, while SweepCapsule returns it as Jitter gives it.
            hit = new RaycastHit { Point = pB, Normal = -(Vector3)n, Distance = lambda, Collider = ColliderOf(proxy) };
            found = hit.Collider is not null;
        }
        End();
        return found;
    }

    /// <summary>Colliders whose shape overlaps the sphere, written to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[]? results, int mask, bool stopAtFirst = false)
    {
        // Zero is allowed here, unlike in SphereCast, and works as a point test.
        if (!(radius >= 0f) || !float.IsFinite(radius) || !VectorUtil.IsFinite(center)) return 0;
        Begin(mask, null, false);
        // The tiny minimum keeps the sphere from shrinking to nothing when the radius is zero.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        // Collects shapes by bounding box only; the exact test comes in the loop below.
        _tree.Query(ref sink, box);
        int count = 0;
        // Without a buffer the capacity is 1, so the call answers only whether anything overlaps:
        // 0 or 1.
        int capacity = results?.Length ?? 1;
        JVector c = center;
        for (int i = 0; i < _candidates.Count && count < capacity; i++)
        {
            var proxy = _candidates[i];
            var collider = Accept(proxy);
            // A collider made of several shapes is counted once.
            if (collider is null || Contains(results, count, collider)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            JQuaternion q = body.Orientation;
            // The test takes the sphere as lying at the origin, so the shape is given relative to
            // it: centre (1,0,0) and body (3,0,0) give (2,0,0).
            JVector rel = body.Position - c;
            if (!NarrowPhase.Overlap(sphere, shape, q, rel)) continue;
            if (results is not null) results[count] = collider;
            count++;
            if (stopAtFirst) break;
        }
        _candidates.Clear();
        End();
        return count;
    }

    // ---- shared by the character controller ------------------------------------------------------

    /// <summary>Capsule sweep against solid, non-ignored shapes for a controller on <paramref name="layer"/>.</summary>
    public bool SweepCapsule(float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        int layerMask, Collider self, List<IDynamicTreeProxy>? skip, out IDynamicTreeProxy? proxy, out Vector3 point,
        out Vector3 normal, out float lambda)
    {
        Begin(layerMask, self, true);
        // Set after Begin, which does not touch this field; End clears it.
        _skip = skip;
        JQuaternion q = JQuaternion.Identity;
        JVector p = position, d = direction;
        // No post-filter is passed, so a hit at zero distance is returned here where SphereCast
        // may drop it. The direction is used as given, without Prepare.
        bool found = _tree.SweepCastCapsule(radius, halfLength, q, p, d, distance, _sweepPre, null,
            out proxy, out _, out var pB, out var n, out lambda);
        End();
        point = pB;
        normal = n;
        return found;
    }

    /// <summary>Solid shapes whose boxes overlap <paramref name="box"/>, for a controller's overlap pass.</summary>
    public void Gather(in JBoundingBox box, int layerMask, Collider self, List<IDynamicTreeProxy> output)
    {
        output.Clear();
        var sink = new ProxySink(output);
        _tree.Query(ref sink, box);
        // Begin can wait until after the tree query, which uses no filter; only Accept below reads
        // the fields.
        Begin(layerMask, self, true);
        // Goes backwards so that removing an entry does not shift those still to be checked.
        for (int i = output.Count - 1; i >= 0; i--)
            if (Accept(output[i]) is null) output.RemoveAt(i);
        End();
    }

    // ---- filters ----------------------------------------------------------------------------------

    private void Begin(int mask, Collider? ignore, bool skipTriggers)
    {
        _mask = mask;
        _ignore = ignore;
        _skipTriggers = skipTriggers;
    }

    private void End()
    {
        // Drops the references, so the next query does not inherit a skip list or found buffer,
        // which Begin does not reset.
        _ignore = null;
        _skip = null;
        _found = null;
        _foundCount = 0;
    }

    /// <summary>True when no shape can be turned away: the tree needs no pre-filter.</summary>
    private bool Unfiltered => _mask == -1 && _ignore is null && _found is null && !_skipTriggers && _skip is null;

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        JVector o = origin, d = direction;
        // Without a pre-filter the tree saves a callback per shape; the collider check after the
        // cast still rejects shapes that have no link.
        var pre = Unfiltered ? null : _rayPre;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _tree.RayCast(o, d, pre, _rayPost, out var proxy, out var n, out float lambda)
            : _tree.RayCast(o, d, maxDistance, pre, _rayPost, out proxy, out n, out lambda);
        hit = default;
        if (!found) return false;
        var collider = ColliderOf(proxy);
        if (collider is null) return false;
        // Relies on a unit direction: from (0,1,0) along (0,-1,0), a lambda of 1 gives the origin.
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = n, Distance = lambda, Collider = collider };
        return true;
    }

    private Collider? Accept(IDynamicTreeProxy proxy)
    {
        // Bodies removed from the world have had their Tag cleared, so their shapes fail here.
        if (proxy is not RigidBodyShape s || s.RigidBody?.Tag is not BodyLink link) return null;
        var c = link.ColliderOf(s);
        // Mask 5 has bits 0 and 2 set: layer 2 gives (5 >> 2) & 1 = 1 and passes, layer 1 gives 0
        // and is refused.
        if (c is null || ((_mask >> c.Layer) & 1) == 0 || ReferenceEquals(c, _ignore)) return null;
        if (_skipTriggers && c.IsTrigger) return null;
        if (_found is not null)
        {
            for (int i = 0; i < _foundCount; i++)
                if (ReferenceEquals(_found[i].Collider, c)) return null;
        }
        return c;
    }

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && s.RigidBody?.Tag is BodyLink link ? link.ColliderOf(s) : null;

    private bool RayPre(IDynamicTreeProxy proxy) => Accept(proxy) is not null;

    // A ray starting inside a shape comes back with a zero normal: skip that shape and keep looking.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    /// <summary>
    /// The skip list holds single shapes, so one shape of a collider can be passed over while its
    /// others still block.
    /// </summary>
    private bool SweepPre(IDynamicTreeProxy proxy) => Accept(proxy) is not null && (_skip is null || !_skip.Contains(proxy));

    /// <summary>
    /// Drops only a hit at the start that has no normal; one at the start with a usable normal is
    /// kept.
    /// </summary>
    private static bool SweepPost(DynamicTree.SweepCastResult result) => !(result.Lambda <= 0f && result.Normal == JVector.Zero);

    private static bool Prepare(ref Vector3 direction, float maxDistance)
    {
        // NaN needs its own test because it would slip past the comparison with zero. Positive
        // infinity is accepted and means no limit.
        if (!VectorUtil.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        // A direction this short cannot be normalised reliably, so the query reports no hit.
        if (len < 1e-12f) return false;
        direction /= len;
        return true;
    }

    private static bool Contains(Collider[]? results, int count, Collider c)
    {
        if (results is null) return false;
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(results[i], c)) return true;
        return false;
    }


    /// <summary>
    /// Passed to the tree by reference as a struct, so a query needs no sink object on the heap.
    /// </summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public ProxySink(List<IDynamicTreeProxy> list) => _list = list;

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }
}
