using MagicPaint.Content;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Content;

/// <summary>A headless host with the game's content installed for one edition (the hub unless told otherwise).</summary>
public abstract class ContentTest : GameTest
{
    public const string HubIdentifier = "app.fingerpaint.container";

    protected ContentTest(string identifier = HubIdentifier)
        : base(new HostOptions { Device = new DeviceServices { ApplicationIdentifier = identifier, SystemLanguage = "English" } })
    {
        GameContent.Install(host);
    }

    /// <summary>Loads a scene by path or name and runs its first frame.</summary>
    protected void Open(string scene)
    {
        host.Scenes.LoadScene(scene);
        Tick();
    }

    protected static T Single<T>() where T : class
    {
        var all = SceneObject.FindObjectsOfType<T>(includeInactive: true);
        Assert.True(all.Count == 1, $"expected one {typeof(T).Name}, found {all.Count}");
        return all[0];
    }

    /// <summary>The active object of this name; fails when there is none.</summary>
    protected static SceneObject Named(string name) =>
        SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");

    protected void Click(SceneObject so)
    {
        UICamera.Click(so);
        Tick();
    }

    protected void AssertNoErrors() => Assert.Empty(log.Errors);
}
