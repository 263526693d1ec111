/*
 * Checks what the painting screen builds when a picture opens: copies of the model, the cameras
 * that look at them, the render targets, the entry animation and the projected second UV set. The
 * constructor makes an orthographic camera and an inactive plane. A test then calls Open with
 * records from RecordOf, which spawns the catalogue, selects the first picture and activates the
 * plane for one frame, and reads the result from the painting's fields or by walking the object
 * tree. The catalogue manager, the painting instance and the thumbnail hook are static, so they
 * are cleared before and after each test.
 */
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Shaders;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Painting;

/// <summary>
/// The model staging of the painting screen, headless: a UI camera (with its input component) looking at a 1×1
/// painting plane off centre, the real picture records, and a fresh model template per test (so projections
/// never touch the model library's shared meshes).
/// </summary>
public sealed class StagingTests : GameTest
{
    /// <summary>
    /// Bit 5, value 32. Open hands it to the painting, and the UV camera test expects the same
    /// value back as that camera's culling mask.
    /// </summary>
    const int PaintingMask = 1 << 5;
    readonly Camera uiCam;
    readonly SceneObject plane;
    /// <summary>
    /// Null until Open has run, so the helpers below that read it may only be used after that call.
    /// </summary>
    FingerPainting painting = null!;

    /// <summary>
    /// Leaves the plane inactive and without its painting component, so a test can still prepare
    /// its records before any staging starts.
    /// </summary>
    public StagingTests()
    {
        ColouringManager.Instance = null;
        FingerPainting.Instance = null;
        FingerPainting.ThumbnailGeneratorIsDriving = null;
        EdgeDetection.Register();

        var camObject = new SceneObject("UI Camera");
        uiCam = camObject.AddComponent<Camera>();
        uiCam.orthographic = true;
        // Half the view height in world units. At 1280×800 the aspect is 1.6, so the camera sees x
        // -1.6..1.6 and y -1..1, the numbers the viewport rectangle test is worked out from.
        uiCam.orthographicSize = 1f;
        uiCam.Transform.Position = new Vector3(0f, 0f, -10f);
        camObject.AddComponent<UICamera>();

        plane = Inactive("Plane");
        plane.Transform.SetParent(camObject.Transform, false);
        // The offset is relative to the camera at z -10, so the plane lies at world z 0. Being off
        // centre in x and y makes swapped or mirrored viewport maths show up, which a centred
        // plane would hide.
        plane.Transform.LocalPosition = new Vector3(0.2f, -0.1f, 10f);
        plane.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad();
        plane.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTexture) { Name = "Plane" };
    }

    public override void Dispose()
    {
        // The statics outlive the test object, so a hook or instance left here would reach
        // whichever test runs next.
        FingerPainting.ThumbnailGeneratorIsDriving = null;
        ColouringManager.Instance = null;
        FingerPainting.Instance = null;
        base.Dispose();
    }

    /// <summary>The real record of <paramref name="id"/> with a model template of its own.</summary>
    static ColouringInfo RecordOf(PictureId id, Action<ColouringInfo>? edit = null)
    {
        var record = PictureCatalogue.Record(id);
        // The new model replaces the record's template before the edit runs, so an edit sees the
        // final record and may override the template too.
        record.revealObjectPrefab = ModelLibrary.Describe(id)!.Build().Root;
        edit?.Invoke(record);
        return record;
    }

    /// <summary>Opens the painting screen on the first record and runs the opening frame.</summary>
    FingerPainting Open(params ColouringInfo[] records)
    {
        // The catalogue has to exist before the picture is selected. Records after the first are
        // not opened, but can be selected later, as the reopening test does with its second one.
        ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(records));
        // The component joins an inactive plane, so its mask, material, camera and selected
        // picture are all set before the activation below lets it stage anything. Activating
        // earlier would stage without them.
        painting = plane.AddComponent<FingerPainting>();
        painting.fingerPaintingMask = PaintingMask;
        painting.UnlitMagicMaterial = new Material(Shader.UnlitTexture) { Name = "UnlitMagic" };
        painting.uiCamera = new SceneObject("Decoy camera").AddComponent<Camera>(); // the input camera above must win
        painting.OnSelectPicture(records[0].pictureId);
        plane.SetActive(true);
        Tick();
        return painting;
    }

    /// <summary>
    /// Looked up again on each use, so after a reopening it gives the new root. A test that needs
    /// the old one must keep it in a local first.
    /// </summary>
    SceneObject Root => painting.fingerPaintingModels!.SceneObject;
    Camera MagicCamera => painting.magicTextureCam!.GetComponent<Camera>()!;
    Camera InklineCamera => Root.Transform.Find(FingerPainting.InklineCameraName)!.SceneObject.GetComponent<Camera>()!;

    /// <summary>
    /// Lists a parent before its children, depth first and in child order. Two hierarchies of the
    /// same shape therefore give lists that can be compared index by index, which the pose tests
    /// depend on.
    /// </summary>
    static IEnumerable<SceneObject> Tree(SceneObject so) =>
        new[] { so }.Concat(so.Transform.Children.SelectMany(c => Tree(c.SceneObject)));

    /// <summary>
    /// ReadPixels takes its data from the active render target, so the target is made active for
    /// the read and the previous one put back, leaving later drawing unaffected.
    /// </summary>
    static Color32[] PixelsOf(RenderTexture rt)
    {
        var read = new Texture2D(rt.width, rt.height);
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        read.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = previous;
        return read.GetPixels32();
    }

    /// <summary>
    /// Each row isolates one condition: Elephant and Horse meet them all, the car and the cat
    /// picture are each ruled out by their kind, and Donut is ruled out because it does not clear.
    /// </summary>
    [Theory]
    [InlineData(PictureId.Elephant, true)]   // clears on opening, neither car nor cat
    [InlineData(PictureId.Horse, true)]
    [InlineData(PictureId.RaceCar01, false)] // a car
    [InlineData(PictureId.Playroom, false)]  // a cat-edition picture
    [InlineData(PictureId.Donut, false)]     // an item that keeps its painting
    public void Animals_are_the_pictures_that_clear_and_are_neither_cars_nor_cats(PictureId id, bool animal)
    {
        var record = RecordOf(id);
        Open(record);
        Assert.Equal(animal, painting.isAnimal);
        Assert.Equal(record.isZooObject, painting.isZooObject);
        Assert.Equal(record.usePerspective, painting.usePerspective);
    }

    /// <summary>
    /// With the reveal switched off the models root still exists but stays empty, so code that
    /// reads the copies, cameras or targets must accept null for such a picture.
    /// </summary>
    [Fact]
    public void A_picture_without_reveal_stages_nothing()
    {
        Open(RecordOf(PictureId.Elephant, r => r.revealEffectEnabled = false));
        // Two more frames give staging that starts late a chance to appear before its absence is
        // asserted.
        Tick(2);
        Assert.Equal(FingerPainting.FingerPaintingModelsName, Root.Name);
        Assert.Equal(0, Root.Transform.ChildCount);
        Assert.Null(painting.spawned3DModel);
        Assert.Null(painting.spawnedCamera);
        Assert.Null(painting.magicTexture);
        Assert.Null(painting.inklineRenderTexture);
        Assert.DoesNotContain(log.Lines, l => l == "Took snapshot for magic texture");
    }

    [Fact]
    public void Three_copies_are_named_layered_and_prepared()
    {
        var record = RecordOf(PictureId.Elephant);
        var template = record.revealObjectPrefab!;
        Open(record);

        var reveal = painting.spawned3DModel!;
        var inkline = painting.spawned3DModelInkline!;
        var magic = painting.spawned3DModelMagic!;
        // Only the start and the end of the name are checked, so whatever instantiation puts
        // between the template's name and the suffix does not matter.
        foreach (var (copy, suffix) in new[] { (reveal, " (Reveal)"), (inkline, " (Inkline)"), (magic, " (Magic)") })
            Assert.True(copy.Name.StartsWith(template.Name) && copy.Name.EndsWith(suffix), copy.Name);
        Assert.All(new[] { reveal, inkline, magic }, c => Assert.Same(Root.Transform, c.Transform.Parent));

        Assert.Equal(template.Layer, reveal.Layer);
        // The layer must reach the whole subtree, because each camera picks its copy by layer
        // mask. A child left on the old layer would be missing from the ink lines or the magic
        // texture.
        Assert.All(Tree(inkline), o => Assert.Equal(Layers.NameToLayer("InklineModel"), o.Layer));
        Assert.All(Tree(magic), o => Assert.Equal(Layers.NameToLayer("MagicPaintingModel"), o.Layer));

        Assert.False(reveal.ActiveSelf);                                  // hidden until the reveal
        Assert.Empty(magic.GetComponentsInChildren<Animator>(true));      // the magic copy keeps its rest pose
        Assert.NotNull(inkline.GetComponentInChildren<Animator>(true));   // the ink-line copy walks
        // The marker object stays in the magic copy but its renderer is off, so it is not
        // photographed into the magic texture with the model.
        var marker = magic.Transform.Find("CameraCube")!.SceneObject.GetComponent<Renderer>()!;
        Assert.False(marker.Enabled);
    }

    [Theory]
    [InlineData(PictureId.Elephant)] // orthographic side view
    [InlineData(PictureId.Cat)]      // fancy ink lines: orthographic at the bone itself
    public void The_uv_camera_sees_the_planes_rectangle_through_the_models_bone(PictureId id)
    {
        var record = RecordOf(id);
        // The bone is taken from the template before opening. The expected camera pose is thus
        // worked out separately from the copies that the painting makes.
        var bone = MagicPaint.UVProjection.SideViewCamera.FindBone(record.revealObjectPrefab!.Transform)!;
        Open(record);
        var cam = painting.spawnedCamera!;

        Assert.Equal(PaintingMask, cam.cullingMask);
        Assert.Equal(CameraClearFlags.Depth, cam.clearFlags);
        Assert.Equal(7f, cam.depth);
        Assert.True(cam.orthographic);
        // An orthographic size is half a view's extent, hence the 0.5; the model's scale then
        // enlarges the view with the model. A width of 10 at scale 2 would give 10.
        Assert.Equal(record.revealMayaOrthoCameraWidth * 0.5f * record.revealObjectScale, cam.orthographicSize, 5);
        Assert.Equal(0.01f, cam.nearClipPlane);
        Assert.Equal(1000f, cam.farClipPlane);

        // The plane spans x -0.3..0.7 (right edge 0.06 in: 0.64) and y -0.6..0.4 under a 1.6-wide, 1-high half view.
        var r = cam.rect;
        // The view is 3.2 wide and 2 high. Left is (-0.3 + 1.6) / 3.2 = 0.40625, bottom (-0.6 + 1)
        // / 2 = 0.2, width (0.64 + 0.3) / 3.2 = 0.29375 and height 1 / 2 = 0.5.
        Assert.Equal(0.40625f, r.x, 4);
        Assert.Equal(0.2f, r.y, 4);
        Assert.Equal(0.29375f, r.width, 4);
        Assert.Equal(0.5f, r.height, 4);

        // Where the content baked its UV2 from: the side view of the bone (the template stands where the copy does),
        // or for fancy ink lines the bone's own view.
        var pose = MagicPaint.UVProjection.SideViewCamera.ForBone(bone, record);
        var (position, rotation) = id == PictureId.Cat ? (bone.Position, bone.Rotation) : (pose.position, pose.rotation);
        Assert.True(Vector3.Distance(position, cam.Transform.Position) < 1e-4f, $"camera at {cam.Transform.Position}, expected {position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. Above 0.99999 the two rotations differ by about half a degree at most.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, cam.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void The_magic_camera_copies_the_uv_camera_white_full_view_and_off()
    {
        Open(RecordOf(PictureId.Elephant));
        var uv = painting.spawnedCamera!;
        var magic = MagicCamera;

        Assert.Equal("MagicTextureCamera", painting.magicTextureCam!.Name);
        Assert.Same(Root.Transform, uv.Transform.Parent);
        Assert.Same(Root.Transform, magic.Transform.Parent);
        // The camera is off, so the frame loop does not draw it. The magic texture holds what was
        // put there during staging and is not redrawn as the ink-line copy moves.
        Assert.False(magic.Enabled);
        Assert.Equal(1 << Layers.NameToLayer("MagicPaintingModel"), magic.cullingMask);
        // The UV camera covers only the plane's part of the screen, while this one has a texture
        // to itself and fills it. Both frame the same view, so a viewport position means the same
        // spot in either.
        Assert.Equal(new Rect(0, 0, 1, 1), magic.rect);
        Assert.Equal(CameraClearFlags.SolidColor, magic.clearFlags);
        Assert.Equal(new Color(1, 1, 1, 1), magic.backgroundColor);
        Assert.Same(painting.magicTexture, magic.targetTexture);
        Assert.Equal("magicTexture", painting.magicTexture!.Name);
        // Same view as the UV camera, so the magic texture's texels line up with the paint texture's.
        Assert.Equal(uv.orthographicSize, magic.orthographicSize);
        Assert.True(magic.orthographic);
        Assert.True(Vector3.Distance(uv.Transform.Position, magic.Transform.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(uv.Transform.Rotation, magic.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void The_inkline_camera_draws_edges_of_the_inkline_copy_into_the_line_target()
    {
        Open(RecordOf(PictureId.Elephant));
        var ink = InklineCamera;

        // Cameras draw in rising depth order, so at -11 the lines are ready before the UV camera
        // at 7 and the reveal camera at 8 draw, and the plane's material can sample them in the
        // same frame.
        Assert.Equal(-11f, ink.depth);
        Assert.True(ink.Enabled);
        Assert.Equal(1 << Layers.NameToLayer("InklineModel"), ink.cullingMask);
        Assert.Same(painting.inklineRenderTexture, ink.targetTexture);
        Assert.Equal("InklineRT", painting.inklineRenderTexture!.Name);
        Assert.Same(painting.inklineRenderTexture, painting.PlaneMaterial!.GetTexture("_LinesTex"));

        var effect = Assert.Single(ink.imageEffects);
        Assert.True(effect.enabled);
        Assert.Equal("Hidden/EdgeDetect", effect.material!.shader.Name);
        Assert.Equal("Hidden/EdgeDetectNormalsAndDepth", effect.sourceReplacementShader!.Name);
        Assert.Equal(1f, effect.material.GetFloat("_BgFade"));                     // edges only
        Assert.Equal(new Color(1, 1, 1, 1), effect.material.GetColor("_BgColor")); // over the magic camera's white
        Assert.Empty(MagicCamera.imageEffects);

        // The reveal light sits on the ink-line camera; the reveal camera hangs far off under the UV camera.
        var reveal = painting.spawnedCamera!.Transform.Find("RevealEffectCamera")!.SceneObject.GetComponent<Camera>()!;
        // The offset is local to the UV camera, its parent, so the distance holds wherever the
        // model's bone puts that camera.
        Assert.Equal(new Vector3(2000, 0, 0), reveal.Transform.LocalPosition);
        Assert.Equal(8f, reveal.depth);
        Assert.Equal(CameraClearFlags.Depth, reveal.clearFlags);
        Assert.Equal((0.01f, 100f), (reveal.nearClipPlane, reveal.farClipPlane));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_magic_texture_is_a_photograph_of_the_magic_copy_unless_the_picture_comes_pre_painted(bool prePainted)
    {
        var red = GeneratedTextures.Solid(8, 8, Color.red, "prepainted");
        var record = RecordOf(PictureId.Elephant, r => r.prePaintedMagicBrushTex = prePainted ? red : null);
        // Shader names are noted before opening, as the reference for the pre-painted case, in
        // which the magic copy must keep its materials' shaders.
        var originalShaders = record.revealObjectPrefab!.GetComponentsInChildren<Renderer>(true)
            .SelectMany(r => r.sharedMaterials).Select(m => m.shader.Name).ToList();
        Open(record);

        var magicMaterials = painting.spawned3DModelMagic!.GetComponentsInChildren<Renderer>(true).SelectMany(r => r.sharedMaterials).ToList();
        var pixels = PixelsOf(painting.magicTexture!);
        if (prePainted)
        {
            // The 8×8 source is one solid colour, so stretching it over the larger target must
            // give pure red at each pixel, whatever the filtering.
            Assert.All(pixels, p => Assert.Equal(new Color32(255, 0, 0, 255), p));
            Assert.Equal(originalShaders, magicMaterials.Select(m => m.shader.Name));
            Assert.DoesNotContain(log.Lines, l => l == "Took snapshot for magic texture");
        }
        else
        {
            Assert.All(magicMaterials, m => Assert.Equal(Shader.UnlitTexture, m.shader.Name));
            // The shader swap must carry over each material's main texture, in the same order.
            // Otherwise the photograph would show parts of the model in the wrong colours.
            var templateTextures = record.revealObjectPrefab!.GetComponentsInChildren<Renderer>(true).SelectMany(r => r.sharedMaterials).Select(m => m.mainTexture);
            Assert.Equal(templateTextures, magicMaterials.Select(m => m.mainTexture)); // each keeps its own colours
            Assert.Contains(log.Lines, l => l == "Took snapshot for magic texture");
            Assert.Equal(new Color32(255, 255, 255, 255), pixels[0]); // the magic camera's clear colour (headless)
        }
    }

    /// <summary>
    /// Staging still makes the ink-line camera here but no target. A camera without a target draws
    /// to the screen, so it has to be disabled as well.
    /// </summary>
    [Fact]
    public void A_cat_edition_picture_without_fancy_inklines_makes_no_inkline_target()
    {
        Open(RecordOf(PictureId.Playroom));
        Assert.Null(painting.inklineRenderTexture);
        Assert.Null(InklineCamera.targetTexture);
        Assert.False(InklineCamera.Enabled); // nothing to draw into: it must not draw over the screen
        Assert.DoesNotContain(log.Lines, l => l == "Save inkline tex to fingerpainting mat");
    }

    [Theory]
    [InlineData(PictureId.Elephant, -3f, true)]
    [InlineData(PictureId.RaceCar01, -25f, false)]
    public void The_inkline_copy_enters_from_behind_and_an_animal_walks_then_settles_into_the_rest_pose(PictureId id, float startZ, bool walks)
    {
        Open(RecordOf(id));
        var inkline = painting.spawned3DModelInkline!;
        var animator = inkline.GetComponentInChildren<Animator>(true);
        Assert.Equal(new Vector3(0, 0, startZ), inkline.Transform.LocalPosition);

        Run(1f);
        // After one second the copy must be strictly on its way: for a start at -3 the allowed
        // range is -2.99 to -0.01, which rules out both an entry that never began and one that
        // jumped to the end.
        Assert.InRange(inkline.Transform.LocalPosition.Z, startZ + 0.01f, -0.01f);
        // A copy without an animator counts as not walking, so the car passes whether it has none
        // or has one in another state.
        Assert.Equal(walks, animator?.GetCurrentAnimatorStateInfo(0).IsName("Walk") ?? false);

        // At 2.6 seconds in all the entry is over. The position is compared exactly, so the
        // movement must land on zero rather than near it.
        Run(1.6f);
        Assert.Equal(Vector3.Zero, inkline.Transform.LocalPosition);
        Assert.Null(inkline.GetComponentInChildren<Animator>(true)); // the walker is gone

        // Leaves time for the blend out of the walk, which starts when the walker is gone. The car
        // has no pose to settle, so its case ends here.
        Run(0.3f);
        if (!walks) return;
        // The magic copy never had an animator running on it after staging, so its transforms
        // serve as the rest pose. The equal counts make sure the index pairing below compares
        // matching parts.
        var source = Tree(painting.spawned3DModelMagic!).ToList();
        var walked = Tree(inkline).ToList();
        Assert.Equal(source.Count, walked.Count);
        for (int i = 0; i < source.Count; i++)
        {
            Assert.Equal(source[i].Transform.LocalPosition, walked[i].Transform.LocalPosition);
            Assert.Equal(source[i].Transform.LocalRotation, walked[i].Transform.LocalRotation);
            Assert.Equal(source[i].Transform.LocalScale, walked[i].Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(PictureId.Donut)]   // an item: not an animal, not a car
    [InlineData(PictureId.Playroom)]
    public void Other_pictures_have_no_entry(PictureId id)
    {
        Open(RecordOf(id));
        Assert.Equal(Vector3.Zero, painting.spawned3DModelInkline!.Transform.LocalPosition);
        // The position alone could be zero at the start of some other animation; no running tween
        // shows that nothing is about to move the copy.
        Assert.Equal(0, Tween.RunningCount);
    }

    [Theory]
    [InlineData(PictureId.Elephant, true)]   // walks in
    [InlineData(PictureId.RaceCar01, true)]  // drives in
    [InlineData(PictureId.Donut, false)]     // no entry
    [InlineData(PictureId.toon3Elf1, false)] // perspective: a frozen pose
    [InlineData(PictureId.Cat, false)]       // fancy cat lines: a frozen pose
    public void The_inklines_are_drawn_only_while_they_can_change(PictureId id, bool entry)
    {
        Open(RecordOf(id));
        var ink = InklineCamera;
        Assert.NotNull(ink.targetTexture);
        // Advances frame by frame and counts those that end with the camera enabled, which is how
        // the painting asks for a redraw of the lines.
        int DrawnFrames(int frames)
        {
            int drawn = 0;
            for (int i = 0; i < frames; i++)
            {
                Tick();
                if (ink.Enabled) drawn++; // an enabled camera is drawn by the renderer at the end of the frame
            }
            return drawn;
        }

        // The entry moves the lines: every frame of it draws them.
        if (entry) Assert.Equal(60, DrawnFrames(60));
        Run(3f);
        Assert.Equal(0, DrawnFrames(120)); // staged: the target keeps the lines

        try
        {
            // A new window size needs the lines again, but only briefly: at least one frame must
            // draw them, and a third would mean the camera is not switched off again.
            Screen.SetSize(1000, 900);
            Assert.InRange(DrawnFrames(30), 1, 2);
        }
        finally { Screen.SetSize(1280, 800); }
        // Restoring the size in the finally block is itself a resize, so it must cause its own
        // short redraw. It also keeps the changed size from reaching other tests when an assertion
        // fails.
        Assert.InRange(DrawnFrames(30), 1, 2); // and back

        // The wand takes the ink-line copy away: the target is blanked to the camera's background (what the edge
        // pass gives with nothing to draw) without the camera drawing.
        SceneObject.Destroy(painting.spawned3DModelInkline!);
        // The field is cleared along with the object, so the painting sees that there is no copy
        // left to draw.
        painting.spawned3DModelInkline = null;
        Assert.Equal(0, DrawnFrames(30));
        var lines = new Texture2D(ink.targetTexture!.width, ink.targetTexture.height);
        var previous = RenderTexture.active;
        RenderTexture.active = ink.targetTexture;
        try { lines.ReadPixels(new Rect(0, 0, lines.width, lines.height), 0, 0); }
        finally { RenderTexture.active = previous; }
        Color32 background = ink.backgroundColor;
        // Comparing the distinct colours is the same check as comparing each pixel, with far fewer
        // assertions. The background is converted to bytes first so both sides are rounded alike.
        Assert.All(lines.GetPixels32().Distinct(), p => Assert.Equal(background, p));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, 1024, 1024, true)]
    [InlineData(RuntimePlatform.Android, false, 512, 512, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, 512, 1024, false)] // the thumbnail generator: small lines, no entry
    public void Target_sizes_follow_the_device_and_the_thumbnail_generator(RuntimePlatform platform, bool thumbnails, int inkSize, int magicSize, bool entry)
    {
        // Platform and hook are set before opening because the targets get their sizes during
        // staging.
        host.Device.Platform = platform;
        FingerPainting.ThumbnailGeneratorIsDriving = () => thumbnails;
        Open(RecordOf(PictureId.Elephant));
        Assert.Equal((inkSize, inkSize, 24), (painting.inklineRenderTexture!.width, painting.inklineRenderTexture.height, painting.inklineRenderTexture.depthBits));
        Assert.Equal((magicSize, magicSize, 24), (painting.magicTexture!.width, painting.magicTexture.height, painting.magicTexture.depthBits));
        Assert.Equal(RenderTextureFormat.ARGB32, painting.magicTexture.format);
        Assert.Equal(entry ? -3f : 0f, painting.spawned3DModelInkline!.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Reopening_rebuilds_the_staging_but_reuses_the_targets()
    {
        Open(RecordOf(PictureId.Elephant), RecordOf(PictureId.Horse));
        // The old objects are captured now, since the fields and Root point at the new staging
        // after reopening.
        var (magic, ink, oldRoot, oldCopy) = (painting.magicTexture, painting.inklineRenderTexture, Root, painting.spawned3DModelInkline);

        // Disabling tears down the models root and its copies. The next picture is selected while
        // the component is off, so enabling it stages the horse directly.
        painting.Enabled = false;
        Assert.True(oldRoot.IsDestroyed);
        Assert.True(oldCopy!.IsDestroyed);
        painting.OnSelectPicture(PictureId.Horse);
        painting.Enabled = true;
        Tick();

        Assert.NotSame(oldRoot, Root);
        Assert.StartsWith(ColouringManager.Instance!.GetColouringInfo(PictureId.Horse).revealObjectPrefab!.Name, painting.spawned3DModelInkline!.Name);
        Assert.Same(magic, painting.magicTexture);
        Assert.Same(ink, painting.inklineRenderTexture);
        // The search includes inactive objects, so a magic camera left over from the first staging
        // would be found even if it were switched off.
        Assert.Single(SceneObject.FindObjectsOfType<Camera>(true), c => c.SceneObject.Name == "MagicTextureCamera");
    }

    [Fact]
    public void A_perspective_model_gets_uv2_projected_from_the_uv_camera_on_its_shared_meshes()
    {
        var record = RecordOf(PictureId.toon3Elf1);
        Assert.True(record.usePerspective);
        Open(record);
        Tick(); // perspective staging waits a frame for the frozen pose

        Assert.True(painting.hasSkinnedMesh);
        Assert.Contains(log.Lines, l => l == "This model uses a perspective camera");
        var cam = painting.spawnedCamera!;
        Assert.False(cam.orthographic);
        var reveal = painting.spawned3DModel!;
        Assert.True(reveal.ActiveSelf); // kept active, its renderers off
        Assert.All(reveal.Transform.Children.SelectMany(c => Tree(c.SceneObject)).Select(o => o.GetComponent<Renderer>()).OfType<Renderer>(),
            r => Assert.False(r.Enabled));
        // Speed 0 holds the three copies in one pose. The projected UVs fit only that pose, so a
        // running animator would pull the model away from its painted texture.
        Assert.All(new[] { reveal, painting.spawned3DModelInkline!, painting.spawned3DModelMagic! },
            c => Assert.Equal(0f, c.GetComponentInChildren<Animator>(true)!.speed));

        var skinned = reveal.GetComponentInChildren<SkinnedMeshRenderer>(true)!;
        var template = record.revealObjectPrefab!.GetComponentInChildren<SkinnedMeshRenderer>(true)!;
        Assert.Same(template.sharedMesh, skinned.sharedMesh); // the template's mesh carries it for every later copy
        // A skinned mesh stores its vertices in the bind pose. Baking gives them as currently
        // posed, which is what the camera sees and what the UVs must be compared with.
        var posed = new Mesh();
        skinned.BakeMesh(posed);
        var uv2 = skinned.sharedMesh!.Uv2Span;
        Assert.Equal(posed.vertexCount, uv2.Length);
        var toWorld = skinned.Transform.LocalToWorldMatrix;
        // Checks every 17th vertex, a sample that runs through the whole mesh. Each vertex goes to
        // world space and then to the camera's viewport, and that point must equal its UV2 within
        // 0.0001.
        for (int i = 0; i < posed.vertexCount; i += 17)
        {
            var seen = cam.WorldToViewportPoint(Vector3.Transform(posed.VertexSpan[i], toWorld));
            Assert.True(MathF.Abs(seen.X - uv2[i].X) < 1e-4f && MathF.Abs(seen.Y - uv2[i].Y) < 1e-4f, $"vertex {i}: seen {seen}, UV2 {uv2[i]}");
        }
        // The skinned pose's temporary object is gone.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<MeshFilter>(true), f => f.SceneObject.Name == "Temp Projection" && f.Transform.Parent is null);
    }

    [Fact]
    public void A_fancy_inkline_model_gets_uv2_projected_on_every_static_mesh()
    {
        Open(RecordOf(PictureId.Cat));
        Tick();
        var cam = painting.spawnedCamera!;
        // Temporary projection objects are left out, so that only the model's own meshes are
        // compared.
        var filters = painting.spawned3DModel!.GetComponentsInChildren<MeshFilter>(true).Where(f => f.SceneObject.Name != "Temp Projection").ToList();
        Assert.NotEmpty(filters);
        foreach (var f in filters)
        {
            var mesh = f.sharedMesh!;
            // These meshes are not skinned, so their stored vertices need only the object's own
            // matrix and no baking.
            var toWorld = f.Transform.LocalToWorldMatrix;
            for (int i = 0; i < mesh.vertexCount; i += 13)
            {
                var seen = cam.WorldToViewportPoint(Vector3.Transform(mesh.VertexSpan[i], toWorld));
                Assert.True(MathF.Abs(seen.X - mesh.Uv2Span[i].X) < 1e-4f && MathF.Abs(seen.Y - mesh.Uv2Span[i].Y) < 1e-4f,
                    $"'{f.Name}' vertex {i}: seen {seen}, UV2 {mesh.Uv2Span[i]}");
            }
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)] // steps that overshoot 1
    public void The_pose_blend_ends_exactly_on_the_source_pose(float dt)
    {
        // The donut has no entry, so no other blend runs; the painting is opened just to host the
        // coroutine on two small rigs.
        Open(RecordOf(PictureId.Donut));
        SceneObject Rig(string name, float turn, float shift)
        {
            var root = new SceneObject(name);
            var a = SceneObject.CreateChild("a", root.Transform);
            var b = SceneObject.CreateChild("b", a.Transform);
            // The inactive child makes sure the blend also reaches parts of the hierarchy that are
            // switched off.
            b.SetActive(false);
            a.Transform.LocalRotation = Quat.Euler(turn, 2 * turn, 0);
            a.Transform.LocalPosition = new Vector3(shift, 0, 0);
            b.Transform.LocalScale = new Vector3(1 + shift, 1, 1);
            b.Transform.LocalRotation = Quat.Euler(0, 0, 3 * turn);
            return root;
        }
        var src = Rig("src", 13f, 0.3f);
        var dst = Rig("dst", -70f, 2f);
        painting.StartCoroutine(painting.blendBackToIdentityPose(src, dst));

        Tick(1, dt);
        // After one step the pose must still be on its way, which fails a blend that simply copies
        // the source at once.
        Assert.NotEqual(src.Transform.GetChild(0).LocalPosition, dst.Transform.GetChild(0).LocalPosition);
        // Allows another 0.25 seconds, rounded up to whole frames: 15 at 1/60 and 4 at 0.07. With
        // the first tick the coarse case runs 0.35 seconds, so its last step goes past the end and
        // must be clamped to match exactly.
        Tick((int)MathF.Ceiling(0.25f / dt), dt);
        foreach (var (s, d) in Tree(src).Zip(Tree(dst)))
        {
            Assert.Equal(s.Transform.LocalPosition, d.Transform.LocalPosition);
            Assert.Equal(s.Transform.LocalRotation, d.Transform.LocalRotation);
            Assert.Equal(s.Transform.LocalScale, d.Transform.LocalScale);
        }
    }
}
