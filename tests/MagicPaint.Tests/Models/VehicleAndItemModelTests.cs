/*
 * Checks the finished models of the library's vehicles, billboards, foods, hats and cat pictures.
 * The picture groups are cut from the enum's order into static arrays, which feed the theories and
 * are also read by other model tests. Checks of shape read the library's template directly, while
 * tests that play animations instantiate a copy and advance it by ticking a Host in steps of a
 * sixtieth of a second. The UV2 test hands its picture to PaintingView, which stages a copy and
 * compares it with a camera of its own. CatRig wraps host, copy and animator for the tests of the
 * cat's states.
 */
using System.Diagnostics;
using System.Numerics;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Items;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Content.Models.Vehicles;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using Xunit.Abstractions;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>The models of the cars, billboards, foods, hats, the cat, its rooms, accessories and lab items.</summary>
public sealed class VehicleAndItemModelTests
{
    /// <summary>
    /// Used by the build-time test to report its figures; xunit hands it to the constructor for
    /// each test.
    /// </summary>
    readonly ITestOutputHelper output;
    public VehicleAndItemModelTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Takes the pictures by numeric enum value, both ends included. A member added between the two
    /// ends joins the group by itself, and the size test below then fails until its count is
    /// brought up to date.
    /// </summary>
    static IEnumerable<PictureId> Range(PictureId first, PictureId last) =>
        Enum.GetValues<PictureId>().Where(id => id >= first && id <= last);

    /// <summary>
    /// Static fields are set in the order they are written: Cars reads Billboards, and All reads
    /// all the groups. Moving one below its reader would hand that reader a null.
    /// </summary>
    static readonly PictureId[] Billboards = { PictureId.Billboard04, PictureId.Billboard05, PictureId.Billboard06 };
    /// <summary>
    /// The range runs on into the billboards, so Except takes them out again; they have neither
    /// wheels nor an animator and get a test of their own.
    /// </summary>
    public static readonly PictureId[] Cars = Range(PictureId.Car1, PictureId.Billboard05).Except(Billboards).ToArray();
    public static readonly PictureId[] Foods = Range(PictureId.Donut, PictureId.Pineapple).ToArray();
    public static readonly PictureId[] HatIds = Range(PictureId.ArmyHat, PictureId.Helmet2).ToArray();
    /// <summary>
    /// The numeric range from Cat to LabFlower may reach into the horse pictures, so ids from the
    /// basic horse upwards are cut off.
    /// </summary>
    public static readonly PictureId[] CatEdition = Range(PictureId.Cat, PictureId.LabFlower).Where(id => id < PictureId.keloHorse_BasicHorse).ToArray();
    static readonly PictureId[] All = Cars.Concat(Billboards).Concat(Foods).Concat(HatIds).Concat(CatEdition).ToArray();

    public static IEnumerable<object[]> AllIds => All.Select(id => new object[] { id });
    public static IEnumerable<object[]> CarIds => Cars.Select(id => new object[] { id });

