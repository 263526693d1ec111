/*
 * Draws the toy track's roads with their markings and kerbs, then dresses the meadow around them.
 * The road half builds centre lines as point lists, records them with the shared CarTrackKit, and
 * walks along them laying small pieces. The scenery half picks spots with a seeded random
 * generator and asks the same kit how far the nearest road is, so the roads have to be recorded
 * before the scenery is built. Both halves gather pieces in PieceBatch objects and flush them
 * last, under their own group node; colliders are separate scene nodes, since the batches only
 * carry what is seen.
 */
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The track's roads: the loop, the crossing road's four arms and the roundabout's ring, with white edge lines,
/// dashed centre lines, red and white kerbs (left open where another road joins) and the start line.
/// </summary>
internal static class CarTrackRoads
{
    const uint Tarmac = 0x5C5F6B, Line = 0xFFFFFF, KerbRed = 0xFF3B3B, KerbWhite = 0xFFFFFF;

    /// <summary>The loop's centre line, clockwise from the back of the left straight.</summary>
    public static List<Vector3> Loop()
    {
        // Both helpers below leave out their end point, because the next stretch begins exactly
        // there. The last arc ends on the very first point, so the list holds no repeated join and
        // must be used as a closed road.
        const float r = CarTrack.CornerRadius;
        var points = new List<Vector3>();
        void Straight(Vector3 from, Vector3 to)
        {
            // Cuts the straight into equal pieces of at most 5 units: a length of 12 gives n = 3
            // and points at 0, 4 and 8.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 5f));
            for (int i = 0; i < n; i++) points.Add(Vector3.Lerp(from, to, i / (float)n));
        }
        void Arc(float cx, float cz, float fromDegrees, float toDegrees)
        {
            const int n = 12;
            for (int i = 0; i < n; i++)
            {
                // Angle 0 points along +X and 90 along +Z. The float product comes before the
                // division by n, so nothing is lost to whole-number division; a quarter turn
                // advances 7.5 degrees a point.
                float a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Mathf.Deg2Rad;
                points.Add(new Vector3(cx + r * MathF.Cos(a), 0f, cz + r * MathF.Sin(a)));
            }
        }
        // The straights stop one corner radius short of the bounds, and each arc's centre sits
        // that far inside both. The first arc, for example, starts at 180 degrees on (l, f - r),
        // where the left straight ended, and reaches (l + r, f) at 90. Move an end and its
        // neighbour has to move too.
        float l = CarTrack.LoopLeft, rt = CarTrack.LoopRight, b = CarTrack.LoopBack, f = CarTrack.LoopFront;
        Straight(new(l, 0f, b + r), new(l, 0f, f - r));
        Arc(l + r, f - r, 180f, 90f);
        Straight(new(l + r, 0f, f), new(rt - r, 0f, f));
        Arc(rt - r, f - r, 90f, 0f);
        Straight(new(rt, 0f, f - r), new(rt, 0f, b + r));
        Arc(rt - r, b + r, 0f, -90f);
        Straight(new(rt - r, 0f, b), new(l + r, 0f, b));
        Arc(l + r, b + r, -90f, -180f);
        return points;
    }

    /// <summary>The roundabout's ring road, clockwise seen from above.</summary>
    public static List<Vector3> Ring()
    {
        var points = new List<Vector3>();
        for (int i = 0; i < 48; i++)
        {
            // Sine drives X and cosine Z, so the ring starts at its +Z side and turns towards +X.
            // The 48 points are 7.5 degrees apart and the first isn't repeated, as Build marks the
            // ring as closed.
            float a = i / 48f * MathF.Tau;
            points.Add(CarTrack.RoundaboutCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * CarTrack.RingRadius);
        }
        return points;
    }

