using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Roadside signs for the race track, each a big white board (the "Board" part) facing the painting side (+x),
/// so almost all of what the child paints is the board: a framed board on two posts with lamps, a round sign on a
/// single pole, and a wide board on three legs with a walkway. They do not move, so they have no animator.
/// </summary>
public static class Billboards
{
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Billboard04, Framed)
        .Add(PictureId.Billboard05, RoundSign)
        .Add(PictureId.Billboard06, Wide);

    static readonly Skin BoardSkin = Skin.Solid(0xFBFBF7);
    static readonly Skin Post = Skin.Solid(0x6E747C);
    static readonly Skin Frame = Skin.Solid(0x2F5E9E);

    /// <summary>A framed board on two posts, three lamps hanging over it.</summary>
    public static ModelBuilder Framed()
    {
        var m = new ModelBuilder("Billboard04", BoardSkin);
        var root = m.Root;
        root.Box(new Vector3(0, 3.6f, 0), new Vector3(0.12f, 2.6f, 5.0f), 0f, BoardSkin, name: "Board");
        root.Box(new Vector3(-0.02f, 3.6f, 0), new Vector3(0.14f, 2.85f, 5.25f), 0.04f, Frame, name: "BoardFrame");
        root.Both((b, s) =>
        {
            string side = s > 0 ? "Front" : "Back";
            b.Box(new Vector3(-0.12f, 1.2f, s * 1.6f), new Vector3(0.2f, 2.4f, 0.2f), 0.03f, Post, name: "Post" + side);
            b.Box(new Vector3(-0.12f, 0.05f, s * 1.6f), new Vector3(0.5f, 0.1f, 0.5f), 0.02f, Post, name: "Foot" + side);
        });
        for (int i = 0; i < 3; i++)
        {
            float z = -1.7f + i * 1.7f;
            root.Capsule(new Vector3(0.0f, 5.05f, z), new Vector3(0.45f, 5.2f, z), 0.03f, Post, $"LampArm{i}");
            root.Ellipsoid(new Vector3(0.5f, 5.12f, z), new Vector3(0.22f, 0.12f, 0.3f), Skin.Solid(0xFFE27A), name: $"Lamp{i}");
        }
        root.HatPos(new Vector3(0, 5.25f, 0));
        return m;
    }

    /// <summary>A round sign on one striped pole, with a rim round the board.</summary>
    public static ModelBuilder RoundSign()
    {
        var m = new ModelBuilder("Billboard05", BoardSkin);
        var root = m.Root;
        root.Cylinder(new Vector3(-0.06f, 3.4f, 0), new Vector3(0.06f, 3.4f, 0), 1.8f, BoardSkin, "Board");
        root.Torus(new Vector3(0, 3.4f, 0), 1.8f, 0.1f, Skin.Solid(0xE23B3B), new Vector3(0, 0, 90), "BoardRim");
        root.Cylinder(new Vector3(-0.14f, 0f, 0), new Vector3(-0.14f, 3.2f, 0), 0.12f, Skin.Stripes(Color.Hex(0xE23B3B), Color.Hex(0xFFFFFF), 6, 0.5f, 0f, true), "Pole");
        root.Cylinder(new Vector3(-0.14f, 0f, 0), new Vector3(-0.14f, 0.12f, 0), 0.4f, Post, "Base");
        root.HatPos(new Vector3(0, 5.3f, 0));
        return m;
    }

    /// <summary>A wide board on three legs with a walkway under it and a sun-yellow top edge.</summary>
    public static ModelBuilder Wide()
    {
        var m = new ModelBuilder("Billboard06", BoardSkin);
        var root = m.Root;
        root.Box(new Vector3(0, 3.5f, 0), new Vector3(0.12f, 2.4f, 6.4f), 0f, BoardSkin, name: "Board");
        root.Box(new Vector3(-0.02f, 3.5f, 0), new Vector3(0.14f, 2.6f, 6.6f), 0.03f, Post, name: "BoardFrame");
        root.Box(new Vector3(0, 4.85f, 0), new Vector3(0.2f, 0.16f, 6.7f), 0.04f, Skin.Solid(0xF5C518), name: "TopEdge");
        foreach (var (z, label) in new[] { (-2.6f, "Back"), (0f, "Middle"), (2.6f, "Front") })
        {
            FarmVehicles.Beam(root, new Vector3(-0.2f, 0f, z), new Vector3(-0.2f, 2.3f, z), 0.16f, 0.16f, Post, "Leg" + label);
            FarmVehicles.Beam(root, new Vector3(-0.9f, 0f, z), new Vector3(-0.2f, 2.2f, z), 0.1f, 0.1f, Post, "Brace" + label);
        }
        root.Box(new Vector3(0.25f, 2.3f, 0), new Vector3(0.7f, 0.06f, 6.4f), 0f, Post, name: "Walkway");
        root.HatPos(new Vector3(0, 4.95f, 0));
        return m;
    }
}
