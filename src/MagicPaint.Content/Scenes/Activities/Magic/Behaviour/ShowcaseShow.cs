/*
 * Drives the showcase's timed effects from the name of the animation the manager is playing. Start
 * builds the two particle systems and notes where the snowman's head sits; Update then does
 * nothing until a manager is assigned, which happens when the cast is brought on stage. Each frame
 * it places the panel, eases the lift, fires whatever the animation calls for, and runs two
 * clocks. Those clocks carry a bomb from Lob through Land to KnockHead, and the head from there to
 * HeadBack, so one bomb and one missing head are handled at a time.
 */
using System.Numerics;
using MagicPaint.Activities.Magic;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>
/// What the showcase does around its character: keeps the panel at the top right, throws sparkles from the hand
/// while a "Cast" plays, lifts
/// the witch off the stage while she flies, fires snowballs while the gunner's "Shoot" plays (every fourth a lobbed snow bomb that
/// pops the snowman's head off; the head bounces on the snow and comes back).
/// </summary>
public sealed class ShowcaseShow : Script
{
    public const float CastEvery = 1.4f, ShotEvery = 0.5f, HeadBackAfter = 3f;
    public const int BombEvery = 4;

    public ShowcaseManager? manager;
    public Transform? stageRoot;
    public Transform? heldStand;
    /// <summary>The gunner's snowman (null in the other showcases).</summary>
    public Transform? target;
    /// <summary>Where the variants stand: it rises while the witch flies.</summary>
    public Transform? spot;
    public const float FlyHeight = 0.7f;
    /// <summary>
    /// Current height of the spot, kept between frames so that it eases both up and down.
    /// </summary>
    float lift;

    ParticleSystem? sparkles, puff;
    /// <summary>
    /// Seconds since the animation changed or the last effect fired, whichever is later.
    /// </summary>
    float timer;
    int shots;
    string playing = "";
    /// <summary>
    /// Negative while the head is on; from 0 up it counts the seconds since it was knocked off.
    /// </summary>
    float headDownFor = -1f;
    Vector3 headHome;

    /// <summary>Snow bombs lobbed so far (the tests watch the lob).</summary>
    public int BombsThrown { get; private set; }
    /// <summary>Whether the snowman's head is off now.</summary>
    public bool HeadOff => headDownFor >= 0f;

    protected override void Start()
    {
        var holder = SceneObject.CreateChild("Cast Sparkles", stageRoot ?? Transform);
        sparkles = (ParticlePresets.SparkleBurst with { BurstCount = 26, StartSize = 0.12f, StartSpeed = 3f, ShapeRadius = 0.15f, StartColor = Color.Hex(0xFFE37A), RandomSeed = 16 })
            .AddTo(holder, EffectArt.Particles("Cast Sparkle", EffectArt.Sparkle, additive: true));
        var puffHolder = SceneObject.CreateChild("Snow Puff", stageRoot ?? Transform);
        puff = (ParticlePresets.SparkleBurst with { BurstCount = 30, StartSize = 0.22f, StartSpeed = 4f, ShapeRadius = 0.3f, StartColor = Color.white, RandomSeed = 23 })
            .AddTo(puffHolder, EffectArt.Particles("Snow Puff", EffectArt.Foam));
        // Must be read before any bomb lands, since HeadBack returns the head to this local
        // position.
        if (target?.Find(MagicStage.SnowmanHeadObject) is { } head) headHome = head.LocalPosition;
    }

    protected override void Update()
    {
        if (manager is null) return;
        // Leaves room for a panel 236 units wide plus a 14 pixel margin: at scale 2.3 on a 1280
        // pixel screen the offset is 1280 - 542.8 - 14 = 723.2.
        manager.panelOffset = new Vector2(Screen.width - 236f * manager.panelScale - 14f, 0f);
        var now = manager.CurrentAnimationName;
        if (now != playing)
        {
            playing = now;
            // A new animation starts its wait from zero, so the first sparkle comes 1.4 s into
            // "Cast" instead of at once.
            timer = 0f;
        }
        timer += Time.deltaTime;
        if (spot is not null)
        {
            float want = now == "Fly" ? FlyHeight : 0f;
            // Closes a share of the remaining gap, about 5% in a 1/60 s frame. The cap at 1 stops
            // a frame longer than 1/3 s from overshooting.
            lift += (want - lift) * MathF.Min(1f, Time.deltaTime * 3f);
            spot.LocalPosition = new Vector3(0f, lift, 0f);
        }
        if (now == "Cast" && timer >= CastEvery)
        {
            timer = 0f;
            Sparkle();
        }
        else if (now == "Shoot" && timer >= ShotEvery)
        {
            timer = 0f;
            Shoot();
        }
        // The landing is timed here against the bomb's own lobTime; no collision is consulted.
        if (flying is not null && (flyingFor += Time.deltaTime) >= flying.lobTime) Land();
        if (headDownFor >= 0f && (headDownFor += Time.deltaTime) >= HeadBackAfter) HeadBack();
    }

