/*
 * Checks the models of the character pictures, which IsPerspective splits into two kinds:
 * side-view characters made of separate parts with baked painting coordinates, and perspective
 * characters made of one skinned mesh seen from a camera bone. The theories take their ids from
 * CharacterModels.Pictures, filtered by that split, so each kind has its own checks beside the
 * shared ones. Checks of structure read the shared template and must not change it. Tests that
 * move or pose a model open a Host first and then work on a copy. The timing test builds and
 * destroys models of its own.
 */
using System.Diagnostics;
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Characters;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using Xunit.Abstractions;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>
/// The 206 character pictures: markers, states and textures on every template, the side view baked from where the
/// painting camera stands, the perspective "toon3" characters as one skinned mesh, recognisable features, distinct
/// looks within a family, and the build time.
/// </summary>
public sealed class CharacterModelTests
{
    readonly ITestOutputHelper output;
    public CharacterModelTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The three sources below are worked out from the picture list, so a new character joins the
    /// right theories without being named here.
    /// </summary>
    public static IEnumerable<object[]> AllCharacters => CharacterModels.Pictures.Select(id => new object[] { id });
    /// <summary>
    /// The exact complement of the perspective source, so each picture gets one of the two camera
    /// checks. With 206 pictures and 22 in perspective, 184 come through here.
    /// </summary>
    public static IEnumerable<object[]> SideViewCharacters => CharacterModels.Pictures.Where(id => !CharacterModels.IsPerspective(id)).Select(id => new object[] { id });
    public static IEnumerable<object[]> PerspectiveCharacters => CharacterModels.Pictures.Where(CharacterModels.IsPerspective).Select(id => new object[] { id });

    /// <summary>
    /// Searches direct children only and names the missing marker, so a failure points at the model
    /// and the part.
    /// </summary>
    static Transform Child(SceneObject root, string name) =>
        root.Transform.Children.FirstOrDefault(c => c.Name == name) ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no direct child '{name}'");

    [Fact]
    public void The_character_group_is_the_two_hundred_and_six_pictures_and_all_have_models()
    {
        var ids = CharacterModels.Pictures.ToList();
        Assert.Equal(206, ids.Count);
        // The ends agree with the count: 800205 - 800000 + 1 = 206. This relies on Pictures
        // listing its ids with the lowest first and the highest last.
        Assert.Equal(800000, (int)ids[0]);
        Assert.Equal(800205, (int)ids[^1]);
        Assert.All(ids, id => Assert.True(ModelLibrary.Has(id), $"{id} has no model"));
        Assert.Equal(22, ids.Count(CharacterModels.IsPerspective));
        // Goes one way only: a toon3 name implies perspective. The count of 22 above is what
        // limits the perspective group as a whole.
        Assert.All(ids.Where(i => i.ToString().StartsWith("toon3")), id => Assert.True(CharacterModels.IsPerspective(id), id.ToString()));
    }

    [Theory]
    [MemberData(nameof(AllCharacters))]
    public void Every_character_has_its_markers_states_and_textured_materials(PictureId id)
    {
        // Opened before the template is requested, so that warnings written while it is built are
        // caught. The last assertion searches them for this picture's name.
        using var log = Log.Capture();
        // Template gives the root together with its Frame, which is needed below; Build gives the
        // root alone.
        var template = ModelLibrary.Template(id)!;
        var root = template.Root;
        Assert.True(root.IsTemplate);
        Assert.Equal(id.ToString(), root.Name);
        // The framing must agree with IsPerspective, since the theories in this class sort the
        // pictures by that method.
        Assert.Equal(CharacterModels.IsPerspective(id), template.Frame.usePerspective);

        Child(root, Markers.UvCamera);
        var cube = Child(root, Markers.CameraCube).SceneObject.GetComponent<MeshRenderer>();
        Assert.NotNull(cube);
        // The marker cube keeps its renderer but has it switched off, so the cube is not drawn
        // with the character.
        Assert.False(cube!.Enabled);
        Assert.NotNull(root.Transform.FindDeep(Markers.HatPos));

        var controller = root.GetComponent<Animator>()?.runtimeAnimatorController;
        Assert.NotNull(controller);
        // The painting screen walks the character in, the reveal plays "Show" then "Walk"; activities play "Idle".
        foreach (var state in new[] { "Idle", "Walk", "Run", "Show", "Hit" }) Assert.True(controller!.FindState(state) is not null, $"{id} lacks \"{state}\"");
        Assert.Equal("Idle", controller!.defaultState?.name);
        foreach (var clip in controller.animationClips)
        {
            // An empty clip has no paths, so the loop below would pass it without checking
            // anything.
            Assert.False(clip.empty, $"{id}: clip '{clip.name}' moves nothing");
            foreach (var path in clip.paths)
                Assert.True(root.Transform.Find(path) is not null, $"{id}: clip '{clip.name}' animates missing '{path}'");
        }
        // Limbs are matched by part of the path, so a leg or wing at any depth counts. "Body" must
        // match exactly, because a path such as "Body/Neck/Head" also contains it and would let a
        // mere nod pass as a walk.
        Assert.True(controller.FindState("Walk")!.motion!.paths.Any(p => p.Contains("Leg") || p.Contains("Tail") || p.Contains("Wing") || p.Contains("Tentacle") || p == "Body"),
            $"{id}: its walk moves no legs, tail, wings or body");

        var renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        // Two is the least a model can have: the marker cube and something to see. Perspective
        // characters have exactly these two, as their skin is a single renderer.
        Assert.True(renderers.Count >= 2);
        foreach (var r in renderers)
            foreach (var m in r.sharedMaterials)
                Assert.True(m.mainTexture is Texture2D, $"{id}: '{r.Name}' has a material without \"_MainTex\"");
        // Only warnings that name this picture count, so messages about other models do not fail
        // this case.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Text.Contains(id.ToString()));
    }

