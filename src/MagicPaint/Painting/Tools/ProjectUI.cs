using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Painting;

/// <summary>A debug overlay for the UV projection: "Project UVs" projects the texture coordinates again, "Reset" restores them.</summary>
public sealed class ProjectUI : Script
{
    /// <summary>The look of the two buttons; unset, the default skin.</summary>
    public GuiSkin? skin;
    /// <summary>The projection the buttons drive; when the panel starts, the first one in the scene.</summary>
    public ProjectUV? projectUV;

    protected override void Start() => projectUV = SceneObject.FindObjectOfType<ProjectUV>();

    protected override void OnGUI()
    {
        if (skin is not null) Gui.skin = skin;
        float w = Screen.width, h = Screen.height;
        if (Gui.Button(new Rect(40f, h - 0.3f * h - 150f, 0.3f * w, 65f), "Project UVs"))
        {
            if (projectUV.Exists()) projectUV.Project();
            else Log.Warning("Project UVs: there is no UV projection in the scene");
        }
        if (Gui.Button(new Rect(40f, h - 0.3f * h - 70f, 0.3f * w, 35f), "Reset"))
        {
            if (projectUV.Exists()) projectUV.RestoreUVs();
            else Log.Warning("Reset: there is no UV projection in the scene");
        }
    }
}