    [Fact]
    public void The_groups_have_their_full_size()
    {
        // 32 cars and 3 billboards. Together with the foods, hats and cat pictures the theories
        // over all ids run on 35 + 12 + 12 + 18 = 77 models.
        Assert.Equal(35, Cars.Length + Billboards.Length);
        Assert.Equal(12, Foods.Length);
        Assert.Equal(12, HatIds.Length);
        Assert.Equal(18, CatEdition.Length); // the cat, its 4 room things, 7 accessories and 6 lab items
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Every_template_has_its_markers_and_textured_materials(PictureId id)
    {
        Assert.True(ModelLibrary.Has(id), $"{id} has no model");
        var root = ModelLibrary.Build(id)!;
        Assert.True(root.IsTemplate);
        Assert.NotNull(SideViewCamera.FindBone(root.Transform));
        // The cube is looked for among the root's direct children, not deeper. It must exist with
        // its renderer switched off, so that it is never drawn as part of the model.
        var cube = root.Transform.Children.FirstOrDefault(c => c.Name == Markers.CameraCube)?.SceneObject;
        Assert.NotNull(cube);
        Assert.False(cube!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.NotNull(root.Transform.FindDeep(Markers.HatPos));

        // Inactive objects are included because the cat's accessories start hidden, and they need
        // textured materials just the same.
        var renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.True(renderers.Count > 3, $"{id} has only {renderers.Count} parts");
        foreach (var r in renderers)
            foreach (var m in r.sharedMaterials)
                Assert.True(m.mainTexture is Texture2D, $"{id}: '{r.Name}' has a material without \"_MainTex\"");

        // Every animated path exists in the model, or the clip moves nothing.
        if (root.GetComponent<Animator>()?.runtimeAnimatorController is { } controller)
            foreach (var clip in controller.animationClips)
                foreach (var path in clip.paths)
                    Assert.True(root.Transform.Find(path) is not null, $"{id}: clip '{clip.name}' animates missing '{path}'");
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void The_uv2_of_every_mesh_is_where_the_painting_camera_sees_it(PictureId id)
    {
        using var host = new Host();
        // The copy stands away from the origin so that a mix-up of local and world places shows as
        // a mismatch. The cat alone is staged with fancy ink lines, which puts the camera at the
        // bone itself instead of 10 to its right.
        var (copy, record) = PaintingView.Stage(id, new Vector3(-4, 2, 9), fancyInklines: id == PictureId.Cat);
        // The range check covers each vertex, while the dearer comparison with the camera takes
        // one vertex in five.
        float fill = PaintingView.AssertUv2IsWhatTheCameraSees(copy, PaintingView.CameraFor(copy, record), id.ToString(), stride: 5);
        // The model fills most of the square painting plane and stays inside it.
        Assert.InRange(fill, 0.6f, 0.99f);
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Cars_have_a_body_and_four_wheels_on_the_ground(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        // Single fails both when the body bone is missing and when there are two of them.
        var body = root.Transform.Children.Single(c => c.Name == CarBuilder.BodyBone);
        Assert.NotNull(body.Find(CarBuilder.BodyShell)?.SceneObject.GetComponent<MeshRenderer>());
        // A missing wheel is kept as null so that the assertion below can name it; two wheels of
        // the same name throw here.
        var wheels = CarBuilder.WheelNames.ToDictionary(n => n, n => root.Transform.Children.SingleOrDefault(c => c.Name == n));
        foreach (var (name, wheel) in wheels)
        {
            Assert.True(wheel is not null, $"{id} has no wheel bone '{name}' under its root");
            var parts = wheel!.SceneObject.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(parts);
            // The tyre's lowest point touches the ground (y = 0) below its hub.
            float bottom = parts.Min(r => r.bounds.min.Y);
            Assert.InRange(bottom, -0.02f, 0.02f);
        }
        // Left is −x and ahead is +z. The names are written out here, so renaming a wheel in
        // CarBuilder makes these lookups throw.
        Assert.True(wheels["WheelFL"]!.Position.X < 0 && wheels["WheelRL"]!.Position.X < 0, $"{id}: left wheels on the left (-x)");
        Assert.True(wheels["WheelFR"]!.Position.X > 0 && wheels["WheelRR"]!.Position.X > 0, $"{id}: right wheels on the right (+x)");
        Assert.True(wheels["WheelFL"]!.Position.Z > wheels["WheelRL"]!.Position.Z, $"{id}: front wheels ahead (+z)");
        var controller = root.GetComponent<Animator>()!.runtimeAnimatorController!;
        // The driving tests play these two states by name.
        Assert.NotNull(controller.FindState("Idle"));
        Assert.NotNull(controller.FindState("Drive"));
    }

    /// <summary>How far a wheel has rolled forward, in degrees (0..360): its top moves towards +z.</summary>
    static float Roll(Transform wheel)
    {
        // Follows where the wheel's own up vector points. After a quarter turn forward (0, 1, 0)
        // has become (0, 0, 1), and Atan2(1, 0) gives 90 degrees.
        var up = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        float a = MathF.Atan2(up.Z, up.Y) * Mathf.Rad2Deg;
        // Atan2 ends at ±180, so the second half of a turn comes out negative: three quarters of a
        // turn gives −90, which becomes 270.
        return a < 0 ? a + 360f : a;
    }

    [Theory]
    [InlineData(PictureId.Car1)]
    [InlineData(PictureId.Tractor)]
    [InlineData(PictureId.RaceCar05)]
    public void Driving_turns_every_wheel_forward_at_an_even_speed_and_idle_stops_them(PictureId id)
    {
        using var host = new Host();
        // A copy is animated, because the template is shared with other tests and must keep its
        // rest pose.
        var car = EngineObject.Instantiate(ModelLibrary.Build(id)!);
        var animator = car.GetComponent<Animator>()!;
        host.Tick(1 / 60f);
        animator.Play("Drive");
        host.Tick(1 / 60f);
        var wheels = CarBuilder.WheelNames.Select(n => car.Transform.Find(n)!).ToArray();
        // Measures how far a wheel turns in six frames, a tenth of a second. Time moves on for the
        // whole car, so the wheels are measured one after another and not at the same moment.
        float Step(Transform w)
        {
            float before = Roll(w);
            for (int i = 0; i < 6; i++) host.Tick(1 / 60f);
            float d = Roll(w) - before;
            // A wheel passing 360 starts again from 0: from 340 to 34 the difference is −306,
            // which becomes 54. This holds only while a step is shorter than a full turn.
            return d < 0 ? d + 360f : d;
        }
        // 1.5 turns a second: 54 degrees in a tenth of a second, every tenth alike.
        foreach (var w in wheels)
        {
            // Two steps in a row show an even speed; a clip that eases in and out would give
            // unequal ones.
            float first = Step(w), second = Step(w);
            Assert.InRange(first, 50f, 58f);
            Assert.InRange(second, 50f, 58f);
        }
        animator.CrossFade("Idle", 0.1f);
        // Half a second, well beyond the 0.1 second fade, so that nothing of the driving pose is
        // left in the blend.
        for (int i = 0; i < 30; i++) host.Tick(1 / 60f);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a wheel to be about 1.6 degrees off.
        foreach (var w in wheels) Assert.True(Quaternion.Dot(w.LocalRotation, Quaternion.Identity) > 0.9999f, $"{id}: '{w.Name}' still turned");
    }

    [Fact]
    public void The_working_parts_move_their_bones()
    {
        using var host = new Host();
        var digger = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Digger)!);
        // The digger is left in the state it starts in, while the harvester is told to drive
        // below: one test covers a part that moves at rest and one that moves on the road.
        var harvester = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Harvester)!);
        host.Tick(1 / 60f);
        var bucket = digger.Transform.FindDeep("Bucket")!;
        var reel = harvester.Transform.FindDeep("Reel")!;
        harvester.GetComponent<Animator>()!.Play("Drive");
        // The angles are read at one moment, about two thirds of a second in. If a clip's length
        // changes, its bone may be near its rest pose just then, and this count has to change with
        // it.
        for (int i = 0; i < 40; i++) host.Tick(1 / 60f);
        Assert.True(Quat.Angle(bucket.LocalRotation, Quaternion.Identity) > 5f, "the digger's bucket scoops while idle");
        Assert.True(Quat.Angle(reel.LocalRotation, Quaternion.Identity) > 30f, "the harvester's reel turns while driving");
    }

