using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// A mud puddle: a car driving into its trigger splashes mud ahead of itself and becomes fully dirty (the car's
/// input wears the dirt off again while it drives fast). Anything not tagged "Car" is ignored.
/// </summary>
public sealed class CarPuddle : Script
{
    /// <summary>The splash effect copied where the car enters.</summary>
    public SceneObject? mudSplash;
    /// <summary>The dirt put on the car body.</summary>
    public Texture? dirtTexture;

    /// <summary>Names of the car body material's dirt texture and dirt amount (0 clean, 1 fully dirty).</summary>
    public const string DirtTexProperty = "_DirtTex", DirtAmountProperty = "_dirtAmount";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Car")) return;

        if (mudSplash.Exists())
        {
            var at = other.Transform.Position + other.Transform.Forward * 2f;
            var splash = Instantiate(mudSplash!, at, Quaternion.Identity);
            if (!splash.ActiveSelf) splash.SetActive(true);
            splash.GetComponentInChildren<ParticleSystem>()?.Play();
            splash.AddComponent<SplashCleanUp>();
        }
        else Log.Warning($"Puddle '{Name}' has no mud splash");

        var control = other.GetComponentInParent<CarUserControl>() is { } own && own.Exists() ? own : CarUserControl.Instance;
        if (control is null || !control.Exists() || !control.mainRenderer.Exists())
        {
            Log.Warning($"Puddle '{Name}': the car has no body to dirty");
            return;
        }
        var body = control.mainRenderer!.material;
        body.SetTexture(DirtTexProperty, dirtTexture);
        body.SetFloat(DirtAmountProperty, 1f);
    }
}

/// <summary>Destroys a one-off effect once every particle emitter in it has finished.</summary>
public sealed class SplashCleanUp : Script
{
    protected override void LateUpdate()
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(true))
            if (!p.isStopped) return;
        Destroy(SceneObject);
    }
}
