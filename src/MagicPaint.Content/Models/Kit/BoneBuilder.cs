using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>How a part's first texture channel is laid out.</summary>
public enum UvMode
{
    /// <summary>The part's side view: u from its back (min z) to its front, v from its bottom to its top (see <see cref="Skin"/>).</summary>
    Side,
    /// <summary>The shape's own coordinates (round a tube or lathe, along it).</summary>
    Native,
}

/// <summary>
/// A named joint of a model: an empty transform that animations turn and move, carrying parts. Everything is
/// placed in model space in the rest pose (+z forward, +y up, the ground at y = 0): a bone's pivot is where it
/// turns (a hip, a neck's root), and its parts move with it. Bones rest unrotated. Every method returns the bone,
/// so parts chain: <c>head.Sphere(...).Ellipsoid(...).HatPos(...)</c>.
/// </summary>
public sealed class BoneBuilder
{
    internal readonly List<PartSpec> parts = new();
    internal readonly List<BoneBuilder> children = new();
    Skin? skin;

    internal BoneBuilder(ModelBuilder model, BoneBuilder? parent, string name, Vector3 pivot)
    {
        Model = model;
        Parent = parent;
        Name = name;
        Pivot = pivot;
    }

    public ModelBuilder Model { get; }
    public BoneBuilder? Parent { get; }
    public string Name { get; }
    /// <summary>Where the bone turns, in model space.</summary>
    public Vector3 Pivot { get; }
    /// <summary>The path from the model root ("Body/Neck/Head"); empty for the root.</summary>
    public string Path => Parent is null ? "" : Parent.Parent is null ? Name : Parent.Path + "/" + Name;
    /// <summary>The skin new parts of this bone get when none is given: its own, else its parent's, else the model's.</summary>
    public Skin CurrentSkin => skin ?? Parent?.CurrentSkin ?? Model.DefaultSkin;

    /// <summary>Sets the skin this bone's parts (and bones made under it afterwards) get by default.</summary>
    public BoneBuilder Skin(Skin value) { skin = value; return this; }

    /// <summary>A child bone turning at <paramref name="pivot"/> (model space). Names are unique in a model.</summary>
    public BoneBuilder Bone(string name, Vector3 pivot)
    {
        var b = new BoneBuilder(Model, this, name, pivot);
        Model.Register(b);
        children.Add(b);
        return b;
    }

    /// <summary>Runs <paramref name="build"/> once for the right side (+1) and once for the left (−1): mirror x by it.</summary>
    public BoneBuilder Both(Action<BoneBuilder, float> build)
    {
        build(this, 1f);
        build(this, -1f);
        return this;
    }

    // ---- parts ----

    /// <summary>An ellipsoid of full size <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public BoneBuilder Ellipsoid(Vector3 centre, Vector3 size, Skin? skin = null, Vector3 euler = default, string? name = null, UvMode uv = UvMode.Side) =>
        EllipsoidPart("Ellipsoid", centre, size, skin, euler, name, uv);

    BoneBuilder EllipsoidPart(string kind, Vector3 centre, Vector3 size, Skin? skin, Vector3 euler, string? name, UvMode uv)
    {
        var rot = Quat.Euler(euler);
        var half = size * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(rot);
        // Extent of a turned ellipsoid along each axis: the length of that row of (rotation × radii).
        var ext = new Vector3(
            Len(m.M11 * half.X, m.M21 * half.Y, m.M31 * half.Z),
            Len(m.M12 * half.X, m.M22 * half.Y, m.M32 * half.Z),
            Len(m.M13 * half.X, m.M23 * half.Y, m.M33 * half.Z));
        return Add(name, kind, centre, new Bounds(centre, ext * 2f), skin, uv,
            () => Shapes.Transformed(Shapes.Ellipsoid(size), Matrix4x4.CreateFromQuaternion(rot)), meshIsCentred: true);
    }

