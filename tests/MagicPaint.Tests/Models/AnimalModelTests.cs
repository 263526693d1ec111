/*
 * Checks the models that ModelLibrary builds for the animal pictures, driven by one table that
 * pairs each picture with its scenery. The table's keys feed the theories, so a picture added
 * there is at once checked for structure, painting coordinates and record. The structural tests
 * read the shared template that ModelLibrary.Build returns and must leave it unchanged. The
 * projection test works on a staged copy while a Host is open, and the timing test goes through
 * Describe to get fresh builds. Horses are also held in a list of their own, because they carry
 * facts but have no scenery.
 */
using System.Diagnostics;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using Xunit.Abstractions;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>Every animal picture's model: markers, animator states, textures, the side-view UV2 and the zoo record.</summary>
public sealed class AnimalModelTests
{
    /// <summary>
    /// Takes the measured build times, so the figures can be read even when the limits are met.
    /// </summary>
    readonly ITestOutputHelper output;
    public AnimalModelTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The animal pictures and the scenery each belongs to (null: not a zoo animal).</summary>
    public static readonly Dictionary<PictureId, SceneryType?> Animals = BuildAnimalTable();

    /// <summary>
    /// Groups the pictures by scenery through a local Add, so one call covers a whole group and the
    /// scenery is written once.
    /// </summary>
    static Dictionary<PictureId, SceneryType?> BuildAnimalTable()
    {
        var t = new Dictionary<PictureId, SceneryType?>();
        // Writes through the indexer, so a picture listed twice keeps the later scenery instead of
        // throwing.
        void Add(SceneryType? s, params PictureId[] ids) { foreach (var id in ids) t[id] = s; }
        Add(SceneryType.Jungle, PictureId.Tiger, PictureId.Elephant, PictureId.Hippopotamus, PictureId.Crocodile, PictureId.Lion, PictureId.Rhino, PictureId.Zebra);
        Add(SceneryType.Prehistoric, PictureId.Triceratops, PictureId.Velociraptor, PictureId.Parasaurolophus, PictureId.Ankylosaurus, PictureId.Apatosaurus,
            PictureId.Carnotaurus, PictureId.Spinosaurus, PictureId.Stegosaurus, PictureId.Tyranosaurus);
        Add(SceneryType.OceanDeep, PictureId.Dolychornychops, PictureId.Liopleurodon, PictureId.Opthalmosaurus, PictureId.Tylosaurus);
        Add(SceneryType.Forest, PictureId.Duck, PictureId.Bear, PictureId.Boar, PictureId.Fox, PictureId.Rabbit, PictureId.Stag, PictureId.Wolf);
        Add(SceneryType.OceanDeep, PictureId.Humpback, PictureId.Jellyfish, PictureId.Beluga, PictureId.Seal, PictureId.Shark, PictureId.Orca,
            PictureId.Jellyfish1, PictureId.Jellyfish2, PictureId.Jellyfish3, PictureId.Jellyfish4);
        Add(SceneryType.OceanReef, PictureId.Turtle, PictureId.Clownfish, PictureId.BlueTang, PictureId.Butterflyfish, PictureId.Lionfish, PictureId.Cuttlefish,
            PictureId.Seahorse1, PictureId.Seahorse2, PictureId.Seahorse3, PictureId.Seahorse4, PictureId.Seahorse5);
        Add(SceneryType.Farm, PictureId.Cow, PictureId.Goat, PictureId.Pig, PictureId.Sheep, PictureId.Chicken);
        // Horses are in the table so that the shared theories cover them too. Their null scenery
        // alone would mean "no record at all", so the record test also looks them up in Horses.
        Add(null, PictureId.Horse, PictureId.keloHorse_BasicHorse, PictureId.keloHorse_CartHorse, PictureId.keloHorse_PonyHorse);
        return t;
    }

