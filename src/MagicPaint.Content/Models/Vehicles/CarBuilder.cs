using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>How a wheel's outer face looks.</summary>
public enum RimStyle { Spokes, Disc, Wire, Star }

/// <summary>
/// Assembles a car on a <see cref="ModelBuilder"/>: a "Body" bone (carrying the "BodyShell" part, the renderer the
/// car activities treat as the painted body) and four wheel bones "WheelFL", "WheelFR", "WheelRL", "WheelRR" under
/// the root, each pivoting at its hub, so a vehicle controller can find and turn them. Cars face +z, stand on
/// y = 0, left is −x. Every method returns the builder.
/// </summary>
public sealed class CarBuilder
{
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
    public const string BodyBone = "Body";
    public const string BodyShell = "BodyShell";

    public static readonly Skin Glass = Skin.Gradient(Color.Hex(0x2E4A66), Color.Hex(0x8FB4D4));
    public static readonly Skin TyreSkin = Skin.Solid(0x26262A);
    public static readonly Skin ChromeSkin = Skin.Gradient(Color.Hex(0x9AA3AD), Color.Hex(0xF1F4F7));
    public static readonly Skin HeadlightSkin = Skin.Solid(0xFFF6C8);
    public static readonly Skin TailLightSkin = Skin.Solid(0xE0262B);
    public static readonly Skin DarkSkin = Skin.Solid(0x33353B);
    public static readonly Skin WhiteSkin = Skin.Solid(0xF7F7F2);

    public CarBuilder(string name, Color paint, float bodyPivotHeight = 0.5f)
    {
        Paint = Skin.Solid(paint);
        Model = new ModelBuilder(name, Paint);
        Body = Model.Root.Bone(BodyBone, new Vector3(0, bodyPivotHeight, 0));
    }

    public ModelBuilder Model { get; }
    /// <summary>The bone everything but the wheels hangs on (the idle shiver moves it).</summary>
    public BoneBuilder Body { get; }
    public Skin Paint { get; }
    /// <summary>The top of the roof (for the hat marker).</summary>
    public Vector3 Top { get; private set; }
    float frontZ, rearZ;

    /// <summary>The painted body: a loft through <paramref name="sections"/> (see <see cref="Loft"/>).</summary>
    public CarBuilder Shell(Skin? skin, params Section[] sections)
    {
        Body.Custom(Loft.Body(sections), Vector3.Zero, skin: skin ?? Paint, name: BodyShell, uv: UvMode.Side);
        NoteTop(sections);
        frontZ = sections[^1].Z;
        rearZ = sections[0].Z;
        return this;
    }

    /// <summary>The glasshouse: glass between <paramref name="pillars"/> upright pillars in <paramref name="frame"/> (the paint when null).</summary>
    public CarBuilder Cabin(int pillars, Skin? frame, params Section[] sections)
    {
        var f = (frame ?? Paint).Main;
        var skin = Skin.Bands(Color.Hex(0x3C5A78), f, pillars, 0.1f, 0.05f).WithBelly(f, 0.12f);
        Body.Custom(Loft.Body(sections, 3), Vector3.Zero, skin: skin, name: "Cabin", uv: UvMode.Side);
        NoteTop(sections);
        return this;
    }

    /// <summary>Any extra lofted panel on the body (roofs, fenders, bonnets, tanks).</summary>
    public CarBuilder Panel(string name, Skin? skin, params Section[] sections)
    {
        Body.Custom(Loft.Body(sections, 3), Vector3.Zero, skin: skin ?? Paint, name: name, uv: UvMode.Side);
        NoteTop(sections);
        return this;
    }

    void NoteTop(IEnumerable<Section> sections)
    {
        foreach (var s in sections)
            if (s.Top > Top.Y) Top = new Vector3(0, s.Top, s.Z);
    }

    /// <summary>
    /// Four wheels: front ones at <paramref name="front"/> z, rear at <paramref name="rear"/>, hubs <paramref name="track"/>
    /// from the middle; each rests on the ground.
    /// </summary>
    public CarBuilder Wheels(float front, float rear, float track, float frontRadius, float rearRadius, float width,
        RimStyle rim = RimStyle.Spokes, Skin? rimSkin = null, Skin? tyre = null, float rearTrack = -1f, float rearWidth = -1f, bool whitewall = false)
    {
        rearTrack = rearTrack < 0 ? track : rearTrack;
        rearWidth = rearWidth < 0 ? width : rearWidth;
        Wheel("WheelFL", new Vector3(-track, frontRadius, front), frontRadius, width, -1f, rim, rimSkin, tyre, whitewall);
        Wheel("WheelFR", new Vector3(track, frontRadius, front), frontRadius, width, 1f, rim, rimSkin, tyre, whitewall);
        Wheel("WheelRL", new Vector3(-rearTrack, rearRadius, rear), rearRadius, rearWidth, -1f, rim, rimSkin, tyre, whitewall);
        Wheel("WheelRR", new Vector3(rearTrack, rearRadius, rear), rearRadius, rearWidth, 1f, rim, rimSkin, tyre, whitewall);
        return this;
    }

