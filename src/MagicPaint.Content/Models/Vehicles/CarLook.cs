using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// One vehicle as a row: its paint, the lofted body and every fitting the <see cref="CarBuilder"/> knows, each
/// null when the vehicle has none. <see cref="Describe"/> is the one builder that reads a row; the rows live in
/// the family files (<see cref="RoadCars"/>, <see cref="RaceCars"/>, <see cref="CartoonCars"/>,
/// <see cref="RetroCars"/>, <see cref="ClassicCars"/>, <see cref="FarmVehicles"/>). Lengths are model units
/// (cars face +z, stand on y = 0; z along the car, y up, x across).
/// </summary>
public sealed record CarLook(string Name, Color Paint, float BodyHeight)
{
    /// <summary>The painted body's skin; null: the plain paint.</summary>
    public Skin? ShellSkin { get; init; }
    /// <summary>The painted body ("BodyShell"): cross-sections from the back to the front.</summary>
    public Section[] Shell { get; init; } = Array.Empty<Section>();
    /// <summary>Extra lofted panels laid on the body before the cabin (side pods, wood panels, a grain tank).</summary>
    public CarPanel[] Panels { get; init; } = Array.Empty<CarPanel>();
    public CarCabin? Cabin { get; init; }
    public CarRoof? Roof { get; init; }
    public CarFenders? Fenders { get; init; }
    public CarWheels? Wheels { get; init; }
    public CarSpoiler? Spoiler { get; init; }
    public CarNumber? Number { get; init; }
    public CarDriver? Driver { get; init; }
    public CarFace? Face { get; init; }
    public CarRadiator? Radiator { get; init; }
    /// <summary>Lamps on stalks beside the bonnet (they bring their own headlights).</summary>
    public CarStalkLamps? StalkLamps { get; init; }
    public CarLamps? Headlights { get; init; }
    public CarGrille? Grille { get; init; }
    public CarTailLights? TailLights { get; init; }
    public CarBumpers? Bumpers { get; init; }
    public CarSpareWheel? SpareWheel { get; init; }
    /// <summary>The vehicle's own details no other vehicle has (a crane, a hay bale, flames), added after the fittings.</summary>
    public Action<CarBuilder>? Extras { get; init; }
    /// <summary>Where the hat sits; null: on top of the highest section.</summary>
    public Vector3? HatPos { get; init; }
    /// <summary>Extra keys of moving parts in "Idle" and "Drive", and parts spinning with the wheels (turns a second).</summary>
    public Action<ClipBuilder>? Idle { get; init; }
    public Action<ClipBuilder>? Drive { get; init; }
    public (string bone, float turnsPerSecond)[]? Spinners { get; init; }

    /// <summary>The vehicle's description, fittings in a fixed order (body, panels, cabin, roof, wheels, then the small parts).</summary>
    public ModelBuilder Describe()
    {
        var c = new CarBuilder(Name, Paint, BodyHeight).Shell(ShellSkin, Shell);
        foreach (var p in Panels) c.Panel(p.Name, p.Skin, p.Sections);
        if (Cabin is { } cab) c.Cabin(cab.Pillars, cab.Frame, cab.Sections);
        if (Roof is { } roof) c.Panel(roof.Name, roof.Skin,
            new Section(roof.RearZ, roof.HalfWidth, roof.Bottom, roof.Top, roof.Round),
            new Section(roof.FrontZ, roof.HalfWidth, roof.Bottom, roof.Top, roof.Round));
        if (Fenders is { } f) c.Fenders(f.Front, f.Rear, f.Track, f.Radius, f.Width, f.Skin, f.Boards);
        if (Wheels is { } w) c.Wheels(w.Front, w.Rear, w.Track, w.FrontRadius, w.RearRadius, w.Width, w.Rim, w.RimSkin, w.Tyre, w.RearTrack, w.RearWidth, w.Whitewall);
        if (Spoiler is { } s) c.Spoiler(s.Z, s.PostBase, s.Height, s.HalfWidth, s.Skin, s.Chord);
        if (Number is { } n) c.Number(n.Value, n.X, n.Y, n.Z, n.Radius, n.Roundel);
        if (Driver is { } d) c.Driver(d.Head, d.Radius, d.Helmet);
        if (Face is { } face) c.Face(face.RightEye, face.EyeRadius, face.SmileY, face.SmileZ, face.SmileWidth);
        if (Radiator is { } rad) c.Radiator(rad.Y, rad.Z, rad.HalfWidth, rad.Height);
        if (StalkLamps is { } sl) c.StalkLamps(sl.X, sl.Y, sl.Z, sl.Radius, sl.StalkBase);
        if (Headlights is { } h) c.Headlights(h.X, h.Y, h.Z, h.Radius);
        if (Grille is { } g) c.Grille(g.Y, g.Z, g.HalfWidth, g.Height, g.Skin, g.Bars);
        if (TailLights is { } t) c.TailLights(t.X, t.Y, t.Z, t.Size);
        if (Bumpers is { } b) c.Bumpers(b.Front, b.Rear, b.Y, b.HalfWidth, b.Skin, b.Height);
        if (SpareWheel is { } sw) c.SpareWheel(sw.Y, sw.Z, sw.Radius, sw.Width);
        Extras?.Invoke(c);
        return c.Done(HatPos, Idle, Drive, Spinners);
    }
}

