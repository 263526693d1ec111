using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

// The magic wand's press: the painting is handed over, the plane's paint fades while the painted model takes its
// place and turns, walks or drives in a short choreography (with slow motion for animals), and then the picture's
// activity comes in or the game starts again. Also the reveal without transition, its undo, and the camera tool.
public partial class FingerPainting
{
    /// <summary>Preference keys: presses of the wand (both forms) and completed full reveals.</summary>
    public const string PaintingsCountKey = "PaintingsCount", TotalPicsKey = "totalPics";
    /// <summary>From this many completed reveals on, each one asks for a review.</summary>
    public const int ReviewAfterReveals = 5;
    /// <summary>Animator states and trigger of the reveal.</summary>
    public const string ShowState = "Show", RevealTrigger = "TriggerReveal";
    /// <summary>Layer of the reveal effect.</summary>
    public const int RevealEffectLayer = 20;
    /// <summary>Real seconds after the reveal before the UI takes input again.</summary>
    public const float InputBackOnDelay = 1f;

    /// <summary>Pivot names with a reveal of their own.</summary>
    public const string HairbowName = "bow_vs05", HairbowChild = "bow:hairbow", CatRevealName = "cat2_reveal", DoorName = "door2",
        PlayroomName = "Playroom_Colouring", PlayroomWallPath = "polySurface169/ight_wall_section", WalkingCatName = "Cat01HighPolySideProject2UVs";
    /// <summary>Where the playroom's loose wall section is put before the reveal.</summary>
    public static readonly Vector3 PlayroomWallPosition = new(0.04f, 0f, 0.001f);

    /// <summary>The turn of the pivot (degrees about y): 60 for pictures that are not animals, 140 for the door leaf.</summary>
    public const float ObjectTurn = 60f, DoorTurn = 140f;
    /// <summary>Seconds of the turn (T1), of the quick turn that starts the walk (T2) and of the walk's cross-fade.</summary>
    public const float TurnSeconds = 3f, QuickTurnSeconds = 0.1f, WalkFadeSeconds = 0.5f;
    /// <summary>The move forward (T3): an animal walks 5 units in 3.5 s, anything else goes 45 in 2.5 s.</summary>
    public const float AnimalWalkDistance = 5f, AnimalWalkSeconds = 3.5f, ObjectMoveDistance = 45f, ObjectMoveSeconds = 2.5f;

    /// <summary>A full reveal has started and not ended (with the home button's collider, the flag against a second press).</summary>
    bool revealRunning;
    /// <summary>The slow motion is changing the time scale.</summary>
    bool speedRampRunning;
    Coroutine? speedRampRoutine;
    /// <summary>The UI's input switches are off because of a reveal that has not ended.</summary>
    bool inputHeldOff;
    /// <summary>Reveal effects spawned by this screen; cleared when it closes.</summary>
    readonly List<SceneObject> revealEffects = new();

    /// <summary>True while a full reveal runs: the home button's collider is off (or the reveal has not ended).</summary>
    public bool IsRevealRunning => revealRunning || (homeButtonCollider.Exists() && !homeButtonCollider.Enabled);

