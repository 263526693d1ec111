using System.Numerics;
using MagicPaint.Content.Models;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>
/// The painting camera as the painting screen makes it, built here step by step (not through the code under
/// test), and the check that a model's UV2 is exactly where that camera sees each vertex.
/// </summary>
internal static class PaintingView
{
    /// <summary>A copy of the picture's template placed off the origin, its record filled from the model's frame.</summary>
    public static (SceneObject Copy, ColouringInfo Record) Stage(PictureId id, Vector3 at, bool fancyInklines = false)
    {
        // A model of its own: staging a picture on the painting screen may project into the shared template's meshes.
        var template = ModelLibrary.Describe(id)!.Build();
        var copy = EngineObject.Instantiate(template.Root);
        copy.Transform.Position = at; // wherever the painting screen puts it
        var record = new ColouringInfo { pictureId = id, isKeloCat_FancyInklines = fancyInklines };
        template.Frame.ApplyTo(record);
        Assert.False(record.usePerspective);
        return (copy, record);
    }

    /// <summary>
    /// The side-view camera: at the "uvCamera" bone moved 10 along its right axis, turned −90° about y; with fancy
    /// ink lines, at the bone itself. Orthographic, sized from the record, on a square target like the painting plane.
    /// </summary>
    public static Camera CameraFor(SceneObject copy, ColouringInfo record)
    {
        var bone = SideViewCamera.FindBone(copy.Transform)!;
        var cam = new SceneObject("UV camera").AddComponent<Camera>();
        cam.Transform.SetParent(bone, false);
        if (record.isKeloCat_FancyInklines)
        {
            cam.Transform.LocalPosition = Vector3.Zero;
            cam.Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            cam.Transform.LocalRotation = Quat.Euler(0, -90, 0);
            cam.Transform.Position = bone.Position + bone.Right * 10f;
        }
        cam.orthographic = true;
        cam.orthographicSize = record.revealMayaOrthoCameraWidth * 0.5f * record.revealObjectScale;
        cam.nearClipPlane = 0.01f;
        cam.farClipPlane = 1000f;
        cam.targetTexture = new RenderTexture(64, 64);
        return cam;
    }

    /// <summary>
    /// Asserts that every mesh has a whole UV2 channel inside the picture and that every <paramref name="stride"/>-th
    /// vertex's UV2 is where <paramref name="cam"/> sees it, in front of the camera. Returns how much of the picture
    /// the model fills (the larger side of its UV2 extent).
    /// </summary>
    public static float AssertUv2IsWhatTheCameraSees(SceneObject copy, Camera cam, string what, int stride)
    {
        float minU = 1, maxU = 0, minV = 1, maxV = 0;
        var filters = copy.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Assert.NotEmpty(filters);
        foreach (var f in filters)
        {
            var mesh = f.sharedMesh!;
            Assert.Equal(mesh.vertexCount, mesh.Uv2Span.Length);
            var m = f.Transform.LocalToWorldMatrix;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                var uv2 = mesh.Uv2Span[i];
                Assert.True(uv2.X is >= 0f and <= 1f && uv2.Y is >= 0f and <= 1f, $"{what} '{f.Name}': UV2 {uv2} is outside the picture");
                minU = MathF.Min(minU, uv2.X); maxU = MathF.Max(maxU, uv2.X);
                minV = MathF.Min(minV, uv2.Y); maxV = MathF.Max(maxV, uv2.Y);
                if (i % stride != 0) continue;
                var seen = cam.WorldToViewportPoint(Vector3.Transform(mesh.VertexSpan[i], m));
                Assert.True(MathF.Abs(seen.X - uv2.X) < 1e-3f && MathF.Abs(seen.Y - uv2.Y) < 1e-3f,
                    $"{what} '{f.Name}' vertex {i}: the camera sees {seen}, UV2 holds {uv2}");
                Assert.True(seen.Z > 0f, $"{what}: '{f.Name}' is behind the painting camera");
            }
        }
        return MathF.Max(maxU - minU, maxV - minV);
    }
}
