/*
 * Builds the dressing room in steps through BuildSteps, an iterator whose caller decides when each
 * step runs. The first step adds the furniture, nearly all of it to the room's shared batch; the
 * second builds the accessory buttons, their own light and the cross, then hands the controls to
 * the UI switcher. Work that needs something not there yet is queued on the room: AtWake for
 * models taken from the picture catalogue, WithCat for turning the cat. Accessory presses go
 * through SwitchCatAccessory, while the cross calls the cat's controller itself.
 */
using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Content.Art;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Scenes.Activities.Cat.CatRooms;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// The dressing room: a tall mirror, a wardrobe, a hat stand with the cap, and a button for each of the cat's
/// accessories, each button showing the accessory itself (wearing its painting once the child has painted it).
/// A press dresses the cat, and the cat keeps it on in every room for the rest of the run; the cross takes it off.
/// </summary>
public static class CatDressingroom
{
    /// <summary>The picture behind each accessory, by the accessory's index.</summary>
    public static readonly PictureId[] AccessoryPictures =
        { PictureId.CowboyHat, PictureId.Goggles, PictureId.Hairbow, PictureId.Headphones, PictureId.Sunglasses, PictureId.TopHat };

    /// <summary>
    /// Backdrop colours read with the same index as AccessoryPictures, so a new accessory needs a
    /// colour here too, or BuildSteps runs past the end of this array.
    /// </summary>
    static readonly uint[] Slots = { 0xFFB74D, 0x4FC3F7, 0xFF7AA2, 0x9575CD, 0x4DB6AC, 0xFFD54F };

    public const string AccessoryButtonsObject = "Accessory Buttons", NoAccessoryObject = "No Accessory Button";

