using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>
/// Every animal and vehicle keeps its shape while the describers are reworked: per model the bones and parts (their
/// names and places), vertex and triangle counts, skins, the markers and the animator's clips, against
/// ModelFingerprints.txt. After a change meant to alter a model, write the file anew:
/// MODEL_FINGERPRINTS_WRITE=1 bash scripts/test.sh --filter FullyQualifiedName~ModelFingerprint
/// </summary>
public sealed class ModelFingerprintTests
{
    static string StoredPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "ModelFingerprints.txt");

    static IEnumerable<PictureId> Models =>
        AnimalModelTests.Animals.Keys.Concat(VehicleAndItemModelTests.Cars).Distinct().OrderBy(id => id.ToString(), StringComparer.Ordinal);

    [Fact]
    public void Animals_and_vehicles_keep_their_shape()
    {
        var now = Models.Select(id => $"{id} {Fingerprint(ModelLibrary.Template(id)!)}").ToList();
        if (Environment.GetEnvironmentVariable("MODEL_FINGERPRINTS_WRITE") == "1")
        {
            File.WriteAllLines(StoredPath(), now);
            return;
        }
        var stored = File.ReadAllLines(StoredPath()).ToDictionary(l => l[..l.IndexOf(' ')], l => l);
        var changed = now.Where(l => !stored.TryGetValue(l[..l.IndexOf(' ')], out var s) || s != l).Select(l => l[..l.IndexOf(' ')]).ToList();
        Assert.True(changed.Count == 0 && stored.Count == now.Count, $"Models that changed shape: {string.Join(", ", changed)} (see {StoredPath()})");
    }

    /// <summary>
    /// A digest of the model, in the order of its hierarchy: names, places rounded to a thousandth, vertex and
    /// triangle counts and skin patterns (exact vertex values differ between maths libraries, so they are left out).
    /// </summary>
    static string Fingerprint(ModelTemplate t)
    {
        ulong h = 1469598103934665603UL;
        void Mix(string s) { foreach (char c in s) h = (h ^ c) * 1099511628211UL; h = (h ^ '|') * 1099511628211UL; }
        static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.000},{v.Y:0.000},{v.Z:0.000}");
        int parts = 0, vertices = 0, triangles = 0;
        void Walk(Transform tr)
        {
            Mix(tr.SceneObject.Name);
            Mix(P(tr.LocalPosition));
            if (tr.SceneObject.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
            {
                parts++;
                vertices += mesh.vertexCount;
                triangles += mesh.triangles.Length / 3;
                Mix(mesh.vertexCount.ToString(CultureInfo.InvariantCulture));
                Mix(P(mesh.bounds.size));
            }
            if (tr.SceneObject.GetComponent<MeshRenderer>()?.sharedMaterial?.mainTexture is Texture2D tex) Mix($"{tex.width}x{tex.height}");
            foreach (var child in tr.Children) Walk(child);
        }
        Walk(t.Root.Transform);
        var clips = t.Root.GetComponent<Animator>()?.runtimeAnimatorController?.animationClips.Select(c => c.name) ?? Array.Empty<string>();
        foreach (var c in clips) Mix(c);
        var hat = t.Root.Transform.FindDeep(Markers.HatPos)!.Position;
        return $"parts={parts} vertices={vertices} triangles={triangles} view={P(t.Frame.viewCentre)} hat={P(hat)} digest={h:X16}";
    }
}
