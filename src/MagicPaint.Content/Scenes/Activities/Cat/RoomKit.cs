using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Scenes.Activities.Cat.CatRooms;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// The pieces of a cat room: the shell (floor on the "Ground" layer, three walls with skirting, a window with a
/// sunny garden behind it, colliders that keep toys in), the static furniture gathered into one batch, and loose
/// things with a rigid body that stay in the room.
/// </summary>
public sealed class RoomKit : WorldPieces
{
    public readonly Transform Root;
    public readonly PieceBatch Batch;
    readonly string level;

    /// <summary>What is made when the room wakes (the painted models), in order, before the cat.</summary>
    public readonly List<Action> AtWake = new();
    /// <summary>What is wired to the cat once it is made.</summary>
    public readonly List<Action<KeloCat_CatController>> WithCat = new();

    /// <summary>Where the playroom's door stands in the back wall (its middle, x), or none.</summary>
    public const float DoorX = -2.9f, DoorWidth = 1.4f, DoorHeight = 2.5f;

    public RoomKit(string level, Transform root) : base(level)
    {
        this.level = level;
        Root = root;
        Batch = new PieceBatch(level + " Furniture");
    }

    public Mesh Box => Brick;
    public Mesh Ball => Shared("ball", () => MeshBuilder.Sphere(0.5f, 16, 10));
    public Mesh Can => Shared("can", () => MeshBuilder.Cylinder(0.5f, 1f, 16));
    public Mesh Ring => Shared("ring", () => MeshBuilder.Torus(0.5f, 0.15f, 20, 8));
    public Mesh Rounded => Shared("rounded", () => MeshBuilder.RoundedBox(Vector3.One, 0.12f, 2));

    /// <summary>The room's floor, walls, skirting, window and the colliders round it.</summary>
    public void Shell(ActivityWorlds.World world)
    {
        bool playroom = level == PlayroomLevel;
        float w = HalfWidth, back = BackZ, front = FrontZ - 2.2f, h = WallHeight;
        uint wall = world.Sky, trim = 0xFFFFFF, floor = world.Ground;

        var ground = Node(Root, ActivityWorlds.GroundObject, new Vector3(0f, -0.1f, (front + back) / 2f));
        ground.Layer = MagicPaint.Layers.Ground;
        ground.AddComponent<BoxCollider>().size = new Vector3(2f * w + 1f, 0.2f, back - front + 1f);
        // Floorboards.
        for (int i = 0; i < 10; i++)
            Batch.Add(Box, new Vector3(-w + (i + 0.5f) * (2f * w / 10f), -0.05f, (front + back) / 2f), i % 2 == 0 ? floor : Shade(floor, 0.93f),
                new Vector3(2f * w / 10f - 0.02f, 0.1f, back - front));

        // The back wall (with the playroom's doorway cut out of it), the side walls and the skirting.
        if (playroom)
        {
            float left = DoorX - DoorWidth / 2f, right = DoorX + DoorWidth / 2f;
            Batch.Add(Box, new Vector3((-w + left) / 2f, h / 2f, back + 0.1f), wall, new Vector3(left + w, h, 0.2f));
            Batch.Add(Box, new Vector3((right + w) / 2f, h / 2f, back + 0.1f), wall, new Vector3(w - right, h, 0.2f));
            Batch.Add(Box, new Vector3(DoorX, (DoorHeight + h) / 2f, back + 0.1f), wall, new Vector3(DoorWidth, h - DoorHeight, 0.2f));
        }
        else Batch.Add(Box, new Vector3(0f, h / 2f, back + 0.1f), wall, new Vector3(2f * w, h, 0.2f));
        Batch.Add(Box, new Vector3(-w - 0.1f, h / 2f, (front + back) / 2f), Shade(wall, 0.9f), new Vector3(0.2f, h, back - front));
        Batch.Add(Box, new Vector3(w + 0.1f, h / 2f, (front + back) / 2f), Shade(wall, 0.9f), new Vector3(0.2f, h, back - front));
        Batch.Add(Box, new Vector3(0f, 0.1f, back - 0.02f), trim, new Vector3(2f * w, 0.2f, 0.06f));
        Batch.Add(Box, new Vector3(-w + 0.02f, 0.1f, (front + back) / 2f), trim, new Vector3(0.06f, 0.2f, back - front));
        Batch.Add(Box, new Vector3(w - 0.02f, 0.1f, (front + back) / 2f), trim, new Vector3(0.06f, 0.2f, back - front));
        // A stripe of wallpaper dots along the back wall.
        for (float x = -w + 0.4f; x < w; x += 0.8f)
            if (!playroom || MathF.Abs(x - DoorX) > DoorWidth / 2f + 0.2f)
                Batch.Add(Ball, new Vector3(x, 3.3f, back - 0.01f), Shade(wall, 1.12f), new Vector3(0.18f, 0.18f, 0.04f));

        // The window on the back wall, the garden shining through it.
        float wx = playroom ? 1.2f : -2.6f;
        var garden = Glow(0x9FE3FF);
        Piece(Root, "Window Sky", MeshBuilder.Quad(1.8f, 1.3f), new Vector3(wx, 2.35f, back - 0.005f), garden, euler: new Vector3(0f, 180f, 0f));
        Batch.Add(Box, new Vector3(wx, 1.85f, back - 0.02f), 0x8BD36A, new Vector3(1.8f, 0.32f, 0.01f));
        foreach (var (x, y, sx, sy) in new[] { (0f, 1.7f, 2f, 0.1f), (0f, 3.0f, 2f, 0.1f), (-0.95f, 2.35f, 0.1f, 1.4f), (0.95f, 2.35f, 0.1f, 1.4f), (0f, 2.35f, 0.06f, 1.3f) })
            Batch.Add(Box, new Vector3(wx + x, y, back - 0.04f), trim, new Vector3(sx, sy, 0.08f));
        Batch.Add(Box, new Vector3(wx, 1.66f, back - 0.12f), trim, new Vector3(2.1f, 0.06f, 0.25f));

        // Colliders that keep toys in: the three walls and an unseen front edge (rays from the camera pass it).
        Wall("Back Wall Collider", new Vector3(0f, h / 2f, back + 0.25f), new Vector3(2f * w + 2f, h * 2f, 0.5f), MagicPaint.Layers.Default);
        Wall("Left Wall Collider", new Vector3(-w - 0.25f, h / 2f, 0f), new Vector3(0.5f, h * 2f, 20f), MagicPaint.Layers.Default);
        Wall("Right Wall Collider", new Vector3(w + 0.25f, h / 2f, 0f), new Vector3(0.5f, h * 2f, 20f), MagicPaint.Layers.Default);
        Wall("Front Edge Collider", new Vector3(0f, 0.5f, FrontZ - 0.6f), new Vector3(2f * w + 2f, 1f, 0.4f), MagicPaint.Layers.IgnoreRaycast);
    }

