/*
 * Checks what EngineObject.Instantiate makes of an object tree: which references move to the copy,
 * which stay shared, which values come across and when the copy's moments run. BuildTemplate fills
 * a Holder with references into its own tree, to an outside object and to an asset, through plain
 * fields, arrays, lists, a nested class and a struct; tests then compare copy and source.
 * MomentRecorder scripts write to the shared trail to show which moments ran. xUnit builds a new
 * instance of the class for each test, so host and trail start fresh.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Copies of templates and scene objects: remapped references, shared assets, flags and moments.</summary>
public sealed class InstantiationTests : IDisposable
{
    readonly HostScope scope = new();
    readonly EventTrail trail = new();

    public void Dispose() => scope.Dispose();

    internal sealed class BlobAsset : Asset { }

    internal sealed class Part : Script { public int size; }

    /// <summary>
    /// Held by value inside Holder: a copy needs its own instance, with the references inside it
    /// remapped too.
    /// </summary>
    [Serializable]
    internal sealed class Rig
    {
        public Transform? hand;
        public List<Part> parts = new();
    }

    /// <summary>
    /// A struct kept in an array, so remapping has to reach the fields of each element and leave
    /// the delay beside them as it was.
    /// </summary>
    internal struct Anchor
    {
        public Transform? point;
        public float delay;
    }

    /// <summary>A script holding every kind of reference a copy must remap or keep.</summary>
    internal sealed class Holder : Script
    {
        public Part? part;
        public SceneObject? childObject;
        public Transform? childTransform;
        public Holder? self;
        public Transform[] transforms = Array.Empty<Transform>();
        public List<Part> partList = new();
        public List<SceneObject> objectList = new();
        public SceneObject? outside;
        public Part? outsidePart;
        public BlobAsset? asset;
        public BlobAsset[] assets = Array.Empty<BlobAsset>();
        public Rig rig = new();
        public Anchor[] anchors = Array.Empty<Anchor>();
        public Vector3 offset;
        public string title = "";
        public int[] numbers = Array.Empty<int>();
        /// <summary>
        /// The initialiser's -1 is what a copy shows when the field is skipped; the template is
        /// given 99 to tell the two apart.
        /// </summary>
        [NonSerialized] public int cache = -1;
        /// <summary>
        /// Written in Awake, so it shows whether the position was already set when the copy woke.
        /// </summary>
        public Vector3 positionAtAwake;

        protected internal override void Awake() => positionAtAwake = Transform.Position;
    }

    sealed record Tree(SceneObject Root, SceneObject Child, SceneObject Grandchild, Holder Holder, Part ChildPart, Part GrandchildPart);

    /// <summary>
    /// Builds Cat/Body/Tail with a Part on each child and the Holder on the root. outsidePart
    /// refers to a component only if the caller has put a Part on outside first, as the remapping
    /// test does.
    /// </summary>
    static Tree BuildTemplate(SceneObject outside, BlobAsset asset)
    {
        var root = SceneObject.CreateTemplate("Cat");
        var child = SceneObject.CreateChild("Body", root.Transform);
        var grandchild = SceneObject.CreateChild("Tail", child.Transform);
        var childPart = child.AddComponent<Part>();
        childPart.size = 3;
        var grandPart = grandchild.AddComponent<Part>();
        var h = root.AddComponent<Holder>();
        h.part = childPart;
        h.childObject = child;
        h.childTransform = grandchild.Transform;
        h.self = h;
        // Inside and outside references share one array, so the choice to remap or keep has to be
        // made per element.
        h.transforms = new[] { child.Transform, grandchild.Transform, outside.Transform };
        // Tail's part comes before Body's, the reverse of tree order, so a list rebuilt by walking
        // the tree would not match.
        h.partList = new List<Part> { grandPart, childPart };
        h.objectList = new List<SceneObject> { grandchild, outside };
        h.outside = outside;
        h.outsidePart = outside.GetComponent<Part>();
        h.asset = asset;
        h.assets = new[] { asset };
        h.rig = new Rig { hand = child.Transform, parts = { grandPart } };
        h.anchors = new[] { new Anchor { point = grandchild.Transform, delay = 0.5f }, new Anchor { point = outside.Transform, delay = 1f } };
        h.offset = new Vector3(1, 2, 3);
        h.title = "whiskers";
        h.numbers = new[] { 1, 2, 3 };
        h.cache = 99;
        return new Tree(root, child, grandchild, h, childPart, grandPart);
    }

    [Fact]
    public void References_inside_the_tree_are_remapped_to_the_copy_and_others_stay()
    {
        var outside = new SceneObject("outside");
        outside.AddComponent<Part>();
        var asset = new BlobAsset();
        var t = BuildTemplate(outside, asset);

        // Passing a component copies its whole object tree and returns the matching component on
        // the new root.
        var copy = EngineObject.Instantiate(t.Holder);

        // Paths start below the root, so the root's changed name does not matter here.
        var body = copy.Transform.Find("Body")!.SceneObject;
        var tail = copy.Transform.Find("Body/Tail")!.SceneObject;
        Assert.NotSame(t.Holder, copy);
        Assert.Same(body.GetComponent<Part>(), copy.part);
        Assert.Equal(3, copy.part!.size);
        Assert.Same(body, copy.childObject);
        Assert.Same(tail.Transform, copy.childTransform);
        Assert.Same(copy, copy.self);
        Assert.Equal(new[] { body.Transform, tail.Transform, outside.Transform }, copy.transforms);
        // Equal content is not enough: a shared array would let a change to the copy reach the
        // template.
        Assert.NotSame(t.Holder.transforms, copy.transforms);
        Assert.Equal(new[] { tail.GetComponent<Part>(), body.GetComponent<Part>() }, copy.partList);
        Assert.NotSame(t.Holder.partList, copy.partList);
        Assert.Equal(new[] { tail, outside }, copy.objectList);
        Assert.Same(body.Transform, copy.rig.hand);
        Assert.Same(tail.GetComponent<Part>(), Assert.Single(copy.rig.parts));
        Assert.NotSame(t.Holder.rig, copy.rig);
        Assert.Same(tail.Transform, copy.anchors[0].point);
        Assert.Same(outside.Transform, copy.anchors[1].point);
        Assert.Equal(0.5f, copy.anchors[0].delay);

        // Outside objects and assets are shared, plain values copied.
        Assert.Same(outside, copy.outside);
        Assert.Same(outside.GetComponent<Part>(), copy.outsidePart);
        Assert.Same(asset, copy.asset);
        Assert.Same(asset, Assert.Single(copy.assets));
        Assert.Equal(new Vector3(1, 2, 3), copy.offset);
        Assert.Equal("whiskers", copy.title);
        Assert.Equal(new[] { 1, 2, 3 }, copy.numbers);
        Assert.NotSame(t.Holder.numbers, copy.numbers);

        // The template is untouched.
        Assert.Same(t.ChildPart, t.Holder.part);
        // Remapping done in place on the template's own array would show up here.
        Assert.Same(t.Grandchild.Transform, t.Holder.anchors[0].point);
    }

    [Fact]
    public void Non_serialized_fields_are_not_copied()
    {
        var t = BuildTemplate(new SceneObject("outside"), new BlobAsset());
        var copy = EngineObject.Instantiate(t.Holder);
        Assert.Equal(-1, copy.cache);
    }

    [Fact]
    public void The_copy_is_named_as_a_clone_and_keeps_tag_layer_and_local_transforms()
    {
        var root = SceneObject.CreateTemplate("Cat");
        root.Tag = "Player";
        root.Layer = 5;
        var child = SceneObject.CreateChild("Ear", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.LocalScale = new Vector3(2, 2, 2);

        var copy = EngineObject.Instantiate(root);

        // The suffix goes on the root alone; the child checked below is still plain "Ear".
        Assert.Equal("Cat(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(5, copy.Layer);
        var ear = Assert.Single(copy.Transform.Children);
        Assert.Equal("Ear", ear.SceneObject.Name);
        Assert.Equal(new Vector3(0, 1, 0), ear.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), ear.LocalScale);
        Assert.Same(scope.Host.Scenes.ActiveScene, copy.Scene);
        Assert.Equal("Cat", root.Name);
    }

    [Fact]
    public void A_template_receives_no_moments_but_its_copies_do()
    {
        var root = SceneObject.CreateTemplate("Cat");
        MomentRecorder.On(root, trail); // records under its object's name
        // Several frames pass before any copy exists, so whatever reached the trail would have
        // come from the template.
        scope.Tick(3);
        Assert.Empty(trail.Events);
        Assert.False(root.IsRunning);
        // A template cannot be found by name either.
        Assert.Null(SceneObject.Find("Cat"));

        var copy = EngineObject.Instantiate(root);
        scope.Tick();

        // The copied recorder writes to the same trail under its own object's name, which keeps
        // the template's entries apart from the copy's.
        Assert.Empty(trail.Of("Cat"));
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, trail.Of("Cat(Clone)").Take(3));
        Assert.Contains("Update", trail.Of("Cat(Clone)"));
        Assert.True(copy.IsRunning);
    }

    [Fact]
    public void Inactive_children_and_disabled_scripts_stay_so_in_the_copy()
    {
        var root = SceneObject.CreateTemplate("Cat");
        var hidden = SceneObject.CreateChild("Hidden", root.Transform);
        hidden.SetActive(false);
        // Fixed labels are carried over to the copies, so "hidden" and "off" would collect entries
        // from template and copy alike; the template gets no moments, which leaves the copy's.
        MomentRecorder.On(hidden, trail, "hidden");
        var off = MomentRecorder.On(root, trail, "off");
        off.Enabled = false;

        var copy = EngineObject.Instantiate(root);
        scope.Tick();

        var hiddenCopy = copy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.False(hiddenCopy.ActiveInHierarchy);
        Assert.Empty(trail.Of("hidden"));
        Assert.False(copy.GetComponent<MomentRecorder>()!.Enabled);
        // A disabled script on an active object still wakes, but gets neither OnEnable nor Start.
        Assert.Equal(new[] { "Awake" }, trail.Of("off"));

        hiddenCopy.SetActive(true);
        // Activation runs both moments at once, without a tick; Start is absent because no frame
        // has followed.
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("hidden"));
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Position_rotation_and_parent_are_in_place_before_the_copy_wakes()
    {
        var t = BuildTemplate(new SceneObject("outside"), new BlobAsset());
        var parent = new SceneObject("Parent");
        // The offset tells world from local placement: a position taken as local would put the
        // copy at (11, 2, 3), not (1, 2, 3).
        parent.Transform.Position = new Vector3(10, 0, 0);
        var rotation = Quat.Euler(0, 90, 0);

        var copy = EngineObject.Instantiate(t.Holder, new Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), copy.positionAtAwake);
        // Compared by angle within a tolerance, since going through the parent may round the
        // quaternion's components.
        Assert.True(Quat.Angle(rotation, copy.Transform.Rotation) < 0.01f);
        Assert.True(copy.SceneObject.IsRunning);
    }

    [Fact]
    public void A_copy_of_a_running_object_is_a_new_independent_object()
    {
        var original = new SceneObject("Dog");
        var part = original.AddComponent<Part>();
        part.size = 7;
        scope.Tick();

        var copy = EngineObject.Instantiate(original);
        // Changing value and active state on the copy alone would expose any state still shared
        // with the original.
        copy.GetComponent<Part>()!.size = 8;
        copy.SetActive(false);

        Assert.Equal(7, part.size);
        Assert.True(original.IsRunning);
        Assert.Equal("Dog(Clone)", copy.Name);
    }

    [Fact]
    public void Assets_and_destroyed_objects_cannot_be_copied()
    {
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(new BlobAsset()));
        var gone = new SceneObject("gone");
        // The immediate form is needed because nothing ticks here, and a plain Destroy takes
        // effect later in the frame.
        EngineObject.DestroyImmediate(gone);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(gone));
    }
}
