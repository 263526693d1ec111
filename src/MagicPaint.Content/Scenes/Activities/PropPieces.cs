/*
 * Builds small props from primitive meshes, each piece made by Part, either directly or by way of
 * Ball. Some props create a holder object at the given point and hang their pieces on it, so one
 * transform scales, turns or sways the whole prop. The others add the point to each piece's own
 * offset and put the pieces straight under the caller's parent, leaving no single object to move
 * later. The methods keep no state between calls, so they can run in any order, and each call
 * makes new meshes and materials. Only Part and Ball hand back what they made.
 */
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// The pieces the worlds' toys and scenery are made of (<see cref="WorldProps"/> places them): lit parts, balls,
/// blocks, rocks, bushes and tufts, acacias and apple trees, fences, hay bales, flowers, jumps, cones, tyre
/// stacks, flasks, bunting, swaying weed and branching coral.
/// </summary>
internal static class PropPieces
{
    /// <summary>
    /// The position is local to the parent, so a holder's scale and rotation apply to it as well.
    /// Rotation and scale are left for the caller to set on the returned object.
    /// </summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, uint colour)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.LocalPosition = localPosition;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Each piece gets a material of its own, so recolouring one leaves its neighbours alone,
        // at the cost of a material per piece.
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { color = Color.Hex(colour), Name = name };
        return so;
    }

    /// <summary>
    /// The point is the ball's centre, so a ball resting on the ground needs a height equal to its
    /// radius.
    /// </summary>
    public static SceneObject Ball(Transform parent, string name, Vector3 at, float radius, uint colour) =>
        Part(parent, name, MeshBuilder.Sphere(radius, 28, 18), at, colour);

    public static void Block(Transform parent, Vector3 at, float size, uint colour, float yaw) =>
        Part(parent, "Block", MeshBuilder.RoundedBox(new Vector3(size), size * 0.15f), at, colour).Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);

    public static void Rock(Transform parent, Vector3 at, float size, uint colour)
    {
        // The flattened half height is 0.7 of the size but the centre is raised only 0.3, so the
        // rock is partly sunk: size 1 reaches from -0.4 to 1.0.
        var rock = Part(parent, "Rock", MeshBuilder.Sphere(size, 16, 10), at + new Vector3(0f, size * 0.3f, 0f), colour);
        rock.Transform.LocalScale = new Vector3(1.4f, 0.7f, 1f);
    }

    public static void Bush(Transform parent, Vector3 at, float s, uint colour)
    {
        var bush = SceneObject.CreateChild("Bush", parent);
        bush.Transform.LocalPosition = at;
        // Scaling the holder keeps the balls' offsets and radii in proportion, so they overlap
        // equally at any size.
        bush.Transform.LocalScale = new Vector3(s);
        Ball(bush.Transform, "Leaves", new Vector3(0f, 0.5f, 0f), 0.6f, colour);
        Ball(bush.Transform, "Leaves 2", new Vector3(-0.55f, 0.32f, 0.1f), 0.42f, colour);
        Ball(bush.Transform, "Leaves 3", new Vector3(0.55f, 0.32f, -0.1f), 0.45f, colour);
    }

    public static void Tuft(Transform parent, Vector3 at, uint colour)
    {
        for (int i = 0; i < 3; i++)
        {
            // i - 1 gives -1, 0 and 1: blades at -0.12, 0 and 0.12, tilted by -18, 0 and 18
            // degrees.
            var blade = Part(parent, "Grass", MeshBuilder.Cone(0.08f, 0.55f, 8), at + new Vector3((i - 1) * 0.12f, 0.27f, 0f), colour);
            blade.Transform.LocalRotation = Quat.Euler(0f, 0f, (i - 1) * 18f);
        }
    }

    public static void Acacia(Transform parent, Vector3 at, float s)
    {
        var tree = SceneObject.CreateChild("Acacia", parent);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(s);
        var trunk = Part(tree.Transform, "Trunk", MeshBuilder.Cylinder(0.14f, 2.6f, 12), new Vector3(0f, 1.3f, 0f), 0x8D6E63);
        trunk.Transform.LocalRotation = Quat.Euler(0f, 0f, 6f);
        var crown = Part(tree.Transform, "Crown", MeshBuilder.Sphere(1.5f, 24, 12), new Vector3(0.15f, 2.8f, 0f), 0x6E9E3A);
        // Squashes the sphere into a flat canopy 0.48 to each side of height 2.8, so its underside
        // at 2.32 hides the trunk's top near 2.6.
        crown.Transform.LocalScale = new Vector3(1.4f, 0.32f, 1f);
        var top = Part(tree.Transform, "Crown 2", MeshBuilder.Sphere(1f, 20, 10), new Vector3(-0.5f, 3.05f, 0.2f), 0x7CB342);
        top.Transform.LocalScale = new Vector3(1.2f, 0.3f, 0.9f);
    }

    public static void AppleTree(Transform parent, Vector3 at, float s)
    {
        var tree = SceneObject.CreateChild("Apple Tree", parent);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(s);
        Part(tree.Transform, "Trunk", MeshBuilder.Cylinder(0.2f, 2f, 12), new Vector3(0f, 1f, 0f), 0x8D6E63);
        Ball(tree.Transform, "Crown", new Vector3(0f, 2.6f, 0f), 1.25f, 0x4CAF50);
        // The apples' centres lie just inside the crown's 1.25 radius and their own 0.14 carries
        // them through its surface. All sit on the -z side, so none show from behind.
        foreach (var (x, y, z) in new[] { (0.7f, 2.9f, -0.9f), (-0.6f, 2.3f, -1f), (0.1f, 3.4f, -0.9f), (-1f, 2.9f, -0.5f) })
            Ball(tree.Transform, "Apple", new Vector3(x, y, z), 0.14f, 0xE53935);
    }

    public static void Fence(Transform parent, float radius, float fromDegrees, float toDegrees, uint colour)
    {
        // Posts round the back half of the field: from the right side (fromDegrees measured from -z) to the left.
        var fence = SceneObject.CreateChild("Fence", parent);
        int n = 18;
        Vector3? previous = null;
        for (int i = 0; i <= n; i++)
        {
            // The angle runs from fromDegrees - 90 at the first post to toDegrees at the last,
            // with zero on +z and 90 on +x. For 0 and 90 it goes from -90 to 90 in steps of 10.
            float a = (fromDegrees - 90f + (toDegrees + 90f - fromDegrees) * i / n) * Mathf.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * radius * 1.3f, 0f, MathF.Cos(a) * radius);
            // Forgetting the previous post stops a rail from being laid across the gap that the
            // skipped posts leave.
            if (at.Z < -1f) { previous = null; continue; }
            Part(fence.Transform, "Post", MeshBuilder.Cylinder(0.08f, 1.1f, 10), at + new Vector3(0f, 0.55f, 0f), colour);
            if (previous is { } b)
                foreach (float y in new[] { 0.45f, 0.9f })
                {
                    var mid = (at + b) * 0.5f;
                    var d = at - b;
                    var rail = Part(fence.Transform, "Rail", MeshBuilder.Box(new Vector3(d.Length(), 0.08f, 0.05f)), mid + new Vector3(0f, y, 0f), colour);
                    // The rail's length lies along its local x, and a positive yaw turns +x
                    // towards -z, hence the minus sign. The midpoint and this yaw make it meet
                    // both posts.
                    rail.Transform.LocalRotation = Quat.Euler(0f, -MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg, 0f);
                }
            previous = at;
        }
    }

    public static void HayBale(Transform parent, Vector3 at)
    {
        // Lifted by its radius, because the turn below lays the cylinder on its side.
        var bale = Part(parent, "Hay Bale", MeshBuilder.Cylinder(0.5f, 1f, 20), at + new Vector3(0f, 0.5f, 0f), 0xF2C84B);
        bale.Transform.LocalRotation = Quat.Euler(0f, 20f, 90f);
    }

    public static void Flowers(Transform parent, Vector3 at)
    {
        uint[] colours = { 0xFF6FA8, 0xFFD93D, 0xB388FF, 0xFFFFFF };
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the whole-number division the row, giving a two
            // by two grid; i = 3 lands at x 0.18, z 0.15.
            var spot = at + new Vector3((i % 2) * 0.35f - 0.17f, 0f, (i / 2) * 0.3f - 0.15f);
            Part(parent, "Stem", MeshBuilder.Cylinder(0.02f, 0.3f, 6), spot + new Vector3(0f, 0.15f, 0f), 0x4CAF50);
            Ball(parent, "Flower", spot + new Vector3(0f, 0.32f, 0f), 0.09f, colours[i]);
        }
    }

    public static void Jump(Transform parent, Vector3 at, float yaw, uint colour)
    {
        var jump = SceneObject.CreateChild("Jump", parent);
        jump.Transform.LocalPosition = at;
        jump.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        foreach (float x in new[] { -0.85f, 0.85f })
            Part(jump.Transform, "Stand", MeshBuilder.Box(new Vector3(0.14f, 1.1f, 0.14f)), new Vector3(x, 0.55f, 0f), 0xFFFFFF);
        foreach (float y in new[] { 0.4f, 0.75f })
            for (int i = 0; i < 4; i++)
            {
                // Four lengths of 0.4 centred at -0.6, -0.2, 0.2 and 0.6 join into one striped
                // pole from -0.8 to 0.8, ending just inside the stands' inner faces at 0.78.
                var pole = Part(jump.Transform, "Pole", MeshBuilder.Cylinder(0.05f, 0.4f, 10), new Vector3(-0.6f + i * 0.4f, y, 0f), i % 2 == 0 ? colour : 0xFFFFFFu);
                pole.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
            }
    }

    public static void Cone(Transform parent, Vector3 at)
    {
        Part(parent, "Cone", MeshBuilder.Cone(0.25f, 0.7f, 16), at + new Vector3(0f, 0.4f, 0f), 0xFF7A1A);
        Part(parent, "Cone Base", MeshBuilder.Box(new Vector3(0.6f, 0.06f, 0.6f)), at + new Vector3(0f, 0.03f, 0f), 0xE0600F);
    }

    public static void TyreStack(Transform parent, Vector3 at)
    {
        // The step of 0.34 is slightly less than a tyre's 0.36 thickness, so the tyres touch
        // without gaps.
        for (int i = 0; i < 3; i++)
            Part(parent, "Tyre", MeshBuilder.Torus(0.42f, 0.18f, 24, 10), at + new Vector3(0f, 0.18f + i * 0.34f, 0f), i == 1 ? 0xE53935u : 0x2B2B33u);
    }

    public static void Flask(Transform parent, Vector3 at, uint colour, int kind)
    {
        // Kind 1 is the tube; any other value gives the round flask, where the colour tints only
        // the ball and not the neck.
        if (kind == 1)
        {
            Part(parent, "Tube", MeshBuilder.Capsule(0.1f, 0.7f, 12, 4), at + new Vector3(0f, 0.35f, 0f), colour);
            return;
        }
        Ball(parent, "Flask", at + new Vector3(0f, 0.3f, 0f), 0.3f, colour);
        Part(parent, "Neck", MeshBuilder.Cylinder(0.08f, 0.35f, 12), at + new Vector3(0f, 0.7f, 0f), 0xE0F7FA);
    }

    public static void Bunting(Transform parent, Vector3 from, Vector3 to)
    {
        uint[] colours = { 0xE0524F, 0xFFD93D, 0x4FC3F7, 0x5BCB5B, 0xFF8AD8 };
        int n = 16;
        for (int i = 0; i < n; i++)
        {
            // The half step centres each flag in its sixteenth of the line, so none sits on an
            // end. The sine sags the line by almost 0.25 in the middle and about 0.02 at the first
            // and last flags.
            var at = Vector3.Lerp(from, to, (i + 0.5f) / n) - new Vector3(0f, 0.25f * MathF.Sin(MathF.PI * (i + 0.5f) / n), 0f);
            var flag = Part(parent, "Flag", MeshBuilder.Cone(0.18f, 0.35f, 3), at, colours[i % colours.Length]);
            flag.Transform.LocalRotation = Quat.Euler(180f, 0f, 0f);
        }
    }

    public static void Weed(Transform parent, Vector3 at, float height, float phase)
    {
        var weed = SceneObject.CreateChild("Seaweed", parent);
        weed.Transform.LocalPosition = at;
        // Sway goes on the holder, whose origin is the weed's foot, so both blades move as one.
        // Different phases keep neighbouring weeds out of step.
        var sway = weed.AddComponent<Sway>();
        sway.degrees = 9f;
        sway.period = 3.2f;
        sway.phase = phase;
        Part(weed.Transform, "Blade", MeshBuilder.Capsule(0.12f, height, 10, 4), new Vector3(0f, height * 0.5f, 0f), 0x43A047);
        Part(weed.Transform, "Blade 2", MeshBuilder.Capsule(0.09f, height * 0.7f, 10, 4), new Vector3(0.2f, height * 0.35f, 0.05f), 0x66BB6A);
    }

    public static void BranchCoral(Transform parent, Vector3 at, uint colour)
    {
        var coral = SceneObject.CreateChild("Branch Coral", parent);
        coral.Transform.LocalPosition = at;
        foreach (var (x, h, tilt) in new[] { (0f, 1.4f, 0f), (-0.3f, 1f, 25f), (0.3f, 1.1f, -22f), (0.1f, 0.8f, 40f) })
        {
            // Centred at 0.45 of its length rather than half, so an upright branch dips a little
            // below the base; the tilt then turns it about that centre, not its foot.
            var branch = Part(coral.Transform, "Branch", MeshBuilder.Capsule(0.12f, h, 10, 4), new Vector3(x, h * 0.45f, 0f), colour);
            branch.Transform.LocalRotation = Quat.Euler(0f, 0f, tilt);
        }
    }
}
