using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Art;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>The zoo world's interface: its UI root, the panels the care sequence shows and hides, and the hint hand.</summary>
public sealed record ZooInterfaceParts(SceneObject Root, SceneObject FoodPanel, SceneObject HatPanel,
    SceneObject StonePanel, SceneObject PhotoPanel, SceneObject Photo, TutorialPathPlayer Hint);

/// <summary>
/// Builds the zoo worlds' interface. "LevelUIRoot" holds the big home button, the picture's name ribbon and the
/// panels, all hidden until the care sequence shows them: the food and hat trays along the bottom (a scrolling
/// row of slots, each item a 3D model on a soft round bed), the tray of three stepping stones, the pulsing camera
/// button and the photo that pops up when it is pressed. 3D models in the UI are drawn under the widgets, so the
/// trays and beds the models sit on are painted pictures on 3D quads behind them. The hint hand lives in a UI root
/// of its own whose camera's world unit is half the screen's height, the scale its moving speeds are made for.
/// </summary>
public static class ZooInterface
{
    public const string FoodPanelObject = "Food Panel", HatPanelObject = "Hat Panel", StonePanelObject = "Stone Panel",
        PhotoPanelObject = "Photo Panel", PhotoObject = "Photo", HintRootObject = "Hint Root", HintObject = "Hint Hand",
        TrayObject = "Tray", GridObject = "Grid", SlotObject = "Slot", SlotBedObject = "Slot Bed", PhotoPictureObject = "Picture";

    /// <summary>The slot: its bed's size, the item's fitted size (the slot collider's width), the step between slots (reference pixels).</summary>
    public const float SlotBed = 150f, ItemSize = 114f, SlotStep = 168f;
    /// <summary>The trays' height, and where their middle stands above the bottom of the screen.</summary>
    public const float TrayHeight = 200f, TrayLift = 108f;
    /// <summary>The item trays' width and the width of the region the items show in.</summary>
    public const float TrayWidth = 1200f, RowWidth = 1120f;
    /// <summary>Stone sizes: in the panel (reference pixels) and in the river (world units).</summary>
    public const float StonePanelSize = 138f, StoneWorldSize = 0.78f;

    /// <summary>The theme of a tray: its colours (top, bottom, accent) and motif.</summary>
    readonly record struct TrayLook(string Key, uint Top, uint Bottom, uint Accent, TrayMotif Motif);

    static readonly TrayLook LandFood = new("land.food", 0xFFC64A, 0xFF8F2E, 0xF2545B, TrayMotif.Leaves);
    static readonly TrayLook OceanFood = new("ocean.food", 0x5CD6F5, 0x2F8FE0, 0xFF7EB6, TrayMotif.Bubbles);
    static readonly TrayLook Hats = new("hats", 0xD58CFF, 0x9B5DE5, 0xFFD54F, TrayMotif.Stars);
    static readonly TrayLook Stones = new("stones", 0x9BE15D, 0x4FB33A, 0xFF7EB6, TrayMotif.Flowers);
    static readonly TrayLook OceanStones = new("ocean.stones", 0xFFE0A3, 0xE8B86A, 0x4DB8FF, TrayMotif.Bubbles);

    public static ZooInterfaceParts Build(bool ocean, PictureId picture) => Built<ZooInterfaceParts>.RunAll(into => BuildSteps(ocean, picture, into));

    /// <summary>The panels built one a step (each yielded item ends a step).</summary>
    public static IEnumerable BuildSteps(bool ocean, PictureId picture, Built<ZooInterfaceParts> into)
    {
        var root = WorldInterface.Root();
        uint accent = ActivityWorlds.Named(ocean ? "ZooOcean" : "ZooLand")?.Accent ?? 0xF29E2E;
        WorldInterface.HomeButton(root.Transform);
        WorldInterface.NameRibbon(root.Transform, picture, accent);
        PanelLight(root.Transform);
        yield return null;

        var food = ItemPanel(root.Transform, FoodPanelObject, ocean ? OceanFood : LandFood, ZooInterfaceItems.FoodTemplates(ocean), hats: false);
        yield return null;
        var hat = ItemPanel(root.Transform, HatPanelObject, Hats, ZooInterfaceItems.HatTemplates(), hats: true);
        yield return null;
        var stones = StonePanel(root.Transform, ocean ? OceanStones : Stones);
        var (photoPanel, photo) = PhotoParts(root.Transform, picture);
        var hint = HintHand();
        into.Value = new ZooInterfaceParts(root.SceneObject, food, hat, stones, photoPanel, photo, hint);
    }

