using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Stage;

/// <summary>A move the performer makes when its button (or the performer itself) is tapped.</summary>
public enum StageMove { Dance, Jump, Wave, Spin, Bow }

/// <summary>
/// The painted character on the stage: made from its record wearing its painting, idling between moves, and
/// performing a <see cref="StageMove"/> with its own animations (the dance swings it side to side, the spin turns
/// it round, the bow tips it forward); a new move takes over from the one playing. When a move ends the audience
/// cheers, and a bow brings the confetti down. The spotlights follow it.
/// </summary>
public sealed class StagePerformer : Script
{
    public const float FitSize = 2.4f;
    /// <summary>Seconds each move lasts.</summary>
    public static readonly IReadOnlyDictionary<StageMove, float> Seconds = new Dictionary<StageMove, float>
    {
        [StageMove.Dance] = 3.2f, [StageMove.Jump] = 1.1f, [StageMove.Wave] = 2.4f, [StageMove.Spin] = 1.3f, [StageMove.Bow] = 1.8f,
    };
    /// <summary>
    /// The animator states each move plays, the first the character has (a four-legged character without "Dance"
    /// dances with its walk; the stage's own swing, hop, turn and tip go with whichever plays).
    /// </summary>
    public static readonly IReadOnlyDictionary<StageMove, string[]> States = new Dictionary<StageMove, string[]>
    {
        [StageMove.Dance] = new[] { "Dance", "Walk", "Idle" }, [StageMove.Jump] = new[] { "Jump", "Show", "Idle" },
        [StageMove.Wave] = new[] { "Wave", "Show", "Idle" }, [StageMove.Spin] = new[] { "Show", "Run", "Idle" }, [StageMove.Bow] = new[] { "Bow", "Idle" },
    };
    public const float DanceSway = 0.7f, JumpHeight = 0.6f, BowDegrees = 35f;

    public PictureId pictureId;
    public StageAudience? audience;
    public ParticleSystem?[] confetti = Array.Empty<ParticleSystem?>();
    /// <summary>The spotlights that follow the performer (their x and z follow it, they keep their height).</summary>
    public Transform?[] spots = Array.Empty<Transform?>();
    public AudioClip? cheerClip;

    /// <summary>The model copy, once made.</summary>
    public SceneObject? model;
    /// <summary>The move playing, or null between moves.</summary>
    public StageMove? Playing { get; private set; }
    /// <summary>Moves finished so far (each got its cheer).</summary>
    public int MovesDone { get; private set; }

    Animator? animator;
    Transform? turn;
    float moveTime, baseYaw;
    readonly HashSet<string> reported = new();

    protected override void Awake()
    {
        // The turn holder spins and bows the model without touching its fitted place.
        turn = SceneObject.CreateChild("Performer Turn", Transform).Transform;
        model = MakeModel();
        if (model is null) return;
        animator = model.GetComponentInChildren<Animator>();
        // Its painted side to the audience, turned a little towards it.
        baseYaw = ModelShowcase.PaintedSideYaw(model) + 35f;
        turn.LocalRotation = Quat.Euler(0f, baseYaw, 0f);
        Play("Idle");
    }

    SceneObject? MakeModel()
    {
        var catalogue = ColouringManager.Instance;
        if (catalogue is null || !catalogue.TryGetColouringInfo(pictureId, out var record) || record.revealObjectPrefab is not { IsDestroyed: false } template)
        {
            Log.Warning($"The stage has no model of {pictureId}; it stays empty");
            return null;
        }
        if (record.colouredImage is not null) catalogue.SetMaterialsForPicture(pictureId);
        var copy = Instantiate(template, turn!);
        copy.Name = template.Name;
        var (scale, offset) = GalleryStand.Fit(template, FitSize);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        copy.Transform.LocalPosition = offset;
        return copy;
    }

    bool HasState(string state) => animator is not null && animator.HasState(0, state);

    void Play(string state)
    {
        if (HasState(state)) animator!.Play(state);
    }

