using System.Collections;
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// The baby animal: trails its mother along z, runs to catch up, waits where it is told and wades through mud.
/// Following looks only at z: the baby runs once it is more than <see cref="tailDistance"/> behind its trailing
/// place (its mother's z − <see cref="mamaOffset"/>.z) and stops once it is more than −<see cref="stopDistance"/>
/// past it; each time it comes to rest it reports <see cref="ActivityManager.BabyCaughtUp"/>. On land the mud
/// triggers (the manager's <c>mudStart</c>, <c>mudPuddle</c>, <c>mudStop</c>) drive its wading: it sinks in as the dirt
/// rises on its own material, shows off in the deepest mud (splash, fully dirty) and wades out again.
/// </summary>
public sealed class BabyCharacter : Script
{
    public SceneObject? mama;
    public SceneObject? mudstepFX;
    public float sinkHeight = 0.3f;
    public Vector3 mamaOffset = new(1f, 0f, 1f);
    public Vector3 startOffset = new(1f, 0f, -6f);
    public float tailDistance = 0.5f;
    public float stopDistance = -1f;
    public bool catchUp;
    public Animator? anim;
    public bool riverWaiting;
    public bool mudCrawling;

    public const string RunState = "Run";

    /// <summary>Seconds the baby takes to wade in, and out again.</summary>
    const float WadeSeconds = 4f;
    /// <summary>Units per second while running to catch up.</summary>
    const float RunSpeed = 2f;
    /// <summary>Dirt added per second while wading in.</summary>
    const float DirtRiseRate = 0.25f;

    /// <summary>
    /// Stands in for the animator's "Idle" test when the baby has no animator with that state, so that coming
    /// to rest is still reported once, not every frame.
    /// </summary>
    bool restingWithoutAnimator;

    protected override void Start()
    {
        var manager = ActivityManager.Instance;
        mama = manager?.character;
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        Transform.Position = startOffset;
        mudstepFX = manager?.mudstepFX;
        if (manager is null) Log.Warning($"BabyCharacter on {Name}: there is no care controller; the baby stands still");
    }

    protected override void Update()
    {
        if (!riverWaiting && !mudCrawling && mama.Exists()) Follow(Time.deltaTime);
    }

    /// <summary>The mud steps keep under the wading baby (after this frame's tweens have moved it).</summary>
    protected override void LateUpdate()
    {
        if (mudCrawling && mudstepFX.Exists()) mudstepFX.Transform.Position = Transform.Position;
    }

    void Follow(float dt)
    {
        float gap = mama!.Transform.Position.Z - mamaOffset.Z - Transform.Position.Z;
        if (gap > tailDistance && !catchUp) catchUp = true;
        if (gap < stopDistance || !catchUp)
        {
            catchUp = false;
            if (!Resting())
            {
                PlayState(ActivityManager.IdleState);
                restingWithoutAnimator = true;
                ActivityManager.Instance?.BabyCaughtUp();
            }
        }
        else
        {
            Transform.Position += Transform.Forward * RunSpeed * dt;
            restingWithoutAnimator = false;
            if (!InState(RunState)) PlayState(RunState);
        }
    }

    /// <summary>At rest: the animator shows "Idle" (or, without one, the baby has not run since it last stopped).</summary>
    bool Resting() => UsableAnimator(ActivityManager.IdleState) ? InState(ActivityManager.IdleState) : restingWithoutAnimator;

    bool UsableAnimator(string state) => anim is not null && anim.IsActiveAndEnabled && anim.HasState(0, state);

    bool InState(string state) => anim is not null && anim.GetCurrentAnimatorStateInfo(0).IsName(state);

    void PlayState(string state)
    {
        if (anim is not null && anim.HasState(0, state)) anim.Play(state);
    }

    /// <summary>Stops at the near river bank and asks for the stepping stones.</summary>
    public void RiverWait()
    {
        PlayState(ActivityManager.ShowState);
        riverWaiting = true;
        ActivityManager.Instance?.RiverWait();
        Log.Info("Baby must wait on this side of the river for now!");
    }