    [Theory]
    [MemberData(nameof(SideViewCharacters))]
    public void Side_view_uv2_is_where_the_painting_camera_sees_each_vertex_and_fills_the_picture(PictureId id)
    {
        using var host = new Host();
        // Staged away from the origin, so that coordinates which ignore the model's position would
        // not match the camera.
        var (copy, record) = PaintingView.Stage(id, new Vector3(-4, 2, 9));
        float fill = PaintingView.AssertUv2IsWhatTheCameraSees(copy, PaintingView.CameraFor(copy, record), id.ToString(), stride: 11);
        // The helper returns how much of the view the character covers, so one staging serves both
        // the projection check and the size check.
        Assert.InRange(fill, 0.6f, 0.98f);
    }

    [Theory]
    [InlineData(PictureId.toonPirate)]
    [InlineData(PictureId.elfPrincessRose)]
    [InlineData(PictureId.fantasyKnight)]
    public void People_are_painted_from_the_front_right_so_the_face_shows(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        var bone = Child(root, Markers.UvCamera);
        // The camera looks along −right of the bone: from the character's front (+z) and its right (+x).
        var towardsCamera = bone.Right;
        // Right has length 1, so its parts show the angle. A camera 30 degrees from the front
        // towards the right gives z 0.87 and x 0.5 and passes; a pure side view gives z 0 and
        // fails.
        Assert.True(towardsCamera.Z > 0.7f && towardsCamera.X > 0.3f, $"{id}: the painting camera stands at {towardsCamera}");
        // A cat serves as the counter-example: the turned camera is for people and must not spread
        // to animals.
        var animal = Child(ModelLibrary.Build(PictureId.cuteCat1)!, Markers.UvCamera);
        Assert.Equal(Quaternion.Identity, animal.LocalRotation); // animals keep the kit's side view
    }

    [Theory]
    [MemberData(nameof(PerspectiveCharacters))]
    public void Toon3_characters_are_one_skinned_mesh_with_bones_and_bind_poses(PictureId id)
    {
        var root = ModelLibrary.Build(id)!;
        var skinned = root.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        // Fails on two skinned renderers as well as on none, since the whole character has to be
        // one mesh.
        var single = Assert.Single(skinned);
        var mesh = single.sharedMesh!;
        Assert.True(single.bones.Length >= 6, $"{id}: only {single.bones.Length} bones");
        Assert.All(single.bones, b => Assert.NotNull(b));
        // Bones and bind poses are paired by index, so the two arrays need the same length.
        Assert.Equal(single.bones.Length, mesh.BindPoseSpan.Length);
        // Weights are paired with vertices by index in the same way.
        Assert.Equal(mesh.vertexCount, mesh.BoneWeightSpan.Length);
        // Each sub-mesh is drawn with the material at its own index, so the counts have to match.
        Assert.True(mesh.subMeshCount == single.sharedMaterials.Length && mesh.subMeshCount >= 3, $"{id}: {mesh.subMeshCount} sub-meshes");
        // Only the marker cube keeps a plain renderer: everything the character wears is in the skinned mesh.
        var plain = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(Markers.CameraCube, Assert.Single(plain).Name);
        Assert.NotNull(root.Transform.Find("Body"));
        // Body must be a direct child, but the head may sit at any depth; on toon3Pet1 its path is
        // Body/Neck/Head.
        Assert.NotNull(root.Transform.FindDeep("Head"));
    }

