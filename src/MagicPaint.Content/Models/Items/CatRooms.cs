using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The cat's playroom pictures: the room itself ("Playroom_Colouring": a floor and two walls open towards the painting
/// side, with a window, a rug, a shelf and the outside door), the ball, the cat bed and the door, whose leaf "door2"
/// swings open on the trigger "ActivateDoor" and shut on the next. Sizes suit a cat about 1 tall.
/// </summary>
public static class CatRooms
{
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Playroom, Playroom)
        .Add(PictureId.Ball, Ball)
        .Add(PictureId.CatBed, CatBed)
        .Add(PictureId.Door, Door);

    public const string PlayroomName = "Playroom_Colouring";
    public const string DoorLeaf = "door2";
    public const string DoorTrigger = "ActivateDoor";

    public static ModelBuilder Playroom()
    {
        var m = new ModelBuilder(PlayroomName, Looks.White);
        var room = m.Root;
        var wall = Skin.Solid(0xBFE3F2);
        var sideWall = Skin.Solid(0xF7E3A6);
        var floor = Skin.Stripes(Color.Hex(0xC99A66), Color.Hex(0xB4854F), 8, 0.5f, 0f);
        const float w = 3.5f, h = 3.6f;
        room.Box(new Vector3(0, -0.05f, 0), new Vector3(2f * w, 0.1f, 2f * w), 0f, floor, name: "Floor");
        room.Box(new Vector3(-w - 0.05f, h * 0.5f, 0), new Vector3(0.1f, h, 2f * w), 0f, wall, name: "BackWall");
        room.Box(new Vector3(0, h * 0.5f, -w - 0.05f), new Vector3(2f * w, h, 0.1f), 0f, sideWall, name: "SideWall");
        room.Box(new Vector3(-w + 0.02f, 0.1f, 0), new Vector3(0.06f, 0.2f, 2f * w), 0f, Looks.White, name: "SkirtingBack");
        room.Box(new Vector3(0, 0.1f, -w + 0.02f), new Vector3(2f * w, 0.2f, 0.06f), 0f, Looks.White, name: "SkirtingSide");

        // A window with a cross frame and curtains on the back wall.
        room.Box(new Vector3(-w + 0.01f, 2.1f, 0.6f), new Vector3(0.04f, 1.3f, 1.6f), 0f, Skin.Gradient(Color.Hex(0x8FD3F4), Color.Hex(0xE3F6FF)), name: "WindowGlass");
        room.Box(new Vector3(-w + 0.04f, 2.1f, 0.6f), new Vector3(0.06f, 1.4f, 0.08f), 0f, Looks.White, name: "WindowBarUpright");
        room.Box(new Vector3(-w + 0.04f, 2.1f, 0.6f), new Vector3(0.06f, 0.08f, 1.7f), 0f, Looks.White, name: "WindowBarAcross");
        room.Box(new Vector3(-w + 0.04f, 1.42f, 0.6f), new Vector3(0.12f, 0.08f, 1.8f), 0f, Looks.White, name: "WindowSill");
        room.Both((b, s) => b.Box(new Vector3(-w + 0.1f, 2.15f, 0.6f + s * 1.0f), new Vector3(0.06f, 1.6f, 0.4f), 0.03f,
            Skin.Stripes(Color.Hex(0xF48FB1), Color.Hex(0xF8BBD0), 4, 0.5f, 0.1f), name: s > 0 ? "CurtainR" : "CurtainL"));
        room.Capsule(new Vector3(-w + 0.14f, 2.98f, -0.6f), new Vector3(-w + 0.14f, 2.98f, 1.8f), 0.03f, Looks.Dark, "CurtainRail");

        // A round rug, a picture on the side wall, a shelf with toys, and the outside door in the side wall.
        room.Cylinder(new Vector3(0.3f, 0f, 0.4f), new Vector3(0.3f, 0.02f, 0.4f), 1.5f, Skin.Stripes(Color.Hex(0x9C6ADE), Color.Hex(0xC9A7F0), 6, 0.5f, 0f, true), "Rug");
        room.Box(new Vector3(1.2f, 2.2f, -w + 0.03f), new Vector3(1.0f, 0.8f, 0.05f), 0.02f, Skin.Solid(0xE8A33D), name: "PictureFrame");
        room.Box(new Vector3(1.2f, 2.2f, -w + 0.06f), new Vector3(0.8f, 0.6f, 0.02f), 0f, Skin.Gradient(Color.Hex(0x7CC46A), Color.Hex(0x8FD3F4)), name: "Picture");
        room.Box(new Vector3(-w + 0.2f, 1.1f, -2.2f), new Vector3(0.4f, 0.06f, 1.4f), 0f, Looks.Wood, name: "Shelf");
        room.Sphere(new Vector3(-w + 0.2f, 1.25f, -2.6f), 0.12f, Skin.Solid(0xE63946), "ShelfBall");
        room.Box(new Vector3(-w + 0.2f, 1.25f, -2.15f), new Vector3(0.22f, 0.22f, 0.22f), 0.02f, Skin.Solid(0x3A86FF), name: "ShelfBlock");
        room.Box(new Vector3(-w + 0.2f, 1.3f, -1.75f), new Vector3(0.2f, 0.3f, 0.2f), 0.02f, Skin.Solid(0xF7D046), name: "ShelfBlock2");
        room.Box(new Vector3(-1.6f, 1.1f, -w + 0.05f), new Vector3(1.2f, 2.2f, 0.08f), 0.02f, Looks.White, name: "ExternalDoorFrame");
        room.Box(new Vector3(-1.6f, 1.05f, -w + 0.1f), new Vector3(1.0f, 2.05f, 0.06f), 0.02f, Skin.Solid(0x8D5A3B), name: "ExternalDoor");
        room.Sphere(new Vector3(-1.25f, 1.05f, -w + 0.16f), 0.05f, Looks.Gold, "ExternalDoorKnob");
        room.HatPos(new Vector3(0, h, 0));
        // Painted from above the open corner, so the floor and both walls can be painted.
        m.ViewCentre(new Vector3(0, 1.2f, 0));
        m.ViewMargin = 0.22f;
        m.Setup(root => ItemViews.LookFrom(root, m.Frame, new Vector3(30f, -135f, 0f), cameraAtBone: false));
        return m;
    }

    /// <summary>A beach ball of red and yellow gores with blue caps, 0.5 across, resting on the floor.</summary>
    public static ModelBuilder Ball()
    {
        var m = new ModelBuilder("Ball", Looks.White);
        var ball = m.Root.Bone("BallBody", new Vector3(0, 0.25f, 0));
        ball.Sphere(new Vector3(0, 0.25f, 0), 0.25f, Skin.Stripes(Color.Hex(0xE63946), Color.Hex(0xF7D046), 3, 0.5f, 0f), "Gores");
        ball.Both((b, s) => b.Cylinder(new Vector3(s * 0.235f, 0.25f, 0), new Vector3(s * 0.255f, 0.25f, 0), 0.07f, Skin.Solid(0x3A86FF), s > 0 ? "CapR" : "CapL"));
        m.Root.HatPos(new Vector3(0, 0.5f, 0));
        m.Setup(root =>
        {
            var c = root.AddComponent<SphereCollider>();
            c.center = new Vector3(0, 0.25f, 0);
            c.radius = 0.25f;
        });
        return m;
    }

    /// <summary>A round cushioned bed with a soft rim and paw prints on its cushion.</summary>
    public static ModelBuilder CatBed()
    {
        var m = new ModelBuilder("CatBed", Looks.White);
        m.RootCollider = true; // a tap on the bed sends the cat to it
        var bed = m.Root;
        var lilac = Skin.Solid(0xB39DDB);
        bed.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.08f, 0), 0.62f, Skin.Solid(0x9575CD), "Base");
        bed.Torus(new Vector3(0, 0.2f, 0), 0.5f, 0.16f, lilac, default, "Rim");
        bed.Cylinder(new Vector3(0, 0.06f, 0), new Vector3(0, 0.16f, 0), 0.44f, Skin.Spots(Color.Hex(0xFFF3E0), Color.Hex(0xF8BBD0), 10, 0.06f, 8), "Cushion");
        bed.Ellipsoid(new Vector3(0, 0.2f, -0.34f), new Vector3(0.7f, 0.26f, 0.26f), lilac, name: "Backrest");
        bed.HatPos(new Vector3(0, 0.36f, 0));
        // Painted a little from above, so the cushion shows.
        m.ViewMargin = 0.2f;
        m.Setup(root => ItemViews.LookFrom(root, m.Frame, new Vector3(40f, -90f, 0f), cameraAtBone: false));
        return m;
    }

    /// <summary>A wooden door in a white frame, a cat flap at its foot; its leaf "door2" hinges on the left as the painter sees it.</summary>
    public static ModelBuilder Door()
    {
        var m = new ModelBuilder("Door", Looks.White) { RootCollider = true }; // a tap on the door opens it
        var frame = m.Root;
        frame.Box(new Vector3(0, 1.1f, -0.58f), new Vector3(0.18f, 2.2f, 0.12f), 0.02f, Looks.White, name: "FramePostBack");
        frame.Box(new Vector3(0, 1.1f, 0.58f), new Vector3(0.18f, 2.2f, 0.12f), 0.02f, Looks.White, name: "FramePostFront");
        frame.Box(new Vector3(0, 2.26f, 0), new Vector3(0.18f, 0.12f, 1.28f), 0.02f, Looks.White, name: "FrameTop");
        var leaf = frame.Bone(DoorLeaf, new Vector3(0, 0, -0.5f));
        var wood = Skin.Solid(0xC0784A);
        leaf.Box(new Vector3(0, 1.08f, 0), new Vector3(0.08f, 2.14f, 1.0f), 0.02f, wood, name: "Leaf");
        leaf.Both((b, s) =>
        {
            string side = s > 0 ? "R" : "L";
            b.Box(new Vector3(s * 0.045f, 1.6f, 0), new Vector3(0.02f, 0.7f, 0.7f), 0.02f, Skin.Solid(0xA9653C), name: "PanelTop" + side);
            b.Box(new Vector3(s * 0.045f, 0.75f, 0.12f), new Vector3(0.02f, 0.5f, 0.46f), 0.02f, Skin.Solid(0xA9653C), name: "PanelBottom" + side);
            b.Sphere(new Vector3(s * 0.07f, 1.05f, 0.4f), 0.045f, Looks.Gold, "Knob" + side);
            b.Box(new Vector3(s * 0.045f, 0.22f, -0.2f), new Vector3(0.02f, 0.3f, 0.32f), 0.06f, Skin.Solid(0x6D4C41), name: "CatFlap" + side);
        });
        frame.HatPos(new Vector3(0, 2.32f, 0));
        var open = new Vector3(0, 80f, 0);
        m.Animate(a => a
            .State("Idle", 1f, false, c => c.Hold(DoorLeaf, Vector3.Zero))
            .State("Open", 0.9f, false, c => c.Turn(DoorLeaf, (0f, Vector3.Zero), (1f, open)))
            .State("Close", 0.9f, false, c => c.Turn(DoorLeaf, (0f, open), (1f, Vector3.Zero)))
            .Parameter(DoorTrigger, AnimatorControllerParameterType.Trigger)
            .Transition("Idle", "Open", 0.05f, null, AnimatorCondition.If(DoorTrigger))
            .Transition("Open", "Close", 0.05f, null, AnimatorCondition.If(DoorTrigger))
            .Then("Close", "Idle", 0.05f));
        return m;
    }
}
