using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Behaviours;

/// <summary>
/// A projection camera's picker in the projection test scenes: a button under the camera's place on screen that makes
/// the scene's UV projection project from this camera, and lights this camera's "Arrow" white (the others' arrows
/// go back to their colour).
/// </summary>
public sealed class CameraUI : Script
{
    public const string ArrowName = "Arrow", ArrowTag = "arrow";

    public GuiSkin? skin;
    public ProjectUV? projectUV;
    public Color original_color = Color.white;

    protected override void Awake()
    {
        projectUV ??= SceneObject.FindObjectOfType<ProjectUV>();
        if (ArrowMaterial(Transform) is { } arrow) original_color = arrow.color;
    }

    static Material? ArrowMaterial(Transform t) => t.Find(ArrowName)?.SceneObject.GetComponent<Renderer>()?.material;

    protected override void OnGUI()
    {
        if (skin is not null) Gui.skin = skin;
        var eye = Camera.main;
        if (eye is null) return;
        var at = eye.WorldToScreenPoint(Transform.Position);
        if (!Gui.Button(new Rect(at.X - 50f, Screen.height - at.Y, 100f, 25f), Name)) return;
        if (projectUV.Exists() && GetComponent<Camera>() is { } own)
        {
            projectUV!.cam = own;
            projectUV.Project();
        }
        foreach (var tagged in SceneObject.FindGameObjectsWithTag(ArrowTag))
            if (tagged.GetComponent<Renderer>() is { } r) r.material.color = original_color;
        if (ArrowMaterial(Transform) is { } mine) mine.color = Color.white;
    }
}
