using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Content;

/// <summary>Checks shared by the tests of the zoo worlds' sets.</summary>
static class ZooSetAsserts
{
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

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
