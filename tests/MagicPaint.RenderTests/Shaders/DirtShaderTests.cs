/*
 * Draws a single quad into a small off-screen target and compares chosen texels with colours
 * worked out on the CPU. A test builds its material, lets DrawPart set up the camera and the part,
 * ticks the host so that a frame is rendered, and only then reads the target back. The ambient
 * light is global state, so the constructor changes it and Dispose puts it back.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests.Shaders;

/// <summary>Mud on a model part: the painted-model shader mixes "_DirtTex" over the part by its alpha × "_dirtAmount".</summary>
[Collection(WindowCollection.Name)]
public sealed class DirtShaderTests : IDisposable
{
    const int Size = 32;
    static readonly Color32 Own = new(40, 90, 220, 255), Mud = new(120, 70, 30, 255);
    readonly Host host;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the ambient light from
    /// before it is set to white.
    /// </summary>
    readonly Color ambient = RenderSettings.ambientLight;

    public DirtShaderTests(WindowFixture fixture)
    {
        host = fixture.Window is null ? null! : fixture.NewHost();
        // Only white ambient light: the lit colour is the surface colour itself.
        RenderSettings.ambientLight = Color.white;
    }

    public void Dispose()
    {
        RenderSettings.ambientLight = ambient;
        host?.Dispose();
    }

    /// <summary>A unit quad facing the camera filling the whole target, drawn with <paramref name="material"/>.</summary>
    static RenderTexture DrawPart(Material material)
    {
        var rt = new RenderTexture(Size, Size);
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.targetTexture = rt;
        cam.backgroundColor = Color.black;
        cam.orthographic = true;
        // Half the view height: a square target then shows one unit each way, which the unit quad
        // at the origin fills exactly.
        cam.orthographicSize = 0.5f;
        cam.Transform.Position = new Vector3(0f, 0f, -5f);
        var part = new SceneObject("part");
        part.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        return rt;
    }

    static Texture2D Tex(params Color32[] columns)
    {
        // Point filtering keeps the border between columns sharp: two columns over 32 texels
        // change at texel 16 without blending.
        var t = new Texture2D(columns.Length, 1) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        for (int x = 0; x < columns.Length; x++) t.SetPixel(x, 0, columns[x]);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Linear blend from a to b, truncated to bytes: Own and Mud at 0.5 give (80, 80, 125).
    /// </summary>
    static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);

    [DisplayTheory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Dirt_covers_the_part_by_its_alpha_times_the_amount_and_leaves_it_alone_where_transparent(float amount)
    {
        var material = PaintedModelShader.NewMaterial(Tex(Own), "part");
        // Mud on the left half of the part, nothing on the right.
        material.SetTexture(PaintedModelShader.DirtTex, Tex(Mud, new Color32(0, 0, 0, 0)));
        material.SetFloat(PaintedModelShader.DirtAmount, amount);
        var rt = DrawPart(material);

        host.Tick(1 / 60f);
        var px = Read(rt);

        AssertNear(Mix(Own, Mud, amount), px.GetPixel32(8, 16), $"under the mud at amount {amount}", 6);
        AssertNear(Own, px.GetPixel32(24, 16), $"beside the mud at amount {amount}", 6);
    }

    [DisplayFact]
    public void A_new_part_and_a_part_with_no_dirt_set_look_as_they_did_before_dirt_existed()
    {
        var fresh = PaintedModelShader.NewMaterial(Tex(Own), "fresh");
        // No dirt texture or amount is set here, so the result rests on the shader's own defaults.
        var plain = new Material(PaintedModelShader.Shader) { mainTexture = Tex(Own), color = Color.white };
        plain.SetTexture(PaintedModelShader.ColouringTex, PaintedModelShader.Unpainted);
        var a = DrawPart(fresh);
        host.Tick(1 / 60f);
        var first = Read(a).GetPixel32(16, 16);
        // The part keeps its camera and target, so the next frame overwrites the first one, whose
        // texel has already been read.
        foreach (var r in SceneObject.FindObjectsOfType<MeshRenderer>()) r.sharedMaterial = plain;
        host.Tick(1 / 60f);
        var second = Read(a).GetPixel32(16, 16);

        AssertNear(Own, first, "a new material carries no dirt", 6);
        AssertNear(Own, second, "a material that never had dirt set", 6);
    }
}
