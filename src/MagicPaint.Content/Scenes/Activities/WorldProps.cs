/*
 * Furnishes an activity world with its scenery, made only of primitive parts placed at fixed
 * coordinates. Build looks at the world's setting and hands the props transform to one private
 * method, which hangs its pieces there through the PropPieces helpers. Pieces that move get a
 * Sway, Rise or Turn component, whose fields are filled in straight after it is added. Positions
 * come from literal tables or from arithmetic on a loop index, never from random numbers, so a
 * setting is laid out the same way each time. Turntable stands apart from that dispatch: a caller
 * asks for it directly and puts its model on the transform it returns.
 */
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Scenes.Activities.ActivityWorlds;
using static MagicPaint.Content.Scenes.Activities.PropPieces;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// The lit toys and scenery of the worlds, from mesh primitives (<see cref="PropPieces"/>): acacias and a pond on the savanna, corals,
/// swaying weed and bubbles on the reef, fences, troughs and jumps in the meadows, kerbs, cones and tyres by the
/// track, toys in the playroom, a mirror and wardrobe in the dressing room, flasks in the lab, curtains and lights
/// on the stage. Coordinates are the world's own: the model's round is in the middle (radius about 1.5), the
/// camera looks from -z; toys stand at the sides (|x| 3 to 6) and behind.
/// </summary>
internal static class WorldProps
{
    /// <summary>
    /// Only adds children and keeps no record of them, so a second call on the same transform would
    /// double the scenery. A setting with no case here gets no props and raises no error, so a new
    /// setting needs both a method and a case.
    /// </summary>
    public static void Build(Transform props, World world)
    {
        switch (world.Setting)
        {
            case Setting.Savanna: Savanna(props); break;
            case Setting.Reef: Reef(props); break;
            case Setting.Paddock: Paddock(props); break;
            case Setting.RaceMeadow: RaceMeadow(props); break;
            case Setting.JumpMeadow: JumpMeadow(props); break;
            case Setting.RaceTrack: RaceTrack(props); break;
            case Setting.Playroom: Playroom(props); break;
            case Setting.DressingRoom: DressingRoom(props); break;
            case Setting.Lab: LabRoom(props); break;
            case Setting.Stage: StageSet(props); break;
        }
    }

    /// <summary>A round turning stand under the model; returns its top, where the model stands.</summary>
    public static Transform Turntable(Transform spot, World world)
    {
        // The base hangs on the spot, while the disc, the lights and the top hang on this node.
        // Turning this node therefore carries the model and the lights round and leaves the base
        // still.
        var table = SceneObject.CreateChild("Turntable", spot);
        Part(spot, "Turntable Base", MeshBuilder.Cylinder(1.55f, 0.12f, 64), new Vector3(0f, 0.06f, 0f), 0xFFFFFF);
        Part(table.Transform, "Turntable Disc", MeshBuilder.Cylinder(1.42f, 0.1f, 64), new Vector3(0f, 0.17f, 0f), world.Accent);
        for (int i = 0; i < 12; i++)
        {
            // Twelve lights stand 30 degrees apart. For i = 3 the angle is a quarter turn, which
            // gives (1.3, 0.23, 0). The ring's radius of 1.3 keeps them on the disc, whose radius
            // is 1.42.
            float a = i * MathF.Tau / 12f;
            Part(table.Transform, "Light", MeshBuilder.Sphere(0.06f, 10, 8), new Vector3(MathF.Sin(a) * 1.3f, 0.23f, MathF.Cos(a) * 1.3f), 0xFFF3B0);
        }
        var top = SceneObject.CreateChild("Top", table.Transform);
        // The disc is 0.1 thick and centred at 0.17, so 0.22 is its upper face. Change this
        // together with the disc, or the model will sink in or float.
        top.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        return top.Transform;
    }

    // ---- worlds ----