    /// <summary>
    /// The full reveal (the wand's press): hands the painting over, counts the press, shows the painted model in
    /// place of the ink lines with the reveal effect, and for orthographic pictures runs the choreography that ends
    /// in <see cref="FinishReveal"/>. A press while a reveal runs, or before the wand is full, is ignored.
    /// </summary>
    public void OnClickMagic(ButtonPaintingDone? caller)
    {
        if (IsRevealRunning)
        {
            Log.Info("The magic wand was pressed during the reveal; the press is ignored");
            return;
        }
        if (MagicLevel < 1f)
        {
            Log.Info($"The magic wand is not full yet (level {MagicLevel:0.##}); the press is ignored");
            return;
        }
        revealRunning = true;
        if (homeButtonCollider.Exists()) homeButtonCollider.Enabled = false;

        OnDrawingComplete();
        AddToPreference(PaintingsCountKey);

        if (spawned3DModelInkline.Exists()) Destroy(spawned3DModelInkline);
        spawned3DModelInkline = null;

        var manager = ColouringManager.Instance;
        ColouringManager.ColouringInfo? record = null;
        if (manager is not null && !manager.TryGetColouringInfo(pictureId, out record)) record = null;
        if (!spawned3DModel.Exists() || !spawnedCamera.Exists() || record is null)
        {
            // Nothing to reveal (a flat picture, or a model that could not be staged): the wand only switches the menu.
            if (spawned3DModel.Exists() && record is not null)
                Log.Warning($"The model of {pictureId} has no painting camera; the wand only switches the menu");
            revealRunning = false;
            if (homeButtonCollider.Exists()) homeButtonCollider.Enabled = true;
            // A flat picture has no world to go to: the kept painting's way on is the home, as the home button goes.
            if (homeButtonCollider.Exists() && homeButtonCollider.GetComponent<PaintingScreenHomeButton>() is { } home)
            {
                Log.Info($"{pictureId} has no model to reveal; the painting is kept and the menu comes back");
                home.OnClick();
            }
            else if (caller.Exists()) caller.ExecuteSwitchMenu();
            else Log.Warning("The magic wand was pressed without its button; there is no menu to switch");
            return;
        }

        var model = spawned3DModel!;
        PutPaintOnRevealCopy(model);
        if (pivotTransform.Exists()) Tween.StopAll(pivotTransform);
        ShowRevealEffect();
        SetActiveWithChildren(model, true);
        if (isAnimal && model.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Enabled = true;
            animator.Play(ShowState);
        }

        if (!usePerspective)
        {
            PrepareActivityWorld(record);
            ChoreographedReveal(record, caller);
            return;
        }
        if (hasSkinnedMesh && model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } skinned)
        {
            skinned.Enabled = true;
            if ((skinned.GetComponentInParent<Animator>() ?? model.GetComponentInChildren<Animator>(includeInactive: true)) is { } poser) poser.speed = 1f;
        }
        PerspectiveReveal(model);
        if (HasActivity(record)) StartCoroutine(ShowcaseAfterPerspectiveReveal(record, caller));
    }

    /// <summary>
    /// A perspective character with a showcase: its world is built while the character shows itself, then the reveal
    /// ends as the others do (the spawner loads the world and releases it).
    /// </summary>
    IEnumerator ShowcaseAfterPerspectiveReveal(ColouringManager.ColouringInfo record, ButtonPaintingDone? caller)
    {
        PrepareActivityWorld(record);
        SetupFinishReveal(spawnedCamera, GetComponentInParent<UICamera>(), record, caller, UICamera.useMouse, UICamera.useTouch);
        yield return new WaitForSecondsRealtime(PerspectiveShowSeconds);
        if (revealRunning) FinishReveal();
    }

    /// <summary>How far (degrees about y) a perspective model sways to each side after its reveal, and how long a sway takes.</summary>
    public const float PerspectiveSwayAngle = 18f, PerspectiveSwaySeconds = 2.4f;
    /// <summary>How much the home button grows at each beat of its pulse after a perspective reveal, and how long a beat takes.</summary>
    public const float WayOnPulseGrowth = 0.18f, WayOnPulseSeconds = 0.55f;

    /// <summary>The home button's scale before its pulse, put back when the screen closes.</summary>
    Vector3? homeButtonRestScale;

    /// <summary>
    /// A perspective picture has no choreography and no world of its own yet: the plane's paint fades while the painted
    /// model (it already wears the paint through its projected coordinates) jumps for joy and then sways gently from
    /// side to side, painting stays blocked, and the home button pulses as the way on.
    /// </summary>
    void PerspectiveReveal(SceneObject model)
    {
        StartCoroutine(ReduceColouringStrengthToZero());
        isRevealed = true;
        pivotTransform = model.Transform;
        var half = Tween.RotateLocalBy(model.Transform, new Vector3(0f, PerspectiveSwayAngle, 0f), PerspectiveSwaySeconds * 0.5f);
        half.OnComplete(() =>
        {
            if (model.Exists())
                Tween.RotateLocalBy(model.Transform, new Vector3(0f, -2f * PerspectiveSwayAngle, 0f), PerspectiveSwaySeconds).SetLoops(-1, LoopType.PingPong);
        });

        // The reveal stays shown (a second press of the wand is ignored) until the screen closes; the home button
        // takes presses again and invites them.
        if (homeButtonCollider.Exists())
        {
            homeButtonCollider!.Enabled = true;
            var button = homeButtonCollider.Transform;
            homeButtonRestScale ??= button.LocalScale;
            Tween.ScaleBy(button, homeButtonRestScale.Value * WayOnPulseGrowth, WayOnPulseSeconds).SetLoops(-1, LoopType.PingPong);
        }
        Log.Info($"The perspective picture {pictureId} is revealed; the home button leads on");
    }

    /// <summary>The choreography of an orthographic picture's reveal (its turn, its walk or drive, and its end).</summary>
    void ChoreographedReveal(ColouringManager.ColouringInfo record, ButtonPaintingDone? caller)
    {
        var model = spawned3DModel!;
        pivotTransform = model.Transform;
        if (!string.IsNullOrEmpty(record.revealRotationBone))
        {
            var bone = model.Transform.Find(record.revealRotationBone) ?? model.Transform.FindDeep(record.revealRotationBone);
            if (bone is not null) pivotTransform = bone;
            else Log.Error($"The reveal bone \"{record.revealRotationBone}\" of {pictureId} is not in '{model.Name}'; the whole model turns");
        }
        var pivot = pivotTransform!;
        Log.Info("Reveal pivot: " + pivot.Name);

        float angle = 0f;
        bool catReveal = pivot.Name.Contains(CatRevealName, StringComparison.Ordinal);
        if (pivot.Name.Contains(HairbowName, StringComparison.Ordinal))
        {
            if (pivot.Find(HairbowChild) is { } bow) pivot = bow;
            else Log.Warning($"The hair bow '{pivot.Name}' has no \"{HairbowChild}\"; the whole bow turns");
        }
        else if (catReveal)
        {
            if (pivot.SceneObject.GetComponentInChildren<Animator>(includeInactive: true) is { } catAnimator)
            {
                catAnimator.speed = 1f;
                catAnimator.SetTrigger(RevealTrigger);
            }
        }
        else if (pivot.Name == DoorName) angle = DoorTurn;
        else if (pivot.Name.Contains(PlayroomName, StringComparison.Ordinal) && pivot.FindDeep("polySurface169") is { } surface
                 && surface.Find("ight_wall_section") is { } wall)
            wall.LocalPosition = PlayroomWallPosition;
        if (!isAnimal) angle = ObjectTurn;
        if (record.isCar) pivot = model.Transform;
        pivotTransform = pivot;

        // The camera that shows the reveal must stay where it is while the model moves.
        if (spawnedCamera!.Transform.IsChildOf(pivot)) spawnedCamera.Transform.SetParent(fingerPaintingModels, true);

        bool turnOnce = isAnimal || catReveal;
        Tween Turn(float seconds)
        {
            var turn = Tween.RotateLocalBy(pivot, new Vector3(0f, angle, 0f), seconds);
            if (!turnOnce) turn.SetLoops(2, LoopType.PingPong);
            return turn;
        }
        Tween T1() => Turn(TurnSeconds);
        Tween T2() => Turn(QuickTurnSeconds).OnComplete(() =>
        {
            if (spawned3DModel.Exists() && spawned3DModel.GetComponentInChildren<Animator>(includeInactive: true) is { } walker)
                walker.CrossFadeInFixedTime(WalkState, WalkFadeSeconds);
        });
        Tween T3() => isAnimal
            ? Tween.MoveLocalBy(pivot, new Vector3(0f, 0f, AnimalWalkDistance), AnimalWalkSeconds)
            : Tween.MoveLocalBy(pivot, new Vector3(0f, 0f, ObjectMoveDistance), ObjectMoveSeconds);

        var uiInput = GetComponentInParent<UICamera>();
        bool mouse = UICamera.useMouse, touch = UICamera.useTouch;
        UICamera.useMouse = false;
        UICamera.useTouch = false;
        inputHeldOff = true;

        var chain = Tween.Chain();
        if (pivot.Name.Contains(WalkingCatName, StringComparison.Ordinal))
            chain.AppendInterval(1f).Append(T1()).Append(T2()).AppendInterval(1.5f).Append(T3());
        else if (pivot.Name.Contains(PlayroomName, StringComparison.Ordinal))
        {
            var grow = new TweenConfig()
                .Scale(new Vector3(roomRevealScale), relative: true)
                .LocalPosition(new Vector3(0f, roomRevealTranslate, 0f), relative: true)
                .SetLoops(2, LoopType.PingPong);
            chain.Append(Tween.To(pivot, 2f, grow)).AppendInterval(0.5f);
        }
        else if (isAnimal) chain.AppendInterval(1f).Append(T1()).Append(T2()).AppendInterval(0.25f).Append(T3());
        else if (record.isCar) chain.AppendInterval(1f).Append(T1()).Append(T3());
        else
        {
            chain.AppendInterval(1f).Append(T1());
            if (catReveal) chain.AppendInterval(5f);
        }

        SetupFinishReveal(spawnedCamera, uiInput, record, caller, mouse, touch);
        chain.OnComplete(FinishReveal);
        chain.Play();

        StartCoroutine(ReduceColouringStrengthToZero());
        if (isAnimal) speedRampRoutine = StartCoroutine(SpeedRamp());
        isRevealed = true;
    }

    /// <summary>
    /// True when the reveal of this picture ends in its activity world: an animal, a car or a cat-edition picture, and
    /// a perspective character whose record names its showcase.
    /// </summary>
    bool HasActivity(ColouringManager.ColouringInfo? record) => isAnimal || record is { isCar: true } || record is { isKeloCat: true }
        || (usePerspective && !string.IsNullOrEmpty(record?.levelName));

    /// <summary>Seconds a perspective character shows itself, jumping for joy and swaying, before its showcase comes.</summary>
    public const float PerspectiveShowSeconds = 4f;

    /// <summary>
    /// Starts building the picture's activity world while the reveal plays, a little each frame, so that when the
    /// reveal's end lets the spawner load it the world is already built and on the graphics device. The spawner
    /// still starts and releases the load at the end of the reveal, as always.
    /// </summary>
    void PrepareActivityWorld(ColouringManager.ColouringInfo record)
    {
        if (!HasActivity(record) || string.IsNullOrEmpty(record.levelName) || OrvelSceneManager.Instance is not { } sceneManager || !sceneManager.Exists()) return;
        Host.Current?.Scenes.Prepare(record.levelName);
    }

    /// <summary>Stores what <see cref="FinishReveal"/> needs.</summary>
    public void SetupFinishReveal(Camera? c, UICamera? uiCamera, ColouringManager.ColouringInfo? colouringInfo, ButtonPaintingDone? caller,
        bool prevUseMouseValue, bool prevUseTouchValue)
    {
        finishRevealData = new FinishRevealData
        {
            c = c,
            uiCamera = uiCamera,
            colouringInfo = colouringInfo,
            caller = caller,
            prevUseMouseValue = prevUseMouseValue,
            prevUseTouchValue = prevUseTouchValue,
        };
    }

    /// <summary>
    /// The end of the full reveal: counts it ("totalPics"), asks for a review from the fifth on, switches the UV
    /// camera off, and releases the activity of an animal, car or cat-edition picture (the spawner loads it) or starts
    /// the game again from its first scene. The UI takes input again a second later when touch was on before.
    /// </summary>
    public void FinishReveal()
    {
        if (!revealRunning)
        {
            Log.Warning("FinishReveal(): no reveal is running; nothing to finish");
            return;
        }
        revealRunning = false;
        var data = finishRevealData;
        int n = AddToPreference(TotalPicsKey);
        Log.Info("Total pics painted is currently: " + n);
        if (n >= ReviewAfterReveals)
        {
            Log.Info("FinishReveal(): Requesting review");
            Host.Current?.Device.RequestReview();
        }
        Log.Info("finished reveal step");
        if (data.c.Exists()) data.c.Enabled = false;

        var record = data.colouringInfo;
        bool hasActivity = HasActivity(record);
        if (hasActivity)
        {
            if (OrvelSceneManager.Instance is { } sceneManager && sceneManager.Exists()) sceneManager.ActivateSceneAndCamera();
            else Log.Warning("FinishReveal(): this scene has no scene manager; the activity cannot start");
            var release = spawner.Exists() ? spawner : OrvelSceneManager.Instance?.simpleSpawner;
            if (release.Exists()) release.AllowSceneLoad(data.caller);
            else Log.Warning("FinishReveal(): no activity spawner is set; the activity world is not released");
        }

        inputHeldOff = false;
        if (data.prevUseTouchValue) UICamera.EnableInputAfterDelay(InputBackOnDelay);

        if (!hasActivity) Host.Current?.Scenes.LoadScene(0);
    }

    /// <summary>Spawns <see cref="highResrevealEffect"/> on layer 20 in front of the reveal effect camera, at <see cref="highResRevealEffectScreenPos"/>.</summary>
    public void ShowRevealEffect()
    {
        var effectCamera = spawnedCamera.Exists() ? spawnedCamera.Transform.Find(RevealEffectCameraName)?.SceneObject.GetComponent<Camera>() : null;
        if (effectCamera is null)
        {
            Log.Warning($"There is no \"{RevealEffectCameraName}\"; the reveal shows no effect");
            return;
        }
        var ray = effectCamera.ScreenPointToRay(new Vector2(
            highResRevealEffectScreenPos.X * effectCamera.pixelWidth,
            highResRevealEffectScreenPos.Y * effectCamera.pixelHeight));
        if (!highResrevealEffect.Exists()) return;
        var effect = Instantiate(highResrevealEffect!, ray.origin + ray.direction * spawnEffectDistanceFromCamera, Quaternion.Identity);
        effect.SetLayerRecursively(RevealEffectLayer);
        revealEffects.RemoveAll(e => !e.Exists());
        revealEffects.Add(effect);
    }

    /// <summary>Fades the plane's paint ("_colouringStrength" 1 to 0) over one second of real time, whatever the time scale.</summary>
    public IEnumerator ReduceColouringStrengthToZero()
    {
        float s = 1f, t0 = Time.realtimeSinceStartup;
        while (s > 0f)
        {
            s = MathF.Max(0f, t0 + 1f - Time.realtimeSinceStartup);
            PlaneMaterial?.SetFloat(PaintingProperties.ColouringStrength, s);
            yield return null;
        }
    }

    /// <summary>
    /// The reveal's slow motion: after 0.3 s the time scale ramps down to <see cref="lowSpeed"/>
    /// (<see cref="rampSpeedIn"/> per real second), holds for <see cref="lowSpeed"/> × 2 scaled seconds, ramps up
    /// (<see cref="rampSpeedOut"/> per real second) and ends at exactly 1, also when the screen closes meanwhile.
    /// </summary>
    public IEnumerator SpeedRamp()
    {
        float low = lowSpeed, down = rampSpeedIn, up = rampSpeedOut;
        if (!(low > 0f && low <= 1f) || !(down > 0f) || !(up > 0f) || !float.IsFinite(down) || !float.IsFinite(up))
        {
            Log.Warning($"The slow motion's tuning (low {lowSpeed}, in {rampSpeedIn}, out {rampSpeedOut}) cannot ramp; the standard ramp is used");
            (low, down, up) = (0.3f, 3f, 1f);
        }
        speedRampRunning = true;
        yield return new WaitForSeconds(0.3f);
        float p = Time.realtimeSinceStartup;
        while (Time.timeScale > low)
        {
            Time.timeScale = MathF.Max(low, Time.timeScale - (Time.realtimeSinceStartup - p) * down);
            p = Time.realtimeSinceStartup;
            yield return WaitForEndOfFrame.Instance;
        }
        yield return new WaitForSeconds(low * 2f);
        p = Time.realtimeSinceStartup;
        while (Time.timeScale < 1f)
        {
            Time.timeScale += (Time.realtimeSinceStartup - p) * up;
            p = Time.realtimeSinceStartup;
            yield return WaitForEndOfFrame.Instance;
        }
        Time.timeScale = 1f;
        speedRampRunning = false;
    }

    /// <summary>
    /// The reveal without transition: the plane is hidden and the painted model shown on <see cref="RevealPanel"/>
    /// (a skinned model restarts its pose at the record's animation time). Ignored while revealed; no hand-over.
    /// </summary>
    public void OnClickMagicNoTransition(ButtonPaintingDone? caller)
    {
        if (isRevealed)
        {
            Log.Info("The picture is already revealed; the press is ignored");
            return;
        }
        if (!spawned3DModel.Exists())
        {
            Log.Warning($"{pictureId} has no model to reveal; the press is ignored");
            return;
        }
        AddToPreference(PaintingsCountKey);
        // The painting is finished: it is handed over when the screen closes.
        hasUnsavedPaint = true;
        if (GetComponent<MeshRenderer>() is { } plane) plane.Enabled = false;
        if (RevealPanel.Exists()) RevealPanel.SetActive(true);

        var model = spawned3DModel!;
        PutPaintOnRevealCopy(model);
        ShowRevealEffect();
        SetActiveWithChildren(model, true);

        if (hasSkinnedMesh)
        {
            Log.Info("hasSkinnedMesh");
            foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = true;
            if (model.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                var state = animator.GetCurrentAnimatorStateInfo(0);
                float time = ColouringManager.Instance is { } manager && manager.TryGetColouringInfo(pictureId, out var record) ? record.animationTime : 0f;
                if (state.shortNameHash != 0) animator.Play(state.shortNameHash, 0, time);
                animator.speed = 1f;
            }
        }
        else
        {
            pivotTransform = model.Transform;
            if (ColouringManager.Instance is { } manager && manager.TryGetColouringInfo(pictureId, out var record)
                && !string.IsNullOrEmpty(record.revealRotationBone))
            {
                var bone = model.Transform.Find(record.revealRotationBone) ?? model.Transform.FindDeep(record.revealRotationBone);
                if (bone is not null) pivotTransform = bone;
                else Log.Error($"The reveal bone \"{record.revealRotationBone}\" of {pictureId} is not in '{model.Name}'");
            }
        }
        isRevealed = true;
    }

    /// <summary>Takes the reveal without transition back: the plane shows again and the model is hidden.</summary>
    public void HideReveal()
    {
        if (RevealPanel.Exists()) RevealPanel.SetActive(false);
        isRevealed = false;
        if (GetComponent<MeshRenderer>() is { } plane) plane.Enabled = true;
        if (!spawned3DModel.Exists()) return;
        if (hasSkinnedMesh && spawned3DModel!.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } skinned)
        {
            skinned.Enabled = false;
            if (spawned3DModel.GetComponentInChildren<Animator>(includeInactive: true) is { } animator) animator.speed = 0f;
        }
        SetActiveWithChildren(spawned3DModel!, false);
    }

    /// <summary>The camera tool: on, it shows <see cref="cameraPreviewTexture"/> and fills the wand; the next finger down switches it off.</summary>
    public void ToggleCamera()
    {
        Log.Info("TOGGLE CAMERA before setting using camera = " + (usingCamera ? "True" : "False"));
        usingCamera = !usingCamera;
        Log.Info("TOGGLE CAMERA after setting using camera = " + (usingCamera ? "True" : "False"));
        if (!usingCamera)
        {
            if (deviceCameraRender.Exists()) deviceCameraRender.Enabled = false;
            return;
        }
        Log.Info("Activate the camera tool");
        if (deviceCameraRender.Exists())
        {
            deviceCameraRender!.material.mainTexture = cameraPreviewTexture;
            deviceCameraRender.Enabled = true;
        }
        MagicLevel = 1f;
    }

    /// <summary>
    /// When the screen closes (or goes away) during a reveal: the slow motion gives the time scale back (exactly 1),
    /// the UI's input switches come back, the reveal can no longer end (its tweens are stopped by the closing), and
    /// the reveal effects go.
    /// </summary>
    void EndRevealOnClose()
    {
        if (speedRampRunning)
        {
            StopCoroutine(speedRampRoutine);
            speedRampRoutine = null;
            speedRampRunning = false;
            Time.timeScale = 1f;
        }
        if (inputHeldOff)
        {
            inputHeldOff = false;
            UICamera.useMouse = finishRevealData.prevUseMouseValue;
            UICamera.useTouch = finishRevealData.prevUseTouchValue;
        }
        revealRunning = false;
        if (homeButtonRestScale is { } rest && homeButtonCollider.Exists())
        {
            Tween.StopAll(homeButtonCollider!.Transform);
            homeButtonCollider.Transform.LocalScale = rest;
        }
        homeButtonRestScale = null;
        foreach (var effect in revealEffects)
            if (effect.Exists()) Destroy(effect);
        revealEffects.Clear();
    }

    /// <summary>Puts the paint texture as "_ColouringTex" on every material of every renderer of the reveal copy.</summary>
    void PutPaintOnRevealCopy(SceneObject model)
    {
        var paint = PaintTexture;
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var materials = renderer.materials;
            foreach (var material in materials) material?.SetTexture(ColouringManager.ColouringTexProperty, paint);
            renderer.materials = materials;
        }
    }

    /// <summary>Adds one to the integer preference <paramref name="key"/>; returns the new value.</summary>
    static int AddToPreference(string key)
    {
        if (Host.Current is null) return 0;
        int n = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, n);
        return n;
    }

    static void SetActiveWithChildren(SceneObject so, bool active)
    {
        so.SetActive(active);
        foreach (var child in so.Transform.Children.ToArray()) SetActiveWithChildren(child.SceneObject, active);
    }
}
