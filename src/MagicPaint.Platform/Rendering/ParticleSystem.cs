using System.Numerics;

namespace MagicPaint.Platform;

public enum ParticleSystemSimulationSpace { Local, World }

/// <summary>
/// A simple emitter drawn as camera-facing quads with its material (a soft white disc when it has none).
/// Particles leave the object's position (within <see cref="shapeRadius"/>) along its +z, spread in a cone of
/// <see cref="shapeAngle"/> degrees, fall with <see cref="gravityModifier"/> × 9.81 and live
/// <see cref="startLifetime"/> seconds. It advances with the frame's scaled time while enabled on a running object.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount;
    public int maxParticles = 1000;
    /// <summary>Emission from a sphere of this radius around the object (0: from its centre).</summary>
    public float shapeRadius;
    /// <summary>Half-angle in degrees of the cone of start directions around the object's +z (180: every direction).</summary>
    public float shapeAngle = 25f;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Alpha at the end of a particle's life as a multiple of its start alpha (0 fades out).</summary>
    public float endAlphaMultiplier = 1f;
    public int randomSeed = 1;

    struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color colour;
    }

    [NonSerialized] List<Particle>? particles;
    [NonSerialized] Random? random;
    [NonSerialized] bool playing, emitting, awoken;
    [NonSerialized] float cycleTime, emitDebt;
    [NonSerialized] Mesh? quadMesh;
    [NonSerialized] Camera? quadCamera;
    [NonSerialized] int quadFrame = -1;
    static Material? defaultMaterial;

    List<Particle> Live => particles ??= new List<Particle>();
    Random Rng => random ??= new Random(randomSeed);

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    /// <summary>True when it is not playing and no particle is alive.</summary>
    public bool isStopped => !playing && Live.Count == 0;
    public int particleCount => Live.Count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>The material particles are drawn with when a system has none.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= MakeDefaultMaterial();

    static Material MakeDefaultMaterial()
    {
        var m = new Material(Shader.FindOrDefault(Shader.ParticlesAlpha)) { Name = "Default-Particle" };
        m.mainTexture = GeneratedTextures.SoftDisc(32, 0.3f, "Default-Particle");
        return m;
    }

    internal override void BecameActive()
    {
        base.BecameActive();
        if (awoken) return;
        awoken = true;
        if (playOnAwake) Play(false);
    }

    /// <summary>Starts emitting (from the start of a cycle when it was stopped); with children, theirs too.</summary>
    public void Play(bool withChildren = true)
    {
        if (!playing) { cycleTime = 0f; emitDebt = 0f; EmitBurst(); }
        playing = emitting = true;
        if (withChildren) ForChildren(p => p.Play(false));
    }

    /// <summary>Stops emitting; living particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = emitting = false;
        if (clear) Live.Clear();
        if (withChildren) ForChildren(p => p.Stop(false, clear));
    }

    public void Clear(bool withChildren = true)
    {
        Live.Clear();
        if (withChildren) ForChildren(p => p.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && Live.Count < maxParticles; i++) Live.Add(NewParticle());
    }

    /// <summary>Advances the system by <paramref name="t"/> seconds at once (from a fresh start when <paramref name="restart"/>).</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        if (restart) { Live.Clear(); cycleTime = 0f; emitDebt = 0f; playing = emitting = true; EmitBurst(); }
        const float step = 1f / 30f;
        for (float done = 0f; done < t - 1e-6f; done += step) Step(MathF.Min(step, t - done));
        if (withChildren) ForChildren(p => p.Simulate(t, false, restart));
    }

    void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var p in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
            if (p != this) action(p);
    }

    void EmitBurst()
    {
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>One step of the simulation (the frame's scaled time).</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        var live = Live;
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime) { live.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            live[i] = p;
        }
        if (!emitting) return;
        cycleTime += dt;
        emitDebt += emissionRate * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        if (cycleTime >= duration)
        {
            if (loop) { cycleTime -= duration; EmitBurst(); }
            else { emitting = false; playing = false; }
        }
    }

    Particle NewParticle()
    {
        var rng = Rng;
        float cone = Mathf.Clamp(shapeAngle, 0f, 180f) * Mathf.Deg2Rad;
        // A direction inside the cone around +z, uniform over the cap's area.
        float cosA = 1f - (float)rng.NextDouble() * (1f - MathF.Cos(cone));
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        float phi = (float)rng.NextDouble() * MathF.Tau;
        var dirLocal = new Vector3(sinA * MathF.Cos(phi), sinA * MathF.Sin(phi), cosA);
        var offset = shapeRadius > 0f ? RandomInSphere(rng) * shapeRadius : Vector3.Zero;
        Vector3 pos, dir;
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = Transform.TransformPoint(offset);
            dir = Transform.TransformDirection(dirLocal);
        }
        else { pos = offset; dir = dirLocal; }
        return new Particle { position = pos, velocity = dir * startSpeed, lifetime = MathF.Max(0.01f, startLifetime), size = startSize, colour = startColor };
    }

    static Vector3 RandomInSphere(Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var live = Live;
            if (live.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(WorldPosition(live[0]), Vector3.Zero);
            foreach (var p in live) b.Encapsulate(WorldPosition(p));
            b.extents += new Vector3(startSize * MathF.Max(1f, endSizeMultiplier) * 0.5f);
            return b;
        }
    }

    Vector3 WorldPosition(in Particle p) =>
        simulationSpace == ParticleSystemSimulationSpace.World ? p.position : Transform.TransformPoint(p.position);

    internal override void Collect(Camera camera, List<RenderItem> into)
    {
        var live = Live;
        if (live.Count == 0) return;
        var mat = Slots.Length > 0 && Slots[0] is { IsDestroyed: false } m ? m : DefaultMaterial;
        if (quadFrame != Time.frameCount || quadCamera != camera)
        {
            BuildQuads(camera);
            quadFrame = Time.frameCount;
            quadCamera = camera;
        }
        into.Add(new RenderItem(quadMesh!, Matrix4x4.Identity, mat, 0, SceneObject.Layer));
    }

    void BuildQuads(Camera camera)
    {
        var live = Live;
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        int n = live.Count;
        var v = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var c = new Color32[n * 4];
        var tri = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            var p = live[i];
            float life = p.age / p.lifetime;
            float size = p.size * Mathf.LerpUnclamped(1f, endSizeMultiplier, life);
            var col = p.colour;
            col.a *= Mathf.LerpUnclamped(1f, endAlphaMultiplier, life);
            var centre = WorldPosition(p);
            Vector3 r = right * size, u = up * size;
            int k = i * 4;
            v[k] = centre - r - u; v[k + 1] = centre - r + u; v[k + 2] = centre + r + u; v[k + 3] = centre + r - u;
            uv[k] = new Vector2(0, 0); uv[k + 1] = new Vector2(0, 1); uv[k + 2] = new Vector2(1, 1); uv[k + 3] = new Vector2(1, 0);
            Color32 cc = col;
            c[k] = c[k + 1] = c[k + 2] = c[k + 3] = cc;
            int t = i * 6;
            // Clockwise seen from the camera: bottom-left, top-left, top-right, then bottom-left, top-right, bottom-right.
            tri[t] = k; tri[t + 1] = k + 1; tri[t + 2] = k + 2; tri[t + 3] = k; tri[t + 4] = k + 2; tri[t + 5] = k + 3;
        }
        quadMesh ??= new Mesh("Particles");
        quadMesh.MarkDynamic();
        quadMesh.SetGeometry(v, tri, null, uv, null, c);
    }
}