    static void Savanna(Transform p)
    {
        Acacia(p, new Vector3(-6.5f, 0f, 7.5f), 1.2f);
        Acacia(p, new Vector3(7.5f, 0f, 11f), 1.4f);
        Acacia(p, new Vector3(-1.5f, 0f, 14f), 1.3f);
        var pond = Part(p, "Pond", MeshBuilder.Cylinder(1.6f, 0.04f, 48), new Vector3(4.2f, 0.02f, 2.2f), 0x4FB3E8);
        pond.Transform.LocalScale = new Vector3(1.3f, 1f, 0.8f);
        // Takes the same stretch as the pond so that the band between radius 1.6 and 1.75 follows
        // its outline. The rim's top is at 0.025 and the water's at 0.04, so the water covers the
        // rim's middle and only the band shows.
        Part(p, "Pond Rim", MeshBuilder.Cylinder(1.75f, 0.03f, 48), new Vector3(4.2f, 0.01f, 2.2f), 0xD9C27A).Transform.LocalScale = new Vector3(1.3f, 1f, 0.8f);
        Rock(p, new Vector3(-3.6f, 0f, 0.6f), 0.7f, 0xB0A99F);
        Rock(p, new Vector3(-2.9f, 0f, 1.3f), 0.45f, 0xC4BCB0);
        foreach (var (x, z, s) in new[] { (-4.4f, -1.2f, 0.8f), (3.4f, -1.6f, 0.6f), (2.6f, 5.5f, 1f), (-1.5f, 6.5f, 0.9f) })
            Bush(p, new Vector3(x, 0f, z), s, 0x8BBF3F);
        foreach (var (x, z) in new[] { (-2.2f, -2.4f), (2.1f, -2.6f), (-5.8f, 1.8f), (5.6f, -0.4f), (0.8f, 3.4f) })
            Tuft(p, new Vector3(x, 0f, z), 0x8FA83A);
    }

