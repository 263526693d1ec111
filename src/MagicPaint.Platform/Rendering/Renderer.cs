using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>One thing a camera draws: a mesh (one sub-mesh of it) placed by a matrix, with a material.</summary>
internal readonly record struct RenderItem(Mesh Mesh, Matrix4x4 Matrix, Material Material, int SubMesh, int Layer);

/// <summary>
/// Base of everything a camera draws on the object's layer. <see cref="sharedMaterials"/> is the asset list;
/// <see cref="material"/> and <see cref="materials"/> make this renderer its own copies on first access (and
/// return the same copies afterwards), leaving the assets and every other renderer untouched. Copies of a
/// template share its assets until they ask for their own.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>
    /// The world bounds of the enabled renderers of <paramref name="root"/> and everything below it (those that
    /// <paramref name="include"/> accepts, when given); false when there is none.
    /// </summary>
    public static bool TryGetBounds(SceneObject root, out Bounds bounds, Func<Renderer, bool>? include = null)
    {
        bounds = default;
        bool any = false;
        foreach (var r in root.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled || (include is not null && !include(r))) continue;
            if (any) bounds.Encapsulate(r.bounds);
            else bounds = r.bounds;
            any = true;
        }
        return any;
    }

    Material?[] slots = Array.Empty<Material?>();
    /// <summary>The copies this renderer made for itself (a template's copies are not its instances' own).</summary>
    [NonSerialized] HashSet<Material>? ownCopies;

    /// <summary>Draw order among transparent renderers at the same distance (higher draws later).</summary>
    public int sortingOrder;
    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>
    /// The asset list (a copy; a slot may be null when one was assigned so); setting it replaces every slot and
    /// drops the renderer's own copies.
    /// </summary>
    public Material[] sharedMaterials
    {
        get => (Material[])slots.Clone();
        set
        {
            slots = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            ownCopies = null;
        }
    }

    /// <summary>The first slot's asset; setting it replaces the first slot (creating it when there is none).</summary>
    public Material? sharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set
        {
            if (slots.Length == 0) slots = new Material?[1];
            if (slots[0] is { } old) ownCopies?.Remove(old);
            slots[0] = value;
        }
    }

    /// <summary>
    /// The first slot as this renderer's own material: the first access replaces the asset by a copy that only
    /// this renderer uses; later accesses return that copy. A renderer with no material gets a new lit one.
    /// </summary>
    public Material material
    {
        get
        {
            if (slots.Length == 0) slots = new Material?[1];
            return OwnSlot(0);
        }
        set
        {
            if (slots.Length == 0) slots = new Material?[1];
            slots[0] = value;
            if (value is not null) (ownCopies ??= new HashSet<Material>(ReferenceEqualityComparer.Instance)).Add(value);
        }
    }

    /// <summary>Every slot as this renderer's own material (copies made on first access; see <see cref="material"/>).</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[slots.Length];
            for (int i = 0; i < slots.Length; i++) result[i] = OwnSlot(i);
            return result;
        }
        set
        {
            slots = value is null ? Array.Empty<Material?>() : value.Cast<Material?>().ToArray();
            ownCopies = new HashSet<Material>(ReferenceEqualityComparer.Instance);
            foreach (var m in slots) if (m is not null) ownCopies.Add(m);
        }
    }

    Material OwnSlot(int i)
    {
        var current = slots[i];
        ownCopies ??= new HashSet<Material>(ReferenceEqualityComparer.Instance);
        if (current is not null && !current.IsDestroyed && ownCopies.Contains(current)) return current;
        var copy = current is not null && !current.IsDestroyed
            ? new Material(current) { Name = current.Name + " (Instance)" }
            : new Material(Shader.FindOrDefault(Shader.Standard)) { Name = "Default (Instance)" };
        slots[i] = copy;
        ownCopies.Add(copy);
        return copy;
    }

    /// <summary>True when this renderer already made its own copy of the material in slot <paramref name="index"/>.</summary>
    public bool HasOwnMaterial(int index = 0) =>
        index >= 0 && index < slots.Length && slots[index] is { } m && ownCopies is not null && ownCopies.Contains(m);

    internal ReadOnlySpan<Material?> Slots => slots;

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Adds what this renderer draws for <paramref name="camera"/> this frame.</summary>
    internal abstract void Collect(Camera camera, List<RenderItem> into);

    /// <summary>True when this renderer has nothing to draw this frame whatever the camera (an empty mesh).</summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>Adds one item per sub-mesh of <paramref name="mesh"/> that has a material.</summary>
    internal void CollectMesh(Mesh? mesh, Matrix4x4 matrix, List<RenderItem> into)
    {
        if (mesh is null || mesh.IsDestroyed || mesh.vertexCount == 0) return;
        int count = Math.Min(mesh.subMeshCount, slots.Length);
        int layer = SceneObject.Layer;
        for (int i = 0; i < count; i++)
            if (slots[i] is { IsDestroyed: false } m) into.Add(new RenderItem(mesh, matrix, m, i, layer));
    }

    internal override void BecameActive() => RenderRegistry.Add(this);
    internal override void BecameInactive() => RenderRegistry.Remove(this);
}

