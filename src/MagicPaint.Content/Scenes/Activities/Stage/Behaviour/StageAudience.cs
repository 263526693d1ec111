using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Stage;

/// <summary>The audience in front of the stage: its heads sway gently; when it cheers, they bounce and their hands clap.</summary>
public sealed class StageAudience : Script
{
    public const float ClapsPerSecond = 5f;

    /// <summary>One watcher: its head and its two hands (which meet to clap).</summary>
    public sealed class Watcher
    {
        public Transform? head, left, right;
        public Vector3 headHome, leftHome, rightHome;
        public float phase;
    }

    public readonly List<Watcher> watchers = new();
    float cheerLeft, t;

    /// <summary>Whether the audience is cheering now.</summary>
    public bool Cheering => cheerLeft > 0f;

    public void Add(Transform head, Transform left, Transform right, float phase) => watchers.Add(new Watcher
    {
        head = head, left = left, right = right, headHome = head.LocalPosition, leftHome = left.LocalPosition, rightHome = right.LocalPosition, phase = phase,
    });

    /// <summary>Cheers and claps for <paramref name="seconds"/>.</summary>
    public void Cheer(float seconds) => cheerLeft = MathF.Max(cheerLeft, seconds);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        t += dt;
        cheerLeft = MathF.Max(0f, cheerLeft - dt);
        bool cheering = cheerLeft > 0f;
        foreach (var w in watchers)
        {
            if (w.head is null || w.left is null || w.right is null) continue;
            float bounce = cheering ? MathF.Abs(MathF.Sin((t + w.phase) * 7f)) * 0.12f : MathF.Sin((t + w.phase) * 1.6f) * 0.02f;
            w.head.LocalPosition = w.headHome + new Vector3(0f, bounce, 0f);
            // Hands: up and meeting in front when clapping, resting low at the sides otherwise.
            float clap = cheering ? 0.5f + 0.5f * MathF.Cos((t + w.phase) * ClapsPerSecond * MathF.Tau) : 0f;
            var up = cheering ? new Vector3(0f, 0.3f, -0.05f) : Vector3.Zero;
            w.left.LocalPosition = Vector3.Lerp(w.leftHome + up, new Vector3(-0.05f, w.leftHome.Y + up.Y, w.leftHome.Z + up.Z), clap);
            w.right.LocalPosition = Vector3.Lerp(w.rightHome + up, new Vector3(0.05f, w.rightHome.Y + up.Y, w.rightHome.Z + up.Z), clap);
        }
    }
}
