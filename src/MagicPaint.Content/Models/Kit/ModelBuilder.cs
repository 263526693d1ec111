using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Content.Models.Kit;

/// <summary>
/// The picture-record values that belong to a model: how wide the painting camera's view is, so the model fills
/// the square painting plane with a margin, and whether it is painted through the side view.
/// </summary>
public readonly record struct ModelFrame(float revealMayaOrthoCameraWidth, float revealObjectScale, bool usePerspective,
    Vector3 viewCentre, Bounds bounds)
{
    /// <summary>The record's <c>revealObjectScale</c> the kit uses: the view's side is width × this.</summary>
    public const float ObjectScale = 0.01f;

    /// <summary>Side of the square the painting camera sees, in model units.</summary>
    public float ViewSide => revealMayaOrthoCameraWidth * revealObjectScale;

    /// <summary>Writes these values into a picture record.</summary>
    public void ApplyTo(ColouringManager.ColouringInfo record)
    {
        record.revealMayaOrthoCameraWidth = revealMayaOrthoCameraWidth;
        record.revealObjectScale = revealObjectScale;
        record.usePerspective = usePerspective;
    }
}

/// <summary>A built model: the template (outside every scene) and its record values.</summary>
public sealed record ModelTemplate(SceneObject Root, ModelFrame Frame);

/// <summary>
/// Describes a model as bones carrying parts (see <see cref="Kit.BoneBuilder"/>), its animator states
/// (<see cref="Motion"/>) and extra components (<see cref="Setup"/>); <see cref="Build"/> makes the template.
/// Describing is cheap (no meshes or textures), so the record values (<see cref="Frame"/>) are known before the
/// model is built. The template carries the bones, one child object per part (its own mesh, a material whose
/// "_MainTex" is the part's shared skin texture), the markers "uvCamera" (a direct child of the root at the
/// middle of the model, unrotated, so the painting camera 10 units along its right axis sees the model's right
/// side with its front to the right), "CameraCube" (a tiny marker cube whose renderer starts disabled) and
/// "HatPos", an <see cref="Animator"/> on the root, and a side-view UV2 channel on every mesh.
/// </summary>
public sealed class ModelBuilder
{
    readonly Dictionary<string, BoneBuilder> bones = new();
    readonly HashSet<string> names = new();
    readonly List<Action<SceneObject>> setups = new();
    Bounds bounds;
    bool hasBounds;
    (BoneBuilder bone, Vector3 position)? hatPos;
    Vector3? viewCentre;

    public ModelBuilder(string name, Skin? skin = null)
    {
        Name = name;
        DefaultSkin = skin ?? Skin.Solid(Color.white);
        Root = new BoneBuilder(this, null, name, Vector3.Zero);
        names.Add(name);
    }

    public string Name { get; }
    /// <summary>The root bone (the template's root object; activities move it, animations never do).</summary>
    public BoneBuilder Root { get; }
    /// <summary>The skin parts get when neither they nor their bones name one.</summary>
    public Skin DefaultSkin { get; set; }
    /// <summary>The animator states; a model without states gets no animator.</summary>
    public MotionSet Motion { get; } = new();
    /// <summary>Free space round the model in the painting view, as a fraction of its larger side, on each side.</summary>
    public float ViewMargin { get; set; } = 0.09f;
    /// <summary>Whether the record paints through a perspective camera (false: the side view).</summary>
    public bool UsePerspective { get; set; }
    /// <summary>Whether the template's animator starts enabled.</summary>
    public bool AnimatorEnabled { get; set; } = true;
    /// <summary>
    /// Gives the root a box collider round the rest pose (its width and length scaled by <see cref="ColliderFit"/>), so taps pick the model
    /// itself and it touches what it walks into.
    /// </summary>
    public bool RootCollider { get; set; }
    public float ColliderFit { get; set; } = 0.9f;

    /// <summary>The bone of that name (the root's name gives the root).</summary>
    public BoneBuilder this[string bone] => bones.TryGetValue(bone, out var b) ? b : bone == Name ? Root
        : throw new KeyNotFoundException($"Model '{Name}' has no bone '{bone}'");

    public bool HasBone(string bone) => bones.ContainsKey(bone);
    public IReadOnlyDictionary<string, BoneBuilder> Bones => bones;

    /// <summary>The model's box in the rest pose (model space), from the parts described so far.</summary>
    public Bounds Bounds => hasBounds ? bounds : new Bounds(Vector3.Zero, Vector3.Zero);

    /// <summary>Centres the painting view on <paramref name="centre"/> instead of the middle of the model's box.</summary>
    public ModelBuilder ViewCentre(Vector3 centre) { viewCentre = centre; return this; }

    /// <summary>Runs <paramref name="setup"/> on the template root after it is built (add components, tune them).</summary>
    public ModelBuilder Setup(Action<SceneObject> setup) { setups.Add(setup); return this; }

    /// <summary>Describes the animator states (see <see cref="MotionSet"/>).</summary>
    public ModelBuilder Animate(Action<MotionSet> describe) { describe(Motion); return this; }

    /// <summary>
    /// The record values: the view is a square of side max(length, height) × (1 + 2 × margin) centred on the model,
    /// so the whole model is seen, whatever way the painting camera's square is cut.
    /// </summary>
    public ModelFrame Frame
    {
        get
        {
            var b = Bounds;
            var centre = viewCentre ?? b.center;
            // Distance from the view centre to the farthest edge, so an off-centre view still holds the whole model.
            float halfZ = MathF.Max(b.max.Z - centre.Z, centre.Z - b.min.Z);
            float halfY = MathF.Max(b.max.Y - centre.Y, centre.Y - b.min.Y);
            float side = MathF.Max(0.05f, 2f * MathF.Max(halfZ, halfY)) * (1f + 2f * ViewMargin);
            return new ModelFrame(side / ModelFrame.ObjectScale, ModelFrame.ObjectScale, UsePerspective, centre, b);
        }
    }

