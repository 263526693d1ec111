using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>The care sequence's events, step by step, as the scene's pieces report them.</summary>
public sealed partial class ActivityManager
{
    // ---- feeding ----

    /// <summary>A food item has landed in front of the animal: it walks to it.</summary>
    public void FeedingTime(SceneObject food)
    {
        StopHint();
        ChangeState(ActivityState.HasFood);
        foodObject = food;
        Play(anim, WalkState);
        if (character.Exists() && food.Exists())
            Tween.MoveTo(character!.Transform, new Vector3(0f, 0f, food.Transform.Position.Z), 2f);
    }

    public void HideFoodPanel() => Hide(FoodPanel);

    /// <summary>The animal has touched its food: it stops and eats.</summary>
    public void FoundFood()
    {
        if (activityState != ActivityState.HasFood) return;
        StopCharacter();
        Play(anim, EatState);
        ChangeState(ActivityState.IsEating);
    }

    /// <summary>The bites, the crumbs, the food shrinking away, three poops and a little walk on; then a turn to the camera.</summary>
    public IEnumerator MakePoop()
    {
        var props = charProps;
        float eatStartDelay = props?.eatStartDelay ?? 0.5f, eatingTime = props?.eatingTime ?? 1f;
        yield return new WaitForSeconds(eatStartDelay);

        PlayClip(biteClip);
        if (foodObject.Exists())
        {
            if (foodDebrisPrefab is not null)
            {
                var crumbs = Instantiate(foodDebrisPrefab, foodObject!.Transform.Position, Quat.Euler(-90f, 0f, 0f));
                if (crumbs.GetComponent<ParticleMod>() is { } mod) mod.duration = eatingTime;
            }
            Tween.ScaleTo(foodObject!.Transform, Vector3.Zero, eatingTime);
        }
        yield return new WaitForSeconds(eatingTime + 1f);

        ChangeState(ActivityState.MadePoop);
        camOffsetFromPlayer = poopCamOffset;
        if (foodObject.Exists()) Destroy(foodObject);

        for (int i = 0; i < maxScat; i++)
        {
            if (scatPrefab is not null && character.Exists())
            {
                int a = GameRandom.Range(0, 90);
                var c = character!.Transform;
                var poop = Instantiate(scatPrefab, c.Position - c.Forward + Vector3.UnitY * 0.5f, Quat.Euler(a, a, a), Transform);
                poop.Name = scatPrefab.Name;
            }
            yield return new WaitForSeconds(0.3f);
        }

        Play(anim, WalkState);
        Play(babyAnim, WalkState);
        for (float t = 0f; t < 0.5f; t += Time.deltaTime)
        {
            float dt = Time.deltaTime;
            if (character.Exists()) character.Transform.Position += new Vector3(0f, 0f, 1f) * 2f * dt;
            if (baby.Exists()) baby.Transform.Position += new Vector3(0f, 0f, 1f) * dt;
            yield return null;
        }

        Play(anim, IdleState);
        Play(babyAnim, IdleState);
        StopCoroutine(nameof(RotateToTarget));
        if (mainCamera is not null) StartCoroutine(nameof(RotateToTarget), mainCamera.Transform.Position + new Vector3(0f, 0f, 5f));
    }

    /// <summary>Turns the animal, in place, to face <paramref name="target"/> (on the ground plane).</summary>
    public IEnumerator RotateToTarget(Vector3 target)
    {
        if (!character.Exists()) yield break;
        var c = character!.Transform;
        var d = new Vector3(target.X - c.Position.X, 0f, target.Z - c.Position.Z);
        var goal = d.LengthSquared() > 1e-12f ? Quat.LookRotation(d) : c.Rotation;
        Log.Info("Start Rotating to Target");
        while (character.Exists() && Mathf.Angle(c.Forward, d) > 1f)
        {
            c.Rotation = Quaternion.Slerp(c.Rotation, goal, MathF.Min(1f, 2f * Time.deltaTime));
            yield return new WaitForEndOfFrame();
        }
        RotateComplete();
    }