    /// <summary>The crossing road's arms, each from the loop to the roundabout's ring.</summary>
    public static List<Vector3>[] Arms()
    {
        // Point 0 lies on the loop's centre line and point 1 on the ring's. Build and Trimmed
        // depend on that order, and the overlap at both ends lets the tarmac run together without
        // a gap.
        var c = CarTrack.RoundaboutCentre;
        float ring = CarTrack.RingRadius;
        return new[]
        {
            new List<Vector3> { new(CarTrack.LoopLeft, 0f, c.Z), new(c.X - ring, 0f, c.Z) },
            new List<Vector3> { new(c.X, 0f, CarTrack.LoopFront), new(c.X, 0f, c.Z + ring) },
            new List<Vector3> { new(CarTrack.LoopRight, 0f, c.Z), new(c.X + ring, 0f, c.Z) },
            new List<Vector3> { new(c.X, 0f, CarTrack.LoopBack), new(c.X, 0f, c.Z - ring) },
        };
    }

    /// <summary>
    /// Records all the roads first and only then lays markings, because a gap at a junction can
    /// only be found once the other road is known to the kit.
    /// </summary>
    public static void Build(CarTrackKit kit, Transform parent)
    {
        var group = WorldPieces.Node(parent, "Roads", Vector3.Zero);
        var g = group.Transform;
        // The three heights keep overlapping ribbons from lying in one plane, where they would
        // flicker: arms (0.025) cover the loop (0.02) and the ring (0.03) covers the arms.
        var roads = new List<(List<Vector3> points, bool closed, float y)> { (Loop(), true, 0.02f), (Ring(), true, 0.03f) };
        foreach (var arm in Arms())
        {
            // Straight arms get intermediate points so the markings follow them evenly.
            var from = arm[0];
            var to = arm[1];
            // An arm is open, so n pieces need n + 1 points, both ends included. Its ends must
            // differ, since n is also the divisor.
            int n = (int)MathF.Ceiling(Vector3.Distance(from, to) / 5f);
            roads.Add((Enumerable.Range(0, n + 1).Select(i => Vector3.Lerp(from, to, i / (float)n)).ToList(), false, 0.025f));
        }
        // An arm is recorded from the loop's edge to the ring's outer edge: the kerbs across the road it joins stay.
        var ids = roads.Select(r => kit.AddRoad(r.closed ? r.points : Trimmed(r.points), r.closed)).ToArray();

        // Two batches because they are flushed with different materials at the end.
        var marks = new PieceBatch("Road Markings", CarTrackKit.BatchTile);
        var kerbs = new PieceBatch("Kerbs", CarTrackKit.BatchTile);
        for (int k = 0; k < roads.Count; k++)
        {
            var (points, closed, y) = roads[k];
            // ids runs parallel to roads. Passing a road's own id leaves it out of the distance
            // query; otherwise its edge line, 0.6 inside its own edge, would count as being on a
            // road and be dropped everywhere.
            int own = ids[k];
            WorldPieces.Piece(g, "Road", CarTrackKit.Ribbon(points, closed, CarTrack.RoadWidth, y), Vector3.Zero, kit.Solid(Tarmac));

            // Edge lines and kerbs stop where another road joins; so do the centre dashes.
            foreach (float side in new[] { -1f, 1f })
            {
                // Pieces are 3.1 long on a 3 unit step, so they overlap slightly and read as one
                // unbroken line, even round the bends.
                CarTrackKit.Walk(points, closed, 3f, (p, dir) =>
                {
                    var at = p + CarTrackKit.RightOf(dir) * side * (CarTrack.RoadWidth / 2f - 0.6f);
                    if (kit.DistanceToRoad(at, own) < CarTrack.RoadWidth / 2f + 0.2f) return;
                    // A 0.02 thick piece centred 0.015 above the ribbon has its underside 0.005
                    // clear of the tarmac.
                    marks.Add(kit.Brick, new Vector3(at.X, y + 0.015f, at.Z), Line, new Vector3(0.35f, 0.02f, 3.1f), new Vector3(0f, CarTrackKit.Heading(dir), 0f));
                });
                int n = 0;
                CarTrackKit.Walk(points, closed, 2.5f, (p, dir) =>
                {
                    // Counted before the junction test, so skipped kerbs still use up a number and
                    // the red and white pattern keeps its rhythm across a gap. The count restarts
                    // for each side.
                    n++;
                    // The kerb is 0.9 wide and centred 0.45 beyond the edge, so its inner face
                    // meets the tarmac's edge.
                    var at = p + CarTrackKit.RightOf(dir) * side * (CarTrack.RoadWidth / 2f + 0.45f);
                    if (kit.DistanceToRoad(at, own) < CarTrack.RoadWidth / 2f + 0.9f) return;
                    kerbs.Add(kit.Brick, new Vector3(at.X, 0.12f, at.Z), n % 2 == 0 ? KerbRed : KerbWhite, new Vector3(0.9f, 0.24f, 2.45f), new Vector3(0f, CarTrackKit.Heading(dir), 0f));
                });
            }
            CarTrackKit.Walk(points, closed, 7f, (p, dir) =>
            {
                // A dash reaches 1.5 units either side of its centre, so the margin of 2 keeps its
                // tip off the joining road. Dashes 3 long on a step of 7 leave gaps of 4.
                if (kit.DistanceToRoad(p, own) < CarTrack.RoadWidth / 2f + 2f) return;
                marks.Add(kit.Brick, new Vector3(p.X, y + 0.015f, p.Z), Line, new Vector3(0.3f, 0.02f, 3f), new Vector3(0f, CarTrackKit.Heading(dir), 0f));
            });
        }
        // Adds to both batches, so it has to run before they are flushed.
        StartLine(kit, marks, kerbs);
        marks.Flush(g, kit.Solid(0xFFFFFF));
        kerbs.Flush(g, kit.BatchMaterial);
    }