/// <summary>Holds the mesh of an object. <see cref="sharedMesh"/> is the asset; <see cref="mesh"/> makes the filter its own copy on first access.</summary>
public sealed class MeshFilter : Component
{
    Mesh? shared;
    [NonSerialized] Mesh? ownCopy;

    public Mesh? sharedMesh
    {
        get => shared;
        set { shared = value; ownCopy = null; }
    }

    /// <summary>
    /// This filter's own mesh: the first access replaces the shared asset by a copy that only this filter uses
    /// (an empty mesh when there was none); later accesses return that copy.
    /// </summary>
    public Mesh mesh
    {
        get
        {
            if (ownCopy is not null && ReferenceEquals(ownCopy, shared) && !ownCopy.IsDestroyed) return ownCopy;
            var copy = shared is { IsDestroyed: false } s ? new Mesh(s) { Name = s.Name + " Instance" } : new Mesh("Mesh");
            shared = ownCopy = copy;
            return copy;
        }
        set { shared = value; ownCopy = value; }
    }

    /// <summary>True when the filter holds its own copy.</summary>
    public bool HasOwnMesh => ownCopy is not null && ReferenceEquals(ownCopy, shared);
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            var m = GetComponent<MeshFilter>()?.sharedMesh;
            if (m is null) return new Bounds(Transform.Position, Vector3.Zero);
            return m.bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal override void Collect(Camera camera, List<RenderItem> into) =>
        CollectMesh(GetComponent<MeshFilter>()?.sharedMesh, Transform.LocalToWorldMatrix, into);

    internal override bool DrawsNothing => GetComponent<MeshFilter>()?.sharedMesh is not { IsDestroyed: false, vertexCount: > 0 };
}

/// <summary>The renderers, lights and projectors that are enabled on running objects; the device draws these.</summary>
internal static class RenderRegistry
{
    static readonly List<Renderer> renderers = new();
    static readonly List<Light> lights = new();
    static readonly List<Projector> projectors = new();
    static Host? simulatingHost;

    public static IReadOnlyList<Renderer> Renderers => renderers;
    public static IReadOnlyList<Light> Lights => lights;
    public static IReadOnlyList<Projector> Projectors => projectors;

    public static void Add(Renderer r)
    {
        if (!renderers.Contains(r)) renderers.Add(r);
        if (r is ParticleSystem or TrailRenderer) EnsureSimulation();
    }

    public static void Remove(Renderer r) => renderers.Remove(r);
    public static void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    public static void Remove(Light l) => lights.Remove(l);
    public static void Add(Projector p) { if (!projectors.Contains(p)) projectors.Add(p); }
    public static void Remove(Projector p) => projectors.Remove(p);

    /// <summary>Particles and trails advance with the animation phase of every frame.</summary>
    static void EnsureSimulation()
    {
        var host = Host.Current;
        if (host is null || simulatingHost == host) return;
        simulatingHost = host;
        host.AddSystem(FramePhase.Animation, Simulate);
    }

    static void Simulate()
    {
        float dt = Time.deltaTime;
        foreach (var r in renderers.ToArray())
        {
            if (r is ParticleSystem ps) ps.Step(dt);
            else if (r is TrailRenderer tr) tr.Step();
        }
    }

    public static void Reset()
    {
        renderers.Clear();
        lights.Clear();
        projectors.Clear();
        simulatingHost = null;
    }
}