    /// <summary>After the poop is cleared the turn ends in a walk: to the river bank (land) or the algae (ocean).</summary>
    public void RotateComplete()
    {
        if (activityState != ActivityState.DonePoop) return;
        Play(anim, WalkState);
        if (isJungle)
        {
            MoveCharacterTo(riverside, 3f);
            StartCoroutine(nameof(FadeInRiverSFX));
        }
        else MoveCharacterTo(mudPuddle, 3f);
    }

    // ---- poop ----

    /// <summary>One poop has been cleared; the <see cref="maxScat"/>th ends the step (later reports only count).</summary>
    public void ScatDropped()
    {
        StopHint();
        scatRetrieved++;
        Log.Info("Cleaned up " + scatRetrieved + " poops");
        if (scatRetrieved != maxScat) return;
        PlayClip(successClip);
        Log.Info("Time to cross the river");
        ChangeState(ActivityState.DonePoop);
        camOffsetFromPlayer = standardCamOffset;
        StopCoroutine(nameof(RotateToTarget));
        var place = isJungle ? riverside : mudPuddle;
        if (place.Exists()) StartCoroutine(nameof(RotateToTarget), place.Transform.Position);
    }

    // ---- river ----

    /// <summary>The baby has stopped on the near bank: the stones are needed.</summary>
    public void RiverWait()
    {
        ChangeState(ActivityState.CrossingRiver);
        camOffsetFromPlayer = riverCamOffset;
        Show(stonePanel);
    }

    /// <summary>The mother is on the far bank.</summary>
    public void CrossedRiver() => Play(anim, IdleState);

    /// <summary>The spot in the river for the next released stone, in placing order.</summary>
    public Transform? StoneLocation()
    {
        StopHint();
        stonesPlaced++;
        if (stonesPlaced >= 0 && stonesPlaced < steppingStoneLocators.Length && steppingStoneLocators[stonesPlaced].Exists())
            return steppingStoneLocators[stonesPlaced]!.Transform;
        Log.Warning($"ActivityManager: there is no stone spot {stonesPlaced}; the stone stays where it is");
        return null;
    }

    /// <summary>A stone has come to rest; the last of <see cref="stonesToCross"/> lets the baby cross (later ones do nothing).</summary>
    public void StonePlaced()
    {
        int before = stonesLocked++;
        if (before != stonesToCross - 1) return;
        PlayClip(successClip);
        PutAwayStoneTray();
        if (BabyBehaviour is { } b) b.riverWaiting = false;
        camOffsetFromPlayer = standardCamOffset;
    }

    /// <summary>
    /// The empty tray would only hide the crossing: everything of the stone panel goes but the stones, which stay
    /// in its hierarchy and now lie in the river.
    /// </summary>
    void PutAwayStoneTray()
    {
        if (!stonePanel.Exists()) return;
        foreach (var part in stonePanel!.Transform.Children.ToList())
            if (part.SceneObject.GetComponent<SteppingStoneObject>() is null) part.SceneObject.SetActive(false);
    }

    BabyCharacter? BabyBehaviour => baby.Exists() ? baby.GetComponent<BabyCharacter>() : null;

    /// <summary>The baby has come to rest behind its mother.</summary>
    public void BabyCaughtUp()
    {
        if (activityState == ActivityState.CrossingRiver) StartCoroutine(nameof(ContinueAfterRiver));
        else if (activityState == ActivityState.NeedsBath)
        {
            if (BabyBehaviour is { } b) b.riverWaiting = true;
        }
        else if (activityState == ActivityState.OceanObstacle)
        {
            StartCoroutine(nameof(ContinueAfterObstacle));
            ChangeState(ActivityState.IsClean);
        }
    }

