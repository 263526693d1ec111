using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The ink-line image effect of the painting screen: a Roberts-cross edge detector on depth and normals. The
/// camera's view is drawn once more as view-space normals and depth ("Hidden/EdgeDetectNormalsAndDepth"), and the
/// full-target pass "Hidden/EdgeDetect" turns every place where normals or depth jump into a black edge. With
/// edges-only 1 the edges are drawn over a plain background colour, giving line art. The shaders are found by
/// name; the content registers them.
/// </summary>
public static class EdgeDetectEffect
{
    /// <summary>The full-target Roberts-cross pass.</summary>
    public const string EdgeDetectShader = "Hidden/EdgeDetect";
    /// <summary>The replacement shader that draws the view as normals (rgb, 0.5 + 0.5 × n) and view depth (a).</summary>
    public const string NormalsAndDepthShader = "Hidden/EdgeDetectNormalsAndDepth";

    /// <summary>x: depth sensitivity, y: normals sensitivity (higher finds more edges).</summary>
    public const string Sensitivity = "_Sensitivity";
    /// <summary>How far apart, in pixels, the diagonal samples lie.</summary>
    public const string SampleDistance = "_SampleDistance";
    /// <summary>Edges-only factor: 0 draws edges over the camera's image, 1 over <see cref="BgColor"/> alone.</summary>
    public const string BgFade = "_BgFade";
    /// <summary>The plain background the edges are drawn over when edges-only is up.</summary>
    public const string BgColor = "_BgColor";

    /// <summary>What the normals-and-depth image holds where nothing was drawn: a normal facing away, depth 1.</summary>
    public static readonly Color SourceClearColour = new(0.5f, 0.5f, 1f, 1f);

    /// <summary>
    /// A Roberts-cross effect on normals and depth, ready for <see cref="Camera.imageEffects"/>: edges drawn black
    /// over <paramref name="edgesOnlyBgColor"/> mixed with the camera's image by <paramref name="edgesOnly"/>
    /// (1: the plain colour alone). The sensitivities scale how strongly depth and normal changes count as edges;
    /// <paramref name="sampleDist"/> is the distance of the diagonal samples in pixels. When the shaders are not
    /// registered the effect is logged and returned switched off (the camera then draws its plain view).
    /// </summary>
    public static ImageEffect Create(Color edgesOnlyBgColor, float edgesOnly = 1f,
        float sensitivityDepth = 1f, float sensitivityNormals = 1f, float sampleDist = 1f)
    {
        var edge = Shader.Find(EdgeDetectShader);
        var source = Shader.Find(NormalsAndDepthShader);
        if (edge is null || source is null)
        {
            Log.Warning($"The edge-detection shaders \"{EdgeDetectShader}\" and \"{NormalsAndDepthShader}\" are not both registered; the ink-line effect is off");
            return new ImageEffect { enabled = false, sourceClearColor = SourceClearColour };
        }
        var material = new Material(edge) { Name = "EdgeDetect" };
        material.SetVector(Sensitivity, new Vector4(sensitivityDepth, sensitivityNormals, 1f, 1f));
        material.SetFloat(SampleDistance, sampleDist);
        material.SetFloat(BgFade, edgesOnly);
        material.SetColor(BgColor, edgesOnlyBgColor);
        return new ImageEffect
        {
            material = material,
            sourceReplacementShader = source,
            sourceClearColor = SourceClearColour,
            sourceIsFloat = true,
        };
    }

    /// <summary>The effect for <paramref name="camera"/>: edges only, over the camera's clear colour.</summary>
    public static ImageEffect Create(Camera camera) => Create(camera.backgroundColor);
}
