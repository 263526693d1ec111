/*
 * Renders a sphere and a cube turned by 45 degrees through a camera that carries the edge
 * detection effect, then checks where the dark lines fall. World points whose role is known from
 * the geometry (rim, side edge, front edge, face centre) are projected to pixels with the same
 * camera and looked up in the image read back. The search allows a pixel or two of play, since a
 * line need not land exactly on the projected point.
 */
using System.Numerics;
using MagicPaint.Content.Shaders;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests.Shaders;

/// <summary>The ink-line effect on a camera: a lit sphere and a turned cube on white come out as black outlines.</summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeDetectionTests : IDisposable
{
    const int W = 128, H = 96;
    readonly Host host;

    public EdgeDetectionTests(WindowFixture fixture)
    {
        host = fixture.Window is null ? null! : fixture.NewHost();
        EdgeDetection.Register();
    }

    public void Dispose() => host?.Dispose();

    static Transform MakeModel(Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var so = new SceneObject("model");
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        so.Transform.Position = position;
        so.Transform.Rotation = rotation;
        return so.Transform;
    }

    static Vector2 PixelOf(Camera cam, Vector3 world)
    {
        // Viewport coordinates run from 0 to 1 across the view, so scaling them by the target's
        // size gives positions in the texture read back.
        var v = cam.WorldToViewportPoint(world);
        return new Vector2(v.X * W, v.Y * H);
    }

    static bool Dark(Color32 c) => c.r < 70 && c.g < 70 && c.b < 70;

    /// <summary>Whether any pixel within <paramref name="reach"/> of <paramref name="at"/> is dark.</summary>
    static bool DarkNear(Texture2D px, Vector2 at, int reach)
    {
        // The search covers a square of 2 × reach + 1 pixels a side, 5 by 5 for a reach of 2;
        // positions outside the image are skipped rather than read.
        int cx = (int)MathF.Floor(at.X), cy = (int)MathF.Floor(at.Y);
        for (int y = cy - reach; y <= cy + reach; y++)
            for (int x = cx - reach; x <= cx + reach; x++)
                if (x >= 0 && y >= 0 && x < W && y < H && Dark(px.GetPixel32(x, y))) return true;
        return false;
    }

    static Color32 At(Texture2D px, Vector2 at) => px.GetPixel32((int)at.X, (int)at.Y);

    /// <summary>
    /// The silhouettes must be dark in all three cases; only the crease and the look of the face
    /// interiors depend on the parameters.
    /// </summary>
    [DisplayTheory]
    [InlineData(1f, 1f, true, true)]   // line art: black edges on the clear colour, crease included
    [InlineData(0f, 1f, true, false)]  // edges over the camera's own lit image
    [InlineData(1f, 0f, false, true)]  // normals ignored: depth still outlines, the crease (same depth) vanishes
    public void OutlinesSilhouettesAndCreasesOverThePlainBackground(float edgesOnly, float sensitivityNormals, bool creaseDark, bool interiorsWhite)
    {
        // Ambient light is global, so it is saved here and restored in the finally block even when
        // an assertion throws.
        var ambient = RenderSettings.ambientLight;
        try
        {
            RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
            var sun = new SceneObject("sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.Transform.Rotation = Quat.Euler(30, 20, 0);

            var rt = new RenderTexture(W, H);
            var cam = new SceneObject("InklineCamera").AddComponent<Camera>();
            cam.targetTexture = rt;
            cam.backgroundColor = Color.white;
            cam.fieldOfView = 60f;
            cam.nearClipPlane = 0.1f;
            cam.farClipPlane = 100f;
            cam.Transform.Position = new Vector3(0, 0, -6);
            // The effect gets the camera's own clear colour, so the background is white whether
            // the image is line art or the lit scene.
            cam.imageEffects.Add(EdgeDetection.CreateEffect(cam.backgroundColor, edgesOnly, 1f, sensitivityNormals, 1f));

            var red = new Material(Shader.Find(Shader.Standard)!) { color = Color.red };
            var sphereCentre = new Vector3(-1.6f, 0, 0);
            MakeModel(MeshBuilder.Sphere(1f, 32, 24), red, sphereCentre, Quaternion.Identity);
            var cube = MakeModel(MeshBuilder.Cube(1.6f), red, new Vector3(1.6f, 0, 0), Quat.Euler(0, 45, 0));

            host.Tick(1 / 60f);
            var px = Read(rt);

            // Silhouettes: the sphere's rim left, right, above and below, and the cube's outer vertical edges.
            foreach (var dir in new[] { -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
                Assert.True(DarkNear(px, PixelOf(cam, sphereCentre + dir), 2), $"sphere rim towards {dir} must be dark");
            // These are the middles of the cube's four vertical edges. After the 45 degree turn
            // each lies about 1.13 units (0.8 × √2) from the axis: one nearest the camera, two at
            // the sides, one hidden behind. Sorting by Z puts the front edge at index 0, and the
            // range 1..3 then picks indices 1 and 2, the two sides.
            var corners = new[] { new Vector3(-0.8f, 0, -0.8f), new Vector3(0.8f, 0, -0.8f), new Vector3(-0.8f, 0, 0.8f), new Vector3(0.8f, 0, 0.8f) }
                .Select(c => (local: c, world: cube.TransformPoint(c))).OrderBy(c => c.world.Z).ToArray();
            var front = corners[0];
            foreach (var side in corners[1..3])
                Assert.True(DarkNear(px, PixelOf(cam, side.world), 2), $"cube silhouette at {side.world} must be dark");

            // The crease between the two faces the camera sees: same depth, a 90 degree turn of the normal.
            Assert.Equal(creaseDark, DarkNear(px, PixelOf(cam, front.world), 1));

            // Face interiors and the background carry no edges.
            var faceX = cube.TransformPoint(new Vector3(front.local.X, 0, 0));
            // Keeping one coordinate of the front edge and zeroing the other gives the centre of a
            // face that meets at that edge, so both points lie on faces the camera sees, whichever
            // way the cube was turned.
            var faceZ = cube.TransformPoint(new Vector3(0, 0, front.local.Z));
            foreach (var inside in new[] { sphereCentre - new Vector3(0, 0, 1), faceX, faceZ })
            {
                var c = At(px, PixelOf(cam, inside));
                if (interiorsWhite) AssertNear(White, c, $"interior at {inside}", 16);
                else Assert.True(c.r > 120 && c.g < 80 && c.b < 80, $"interior at {inside} must show the lit red model, got {c}");
            }
            // The middle of the image is background too: the sphere ends near x = -0.6 and the
            // cube begins near x = 0.47, which leaves the centre free.
            foreach (var bg in new[] { new Vector2(2, 2), new Vector2(W - 3, H - 3), new Vector2(W / 2, H / 2), new Vector2(W / 2, 5) })
                AssertNear(White, At(px, bg), $"background at {bg}", 4);
        }
        finally
        {
            RenderSettings.ambientLight = ambient;
        }
    }
}
