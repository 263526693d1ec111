using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// The painted model in the middle of a world: made from the picture's record with the
/// painting on it, fitted to <see cref="fitSize"/>, and shown as <see cref="motion"/> says: idling and walking a
/// round in front of the camera, swimming a round, or turning on a turntable.
/// </summary>
public sealed class ModelShowcase : Script
{
    public const string IdleState = "Idle", WalkState = "Walk", ShowState = "Show";

    public PictureId pictureId;
    public ActivityWorlds.Showcase motion;
    /// <summary>Side of the cube the model is fitted into.</summary>
    public float fitSize = 2f;
    /// <summary>Radius of the round the model walks or swims.</summary>
    public float roundRadius = 1.3f;
    public float walkSeconds = 8f, idleSeconds = 3.5f, swimSeconds = 12f, swimHeight = 0.9f;
    /// <summary>Degrees per second of the turntable (or of the model turning in place).</summary>
    public float turnSpeed = 22f;
    /// <summary>The turning stand the model stands on (turntable worlds).</summary>
    public Transform? turntable;

    /// <summary>The model copy, once made.</summary>
    public SceneObject? model;
    Animator? animator;
    bool walks;
    float phaseTime, angle;
    bool walking;

    protected override void Awake()
    {
        model = MakeModel();
        if (model is null) return;
        animator = model.GetComponentInChildren<Animator>();
        walks = motion != ActivityWorlds.Showcase.Turntable;
        if (motion == ActivityWorlds.Showcase.WalkAbout && !HasState(WalkState)) walks = false;
        // A model that turns in place starts with its painted side to the camera.
        if (!walks) model.Transform.LocalRotation = Quat.Euler(0f, PaintedSideYaw(model), 0f);
        Play(motion == ActivityWorlds.Showcase.SwimAbout && HasState(WalkState) ? WalkState : IdleState);
        Place(0f);
    }

    SceneObject? MakeModel()
    {
        var catalogue = ColouringManager.Instance;
        if (catalogue is null || !catalogue.TryGetColouringInfo(pictureId, out var record))
        {
            Log.Warning($"The world has no record of {pictureId}; there is no model to show");
            return null;
        }
        var template = record.revealObjectPrefab;
        if (template is null || template.IsDestroyed)
        {
            Log.Warning($"{pictureId} has no model to show in its world");
            return null;
        }
        // A stored painting goes on the template's materials, so the copy wears it (a world opened directly).
        if (record.colouredImage is not null) catalogue.SetMaterialsForPicture(pictureId);
        var copy = Instantiate(template, turntable ?? Transform);
        copy.Name = template.Name;
        var (scale, offset) = GalleryStand.Fit(template, fitSize);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        copy.Transform.LocalPosition = offset;
        return copy;
    }

    /// <summary>
    /// The turn (degrees about y) that faces the side the picture was painted from towards the camera (in front, along
    /// −z): the side the painting camera on the model's "uvCamera" bone looked at. The side view paints the right side
    /// (90°); a model painted from another side (the playroom, from its open corner) turns that side round instead.
    /// </summary>
    public static float PaintedSideYaw(SceneObject copy)
    {
        const float rightSide = 90f;
        if (SideViewCamera.FindBone(copy.Transform) is not { } bone) return rightSide;
        var toModel = Quaternion.Inverse(copy.Transform.Rotation) * bone.Rotation * SideViewCamera.LocalRotation;
        var painted = -Vector3.Transform(Vector3.UnitZ, toModel);
        if (painted.X * painted.X + painted.Z * painted.Z < 1e-4f) return rightSide;
        return 180f - MathF.Atan2(painted.X, painted.Z) * 180f / MathF.PI;
    }

    bool HasState(string state) => animator is not null && animator.HasState(0, state);

    void Play(string state)
    {
        if (HasState(state)) animator!.Play(state);
    }

    protected override void Update()
    {
        if (model is null || model.IsDestroyed) return;
        float dt = Time.deltaTime;
        if (!walks)
        {
            var turning = turntable ?? model.Transform;
            turning.LocalRotation = Quat.Euler(0f, turnSpeed * dt, 0f) * turning.LocalRotation;
            return;
        }
        phaseTime += dt;
        if (motion == ActivityWorlds.Showcase.SwimAbout)
        {
            angle = (angle + dt / swimSeconds * MathF.Tau) % MathF.Tau;
            Place(angle);
            return;
        }
        if (!walking && phaseTime >= idleSeconds)
        {
            walking = true;
            phaseTime = 0f;
            Play(WalkState);
        }
        else if (walking)
        {
            angle = MathF.Min(MathF.Tau, phaseTime / walkSeconds * MathF.Tau);
            if (angle >= MathF.Tau)
            {
                walking = false;
                phaseTime = 0f;
                angle = 0f;
                Play(HasState(ShowState) ? ShowState : IdleState);
            }
        }
        Place(angle);
    }

    /// <summary>
    /// Puts the model at <paramref name="a"/> radians round the circle, facing along it: at 0 it stands in front
    /// of the middle, walking to the right with its painted side to the camera.
    /// </summary>
    void Place(float a)
    {
        if (!walks || model is null) return;
        float y = motion == ActivityWorlds.Showcase.SwimAbout ? swimHeight + 0.15f * MathF.Sin(phaseTime * 1.7f) : 0f;
        var centre = new Vector3(roundRadius * MathF.Sin(a), y, -roundRadius * MathF.Cos(a));
        var heading = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        var rotation = Quat.LookRotation(heading);
        Transform.LocalPosition = centre;
        Transform.LocalRotation = rotation;
    }
}
