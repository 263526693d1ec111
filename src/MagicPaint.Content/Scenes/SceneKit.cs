using System.Numerics;
using MagicPaint.Content.Art;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>Pieces every scene starts from: a UI root that fits the window, a covering backdrop, a camera, decorations.</summary>
internal static class SceneKit
{
    /// <summary>A UI root scaled so that the 1280 × 800 reference area always fits the window.</summary>
    public static UIRoot Root(string name = "UI Root", bool portraitReference = false)
    {
        var root = UIRoot.Create(name);
        root.SceneObject.AddComponent<FitInside>().portraitReference = portraitReference;
        return root;
    }

    /// <summary>Places <paramref name="so"/> differently on landscape and portrait windows.</summary>
    public static void Adapt(SceneObject so, Vector2 landscape, Vector2 portrait, float landscapeScale = 1f, float portraitScale = 1f)
    {
        var layout = so.AddComponent<PortraitLayout>();
        layout.landscapeOffset = landscape;
        layout.portraitOffset = portrait;
        layout.landscapeScale = landscapeScale;
        layout.portraitScale = portraitScale;
    }

    /// <summary>The scene's world camera: it clears the screen to <paramref name="clear"/> behind everything.</summary>
    public static Camera MainCamera(Color clear)
    {
        var so = new SceneObject("Main Camera") { Tag = "MainCamera" };
        so.Transform.LocalPosition = new Vector3(0, 1.6f, -10);
        var camera = so.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = clear;
        camera.cullingMask = ~(1 << Layers.UI);
        camera.depth = -1;
        return camera;
    }

    /// <summary>A painted backdrop that covers the whole window, under every other widget.</summary>
    public static UITexture Backdrop(Transform parent, Texture texture)
    {
        var picture = Ui.Picture(parent, "Backdrop", texture, 0, 0, Backgrounds.Width, Backgrounds.Height, depth: -100);
        picture.SceneObject.AddComponent<CoverScreen>();
        return picture;
    }

    /// <summary>A decoration picture that twinkles (breathes) forever.</summary>
    public static UITexture Twinkle(Transform parent, string name, Texture texture, float x, float y, float size, float period, float delay, int depth = -50)
    {
        var picture = Ui.Picture(parent, name, texture, x, y, size, size, depth);
        Ui.Breathe(picture.SceneObject, 0.18f, period, delay);
        return picture;
    }

    /// <summary>A cloud that drifts sideways across the window.</summary>
    public static UITexture DriftingCloud(Transform parent, string name, float x, float y, float width, float speed, int depth = -60)
    {
        var cloud = Ui.Picture(parent, name, ArtLibrary.Get("deco.cloud", Decorations.Cloud), x, y, width, width, depth);
        cloud.SceneObject.AddComponent<Drift>().speed = speed;
        return cloud;
    }

    /// <summary>
    /// Word-art of a localised text: painted in the current language when the font can draw it, else in English
    /// (the painted art is made once per language and text).
    /// </summary>
    public static Texture? WordArt(string key, float size, uint[] colors)
    {
        string text = Localization.Get(key);
        if (!ArtFonts.CanDraw(text)) text = GameStrings.English(key);
        string id = "words." + key + "." + text + "." + size;
        return ArtFonts.Bold is null ? null : ArtLibrary.Get(id, () => TitleArt.Letters(text, size, colors));
    }

    /// <summary>A full-screen dim layer that catches the clicks meant for what lies under an overlay.</summary>
    public static UISprite Dim(Transform parent, float alpha = 0.55f, int depth = 0)
    {
        var dim = Ui.Sprite(parent, "Dim", 0, 0, 6000, 6000, new Color(0.12f, 0.06f, 0.22f, alpha), 0, depth);
        dim.shadow = Vector2.Zero;
        var box = dim.SceneObject.AddComponent<BoxCollider>();
        box.size = new Vector3(6000, 6000, 1);
        // Farther from the UI camera than the overlay's own buttons, nearer than the scene's.
        dim.Transform.LocalPosition = new Vector3(0, 0, 5);
        return dim;
    }

    /// <summary>A white rounded card with a soft shadow: the body of a panel.</summary>
    public static UISprite Card(Transform parent, string name, float w, float h, int depth)
    {
        var card = Ui.Sprite(parent, name, 0, 0, w, h, Color.white, 36, depth);
        card.outlineColor = Color.Hex(0xD8CCF0);
        card.outlineWidth = 4;
        card.shadow = new Vector2(0, -8);
        return card;
    }
}