    /// <summary>
    /// One case per table key, each wrapped in an object array because xUnit passes member data as
    /// argument lists.
    /// </summary>
    public static IEnumerable<object[]> AnimalIds => Animals.Keys.Select(id => new object[] { id });

    /// <summary>
    /// Has to name the same pictures as the null rows of the table. A horse left out here would be
    /// expected to have no CharacterProperties, and the record test would fail for it.
    /// </summary>
    static readonly PictureId[] Horses = { PictureId.Horse, PictureId.keloHorse_BasicHorse, PictureId.keloHorse_CartHorse, PictureId.keloHorse_PonyHorse };

    /// <summary>
    /// Looks at direct children only, unlike FindDeep, so a marker that has slipped further down
    /// the hierarchy counts as missing. Throwing with both names tells which model lacks which
    /// marker.
    /// </summary>
    static Transform Child(SceneObject root, string name) =>
        root.Transform.Children.FirstOrDefault(c => c.Name == name) ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no direct child '{name}'");

    [Theory]
    [MemberData(nameof(AnimalIds))]
    public void Every_animal_template_has_the_markers_the_states_and_textured_materials(PictureId id)
    {
        // Comes before Build so that an unknown picture fails here and not on a null template.
        Assert.True(ModelLibrary.Has(id));
        var root = ModelLibrary.Build(id)!;
        Assert.True(root.IsTemplate);
        Assert.Same(root, ModelLibrary.Build(id)); // built once, then shared

        var uvCamera = Child(root, Markers.UvCamera);
        // With no turn of its own the bone keeps the root's axes, which gives a side view square
        // on to the animal.
        Assert.Equal(Quaternion.Identity, uvCamera.LocalRotation);
        var cube = Child(root, Markers.CameraCube).SceneObject;
        Assert.NotNull(cube.GetComponent<MeshRenderer>());
        Assert.NotNull(root.Transform.FindDeep(Markers.HatPos));

        var animator = root.GetComponent<Animator>();
        Assert.NotNull(animator);
        var controller = animator!.runtimeAnimatorController!;
        // States are found by name, so renaming one in the controller breaks whatever plays it by
        // the old name.
        foreach (var state in Gaits.AnimalStates) Assert.NotNull(controller.FindState(state));
        Assert.Equal("Idle", controller.defaultState?.name);
        // Every animated path must exist in the model, or the clip moves nothing.
        foreach (var clip in controller.animationClips)
            foreach (var path in clip.paths)
                Assert.True(root.Transform.Find(path) is not null, $"{id}: clip '{clip.name}' animates missing '{path}'");

        // Inactive parts are included, because a hidden part with a bad material would otherwise
        // pass unseen until it is switched on.
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            foreach (var m in r.sharedMaterials)
            {
                Assert.True(m.mainTexture is Texture2D, $"{id}: '{r.Name}' has a material without \"_MainTex\"");
                // The painting goes into "_ColouringTex" and is shown through UV2 by the model's shader.
                Assert.Equal(PaintedModelShader.Name, m.shader.Name);
                Assert.True(m.HasProperty(PaintedModelShader.ColouringTex));
            }
    }

    [Theory]
    [MemberData(nameof(AnimalIds))]
    public void Every_mesh_carries_the_side_view_uv2_inside_the_picture(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        var filters = root.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Assert.NotEmpty(filters);
        // Each minimum starts at the top of the 0 to 1 range and each maximum at the bottom, so
        // the first vertex sets both. A first u of 0.3 makes minU and maxU 0.3, and later vertices
        // only widen the span.
        float minU = 1, maxU = 0, minV = 1, maxV = 0;
        foreach (var f in filters)
        {
            var mesh = f.sharedMesh!;
            var uv2 = mesh.Uv2Span;
            // Each vertex needs its own painting coordinate, so a channel of a different length
            // fails before its values are read.
            Assert.Equal(mesh.vertexCount, uv2.Length);
            foreach (var p in uv2)
            {
                Assert.InRange(p.X, 0f, 1f);
                Assert.InRange(p.Y, 0f, 1f);
                minU = MathF.Min(minU, p.X); maxU = MathF.Max(maxU, p.X);
                minV = MathF.Min(minV, p.Y); maxV = MathF.Max(maxV, p.Y);
            }
        }
        // The model fills the square painting plane with a margin: its larger side covers most of the view.
        float fill = MathF.Max(maxU - minU, maxV - minV);
        // The larger span decides, so a long, low animal passes. With u from 0.1 to 0.9 and v from
        // 0.3 to 0.7 the spans are 0.8 and 0.4, and fill is 0.8.
        Assert.InRange(fill, 0.7f, 0.98f);
    }

