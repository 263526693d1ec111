using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Scenes.Activities.Cat.CatRooms;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// The lab: the bench (<see cref="LabControl"/>) with four test tubes of coloured liquid in a rack and the flask,
/// a tube button per tube, shelves of bottles, bubbling glass, loose crates and books that a blast throws about,
/// and the lab flower in its pot (it grows after a bang once the child has painted it). Each pair of liquids has
/// its own bang: its colours mixed, one of four shapes (sparkles, a puff of smoke, a fountain of fizz, goo blobs)
/// and that shape's sound at its own pitch.
/// </summary>
public static class CatLab
{
    public const string TubeButtonsObject = "Tube Buttons", FlaskObject = "Flask", ExplosionSpawnObject = "Explosion Spawn";
    public static readonly Vector3 FlaskSpot = new(0.6f, 1.0f, 1.6f);
    const float TubeGap = 0.42f;

    /// <summary>The shape of the bang of liquids <paramref name="a"/> ≤ <paramref name="b"/> (0 sparkles, 1 smoke, 2 fizz, 3 goo).</summary>
    public static int ShapeOf(int a, int b) => (a + 2 * b) % 4;

    public static IEnumerable BuildSteps(RoomKit room, Transform ui, KeloCat_IngameUISwitch switcher)
    {
        var root = room.Root;
        Bench(room);
        Shelves(room);
        yield return null;

        var labObject = RoomKit.Node(root, BenchObject, FlaskSpot);
        labObject.SetActive(false);
        var lab = labObject.AddComponent<LabControl>();
        lab.explosionRadius = 5f;
        lab.explosionForce = 600f;
        lab.physicsDrivenObjects = RoomKit.Node(root, BlownObject, Vector3.Zero).Transform;
        var spawn = RoomKit.Node(root, ExplosionSpawnObject, FlaskSpot + new Vector3(0f, 0.6f, 0f));
        lab.explosionSpawn = spawn.Transform;

        var glass = new Material(Shader.UnlitTransparent) { mainTexture = Tint(0xE6F7FF, 90), Name = "Lab Glass" };
        Flask(room, lab, glass);
        lab.tubes = Enumerable.Range(0, Liquids.Length).Select(i => Tube(room, i, glass)).ToArray()!;
        yield return null;

        lab.explosions = Enumerable.Range(0, Liquids.Length).Select(a => new LabControl.ExplosionSet
        {
            explosionPrefabs = Enumerable.Range(0, Liquids.Length).Select(b => b < a ? null : Explosion(a, b)).ToArray(),
        }).ToArray();
        lab.defaultExplosion = Explosion(0, 0);
        yield return null;

        Loose(room);
        Flower(room, lab);
        Things(room);

        var controls = Ui.Node(ui, LabUIObject);
        var row = Ui.Node(controls.Transform, TubeButtonsObject);
        Ui.Anchor(row, UIAnchor.Side.Bottom, -250, 100);
        for (int i = 0; i < Liquids.Length; i++)
        {
            var button = WorldInterface.RoundButton(row.Transform, $"Tube Button {i}", CatRoomArt.Button(CatRoomArt.Symbol.Tube, 0xFFFFFF - 0x202020, Liquids[i]), 140, 0, i * 0.25f, () => { });
            button.Transform.LocalPosition = new Vector3((i - (Liquids.Length - 1) / 2f) * 160f, 0f, 0f);
            var pour = button.SceneObject.AddComponent<PlayTubeAnim>();
            pour.tubeIndex = i;
            pour.labControl = lab;
            button.onClick += pour.OnClick;
        }
        switcher.LabUI = controls;

        room.WithCat.Add(cat =>
        {
            cat.Transform.LocalPosition = new Vector3(-2.6f, cat.Transform.LocalPosition.Y, -0.7f);
            cat.Transform.LocalRotation = Quat.Euler(0f, 160f, 0f);
            // The soot goes on the painted cat's own material.
            var materials = cat.GetComponentsInChildren<Renderer>(includeInactive: true).SelectMany(r => r.sharedMaterials).OfType<Material>().Distinct().ToList();
            var painted = materials.Where(m => m.HasProperty(PaintedModelShader.DirtAmount)).ToList();
            var material = painted.FirstOrDefault() ?? materials.FirstOrDefault();
            if (material is not null)
            {
                foreach (var m in painted) m.SetTexture(PaintedModelShader.DirtTex, EffectArt.Dirt);
                lab.catMaterial = material;
                var soot = labObject.AddComponent<SootFollows>();
                soot.source = material;
                soot.parts = painted.ToArray();
            }
            labObject.SetActive(true);
        });
        yield return null;
    }

