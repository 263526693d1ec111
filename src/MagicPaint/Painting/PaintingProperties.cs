namespace MagicPaint.Painting;

/// <summary>Names of the material properties the painting screen's shaders read.</summary>
public static class PaintingProperties
{
    public const string MainTex = "_MainTex";
    /// <summary>Line art drawn over the paint on the plane.</summary>
    public const string LinesTex = "_LinesTex";
    /// <summary>The relief target, read by the plane for its shading.</summary>
    public const string BumpMap = "_BumpMap";
    public const string GBuffer1Tex = "_GBuffer1Tex";
    /// <summary>1 when "_GBuffer1Tex" is "_BumpMap" itself, so the plane reads the relief once per pixel.</summary>
    public const string ReliefCoverInBump = "_ReliefCoverInBump";
    /// <summary>1 while painting; the reveal fades it to 0.</summary>
    public const string ColouringStrength = "_colouringStrength";
    /// <summary>The surface pattern of regular strokes, with its tiling as texture scale.</summary>
    public const string PatternTex = "_PatternTex";
    /// <summary>The magic texture, addressed by paint-texture coordinates.</summary>
    public const string PrepaintedBaseTex = "_PrepaintedBaseTex";
    public const string MagicBrushDesiredAlphaValue = "_magicBrushDesiredAlphaValue";
    public const string BrushNormalTex = "_BrushNormalTex";
    public const string BrushNormalBlendFactor = "_BrushNormalBlendFactor";
    public const string AlphaRegionMaskTex = "_AlphaRegionMaskTex";
    /// <summary>The painting on a model, sampled through its second UV channel.</summary>
    public const string ColouringTex = "_ColouringTex";
}
