using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>
/// The showcases' props: each choice is one mesh and one material (so that an attached prop takes a new choice by
/// swapping both), and a free-standing copy of it turns on a pedestal beside the character.
/// </summary>
public static class MagicProps
{
    /// <summary>One choice of a prop row: its name (shown on the panel), mesh and material.</summary>
    public sealed record Choice(string Name, Mesh Mesh, Material Material);

    static Material Shiny(string name, uint rgb) => new(Shader.Standard) { color = Color.Hex(rgb), Name = name };

    static Matrix4x4 At(Vector3 p, Vector3? euler = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(p);

    static Mesh Join(string name, params (Mesh, Matrix4x4)[] parts) => MeshBuilder.Combine(parts, name: name);

    /// <summary>Wands held upright: a stick with a star, a heart or a moon on top (about 0.5 long).</summary>
    public static IReadOnlyList<Choice> Wands(string owner) => new Choice[]
    {
        new("Star Wand", Join(owner + " Star Wand", (MeshBuilder.Cylinder(0.022f, 0.42f, 10), At(new Vector3(0, 0.21f, 0))),
            (MeshBuilder.Cone(0.09f, 0.12f, 5), At(new Vector3(0, 0.47f, 0))), (MeshBuilder.Cone(0.09f, 0.12f, 5), At(new Vector3(0, 0.47f, 0), new Vector3(180, 36, 0)))), Shiny("Star Wand", 0xFFD23F)),
        new("Heart Wand", Join(owner + " Heart Wand", (MeshBuilder.Cylinder(0.022f, 0.42f, 10), At(new Vector3(0, 0.21f, 0))),
            (MeshBuilder.Sphere(0.06f, 12, 8), At(new Vector3(-0.045f, 0.48f, 0))), (MeshBuilder.Sphere(0.06f, 12, 8), At(new Vector3(0.045f, 0.48f, 0))),
            (MeshBuilder.Cone(0.09f, 0.1f, 12), At(new Vector3(0, 0.44f, 0), new Vector3(180, 0, 0), new Vector3(1.05f, 1f, 0.6f)))), Shiny("Heart Wand", 0xFF6FB5)),
        new("Moon Wand", Join(owner + " Moon Wand", (MeshBuilder.Cylinder(0.022f, 0.42f, 10), At(new Vector3(0, 0.21f, 0))),
            (MeshBuilder.Torus(0.075f, 0.028f, 16, 8), At(new Vector3(0, 0.5f, 0), new Vector3(90, 0, 0))),
            (MeshBuilder.Sphere(0.035f, 10, 8), At(new Vector3(0, 0.5f, 0)))), Shiny("Moon Wand", 0x7FD8FF)),
    };

    /// <summary>Brooms lying along z (to ride): a long stick and a bundle of bristles at the back (about 1.6 long).</summary>
    public static IReadOnlyList<Choice> Brooms(string owner)
    {
        Mesh Broom(string name, float bristles) => Join(owner + " " + name,
            (MeshBuilder.Cylinder(0.035f, 1.3f, 10), At(new Vector3(0, 0, 0.15f), new Vector3(90, 0, 0))),
            (MeshBuilder.Cone(0.2f * bristles, 0.5f, 14), At(new Vector3(0, 0, -0.65f), new Vector3(90, 0, 0))),
            (MeshBuilder.Torus(0.05f, 0.022f, 12, 6), At(new Vector3(0, 0, -0.45f), new Vector3(90, 0, 0))));
        return new Choice[]
        {
            new("Straw Broom", Broom("Straw Broom", 1f), Shiny("Straw Broom", 0xD9A441)),
            new("Zoom Broom", Broom("Zoom Broom", 0.8f), Shiny("Zoom Broom", 0xE0413B)),
            new("Cloud Broom", Broom("Cloud Broom", 1.25f), Shiny("Cloud Broom", 0xC9B8FF)),
        };
    }

    /// <summary>Toy blasters pointing along z, one for each hand (a big one and a small one), in the choice's colour.</summary>
    public static (IReadOnlyList<Choice> right, IReadOnlyList<Mesh> left) Blasters(string owner)
    {
        Mesh Blaster(string name, float size) => Join(owner + " " + name,
            (MeshBuilder.RoundedBox(new Vector3(0.12f, 0.16f, 0.34f) * size, 0.04f * size), At(new Vector3(0, 0.02f, 0.08f) * size)),
            (MeshBuilder.Cylinder(0.045f * size, 0.22f * size, 12), At(new Vector3(0, 0.05f, 0.33f) * size, new Vector3(90, 0, 0))),
            (MeshBuilder.Sphere(0.07f * size, 12, 8), At(new Vector3(0, 0.14f, 0.02f) * size)),
            (MeshBuilder.Box(new Vector3(0.07f, 0.16f, 0.08f) * size), At(new Vector3(0, -0.1f, -0.02f) * size, new Vector3(-20, 0, 0))));
        var right = new Choice[]
        {
            new("Snow Blaster", Blaster("Snow Blaster", 1f), Shiny("Snow Blaster", 0x7FD8FF)),
            new("Bubble Blaster", Blaster("Bubble Blaster", 1.1f), Shiny("Bubble Blaster", 0xFF6FB5)),
            new("Star Blaster", Blaster("Star Blaster", 1.2f), Shiny("Star Blaster", 0xFFD23F)),
        };
        var left = new[] { Blaster("Snow Blaster Small", 0.7f), Blaster("Bubble Blaster Small", 0.75f), Blaster("Star Blaster Small", 0.8f) };
        return (right, left);
    }

    /// <summary>Snowboards lying flat along z with turned-up ends (about 1.4 long).</summary>
    public static IReadOnlyList<Choice> Snowboards(string owner)
    {
        Mesh Board(string name, float width) => Join(owner + " " + name,
            (MeshBuilder.RoundedBox(new Vector3(0.34f * width, 0.05f, 1.1f), 0.024f), At(Vector3.Zero)),
            (MeshBuilder.Cylinder(0.17f * width, 0.05f, 18), At(new Vector3(0, 0.04f, 0.58f), new Vector3(-18, 0, 0), new Vector3(1f, 1f, 0.7f))),
            (MeshBuilder.Cylinder(0.17f * width, 0.05f, 18), At(new Vector3(0, 0.04f, -0.58f), new Vector3(18, 0, 0), new Vector3(1f, 1f, 0.7f))));
        return new Choice[]
        {
            new("Rocket Board", Board("Rocket Board", 1f), Shiny("Rocket Board", 0xF28A2E)),
            new("Ice Board", Board("Ice Board", 0.9f), Shiny("Ice Board", 0x3DC6F2)),
            new("Lucky Board", Board("Lucky Board", 1.1f), Shiny("Lucky Board", 0x5BD16A)),
        };
    }

    /// <summary>
    /// A prop drawn by a skinned renderer on <paramref name="bone"/> (a renderer with no weights draws its mesh where
    /// it stands, so the prop follows the bone), switched off until the manager dresses it. Its place and size are in
    /// stage units whatever the character was scaled by to fit the stage.
    /// </summary>
    public static SceneObject Attached(Transform bone, string name, Choice choice, Vector3 position, Vector3 euler)
    {
        var so = SceneObject.CreateChild(name, bone);
        float unit = MathF.Max(1e-4f, bone.LossyScale.X);
        so.Transform.LocalPosition = position / unit;
        so.Transform.LocalScale = Vector3.One / unit;
        so.Transform.LocalRotation = Quat.Euler(euler);
        var skin = so.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = choice.Mesh;
        skin.sharedMaterial = choice.Material;
        skin.rootBone = so.Transform;
        so.SetActive(false);
        return so;
    }

    /// <summary>A free-standing copy of <paramref name="choice"/> turning slowly above <paramref name="stand"/>.</summary>
    public static SceneObject Display(Transform stand, Choice choice, Vector3 euler, float scale)
    {
        var holder = SceneObject.CreateChild(choice.Name, stand);
        holder.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var turn = holder.AddComponent<Turn>();
        turn.degreesPerSecond = 40f;
        turn.frame = TurnFrame.Self;
        var hover = holder.AddComponent<Hover>();
        hover.height = 0.08f;
        WorldPieces.Piece(holder.Transform, choice.Name + " Piece", choice.Mesh, Vector3.Zero, choice.Material, new Vector3(scale), euler);
        holder.SetActive(false);
        return holder;
    }
}