    [Theory]
    [InlineData(PictureId.toon3Witch1, "Wave", "Body/Spine/ArmR/HandR")]
    [InlineData(PictureId.toon3Gunner3, "Aim", "Body/Spine/ArmR/HandR")]
    [InlineData(PictureId.toon3Elf2, "Cast", "Body/Spine/ArmR/HandR")]
    [InlineData(PictureId.toon3Pet1, "Show", "Body/Neck/Head")]
    public void The_skin_follows_its_bones_and_rests_exactly_on_the_mesh(PictureId id, string state, string movingBone)
    {
        using var host = new Host();
        var copy = EngineObject.Instantiate(ModelLibrary.Build(id)!);
        copy.Transform.Position = new Vector3(2, 0, 5);
        // The copy is both moved and turned, so a mix-up between world space and the renderer's
        // space shows as a wrong vertex position.
        copy.Transform.Rotation = Quat.Euler(0, 40, 0);
        var skinned = copy.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        var rest = new Mesh("rest");
        // At rest the bind poses and the bones cancel out, so the baked vertices must equal those
        // of the source mesh. Every fifth one is compared.
        skinned.BakeMesh(rest);
        var source = skinned.sharedMesh!.VertexSpan;
        for (int i = 0; i < source.Length; i += 5)
            Assert.True(Vector3.Distance(source[i], rest.VertexSpan[i]) < 1e-3f, $"{id}: vertex {i} moved at rest");

        // Pose the character: the vertices that follow the moving bone move, and stay attached to it.
        var bone = copy.Transform.Find(movingBone)!;
        // Taken before the state is played, as the position that the posed bone is measured
        // against.
        var before = bone.Position;
        var animator = copy.GetComponent<Animator>()!;
        // Starts the state 0.3 of the way through its clip, where the bone should be clear of its
        // rest pose. The Update with zero time then applies that pose without moving the clip on.
        animator.Play(state, 0, 0.3f);
        animator.Update(0f);
        Assert.True(Vector3.Distance(before, bone.Position) > 0.01f, $"{id}: \"{state}\" does not move {movingBone}");
        var posed = new Mesh("posed");
        skinned.BakeMesh(posed);
        // This index ties the bone to both its bind pose and the vertex weights. IndexOf gives -1
        // for a bone the skin does not use, which must be ruled out before it indexes
        // BindPoseSpan.
        int index = Array.IndexOf(skinned.bones, bone);
        Assert.True(index >= 0, $"{id}: {movingBone} carries no vertices");
        var weights = skinned.sharedMesh.BoneWeightSpan;
        int moved = 0, follows = 0;
        var bind = skinned.sharedMesh.BindPoseSpan[index];
        // Row vectors apply the matrices from left to right: mesh space to the bone's rest space,
        // then through the posed bone to the world, then back into the renderer's space, where
        // BakeMesh puts its vertices.
        var toRenderer = bind * bone.LocalToWorldMatrix * skinned.Transform.WorldToLocalMatrix;
        for (int i = 0; i < weights.Length; i++)
        {
            // Looks at the first bone index only. The check below then expects the vertex to land
            // where this one bone carries it, so a vertex noticeably shared with another bone
            // would fail.
            if (weights[i].boneIndex0 != index) continue;
            follows++;
            if (Vector3.Distance(source[i], posed.VertexSpan[i]) > 1e-3f) moved++;
            Assert.True(Vector3.Distance(Vector3.Transform(source[i], toRenderer), posed.VertexSpan[i]) < 1e-3f, $"{id}: vertex {i} left its bone");
        }
        // Requiring follows above 0 matters, because with no vertices on the bone 0 == 0 would
        // pass.
        Assert.True(follows > 0 && moved == follows, $"{id}: {moved} of {follows} vertices of {movingBone} moved");
    }