    public IEnumerator ContinueAfterRiver()
    {
        yield return new WaitForSeconds(0.5f);
        if (activityState != ActivityState.CrossingRiver) yield break;
        Play(anim, WalkState);
        MoveCharacterTo(mudPuddle, 2f);
        ChangeState(ActivityState.RiverPassed);
        StartCoroutine(nameof(FadeOutRiverSFX));
    }

    public IEnumerator FadeInRiverSFX()
    {
        while (riverAudio.Exists() && riverAudio.volume < 1f)
        {
            riverAudio.volume = MathF.Min(1f, riverAudio.volume + 0.5f * Time.deltaTime);
            yield return null;
        }
    }

    public IEnumerator FadeOutRiverSFX()
    {
        while (riverAudio.Exists() && riverAudio.volume > minRiverVolume)
        {
            riverAudio.volume -= Time.deltaTime / 3f;
            yield return null;
        }
    }

    // ---- mud and algae ----

    /// <summary>The mother has walked into the mud puddle (land) or up to the algae (ocean): she stops there.</summary>
    public void MudSplash()
    {
        StopCharacter();
        Play(anim, IdleState);
        if (isOcean) ChangeState(ActivityState.AlgaeWall);
    }

    /// <summary>The baby stands in the deepest mud: splash, and it is covered in mud.</summary>
    public void DeepestMud()
    {
        PlayClip(mudSplash);
        if (mudPuddle.Exists() && mudPuddle.GetComponentInChildren<ParticleSystem>() is { } splash) splash.Play();
        SetBabyDirt(1f, globalDirtTexture);
    }

    /// <summary>The mud on the baby: on every part of it (the baby's renderer among them), each on its own material.</summary>
    void SetBabyDirt(float amount, Texture? texture = null)
    {
        if (BabyBehaviour is { } b) b.SetDirt(amount, texture);
        else if (babyRenderer is not null)
        {
            if (texture is not null) babyRenderer.material.SetTexture(DirtTextureProperty, texture);
            babyRenderer.material.SetFloat(DirtAmountProperty, amount);
        }
    }

    /// <summary>The baby is out of the mud: the mother walks on to the clean zone.</summary>
    public void MudCleared()
    {
        Play(anim, WalkState);
        MoveCharacterTo(cleanZone, 2f);
    }

    public void AlgaeClear()
    {
        PlayClip(successClip);
        StopHint();
        Log.Info("the algae is clear");
        if (activityState == ActivityState.AlgaeWall) MoveCharacterTo(cleanZone, 8f);
    }

    // ---- hooks ----

    /// <summary>The baby has reached the hooks: the mother stops where she is.</summary>
    public void OceanObstacleStart()
    {
        ChangeState(ActivityState.OceanObstacle);
        StopCharacter();
    }

    public void OceanObstacleRemoved()
    {
        StopHint();
        Log.Info("One obstacle cleared!");
        obstaclesRemoved++;
        if (obstaclesRemoved < hooksToClear) return;
        PlayClip(successClip);
        Log.Info("All clear!");
        if (BabyBehaviour is { } b) b.riverWaiting = false;
    }

    public IEnumerator ContinueAfterObstacle()
    {
        yield return new WaitForSeconds(0.5f);
        Play(anim, WalkState);
        MoveCharacterTo(cleanZone, 3f);
    }

    // ---- clean zone, bath, hat and photo ----

    /// <summary>The mother has arrived where the bath (land) or the dressing (ocean) begins.</summary>
    public void CleanZoneArrived()
    {
        StopCharacter();
        if (isJungle)
        {
            Play(anim, IdleState);
            ChangeState(ActivityState.NeedsBath);
            camOffsetFromPlayer = bathCamOffset;
        }
        else
        {
            camOffsetFromPlayer = standardCamOffset;
            Show(HatPanel);
            ChangeState(ActivityState.IsClean);
        }
    }

