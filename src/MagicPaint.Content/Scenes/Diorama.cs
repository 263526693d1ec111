using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// A home scene's 3D backdrop: the world's painting on a far screen that fills the camera's view, a sun and
/// soft ambient light, and a few lit toys of the world standing at the sides (yarn balls and blocks in the
/// playroom, traffic cones by the road, floating orbs and rings in the magic night, bushes and balls on the
/// savanna, hay bales and apple trees on the farm). The UI draws over it.
/// </summary>
internal static class Diorama
{
    /// <summary>
    /// The layer of the backdrop and its toys: the home camera sees it, the painting screen's cameras do not (the toys
    /// stand near the origin, where the painted model is revealed, and would float over the painting).
    /// </summary>
    public const int SceneryLayer = 21;

    public static void Build(Camera camera, Texture backdrop, WorldProps world)
    {
        camera.orthographic = false;
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Transform.Rotation = Quaternion.Identity;
        camera.SceneObject.AddComponent<KeepSidesInView>();

        WorldStage.Sun(null, "Sun", new Vector3(48f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 1.05f);
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.62f);

        var screen = WorldStage.BackdropScreen(camera.Transform, "Backdrop Screen", backdrop, "Backdrop");

        var props = new SceneObject("Props");
        props.AddComponent<SpreadForPortrait>();
        switch (world)
        {
            case WorldProps.Playroom: Playroom(props.Transform); break;
            case WorldProps.Roadside: Roadside(props.Transform); break;
            case WorldProps.Night: Night(props.Transform); break;
            case WorldProps.Savanna: Savanna(props.Transform); break;
            case WorldProps.Farm: Farm(props.Transform); break;
        }
        screen.SetLayerRecursively(SceneryLayer);
        props.SetLayerRecursively(SceneryLayer);
    }

    // ---- the worlds' toys (x ±4.5 at the sides, y about -2.5 at the floor, z 0 to 2) ----

    static void Playroom(Transform parent)
    {
        RealTurn(Ball(parent, "Yarn Ball", new Vector3(-4.3f, -2.55f, 0.5f), 0.6f, Color.Hex(0xFF7AA2)).AddComponent<Turn>(), new Vector3(0.3f, 1f, 0.2f));
        RealTurn(Ball(parent, "Yarn Ball 2", new Vector3(2.75f, -2.75f, 0.6f), 0.45f, Color.Hex(0x7FD0F5)).AddComponent<Turn>(), new Vector3(-0.2f, 1f, 0.4f));
        Block(parent, "Block", new Vector3(4.2f, -2.7f, 0.4f), 0.8f, Color.Hex(0xFFC83D), 12f);
        Block(parent, "Block 2", new Vector3(4.35f, -1.9f, 0.4f), 0.7f, Color.Hex(0x5BCB5B), -18f);
        Block(parent, "Block 3", new Vector3(-3.3f, -2.75f, 1.2f), 0.65f, Color.Hex(0x4D8BFF), 30f);
    }

    static void Roadside(Transform parent)
    {
        foreach (var (x, z) in new[] { (-4.6f, 0.5f), (-3.7f, 1.6f), (4.2f, 0.6f), (5.0f, 1.8f) })
            Cone(parent, new Vector3(x, -2.9f, z));
        var tyre = Part(parent, "Tyre", MeshBuilder.Torus(0.45f, 0.2f), new Vector3(-2.9f, -2.55f, 0.2f), Color.Hex(0x2B2B33));
        tyre.Transform.Rotation = Quat.Euler(0, 0, 90);
        RealTurn(tyre.AddComponent<Turn>(), Vector3.UnitY);
    }

    static void Night(Transform parent)
    {
        (Vector3 at, float r, uint colour)[] orbs =
        {
            (new(-4.4f, 1.2f, 1f), 0.45f, 0xB388FF), (new(4.5f, 0.6f, 0.5f), 0.55f, 0x7DF9FF),
            (new(-3.6f, -1.9f, 0f), 0.35f, 0xFF8AD8), (new(3.8f, -2.2f, 1.5f), 0.3f, 0xFFD93D),
        };
        foreach (var (at, r, colour) in orbs)
        {
            var orb = Ball(Slot(parent, at), "Orb", Vector3.Zero, r, Color.Hex(colour));
            RealHover(orb.AddComponent<Hover>(), 0.25f);
            var ring = Part(orb.Transform, "Ring", MeshBuilder.Torus(r * 1.6f, r * 0.12f), Vector3.Zero, Color.Hex(0xFFF3B0));
            ring.Transform.LocalRotation = Quat.Euler(70, 0, 20);
            RealTurn(ring.AddComponent<Turn>(), Vector3.UnitY);
        }
    }

