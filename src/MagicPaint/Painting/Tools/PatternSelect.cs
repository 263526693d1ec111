using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The surface-pattern button: each click moves on to the next pattern (wrapping round), shows it on the button's
/// texture and puts it, with its tiling, as "_PatternTex" on the regular brush material, so strokes made afterwards
/// carry it.
/// </summary>
public sealed class PatternSelect : Script
{
    /// <summary>One surface pattern.</summary>
    public sealed class PatternInfo
    {
        /// <summary>The pattern image (white and grey; the stroke shader multiplies by it).</summary>
        public Texture? texture;
        /// <summary>The pattern's relief.</summary>
        public Texture? normalMap;
        /// <summary>Repeats of the pattern across the paint texture.</summary>
        public float tiling = 1f;
    }

    /// <summary>The patterns, in the order clicks go through them.</summary>
    public PatternInfo[] patterns = Array.Empty<PatternInfo>();
    /// <summary>Index of the pattern in use.</summary>
    public int currentPattern;

    /// <summary>Applies the current pattern (for a scene control that starts the button).</summary>
    public void OnStart() => UpdatePattern();

    /// <summary>Moves on to the next pattern, after the last back to the first, and applies it.</summary>
    public void OnClick()
    {
        if (patterns.Length == 0)
        {
            Log.Warning($"Pattern button '{Name}' has no patterns");
            return;
        }
        currentPattern = (Math.Clamp(currentPattern, 0, patterns.Length - 1) + 1) % patterns.Length;
        UpdatePattern();
    }

    /// <summary>Shows the current pattern on this button and puts it on the regular brush material with scale (tiling, tiling).</summary>
    public void UpdatePattern()
    {
        if (Current() is not { } pattern) return;
        if ((GetComponent<UITexture>() ?? GetComponentInChildren<UITexture>()) is { } shown) shown.mainTexture = pattern.texture;
        var material = FingerPainting.Instance?.regularBrushMaterial;
        if (material is null)
        {
            Log.Warning($"Pattern button '{Name}' finds no regular brush material to put the pattern on");
            return;
        }
        material.SetTexture(PaintingProperties.PatternTex, pattern.texture);
        material.SetTextureScale(PaintingProperties.PatternTex, new Vector2(pattern.tiling, pattern.tiling));
    }

    /// <summary>The relief of the current pattern, or null.</summary>
    public Texture? GetCurrentNormalMap() => Current()?.normalMap;

    PatternInfo? Current()
    {
        if (patterns.Length == 0) return null;
        if (currentPattern < 0 || currentPattern >= patterns.Length)
        {
            Log.Warning($"Pattern button '{Name}': pattern {currentPattern} does not exist; using the first");
            currentPattern = 0;
        }
        return patterns[currentPattern];
    }
}
