using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// "HorseRace": a straight sandy track on the farm, four lanes wide, white rails each side, bunting, trees and a
/// grandstand full of people by a chequered finish. The painted horse stands in the right-hand lane, three other
/// horses beside it; the camera rides along at its right. The start button sets them off, the big gallop button speeds
/// the child's horse up, the bars at the top right show how far each horse still has to go, and the child's finish
/// brings its rosette.
/// </summary>
public static class HorseRace
{
    public const string TrackObject = "Race Track", FinishObject = "Finish Line", SpawnerObject = "Race Spawner",
        StartButtonObject = "Start Button", AdvanceButtonObject = "Gallop Button", RaceMenuObject = "Race Menu",
        EndMenuObject = "End Race Menu", AgainButtonObject = "Race Again Button", BarsObject = "Race Bars";

    /// <summary>Distance from the start line to the finish line.</summary>
    public const float Length = 72f;

    /// <summary>Size the horses are fitted to (about 3 units long).</summary>
    public const float HorseSize = 3.2f;

    /// <summary>The lanes' x (the child's first, then the opponents to its left).</summary>
    static float LaneX(int lane) => -HorseRaceSpawner.LaneWidth * lane;

    const int Opponents = 3;

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;

        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        // The painted farm stands far behind the grandstand.
        if (camera.Transform.Find("Backdrop Screen") is { } backdrop) backdrop.LocalPosition = new Vector3(0f, 0f, 95f);
        camera.farClipPlane = 110f;
        camera.fieldOfView = 42f;
        camera.Transform.LocalPosition = new Vector3(12.5f, 5.2f, -3.5f);
        camera.Transform.LocalRotation = Quat.LookRotation(new Vector3(-6.5f, 0.2f, 7.5f) - camera.Transform.LocalPosition);
        stage.worldCamera = camera;
        var sun = WorldStage.Sun(root.Transform, world);
        sun.Transform.Rotation = Quat.Euler(52f, 35f, 0f);
        yield return null;

        HorseRaceSet.Build(root.Transform);
        yield return null;

        // The finish: a trigger across every lane, carrying the race.
        var finish = WorldPieces.Node(root.Transform, FinishObject, new Vector3(LaneX(Opponents) / 2f, 0f, Length));
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(-LaneX(Opponents) + 8f, 6f, 1f);
        trigger.center = new Vector3(0f, 2f, 0.5f);
        var race = finish.AddComponent<HorseRaceController>();

        var ui = HorseRaceInterface.Build(picture, world, race);
        yield return null;

        // The horses: the painted one and the other horse pictures in their own coats.
        var spawnerObject = SceneObject.CreateChild(SpawnerObject, root.Transform);
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<HorseRaceSpawner>();
        spawner.raceController = race;
        spawner.raceCam = camera;
        yield return null;

        var show = finish.AddComponent<HorseRaceShow>();
        show.race = race;
        show.picture = picture;
        show.spawner = spawner;
        show.starts = Enumerable.Range(0, 1 + Opponents).Select(i => root.Transform.Position + new Vector3(LaneX(i), 0f, 0f)).ToArray();
        show.rosette = ui.Rosette;
        show.placeLabel = ui.PlaceLabel;
        show.loseLabel = ui.LoseLabel;
        show.rosettes = ui.Rosettes;
        show.bars = ui.Bars;
        show.confetti = Confetti(root.Transform, camera.Transform);
        show.voice = finish.AddComponent<AudioSource>();
        show.voice.playOnAwake = false;
        show.hooves = camera.SceneObject.AddComponent<AudioSource>();
        show.hooves.clip = HorseSounds.Hooves;
        show.hooves.loop = true;
        show.hooves.playOnAwake = false;
        show.hooves.volume = 0f;
        (show.whinny, show.cheer, show.clap, show.bell) = (HorseSounds.Whinny, HorseSounds.Cheer, HorseSounds.Clap, HorseSounds.Finish);
        ui.Start.onClick += show.Go;
        ui.Advance.onClick += race.AdvanceRace;
        ui.Again.onClick += show.Again;
        for (int i = 0; i < ui.Bars.Length; i++)
            ui.Bars[i].finishValue = FinishValue(i);
        race.playerSlider = ui.Bars[0];
        race.racerSliders = ui.Bars.Skip(1).Cast<UISlider?>().ToArray();
    }

    /// <summary>
    /// The race's horse templates (made when the race starts, once the catalogue is up): the painted horse wearing its
    /// painting, and the other horse pictures in their own coats for the computer horses.
    /// </summary>
    public static (SceneObject? player, SceneObject[] opponents) HorseTemplates(PictureId picture)
    {
        var player = HorseWorlds.ModelOf(picture, painted: true) is { } painted ? RacerTemplate(painted, "Painted Horse") : null;
        var others = HorseWorlds.HorsePictures.Where(p => p != picture).Take(Opponents)
            .Select(p => HorseWorlds.ModelOf(p, painted: false)).Where(m => m is not null)
            .Select(m => RacerTemplate(m!, "Horse " + m!.Name)).ToArray();
        return (player, others);
    }

    /// <summary>The bar's value when the horse of <paramref name="lane"/> crosses the line (its distance then to the finish's middle).</summary>
    static float FinishValue(int lane)
    {
        float dx = LaneX(lane) - LaneX(Opponents) / 2f;
        return MathF.Abs(dx) / MathF.Sqrt(dx * dx + Length * Length);
    }

    /// <summary>A horse of the race: the model fitted in a holder with a character mover and its racer.</summary>
    static SceneObject RacerTemplate(SceneObject model, string name)
    {
        var (holder, copy) = HorseWorlds.Holder(model, name, HorseSize);
        var mover = holder.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, 1.3f, 0f);
        mover.radius = 0.7f;
        mover.height = 2.6f;
        var racer = holder.AddComponent<HorseRacer>();
        racer.horseAnimator = copy.GetComponentInChildren<Animator>();
        racer.horseCharacter = mover;
        return holder;
    }

    /// <summary>Confetti in five colours, shot up over the finish and in front of the camera at the child's win.</summary>
    static ParticleSystem[] Confetti(Transform root, Transform camera)
    {
        uint[] colours = { 0xFF5252, 0xFFD54F, 0x4FC3F7, 0x66BB6A, 0xBA68C8 };
        var list = new List<ParticleSystem>();
        for (int i = 0; i < colours.Length; i++)
        {
            var so = WorldPieces.Node(camera, "Confetti " + (i + 1), new Vector3((i - 2) * 2.2f, -3.5f, 12f), new Vector3(-90f, 0f, 0f));
            var look = ParticlePresets.SparkleBurst with
            {
                StartColor = Color.Hex(colours[i]), BurstCount = 40, StartSize = 0.35f, StartSpeed = 11f, StartLifetime = 2.6f,
                GravityModifier = 0.5f, ShapeAngle = 35f, ShapeRadius = 1f, EndSizeMultiplier = 0.8f, EndAlphaMultiplier = 0.6f,
                RandomSeed = 40 + i, SimulationSpace = ParticleSystemSimulationSpace.World,
            };
            list.Add(look.AddTo(so));
        }
        return list.ToArray();
    }
}
