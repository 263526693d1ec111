/*
 * Builds the playroom in slices: BuildSteps is an iterator that adds the furniture, then the door,
 * then the toys, then the ball button and its controls, with a yield after each. Plain shapes go
 * straight into the room's batch or object tree, while whatever may wear a painting is queued in
 * room.AtWake and made when the caller runs that list. The list runs in the order it was filled,
 * and the ball relies on this. The caller makes the cat only after the list has run, so nothing
 * queued here may look for it.
 */
using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Scenes.Activities.Cat.CatRooms;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// The playroom: the cat's bed (tap it: the cat goes to sleep), the scratching post, a toy shelf, toys that jump
/// when tapped and can be carried, the ball button, and the door in the back wall that swings open onto the garden.
/// The painted bed, ball and door wear their paintings.
/// </summary>
public static class CatPlayroom
{
    /// <summary>
    /// Measured from the room's root, with the floor at y = 0. The bed's 1.8 by 1.6 box then covers
    /// x 2.2 to 4.0 and z 1.5 to 3.1, inside the floor's limits of x = 5 and z = 4.2.
    /// </summary>
    public static readonly Vector3 BedSpot = new(3.1f, 0f, 2.3f);

    /// <summary>
    /// Nothing runs until the caller enumerates the result. The caller finishes the room and
    /// switches the switcher on only after the last step, so batch pieces and the switcher's
    /// controls must all be in place by then.
    /// </summary>
    public static IEnumerable BuildSteps(RoomKit room, Camera camera, Transform ui, KeloCat_IngameUISwitch switcher)
    {
        var root = room.Root;
        Bed(room);
        Miniature(room);
        ScratchingPost(room, new Vector3(-4.1f, 0f, 3.3f));
        Shelf(room, new Vector3(3.6f, 0f, 4.0f));
        Rug(room);
        yield return null;

        Door(room);
        yield return null;

        var toys = SceneObject.CreateChild(ToysObject, root);
        // Loose toys start with their centre at or just above half their height, so they don't
        // begin sunk in the floor: this block is 0.45 high, half is 0.225, and it starts at 0.25.
        var block = room.Loose(toys.Transform, "Toy Block", new Vector3(0.9f, 0.25f, -2.2f), new Vector3(0.45f, 0.45f, 0.45f), round: false, bump: CatSounds.Boing);
        RoomKit.Piece(block.Transform, "Block", room.Rounded, Vector3.Zero, room.Solid(0x4FA8FF), new Vector3(0.45f));
        room.Toy(block, PictureId.Playroom);
        var yarn = room.Loose(toys.Transform, "Yarn", new Vector3(-2.4f, 0.2f, -0.9f), new Vector3(0.4f, 0.4f, 0.4f), round: true, mass: 0.6f, bump: CatSounds.Boing);
        RoomKit.Piece(yarn.Transform, "Wool", room.Ball, Vector3.Zero, room.Solid(0xE0529C), new Vector3(0.4f));
        RoomKit.Piece(yarn.Transform, "Strand", room.Ring, Vector3.Zero, room.Solid(0xF58BC0), new Vector3(0.42f, 0.5f, 0.42f), new Vector3(30f, 0f, 20f));
        room.Toy(yarn, PictureId.Playroom);
        var mouse = room.Loose(toys.Transform, "Toy Mouse", new Vector3(0.6f, 0.15f, 3.0f), new Vector3(0.45f, 0.25f, 0.3f), round: false, mass: 0.5f, bump: CatSounds.Boing);
        // The body is modelled long in z and turned 90 degrees, so its 0.45 length lies along x
        // like the 0.45 by 0.25 by 0.3 size given to Loose. The ears at x = 0.12 therefore sit
        // towards one end.
        RoomKit.Piece(mouse.Transform, "Body", room.Ball, Vector3.Zero, room.Solid(0xB8B8C8), new Vector3(0.3f, 0.22f, 0.45f), new Vector3(0f, 90f, 0f));
        RoomKit.Piece(mouse.Transform, "Ear", room.Ball, new Vector3(0.12f, 0.1f, 0.06f), room.Solid(0xFFB0C8), new Vector3(0.1f, 0.1f, 0.03f));
        RoomKit.Piece(mouse.Transform, "Ear 2", room.Ball, new Vector3(0.12f, 0.1f, -0.06f), room.Solid(0xFFB0C8), new Vector3(0.1f, 0.1f, 0.03f));
        room.Toy(mouse, PictureId.Playroom);
        yield return null;

        // The ball button throws the (painted) ball from the camera at the cat.
        var controls = Ui.Node(ui, PlayroomUIObject);
        var bottom = Ui.Node(controls.Transform, "Ball Holder");
        Ui.Anchor(bottom, UIAnchor.Side.BottomLeft, 110, 110);
        var thrower = SceneObject.CreateChild(BallButtonObject, bottom.Transform);
        var spawn = thrower.AddComponent<SpawnBallOnClick>();
        // BallTemplate also queues the action that gives the ball its look. It has to be called
        // before the AtWake.Add below, or the waiting ball would be copied from a template that
        // has a collider but no visible shape yet.
        spawn.toSpawn = BallTemplate(room);
        spawn.WorldCamera = camera;
        spawn.force = 420f;
        var aim = SceneObject.CreateChild("Ball Aim", root);
        // A child of the room and not of the cat, so it stays here, near the cat's starting place
        // at (-0.8, 0, 0.2), when the cat walks off.
        aim.Transform.LocalPosition = new Vector3(-0.5f, 2.2f, 0.6f);
        spawn.target = aim.Transform;
        // The (painted) ball waits on the floor from the start; the first throw takes it away.
        room.AtWake.Add(() =>
        {
            // Instantiate takes a world position, and the room stands far from the world's origin,
            // so the room's own coordinates go through TransformPoint first. Passing true to
            // SetParent below then keeps that world position.
            spawn.Ball = EngineObject.Instantiate(spawn.toSpawn!, root.TransformPoint(new Vector3(-2.2f, 0.25f, 2.4f)), Quaternion.Identity);
            // The copy needs the template's exact name, because the cat knows a ball by it.
            spawn.Ball.Name = spawn.toSpawn!.Name;
            spawn.Ball.Transform.SetParent(toys.Transform, true);
        });
        var press = WorldInterface.RoundButton(thrower.transformOrSelf(), "Icon Button", CatRoomArt.Button(CatRoomArt.Symbol.Ball, 0xFF9B3D), 150, 0, 0.2f, () =>
        {
            spawn.OnClick();
            AudioSource.PlayClipAtPoint(CatSounds.Throw, camera.Transform.Position);
        });
        _ = press;
        // Hands the finished controls to the switcher while its holder is still inactive; the
        // caller activates it once these steps are done.
        switcher.PlayroomUI = controls;
        yield return null;
    }