    [Theory]
    [MemberData(nameof(PerspectiveCharacters))]
    public void The_perspective_camera_bone_looks_at_the_whole_character(PictureId id)
    {
        using var host = new Host();
        var template = ModelLibrary.Template(id)!;
        var copy = EngineObject.Instantiate(template.Root);
        copy.Transform.Position = new Vector3(1, 0, 3);
        var bone = Child(copy, Markers.UvCamera);
        // The painting screen puts a perspective camera at the bone with the bone's rotation (a square view).
        var cam = new SceneObject("UV camera").AddComponent<Camera>();
        cam.Transform.Position = bone.Position;
        cam.Transform.Rotation = bone.Rotation;
        cam.fieldOfView = CharacterView.PerspectiveFieldOfView;
        cam.nearClipPlane = 0.01f;
        // A square target gives the camera an aspect of 1, matching the square picture, so the
        // corner checks below depend on it.
        cam.targetTexture = new RenderTexture(64, 64);
        var skinned = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var b = skinned.bounds;
        // Viewport points run from 0 to 1 across the view, with (0.5, 0.5) in the middle and z as
        // the distance in front of the camera.
        var centre = cam.WorldToViewportPoint(b.center);
        Assert.InRange(centre.X, 0.35f, 0.65f);
        Assert.InRange(centre.Y, 0.3f, 0.7f);
        // The copy is moved but not turned, so its front still faces +z and the camera has to look
        // towards -z. A dot product above 0.5 allows up to 60 degrees off that line.
        Assert.True(Vector3.Dot(bone.Forward, Vector3.Normalize(new Vector3(0, 0, -1))) > 0.5f, $"{id}: the camera does not face the character's front");
        foreach (var corner in Corners(b))
        {
            var v = cam.WorldToViewportPoint(corner);
            // The z test is needed because a point behind the camera can still project into the 0
            // to 1 range. A slack of 0.02 is allowed at each edge.
            Assert.True(v.Z > 0 && v.X is > -0.02f and < 1.02f && v.Y is > -0.02f and < 1.02f, $"{id}: corner {corner} falls at {v}");
        }
    }

    static IEnumerable<Vector3> Corners(Bounds b)
    {
        // Each bit of i picks the low or high side of one axis. For i = 5, binary 101, the corner
        // is max x, min y, max z.
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
    }

    [Theory]
    [InlineData(PictureId.toon3Witch1, new[] { "Idle", "Walk", "Wave", "Fly", "Cast", "Sweep" })]
    [InlineData(PictureId.toon3Gunner1, new[] { "Idle", "Aim", "Shoot", "Run", "Snowboard" })]
    [InlineData(PictureId.toon3Elf1, new[] { "Idle", "Cast", "Walk", "Pet", "Dance" })]
    public void Showcase_characters_carry_their_clips_by_name(PictureId id, string[] clips)
    {
        // Compares order as well as names. A name with neither "Witch" nor "Gunner" in it falls
        // through to the elf list.
        Assert.Equal(clips, id.ToString().Contains("Witch") ? CharacterMotion.ShowcaseClips.Witch
            : id.ToString().Contains("Gunner") ? CharacterMotion.ShowcaseClips.Gunner : CharacterMotion.ShowcaseClips.Elf);
        using var host = new Host();
        var copy = EngineObject.Instantiate(ModelLibrary.Build(id)!);
        var player = copy.GetComponent<Animation>();
        Assert.NotNull(player);
        // The clips must wait to be asked for, since the bones they move also belong to the
        // character's Animator.
        Assert.False(player!.playAutomatically);
        foreach (var clip in clips) Assert.True(player.GetClip(clip) is not null, $"{id} has no clip \"{clip}\"");
        // The showcase cross-fades by name; the clips move the character's own bones.
        var hand = copy.Transform.Find("Body/Spine/ArmR/HandR")!;
        var before = hand.Position;
        // Plays the last clip but one: "Cast" for the witch, "Run" for the gunner and "Pet" for
        // the elf. A new row needs a clip in that place that moves the right hand.
        player.Play(clips[^2]);
        // Jumps to 40% of the clip, away from its start where the hand may still be at rest.
        // Sample then poses the bones at once, with no host tick.
        player[clips[^2]]!.time = player[clips[^2]]!.length * 0.4f;
        player.Sample();
        Assert.NotEqual(before, hand.Position);
    }