    void Wall(string name, Vector3 at, Vector3 size, int layer)
    {
        var so = Node(Root, name, at);
        so.Layer = layer;
        so.AddComponent<BoxCollider>().size = size;
    }

    public static uint Shade(uint rgb, float f)
    {
        uint C(int shift) => (uint)Math.Clamp((int)(((rgb >> shift) & 0xFF) * f), 0, 255);
        return C(16) << 16 | C(8) << 8 | C(0);
    }

    /// <summary>A loose thing (toy, crate): a collider of <paramref name="size"/>, a rigid body, kept in the room, bumping with <paramref name="bump"/>.</summary>
    public SceneObject Loose(Transform parent, string name, Vector3 at, Vector3 size, bool round, float mass = 1f, AudioClip? bump = null)
    {
        var so = Node(parent, name, at);
        if (round) so.AddComponent<SphereCollider>().radius = size.X / 2f;
        else so.AddComponent<BoxCollider>().size = size;
        var body = so.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0.3f;
        body.angularDrag = 0.8f;
        KeepIn(so, Root.TransformPoint(at) + new Vector3(0f, 0.3f, 0f), bump);
        return so;
    }

    /// <summary>Keeps <paramref name="so"/> inside this room's walls (back to <paramref name="home"/> when it gets out).</summary>
    public KeepInRoom KeepIn(SceneObject so, Vector3 home, AudioClip? bump)
    {
        var keep = so.AddComponent<KeepInRoom>();
        var o = Root.Position;
        keep.minX = o.X - HalfWidth;
        keep.maxX = o.X + HalfWidth;
        keep.minZ = o.Z + FrontZ;
        keep.maxZ = o.Z + BackZ;
        keep.floorY = o.Y;
        keep.home = home;
        keep.bump = bump;
        return keep;
    }

    /// <summary>A toy the child can tap (it jumps) and carry about with a finger.</summary>
    public FingerTapAppliesForce Toy(SceneObject so, PictureId picture, float force = 260f)
    {
        var toy = so.AddComponent<FingerTapAppliesForce>();
        toy.pictureId = picture;
        toy.requiresColouring = false;
        toy.force = force * (so.GetComponent<Rigidbody>()?.mass ?? 1f);
        return toy;
    }

    /// <summary>Makes the furniture batch's objects.</summary>
    public void Finish() => Batch.Flush(Root, BatchMaterial);
}
