/*
 * Presses the magic wand on staged paintings and checks what follows against the clock, the log,
 * the saved counters and the live scene. OpenPainting has to come first: it opens the home, clicks
 * the card and fills the field that Wand and PressWand work on. PressWand clicks between frames,
 * so a test takes its start time right after it and allows a frame or two of slack. Time.time
 * slows down with timeScale while realtimeSinceStartup does not, and each test picks the clock
 * that suits what it measures. The wand's chime and the sound clips are tested without any
 * painting screen.
 */
using System.Numerics;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Painting;

/// <summary>
/// The magic wand's press on the real painting screens, headless: the full reveal of an animal, a car and an item,
/// its slow motion, its counters, the reveal without transition, the camera tool, and presses and closings at the
/// wrong moment.
/// </summary>
public sealed class RevealTests : ContentTest
{
    /// <summary>
    /// Filled by OpenPainting and null until then, so Wand and PressWand cannot be used in a test
    /// that skips it.
    /// </summary>
    FingerPainting painting = null!;

    /// <summary>Opens <paramref name="home"/> and its painting screen on <paramref name="id"/>, staged.</summary>
    FingerPainting OpenPainting(string home, PictureId id)
    {
        Open(home);
        // Single throws if this home does not offer the picture, so a wrong pairing of home and id
        // stops here.
        var card = SceneObject.FindObjectsOfType<PictureMenuButton>(includeInactive: true).Single(c => c.pictureId == id);
        Click(card.SceneObject);
        // Gives the panel switch and the staging of the model time to happen; the assert below
        // confirms that the model is there.
        Tick(3);
        painting = SceneObject.FindObjectsOfType<FingerPainting>(includeInactive: true).Single();
        Assert.True(painting.spawned3DModel.Exists(), "the model was staged");
        return painting;
    }

    /// <summary>
    /// The progress bar's object is also the one clicked: it carries the wand's collider and its
    /// ButtonPaintingDone.
    /// </summary>
    SceneObject Wand => painting.magicWandProgressBar!.SceneObject;

    /// <summary>Fills the wand and presses it as the UI does; the reveal starts between frames.</summary>
    void PressWand(float level = 1f)
    {
        // The level is set directly instead of by painting, and a frame passes before the click so
        // the wand can react to it. Levels below 1 try a refused press, and one above 1 an
        // overfull wand.
        painting.MagicLevel = level;
        Tick();
        UICamera.Click(Wand);
    }

    /// <summary>
    /// Counts whole lines only. Messages with a variable part are looked up with StartsWith or
    /// Contains instead.
    /// </summary>
    int Count(string line) => log.Lines.Count(l => l == line);

    /// <summary>
    /// A rotation's quaternion holds half its angle, hence the factor 2: for a turn of 60 degrees
    /// the dot product is cos 30 = 0.866, and twice its arc cosine is 60. Abs is needed because q
    /// and -q are the same rotation, and Clamp keeps a rounding error above 1 from giving NaN.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// Follows an elephant through the whole reveal in scaled time: the hand-over in the first
    /// frame, the show animation on the spot, the fade to walking, and the walk to its end.
    /// </summary>
    [Fact]
    public void An_animal_is_handed_over_shows_itself_cross_fades_to_walk_after_4_1_seconds_then_walks_5_forward()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        var model = painting.spawned3DModel!;
        var animator = model.GetComponentInChildren<Animator>(includeInactive: true)!;
        var rest = model.Transform.LocalRotation;
        var start = model.Transform.LocalPosition;

