/*
 * Builds the showcases' scenery out of simple meshes placed by hand. Build makes the round stage
 * and an arc of nine themed decorations chosen by level name, while Pedestal and Snowman each add
 * one item and return its transform for the caller to fill or aim at. Heights are worked out from
 * mesh centres, so a piece's size and its y offset have to change together.
 */
using System.Numerics;
using MagicPaint.Activities.Magic;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>The showcases' set: a raised round stage, the two pedestals, a few things of the scene's theme round the back, and the gunner's snowman.</summary>
public static class MagicStage
{
    /// <summary>
    /// ShowcaseShow finds the head by this name directly under the snowman, so the name and the
    /// parent must both stay as they are.
    /// </summary>
    public const string SnowmanObject = "Snowman", SnowmanHeadObject = "Snowman Head";

    /// <summary>
    /// Makes a new material at every call, so pieces given the same name and colour still don't
    /// share one.
    /// </summary>
    static Material Solid(string name, uint rgb) => new(Shader.Standard) { color = Color.Hex(rgb), Name = name };

    public static void Build(Transform root, ActivityWorlds.World world)
    {
        var set = WorldPieces.Node(root, "Stage Set", Vector3.Zero);
        WorldPieces.Piece(set.Transform, "Stage", MeshBuilder.Cylinder(1.6f, 0.16f, 48), new Vector3(0f, 0.08f, 0f), Solid("Stage", world.Ring));
        WorldPieces.Piece(set.Transform, "Stage Rim", MeshBuilder.Torus(1.6f, 0.06f, 48, 8), new Vector3(0f, 0.16f, 0f), Solid("Stage Rim", world.Accent));
        // The seed depends only on the length of the level name ("Witch" gives 5 * 7919 = 39595),
        // so a showcase gets the same sizes at each build.
        var rng = new Random(world.LevelName.Length * 7919);
        for (int i = 0; i < 9; i++)
        {
            // Spreads i = 0 to 8 evenly from -1.2 to 1.2 radians. The middle one (i = 4) lands at
            // (0, 0, 9.5) and the ends near x = ±7, z = 4.7, all behind the stage as the camera
            // sees it.
            float a = (i / 8f - 0.5f) * 2.4f;
            var at = new Vector3(MathF.Sin(a) * 7.5f, 0f, MathF.Cos(a) * 7.5f + 2f);
            // From 0.6 up to 1.2; the vertical offsets below are multiplied by it too, so small
            // and large items alike meet the ground.
            float size = 0.6f + (float)rng.NextDouble() * 0.6f;
            switch (world.LevelName)
            {
                case MagicWorlds.WitchLevel:
                    WorldPieces.Piece(set.Transform, "Pumpkin", MeshBuilder.Sphere(0.5f, 16, 10), at + new Vector3(0, 0.35f * size, 0), Solid("Pumpkin", 0xF28A2E), new Vector3(size, size * 0.75f, size));
                    WorldPieces.Piece(set.Transform, "Pumpkin Stalk", MeshBuilder.Cylinder(0.06f, 0.2f, 6), at + new Vector3(0, 0.8f * size, 0), Solid("Stalk", 0x3A8A3A));
                    break;
                case MagicWorlds.GunnerLevel:
                    // Centred at ground level, so just the upper half shows as a mound.
                    WorldPieces.Piece(set.Transform, "Snow Heap", MeshBuilder.Sphere(0.8f, 16, 10), at, Solid("Snow", 0xFFFFFF), new Vector3(size * 1.4f, size * 0.6f, size));
                    WorldPieces.Piece(set.Transform, "Pine", MeshBuilder.Cone(0.7f, 2.2f, 10), at + new Vector3(0.9f, 1.1f * size, 0.6f), Solid("Pine", 0x2F7A4A), new Vector3(size));
                    break;
                default:
                    WorldPieces.Piece(set.Transform, "Mushroom Stem", MeshBuilder.Cylinder(0.16f, 0.6f, 10), at + new Vector3(0, 0.3f * size, 0), Solid("Stem", 0xF7F1E0), new Vector3(size));
                    WorldPieces.Piece(set.Transform, "Mushroom Cap", MeshBuilder.Sphere(0.45f, 16, 8), at + new Vector3(0, 0.62f * size, 0), Solid("Cap", i % 2 == 0 ? 0xE0413Bu : 0xF7D23Eu), new Vector3(size, size * 0.55f, size));
                    break;
            }
        }
    }