    /// <summary>An arm's centre line without the half road width at each end where it overlaps the road it joins.</summary>
    static List<Vector3> Trimmed(List<Vector3> arm)
    {
        var from = arm[0];
        var to = arm[^1];
        // Needs an arm longer than one road width, or the two trimmed ends would meet or pass each
        // other. Only the recorded road is shortened; the ribbon and markings use the full arm.
        var dir = Vector3.Normalize(to - from);
        return new List<Vector3> { from + dir * (CarTrack.RoadWidth / 2f), to - dir * (CarTrack.RoadWidth / 2f) };
    }

    /// <summary>A chequered line across the left straight just behind the car's start, under a red and white banner.</summary>
    static void StartLine(CarTrackKit kit, PieceBatch marks, PieceBatch props)
    {
        // The line is centred on x = 0 and doesn't read CarTrack.LoopLeft, so it won't follow if
        // the left straight is moved.
        const float z = -10f, w = CarTrack.RoadWidth;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 12; col++)
            {
                // One-unit squares: the rows are centred on z -10.5 and -9.5 and meet at z. The 12
                // columns start at the road's left edge and are a fixed count, not worked out from
                // RoadWidth.
                var at = new Vector3(-w / 2f + col + 0.5f, 0.045f, z + row - 0.5f);
                if ((row + col) % 2 == 0) marks.Add(kit.Brick, at, 0xFFFFFF, new Vector3(1f, 0.02f, 1f));
                else props.Add(kit.Brick, at, 0x22222E, new Vector3(1f, 0.02f, 1f));
            }
        foreach (float x in new[] { -w / 2f - 1.4f, w / 2f + 1.4f })
        {
            props.Add(kit.Rod, new Vector3(x, 3f, z), 0xFFFFFF, new Vector3(0.5f, 6f, 0.5f));
            props.Add(kit.Ball, new Vector3(x, 6.3f, z), 0xFF3B3B, new Vector3(0.9f));
        }
        // Ten panels share the w + 2.8 between the two posts, each centred half a panel in from
        // its left end, so the banner reaches exactly from post to post.
        for (int col = 0; col < 10; col++)
            props.Add(kit.Brick, new Vector3(-w / 2f - 1.4f + (col + 0.5f) * (w + 2.8f) / 10f, 5.6f, z), col % 2 == 0 ? 0xFF3B3Bu : 0xFFFFFFu, new Vector3((w + 2.8f) / 10f, 1.2f, 0.25f));
    }
}

