using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>A test tube's liquid drains while its tube pours and is back, full, when the tube stands in its rack again.</summary>
public sealed class TubeLiquid : Script
{
    public Animator? animator;
    public Transform? liquid;
    public string pourState = "Pour";
    Vector3 full;
    float drained;

    protected override void Start() => full = liquid?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (!animator.Exists() || liquid is null) return;
        var info = animator!.GetCurrentAnimatorStateInfo(0);
        // The liquid runs out in the middle of the pour, while the tube is tipped over the flask.
        drained = info.IsName(pourState) ? Math.Clamp((info.normalizedTime - 0.3f) / 0.35f, 0f, 1f) : 0f;
        liquid.LocalScale = new Vector3(full.X, full.Y * MathF.Max(0.02f, 1f - drained), full.Z);
    }
}

/// <summary>
/// The flask shows the liquid poured first (the lab keeps its index; the reset hides it again) and bubbles while it
/// holds one.
/// </summary>
public sealed class FlaskFill : Script
{
    public LabControl? lab;
    public Color[] liquids = Array.Empty<Color>();
    public ParticleSystem? bubbles;
    public AudioSource? bubbling;
    int shown = -1;

    protected override void Update()
    {
        if (!lab.Exists()) return;
        int now = lab!.currentLiquid;
        if (now == shown) return;
        shown = now;
        for (int i = 0; i < lab.bulbs.Length; i++)
            if (lab.bulbs[i]?.SceneObject.GetComponent<Renderer>() is { } r)
                r.material.color = i == now && i < liquids.Length ? liquids[i] : lab.clearWhite;
        if (now >= 0 && now < liquids.Length)
        {
            bubbles?.Play();
            if (bubbling is not null && !bubbling.isPlaying) bubbling.Play();
        }
        else
        {
            bubbles?.Stop();
            bubbling?.Stop();
        }
    }
}

/// <summary>Removes its object <see cref="seconds"/> after it appears (an explosion's effect).</summary>
public sealed class GoneAfter : Script
{
    public float seconds = 3f;

    protected override void Update()
    {
        seconds -= Time.deltaTime;
        if (seconds <= 0f) Destroy(SceneObject);
    }
}

/// <summary>The lab sooties one of the cat's materials; this spreads that soot over every other part of the cat.</summary>
public sealed class SootFollows : Script
{
    public Material? source;
    public Material[] parts = Array.Empty<Material>();

    protected override void LateUpdate()
    {
        if (source is null) return;
        float amount = source.GetFloat(LabControl.DirtProperty);
        foreach (var m in parts)
            if (m != source) m.SetFloat(LabControl.DirtProperty, amount);
    }

    protected override void OnDisable()
    {
        foreach (var m in parts) m.SetFloat(LabControl.DirtProperty, 0f);
    }
}