    /// <summary>A short round pedestal in the scene's colour; items stand on its top.</summary>
    public static Transform Pedestal(Transform root, string name, Vector3 at, uint accent)
    {
        // The returned origin is at ground level, not on top. The top disc ends at 0.52 + 0.04 =
        // 0.56, and MagicProps.Display (0.55) and MagicWorlds.PetOnStand (0.5) carry their own
        // heights to match, so change them together.
        var stand = WorldPieces.Node(root, name, at);
        WorldPieces.Piece(stand.Transform, "Column", MeshBuilder.Cylinder(0.34f, 0.5f, 24), new Vector3(0f, 0.25f, 0f), Solid("Column", 0xF7F1E0));
        WorldPieces.Piece(stand.Transform, "Top", MeshBuilder.Cylinder(0.44f, 0.08f, 24), new Vector3(0f, 0.52f, 0f), Solid("Top", accent));
        return stand.Transform;
    }

    /// <summary>
    /// The gunner's target, a snowman with a carrot nose and a bucket hat: its head (a kinematic body) pops off when
    /// a snow bomb lands, bounces on the snow and comes back.
    /// </summary>
    public static Transform Snowman(Transform root, Vector3 at)
    {
        // The 160 degree turn points the carrot, on the +z side of the head, mostly along -z
        // towards the camera.
        var man = WorldPieces.Node(root, SnowmanObject, at, new Vector3(0f, 160f, 0f));
        var snow = Solid("Snow", 0xFFFFFF);
        WorldPieces.Piece(man.Transform, "Bottom", MeshBuilder.Sphere(0.6f, 18, 12), new Vector3(0f, 0.55f, 0f), snow);
        WorldPieces.Piece(man.Transform, "Middle", MeshBuilder.Sphere(0.45f, 18, 12), new Vector3(0f, 1.35f, 0f), snow);
        // A node of its own, so that ball, nose, hat and eyes fly off and return as one.
        var head = WorldPieces.Node(man.Transform, SnowmanHeadObject, new Vector3(0f, 2.0f, 0f));
        WorldPieces.Piece(head.Transform, "Ball", MeshBuilder.Sphere(0.32f, 18, 12), Vector3.Zero, snow);
        // Tipped to lie along z, it spans 0.22 to 0.50, which buries its base inside the 0.32
        // ball.
        WorldPieces.Piece(head.Transform, "Nose", MeshBuilder.Cone(0.06f, 0.28f, 10), new Vector3(0f, 0f, 0.36f), Solid("Carrot", 0xF28A2E), null, new Vector3(90f, 0f, 0f));
        WorldPieces.Piece(head.Transform, "Hat", MeshBuilder.Frustum(0.22f, 0.18f, 0.26f, 16), new Vector3(0f, 0.3f, 0f), Solid("Bucket", 0xE0413B));
        // The offsets put each eye's centre about 0.32 from the head's centre, right on the ball's
        // surface.
        foreach (var x in new[] { -0.11f, 0.11f })
            WorldPieces.Piece(head.Transform, "Eye", MeshBuilder.Sphere(0.045f, 10, 8), new Vector3(x, 0.08f, 0.29f), Solid("Coal", 0x2A2A30));
        var body = head.AddComponent<Rigidbody>();
        // Kinematic so that gravity leaves the head in place until it is knocked off.
        body.isKinematic = true;
        var ball = head.AddComponent<SphereCollider>();
        // Matches the radius of the drawn ball; the hat and nose take no part in collisions.
        ball.radius = 0.32f;
        ball.material = new PhysicMaterial { bounciness = 0.6f };
        // An invisible floor 0.1 thick, lowered by half of that so its top is level with the
        // snowman's base. It reaches 6 units each way, and a head rolling past that has nothing
        // here to land on.
        var ground = WorldPieces.Node(man.Transform, "Snow Floor", new Vector3(0f, -0.05f, 0f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.size = new Vector3(12f, 0.1f, 12f);
        floor.material = new PhysicMaterial { bounciness = 0.6f };
        return man.Transform;
    }
}