/// <summary>
/// The meadow's scenery round the track: trees, bushes and flowers, hay bales and tyre stacks at the corners,
/// cones, a grandstand by the start and a little town corner beyond the showcase. Tall pieces keep well clear of
/// the roads; the solid ones (trunks, bales, tyres, houses) have colliders.
/// </summary>
internal static class CarTrackScenery
{
    /// <summary>Places kept clear of scenery: the showcase, the bouncers, the ramps and their landings, the roundabout, a puddle on the meadow.</summary>
    static readonly (Vector2 centre, float radius)[] Clear =
    {
        (new(-14f, 8f), 9f), (new(-11f, -22f), 7f), (new(121f, 12f), 7f), (new(32f, 40f), 17f), (new(78f, -40f), 17f),
        (new(55f, 0f), 22f), (new(84f, 40f), 7f),
    };

    /// <summary>The town corner and the grandstand (x0, z0, x1, z1).</summary>
    static readonly (float x0, float z0, float x1, float z1)[] Blocks = { (-78f, 36f, -26f, 100f), (-36f, -34f, -20f, -6f) };

    /// <summary>
    /// Trees, bushes and flowers are tried at random spots and kept only where Free allows; the
    /// bales, tyres, cones, stand, town and hills go to set places without that test.
    /// </summary>
    public static void Build(CarTrackKit kit, Transform parent)
    {
        var group = WorldPieces.Node(parent, "Scenery", Vector3.Zero);
        var g = group.Transform;
        var solids = WorldPieces.Node(g, "Scenery Colliders", Vector3.Zero).Transform;
        // The fixed seed gives the same meadow at every build. All random choices share this one
        // sequence, so adding or removing a draw changes everything placed after it.
        var rng = new Random(2024);
        var b = new PieceBatch("Scenery", CarTrackKit.BatchTile);

        int trees = 0;
        // The cap on tries ends the search when free spots are scarce, so 130 is an upper limit
        // and not a promise.
        for (int tries = 0; trees < 130 && tries < 4000; tries++)
        {
            var at = new Vector3(Range(rng, -150f, 260f), 0f, Range(rng, -190f, 190f));
            if (!Free(kit, at, 13f)) continue;
            Tree(kit, b, solids, at, rng, trees++);
        }
        int bushes = 0;
        for (int tries = 0; bushes < 90 && tries < 4000; tries++)
        {
            var at = new Vector3(Range(rng, -60f, 170f), 0f, Range(rng, -130f, 130f));
            float d = kit.DistanceToRoad(at);
            // Bushes stay in a band from 9.5 to 30 units from a road; flowers below use 8 to 18,
            // which brings them closer to the driver.
            if (d > 30f || !Free(kit, at, 9.5f)) continue;
            Bush(kit, b, at, rng);
            bushes++;
        }
        int flowers = 0;
        for (int tries = 0; flowers < 200 && tries < 6000; tries++)
        {
            var at = new Vector3(Range(rng, -40f, 150f), 0f, Range(rng, -110f, 110f));
            float d = kit.DistanceToRoad(at);
            if (d > 18f || !Free(kit, at, 8f)) continue;
            Flower(kit, b, at, rng.Next());
            flowers++;
        }

        // Bales and tyre stacks on the outside of the corners, cones along the crossing road.
        foreach (var (cx, cz, deg) in new[] { (30f, 50f, 135f), (80f, 50f, 45f), (80f, -50f, -45f), (30f, -50f, -135f) })
            for (int k = -1; k <= 1; k++)
            {
                // Three spots at -22, 0 and +22 degrees about the corner's diagonal, 10 units
                // outside the centre line: tyres in the middle, a bale either side. The corner
                // centres are plain numbers and don't follow changes to the loop's bounds.
                float a = (deg + k * 22f) * Mathf.Deg2Rad;
                var at = new Vector3(cx + MathF.Cos(a) * (CarTrack.CornerRadius + 10f), 0f, cz + MathF.Sin(a) * (CarTrack.CornerRadius + 10f));
                if (k == 0) TyreStack(kit, b, solids, at, rng);
                else HayBale(kit, b, solids, at, a * Mathf.Rad2Deg);
            }
        foreach (var at in new[] { new Vector3(-9f, 0f, 40f), new Vector3(119f, 0f, -40f), new Vector3(20f, 0f, -89f), new Vector3(90f, 0f, 89f) })
            TyreStack(kit, b, solids, at, rng);
        // Cones flank the road at z 26, 34, 42 and 50, and at the same distances on the negative
        // side.
        for (int k = 0; k < 4; k++)
            foreach (float side in new[] { -7.2f, 7.2f })
            {
                Cone(kit, b, new Vector3(55f + side, 0f, 26f + k * 8f));
                Cone(kit, b, new Vector3(55f + side, 0f, -26f - k * 8f));
            }

        Grandstand(kit, b, solids);
        Town(kit, b, solids, rng);
        Hills(kit, b);
        b.Flush(g, kit.BatchMaterial);
    }

