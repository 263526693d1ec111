/*
 * Sets out four cars as CarLook data and registers each look's Describe under its picture id. The
 * lists of sections, ordered from tail to nose along z, give the body, the settings beside them
 * give wheels, lamps and trim, and the hatchback needs nothing more. The other three looks have an
 * Extras callback that adds parts to c.Body at positions worked out from the same sections, so a
 * change to a shell has to be followed there by hand. The jeep sets no Cabin, and its windscreen
 * and seats are therefore among its extras.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>Everyday cars: the family hatchback, the SUV, the finned fifties cruiser and the open jeep.</summary>
public static class RoadCars
{
    /// <summary>
    /// Only delegates are handed over here; Describe itself is not run by this method. A look that
    /// is declared below but not added here is never offered to the registry by this class.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Car1, Car1.Describe)
        .Add(PictureId.SUV, Suv.Describe)
        .Add(PictureId.American50s, American50s.Describe)
        .Add(PictureId.BlockJeep, BlockJeep.Describe);

    /// <summary>A round-nosed red hatchback.</summary>
    public static readonly CarLook Car1 = new("Car1", Color.Hex(0xE8392F), 0.55f)
    {
        Shell = new[]
        {
            new Section(-1.9f, 0.78f, 0.26f, 0.88f, 0.55f),
            new Section(-1.75f, 0.84f, 0.22f, 0.95f, 0.5f),
            new Section(0.2f, 0.86f, 0.22f, 0.94f, 0.45f),
            new Section(1.55f, 0.84f, 0.24f, 0.8f, 0.5f),
            new Section(1.92f, 0.74f, 0.3f, 0.62f, 0.65f),
        },
        Cabin = new(3, null,
            new Section(-1.72f, 0.74f, 0.86f, 1.0f, 0.4f, 0.6f),
            new Section(-1.5f, 0.76f, 0.86f, 1.42f, 0.35f, 0.62f),
            new Section(-0.2f, 0.77f, 0.86f, 1.5f, 0.35f, 0.64f),
            new Section(0.35f, 0.77f, 0.86f, 1.38f, 0.35f, 0.62f),
            new Section(0.95f, 0.76f, 0.86f, 0.9f, 0.4f, 0.6f)),
        Wheels = new(1.22f, -1.22f, 0.8f, 0.34f, 0.34f, 0.24f, RimStyle.Disc),
        Headlights = new(0.5f, 0.68f, 1.8f, 0.11f),
        TailLights = new(0.62f, 0.8f, -1.9f, new Vector2(0.2f, 0.14f)),
        Bumpers = new(1.95f, -1.95f, 0.36f, 0.8f, CarBuilder.DarkSkin),
    };

    /// <summary>A tall, boxy SUV with big wheels, a roof rack and a spare wheel on its back door.</summary>
    public static readonly CarLook Suv = new("SUV", Color.Hex(0x2F6B4F), 0.8f)
    {
        Shell = new[]
        {
            new Section(-2.1f, 0.9f, 0.5f, 1.2f, 0.2f),
            new Section(-1.95f, 0.95f, 0.42f, 1.28f, 0.2f),
            new Section(1.4f, 0.95f, 0.42f, 1.24f, 0.2f),
            new Section(2.05f, 0.92f, 0.48f, 1.12f, 0.25f),
            new Section(2.2f, 0.86f, 0.55f, 1.0f, 0.3f),
        },
        Cabin = new(4, null,
            new Section(-2.02f, 0.86f, 1.2f, 1.95f, 0.15f, 0.8f),
            new Section(0.6f, 0.88f, 1.2f, 2.0f, 0.15f, 0.82f),
            new Section(1.3f, 0.86f, 1.2f, 1.3f, 0.2f, 0.78f)),
        Roof = new(CarBuilder.DarkSkin, -1.9f, 0.55f, 0.8f, 2.0f, 2.06f, 0.2f),
        Wheels = new(1.38f, -1.35f, 0.92f, 0.46f, 0.46f, 0.32f, RimStyle.Star),
        Headlights = new(0.66f, 1.02f, 2.17f, 0.13f),
        TailLights = new(0.78f, 1.05f, -2.11f, new Vector2(0.14f, 0.3f)),
        Grille = new(0.86f, 2.2f, 0.42f, 0.26f, CarBuilder.DarkSkin, 3),
        Bumpers = new(2.26f, -2.16f, 0.55f, 0.92f, CarBuilder.DarkSkin, 0.18f),
        Extras = c =>
        {
            // Roof rack rails and the spare wheel on the tailgate.
            c.Body.Both((b, s) => b.Capsule(new Vector3(s * 0.7f, 2.14f, -1.8f), new Vector3(s * 0.7f, 2.14f, 0.45f), 0.035f, CarBuilder.ChromeSkin,
                s > 0 ? "RackR" : "RackL"));
            // The outline gives radius and then distance along the axis, and is open at radius
            // 0.15, which leaves a hole in the middle. The 90 degree turn about x points the axis
            // along the car. Centred at -2.2 and 0.12 deep either way, the tyre reaches -2.08 and
            // so sinks 0.02 into the tail at -2.1.
            c.Body.Lathe(new Vector3(0, 1.05f, -2.2f), new[] { new Vector2(0.15f, -0.12f), new Vector2(0.38f, -0.12f), new Vector2(0.4f, 0f), new Vector2(0.38f, 0.12f), new Vector2(0.15f, 0.12f) },
                CarBuilder.TyreSkin, new Vector3(90, 0, 0), name: "SpareWheel");
            // The cap's radius of 0.2 is larger than the tyre's hole of 0.15, and it lies just
            // behind the tyre's outer face at -2.32, so it closes the hole from outside.
            c.Body.Cylinder(new Vector3(0, 1.05f, -2.33f), new Vector3(0, 1.05f, -2.36f), 0.2f, CarBuilder.ChromeSkin, "SpareHub");
        },
    };

    /// <summary>A long two-tone fifties cruiser with tail fins, chrome bumpers and whitewall tyres.</summary>
    public static readonly CarLook American50s = new("American50s", Color.Hex(0x46C2C0), 0.55f)
    {
        Shell = new[]
        {
            new Section(-2.65f, 0.86f, 0.34f, 0.86f, 0.3f),
            new Section(-2.4f, 0.92f, 0.28f, 0.92f, 0.3f),
            new Section(0.5f, 0.94f, 0.26f, 0.9f, 0.3f),
            new Section(2.3f, 0.92f, 0.28f, 0.86f, 0.3f),
            new Section(2.62f, 0.86f, 0.34f, 0.76f, 0.35f),
        },
        Cabin = new(3, Skin.Solid(0xF6EEDB),
            new Section(-1.5f, 0.8f, 0.86f, 0.92f, 0.3f, 0.7f),
            new Section(-1.1f, 0.82f, 0.86f, 1.36f, 0.3f, 0.72f),
            new Section(0.1f, 0.82f, 0.86f, 1.4f, 0.3f, 0.72f),
            new Section(0.6f, 0.82f, 0.86f, 1.28f, 0.3f, 0.7f),
            new Section(1.05f, 0.8f, 0.86f, 0.9f, 0.3f, 0.7f)),
        Roof = new(Skin.Solid(0xF6EEDB), -1.05f, 0.5f, 0.72f, 1.36f, 1.44f, 0.3f),
        Wheels = new(1.55f, -1.6f, 0.84f, 0.35f, 0.35f, 0.24f, RimStyle.Disc, Whitewall: true),
        Headlights = new(0.62f, 0.68f, 2.6f, 0.13f),
        Grille = new(0.5f, 2.62f, 0.5f, 0.2f, null, 5),
        Bumpers = new(2.72f, -2.72f, 0.38f, 0.9f, null, 0.14f),
        TailLights = new(0.72f, 0.95f, -2.66f, new Vector2(0.14f, 0.12f)),
        Extras = c =>
        {
            // Tail fins rising over the rear wings, and a chrome side spear.
            var fin = new[] { new Vector2(-0.75f, 0f), new Vector2(0.7f, 0f), new Vector2(-0.25f, 0.13f), new Vector2(-0.75f, 0.34f) };
            c.Body.Both((b, s) =>
            {
                // The outline's first coordinate runs along z: the tall end at -0.75 lands on z =
                // -2.65, the tail of the shell, with its tip at y = 1.2, and the low end fades out
                // at z = -1.2. The skin is taken from the context, so the colour is not repeated
                // here.
                b.Extrude(new Vector3(s * 0.8f, 0.86f, -1.9f), fin, 0.08f, c.Paint, name: s > 0 ? "FinR" : "FinL");
                // At x = 0.945 the bar's centre is just outside the widest section's 0.94, so
                // there about half of it is sunk into the side.
                b.Capsule(new Vector3(s * 0.945f, 0.62f, -2.2f), new Vector3(s * 0.945f, 0.62f, 2.1f), 0.022f, CarBuilder.ChromeSkin, s > 0 ? "SpearR" : "SpearL");
            });
        },
    };

    /// <summary>An olive open jeep: flat bonnet, upright windscreen frame, roll bar, knobbly tyres and a spare wheel.</summary>
    public static readonly CarLook BlockJeep = new("BlockJeep", Color.Hex(0x6B7A3A), 0.75f)
    {
        Shell = new[]
        {
            new Section(-1.75f, 0.8f, 0.55f, 1.2f, 0.1f),
            new Section(-0.1f, 0.82f, 0.55f, 1.2f, 0.1f),
            new Section(0.15f, 0.82f, 0.55f, 1.28f, 0.1f),
            new Section(1.6f, 0.8f, 0.55f, 1.28f, 0.12f),
            new Section(1.8f, 0.78f, 0.58f, 1.2f, 0.15f),
        },
        Wheels = new(1.2f, -1.15f, 0.88f, 0.45f, 0.45f, 0.34f, RimStyle.Disc, Skin.Solid(0x3E4426)),
        Headlights = new(0.55f, 1.02f, 1.8f, 0.12f),
        Grille = new(0.95f, 1.81f, 0.3f, 0.3f, Skin.Solid(Color.Hex(0x6B7A3A)), 6),
        TailLights = new(0.7f, 1.05f, -1.77f, new Vector2(0.12f, 0.12f)),
        Bumpers = new(1.92f, -1.86f, 0.6f, 0.86f, CarBuilder.DarkSkin, 0.16f),
        Extras = c =>
        {
            var dark = CarBuilder.DarkSkin;
            // Seats inside the open tub, the windscreen frame, the roll bar and the spare wheel.
            c.Body.Box(new Vector3(0, 1.22f, -0.55f), new Vector3(1.3f, 0.06f, 1.9f), 0f, dark, name: "Floor");
            // s mirrors the x positions and selects the names, so the seats, roll bar posts and
            // screen posts are each written once for the pair.
            c.Body.Both((b, s) =>
            {
                // Each seat is one upright slab. Its bottom, 1.45 - 0.2 = 1.25, rests on the floor
                // panel's top at 1.22 + 0.03.
                b.Box(new Vector3(s * 0.38f, 1.45f, -0.35f), new Vector3(0.5f, 0.4f, 0.12f), 0.04f, Skin.Solid(0x5A3A22), name: s > 0 ? "SeatR" : "SeatL");
                // The upper end at y = 2.0, z = -0.95 is also an end point of the cross bar. With
                // equal radii the rounded ends fill the corner, so both must keep the same
                // coordinates and thickness.
                b.Capsule(new Vector3(s * 0.72f, 1.25f, -0.95f), new Vector3(s * 0.72f, 2.0f, -0.95f), 0.04f, dark, s > 0 ? "RollBarR" : "RollBarL");
                b.Box(new Vector3(s * 0.74f, 1.55f, 0.14f), new Vector3(0.06f, 0.55f, 0.06f), 0f, dark, name: s > 0 ? "ScreenPostR" : "ScreenPostL");
            });
            c.Body.Capsule(new Vector3(-0.72f, 2.0f, -0.95f), new Vector3(0.72f, 2.0f, -0.95f), 0.04f, dark, "RollBarTop");
            // The glass is 1.42 wide and so reaches x = 0.71 either way, exactly the inner faces
            // of the posts (0.74 - 0.03). Its top at 1.8 meets the underside of the bar above.
            c.Body.Box(new Vector3(0, 1.55f, 0.14f), new Vector3(1.42f, 0.5f, 0.03f), 0f, CarBuilder.Glass, name: "Windscreen");
            // A width of 1.54 brings the bar's ends flush with the posts' outer faces at 0.77.
            // Being 0.07 deep against their 0.06, it stands slightly proud, so the front and back
            // faces do not coincide.
            c.Body.Box(new Vector3(0, 1.83f, 0.14f), new Vector3(1.54f, 0.06f, 0.07f), 0f, dark, name: "ScreenTop");
            // Centred at -1.82 and 0.13 deep either way, the tyre reaches forward to -1.69 and is
            // sunk 0.06 into the tail at -1.75, which keeps it from floating behind the body.
            c.Body.Lathe(new Vector3(0, 1.0f, -1.82f), new[] { new Vector2(0.15f, -0.13f), new Vector2(0.4f, -0.13f), new Vector2(0.42f, 0f), new Vector2(0.4f, 0.13f), new Vector2(0.15f, 0.13f) },
                CarBuilder.TyreSkin, new Vector3(90, 0, 0), name: "SpareWheel");
        },
    };
}
