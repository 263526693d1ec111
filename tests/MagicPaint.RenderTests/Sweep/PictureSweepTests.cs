using System.Diagnostics;
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Content.Shaders;
using MagicPaint.Painting;
using MagicPaint.Platform;
using Xunit.Abstractions;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.RenderTests.Sweep;

/// <summary>
/// Every one of the pictures, in its edition's home, as a child plays it: the painting screen opens on an outline,
/// two strokes of known colours go over the middle of the model, the full wand is pressed, the revealed model wears
/// the strokes, the reveal ends (in the picture's world, wearing the painting, or back at the start-up scene; a
/// perspective reveal offers the home button), and the painting is stored, found again after a restart and shown on
/// the picture's card. One line per failing picture and a summary go to the test output and to
/// &lt;temp&gt;/magicpaint-picture-sweep.txt.
/// <para>Bounds: a reveal must end (or offer its way on) within <see cref="RevealBound"/> seconds of frame time
/// after the press (the slow motion does not stretch this clock); a world is looked at half a second after it arrived.
/// Frames are <see cref="SweepSession.Step"/> seconds long and only the frames whose pictures matter are drawn (the
/// opening paper, the strokes); everything else runs undrawn, which keeps the whole sweep to about a minute.</para>
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureSweepTests : IDisposable
{
    /// <summary>Seconds of frame time after the wand's press within which the reveal must end or offer its way on.</summary>
    public const float RevealBound = 15f;
    /// <summary>Seconds after the press at which the revealed model is looked at: the paper's one-second fade is over.</summary>
    const float RevealLook = 1.2f;
    /// <summary>
    /// The share of a stroke's area that must show its colour unmixed in the paint and in its stored copies (the soft
    /// brush fades into the paper at its edges); half of that on the lit revealed model and in the world model's painting.
    /// </summary>
    const float PaintShare = 0.3f;
    /// <summary>Seconds the ink-line copy takes to walk or drive into place and settle before the paper is looked at.</summary>
    const float EntrySettle = 2.8f;

    static readonly string ReportPath = Path.Combine(Path.GetTempPath(), "magicpaint-picture-sweep.txt");
    /// <summary>MAGICPAINT_SWEEP_SHOTS=folder keeps what the sweep looked at there as PNGs (the paper, the revealed model).</summary>
    static readonly string? ShotsFolder = Environment.GetEnvironmentVariable("MAGICPAINT_SWEEP_SHOTS") is { Length: > 0 } f ? Directory.CreateDirectory(f).FullName : null;

    static void Keep(Picture p, PictureId id, string what)
    {
        if (ShotsFolder is not null) p.Save(Path.Combine(ShotsFolder, $"{id}-{what}.png"));
    }

    readonly WindowFixture fixture;
    readonly ITestOutputHelper output;
    readonly string dataPath = Directory.CreateTempSubdirectory("mp-sweep-").FullName;

    public PictureSweepTests(WindowFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    public void Dispose() => Directory.Delete(dataPath, recursive: true);

    // ---- the plan ----

    /// <summary>A picture of the sweep and the home it is opened from; <see cref="OnAMenu"/> is false for a picture no home offers.</summary>
    sealed record SweepPicture(PictureId Id, PictureGroup Group, string Home, bool OnAMenu);

    static readonly (BuildOptionData.Project edition, string home)[] Editions =
    {
        (BuildOptionData.Project.keloCatPremium, ScenePaths.HomeCat),
        (BuildOptionData.Project.keloCarPremium, ScenePaths.HomeCars),
        (BuildOptionData.Project.keloMagic3DPremium, ScenePaths.Home3D),
        (BuildOptionData.Project.keloZooPremium, ScenePaths.HomeZoo),
        (BuildOptionData.Project.keloTown, ScenePaths.HomeTown),
    };

    /// <summary>
    /// Every picture in its edition's home, in menu order. The finale (<c>GameComplete</c>) is on no home's menu: it is
    /// opened from the zoo home's painting screen as a card would open it (the painting screen is the same in every home).
    /// </summary>
    static List<SweepPicture> Plan()
    {
        var plan = new List<SweepPicture>();
        foreach (var (edition, home) in Editions)
            foreach (var id in PictureMenu.PicturesOf(edition))
                if (plan.All(p => p.Id != id)) plan.Add(new SweepPicture(id, ContentPlan.GroupOf(id), home, true));
        foreach (var id in Enum.GetValues<PictureId>())
            if (plan.All(p => p.Id != id)) plan.Add(new SweepPicture(id, ContentPlan.GroupOf(id), ScenePaths.HomeZoo, false));
        return plan;
    }

    static string GroupName(PictureGroup g) => g switch
    {
        PictureGroup.CatAccessory => "cat items",
        PictureGroup.CatPlayroom => "playroom things",
        PictureGroup.CatLab => "lab things",
        PictureGroup.Horse => "horses",
        PictureGroup.FarmAnimal => "farm animals",
        PictureGroup.LandAnimal => "zoo land animals",
        PictureGroup.SeaAnimal => "sea animals",
        PictureGroup.Car => "cars",
        PictureGroup.Billboard => "billboards",
        PictureGroup.Food => "foods",
        PictureGroup.Hat => "hats",
        PictureGroup.Character => "side-view characters",
        PictureGroup.PerspectiveCharacter => "perspective characters",
        PictureGroup.Finale => "finale",
        _ => g.ToString(),
    };

    static readonly string[] StepNames = { "", "open", "paper", "paint", "wand", "reveal", "reveal ends", "world", "kept" };

    /// <summary>What the sweep found for one picture.</summary>
    sealed class Outcome(SweepPicture picture)
    {
        public SweepPicture Picture { get; } = picture;
        readonly List<(int step, string why)> failures = new();
        /// <summary>Texture-coordinate area of the red and the blue stroke; zero until painted.</summary>
        public (float red, float blue) Painted;
        public float RevealSeconds = float.NaN;
        /// <summary>The painting's file was written and decodes: the restart has something to find.</summary>
        public bool Stored;
        /// <summary>The step being played.</summary>
        public int Step;
        public string? FirstError;

        public bool Passed => failures.Count == 0;
        public int FirstFailedStep => failures.Count == 0 ? 0 : failures.Min(f => f.step);

        public void Fail(int step, string why) => failures.Add((step, why));

        public bool FailedAt(int step) => failures.Any(f => f.step == step);

        public string Line()
        {
            var steps = string.Join("; ", failures.OrderBy(f => f.step).Select(f => $"step {f.step} ({StepNames[f.step]}): {f.why}"));
            var error = FirstError is null ? "" : $" [log: {Shorten(FirstError, 160)}]";
            return $"{Picture.Id,-26} {GroupName(Picture.Group),-22} {steps}{error}";
        }
    }

    /// <summary>Seconds spent on each step over the whole sweep (for the report).</summary>
    sealed class StepClock
    {
        readonly Stopwatch watch = Stopwatch.StartNew();
        public readonly double[] Seconds = new double[StepNames.Length];

        public void Restart() => watch.Restart();

        public void Mark(int step)
        {
            Seconds[step] += watch.Elapsed.TotalSeconds;
            watch.Restart();
        }

        public override string ToString() =>
            string.Join(", ", Enumerable.Range(1, Seconds.Length - 1).Select(i => $"{StepNames[i]} {Seconds[i]:0.0}"));
    }

    readonly StepClock times = new();

    static string Shorten(string s, int n)
    {
        s = s.ReplaceLineEndings(" ");
        return s.Length <= n ? s : s[..n] + "…";
    }

    // ---- the sweep ----

    [DisplayFact]
    public void Every_picture_opens_on_its_outline_wears_its_painting_in_its_world_and_is_kept()
    {
        var clock = Stopwatch.StartNew();
        var plan = Plan();
        // MAGICPAINT_SWEEP=Elephant,toon3Witch1 sweeps only those pictures (for looking into a few).
        if (Environment.GetEnvironmentVariable("MAGICPAINT_SWEEP") is { Length: > 0 } only)
        {
            var names = only.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            plan = plan.Where(p => names.Contains(p.Id.ToString(), StringComparer.OrdinalIgnoreCase)).ToList();
        }
        var outcomes = plan.Select(p => new Outcome(p)).ToList();

        using (var session = new SweepSession(fixture, dataPath))
        {
            int played = 0;
            foreach (var outcome in outcomes)
            {
                session.Log.Clear();
                try { Play(session, outcome); }
                catch (Exception ex) { outcome.Fail(outcome.Step, "the sweep stopped here: " + Shorten(ex.GetType().Name + ": " + ex.Message + " at " + ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim(), 300)); }
                outcome.FirstError ??= session.Log.Errors.FirstOrDefault();
                LeaveTheReveal(session);
                if (++played % 8 == 0) session.ReleaseLeftovers();
            }
            times.Restart();
            ColouringManager.Instance?.FlushPendingWrites(TimeSpan.FromSeconds(20));
            foreach (var outcome in outcomes) CheckStoredFile(outcome);
            times.Mark(8);
            // A restart is a new process: the first run's paintings, which the model templates of this process still
            // show, must not stay on the GPU beside the ones the second run loads.
            foreach (var record in ColouringManager.Instance?.colouringInfoDictionary ?? new())
                if (record.colouredImage is RenderTexture image) image.Release();
        }
        float paintingSeconds = (float)clock.Elapsed.TotalSeconds;

        times.Restart();
        using (var restarted = new SweepSession(fixture, dataPath))
            AfterARestart(restarted, outcomes);
        times.Mark(8);
        Unpaint(plan.Select(p => p.Id));

        Report(outcomes, plan.Count, clock.Elapsed.TotalSeconds, paintingSeconds);
    }

    /// <summary>
    /// The model templates live as long as the process and wear the paintings handed over: the sweep's must not
    /// show in later tests.
    /// </summary>
    static void Unpaint(IEnumerable<PictureId> ids)
    {
        foreach (var id in ids.Where(ModelLibrary.Has))
            foreach (var renderer in ModelLibrary.Build(id)!.GetComponentsInChildren<Renderer>(includeInactive: true))
                foreach (var material in renderer.sharedMaterials)
                    if (material is not null && material.HasProperty(PaintedModelShader.ColouringTex)) material.SetTexture(PaintedModelShader.ColouringTex, PaintedModelShader.Unpainted);
    }

    /// <summary>Steps 1 to 7 for one picture, in the session that painted it.</summary>
    void Play(SweepSession session, Outcome outcome)
    {
        var id = outcome.Picture.Id;
        times.Restart();
        outcome.Step = 1;

        // 1. The painting screen opens on the picture, its model staged.
        session.LoadHomeWith(outcome.Picture.Home, outcome.Picture.OnAMenu ? id : null);
        if (!outcome.Picture.OnAMenu && !OpenLikeACard(session, id))
        {
            outcome.Fail(1, "the home has no picture card to open it with");
            return;
        }
        if (!session.TickUntil(() => SweepSession.PaintingOn(id) is not null && ColouringManager.Instance is not null, 3f))
        {
            outcome.Fail(1, "the painting screen did not open");
            return;
        }
        var record = ColouringManager.Instance!.GetColouringInfo(id);
        bool flat = !record.revealEffectEnabled || record.revealObjectPrefab is null;
        if (!flat && !session.TickUntil(() => SweepSession.PaintingOn(id) is { } p && Staged(p), 2f))
        {
            outcome.Fail(1, "the painting screen opened but its model was not staged");
            return;
        }
        var painting = SweepSession.PaintingOn(id)!;
        session.TickUntil(() => false, EntrySettle);

        times.Mark(1);
        outcome.Step = 2;

        // 2. The paper shows the picture's outline and nothing coloured.
        var screen = session.Screenshot();
        Keep(screen, id, "1-paper");
        var mask = flat ? null : SweepSession.Silhouette(painting);
        if (!flat && (mask is null || mask.Count < 20))
            outcome.Fail(2, $"the painting camera does not see the model ({mask?.Count ?? 0} texels of its silhouette)");
        if (PaperProblem(painting, flat, mask) is { } paper) outcome.Fail(2, paper);
        var plane = painting.GetFingerPaintingPlaneViewportRect();
        var planeOnScreen = new Rect(plane.x * screen.Width, plane.y * screen.Height, plane.width * screen.Width, plane.height * screen.Height);
        if (PaperLook.NoColouredShapes(screen, planeOnScreen) is { } shapes) outcome.Fail(2, shapes);

        times.Mark(2);
        outcome.Step = 3;

        // 3. Two strokes, red and blue, over the middle of the model.
        var spots = mask is { Count: >= 20 } ? mask.TwoSpots() : null;
        var (redFrom, redTo, redBrush) = spots is { } s1 ? mask!.StrokeThrough(s1.first) : (new Vector2(0.36f, 0.5f), new Vector2(0.44f, 0.5f), 0.02f);
        var (blueFrom, blueTo, blueBrush) = spots is { } s2 ? mask!.StrokeThrough(s2.second) : (new Vector2(0.56f, 0.5f), new Vector2(0.64f, 0.5f), 0.02f);
        session.Stroke(painting, SweepPaint.Red, redBrush, redFrom, redTo);
        session.Stroke(painting, SweepPaint.Blue, blueBrush, blueFrom, blueTo);
        outcome.Painted = (StrokeArea(redFrom, redTo, redBrush), StrokeArea(blueFrom, blueTo, blueBrush));
        if (painting.PaintTexture is not { } paint) outcome.Fail(3, "the screen has no paint texture");
        else if (SweepPaint.Missing(Picture.Scaled(paint, 256), outcome.Painted, PaintShare) is { } unpainted)
            outcome.Fail(3, "the strokes did not reach the paint: " + unpainted);

        times.Mark(3);
        outcome.Step = 4;

        // 4. The full wand, pressed as a child presses it.
        painting.MagicLevel = 1f;
        session.Tick();
        var wand = painting.magicWandProgressBar?.SceneObject;
        if (wand is null || painting.uiCamera is null)
        {
            outcome.Fail(4, "the painting screen has no magic wand");
            return;
        }
        int presses = Prefs.GetInt(FingerPainting.PaintingsCountKey, 0);
        session.Click(SweepSession.ScreenOf(wand, painting.uiCamera));
        float pressed = session.Now;
        if (Prefs.GetInt(FingerPainting.PaintingsCountKey, 0) == presses)
        {
            outcome.Fail(4, wand.GetComponent<Collider>() is { Enabled: true } ? "the click on the full wand did nothing" : "the full wand takes no press");
            return;
        }

        // 5. The revealed model wears the strokes as it appears; once the paper's fade is over, the paper has given way to it.
        times.Mark(4);
        outcome.Step = 5;
        Picture? view = null;
        if (!flat)
        {
            view = SweepSession.RevealedModel(painting);
            if (view is not null) Keep(view, id, "2-revealed");
            if (view is null) outcome.Fail(5, "there is no revealed model to see");
            else if (SweepPaint.Missing(view, outcome.Painted, PaintShare / 2) is { } bare) outcome.Fail(5, "the revealed model does not wear the painting: " + bare);
        }
        session.TickUntil(() => false, RevealLook - (session.Now - pressed));
        if (!flat)
        {
            if (ShotsFolder is not null) Keep(session.Screenshot(), id, "3-reveal-screen");
            // A perspective reveal has no choreography, but its model comes alive.
            if (record.usePerspective && view is not null && SweepSession.RevealedModel(painting) is { } later && Moved(view, later) < 0.01f)
                outcome.Fail(5, "the revealed model stands still");
            if (painting.Exists() && painting.PlaneMaterial?.GetFloat(PaintingShaders.ColouringStrength) is > 0.05f and var strength)
                outcome.Fail(5, $"the paper does not give way: its strokes and lines stay on screen around the model (colouring strength {strength:0.##})");
        }
        times.Mark(5);
        outcome.Step = 6;

        // 6. The reveal ends, or offers its way on.
        bool wantsWorld = !string.IsNullOrEmpty(record.levelName);
        var spawner = painting.spawner;
        bool WorldArrived() => spawner.Exists() && spawner!.spawnedObject.Exists();
        bool startUpSeen = false;
        bool BackAtStartUp()
        {
            var path = session.Host.Scenes.ActiveScene?.Path;
            startUpSeen |= path == ScenePaths.Bootstrap;
            return startUpSeen;
        }
        float left = RevealBound - (session.Now - pressed);
        if (!flat && record.usePerspective && !wantsWorld)
        {
            var home = painting.homeButtonCollider;
            if (!session.TickUntil(() => home.Exists() && home!.Enabled && home.SceneObject.ActiveInHierarchy, left))
                outcome.Fail(6, $"the home button is still off {RevealBound:0} s after the wand");
            else
            {
                outcome.RevealSeconds = session.Now - pressed;
                session.Click(SweepSession.ScreenOf(home!.SceneObject, painting.uiCamera));
                if (!session.TickUntil(() => SweepSession.Menu() is not null && !painting.IsActiveAndEnabled, 1f))
                    outcome.Fail(6, "the home button does not take the child back to the picture menu");
            }
        }
        else if (flat)
        {
            // No model to reveal: the wand's menu switch must lead somewhere the child can go on from.
            if (session.TickUntil(() => BackAtStartUp() || SweepSession.Menu() is not null || WorldArrived(), left)) outcome.RevealSeconds = session.Now - pressed;
            else outcome.Fail(6, "the wand opened an empty screen: no world, no menu, no button to go on");
        }
        else if (!session.TickUntil(() => WorldArrived() || BackAtStartUp(), left))
            outcome.Fail(6, wantsWorld ? $"its world \"{record.levelName}\" has not replaced the home {RevealBound:0} s after the wand"
                : $"the game has not gone back to the start-up scene {RevealBound:0} s after the wand");
        else
        {
            outcome.RevealSeconds = session.Now - pressed;
            if (wantsWorld && !WorldArrived()) outcome.Fail(6, $"the reveal went back to the start-up scene instead of its world \"{record.levelName}\"");
            else if (!wantsWorld && WorldArrived()) outcome.Fail(6, "the reveal opened a world although the picture has none");
        }

        if (ShotsFolder is not null && (!wantsWorld || !WorldArrived())) Keep(session.Screenshot(), id, "4-after");
        times.Mark(6);
        outcome.Step = 7;

        // 7. The world arrives with the painted model in it.
        if (!wantsWorld) return;
        if (!WorldArrived())
        {
            if (outcome.FirstFailedStep != 6) outcome.Fail(7, $"its world \"{record.levelName}\" did not arrive");
            return;
        }
        session.TickUntil(() => false, 0.5f);
        if (ShotsFolder is not null) Keep(session.Screenshot(), id, "4-world");
        if (session.Host.Scenes.GetSceneByName(record.levelName!) is null) outcome.Fail(7, $"the world that arrived is not \"{record.levelName}\"");
        if (painting.Exists() && painting.SceneObject.ActiveInHierarchy) outcome.Fail(7, "the painting screen stays over the world");
        if (WorldModelProblem(id, outcome.Painted) is { } world) outcome.Fail(7, world);
        times.Mark(7);
    }

    /// <summary>The share of the model's pixels in <paramref name="before"/> that are no longer model pixels in <paramref name="after"/>, or newly are.</summary>
    static float Moved(Picture before, Picture after)
    {
        int model = 0, changed = 0;
        for (int i = 0; i < before.Pixels.Length; i++)
        {
            bool was = before.Pixels[i].a > 128, now = after.Pixels[i].a > 128;
            if (was) model++;
            if (was != now) changed++;
        }
        return model == 0 ? 0f : (float)changed / model;
    }

    /// <summary>Whether the opening's staging has finished: the reveal camera hangs under the UV camera.</summary>
    static bool Staged(FingerPainting p) =>
        p.spawnedCamera.Exists() && p.spawnedCamera!.Transform.Find(FingerPainting.RevealEffectCameraName) is not null;

    /// <summary>Opens <paramref name="id"/> from the home's menu as its card would: the first card, pointed at the picture, is pressed.</summary>
    static bool OpenLikeACard(SweepSession session, PictureId id)
    {
        if (!session.TickUntil(() => SweepSession.Menu() is not null, 2f)) return false;
        var card = SweepSession.Menu()!.instantiatedMenu!.GetComponentsInChildren<PictureMenuButton>().FirstOrDefault();
        if (card is null) return false;
        card.pictureId = id;
        card.ExecuteSwitchMenu();
        return true;
    }

    /// <summary>What is wrong with the line art on the paper, or null.</summary>
    static string? PaperProblem(FingerPainting painting, bool flat, ModelMask? mask)
    {
        var lines = painting.PlaneMaterial?.GetTexture(PaintingShaders.LinesTex);
        if (lines is null || ReferenceEquals(lines, PaintingShaders.Clear)) return "blank paper: the plane has no line art";
        if (flat && ReferenceEquals(lines, painting.inklineRenderTexture))
            return "a flat picture showing the ink lines made for the last model staged, not line art of its own";
        var art = Picture.Of(lines);
        Keep(art, painting.pictureId, "1-lines");
        return PaperLook.Outline(art, mask is { Count: >= 20 } ? mask : null);
    }

    /// <summary>The texture-coordinate area a stroke of half-size <paramref name="brush"/> covers.</summary>
    static float StrokeArea(Vector2 from, Vector2 to, float brush) => 2f * brush * (Vector2.Distance(from, to) + 2f * brush);

    /// <summary>
    /// After a picture: waits out a return to the start-up scene until the game has moved on from it, so the next home
    /// load is not overtaken by the start-up scene's own.
    /// </summary>
    static void LeaveTheReveal(SweepSession session)
    {
        if (session.Host.Scenes.ActiveScene?.Path == ScenePaths.Bootstrap)
            session.TickUntil(() => session.Host.Scenes.ActiveScene?.Path != ScenePaths.Bootstrap && !session.Host.Scenes.IsLoading, 10f);
    }

    // ---- the world ----

    /// <summary>The copies of the picture's model that the world shows: the showcase's, the stage's performer, the cared-for animal, the driven car and its showcase copy, the racing, field and course horse, the rooms' cat and things, the showcase's character.</summary>
    static List<SceneObject> WorldModels(PictureId id)
    {
        var models = new List<SceneObject>();
        foreach (var showcase in SceneObject.FindObjectsOfType<ModelShowcase>())
            if (showcase.pictureId == id && showcase.model.Exists()) models.Add(showcase.model!);
        foreach (var performer in SceneObject.FindObjectsOfType<MagicPaint.Content.Scenes.Activities.Stage.StagePerformer>())
            if (performer.pictureId == id && performer.model.Exists()) models.Add(performer.model!);
        foreach (var shown in SceneObject.FindObjectsOfType<MagicPaint.Content.Scenes.Activities.Cat.ShowsPicture>())
            if (shown.pictureId == id) models.Add(shown.SceneObject);
        // A character's picture is the showcase's character; a pet's picture opens the elf's showcase with that pet
        // chosen, on its stand and beside the elf.
        bool pet = id.ToString().StartsWith("toon3Pet", StringComparison.Ordinal);
        foreach (var showcase in SceneObject.FindObjectsOfType<MagicPaint.Activities.Magic.ShowcaseManager>())
            if (!pet && showcase.CurrentCharacter.Exists()) models.Add(showcase.CurrentCharacter!);
        foreach (var elf in SceneObject.FindObjectsOfType<MagicPaint.Activities.Magic.Elf_Manager>())
            foreach (var pets in new[] { elf.Pet, elf.ElfPet })
                if (pet && elf.iPet >= 0 && elf.iPet < pets.Length && pets[elf.iPet].Exists()) models.Add(pets[elf.iPet]!);
        if (ActivityManager.Instance is { } care && care.Exists() && care.character.Exists()) models.Add(care.character!);
        if (CarUserControl.Instance is { } driven && driven.Exists()) models.Add(driven.SceneObject);
        if (CarCamera.Instance is { } cars && cars.Exists() && cars.showcaseCar.Exists()) models.Add(cars.showcaseCar!);
        foreach (var race in SceneObject.FindObjectsOfType<MagicPaint.Activities.Horse.HorseRaceController>())
            if (race.playerHorse.Exists()) models.Add(race.playerHorse!.SceneObject);
        foreach (var field in SceneObject.FindObjectsOfType<MagicPaint.Activities.Horse.HorseFieldCamera>())
            if (field.horse.Exists()) models.Add(field.horse!.SceneObject);
        foreach (var course in SceneObject.FindObjectsOfType<MagicPaint.Activities.Horse.HorseCourseController>())
            if (course.horse.Exists()) models.Add(course.horse!.SceneObject);
        return models.Where(m => m.ActiveInHierarchy).Distinct().ToList();
    }

    /// <summary>What is wrong with the painting on the world's model, or null: every paintable material must carry it.</summary>
    static string? WorldModelProblem(PictureId id, (float red, float blue) painted)
    {
        var models = WorldModels(id);
        if (models.Count == 0) return "the world shows no model of the picture";
        var slots = models.SelectMany(m => m.GetComponentsInChildren<Renderer>(includeInactive: true))
            .SelectMany(r => r.sharedMaterials).OfType<Material>()
            .Where(m => m.HasProperty(PaintedModelShader.ColouringTex)).ToList();
        if (slots.Count == 0) return "the model in the world has no material that can wear a painting";
        var wearing = new Dictionary<Texture, bool>();
        int bare = 0;
        foreach (var m in slots)
        {
            var t = m.GetTexture(PaintedModelShader.ColouringTex);
            if (t is null || ReferenceEquals(t, PaintedModelShader.Unpainted)) { bare++; continue; }
            if (!wearing.TryGetValue(t, out bool shows)) wearing[t] = shows = SweepPaint.Missing(Picture.Scaled(t, 256), painted, PaintShare / 2) is null;
            if (!shows) bare++;
        }
        if (bare == slots.Count) return $"the model in the world wears no painting ({bare} of {slots.Count} materials unpainted)";
        return bare > 0 ? $"the model in the world is partly unpainted ({bare} of {slots.Count} materials)" : null;
    }

    // ---- keeping ----

    /// <summary>Step 8, first part: the painting's file is written and decodes to the painting.</summary>
    void CheckStoredFile(Outcome outcome)
    {
        if (outcome.Painted == default) return;
        var path = Path.Combine(dataPath, PicturesFolderName, outcome.Picture.Id + ".png");
        if (!File.Exists(path))
        {
            outcome.Fail(8, "the painting was not stored (no " + Path.GetFileName(path) + ")");
            return;
        }
        var pixels = PngCodec.Decode(File.ReadAllBytes(path), 4096, out int w, out int h, out var error);
        if (pixels is null)
        {
            outcome.Fail(8, "the stored painting does not decode: " + error);
            return;
        }
        outcome.Stored = true;
        if (SweepPaint.Missing(new Picture(pixels, w, h), outcome.Painted, PaintShare) is { } why) outcome.Fail(8, "the stored painting lacks the strokes: " + why);
    }

    /// <summary>
    /// Step 8, after a restart on the same data folder: the catalogue has each stored painting, each card shows it,
    /// and a picture that continues from its stored painting reopens on it.
    /// </summary>
    static void AfterARestart(SweepSession session, List<Outcome> outcomes)
    {
        // A painting that was not stored cannot come back; its picture already failed for that.
        var stored = outcomes.Where(o => o.Stored).ToDictionary(o => o.Picture.Id);
        session.LoadHomeWith(ScenePaths.HomeCat, null);
        session.DrawnTick();
        // What the first run left on the GPU (its catalogue's paintings among it) goes before this one loads its own.
        session.ReleaseLeftovers();
        if (!session.TickUntilWorkersFinish(() => ColouringManager.Instance is { storedPicturesLoaded: true }, 180))
        {
            foreach (var o in stored.Values) o.Fail(8, "after a restart the catalogue never finished loading the stored paintings");
            return;
        }
        var catalogue = ColouringManager.Instance!;
        foreach (var o in stored.Values)
        {
            var image = catalogue.GetColouredPicture(o.Picture.Id);
            if (image is null) o.Fail(8, "after a restart the catalogue has no painting of it");
            else if (SweepPaint.Missing(Picture.Scaled(image, 256), o.Painted, PaintShare) is { } why) o.Fail(8, "after a restart the catalogue's painting lacks the strokes: " + why);
        }

        foreach (var (_, home) in Editions)
        {
            session.LoadHomeWith(home, null);
            if (!session.TickUntil(() => SweepSession.Menu() is not null, 2f)) continue;
            session.Tick(3);
            foreach (var card in SweepSession.Menu()!.instantiatedMenu!.GetComponentsInChildren<PictureCard>(includeInactive: true))
            {
                var id = card.thumbnail?.pictureId;
                if (id is not { } picture || !stored.TryGetValue(picture, out var o)) continue;
                if (CardShowsThePainting(session, card) is { } why) o.Fail(8, "after a restart its card " + why);
            }
        }

        // Pictures that continue from their stored painting (their records do not always start clean) reopen on it.
        foreach (var o in stored.Values.Where(o => o.Picture.OnAMenu && !catalogue.GetColouringInfo(o.Picture.Id).alwaysClear))
        {
            var id = o.Picture.Id;
            session.LoadHomeWith(o.Picture.Home, id);
            if (!session.TickUntil(() => SweepSession.PaintingOn(id) is not null, 3f))
            {
                o.Fail(8, "after a restart the painting screen did not open on it again");
                continue;
            }
            session.Tick(2);
            var paint = SweepSession.PaintingOn(id)?.PaintTexture;
            if (paint is null || SweepPaint.Missing(Picture.Scaled(paint, 256), o.Painted, PaintShare) is not null)
                o.Fail(8, "reopened after a restart it starts on white paper, not on its stored painting");
        }
    }

    /// <summary>
    /// Whether a card shows its picture's painted model: the photo the card takes from the catalogue while it is on
    /// screen (read back from beside the painting after a restart) must show both painted colours on the model. Null
    /// when it does; else what the card shows instead.
    /// </summary>
    static string? CardShowsThePainting(SweepSession session, PictureCard card)
    {
        if (card.thumbnail is not { } thumbnail || !thumbnail.Exists() || thumbnail.picture is null) return "has no photograph";
        var catalogue = ColouringManager.Instance!;
        var id = thumbnail.pictureId;
        Texture? photo = null;
        var state = CardPhotoState.Waiting;
        session.TickUntilWorkersFinish(() => (state = catalogue.GetCardPhoto(id, out photo)) != CardPhotoState.Waiting, 30);
        if (state == CardPhotoState.Waiting) return "never got its photo";
        if (state != CardPhotoState.Ready || photo is null) return "shows the photograph of the unpainted model";
        var picture = Picture.Scaled(photo, 256);
        Keep(picture, id, "5-card");
        return ShowsThePaintedModel(picture);
    }

    /// <summary>
    /// Null when <paramref name="p"/> shows both painted colours on a model: a photo, with the model standing on a
    /// clear background (bare paper fills the whole picture) and a body of its own beside the paint.
    /// </summary>
    static string? ShowsThePaintedModel(Picture p)
    {
        if (SweepPaint.Missing(p, (0f, 0f), 0f, least: 12) is { } why) return "does not show the painted colours (" + why + ")";
        int clear = p.Pixels.Count(c => c.a < 32);
        int body = p.Pixels.Count(c => c.a > 128 && !SweepPaint.IsRed(c) && !SweepPaint.IsBlue(c));
        if (clear < p.Pixels.Length / 10) return "shows bare strokes on paper: no outline, no model";
        return body < p.Pixels.Length / 30 ? "shows the strokes without the model they are on" : null;
    }

    // ---- the report ----

    void Report(List<Outcome> outcomes, int total, double seconds, float paintingSeconds)
    {
        var lines = new List<string>();
        var failing = outcomes.Where(o => !o.Passed).ToList();
        foreach (var group in failing.GroupBy(o => o.Picture.Group))
            lines.AddRange(group.Select(o => o.Line()));
        var bySteps = Enumerable.Range(1, StepNames.Length - 1).Select(step => (step, n: failing.Count(o => o.FailedAt(step)))).Where(x => x.n > 0);
        if (failing.Count > 0) lines.Add("Failing pictures by step: " + string.Join(", ", bySteps.Select(x => $"{x.step} {StepNames[x.step]} {x.n}")));
        var byGroup = outcomes.GroupBy(o => o.Picture.Group)
            .Select(g => $"{GroupName(g.Key)} {g.Count(o => o.Passed)}/{g.Count()}");
        var slowest = outcomes.Where(o => float.IsFinite(o.RevealSeconds)).OrderByDescending(o => o.RevealSeconds).FirstOrDefault();
        lines.Add($"Sweep: {outcomes.Count(o => o.Passed)} of {total} pictures pass ({string.Join(", ", byGroup)}); "
            + $"{seconds:0} s ({paintingSeconds:0} s painting, {seconds - paintingSeconds:0} s after the restart)"
            + (slowest is null ? "" : $"; slowest reveal end {slowest.RevealSeconds:0.0} s ({slowest.Picture.Id}), bound {RevealBound:0} s")
            + $"; seconds by step: {times}; peak memory {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MB");
        File.WriteAllLines(ReportPath, lines);
        foreach (var line in lines) output.WriteLine(line);
        Assert.True(failing.Count == 0, $"{failing.Count} of {total} pictures fail (full list in {ReportPath}):\n" + string.Join("\n", lines.TakeLast(41)));
    }
}
