using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>A head knocked off after <see cref="delay"/> seconds: it pops off with a push and a spin (the scene brings it back).</summary>
public sealed class DecaptitatedHead : Script
{
    public Vector3 force = new(0f, 3f, 1f);
    public float delay = 1f;

    protected override void Start() => StartCoroutine(KnockOff());

    IEnumerator KnockOff()
    {
        yield return new WaitForSeconds(delay);
        if (GetComponent<Rigidbody>() is not { } body) yield break;
        body.isKinematic = false;
        body.AddForce(force * GameRandom.Value);
        body.AddTorque(new Vector3(GameRandom.Range(-1, 1), GameRandom.Range(-1, 1), GameRandom.Range(-1, 1)));
    }
}

/// <summary>A bullet: it flies along its forward axis for two seconds of real time, then goes.</summary>
public sealed class Bullet : Script
{
    public const float LifeSeconds = 2f, Speed = 0.8f;

    public float startTime;

    protected override void Awake() => startTime = Time.realtimeSinceStartup;

    protected override void Update()
    {
        if (Time.realtimeSinceStartup - startTime < LifeSeconds) Transform.Position += Transform.Forward * (Speed * Time.deltaTime);
        else Destroy(SceneObject);
    }
}

/// <summary>
/// A lobbed bomb: it flies to <see cref="targetPosition"/> in <see cref="lobTime"/> seconds when made and at each new
/// movement, along an arc that rises <see cref="lobHeight"/> above the straight way at its middle.
/// </summary>
public sealed class Bomb : Script
{
    public float lobHeight = 4f;
    public float lobTime = 0.7f;
    public Vector3 targetPosition;

    protected override void Start() => OnNewMovement();

    Tweener? flight;

    public void OnNewMovement()
    {
        flight?.Stop();
        var from = Transform.Position;
        var to = targetPosition;
        flight = Tween.Value(0f, 1f, lobTime, t =>
        {
            if (IsDestroyed) return;
            Transform.Position = Vector3.Lerp(from, to, t) + Vector3.UnitY * (4f * lobHeight * t * (1f - t));
        });
    }

    public void CleanUp() => Destroy(SceneObject);
}