    /// <summary>
    /// Takes one draw and stretches it over the range: 0.25 between -150 and 260 gives -47.5.
    /// </summary>
    static float Range(Random rng, float from, float to) => from + (float)rng.NextDouble() * (to - from);

    /// <summary>The spot is at least <paramref name="road"/> from any road and outside the kept-clear places.</summary>
    static bool Free(CarTrackKit kit, Vector3 at, float road)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (centre, radius) in Clear)
            if (Vector2.Distance(p, centre) < radius) return false;
        // Blocks are widened by 3 units on every side, so the grandstand turns away spots from x
        // -39 to -17 and z -37 to -3.
        foreach (var (x0, z0, x1, z1) in Blocks)
            if (at.X > x0 - 3f && at.X < x1 + 3f && at.Z > z0 - 3f && at.Z < z1 + 3f) return false;
        // Nothing near the car's drop point.
        if (p.Length() < 16f) return false;
        return kit.DistanceToRoad(at) >= road;
    }

    /// <summary>
    /// Adds an unseen, unrotated box standing on the given ground point; raising the centre by half
    /// the height puts its bottom there. It knows nothing of the drawn pieces, so a change to their
    /// size needs the same change here.
    /// </summary>
    static void Solid(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var so = WorldPieces.Node(parent, name, at);
        var box = so.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
    }

    /// <summary>
    /// The running number n chooses the kind: even trees are round, odd ones pointed. Every offset
    /// and size is multiplied by s (0.8 to 1.5), which keeps the parts joined. The collider covers
    /// the trunk only, not the crown.
    /// </summary>
    static void Tree(CarTrackKit kit, PieceBatch b, Transform solids, Vector3 at, Random rng, int n)
    {
        float s = 0.8f + (float)rng.NextDouble() * 0.7f;
        b.Add(kit.Rod, at + new Vector3(0f, 1.5f * s, 0f), 0x9A6234, new Vector3(0.7f * s, 3f * s, 0.7f * s));
        if (n % 2 == 0)
        {
            // Only even n arrive here, so the remainder is 0, 2 or 4. Tree 4 gets the last green
            // and, being divisible by 4, red balls too; tree 6 gets the first green and none.
            uint leaf = (n % 6) switch { 0 => 0x4CC35Au, 2 => 0x6BD64Au, _ => 0x3FAE6Fu };
            b.Add(kit.SmallBall, at + new Vector3(0f, 4f * s, 0f), leaf, new Vector3(4.2f * s, 3.6f * s, 4.2f * s));
            b.Add(kit.SmallBall, at + new Vector3(0.9f * s, 5.3f * s, 0.3f * s), leaf, new Vector3(2.6f * s));
            if (n % 4 == 0)
                foreach (var (x, z) in new[] { (1.6f, -1f), (-1.4f, -1.2f), (0.2f, 1.8f) })
                    b.Add(kit.SmallBall, at + new Vector3(x * s, 3.9f * s, z * s), 0xFF4D4D, new Vector3(0.5f * s));
        }
        else
        {
            b.Add(kit.Spike, at + new Vector3(0f, 3.2f * s, 0f), 0x2F9E5B, new Vector3(4f * s, 3.4f * s, 4f * s));
            b.Add(kit.Spike, at + new Vector3(0f, 5.2f * s, 0f), 0x3DB86A, new Vector3(3f * s, 2.8f * s, 3f * s));
        }
        Solid(solids, "Tree Trunk", at, new Vector3(0.8f * s, 3f * s, 0.8f * s));
    }

    static void Bush(CarTrackKit kit, PieceBatch b, Vector3 at, Random rng)
    {
        uint c = rng.Next(3) switch { 0 => 0x5CCB4Eu, 1 => 0x47B25Cu, _ => 0x7AD94Au };
        float s = 0.8f + (float)rng.NextDouble() * 0.6f;
        b.Add(kit.Bead, at + new Vector3(0f, 0.6f * s, 0f), c, new Vector3(2f * s, 1.5f * s, 1.8f * s));
        b.Add(kit.Bead, at + new Vector3(0.9f * s, 0.45f * s, 0.3f * s), c, new Vector3(1.4f * s, 1.1f * s, 1.3f * s));
        b.Add(kit.Bead, at + new Vector3(-0.8f * s, 0.4f * s, -0.2f * s), c, new Vector3(1.3f * s, 1f * s, 1.2f * s));
        // About one bush in three gets a yellow bead on top. Bushes have no collider.
        if (rng.Next(3) == 0) b.Add(kit.Bead, at + new Vector3(0.2f * s, 1.3f * s, 0.1f * s), 0xFFD23F, new Vector3(0.35f * s));
    }

    /// <summary>A flat star flower with a yellow middle (shared with the roundabout's island).</summary>
    public static void Flower(CarTrackKit kit, PieceBatch b, Vector3 at, int pick)
    {
        // One number settles both colour and turn, and should not be negative. A pick of 147 gives
        // remainder 2, the violet petals, and a turn of 147 % 72 = 3 degrees.
        uint petals = (pick % 5) switch { 0 => 0xFF6FB5u, 1 => 0xFFFFFFu, 2 => 0xB38CFFu, 3 => 0xFF8A3Du, _ => 0x6FC8FFu };
        b.Add(kit.Star, at + new Vector3(0f, 0.12f, 0f), petals, new Vector3(1.1f, 0.8f, 1.1f), new Vector3(0f, pick % 72, 0f));
        b.Add(kit.Bead, at + new Vector3(0f, 0.22f, 0f), 0xFFD23F, new Vector3(0.32f, 0.15f, 0.32f));
    }

    /// <summary>
    /// The heading is in degrees. The drum is tipped 90 degrees about Z and its centre is half its
    /// 1.8 width up, so it rests on the ground. The collider is square in plan, so one unrotated
    /// box serves any heading.
    /// </summary>
    static void HayBale(CarTrackKit kit, PieceBatch b, Transform solids, Vector3 at, float heading)
    {
        // Lying on its side across the corner.
        b.Add(kit.Drum, at + new Vector3(0f, 0.9f, 0f), 0xF2C94C, new Vector3(1.8f, 2.4f, 1.8f), new Vector3(0f, heading, 90f));
        // Narrower but 0.05 longer than the first drum, so it shows as a darker disc at both ends.
        b.Add(kit.Drum, at + new Vector3(0f, 0.9f, 0f), 0xD9A93A, new Vector3(1.6f, 2.45f, 1.6f), new Vector3(0f, heading, 90f));
        Solid(solids, "Hay Bale", at, new Vector3(2.4f, 1.8f, 2.4f));
    }

    static void TyreStack(CarTrackKit kit, PieceBatch b, Transform solids, Vector3 at, Random rng)
    {
        var colours = new uint[] { 0xFF3B3B, 0xFFFFFF, 0x3D8BFF, 0xFFD23F };
        // Tyres sit 0.4 apart, which makes the collider's 1.2 height. Only the middle one draws a
        // random colour.
        for (int k = 0; k < 3; k++)
            b.Add(kit.Tyre, at + new Vector3(0f, 0.2f + k * 0.4f, 0f), k == 1 ? colours[rng.Next(colours.Length)] : 0x2B2B36u, new Vector3(2f, 2f, 2f));
        Solid(solids, "Tyre Stack", at, new Vector3(2.4f, 1.2f, 2.4f));
    }

    static void Cone(CarTrackKit kit, PieceBatch b, Vector3 at)
    {
        b.Add(kit.Brick, at + new Vector3(0f, 0.05f, 0f), 0xFF7A1A, new Vector3(0.9f, 0.1f, 0.9f));
        b.Add(kit.Spike, at + new Vector3(0f, 0.55f, 0f), 0xFF7A1A, new Vector3(0.7f, 1f, 0.7f));
        b.Add(kit.Rod, at + new Vector3(0f, 0.55f, 0f), 0xFFFFFF, new Vector3(0.42f, 0.15f, 0.42f));
    }

    /// <summary>A little stand of bright benches full of round spectators, facing the start.</summary>
    static void Grandstand(CarTrackKit kit, PieceBatch b, Transform solids)
    {
        // Taken by position: the stand must stay second in Blocks and the town first.
        var (x0, z0, x1, z1) = Blocks[1];
        float cx = (x0 + x1) / 2f, cz = (z0 + z1) / 2f, depth = x1 - x0, length = z1 - z0;
        var crowd = new uint[] { 0xFF6FB5, 0xFFD23F, 0x3DA5FF, 0x55D66B, 0xFF8A3D, 0xB38CFF };
        for (int step = 0; step < 4; step++)
        {
            // The lowest bench is nearest the track and each further one is 3.5 back and 1.2
            // higher: x -22 with height 1, up to x -32.5 with height 4.6.
            float x = x1 - 2f - step * 3.5f, h = 1f + step * 1.2f;
            b.Add(kit.Brick, new Vector3(x, h / 2f, cz), step % 2 == 0 ? 0x3D8BFFu : 0xFFFFFFu, new Vector3(3.5f, h, length));
            // Nine spectators at even spacing, 2 units in from the ends: z -32 to -8 in steps of
            // 3. The colour list shifts by two per bench so that rows don't line up.
            for (int k = 0; k < 9; k++)
                b.Add(kit.SmallBall, new Vector3(x, h + 0.5f, z0 + 2f + k * (length - 4f) / 8f), crowd[(k + step * 2) % crowd.Length], new Vector3(1f));
        }
        b.Add(kit.Brick, new Vector3(x0 + 1f, 8f, cz), 0xFF3B3B, new Vector3(0.6f, 0.6f, length));
        Solid(solids, "Grandstand", new Vector3(cx, 0f, cz), new Vector3(depth, 5f, length));
    }

    /// <summary>A corner of toy houses with pointed roofs, windows and doors, round a little square.</summary>
    static void Town(CarTrackKit kit, PieceBatch b, Transform solids, Random rng)
    {
        var walls = new uint[] { 0xFFE3A3, 0xFFB8D9, 0xBFE6FF, 0xD6F5B0, 0xFFFFFF, 0xFFCF9E };
        var roofs = new uint[] { 0xE8453C, 0x3D6BFF, 0xFF8A1A, 0x8A4FFF };
        var (x0, z0, x1, z1) = Blocks[0];
        b.Add(kit.Brick, new Vector3((x0 + x1) / 2f, 0.01f, (z0 + z1) / 2f), 0xE9DCC4, new Vector3(x1 - x0, 0.02f, z1 - z0));
        int n = 0;
        // With the present block this gives rows at z 42, 55, 68, 81 and 94 and columns at x -72,
        // -58 and -44: fifteen plots, as x -30 just fails the test.
        for (float z = z0 + 6f; z < z1 - 4f; z += 13f)
            for (float x = x0 + 6f; x < x1 - 4f; x += 14f)
            {
                // Plot 4 is the middle of the second row, at x -58, z 55. n has to be raised
                // before moving on, or all later plots would become fountains as well.
                if (n == 4) { Fountain(kit, b, new Vector3(x, 0f, z)); n++; continue; }
                float w = 6f + (float)rng.NextDouble() * 2f, d = 6f + (float)rng.NextDouble() * 2f, h = 4f + (float)rng.NextDouble() * 4f;
                var at = new Vector3(x, 0f, z);
                b.Add(kit.Block, at + new Vector3(0f, h / 2f, 0f), walls[n % walls.Length], new Vector3(w, h, d));
                b.Add(kit.Roof, at + new Vector3(0f, h + 1.5f, 0f), roofs[n % roofs.Length], new Vector3(w * 1.15f, 3f, d * 1.15f), new Vector3(0f, 45f, 0f));
                b.Add(kit.Brick, at + new Vector3(w / 2f, 1.1f, 0f), 0x9A6234, new Vector3(0.1f, 2.2f, 1.4f));
                // Two windows on the +X wall, beside the door, and two on the -Z wall, each a
                // quarter of the wall's length from its middle.
                for (int k = 0; k < 2; k++)
                {
                    b.Add(kit.Brick, at + new Vector3(w / 2f, h * 0.62f, (k - 0.5f) * d * 0.5f), 0x7FD4FF, new Vector3(0.1f, 1.2f, 1.2f));
                    b.Add(kit.Brick, at + new Vector3((k - 0.5f) * w * 0.5f, h * 0.62f, -d / 2f), 0x7FD4FF, new Vector3(1.2f, 1.2f, 0.1f));
                }
                Solid(solids, "House", at, new Vector3(w, h, d));
                n++;
            }
    }

    static void Fountain(CarTrackKit kit, PieceBatch b, Vector3 at)
    {
        b.Add(kit.Drum, at + new Vector3(0f, 0.4f, 0f), 0xD8D3E8, new Vector3(6f, 0.8f, 6f));
        // The water's top is at 0.845, just above the basin's rim at 0.8, so the basin doesn't
        // hide it.
        b.Add(kit.Drum, at + new Vector3(0f, 0.82f, 0f), 0x5CC8FF, new Vector3(5.2f, 0.05f, 5.2f));
        b.Add(kit.Rod, at + new Vector3(0f, 1.5f, 0f), 0xD8D3E8, new Vector3(0.8f, 2f, 0.8f));
        b.Add(kit.SmallBall, at + new Vector3(0f, 2.8f, 0f), 0xBFEFFF, new Vector3(1.8f, 1f, 1.8f));
    }

    /// <summary>Soft green hills far out on the meadow, beyond the trees.</summary>
    static void Hills(CarTrackKit kit, PieceBatch b)
    {
        // Each hill is a flattened ball sunk 0.15 s into the ground. It is 0.7 s high, so 0.2 s
        // shows above: 10 units for s = 50.
        foreach (var (x, z, s, c) in new[]
        {
            (-120f, 150f, 40f, 0x8ED45Au), (200f, 160f, 50f, 0x7CC84Cu), (230f, -140f, 45f, 0x8ED45Au), (-110f, -160f, 38f, 0x7CC84Cu),
            (-150f, 0f, 30f, 0x9BDB63u), (270f, 20f, 35f, 0x9BDB63u),
        })
            b.Add(kit.Ball, new Vector3(x, -s * 0.15f, z), c, new Vector3(s * 2f, s * 0.7f, s * 1.6f));
    }
}
