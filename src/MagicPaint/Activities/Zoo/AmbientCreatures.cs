using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>A light that drifts forward, wobbles and fades out, then removes its object.</summary>
public sealed class LightParticle : Script
{
    /// <summary>Light particles alive right now.</summary>
    public static int spawnedLights;

    public float fadeSpeed = 0.3f;
    public float driftSpeed = 1f;

    bool counted;

    protected override void Start()
    {
        spawnedLights++;
        counted = true;
        StartCoroutine(Fade());
    }

    IEnumerator Fade()
    {
        var light = GetComponent<Light>();
        if (light is null) yield break;
        while (light.intensity > 0f)
        {
            // A whole number of degrees from -1 and 0: the wobble only ever turns one way.
            Transform.Rotate(Vector3.UnitX, GameRandom.Range(-1, 1));
            Transform.LocalPosition += Transform.Forward * (Time.deltaTime * driftSpeed);
            light.intensity = MathF.Max(0f, light.intensity - Time.deltaTime * fadeSpeed);
            yield return new WaitForEndOfFrame();
        }
        EngineObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (!counted) return;
        counted = false;
        spawnedLights--;
    }
}

/// <summary>A tiger that walks to <see cref="oasisPosition"/> and eats once it is within 1 unit of it.</summary>
public sealed class TigerController : Script
{
    public Vector3 oasisPosition;
    public bool goFindOasis;
    public float maxTurnPerSecond = 90f;
    public float speed = 0.4f;

    /// <summary>The most the tiger turns in one frame, degrees.</summary>
    const float TurnPerFrame = 5f;
    const float CrossFadeTime = 0.5f;

    protected override void Update()
    {
        if (!goFindOasis) return;
        var toOasis = oasisPosition - Transform.Position;
        if (toOasis.LengthSquared() < 1e-10f) return;
        var anim = GetComponent<Animation>();
        if (toOasis.Length() > 1f)
        {
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(toOasis), TurnPerFrame);
            Transform.Position += Transform.Forward * (speed * Time.deltaTime);
            anim?.CrossFade("Walk", CrossFadeTime);
        }
        else anim?.CrossFade("Eat", CrossFadeTime);
    }
}

/// <summary>Feeds its four tuning values to the tiger's skinned material every frame.</summary>
public sealed class TigerMaterialTweaker : Script
{
    public SceneObject? targetObject;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float offsX;
    public float offsY;

    protected override void Update()
    {
        var renderer = targetObject.Exists() ? targetObject.GetComponent<SkinnedMeshRenderer>() : null;
        if (renderer is null) return;
        var material = renderer.material;
        material.SetFloat("ScaleX", scaleX);
        material.SetFloat("_ScaleY", scaleY);
        material.SetFloat("_OffsX", offsX);
        material.SetFloat("_OffsY", offsY);
    }
}

/// <summary>Blinks by showing the closed <see cref="eyeLids"/> for 0.1 s every 1 to 4 seconds.</summary>
public sealed class Blink : Script
{
    public SceneObject? eyeLids;

    Coroutine? loop;
    Coroutine? closing;

    const float ClosedTime = 0.1f;
    const float DeadCloseDelay = 2f;

    protected override void Start() => StartLoop();

    /// <summary>Opens the eyes and (re)starts blinking.</summary>
    public void BlinkEyes()
    {
        StopAll();
        SetClosed(false);
        StartLoop();
    }

    /// <summary>Stops blinking with the eyes closed: after 2 seconds when <paramref name="dead"/>, otherwise at once.</summary>
    public void CloseEyes(bool dead)
    {
        StopAll();
        if (dead) closing = StartCoroutine(CloseLater());
        else SetClosed(true);
    }

    void StartLoop() => loop = StartCoroutine(Loop());

    void StopAll()
    {
        StopCoroutine(loop);
        StopCoroutine(closing);
        loop = closing = null;
    }

    IEnumerator Loop()
    {
        while (true)
        {
            yield return new WaitForSeconds(AmbientRandom.Range(1f, 4f));
            SetClosed(true);
            yield return new WaitForSeconds(ClosedTime);
            SetClosed(false);
            yield return new WaitForSeconds(ClosedTime);
        }
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(DeadCloseDelay);
        SetClosed(true);
        closing = null;
    }

    void SetClosed(bool closed)
    {
        if (eyeLids.Exists()) eyeLids.SetActive(closed);
    }
}

/// <summary>
/// Blends clip animations by name: "swim", with "eat" while the primary button is held, and extra clips faded in
/// and out by the content's switches.
/// </summary>
public sealed class AnimationBlending : Script
{
    public AnimationClip?[] Anims = Array.Empty<AnimationClip?>();
    public float fadeTime;

    const float SwimEatFade = 1f;

    bool fireHeld;

    protected override void Start() => GetComponent<Animation>()?.Play("swim");

    protected override void Update()
    {
        var anim = GetComponent<Animation>();
        if (anim is null) return;
        // The primary button's edges: it went down (eat) or came up (back to swimming) since the last frame.
        bool held = Input.GetButton("Fire1");
        if (held && !fireHeld) anim.CrossFade("eat", SwimEatFade);
        if (!held && fireHeld) anim.CrossFade("swim", SwimEatFade);
        fireHeld = held;
    }

    public void Switch1toPlay() => BlendClip(1, 1f);
    public void Switch2toPlay() => BlendClip(2, 1f);
    public void Switch3toPlay() => BlendClip(3, 1f);
    public void Switch1toStop() => BlendClip(1, 0f);
    public void Switch2toStop() => BlendClip(2, 0f);
    public void Switch3toStop() => BlendClip(3, 0f);

    void BlendClip(int index, float weight)
    {
        var anim = GetComponent<Animation>();
        if (anim is null) return;
        if (index >= Anims.Length || Anims[index] is not { } clip)
        {
            Log.Warning($"{Name}: AnimationBlending has no clip at Anims[{index}]");
            return;
        }
        anim.Blend(clip.Name, weight, fadeTime);
    }
}
