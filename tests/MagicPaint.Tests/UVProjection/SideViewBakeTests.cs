/*
 * Checks the side-view bake, which writes UV2 onto a model's shared mesh from a camera pose
 * derived from the "uvCamera" bone. The main test bakes a template, then builds a real camera on
 * an instance of it and compares each vertex's viewport position with the baked pair. The others
 * check the pose calculation by itself and the report for a model that lacks the bone.
 */
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using MagicPaint.UVProjection;

namespace MagicPaint.Tests.UVProjection;

public class SideViewBakeTests : GameTest
{
    /// <summary>A template with a turned, offset body mesh and a "uvCamera" bone somewhere below a child.</summary>
    static (SceneObject template, Mesh body) MakeModel()
    {
        var template = SceneObject.CreateTemplate("Model");
        template.Transform.LocalPosition = new Vector3(3, 1, -2);
        // The root's turn and offset, the body's uneven scale and the bone's tilt are all
        // different, so a bake that skips or misorders one of these transforms gives other
        // coordinates than the camera does.
        template.Transform.LocalRotation = Quat.Euler(0, 30, 0);
        var body = SceneObject.CreateChild("Body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0);
        body.Transform.LocalScale = new Vector3(2, 1, 1);
        var mesh = MeshBuilder.Cube(1f);
        body.AddComponent<MeshFilter>().sharedMesh = mesh;
        body.AddComponent<MeshRenderer>();
        var rig = SceneObject.CreateChild("Rig", template.Transform);
        var bone = SceneObject.CreateChild(SideViewCamera.BoneName, rig.Transform);
        bone.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        bone.Transform.LocalRotation = Quat.Euler(0, 10, 5);
        return (template, mesh);
    }

    [Fact]
    public void The_baked_UV2_is_what_the_painting_camera_placed_as_the_screen_places_it_sees()
    {
        var (template, mesh) = MakeModel();
        // These give an orthographic size of 300 × 0.5 × 0.01 = 1.5, a view 3 units high. The test
        // camera below must use the same size.
        var record = new ColouringManager.ColouringInfo { revealMayaOrthoCameraWidth = 300, revealObjectScale = 0.01f };
        // The return value counts the baked meshes: only Body has one.
        Assert.Equal(1, PlanarProjection.BakeSideView(template, record));

        // Place the camera the way the painting screen does: shift the bone, hang an orthographic camera on it.
        var copy = EngineObject.Instantiate(template);
        var bone = SideViewCamera.FindBone(copy.Transform)!;
        // The shift is along the bone's own right axis and only on the instance, so the template's
        // bone stays where it was. The camera is attached afterwards at local zero and so sits 10
        // units to the side.
        bone.Position += bone.Right * 10f;
        var camObject = new SceneObject("UV camera");
        camObject.Transform.SetParent(bone, false);
        camObject.Transform.LocalPosition = Vector3.Zero;
        // A turn of −90 degrees about y points the camera's forward axis along the bone's negative
        // x, back over the 10 units to the model.
        camObject.Transform.LocalRotation = Quat.Euler(0, -90, 0);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 300 * 0.5f * 0.01f;
        cam.targetTexture = new RenderTexture(64, 64, 0); // square, like the painting plane

        var body = copy.Transform.Find("Body")!;
        var shared = body.SceneObject.GetComponent<MeshFilter>()!.sharedMesh!;
        // The bake wrote to the mesh asset itself, so an instance made afterwards uses the same
        // object and carries the new UV2.
        Assert.Same(mesh, shared);
        var verts = shared.vertices;
        var uv2 = shared.uv2;
        Assert.Equal(verts.Length, uv2.Length);
        for (int i = 0; i < verts.Length; i++)
        {
            // TransformPoint applies the body's scale, turn and offset and those of its parents.
            // The depth in v.Z is left out, as only x and y are baked.
            var v = cam.WorldToViewportPoint(body.TransformPoint(verts[i]));
            Assert.Equal(v.X, uv2[i].X, 4);
            Assert.Equal(v.Y, uv2[i].Y, 4);
        }
        // The bake looks from the side: coordinates spread over the view instead of collapsing to a point.
        Assert.True(uv2.Max(u => u.X) - uv2.Min(u => u.X) > 0.2f);
    }

    [Fact]
    public void The_pose_comes_from_the_bone_without_moving_it()
    {
        var (template, _) = MakeModel();
        var bone = SideViewCamera.FindBone(template.Transform)!;
        var before = bone.Position;
        var record = new ColouringManager.ColouringInfo();
        Assert.True(SideViewCamera.TryGetPose(template.Transform, record, out var pose));
        Assert.Equal(before, bone.Position);
        // The pose contains the 10 unit shift as a computed position, while the bone itself keeps
        // its place, as the check above shows.
        Assert.True(Vector3.Distance(before + bone.Right * 10f, pose.position) < 1e-4f);
        // The camera looks back along the bone's left: towards the model.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, pose.rotation), -bone.Right) > 0.9999f);
        // An empty record counts as width 100 and scale 0.01, which gives a size of 0.5.
        Assert.Equal(100f * 0.5f * 0.01f, pose.orthographicSize, 6);
        Assert.Equal((0.01f, 1000f), (pose.nearClipPlane, pose.farClipPlane));
    }

    [Fact]
    public void A_model_without_the_bone_is_reported_and_left_alone()
    {
        var template = SceneObject.CreateTemplate("Boneless");
        var mesh = MeshBuilder.Cube(1f);
        template.AddComponent<MeshFilter>().sharedMesh = mesh;
        Assert.Equal(0, PlanarProjection.BakeSideView(template, new ColouringManager.ColouringInfo { pictureId = ColouringManager.PictureId.Tiger }));
        Assert.Empty(mesh.uv2);
        // The log line has to name the model, the picture and the missing bone, so that the faulty
        // asset can be found from it.
        Assert.Contains(log.Lines, l => l.Contains("Boneless") && l.Contains("Tiger") && l.Contains("uvCamera"));
    }
}