    // ---- the top of the screen ----

    /// <summary>A light for the 3D items in the panels only: from the front, above and left of the UI camera.</summary>
    static void PanelLight(Transform ui)
    {
        var so = SceneObject.CreateChild("Panel Light", ui);
        so.Layer = Layers.UI;
        so.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.55f, 0.7f)));
        var light = so.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.55f;
        light.cullingMask = 1 << Layers.UI;
    }

    // ---- the bottom trays ----

    /// <summary>
    /// A bottom tray offering <paramref name="templates"/>: "(name) Holder" keeps it at the bottom of the screen;
    /// the panel (hidden) carries the scroll view and the panel's setup, its first child the grid the slots are made
    /// in, then the painted tray that holds still while the row scrolls over it.
    /// </summary>
    static SceneObject ItemPanel(Transform ui, string name, TrayLook look, SceneObject[] templates, bool hats)
    {
        var holder = Ui.Node(ui, name + " Holder");
        var anchor = Ui.Anchor(holder, UIAnchor.Side.Bottom, 0, TrayLift);
        var panel = Ui.Node(holder.Transform, name);
        panel.SetActive(false);

        var clip = panel.AddComponent<UIPanel>();
        clip.depth = 20;
        clip.clipping = UIPanel.Clipping.SoftClip;
        // Tall, so a lifted item is never cut off; the items' own shrinking does the clipping at the ends.
        clip.baseClipRegion = new Vector4(0f, 0f, RowWidth, 1600f);
        var scroll = panel.AddComponent<UIScrollView>();
        scroll.movement = UIScrollView.Movement.Horizontal;
        scroll.dragEffect = UIScrollView.DragEffect.MomentumAndSpring;
        scroll.disableDragIfFits = true;

        bool fits = templates.Length * SlotStep <= RowWidth;
        var gridObject = Ui.Node(panel.Transform, GridObject, fits ? 0f : -RowWidth / 2 + SlotStep / 2, 0f);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        grid.cellWidth = SlotStep;
        grid.cellHeight = SlotBed;
        grid.pivot = fits ? Widget.Pivot.Center : Widget.Pivot.Left;
        var shrink = gridObject.AddComponent<ShrinkAtEnds>();
        shrink.frame = holder.Transform;
        shrink.edge = RowWidth / 2 + SlotStep * 0.15f;
        shrink.fade = SlotStep * 0.6f;

        var tray = Tray(panel.Transform, look, TrayWidth);
        tray.AddComponent<HoldStillInScrollView>().view = panel.Transform;

        var spacer = Spacer(scroll, look.Accent);
        if (hats)
        {
            var setup = panel.AddComponent<HatPanelSetup>();
            setup.hatObjects = templates;
            setup.spacer = spacer;
        }
        else
        {
            var setup = panel.AddComponent<FoodPanelSetup>();
            setup.foodObjects = templates;
            setup.spacer = spacer;
        }
        Rise(panel, anchor, new Vector2(0, TrayLift));
        return panel;
    }

    static void Rise(SceneObject panel, UIAnchor anchor, Vector2 rest)
    {
        var rise = panel.AddComponent<RiseIntoView>();
        rise.anchor = anchor;
        rise.restOffset = rest;
    }

    /// <summary>
    /// The slot template: a box collider of the item's size behind the item (the item's own collider is nearer the
    /// camera, so a press on the item picks the item), the drag-to-scroll of the row and the soft round bed.
    /// </summary>
    static SceneObject Spacer(UIScrollView scroll, uint ring)
    {
        var slot = SceneObject.CreateTemplate(SlotObject);
        slot.Layer = Layers.UI;
        var box = slot.AddComponent<BoxCollider>();
        box.size = new Vector3(ItemSize, SlotBed, 10f);
        box.center = new Vector3(0f, 0f, 80f);
        slot.AddComponent<UIDragScrollView>().scrollView = scroll;
        var bed = PaintedQuad(slot.Transform, SlotBedObject, SlotBed, SlotBed,
            ArtLibrary.Get("zoo.slot." + ring.ToString("X6"), () => ZooInterfaceArt.Slot(ring)));
        bed.Transform.LocalPosition = new Vector3(0f, 0f, 90f);
        return slot;
    }

    static SceneObject Tray(Transform parent, TrayLook look, float width)
    {
        int w = (int)width;
        var tray = PaintedQuad(parent, TrayObject, width, TrayHeight,
            ArtLibrary.Get($"zoo.tray.{look.Key}.{w}", () => ZooInterfaceArt.Tray(w, look.Top, look.Bottom, look.Accent, look.Motif)));
        tray.Transform.LocalPosition = new Vector3(0f, 0f, 150f);
        return tray;
    }

    /// <summary>A picture on a 3D quad facing the UI camera, on the UI layer, so 3D items can stand in front of it.</summary>
    static SceneObject PaintedQuad(Transform parent, string name, float w, float h, Texture texture)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Layer = Layers.UI;
        so.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(w, h);
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTransparent) { mainTexture = texture, Name = name };
        return so;
    }

    // ---- the stepping stones ----

    static readonly (uint stone, uint speck, uint moss, string extra)[] StoneLooks =
    {
        (0x8C9097, 0x62666D, 0x5FA83A, "flower"),
        (0x9C7A5B, 0x735640, 0x6DB33F, "ladybird"),
        (0x74899A, 0x56697A, 0x4E9A2E, "mushroom"),
    };

    /// <summary>The stone tray (hidden): three big mossy pebbles on beds, each a stepping stone to drag into the river.</summary>
    static SceneObject StonePanel(Transform ui, TrayLook look)
    {
        var holder = Ui.Node(ui, StonePanelObject + " Holder");
        var anchor = Ui.Anchor(holder, UIAnchor.Side.Bottom, 0, TrayLift);
        var panel = Ui.Node(holder.Transform, StonePanelObject);
        panel.SetActive(false);
        Tray(panel.Transform, look, 720f);
        for (int i = 0; i < StoneLooks.Length; i++)
        {
            float x = (i - 1) * 210f;
            var bed = PaintedQuad(panel.Transform, SlotBedObject, SlotBed + 16, SlotBed + 16,
                ArtLibrary.Get("zoo.slot." + look.Accent.ToString("X6"), () => ZooInterfaceArt.Slot(look.Accent)));
            bed.Transform.LocalPosition = new Vector3(x, 0f, 90f);
            var stone = Stone(panel.Transform, i);
            stone.Transform.LocalPosition = new Vector3(x, 4f, 0f);
        }
        Rise(panel, anchor, new Vector2(0, TrayLift));
        return panel;
    }

    /// <summary>A stepping stone: a lumpy speckled pebble with a moss cap and a little something living on it.</summary>
    static SceneObject Stone(Transform parent, int index)
    {
        var (colour, speck, moss, extra) = StoneLooks[index];
        var so = SceneObject.CreateChild($"Stepping Stone {index + 1}", parent);
        so.Layer = Layers.UI;
        so.AddComponent<MeshFilter>().sharedMesh = PebbleMesh(index);
        var skin = Models.Kit.Skin.Spots(Color.Hex(colour), Color.Hex(speck), 26, 0.035f, 11 + index);
        so.AddComponent<MeshRenderer>().sharedMaterial = Models.Kit.PaintedModelShader.NewMaterial(Models.Kit.SkinTextures.Get(skin), so.Name);
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 0.5f, 0.9f);
        // The pebble's mesh is 1 wide: in the river it is StoneWorldSize wide.
        so.AddComponent<SteppingStoneObject>().ingameScale = new Vector3(StoneWorldSize);
        so.AddComponent<StoneLiesFlatInWorld>();
        // Tipped towards the child in the panel, so its mossy top shows; it lies flat in the river.
        so.Transform.LocalRotation = Quat.Euler(-40f, index * 40f, 0f);
        so.Transform.LocalScale = new Vector3(StonePanelSize);

        // A fluffy cushion of moss: a cluster of little domes in two greens over the top.
        var rng = new Random(5 + index * 13);
        for (int m = 0; m < 9; m++)
        {
            float a = m * 2.4f + index, r = m == 0 ? 0f : 0.08f + (float)rng.NextDouble() * 0.2f;
            var at = new Vector3(-0.05f + MathF.Cos(a) * r, 0f, MathF.Sin(a) * r * 0.9f);
            // On the pebble's dome (about 0.23 high in the middle, falling off towards its rim).
            float across = MathF.Min(1f, new Vector2(at.X / 0.5f, at.Z / 0.45f).Length());
            at.Y = 0.22f * MathF.Sqrt(MathF.Max(0f, 1f - across * across)) + 0.01f;
            float d = 0.22f - r * 0.3f;
            Blob(so.Transform, "Moss", at, new Vector3(d, d * 0.45f, d), Color.Hex(moss) * (m % 3 == 0 ? 1.18f : m % 3 == 1 ? 1f : 0.85f));
        }
        switch (extra)
        {
            case "flower":
                for (int p = 0; p < 5; p++)
                {
                    float a = p * MathF.Tau / 5;
                    Blob(so.Transform, "Petal", new Vector3(0.1f + MathF.Cos(a) * 0.07f, 0.3f, -0.05f + MathF.Sin(a) * 0.07f), new Vector3(0.09f, 0.03f, 0.09f), Color.white);
                }
                Blob(so.Transform, "Flower Heart", new Vector3(0.1f, 0.31f, -0.05f), new Vector3(0.07f, 0.045f, 0.07f), Color.Hex(0xFFCA28));
                break;
            case "ladybird":
                Blob(so.Transform, "Ladybird", new Vector3(0.08f, 0.29f, 0.0f), new Vector3(0.15f, 0.09f, 0.17f), Color.Hex(0xE53935));
                Blob(so.Transform, "Ladybird Head", new Vector3(0.08f, 0.29f, 0.1f), new Vector3(0.08f, 0.06f, 0.06f), Color.Hex(0x212121));
                foreach (var (dx, dz) in new[] { (-0.04f, -0.03f), (0.04f, 0.015f), (-0.03f, 0.045f), (0.035f, -0.05f) })
                    Blob(so.Transform, "Spot", new Vector3(0.08f + dx, 0.33f, dz), new Vector3(0.03f, 0.012f, 0.03f), Color.Hex(0x212121));
                break;
            case "mushroom":
                Blob(so.Transform, "Stalk", new Vector3(0.16f, 0.3f, 0.02f), new Vector3(0.06f, 0.16f, 0.06f), Color.Hex(0xFFF3E0));
                Blob(so.Transform, "Cap", new Vector3(0.16f, 0.38f, 0.02f), new Vector3(0.2f, 0.1f, 0.2f), Color.Hex(0xFF5252));
                foreach (var (dx, dz) in new[] { (-0.05f, 0.03f), (0.05f, -0.03f), (0.0f, 0.07f), (0.02f, -0.07f) })
                    Blob(so.Transform, "Dot", new Vector3(0.16f + dx, 0.42f, 0.02f + dz), new Vector3(0.04f, 0.02f, 0.04f), Color.white);
                break;
        }
        return so;
    }

    static void Blob(Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Layer = Layers.UI;
        so.Transform.LocalPosition = at;
        so.Transform.LocalScale = size;
        so.AddComponent<MeshFilter>().sharedMesh = UnitSphere;
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { color = colour, Name = name };
    }

    static Mesh? unitSphere;
    static Mesh UnitSphere => unitSphere is { IsDestroyed: false } ? unitSphere : unitSphere = MeshBuilder.Sphere(0.5f, 20, 12);

    /// <summary>A lumpy pebble about 1 wide, 0.45 high and 0.9 deep, its middle on the origin; each seed a different stone.</summary>
    static Mesh PebbleMesh(int seed)
    {
        var b = new MeshBuilder.Builder();
        var rng = new Random(31 + seed * 17);
        var bumps = Enumerable.Range(0, 5).Select(_ => (phase: (float)rng.NextDouble() * MathF.Tau, k: 1 + rng.Next(3), amp: 0.03f + (float)rng.NextDouble() * 0.04f)).ToArray();
        var radii = new Vector3(0.5f, 0.23f, 0.45f);
        b.Grid(28, 14, (u, v) =>
        {
            float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
            var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            float wobble = 1f;
            foreach (var (phase, k, amp) in bumps) wobble += amp * MathF.Sin(lon * k + phase) * MathF.Cos(lat);
            // Flatter underneath, rounder on top.
            float y = dir.Y < 0 ? dir.Y * 0.75f : dir.Y;
            var p = new Vector3(dir.X * radii.X * wobble, y * radii.Y, dir.Z * radii.Z * wobble);
            var n = Vector3.Normalize(new Vector3(dir.X / radii.X, dir.Y / radii.Y, dir.Z / radii.Z));
            return (p, n);
        });
        return b.ToMesh("Pebble " + (seed + 1));
    }

    // ---- the photo ----

    /// <summary>
    /// The photo panel (hidden): a big pulsing camera button at the bottom right; and the photo (hidden): a white
    /// polaroid with the picture taken and the animal's name, popping up out of a flash.
    /// </summary>
    static (SceneObject panel, SceneObject photo) PhotoParts(Transform ui, PictureId picture)
    {
        var holder = Ui.Node(ui, PhotoPanelObject + " Holder");
        Ui.Anchor(holder, UIAnchor.Side.BottomRight, -140, 140);
        var panel = Ui.Node(holder.Transform, PhotoPanelObject);
        panel.SetActive(false);
        var halo = Ui.Sprite(panel.Transform, "Halo", 0, -4, 236, 236, new Color(1f, 1f, 1f, 0.35f), 118, 38, UIShape.Circle);
        halo.outlineColor = new Color(1f, 0.85f, 0.3f, 0.9f);
        halo.outlineWidth = 8;
        halo.shadow = Vector2.Zero;
        Ui.Breathe(halo.SceneObject, 0.16f, 1.1f);
        var icon = Ui.Picture(panel.Transform, "Icon", ArtLibrary.Get("zoo.camera.button", () => ZooInterfaceArt.CameraButton(0xFF5C8A)), 0, 0, 220, 220, 40);
        Ui.Breathe(icon.SceneObject, 0.08f, 1.1f);
        var sparkle = ArtLibrary.Get("deco.sparkle", Decorations.Sparkle);
        SceneKit.Twinkle(panel.Transform, "Sparkle", sparkle, -108, 92, 54, 1.3f, 0f, 41);
        SceneKit.Twinkle(panel.Transform, "Sparkle 2", sparkle, 104, 78, 40, 1.1f, 0.4f, 41);
        SceneKit.Twinkle(panel.Transform, "Sparkle 3", sparkle, -96, -96, 34, 1.5f, 0.8f, 41);
        Ui.Clickable(panel, 200, 200, icon);
        var shutter = panel.AddComponent<ZooPhotoShutter>();
        shutter.panel = panel;
        Rise(panel, holder.GetComponent<UIAnchor>()!, new Vector2(-140, 140));

        var photo = Ui.Node(ui, PhotoObject);
        photo.SetActive(false);
        var flash = Ui.Sprite(photo.Transform, "Flash", 0, 0, 6000, 6000, Color.white, 0, 90);
        flash.shadow = Vector2.Zero;
        var card = Ui.Node(photo.Transform, "Polaroid", 300, 20);
        var frame = Ui.Sprite(card.Transform, "Frame", 0, 0, 440, 384, Color.white, 14, 60);
        frame.outlineColor = Color.Hex(0xE6DDF5);
        frame.outlineWidth = 3;
        frame.shadow = new Vector2(6, -14);
        frame.shadowSoftness = 18;
        var back = Ui.Sprite(card.Transform, "Photo Back", 0, 34, 404, 254, Color.Hex(0xBFE6FF), 4, 61);
        back.shadow = Vector2.Zero;
        var picturePhoto = Ui.Picture(card.Transform, PhotoPictureObject, PaintingGlow, 0, 34, 404, 252, 62);
        // The middle of the view: the animal fills more of the little photo.
        picturePhoto.uvRect = new Rect(0.14f, 0.12f, 0.72f, 0.72f);
        foreach (var (x, turn) in new[] { (-176f, 32f), (176f, -32f) })
        {
            var tape = Ui.Sprite(card.Transform, "Tape", x, 186, 110, 36, new Color(1f, 0.93f, 0.55f, 0.8f), 4, 64);
            tape.shadow = new Vector2(0, -2);
            tape.Transform.LocalRotation = Quat.Euler(0, 0, turn);
        }
        var name = Ui.Plain(card.Transform, "Caption", PictureNames.NameOf(picture), 0, -138, 320, 58, 40, Color.Hex(0x5B3FA8), 63);
        name.shrinkToFit = true;
        var heart = ArtLibrary.Get("deco.heart.ff5c8a", () => Decorations.Heart(0xFF5C8A));
        Ui.Picture(card.Transform, "Heart", heart, -178, -138, 46, 46, 63);
        Ui.Picture(card.Transform, "Heart 2", heart, 178, -138, 46, 46, 63);
        var star = ArtLibrary.Get("deco.star.ffd54f", () => Decorations.Star(0xFFD54F));
        SceneKit.Twinkle(card.Transform, "Star", star, 214, 172, 66, 1.4f, 0f, 66);
        SceneKit.Twinkle(card.Transform, "Star 2", star, -226, -60, 50, 1.7f, 0.5f, 66);
        var pop = photo.AddComponent<PhotoPopUp>();
        pop.card = card.Transform;
        pop.flash = flash;
        shutter.photo = picturePhoto;
        shutter.photoObject = photo;
        return (panel, photo);
    }

    static Texture PaintingGlow => MagicPaint.Content.Scenes.Painting.PaintingScreenArt.Glow;

    // ---- the hint ----

    /// <summary>
    /// The hint hand: a pointing hand picture under "Hint Root", a UI root drawn above every other (its reference
    /// is 2 units high, so its camera's world unit is half the screen's height). Its camera is not a UI input
    /// camera: nothing there takes presses, and the panels' items find the level's UI camera for layer 11.
    /// </summary>
    static TutorialPathPlayer HintHand()
    {
        var root = UIRoot.Create(HintRootObject, 20f);
        root.Transform.Position = ActivityWorlds.UiRootPosition + new Vector3(0f, 5000f, 0f);
        root.referenceWidth = 3;
        root.referenceHeight = 2;
        root.matchWidthOrHeight = 1f;
        var camera = root.uiCamera!;
        if (camera.GetComponent<UICamera>() is { } input) EngineObject.DestroyImmediate(input);
        var hand = Ui.Node(root.Transform, HintObject);
        // Reference pixels of the level's UI: 1 unit of this root is 400 of them on an 800-high screen.
        hand.Transform.LocalScale = new Vector3(1f / 400f, 1f / 400f, 1f);
        var picture = hand.AddComponent<UITexture>();
        picture.mainTexture = ArtLibrary.Get("zoo.hint.hand", ZooInterfaceArt.Hand);
        picture.width = picture.height = 260;
        picture.depth = 100;
        var player = hand.AddComponent<TutorialPathPlayer>();
        player.uiCam = camera.SceneObject;
        return player;
    }
}