/// <summary>A lofted panel named <paramref name="Name"/> through <paramref name="Sections"/> (the paint when <paramref name="Skin"/> is null).</summary>
public sealed record CarPanel(string Name, Skin? Skin, params Section[] Sections);

/// <summary>The glasshouse: glass between <paramref name="Pillars"/> pillars in <paramref name="Frame"/> (the paint when null).</summary>
public sealed record CarCabin(int Pillars, Skin? Frame, params Section[] Sections);

/// <summary>
/// A flat roof slab from <paramref name="RearZ"/> to <paramref name="FrontZ"/>, <paramref name="HalfWidth"/> across, between
/// <paramref name="Bottom"/> and <paramref name="Top"/>, its edges as round as <paramref name="Round"/> (0 square, 1 an ellipse).
/// </summary>
public sealed record CarRoof(Skin? Skin, float RearZ, float FrontZ, float HalfWidth, float Bottom, float Top, float Round, string Name = "Roof");

/// <summary>Four wheels: front hubs at z <paramref name="Front"/>, rear at <paramref name="Rear"/>, <paramref name="Track"/> from the middle (a rear track or width below 0: as the front).</summary>
public sealed record CarWheels(float Front, float Rear, float Track, float FrontRadius, float RearRadius, float Width, RimStyle Rim = RimStyle.Spokes,
    Skin? RimSkin = null, Skin? Tyre = null, float RearTrack = -1f, float RearWidth = -1f, bool Whitewall = false);

/// <summary>Round headlights either side at (±x, y, z).</summary>
public sealed record CarLamps(float X, float Y, float Z, float Radius);

/// <summary>Red tail lights either side at (±x, y, z), <paramref name="Size"/> across.</summary>
public sealed record CarTailLights(float X, float Y, float Z, Vector2 Size);

/// <summary>Bumpers at z <paramref name="Front"/> and <paramref name="Rear"/>, height <paramref name="Y"/> (chrome when <paramref name="Skin"/> is null).</summary>
public sealed record CarBumpers(float Front, float Rear, float Y, float HalfWidth, Skin? Skin = null, float Height = 0.12f);

/// <summary>A grille on the front face at (0, y, z) with <paramref name="Bars"/> bars (chrome when <paramref name="Skin"/> is null).</summary>
public sealed record CarGrille(float Y, float Z, float HalfWidth, float Height, Skin? Skin = null, int Bars = 4);

/// <summary>A rear wing on two posts, its top edge at <paramref name="Height"/>, centred at z.</summary>
public sealed record CarSpoiler(float Z, float PostBase, float Height, float HalfWidth, Skin? Skin = null, float Chord = 0.32f);

/// <summary>A racing number on both flanks at (±x, y, z), on a white roundel unless <paramref name="Roundel"/> is false.</summary>
public sealed record CarNumber(int Value, float X, float Y, float Z, float Radius, bool Roundel = true);

/// <summary>A helmeted driver in an open cockpit.</summary>
public sealed record CarDriver(Vector3 Head, float Radius, Color Helmet);

/// <summary>A cartoon car's eyes in the windscreen and smile on the front.</summary>
public sealed record CarFace(Vector3 RightEye, float EyeRadius, float SmileY, float SmileZ, float SmileWidth);

/// <summary>Vintage mudguards over the wheels, with running boards unless <paramref name="Boards"/> is false.</summary>
public sealed record CarFenders(float Front, float Rear, float Track, float Radius, float Width, Skin? Skin = null, bool Boards = true);

/// <summary>An upright chrome radiator, its front face at z.</summary>
public sealed record CarRadiator(float Y, float Z, float HalfWidth, float Height);

/// <summary>Big lamps on stalks rising from <paramref name="StalkBase"/>, the lamps at (±x, y, z).</summary>
public sealed record CarStalkLamps(float X, float Y, float Z, float Radius, float StalkBase);

/// <summary>A spare wheel upright behind the car at (0, y, z).</summary>
public sealed record CarSpareWheel(float Y, float Z, float Radius, float Width);
