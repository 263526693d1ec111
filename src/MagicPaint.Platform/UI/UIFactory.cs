using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Bright, friendly colours for the game's UI.</summary>
public static class UIPalette
{
    public static readonly Color Sunshine = Color.Hex(0xFFC93C);
    public static readonly Color Tangerine = Color.Hex(0xFF8A3D);
    public static readonly Color Cherry = Color.Hex(0xF2545B);
    public static readonly Color Bubblegum = Color.Hex(0xFF7EB6);
    public static readonly Color Grape = Color.Hex(0x9B6BFF);
    public static readonly Color Sky = Color.Hex(0x4DB8FF);
    public static readonly Color Ocean = Color.Hex(0x2F80ED);
    public static readonly Color Mint = Color.Hex(0x3DDC97);
    public static readonly Color Grass = Color.Hex(0x6BCB3C);
    public static readonly Color Cream = Color.Hex(0xFFF6E5);
    public static readonly Color Ink = Color.Hex(0x3D2B56);

    /// <summary>A lighter shade: <paramref name="k"/> of the way to white.</summary>
    public static Color Lighter(Color c, float k = 0.3f) => new(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);

    /// <summary>A darker shade: the colour times <paramref name="k"/>.</summary>
    public static Color Darker(Color c, float k = 0.7f) => new(c.r * k, c.g * k, c.b * k, c.a);
}

