using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Moves the pieces of the magic sky: drifting clouds, rising bubbles, twinkling stars, a pulsing sun and a shimmering rainbow.</summary>
public sealed class MagicSky : Script
{
    public enum Motion { Drift, Rise, Twinkle, Pulse, Shimmer }

    /// <summary>
    /// One moving piece: <see cref="speed"/> is units a second (drift, rise) or cycles a second (twinkle, pulse,
    /// shimmer), <see cref="phase"/> offsets it in time, <see cref="amount"/> is the size of its wobble (units) or
    /// swing (fraction); <see cref="extent"/> is its size (where it wraps round).
    /// </summary>
    public sealed class Piece(Transform transform, Motion motion, float speed, float phase, float amount)
    {
        public readonly Transform transform = transform;
        public readonly Motion motion = motion;
        public readonly float speed = speed, phase = phase, amount = amount;
        public readonly Vector3 rest = transform.LocalPosition;
        public Material? material;
        public float alpha = 1f, extent, spin;
    }

    /// <summary>Width and height of the sky (where clouds and bubbles wrap round).</summary>
    public Vector2 size = new(MagicWindow.SkyWidth, MagicWindow.SkyHeight);
    readonly List<Piece> pieces = new();
    float time;

    public void Add(Piece piece) => pieces.Add(piece);
    public IReadOnlyList<Piece> Pieces => pieces;

    protected override void Update()
    {
        // Real time, so the sky keeps its pace through the reveal's slow motion.
        time += MathF.Min(Time.unscaledDeltaTime, 0.1f);
        foreach (var p in pieces)
        {
            if (!p.transform.SceneObject.Exists()) continue;
            switch (p.motion)
            {
                case Motion.Drift:
                {
                    float span = size.X + p.extent;
                    float x = Wrap(p.rest.X + size.X / 2 + p.extent / 2 + p.speed * time, span) - size.X / 2 - p.extent / 2;
                    float y = p.rest.Y + p.amount * MathF.Sin(time * 0.5f + p.phase);
                    p.transform.LocalPosition = new Vector3(x, y, p.rest.Z);
                    break;
                }
                case Motion.Rise:
                {
                    float span = size.Y + p.extent;
                    float y = Wrap(p.rest.Y + size.Y / 2 + p.extent / 2 + p.speed * time, span) - size.Y / 2 - p.extent / 2;
                    float x = p.rest.X + p.amount * MathF.Sin(time * 1.3f + p.phase);
                    p.transform.LocalPosition = new Vector3(x, y, p.rest.Z);
                    float wobble = 0.07f * MathF.Sin(time * 3.1f + p.phase);
                    p.transform.LocalScale = new Vector3(1f + wobble, 1f - wobble, 1f);
                    break;
                }
                case Motion.Twinkle:
                {
                    float s = 0.5f + 0.5f * MathF.Sin(MathF.Tau * time * p.speed + p.phase);
                    float k = 1f - p.amount + p.amount * s;
                    p.transform.LocalScale = new Vector3(k, k, 1f);
                    if (p.spin != 0f) p.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, time * p.spin * Mathf.Deg2Rad);
                    if (p.material is not null) p.material.color = p.material.color.WithAlpha(p.alpha * (0.45f + 0.55f * s));
                    break;
                }
                case Motion.Pulse:
                {
                    float k = 1f + p.amount * MathF.Sin(MathF.Tau * time * p.speed + p.phase);
                    p.transform.LocalScale = new Vector3(k, k, 1f);
                    break;
                }
                case Motion.Shimmer:
                    if (p.material is not null)
                        p.material.color = p.material.color.WithAlpha(p.alpha * (1f - p.amount + p.amount * (0.5f + 0.5f * MathF.Sin(MathF.Tau * time * p.speed + p.phase))));
                    break;
            }
        }
    }

    static float Wrap(float value, float span) => span <= 0f ? 0f : ((value % span) + span) % span;
}
