using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>
/// One four-legged zoo animal as a row: its body proportions (<see cref="Quadrupeds.Shape"/>), coat and leg skins,
/// gait, the parts every such animal has (snout, eyes, ears, tail, where the hat sits) and the details only it
/// has. <see cref="Describe"/> is the one builder that reads a row; the rows live in <see cref="Savanna"/>,
/// <see cref="Forest"/> and <see cref="Farm"/>. Places on the head are offsets from the head's centre (model
/// units; the head faces +z, the right ear is at +x).
/// </summary>
internal sealed record QuadrupedLook(string Name, Skin Coat, Shape Shape)
{
    /// <summary>The feet's skin; null: no separate feet.</summary>
    public Skin? Feet { get; init; }
    /// <summary>The legs' skin; null: the coat without its belly.</summary>
    public Skin? Legs { get; init; }
    public GaitStyle? Gait { get; init; }
    /// <summary>The skin of the head's later parts (a tiger's striped face); null: the coat.</summary>
    public Skin? HeadSkin { get; init; }
    /// <summary>Moves the point the face is placed round away from the skull's centre (a long rhino head, a low pig face).</summary>
    public Vector3? HeadOffset { get; init; }
    /// <summary>What only this animal has, put on before the face (a lion's mane, a bear's hump, a hippo's muzzle).</summary>
    public Action<Frame, Vector3>? First { get; init; }
    public SnoutLook? Snout { get; init; }
    /// <summary>What only this animal has, put on after the snout and before the eyes (a fox's white cheeks).</summary>
    public Action<Frame, Vector3>? Face { get; init; }
    public required EyesLook Eyes { get; init; }
    public EarsLook? Ears { get; init; }
    /// <summary>What only this animal has, put on after the ears (antlers, an udder, a trunk, a bushy tail).</summary>
    public Action<Frame, Vector3>? Extras { get; init; }
    public TailLook? Tail { get; init; }
    /// <summary>Where the hat sits, from the head's centre.</summary>
    public Vector3 Hat { get; init; }
    public required ZooCare Care { get; init; }

    public ModelBuilder Describe()
    {
        var f = Build(Name, Shape, Coat, Feet, Legs, Gait);
        if (HeadSkin is { } headSkin) f.Head.Skin(headSkin);
        var h = HeadOffset is { } offset ? f.HeadCentre + offset : f.HeadCentre;
        First?.Invoke(f, h);
        if (Snout is { } s) Quadrupeds.Snout(f, h + s.At, s.Size, s.Skin, s.Nose, s.NoseSize);
        Face?.Invoke(f, h);
        f.Head.Eyes(h + Eyes.At, Eyes.Radius, Eyes.Iris, Eyes.Look);
        Ears?.Add(f, h);
        Extras?.Invoke(f, h);
        if (Tail is { } t) Quadrupeds.Tail(f, t.Length, t.Radius, t.Skin, t.Tuft, t.Droop, t.Lift);
        f.Head.HatPos(h + Hat);
        return f.Model.Zoo(Care);
    }
}

/// <summary>A snout ahead of the head at <paramref name="At"/> with a nose at its tip (see <see cref="Quadrupeds.Snout"/>).</summary>
internal sealed record SnoutLook(Vector3 At, Vector3 Size, Skin? Skin = null, Skin? Nose = null, float NoseSize = 0.3f);

/// <summary>The pair of eyes, the right one at <paramref name="At"/>.</summary>
internal sealed record EyesLook(Vector3 At, float Radius, Color? Iris = null, Vector3? Look = null);

/// <summary>A tail from the rump (see <see cref="Quadrupeds.Tail"/>).</summary>
internal sealed record TailLook(float Length, float Radius, Skin? Skin = null, Skin? Tuft = null, float Droop = 0.7f, float Lift = 0f);

/// <summary>A pair of ears on bones "EarR"/"EarL", the right one placed at <see cref="At"/> from the head's centre.</summary>
internal abstract record EarsLook(Vector3 At)
{
    public abstract void Add(Frame f, Vector3 head);
}

/// <summary>Pointed ears leaning out and back (a fox's, a horse's).</summary>
internal sealed record PointyEarsLook(Vector3 At, float Height, float Width, Skin? Skin = null, Skin? Inner = null, float Outward = 14f, float Back = 12f) : EarsLook(At)
{
    public override void Add(Frame f, Vector3 head) => PointyEars(f, head + At, Height, Width, Skin, Inner, Outward, Back);
}

/// <summary>Round ears facing forward (a bear's, a tiger's).</summary>
internal sealed record RoundEarsLook(Vector3 At, float Radius, Skin? Skin = null, Skin? Inner = null) : EarsLook(At)
{
    public override void Add(Frame f, Vector3 head) => RoundEars(f, head + At, Radius, Skin, Inner);
}

/// <summary>Ears standing out sideways, drooping by <paramref name="Droop"/> degrees (a cow's, a goat's).</summary>
internal sealed record SideEarsLook(Vector3 At, float Length, float Width, Skin? Skin = null, Skin? Inner = null, float Droop = 30f) : EarsLook(At)
{
    public override void Add(Frame f, Vector3 head) => SideEars(f, head + At, Length, Width, Skin, Inner, Droop);
}