    void Wheel(string name, Vector3 hub, float r, float w, float side, RimStyle style, Skin? rimSkin, Skin? tyre, bool whitewall)
    {
        var bone = Model.Root.Bone(name, hub);
        var rimLook = rimSkin ?? ChromeSkin;
        float h = w * 0.5f;
        // A tyre with rounded shoulders, turned so its axle runs along x.
        var profile = new[]
        {
            new Vector2(r * 0.55f, -h), new Vector2(r * 0.9f, -h), new Vector2(r * 0.985f, -h * 0.7f),
            new Vector2(r, 0f), new Vector2(r * 0.985f, h * 0.7f), new Vector2(r * 0.9f, h), new Vector2(r * 0.55f, h),
        };
        bone.Lathe(hub, profile, tyre ?? TyreSkin, euler: new Vector3(0, 0, 90), name: name + "Tyre");
        float face = hub.X + side * (h + 0.004f);
        if (whitewall)
            bone.Cylinder(new Vector3(face - side * 0.006f, hub.Y, hub.Z), new Vector3(face + side * 0.002f, hub.Y, hub.Z), r * 0.8f, WhiteSkin, name + "Whitewall");
        float rimR = style == RimStyle.Wire ? r * 0.72f : r * 0.62f;
        bone.Cylinder(new Vector3(face - side * 0.01f, hub.Y, hub.Z), new Vector3(face + side * 0.01f, hub.Y, hub.Z), rimR, rimLook, name + "Rim");
        var dark = DarkSkin;
        float sx = face + side * 0.016f;
        switch (style)
        {
            case RimStyle.Spokes:
            case RimStyle.Wire:
            {
                int n = style == RimStyle.Wire ? 6 : 3;
                float thick = style == RimStyle.Wire ? r * 0.04f : r * 0.12f;
                for (int i = 0; i < n; i++)
                    bone.Box(new Vector3(sx, hub.Y, hub.Z), new Vector3(0.012f, thick, rimR * 1.9f), 0f, dark,
                        new Vector3(i * 180f / n, 0, 0), $"{name}Spoke{i}");
                break;
            }
            case RimStyle.Star:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * 72f * Mathf.Deg2Rad;
                    var p = new Vector3(sx, hub.Y + MathF.Cos(a) * rimR * 0.5f, hub.Z + MathF.Sin(a) * rimR * 0.5f);
                    bone.Box(p, new Vector3(0.012f, r * 0.14f, rimR * 0.8f), 0f, dark, new Vector3(i * 72f - 90f, 0, 0), $"{name}Arm{i}");
                }
                break;
            case RimStyle.Disc:
                for (int i = 0; i < 4; i++)
                {
                    float a = (i * 90f + 45f) * Mathf.Deg2Rad;
                    bone.Sphere(new Vector3(sx, hub.Y + MathF.Cos(a) * rimR * 0.55f, hub.Z + MathF.Sin(a) * rimR * 0.55f), r * 0.07f, dark, $"{name}Nut{i}");
                }
                break;
        }
        bone.Cylinder(new Vector3(face, hub.Y, hub.Z), new Vector3(face + side * 0.03f, hub.Y, hub.Z), r * 0.18f, rimLook, name + "Hub");
    }

    /// <summary>Round headlights either side at (±x, y, z).</summary>
    public CarBuilder Headlights(float x, float y, float z, float radius, Skin? rim = null)
    {
        Body.Both((b, s) =>
        {
            var c = new Vector3(s * x, y, z);
            b.Cylinder(c - new Vector3(0, 0, 0.03f), c + new Vector3(0, 0, 0.015f), radius * 1.15f, rim ?? ChromeSkin, s > 0 ? "HeadlightRimR" : "HeadlightRimL");
            b.Ellipsoid(c + new Vector3(0, 0, 0.015f), new Vector3(radius * 2f, radius * 2f, radius * 0.7f), HeadlightSkin, name: s > 0 ? "HeadlightR" : "HeadlightL");
        });
        return this;
    }

    /// <summary>Red tail lights either side at (±x, y, z), <paramref name="size"/> across.</summary>
    public CarBuilder TailLights(float x, float y, float z, Vector2 size)
    {
        Body.Both((b, s) => b.Box(new Vector3(s * x, y, z), new Vector3(size.X, size.Y, 0.05f), 0.01f, TailLightSkin,
            name: s > 0 ? "TailLightR" : "TailLightL"));
        return this;
    }

    /// <summary>Bumpers across the front and the back at height <paramref name="y"/>, <paramref name="halfWidth"/> wide.</summary>
    public CarBuilder Bumpers(float front, float rear, float y, float halfWidth, Skin? skin = null, float height = 0.12f)
    {
        var look = skin ?? ChromeSkin;
        Body.Box(new Vector3(0, y, front), new Vector3(halfWidth * 2f, height, 0.14f), 0.05f, look, name: "BumperFront");
        Body.Box(new Vector3(0, y, rear), new Vector3(halfWidth * 2f, height, 0.14f), 0.05f, look, name: "BumperRear");
        return this;
    }

    /// <summary>A grille on the front face at (0, y, z).</summary>
    public CarBuilder Grille(float y, float z, float halfWidth, float height, Skin? skin = null, int bars = 4)
    {
        Body.Box(new Vector3(0, y, z), new Vector3(halfWidth * 2f, height, 0.04f), 0.01f, DarkSkin, name: "Grille");
        for (int i = 0; i < bars; i++)
        {
            float t = (i + 0.5f) / bars;
            Body.Box(new Vector3(0, y - height * 0.5f + t * height, z + 0.02f), new Vector3(halfWidth * 2f, height * 0.18f / MathF.Max(1, bars / 3f), 0.02f),
                0f, skin ?? ChromeSkin, name: $"GrilleBar{i}");
        }
        return this;
    }

    /// <summary>A rear wing on two posts: its top edge at <paramref name="height"/>, centred at z.</summary>
    public CarBuilder Spoiler(float z, float postBase, float height, float halfWidth, Skin? skin = null, float chord = 0.32f)
    {
        var look = skin ?? Paint;
        Body.Both((b, s) => b.Box(new Vector3(s * halfWidth * 0.55f, (postBase + height) * 0.5f, z - chord * 0.1f),
            new Vector3(0.05f, height - postBase, 0.1f), 0.01f, DarkSkin, name: s > 0 ? "SpoilerPostR" : "SpoilerPostL"));
        var wing = new[] { new Vector2(-chord * 0.5f, -0.02f), new Vector2(chord * 0.5f, 0.02f), new Vector2(chord * 0.45f, 0.05f), new Vector2(-chord * 0.5f, 0.04f) };
        Body.Extrude(new Vector3(0, height, z), wing, halfWidth * 2f, look, name: "Spoiler");
        Body.Both((b, s) => b.Box(new Vector3(s * halfWidth, height, z), new Vector3(0.03f, 0.18f, chord * 1.05f), 0.01f, DarkSkin,
            name: s > 0 ? "SpoilerPlateR" : "SpoilerPlateL"));
        NoteTop(new[] { new Section(z, 0, 0, height + 0.05f) });
        return this;
    }

    /// <summary>A racing number on both flanks, centred at (±x, y, z), on a white roundel of <paramref name="radius"/> unless <paramref name="roundel"/> is false.</summary>
    public CarBuilder Number(int number, float x, float y, float z, float radius, bool roundel = true)
    {
        Body.Both((b, s) =>
        {
            string side = s > 0 ? "R" : "L";
            if (roundel)
                b.Cylinder(new Vector3(s * (x - 0.02f), y, z), new Vector3(s * (x + 0.005f), y, z), radius, WhiteSkin, "Roundel" + side);
            Digits.Add(b, number, new Vector3(s * (x + 0.012f), y, z), radius * 1.25f, DarkSkin, "Number" + side, s);
        });
        return this;
    }

    /// <summary>A seated driver: a helmet with a visor, seen in an open cockpit.</summary>
    public CarBuilder Driver(Vector3 head, float radius, Color helmet)
    {
        Body.Sphere(head, radius, Skin.Solid(helmet), "Helmet");
        Body.Ellipsoid(head + new Vector3(0, 0, radius * 0.45f), new Vector3(radius * 1.6f, radius * 0.7f, radius * 1.1f), DarkSkin, name: "Visor");
        return this;
    }

    /// <summary>Eyes looking out of the windscreen and a smile on the front (cartoon cars).</summary>
    public CarBuilder Face(Vector3 rightEye, float eyeRadius, float smileY, float smileZ, float smileWidth)
    {
        Body.Eyes(rightEye, eyeRadius, look: new Vector3(0.15f, 0f, 1f));
        var smile = new List<Vector3>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f * 2f - 1f;
            smile.Add(new Vector3(t * smileWidth, smileY - (1f - t * t) * smileWidth * 0.35f, smileZ));
        }
        Body.Tube(smile, new[] { smileWidth * 0.07f }, DarkSkin, name: "Smile");
        return this;
    }

    /// <summary>Vintage mudguards arching over all four wheels, joined by running boards along both sides.</summary>
    public CarBuilder Fenders(float front, float rear, float track, float radius, float width, Skin? skin = null, bool boards = true)
    {
        var look = skin ?? Paint;
        Body.Both((b, s) =>
        {
            string side = s > 0 ? "R" : "L";
            foreach (var (z, label) in new[] { (front, "Front"), (rear, "Rear") })
                b.Ellipsoid(new Vector3(s * track, radius * 1.25f, z), new Vector3(width + 0.12f, radius * 1.3f, radius * 2.7f), look,
                    new Vector3(label == "Front" ? 8f : -8f, 0, 0), $"Fender{label}{side}");
            if (boards)
                b.Box(new Vector3(s * (track - 0.02f), radius * 0.78f, (front + rear) * 0.5f), new Vector3(width + 0.04f, 0.05f, front - rear - radius * 1.6f),
                    0.02f, CarBuilder.DarkSkin, name: "RunningBoard" + side);
        });
        return this;
    }

    /// <summary>An upright radiator with a chrome surround and bars, its front face at z.</summary>
    public CarBuilder Radiator(float y, float z, float halfWidth, float height, Skin? surround = null)
    {
        Body.Box(new Vector3(0, y, z - 0.04f), new Vector3(halfWidth * 2f + 0.08f, height + 0.08f, 0.1f), 0.03f, surround ?? ChromeSkin, name: "Radiator");
        for (int i = 0; i < 5; i++)
            Body.Box(new Vector3(-halfWidth + (i + 0.5f) * halfWidth * 0.4f, y, z + 0.015f), new Vector3(0.03f, height * 0.9f, 0.02f), 0f, DarkSkin,
                name: $"RadiatorBar{i}");
        return this;
    }

    /// <summary>Big round lamps on stalks either side of the bonnet, the lamp centres at (±x, y, z).</summary>
    public CarBuilder StalkLamps(float x, float y, float z, float radius, float stalkBase)
    {
        Body.Both((b, s) => b.Capsule(new Vector3(s * x * 0.8f, stalkBase, z - 0.05f), new Vector3(s * x, y, z - 0.05f), 0.03f, ChromeSkin,
            s > 0 ? "LampStalkR" : "LampStalkL"));
        return Headlights(x, y, z, radius);
    }

    /// <summary>A spare wheel standing upright behind the car (axle along z) at (0, y, z).</summary>
    public CarBuilder SpareWheel(float y, float z, float radius, float width)
    {
        float h = width * 0.5f;
        Body.Lathe(new Vector3(0, y, z), new[] { new Vector2(radius * 0.4f, -h), new Vector2(radius * 0.95f, -h), new Vector2(radius, 0f), new Vector2(radius * 0.95f, h), new Vector2(radius * 0.4f, h) },
            TyreSkin, new Vector3(90, 0, 0), name: "SpareWheel");
        Body.Cylinder(new Vector3(0, y, z - h - 0.01f), new Vector3(0, y, z - h - 0.04f), radius * 0.5f, ChromeSkin, "SpareHub");
        return this;
    }

    /// <summary>The front and rear ends of the shell.</summary>
    public float FrontZ => frontZ;
    public float RearZ => rearZ;

    /// <summary>
    /// Finishes the car: the hat marker (on the roof unless <paramref name="hatPos"/> says where), the "Idle" and "Drive"
    /// states with the extra keys and spinning parts of <see cref="VehicleMotion.Add"/>.
    /// </summary>
    public ModelBuilder Done(Vector3? hatPos = null, Action<ClipBuilder>? idle = null, Action<ClipBuilder>? drive = null,
        IReadOnlyList<(string bone, float turnsPerSecond)>? spinners = null)
    {
        Model.Root.HatPos(hatPos ?? Top);
        VehicleMotion.Add(Model, WheelNames, idle, drive, spinners);
        return Model;
    }
}
