/*
 * Describes four farm vehicles as data and enters them in the model registry under their picture
 * ids. Each look is a static CarLook: its properties give the sections, wheels and similar
 * measurements, and its Extras callback adds the parts peculiar to that vehicle to the builder's
 * Body. Positions share one space, with x across, y up and +z towards the front, and nested bones
 * take their pivots in that space too. Bones are tied to the motions in Idle, Drive and Spinners
 * by name alone, so a bone must be renamed in both places.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Working vehicles: a digger with its arm and bucket ("Arm", "Stick", "Bucket" bones), a combine harvester with a
/// turning reel ("Reel"), a tractor with big back wheels and a farm pickup with a load of hay.
/// </summary>
public static class FarmVehicles
{
    /// <summary>
    /// A look reaches the registry only through its line here. Reading the first look makes sure
    /// the static initialisers of the class have run, so the looks exist before Add is called.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Digger, Digger.Describe)
        .Add(PictureId.Harvester, Harvester.Describe)
        .Add(PictureId.Tractor, Tractor.Describe)
        .Add(PictureId.FarmTruck, FarmTruck.Describe);

    /// <summary>
    /// Static fields initialise in textual order, so this is set before the looks below. The
    /// digger's counterweight, arm mount, elbow and bucket share it and change colour together.
    /// </summary>
    static readonly Skin Steel = Skin.Solid(0x5C6068);

    /// <summary>A box beam from <paramref name="from"/> to <paramref name="to"/> in the side plane (an arm, a post, a rail).</summary>
    internal static void Beam(BoneBuilder bone, Vector3 from, Vector3 to, float width, float thickness, Skin skin, string name)
    {
        // The box gets its length on z, so the direction only has to become a pitch about x and a
        // yaw about y. Equal end points give two angles of 0, because Atan2(0, 0) is 0, and a box
        // of no length.
        var d = to - from;
        // A positive turn about x lowers +z, hence the minus sign. The boom's d of (0, 1.2, 1.1)
        // gives about -47.5 degrees and rises; the stick's (0, -1.2, 0.75) gives about +58 and
        // falls. The root is never negative, so the pitch stays within -90 to 90.
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.Z * d.Z + d.X * d.X)) * Mathf.Rad2Deg;
        // Backward directions are left to the yaw: with x at 0 it is 0 for a positive z and 180
        // for a negative one, which the reel's spokes rely on.
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        // Box takes a centre and full sizes, so the midpoint and the length put the end faces on
        // the two given points. The third argument scales with the thinner side: 0.24 by 0.28
        // gives 0.048.
        bone.Box((from + to) * 0.5f, new Vector3(width, thickness, d.Length()), MathF.Min(width, thickness) * 0.2f, skin, new Vector3(pitch, yaw, 0), name);
    }

    /// <summary>A yellow wheeled digger: cab, counterweight and a two-part arm ending in a toothed bucket.</summary>
    public static readonly CarLook Digger = new("Digger", Color.Hex(0xF5B800), 0.9f)
    {
        Shell = new[]
        {
            new Section(-1.55f, 0.85f, 0.55f, 1.25f, 0.15f),
            new Section(1.3f, 0.85f, 0.55f, 1.25f, 0.15f),
            new Section(1.5f, 0.8f, 0.6f, 1.15f, 0.2f),
        },
        Cabin = new(4, Skin.Solid(Color.Hex(0xF5B800)),
            new Section(-1.0f, 0.62f, 1.2f, 2.45f, 0.1f, 0.58f),
            new Section(0.35f, 0.62f, 1.2f, 2.45f, 0.1f, 0.58f)),
        Roof = new(Skin.Solid(Color.Hex(0xF5B800)), -1.08f, 0.43f, 0.68f, 2.42f, 2.55f, 0.2f, Name: "CabRoof"),
        Wheels = new(1.0f, -1.05f, 0.92f, 0.5f, 0.55f, 0.42f, RimStyle.Disc, Skin.Solid(Color.Hex(0xF5B800))),
        Headlights = new(0.7f, 1.1f, 1.52f, 0.1f),
        Extras = c =>
        {
            // Spans z -1.625 to -1.175 and so hangs 0.075 past the shell's rear end at -1.55, with
            // its underside sunk 0.075 below the shell's top of 1.25.
            c.Body.Box(new Vector3(0, 1.45f, -1.4f), new Vector3(1.5f, 0.55f, 0.45f), 0.12f, Steel, name: "Counterweight");
            c.Body.Cylinder(new Vector3(0.6f, 1.25f, -0.9f), new Vector3(0.6f, 2.1f, -0.9f), 0.06f, CarBuilder.DarkSkin, "Exhaust");

            // The pivot is also the mount's centre and the boom's lower end, so the boom turns
            // about its own root. Idle and Drive both look for the name "Arm".
            var arm = c.Body.Bone("Arm", new Vector3(0.72f, 1.35f, 0.9f));
            arm.Box(new Vector3(0.72f, 1.35f, 0.9f), new Vector3(0.3f, 0.3f, 0.3f), 0.05f, Steel, name: "ArmMount");
            // The upper end must equal the pivot of "Stick" below, or the joint opens as soon as
            // the stick turns.
            Beam(arm, new Vector3(0.72f, 1.35f, 0.9f), new Vector3(0.72f, 2.55f, 2.0f), 0.24f, 0.28f, Skin.Solid(Color.Hex(0xF5B800)), "Boom");
            // Belongs to the same bone as the boom, so the two move as one rigid piece and the
            // ram's length never has to change.
            Beam(arm, new Vector3(0.72f, 1.5f, 1.0f), new Vector3(0.72f, 2.1f, 1.75f), 0.1f, 0.1f, CarBuilder.ChromeSkin, "BoomRam");
            // A child of "Arm", so it follows the boom and adds its own turn on top. Its pivot is
            // written in the same coordinates as the shapes, not as an offset from the arm.
            var stick = arm.Bone("Stick", new Vector3(0.72f, 2.55f, 2.0f));
            // Centred on the pivot, the ball looks the same at every angle of the stick and covers
            // the joint.
            stick.Sphere(new Vector3(0.72f, 2.55f, 2.0f), 0.16f, Steel, "Elbow");
            Beam(stick, new Vector3(0.72f, 2.55f, 2.0f), new Vector3(0.72f, 1.35f, 2.75f), 0.2f, 0.22f, Skin.Solid(Color.Hex(0xF5B800)), "StickBeam");
            // Third link of the chain, pivoting where StickBeam ends; a turn of the arm or the
            // stick carries it along.
            var bucket = stick.Bone("Bucket", new Vector3(0.72f, 1.35f, 2.75f));
            // The points run in order round the outer curve and then back along the inside, which
            // leaves the scoop hollow. Changing their order would make the outline cross itself.
            var scoop = new[]
            {
                new Vector2(-0.05f, 0.1f), new Vector2(0.12f, 0.12f), new Vector2(0.42f, -0.1f), new Vector2(0.45f, -0.45f),
                new Vector2(0.2f, -0.62f), new Vector2(-0.1f, -0.55f), new Vector2(0.18f, -0.42f), new Vector2(0.25f, -0.15f),
            };
            // The origin is the bucket's pivot, so the outline's numbers are offsets from the
            // joint.
            bucket.Extrude(new Vector3(0.72f, 1.35f, 2.75f), scoop, 0.6f, Steel, name: "BucketShell");
            // The teeth stand at x 0.5, 0.645, 0.79 and 0.935, evenly about the arm's x of 0.72
            // and within the shell's width of 0.6. Being on the bucket's bone, they tip with it.
            for (int i = 0; i < 4; i++)
                bucket.Cone(new Vector3(0.5f + i * 0.145f, 0.76f, 2.93f), new Vector3(0.5f + i * 0.145f, 0.66f, 2.83f), 0.05f, CarBuilder.DarkSkin, name: $"Tooth{i}");
        },
        HatPos = new Vector3(0, 2.55f, -0.3f),
        Idle = k => k
            .Turn("Arm", (0f, Vector3.Zero), (0.5f, new Vector3(-8f, 0, 0)), (1f, Vector3.Zero))
            .Turn("Stick", (0f, Vector3.Zero), (0.5f, new Vector3(14f, 0, 0)), (1f, Vector3.Zero))
            .Turn("Bucket", (0f, Vector3.Zero), (0.5f, new Vector3(-25f, 0, 0)), (1f, Vector3.Zero)),
        Drive = k => k.Hold("Arm", new Vector3(-12f, 0, 0)).Hold("Bucket", new Vector3(-30f, 0, 0)),
    };

    /// <summary>A red combine harvester: tall body, glass cab, a wide header with a turning yellow reel, big front wheels.</summary>
    public static readonly CarLook Harvester = new("Harvester", Color.Hex(0xC8262B), 1.3f)
    {
        Shell = new[]
        {
            new Section(-2.3f, 0.95f, 0.75f, 2.4f, 0.15f),
            new Section(-2.1f, 1.0f, 0.7f, 2.6f, 0.15f),
            new Section(0.6f, 1.0f, 0.7f, 2.6f, 0.15f),
            new Section(0.9f, 0.95f, 0.75f, 2.1f, 0.2f),
        },
        Panels = new[]
        {
            new CarPanel("GrainTank", Skin.Solid(0xE14A3A),
                new Section(-1.9f, 0.92f, 2.55f, 3.0f, 0.2f, 0.85f),
                new Section(-0.1f, 0.92f, 2.55f, 3.0f, 0.2f, 0.85f)),
        },
        Cabin = new(4, Skin.Solid(0x2B2B2B),
            new Section(0.1f, 0.62f, 2.0f, 3.25f, 0.1f, 0.58f),
            new Section(1.35f, 0.62f, 2.0f, 3.25f, 0.1f, 0.58f)),
        Roof = new(Skin.Solid(0xF2F2EE), 0.0f, 1.45f, 0.7f, 3.2f, 3.34f, 0.2f, Name: "CabRoof"),
        Wheels = new(0.85f, -1.75f, 1.05f, 0.8f, 0.48f, 0.5f, RimStyle.Disc, Skin.Solid(0xF5C518), RearTrack: 0.9f, RearWidth: 0.34f),
        Extras = c =>
        {
            var grey = Skin.Solid(0x8A8F96);
            var yellow = Skin.Solid(0xF5C518);
            // The header (the wide cutting trough with side plates) on two arms, and the big reel above it.
            c.Body.Box(new Vector3(0, 0.45f, 2.5f), new Vector3(3.6f, 0.5f, 1.1f), 0.08f, grey, name: "Header");
            // Lies on the header's front edge: the header is 1.1 deep about z 2.5, so it ends at
            // 3.05.
            c.Body.Box(new Vector3(0, 0.22f, 3.05f), new Vector3(3.6f, 0.06f, 0.12f), 0f, CarBuilder.DarkSkin, name: "Cutter");
            // Offsets from the origin given to Extrude below; -0.55 is half the header's depth,
            // and the outline falls from 0.75 at that end to 0.2 at the other.
            var plate = new[] { new Vector2(-0.55f, 0f), new Vector2(0.6f, 0f), new Vector2(0.6f, 0.2f), new Vector2(-0.55f, 0.75f) };
            c.Body.Both((b, s) =>
            {
                // At 1.82 with a thickness of 0.05 the plate overlaps the header's end at 1.8
                // slightly, so no gap shows. The sign s mirrors x and picks the name.
                b.Extrude(new Vector3(s * 1.82f, 0.2f, 2.5f), plate, 0.05f, grey, name: s > 0 ? "HeaderPlateR" : "HeaderPlateL");
                // The upper end has the height and z of the hub below, so both must move together.
                // The arms hang on the body rather than on the reel's bone and stay still while it
                // turns.
                FarmVehicles.Beam(b, new Vector3(s * 1.75f, 0.75f, 1.8f), new Vector3(s * 1.75f, 1.55f, 2.6f), 0.08f, 0.1f, yellow, s > 0 ? "ReelArmR" : "ReelArmL");
            });
            var hub = new Vector3(0, 1.55f, 2.6f);
            // Spinners and Idle find the reel by this name. The pivot lies on the axle's line, so
            // the reel turns in place without wobbling.
            var reel = c.Body.Bone("Reel", hub);
            reel.Cylinder(hub - new Vector3(1.7f, 0, 0), hub + new Vector3(1.7f, 0, 0), 0.08f, yellow, "ReelAxle");
            const int bats = 6;
            for (int i = 0; i < bats; i++)
            {
                // Six bats stand 60 degrees apart; the angle is in radians here, while the box's
                // rotation below takes degrees.
                float a = i * 360f / bats * Mathf.Deg2Rad;
                // Bat 1 gets (0, 0.36, 0.62). Bat 3 hangs lowest at y 1.55 - 0.72 = 0.83, above
                // the header's top of 0.7; a longer radius or a lower hub uses up that clearance.
                var off = new Vector3(0, MathF.Cos(a) * 0.72f, MathF.Sin(a) * 0.72f);
                // Turning the box by the same angle as its offset keeps its thin side pointing at
                // the axle, so all the bats sit alike round the reel.
                reel.Box(hub + off, new Vector3(3.3f, 0.05f, 0.14f), 0.01f, yellow, new Vector3(i * 360f / bats, 0, 0), $"ReelBat{i}");
                // Three spokes per bat, near both ends and in the middle. The name rounds x to a
                // whole number, giving -2, 0 and 2, so spokes closer together could end up sharing
                // a name.
                foreach (float x in new[] { -1.6f, 0f, 1.6f })
                    FarmVehicles.Beam(reel, hub + new Vector3(x, 0, 0), hub + new Vector3(x, 0, 0) + off, 0.05f, 0.06f, yellow, $"ReelSpoke{i}_{x:0}");
            }
            // The unloading pipe folded along the left side, and an exhaust.
            c.Body.Tube(new[] { new Vector3(-1.05f, 2.7f, -1.7f), new Vector3(-1.2f, 2.8f, -1.0f), new Vector3(-1.2f, 2.7f, 0.6f) }, new[] { 0.12f }, yellow,
                name: "UnloadingPipe");
            // Starts inside the grain tank, whose top is at 3.0, so only the upper 0.3 shows.
            c.Body.Cylinder(new Vector3(0.7f, 2.6f, -1.5f), new Vector3(0.7f, 3.3f, -1.5f), 0.07f, CarBuilder.DarkSkin, "Exhaust");
        },
        Headlights = new(0.45f, 3.15f, 1.47f, 0.08f),
        HatPos = new Vector3(0, 3.34f, 0.7f),
        Spinners = new[] { ("Reel", 0.5f) },
        Idle = k => k.Swing("Reel", new Vector3(10f, 0, 0)),
    };

    /// <summary>A red tractor: long narrow bonnet with an exhaust, big back wheels, small front ones and a roofed seat.</summary>
    public static readonly CarLook Tractor = new("Tractor", Color.Hex(0xD7262A), 0.9f)
    {
        Shell = new[]
        {
            new Section(-0.9f, 0.5f, 0.55f, 1.2f, 0.2f),
            new Section(0.1f, 0.45f, 0.6f, 1.45f, 0.25f),
            new Section(1.5f, 0.42f, 0.62f, 1.38f, 0.3f),
            new Section(1.72f, 0.38f, 0.66f, 1.3f, 0.35f),
        },
        Wheels = new(1.25f, -0.75f, 0.62f, 0.42f, 0.82f, 0.24f, RimStyle.Disc, Skin.Solid(0xF5C518), RearTrack: 0.9f, RearWidth: 0.48f),
        Grille = new(1.0f, 1.73f, 0.28f, 0.5f, CarBuilder.DarkSkin, 5),
        Headlights = new(0.3f, 1.3f, 1.62f, 0.08f),
        Extras = c =>
        {
            var dark = CarBuilder.DarkSkin;
            // Runs along the body, not across it, and its front end shows 0.18 beyond the shell's
            // last section at z 1.72.
            c.Body.Cylinder(new Vector3(0, 0.65f, 1.4f), new Vector3(0, 0.65f, 1.9f), 0.12f, dark, "FrontAxleHousing");
            c.Body.Cylinder(new Vector3(0.2f, 1.4f, 1.05f), new Vector3(0.2f, 2.25f, 1.05f), 0.06f, dark, "Exhaust");
            // Begins at 2.25, exactly where the pipe ends, and is 0.03 wider in radius; a change
            // to the pipe's height has to be made here too.
            c.Body.Cylinder(new Vector3(0.2f, 2.25f, 1.05f), new Vector3(0.2f, 2.3f, 1.05f), 0.09f, dark, "ExhaustCap");
            c.Body.Both((b, s) =>
            {
                string side = s > 0 ? "R" : "L";
                // Uses the x of 0.9 and z of -0.75 that Wheels gives for the back wheels, so the
                // fender has to move with them.
                b.Ellipsoid(new Vector3(s * 0.9f, 1.45f, -0.75f), new Vector3(0.56f, 0.5f, 1.9f), Skin.Solid(Color.Hex(0xD7262A)), new Vector3(0, 0, 0), "RearFender" + side);
                // Centred at 2.15 and 1.6 tall, the posts end at 2.95, the underside of the roof.
                b.Box(new Vector3(s * 0.68f, 2.15f, -1.05f), new Vector3(0.06f, 1.6f, 0.06f), 0f, dark, name: "CabPostBack" + side);
                b.Box(new Vector3(s * 0.68f, 2.15f, -0.25f), new Vector3(0.06f, 1.6f, 0.06f), 0f, dark, name: "CabPostFront" + side);
            });
            // Its z of -0.65 is midway between the posts, and its top at 3.05 is the height used
            // by HatPos.
            c.Body.Box(new Vector3(0, 3.0f, -0.65f), new Vector3(1.55f, 0.1f, 1.2f), 0.04f, Skin.Solid(Color.Hex(0xD7262A)), name: "CabRoof");
            c.Body.Box(new Vector3(0, 1.5f, -0.85f), new Vector3(0.5f, 0.12f, 0.45f), 0.05f, dark, name: "Seat");
            c.Body.Box(new Vector3(0, 1.78f, -1.05f), new Vector3(0.5f, 0.45f, 0.1f), 0.05f, dark, name: "SeatBack");
            // The upper end is the steering wheel's centre. The column leans back about 27
            // degrees, close to the wheel's tilt of 30.
            c.Body.Cylinder(new Vector3(0, 1.35f, -0.1f), new Vector3(0, 1.85f, -0.35f), 0.03f, dark, "SteeringColumn");
            c.Body.Torus(new Vector3(0, 1.85f, -0.35f), 0.18f, 0.025f, dark, new Vector3(-30, 0, 0), "SteeringWheel");
        },
        HatPos = new Vector3(0, 3.05f, -0.65f),
    };

    /// <summary>A sky-blue farm pickup with round wings, wooden stake sides on its bed and a hay bale in the back.</summary>
    public static readonly CarLook FarmTruck = new("FarmTruck", Color.Hex(0x5BA6D6), 0.7f)
    {
        Shell = new[]
        {
            new Section(-2.2f, 0.8f, 0.5f, 0.95f, 0.15f),
            new Section(0.2f, 0.82f, 0.5f, 0.98f, 0.2f),
            new Section(0.45f, 0.8f, 0.5f, 1.25f, 0.3f),
            new Section(1.8f, 0.66f, 0.55f, 1.15f, 0.4f),
            new Section(2.1f, 0.56f, 0.6f, 1.0f, 0.5f),
        },
        Cabin = new(3, Skin.Solid(Color.Hex(0x5BA6D6)),
            new Section(-0.25f, 0.74f, 1.1f, 1.95f, 0.3f, 0.66f),
            new Section(0.3f, 0.76f, 1.1f, 2.0f, 0.3f, 0.68f),
            new Section(0.75f, 0.74f, 1.1f, 1.3f, 0.35f, 0.66f)),
        Fenders = new(1.35f, -1.35f, 0.8f, 0.4f, 0.24f, Skin.Solid(0x3B7FAE)),
        Wheels = new(1.35f, -1.35f, 0.8f, 0.4f, 0.4f, 0.24f, RimStyle.Disc, Skin.Solid(0xF3F0E6)),
        Grille = new(0.85f, 2.1f, 0.4f, 0.3f, null, 5),
        Headlights = new(0.62f, 1.05f, 1.82f, 0.13f),
        Bumpers = new(2.2f, -2.28f, 0.55f, 0.86f, null, 0.1f),
        TailLights = new(0.8f, 0.85f, -2.22f, new Vector2(0.08f, 0.14f)),
        Extras = c =>
        {
            // Stake sides round the bed and a hay bale with its strings.
            c.Body.Both((b, s) =>
            {
                string side = s > 0 ? "R" : "L";
                b.Box(new Vector3(s * 0.82f, 1.3f, -1.05f), new Vector3(0.05f, 0.08f, 2.3f), 0f, Skin.Solid(0x9B6B3A), name: "StakeRail" + side);
                // Stakes stand at z -2.1 to -0.1, within the rail's -2.2 to 0.1. They reach down
                // to 0.85, below the bed's top of about 0.95, so they look planted in it.
                for (int i = 0; i < 5; i++)
                    b.Box(new Vector3(s * 0.82f, 1.1f, -2.1f + i * 0.5f), new Vector3(0.06f, 0.5f, 0.07f), 0f, Skin.Solid(0x9B6B3A), name: $"Stake{side}{i}");
            });
            c.Body.Box(new Vector3(0, 1.3f, -2.18f), new Vector3(1.6f, 0.08f, 0.05f), 0f, Skin.Solid(0x9B6B3A), name: "StakeRailBack");
            c.Body.Box(new Vector3(0, 1.22f, -1.2f), new Vector3(1.1f, 0.6f, 0.9f), 0.08f, Skin.Stripes(Color.Hex(0xE9C65A), Color.Hex(0xC9A13A), 7, 0.3f, 0.3f), name: "HayBale");
            // The strings are thin slabs right through the bale, 0.02 larger in width and height,
            // so just a rim of 0.01 shows all round.
            c.Body.Box(new Vector3(0, 1.22f, -1.45f), new Vector3(1.12f, 0.62f, 0.04f), 0f, Skin.Solid(0x8A5A2B), name: "BaleString1");
            c.Body.Box(new Vector3(0, 1.22f, -0.95f), new Vector3(1.12f, 0.62f, 0.04f), 0f, Skin.Solid(0x8A5A2B), name: "BaleString2");
        },
    };
}