    static Transform transformOrSelf(this SceneObject so) => so.Transform;

    /// <summary>The ball the button throws: the painted ball when there is one, named "Ball" (the cat swats anything so named).</summary>
    static SceneObject BallTemplate(RoomKit room)
    {
        var ball = SceneObject.CreateTemplate("Ball");
        // Half of the 0.44 size used for the ball's look below; change both together, or the ball
        // will seem to float or sink.
        ball.AddComponent<SphereCollider>().radius = 0.22f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.5f;
        body.drag = 0.2f;
        body.angularDrag = 0.5f;
        room.KeepIn(ball, room.Root.TransformPoint(new Vector3(0.5f, 0.5f, -0.5f)), CatSounds.Boing);
        // Dresses the template itself and not a copy, so whatever is instantiated from it
        // afterwards carries the same look.
        room.AtWake.Add(() =>
        {
            // Fitted rests a model on its parent's origin, but the collider is centred there, so
            // the model is lowered by the radius, 0.22. The plain ball appears only when neither
            // the catalogue nor the model library has one.
            if (ItemTemplate(PictureId.Ball) is { } painted) Fitted(painted, ball.Transform, 0.44f, picture: PictureId.Ball).Transform.LocalPosition -= new Vector3(0f, 0.22f, 0f);
            else
            {
                RoomKit.Piece(ball.Transform, "Ball Body", room.Ball, Vector3.Zero, room.Solid(0xFF5A5A), new Vector3(0.44f));
                RoomKit.Piece(ball.Transform, "Ball Stripe", room.Ring, Vector3.Zero, room.Solid(0xFFFFFF), new Vector3(0.46f, 0.6f, 0.46f));
            }
        });
        return ball;
    }

