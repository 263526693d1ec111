using MagicPaint.Activities.Cat;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// What the cat's animator states sound and look like in the rooms: a purr and floating "Z"s while it sleeps, a
/// giggle while it is tickled, a swat when it attacks the ball and a miaow when something hits it.
/// </summary>
public sealed class CatMood : Script
{
    public Animator? animator;
    public SceneObject? sleepZ;
    public AudioClip? purr, giggle, swat, miaow;
    /// <summary>Seconds between giggles while the tickle goes on.</summary>
    public float giggleEvery = 1.1f;

    AudioSource? voice, loop;
    string state = "";
    float giggleTimer;

    protected override void Awake()
    {
        voice = SceneObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        loop = SceneObject.AddComponent<AudioSource>();
        loop.playOnAwake = false;
        loop.loop = true;
        loop.clip = purr;
        loop.volume = 0.7f;
    }

    protected override void Update()
    {
        if (!animator.Exists()) return;
        bool asleep = animator!.GetBool(CatNames.IsSleeping);
        sleepZ?.SetActive(asleep);
        if (loop is not null && loop.clip is not null)
        {
            if (asleep && !loop.isPlaying) loop.Play();
            else if (!asleep && loop.isPlaying) loop.Stop();
        }

        var now = Current();
        if (now != state)
        {
            state = now;
            if (now == "Attack") Say(swat);
            else if (now == "Hit") Say(miaow);
            else if (now == "Tickle") giggleTimer = 0f;
        }
        if (state == "Tickle")
        {
            giggleTimer -= Time.deltaTime;
            if (giggleTimer <= 0f)
            {
                Say(giggle);
                giggleTimer = giggleEvery;
            }
        }
    }

    string Current()
    {
        var info = animator!.GetCurrentAnimatorStateInfo(0);
        foreach (var name in new[] { "Walk", "Tickle", "Attack", "Hit", "LayDown", "Sleep", "WakeUp" })
            if (info.IsName(name)) return name;
        return "Idle";
    }

    void Say(AudioClip? clip)
    {
        if (clip is not null) voice?.PlayOneShot(clip);
    }
}

/// <summary>
/// Keeps a loose thing (a toy, the ball) in the room: while it is carried it stays inside the walls, and one that
/// has got out (through a wall, off the screen, under the floor) comes back to the middle of the floor. It plays
/// its bump sound on a good knock, no more than <see cref="MaxSoundsAtOnce"/> of them at once across the room.
/// </summary>
public sealed class KeepInRoom : Script
{
    /// <summary>Bump sounds playing together at most, whatever the number of balls and toys.</summary>
    public const int MaxSoundsAtOnce = 3;
    static readonly List<float> playing = new();

    /// <summary>The room's floor, in world coordinates: x and z within these, y above the floor.</summary>
    public float minX = -4f, maxX = 4f, minZ = -3f, maxZ = 3f, floorY;
    /// <summary>Where a thing that got out is put back.</summary>
    public System.Numerics.Vector3 home;
    public AudioClip? bump;
    public float roomMargin = 0.25f;

    Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void Update()
    {
        var p = Transform.Position;
        var body = Body;
        if (body is { isKinematic: true })
        {
            // Carried by a finger: never through a wall.
            var held = new System.Numerics.Vector3(Math.Clamp(p.X, minX + roomMargin, maxX - roomMargin), MathF.Max(p.Y, floorY + roomMargin),
                Math.Clamp(p.Z, minZ + roomMargin, maxZ - roomMargin));
            if (held != p) Transform.Position = held;
            return;
        }
        bool outside = p.Y < floorY - 1f || p.X < minX - 1.5f || p.X > maxX + 1.5f || p.Z > maxZ + 1.5f || p.Y > floorY + 12f;
        // Thrown in from the camera's side the ball crosses the front edge: only below the floor there is it lost.
        if (p.Z < minZ - 1.5f && p.Y < floorY + 0.2f) outside = true;
        if (!outside) return;
        Transform.Position = home;
        if (body is not null)
        {
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bump is null || collision.relativeVelocity.Length() < 1.5f) return;
        float now = Time.time;
        playing.RemoveAll(t => t <= now);
        if (playing.Count >= MaxSoundsAtOnce) return;
        playing.Add(now + bump.length);
        AudioSource.PlayClipAtPoint(bump, Transform.Position, Math.Clamp(collision.relativeVelocity.Length() / 6f, 0.3f, 1f));
    }
}

/// <summary>Plays a clip each time its animator enters the named state (the door opening, a tube pouring).</summary>
public sealed class SoundOnState : Script
{
    public Animator? animator;
    public string state = "";
    public AudioClip? clip;
    bool inState;

    protected override void Update()
    {
        if (!animator.Exists() || clip is null) return;
        bool now = animator!.GetCurrentAnimatorStateInfo(0).IsName(state);
        if (now && !inState) AudioSource.PlayClipAtPoint(clip, Transform.Position);
        inState = now;
    }
}

/// <summary>Marks a copy of a picture's model that a cat room shows (the cat, the bed, the door, the ball, an accessory, a lab thing).</summary>
public sealed class ShowsPicture : Script
{
    public MagicPaint.Catalogue.ColouringManager.PictureId pictureId;
}

/// <summary>
/// Runs a piece of a room's building when the room wakes: the painted models come from the picture catalogue, whose
/// records are gathered when it wakes (just before the room, when the room opens directly).
/// </summary>
public sealed class BuildOnWake : Script
{
    public Action? build;

    protected override void Awake()
    {
        var run = build;
        build = null;
        run?.Invoke();
    }
}

/// <summary>
/// Puts the stored painting of <see cref="pictureId"/> on this copy of its model once the catalogue has loaded it
/// (a room opened directly wakes before the stored paintings are read; a painting screen has put it there already).
/// </summary>
public sealed class WearsPainting : Script
{
    public MagicPaint.Catalogue.ColouringManager.PictureId pictureId;
    public SceneObject? template;
    /// <summary>Seconds it keeps looking for the stored painting.</summary>
    public float patience = 15f;

    protected override void Update()
    {
        patience -= Time.deltaTime;
        var catalogue = MagicPaint.Catalogue.ColouringManager.Instance;
        if (patience < 0f || catalogue is null || !catalogue.TryGetColouringInfo(pictureId, out var record))
        {
            if (patience < 0f) Enabled = false;
            return;
        }
        if (record.colouredImage is null) return;
        if (MagicPaint.Painting.FingerPainting.Instance is null) catalogue.SetMaterialsForPicture(pictureId);
        if (template.Exists())
        {
            var from = template!.GetComponentsInChildren<Renderer>(includeInactive: true);
            var to = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
            for (int i = 0; i < Math.Min(from.Count, to.Count); i++)
                if (from[i].Name == to[i].Name) to[i].sharedMaterials = from[i].sharedMaterials;
        }
        Enabled = false;
    }
}
