/*
 * Sets up the ride world in three steps, parted by the yields in BuildSteps, which let the caller
 * pause between them. The stage, camera and orbit come first; then Country fills the land and
 * hands back the fence's collider; the last step makes the interface and the HorseRideShow, which
 * receives the orbit, the fence, the sounds and the start position. The jump button calls that
 * show, so the ride is wired only once the steps have been run to the end.
 */
using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// "HorseRide", opened from the field's ride button: open country to gallop through. The painted horse gallops on its
/// own and turns towards where the camera looks; dragging turns the orbit camera (<see cref="MouseOrbitAdvanced"/>),
/// so the horse follows the finger. Logs and hedges lie about to jump (the jump button, Space, or a shake), a white
/// fence runs across the country (jumpable: it lets the horse through only in the air), and trees, a barn, a windmill,
/// sheep and flowers stand about to pass. A wall of hedges round the edge keeps the horse in the country.
/// </summary>
public static class HorseRide
{
    public const string JumpButtonObject = "Jump Button", FenceObject = "Fence", CountryObject = "Country";

    /// <summary>
    /// Half is half the side of the square country: the hedges stand 70 from the middle and the
    /// ground goes on 40 further. The scattered pieces take their range from it, but the fence's z,
    /// the start, the barn and the mill are plain numbers that do not move with it.
    /// </summary>
    public const float HorseSize = 3f, MoveSpeed = 600f, Half = 70f;

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        // The root is handed out in the first step, before the country, the interface and the show
        // exist, so a caller that reads it early gets an unfinished world.
        var root = into.Value = stage.SceneObject;
        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        if (camera.Transform.Find("Backdrop Screen") is { } backdrop) backdrop.LocalPosition = new Vector3(0f, 0f, 90f);
        camera.farClipPlane = 110f;
        camera.fieldOfView = 50f;
        camera.Transform.LocalRotation = Quat.Euler(15f, 0f, 0f);
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        var orbit = camera.SceneObject.AddComponent<MouseOrbitAdvanced>();
        orbit.distance = 11f;
        orbit.distanceMin = 6f;
        orbit.distanceMax = 25f;
        orbit.yMinLimit = 5;
        orbit.yMaxLimit = 35;
        orbit.xSpeed = 0.6f;
        orbit.ySpeed = 40f;
        yield return null;