    static Texture2D Tint(uint rgb, byte alpha)
    {
        var t = new Texture2D(4, 4, "Lab Tint");
        var c = Color.Hex(rgb);
        c.a = alpha / 255f;
        t.SetPixels(Enumerable.Repeat(c, 16).ToArray());
        t.Apply();
        return t;
    }

    static void Bench(RoomKit room)
    {
        var b = room.Batch;
        b.Add(room.Box, new Vector3(0f, 0.95f, 1.7f), 0xF5F7FA, new Vector3(5.2f, 0.1f, 1.3f));
        b.Add(room.Box, new Vector3(0f, 0.45f, 1.75f), 0x7FA7C9, new Vector3(5.0f, 0.9f, 1.15f));
        for (int i = 0; i < 4; i++)
        {
            b.Add(room.Box, new Vector3(-1.9f + i * 1.27f, 0.45f, 1.17f), 0x92B8D8, new Vector3(1.15f, 0.75f, 0.02f));
            b.Add(room.Ball, new Vector3(-1.9f + i * 1.27f, 0.7f, 1.15f), 0xFFFFFF, new Vector3(0.1f));
        }
        // The tube rack.
        float x0 = -1.7f;
        b.Add(room.Box, new Vector3(x0 + 1.5f * TubeGap, 1.02f, 1.6f), 0xC8A27A, new Vector3(4f * TubeGap + 0.1f, 0.05f, 0.35f));
        b.Add(room.Box, new Vector3(x0 + 1.5f * TubeGap, 1.35f, 1.6f), 0xC8A27A, new Vector3(4f * TubeGap + 0.1f, 0.04f, 0.35f));
        foreach (var x in new[] { x0 - 0.2f, x0 + 3f * TubeGap + 0.2f }) b.Add(room.Box, new Vector3(x, 1.18f, 1.6f), 0xB08A63, new Vector3(0.05f, 0.35f, 0.35f));
        // A burner under the flask.
        b.Add(room.Can, FlaskSpot + new Vector3(0f, 0.05f, 0f), 0x5C6B7A, new Vector3(0.5f, 0.1f, 0.5f));
    }

