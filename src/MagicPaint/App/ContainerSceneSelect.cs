using System.Collections;
using MagicPaint.Platform;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.App;

/// <summary>
/// The hub's edition selector: orders the edition buttons so that the application's own edition comes first,
/// keeps the hub in landscape, and opens an edition's home scene in the background on a press.
/// </summary>
public sealed class ContainerSceneSelect : Script
{
    /// <summary>True once a hub selector was created; from then on the process runs inside the hub.</summary>
    public static bool isInContainer;
    /// <summary>The edition of the application identifier (the cat premium edition for the hub's own identifier).</summary>
    public static Project primaryProject = Project.keloCatPremium;
    /// <summary>The edition whose home scene the hub last started to open.</summary>
    public static Project currentProject = Project.keloCatPremium;

    /// <summary>The edition buttons, all children of one grid that sorts its children by name.</summary>
    public ContainerSceneButton[] buttons = Array.Empty<ContainerSceneButton>();
    /// <summary>Shown while an edition loads (optional).</summary>
    public SceneObject? loadScreen;
    /// <summary>True from the first selection on: later presses are ignored.</summary>
    public bool isLoading;

    protected override void Awake()
    {
        isInContainer = true;
        Log.Info("setting is in container: " + isInContainer);
        primaryProject = DetermineProjectFromBundle(GetBundleID.GetAppBundleIdentifier());
        if (primaryProject == Project.keloContainer) primaryProject = Project.keloCatPremium;

        Screen.autorotateToLandscapeLeft = true;
        Screen.autorotateToLandscapeRight = true;
        Screen.autorotateToPortrait = false;
        Screen.autorotateToPortraitUpsideDown = false;
        Screen.RequestOrientation(ScreenOrientation.LandscapeLeft);

        OrderButtons();
    }

    protected override void OnEnable()
    {
        isInContainer = true;
        var gestures = SceneObject.Find("Mouse Gestures");
        if (gestures is not null) Destroy(gestures);
        Log.Info("setting is in container: " + isInContainer);
    }

    /// <summary>Renames the buttons "0_name" (own edition) or "1_name" and lets their grid re-sort them.</summary>
    void OrderButtons()
    {
        foreach (var button in buttons)
        {
            if (!button.Exists()) { Log.Warning($"{Name}: an edition button is missing"); continue; }
            var pieces = button.Name.Split('_');
            var name = pieces.Length > 1 ? pieces[^1] : button.Name;
            var edition = DetermineProjectFromBundle(button.project.ToString());
            button.Name = (edition == primaryProject ? "0_" : "1_") + name;
        }
        var first = buttons.FirstOrDefault(b => b.Exists());
        first?.Transform.Parent?.SceneObject.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Starts opening the home scene of <paramref name="projectToLoad"/>; ignored while one is loading.</summary>
    public void SelectSecene(Project projectToLoad)
    {
        if (isLoading) return;
        var scene = GetMainSceneName(projectToLoad);
        if (scene.Length == 0 || Host.Current?.Scenes.Find(scene) is null)
        {
            // Nothing to open: the hub stays usable instead of waiting for a load that never comes.
            Log.Warning($"The edition {projectToLoad} has no home scene in this build; the press is ignored");
            return;
        }
        loadScreen?.SetActive(true);
        isLoading = true;
        StartCoroutine(LoadEdition(projectToLoad, scene));
    }

    IEnumerator LoadEdition(Project projectToLoad, string scene)
    {
        Log.Info(scene);
        currentProject = projectToLoad;
        var load = Host.Current!.Scenes.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        bool released = false;
        while (!load.isDone)
        {
            Log.Info("progress loading: " + load.progress);
            if (!released && load.progress >= 0.9f)
            {
                released = true;
                CheckSwitchToPortrait(scene);
                load.allowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>Turns the screen to portrait for the magic 3D home scene (a path containing "3D").</summary>
    public static void CheckSwitchToPortrait(string scene)
    {
        if (!scene.Contains("3D", StringComparison.Ordinal)) return;
        Screen.autorotateToLandscapeLeft = false;
        Screen.autorotateToLandscapeRight = false;
        Screen.autorotateToPortrait = true;
        Screen.autorotateToPortraitUpsideDown = true;
        Screen.RequestOrientation(ScreenOrientation.Portrait);
    }
}