    /// <summary>Parts that make each character recognisable by its name, found by part name on the template.</summary>
    [Theory]
    [InlineData(PictureId.toonPirate, "HatBrim", "EyePatch", "Beard", "SwordBlade")]
    [InlineData(PictureId.toonAstronaut, "Helmet", "HelmetRim", "Backpack")]
    [InlineData(PictureId.toonKnightKato, "Helmet", "Pauldron", "SwordBlade", "ShieldFace")]
    [InlineData(PictureId.toonWizard, "HatCone", "Robe", "StaffPole", "Beard")]
    [InlineData(PictureId.toonMummy, "Wrap", "WrapEnd")]
    [InlineData(PictureId.toonSkelly, "Rib1", "Socket", "Jaw")]
    [InlineData(PictureId.toonSnowman, "BottomBall", "MiddleBall", "HeadBall", "CarrotNose", "HatCrown")]
    [InlineData(PictureId.elfPrincessAqua, "Ear", "Skirt", "Tiara", "HairBack")]
    [InlineData(PictureId.fantasyMinotaur, "Horn", "Muzzle", "NoseRing")]
    [InlineData(PictureId.fantasyTroll, "Nose", "Tusk", "ClubWood")]
    [InlineData(PictureId.fantasyWerewolf, "Snout", "Ear", "TailLimb")]
    [InlineData(PictureId.fantasyWizard, "HatCone", "Robe", "StaffOrb")]
    [InlineData(PictureId.littleOwl, "FaceDisc", "EarTuft", "Beak")]
    [InlineData(PictureId.littlePenguin, "BellyPatch", "Beak", "Beanie")]
    [InlineData(PictureId.eyeElephant, "TrunkLimb", "EarRFlap")]
    [InlineData(PictureId.eyeGiraffe, "Ossicone", "NeckLimb")]
    [InlineData(PictureId.dinosaursTriceratops, "Frill", "NoseHorn", "BrowHorn")]
    [InlineData(PictureId.dinosaursStegosaurus, "Plate")]
    [InlineData(PictureId.oceanClownfish, "TailFinBlade", "Dorsal")]
    [InlineData(PictureId.oceanOrca, "Flukes", "EyePatch", "Blowhole")]
    [InlineData(PictureId.outpostSpider, "Abdomen", "LegFRLimb", "LegBLLimb")]
    public void Characters_have_the_features_their_names_promise(PictureId id, params string[] parts)
    {
        var root = ModelLibrary.Build(id)!;
        // Only parts with a MeshFilter are listed, so an empty bone of the right name does not
        // count as a visible feature.
        var names = root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Name).ToList();
        // A matching beginning is enough, so a part whose name goes on with a side or number still
        // counts.
        foreach (var part in parts)
            Assert.True(names.Any(n => n == part || n.StartsWith(part)), $"{id} has no part '{part}'");
    }

    /// <summary>The skins a model uses: two looks are different when their part textures differ.</summary>
    static HashSet<Texture> Look(PictureId id) =>
        ModelLibrary.Build(id)!.GetComponentsInChildren<Renderer>(includeInactive: true).SelectMany(r => r.sharedMaterials).Select(m => m.mainTexture!).ToHashSet();

    [Theory]
    [InlineData("elfPrincess")]
    [InlineData("cuteCat")]
    [InlineData("cutePup")]
    [InlineData("toon3Witch")]
    [InlineData("toon3Gunner")]
    [InlineData("toon3Elf")]
    [InlineData("fantasyKnight")]
    public void Members_of_a_family_look_different(string family)
    {
        var members = CharacterModels.Pictures.Where(id => id.ToString().StartsWith(family)).ToList();
        // Guards against a prefix that matches too few pictures: with none or one there would be
        // no pair to compare and the test would pass.
        Assert.True(members.Count >= 4);
        // Kept in the same order as members, so one index serves both lists and each look is
        // gathered once.
        var looks = members.Select(Look).ToList();
        // Starting j after i compares each pair once; four members give six pairs. Two looks may
        // share some skins, and only identical sets fail.
        for (int i = 0; i < members.Count; i++)
            for (int j = i + 1; j < members.Count; j++)
                Assert.False(looks[i].SetEquals(looks[j]), $"{members[i]} and {members[j]} look the same");
    }

    [Fact]
    public void Building_all_two_hundred_and_six_is_fast()
    {
        var ids = CharacterModels.Pictures.ToList();
        var watch = Stopwatch.StartNew();
        int parts = 0;
        foreach (var id in ids)
        {
            // Goes through Describe so that a new model is built each time, rather than the
            // library's shared template being returned.
            var t = ModelLibrary.Describe(id)!.Build();
            parts += t.Root.GetComponentsInChildren<Renderer>(includeInactive: true).Count;
            // The model belongs to this test, so it is destroyed at once and the 206 builds do not
            // pile up in memory. The stopwatch is still running, so this cost is included.
            EngineObject.DestroyImmediate(t.Root);
        }
        watch.Stop();
        output.WriteLine($"Built {ids.Count} character templates ({parts} renderers) in {watch.ElapsedMilliseconds} ms");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"building took {watch.Elapsed}");
    }
}