    [Theory]
    [InlineData(PictureId.Billboard04)]
    [InlineData(PictureId.Billboard05)]
    [InlineData(PictureId.Billboard06)]
    public void Billboards_show_a_big_board_to_the_painting_side(PictureId id)
    {
        var template = ModelLibrary.Template(id)!;
        var board = template.Root.Transform.FindDeep("Board")!.SceneObject;
        var mesh = board.GetComponent<MeshFilter>()!.sharedMesh!;
        // The lows start at 1 and the highs at 0, the far ends of the picture, so the first point
        // replaces them all.
        float minU = 1, maxU = 0, minV = 1, maxV = 0;
        foreach (var p in mesh.Uv2Span) { minU = MathF.Min(minU, p.X); maxU = MathF.Max(maxU, p.X); minV = MathF.Min(minV, p.Y); maxV = MathF.Max(maxV, p.Y); }
        // The board's longer side must take up over half of the picture and its shorter side over
        // 0.3, so neither a thin strip nor a small sign passes.
        Assert.True(MathF.Max(maxU - minU, maxV - minV) > 0.5f && MathF.Min(maxU - minU, maxV - minV) > 0.3f,
            $"{id}: the board covers only {maxU - minU} × {maxV - minV} of the picture");
        var b = board.GetComponent<MeshRenderer>()!.bounds;
        // The painting camera looks along x, so the board's face spans y and z and only its
        // thickness lies across x.
        Assert.True(b.size.X < 0.2f, $"{id}: the board faces the side, so it is thin across x");
        Assert.Null(template.Root.GetComponent<Animator>());
    }

