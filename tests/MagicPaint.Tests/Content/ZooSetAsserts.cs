using System.Numerics;
using MagicPaint.Platform;
using MagicPaint.Tests.Shared;

namespace MagicPaint.Tests.Content;

/// <summary>Checks shared by the tests of the zoo worlds' sets.</summary>
static class ZooSetAsserts
{
    /// <summary>The sets' positions are laid out to the millimetre.</summary>
    public const float Layout = 1e-3f;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Layout) => Tolerance.AssertNear(expected, actual, tolerance);

    /// <summary>A zone of the care sequence: a trigger box on no body, centred and sized where the layout puts it.</summary>
    public static void AssertTriggerBox(SceneObject piece, Vector3 centre, Vector3 size)
    {
        var box = piece.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.True(box!.isTrigger, $"{piece.Name} is not a trigger");
        Assert.Null(piece.GetComponentInParent<Rigidbody>());
        AssertNear(centre, box.bounds.center);
        AssertNear(size, box.bounds.size);
    }
}