    /// <summary>The bed: the painted cat bed when there is one, else a round cushion; tapping it sends the cat to sleep.</summary>
    static void Bed(RoomKit room)
    {
        var bed = RoomKit.Node(room.Root, BedObject, BedSpot);
        // The box belongs to the bed's node because Fitted strips the colliders from the painted
        // copy. Its centre is at half its height, 0.3 of 0.6, so it stands on the floor.
        var box = bed.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 0.6f, 1.6f);
        box.center = new Vector3(0f, 0.3f, 0f);
        room.AtWake.Add(() =>
        {
            if (ItemTemplate(PictureId.CatBed) is { } painted) Fitted(painted, bed.Transform, 1.8f, 200f, PictureId.CatBed);
            else
            {
                room.Part(bed.Transform, "Base", room.Can, new Vector3(0f, 0.1f, 0f), 0x7A5FD6, new Vector3(1.6f, 0.2f, 1.4f));
                room.Part(bed.Transform, "Rim", room.Ring, new Vector3(0f, 0.25f, 0f), 0x9B82F0, new Vector3(1.7f, 1.4f, 1.5f));
                room.Part(bed.Transform, "Cushion", room.Can, new Vector3(0f, 0.2f, 0f), 0xFFE3F0, new Vector3(1.2f, 0.08f, 1.0f));
            }
        });
        // Its cat is still unset here. The caller's wake step finds each KeloCat_Catbed under the
        // room's root and assigns the cat, so the bed must stay under that root.
        bed.AddComponent<KeloCat_Catbed>();
    }

    /// <summary>The painted playroom picture as a doll's house on a little table at the front right.</summary>
    static void Miniature(RoomKit room)
    {
        var at = new Vector3(3.9f, 0f, -1.6f);
        room.Batch.Add(room.Can, at + new Vector3(0f, 0.3f, 0f), 0xFFFFFF, new Vector3(1.3f, 0.06f, 1.3f));
        room.Batch.Add(room.Rod, at + new Vector3(0f, 0.15f, 0f), 0xFFB3C7, new Vector3(0.12f, 0.3f, 0.12f));
        // The table top is centred at 0.3 and 0.06 thick, so its upper face is at 0.33, where the
        // model rests.
        var spot = RoomKit.Node(room.Root, "Doll's House", at + new Vector3(0f, 0.33f, 0f));
        room.AtWake.Add(() =>
        {
            if (ItemTemplate(PictureId.Playroom) is { } painted) Fitted(painted, spot.Transform, 1.1f, 200f, PictureId.Playroom);
        });
    }

    static void ScratchingPost(RoomKit room, Vector3 at)
    {
        var b = room.Batch;
        b.Add(room.Box, at + new Vector3(0f, 0.08f, 0f), 0xC9A27A, new Vector3(1.1f, 0.16f, 1.1f));
        // Ten drums, each 0.2 high and spaced 0.2 apart, stack without gaps, with centres from
        // 0.25 to 2.05. Even ones take the lighter colour, which gives the rope-like bands.
        for (int i = 0; i < 10; i++) b.Add(room.Can, at + new Vector3(0f, 0.25f + i * 0.2f, 0f), i % 2 == 0 ? 0xD8C39Au : 0xC8B083u, new Vector3(0.34f, 0.2f, 0.34f));
        b.Add(room.Box, at + new Vector3(0f, 2.3f, 0f), 0xC9A27A, new Vector3(0.9f, 0.12f, 0.9f));
        b.Add(room.Can, at + new Vector3(0f, 2.45f, 0f), 0xFF9EB8, new Vector3(0.8f, 0.18f, 0.8f));
        b.Add(room.Rod, at + new Vector3(0.38f, 1.9f, 0f), 0xFFFFFF, new Vector3(0.02f, 0.6f, 0.02f));
        b.Add(room.Ball, at + new Vector3(0.38f, 1.55f, 0f), 0xFFD24A, new Vector3(0.16f));
    }

    static void Shelf(RoomKit room, Vector3 at)
    {
        var b = room.Batch;
        foreach (var y in new[] { 1.6f, 2.4f })
        {
            b.Add(room.Box, at + new Vector3(0f, y, -0.1f), 0xFFFFFF, new Vector3(1.8f, 0.08f, 0.35f));
            // The cast drops the fraction of y, so the lower board (1.6) starts at colour 1 and
            // the upper (2.4) at colour 2, and toys above one another differ. The 0.17 lift is
            // half the board, 0.04, plus half a toy, 0.125, and a hair's gap.
            for (int i = 0; i < 4; i++)
                b.Add(i % 2 == 0 ? room.Ball : room.Box, at + new Vector3(-0.6f + i * 0.4f, y + 0.17f, -0.1f),
                    Toys[(i + (int)y) % 4], new Vector3(0.25f));
        }
    }

    static readonly uint[] Toys = { 0xFF7A7A, 0x7AC8FF, 0xFFD24A, 0x8BE07A };

    static void Rug(RoomKit room)
    {
        room.Batch.Add(room.Can, new Vector3(-0.6f, 0.005f, 0.6f), 0xFFC2D6, new Vector3(4.6f, 0.01f, 3.2f));
        // Raised so that its top, at 0.017, clears the outer disc's top at 0.01; level faces would
        // flicker against each other.
        room.Batch.Add(room.Can, new Vector3(-0.6f, 0.012f, 0.6f), 0xFFE3EE, new Vector3(3.6f, 0.01f, 2.4f));
    }

    /// <summary>
    /// The door to the outside: a hinge ("Door", its animator swings it open on "ActivateDoor" and shut again), its
    /// frame, the garden behind it, and the wall piece the playroom controller takes away.
    /// </summary>
    static void Door(RoomKit room)
    {
        var back = BackZ;
        float left = RoomKit.DoorX - RoomKit.DoorWidth / 2f;
        var garden = RoomKit.Piece(room.Root, "Garden", MeshBuilder.Quad(RoomKit.DoorWidth, RoomKit.DoorHeight),
            new Vector3(RoomKit.DoorX, RoomKit.DoorHeight / 2f, back + 0.35f), room.Glow(0xA8E8FF), euler: new Vector3(0f, 180f, 0f));
        RoomKit.Piece(garden.Transform, "Lawn", MeshBuilder.Quad(1f, 0.35f), new Vector3(0f, -0.33f, -0.01f), room.Glow(0x7ED36A));
        RoomKit.Piece(garden.Transform, "Sun", MeshBuilder.Quad(0.16f, 0.12f), new Vector3(-0.25f, 0.3f, -0.01f), room.Glow(0xFFE066));

        // Stands 0.05 nearer the room than the garden, so it covers the garden until the
        // controller takes it away.
        var wallPlug = RoomKit.Piece(room.Root, HiddenWallObject, room.Box, new Vector3(RoomKit.DoorX, RoomKit.DoorHeight / 2f, back + 0.3f), room.Solid(0xFFD0DE),
            new Vector3(RoomKit.DoorWidth, RoomKit.DoorHeight, 0.05f));

        var frame = RoomKit.Node(room.Root, DoorFrameObject, new Vector3(RoomKit.DoorX, 0f, back));
        // Each entry is x, y, width and height: two posts, then the lintel. The lintel's extra
        // 0.26 reaches the posts' outer edges, twice 0.06 of offset plus 0.07 of half thickness.
        foreach (var (x, y, sx, sy) in new[] { (-RoomKit.DoorWidth / 2f - 0.06f, RoomKit.DoorHeight / 2f, 0.14f, RoomKit.DoorHeight + 0.1f),
            (RoomKit.DoorWidth / 2f + 0.06f, RoomKit.DoorHeight / 2f, 0.14f, RoomKit.DoorHeight + 0.1f), (0f, RoomKit.DoorHeight + 0.06f, RoomKit.DoorWidth + 0.26f, 0.14f) })
            room.Part(frame.Transform, "Frame", room.Box, new Vector3(x, y, -0.05f), 0xFFFFFF, new Vector3(sx, sy, 0.3f));

        // The node sits on the door's left edge, not its middle, so turning it about y swings the
        // door like a hinge. Everything hung on it is therefore shifted right by half the door's
        // width.
        var hinge = RoomKit.Node(room.Root, DoorObject, new Vector3(left, 0f, back - 0.02f));
        var collider = hinge.AddComponent<BoxCollider>();
        collider.size = new Vector3(RoomKit.DoorWidth, RoomKit.DoorHeight, 0.12f);
        collider.center = new Vector3(RoomKit.DoorWidth / 2f, RoomKit.DoorHeight / 2f, 0f);
        room.AtWake.Add(() =>
        {
        if (ItemTemplate(PictureId.Door) is { } painted)
        {
            var copy = Fitted(painted, hinge.Transform, RoomKit.DoorHeight, 180f, PictureId.Door);
            // Added to the position and not assigned, because Fitted has already stored there the
            // offset that makes the model stand on the floor.
            copy.Transform.LocalPosition += new Vector3(RoomKit.DoorWidth / 2f, 0f, 0f);
            // Leaves only this queued action, skipping the plain panel, flap and knob.
            return;
        }
            room.Part(hinge.Transform, "Panel", room.Box, new Vector3(RoomKit.DoorWidth / 2f, RoomKit.DoorHeight / 2f, 0f), 0x63B3ED, new Vector3(RoomKit.DoorWidth - 0.04f, RoomKit.DoorHeight - 0.04f, 0.1f));
            room.Part(hinge.Transform, "Cat Flap", room.Can, new Vector3(RoomKit.DoorWidth / 2f, 0.35f, -0.06f), 0x3B8FD0, new Vector3(0.5f, 0.02f, 0.45f), new Vector3(90f, 0f, 0f));
            room.Part(hinge.Transform, "Knob", room.Ball, new Vector3(RoomKit.DoorWidth - 0.18f, 1.2f, -0.1f), 0xFFD24A, new Vector3(0.12f));
        });
        var animator = hinge.AddComponent<Animator>();
        animator.runtimeAnimatorController = DoorAnimator();
        hinge.AddComponent<KeloCatDoor>();
        var sound = hinge.AddComponent<SoundOnState>();
        sound.animator = animator;
        // Must match the name of the swinging state in DoorAnimator, or the sound has no state to
        // follow.
        sound.state = "Open";
        sound.clip = CatSounds.Door;

        var controller = RoomKit.Node(room.Root, "Playroom Controller", Vector3.Zero).AddComponent<PlayroomController>();
        controller.hiddenWall = wallPlug;
        controller.externalDoor = hinge;
        controller.externalDoorFrame = frame;
    }

    /// <summary>The door's animator: "Closed" until "ActivateDoor", then "Open" swings it out of the way and back shut.</summary>
    static AnimatorController DoorAnimator()
    {
        var c = new AnimatorController("Playroom Door");
        c.AddParameter(KeloCatDoor.ActivateTrigger, AnimatorControllerParameterType.Trigger);
        var closed = c.AddState("Closed", null);
        var swing = new AnimationClip("Door Swing", 3.4f);
        // The empty path means the animator's own object, the hinge, so its collider swings too.
        // The door opens to 105 degrees in 0.7 s, holds until 2.6 s and is shut at 3.4 s, the
        // clip's full length.
        swing.SetEulerKeys("", (0f, Vector3.Zero), (0.7f, new Vector3(0f, -105f, 0f)), (2.6f, new Vector3(0f, -105f, 0f)), (3.4f, Vector3.Zero));
        var open = c.AddState("Open", swing);
        c.SetDefaultState("Closed");
        var go = closed.AddTransition(open);
        go.duration = 0f;
        go.AddCondition(AnimatorConditionMode.If, 0f, KeloCatDoor.ActivateTrigger);
        var back = open.AddTransition(closed);
        back.hasExitTime = true;
        // Exit time is a fraction of the clip, so 1 waits for the whole swing. With no blend, the
        // change back to "Closed" comes when the door is already at zero degrees.
        back.exitTime = 1f;
        back.duration = 0f;
        return c;
    }
}
