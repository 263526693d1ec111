/*
 * Builds the sea characters as bone-and-mesh models. Fish turns a FishLook, a set of proportions,
 * colours and switches, into a swimming body, and Fishes holds the looks by picture id. Special
 * covers the ids that need their own call: it runs Floater, Starfish, Stingray or Fish with fixed
 * arguments, and returns null for the rest. Each builder creates a "Body" bone, hangs further
 * bones or meshes from it, sets the hat point and hands the model's motion to a gait. Positions
 * are in model space, not relative to the bone: y is up, and +z is the swimming direction for fish
 * and stingray.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Fork is the zero value, so a FishLook that sets no Tail gets it. Flukes does more than pick a
/// shape: in Fish it also lays the blade over, drops the belly fin and changes the flag passed to
/// the gait.
/// </summary>
public enum FinTail { Fork, Round, Crescent, Flukes }

/// <summary>A sea character with a fish's or a whale's body: its outline, tail, fins, pattern and face.</summary>
public sealed record FishLook
{
    /// <summary>
    /// Also drawn on the tail stem, flippers and beak, there with the belly colour cleared. The
    /// blob nose takes its Main colour, lightened by 15%.
    /// </summary>
    public Skin Body { get; init; } = Skin.Solid(0x3D9AE0);
    /// <summary>
    /// Extent along z, centred on the origin, so the nose is at +Length/2 and the tail's stem ends
    /// at -Length/2.
    /// </summary>
    public float Length { get; init; } = 1.3f;
    /// <summary>
    /// Must be above zero: Fish divides Width and Length by it. Most details (eyes, tail, fins,
    /// spines) scale with it too, so a taller fish also gets a larger tail and eyes.
    /// </summary>
    public float Height { get; init; } = 0.7f;
    /// <summary>
    /// Squeezes the round torso sideways by Width / Height; equal values give a circular
    /// cross-section.
    /// </summary>
    public float Width { get; init; } = 0.45f;
    /// <summary>Where the body is thickest, 0 (nose) to 1 (tail).</summary>
    public float Bulge { get; init; } = 0.4f;
    /// <summary>
    /// The middle tone only: Fish draws the fins as a gradient from this colour 10% towards black
    /// to 30% towards white.
    /// </summary>
    public Color Fins { get; init; } = Color.Hex(0xF2C23A);
    public FinTail Tail { get; init; }
    /// <summary>
    /// Multiplies a tail size that already follows the body: 0.55 * Height * TailSize, so 0.385
    /// with the defaults.
    /// </summary>
    public float TailSize { get; init; } = 1f;
    /// <summary>
    /// Scales the dorsal fin, and the streamer and belly fin with it. Zero removes all three, since
    /// they are built in the same branch.
    /// </summary>
    public float DorsalSize { get; init; } = 1f;
    /// <summary>A dorsal fin running the back's length (a sailfish's, a moorish idol's streamer uses <see cref="Streamer"/>).</summary>
    public bool LongDorsal { get; init; }
    /// <summary>
    /// Trails from the dorsal fin and is sized by it, so it needs a DorsalSize above zero.
    /// </summary>
    public bool Streamer { get; init; }
    /// <summary>Spines round the body (a lionfish's); alpha 0 for none.</summary>
    public Color Spines { get; init; } = Color.clear;
    /// <summary>A long bill (a marlin's); alpha 0 for none.</summary>
    public Color Bill { get; init; } = Color.clear;
    /// <summary>A dolphin's beak-like snout.</summary>
    public bool Beak { get; init; }
    /// <summary>
    /// Adds five cones pointing down from the mouth line.
    /// </summary>
    public bool Teeth { get; init; }
    /// <summary>A droopy nose (a blobfish's).</summary>
    public bool DroopyNose { get; init; }
    /// <summary>A white eye patch (an orca's); alpha 0 for none.</summary>
    public Color EyePatch { get; init; } = Color.clear;
    /// <summary>A blowhole on top (whales).</summary>
    public bool Blowhole { get; init; }
    /// <summary>
    /// Multiplies an eye radius of 0.11 * Height, so a change of Height resizes the eyes even when
    /// this stays the same.
    /// </summary>
    public float EyeScale { get; init; } = 1.3f;
    public Color Iris { get; init; } = Color.Hex(0x1A1410);
    /// <summary>Pectoral flippers instead of small fins (whales, seals).</summary>
    public bool Flippers { get; init; }
}

/// <summary>The ocean characters: fish, sharks and whales on one swimming body, and the octopus, squid, jellyfish, starfish, stingray, seal and turtle.</summary>
internal static class SeaCast
{
    static Color C(uint rgb) => Color.Hex(rgb);
    static Skin S(uint rgb) => Skin.Solid(rgb);
    static readonly Skin Dark = Skin.Solid(0x1E1A1A);
    static readonly Skin White = Skin.Solid(0xFAFAF5);

    /// <summary>
    /// Works from the torso outwards: tail, fins, spines, then face. Each placement is a fraction
    /// of Length, Height or Width, so a new look needs only new numbers.
    /// </summary>
    public static ModelBuilder Fish(string name, FishLook f)
    {
        var m = new ModelBuilder(name, f.Body);
        float L = f.Length, H = f.Height, W = f.Width;
        // Puts the underside at 0.5 whatever the height, as y - H/2 = 0.5. With H = 0.7 the centre
        // is at 0.85 and the top of the back at 1.2.
        float y = H * 0.5f + 0.5f;
        var nose = new Vector3(0, y, L * 0.5f);
        // Keep this name: SkinnedCharacter looks for "Body" under the root as the skinned mesh's
        // root bone and falls back to the root itself when it isn't found.
        var body = m.Root.Bone("Body", new Vector3(0, y, 0));
        // The body: a lathe along z, squeezed across.
        var profile = new List<Vector2>();
        // Eleven rings from the nose (t = 0) to the tail end (t = 1), stored as radius and
        // distance along the body.
        for (int i = 0; i <= 10; i++)
        {
            // The two halves of a sine arch are stretched separately so that its peak, u = 0.5,
            // lands on Bulge. With Bulge 0.4, t = 0.2 gives u = 0.25 and t = 0.7 gives u = 0.75,
            // both about 0.71 of full thickness. Bulge must stay below 1, or the last ring divides
            // zero by zero.
            float t = i / 10f;
            // A smooth swell: thickest at the bulge, round at the nose, narrowing to the tail's stem.
            float u = t < f.Bulge ? 0.5f * t / f.Bulge : 0.5f + 0.5f * (t - f.Bulge) / (1f - f.Bulge);
            // Past the bulge the radius never falls under 0.22 of the maximum, which leaves a stem
            // for the tail instead of a point. The nose has no such floor and closes down to the
            // 0.01 minimum set on the next line.
            float r = MathF.Max(MathF.Sin(MathF.PI * u), t > f.Bulge ? 0.22f : 0f);
            profile.Add(new Vector2(MathF.Max(0.01f, r * H * 0.5f), L * (1f - t)));
        }
        // The rings were added from the nose, at distance L, down to the tail at 0. Reversing
        // makes the distance rise from the lathe's origin at the tail end.
        profile.Reverse();
        body.Lathe(new Vector3(0, y, -L * 0.5f), profile.Select(p => new Vector2(p.X, p.Y)).ToArray(), f.Body, new Vector3(90, 0, 0), new Vector3(W / H, 1, 1), "Torso");

        // The tail on its own bone, the fin at its end.
        var tailRoot = new Vector3(0, y, -L * 0.32f);
        // TailFin hangs from Tail, which hangs from Body, so a bend at the tail root carries the
        // fin along and the fin can still turn about its own root.
        var tail = body.Bone("Tail", tailRoot);
        var fins = Skin.Gradient(Color.Lerp(f.Fins, Color.black, 0.1f), Color.Lerp(f.Fins, Color.white, 0.3f));
        tail.Taper(tailRoot, new Vector3(0, y, -L * 0.5f), H * 0.18f, H * 0.08f, f.Body with { Belly = Color.clear }, "TailStem");
        var finRoot = new Vector3(0, y, -L * 0.5f);
        var tailFin = tail.Bone("TailFin", finRoot);
        float ts = H * 0.55f * f.TailSize;
        // Outline points are (forward, up) in units of the tail size, with negative values
        // trailing behind the fin root. Flukes has no case of its own and shares the fork outline;
        // the roll given to its blade below sets it apart.
        Vector2[] outline = f.Tail switch
        {
            FinTail.Round => new[] { new Vector2(0.05f, 0), new Vector2(-0.4f, 0.45f), new Vector2(-0.7f, 0.2f), new Vector2(-0.7f, -0.2f), new Vector2(-0.4f, -0.45f) },
            FinTail.Crescent => new[] { new Vector2(0.05f, 0), new Vector2(-0.45f, 0.75f), new Vector2(-0.3f, 0.1f), new Vector2(-0.3f, -0.1f), new Vector2(-0.45f, -0.75f) },
            _ => new[] { new Vector2(0.05f, 0), new Vector2(-0.5f, 0.6f), new Vector2(-0.35f, 0.05f), new Vector2(-0.35f, -0.05f), new Vector2(-0.5f, -0.6f) },
        };
        var scaled = outline.Select(p => p * ts).ToArray();
        if (f.Tail == FinTail.Flukes)
            tailFin.Extrude(finRoot + new Vector3(0, 0, -ts * 0.25f), scaled, H * 0.06f, fins, new Vector3(0, 0, 62), "Flukes");
        else
            tailFin.Extrude(finRoot + new Vector3(0, 0, -ts * 0.25f), scaled, W * 0.1f, fins, name: "TailFinBlade");

        // Dorsal fin (or the long one), belly fin, side fins.
        if (f.DorsalSize > 0f)
        {
            // Shared scale of the dorsal fin, streamer and belly fin: 0.315 for the default height
            // and DorsalSize.
            float ds = H * 0.45f * f.DorsalSize;
            var back = new Vector3(0, y + H * 0.45f, -L * 0.05f);
            // The long fin stretches just its two base corners by L / H, so the base follows the
            // body's length while the upper edge keeps its size. Its base measures 0.36 * L *
            // DorsalSize: for the marlin, 0.36 * 2.1 * 1.1 is about 0.83.
            var dorsal = f.LongDorsal
                ? new[] { new Vector2(0.35f, -0.1f) * L / H, new Vector2(0.2f, 0.55f), new Vector2(-0.3f, 0.45f), new Vector2(-0.45f, -0.1f) * L / H }
                : new[] { new Vector2(0.3f, -0.1f), new Vector2(-0.15f, 0.9f), new Vector2(-0.35f, 0.7f), new Vector2(-0.4f, -0.1f) };
            body.Extrude(back, dorsal.Select(p => p * ds).ToArray(), W * 0.08f, fins, name: "Dorsal");
            if (f.Streamer)
                body.Tube(new[] { back + new Vector3(0, ds * 0.6f, ds * 0.05f), back + new Vector3(0, ds * 1.4f, -ds * 0.4f), back + new Vector3(0, ds * 1.7f, -ds * 1.4f) },
                    new[] { W * 0.05f, W * 0.035f, W * 0.02f }, White, name: "Streamer");
            // Fluked animals have no belly fin.
            if (f.Tail != FinTail.Flukes)
                body.Extrude(new Vector3(0, y - H * 0.45f, -L * 0.12f), new[] { new Vector2(0.2f, 0.1f), new Vector2(-0.25f, -0.45f), new Vector2(-0.3f, 0.1f) }
                    .Select(p => p * ds).ToArray(), W * 0.06f, fins, name: "BellyFin");
        }
        // s mirrors the position and angle to the other side; n names the bone and prefixes its
        // mesh, so FinR carries FinRFlipper or FinRBlade.
        foreach (var (n, s) in new[] { ("FinR", 1f), ("FinL", -1f) })
        {
            var root = new Vector3(s * W * 0.42f, y - H * 0.12f, L * 0.15f);
            var fin = body.Bone(n, root);
            if (f.Flippers)
                fin.Ellipsoid(root + new Vector3(s * W * 0.2f, -H * 0.15f, -L * 0.05f), new Vector3(W * 0.12f, H * 0.5f, L * 0.18f), f.Body with { Belly = Color.clear },
                    new Vector3(-30, 0, s * 40f), n + "Flipper");
            else
                fin.Extrude(root + new Vector3(s * W * 0.05f, 0, -H * 0.12f), new[] { new Vector2(0.1f, 0), new Vector2(-0.25f, 0.15f), new Vector2(-0.3f, -0.1f) }
                    .Select(p => p * H).ToArray(), W * 0.05f, fins, new Vector3(0, s * 25f, 0), n + "Blade");
        }
        if (f.Spines.a > 0)
            for (int i = 0; i < 7; i++)
            {
                // Angles run from -1.3 to 1.3 radians from tail to head, with i = 3 pointing
                // straight up.
                float a = (i / 6f - 0.5f) * 2.6f;
                // Roots follow an arc over the back in the body's middle plane. The end spines, at
                // cos 1.3 = 0.27, start only about 0.1 * H above the centre line.
                var root = new Vector3(0, y + MathF.Cos(a) * H * 0.38f, -L * 0.05f + MathF.Sin(a) * L * 0.25f);
                // Tips spread outwards along the same angle, and the constant -0.15 * H sweeps
                // them all back towards the tail.
                body.Tube(new[] { root, root + new Vector3(0, MathF.Cos(a) * H * 0.55f, MathF.Sin(a) * H * 0.35f - H * 0.15f) }, new[] { W * 0.04f, W * 0.01f },
                    Skin.Stripes(f.Spines, Color.white, 3, 0.5f, 0f, horizontal: true), name: "Spine");
            }

        // The face.
        var face = new Vector3(0, y, L * 0.5f);
        var head = body.Bone("Head", new Vector3(0, y, L * 0.2f));
        // Follows the height alone, so a longer body doesn't enlarge the eyes.
        float eyeR = H * 0.11f * f.EyeScale;
        var eye = new Vector3(W * 0.3f, y + H * 0.1f, L * 0.33f);
        if (f.EyePatch.a > 0)
            head.Ellipsoid(eye + new Vector3(W * 0.08f, H * 0.02f, -L * 0.04f), new Vector3(W * 0.15f, H * 0.2f, L * 0.14f), Skin.Solid(f.EyePatch), name: "EyePatch");
        head.Eyes(eye, eyeR, f.Iris, new Vector3(0.8f, 0.05f, 0.55f));
        if (f.Bill.a > 0) head.Cone(face - new Vector3(0, H * 0.02f, L * 0.04f), face + new Vector3(0, 0, L * 0.45f), H * 0.07f, Skin.Solid(f.Bill), "Bill");
        if (f.Beak) head.Ellipsoid(face + new Vector3(0, -H * 0.12f, -L * 0.02f), new Vector3(W * 0.38f, H * 0.24f, L * 0.22f), f.Body with { Belly = Color.clear }, name: "Beak");
        if (f.DroopyNose)
            head.Ellipsoid(face + new Vector3(0, -H * 0.12f, L * 0.02f), new Vector3(W * 0.35f, H * 0.38f, L * 0.18f), Skin.Solid(Color.Lerp(f.Body.Main, Color.white, 0.15f)), name: "Nose");
        var smile = new List<Vector3>();
        for (int i = 0; i <= 4; i++)
        {
            // Runs over -1, -0.5, 0, 0.5, 1. The x * x terms below lift the corners and pull them
            // back, which makes a smile that bends round the snout. A droopy nose pushes the mouth
            // down to 0.32 * H so that it shows beneath it.
            float x = (i / 4f - 0.5f) * 2f;
            smile.Add(face + new Vector3(x * W * 0.22f, -H * (f.DroopyNose ? 0.32f : 0.15f) + x * x * H * 0.04f, -L * 0.05f - x * x * L * 0.03f));
        }
        head.Tube(smile, new[] { H * 0.015f }, Dark, name: "Smile");
        if (f.Teeth)
            for (int i = -2; i <= 2; i++)
                head.Cone(face + new Vector3(i * W * 0.08f, -H * 0.14f, -L * 0.06f), face + new Vector3(i * W * 0.08f, -H * 0.24f, -L * 0.05f), W * 0.035f, White, "Tooth");
        if (f.Blowhole) head.Sphere(new Vector3(0, y + H * 0.47f, L * 0.12f), H * 0.04f, Dark, "Blowhole");
        head.HatPos(new Vector3(0, y + H * 0.5f, L * 0.2f));
        m.ViewMargin = 0.12f;
        // The first style value is the top of the back, the same height as the hat point. The last
        // argument is true for fluked tails only.
        Gaits.Swimmer(m.Motion, new GaitStyle(y + H * 0.5f, 24f, 1f), f.Tail == FinTail.Flukes);
        return m;
    }

    /// <summary>Octopus, squid and jellyfish: a bell or mantle ("Bell") with tentacles ("Tentacle1".."8") that trail and wave.</summary>
    public static ModelBuilder Floater(string name, Skin bell, Color tentacle, bool octopus, bool squid = false, Color fins = default)
    {
        // No call here sets both octopus and squid; with neither, the result is the jellyfish. A
        // fins colour with zero alpha, the default, means the bell's main colour lightened by 30%,
        // as on the squid. The jellyfish has no fins.
        var m = new ModelBuilder(name, bell);
        var centre = new Vector3(0, 1.35f, 0);
        var body = m.Root.Bone("Body", centre);
        var b = body.Bone("Bell", centre);
        if (squid)
        {
            b.Tube(new[] { centre + new Vector3(0, -0.1f, 0), centre + new Vector3(0, 0.45f, 0), centre + new Vector3(0, 0.95f, 0) }, new[] { 0.32f, 0.3f, 0.05f }, bell, name: "Mantle");
            b.Both((bb, s) => bb.Extrude(centre + new Vector3(s * 0.28f, 0.8f, 0), new[] { new Vector2(0.2f, -0.15f), new Vector2(0, 0.25f), new Vector2(-0.2f, -0.15f) }, 0.04f,
                Skin.Solid(fins.a > 0 ? fins : Color.Lerp(bell.Main, Color.white, 0.3f)), new Vector3(0, 90, s * -30f), "SideFin"));
        }
        else
            b.Ellipsoid(centre + new Vector3(0, 0.12f, 0), new Vector3(1.0f, octopus ? 0.95f : 0.62f, 0.95f), bell, name: "Dome");
        if (octopus)
            b.Both((bb, s) => bb.Ellipsoid(centre + new Vector3(s * 0.5f, 0.4f, 0), new Vector3(0.12f, 0.3f, 0.38f), Skin.Solid(fins.a > 0 ? fins : Color.Lerp(bell.Main, Color.white, 0.3f)),
                new Vector3(0, 0, s * -35f), "EarFin"));
        var arm = Skin.Solid(tentacle);
        for (int i = 1; i <= 8; i++)
        {
            // The half step puts the limbs at 22.5, 67.5 degrees and so on from +z, so none hangs
            // straight down in front of the face.
            float a = (i - 0.5f) / 8f * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var root = centre + dir * (squid ? 0.15f : 0.36f) + new Vector3(0, squid ? -0.12f : -0.12f, 0);
            var t = body.Bone("Tentacle" + i, root);
            float len = squid ? 1.0f : octopus ? 0.9f : 0.75f;
            // Horizontal and at right angles to dir: the sideways swing of a hanging tentacle.
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.045f;
            // An octopus arm spreads outwards, while the others hang almost straight down and take
            // the sideways offset here.
            var mid = root + dir * len * (octopus ? 0.45f : 0.1f) + new Vector3(0, -len * 0.5f, 0) + (octopus ? Vector3.Zero : side);
            // The octopus tip is raised by 0.12 to curl up: with len 0.9 it ends 0.675 out and
            // 0.555 down, against 0.405 out and 0.45 down at the middle.
            var end = root + dir * len * (octopus ? 0.75f : 0.2f) + new Vector3(0, -len * (octopus ? 0.75f : 1f), 0) + new Vector3(0, octopus ? 0.12f : 0, 0);
            // The five-point path waves from side to side. Each halfway point already holds half
            // of mid's offset, so taking off a whole side leaves offsets of 0, -0.5, 1, -0.5 and 0
            // times side.
            var path = octopus ? new[] { root, mid, end }
                : new[] { root, Vector3.Lerp(root, mid, 0.5f) - side, mid, Vector3.Lerp(mid, end, 0.5f) - side, end };
            // The radii pair up with the path points, three for the octopus and five for the
            // others, so change both together.
            t.Tube(path, octopus ? new[] { 0.11f, 0.08f, 0.03f } : new[] { 0.05f, 0.045f, 0.04f, 0.03f, 0.02f }, arm, name: "Tentacle" + i + "Limb");
        }
        // The squid's mantle is narrower than the dome, so its face sits closer to the axis. Eyes,
        // smile and cheeks are all placed from this point.
        var faceAt = centre + new Vector3(0, squid ? 0.05f : 0.12f, squid ? 0.3f : 0.46f);
        body.Eyes(faceAt + new Vector3(0.17f, 0.1f, -0.04f), 0.11f, null, new Vector3(0.3f, 0, 1f));
        var smile = new List<Vector3>();
        for (int i = 0; i <= 4; i++) { float x = (i / 4f - 0.5f) * 2f; smile.Add(faceAt + new Vector3(x * 0.1f, -0.1f + x * x * 0.03f, 0.01f - x * x * 0.03f)); }
        body.Tube(smile, new[] { 0.018f }, Dark, name: "Smile");
        body.Both((bb, s) => bb.Ellipsoid(faceAt + new Vector3(s * 0.26f, -0.04f, -0.08f), new Vector3(0.1f, 0.06f, 0.05f), Skin.Solid(0xF4A3A0), name: "Cheek"));
        body.HatPos(centre + new Vector3(0, squid ? 0.98f : 0.6f, 0));
        Gaits.Floater(m.Motion, new GaitStyle(1.9f, 24f, 1f));
        return m;
    }

    /// <summary>
    /// Stands upright with its flat side towards +x, so the inner star, eyes and smile are moved
    /// out along x, and z serves as left and right across the face.
    /// </summary>
    public static ModelBuilder Starfish(string name)
    {
        var m = new ModelBuilder(name, Skin.Spots(C(0xF2784A), C(0xF8C0A0), 18, 0.04f, 3));
        var centre = new Vector3(0, 0.75f, 0);
        var body = m.Root.Bone("Body", centre);
        var star = Outfit.Star(0.72f, 0.3f, 5);
        body.Extrude(centre, star, 0.24f, Skin.Spots(C(0xF2784A), C(0xF8C0A0), 18, 0.04f, 3), name: "Star");
        body.Extrude(centre + new Vector3(0.1f, 0, 0), Outfit.Star(0.55f, 0.2f, 5), 0.06f, S(0xF8A07A), name: "StarTop");
        body.Eyes(centre + new Vector3(0.14f, 0.08f, 0.1f), 0.08f, null, new Vector3(1f, 0.05f, 0.2f));
        var smile = new List<Vector3>();
        for (int i = 0; i <= 4; i++) { float z = (i / 4f - 0.5f) * 2f; smile.Add(centre + new Vector3(0.15f, -0.1f + z * z * 0.03f, z * 0.09f)); }
        body.Tube(smile, new[] { 0.018f }, Dark, name: "Smile");
        body.HatPos(centre + new Vector3(0, 0.72f, 0));
        // The closing 0 replaces the default that Floater keeps; this model has no tentacle bones.
        Gaits.Floater(m.Motion, new GaitStyle(1.2f, 24f, 1f), 0);
        return m;
    }

    /// <summary>
    /// Everything sits on a disc rolled 55 degrees about z. The same angle is written in the disc,
    /// the across direction and the wings, and has to change in all of them or the wings leave the
    /// disc's plane.
    /// </summary>
    public static ModelBuilder Stingray(string name)
    {
        var top = Skin.Spots(C(0x7A8AA8), C(0xB8C8E0), 16, 0.04f, 8);
        var m = new ModelBuilder(name, top);
        var centre = new Vector3(0, 0.9f, 0);
        var body = m.Root.Bone("Body", centre);
        // Banked towards the side view so its back and wings show.
        body.Ellipsoid(centre, new Vector3(0.5f, 0.22f, 0.9f), top, new Vector3(0, 0, 55), "Disc");
        // Unit vector along the rolled wingspan, about (0.57, 0.82, 0). The wing centres at 0.42
        // along it therefore lie 0.34 above and below the body's centre.
        var across = new Vector3(MathF.Cos(55 * Mathf.Deg2Rad), MathF.Sin(55 * Mathf.Deg2Rad), 0);
        foreach (var (n, s) in new[] { ("FinR", 1f), ("FinL", -1f) })
        {
            // The bone sits at 0.15, well inside the wing's centre at 0.42, so a turn swings the
            // wing from near the body.
            var root = centre + across * (s * 0.15f);
            body.Bone(n, root).Ellipsoid(centre + across * (s * 0.42f) + new Vector3(0, 0, -0.05f), new Vector3(0.62f, 0.08f, 0.72f), top, new Vector3(0, 0, 55), n + "Wing");
        }
        var tail = body.Bone("Tail", centre + new Vector3(0, 0, -0.42f));
        tail.Tube(new[] { centre + new Vector3(0, 0, -0.42f), centre + new Vector3(0, -0.05f, -0.9f), centre + new Vector3(0, 0.05f, -1.35f) }, new[] { 0.05f, 0.03f, 0.01f }, top, name: "TailWhip");
        body.Eyes(centre + new Vector3(0.12f, 0.18f, 0.28f), 0.07f, null, new Vector3(0.8f, 0.3f, 0.5f));
        var smile = new List<Vector3>();
        // Spread along z, not x, so the mouth shows in the side view.
        for (int i = 0; i <= 4; i++) { float z = (i / 4f - 0.5f) * 2f; smile.Add(centre + new Vector3(0.2f, 0.02f + z * z * 0.02f, 0.32f + z * 0.06f)); }
        body.Tube(smile, new[] { 0.015f }, Dark, name: "Smile");
        body.HatPos(centre + new Vector3(0, 0.45f, 0));
        Gaits.Swimmer(m.Motion, new GaitStyle(1.2f, 24f, 1f));
        return m;
    }

    /// <summary>
    /// Built once, when the type is initialised. Static fields are set in the order written, so
    /// keep this below Dark and White if the table should ever use them.
    /// </summary>
    public static readonly IReadOnlyDictionary<PictureId, FishLook> Fishes = MakeFishes();

    static Dictionary<PictureId, FishLook> MakeFishes()
    {
        // Base look for beluga, dolphin, orca and sperm whale. A with expression copies it and
        // replaces the named values, so these four keep the flukes, flippers, blowhole and eye
        // scale from here.
        var whale = new FishLook { Tail = FinTail.Flukes, Flippers = true, Blowhole = true, DorsalSize = 0.3f, EyeScale = 1.1f };
        // Base look for the three sharks. The great white changes only its size and keeps these
        // colours; the blue and bull sharks keep this length, tail and teeth.
        var shark = new FishLook
        {
            Body = Skin.Solid(0x7A8A9A).WithBelly(C(0xF2F2F0), 0.4f), Fins = C(0x6A7A8A), Length = 2.0f, Height = 0.7f, Width = 0.55f, Bulge = 0.35f,
            Tail = FinTail.Crescent, TailSize = 1.3f, DorsalSize = 1.4f, Teeth = true, EyeScale = 1.2f,
        };
        // Index initialisers overwrite: a repeated id would raise no error, and the later entry
        // would win.
        return new Dictionary<PictureId, FishLook>
        {
            [PictureId.oceanBeluga] = whale with { Body = Skin.Solid(0xF2F4F6).WithBelly(C(0xFFFFFF), 0.4f), Fins = C(0xE2E6EA), Length = 2.0f, Height = 0.9f, Width = 0.8f, Bulge = 0.3f, DorsalSize = 0f },
            [PictureId.oceanBlackspottedgrunt] = new FishLook { Body = Skin.Spots(C(0xC8CCD2), C(0x2A2A30), 20, 0.035f, 4).WithBelly(C(0xF2F2F2), 0.3f), Fins = C(0xE8C23A) },
            [PictureId.oceanBlobfish] = new FishLook
            {
                Body = S(0xF2B8C0), Fins = C(0xE8A0AC), Length = 1.2f, Height = 0.85f, Width = 0.8f, Bulge = 0.25f, DroopyNose = true, DorsalSize = 0f, TailSize = 0.7f,
                Tail = FinTail.Round, EyeScale = 1.2f,
            },
            [PictureId.oceanBluemarlin] = new FishLook
            {
                Body = Skin.Stripes(C(0x2A5AB8), C(0x5AA0E8), 8, 0.2f, 0f).WithBelly(C(0xE8F0F8), 0.4f), Fins = C(0x2A4A98), Length = 2.1f, Height = 0.6f, Width = 0.42f,
                Tail = FinTail.Crescent, TailSize = 1.4f, LongDorsal = true, DorsalSize = 1.1f, Bill = C(0x2A4A98),
            },
            [PictureId.oceanBlueshark] = shark with { Body = Skin.Solid(0x3A6AC8).WithBelly(C(0xF2F4F8), 0.4f), Fins = C(0x2A5AB0), Height = 0.6f },
            [PictureId.oceanBluetang] = new FishLook
            {
                Body = Skin.Bands(C(0x2A5AE0), C(0x1A1A3A), 1, 0.25f, 0.35f), Fins = C(0xF2D23A), Height = 0.85f, Width = 0.38f, Bulge = 0.45f, Tail = FinTail.Crescent,
            },
            [PictureId.oceanBreedfish] = new FishLook { Body = Skin.Gradient(C(0x8AA0B0), C(0xC8D8E0)).WithBelly(C(0xF2F4F0), 0.35f), Fins = C(0xE87A5A), Height = 0.78f },
            [PictureId.oceanBullshark] = shark with { Body = Skin.Solid(0x8A8A80).WithBelly(C(0xF2F0EA), 0.4f), Fins = C(0x7A7A70), Height = 0.85f, Width = 0.7f },
            [PictureId.oceanButterflyfish] = new FishLook
            {
                Body = Skin.Bands(C(0xF7D23E), C(0x1E1E22), 2, 0.08f, 0.7f, C(0xFAFAF5)), Fins = C(0xF7D23E), Height = 1.0f, Width = 0.32f, Bulge = 0.5f, Tail = FinTail.Round,
            },
            [PictureId.oceanCarp] = new FishLook { Body = Skin.Scales(C(0xE8A03A), C(0xC8782A), 6).WithBelly(C(0xF8E8C0), 0.35f), Fins = C(0xE87A3A), Height = 0.72f },
            [PictureId.oceanClownfish] = new FishLook
            {
                Body = Skin.Bands(C(0xF2782A), C(0xFAFAF5), 3, 0.1f, 0.2f, C(0x1E1E22)), Fins = C(0xF2782A), Height = 0.66f, Width = 0.42f, Tail = FinTail.Round,
            },
            [PictureId.oceanDiscus] = new FishLook
            {
                Body = Skin.Stripes(C(0xE8583A), C(0x3A9AD8), 8, 0.25f, 0.3f), Fins = C(0xE8583A), Length = 1.1f, Height = 1.1f, Width = 0.3f, Bulge = 0.5f, Tail = FinTail.Round,
                TailSize = 0.7f,
            },
            [PictureId.oceanDolphin] = whale with
            {
                Body = Skin.Solid(0x7A9AB8).WithBelly(C(0xE8F0F6), 0.4f), Fins = C(0x6A8AA8), Length = 2.0f, Height = 0.7f, Width = 0.6f, Bulge = 0.35f, DorsalSize = 0.9f, Beak = true,
            },
            [PictureId.oceanEmperorangelfish] = new FishLook
            {
                Body = Skin.Stripes(C(0x2A4AC8), C(0xF7D23E), 9, 0.4f, 0.2f, horizontal: true), Fins = C(0xF7D23E), Height = 1.0f, Width = 0.32f, Bulge = 0.5f, Tail = FinTail.Round,
            },
            [PictureId.oceanFangtooth] = new FishLook
            {
                Body = S(0x3A3240), Fins = C(0x5A4A60), Height = 0.85f, Width = 0.55f, Bulge = 0.3f, Teeth = true, EyeScale = 1.4f, Iris = C(0x3A6AC8), Tail = FinTail.Round,
            },
            [PictureId.oceanGreatwhiteshark] = shark with { Length = 2.2f, Height = 0.8f, Width = 0.65f },
            [PictureId.oceanLionfish] = new FishLook
            {
                Body = Skin.Stripes(C(0xF2E2D0), C(0xC8382A), 8, 0.45f, 0.2f), Fins = C(0xE85A4A), Height = 0.75f, Spines = C(0xC8382A), Tail = FinTail.Round, DorsalSize = 0.6f,
            },
            [PictureId.oceanMoorishidol] = new FishLook
            {
                Body = Skin.Bands(C(0xFAFAF5), C(0x1E1E22), 2, 0.2f, 0.35f, C(0xF7D23E)), Fins = C(0xF7D23E), Length = 1.0f, Height = 1.0f, Width = 0.3f, Bulge = 0.45f,
                Streamer = true, Tail = FinTail.Crescent,
            },
            [PictureId.oceanOrca] = whale with
            {
                Body = Skin.Solid(0x22242C).WithBelly(C(0xFAFAF5), 0.35f), Fins = C(0x22242C), Length = 2.3f, Height = 0.9f, Width = 0.75f, Bulge = 0.35f, DorsalSize = 1.6f,
                EyePatch = C(0xFAFAF5),
            },
            [PictureId.oceanSpermwhale] = whale with
            {
                Body = Skin.Solid(0x6A6A78).WithBelly(C(0x8A8A98), 0.3f), Fins = C(0x5A5A68), Length = 2.6f, Height = 1.0f, Width = 0.85f, Bulge = 0.15f, DorsalSize = 0.2f,
            },
        };
    }

    /// <summary>
    /// Shares no id with Fishes, so null means the id has to be looked up elsewhere. The leopard
    /// seal is here although Fish builds it, with its look written in place. The id's text becomes
    /// the model name.
    /// </summary>
    public static ModelBuilder? Special(PictureId id) => id switch
    {
        PictureId.oceanDumbooctopus => Floater(id.ToString(), Skin.Gradient(C(0xE88A5A), C(0xF8B88A)), C(0xE88A5A), octopus: true, fins: C(0xF8C8A0)),
        PictureId.oceanGiantsquid => Floater(id.ToString(), Skin.Spots(C(0xC83A3A), C(0xE87A6A), 12, 0.06f, 3), C(0xD85A4A), octopus: false, squid: true),
        PictureId.oceanJellyfish => Floater(id.ToString(), Skin.Gradient(C(0xC8A0E8), C(0xF2D8F8)), C(0xE0B8F2), octopus: false),
        PictureId.oceanStarfish => Starfish(id.ToString()),
        PictureId.oceanStingray => Stingray(id.ToString()),
        PictureId.oceanLeopardseal => Fish(id.ToString(), new FishLook
        {
            Body = Skin.Spots(C(0x9AA0A8), C(0x4A4E56), 16, 0.04f, 5).WithBelly(C(0xE8EAEE), 0.35f), Fins = C(0x7A8088), Length = 2.0f, Height = 0.75f, Width = 0.7f, Bulge = 0.3f,
            Tail = FinTail.Flukes, TailSize = 0.8f, Flippers = true, DorsalSize = 0f, Beak = true, EyeScale = 1.5f,
        }),
        _ => null,
    };
}
