using System.Collections;
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Stage;

/// <summary>
/// "CharacterStage", where the side-view characters go after their reveal: the painted character performs on a
/// theatre stage (curtains, footlights) under two spotlights that follow it, with an audience in front that claps
/// and cheers; five big buttons down the right (Dance, Jump, Wave, Spin, Bow) and a tap on the character itself
/// make it perform; a bow brings confetti down.
/// </summary>
public static class StageWorlds
{
    public const string StageLevel = "CharacterStage", PerformerObject = "Performer", AudienceObject = "Audience",
        MoveButtonsObject = "Move Buttons", SpotlightObject = "Follow Spot", ConfettiObject = "Confetti";

    /// <summary>The buttons' colours, in the order of <see cref="StageMove"/>.</summary>
    static readonly uint[] ButtonColours = { 0xFF5DA2, 0x3DB8F5, 0xFFB52E, 0x9B5DE5, 0x4CC76A };

    public static bool IsStage(string levelName) => levelName == StageLevel;

    /// <summary>Builds the stage into the scene being built; returns its "LevelRoot".</summary>
    public static SceneObject Build(ActivityWorlds.World world) => Built<SceneObject>.RunAll(into => BuildSteps(world, into));

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;
        var camera = WorldStage.Camera(root.Transform, world);
        // A little higher and further back than the other worlds: the audience sits along the bottom of the view.
        camera.Transform.LocalPosition = new Vector3(0f, 2.6f, -8.6f);
        camera.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, 1.2f, 0f) - camera.Transform.LocalPosition);
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        WorldStage.Ground(root.Transform, world);
        yield return null;
        var props = SceneObject.CreateChild(ActivityWorlds.PropsObject, root.Transform);
        WorldProps.Build(props.Transform, world);
        yield return null;

        var spots = new[] { Spotlight(root.Transform, -1.6f, new Color(1f, 0.75f, 0.95f)), Spotlight(root.Transform, 1.6f, new Color(0.75f, 0.9f, 1f)) };
        var audience = Audience(root.Transform);
        var confetti = new[] { 0xFF5DA2u, 0xFFD93Du, 0x3DB8F5u, 0x4CC76Au }.Select((c, i) => Confetti(root.Transform, c, i)).ToArray();
        yield return null;

        var performerObject = SceneObject.CreateChild(PerformerObject, root.Transform);
        performerObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        performerObject.SetActive(false);
        var performer = performerObject.AddComponent<StagePerformer>();
        performer.pictureId = picture;
        performer.audience = audience;
        performer.confetti = confetti;
        performer.spots = spots;
        performer.cheerClip = StageSounds.Cheer;
        performerObject.SetActive(true);
        yield return null;

        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
        MoveButtons(ui.Transform, performer);
    }

    /// <summary>A spotlight up above: a light and a soft beam down to a bright circle on the stage floor.</summary>
    static Transform Spotlight(Transform root, float x, Color colour)
    {
        var spot = WorldPieces.Node(root, SpotlightObject, new Vector3(x * 0.2f, 0f, 0.3f));
        var light = WorldPieces.Node(spot.Transform, "Light", new Vector3(0f, 3.2f, -0.6f)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = colour;
        light.range = 6f;
        light.intensity = 1.1f;
        var beam = new Material(Shader.FindOrDefault(Shader.UnlitTransparent)) { color = new Color(colour.r, colour.g, colour.b, 0.16f), Name = "Spot Beam" };
        WorldPieces.Piece(spot.Transform, "Beam", MeshBuilder.Frustum(0.95f, 0.12f, 5.2f, 24), new Vector3(x * 0.4f, 2.6f, 0.2f), beam, null, new Vector3(0f, 0f, x * 4f));
        var pool = new Material(Shader.FindOrDefault(Shader.UnlitTransparent)) { color = new Color(colour.r, colour.g, colour.b, 0.35f), Name = "Spot Pool" };
        WorldPieces.Piece(spot.Transform, "Pool", MeshBuilder.Cylinder(1.0f, 0.01f, 32), new Vector3(0f, 0.04f, 0f), pool);
        return spot.Transform;
    }

    /// <summary>Two rows of round-headed watchers in front of the stage (their backs to the camera), each with two hands to clap.</summary>
    static StageAudience Audience(Transform root)
    {
        var so = WorldPieces.Node(root, AudienceObject, new Vector3(0f, -0.3f, -3.7f));
        so.Transform.LocalScale = new Vector3(0.7f);
        var crowd = so.AddComponent<StageAudience>();
        uint[] skins = { 0xF2C9A0, 0xC98A5A, 0x8A5A3A, 0xFFE0C2, 0xE8B48A };
        uint[] hair = { 0x3A2A1E, 0xF2C230, 0xC8582E, 0x2A2A30, 0x8A4AC8, 0x4A7AE8 };
        int n = 0;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 9; i++)
            {
                float x = (-4.8f + i * 1.2f + row * 0.6f) * 1.15f;
                if (row == 1 && i == 8) continue;
                var seat = WorldPieces.Node(so.Transform, "Watcher", new Vector3(x, row * 0.35f, -row * 0.9f));
                var skin = Solid("Skin", skins[n % skins.Length]);
                var head = WorldPieces.Node(seat.Transform, "Head", new Vector3(0f, 0.55f, 0f));
                WorldPieces.Piece(head.Transform, "Face", MeshBuilder.Sphere(0.34f, 16, 10), Vector3.Zero, skin);
                WorldPieces.Piece(head.Transform, "Hair", MeshBuilder.Sphere(0.36f, 16, 10), new Vector3(0f, 0.06f, -0.05f), Solid("Hair", hair[n % hair.Length]), new Vector3(1f, 0.9f, 1f));
                WorldPieces.Piece(seat.Transform, "Shoulders", MeshBuilder.Sphere(0.42f, 16, 10), new Vector3(0f, 0.05f, 0f), Solid("Top", ButtonColours[n % ButtonColours.Length]), new Vector3(1.2f, 0.7f, 0.9f));
                var left = WorldPieces.Piece(seat.Transform, "Hand", MeshBuilder.Sphere(0.1f, 10, 8), new Vector3(-0.32f, 0.2f, -0.25f), skin);
                var right = WorldPieces.Piece(seat.Transform, "Hand", MeshBuilder.Sphere(0.1f, 10, 8), new Vector3(0.32f, 0.2f, -0.25f), skin);
                crowd.Add(head.Transform, left.Transform, right.Transform, n * 0.37f);
                n++;
            }
        return crowd;
    }

    static Material Solid(string name, uint rgb) => new(Shader.Standard) { color = Color.Hex(rgb), Name = name };

    /// <summary>Confetti of one colour, fluttering down over the stage when played.</summary>
    static ParticleSystem Confetti(Transform root, uint rgb, int i)
    {
        var so = WorldPieces.Node(root, ConfettiObject, new Vector3(0f, 5f, 0.3f), new Vector3(90f, 0f, 0f));
        return (ParticlePresets.SparkleBurst with
        {
            BurstCount = 40, StartSize = 0.14f, StartSpeed = 1.2f, StartLifetime = 3.2f, GravityModifier = 0.12f, ShapeRadius = 3.2f, ShapeAngle = 60f,
            StartColor = Color.Hex(rgb), EndAlphaMultiplier = 0.6f, EndSizeMultiplier = 0.8f, RandomSeed = 40 + i,
        }).AddTo(so, EffectArt.Particles("Confetti", EffectArt.Crumb));
    }

    /// <summary>The five move buttons down the right edge, each a big round-cornered pill with its word.</summary>
    static void MoveButtons(Transform ui, StagePerformer performer)
    {
        var column = Ui.Node(ui, MoveButtonsObject);
        Ui.Anchor(column, UIAnchor.Side.Right, -150, 0);
        var moves = Enum.GetValues<StageMove>();
        for (int i = 0; i < moves.Length; i++)
        {
            var move = moves[i];
            var button = Ui.Node(column.Transform, move + " Button", 0, 250 - i * 125);
            var back = Ui.Sprite(button.Transform, "Back", 0, 0, 240, 104, Color.Hex(ButtonColours[i]), 52, 30);
            back.outlineColor = Color.white;
            back.outlineWidth = 5;
            back.shadow = new Vector2(0, -6);
            var label = Ui.Plain(button.Transform, "Label", move.ToString(), 0, 2, 220, 80, 44, Color.white, 31);
            label.outlineColor = Color.Hex(ButtonColours[i]) * 0.6f + Color.black * 0.4f;
            var click = Ui.Clickable(button, 240, 104, back);
            click.onClick += () => performer.Perform(move);
            Ui.Breathe(back.SceneObject, 0.03f, 2.4f, i * 0.3f);
        }
    }
}
