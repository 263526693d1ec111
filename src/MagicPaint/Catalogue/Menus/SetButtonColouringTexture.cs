using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// Shows, in its object's UI texture, the coloured image that <see cref="materialToStealFrom"/> holds in
/// "_ColouringTex" (the catalogue puts each picture's painting there), as it is when the button starts.
/// </summary>
public sealed class SetButtonColouringTexture : Script
{
    /// <summary>A model material the catalogue paints: its "_ColouringTex" is shown.</summary>
    public Material? materialToStealFrom;

    protected override void Start()
    {
        if (GetComponent<UITexture>() is not { } uiTexture)
        {
            Log.Warning($"{Name}: SetButtonColouringTexture needs a UITexture on its object");
            return;
        }
        uiTexture.mainTexture = null;
        if (!materialToStealFrom.Exists())
        {
            Log.Warning($"{Name}: SetButtonColouringTexture has no material to take the painting from");
            return;
        }
        // An own copy: buttons that share a material must not show each other's painting.
        uiTexture.material = uiTexture.material.Exists() ? new Material(uiTexture.material) : new Material(Shader.UnlitTransparent);
        uiTexture.material.mainTexture = materialToStealFrom!.GetTexture(ColouringManager.ColouringTexProperty);
    }
}