    public void On_DragStart(Gesture g)
    {
        if (activityState != ActivityState.NeedsBath) return;
        if (washFX is not null && !washFX.isPlaying)
        {
            Play(babyAnim, CleanState);
            washFX.Play();
        }
        Log.Info(washLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Rubbing the baby: the sponge follows the finger, the dirt fades with the square root of what is left.</summary>
    public void On_Drag(Gesture g)
    {
        if (activityState != ActivityState.NeedsBath) return;
        if (washFX is not null && mainCamera is not null)
        {
            var n = g.NormalizedPosition();
            var point = mainCamera.ViewportToWorldPoint(new Vector3(n.X, n.Y, 3f));
            var fx = washFX.Transform;
            if ((point - fx.Position).LengthSquared() > 1e-10f) fx.Rotation = Quat.LookRotation(point - fx.Position);
        }
        var move = g.deltaPosition;
        var dir = move.Length() > 1e-5f ? Vector2.Normalize(move) : Vector2.Zero;
        washLevel += (MathF.Abs(dir.X) + MathF.Abs(dir.Y)) * Time.deltaTime;
        SetBabyDirt(MathF.Sqrt(MathF.Min(MathF.Abs(1f - washLevel / cleanLevel), 1f)));
        if (washLevel <= cleanLevel) return;
        StopHint();
        Log.Info("Clean and ready for a hat!");
        // Clean means clean: the curve leaves a trace of dirt in the frame the level passes the mark.
        SetBabyDirt(0f);
        camOffsetFromPlayer = standardCamOffset;
        Show(HatPanel);
        ChangeState(ActivityState.IsClean);
        washFX?.Stop();
        PlayClip(successClip);
    }

    public void On_DragEnd(Gesture g)
    {
        if (washFX is not null && washFX.isPlaying) washFX.Stop();
    }

    public void HideHatPanel() => Hide(HatPanel);

    /// <summary>The hat sits on the head: time for a photo.</summary>
    public void HatPlaced()
    {
        StopHint();
        Log.Info("Look how fancy I am!");
        ChangeState(ActivityState.HasHat);
        Play(anim, ShowState);
        camOffsetFromPlayer = photoCloseupOffset;
        Show(photoPanel);
    }

    /// <summary>A tap on the idle animal puts stars round its head.</summary>
    public void On_SimpleTap(Gesture g)
    {
        if (!character.Exists() || g.pickedObject != character || !InState(anim, IdleState)) return;
        var head = hatPos ?? character!.Transform;
        if (starsPrefab is not null)
        {
            var stars = Instantiate(starsPrefab, head.Position, Quaternion.Identity);
            stars.Transform.SetParent(head);
            stars.Transform.LocalPosition = Vector3.Zero;
        }
        Play(anim, HitState);
    }

    public void TakePhoto()
    {
        Hide(photoPanel);
        Show(photo);
        PlayClip(cameraSnap);
    }

    public void PlayToneUp() => PlayClip(toneUp);
    public void PlayToneDown() => PlayClip(toneDown);
    public void PlayFling() => PlayClip(flingClip);
    public void PlayPoop() => PlayClip(poopClip);
    public void PlayBite() => PlayClip(biteClip);
    public void PlayMudSplash() => PlayClip(mudSplash);
    public void PlayCameraSnap() => PlayClip(cameraSnap);
    public void PlaySuccess() => PlayClip(successClip);
}

/// <summary>On the mother: reports touching the food she walks to.</summary>
public sealed class CharacterCollision : Script
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var manager = ActivityManager.Instance;
        if (manager is not null && manager.foodObject.Exists() && collision.sceneObject == manager.foodObject) manager.FoundFood();
    }
}

/// <summary>Stops its particle effect once it has existed longer than <see cref="duration"/> seconds (crumbs while eating).</summary>
public sealed class ParticleMod : Script
{
    public float duration = 1f;
    float age;
    bool stopped;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (stopped || age <= duration) return;
        stopped = true;
        GetComponentInChildren<ParticleSystem>()?.Stop();
    }
}
