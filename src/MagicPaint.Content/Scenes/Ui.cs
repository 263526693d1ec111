using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// Small builders for the widgets the scenes are made of, so every scene writes a sprite, a picture, a label
/// or a button the same way. Positions and sizes are reference pixels (1280 × 800), relative to the parent.
/// </summary>
internal static class Ui
{
    /// <summary>An empty UI object under <paramref name="parent"/> at (x, y).</summary>
    public static SceneObject Node(Transform parent, string name, float x = 0, float y = 0)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Layer = Layers.UI;
        so.Transform.LocalPosition = new Vector3(x, y, 0);
        return so;
    }

    public static UISprite Sprite(Transform parent, string name, float x, float y, float w, float h, Color color,
        float radius = 0, int depth = 0, UIShape shape = UIShape.RoundedRect)
    {
        var sprite = Node(parent, name, x, y).AddComponent<UISprite>();
        sprite.width = w;
        sprite.height = h;
        sprite.color = color;
        sprite.cornerRadius = radius;
        sprite.depth = depth;
        sprite.shape = shape;
        return sprite;
    }

    public static UITexture Picture(Transform parent, string name, Texture texture, float x, float y, float w, float h, int depth = 0)
    {
        var picture = Node(parent, name, x, y).AddComponent<UITexture>();
        picture.mainTexture = texture;
        picture.width = w;
        picture.height = h;
        picture.depth = depth;
        return picture;
    }

    /// <summary>A picture whose height follows its texture's shape for the given width.</summary>
    public static UITexture PictureByWidth(Transform parent, string name, Texture texture, float x, float y, float w, int depth = 0) =>
        Picture(parent, name, texture, x, y, w, w * texture.height / Math.Max(1, texture.width), depth);

    /// <summary>A label whose text comes from the localisation table's <paramref name="key"/>, shrunk to fit its width.</summary>
    public static UILabel Text(Transform parent, string name, string key, float x, float y, float w, float h, float fontSize,
        Color color, int depth = 0, Color? outline = null)
    {
        var label = Node(parent, name, x, y).AddComponent<UILabel>();
        label.width = w;
        label.height = h;
        label.fontSize = fontSize;
        label.bold = true;
        label.color = color;
        label.depth = depth;
        label.localizationKey = key;
        // Texts differ in length between languages: a long one gets smaller instead of spilling out.
        label.shrinkToFit = true;
        if (outline is { } o) label.outlineColor = o;
        return label;
    }

    /// <summary>A label showing fixed or code-set text (no localisation).</summary>
    public static UILabel Plain(Transform parent, string name, string text, float x, float y, float w, float h, float fontSize,
        Color color, int depth = 0)
    {
        var label = Node(parent, name, x, y).AddComponent<UILabel>();
        label.width = w;
        label.height = h;
        label.fontSize = fontSize;
        label.bold = true;
        label.color = color;
        label.depth = depth;
        label.text = text;
        return label;
    }

    /// <summary>Makes <paramref name="so"/> clickable over a <paramref name="w"/> × <paramref name="h"/> area, with press feedback and a click sound.</summary>
    public static UIButton Clickable(SceneObject so, float w, float h, Widget? tint = null, AudioClip? sound = null)
    {
        var box = so.GetComponent<BoxCollider>() ?? so.AddComponent<BoxCollider>();
        box.size = new Vector3(w, h, 1);
        var button = so.AddComponent<UIButton>();
        if (tint is not null) button.tweenTarget = tint.SceneObject;
        button.clickSound = sound ?? MagicPaint.Content.Audio.SoundBank.Click;
        return button;
    }

    /// <summary>Keeps <paramref name="so"/> at a side or corner of the screen, (<paramref name="offsetX"/>, <paramref name="offsetY"/>) pixels in.</summary>
    public static UIAnchor Anchor(SceneObject so, UIAnchor.Side side, float offsetX = 0, float offsetY = 0)
    {
        var anchor = so.AddComponent<UIAnchor>();
        anchor.side = side;
        anchor.pixelOffset = new Vector2(offsetX, offsetY);
        return anchor;
    }

    /// <summary>A gentle endless breathing: the scale swings between 1 and 1 + <paramref name="amount"/>.</summary>
    public static TweenScale Breathe(SceneObject so, float amount, float period, float delay = 0)
    {
        var tween = so.AddComponent<TweenScale>();
        tween.from = Vector3.One;
        tween.to = new Vector3(1 + amount, 1 + amount, 1);
        tween.duration = period / 2;
        tween.delay = delay;
        tween.style = UITweener.Style.PingPong;
        return tween;
    }

    /// <summary>An endless bob up and down by <paramref name="height"/> pixels around the object's place.</summary>
    public static TweenPosition Bob(SceneObject so, float height, float period, float delay = 0)
    {
        var tween = so.AddComponent<TweenPosition>();
        var p = so.Transform.LocalPosition;
        tween.from = p;
        tween.to = p + new Vector3(0, height, 0);
        tween.duration = period / 2;
        tween.delay = delay;
        tween.style = UITweener.Style.PingPong;
        return tween;
    }
}
