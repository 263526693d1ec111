/*
 * Checks ProjectUV, which computes texture coordinates for a mesh from a camera's view and writes
 * them to a chosen UV channel. Most tests put a quad that exactly fills an orthographic view in
 * front of a camera, so the expected coordinates can be worked out by hand. The others cover the
 * spherical mapping and its seam correction, backup and restore, realtime updates, set-up errors,
 * layer selection, VR rigs and the preview. Results are read from the filter's own mesh, and the
 * shared mesh must stay as it was.
 */
using System.Numerics;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using MagicPaint.UVProjection;
using static MagicPaint.UVProjection.ProjectUV;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Tests.UVProjection;

public class ProjectUVTests : GameTest
{
    /// <summary>An orthographic camera at the origin looking along +z with a square view 2 × 2 units.</summary>
    static Camera OrthoCamera(string name = "UV camera")
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 1f;
        cam.targetTexture = new RenderTexture(64, 64, 0);
        return cam;
    }

    /// <summary>A 2 × 2 quad 5 units in front of the camera: it exactly fills the view.</summary>
    static MeshFilter FillingQuad()
    {
        var so = new SceneObject("Quad");
        so.Transform.Position = new Vector3(0, 0, 5);
        var filter = so.AddComponent<MeshFilter>();
        filter.sharedMesh = MeshBuilder.Quad(2f, 2f);
        so.AddComponent<MeshRenderer>();
        return filter;
    }

    /// <summary>
    /// The camera is set before the channel. Moving from the initial UV1 to UV2 also takes a backup
    /// of the mesh, so anything that the backup should hold must be on the filter before this call.
    /// </summary>
    static ProjectUV Projector(MeshFilter filter, Camera cam, uv_channels channel = uv_channels.UV2)
    {
        var p = filter.SceneObject.AddComponent<ProjectUV>();
        p.camera_projection = cam;
        p.uv_channel = channel;
        return p;
    }

    /// <summary>Each vertex's projected pair, keyed by the corner it sits at (−1 or +1 on x and y).</summary>
    static Dictionary<(int, int), Vector2> ByCorner(Mesh mesh, Vector2[] uvs)
    {
        var verts = mesh.vertices;
        // Math.Sign turns a position such as (-1, 1) into a key, so the tests don't depend on
        // vertex order. Two vertices with the same signs would make ToDictionary throw, so this
        // suits a plain quad only.
        return Enumerable.Range(0, verts.Length).ToDictionary(i => (Math.Sign(verts[i].X), Math.Sign(verts[i].Y)), i => uvs[i]);
    }

    /// <summary>
    /// Mirroring swaps the two edges of an axis and tiling multiplies the result. With mirror_x and
    /// a tile of 2, the left edge goes from 0 to 1 to 2, while the right edge goes from 1 to 0 and
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(true, false, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 1f, 0f, 1f, 1f, 0f)]
    [InlineData(false, false, 2f, 0f, 0f, 2f, 2f)]
    [InlineData(true, false, 2f, 2f, 0f, 0f, 2f)]
    public void A_planar_projection_of_a_quad_filling_the_view_puts_its_corners_on_the_view_corners(
        bool mirrorX, bool mirrorY, float tile, float leftU, float bottomV, float rightU, float topV)
    {
        var filter = FillingQuad();
        var p = Projector(filter, OrthoCamera());
        p.mirror_x = mirrorX;
        p.mirror_y = mirrorY;
        p.tile = tile;
        p.Project();

        var uv = ByCorner(filter.mesh, filter.mesh.uv2);
        AssertNear(new Vector2(leftU, bottomV), uv[(-1, -1)]);
        AssertNear(new Vector2(rightU, bottomV), uv[(1, -1)]);
        AssertNear(new Vector2(leftU, topV), uv[(-1, 1)]);
        AssertNear(new Vector2(rightU, topV), uv[(1, 1)]);
        Assert.Equal(MeshBuilder.Quad(2f, 2f).uv, filter.mesh.uv); // the other channel is untouched
    }

    [Fact]
    public void The_first_channel_receives_the_coordinates_when_chosen_and_the_main_camera_serves_without_one()
    {
        var cam = OrthoCamera();
        // The projector gets no camera, so it has to find this one by its tag.
        cam.Tag = "MainCamera";
        var filter = FillingQuad();
        var p = filter.SceneObject.AddComponent<ProjectUV>();
        p.Project();
        Assert.Same(cam, p.cam);
        AssertNear(new Vector2(1, 1), ByCorner(filter.mesh, filter.mesh.uv)[(1, 1)]);
        // The channel was never changed from its initial UV1, so the second one stays empty.
        Assert.Empty(filter.mesh.uv2);
    }

    [Fact]
    public void Preserving_a_wider_texture_aspect_fills_a_centred_band_and_repeats_outside_it()
    {
        // Screen 1280 × 800 (1.6), texture 2:1: the texture fills the full width and 640 of the 800 pixels of height.
        var filter = FillingQuad();
        var p = Projector(filter, OrthoCamera());
        p.texture = new Texture2D(200, 100);
        p.preserve_aspect_ratio = true;
        Assert.Equal(2f, p.ratio_watermark);
        p.Project();

        var uv = ByCorner(filter.mesh, filter.mesh.uv2);
        // The band leaves 80 of 800 pixels free at each end, which is 0.1 of the height, and 1 /
        // 0.8 = 1.25 stretches the rest. The bottom gives (0 - 0.1) × 1.25 = -0.125 and the top
        // gives (1 - 0.1) × 1.25 = 1.125, so the texture repeats there.
        AssertNear(new Vector2(0f, 1.25f * -0.1f), uv[(-1, -1)]);
        AssertNear(new Vector2(1f, 1.25f * 0.9f), uv[(1, 1)]);
    }

    [Fact]
    public void A_spherical_projection_unrolls_directions_from_the_camera_like_a_globe()
    {
        var cam = OrthoCamera();
        var so = new SceneObject("Points");
        var filter = so.AddComponent<MeshFilter>();
        var mesh = new Mesh("Points");
        // Straight ahead, straight right, ahead and up 45 degrees (camera-local directions).
        mesh.vertices = new[] { new Vector3(0, 0, 1), new Vector3(2, 0, 0), new Vector3(0, 1, 1) };
        filter.sharedMesh = mesh;
        var p = Projector(filter, cam);
        p.mapping = mapping_list.SPHERICAL;
        p.Project();

        var uv = filter.mesh.uv2;
        // U covers a full turn: ahead is 0.75, and a quarter turn to the right adds 0.25. V covers
        // 180 degrees from bottom to top, so 45 degrees up gives 0.5 + 45 / 180 = 0.75.
        AssertNear(new Vector2(0.75f, 0.5f), uv[0]);
        AssertNear(new Vector2(1f, 0.5f), uv[1]);
        AssertNear(new Vector2(0.75f, 0.75f), uv[2]);
    }

    [Fact]
    public void Seam_correction_gives_the_high_side_corners_copies_one_period_down()
    {
        var so = new SceneObject("Seam");
        var filter = so.AddComponent<MeshFilter>();
        var mesh = new Mesh("Seam");
        mesh.vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) };
        mesh.normals = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Corners 0 and 1 lie just below 1 and corner 2 just above 0, so the triangle would run
        // backwards across almost the whole texture. Vertex 3 belongs to no triangle.
        mesh.uv = new[] { new Vector2(0.95f, 0.1f), new Vector2(0.98f, 0.2f), new Vector2(0.02f, 0.3f), new Vector2(0.5f, 0.5f) };
        mesh.uv2 = new Vector2[4];
        mesh.triangles = new[] { 0, 1, 2 };
        filter.mesh = mesh;
        var p = so.AddComponent<ProjectUV>();
        p.uv_channel = uv_channels.UV1;

        p.correctSeams(filter, Vector3.One);

        var m = filter.mesh;
        Assert.Equal(6, m.vertexCount);
        // Corner 1 is copied to index 4 and corner 0 to index 5, each with u lowered by 1: 0.98
        // becomes -0.02 and 0.95 becomes -0.05. Corner 2 stays, and the old vertices are kept, so
        // 4 + 2 = 6.
        Assert.Equal(new[] { 5, 4, 2 }, m.triangles);
        var uv = m.uv;
        AssertNear(new Vector2(-0.02f, 0.2f), uv[4]);
        AssertNear(new Vector2(-0.05f, 0.1f), uv[5]);
        // A copy must keep the position and normal of its source, or the surface would tear or
        // change its shading at the seam.
        Assert.Equal(new Vector3(1, 0, 0), m.vertices[4]);
        Assert.Equal(Vector3.UnitY, m.normals[4]);
        Assert.Equal(Vector3.UnitX, m.normals[5]);
        Assert.Empty(m.uv2); // the other channel is not kept
    }

    [Fact]
    public void A_triangle_within_the_threshold_is_left_as_it_is()
    {
        var so = new SceneObject("No seam");
        var filter = so.AddComponent<MeshFilter>();
        var mesh = new Mesh("No seam");
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // U differs by at most 0.2 here, so the triangle does not count as crossing the seam.
        mesh.uv = new[] { new Vector2(0.1f, 0), new Vector2(0.3f, 0), new Vector2(0.2f, 1) };
        mesh.triangles = new[] { 0, 1, 2 };
        filter.mesh = mesh;
        var p = so.AddComponent<ProjectUV>();
        p.correctSeams(filter, Vector3.One);
        Assert.Equal(3, filter.mesh.vertexCount);
        Assert.Equal(new[] { 0, 1, 2 }, filter.mesh.triangles);
        // The mesh came without normals and must not be given any.
        Assert.Empty(filter.mesh.normals);
    }

    [Fact]
    public void Repeated_seam_corrected_projections_start_from_the_backed_up_geometry()
    {
        var cam = OrthoCamera();
        var so = new SceneObject("Globe");
        so.Transform.Position = new Vector3(0, 0, 0);
        var filter = so.AddComponent<MeshFilter>();
        filter.sharedMesh = MeshBuilder.Sphere(1f, 16, 8); // around the camera: every longitude
        int original = filter.sharedMesh.vertexCount;
        // The backup is taken here, while the mesh still has its original vertices and before seam
        // correction is turned on.
        var p = Projector(filter, cam, uv_channels.UV2); // the channel change takes the backup
        p.mapping = mapping_list.SPHERICAL;
        p.precise_spherical_projection = true;

        p.Project();
        int once = filter.mesh.vertexCount;
        // Correction adds vertices. If a later pass started from the corrected mesh, the copies
        // could pile up; equal counts show that each pass begins from the backup.
        p.Project();
        p.Project();

        Assert.True(once > original, "the wrap-around seam was corrected");
        Assert.Equal(once, filter.mesh.vertexCount);
        Assert.Equal(once, filter.mesh.uv2.Length);
        Assert.Empty(filter.mesh.uv); // corrected meshes keep only the channel in use
    }

    [Fact]
    public void Restoring_puts_back_the_coordinates_from_before_the_projection()
    {
        var filter = FillingQuad();
        var before = new[] { new Vector2(9, 9), new Vector2(8, 8), new Vector2(7, 7), new Vector2(6, 6) };
        // These values are set before the projector exists, so they are already there when the
        // backup is made. No projection of this quad gives them, which makes a failed restore easy
        // to see.
        filter.mesh.uv2 = before;
        var p = Projector(filter, OrthoCamera());
        p.Project();
        Assert.NotEqual(before, filter.mesh.uv2);

        p.RestoreUVs();
        Assert.Equal(before, filter.mesh.uv2);
        p.Project();
        p.RestoreUVs(); // a fresh backup was taken after the first restore
        Assert.Equal(before, filter.mesh.uv2);
    }

    [Fact]
    public void After_disabling_backups_restoring_is_refused()
    {
        var filter = FillingQuad();
        var p = Projector(filter, OrthoCamera());
        p.disableBackup();
        Assert.False(p.backup);
        // Backups are matched by the projector's instance ID, since backup components on one
        // object may belong to different projectors.
        Assert.DoesNotContain(filter.SceneObject.GetComponents<ProjectUV_backupDatas>(), b => b.instanceID == p.GetInstanceID());
        Assert.Null(p.GetRestoreUVs());
        // Restoring without a backup must log an error and return, not throw.
        p.RestoreUVs();
        Assert.Contains("ProjectUV backup datas have been deleted. You cannot use RestoreUVs method anymore...", log.Errors);
    }

    [Fact]
    public void Setting_the_channel_to_its_value_does_nothing_and_to_another_value_adds_a_restore_component_each_time()
    {
        var filter = FillingQuad();
        var p = filter.SceneObject.AddComponent<ProjectUV>();
        // UV1 is already the current value, so the setter must stop before it adds a component.
        p.uv_channel = uv_channels.UV1;
        Assert.Empty(filter.SceneObject.GetComponents<restoreUVs>());
        p.uv_channel = uv_channels.UV2;
        // The count is compared with this one, so the test only fixes that another change adds one
        // more component.
        int afterFirst = filter.SceneObject.GetComponents<restoreUVs>().Count;
        p.uv_channel = uv_channels.UV1;
        Assert.Equal(afterFirst + 1, filter.SceneObject.GetComponents<restoreUVs>().Count);
        Assert.Equal(uv_channels.UV1, p.uv_channel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Realtime_re_projects_each_frame_unless_minimum_update_sees_a_still_scene(bool minimumUpdate)
    {
        var cam = OrthoCamera();
        var filter = FillingQuad();
        var p = Projector(filter, cam);
        p.miniumUpdate = minimumUpdate;
        p.realtime = true;
        // The first frame makes the initial projection, so the version read below serves as the
        // baseline. Version rises when the mesh is written, which shows a repeated projection even
        // if the coordinates stay the same.
        Tick();
        var mesh = filter.mesh;
        int version = mesh.Version;
        Tick(3);
        if (minimumUpdate) Assert.Equal(version, mesh.Version);
        else Assert.True(mesh.Version > version);

        filter.Transform.Position += new Vector3(0.5f, 0, 0); // a moved object is projected again in both modes
        Tick();
        // Moving 0.5 units in a view 2 units wide shifts u by 0.25, so the left edge goes from 0
        // to 0.25. The mesh is the one fetched earlier, so the projector must go on writing to
        // that same copy.
        AssertNear(new Vector2(0.25f, 0f), ByCorner(mesh, mesh.uv2)[(-1, -1)]);
    }

    /// <summary>
    /// Whichever switch is turned on last wins and turns the other one off. The frame interval is
    /// held between 1 and 10, so 40 becomes 10 and -3 becomes 1.
    /// </summary>
    [Fact]
    public void The_realtime_and_seam_correction_switches_exclude_each_other()
    {
        var p = FillingQuad().SceneObject.AddComponent<ProjectUV>();
        p.camera_projection = OrthoCamera();
        p.precise_spherical_projection = true;
        p.realtime = true;
        Assert.False(p.precise_spherical_projection);
        p.precise_spherical_projection = true;
        Assert.False(p.realtime);
        p.every_n_frame_interval = 40;
        Assert.Equal(10, p.every_n_frame_interval);
        p.every_n_frame_interval = -3;
        Assert.Equal(1, p.every_n_frame_interval);
    }

    [Theory]
    [InlineData(typeof(Camera), CameraError)]
    [InlineData(typeof(Light), LightError)]
    public void A_projector_on_a_camera_or_light_reports_it_and_never_projects(Type blocker, string expected)
    {
        var cam = OrthoCamera();
        var filter = FillingQuad();
        // The camera or light is there before the projector is added, so the projector meets it
        // during its own set-up.
        filter.SceneObject.AddComponent(blocker);
        var p = filter.SceneObject.AddComponent<ProjectUV>();
        p.camera_projection = cam;
        p.uv_channel = uv_channels.UV2;
        Tick();
        // Neither the frame before nor this direct call may project, since set-up never completed.
        p.Project();

        Assert.Equal(expected, p.error);
        Assert.False(p.initialized);
        Assert.Empty(filter.mesh.uv2);
        Assert.DoesNotContain(log.Lines, l => l.Contains(expected)); // set-up errors are kept, not logged
    }

    [Fact]
    public void Without_a_mesh_of_its_own_the_projector_takes_the_children_on_its_layer()
    {
        var cam = OrthoCamera();
        var root = new SceneObject("Model");
        var inLayer = FillingQuad();
        inLayer.SceneObject.Layer = 9;
        inLayer.Transform.SetParent(root.Transform);
        var other = FillingQuad();
        other.Transform.SetParent(root.Transform);
        var p = root.AddComponent<ProjectUV>();
        p.camera_projection = cam;
        p.layerFilter = 9;
        // A tile of 2 moves the top right corner to (2, 2), which sets the projected quad clearly
        // apart from an untouched one.
        p.tile = 2f;
        p.Project();

        AssertNear(new Vector2(2, 2), ByCorner(inLayer.mesh, inLayer.mesh.uv)[(1, 1)]);
        Assert.Equal(MeshBuilder.Quad(2f, 2f).uv, other.sharedMesh!.uv);
    }

    [Fact]
    public void A_projection_writes_the_filter_copy_and_the_staging_copies_it_onto_the_shared_mesh_for_every_later_instance()
    {
        var cam = OrthoCamera();
        var template = SceneObject.CreateTemplate("Model");
        template.Transform.Position = new Vector3(0, 0, 5);
        var shared = MeshBuilder.Quad(2f, 2f);
        template.AddComponent<MeshFilter>().sharedMesh = shared;
        template.AddComponent<MeshRenderer>();
        var first = EngineObject.Instantiate(template);

        // What the painting screen does for a static renderer: project a temporary child, copy its UV2 onto the shared mesh.
        var temp = SceneObject.CreateChild("Temp Projection", first.Transform);
        var tempMesh = new Mesh("Projected");
        // The temporary mesh takes its vertices from the shared one in the same order, so the
        // resulting uv2 array fits the shared mesh index by index.
        tempMesh.vertices = shared.vertices;
        tempMesh.triangles = shared.triangles;
        temp.AddComponent<MeshFilter>().sharedMesh = tempMesh;
        temp.AddComponent<MeshRenderer>();
        var p = Projector(temp.GetComponent<MeshFilter>()!, cam);
        p.Project();
        Assert.Empty(shared.uv2); // the projector never writes the shared asset itself
        // The coordinates must be copied before the temporary child is destroyed, because its
        // filter holds them.
        shared.uv2 = temp.GetComponent<MeshFilter>()!.mesh.uv2;
        EngineObject.DestroyImmediate(temp);

        var second = EngineObject.Instantiate(template);
        var secondMesh = second.GetComponent<MeshFilter>()!.sharedMesh!;
        // Instances share the mesh asset, so a later one has the coordinates without being
        // projected itself.
        Assert.Same(shared, secondMesh);
        AssertNear(new Vector2(1, 1), ByCorner(secondMesh, secondMesh.uv2)[(1, 1)]);
    }

    [Fact]
    public void A_VR_rig_is_accepted_only_with_exactly_two_named_eyes()
    {
        var cam = OrthoCamera();
        var filter = FillingQuad();
        var p = Projector(filter, cam);

        var rig = new SceneObject("Rig");
        foreach (var eye in new[] { "LeftEyeAnchor", "RightEyeAnchor" })
        {
            var e = new SceneObject(eye);
            e.Transform.SetParent(rig.Transform);
            e.AddComponent<Camera>().orthographic = true;
        }
        // A valid rig replaces the single camera, so camera_projection, which Projector had set,
        // must become null. The right eye serves as the rig's camera.
        p.oculusPrefab = rig;
        Assert.Same(rig, p.oculusPrefab);
        Assert.Null(p.camera_projection);
        Assert.Equal("RightEyeAnchor", p.OculusCamera!.Name);

        var lonely = new SceneObject("One-eyed rig");
        var only = new SceneObject("RightEyeAnchor");
        only.Transform.SetParent(lonely.Transform);
        only.AddComponent<Camera>();
        p.oculusPrefab = lonely;
        // A refused rig leaves the property null; the valid rig from before is not kept.
        Assert.Null(p.oculusPrefab);

        p.oculus = true;
        p.Project(); // no rig: nothing happens
        Assert.Empty(filter.mesh.uv2);
    }

    [Fact]
    public void The_preview_covers_the_screen_with_the_tiled_mirrored_texture_in_the_set_opacity()
    {
        var filter = FillingQuad();
        var p = Projector(filter, OrthoCamera());
        p.texture = new Texture2D(100, 100, "Preview");
        p.watermark = true;
        p.alpha_watermark = 0.3f;
        p.tile = 2f;
        p.mirror_x = true;
        Tick(2);
        var draw = Gui.Commands.Single(c => c.texture == p.texture);
        Assert.Equal(new Rect(0, 0, Screen.width, Screen.height), draw.rect);
        // Tiling sets the size to 2 and mirroring makes the width negative, so the texture is
        // drawn twice along each axis and flipped from left to right.
        Assert.Equal(new Rect(0, 0, -2f, 2f), draw.texCoords);
        Assert.Equal(0.3f, draw.color.a, 5);
        // The preview changes the shared GUI colour to apply its opacity and has to put it back,
        // or whatever is drawn next would be faded too.
        Assert.Equal(Color.white, Gui.color);
    }
}