    /// <summary>The world box of everything under <paramref name="root"/> as it stands.</summary>
    static Bounds Box(SceneObject root)
    {
        var rs = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name != Markers.CameraCube).ToList();
        // Starts from a real part and not from an empty box, which would pull the origin into the
        // result. A root without drawn parts throws here.
        var b = rs[0].bounds;
        foreach (var r in rs) b.Encapsulate(r.bounds);
        return b;
    }

    [Theory]
    [MemberData(nameof(HatIdsData))]
    public void Hats_are_worn_at_their_drawn_size_with_their_base_on_the_hat_position(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        Assert.Equal(new Vector3(Hats.RootScale), root.Transform.LocalScale);
        // The hat panel puts a hat on the head at ten times its template's own scale.
        float worn = root.Transform.LocalScale.X * 10f;
        var b = Box(root);
        float width = MathF.Max(b.size.X, b.size.Z) / root.Transform.LocalScale.X * worn;
        // The template stands at the origin, so y = 0 is the point that lands on the hat position;
        // a negative bottom reaches below it.
        float bottom = b.min.Y / root.Transform.LocalScale.X * worn;
        Assert.InRange(width, 0.4f, 1.2f); // over a head about 0.5 wide (horns and ears may reach out)
        Assert.InRange(bottom, -0.2f, 0.03f); // sits on the marker; a bandana's knot may hang down behind
        Assert.Null(root.GetComponent<Animator>());
    }

    public static IEnumerable<object[]> HatIdsData => HatIds.Select(id => new object[] { id });
    public static IEnumerable<object[]> FoodIdsData => Foods.Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(FoodIdsData))]
    public void Foods_are_a_mouthful_resting_on_the_ground(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        // Foods keep a scale of one, unlike hats, so the box below can be read as their real size.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        var b = Box(root);
        // The largest of the three sides counts, so a long thin food is judged by its length.
        Assert.InRange(MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z)), 0.2f, 0.65f);
        Assert.InRange(b.min.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void The_reveal_finds_the_names_it_looks_for()
    {
        // These objects are found by name at run time, so a rename compiles without complaint and
        // only shows up here.
        Assert.Equal(CatModel.TemplateName, ModelLibrary.Build(PictureId.Cat)!.Name);
        Assert.Contains("Playroom_Colouring", ModelLibrary.Build(PictureId.Playroom)!.Name);
        var bow = ModelLibrary.Build(PictureId.Hairbow)!;
        Assert.Contains("bow_vs05", bow.Name);
        // The bow must be exactly one direct child of the root with this full name, prefix
        // included.
        Assert.NotNull(bow.Transform.Children.SingleOrDefault(c => c.Name == "bow:hairbow"));
        Assert.NotNull(ModelLibrary.Build(PictureId.Door)!.Transform.Find(CatRooms.DoorLeaf));
        Assert.True(ModelLibrary.Build(PictureId.Ball)!.Name.ToLowerInvariant().Contains("ball"), "the cat swats what is named ball");
    }

    [Theory]
    [InlineData(PictureId.Cat)]
    [InlineData(PictureId.Ball)]
    [InlineData(PictureId.CatBed)]
    [InlineData(PictureId.Door)]
    [InlineData(PictureId.Rocket)]
    [InlineData(PictureId.Globe)]
    [InlineData(PictureId.LabFlower)]
    public void The_things_the_cat_games_tap_or_hit_have_a_collider(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        // The collider has to sit on the root object itself; one on a child is not found by this
        // call.
        var collider = root.GetComponent<Collider>();
        Assert.NotNull(collider);
        // The collider holds the model where it stands.
        var b = Box(root);
        // The centre is in the collider's own space but is compared with a world box, which agrees
        // as long as the template stands unturned and unscaled at the origin. For another kind of
        // collider the origin is tested instead.
        var c = collider switch { BoxCollider box => box.center, SphereCollider sphere => sphere.center, _ => Vector3.Zero };
        Assert.True(b.Contains(c), $"{id}: the collider's centre {c} lies outside the model {b}");
    }

    [Fact]
    public void The_playroom_has_no_collider_over_its_floor() =>
        Assert.Empty(ModelLibrary.Build(PictureId.Playroom)!.GetComponentsInChildren<Collider>(includeInactive: true));

    [Fact]
    public void The_cat_is_painted_from_the_front_right_with_the_camera_at_its_bone()
    {
        var template = ModelLibrary.Template(PictureId.Cat)!;
        var bone = SideViewCamera.FindBone(template.Root.Transform)!;
        var forward = bone.Forward;
        // The view centre is kept in the model's space and is brought into world space here, to be
        // compared with the bone's place.
        var centre = template.Root.Transform.TransformPoint(template.Frame.viewCentre);
        // The camera looks from the bone straight at the middle of the cat, from in front of it and its right.
        Assert.True(Vector3.Distance(bone.Position + forward * 10f, centre) < 1e-3f);
        Assert.True(bone.Position.Z > centre.Z + 3f && bone.Position.X > centre.X + 3f);
        var eyes = template.Root.Transform.FindDeep("Eyes")!;
        // Half the view's width times the reveal scale, the same size PaintingView gives its
        // camera, so the pose sees what the painting camera sees.
        var pose = new OrthographicCameraPose(bone.Position, bone.Rotation, template.Frame.revealMayaOrthoCameraWidth * 0.5f * template.Frame.revealObjectScale);
        var tail = template.Root.Transform.FindDeep("Tail2")!;
        // Viewport x grows to the right, so the larger value is the part further right in the
        // picture.
        Assert.True(PlanarProjection.OrthographicViewportPoint(eyes.Position, pose).X > PlanarProjection.OrthographicViewportPoint(tail.Position, pose).X,
            "the face is to the right of the tail");
    }

    [Fact]
    public void The_cat_carries_its_six_accessories_hidden_in_index_order()
    {
        var head = ModelLibrary.Build(PictureId.Cat)!.Transform.FindDeep("Head")!;
        var accessories = head.Children.Where(c => c.Name.StartsWith("Accessory", StringComparison.Ordinal)).Select(c => c.Name).ToArray();
        // The first check ties the children's order to CatModel's list, the second ties that list
        // to fixed names. Reordering both together would pass the first and still fail the second,
        // which matters because accessories are picked by index.
        Assert.Equal(CatModel.AccessoryNames, accessories);
        Assert.Equal(new[] { "AccessoryCowboyHat", "AccessoryGoggles", "AccessoryBow", "AccessoryHeadphones", "AccessorySunglasses", "AccessoryTophat" }, accessories);
        foreach (var name in accessories)
        {
            var so = head.Find(name)!.SceneObject;
            Assert.False(so.ActiveSelf, $"{name} starts hidden");
            // The accessory itself is inactive, so its parts are found only when inactive objects
            // are included.
            Assert.NotEmpty(so.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Fact]
    public void The_cats_animator_has_the_controllers_parameters()
    {
        var controller = ModelLibrary.Build(PictureId.Cat)!.GetComponent<Animator>()!.runtimeAnimatorController!;
        foreach (var p in new[] { "isWalking", "isSleeping", "isBeingTickled" })
            Assert.Equal(AnimatorControllerParameterType.Bool, controller.FindParameter(p)?.type);
        foreach (var p in new[] { "startWalking", "layDown", "startTickle", "attack", "hitCat" })
            Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter(p)?.type);
        Assert.Equal(AnimatorControllerParameterType.Float, controller.FindParameter("walkSpeed")?.type);
        // The cat has to offer the states shared by the animals as well as its own, so that code
        // written for either finds them.
        foreach (var s in CatModel.States.Concat(Gaits.AnimalStates)) Assert.NotNull(controller.FindState(s));
        Assert.Equal("Idle", controller.defaultState?.name);
    }

    /// <summary>
    /// A cat copy with its own host, for tests that set parameters and then let time pass.
    /// Disposing it disposes the host, so each test holds it in a using.
    /// </summary>
    sealed class CatRig : IDisposable
    {
        public readonly Host Host = new();
        public readonly Animator Animator;
        public CatRig()
        {
            Animator = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Cat)!).GetComponent<Animator>()!;
            // One frame runs before any test sets a parameter, so the animator is already in its
            // first state.
            Tick(1);
        }
        public void Tick(int frames) { for (int i = 0; i < frames; i++) Host.Tick(1 / 60f); }
        /// <summary>
        /// Rounds up to whole frames: 0.5 seconds are 30 frames, and any time above zero runs at
        /// least one.
        /// </summary>
        public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f));
        /// <summary>
        /// Tries the known names one by one, since the animator can only be asked whether a name
        /// matches. A state in neither list makes First throw.
        /// </summary>
        public string State => Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle") ? "Idle"
            : CatModel.States.Concat(Gaits.AnimalStates).First(s => Animator.GetCurrentAnimatorStateInfo(0).IsName(s));
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_cat_walks_and_stops_as_the_controller_says()
    {
        using var cat = new CatRig();
        cat.Animator.SetTrigger("startWalking");
        // The trigger and the bool are set before the next frame runs: the trigger asks for the
        // walk, and the bool, once cleared, lets it end.
        cat.Animator.SetBool("isWalking", true);
        cat.Run(0.5f);
        Assert.Equal("Walk", cat.State);
        cat.Run(1.5f);
        Assert.Equal("Walk", cat.State); // walking goes on while the finger drags
        cat.Animator.SetBool("isWalking", false);
        cat.Run(0.5f);
        Assert.Equal("Idle", cat.State);
    }

    [Fact]
    public void The_cat_lies_down_sleeps_and_wakes()
    {
        using var cat = new CatRig();
        cat.Animator.SetBool("isWalking", false);
        cat.Animator.SetTrigger("layDown");
        cat.Animator.SetBool("isSleeping", true);
        // Short enough to catch the cat still lying down. The clip must last longer than 0.3
        // seconds and be over, with the cat asleep, by 4.3 seconds.
        cat.Run(0.3f);
        Assert.Equal("LayDown", cat.State);
        cat.Run(4f);
        Assert.Equal("Sleep", cat.State);
        var eyes = cat.Animator.Transform.FindDeep("Eyes")!;
        // The eyes close by shrinking in height, so the y scale tells shut from open; after waking
        // it has to be back near 1.
        Assert.True(eyes.LocalScale.Y < 0.3f, "a sleeping cat's eyes are shut");
        cat.Animator.SetBool("isSleeping", false);
        // Waking has a state of its own between Sleep and Idle, caught here before its clip runs
        // out.
        cat.Run(0.4f);
        Assert.Equal("WakeUp", cat.State);
        cat.Run(2f);
        Assert.Equal("Idle", cat.State);
        Assert.True(eyes.LocalScale.Y > 0.95f);
    }

    /// <summary>
    /// A null holdBool marks a reaction that ends by itself; the tickle goes on until its bool is
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData("startTickle", "isBeingTickled", "Tickle")]
    [InlineData("attack", null, "Attack")]
    [InlineData("hitCat", null, "Hit")]
    public void The_cat_plays_its_reactions_and_returns_to_idle(string trigger, string? holdBool, string state)
    {
        using var cat = new CatRig();
        cat.Animator.SetTrigger(trigger);
        if (holdBool is not null) cat.Animator.SetBool(holdBool, true);
        cat.Run(0.2f);
        Assert.Equal(state, cat.State);
        if (holdBool is not null)
        {
            cat.Run(2f);
            Assert.Equal(state, cat.State); // tickling lasts as long as the finger does
            cat.Animator.SetBool(holdBool, false);
        }
        // Leaves time for the reaction to finish and fade out. One that ends by itself has 0.2 +
        // 2.5 = 2.7 seconds from its trigger to be back in Idle.
        cat.Run(2.5f);
        Assert.Equal("Idle", cat.State);
    }

    [Fact]
    public void The_door_opens_on_its_trigger_and_closes_on_the_next()
    {
        using var host = new Host();
        var door = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Door)!);
        var animator = door.GetComponent<Animator>()!;
        var leaf = door.Transform.Find(CatRooms.DoorLeaf)!;
        // Advances at least the time asked for, in steps of a sixtieth; the summed float may add
        // one frame, which the waits below leave room for.
        void Run(float s) { for (float t = 0; t < s; t += 1 / 60f) host.Tick(1 / 60f); }
        Run(0.1f);
        Assert.True(Quat.Angle(leaf.LocalRotation, Quaternion.Identity) < 1f);
        // The same trigger opens and closes the door, so which one happens depends on the state it
        // is in.
        animator.SetTrigger(CatRooms.DoorTrigger);
        Run(1.5f);
        // The door swings to about 80 degrees, give or take 5, and must hold that angle until the
        // next trigger.
        Assert.InRange(Quat.Angle(leaf.LocalRotation, Quaternion.Identity), 75f, 85f);
        Run(2f);
        Assert.InRange(Quat.Angle(leaf.LocalRotation, Quaternion.Identity), 75f, 85f); // it stays open
        animator.SetTrigger(CatRooms.DoorTrigger);
        Run(1.5f);
        Assert.True(Quat.Angle(leaf.LocalRotation, Quaternion.Identity) < 1f);
        // The closed door has to be back in Idle and not just look shut, so that the next trigger
        // opens it again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Building_every_model_of_these_groups_is_fast()
    {
        // Builds a few models before the clock starts, so that one-time costs such as compiling
        // the methods are not timed.
        foreach (var id in All.Take(3)) ModelLibrary.Describe(id)!.Build();
        // ToList makes the descriptions now, so the clock below covers building and not
        // describing.
        var descriptions = All.Select(id => ModelLibrary.Describe(id)!).ToList();
        using var log = Log.Capture();
        var clock = Stopwatch.StartNew();
        int parts = 0;
        foreach (var d in descriptions) parts += d.Build().Root.GetComponentsInChildren<MeshFilter>(true).Count;
        clock.Stop();
        // Other tests log at the same time: only lines about these models count.
        var names = descriptions.Select(d => d.Name).ToHashSet();
        // Names are matched with their quotes, so that a short name does not match inside a longer
        // one, as Cat would in CatBed.
        bool AboutThese(string text) => names.Any(n => text.Contains($"'{n}'", StringComparison.Ordinal) || text.Contains($"'{n} Controller'", StringComparison.Ordinal));
        var complaints = log.Entries.Where(e => e.Level != LogLevel.Info && AboutThese(e.Text)).ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints.Select(c => c.Text)));
        output.WriteLine($"{descriptions.Count} vehicles and items ({parts} parts) built in {clock.ElapsedMilliseconds} ms");
        // A wide limit for the 77 models, about 100 ms each, meant to catch a large slowdown and
        // not small differences between machines.
        Assert.True(clock.ElapsedMilliseconds < 8000, $"building took {clock.ElapsedMilliseconds} ms");
    }
}