    static void Shelves(RoomKit room)
    {
        var b = room.Batch;
        uint[] bottles = { 0xFF6F91, 0x6FD3FF, 0xB2F26B, 0xFFC94A, 0xC39BFF, 0xFF9B52 };
        foreach (var (y, n) in new[] { (2.2f, 7), (3.0f, 6) })
        {
            b.Add(room.Box, new Vector3(1.6f, y, BackZ - 0.2f), 0xFFFFFF, new Vector3(3.4f, 0.08f, 0.4f));
            for (int i = 0; i < n; i++)
            {
                var at = new Vector3(0.2f + i * 0.45f, y + 0.2f, BackZ - 0.2f);
                uint c = bottles[(i * 5 + (int)(y * 3)) % bottles.Length];
                if (i % 3 == 0)
                {
                    b.Add(room.Ball, at + new Vector3(0f, -0.02f, 0f), c, new Vector3(0.3f));
                    b.Add(room.Can, at + new Vector3(0f, 0.2f, 0f), 0xE6F7FF, new Vector3(0.08f, 0.15f, 0.08f));
                }
                else
                {
                    b.Add(room.Can, at + new Vector3(0f, 0.02f, 0f), c, new Vector3(0.2f, 0.36f, 0.2f));
                    b.Add(room.Can, at + new Vector3(0f, 0.25f, 0f), 0x8D6E63, new Vector3(0.09f, 0.08f, 0.09f));
                }
            }
        }
        // Bubbling glass on the left: a round flask of green that never stops.
        var at2 = new Vector3(-3.9f, 0f, 3.3f);
        b.Add(room.Box, at2 + new Vector3(0f, 0.5f, 0f), 0x7FA7C9, new Vector3(1.0f, 1.0f, 0.8f));
        var bubbler = RoomKit.Piece(room.Root, "Bubbling Glass", room.Ball, at2 + new Vector3(0f, 1.3f, 0f), room.Glow(0x8CF26B), new Vector3(0.55f));
        var fx = SceneObject.CreateChild("Bubbles", bubbler.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        fx.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        (ParticlePresets.BubbleTrickle with { EmissionRate = 5f, StartSize = 0.12f, StartSpeed = 0.5f, StartColor = Color.Hex(0xD8FFC4), RandomSeed = 41 }).AddTo(fx);
        var sound = bubbler.AddComponent<AudioSource>();
        sound.clip = CatSounds.Bubbling;
        sound.loop = true;
        sound.volume = 0.25f;
        sound.playOnAwake = true;
    }

    /// <summary>The flask: its glass (the empty bulb) and one liquid part per liquid, the lab shows the one poured in.</summary>
    static void Flask(RoomKit room, LabControl lab, Material glass)
    {
        var flask = RoomKit.Node(room.Root, FlaskObject, FlaskSpot + new Vector3(0f, 0.1f, 0f));
        var bulb = RoomKit.Piece(flask.Transform, "Flask Glass", room.Ball, new Vector3(0f, 0.3f, 0f), glass, new Vector3(0.62f));
        RoomKit.Piece(bulb.Transform, "Neck", room.Can, new Vector3(0f, 0.55f, 0f), glass, new Vector3(0.32f, 0.5f, 0.32f));
        lab.emptyBulb = bulb.Transform;
        var white = Tint(0xFFFFFF, 255);
        lab.bulbs = Liquids.Select((c, i) =>
            RoomKit.Piece(flask.Transform, $"Flask Liquid {i}", room.Ball, new Vector3(0f, 0.24f, 0f), new Material(Shader.UnlitTransparent) { mainTexture = white, Name = "Flask Liquid" },
                new Vector3(0.5f, 0.36f, 0.5f)).Transform).ToArray()!;
        var bubbles = SceneObject.CreateChild("Flask Bubbles", flask.Transform);
        bubbles.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        bubbles.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var fx = (ParticlePresets.BubbleTrickle with { PlayOnAwake = false, EmissionRate = 8f, StartSize = 0.08f, StartSpeed = 0.6f, RandomSeed = 43 }).AddTo(bubbles);
        var fill = flask.AddComponent<FlaskFill>();
        fill.lab = lab;
        fill.liquids = Liquids.Select(c => Color.Hex(c)).ToArray();
        fill.bubbles = fx;
        fill.bubbling = flask.AddComponent<AudioSource>();
        fill.bubbling.clip = CatSounds.Bubbling;
        fill.bubbling.loop = true;
        fill.bubbling.playOnAwake = false;
        fill.bubbling.volume = 0.5f;
    }

    /// <summary>Tube <paramref name="i"/> in the rack: its rim, its liquid and its empty glass, and the animator that tips it over the flask.</summary>
    static Transform Tube(RoomKit room, int i, Material glass)
    {
        var rack = new Vector3(-1.7f + i * TubeGap, 1.05f, 1.6f);
        var tube = RoomKit.Node(room.Root, $"Tube {i}", rack);
        tube.AddComponent<MeshFilter>().sharedMesh = room.Ring;
        tube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { Name = "Tube Rim" };
        var rimAt = new Vector3(0f, 0.62f, 0f);
        // The tube's own renderer is its rim: moved up with a child would be simpler, but the lab colours this one.
        tube.GetComponent<MeshFilter>()!.sharedMesh = MeshBuilder.Combine(new (Mesh, Matrix4x4)[] { (room.Ring, Matrix4x4.CreateScale(0.2f, 0.2f, 0.2f) * Matrix4x4.CreateTranslation(rimAt)) }, name: "Tube Rim");
        var liquid = RoomKit.Node(tube.Transform, "Liquid Pivot", new Vector3(0f, 0.03f, 0f));
        RoomKit.Piece(liquid.Transform, "Liquid", room.Can, new Vector3(0f, 0.2f, 0f), room.Glow(Liquids[i]), new Vector3(0.13f, 0.4f, 0.13f));
        RoomKit.Piece(tube.Transform, LabControl.EmptyTubeName, room.Can, new Vector3(0f, 0.3f, 0f), new Material(Shader.UnlitTransparent) { mainTexture = Tint(0xE6F7FF, 255), Name = "Tube Glass" },
            new Vector3(0.16f, 0.62f, 0.16f));
        RoomKit.Piece(tube.Transform, "Glass", room.Can, new Vector3(0f, 0.3f, 0f), glass, new Vector3(0.17f, 0.62f, 0.17f));

        var animator = tube.AddComponent<Animator>();
        animator.runtimeAnimatorController = PourAnimator(i, rack);
        var drain = tube.AddComponent<TubeLiquid>();
        drain.animator = animator;
        drain.liquid = liquid.Transform;
        var sound = tube.AddComponent<SoundOnState>();
        sound.animator = animator;
        sound.state = "Pour";
        sound.clip = CatSounds.Pour;
        return tube.Transform;
    }

    /// <summary>"Idle" in the rack until "StartPour"; "Pour" lifts the tube over the flask, tips it, and puts it back (the end of the pour tells the lab).</summary>
    static AnimatorController PourAnimator(int i, Vector3 rack)
    {
        var c = new AnimatorController($"Tube {i} Pour");
        c.AddParameter(LabControl.PourTrigger, AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", null);
        var over = FlaskSpot + new Vector3(-0.45f, 0.75f, 0f);
        var clip = new AnimationClip($"Tube {i} Pour", 2.2f);
        clip.SetPositionKeys("", (0f, rack), (0.25f, rack + new Vector3(0f, 0.7f, 0f)), (0.65f, over), (1.55f, over), (1.95f, rack + new Vector3(0f, 0.7f, 0f)), (2.2f, rack));
        clip.SetEulerKeys("", (0f, Vector3.Zero), (0.65f, Vector3.Zero), (0.9f, new Vector3(0f, 0f, -115f)), (1.35f, new Vector3(0f, 0f, -115f)), (1.6f, Vector3.Zero), (2.2f, Vector3.Zero));
        var pour = c.AddState("Pour", clip);
        pour.AddStateMachineBehaviour<CheckForExplosion>();
        c.SetDefaultState("Idle");
        var go = idle.AddTransition(pour);
        go.duration = 0f;
        go.AddCondition(AnimatorConditionMode.If, 0f, LabControl.PourTrigger);
        var back = pour.AddTransition(idle);
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0f;
        return c;
    }

    /// <summary>The two liquids' colours mixed as light mixes (the brighter of each channel), so no bang comes out muddy.</summary>
    static Color Mix(int a, int b)
    {
        Color x = Color.Hex(Liquids[a]), y = Color.Hex(Liquids[b]);
        return Color.Lerp(new Color(MathF.Max(x.r, y.r), MathF.Max(x.g, y.g), MathF.Max(x.b, y.b)), Color.white, 0.1f);
    }

    /// <summary>The bang of liquids <paramref name="a"/> ≤ <paramref name="b"/>: its colour, its shape, its sound.</summary>
    public static SceneObject Explosion(int a, int b)
    {
        int shape = ShapeOf(a, b);
        var so = SceneObject.CreateTemplate($"Bang {a}{b}");
        var colour = Mix(a, b);
        var look = shape switch
        {
            0 => ParticlePresets.SparkleBurst with { PlayOnAwake = true, BurstCount = 70, StartSize = 0.3f, StartSpeed = 5f, ShapeRadius = 0.3f, ShapeAngle = 180f },
            1 => ParticlePresets.Smoke with { PlayOnAwake = true, Loop = false, Duration = 0.3f, EmissionRate = 0f, BurstCount = 30, StartSize = 1.1f, StartSpeed = 1.6f, StartLifetime = 1.6f, ShapeAngle = 180f, EndSizeMultiplier = 2.2f, EndAlphaMultiplier = 0f },
            2 => ParticlePresets.SparkleBurst with { PlayOnAwake = true, BurstCount = 90, StartSize = 0.24f, StartSpeed = 7f, ShapeRadius = 0.1f, ShapeAngle = 18f, GravityModifier = 1f, StartLifetime = 1.6f },
            _ => ParticlePresets.SparkleBurst with { PlayOnAwake = true, BurstCount = 22, StartSize = 0.7f, StartSpeed = 2.5f, ShapeRadius = 0.2f, ShapeAngle = 70f, GravityModifier = 0.8f, StartLifetime = 1.8f, EndSizeMultiplier = 0.6f },
        };
        var fx = SceneObject.CreateChild("Effect", so.Transform);
        fx.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        (look with { StartColor = colour, RandomSeed = 100 + a * 10 + b, SimulationSpace = ParticleSystemSimulationSpace.World }).AddTo(fx);
        // A bright flash ring for the sparkles and the fizz, a thick cloud for the smoke and the goo.
        var ring = SceneObject.CreateChild("Flash", so.Transform);
        (ParticlePresets.SparkleBurst with { PlayOnAwake = true, BurstCount = shape is 0 or 2 ? 30 : 12, StartSize = shape is 1 or 3 ? 0.8f : 0.4f, StartSpeed = 3.5f,
            ShapeAngle = 180f, GravityModifier = 0f, StartLifetime = 0.6f, StartColor = Color.Lerp(colour, Color.white, 0.5f), RandomSeed = 200 + a * 10 + b }).AddTo(ring);
        var voice = so.AddComponent<AudioSource>();
        voice.clip = CatSounds.Bangs[shape];
        voice.pitch = 0.85f + 0.08f * (a + b);
        voice.playOnAwake = true;
        so.AddComponent<GoneAfter>().seconds = 3f;
        return so;
    }

    /// <summary>Crates and books on and round the bench: still until a blast throws them about.</summary>
    static void Loose(RoomKit room)
    {
        var things = RoomKit.Node(room.Root, "Loose Things", Vector3.Zero);
        foreach (var (name, at, size, rgb) in new[]
        {
            ("Crate", new Vector3(2.4f, 0.25f, 0.6f), new Vector3(0.5f, 0.5f, 0.5f), 0xC8A27Au),
            ("Crate 2", new Vector3(-0.6f, 0.2f, 0.5f), new Vector3(0.4f, 0.4f, 0.4f), 0xB08A63u),
            ("Book", new Vector3(2.0f, 1.06f, 1.7f), new Vector3(0.5f, 0.12f, 0.35f), 0xE0529Cu),
            ("Book 2", new Vector3(2.05f, 1.18f, 1.7f), new Vector3(0.45f, 0.12f, 0.32f), 0x4FA8FFu),
        })
        {
            var so = room.Loose(things.Transform, name, at, size, round: false, mass: 0.8f, bump: CatSounds.Boing);
            so.GetComponent<Rigidbody>()!.isKinematic = true;
            RoomKit.Piece(so.Transform, "Look", room.Rounded, Vector3.Zero, room.Solid(rgb), size);
        }
    }

    /// <summary>The lab's painted things standing about: the rocket, the whiteboard, the globe, the bookshelf, the trophy and a lab flower on the sill.</summary>
    static void Things(RoomKit room)
    {
        foreach (var (id, at, size, yaw) in new[]
        {
            (PictureId.Rocket, new Vector3(3.9f, 0f, -0.4f), 1.6f, 200f),
            (PictureId.Whiteboard, new Vector3(-4.4f, 0.9f, 1.0f), 2.0f, 250f),
            (PictureId.Globe, new Vector3(1.5f, 1.0f, 1.9f), 0.55f, 200f),
            (PictureId.Bookshelf, new Vector3(4.1f, 0f, 3.4f), 2.2f, 110f),
            (PictureId.Trophy, new Vector3(3.0f, 3.04f, BackZ - 0.2f), 0.45f, 200f),
            (PictureId.LabFlower, new Vector3(-2.6f, 1.7f, BackZ - 0.15f), 0.5f, 200f),
        })
        {
            var spot = RoomKit.Node(room.Root, id + " Spot", at);
            room.AtWake.Add(() =>
            {
                if (ItemTemplate(id) is { } item) Fitted(item, spot.Transform, size, yaw, id);
            });
        }
    }

    /// <summary>The lab flower's pot at the bench's end; the flower itself (the painted lab flower) is the bone that grows.</summary>
    static void Flower(RoomKit room, LabControl lab)
    {
        var at = new Vector3(2.35f, 1.0f, 2.0f);
        room.Batch.Add(room.Can, at + new Vector3(0f, 0.12f, 0f), 0xE57373, new Vector3(0.35f, 0.24f, 0.35f));
        var bone = RoomKit.Node(room.Root, FlowerObject, at + new Vector3(0f, 0.24f, 0f));
        bone.Transform.LocalScale = new Vector3(0.05f);
        lab.flowerGrowBone = bone.Transform;
        room.AtWake.Add(() =>
        {
            if (ItemTemplate(PictureId.LabFlower) is { } flower) Fitted(flower, bone.Transform, 1.0f, 200f, PictureId.LabFlower);
            else RoomKit.Piece(bone.Transform, "Bloom", room.Ball, new Vector3(0f, 0.6f, 0f), room.Solid(0xFF7AA2), new Vector3(0.4f));
        });
    }
}
