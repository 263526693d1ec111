using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A filled shape (a rounded rectangle by default, or a circle, star or heart) with an optional bottom colour for a
/// vertical gradient, an outline and a soft drop shadow; or, with a <see cref="texture"/>, that image tinted by
/// <see cref="Widget.color"/>. <see cref="fillMode"/> and <see cref="fillAmount"/> draw only part of it (progress
/// bars, the magic wand).
/// </summary>
public class UISprite : Widget
{
    float fill = 1f;
    bool warnedRadialTexture;

    /// <summary>An image drawn instead of the shape (tinted by the colour); the shape's shadow is not drawn then.</summary>
    public Texture? texture;
    /// <summary>The part of <see cref="texture"/> to show (0..1, (0, 0) the image's top left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
    public UIShape shape = UIShape.RoundedRect;
    /// <summary>Corner radius of a rounded rectangle in reference pixels (clamped to half the shorter side).</summary>
    public float cornerRadius = 16f;
    /// <summary>Bottom colour of a vertical gradient from <see cref="Widget.color"/> at the top; null for a flat fill.</summary>
    public Color? gradientColor;
    public Color outlineColor = new(0.16f, 0.10f, 0.28f, 0.35f);
    /// <summary>Outline thickness in reference pixels (0: none).</summary>
    public float outlineWidth;
    /// <summary>Drop shadow offset in reference pixels (y up, so a negative y falls below); zero for none.</summary>
    public Vector2 shadow = new(0f, -5f);
    public Color shadowColor = new(0.12f, 0.08f, 0.25f, 0.28f);
    /// <summary>How far the shadow's edge is blurred, in reference pixels.</summary>
    public float shadowSoftness = 8f;
    public UIFillMode fillMode = UIFillMode.None;
    /// <summary>Fills from the right (horizontal), the top (vertical) or anticlockwise (radial).</summary>
    public bool invertFill;

    /// <summary>How much is drawn when <see cref="fillMode"/> is not None (0..1).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    protected internal override Rect? DrawnBounds
    {
        get
        {
            // The outline straddles the edge; the shadow moves by its offset and blurs by its softness.
            float x = MathF.Max(0f, outlineWidth), y = x;
            if (!texture.Exists() && shadow != Vector2.Zero)
            {
                float soft = MathF.Max(0f, shadowSoftness);
                x = MathF.Max(x, MathF.Abs(shadow.X) + soft);
                y = MathF.Max(y, MathF.Abs(shadow.Y) + soft);
            }
            return Grow(localRect, x + 1f, y + 1f);
        }
    }

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        var tint = DrawColor(ctx, color);
        if (texture.Exists())
        {
            if (fillMode == UIFillMode.Radial360 && fill < 1f && !warnedRadialTexture)
            {
                warnedRadialTexture = true;
                Log.Warning($"Sprite '{Name}': a radial fill cannot cut a texture; the whole image is drawn");
            }
            UIPainter.DrawTexture(ctx, texture!, localRect, uvRect, tint, fillMode == UIFillMode.Radial360 ? UIFillMode.None : fillMode, fill, invertFill);
            if (outlineWidth > 0f)
                UIPainter.Draw(ctx, Style(ctx, tint) with { SkipFill = true, ShadowColor = Color.clear });
            return;
        }
        UIPainter.Draw(ctx, Style(ctx, tint));
    }

    ShapeStyle Style(UIDrawContext ctx, Color tint)
    {
        float k = alpha * ctx.PanelAlpha * color.a;
        return new ShapeStyle
        {
            Shape = shape, Local = localRect, Radius = MathF.Max(0f, cornerRadius), Fill = tint,
            Bottom = gradientColor is { } g ? g.WithAlpha(g.a * alpha * ctx.PanelAlpha) : null,
            FillMode = fillMode, FillAmount = fill, InvertFill = invertFill,
            Outline = outlineColor.WithAlpha(outlineColor.a * k), OutlineWidth = MathF.Max(0f, outlineWidth),
            Shadow = shadow, ShadowColor = shadowColor.WithAlpha(shadowColor.a * k), ShadowSoftness = MathF.Max(0f, shadowSoftness),
        };
    }
}