    public void NormalWait() => riverWaiting = true;
    public void RiverGo() => riverWaiting = false;

    // ---- wading through mud (land) ----

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (manager is null) return;
        if (IsObject(other, manager.mudStart)) StartWading(manager);
        else if (IsObject(other, manager.mudPuddle) && manager.isJungle)
        {
            Tween.StopAll(Transform);
            SetMudSteps(false);
            StartCoroutine(DeepestMud());
        }
        else if (IsObject(other, manager.mudStop))
        {
            Tween.StopAll(Transform);
            // Out of the mud it walks on the ground again, not the last bit of the way up out of the puddle.
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, manager.mudStop!.Transform.Position.Y, p.Z);
            SetMudSteps(false);
            mudCrawling = false;
            manager.MudCleared();
        }
    }

    /// <summary>True when <paramref name="other"/> belongs to <paramref name="target"/> (its own collider or its body's).</summary>
    internal static bool IsObject(Collider other, SceneObject? target) =>
        target is not null && (other.SceneObject == target || other.attachedRigidbody?.SceneObject == target);

    void StartWading(ActivityManager manager)
    {
        mudCrawling = true;
        PlayState(ActivityManager.WalkState);
        SetMudSteps(true);
        float puddleZ = manager.mudPuddle.Exists() ? manager.mudPuddle.Transform.Position.Z : Transform.Position.Z;
        Tween.MoveTo(Transform, new Vector3(1f, -sinkHeight, puddleZ), WadeSeconds);
        StartCoroutine(IncreaseMudLevel());
    }

    void SetMudSteps(bool on)
    {
        if (!mudstepFX.Exists()) return;
        var fx = mudstepFX!.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (fx is null) return;
        if (on) fx.Play();
        else fx.Stop();
    }

    List<Material>? dirtMaterials;

    /// <summary>
    /// Shows <paramref name="amount"/> of mud (0 clean, 1 covered) on every part of the baby, each on its own copy of
    /// its material: a model is made of many parts, and the mother, who shares the template's materials, stays
    /// clean. The dirt picture is set too when one is given.
    /// </summary>
    public void SetDirt(float amount, Texture? texture = null)
    {
        dirtMaterials ??= SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Where(r => r is not ParticleSystem).Select(r => r.material).ToList();
        if (dirtMaterials.Count == 0) Log.Warning($"BabyCharacter on {Name}: no renderer to show the mud on");
        foreach (var material in dirtMaterials)
        {
            if (texture is not null) material.SetTexture(ActivityManager.DirtTextureProperty, texture);
            material.SetFloat(ActivityManager.DirtAmountProperty, amount);
        }
    }

    /// <summary>The dirt rises from clean to fully dirty over about four seconds while the baby wades in.</summary>
    public IEnumerator IncreaseMudLevel()
    {
        float level = 0f;
        SetDirt(level, ActivityManager.Instance?.globalDirtTexture);
        while (true)
        {
            level += DirtRiseRate * Time.deltaTime;
            SetDirt(level);
            if (level >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>In the deepest mud: show off, splash (fully dirty), then wade out to the far edge of the puddle.</summary>
    public IEnumerator DeepestMud()
    {
        var manager = ActivityManager.Instance;
        PlayState(ActivityManager.ShowState);
        var target = manager?.mudStop.Exists() == true ? manager.mudStop!.Transform.Position : Transform.Position;
        // The state that was playing: the newly asked one starts at the animator's next evaluation.
        float length = anim is not null ? anim.GetCurrentAnimatorStateInfo(0).length : 0f;

        yield return new WaitForSeconds(manager?.GetCharProps()?.mudSplashDelay ?? 0.5f);
        ActivityManager.Instance?.DeepestMud();
        yield return new WaitForSeconds(length + 0.5f);

        Tween.MoveTo(Transform, target, WadeSeconds);
        PlayState(ActivityManager.WalkState);
        SetMudSteps(true);
    }
}
