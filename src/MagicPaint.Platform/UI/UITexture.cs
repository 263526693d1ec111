namespace MagicPaint.Platform;

/// <summary>
/// Shows a texture: <see cref="mainTexture"/>, or else the main texture of <see cref="material"/> (a render
/// target, a painted picture), tinted by <see cref="Widget.color"/>. Nothing is drawn while neither has an image.
/// </summary>
public class UITexture : Widget
{
    float fill = 1f;

    public Texture? mainTexture;
    /// <summary>A material whose main texture ("_MainTex") is shown when <see cref="mainTexture"/> is not set.</summary>
    public Material? material;
    /// <summary>The part of the image to show (0..1, (0, 0) the image's top left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
    /// <summary>Horizontal and vertical fills show part of the image, as for sprites.</summary>
    public UIFillMode fillMode = UIFillMode.None;
    public bool invertFill;

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The image that is drawn now, or null.</summary>
    public Texture? texture => mainTexture.Exists() ? mainTexture : material.Exists() ? material.mainTexture : null;

    protected internal override Rect? DrawnBounds => localRect;

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        if (texture is not { } tex) return;
        var mode = fillMode == UIFillMode.Radial360 ? UIFillMode.None : fillMode;
        UIPainter.DrawTexture(ctx, tex, localRect, uvRect, DrawColor(ctx, color), mode, fill, invertFill);
    }
}