        PressWand();
        // Taken after the click and before the first frame, so the times below count from the
        // press itself.
        float t0 = Time.time;
        Tick();
        Assert.Equal(1, Count("Drawing Complete"));
        Assert.NotNull(Instance!.GetColouredPicture(PictureId.Elephant));          // saved with the catalogue
        Assert.True(model.ActiveInHierarchy);
        Assert.Null(painting.spawned3DModelInkline);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(FingerPainting.ShowState));
        // Same, not Equal: the model must wear the very texture being painted, not a copy.
        Assert.Same(painting.PaintTexture, model.GetComponentInChildren<Renderer>()!.sharedMaterial!.GetTexture("_ColouringTex"));
        Assert.False(painting.homeButtonCollider!.Enabled);
        Assert.True(painting.isRevealed);

        // Notes the first frame in which the animator is fading towards the walk. If that never
        // happens the loop gives up after 6 s and the null check fails.
        float? walkAt = null;
        while (walkAt is null && Time.time - t0 < 6f)
        {
            Tick();
            if (animator.IsInTransition(0) && animator.GetNextAnimatorStateInfo(0).IsName(FingerPainting.WalkState)) walkAt = Time.time - t0;
        }
        // The tween asks for the fade in the frame it ends; the animator takes it up in the next.
        Assert.NotNull(walkAt);
        // The lower bound allows only for rounding, so an early fade fails, while a late one has
        // two frames of slack.
        Assert.InRange(walkAt!.Value, 4.1f - 1e-3f, 4.1f + 2 * Frame + 1e-3f);
        Assert.True(AngleBetween(rest, model.Transform.LocalRotation) < 0.01f, "an animal does not turn");
        Assert.Equal(start, model.Transform.LocalPosition);

        TickUntil(() => Count("finished reveal step") == 1, 400);
        Assert.Equal(start.Z + 5f, model.Transform.LocalPosition.Z, 3);
        // The parts add up to 4.1 + 0.25 + 3.5 = 7.85 s. Time.time slows with the slow motion, so
        // that adds nothing here although the player waits longer.
        Assert.InRange(Time.time - t0, 4.1f + 0.25f + 3.5f - 1e-3f, 4.1f + 0.25f + 3.5f + 2 * Frame);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(painting.spawnedCamera!.Enabled);
        Assert.Equal(0f, painting.PlaneMaterial!.GetFloat("_colouringStrength"));
        Assert.Equal(ScenePaths.HomeZoo, host.Scenes.ActiveScene.Path);             // an animal's activity comes in instead
    }

    /// <summary>
    /// Samples the time scale once a frame, then finds the four phases in the samples: full speed,
    /// the way down, the hold and the way back.
    /// </summary>
    [Fact]
    public void The_slow_motion_reaches_0_3_in_about_0_23_real_seconds_holds_2_and_ends_at_exactly_1()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        PressWand();
        // Real time is needed here, as Time.time would slow down along with the scale being
        // measured.
        float r0 = Time.realtimeSinceStartup;
        var samples = new List<(float t, float scale)>();
        // The phases add up to about 0.3 + 0.23 + 2 + 0.7 = 3.23 real seconds, so the run goes on
        // well past the return to full speed.
        for (int i = 0; i < 5 * 60; i++)
        {
            Tick();
            samples.Add((Time.realtimeSinceStartup - r0, Time.timeScale));
        }

        // An exact comparison: the scale has to land on 0.3 and must not dip below it.
        Assert.Equal(0.3f, samples.Min(s => s.scale));
        // The last sample before the slowing starts. The later phases are measured from here.
        float lastFull = samples.TakeWhile(s => s.scale == 1f).Last().t;
        var low = samples.Where(s => s.scale == 0.3f).ToList();
        // The time condition skips the full-speed samples from before the dip, which would
        // otherwise be found first.
        float firstBackToFull = samples.First(s => s.t > lastFull && s.scale == 1f).t;
        Assert.InRange(lastFull, 0.3f - Frame, 0.3f + 2 * Frame);                    // 0.3 s of (full-speed) time first
        Assert.InRange(low[0].t - lastFull, 0.23f - 2 * Frame, 0.23f + 2 * Frame);
        Assert.InRange(low[^1].t - low[0].t, 2f - 2 * Frame, 2f + 2 * Frame);          // 0.6 scaled seconds at 0.3
        Assert.InRange(firstBackToFull - low[^1].t, 0.7f - 2 * Frame, 0.7f + 2 * Frame);
        // Once back at full speed the scale must stay at exactly 1, with no small remainder and no
        // second dip.
        Assert.All(samples.Where(s => s.t >= firstBackToFull), s => Assert.Equal(1f, s.scale));
    }

    [Theory]
    [InlineData(3, false)] // the fourth completed reveal
    [InlineData(4, true)]  // the fifth
    [InlineData(11, true)] // and every one after it
    public void Each_press_and_each_completed_reveal_is_counted_and_the_fifth_asks_for_a_review(int before, bool asks)
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        // Both counters are given known values after the screen has opened. One goes up at the
        // press, from 7 to 8, and the other only when the reveal finishes.
        Prefs.SetInt(FingerPainting.TotalPicsKey, before);
        Prefs.SetInt(FingerPainting.PaintingsCountKey, 7);

        PressWand();
        Tick();
        Assert.Equal(8, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Assert.Equal(before, Prefs.GetInt(FingerPainting.TotalPicsKey));               // counted at the end
        // The limit counts frames, and the slow motion stretches the reveal over more of them than
        // its scaled length suggests.
        TickUntil(() => Count("finished reveal step") == 1, 800);

        Assert.Equal(before + 1, Prefs.GetInt(FingerPainting.TotalPicsKey));
        Assert.Equal(1, Count("Total pics painted is currently: " + (before + 1)));
        Assert.Equal(asks ? 1 : 0, Count("FinishReveal(): Requesting review"));
        Assert.Equal(asks ? 1 : 0, Count("Review prompt requested (none on the desktop)"));
    }

    /// <summary>
    /// Both kinds share the first 7 s: a wait of 1 s, 3 s of turning and 3 s of turning back. After
    /// that the car drives off in the same scene, while the item sends the player to the first
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(PictureId.RaceCar01, true)]     // a car: turns there and back, drives 45 forward, its activity comes in
    [InlineData(PictureId.Billboard04, false)]  // neither animal, car nor cat: turns there and back, then the start-up scene
    public void A_car_or_an_item_turns_60_degrees_there_and_back_and_the_car_drives_off(PictureId id, bool isCar)
    {
        OpenPainting(ScenePaths.HomeCars, id);
        var model = painting.spawned3DModel!;
        var rest = model.Transform.LocalRotation;
        var start = model.Transform.LocalPosition;
        var cameraAt = painting.spawnedCamera!.Transform.Position;
        var animator = model.GetComponentInChildren<Animator>(includeInactive: true);

        PressWand();
        float t0 = Time.time;
        float widest = 0f, widestAt = 0f;
        // The small margin keeps a rounding error in the summed frame times from adding one more
        // frame. The Tick after the loop then completes the turn back.
        while (Time.time - t0 < 7f - 1e-4f)
        {
            Tick();
            float angle = AngleBetween(rest, model.Transform.LocalRotation);
            // The strict comparison keeps the first moment at which the widest angle was reached.
            if (angle > widest) (widest, widestAt) = (angle, Time.time - t0);
            Assert.True(Vector3.Distance(start, model.Transform.LocalPosition) < 1e-4f, "it stays in place while it turns");
            Assert.Equal(1f, Time.timeScale);                                          // only animals slow down
        }
        // The animator is optional, as a staged model may have none. Where there is one, it must
        // not be in the state that animals use to show themselves.
        if (animator is not null) Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(FingerPainting.ShowState));
        // The angle is seen once a frame, so the peak may be missed by up to half a degree, but it
        // may not go past 60.
        Assert.InRange(widest, 60f - 0.5f, 60f + 1e-3f);
        Assert.InRange(widestAt, 4f - 2 * Frame, 4f + 2 * Frame);                      // 1 s wait, 3 s there
        Tick();
        Assert.True(AngleBetween(rest, model.Transform.LocalRotation) < 0.01f, "back where it started");
        Assert.False(UICamera.useMouse || UICamera.useTouch);                           // no input during the reveal

        if (isCar)
        {
            TickUntil(() => Count("finished reveal step") == 1, 200);
            // The 7 s of turning leave 2.5 s for the drive.
            Assert.InRange(Time.time - t0, 9.5f - 1e-3f, 9.5f + 2 * Frame);
            Assert.Equal(start.Z + 45f, model.Transform.LocalPosition.Z, 3);
            Assert.Equal(painting.spawnedCamera!.Transform.Position, cameraAt);         // the view stays; the car leaves it
            Assert.Equal(ScenePaths.HomeCars, host.Scenes.ActiveScene.Path);
            // Checks on both sides of the one-second delay: input is still off after 0.9 s and
            // back on after 1.1 s.
            Run(0.9f);
            Assert.False(UICamera.useTouch);
            Run(0.2f);
            Assert.True(UICamera.useMouse && UICamera.useTouch);                        // a second after the end
        }
        else
        {
            // An item does not drive, so its reveal ends within a few frames of the turn back.
            TickUntil(() => Count("finished reveal step") == 1, 10);
            Tick(2);
            Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);                        // the game starts again
            Run(1.1f);
            Assert.True(UICamera.useMouse && UICamera.useTouch);                        // whatever scene came in meanwhile
        }
    }

    /// <summary>
    /// A perspective character has no timed ending. It goes on moving in place of the paper until
    /// the player leaves by the home button, so that button must stay usable, unlike during an
    /// animal's reveal.
    /// </summary>
    [Fact]
    public void A_perspective_character_takes_the_papers_place_wearing_the_paint_moves_and_the_home_button_leads_on()
    {
        OpenPainting(ScenePaths.Home3D, PictureId.toon3Witch1);
        var model = painting.spawned3DModel!;
        var skinned = model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        var home = painting.homeButtonCollider!.SceneObject;
        // Remembered before the press, because the button's scale changes while it pulses and has
        // to return to this value on leaving.
        var homeScale = home.Transform.LocalScale;
        var rest = model.Transform.LocalRotation;

        PressWand();
        Run(3f);
        Assert.NotNull(Instance!.GetColouredPicture(PictureId.toon3Witch1));           // kept, though not a zoo picture
        Assert.True(skinned.Enabled && model.ActiveInHierarchy);
        Assert.Same(painting.PaintTexture, skinned.sharedMaterial!.GetTexture("_ColouringTex"));
        Assert.Equal(0f, painting.PlaneMaterial!.GetFloat("_colouringStrength"));      // the paper's paint has faded
        Assert.True(AngleBetween(rest, model.Transform.LocalRotation) > 5f, "the model sways");
        Assert.True(painting.isRevealed);                                               // painting is blocked
        Assert.True(painting.homeButtonCollider.Enabled);
        Assert.NotEqual(homeScale, home.Transform.LocalScale);                          // the way on pulses
        Assert.Equal(1f, Time.timeScale);

        UICamera.Click(Wand);                                                           // a second press changes nothing
        Tick();
        Assert.Equal(1, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Click(home);
        Tick(2);
        Assert.False(painting.IsActiveAndEnabled);
        Assert.Equal(homeScale, home.Transform.LocalScale);                             // back to its size for the next opening
        Assert.True(UICamera.useMouse && UICamera.useTouch);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(PictureId.toonAstronaut)]  // a side-view character: its stage shows the painting
    [InlineData(PictureId.toon3Elf2)]      // a perspective character
    public void Every_finished_painting_is_kept_with_its_magic_level(PictureId id)
    {
        OpenPainting(ScenePaths.Home3D, id);
        // A level above 1 must be stored as it is, not cut down to 1.
        PressWand(1.25f);
        Tick();
        var image = Instance!.GetColouredPicture(id);
        Assert.NotNull(image);
        Assert.Equal(1.25f, Prefs.GetFloat(GetPictureMagicLevelKey(id)));
        // The template's shared material must hold the stored picture, not only the model staged
        // on this screen.
        var template = Instance.GetColouringInfo(id).revealObjectPrefab!;
        Assert.Same(image, template.GetComponentInChildren<Renderer>(includeInactive: true)!.sharedMaterial!.GetTexture("_ColouringTex"));
    }

    /// <summary>
    /// Closing the screen must not overwrite an earlier painting with blank paper. The first half
    /// leaves without a stroke, the second paints one and expects the stored picture to change.
    /// </summary>
    [Fact]
    public void Leaving_a_painted_picture_without_a_stroke_keeps_its_painting_and_a_stroke_replaces_it()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        var stored = GeneratedTextures.Solid(8, 8, Color.red, "Earlier painting");
        Instance!.UpdateColouredImage(PictureId.Elephant, stored, 1.5f, saveToDisc: false);
        // Read back from the catalogue rather than compared with `stored`, so it does not matter
        // whether the catalogue keeps that texture or makes its own.
        var kept = Instance.GetColouredPicture(PictureId.Elephant);
        var home = painting.homeButtonCollider!.SceneObject;

        Click(home);                                                                    // an elephant always starts on clean paper
        Tick(2);
        Assert.Same(kept, Instance.GetColouredPicture(PictureId.Elephant));
        Assert.Equal(1.5f, Prefs.GetFloat(GetPictureMagicLevelKey(PictureId.Elephant)));
        Assert.Contains(log.Lines, l => l.StartsWith("Nothing new was painted on Elephant"));

        painting.SceneObject.GetComponentInParent<UIPanel>()!.SceneObject.SetActive(true);
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        var centre = painting.uiCamera!.WorldToScreenPoint(painting.Transform.Position);
        // A short stroke of 40 pixels from the plane's centre, given straight to the painting's
        // handlers in the order down, move, up.
        painting.HandleFingerDown(0, new Vector2(centre.X, centre.Y));
        painting.HandleFingerMove(0, new Vector2(centre.X + 40f, centre.Y));
        painting.HandleFingerUp(0, new Vector2(centre.X + 40f, centre.Y), 0f);
        Click(painting.homeButtonCollider!.SceneObject);
        Tick(2);
        Assert.NotSame(kept, Instance.GetColouredPicture(PictureId.Elephant));
    }

    /// <summary>
    /// With noTransition set, the press swaps the paper for the model at once, with no timed
    /// sequence. HideReveal undoes the swap, after which the wand must work again.
    /// </summary>
    [Fact]
    public void The_reveal_without_transition_swaps_the_plane_for_the_model_and_its_undo_swaps_back()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        Wand.GetComponent<ButtonPaintingDone>()!.noTransition = true;
        var plane = painting.GetComponent<MeshRenderer>()!;
        var model = painting.spawned3DModel!;
        // Counted before the press, so the later check sees only what the press itself adds.
        int handOvers = Count("Drawing Complete");

        PressWand();
        Tick();
        Assert.False(plane.Enabled);
        Assert.True(model.ActiveInHierarchy);
        Assert.True(painting.isRevealed);
        Assert.Equal(1, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Assert.Equal(handOvers, Count("Drawing Complete"));                           // handed over when the screen closes
        Assert.Same(painting.PaintTexture, model.GetComponentInChildren<Renderer>()!.sharedMaterial!.GetTexture("_ColouringTex"));
        Assert.True(painting.homeButtonCollider!.Enabled);

        UICamera.Click(Wand);                                                           // while revealed: ignored
        Assert.Equal(1, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Assert.Contains(log.Lines, l => l.Contains("already revealed"));

        // Restores what the press switched: the plane shows, the model is inactive and the
        // painting is no longer revealed.
        painting.HideReveal();
        Tick();
        Assert.True(plane.Enabled);
        Assert.False(model.ActiveSelf);
        Assert.False(painting.isRevealed);
        // A bare click is enough, since the wand is still full from the first press. The count
        // rises to 2 because this press is accepted.
        UICamera.Click(Wand);
        Assert.Equal(2, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        AssertNoErrors();
    }

    [Fact]
    public void The_camera_tool_fills_the_wand_and_the_next_finger_down_switches_it_off_leaving_the_level()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        // A surface and preview made by the test replace the painting's own, so the asserts
        // concern only the switching. The surface starts disabled so that its appearance is the
        // tool's doing.
        var surface = new SceneObject("Device Camera Surface").AddComponent<MeshRenderer>();
        surface.Enabled = false;
        var preview = GeneratedTextures.Solid(4, 4, Color.white, "Preview");
        painting.deviceCameraRender = surface;
        painting.cameraPreviewTexture = preview;

        painting.ToggleCamera();
        Tick();
        Assert.True(painting.usingCamera);
        Assert.True(surface.Enabled);
        Assert.Same(preview, surface.material.mainTexture);
        Assert.Equal(1f, painting.MagicLevel);
        Assert.True(Wand.GetComponent<Collider>()!.Enabled);                          // a full wand can be pressed
        Assert.Equal(1, Count("TOGGLE CAMERA before setting using camera = False"));
        Assert.Equal(1, Count("TOGGLE CAMERA after setting using camera = True"));
        Assert.Equal(1, Count("Activate the camera tool"));

        // Switching off does not depend on hitting the paper: a finger down anywhere that reaches
        // the painting ends the camera tool.
        painting.HandleFingerDown(0, new Vector2(1f, 1f));                           // a corner far from the plane
        Assert.False(painting.usingCamera);
        Assert.False(surface.Enabled);
        Assert.Equal(1f, painting.MagicLevel);
        Assert.Equal(1, Count("Stop using the camera"));
        painting.HandleFingerDown(0, new Vector2(1f, 1f));
        Assert.Equal(1, Count("Stop using the camera"));                              // only while it is on
    }

    /// <summary>
    /// Tries an empty wand and one just short of 1. A refused press must leave a log line and
    /// change neither the counter nor the home button nor the model.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.99f)]
    public void A_press_before_the_wand_is_full_is_ignored(float level)
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        PressWand(level);
        Tick();
        Assert.Contains(log.Lines, l => l.StartsWith("The magic wand is not full yet"));
        Assert.Equal(0, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Assert.True(painting.homeButtonCollider!.Enabled);
        Assert.False(painting.spawned3DModel!.ActiveSelf);
        Assert.False(painting.isRevealed);
    }

    [Fact]
    public void A_second_press_during_the_reveal_is_ignored()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        int handOvers = Count("Drawing Complete");
        PressWand();
        // Thirty frames in, the reveal is under way but far from its end.
        Tick(30);
        UICamera.Click(Wand);
        Tick();
        Assert.Equal(1, Prefs.GetInt(FingerPainting.PaintingsCountKey));
        Assert.Equal(handOvers + 1, Count("Drawing Complete"));
        Assert.Contains(log.Lines, l => l.Contains("pressed during the reveal"));
        TickUntil(() => Count("finished reveal step") == 1, 800);
        // Runs on for 60 frames after the end, so that a second reveal finishing slightly later
        // would be noticed.
        Tick(60);
        Assert.Equal(1, Count("finished reveal step"));
    }

    /// <summary>
    /// Interrupts the reveal at its slowest point. Time scale and input are global, so a screen
    /// that closes without restoring them would leave the whole game slow and deaf to touches.
    /// </summary>
    [Theory]
    [InlineData(false)] // the painting screen closes
    [InlineData(true)]  // the painting screen goes away with its scene
    public void Closing_the_screen_in_the_slow_motion_gives_back_normal_speed_and_input_and_the_reveal_never_ends(bool destroy)
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        // Finds the nearest panel above the painting, then climbs to the named one. Each further
        // search starts at the parent, as it could otherwise find the same panel again.
        var panel = painting.SceneObject.GetComponentInParent<UIPanel>()!;
        while (panel.Name != PaintingScreen.PaintingPanelObject) panel = panel.Transform.Parent!.SceneObject.GetComponentInParent<UIPanel>()!;
        PressWand();
        // Waits for the bottom of the slow motion, where a missing reset of the time scale would
        // show most clearly.
        TickUntil(() => Time.timeScale == 0.3f, 120);

        if (destroy) EngineObject.Destroy(painting.SceneObject);
        else panel.SceneObject.SetActive(false);
        Tick();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(UICamera.useMouse && UICamera.useTouch);
        // Longer than the whole reveal of 7.85 s, so a timer or tween left running would finish in
        // this time and show up in the log, the counter or the active scene.
        Run(12f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Count("finished reveal step"));
        Assert.Equal(0, Prefs.GetInt(FingerPainting.TotalPicsKey));
        Assert.Equal(ScenePaths.HomeZoo, host.Scenes.ActiveScene.Path);
        if (destroy) return;

        // Opened again, the screen starts a fresh painting that can be revealed.
        panel.SceneObject.SetActive(true);
        Tick(3);
        Assert.True(painting.homeButtonCollider!.Enabled);
        Assert.False(painting.IsRevealRunning);
        PressWand();
        Tick();
        // The press before the closing was counted too, although its reveal did not finish.
        Assert.Equal(2, Prefs.GetInt(FingerPainting.PaintingsCountKey));
    }

    [Theory]
    [InlineData(PictureId.Cat, SoundBank.WandCatName)]
    [InlineData(PictureId.Elephant, SoundBank.WandMagicName)]
    public void The_wand_chimes_and_meows_for_the_cat(PictureId id, string clip)
    {
        // Installed before the click, so that the chime goes to this recorder.
        var device = new RecordingAudio();
        MagicPaint.Platform.Audio.Install(host, device);
        // No scene is opened: the painting sits on an inactive object and is given only the
        // picture id, from which the sound chooses its clip.
        var fp = Inactive("Painting").AddComponent<FingerPainting>();
        fp.pictureId = id;
        var sound = new SceneObject("Wand").AddComponent<MagicWandSound>();
        sound.fingerPainting = fp;
        sound.audioClipCat = SoundBank.WandCat;
        sound.audioClipOther = SoundBank.WandMagic;

        sound.OnClick();
        // Single also proves that one click plays one clip, neither none nor both.
        var (played, settings) = Assert.Single(device.Played);
        Assert.Equal(clip, played);
        Assert.Equal(1f, settings.Volume);
        Assert.Equal(1f, settings.Pitch);
    }

    [Theory]
    [InlineData(SoundBank.WandMagicName)]
    [InlineData(SoundBank.WandCatName)]
    [InlineData(SoundBank.RevealSparkleName)]
    public void The_reveal_sounds_are_audible_never_clip_and_start_and_end_quietly(string name)
    {
        var clip = SoundBank.Get(name)!;
        var data = clip.GetData();
        Assert.InRange(clip.length, 0.5f, 3f);
        // Checked on its own because Max ranks NaN below every number and would pass over it.
        Assert.DoesNotContain(data, float.IsNaN);
        // The largest sample in either direction: up to 1 means no clipping, and at least 0.3
        // means loud enough to hear.
        float peak = data.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // Samples of the channels alternate, so data[c] is a channel's first sample and the last
        // `channels` entries are the final ones. In stereo, ^1 and ^2 are the last right and left
        // samples.
        for (int c = 0; c < clip.channels; c++)
        {
            Assert.True(MathF.Abs(data[^(c + 1)]) < 1e-3f, "ends at silence");
            Assert.True(MathF.Abs(data[c]) < 0.06f, "starts without a jump");
        }
    }

    [Fact]
    public void The_reveal_effect_bursts_on_layer_20_in_front_of_the_reveal_camera_and_goes_with_the_screen()
    {
        OpenPainting(ScenePaths.HomeZoo, PictureId.Elephant);
        // The effect's camera is a child of the staged model's camera and so shares its movements.
        var revealCamera = painting.spawnedCamera!.Transform.Find(FingerPainting.RevealEffectCameraName)!;
        PressWand();
        Tick();
        var effect = SceneObject.FindObjectsOfType<RevealSparklesColour>().Single().SceneObject;
        Assert.All(effect.GetComponentsInChildren<Transform>(), t => Assert.Equal(FingerPainting.RevealEffectLayer, t.SceneObject.Layer));
        // 1 unit along the ray through the view's centre, which starts on the near plane.
        var lens = revealCamera.SceneObject.GetComponent<Camera>()!;
        Assert.Equal(painting.spawnEffectDistanceFromCamera + lens.nearClipPlane, Vector3.Distance(revealCamera.Position, effect.Transform.Position), 3);
        // Forward has length 1, so the dot product is the distance times the cosine of the angle.
        // Above 0.99 the effect lies within about 8 degrees of straight ahead, and not behind the
        // camera.
        Assert.True(Vector3.Dot(revealCamera.Forward, effect.Transform.Position - revealCamera.Position) > 0.99f * Vector3.Distance(revealCamera.Position, effect.Transform.Position));
        Assert.True(effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount) > 40);

        painting.SceneObject.GetComponentInParent<UIRoot>()!.Transform.FindDeep(PaintingScreen.PaintingPanelObject)!.SceneObject.SetActive(false);
        Tick();
        // The effect has to be destroyed along with the closing screen, not merely hidden.
        Assert.False(effect.Exists());
    }

    /// <summary>An audio output that only notes what it is asked to play.</summary>
    sealed class RecordingAudio : IAudioDevice
    {
        /// <summary>
        /// Holds the calls in the order they were made, by clip name, so a test can check both what
        /// was played and how often.
        /// </summary>
        public readonly List<(string clip, VoiceSettings settings)> Played = new();
        int next;
        public int Play(AudioClip clip, VoiceSettings settings, double startSeconds = 0)
        {
            Played.Add((clip.Name, settings));
            // Voice numbers start at 1 and go up by one with each call, so no two voices share a
            // number.
            return ++next;
        }
        public void SetVolume(int voice, float volume, float pan) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetLoop(int voice, bool loop) { }
        public void SetPaused(int voice, bool paused) { }
        public void Stop(int voice) { }
        /// <summary>
        /// Reports each voice as still playing, so from the caller's side no sound ends by itself.
        /// </summary>
        public bool IsPlaying(int voice) => true;
        public void Update() { }
        public void Dispose() { }
    }
}