    public BoneBuilder Sphere(Vector3 centre, float radius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        EllipsoidPart("Sphere", centre, new Vector3(radius * 2f), skin, default, name, uv);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> (its rounded ends reach <paramref name="radius"/> past them).</summary>
    public BoneBuilder Capsule(Vector3 from, Vector3 to, float radius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Capsule", new[] { from, to }, new[] { radius }, skin, true, name, uv);

    /// <summary>A capsule whose radius changes from <paramref name="fromRadius"/> to <paramref name="toRadius"/> (legs, horns, tails).</summary>
    public BoneBuilder Taper(Vector3 from, Vector3 to, float fromRadius, float toRadius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Taper", new[] { from, to }, new[] { fromRadius, toRadius }, skin, true, name, uv);

    /// <summary>A tube through <paramref name="path"/> with a radius per point (trunks, necks, tails, tentacles).</summary>
    public BoneBuilder Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Skin? skin = null, bool roundEnds = true, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Tube", path, radii, skin, roundEnds, name, uv);

    BoneBuilder TubePart(string kind, IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Skin? skin, bool roundEnds, string? name, UvMode uv)
    {
        var pts = path.ToArray();
        var rs = radii.ToArray();
        var bounds = Bounds.FromMinMax(pts[0], pts[0]);
        // Each point reaches its own radius (the last radius repeats), so a cone's tip does not swell the box.
        for (int i = 0; i < pts.Length; i++)
        {
            float r = rs[Math.Min(i, rs.Length - 1)];
            bounds.Encapsulate(pts[i] - new Vector3(r));
            bounds.Encapsulate(pts[i] + new Vector3(r));
        }
        var centre = bounds.center;
        return Add(name, kind, centre, bounds, skin, uv, () => Shapes.Tube(pts, rs, roundEnds));
    }

    /// <summary>A cylinder with flat ends from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public BoneBuilder Cylinder(Vector3 from, Vector3 to, float radius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Cylinder", new[] { from, to }, new[] { radius }, skin, false, name, uv);

    /// <summary>A flat-ended tube whose radius goes from <paramref name="fromRadius"/> to <paramref name="toRadius"/>.</summary>
    public BoneBuilder Frustum(Vector3 from, Vector3 to, float fromRadius, float toRadius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Frustum", new[] { from, to }, new[] { fromRadius, toRadius }, skin, false, name, uv);

    /// <summary>A cone standing on <paramref name="baseCentre"/> with its point at <paramref name="tip"/>.</summary>
    public BoneBuilder Cone(Vector3 baseCentre, Vector3 tip, float radius, Skin? skin = null, string? name = null, UvMode uv = UvMode.Side) =>
        TubePart("Cone", new[] { baseCentre, tip }, new[] { radius, 0.001f }, skin, false, name, uv);

    /// <summary>A box (with edges rounded by <paramref name="round"/> when above 0).</summary>
    public BoneBuilder Box(Vector3 centre, Vector3 size, float round = 0f, Skin? skin = null, Vector3 euler = default, string? name = null, UvMode uv = UvMode.Side)
    {
        var rot = Quat.Euler(euler);
        var m = Matrix4x4.CreateFromQuaternion(rot);
        var h = size * 0.5f;
        var ext = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return Add(name, "Box", centre, new Bounds(centre, ext * 2f), skin, uv, () =>
            Shapes.Transformed(round > 0f ? MeshBuilder.RoundedBox(size, round, 2) : MeshBuilder.Box(size), m), meshIsCentred: true);
    }

    /// <summary>A ring of radius <paramref name="radius"/> round its own y axis, turned by <paramref name="euler"/>.</summary>
    public BoneBuilder Torus(Vector3 centre, float radius, float tube, Skin? skin = null, Vector3 euler = default, string? name = null, UvMode uv = UvMode.Side)
    {
        var rot = Matrix4x4.CreateFromQuaternion(Quat.Euler(euler));
        float r = radius + tube;
        return Add(name, "Torus", centre, BoxBounds(centre, new Vector3(r, tube, r), rot), skin, uv,
            () => Shapes.Transformed(MeshBuilder.Torus(radius, tube, 20, 8), rot), meshIsCentred: true);
    }

    /// <summary>
    /// A solid of revolution: <paramref name="profile"/> lists (radius, height) from its base up its own y axis,
    /// which stands on <paramref name="baseCentre"/>, turned by <paramref name="euler"/> and stretched by <paramref name="scale"/>
    /// (before turning): a fish body is a lathe turned onto z and squeezed in x.
    /// </summary>
    public BoneBuilder Lathe(Vector3 baseCentre, IReadOnlyList<Vector2> profile, Skin? skin = null, Vector3 euler = default, Vector3? scale = null,
        string? name = null, UvMode uv = UvMode.Side)
    {
        var prof = profile.ToArray();
        var s = scale ?? Vector3.One;
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler));
        float maxR = prof.Max(p => p.X), minY = prof.Min(p => p.Y), maxY = prof.Max(p => p.Y);
        var localCentre = new Vector3(0, (minY + maxY) * 0.5f, 0);
        var localHalf = new Vector3(maxR, (maxY - minY) * 0.5f, maxR);
        var b = TransformedBox(localCentre, localHalf, m, baseCentre);
        return Add(name, "Lathe", b.center, b, skin, uv,
            () => Shapes.Transformed(Shapes.Lathe(prof), m * Matrix4x4.CreateTranslation(baseCentre - b.center)), meshIsCentred: true);
    }

    /// <summary>
    /// A flat shape: <paramref name="outline"/> is drawn in the side plane as (z, y) offsets from <paramref name="centre"/>
    /// and given <paramref name="thickness"/> across (x); <paramref name="euler"/> turns it (a y turn of 90 makes it face forward).
    /// </summary>
    public BoneBuilder Extrude(Vector3 centre, IReadOnlyList<Vector2> outline, float thickness, Skin? skin = null, Vector3 euler = default,
        string? name = null, UvMode uv = UvMode.Side)
    {
        var pts = outline.ToArray();
        var m = Matrix4x4.CreateFromQuaternion(Quat.Euler(euler));
        var min = new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y));
        var max = new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y));
        var localCentre = new Vector3(0, (min.Y + max.Y) * 0.5f, (min.X + max.X) * 0.5f);
        var localHalf = new Vector3(thickness * 0.5f, (max.Y - min.Y) * 0.5f, (max.X - min.X) * 0.5f);
        var b = TransformedBox(localCentre, localHalf, m, centre);
        return Add(name, "Extrude", b.center, b, skin, uv,
            () => Shapes.Transformed(Shapes.Extrude(pts, thickness), m * Matrix4x4.CreateTranslation(centre - b.center)), meshIsCentred: true);
    }

    /// <summary>
    /// Any mesh (local to its own origin), placed at <paramref name="position"/>, turned by <paramref name="euler"/> and
    /// scaled by <paramref name="scale"/> into the part's own copy.
    /// </summary>
    public BoneBuilder Custom(Mesh mesh, Vector3 position, Vector3 euler = default, Vector3? scale = null, Skin? skin = null, string? name = null,
        UvMode uv = UvMode.Native)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler));
        var b = mesh.bounds;
        var wb = TransformedBox(b.center, b.extents, m, position);
        return Add(name, mesh.Name, wb.center, wb, skin, uv,
            () => Shapes.Transformed(mesh, m * Matrix4x4.CreateTranslation(position - wb.center)), meshIsCentred: true);
    }

    /// <summary>
    /// A pair of cartoon eyes (white, dark pupil, a glint) on both sides: <paramref name="centre"/> is the right eye
    /// (x &gt; 0), the left one mirrors it. Pupils sit towards <paramref name="look"/> (default: outwards and a little forward).
    /// </summary>
    public BoneBuilder Eyes(Vector3 centre, float radius, Color? iris = null, Vector3? look = null, float pupil = 0.55f)
    {
        var white = Kit.Skin.Solid(Color.Hex(0xFAFAF5));
        var dark = Kit.Skin.Solid(iris ?? Color.Hex(0x1A1410));
        var glint = Kit.Skin.Solid(Color.white);
        foreach (float s in new[] { 1f, -1f })
        {
            var c = new Vector3(centre.X * s, centre.Y, centre.Z);
            var dir = look is { } l ? Mathf.NormalizedOrZero(new Vector3(l.X * s, l.Y, l.Z)) : Mathf.NormalizedOrZero(new Vector3(s, 0.1f, 0.55f));
            string side = s > 0 ? "R" : "L";
            Sphere(c, radius, white, $"Eye{side}");
            float pr = radius * pupil;
            Sphere(c + dir * (radius - pr * 0.45f), pr, dark, $"Pupil{side}");
            Sphere(c + dir * (radius + pr * 0.2f) + new Vector3(0, pr * 0.35f, pr * 0.3f), pr * 0.3f, glint, $"Glint{side}");
        }
        return this;
    }

    /// <summary>Marks where hats sit: the model's "HatPos" bone, a child of this bone, at <paramref name="position"/> (model space).</summary>
    public BoneBuilder HatPos(Vector3 position)
    {
        Model.SetHatPos(this, position);
        return this;
    }

    // ---- internals ----

    internal BoneBuilder Add(string? name, string kind, Vector3 centre, Bounds bounds, Skin? skin, UvMode uv, Func<Mesh> make, bool meshIsCentred = false)
    {
        var part = new PartSpec(this, Model.UniqueName(name ?? Name + "_" + kind), centre, bounds, skin ?? CurrentSkin, uv, make, meshIsCentred);
        parts.Add(part);
        Model.Encapsulate(bounds);
        return this;
    }

    static float Len(float a, float b, float c) => MathF.Sqrt(a * a + b * b + c * c);

    static Bounds BoxBounds(Vector3 centre, Vector3 half, Matrix4x4 m)
    {
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(centre, ext * 2f);
    }

    /// <summary>The model-space box of a local box (centre, half size) carried by <paramref name="m"/> and moved to <paramref name="origin"/>.</summary>
    static Bounds TransformedBox(Vector3 localCentre, Vector3 localHalf, Matrix4x4 m, Vector3 origin)
    {
        var c = Vector3.Transform(localCentre, m) + origin;
        var b = BoxBounds(c, localHalf, m);
        return b;
    }
}

/// <summary>One part waiting to be built: its bone, name, centre and box in model space, skin, uv layout and mesh maker.</summary>
internal sealed record PartSpec(BoneBuilder BoneBuilder, string Name, Vector3 Centre, Bounds Bounds, Skin Skin, UvMode Uv, Func<Mesh> Make, bool MeshIsCentred);