    [Theory]
    [MemberData(nameof(AnimalIds))]
    public void The_baked_uv2_is_where_the_painting_camera_sees_each_vertex(PictureId id)
    {
        using var host = new Host();
        // The copy stands away from the origin, so coordinates that only agree for a model at (0,
        // 0, 0) would be caught.
        var (copy, record) = PaintingView.Stage(id, new Vector3(3, -1, 7));
        PaintingView.AssertUv2IsWhatTheCameraSees(copy, PaintingView.CameraFor(copy, record), id.ToString(), stride: 7);
    }

    [Theory]
    [InlineData(PictureId.Elephant)]
    [InlineData(PictureId.Tiger)]
    [InlineData(PictureId.Horse)]
    [InlineData(PictureId.Tyranosaurus)]
    [InlineData(PictureId.Shark)]
    [InlineData(PictureId.Duck)]
    public void The_side_view_shows_the_animals_right_side_with_its_head_to_the_right(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        // The hat marker stands in for the head, since a hat sits there on each of these animals.
        var hat = root.Transform.FindDeep(Markers.HatPos)!;
        // Land animals and fish name the part differently, so either name will do. First throws if
        // the model has neither.
        var tail = root.GetComponentsInChildren<Transform>(true).First(t => t.Name is "Tail" or "TailFin");
        var record = new ColouringInfo();
        // The framing values belong to the model, so they are copied onto an empty record first;
        // TryGetPose then works out the camera from that record and the root.
        ModelLibrary.Frame(id)!.Value.ApplyTo(record);
        Assert.True(SideViewCamera.TryGetPose(root.Transform, record, out var pose));
        // Viewport u grows from left to right, so the head is to the right when its u is larger,
        // for example 0.8 against 0.2 for the tail.
        float headU = PlanarProjection.OrthographicViewportPoint(hat.Position, pose).X;
        float tailU = PlanarProjection.OrthographicViewportPoint(tail.Position, pose).X;
        Assert.True(headU > tailU, $"{id}: head at u {headU}, tail at u {tailU}");
        // The camera is on the animal's right (+x) side.
        Assert.True(pose.position.X > root.Transform.Position.X + 5f);
    }

