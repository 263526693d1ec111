/*
 * Describes six scenery models as code and hands their builder methods to a registry. Every
 * builder method starts a fresh ModelBuilder, adds parts to its root or to named bones, marks the
 * hat position and returns the builder. Part positions and bone pivots are model-space
 * coordinates, even under a child bone, so moving a pivot does not carry its parts along.
 * Animations reach bones by name string, so a bone's name and its uses in the clips must change
 * together. The methods keep no state between calls and share just the static skins in Looks.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The things in the cat's lab: a rocket, a whiteboard, a globe, a bookshelf, a trophy and the lab flower, standing
/// on the origin with their faces towards the painting side (+x), each with a box collider so it can be tapped and
/// pushed. The rocket hovers and lifts off ("Idle", "Show"), the globe turns, the flower sways; the rest stand still.
/// </summary>
public static class LabItems
{
    /// <summary>
    /// Passes the builder methods themselves, not their results, so no model is built during
    /// registration.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Rocket, Rocket)
        .Add(PictureId.Whiteboard, Whiteboard)
        .Add(PictureId.Globe, Globe)
        .Add(PictureId.Bookshelf, Bookshelf)
        .Add(PictureId.Trophy, Trophy)
        .Add(PictureId.LabFlower, LabFlower);

    /// <summary>A red and white rocket on three fins, a round window and a nozzle.</summary>
    public static ModelBuilder Rocket()
    {
        var m = new ModelBuilder("Rocket", Looks.White) { RootCollider = true };
        // The hull, nose, nozzle, window and fins all hang from this bone, so moving it lifts the
        // rocket as one piece.
        var rocket = m.Root.Bone("RocketBody", new Vector3(0, 0.2f, 0));
        var red = Skin.Solid(0xE53935);
        rocket.Lathe(new Vector3(0, 0.2f, 0), new[] { new Vector2(0.16f, 0f), new Vector2(0.2f, 0.2f), new Vector2(0.21f, 0.55f), new Vector2(0.18f, 0.8f), new Vector2(0.1f, 0.98f), new Vector2(0f, 1.08f) },
            Skin.Bands(Color.Hex(0xF5F5F5), Color.Hex(0xE53935), 2, 0.12f, 0.25f, null), name: "Hull");
        // The cone's base is buried: at y = 1.0 the hull's radius is 0.18 against the cone's 0.13.
        // Its tip at 1.32 covers the hull's closed end at 0.2 + 1.08 = 1.28.
        rocket.Cone(new Vector3(0, 1.0f, 0), new Vector3(0, 1.32f, 0), 0.13f, red, "Nose");
        rocket.Frustum(new Vector3(0, 0.2f, 0), new Vector3(0, 0.08f, 0), 0.12f, 0.15f, Looks.Dark, "Nozzle");
        rocket.Cylinder(new Vector3(0.17f, 0.78f, 0), new Vector3(0.215f, 0.78f, 0), 0.1f, Looks.Silver, "WindowRim");
        // Ends at x = 0.225, 0.01 beyond the rim, so the glass is not hidden by the rim's flat
        // end; the smaller radius leaves a silver ring 0.025 wide.
        rocket.Cylinder(new Vector3(0.2f, 0.78f, 0), new Vector3(0.225f, 0.78f, 0), 0.075f, Skin.Gradient(Color.Hex(0x42A5F5), Color.Hex(0xBBDEFB)), "Window");
        // Outline in (outward, up) offsets: the edge at 0 lies against the hull and the one at
        // 0.26 is the fin's outer edge.
        var fin = new[] { new Vector2(0f, 0f), new Vector2(0.26f, -0.12f), new Vector2(0.26f, 0.06f), new Vector2(0f, 0.36f) };
        for (int i = 0; i < 3; i++)
        {
            // Angles are 90, 210 and 330 degrees, so the first fin points along +x. The same angle
            // is the yaw given to Extrude, which turns the outline's z axis onto dir; change one
            // without the other and the fins no longer stand out radially.
            float a = (i * 120f + 90f) * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            rocket.Extrude(new Vector3(0, 0.2f, 0) + dir * 0.16f, fin, 0.03f, red, new Vector3(0, i * 120f + 90f, 0), $"Fin{i}");
        }
        m.Root.HatPos(new Vector3(0, 1.55f, 0));
        // "Show" dips by 0.04 before rising 0.6, and its first and last keys are zero, so the move
        // starts and ends at the rest position before "Idle" takes over.
        m.Animate(a => a
            .State("Idle", 2.5f, true, c => c.Bob("RocketBody", new Vector3(0, 0.03f, 0)).Swing("RocketBody", new Vector3(0, 0, 2.5f), 0.25f))
            .State("Show", 2f, false, c => c
                .Move("RocketBody", (0f, Vector3.Zero), (0.15f, new Vector3(0, -0.04f, 0)), (0.55f, new Vector3(0, 0.6f, 0)), (1f, Vector3.Zero))
                .Swing("RocketBody", new Vector3(0, 0, 3f), 0f, 4))
            .Then("Show", "Idle"));
        return m;
    }

    /// <summary>A whiteboard on a wheeled stand, with a sun and a wavy line drawn on it and pens on its tray.</summary>
    public static ModelBuilder Whiteboard()
    {
        var m = new ModelBuilder("Whiteboard", Looks.White) { RootCollider = true };
        var root = m.Root;
        var frame = Skin.Solid(0x90A4AE);
        root.Box(new Vector3(0, 1.25f, 0), new Vector3(0.05f, 1.0f, 1.5f), 0f, Looks.White, name: "Board");
        // Set back by 0.01, so its front is at x = 0.02 while the board's is at 0.025: the white
        // face stays visible, with a 0.04 border round it.
        root.Box(new Vector3(-0.01f, 1.25f, 0), new Vector3(0.06f, 1.08f, 1.58f), 0.02f, frame, name: "BoardFrame");
        root.Box(new Vector3(0.06f, 0.73f, 0), new Vector3(0.1f, 0.03f, 1.3f), 0f, frame, name: "Tray");
        // Pens rest on the tray: its top is 0.73 + 0.015 = 0.745, and a pen's centre at 0.76 less
        // its radius 0.015 gives the same height.
        foreach (var (z, colour, i) in new[] { (-0.3f, 0xE53935u, 0), (-0.1f, 0x1E88E5u, 1), (0.15f, 0x43A047u, 2) })
            root.Capsule(new Vector3(0.07f, 0.76f, z - 0.06f), new Vector3(0.07f, 0.76f, z + 0.06f), 0.015f, Skin.Solid(colour), $"Pen{i}");
        // A sun in the corner and a wavy line under it.
        var sun = new List<Vector3>();
        // Seventeen points for sixteen steps: the last repeats the first, which closes the circle.
        for (int i = 0; i <= 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            sun.Add(new Vector3(0.03f, 1.5f + MathF.Sin(a) * 0.14f, -0.35f + MathF.Cos(a) * 0.14f));
        }
        root.Tube(sun, new[] { 0.012f }, Skin.Solid(0xFB8C00), name: "DrawnSun");
        // Twelve points 0.1 apart run from z = -0.55 to 0.55, inside the board's half width of
        // 0.75. At x = 0.03 the tube is partly sunk into the board's face, so it reads as a drawn
        // line.
        root.Tube(Enumerable.Range(0, 12).Select(i => new Vector3(0.03f, 1.05f + MathF.Sin(i * 0.9f) * 0.08f, -0.55f + i * 0.1f)).ToList(), new[] { 0.012f },
            Skin.Solid(0x1E88E5), name: "DrawnWave");
        // The sign is applied to z, not x, because the board faces +x and its width runs along z.
        root.Both((b, s) =>
        {
            string side = s > 0 ? "Front" : "Back";
            b.Box(new Vector3(-0.05f, 0.6f, s * 0.7f), new Vector3(0.05f, 1.2f, 0.05f), 0f, frame, name: "Leg" + side);
            b.Box(new Vector3(-0.05f, 0.06f, s * 0.7f), new Vector3(0.5f, 0.04f, 0.06f), 0f, frame, name: "Foot" + side);
            // Centre height equals the radius, so the wheels touch the ground at y = 0.
            b.Sphere(new Vector3(0.18f, 0.04f, s * 0.7f), 0.04f, Looks.Dark, "WheelA" + side);
            b.Sphere(new Vector3(-0.28f, 0.04f, s * 0.7f), 0.04f, Looks.Dark, "WheelB" + side);
        });
        root.HatPos(new Vector3(0, 1.8f, 0));
        return m;
    }

    /// <summary>A globe (blue seas, green lands) in a half-ring on a stand; it turns slowly.</summary>
    public static ModelBuilder Globe()
    {
        var m = new ModelBuilder("Globe", Looks.White) { RootCollider = true };
        var stand = m.Root;
        var brass = Looks.Gold;
        stand.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.06f, 0), 0.22f, Looks.DarkWood, "Base");
        stand.Cylinder(new Vector3(0, 0.06f, 0), new Vector3(0, 0.22f, 0), 0.04f, brass, "Post");
        var ring = new List<Vector3>();
        for (int i = 0; i <= 14; i++)
        {
            // Runs from 90 to 270 degrees, where the cosine is not positive, so the half-ring
            // bulges towards -z. Its radius of 0.34 less the tube's 0.018 leaves 0.022 clear of
            // the ball's 0.3.
            float a = MathF.PI * (0.5f + i / 14f);
            ring.Add(new Vector3(0, 0.55f + MathF.Sin(a) * 0.34f, MathF.Cos(a) * 0.34f));
        }
        // After the reversal the path climbs from y = 0.21, where it meets the top of the post, to
        // 0.89.
        ring.Reverse();
        stand.Tube(ring, new[] { 0.018f }, brass, name: "Meridian");
        // Carries just the ball and its axle, so the stand and half-ring stay still. The pivot is
        // the ball's centre, which keeps it in place as it turns.
        var globe = stand.Bone("GlobeBall", new Vector3(0, 0.55f, 0));
        globe.Sphere(new Vector3(0, 0.55f, 0), 0.3f, Skin.Patches(Color.Hex(0x42A5F5), Color.Hex(0x66BB6A), 6, 0.2f, 11), "Earth");
        globe.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.9f, 0), 0.012f, brass, "Axle");
        stand.HatPos(new Vector3(0, 0.9f, 0));
        // Declares "Idle" with GlobeBall held still; the set-up callback below names the same
        // state and bone for the turn about y, so the names in both calls must match.
        m.Animate(a => a.State("Idle", 12f, true, c => c.Hold("GlobeBall", Vector3.Zero)));
        m.Setup(root => Vehicles.Spin.Write(root, m, "Idle", "GlobeBall", Vector3.UnitY, 1));
        return m;
    }

    /// <summary>A wooden bookshelf of three shelves full of coloured books.</summary>
    public static ModelBuilder Bookshelf()
    {
        var m = new ModelBuilder("Bookshelf", Looks.Wood) { RootCollider = true };
        var root = m.Root;
        // Here w is half the width, while h and d are the full height and depth.
        const float w = 0.6f, h = 1.8f, d = 0.35f;
        root.Box(new Vector3(-d * 0.5f, h * 0.5f, 0), new Vector3(0.03f, h, 2f * w), 0f, Looks.DarkWood, name: "Back");
        root.Both((b, s) => b.Box(new Vector3(0, h * 0.5f, s * w), new Vector3(d, h, 0.05f), 0.01f, Looks.Wood, name: s > 0 ? "SideFront" : "SideBack"));
        var colours = new uint[] { 0xE53935, 0x1E88E5, 0xFDD835, 0x43A047, 0x8E24AA, 0xFB8C00, 0x00ACC1, 0xD81B60 };
        // The fixed seed makes repeated builds give the same books. Each book draws its thickness
        // and then its height, so an added or reordered draw changes the books after it.
        var random = new Random(7);
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // Boards lie at y = 0.04, 0.62, 1.20 and 1.78. The gap between them is 0.53 and books
            // stay under 0.46 tall, so they fit.
            float y = 0.04f + shelf * 0.58f;
            root.Box(new Vector3(0, y, 0), new Vector3(d, 0.05f, 2f * w), 0.01f, Looks.Wood, name: $"Shelf{shelf}");
            // The fourth board closes the top row and gets no books.
            if (shelf == 3) break;
            float z = -w + 0.06f;
            int book = 0;
            // Tests where a book starts, not where it ends: one begun just below z = 0.48 and
            // under 0.11 thick ends before 0.59.
            while (z < w - 0.12f)
            {
                float thick = 0.06f + (float)random.NextDouble() * 0.05f;
                float tall = 0.32f + (float)random.NextDouble() * 0.14f;
                // Adding 0.025, half the board's thickness, stands the book on the board's upper
                // face. Colours shift by three per shelf, so the rows begin at entries 0, 3 and 6.
                root.Box(new Vector3(0.01f, y + 0.025f + tall * 0.5f, z + thick * 0.5f), new Vector3(d * 0.85f, tall, thick), 0.01f,
                    Skin.Solid(colours[(shelf * 3 + book) % colours.Length]), name: $"Book{shelf}_{book}");
                z += thick + 0.008f;
                book++;
            }
        }
        root.Box(new Vector3(0, h, 0), new Vector3(d + 0.04f, 0.05f, 2f * w + 0.08f), 0.01f, Looks.Wood, name: "Top");
        root.HatPos(new Vector3(0, h + 0.03f, 0));
        return m;
    }

    /// <summary>A golden cup with two handles on a wooden block, a star on its front.</summary>
    public static ModelBuilder Trophy()
    {
        var m = new ModelBuilder("Trophy", Looks.Gold) { RootCollider = true };
        var root = m.Root;
        root.Box(new Vector3(0, 0.07f, 0), new Vector3(0.28f, 0.14f, 0.28f), 0.01f, Looks.DarkWood, name: "Plinth");
        root.Box(new Vector3(0.142f, 0.07f, 0), new Vector3(0.01f, 0.07f, 0.18f), 0f, Looks.Silver, name: "Plaque");
        root.Lathe(new Vector3(0, 0.14f, 0), new[] { new Vector2(0.1f, 0f), new Vector2(0.09f, 0.02f), new Vector2(0.03f, 0.05f), new Vector2(0.025f, 0.16f), new Vector2(0.05f, 0.19f),
            new Vector2(0.13f, 0.24f), new Vector2(0.16f, 0.34f), new Vector2(0.165f, 0.44f), new Vector2(0.15f, 0.45f) }, Looks.Gold, name: "Cup");
        // Turning the ring 90 degrees about z lays it in the y-z plane, open towards the painting
        // side. Its centre at 0.17 is close to the cup's wall, so the inner half is hidden and the
        // outer half forms the handle.
        root.Both((b, s) => b.Torus(new Vector3(0, 0.5f, s * 0.17f), 0.065f, 0.016f, Looks.Gold, new Vector3(0, 0, 90), s > 0 ? "HandleFront" : "HandleBack"));
        var star = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart alternate between radius 0.07 and 0.03, giving five
            // points; corner 0 is at (0, 0.07), so one point is upright.
            float a = i * 36f * Mathf.Deg2Rad, r = i % 2 == 0 ? 0.07f : 0.03f;
            star.Add(new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r));
        }
        root.Extrude(new Vector3(0.155f, 0.49f, 0), star, 0.015f, Skin.Solid(0xFFF59D), name: "Star");
        root.HatPos(new Vector3(0, 0.6f, 0));
        return m;
    }

    /// <summary>A big flower in a pot: two leaves, pink petals round a yellow middle facing the painting side; it sways.</summary>
    public static ModelBuilder LabFlower()
    {
        var m = new ModelBuilder("LabFlower", Looks.White) { RootCollider = true };
        var root = m.Root;
        root.Lathe(Vector3.Zero, new[] { new Vector2(0.12f, 0f), new Vector2(0.16f, 0.22f), new Vector2(0.18f, 0.24f), new Vector2(0.18f, 0.28f) },
            Skin.Solid(0xD4774A), name: "Pot");
        root.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.26f, 0), 0.165f, Skin.Solid(0x5D4037), "Soil");
        // The tube starts at y = 0.24, below the soil's top at 0.26, and turns about 0.25, so its
        // foot stays buried as it sways.
        var stem = root.Bone("Stem", new Vector3(0, 0.25f, 0));
        stem.Tube(new[] { new Vector3(0, 0.24f, 0), new Vector3(0, 0.45f, 0.03f), new Vector3(0, 0.7f, -0.02f), new Vector3(0.02f, 0.86f, 0) }, new[] { 0.02f },
            Looks.LeafGreen, name: "StemTube");
        stem.Both((b, s) => b.Ellipsoid(new Vector3(0, 0.48f, s * 0.1f), new Vector3(0.02f, 0.07f, 0.2f), Looks.LeafGreen, new Vector3(s * 25f, 0, 0), s > 0 ? "LeafFront" : "LeafBack"));
        // A child of Stem, so the bloom follows the stem's sway and adds its own swing.
        var head = stem.Bone("Bloom", new Vector3(0.02f, 0.88f, 0));
        var pink = Skin.Solid(0xF06292);
        for (int i = 0; i < 8; i++)
        {
            // Cosine drives y and sine z, so petal 0 points up and petal 2 lies at +z. The
            // matching turn about x aligns each petal's 0.15 length with its direction from the
            // middle.
            float a = i * 45f * Mathf.Deg2Rad;
            head.Ellipsoid(new Vector3(0.04f, 0.88f + MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f), new Vector3(0.03f, 0.15f, 0.08f), pink, new Vector3(i * 45f, 0, 0), $"Petal{i}");
        }
        // Reaches x = 0.085 against the petals' 0.055, and its radius of 0.05 covers their inner
        // ends, which start 0.025 from the middle.
        head.Ellipsoid(new Vector3(0.06f, 0.88f, 0), new Vector3(0.05f, 0.1f, 0.1f), Skin.Spots(Color.Hex(0xFDD835), Color.Hex(0xF9A825), 8, 0.1f, 2), name: "Centre");
        root.HatPos(new Vector3(0, 1.05f, 0));
        m.Animate(a => a.State("Idle", 3f, true, c => c.Swing("Stem", new Vector3(3f, 0, 4f)).Swing("Bloom", new Vector3(0, 0, 5f), 0.2f)));
        return m;
    }
}
