using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>Shows the controls of the room that is loaded (the playroom's, the lab's or the dressing room's), once it knows which.</summary>
public sealed class KeloCat_IngameUISwitch : Script
{
    public SceneObject? PlayroomUI, LabUI, DressingroomUI;
    public bool setUp;

    protected override void OnEnable() => setUp = false;

    protected override void Update()
    {
        var scene = Host.Current?.Scenes.ActiveScene.Name ?? "";
        Log.Info(scene);
        if (setUp) return;
        var name = scene.ToLowerInvariant();
        SceneObject? show;
        if (name.Contains("playroom")) show = PlayroomUI;
        else if (name.Contains("lab")) show = LabUI;
        else if (name.Contains("dressingroom")) show = DressingroomUI;
        else return;
        foreach (var ui in new[] { PlayroomUI, LabUI, DressingroomUI }) ui?.SetActive(ui == show);
        setUp = true;
    }
}
