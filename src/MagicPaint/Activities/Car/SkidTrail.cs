using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// A skid trail left by a wheel of the painted car. While it lives its colour blends through <see cref="colours"/>
/// (one step every 3 seconds). Once the wheel lets go of it (it has no parent any more) it stays for
/// <see cref="persistTime"/> seconds, fades to transparent over <see cref="fadeDuration"/> seconds in the colour it
/// had when it was let go, and is destroyed.
/// </summary>
public sealed class SkidTrail : Script
{
    /// <summary>Seconds a let-go trail stays fully visible.</summary>
    public float persistTime;
    /// <summary>Seconds it then takes to fade out.</summary>
    public float fadeDuration;
    /// <summary>The colour cycle; empty turns the cycle off.</summary>
    public Color[] colours = Array.Empty<Color>();
    /// <summary>Position in the colour cycle.</summary>
    public float currentIndex;

    /// <summary>Seconds of one colour step.</summary>
    const float StepSeconds = 3f;

    Material? TrailMaterial =>
        (GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>()) is { } r ? r.material : null;

    protected override void Start() => StartCoroutine(Lifetime());

    protected override void Update()
    {
        int n = colours?.Length ?? 0;
        if (n == 0) return;
        currentIndex += Time.deltaTime / StepSeconds;
        if ((int)MathF.Floor(currentIndex) > n) currentIndex = 0f;
        if (TrailMaterial is { } material) material.color = CycleColour(colours!, currentIndex);
    }

    /// <summary>
    /// The colour at <paramref name="index"/> of the cycle: step k blends from colour k mod (n − 1) to colour
    /// (k + 1) mod (n − 1). A single colour is shown as it is.
    /// </summary>
    public static Color CycleColour(Color[] colours, float index)
    {
        int n = colours.Length;
        if (n == 1) return colours[0];
        int k = (int)MathF.Floor(index);
        int span = n - 1;
        var a = colours[((k % span) + span) % span];
        var b = colours[(((k + 1) % span) + span) % span];
        float t = Mathf.Clamp01(index - k);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    IEnumerator Lifetime()
    {
        while (Transform.Parent is not null) yield return new WaitForSeconds(1f);

        var start = TrailMaterial?.color ?? Color.white;
        yield return new WaitForSeconds(persistTime);

        float fadeStart = Time.time;
        while (true)
        {
            float now = Time.time;
            if (now >= fadeStart + fadeDuration)
            {
                Destroy(SceneObject);
                yield break;
            }
            float f = Mathf.Clamp01((now - fadeStart) / fadeDuration);
            if (TrailMaterial is { } material) material.color = new Color(start.r, start.g, start.b, start.a * (1f - f));
            yield return null;
        }
    }
}