    /// <summary>
    /// Nothing here runs until the result is enumerated, and the work after a yield waits for the
    /// next step, so the switcher gets its controls only in the second step.
    /// </summary>
    public static IEnumerable BuildSteps(RoomKit room, Transform ui, KeloCat_IngameUISwitch switcher)
    {
        Mirror(room, new Vector3(1.6f, 0f, BackZ - 0.1f));
        Wardrobe(room, new Vector3(-3.8f, 0f, 3.4f));
        HatStand(room, new Vector3(-2.3f, 0f, 3.6f));
        // The rug is two thin discs; the inner one sits 0.01 higher, so their top faces do not
        // coincide and flicker.
        room.Batch.Add(room.Can, new Vector3(-1.0f, 0.01f, -0.9f), 0xFFE08A, new Vector3(2.2f, 0.02f, 2.2f));
        room.Batch.Add(room.Can, new Vector3(-1.0f, 0.02f, -0.9f), 0xFFF3C4, new Vector3(1.7f, 0.02f, 1.7f));
        yield return null;

        var controls = Ui.Node(ui, DressingroomUIObject);
        var grid = Ui.Node(controls.Transform, AccessoryButtonsObject);
        Ui.Anchor(grid, UIAnchor.Side.Right, -110, 60);
        UiLight(controls.Transform);
        for (int i = 0; i < AccessoryPictures.Length; i++)
        {
            // The AtWake callback runs after the loop has ended, when the shared i would be 6 and
            // out of range, so each pass keeps its own copy.
            int index = i;
            // Two columns filled from right to left, three rows from top to bottom: i = 3 gives x
            // = -170 and y = 170 - 170 = 0, the left button of the middle row.
            var button = Ui.Node(grid.Transform, $"Accessory {(eKCAccessories)i}", -(i % 2) * 170f, 170f - (i / 2) * 170f);
            var slot = SceneObject.CreateChild("Slot", button.Transform);
            slot.Layer = MagicPaint.Layers.UI;
            slot.Transform.LocalPosition = new Vector3(0f, 0f, 90f);
            slot.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(160f, 160f);
            slot.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTransparent) { mainTexture = CatRoomArt.Slot(Slots[i]), Name = "Accessory Slot" };
            var press = Ui.Clickable(button, 150, 150);
            var dress = button.AddComponent<SwitchCatAccessory>();
            // The index doubles as the enum value, so the order of AccessoryPictures must match
            // eKCAccessories, or a button would show one accessory and put on another.
            dress.accessory = (eKCAccessories)i;
            press.onClick += dress.OnClick;
            // A node of its own turns the model, leaving the button and its slot still;
            // TurnFrame.Self keeps the spin about the tilted axis.
            var spin = SceneObject.CreateChild("Turning", button.Transform);
            spin.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
            spin.Transform.LocalRotation = Quat.Euler(-10f, 0f, 0f);
            var turn = spin.AddComponent<Turn>();
            turn.degreesPerSecond = 35f;
            turn.frame = TurnFrame.Self;
            room.AtWake.Add(() =>
            {
                // Without a template the button keeps its bare slot and still dresses the cat.
                if (ItemTemplate(AccessoryPictures[index]) is not { } item) return;
                var copy = Fitted(item, spin.Transform, 92f, 160f, AccessoryPictures[index]);
                // The accessory light reaches the UI layer alone, so the whole copy, hidden parts
                // included, has to move to that layer.
                foreach (var t in copy.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = MagicPaint.Layers.UI;
            });
        }
        var none = Ui.Node(controls.Transform, NoAccessoryObject);
        Ui.Anchor(none, UIAnchor.Side.BottomLeft, 100, 100);
        // The cat is looked up at each press, so the button can be built before the cat is there,
        // and a press without one does nothing.
        WorldInterface.RoundButton(none.Transform, "Icon", ArtLibrary.Get("round.close.cat", () => Icons.Round(IconKind.Close, 0xB56BD6)), 130, 0, 0.3f, () =>
        {
            // Taking the accessory off: the cat wears none (the remembered one is kept, as the controller does).
            if (SceneObject.FindObjectOfType<KeloCat_CatController>() is { } cat) cat.SwitchAccessory(eKCAccessories.eKCA_None);
        });
        switcher.DressingroomUI = controls;
        // The cat turns to the camera, to show itself off.
        room.WithCat.Add(cat => cat.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f));
        yield return null;
    }

    static void UiLight(Transform ui)
    {
        var so = SceneObject.CreateChild("Accessory Light", ui);
        so.Layer = MagicPaint.Layers.UI;
        so.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.4f, -0.5f, 0.75f)));
        var light = so.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.6f;
        // The mask holds a single layer bit, which keeps this extra light off the room and the
        // cat's surroundings on other layers.
        light.cullingMask = 1 << MagicPaint.Layers.UI;
    }

    /// <summary>The tall mirror on the back wall: a gold frame round shining glass, a little table under it.</summary>
    static void Mirror(RoomKit room, Vector3 at)
    {
        var b = room.Batch;
        // Turned 90 degrees about x, the disc stands upright: its y scale becomes the thickness
        // and its z scale the height.
        b.Add(room.Can, at + new Vector3(0f, 2.0f, 0f), 0xE8B84A, new Vector3(2.0f, 0.1f, 3.0f), new Vector3(90f, 0f, 0f));
        // The glass is 0.25 smaller than the frame both ways, leaving a gold rim of 0.125, and its
        // back meets the frame's front at z = -0.05.
        var glass = RoomKit.Piece(room.Root, "Mirror Glass", room.Can, at + new Vector3(0f, 2.0f, -0.06f), room.Glow(0xCFEFFF), new Vector3(1.75f, 0.02f, 2.75f), new Vector3(90f, 0f, 0f));
        _ = glass;
        foreach (var (x, y, w) in new[] { (-0.35f, 2.6f, 0.12f), (-0.15f, 2.45f, 0.07f), (0.35f, 1.5f, 0.1f) })
            RoomKit.Piece(room.Root, "Shine", room.Box, at + new Vector3(x, y, -0.09f), room.Glow(0xFFFFFF), new Vector3(w, 0.7f, 0.01f), new Vector3(0f, 0f, -30f));
        for (int i = 0; i < 8; i++)
        {
            // Eight beads on an ellipse just outside the frame's 1.0 by 1.5 radii; i = 2 gives a
            // quarter turn, the top bead at height 3.52.
            float a = i * MathF.Tau / 8f;
            b.Add(room.Ball, at + new Vector3(MathF.Cos(a) * 1.02f, 2.0f + MathF.Sin(a) * 1.52f, -0.06f), 0xFFE082, new Vector3(0.16f));
        }
        b.Add(room.Box, at + new Vector3(0f, 0.5f, -0.35f), 0xFFFFFF, new Vector3(1.6f, 0.08f, 0.6f));
        foreach (var x in new[] { -0.7f, 0.7f }) b.Add(room.Rod, at + new Vector3(x, 0.25f, -0.35f), 0xE8B84A, new Vector3(0.06f, 0.5f, 0.06f));
        b.Add(room.Can, at + new Vector3(-0.4f, 0.6f, -0.35f), 0xFF9EB8, new Vector3(0.18f, 0.14f, 0.18f));
        b.Add(room.Ball, at + new Vector3(0.3f, 0.62f, -0.35f), 0xB39DDB, new Vector3(0.2f));
    }

    /// <summary>
    /// The body is 1.1 deep, so its front is at z = -0.55; the door seam, knobs and ornaments lie
    /// slightly beyond that to stay visible.
    /// </summary>
    static void Wardrobe(RoomKit room, Vector3 at)
    {
        var b = room.Batch;
        b.Add(room.Rounded, at + new Vector3(0f, 1.5f, 0f), 0xC98BB9, new Vector3(1.6f, 3.0f, 1.1f));
        b.Add(room.Box, at + new Vector3(0f, 1.5f, -0.56f), 0xB5509E, new Vector3(0.03f, 2.7f, 0.02f));
        foreach (var x in new[] { -0.12f, 0.12f }) b.Add(room.Ball, at + new Vector3(x, 1.5f, -0.58f), 0xFFD24A, new Vector3(0.1f));
        foreach (var x in new[] { -0.4f, 0.4f }) b.Add(room.Ball, at + new Vector3(x, 2.5f, -0.56f), 0xF3C6E6, new Vector3(0.35f, 0.35f, 0.03f));
    }

    /// <summary>A hat stand with the (painted) cap hanging on it.</summary>
    static void HatStand(RoomKit room, Vector3 at)
    {
        var b = room.Batch;
        b.Add(room.Can, at + new Vector3(0f, 0.04f, 0f), 0x8D6E63, new Vector3(0.7f, 0.08f, 0.7f));
        b.Add(room.Rod, at + new Vector3(0f, 1.0f, 0f), 0xA1887F, new Vector3(0.08f, 2.0f, 0.08f));
        b.Add(room.Ball, at + new Vector3(0f, 2.02f, 0f), 0xA1887F, new Vector3(0.14f));
        // The cap comes only at wake, so this node holds its place at the pole's top; with no cap
        // template the stand stays empty.
        var hook = RoomKit.Node(room.Root, "Cap Hook", at + new Vector3(0f, 2.0f, 0f));
        room.AtWake.Add(() =>
        {
            if (ItemTemplate(PictureId.BaseballCap) is { } cap) Fitted(cap, hook.Transform, 0.6f, 200f, PictureId.BaseballCap);
        });
    }
}
