/*
 * Describes four vintage cars as rows of numbers and registers them by picture id. When a model is
 * asked for, the row's Describe passes its fittings to a CarBuilder and then runs Extras, where
 * three of the cars add parts of their own. Each row gives Fenders the same front, rear, track and
 * radius as Wheels, so the mudguards sit over the tyres only while both are edited together. The
 * rows share the Black skin, which ties them to the order of the fields in the class.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Vintage cars with separate mudguards, running boards, upright radiators and big lamps: a roadster, a tall
/// saloon, a rounded coupe and a wood-panelled estate.
/// </summary>
public static class ClassicCars
{
    /// <summary>
    /// Each entry stores a delegate bound to its row, so nothing is built here and every later call
    /// describes the car afresh. Reading the rows requires the static fields to be set, which the
    /// runtime does before their first use.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.ClassicCar01, Roadster.Describe)
        .Add(PictureId.ClassicCar02, Saloon.Describe)
        .Add(PictureId.ClassicCar03, Coupe.Describe)
        .Add(PictureId.ClassicCar04, Woody.Describe);

    /// <summary>
    /// Has to stay above the cars: static fields are set in the order they are written, and
    /// Roadster, Saloon and Woody read this one while they are being created. Placed below them, it
    /// would still hold its default value, and their mudguards and the saloon's roof would be given
    /// no skin.
    /// </summary>
    static readonly Skin Black = Skin.Solid(0x1E1E22);
    /// <summary>
    /// Read only inside the roadster's Extras, which runs when the model is described and not when
    /// the row is created, so unlike Black it does not depend on its place among the fields.
    /// </summary>
    static readonly Skin Leather = Skin.Solid(0x6B3A22);

    /// <summary>A red open roadster: long bonnet, two seats, a folded hood, wire wheels and a spare on the back.</summary>
    public static readonly CarLook Roadster = new("ClassicCar01", Color.Hex(0xB3202A), 0.7f)
    {
        Shell = new[]
        {
            new Section(-1.75f, 0.55f, 0.5f, 0.98f, 0.5f),
            new Section(-1.5f, 0.62f, 0.45f, 1.1f, 0.4f),
            new Section(-0.2f, 0.62f, 0.45f, 1.08f, 0.35f),
            new Section(0.2f, 0.5f, 0.5f, 1.12f, 0.3f),
            new Section(1.6f, 0.46f, 0.52f, 1.1f, 0.3f),
            new Section(1.75f, 0.44f, 0.55f, 1.06f, 0.35f),
        },
        Fenders = new(1.28f, -1.18f, 0.72f, 0.38f, 0.2f, Black),
        Wheels = new(1.28f, -1.18f, 0.72f, 0.38f, 0.38f, 0.18f, RimStyle.Wire, Skin.Solid(0xE8E1C8), Whitewall: false),
        Radiator = new(0.86f, 1.82f, 0.32f, 0.5f),
        StalkLamps = new(0.58f, 1.05f, 1.8f, 0.14f, 0.78f),
        Bumpers = new(1.92f, -1.82f, 0.5f, 0.72f, null, 0.08f),
        SpareWheel = new(0.9f, -1.85f, 0.36f, 0.16f),
        Extras = c =>
        {
            // The cockpit: a dark floor, a bench seat and a windscreen, the hood folded behind.
            c.Body.Box(new Vector3(0, 1.1f, -0.7f), new Vector3(1.05f, 0.04f, 1.0f), 0f, Black, name: "Tonneau");
            // Spans y from 1.1 to 1.5, so its foot is sunk into the floor panel, whose top is at
            // 1.12, and no gap shows between them. Its front face is at z = -0.86.
            c.Body.Box(new Vector3(0, 1.3f, -0.95f), new Vector3(1.0f, 0.4f, 0.18f), 0.06f, Leather, name: "SeatBack");
            // Lies behind both the seat back and the floor panel, which ends at z = -1.2. With a
            // radius of 0.11 its underside comes to 1.09, a touch below the body's top of about
            // 1.1 there, so it rests on the body instead of floating.
            c.Body.Capsule(new Vector3(-0.55f, 1.2f, -1.4f), new Vector3(0.55f, 1.2f, -1.4f), 0.11f, Skin.Solid(0xD8C9A3), "FoldedHood");
            // A negative turn about x leans the top edge backwards: half the height, 0.17, times
            // the sine of 12 degrees moves it about 0.035 towards the seat and the bottom edge as
            // far forwards.
            c.Body.Box(new Vector3(0, 1.35f, -0.15f), new Vector3(1.0f, 0.34f, 0.02f), 0f, CarBuilder.Glass, euler: new Vector3(-12, 0, 0), name: "Windscreen");
            // Starts at y = 1.1, within the thickness of the floor panel (1.08 to 1.12), and rises
            // backwards to the driver. An x of 0.3 puts the steering on the +x side.
            c.Body.Cylinder(new Vector3(0.3f, 1.1f, -0.3f), new Vector3(0.3f, 1.28f, -0.45f), 0.02f, Black, "SteeringColumn");
            // Centred exactly on the upper end of the column, so the two points must be moved
            // together. Even at its full radius the ring stays in front of z = -0.6, well clear of
            // the seat back at -0.86.
            c.Body.Torus(new Vector3(0.3f, 1.28f, -0.45f), 0.13f, 0.018f, Black, new Vector3(-60, 0, 0), "SteeringWheel");
        },
    };

    /// <summary>A tall navy saloon of the thirties: upright cabin with square windows, a trunk box and black wings.</summary>
    public static readonly CarLook Saloon = new("ClassicCar02", Color.Hex(0x24386B), 0.7f)
    {
        Shell = new[]
        {
            new Section(-1.8f, 0.62f, 0.5f, 1.05f, 0.3f),
            new Section(-1.6f, 0.66f, 0.45f, 1.12f, 0.25f),
            new Section(0.3f, 0.66f, 0.45f, 1.12f, 0.25f),
            new Section(0.45f, 0.5f, 0.5f, 1.12f, 0.3f),
            new Section(1.75f, 0.46f, 0.55f, 1.08f, 0.35f),
        },
        Cabin = new(4, Skin.Solid(Color.Hex(0x24386B)),
            new Section(-1.55f, 0.64f, 1.0f, 1.85f, 0.15f, 0.6f),
            new Section(0.2f, 0.66f, 1.0f, 1.9f, 0.15f, 0.62f),
            new Section(0.42f, 0.64f, 1.0f, 1.82f, 0.2f, 0.6f)),
        Roof = new(Black, -1.58f, 0.45f, 0.6f, 1.86f, 1.98f, 0.3f),
        Fenders = new(1.25f, -1.2f, 0.74f, 0.4f, 0.2f, Black),
        Wheels = new(1.25f, -1.2f, 0.74f, 0.4f, 0.4f, 0.18f, RimStyle.Spokes, Skin.Solid(0xD64040)),
        Radiator = new(0.9f, 1.8f, 0.3f, 0.55f),
        StalkLamps = new(0.56f, 1.12f, 1.76f, 0.13f, 0.82f),
        Bumpers = new(1.9f, -2.2f, 0.5f, 0.74f, null, 0.08f),
        Extras = c =>
        {
            // Reaches from z = -2.13 to -1.77 and so overlaps the body, which ends at -1.8, by
            // 0.03 to hide the joint. It is also why the rear bumper stands as far back as -2.2: a
            // deeper trunk would run through it unless the bumper moves too.
            c.Body.Box(new Vector3(0, 0.95f, -1.95f), new Vector3(1.0f, 0.5f, 0.36f), 0.06f, Black, name: "Trunk");
        },
    };

    /// <summary>A cream and maroon coupe of the forties: flowing fastback, skirted rear wheels, whitewalls and chrome.</summary>
    public static readonly CarLook Coupe = new("ClassicCar03", Color.Hex(0xF1E4C4), 0.6f)
    {
        Shell = new[]
        {
            new Section(-2.2f, 0.7f, 0.35f, 0.8f, 0.6f),
            new Section(-1.9f, 0.82f, 0.3f, 0.95f, 0.5f),
            new Section(0.2f, 0.86f, 0.3f, 0.98f, 0.45f),
            new Section(1.7f, 0.82f, 0.32f, 0.94f, 0.5f),
            new Section(2.2f, 0.72f, 0.36f, 0.78f, 0.65f),
        },
        Cabin = new(2, Skin.Solid(0x7A1F2B),
            new Section(-1.95f, 0.7f, 0.9f, 0.98f, 0.5f, 0.55f),
            new Section(-1.2f, 0.76f, 0.9f, 1.45f, 0.45f, 0.62f),
            new Section(-0.2f, 0.78f, 0.9f, 1.52f, 0.45f, 0.64f),
            new Section(0.35f, 0.76f, 0.9f, 1.4f, 0.45f, 0.62f),
            new Section(0.85f, 0.74f, 0.9f, 0.98f, 0.5f, 0.6f)),
        Fenders = new(1.38f, -1.4f, 0.8f, 0.36f, 0.24f, Skin.Solid(0x7A1F2B), Boards: false),
        Wheels = new(1.38f, -1.4f, 0.8f, 0.36f, 0.36f, 0.22f, RimStyle.Disc, null, Whitewall: true),
        Grille = new(0.56f, 2.2f, 0.42f, 0.22f, null, 4),
        Headlights = new(0.62f, 0.8f, 2.02f, 0.12f),
        Bumpers = new(2.28f, -2.28f, 0.42f, 0.84f, null, 0.1f),
        Extras = c =>
        {
            // A chrome strip along the waist and a hood ornament.
            c.Body.Both((b, s) => b.Capsule(new Vector3(s * 0.87f, 0.75f, -1.9f), new Vector3(s * 0.87f, 0.75f, 1.8f), 0.02f, CarBuilder.ChromeSkin,
                s > 0 ? "StripR" : "StripL"));
            // A single part on the centre line, so it is added once and not through Both. The
            // outline is a lopsided triangle: its base runs from -0.12 to 0.12 at height 0, and
            // the tip, 0.1 high, sits at -0.08, almost over one end, which gives the ornament its
            // slant.
            c.Body.Extrude(new Vector3(0, 1.02f, 1.95f), new[] { new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f), new Vector2(-0.08f, 0.1f) }, 0.03f,
                CarBuilder.ChromeSkin, name: "Ornament");
        },
    };

    /// <summary>A wood-panelled estate: timber sides and tailgate, a cream roof and bonnet, black wings.</summary>
    public static readonly CarLook Woody = new("ClassicCar04", Color.Hex(0xE9DDBD), 0.7f)
    {
        Shell = new[]
        {
            new Section(-1.95f, 0.74f, 0.5f, 1.1f, 0.2f),
            new Section(-0.1f, 0.76f, 0.48f, 1.12f, 0.2f),
            new Section(0.15f, 0.62f, 0.5f, 1.14f, 0.25f),
            new Section(1.7f, 0.56f, 0.55f, 1.08f, 0.3f),
            new Section(1.85f, 0.52f, 0.58f, 1.02f, 0.35f),
        },
        Panels = new[]
        {
            new CarPanel("WoodPanels", Skin.Stripes(Color.Hex(0xA8713A), Color.Hex(0x7A4A22), 5, 0.2f, 0.05f),
                new Section(-1.97f, 0.77f, 0.62f, 1.06f, 0.1f),
                new Section(-0.1f, 0.79f, 0.62f, 1.06f, 0.1f)),
        },
        Cabin = new(4, Skin.Solid(0x8A5A2B),
            new Section(-1.92f, 0.72f, 1.05f, 1.85f, 0.12f, 0.68f),
            new Section(0.05f, 0.72f, 1.05f, 1.85f, 0.12f, 0.68f),
            new Section(0.4f, 0.7f, 1.05f, 1.15f, 0.2f, 0.66f)),
        Roof = new(Skin.Solid(Color.Hex(0xE9DDBD)), -1.95f, 0.02f, 0.7f, 1.82f, 1.94f, 0.3f),
        Fenders = new(1.2f, -1.25f, 0.78f, 0.38f, 0.22f, Black),
        Wheels = new(1.2f, -1.25f, 0.78f, 0.38f, 0.38f, 0.2f, RimStyle.Disc, Skin.Solid(0xE9DDBD), Whitewall: true),
        Radiator = new(0.82f, 1.86f, 0.34f, 0.42f),
        Headlights = new(0.6f, 0.95f, 1.65f, 0.12f),
        Bumpers = new(1.94f, -2.02f, 0.5f, 0.8f, null, 0.08f),
    };
}