    static void Savanna(Transform parent)
    {
        foreach (var (x, z, s) in new[] { (-4.5f, 0.8f, 1f), (-3.7f, 1.8f, 0.7f), (4.4f, 0.6f, 0.9f) })
            Bush(parent, new Vector3(x, -2.8f, z), s, Color.Hex(0x7CB342));
        var ball = Ball(Slot(parent, new Vector3(3.4f, -2.6f, 0f)), "Ball", Vector3.Zero, 0.5f, Color.Hex(0xFF7043));
        RealHover(ball.AddComponent<Hover>(), 0.35f);
        Part(parent, "Rock", MeshBuilder.Sphere(0.5f), new Vector3(-2.9f, -3.0f, 0f), Color.Hex(0xB0A99F)).Transform.LocalScale = new Vector3(1.4f, 0.6f, 1f);
    }

    static void Farm(Transform parent)
    {
        foreach (var (x, z) in new[] { (-4.4f, 0.6f), (3.3f, 0.4f) })
        {
            var bale = Part(parent, "Hay Bale", MeshBuilder.Cylinder(0.55f, 1.1f), new Vector3(x, -2.55f, z), Color.Hex(0xF2C84B));
            bale.Transform.Rotation = Quat.Euler(0, 20, 90);
        }
        foreach (var (x, z, s) in new[] { (-3.4f, 1.8f, 0.8f), (4.9f, 1.6f, 0.7f) })
            Bush(parent, new Vector3(x, -2.8f, z), s, Color.Hex(0x4CAF50));
    }

    // ---- pieces ----

    // The home's toys move in real time, like the rest of a home.
    static void RealTurn(Turn turn, Vector3 axis) => (turn.axis, turn.clock) = (axis, MotionClock.Real);

    static void RealHover(Hover hover, float height) => (hover.height, hover.clock) = (height, MotionClock.Real);

    /// <summary>An empty place for a toy that moves by itself (the toy hovers inside it; the layout moves the place).</summary>
    static Transform Slot(Transform parent, Vector3 at)
    {
        var slot = SceneObject.CreateChild("Slot", parent);
        slot.Transform.LocalPosition = at;
        return slot.Transform;
    }

    static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color colour)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.LocalPosition = localPosition;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { color = colour, Name = name };
        return so;
    }

    static SceneObject Ball(Transform parent, string name, Vector3 at, float radius, Color colour) =>
        Part(parent, name, MeshBuilder.Sphere(radius, 32, 20), at, colour);

    static void Block(Transform parent, string name, Vector3 at, float size, Color colour, float yaw) =>
        Part(parent, name, MeshBuilder.RoundedBox(new Vector3(size), size * 0.15f), at, colour).Transform.Rotation = Quat.Euler(0, yaw, 0);

    static void Cone(Transform parent, Vector3 at)
    {
        var cone = Part(parent, "Cone", MeshBuilder.Cone(0.4f, 1.1f), at + new Vector3(0, 0.6f, 0), Color.Hex(0xFF7A1A));
        Part(cone.Transform, "Stripe", MeshBuilder.Frustum(0.27f, 0.2f, 0.18f), new Vector3(0, 0.05f, 0), Color.white);
        Part(parent, "Base", MeshBuilder.Box(new Vector3(0.95f, 0.1f, 0.95f)), at + new Vector3(0, 0.05f, 0), Color.Hex(0xE0600F));
    }

    static void Bush(Transform parent, Vector3 at, float s, Color colour)
    {
        var bush = SceneObject.CreateChild("Bush", parent);
        bush.Transform.LocalPosition = at;
        bush.Transform.LocalScale = new Vector3(s);
        Ball(bush.Transform, "Leaves", new Vector3(0, 0.45f, 0), 0.6f, colour);
        Ball(bush.Transform, "Leaves 2", new Vector3(-0.55f, 0.25f, 0.1f), 0.42f, colour * 0.9f + Color.black * 0.1f);
        Ball(bush.Transform, "Leaves 3", new Vector3(0.55f, 0.25f, -0.1f), 0.45f, colour);
    }
}