        var fence = Country(root.Transform, new WorldPieces("Horse Ride"));
        yield return null;

        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
        var show = root.AddComponent<HorseRideShow>();
        show.picture = picture;
        // A world position, hence the root's own added to the offset: 50 short of the fence at z =
        // 10 and 30 in from the hedge at -70. Country keeps trees and jumps out of a strip round
        // this spot.
        show.start = root.Transform.Position + new Vector3(0f, 0f, -40f);
        show.orbit = orbit;
        show.fence = fence;
        show.hooves = camera.SceneObject.AddComponent<AudioSource>();
        show.hooves.clip = HorseSounds.Hooves;
        show.hooves.loop = true;
        show.hooves.playOnAwake = false;
        show.voice = root.AddComponent<AudioSource>();
        show.voice.playOnAwake = false;
        show.jump = HorseSounds.Jump;
        var jumpNode = Ui.Node(ui.Transform, JumpButtonObject);
        Ui.Anchor(jumpNode, UIAnchor.Side.BottomRight, -190, 190);
        var icon = Ui.Picture(jumpNode.Transform, "Icon", HorseArt.JumpButton, 0, 10, 280, 280, 40);
        var label = Ui.Plain(jumpNode.Transform, "Text", "Jump!", 0, -140, 300, 70, 58, Color.white, 42);
        label.outlineColor = Color.Hex(0x1E6B8E);
        var button = Ui.Clickable(jumpNode, 280, 320, icon);
        button.clickSound = null;
        button.onClick += show.Jump;
    }

    /// <summary>The country: meadow, the jumpable fence across it (returned), logs, hedges, trees, a barn, a windmill, sheep, the edge.</summary>
    static Collider Country(Transform root, WorldPieces kit)
    {
        var set = SceneObject.CreateChild(CountryObject, root);
        var t = set.Transform;
        WorldPieces.Piece(t, ActivityWorlds.GroundObject, WorldPieces.Flat(-Half - 40f, -Half - 40f, Half + 40f, Half + 40f, -0.02f, 4f, "Country"), Vector3.Zero, kit.Solid(0x86C95A));
        var batch = new PieceBatch("Horse Ride Scenery", 20f);
        var box = kit.Brick;
        var rod = kit.Rod;
        var drum = kit.Drum;
        var ball = kit.Shared("crown", () => MeshBuilder.Sphere(0.5f, 10, 7));
        // All scattered pieces draw in turn from this one generator with its fixed seed, so the
        // country is the same on each build, but an added or removed draw moves whatever is
        // scattered after it.
        var rng = new Random(8);
        // The edge: a thick hedge all round with walls the horse cannot pass, jumping or not.
        foreach (var (c, size) in new[]
                 {
                     (new Vector3(0f, 1f, Half), new Vector3(2f * Half + 4f, 2f, 2f)), (new Vector3(0f, 1f, -Half), new Vector3(2f * Half + 4f, 2f, 2f)),
                     (new Vector3(Half, 1f, 0f), new Vector3(2f, 2f, 2f * Half + 4f)), (new Vector3(-Half, 1f, 0f), new Vector3(2f, 2f, 2f * Half + 4f)),
                 })
        {
            batch.Add(box, c, 0x3F8F3A, size);
            var wall = WorldPieces.Node(t, "Edge", c);
            var col = wall.AddComponent<BoxCollider>();
            // Only the collider gets the extra 6 of height: centred at y = 1 it reaches up to 5
            // while the hedge ends at 2, so a horse in mid-jump still meets the wall.
            col.size = size + new Vector3(0f, 6f, 0f);
        }
        // The fence across the country, with its one collider.
        var fence = WorldPieces.Node(t, FenceObject, new Vector3(0f, 0f, 10f));
        var fenceCollider = fence.AddComponent<BoxCollider>();
        // As wide as the country, so its ends sit inside the side hedges and leave no way round.
        // With its centre raised by 1 it stands from the ground to 2, above the 1.2 high posts.
        fenceCollider.size = new Vector3(2f * Half, 2f, 0.4f);
        fenceCollider.center = new Vector3(0f, 1f, 0f);
        for (float x = -Half; x <= Half; x += 3f) batch.Add(box, new Vector3(x, 0.6f, 10f), 0xFFFFFF, new Vector3(0.22f, 1.2f, 0.22f));
        foreach (float y in new[] { 0.5f, 1.0f }) batch.Add(box, new Vector3(0f, y, 10f), 0xFFFFFF, new Vector3(2f * Half, 0.14f, 0.1f));
        // Logs and hedges to jump.
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * (Half - 10f), 0f, (float)(rng.NextDouble() * 2 - 1) * (Half - 10f));
            // Drops a spot within 5 of the fence or in the strip round the start: (3, 0, -45) goes
            // because 3 < 6 and -45 < -30. A dropped spot is not drawn again, so 18 is the most
            // that can appear.
            if (MathF.Abs(p.Z - 10f) < 5f || (MathF.Abs(p.X) < 6f && p.Z < -30f)) continue;
            float yaw = (float)rng.NextDouble() * 180f;
            if (i % 2 == 0)
            {
                batch.Add(drum, p + new Vector3(0f, 0.4f, 0f), 0x8D5A2B, new Vector3(0.8f, 4f, 0.8f), new Vector3(0f, yaw, 90f));
                // Slimmer than the log but 0.05 longer, so just its pale ends show, 0.025 out at
                // each side.
                batch.Add(drum, p + new Vector3(0f, 0.4f, 0f), 0xD9B27C, new Vector3(0.62f, 4.05f, 0.62f), new Vector3(0f, yaw, 90f));
            }
            else
                for (int k = -2; k <= 2; k++)
                {
                    // The yaw as a unit vector on the ground: 90 degrees gives (1, 0, 0), with the
                    // five balls from -1.8 to 1.8 along x. They are 0.9 apart and over 1 wide, so
                    // they merge into one hedge.
                    var dir = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
                    batch.Add(ball, p + dir * (k * 0.9f) + new Vector3(0f, 0.5f, 0f), 0x4E9E3A, new Vector3(1.3f, 1.1f, 1.1f));
                }
        }
        // Trees, sheep and flowers to pass.
        for (int i = 0; i < 60; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * (Half - 4f), 0f, (float)(rng.NextDouble() * 2 - 1) * (Half - 4f));
            // The bands are narrower than for the jumps but still leave room for a crown reaching
            // 1.8 to each side: a tree at z = 13 comes to 11.2, clear of the fence at 10.
            if (MathF.Abs(p.Z - 10f) < 3f || (MathF.Abs(p.X) < 5f && p.Z < -30f)) continue;
            float h = 2.6f + (float)rng.NextDouble() * 1.8f;
            batch.Add(rod, p + new Vector3(0f, h / 2f, 0f), 0x7A4E2D, new Vector3(0.55f, h, 0.55f));
            batch.Add(ball, p + new Vector3(0f, h + 1.2f, 0f), rng.Next(2) == 0 ? 0x4E9E3Au : 0x5DB246u, new Vector3(3.6f, 3f, 3.6f));
        }
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * (Half - 8f), 0f, (float)(rng.NextDouble() * 2 - 1) * (Half - 8f));
            batch.Add(ball, p + new Vector3(0f, 0.6f, 0f), 0xF7F4EE, new Vector3(1.2f, 0.8f, 0.8f));
            batch.Add(ball, p + new Vector3(0.6f, 0.75f, 0f), 0x3A3330, new Vector3(0.4f, 0.4f, 0.35f));
        }
        uint[] petals = { 0xFFFFFF, 0xFFD54F, 0xFF8AB3, 0xB39DDB };
        for (int i = 0; i < 160; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * Half, 0.06f, (float)(rng.NextDouble() * 2 - 1) * Half);
            batch.Add(ball, p, petals[rng.Next(petals.Length)], new Vector3(0.25f, 0.1f, 0.25f));
        }
        // A red barn and a windmill far off.
        var barn = new Vector3(-30f, 0f, 40f);
        batch.Add(box, barn + new Vector3(0f, 2.5f, 0f), 0xC62828, new Vector3(8f, 5f, 6f));
        batch.Add(box, barn + new Vector3(0f, 5.6f, 0f), 0x5D4037, new Vector3(8.4f, 0.4f, 4.6f), new Vector3(30f, 0f, 0f));
        batch.Add(box, barn + new Vector3(0f, 5.6f, 0f), 0x5D4037, new Vector3(8.4f, 0.4f, 4.6f), new Vector3(-30f, 0f, 0f));
        // The wall's face is at -3 and the door, 0.05 thick, is centred at -3.02, so it stands out
        // by 0.045 instead of vanishing in the wall.
        batch.Add(box, barn + new Vector3(0f, 1.5f, -3.02f), 0xFFFFFF, new Vector3(2.6f, 3f, 0.05f));
        var mill = new Vector3(35f, 0f, 45f);
        batch.Add(kit.Shared("mill", () => MeshBuilder.Frustum(1.8f, 1.1f, 9f, 16)), mill, 0xF2E6C9);
        foreach (float a in new[] { 0f, 90f, 180f, 270f })
            batch.Add(box, mill + new Vector3(0f, 8.2f, -1.4f), 0x8D6E63, new Vector3(0.5f, 7f, 0.1f), new Vector3(0f, 0f, a + 20f));
        batch.Flush(t, kit.BatchMaterial);
        return fenceCollider;
    }
}