    /// <summary>
    /// Searched afresh at each use because the current character can change; null when there is
    /// none, it is inactive or it lacks that bone, and the effect is then skipped.
    /// </summary>
    Transform? Hand(string side) => manager?.CurrentCharacter is { } c && c.ActiveInHierarchy ? c.Transform.FindDeep("Hand" + side) : null;

    void Sparkle()
    {
        if (Hand("R") is not { } hand || sparkles is null) return;
        sparkles.Transform.Position = hand.Position + new Vector3(0f, 0.3f, 0f);
        sparkles.Play();
    }

    void Shoot()
    {
        if (Hand("R") is not { } hand) return;
        var ball = SceneObject.CreateChild("Snowball", stageRoot ?? Transform);
        ball.Transform.Position = hand.Position + hand.Forward * 0.3f;
        // Flattens the hand's direction so the ball starts level; a hand pointing almost straight
        // up or down leaves no usable direction, so -z is taken.
        ball.Transform.Rotation = Quat.LookRotation(new Vector3(hand.Forward.X, 0f, hand.Forward.Z) is var f && f.LengthSquared() > 1e-4f ? f : -Vector3.UnitZ);
        WorldPieces.Piece(ball.Transform, "Ball", MeshBuilder.Sphere(0.08f, 10, 8), Vector3.Zero, Snow);
        ball.AddComponent<Bullet>();
        // Shots 4, 8, 12 and so on also lob a bomb. The count runs on across animation changes,
        // and a lob refused by Lob waits for the next multiple of four.
        if (++shots % BombEvery == 0) Lob(hand.Position);
    }

    static Material? snow;
    static Material Snow => snow ??= new Material(Shader.Standard) { color = Color.Hex(0xF4FBFF), Name = "Snowball" };

    void Lob(Vector3 from)
    {
        if (target?.Find(MagicStage.SnowmanHeadObject) is not { } head || HeadOff || flying is not null) return;
        var so = SceneObject.CreateChild("Snow Bomb", stageRoot ?? Transform);
        so.Transform.Position = from;
        WorldPieces.Piece(so.Transform, "Ball", MeshBuilder.Sphere(0.16f, 12, 8), Vector3.Zero, Snow);
        var bomb = so.AddComponent<Bomb>();
        // Aims at the head's world position at the moment of the throw.
        bomb.targetPosition = head.Position;
        BombsThrown++;
        flying = bomb;
        flyingFor = 0f;
    }

    /// <summary>The snow bomb in the air, and for how long it has flown.</summary>
    Bomb? flying;
    float flyingFor;

    void Land()
    {
        var bomb = flying!;
        // Cleared before the check below, so a bomb that was destroyed in flight cannot block
        // later lobs.
        flying = null;
        if (!bomb.Exists()) return;
        if (puff is not null)
        {
            puff.Transform.Position = bomb.targetPosition;
            puff.Play();
        }
        bomb.CleanUp();
        KnockHead();
    }

    void KnockHead()
    {
        if (target?.Find(MagicStage.SnowmanHeadObject) is not { } head || HeadOff) return;
        var pop = head.SceneObject.AddComponent<DecaptitatedHead>();
        pop.delay = 0f;
        pop.force = new Vector3(-80f, 380f, 60f);
        // Starts the clock that makes HeadOff true and brings HeadBack after 3 s.
        headDownFor = 0f;
    }

    void HeadBack()
    {
        headDownFor = -1f;
        if (target?.Find(MagicStage.SnowmanHeadObject) is not { } head) return;
        if (head.SceneObject.GetComponent<DecaptitatedHead>() is { } pop) Destroy(pop);
        if (head.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            // Physics must let go of the head before the tweens below move it home.
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        Tween.MoveLocalTo(head, headHome, 0.5f);
        Tween.RotateLocalTo(head, Vector3.Zero, 0.5f);
    }
}
