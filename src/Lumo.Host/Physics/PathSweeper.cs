using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Host;

/// <summary>
/// The contacts of swept bodies (the pointer), which take no part in the physics engine's own: a
/// quick drag crosses a dot between two steps, so each step tests the whole path the body was moved
/// along since the previous one.
/// </summary>
internal sealed class PathSweeper
{
    private readonly World world;
    private readonly Dictionary<PhysicsBody, SweptPath> paths = new();
    private readonly QueryReportFixtureDelegate collectCandidate;
    private readonly List<Collider> candidates = new();
    private readonly List<SweepHit> hits = new();

    public PathSweeper(World world)
    {
        this.world = world;
        collectCandidate = fixture =>
        {
            candidates.Add((Collider)fixture.Tag);
            return true;
        };
    }

    public void Track(PhysicsBody body) => paths.Add(body, new SweptPath(Collider.ToVector(body.Owner.Position)));

    public void Forget(PhysicsBody body) => paths.Remove(body);

    /// <summary>Notes where the body stands in this frame, so that the next step tests the whole path.</summary>
    public void Note(PhysicsBody body)
    {
        var path = paths[body];
        if (path.Departed) return;
        path.Add(Collider.ToVector(body.Owner.Position));
        if (body.Owner.Stage == Stage.Started) path.Joined = true;
    }

    /// <summary>
    /// The body's object was destroyed where it stands now (the pointer lifted, in the frame it got
    /// there): its path ends here, and its last stretch waits for <see cref="SweepDeparted"/>.
    /// </summary>
    /// <returns>whether this is news: a body departs once</returns>
    public bool Depart(PhysicsBody body)
    {
        var path = paths[body];
        if (path.Departed) return false;
        path.Add(Collider.ToVector(body.Owner.Position));
        path.Departed = true;
        // Only what was in play when it went sweeps its way there: a copy that never joined, or a
        // hidden body, touched nothing on it.
        path.SweepsLastStretch = path.Joined && body.Owner.ActiveInHierarchy && body.Colliders.Count > 0;
        return true;
    }

    /// <summary>
    /// Tests the path the body was moved along since the previous step, through every position it
    /// stood at in a frame, in order. What it already touched at the end of that step begins no
    /// contact again; each pair begins at most once in a step.
    /// </summary>
    public void Sweep(PhysicsBody body, List<ContactBegin> begun, HashSet<long> begunThisStep)
    {
        var path = paths[body];
        // A departed body's last stretch is swept once, at the end of the frame it went in.
        if (path.Departed) return;
        var end = Collider.ToVector(body.Owner.Position);
        path.Add(end);
        // A copy waiting to join sweeps nothing yet: its path starts where it stands when it joins.
        if (!body.Aether.Enabled || body.Colliders.Count == 0 || body.Owner.Stage == Stage.Joining)
        {
            path.Restart(end);
            path.Touching.Clear();
            return;
        }
        SweepPath(body, path, begun, begunThisStep);
        path.Restart(end);
    }

    /// <summary>
    /// The last stretch of a departed body: from where the previous step left it, through every
    /// position it stood at in a frame since, to where it was when it went, so that what it met on
    /// the way counts as it would have had the body stayed for one more step.
    /// </summary>
    public void SweepDeparted(PhysicsBody body, List<ContactBegin> begun, HashSet<long> begunThisStep)
    {
        var path = paths[body];
        if (!path.SweepsLastStretch) return;
        path.SweepsLastStretch = false;
        SweepPath(body, path, begun, begunThisStep);
    }

    private void SweepPath(PhysicsBody body, SweptPath path, List<ContactBegin> begun, HashSet<long> begunThisStep)
    {
        var end = path.Points[^1];
        var radius = SweepRadius(body.Colliders[0]);
        hits.Clear();
        var points = path.Points;
        // One query of the tree for the whole path: the box around every point it stood at holds
        // every candidate of every segment and of the end.
        CollectCandidates(points, radius);
        for (var segment = 0; segment < points.Count - 1 || segment == 0; segment++)
        {
            var from = points[segment];
            var to = points.Count > 1 ? points[segment + 1] : from;
            foreach (var other in candidates)
            {
                if (!Touchable(body, other)) continue;
                if (SweepGeometry.FirstTouch(from, to - from, radius, other) is { } t)
                    hits.Add(new SweepHit(segment, t, other));
            }
        }
        SortByPath(CollectionsMarshal.AsSpan(hits));

        var owner = body.Owner;
        foreach (var hit in hits)
        {
            var other = hit.Other.Body.Owner;
            var key = PhysicsWorld.PairKey(owner, other);
            if (path.Touching.Contains(key) || !begunThisStep.Add(key)) continue;
            begun.Add(new ContactBegin(owner, other, owner, hit.Other.Source));
        }

        path.Touching.Clear();
        foreach (var other in candidates)
            if (Touchable(body, other) && SweepGeometry.FirstTouch(end, Vector2.Zero, radius, other) is not null)
                path.Touching.Add(PhysicsWorld.PairKey(owner, other.Body.Owner));
    }

    /// <summary>Whether the collider's own object takes part now (a body hidden or destroyed is out of the
    /// physics world's tree, so never a candidate): a departed body's last stretch is swept at the end
    /// of a frame, before the next step would bring the colliders' flags up to date.</summary>
    private static bool Touchable(PhysicsBody swept, Collider other)
        => other.Body != swept && !other.Body.Swept && other.Source.InContacts;

    private void CollectCandidates(List<Vector2> points, float radius)
    {
        candidates.Clear();
        Vector2 min = points[0], max = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        min -= new Vector2(radius);
        max += new Vector2(radius);
        var box = new AABB(new AetherVector(min.X, min.Y), new AetherVector(max.X, max.Y));
        world.QueryAABB(collectCandidate, ref box);
    }

    private static float SweepRadius(Collider collider)
        => collider.Shape.Kind == ColliderKind.Circle ? collider.Radius : MathF.Max(collider.HalfSize.X, collider.HalfSize.Y);

    private readonly record struct SweepHit(int Segment, float At, Collider Other);

    /// <summary>In the order the path met them. An insertion sort: a step meets a handful of dots at
    /// most, where it is as quick as any, and it is stable, so dots met at the same point of the path
    /// keep the order in which they were found.</summary>
    private static void SortByPath(Span<SweepHit> found)
    {
        for (var i = 1; i < found.Length; i++)
        {
            var hit = found[i];
            var j = i - 1;
            while (j >= 0 && Before(hit, found[j]))
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = hit;
        }
    }

    private static bool Before(SweepHit a, SweepHit b) => a.Segment != b.Segment ? a.Segment < b.Segment : a.At < b.At;

    /// <summary>The positions a swept body stood at since the previous step, and what it touched then.</summary>
    private sealed class SweptPath
    {
        public SweptPath(Vector2 start) => Points.Add(start);

        public List<Vector2> Points { get; } = new();
        public HashSet<long> Touching { get; } = new();

        /// <summary>Has stood in play in a frame (a copy joins the frame after the one that made it).</summary>
        public bool Joined { get; set; }

        /// <summary>Its object was destroyed: the path ends where it went.</summary>
        public bool Departed { get; set; }

        /// <summary>Departed in play, its last stretch not swept yet.</summary>
        public bool SweepsLastStretch { get; set; }

        public void Add(Vector2 point)
        {
            if (Points[^1] != point) Points.Add(point);
        }

        public void Restart(Vector2 at)
        {
            Points.Clear();
            Points.Add(at);
        }
    }
}
