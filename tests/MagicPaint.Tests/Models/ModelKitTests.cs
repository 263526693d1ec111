/*
 * Tests of the kit that models are made with, run on small shapes and on models built on the spot.
 * The shape tests read a mesh's vertices and indices directly and judge winding from cross
 * products. The model tests follow one path: a ModelBuilder gets bones and parts, Build turns it
 * into a template, and the assertions then look up transforms, renderers and markers under its
 * root. Tests that expect a warning or an error open a log capture first, because the capture must
 * be running when the message is written. The last two tests turn to the registry and the library,
 * where asking for an unknown picture gives null and a log line.
 */
using System.Numerics;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>The model kit: shapes face outwards, framing, skins and materials, markers, the registry and the gaits.</summary>
public sealed class ModelKitTests
{
    /// <summary>Every triangle's face normal points away from the shape's inside point (convex shapes only).</summary>
    static void AssertFacesOutward(Mesh mesh, Vector3 inside, string what)
    {
        // The indices are read in threes, one triangle at a time, so the loop relies on a plain
        // triangle list.
        var v = mesh.VertexSpan;
        var t = mesh.triangles;
        int wrong = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            // Clockwise front faces (left-handed): (b − a) × (c − a) points out of the front.
            var n = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area long. A sliver this small has no
            // dependable direction, so it is left out instead of being counted by rounding noise.
            if (n.LengthSquared() < 1e-14f) continue;
            // The vector from the inside point to the triangle's middle leaves a convex shape
            // through that face, so a negative dot product means the face looks inwards. On a
            // concave shape a correct face could fail this.
            if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) wrong++;
        }
        Assert.True(wrong == 0, $"{what}: {wrong} of {t.Length / 3} triangles face inwards");
    }

    public static IEnumerable<object[]> ConvexShapes()
    {
        yield return new object[] { "ellipsoid", Shapes.Ellipsoid(new Vector3(1, 2, 3)) };
        yield return new object[] { "tube with round ends", Shapes.Tube(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 1) }, new[] { 0.3f, 0.2f }) };
        yield return new object[] { "flat-ended tube", Shapes.Tube(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0) }, new[] { 0.3f }, roundEnds: false) };
        yield return new object[] { "lathe", Shapes.Lathe(new[] { new Vector2(0.5f, 0), new Vector2(0.4f, 0.4f), new Vector2(0f, 0.6f) }) };
        yield return new object[] { "extruded triangle", Shapes.Extrude(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1) }, 0.2f) };
        // This outline runs clockwise while the triangle above runs anticlockwise. Extrude has to
        // give outward faces for both, whatever the order of the corners.
        yield return new object[] { "extruded clockwise square", Shapes.Extrude(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, 0.3f) };
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Shapes_face_outwards(string what, Mesh mesh)
    {
        Assert.True(mesh.vertexCount > 0 && mesh.triangles.Length > 0, what);
        // One normal per vertex: a shorter or longer list would no longer match the vertices by
        // index.
        Assert.Equal(mesh.vertexCount, mesh.NormalSpan.Length);
        // The middle of the bounding box serves as the inside point. It lies inside each of the
        // shapes listed above, and a new shape must keep that true.
        AssertFacesOutward(mesh, mesh.bounds.center, what);
    }

    [Fact]
    public void A_concave_outline_is_filled_without_overlaps()
    {
        // An L shape: ear clipping must not fan across the notch.
        var outline = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        var mesh = Shapes.Extrude(outline, 0.1f);
        float area = 0;
        var v = mesh.VertexSpan; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A cap triangle's normal has no y or z part, and a.X > 0 keeps one of the two caps.
            // Areas are added without sign, so triangles that overlap or cover the notch push the
            // sum up.
            if (MathF.Abs(n.Y) + MathF.Abs(n.Z) < 1e-6f && a.X > 0) area += n.Length() * 0.5f; // the +x cap
        }
        // The 2 × 2 square less the 1 × 1 notch leaves 4 − 1 = 3.
        Assert.Equal(3f, area, 3);
    }

    /// <summary>
    /// Makes a builder with one bone, pivoted at the box's own centre, and the hat position in the
    /// middle of the top face, half the height above the centre.
    /// </summary>
    static ModelBuilder Box(string name, Vector3 size, Vector3 centre)
    {
        var m = new ModelBuilder(name);
        m.Root.Bone("Body", centre).Box(centre, size).HatPos(centre + new Vector3(0, size.Y * 0.5f, 0));
        return m;
    }

    [Theory]
    [InlineData(2f, 1f, 4f)]   // long: the length decides
    [InlineData(1f, 3f, 1f)]   // tall: the height decides
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void The_frame_fits_the_larger_side_with_the_margin(float width, float height, float length)
    {
        var m = Box("box", new Vector3(width, height, length), new Vector3(0, height * 0.5f, 0.3f));
        var f = m.Frame;
        Assert.Equal(0.01f, f.revealObjectScale);
        Assert.False(f.usePerspective);
        // The side view sees height and length, so width takes no part. The margin is added at
        // both ends, hence twice: for the 2 × 1 × 4 box the side is 4 × (1 + 2 × margin).
        Assert.Equal(MathF.Max(height, length) * (1f + 2f * m.ViewMargin), f.ViewSide, 3);
        Assert.Equal(new Vector3(0, height * 0.5f, 0.3f), f.viewCentre);
    }

    [Fact]
    public void An_off_centre_view_still_holds_the_whole_model()
    {
        var m = Box("box", new Vector3(1, 1, 2), new Vector3(0, 0.5f, 0));
        m.ViewCentre(new Vector3(0, 0.5f, 0.5f));
        // The box runs from z = −1 to 1 and the view centre sits at 0.5, so the far end is 1.5
        // away. The square reaches equally far both ways, which makes its side 2 × 1.5 before the
        // margin.
        Assert.Equal(2f * 1.5f * (1f + 2f * m.ViewMargin), m.Frame.ViewSide, 3);
    }

    [Fact]
    public void Markers_sit_where_the_painting_screen_and_the_activities_look()
    {
        var m = Box("marked", new Vector3(1, 2, 3), new Vector3(0, 1, 0));
        var head = m["Body"].Bone("Head", new Vector3(0, 2, 1));
        // Box has already asked for a hat position on Body, so this second request must replace it
        // and move the marker to the Head bone.
        head.Sphere(new Vector3(0, 2.2f, 1.2f), 0.3f).HatPos(new Vector3(0, 2.5f, 1.2f));
        var root = m.Build().Root;
        var uv = root.Transform.Find(Markers.UvCamera)!;
        Assert.Equal(m.Frame.viewCentre, uv.LocalPosition);
        var cube = root.Transform.Find(Markers.CameraCube)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(cube.Enabled);
        var hat = root.Transform.FindDeep(Markers.HatPos)!;
        Assert.Same(root.Transform.Find("Body/Head"), hat.Parent);
        // Places are given in the model's space, not relative to the bone: the head's pivot is at
        // (0, 2, 1), yet the marker stands exactly where it was asked for.
        Assert.Equal(new Vector3(0, 2.5f, 1.2f), hat.Position);
        // The last HatPos asked for wins; only one is made.
        Assert.Single(root.GetComponentsInChildren<Transform>(true), t => t.Name == Markers.HatPos);
    }

    [Fact]
    public void A_model_without_a_hat_position_gets_one_on_top_and_a_warning()
    {
        using var log = Log.Capture();
        var m = new ModelBuilder("bare");
        m.Root.Bone("Body", Vector3.Zero).Box(new Vector3(0, 0.5f, 0), Vector3.One);
        var hat = m.Build().Root.Transform.FindDeep(Markers.HatPos);
        Assert.NotNull(hat);
        // The box is 1 high around y = 0.5, so its top, where the marker goes, is at y = 1.
        Assert.Equal(1f, hat!.Position.Y, 4);
        Assert.True(log.Contains("bare"));
    }

    [Fact]
    public void Parts_move_with_their_bones_and_turn_at_the_pivot()
    {
        var m = new ModelBuilder("leggy");
        var body = m.Root.Bone("Body", new Vector3(0, 1, 0));
        body.Bone("LegFL", new Vector3(0.3f, 1, 0.5f)).Capsule(new Vector3(0.3f, 1, 0.5f), new Vector3(0.3f, 0.1f, 0.5f), 0.1f, name: "Limb");
        var root = m.Build().Root;
        var leg = root.Transform.Find("Body/LegFL")!;
        var limb = leg.Find("Limb")!.SceneObject.GetComponent<MeshRenderer>()!;
        float footBefore = limb.bounds.min.Z;
        leg.LocalRotation = Quat.Euler(30, 0, 0); // swing the leg back
        Assert.Equal(new Vector3(0.3f, 1, 0.5f), leg.Position);
        // The foot hangs 0.9 below the hip, so 30 degrees moves it back by 0.9 × sin 30° = 0.45,
        // well over the 0.2 asked for. The hip itself must not move, as checked above.
        Assert.True(limb.bounds.min.Z < footBefore - 0.2f, "the foot swings back from the hip");
    }

    [Fact]
    public void Equal_skins_share_one_texture_but_each_model_has_its_own_materials()
    {
        var skin = Skin.Stripes(Color.Hex(0x123456), Color.Hex(0xABCDEF), 5);
        // The two skins are separate calls with equal values, so the texture has to be found by
        // value and not by which call made it.
        Assert.Same(SkinTextures.Get(skin), SkinTextures.Get(Skin.Stripes(Color.Hex(0x123456), Color.Hex(0xABCDEF), 5)));
        Assert.NotSame(SkinTextures.Get(skin), SkinTextures.Get(skin.WithBelly(Color.white)));

        ModelTemplate Make(string n)
        {
            var m = new ModelBuilder(n, skin);
            var b = m.Root.Bone("Body", Vector3.Zero);
            b.Sphere(Vector3.Zero, 1f).Sphere(Vector3.One, 0.5f).Box(Vector3.UnitX, Vector3.One, skin: Skin.Solid(Color.red)).HatPos(Vector3.UnitY);
            return m.Build();
        }
        // Filtering on Enabled drops the camera cube, whose renderer is off. What remains is
        // expected in the order of making: two spheres in the model's skin, then the red box.
        var a = Make("a").Root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Enabled).ToList();
        var b2 = Make("b").Root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Enabled).ToList();
        Assert.Same(a[0].sharedMaterial, a[1].sharedMaterial); // one material per look within a model
        Assert.NotSame(a[0].sharedMaterial, a[2].sharedMaterial);
        Assert.NotSame(a[0].sharedMaterial, b2[0].sharedMaterial); // a painting on one model must not show on another
        Assert.Same(a[0].sharedMaterial!.mainTexture, b2[0].sharedMaterial!.mainTexture);
    }

    [Fact]
    public void Skin_textures_look_like_their_pattern()
    {
        var orange = Color.Hex(0xFF8000);
        var belly = SkinTextures.Get(Skin.Solid(orange).WithBelly(Color.white, 0.4f));
        Assert.Equal(new Color32(255, 255, 255, 255), belly.GetPixel32(32, 2));
        Assert.Equal((Color32)orange, belly.GetPixel32(32, 60));

        var bands = SkinTextures.Get(Skin.Bands(orange, Color.white, 3, 0.1f, 0.2f, Color.black));
        Assert.Equal(new Color32(255, 255, 255, 255), bands.GetPixel32((int)(0.5f * SkinTextures.Size), 30)); // the middle band
        Assert.Equal((Color32)orange, bands.GetPixel32((int)(0.35f * SkinTextures.Size), 30));

        var stripes = SkinTextures.Get(Skin.Stripes(Color.white, Color.black, 4, 0.5f, 0f));
        int dark = 0;
        // White has red 255 and black 0, so 128 splits the blended pixels at a stripe's edge
        // between the two.
        for (int x = 0; x < SkinTextures.Size; x++) if (stripes.GetPixel32(x, 50).r < 128) dark++;
        Assert.InRange(dark, 20, 44); // about half of a row is stripe
    }

    [Fact]
    public void Part_names_stay_unique_and_bone_names_must_be()
    {
        var m = new ModelBuilder("names");
        var b = m.Root.Bone("Body", Vector3.Zero);
        b.Sphere(Vector3.Zero, 1, name: "Part").Sphere(Vector3.One, 1, name: "Part").Eyes(new Vector3(0.5f, 0, 0), 0.1f).Eyes(new Vector3(0.5f, 0.3f, 0), 0.1f);
        // A repeated part name is made unique, but a repeated bone name throws, since clips and
        // lookups find bones by name.
        Assert.Throws<ArgumentException>(() => b.Bone("Body", Vector3.One));
        var names = m.Build().Root.GetComponentsInChildren<Transform>(true).Select(t => t.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_registry_builds_lazily_and_refuses_unknown_pictures()
    {
        using var log = Log.Capture();
        Assert.False(ModelLibrary.Has(PictureId.GameComplete));
        Assert.Null(ModelLibrary.Build(PictureId.GameComplete));
        Assert.Null(ModelLibrary.Frame(PictureId.GameComplete));
        Assert.True(log.Contains("GameComplete"));

        var registry = new ModelRegistry();
        int calls = 0;
        registry.Add(PictureId.Cat, () => { calls++; return new ModelBuilder("first"); });
        // The second entry for the same picture must not throw; it is reported as an error that
        // names the picture.
        registry.Add(PictureId.Cat, () => new ModelBuilder("second"));
        Assert.Contains(log.Errors, e => e.Contains("Cat"));
        Assert.Equal(0, calls); // registering builds nothing
    }

    [Fact]
    public void Record_values_come_without_building_the_model()
    {
        var id = PictureId.Stegosaurus;
        var frame = ModelLibrary.Frame(id)!.Value;
        Assert.True(frame.revealMayaOrthoCameraWidth > 0f);
        // The frame obtained on its own has to equal the one the built template carries, or a
        // record filled from it would not fit the model.
        Assert.Equal(frame, ModelLibrary.Template(id)!.Frame);
    }
}
