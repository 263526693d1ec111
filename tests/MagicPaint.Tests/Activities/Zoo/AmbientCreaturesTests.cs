/*
 * Exercises the small creatures and effects one at a time: butterflies, a fading light, fruit, a
 * tiger, blinking eyes and clip blending. Each test builds bare scene objects, adds the component
 * under test and steps the host by frames of fixed length, then reads positions, clips, lids or
 * the log. Components start on the first such frame, so starting fields and child objects are put
 * in place before it. Taps and mouse presses go in through Input.Queue and take effect in the
 * frame that follows. Orchard and Face bundle the objects that several tests share.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Zoo;

public class AmbientCreaturesTests : GameTest
{
    /// <summary>
    /// A fixed seed repeats the same random choices on each run, and the static light count is
    /// cleared here and in Dispose because it outlives the test.
    /// </summary>
    public AmbientCreaturesTests()
    {
        GameRandom.Seed(1234);
        LightParticle.spawnedLights = 0;
    }

    public override void Dispose()
    {
        LightParticle.spawnedLights = 0;
        base.Dispose();
    }

    void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Tick(Frame);
    }

    void TickSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = at;
        return o;
    }

    // ---- butterflies ----

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Butterfly_never_picks_the_target_it_is_already_flying_to(int targetCount)
    {
        // Children are told apart by name: those called Target become targets, B1 becomes the
        // butterfly and Decoration must be left out of both.
        var group = new SceneObject("Butterflies");
        for (int i = 0; i < targetCount; i++) Child(group, "Target", new Vector3(i * 3, 1, 0));
        Child(group, "Decoration", Vector3.Zero);
        Child(group, "B1", Vector3.Zero);
        var ai = group.AddComponent<ButterflyAI>();
        Tick();

        Assert.Equal(targetCount, ai.targets.Count);
        Assert.Equal("B1", ai.butterfly?.Name);
        var seen = new HashSet<Transform>();
        // With at most five targets, 200 choices give each one ample chance to turn up; with two,
        // the choice has to alternate between them.
        for (int i = 0; i < 200; i++)
        {
            var before = ai.currentTarget;
            ai.ChooseTarget();
            Assert.NotNull(ai.currentTarget);
            Assert.NotSame(before, ai.currentTarget);
            Assert.InRange(ai.timer, 5f, 15f);
            seen.Add(ai.currentTarget!);
        }
        Assert.Equal(targetCount, seen.Count);
    }

    [Fact]
    public void Butterfly_flies_towards_its_target_and_retargets_when_the_timer_runs_out()
    {
        var group = new SceneObject("Butterflies");
        var a = Child(group, "Target", new Vector3(0, 0, 20)).Transform;
        var b = Child(group, "Target", new Vector3(0, 0, -20)).Transform;
        var body = Child(group, "B1", Vector3.Zero).Transform;
        var ai = group.AddComponent<ButterflyAI>();
        Tick();
        var target = ai.currentTarget!;
        // Facing the target from the start makes the flight straight, so that half a second brings
        // it 1 unit nearer, a speed of 2 units a second.
        body.Rotation = Quat.LookRotation(target.Position - body.Position);
        float distance = Vector3.Distance(body.Position, target.Position);

        ai.timer = 1f;
        TickSeconds(0.5f);
        Assert.Same(target, ai.currentTarget);
        Assert.Equal(distance - 1f, Vector3.Distance(body.Position, target.Position), 0.1f);

        TickSeconds(0.6f);
        Assert.Same(target == a ? b : a, ai.currentTarget);
    }

    [Fact]
    public void Butterfly_spawner_places_groups_around_itself_under_its_parent_on_its_clock()
    {
        var world = new SceneObject("World");
        var spawner = Child(world, "Spawner", new Vector3(10, 2, 10)).AddComponent<ButterflySpawner>();
        var template = new SceneObject("Butterfly Group");
        template.SetActive(false);
        spawner.spawnThis = template;
        spawner.delayBetweenSpawns = 1f;

        TickSeconds(3f);
        Assert.DoesNotContain(world.Transform.Children, c => c.Name.StartsWith("Butterfly Group"));

        spawner.spawnBasedOnTime = true;
        // With a delay of 1 second about three groups are due in 3.5 seconds; one more or fewer is
        // accepted. The scatter is horizontal, up to 5 units, while the height stays the
        // spawner's.
        TickSeconds(3.5f);
        var spawned = world.Transform.Children.Where(c => c.Name.StartsWith("Butterfly Group")).ToList();
        Assert.InRange(spawned.Count, 2, 4);
        foreach (var s in spawned)
        {
            Assert.Equal(2f, s.Position.Y, 0.0001f);
            Assert.InRange(new Vector2(s.Position.X - 10, s.Position.Z - 10).Length(), 0f, 5.0001f);
            Assert.Equal(Quaternion.Identity, s.Rotation);
        }
    }

    // ---- light particle ----

    [Fact]
    public void Light_particle_wobbles_only_one_way_drifts_fades_and_is_counted()
    {
        var o = new SceneObject("Light");
        var light = o.AddComponent<Light>();
        // An intensity of 0.5 fading by 0.5 a second lasts one second. The light must outlive the
        // 30 frames measured below and be gone after 1.1 seconds more.
        light.intensity = 0.5f;
        var particle = o.AddComponent<LightParticle>();
        particle.fadeSpeed = 0.5f;
        particle.driftSpeed = 2f;
        Tick();
        Assert.Equal(1, LightParticle.spawnedLights);

        var turns = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            var before = o.Transform.Rotation;
            // Taken before the frame, since the drift follows the direction the particle faced
            // before that frame's turn: 2 units a second times one frame.
            var forward = o.Transform.Forward;
            var at = o.Transform.Position;
            Tick();
            // The turn of this one frame about the particle's own axes. Single demands that it
            // match exactly one of −1, 0 or +1 degree about x, within 0.05.
            var step = Quaternion.Inverse(before) * o.Transform.Rotation;
            int turn = new[] { -1, 0, 1 }.Single(d => Quat.Angle(step, Quat.AngleAxis(d, Vector3.UnitX)) < 0.05f);
            turns.Add(turn);
            Assert.True(Vector3.Distance(at + forward * (2f * Frame), o.Transform.Position) < 1e-3f);
        }
        Assert.Equal(new HashSet<int> { -1, 0 }, turns);

        TickSeconds(1.1f);
        Assert.True(o.IsDestroyed);
        Assert.Equal(0, LightParticle.spawnedLights);
    }

    [Fact]
    public void Light_particle_destroyed_before_it_started_leaves_the_count_alone()
    {
        var o = new SceneObject("Light");
        o.AddComponent<Light>();
        o.AddComponent<LightParticle>();
        // Destroyed before a frame has run, the particle was never counted, so its end must not
        // take the count down to −1.
        EngineObject.DestroyImmediate(o);
        Tick();
        Assert.Equal(0, LightParticle.spawnedLights);
    }

    // ---- fruit ----

    sealed class Orchard
    {
        public readonly SceneObject tree = new("Tree");
        public readonly Camera cam;
        public readonly SceneObject piece = new("Piece");
        public readonly SceneObject effect = new("Cut");

        /// <summary>
        /// The camera stands 10 units back on z so that fruit near the origin is in view for
        /// ScreenOf. Piece and effect are inactive templates, of which a tapped fruit makes copies
        /// under the tree.
        /// </summary>
        public Orchard()
        {
            Screen.SetSize(800, 600);
            var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObject.Transform.Position = new Vector3(0, 0, -10);
            cam = camObject.AddComponent<Camera>();
            piece.AddComponent<Rigidbody>();
            piece.SetActive(false);
            effect.SetActive(false);
        }

        /// <summary>
        /// Gravity is off, so the given velocity is the fruit's whole motion. The list names one
        /// template twice and ends in a null, so a burst must give two pieces and pass over the
        /// empty entry.
        /// </summary>
        public Fruit Fruit(string name, Vector3 at, Vector3 velocity)
        {
            var o = Child(tree, name, at);
            o.AddComponent<SphereCollider>().radius = 0.5f;
            var body = o.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = velocity;
            var fruit = o.AddComponent<Fruit>();
            fruit.children = new SceneObject?[] { piece, piece, null };
            fruit.cutEffect = effect;
            return fruit;
        }

        public Vector2 ScreenOf(Vector3 world) { var s = cam.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        public List<Transform> Named(string name) => tree.Transform.Children.Where(c => c.Name.StartsWith(name)).ToList();
    }

    /// <summary>
    /// Press and lift come in separate frames, so the game sees the two phases one after the other.
    /// </summary>
    void Tap(Vector2 at)
    {
        Input.Queue(s => Input.SetTouch(s, 0, at, TouchPhase.Began));
        Tick();
        Input.Queue(s => Input.SetTouch(s, 0, at, TouchPhase.Ended));
        Tick();
    }

    [Fact]
    public void Tapped_fruit_bursts_into_moving_pieces_and_other_fruit_stays()
    {
        var orchard = new Orchard();
        var hit = orchard.Fruit("Apple", new Vector3(-2, 0, 0), new Vector3(0, -3, 0));
        var other = orchard.Fruit("Pear", new Vector3(2, 0, 0), Vector3.Zero);
        Tick();

        Tap(orchard.ScreenOf(new Vector3(-2, 0, 0)));

        Assert.True(hit.SceneObject.IsDestroyed);
        Assert.False(other.SceneObject.IsDestroyed);
        var pieces = orchard.Named("Piece");
        Assert.Equal(2, pieces.Count);
        foreach (var p in pieces)
        {
            Assert.Equal(Vector3.One, p.LocalScale);
            Assert.Equal(-3f, p.SceneObject.GetComponent<Rigidbody>()!.velocity.Y, 0.2f);
        }
        var cut = Assert.Single(orchard.Named("Cut"));
        Assert.Equal(new Vector3(0.001f), cut.LocalScale);
        // The fruit kept falling until the tap; the cut effect appears where it was then.
        Assert.Equal(-2f, cut.Position.X, 0.001f);
        Assert.InRange(cut.Position.Y, -0.2f, 0f);
    }

    [Theory]
    [InlineData(0f, 3f)]     // above both fruit
    [InlineData(5f, 0f)]     // beside the second one
    public void Tap_that_misses_a_fruit_leaves_it_whole(float x, float y)
    {
        var orchard = new Orchard();
        var first = orchard.Fruit("Apple", new Vector3(-2, 0, 0), Vector3.Zero);
        var second = orchard.Fruit("Pear", new Vector3(2, 0, 0), Vector3.Zero);
        Tick();

        Tap(orchard.ScreenOf(new Vector3(x, y, 0)));

        Assert.False(first.SceneObject.IsDestroyed);
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Empty(orchard.Named("Piece"));
    }

    [Fact]
    public void Fruit_spawner_drops_unscaled_fruit_on_its_clock_and_nothing_when_empty()
    {
        var spawner = new SceneObject("Spawner");
        spawner.Transform.Position = new Vector3(1, 5, 0);
        // The scale of 3 puts the spawned fruit's own scale to the test: under this parent its
        // local scale must still be 1.
        spawner.Transform.LocalScale = new Vector3(3f);
        var fruitSpawner = spawner.AddComponent<FruitSpawner>();
        fruitSpawner.fruitParts = new SceneObject?[] { new SceneObject("Plum") };
        fruitSpawner.fruitParts[0]!.SetActive(false);

        TickSeconds(2.5f);
        var spawned = spawner.Transform.Children.ToList();
        Assert.Equal(3, spawned.Count);   // at 0 s, just after 1 s and just after 2 s
        Assert.All(spawned, f =>
        {
            Assert.Equal(Vector3.One, f.LocalScale);
            Assert.True(f.LocalPosition.Length() < 1e-4f);
        });

        var empty = new SceneObject("Empty Spawner").AddComponent<FruitSpawner>();
        TickSeconds(2f);
        Assert.Equal(0, empty.Transform.ChildCount);
    }

    [Fact]
    public void Kill_volume_removes_only_fruit()
    {
        var volume = new SceneObject("Kill Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(20, 2, 20);
        volume.AddComponent<FruitKillVolume>();

        // Nothing falls here: gravity is off and both objects start inside the box, at x −3 and 3.
        // What sets them apart for the volume is the Fruit component.
        SceneObject Falling(string name, bool isFruit)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(isFruit ? -3 : 3, 0, 0);
            o.AddComponent<SphereCollider>();
            o.AddComponent<Rigidbody>().useGravity = false;
            if (isFruit) o.AddComponent<Fruit>();
            return o;
        }
        var fruit = Falling("Fruit", true);
        var rock = Falling("Rock", false);
        Tick(5);

        Assert.True(fruit.IsDestroyed);
        Assert.False(rock.IsDestroyed);
        Assert.Equal(1, log.Count("Destroying fruit that fell into the kill volume"));
    }

    // ---- tiger ----

    [Fact]
    public void Tiger_turns_at_most_five_degrees_a_frame_walks_to_the_oasis_and_eats()
    {
        var tiger = new SceneObject("Tiger");
        var anim = tiger.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("Walk", 1f), "Walk");
        anim.AddClip(new AnimationClip("Eat", 1f), "Eat");
        var controller = tiger.AddComponent<TigerController>();
        controller.oasisPosition = new Vector3(-2, 0, 0);   // behind-left: the tiger faces +z
        controller.speed = 2f;
        controller.goFindOasis = true;

        var before = tiger.Transform.Rotation;
        Tick();
        // The oasis lies 90 degrees from the tiger's heading of +z, so the first frame's turn is
        // held to the limit of 5 degrees.
        Assert.Equal(5f, Quat.Angle(before, tiger.Transform.Rotation), 0.05f);
        Assert.True(anim.IsPlaying("Walk"));

        // Six seconds at speed 2 would cover 12 units, far more than the 2 to the oasis, so the
        // tiger must have stopped within about 1 unit of it. The 40 frames after that let the
        // change from Walk to Eat finish.
        TickSeconds(6f);
        Assert.InRange(Vector3.Distance(tiger.Transform.Position, controller.oasisPosition), 0f, 1.05f);
        Tick(40);
        Assert.True(anim.IsPlaying("Eat"));
        Assert.False(anim.IsPlaying("Walk"));
    }

    [Fact]
    public void Tiger_stays_put_when_not_sent_to_the_oasis()
    {
        var tiger = new SceneObject("Tiger");
        var controller = tiger.AddComponent<TigerController>();
        controller.oasisPosition = new Vector3(0, 0, 10);
        Tick(30);
        Assert.Equal(Vector3.Zero, tiger.Transform.Position);
    }

    // ---- blink ----

    sealed class Face
    {
        public readonly SceneObject lids = new("Eyelids");
        public readonly Blink blink;
        /// <summary>
        /// Active lids mean closed eyes, so the face starts with its eyes open.
        /// </summary>
        public Face()
        {
            lids.SetActive(false);
            blink = new SceneObject("Face").AddComponent<Blink>();
            blink.eyeLids = lids;
        }
    }

    [Fact]
    public void Eyes_blink_for_a_tenth_of_a_second_every_one_to_four_seconds()
    {
        var face = new Face();
        var closedRuns = new List<int>();
        var openRuns = new List<int>();
        int run = 0;
        bool closed = false;
        // Measures runs of frames in the same state: a run is stored when the lids change, so the
        // one cut off at the end is not counted. 20 seconds hold at least four blinks even if each
        // cycle takes its longest, about 4.28 seconds.
        for (int i = 0; i < (int)(20f / Frame); i++)
        {
            Tick();
            if (face.lids.ActiveSelf == closed) { run++; continue; }
            (closed ? closedRuns : openRuns).Add(run);
            closed = face.lids.ActiveSelf;
            run = 1;
        }
        Assert.True(closedRuns.Count >= 4);
        Assert.All(closedRuns, r => Assert.InRange(r * Frame, 0.08f, 0.14f));
        // The first open run is left out because it is counted from the start of the test, not
        // from the end of a blink.
        Assert.All(openRuns.Skip(1), r => Assert.InRange(r * Frame, 1.08f, 4.14f));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2f)]
    public void Closed_eyes_stay_closed(bool dead, float closeAfter)
    {
        var face = new Face();
        Tick();
        face.blink.CloseEyes(dead);
        // With a delay of 2 seconds the lids are checked at about 1.9, still open, and at about
        // 2.1, closed; without one they must close within 0.2.
        if (closeAfter > 0f)
        {
            TickSeconds(closeAfter - 0.1f);
            Assert.False(face.lids.ActiveSelf);
        }
        TickSeconds(0.2f);
        Assert.True(face.lids.ActiveSelf);
        TickSeconds(8f);
        Assert.True(face.lids.ActiveSelf);

        // Blinking again opens the eyes and, within a few seconds, closes them briefly.
        face.blink.BlinkEyes();
        Assert.False(face.lids.ActiveSelf);
        bool blinked = false;
        // Looks at each frame, because the lids are down for just a tenth of a second; 4.2 seconds
        // cover the longest wait of four.
        for (int i = 0; i < (int)(4.2f / Frame); i++) { Tick(); blinked |= face.lids.ActiveSelf; }
        Assert.True(blinked);
    }

    // ---- clip blending ----

    [Fact]
    public void Animation_blending_swims_eats_while_fire_is_held_and_switches_blend_by_clip_name()
    {
        var fish = new SceneObject("Fish");
        var anim = fish.AddComponent<Animation>();
        anim.wrapMode = WrapMode.Loop;
        var extra = new AnimationClip("wiggle", 1f);
        foreach (var name in new[] { "swim", "eat" }) anim.AddClip(new AnimationClip(name, 1f), name);
        anim.AddClip(extra, "wiggle");
        var blending = fish.AddComponent<AnimationBlending>();
        blending.Anims = new AnimationClip?[] { null, extra };
        blending.fadeTime = 0.5f;
        Tick();
        Assert.True(anim.IsPlaying("swim"));

        Input.Queue(s => Input.SetMouse(s, new Vector2(10, 10), true, asFinger: false));
        // More than twice the fade time of 0.5, so the outgoing clip has had time to stop.
        TickSeconds(1.2f);
        Assert.True(anim.IsPlaying("eat"));
        Assert.False(anim.IsPlaying("swim"));
        Input.Queue(s => Input.SetMouse(s, new Vector2(10, 10), false, asFinger: false));
        TickSeconds(1.2f);
        Assert.True(anim.IsPlaying("swim"));
        Assert.False(anim.IsPlaying("eat"));

        blending.Switch1toPlay();
        TickSeconds(0.6f);
        // After 0.6 seconds the half-second blend is complete. The wiggle is laid over the
        // swimming, which goes on playing.
        Assert.Equal(1f, anim["wiggle"]!.weight, 0.01f);
        Assert.True(anim.IsPlaying("swim"));
        blending.Switch1toStop();
        TickSeconds(0.6f);
        Assert.False(anim.IsPlaying("wiggle"));

        // Anims has entries 0 and 1, so index 3 is outside it; the call must log that and not
        // throw.
        blending.Switch3toPlay();
        Assert.Equal(1, log.Count("no clip at Anims[3]"));
    }
}