    // ---- building ----

    /// <summary>Makes the template. Each call makes a new one (meshes, materials and the controller are its own; skin textures are shared).</summary>
    public ModelTemplate Build()
    {
        var frame = Frame;
        var root = SceneObject.CreateTemplate(Name);
        var materials = new Dictionary<Skin, Material>();

        void BuildBone(BoneBuilder bone, Transform into)
        {
            foreach (var part in bone.parts)
            {
                var so = SceneObject.CreateChild(part.Name, into);
                so.Transform.LocalPosition = part.Centre - bone.Pivot;
                var mesh = part.Make();
                if (!part.MeshIsCentred) mesh = Shapes.Transformed(mesh, Matrix4x4.CreateTranslation(-part.Centre));
                mesh.Name = part.Name;
                if (part.Uv == UvMode.Side) SideUv(mesh);
                so.AddComponent<MeshFilter>().sharedMesh = mesh;
                var r = so.AddComponent<MeshRenderer>();
                r.sharedMaterial = MaterialFor(part.Skin);
            }
            foreach (var child in bone.children)
            {
                var so = SceneObject.CreateChild(child.Name, into);
                so.Transform.LocalPosition = child.Pivot - bone.Pivot;
                BuildBone(child, so.Transform);
                if (hatPos is { } hp && hp.bone == child) AddHatPos(so.Transform, child);
            }
        }

        Material MaterialFor(Skin skin)
        {
            if (materials.TryGetValue(skin, out var m)) return m;
            // One material per look and model: a painting put on one model's materials must not show on another.
            m = PaintedModelShader.NewMaterial(SkinTextures.Get(skin), $"{Name} {skin.Pattern} {materials.Count}");
            materials[skin] = m;
            return m;
        }

        BuildBone(Root, root.Transform);
        if (hatPos is { } hpRoot && hpRoot.bone == Root) AddHatPos(root.Transform, Root);
        if (hatPos is null)
        {
            Log.Warning($"Model '{Name}' names no hat position; \"HatPos\" is put on top of its box");
            var marker = SceneObject.CreateChild(Markers.HatPos, root.Transform);
            marker.Transform.LocalPosition = new Vector3(frame.bounds.center.X, frame.bounds.max.Y, frame.bounds.center.Z);
        }

        var uvCamera = SceneObject.CreateChild(Markers.UvCamera, root.Transform);
        uvCamera.Transform.LocalPosition = frame.viewCentre;
        var cube = SceneObject.CreateChild(Markers.CameraCube, root.Transform);
        cube.Transform.LocalPosition = frame.viewCentre;
        cube.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(0.01f);
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.sharedMaterial = MaterialFor(Skin.Solid(Color.white));
        cubeRenderer.Enabled = false;

        if (!UsePerspective) BakeSideView(root, frame);

        if (RootCollider)
        {
            // Narrowed across and along, but from the ground to the top, so whatever is held out low still touches it.
            var box = root.AddComponent<BoxCollider>();
            box.center = frame.bounds.center;
            box.size = new Vector3(frame.bounds.size.X * ColliderFit, frame.bounds.size.Y, frame.bounds.size.Z * ColliderFit);
        }

        if (!Motion.IsEmpty)
        {
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = Motion.Build(Name, bones);
            animator.Enabled = AnimatorEnabled;
        }

        foreach (var setup in setups) setup(root);
        return new ModelTemplate(root, frame);
    }

    void AddHatPos(Transform boneObject, BoneBuilder bone)
    {
        var marker = SceneObject.CreateChild(Markers.HatPos, boneObject);
        marker.Transform.LocalPosition = hatPos!.Value.position - bone.Pivot;
    }

    /// <summary>
    /// The single place the side-view UV2 is baked: through the UV projection's entry point, from the camera pose the
    /// painting screen will use for these record values.
    /// </summary>
    static void BakeSideView(SceneObject root, ModelFrame frame)
    {
        var record = new ColouringManager.ColouringInfo();
        frame.ApplyTo(record);
        PlanarProjection.BakeSideView(root, record);
    }

    /// <summary>uv = the part's side view: (z, y) over its own box, u from back to front, v from bottom to top.</summary>
    static void SideUv(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        if (v.Length == 0) return;
        var b = mesh.bounds;
        var min = b.min;
        var size = Vector3.Max(b.size, new Vector3(1e-5f));
        var uv = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++) uv[i] = new Vector2((v[i].Z - min.Z) / size.Z, (v[i].Y - min.Y) / size.Y);
        mesh.uv = uv;
    }

    // ---- used by bones ----

    internal void Register(BoneBuilder bone)
    {
        if (!names.Add(bone.Name)) throw new ArgumentException($"Model '{Name}' already has a bone or part named '{bone.Name}'");
        bones[bone.Name] = bone;
    }

    internal string UniqueName(string stem)
    {
        for (int i = 1; ; i++)
        {
            string n = i == 1 ? stem : stem + i;
            if (names.Add(n)) return n;
        }
    }

    internal void Encapsulate(Bounds b)
    {
        if (!hasBounds) { bounds = b; hasBounds = true; }
        else bounds.Encapsulate(b);
    }

    internal void SetHatPos(BoneBuilder bone, Vector3 position) => hatPos = (bone, position);
}

/// <summary>The names of the marker bones the painting screen and the activities look for.</summary>
public static class Markers
{
    public const string UvCamera = "uvCamera";
    public const string CameraCube = "CameraCube";
    public const string HatPos = "HatPos";
}
