/*
 * Casts a ray over the x, z plane and reports either the nearest collider it meets or one hit per
 * collider, sorted by distance. Both entry points go through BeginRay, which refuses unusable
 * rays, has the bodies prepared and stores the ray's state in fields. The callbacks then filter
 * fixtures through Accept and write their findings back to those fields or to the caller's list.
 * Because that state belongs to the instance, one cast must finish before another starts on it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>Ray casts on the water plane against the solid colliders, shapes brought up to date first.</summary>
internal sealed class RayQueries
{
    private readonly AetherWorld aether;
    private readonly PhysicsBodies bodies;
    private readonly RayCastReportFixtureDelegate allCallback;
    private readonly BroadPhaseRayCastCallback nearCallback;
    /// <summary>
    /// Null when the world's broad phase is of another type; RayCast then uses the general walk,
    /// and Accept alone drops the caster's shapes.
    /// </summary>
    private readonly PairBroadPhase? grid;

    // Ray state, kept in fields so the cached callbacks need no closures.
    private SceneObject? rayCaster;
    private Collider? rayCollider;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    /// <summary>
    /// Share of the ray's length from 0 to 1; multiplied by rayLength to give a distance.
    /// </summary>
    private float rayFraction;
    private float rayLength;
    private float rayHeight;
    private List<RayHit>? rayHits;

    /// <summary>Off, the caster's own shapes go to the callback like any other: the way to check that passing them over changes nothing.</summary>
    internal bool PassOverCaster { get; set; } = true;

    public RayQueries(AetherWorld aether, PhysicsBodies bodies)
    {
        this.aether = aether;
        this.bodies = bodies;
        allCallback = OnRayAll;
        nearCallback = OnNearProxy;
        grid = aether.ContactManager.BroadPhase as PairBroadPhase;
    }

    public bool RayCast(Vector3 origin, Vector3 direction, float length, out RayHit hit, SceneObject? caster = null)
    {
        hit = default;
        if (!BeginRay(origin, direction, length, caster, out var from, out var to))
        {
            return false;
        }

        // Cleared before the walk, since a null here afterwards is what marks a miss.
        rayCollider = null;
        rayFraction = 1f;
        // The broad phase's walk, as the simulation's own ray cast makes it.
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        if (grid is not null)
        {
            grid.RayCast(nearCallback, ref input, PassOverCaster ? rayCaster : null);
        }
        else
        {
            aether.ContactManager.BroadPhase.RayCast(nearCallback, ref input);
        }

        // Lets go of the caster, so the field does not keep the object alive between casts.
        rayCaster = null;
        if (rayCollider is null)
        {
            return false;
        }

        hit = MakeHit(rayCollider, rayPoint, rayNormal, rayFraction);
        rayCollider = null;
        return true;
    }

    public int RayCastAll(Vector3 origin, Vector3 direction, float length, List<RayHit> hits, SceneObject? caster = null)
    {
        ArgumentNullException.ThrowIfNull(hits);
        // Emptied before the ray is checked, so a refused ray also leaves no old hits behind.
        hits.Clear();
        if (!BeginRay(origin, direction, length, caster, out var from, out var to))
        {
            return 0;
        }

        rayHits = hits;
        aether.RayCast(allCallback, from, to);
        rayHits = null;
        rayCaster = null;

        // Few hits: an insertion sort avoids the comparer a list sort would allocate.
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            // The strict comparison keeps hits at equal distances in the order they were found.
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = h;
        }

        return hits.Count;
    }

    // The simulation's own step of a ray cast for one proxy, but shapes the answer would pass over are not measured.
    private float OnNearProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = aether.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (Accept(fixture) is null || !fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            // Returning the current limit leaves the ray as long as it was, so the walk goes on
            // unchanged.
            return input.MaxFraction;
        }

        var fraction = output.Fraction;
        var point = ((1f - fraction) * input.Point1) + (fraction * input.Point2);
        return OnRayNearest(fixture, point, output.Normal, fraction);
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // Starts at the object itself, so the caster's own colliders count as well as its
        // descendants'.
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float length, SceneObject? caster, out AVector2 from, out AVector2 to)
    {
        from = new AVector2(origin.X, origin.Z);
        to = from;
        var d = new Vector2(direction.X, direction.Z);
        var dl = d.Length();
        // Written as negated comparisons so that NaN is refused too; a straight up or down
        // direction has no length on the plane and also fails.
        if (!(length > 0f) || !(dl > 1e-6f) || float.IsInfinity(length))
        {
            return false;
        }

        bodies.Prepare(checkTransforms: false);
        // Length is measured on the plane, whatever the slope: direction (3, 5, 4) with length 10
        // becomes (0.6, 0.8) and ends 6 along x and 8 along z.
        d /= dl;
        to = new AVector2(origin.X + (d.X * length), origin.Z + (d.Y * length));
        rayCaster = caster;
        rayLength = length;
        rayHeight = origin.Y;
        return true;
    }

    private Collider? Accept(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider { Parked: false } c)
        {
            return null;
        }

        return rayCaster is not null && IsUnder(c.Object, rayCaster) ? null : c;
    }

    private float OnRayNearest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var c = Accept(fixture);
        if (c is null)
        {
            return -1f;
        }

        // The null test admits a first hit at the ray's very end, where fraction 1 is not below
        // the starting 1.
        if (rayCollider is null || fraction < rayFraction)
        {
            rayCollider = c;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }

        // Clipping the ray to this hit leaves only nearer ones to find.
        return fraction;
    }

    private float OnRayAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var c = Accept(fixture);
        if (c is null)
        {
            // Minus one tells the engine to ignore this fixture and carry on.
            return -1f;
        }

        var hits = rayHits!;
        var hit = MakeHit(c, point, normal, fraction);
        // A collider may own several shapes, met in no set order, so its nearest hit is kept:
        // shapes at 6 and then 4 leave one entry at 4.
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == c)
            {
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }

                return 1f;
            }
        }

        hits.Add(hit);
        // One keeps the ray at full length, so colliders farther along are still reported.
        return 1f;
    }

    /// <summary>
    /// The plane has no height, so the point takes the ray origin's y and the normal lies flat;
    /// fraction 0.25 of length 8 gives distance 2.
    /// </summary>
    private RayHit MakeHit(Collider c, AVector2 point, AVector2 normal, float fraction) =>
        new(c, new Vector3(point.X, rayHeight, point.Y), new Vector3(normal.X, 0f, normal.Y), fraction * rayLength);
}
