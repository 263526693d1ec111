using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// "HorseCourse": a round sandy track on a meadow with three striped pole jumps. The painted horse canters round by
/// itself from marker to marker ("MoveTarget 1", "MoveTarget Jump 3", ... in running order), again and again; the
/// camera follows it. While a jump is ahead the slider at the bottom shows the approach running down towards its green
/// sweet spot; the big jump button (or Space) jumps, and the timing is told in words and sound.
/// </summary>
public static class HorseCourse
{
    public const string CourseObject = "Jump Course", SliderPanelObject = "Jump Slider Panel", JumpButtonObject = "Jump Button",
        WordsObject = "Jump Words", MarkerPrefix = "MoveTarget";

    public const float HorseSize = 2.8f, MoveBias = 2.2f, Radius = 16f, SweetSpot = 0.4f;
    const int Markers = 10;
    /// <summary>The markers that stand at a jump.</summary>
    static readonly int[] JumpMarkers = { 2, 5, 8 };

    static Vector3 MarkerAt(float i)
    {
        float a = i / Markers * MathF.Tau;
        return new Vector3(Radius * MathF.Sin(a), 0f, -Radius * MathF.Cos(a));
    }

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;
        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        camera.fieldOfView = 50f;
        camera.Transform.LocalPosition = MarkerAt(-1.5f) + new Vector3(0f, 5f, 0f);
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        yield return null;

        var kit = new WorldPieces("Horse Course");
        var set = SceneObject.CreateChild(CourseObject, root.Transform);
        Set(set.Transform, kit);
        yield return null;