    [Theory]
    [MemberData(nameof(AnimalIds))]
    public void Zoo_animals_carry_their_record_with_two_to_four_facts(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        var props = root.GetComponent<CharacterProperties>();
        var scenery = Animals[id];
        bool horse = Horses.Contains(id);
        // Covers a picture with null scenery that is not a horse: it must have no record, and
        // there is nothing more to check.
        if (scenery is null && !horse)
        {
            Assert.Null(props);
            return;
        }
        Assert.NotNull(props);
        Assert.InRange(props!.facts.Length, 2, 4);
        // A fact has 11 to 89 characters, starts with a capital and ends with a full stop. The
        // length is tested first, so f[0] is not read from an empty string.
        Assert.All(props.facts, f => Assert.True(f.Length is > 10 and < 90 && char.IsUpper(f[0]) && f.EndsWith('.'), $"{id}: fact \"{f}\""));
        Assert.Equal(props.facts.Length, props.facts.Distinct().Count());
        // The horses of the horse games carry their facts for the loading card, not a zoo record.
        if (horse) return;
        // Horses have already returned, so scenery is not null from here on.
        Assert.Equal(scenery, props.scenery);
        // Compares two yes-or-no answers, so it works both ways: Shark, in OceanDeep, must have
        // the Ocean diet, and Cow, on the Farm, must not.
        Assert.Equal(scenery is SceneryType.OceanDeep or SceneryType.OceanReef, props.diet == DietType.Ocean);
        Assert.InRange(props.hatScaleFactor, 0.35f, 3f);
        Assert.True(props.eatingTime > 0f && props.eatStartDelay >= 0f);
        Assert.NotNull(props.characterRenderer);
        Assert.True(props.characterRenderer!.Transform.IsChildOf(root.Transform));
        // Food is held where the animal can reach it: inside its collider's height.
        var box = root.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        // The collider reaches half its height either side of its centre. With centre 1 and height
        // 2 it runs from 0 to 2, and the offset may lie from -0.05 to 2, with slack at the bottom
        // only.
        Assert.InRange(props.foodHeightOffset, box!.center.Y - box.size.Y * 0.5f - 0.05f, box.center.Y + box.size.Y * 0.5f);
    }

    [Fact]
    public void Horses_have_the_horse_games_states_and_parameters()
    {
        foreach (var id in Horses)
        {
            var controller = ModelLibrary.Build(id)!.GetComponent<Animator>()!.runtimeAnimatorController!;
            foreach (var s in new[] { "Trot", "Gallop", "Jump", "Pet" }) Assert.NotNull(controller.FindState(s));
            // A missing parameter gives a null type through the ?. operator, which is not equal to
            // Trigger, so absence and a wrong type both fail here.
            foreach (var p in new[] { "startRace", "endRace", "stop", "jump", "startWalking", "startPet" })
                Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter(p)?.type);
            Assert.Equal(AnimatorControllerParameterType.Bool, controller.FindParameter("isRacing")?.type);
            Assert.Equal(AnimatorControllerParameterType.Float, controller.FindParameter("moveSpeed")?.type);
            Assert.Equal(AnimatorControllerParameterType.Float, controller.FindParameter("turnSpeed")?.type);
            Assert.NotNull(ModelLibrary.Build(id)!.GetComponent<BoxCollider>());
        }
    }

    [Fact]
    public void Building_every_animal_is_fast()
    {
        // Warm the shared texture cache and the code paths once, then time fresh builds of every animal.
        foreach (var id in Animals.Keys.Take(3)) ModelLibrary.Describe(id)!.Build();
        var describe = Stopwatch.StartNew();
        // ToList makes the lazy Select run now. Without it the describing would happen later and
        // be counted as build time.
        var descriptions = Animals.Keys.Select(id => ModelLibrary.Describe(id)!).ToList();
        // Reads each Frame inside the timed stretch, so the cost of the record values counts
        // towards describing.
        _ = descriptions.Select(d => d.Frame).ToList();
        describe.Stop();
        var build = Stopwatch.StartNew();
        int parts = 0;
        // Build on a description makes a new model, while ModelLibrary.Build would hand back the
        // shared template and measure nothing.
        foreach (var d in descriptions) parts += d.Build().Root.GetComponentsInChildren<MeshFilter>(true).Count;
        build.Stop();
        output.WriteLine($"{descriptions.Count} animals: described with record values in {describe.ElapsedMilliseconds} ms, " +
            $"built ({parts} parts) in {build.ElapsedMilliseconds} ms; {SkinTextures.Count} distinct skin textures so far");
        Assert.True(describe.ElapsedMilliseconds < 200, $"describing took {describe.ElapsedMilliseconds} ms");
        Assert.True(build.ElapsedMilliseconds < 8000, $"building took {build.ElapsedMilliseconds} ms");
    }
}
