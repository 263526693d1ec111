using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Activities.Cat;

/// <summary>
/// The lab bench: a tube button pours its tube into the flask; the second pour makes the mixture explode with the
/// effect of that pair of liquids, blows loose things away, leaves the painted cat sooty (fading over ten seconds),
/// grows the lab flower when the child has painted it, and resets the bench.
/// </summary>
public sealed class LabControl : Script
{
    /// <summary>One row of the explosion table: the effects for this liquid with each liquid at or after it.</summary>
    [Serializable]
    public sealed class ExplosionSet
    {
        public SceneObject?[] explosionPrefabs = Array.Empty<SceneObject?>();
    }

    public const string EmptyTubeName = "test_tube_empty", PourTrigger = "StartPour", DirtProperty = "_dirtAmount";
    /// <summary>How much soot fades each second (fully sooty to clean in ten seconds).</summary>
    public const float SootFadePerSecond = 0.1f;
    /// <summary>Seconds the lab flower takes to grow.</summary>
    public const float FlowerGrowSeconds = 3f;

    public Transform?[] tubes = Array.Empty<Transform?>();
    public List<Transform?> emptyTubes = new();
    public Transform? emptyBulb;
    public Transform?[] bulbs = Array.Empty<Transform?>();
    public Transform? physicsDrivenObjects;
    public Color clearWhite = new(1f, 1f, 1f, 0f);
    public Color opaqueWhite = new(1f, 1f, 1f, 1f);
    public Transform? explosionSpawn;
    public int currentLiquid = -1;
    /// <summary>The bang every explosion plays (none: each effect brings its own sound).</summary>
    public AudioClip? explosionAudioClip;
    public bool tubeFlowActive;
    public Material? catMaterial;
    public Transform? flowerGrowBone;
    public ExplosionSet?[] explosions = Array.Empty<ExplosionSet?>();
    public SceneObject? defaultExplosion;
    public float explosionRadius = 5f;
    public float explosionForce = 10f;

    /// <summary>Raised with each explosion's effect (spawned), so the room can add its own moment.</summary>
    public event Action<SceneObject?>? Exploded;

    protected override void OnEnable()
    {
        catMaterial?.SetFloat(DirtProperty, 0f);
        flowerGrowBone?.SceneObject.SetActive(false);
        foreach (var button in SceneObject.FindObjectsOfType<PlayTubeAnim>()) button.labControl = this;
        ResetState();
    }

    protected override void OnDisable() => catMaterial?.SetFloat(DirtProperty, 0f);

    public void ResetState()
    {
        Log.Info("ResetState");
        tubeFlowActive = false;
        currentLiquid = -1;
        emptyTubes.Clear();
        foreach (var tube in tubes)
        {
            var empty = tube?.Find(EmptyTubeName) ?? tube?.FindDeep(EmptyTubeName);
            emptyTubes.Add(empty);
            Tint(tube, opaqueWhite);
            Tint(empty, clearWhite);
        }
        Tint(emptyBulb, opaqueWhite);
        foreach (var bulb in bulbs) Tint(bulb, clearWhite);
    }

    static void Tint(Transform? part, Color colour)
    {
        if (part?.SceneObject.GetComponent<Renderer>() is { } r) r.material.color = colour;
    }

    /// <summary>Starts the pour of tube <paramref name="tubeIndex"/>; the tube buttons wait until it ends.</summary>
    public void PlayTubeAnim(int tubeIndex)
    {
        if (tubeIndex < 0 || tubeIndex >= tubes.Length || !tubes[tubeIndex].Exists())
        {
            Log.Warning($"The lab has no tube {tubeIndex} to pour");
            return;
        }
        tubes[tubeIndex]!.SceneObject.GetComponent<Animator>()?.SetTrigger(PourTrigger);
        tubeFlowActive = true;
    }

    /// <summary>A tube finished pouring: the first pour waits in the flask, the second makes the pair explode.</summary>
    public void PlayExplosionIfRequired(string tubeName)
    {
        int i = Math.Max(0, Array.FindIndex(tubes, t => t is not null && t.Name == tubeName));
        if (currentLiquid == -1) currentLiquid = i;
        else Explode(Math.Min(i, currentLiquid), Math.Max(i, currentLiquid));
        tubeFlowActive = false;
    }

    void Explode(int a, int b)
    {
        var template = a < explosions.Length && explosions[a] is { } row && b < row.explosionPrefabs.Length ? row.explosionPrefabs[b] : null;
        template ??= defaultExplosion;
        SceneObject? effect = null;
        if (template is not null)
            effect = explosionSpawn is null ? Instantiate(template, Transform.Position, Quaternion.Identity)
                : Instantiate(template, explosionSpawn.Position, explosionSpawn.Rotation);
        else Log.Warning($"The lab has no explosion for liquids {a} and {b}");

        if (ColouringManager.Instance is { } catalogue && catalogue.TryGetColouringInfo(PictureId.LabFlower, out var flower) && flower.hasColouredImage
            && flowerGrowBone.Exists())
        {
            flowerGrowBone!.SceneObject.SetActive(true);
            Tween.ScaleTo(flowerGrowBone, Vector3.One, FlowerGrowSeconds);
        }
        if (explosionAudioClip is not null) AudioSource.PlayClipAtPoint(explosionAudioClip, Transform.Position);
        foreach (var collider in Physics.OverlapSphere(Transform.Position, explosionRadius))
        {
            if (collider.attachedRigidbody is not { } body) continue;
            if (physicsDrivenObjects is not null) body.Transform.SetParent(physicsDrivenObjects, true);
            body.isKinematic = false;
            body.AddExplosionForce(explosionForce, Transform.Position, explosionRadius, 0f);
        }
        catMaterial?.SetFloat(DirtProperty, 1f);
        Exploded?.Invoke(effect);
        ResetState();
    }

    protected override void Update()
    {
        if (catMaterial is null) return;
        float dirt = catMaterial.GetFloat(DirtProperty);
        if (dirt > 0f) catMaterial.SetFloat(DirtProperty, Math.Clamp(dirt - SootFadePerSecond * Time.deltaTime, 0f, 1f));
    }
}