/// <summary>
/// Builders for UI trees: children that take their parent's layer, widgets, and big, bright, rounded buttons with
/// gradient faces, outlines, soft shadows, outlined labels and optional pictures.
/// </summary>
public static class UIFactory
{
    /// <summary>A new empty child at the parent's origin, on the parent's layer.</summary>
    public static SceneObject AddChild(SceneObject parent, string name)
    {
        var so = SceneObject.CreateChild(name, parent.Transform);
        so.Layer = parent.Layer;
        return so;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> as a child of <paramref name="parent"/>: at local position zero, with no
    /// rotation, scale one, active, and with the parent's layer (objects of the copy on the default layer take it too).
    /// </summary>
    public static SceneObject AddChild(SceneObject parent, SceneObject template)
    {
        var copy = EngineObject.Instantiate(template, parent.Transform);
        var t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        copy.Layer = parent.Layer;
        foreach (var child in copy.GetComponentsInChildren<Transform>(includeInactive: true))
            if (child.SceneObject.Layer == Layers.Default) child.SceneObject.Layer = parent.Layer;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A child carrying a new widget of the given size and depth.</summary>
    public static T AddWidget<T>(SceneObject parent, string name, float width, float height, int depth = 0) where T : Widget, new()
    {
        var w = AddChild(parent, name).AddComponent<T>();
        w.SetDimensions(width, height);
        w.depth = depth;
        return w;
    }

    public static UISprite AddSprite(SceneObject parent, string name, float width, float height, Color color, int depth = 0)
    {
        var s = AddWidget<UISprite>(parent, name, width, height, depth);
        s.color = color;
        return s;
    }

    public static UILabel AddLabel(SceneObject parent, string name, string text, float fontSize = 36f, Color? color = null, int depth = 1)
    {
        var l = AddWidget<UILabel>(parent, name, 400f, fontSize * 1.4f, depth);
        l.text = text;
        l.fontSize = fontSize;
        if (color is { } c) l.color = c;
        return l;
    }

    public static UITexture AddTexture(SceneObject parent, string name, Texture? texture, float width, float height, int depth = 0)
    {
        var t = AddWidget<UITexture>(parent, name, width, height, depth);
        t.mainTexture = texture;
        return t;
    }

    public static UIPanel AddPanel(SceneObject parent, string name, int depth = 0)
    {
        var p = AddChild(parent, name).AddComponent<UIPanel>();
        p.depth = depth;
        return p;
    }

    /// <summary>A scroll view whose panel clips to a <paramref name="width"/> × <paramref name="height"/> region around its origin.</summary>
    public static UIScrollView AddScrollView(SceneObject parent, string name, float width, float height,
        UIScrollView.Movement movement = UIScrollView.Movement.Horizontal, int depth = 0)
    {
        var go = AddChild(parent, name);
        var panel = go.AddComponent<UIPanel>();
        panel.depth = depth;
        panel.clipping = UIPanel.Clipping.SoftClip;
        panel.baseClipRegion = new Vector4(0f, 0f, width, height);
        var sv = go.AddComponent<UIScrollView>();
        sv.movement = movement;
        return sv;
    }

    /// <summary>
    /// A big, bright button: a rounded face with a light-to-base gradient, a darker outline and a soft shadow, a bold
    /// white label with a dark outline, and an optional picture (left of the label, or alone when there is no text).
    /// </summary>
    public static UIButton AddButton(SceneObject parent, string name, string text, Color color, float width = 320f, float height = 120f,
        int depth = 0, Texture? picture = null)
    {
        var go = AddChild(parent, name);
        var face = go.AddComponent<UISprite>();
        face.SetDimensions(width, height);
        face.depth = depth;
        face.color = UIPalette.Lighter(color, 0.25f);
        face.gradientColor = color;
        face.cornerRadius = MathF.Min(width, height) * 0.32f;
        face.outlineColor = UIPalette.Darker(color, 0.6f).WithAlpha(0.9f);
        face.outlineWidth = MathF.Max(3f, height * 0.04f);
        face.shadow = new Vector2(0f, -height * 0.07f);
        face.shadowSoftness = height * 0.1f;

        float labelLeft = -width * 0.5f;
        if (picture is not null)
        {
            float side = height * 0.72f;
            var pic = AddTexture(go, "Picture", picture, side, side, depth + 1);
            float x = string.IsNullOrEmpty(text) ? 0f : -width * 0.5f + height * 0.55f;
            pic.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            labelLeft = x + side * 0.5f;
        }
        if (!string.IsNullOrEmpty(text))
        {
            var label = AddLabel(go, "Label", text, height * 0.38f, Color.white, depth + 2);
            float right = width * 0.5f - height * 0.2f, left = labelLeft + height * 0.2f;
            label.SetDimensions(right - left, height * 0.8f);
            label.Transform.LocalPosition = new Vector3((left + right) * 0.5f, height * 0.02f, 0f);
            label.outlineColor = UIPalette.Darker(color, 0.5f);
            label.outlineWidth = MathF.Max(2f, height * 0.025f);
            label.shrinkToFit = true;
        }
        var button = go.AddComponent<UIButton>();
        button.tweenTarget = go;
        return button;
    }

    /// <summary>A button whose face is a picture (an illustrated card), with an optional caption along its bottom.</summary>
    public static UIButton AddPictureButton(SceneObject parent, string name, Texture? art, float width, float height, string? caption = null, int depth = 0)
    {
        var go = AddChild(parent, name);
        var face = go.AddComponent<UITexture>();
        face.SetDimensions(width, height);
        face.depth = depth;
        face.mainTexture = art;
        if (!string.IsNullOrEmpty(caption))
        {
            var label = AddLabel(go, "Label", caption, height * 0.1f, UIPalette.Ink, depth + 1);
            label.SetDimensions(width * 0.85f, height * 0.14f);
            label.Transform.LocalPosition = new Vector3(0f, -height * 0.35f, 0f);
            label.shrinkToFit = true;
        }
        var button = go.AddComponent<UIButton>();
        button.tweenTarget = go;
        return button;
    }

    /// <summary>A gentle idle "breathing" of the object's scale (a ping-pong scale tween), for buttons that invite a tap.</summary>
    public static TweenScale AddIdleBounce(SceneObject go, float amount = 0.04f, float period = 1.4f, float delay = 0f)
    {
        var tw = go.AddComponent<TweenScale>();
        var s = go.Transform.LocalScale;
        tw.from = s;
        tw.to = s * (1f + amount);
        tw.duration = period * 0.5f;
        tw.delay = delay;
        tw.style = UITweener.Style.PingPong;
        tw.method = UITweener.Method.EaseInOut;
        return tw;
    }
}