    static void Reef(Transform p)
    {
        // The u suffix matters in these tables: a plain hex literal converts to uint when passed
        // directly, but as a tuple element it would become an int variable, which does not convert
        // implicitly.
        foreach (var (x, z, colour) in new[] { (-4.3f, 1.2f, 0xFF7AA2u), (4.6f, 2.4f, 0xFF9F43u), (-6.5f, 6f, 0xB388FFu), (6.8f, 7.5f, 0xFF6F91u) })
            BranchCoral(p, new Vector3(x, 0f, z), colour);
        foreach (var (x, z, r, colour) in new[] { (3.6f, -0.8f, 0.55f, 0xFFC83Du), (-3.2f, 3.8f, 0.7f, 0xF06292u), (1.2f, 6.5f, 0.8f, 0x81C784u) })
        {
            // The centre is at half the radius while the squashed sphere reaches 0.8 of it
            // downwards, so the coral is partly buried and looks rooted. With r = 0.7 the centre
            // is at 0.35 and the lowest point at -0.21.
            var brain = Part(p, "Brain Coral", MeshBuilder.Sphere(r, 24, 14), new Vector3(x, r * 0.5f, z), colour);
            brain.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.1f);
        }
        var fan = Part(p, "Fan Coral", MeshBuilder.Sphere(1f, 24, 16), new Vector3(-5.2f, 1.2f, 3.4f), 0xBA68C8);
        // Flattens a ball of radius 1 into a thin upright disc. Its half-height becomes 1.2, equal
        // to the height of its centre, so it just touches the ground.
        fan.Transform.LocalScale = new Vector3(1.3f, 1.2f, 0.12f);
        fan.AddComponent<Sway>().degrees = 4f;
        foreach (var (x, z, h, phase) in new[] { (-3.6f, -0.6f, 2.2f, 0f), (-3.1f, -0.2f, 1.6f, 0.7f), (3.9f, 0.9f, 2.6f, 1.4f), (4.4f, 0.4f, 1.8f, 2f), (-4.6f, 4.6f, 2.8f, 0.4f), (5.2f, 4.2f, 2.3f, 1.1f), (7.2f, 4f, 3f, 0.9f), (-7.4f, 3f, 2.7f, 1.8f) })
            Weed(p, new Vector3(x, 0f, z), h, phase);
        Rock(p, new Vector3(5.4f, 0f, -0.2f), 0.8f, 0x8D9AA8);
        Rock(p, new Vector3(-5.8f, 0f, 0.2f), 0.6f, 0x9EA9B5);
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the bubbles without random numbers: x stays within -5.85 to
            // 4.95 and z within -1 to 5. For i = 1, 37 % 13 is 11 and 53 % 7 is 4, which gives x =
            // 4.05 and z = 3.
            float x = ((i * 37) % 13 - 6.5f) * 0.9f, z = (i * 53) % 7 - 1f;
            var bubble = Part(p, "Bubble", MeshBuilder.Sphere(0.07f + 0.03f * (i % 3), 12, 8), new Vector3(x, 0.1f, z), 0xE6F7FF);
            var rise = bubble.AddComponent<Rise>();
            rise.height = 5.5f;
            // Speeds cycle through four values from 0.5 to 0.71 while the offset grows with each
            // bubble, so neighbours do not share the same settings.
            rise.speed = 0.5f + 0.07f * (i % 4);
            rise.offset = i * 0.9f;
        }
        for (int i = 0; i < 6; i++)
        {
            var shell = Part(p, "Shell", MeshBuilder.Cone(0.16f, 0.2f, 12), new Vector3(-2.5f + i * 1.1f, 0.02f, -2.4f + (i % 2) * 0.6f), i % 2 == 0 ? 0xFFCCBCu : 0xFFE0B2u);
            shell.Transform.LocalRotation = Quat.Euler(0f, i * 40f, 0f);
        }
    }

    static void Paddock(Transform p)
    {
        Fence(p, 5.2f, 150f, 210f, 0xFFFFFF);
        var trough = Part(p, "Water Trough", MeshBuilder.RoundedBox(new Vector3(1.6f, 0.5f, 0.6f), 0.06f), new Vector3(4.1f, 0.25f, 1.4f), 0x8D6E63);
        trough.Transform.LocalRotation = Quat.Euler(0f, -25f, 0f);
        // A child of the trough, so it takes on the trough's turn and is measured from its centre:
        // 0.24 here is 0.49 above the ground.
        Part(trough.Transform, "Water", MeshBuilder.Box(new Vector3(1.4f, 0.02f, 0.42f)), new Vector3(0f, 0.24f, 0f), 0x4FC3F7);
        HayBale(p, new Vector3(-4.2f, 0f, 1.2f));
        HayBale(p, new Vector3(-4.9f, 0f, 2.4f));
        AppleTree(p, new Vector3(-6.5f, 0f, 7f), 1.2f);
        AppleTree(p, new Vector3(7.5f, 0f, 8f), 1f);
        foreach (var (x, z) in new[] { (-2.6f, -2.2f), (2.8f, -2.4f), (-1.2f, 3.8f), (3.0f, 4.4f) }) Flowers(p, new Vector3(x, 0f, z));
    }

    static void RaceMeadow(Transform p)
    {
        Fence(p, 5.2f, 135f, 225f, 0xFFFFFF);
        // The finish: two posts with a chequered banner over the track at the right.
        var finish = SceneObject.CreateChild("Finish", p);
        finish.Transform.LocalPosition = new Vector3(3.1f, 0f, 0f);
        // The quarter turn lays the gate's own x axis along the world's z. The posts at -0.9 and
        // 0.9 thus stand on either side of the track's line at x = 3.1, and the banner spans
        // between them.
        finish.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        foreach (float x in new[] { -0.9f, 0.9f }) Part(finish.Transform, "Post", MeshBuilder.Cylinder(0.07f, 2.4f, 12), new Vector3(x, 1.2f, 0f), 0xFFFFFF);
        // Eight squares of 0.225 make 1.8, the distance between the posts, and starting at -0.79
        // centres them to within a hair. The parity of i + j swaps the colours between the two
        // rows.
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 2; j++)
                Part(finish.Transform, "Check", MeshBuilder.Box(new Vector3(0.225f, 0.2f, 0.04f)), new Vector3(-0.79f + i * 0.225f, 2.2f + j * 0.2f, 0f), (i + j) % 2 == 0 ? 0x222222u : 0xFFFFFFu);
        Bunting(p, new Vector3(-5f, 2.2f, 4.5f), new Vector3(5f, 2.2f, 4.5f));
        AppleTree(p, new Vector3(-7f, 0f, 8f), 1.1f);
        foreach (var (x, z) in new[] { (-4.6f, -1.6f), (4.8f, -2f) }) Flowers(p, new Vector3(x, 0f, z));
    }

    static void JumpMeadow(Transform p)
    {
        // One jump behind the ring and two at its front sides, each across the round: none stands between the camera
        // and the horse, and none is seen edge on.
        foreach (var (a, colour) in new[] { (0f, 0x4FC3F7u), (120f, 0xE0524Fu), (240f, 0xFFC83Du) })
        {
            const float r = 3.05f;
            // Angle 0 points away from the camera and grows towards +x. So 0 gives (0, 0, 3.05)
            // behind the ring, 120 gives about (2.64, 0, -1.53) at the front right, and 240 its
            // mirror image. Jump receives the same angle in degrees.
            var at = new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * r, 0f, MathF.Cos(a * Mathf.Deg2Rad) * r);
            Jump(p, at, a, colour);
        }
        Bush(p, new Vector3(-4.8f, 0f, 0.8f), 0.9f, 0x5DAE48);
        Bush(p, new Vector3(5f, 0f, 1.6f), 0.8f, 0x5DAE48);
        AppleTree(p, new Vector3(-7f, 0f, 8f), 1.2f);
        AppleTree(p, new Vector3(7.2f, 0f, 9f), 1.1f);
        foreach (var (x, z) in new[] { (-2.8f, -2.6f), (3.2f, -2.4f), (0f, 5f) }) Flowers(p, new Vector3(x, 0f, z));
    }

    static void RaceTrack(Transform p)
    {
        // Kerbs round the inside and outside of the track.
        foreach (float r in new[] { 1.75f, 3.2f })
        {
            // The longer outer ring gets more kerbs so that pieces stay of similar length, about
            // 0.40 inside and 0.47 outside. Both counts must be even, or two kerbs of one colour
            // would meet where the ring closes.
            int n = r < 2f ? 28 : 44;
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                // Widening x by 1.25 makes the ring an oval, so the outer one reaches 4 sideways
                // but 3.2 in depth. The island below uses the same factor and has to change with
                // it.
                var kerb = Part(p, "Kerb", MeshBuilder.Box(new Vector3(r * MathF.Tau / n * 1.02f, 0.06f, 0.2f)), new Vector3(MathF.Sin(a) * r * 1.25f, 0.03f, MathF.Cos(a) * r), i % 2 == 0 ? 0xE53935u : 0xFFFFFFu);
                kerb.Transform.LocalRotation = Quat.Euler(0f, a * Mathf.Rad2Deg + 90f, 0f);
            }
        }
        Part(p, "Island", MeshBuilder.Cylinder(1.65f, 0.03f, 48), new Vector3(0f, 0.02f, 0f), 0x7ED36A).Transform.LocalScale = new Vector3(1.25f, 1f, 1f);
        foreach (var (x, z) in new[] { (-4.6f, -1f), (-4.2f, 0.4f), (4.7f, -0.8f), (4.4f, 1.2f), (-2.4f, -3.4f), (2.5f, -3.5f) }) Cone(p, new Vector3(x, 0f, z));
        TyreStack(p, new Vector3(-5.6f, 0f, 2.8f));
        TyreStack(p, new Vector3(5.8f, 0f, 3.2f));
        // A start gantry over the back of the track with a row of lights.
        var gantry = SceneObject.CreateChild("Start Gantry", p);
        gantry.Transform.LocalPosition = new Vector3(0f, 0f, 4.2f);
        foreach (float x in new[] { -2.4f, 2.4f }) Part(gantry.Transform, "Leg", MeshBuilder.Box(new Vector3(0.18f, 3f, 0.18f)), new Vector3(x, 1.5f, 0f), 0x455A64);
        Part(gantry.Transform, "Beam", MeshBuilder.RoundedBox(new Vector3(5f, 0.5f, 0.3f), 0.06f), new Vector3(0f, 3f, 0f), 0x263238);
        // The beam's front face is at -0.15, so lamps centred at -0.18 bulge out towards the
        // camera. The first three are red and the last two green.
        for (int i = 0; i < 5; i++) Part(gantry.Transform, "Lamp", MeshBuilder.Sphere(0.14f, 12, 8), new Vector3(-1.2f + i * 0.6f, 3f, -0.18f), i < 3 ? 0xFF5252u : 0x69F0AEu);
        for (int i = 0; i < 10; i++)
            Part(gantry.Transform, "Check", MeshBuilder.Box(new Vector3(0.4f, 0.2f, 0.05f)), new Vector3(-1.8f + i * 0.4f, 3.4f, 0f), i % 2 == 0 ? 0x111111u : 0xFFFFFFu);
    }

    static void Playroom(Transform p)
    {
        Part(p, "Rug", MeshBuilder.Cylinder(2.9f, 0.02f, 48), new Vector3(0f, 0.015f, 0.2f), 0xFFB3C8).Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        // Each ball's height equals its radius, so it rests on the floor. AddComponent returns the
        // Turn, which RealTurn then gives its tilted axis and its clock.
        RealTurn(Ball(p, "Yarn Ball", new Vector3(-3.9f, 0.5f, 0.4f), 0.5f, 0xFF7AA2).AddComponent<Turn>(), new Vector3(0.3f, 1f, 0.2f));
        RealTurn(Ball(p, "Yarn Ball 2", new Vector3(3.6f, 0.4f, -0.8f), 0.4f, 0x7FD0F5).AddComponent<Turn>(), new Vector3(-0.2f, 1f, 0.4f));
        Block(p, new Vector3(4.4f, 0.35f, 1.4f), 0.7f, 0xFFC83D, 12f);
        Block(p, new Vector3(4.4f, 1.05f, 1.4f), 0.6f, 0x5BCB5B, -18f);
        Block(p, new Vector3(-4.6f, 0.3f, 2.2f), 0.6f, 0x4D8BFF, 30f);
        // The cat bed: a soft ring with a cushion.
        var bed = SceneObject.CreateChild("Cat Bed", p);
        bed.Transform.LocalPosition = new Vector3(-4.2f, 0f, 4.2f);
        // The tube's radius of 0.3 equals its height, so the ring lies on the floor. Its hole is
        // 0.65 wide from the centre and the cushion 0.85, so the cushion's edge is hidden inside
        // the ring.
        Part(bed.Transform, "Rim", MeshBuilder.Torus(0.95f, 0.3f), new Vector3(0f, 0.3f, 0f), 0xB5509E);
        Part(bed.Transform, "Cushion", MeshBuilder.Cylinder(0.85f, 0.2f, 32), new Vector3(0f, 0.12f, 0f), 0xFFE0F0);
        // A scratching post.
        Part(p, "Post", MeshBuilder.Cylinder(0.22f, 2.2f, 16), new Vector3(4.8f, 1.1f, 4.6f), 0xD7B98E);
        Part(p, "Post Foot", MeshBuilder.RoundedBox(new Vector3(1.1f, 0.2f, 1.1f), 0.05f), new Vector3(4.8f, 0.1f, 4.6f), 0xB5509E);
        Part(p, "Post Top", MeshBuilder.RoundedBox(new Vector3(0.9f, 0.16f, 0.9f), 0.05f), new Vector3(4.8f, 2.2f, 4.6f), 0xB5509E);
    }

    static void DressingRoom(Transform p)
    {
        Part(p, "Rug", MeshBuilder.Cylinder(2.9f, 0.02f, 48), new Vector3(0f, 0.015f, 0.2f), 0xFFF1C1).Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        // A tall mirror at the left.
        var mirror = SceneObject.CreateChild("Mirror", p);
        mirror.Transform.LocalPosition = new Vector3(-4.4f, 0f, 2.4f);
        mirror.Transform.LocalRotation = Quat.Euler(0f, -25f, 0f);
        Part(mirror.Transform, "Frame", MeshBuilder.RoundedBox(new Vector3(1.5f, 2.8f, 0.16f), 0.2f), new Vector3(0f, 1.6f, 0f), 0xFFC83D);
        // Sits at the frame's front face, 0.08 from the middle, so half of its thickness stands
        // out towards -z. Set further back, it would vanish inside the frame.
        Part(mirror.Transform, "Glass", MeshBuilder.RoundedBox(new Vector3(1.2f, 2.5f, 0.04f), 0.15f), new Vector3(0f, 1.6f, -0.08f), 0xD6F1FF);
        Part(mirror.Transform, "Foot", MeshBuilder.RoundedBox(new Vector3(1.2f, 0.2f, 0.6f), 0.05f), new Vector3(0f, 0.1f, 0f), 0xE0A030);
        // A wardrobe at the right with round knobs.
        var wardrobe = SceneObject.CreateChild("Wardrobe", p);
        wardrobe.Transform.LocalPosition = new Vector3(4.7f, 0f, 3.2f);
        wardrobe.Transform.LocalRotation = Quat.Euler(0f, 20f, 0f);
        Part(wardrobe.Transform, "Body", MeshBuilder.RoundedBox(new Vector3(2f, 3.2f, 1f), 0.12f), new Vector3(0f, 1.6f, 0f), 0xB5509E);
        Part(wardrobe.Transform, "Door Line", MeshBuilder.Box(new Vector3(0.04f, 2.8f, 0.02f)), new Vector3(0f, 1.6f, -0.51f), 0x8E3B7E);
        foreach (float x in new[] { -0.2f, 0.2f }) Part(wardrobe.Transform, "Knob", MeshBuilder.Sphere(0.08f, 12, 8), new Vector3(x, 1.6f, -0.55f), 0xFFD93D);
        foreach (var (x, z, colour) in new[] { (-3.2f, -1.2f, 0x4FC3F7u), (3.4f, -1.4f, 0xFF8AD8u), (3.9f, -0.5f, 0x5BCB5Bu) })
        {
            Part(p, "Hat Box", MeshBuilder.Cylinder(0.42f, 0.55f, 24), new Vector3(x, 0.275f, z), colour);
            // The box is 0.55 high and stands on the floor, so a lid 0.1 thick centred at 0.6
            // rests exactly on it, overhanging by 0.04.
            Part(p, "Lid", MeshBuilder.Cylinder(0.46f, 0.1f, 24), new Vector3(x, 0.6f, z), 0xFFFFFF);
        }
    }

    static void LabRoom(Transform p)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var table = SceneObject.CreateChild("Lab Table", p);
            // The sign of side mirrors both the position and the turn, so one body builds the left
            // and right tables.
            table.Transform.LocalPosition = new Vector3(side * 4.6f, 0f, 2f);
            table.Transform.LocalRotation = Quat.Euler(0f, side * 20f, 0f);
            Part(table.Transform, "Top", MeshBuilder.RoundedBox(new Vector3(2.4f, 0.16f, 1.2f), 0.05f), new Vector3(0f, 1.1f, 0f), 0xECEFF1);
            foreach (var (x, z) in new[] { (-1f, -0.45f), (1f, -0.45f), (-1f, 0.45f), (1f, 0.45f) })
                Part(table.Transform, "Leg", MeshBuilder.Cylinder(0.06f, 1.1f, 10), new Vector3(x, 0.55f, z), 0x90A4AE);
            uint[] colours = side < 0 ? new uint[] { 0x7DF9FF, 0xFF8AD8, 0xB2FF59 } : new uint[] { 0xFFD93D, 0xB388FF, 0xFF7043 };
            // The flasks start at 1.18, the upper face of a top 0.16 thick centred at 1.1. The
            // loop's count must match the length of both colour arrays.
            for (int i = 0; i < 3; i++) Flask(table.Transform, new Vector3(-0.75f + i * 0.75f, 1.18f, 0f), colours[i], i);
        }
        for (int i = 0; i < 10; i++)
        {
            var bubble = Part(p, "Bubble", MeshBuilder.Sphere(0.06f + 0.02f * (i % 3), 10, 8), new Vector3((i % 2 == 0 ? -1 : 1) * (4f + 0.3f * (i % 3)), 1.6f, 2f), i % 2 == 0 ? 0xB2FFF4u : 0xFFE0F7u);
            var rise = bubble.AddComponent<Rise>();
            rise.height = 1.6f;
            rise.speed = 0.5f + 0.1f * (i % 3);
            // This is all that tells some bubbles apart: 0 and 6 share place, size, colour and
            // speed, and differ only in offsets of 0 and 2.22.
            rise.offset = i * 0.37f;
        }
        Part(p, "Floor Tile", MeshBuilder.Cylinder(2.9f, 0.02f, 48), new Vector3(0f, 0.015f, 0.2f), 0xE1F5FE).Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
    }

    static void StageSet(Transform p)
    {
        // The floor's top comes out at 0.01. The centre at z = 0.3 and the width factor of 1.35
        // return in the rim and the footlights below, so all three must change together.
        Part(p, "Stage Front", MeshBuilder.Cylinder(3.4f, 0.5f, 64), new Vector3(0f, -0.24f, 0.3f), 0x8D5A34).Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        Part(p, "Stage Rim", MeshBuilder.Torus(3.4f, 0.08f, 64, 10), new Vector3(0f, 0.02f, 0.3f), 0xFFD93D).Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        // Curtains: folds at both sides and a valance across the top.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 6; i++)
            {
                // Folds are 0.5 apart but 0.64 wide, so they overlap without gaps. Each one
                // further out also stands 0.12 further back.
                var fold = Part(p, "Curtain", MeshBuilder.Capsule(0.32f, 5.4f, 16, 6), new Vector3(side * (4.6f + i * 0.5f), 2.5f, 2.2f + i * 0.12f), i % 2 == 0 ? 0xC62828u : 0xB71C1Cu);
                var sway = fold.AddComponent<Sway>();
                sway.degrees = 1.2f;
                sway.period = 4f;
                sway.phase = i * 0.5f;
            }
        for (int i = 0; i < 16; i++)
            Part(p, "Valance", MeshBuilder.Sphere(0.55f, 16, 10), new Vector3(-7.5f + i * 1f, 4.9f, 2.6f), i % 2 == 0 ? 0xC62828u : 0xAD1457u);
        // Its height of 4.35 is where the valance's balls end, 0.55 below their centres at 4.9,
        // and its smaller z puts it in front of them.
        Part(p, "Valance Trim", MeshBuilder.Box(new Vector3(16f, 0.12f, 0.1f)), new Vector3(0f, 4.35f, 2.0f), 0xFFD93D);
        // Footlights along the front edge, and two coloured spotlights.
        for (int i = 0; i < 9; i++)
        {
            // Runs from -60 to 60 degrees in steps of 15. The minus before the cosine turns the
            // arc towards the camera: i = 4 gives x = 0 and z = -3.1, the middle of the stage's
            // front edge.
            float a = (-60f + i * 15f) * Mathf.Deg2Rad;
            Part(p, "Footlight", MeshBuilder.Sphere(0.1f, 10, 8), new Vector3(MathF.Sin(a) * 3.4f * 1.35f, 0.08f, -MathF.Cos(a) * 3.4f + 0.3f), 0xFFF59D);
        }
        foreach (var (x, colour) in new[] { (-3f, new Color(1f, 0.6f, 0.9f)), (3f, new Color(0.6f, 0.85f, 1f)) })
        {
            var so = SceneObject.CreateChild("Spotlight", p);
            so.Transform.LocalPosition = new Vector3(x, 3.2f, -1.5f);
            var light = so.AddComponent<Light>();
            // A point light shines in all directions, so only its position is set. These two stay
            // where they are put and are separate from the spots that StageWorlds hands to its
            // performer.
            light.type = LightType.Point;
            light.color = colour;
            light.range = 7f;
            light.intensity = 1.2f;
        }
    }

    // The playroom's yarn balls roll in real time, as the home's do.
    static void RealTurn(Turn turn, Vector3 axis) => (turn.axis, turn.clock) = (axis, MotionClock.Real);
}
