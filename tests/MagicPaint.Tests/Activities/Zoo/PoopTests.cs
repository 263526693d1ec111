/*
 * Plays touches on poops lying on the ground or hanging in the ocean and checks that each is
 * counted once and then disappears. Fingers queues touch frames without advancing time, so its
 * callers must tick as many frames as they queued. Every test calls Build first, because the stage
 * depends on whether it is an ocean, and then Poop. The count may come from a finger's release or
 * from speed alone, and several tests keep running after the first count to show that the second
 * way does not add to it.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>Fingers on the screen for the zoo tests: each queued frame puts every listed finger at its place.</summary>
internal static class Fingers
{
    /// <summary>
    /// Fingers listed in one call share a frame, while separate calls make separate frames. This is
    /// how tests make two fingers act together or one after the other.
    /// </summary>
    public static void Frame(params (int id, Vector2 at, TouchPhase phase)[] fingers) =>
        Input.Queue(s =>
        {
            foreach (var (id, at, phase) in fingers) Input.SetTouch(s, id, at, phase);
        });

    /// <summary>Queues a press at <paramref name="path"/>[0], moves through the rest of it (a frame each) and a release at its end.</summary>
    public static int QueueDrag(int finger, params Vector2[] path)
    {
        // The path needs at least one point. A single point gives a press and a release with no
        // move between them, two frames in all.
        Frame((finger, path[0], TouchPhase.Began));
        foreach (var p in path.Skip(1)) Frame((finger, p, TouchPhase.Moved));
        Frame((finger, path[^1], TouchPhase.Ended));
        return path.Length + 1;
    }

    /// <summary>The points from <paramref name="from"/> to <paramref name="to"/> in <paramref name="steps"/> even steps.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToArray();
}

/// <summary>Poops flung away with the finger or knocked away, on land and in the ocean, and the bucket.</summary>
public class PoopTests : GameTest
{
    /// <summary>
    /// Filled by Build and not by a constructor, since land and ocean tests need different stages.
    /// </summary>
    CareStage stage = null!;

    ActivityManager Manager => stage.manager;

    void Build(bool ocean)
    {
        Screen.SetSize(1280, 800);
        stage = new CareStage(ocean);
        stage.babyBehaviour.riverWaiting = true;
        // The mother stands aside, out of the camera's view of the poop.
        stage.character.Transform.Position = new Vector3(-8f, 0f, 0f);
        var ground = new SceneObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        // Half a unit down with a height of 1 puts the top of the ground at y = 0.
        box.center = new Vector3(0f, -0.5f, 0f);
        box.size = new Vector3(20f, 1f, 20f);
        Manager.activityState = ActivityState.MadePoop;
        Tick();
    }

    CharacterScat Poop(Vector3 at)
    {
        var so = new SceneObject("Poop");
        so.Transform.Position = at;
        // With this radius a poop dropped on land comes to rest with its middle about 0.15 above
        // the ground.
        so.AddComponent<SphereCollider>().radius = 0.15f;
        so.AddComponent<Rigidbody>();
        var poop = so.AddComponent<CharacterScat>();
        Tick();
        return poop;
    }

    Vector2 OnScreen(SceneObject so)
    {
        var p = stage.camera.WorldToScreenPoint(so.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    void Drag(int finger, params Vector2[] path) => Tick(Fingers.QueueDrag(finger, path));

    Rigidbody Body(CharacterScat poop) => poop.GetComponent<Rigidbody>()!;

    [Fact]
    public void A_poop_dragged_and_released_counts_once_and_is_gone_a_second_later()
    {
        Build(ocean: false);
        var poop = Poop(new Vector3(0f, 0.6f, 1f));
        Run(1f);
        Assert.True(poop.landed);
        Assert.Equal(CharacterScat.ScatTag, poop.SceneObject.Tag);

        var at = OnScreen(poop.SceneObject);
        Drag(0, Fingers.Line(at, at + new Vector2(0f, 150f), 6));
        Assert.Equal(1, Manager.scatRetrieved);
        Tick(3);
        // Flying this fast, the poop could also be counted as knocked away, so the repeated check
        // of the count at the end matters.
        Assert.True(Body(poop).velocity.Length() > poop.discardVelocity, "the flung poop flies off fast");

        // The two runs bracket the second: the poop still exists after about 0.8 and is gone after
        // about 1.1.
        Run(0.8f);
        Assert.True(poop.SceneObject.Exists());
        Run(0.3f);
        Assert.False(poop.SceneObject.Exists());
        Assert.Equal(1, Manager.scatRetrieved);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(-20f)]
    public void A_fling_lifts_the_poop_and_sends_it_sideways_by_the_fingers_last_move(float dx)
    {
        Build(ocean: false);
        var poop = Poop(new Vector3(0f, 0.6f, 1f));
        Run(1f);
        var at = OnScreen(poop.SceneObject);
        // The first six points go straight up, so dx appears in the last move alone and must
        // decide the sideways direction by itself.
        var path = Fingers.Line(at, at + new Vector2(0f, 120f), 5).Append(at + new Vector2(dx, 140f)).ToArray();
        Drag(0, path);
        var released = poop.Transform.Position;
        Tick(2);
        var v = Body(poop).velocity;
        Assert.True(v.Y > 5f, $"the poop is thrown up ({v})");
        // The camera looks along +z, so its right is +x.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(v.X, 3)));
        Assert.Equal(0f, v.Z, 3);
        if (dx == 0f)
        {
            Run(0.3f);
            Assert.Equal(released.X, poop.Transform.Position.X, 3);
            Assert.Equal(released.Z, poop.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void In_the_ocean_a_poop_hangs_where_it_was_made_and_flies_off_without_gravity()
    {
        Build(ocean: true);
        var made = new Vector3(0f, 1f, 1f);
        var poop = Poop(made);
        Run(1.5f);
        Assert.Equal(made.Y, poop.Transform.Position.Y, 2);
        Assert.False(Body(poop).useGravity);

        var at = OnScreen(poop.SceneObject);
        Drag(0, Fingers.Line(at, at + new Vector2(0f, 100f), 5));
        Tick(2);
        float v0 = Body(poop).velocity.Y;
        Assert.True(v0 > 5f);
        Run(0.5f);
        // An unchanged upward speed after half a second shows that no gravity has come back with
        // the fling.
        Assert.Equal(v0, Body(poop).velocity.Y, 2);
        Run(0.6f);
        Assert.False(poop.SceneObject.Exists());
        Assert.Equal(1, Manager.scatRetrieved);
    }

    [Fact]
    public void A_poop_knocked_away_fast_without_a_finger_counts_once()
    {
        Build(ocean: false);
        var poop = Poop(new Vector3(0f, 0.6f, 1f));
        Run(1f);
        // Sets a speed of about 8.5 with no touch involved, so the count can come only from the
        // movement.
        Body(poop).velocity = new Vector3(8f, 3f, 0f);
        Tick(3);
        Assert.Equal(1, Manager.scatRetrieved);
        Run(0.5f);
        Assert.Equal(1, Manager.scatRetrieved);
        Run(0.6f);
        Assert.False(poop.SceneObject.Exists());
    }

    [Fact]
    public void Two_fingers_on_one_poop_and_drags_that_start_on_nothing_never_count_it_twice()
    {
        Build(ocean: false);
        var poop = Poop(new Vector3(0f, 0.6f, 1f));
        Run(1f);
        var rest = poop.Transform.Position;

        // A drag that begins on the empty sky and ends on the poop moves nothing and counts nothing.
        var at = OnScreen(poop.SceneObject);
        // The finger ends on the poop but was pressed elsewhere, so what lies under the press
        // decides what a drag may move.
        Drag(0, Fingers.Line(new Vector2(100f, 700f), at, 6));
        Assert.Equal(0, Manager.scatRetrieved);
        Assert.True(Vector3.Distance(rest, poop.Transform.Position) < 0.01f, "the poop stayed where it was");

        // Two fingers press on the poop together, both drag up and lift one after the other.
        var a = at + new Vector2(-2f, 0f);
        var b = at + new Vector2(2f, 0f);
        Fingers.Frame((0, a, TouchPhase.Began), (1, b, TouchPhase.Began));
        for (int i = 1; i <= 5; i++)
            Fingers.Frame((0, a + new Vector2(0f, 30f * i), TouchPhase.Moved), (1, b + new Vector2(0f, 25f * i), TouchPhase.Moved));
        // Finger 0 lets go while finger 1 is still moving, and finger 1 follows a frame later,
        // when the poop has already been flung and counted.
        Fingers.Frame((0, a + new Vector2(0f, 150f), TouchPhase.Ended), (1, b + new Vector2(0f, 130f), TouchPhase.Moved));
        Fingers.Frame((1, b + new Vector2(0f, 140f), TouchPhase.Ended));
        // One press frame, five moves and the two staggered releases make the eight frames queued
        // above.
        Tick(8);
        Assert.Equal(1, Manager.scatRetrieved);
        Run(1.2f);
        Assert.Equal(1, Manager.scatRetrieved);
        Assert.False(poop.SceneObject.Exists());
    }

    [Fact]
    public void The_bucket_hears_every_drag_and_a_poop_dropped_with_it_counts_once()
    {
        Build(ocean: false);
        var bucketObject = new SceneObject("Bucket");
        var up = bucketObject.AddComponent<TweenPosition>();
        // Switched off at the start, so finding it enabled later proves that the bucket reacted to
        // the poop being picked up.
        up.Enabled = false;
        bucketObject.AddComponent<ScatBucket>().upTween = up;
        var poop = Poop(new Vector3(0f, 0.6f, 1f));
        Run(1f);

        // A drag across empty sky reaches the bucket's log but must not raise the bucket.
        Drag(0, Fingers.Line(new Vector2(100f, 700f), new Vector2(300f, 700f), 5));
        Assert.Contains("Drag started", log.Lines);
        Assert.DoesNotContain("Picking up the poop", log.Lines);
        Assert.False(up.Enabled);

        var at = OnScreen(poop.SceneObject);
        Drag(0, Fingers.Line(at, at + new Vector2(0f, 150f), 6));
        Assert.Contains("Picking up the poop", log.Lines);
        Assert.True(up.Enabled);
        // The bucket and the poop both react to this drag, yet the manager's count rises by one.
        Assert.Equal(1, Manager.scatRetrieved);
    }
}