    /// <summary>The state <paramref name="move"/> plays on this character (its first choice missing is logged once).</summary>
    string StateFor(StageMove move)
    {
        var choices = States[move];
        foreach (var state in choices)
            if (HasState(state))
            {
                if (state != choices[0] && move != StageMove.Bow && reported.Add(choices[0]))
                    Log.Info($"{pictureId} has no animation '{choices[0]}'; its {move} plays '{state}'");
                return state;
            }
        return "Idle";
    }

    /// <summary>Starts <paramref name="move"/> (taking over from a move playing).</summary>
    public void Perform(StageMove move)
    {
        if (model is null) return;
        Playing = move;
        moveTime = 0f;
        Play(StateFor(move));
    }

    /// <summary>The performer was tapped: the next move round the list.</summary>
    public void Tapped() => Perform((StageMove)(MovesDone % 5));

    protected override void Update()
    {
        if (model is null || turn is null) return;
        FollowSpots();
        if (Playing is not { } move)
        {
            if (TappedThisFrame()) Tapped();
            return;
        }
        moveTime += Time.deltaTime;
        float length = Seconds[move], t = Math.Clamp(moveTime / length, 0f, 1f);
        var pos = Vector3.Zero;
        float yaw = baseYaw, pitch = 0f;
        switch (move)
        {
            case StageMove.Dance: pos.X = MathF.Sin(t * MathF.Tau * 2f) * DanceSway * MathF.Sin(t * MathF.PI); break;
            case StageMove.Jump: if (!HasState("Jump")) pos.Y = 4f * t * (1f - t) * JumpHeight; break;
            case StageMove.Wave: if (!HasState("Wave")) yaw += 20f * MathF.Sin(t * MathF.Tau * 2f); break;
            case StageMove.Spin: yaw += 360f * Ease(t); pos.Y = MathF.Sin(t * MathF.PI) * 0.25f; break;
            case StageMove.Bow: if (!HasState("Bow")) pitch = BowDegrees * MathF.Sin(t * MathF.PI); break;
        }
        turn.LocalPosition = pos;
        // The bow tips the character towards the audience (the camera, along −z).
        turn.LocalRotation = Quat.Euler(-pitch, 0f, 0f) * Quat.Euler(0f, yaw, 0f);
        if (moveTime >= length) Finish(move);
        else if (TappedThisFrame()) Tapped();
    }

    static float Ease(float t) => t * t * (3f - 2f * t);

    void Finish(StageMove move)
    {
        Playing = null;
        MovesDone++;
        turn!.LocalPosition = Vector3.Zero;
        turn.LocalRotation = Quat.Euler(0f, baseYaw, 0f);
        Play("Idle");
        audience?.Cheer(move == StageMove.Bow ? 2.4f : 1.4f);
        if (cheerClip is not null && Host.Current is not null) MagicPaint.Platform.Audio.PlayOneShot(cheerClip);
        if (move == StageMove.Bow)
            foreach (var c in confetti) c?.Play();
    }

    void FollowSpots()
    {
        var at = turn!.Position;
        foreach (var spot in spots)
        {
            if (spot is null) continue;
            var p = spot.Position;
            var want = new Vector3(at.X, p.Y, at.Z);
            spot.Position = Vector3.Lerp(p, want, MathF.Min(1f, Time.deltaTime * 5f));
        }
    }

    /// <summary>Whether the pointer went down on the performer this frame (near its middle on the screen).</summary>
    bool TappedThisFrame()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.main is not { } camera || model is null) return false;
        if (!Renderer.TryGetBounds(model, out var box)) return false;
        var centre = camera.WorldToScreenPoint(box.center);
        var top = camera.WorldToScreenPoint(box.center + new Vector3(0f, box.size.Y * 0.5f, 0f));
        if (centre.Z <= 0f) return false;
        float radius = MathF.Max(60f, MathF.Abs(top.Y - centre.Y) * 1.1f);
        var d = new Vector2(Input.mousePosition.X - centre.X, Input.mousePosition.Y - centre.Y);
        return d.LengthSquared() <= radius * radius;
    }
}
