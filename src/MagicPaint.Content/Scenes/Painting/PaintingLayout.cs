using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Where the painting screen puts things, in reference pixels of the 1280 × 800 UI root (origin at the root's
/// centre, y up). The plane is a square of <paramref name="planeSide"/> centred on <paramref name="planeCentre"/>;
/// <paramref name="leftBand"/> and <paramref name="rightBand"/> are the free strips beside it (x from, x to),
/// full height, where the tool bar goes. <paramref name="menuPanel"/> is the home's menu (picture choice) and
/// <paramref name="paintingPanel"/> the panel that holds the plane and the tools.
/// </summary>
public sealed record PaintingLayout(
    Vector2 planeCentre,
    float planeSide,
    Vector2 leftBand,
    Vector2 rightBand,
    SceneObject menuPanel,
    UIPanel paintingPanel)
{
    /// <summary>Reference width and height of the UI root the layout is given in.</summary>
    public const float ReferenceWidth = 1280f, ReferenceHeight = 800f;

    /// <summary>The plane's left, right, bottom and top edges.</summary>
    public float PlaneLeft => planeCentre.X - planeSide / 2;
    public float PlaneRight => planeCentre.X + planeSide / 2;
    public float PlaneBottom => planeCentre.Y - planeSide / 2;
    public float PlaneTop => planeCentre.Y + planeSide / 2;

    /// <summary>The standard layout: a 660-pixel plane in the middle, 290-pixel tool bands on both sides.</summary>
    public static PaintingLayout Standard(SceneObject menuPanel, UIPanel paintingPanel)
    {
        const float side = 660f;
        var centre = Vector2.Zero;
        return new PaintingLayout(centre, side,
            new Vector2(-ReferenceWidth / 2, centre.X - side / 2 - 20f),
            new Vector2(centre.X + side / 2 + 20f, ReferenceWidth / 2),
            menuPanel, paintingPanel);
    }
}