        var courseObject = SceneObject.CreateChild("Course", root.Transform);
        courseObject.SetActive(false);
        var course = courseObject.AddComponent<HorseCourseController>();
        course.loopTargets = true;
        course.currentTarget = 0;
        course.moveTargets = Enumerable.Range(0, Markers).Select(i =>
        {
            var name = JumpMarkers.Contains(i) ? $"{MarkerPrefix} Jump {i + 1}" : $"{MarkerPrefix} {i + 1}";
            var marker = WorldPieces.Node(set.Transform, name, MarkerAt(i));
            var box = marker.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3f, 3f, 3f);
            box.center = new Vector3(0f, 1.5f, 0f);
            return (SceneObject?)marker;
        }).ToArray();

        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
        var (panel, slider, sweet) = Slider(ui.Transform);
        course.jumpSlider = slider;
        course.sweetSpotIndicator = sweet;
        var jumpNode = Ui.Node(ui.Transform, JumpButtonObject);
        Ui.Anchor(jumpNode, UIAnchor.Side.BottomRight, -190, 190);
        var icon = Ui.Picture(jumpNode.Transform, "Icon", HorseArt.JumpButton, 0, 10, 280, 280, 40);
        var label = Ui.Plain(jumpNode.Transform, "Text", "Jump!", 0, -140, 300, 70, 58, Color.white, 42);
        label.outlineColor = Color.Hex(0x1E6B8E);
        var jumpButton = Ui.Clickable(jumpNode, 280, 320, icon);
        jumpButton.clickSound = null;
        jumpButton.onClick += () => course.PressJump();
        var words = Ui.Plain(ui.Transform, WordsObject, "", 0, 150, 800, 120, 96, Color.white, 50);
        words.outlineColor = Color.Hex(0x3A2A6A);
        Ui.Breathe(words.SceneObject, 0.08f, 0.5f);
        words.SceneObject.SetActive(false);
        yield return null;

        var show = root.AddComponent<HorseCourseShow>();
        show.course = course;
        show.picture = picture;
        // The horse starts half way between the last marker and the first, heading for the first.
        show.start = root.Transform.Position + MarkerAt(-0.5f);
        show.startRotation = Quat.LookRotation(MarkerAt(0) - MarkerAt(-0.5f));
        show.follow = camera.Transform;
        show.sliderPanel = panel;
        show.words = words;
        show.voice = root.AddComponent<AudioSource>();
        show.voice.playOnAwake = false;
        (show.great, show.good, show.miss, show.jump) = (HorseSounds.Great, HorseSounds.Good, HorseSounds.Miss, HorseSounds.Jump);
        courseObject.SetActive(true);
    }

    /// <summary>
    /// The approach slider at the bottom: a long bar whose fill runs down from full towards the left as the jump comes
    /// near, a green window round the sweet spot, and a horseshoe riding the fill's end.
    /// </summary>
    static (SceneObject panel, UISlider slider, UISlider sweet) Slider(Transform ui)
    {
        const float width = 620f;
        var panel = Ui.Node(ui, SliderPanelObject);
        Ui.Anchor(panel, UIAnchor.Side.Bottom, -90, 110);
        var back = Ui.Sprite(panel.Transform, "Back", 0, 0, width + 40, 84, new Color(1f, 1f, 1f, 0.8f), 42, 10);
        back.outlineColor = Color.white;
        back.outlineWidth = 4;
        var track = Ui.Sprite(panel.Transform, "Track", 0, 0, width, 34, new Color(0.4f, 0.3f, 0.25f, 0.35f), 17, 11);
        var zone = Ui.Sprite(panel.Transform, "Sweet Zone", 0, 0, width * 0.068f * 2f, 54, Color.Hex(0x43C95B), 12, 12);
        zone.outlineColor = Color.white;
        zone.outlineWidth = 4;
        var fill = Ui.Sprite(panel.Transform, "Fill", 0, 0, width, 22, Color.Hex(0xFF8A3D), 11, 13);
        var thumb = Ui.Sprite(panel.Transform, "Rider", 0, 0, 50, 50, Color.Hex(0xFF8A3D), 0, 14, UIShape.Circle);
        thumb.outlineColor = Color.white;
        thumb.outlineWidth = 5;
        var slider = panel.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.backgroundWidget = track;
        slider.thumb = thumb.Transform;
        var sweetNode = Ui.Node(panel.Transform, "Sweet Spot");
        var sweet = sweetNode.AddComponent<UISlider>();
        sweet.backgroundWidget = track;
        sweet.thumb = zone.Transform;
        sweet.value = SweetSpot;
        return (panel, slider, sweet);
    }

    /// <summary>The meadow, the round sandy track, the pole jumps at the jump markers, a fence, bushes and trees.</summary>
    static void Set(Transform t, WorldPieces kit)
    {
        WorldPieces.Piece(t, ActivityWorlds.GroundObject, WorldPieces.Flat(-70f, -70f, 70f, 70f, -0.02f, 4f, "Meadow"), Vector3.Zero, kit.Solid(0x7CCB5A));
        var batch = new PieceBatch("Horse Course Scenery", 16f);
        var box = kit.Brick;
        var rod = kit.Rod;
        var ball = kit.Shared("crown", () => MeshBuilder.Sphere(0.5f, 10, 7));
        // The track: sand tiles round the ring.
        const int tiles = 72;
        for (int i = 0; i < tiles; i++)
        {
            float a = (i + 0.5f) / tiles * MathF.Tau;
            var p = new Vector3(Radius * MathF.Sin(a), 0.005f, -Radius * MathF.Cos(a));
            batch.Add(box, p, 0xE2BC84, new Vector3(6f, 0.01f, Radius * MathF.Tau / tiles + 0.15f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f));
        }
        // The jumps: two striped stands and two red and white poles across the track, at each jump marker.
        foreach (int i in JumpMarkers)
        {
            float a = i / (float)Markers * MathF.Tau;
            var at = MarkerAt(i) + new Vector3(0f, 0f, 0f);
            var across = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
            float yaw = MathF.Atan2(across.X, across.Z) * 180f / MathF.PI;
            foreach (float s in new[] { -2.9f, 2.9f })
                for (int k = 0; k < 3; k++)
                    batch.Add(box, at + across * s + Vector3.UnitY * (0.25f + k * 0.5f), k % 2 == 0 ? 0x3D6BE0u : 0xFFFFFFu, new Vector3(0.3f, 0.5f, 0.3f));
            for (int k = 0; k < 6; k++)
            {
                var c = at + across * (-2.7f + (k + 0.5f) * 5.4f / 6f);
                batch.Add(box, c + Vector3.UnitY * 0.9f, k % 2 == 0 ? 0xE53935u : 0xFFFFFFu, new Vector3(0.16f, 0.16f, 5.4f / 6f), new Vector3(0f, yaw, 0f));
                batch.Add(box, c + Vector3.UnitY * 0.45f, k % 2 == 0 ? 0xFFFFFFu : 0xE53935u, new Vector3(0.16f, 0.16f, 5.4f / 6f), new Vector3(0f, yaw, 0f));
            }
            foreach (float s in new[] { -3.6f, 3.6f })
                batch.Add(ball, at + across * s + Vector3.UnitY * 0.45f, 0x55A844, new Vector3(1.3f, 0.9f, 1.3f));
        }
        // A white fence round the outside, flowers and trees beyond it.
        const int posts = 60;
        for (int i = 0; i < posts; i++)
        {
            float a = i / (float)posts * MathF.Tau;
            var p = new Vector3((Radius + 4f) * MathF.Sin(a), 0f, -(Radius + 4f) * MathF.Cos(a));
            batch.Add(box, p + Vector3.UnitY * 0.55f, 0xFFFFFF, new Vector3(0.2f, 1.1f, 0.2f));
            float b = (i + 0.5f) / posts * MathF.Tau;
            var q = new Vector3((Radius + 4f) * MathF.Sin(b), 0.85f, -(Radius + 4f) * MathF.Cos(b));
            batch.Add(box, q, 0xFFFFFF, new Vector3(0.1f, 0.12f, (Radius + 4f) * MathF.Tau / posts), new Vector3(0f, -b * 180f / MathF.PI + 90f, 0f));
        }
        var rng = new Random(33);
        for (int i = 0; i < 22; i++)
        {
            float a = i / 22f * MathF.Tau;
            float r = Radius + 9f + (float)rng.NextDouble() * 8f;
            var p = new Vector3(r * MathF.Sin(a), 0f, -r * MathF.Cos(a));
            float h = 2.4f + (float)rng.NextDouble() * 1.4f;
            batch.Add(rod, p + new Vector3(0f, h / 2f, 0f), 0x7A4E2D, new Vector3(0.5f, h, 0.5f));
            batch.Add(ball, p + new Vector3(0f, h + 1.1f, 0f), rng.Next(2) == 0 ? 0x4E9E3Au : 0x5DB246u, new Vector3(3.4f, 2.9f, 3.4f));
        }
        uint[] petals = { 0xFFFFFF, 0xFFD54F, 0xFF8AB3, 0xB39DDB };
        for (int i = 0; i < 60; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = (float)rng.NextDouble() * (Radius - 4f);
            batch.Add(ball, new Vector3(r * MathF.Sin(a), 0.06f, r * MathF.Cos(a)), petals[rng.Next(petals.Length)], new Vector3(0.22f, 0.1f, 0.22f));
        }
        batch.Flush(t, kit.BatchMaterial);
    }
}
