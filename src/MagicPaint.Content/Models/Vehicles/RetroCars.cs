/*
 * Builds the models of ten cars mostly from data: a CarLook holds lists of cross-sections plus
 * settings for wheels, lamps and trim, and Register ties each look's Describe to a picture id.
 * Sections run from the tail (negative z) to the nose (positive z), with y up and positive x on
 * the side named R. Parts that the settings do not cover come from an Extras callback, which adds
 * them to c.Body when it is called. Their positions are plain numbers matched by hand to the
 * sections of the same car, so changing a shell's width, height or length means checking its
 * extras too.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Ten retro cars, each a different shape: bubble car, round bug, mini, split-window bus, open convertible,
/// estate with luggage, hot rod with flames, tow truck, taxi with its roof sign and an ice-cream van.
/// </summary>
public static class RetroCars
{
    /// <summary>
    /// Describe is passed as a method group bound to its CarLook, so registering a car does not run
    /// it. Reading the looks here does need them to exist already, which holds because static
    /// fields are initialised before their first use. The chain's final result is discarded. A new
    /// car needs both a look and a line here.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.RetroCar01, BubbleCar.Describe)
        .Add(PictureId.RetroCar02, Bug.Describe)
        .Add(PictureId.RetroCar03, Mini.Describe)
        .Add(PictureId.RetroCar04, Bus.Describe)
        .Add(PictureId.RetroCar05, Convertible.Describe)
        .Add(PictureId.RetroCar06, Estate.Describe)
        .Add(PictureId.RetroCar07, HotRod.Describe)
        .Add(PictureId.RetroCar08, TowTruck.Describe)
        .Add(PictureId.RetroCar09, Taxi.Describe)
        .Add(PictureId.RetroCar10, IceCreamVan.Describe);

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay above the looks that read
    /// it. Moved below them, it would still hold its default value while their wheels and roofs
    /// were being set up.
    /// </summary>
    static readonly Skin White = CarBuilder.WhiteSkin;

    /// <summary>A tiny egg-shaped yellow bubble car with a big glass dome.</summary>
    public static readonly CarLook BubbleCar = new("RetroCar01", Color.Hex(0xF7D84A), 0.45f)
    {
        Shell = new[]
        {
            new Section(-1.2f, 0.45f, 0.3f, 0.8f, 0.9f),
            new Section(-0.9f, 0.66f, 0.2f, 0.92f, 0.8f),
            new Section(0.2f, 0.7f, 0.18f, 0.9f, 0.8f),
            new Section(0.95f, 0.6f, 0.22f, 0.72f, 0.85f),
            new Section(1.2f, 0.4f, 0.3f, 0.55f, 0.95f),
        },
        Cabin = new(2, null,
            new Section(-0.95f, 0.52f, 0.8f, 0.95f, 0.9f, 0.3f),
            new Section(-0.6f, 0.6f, 0.8f, 1.45f, 0.85f, 0.45f),
            new Section(0.1f, 0.62f, 0.8f, 1.52f, 0.85f, 0.48f),
            new Section(0.7f, 0.58f, 0.72f, 1.2f, 0.85f, 0.4f),
            new Section(1.05f, 0.45f, 0.62f, 0.8f, 0.9f, 0.3f)),
        Wheels = new(0.75f, -0.75f, 0.62f, 0.24f, 0.24f, 0.16f, RimStyle.Disc, White),
        Headlights = new(0.4f, 0.58f, 1.1f, 0.09f),
    };

    /// <summary>A round light-blue bug: domed body, separate round wings with lamps on them, running boards.</summary>
    public static readonly CarLook Bug = new("RetroCar02", Color.Hex(0x8EC9E8), 0.55f)
    {
        Shell = new[]
        {
            new Section(-1.9f, 0.62f, 0.35f, 0.7f, 0.8f),
            new Section(-1.6f, 0.72f, 0.3f, 1.05f, 0.7f),
            new Section(-0.7f, 0.76f, 0.3f, 1.45f, 0.7f),
            new Section(0.2f, 0.76f, 0.3f, 1.45f, 0.7f),
            new Section(0.9f, 0.74f, 0.3f, 1.0f, 0.7f),
            new Section(1.8f, 0.62f, 0.32f, 0.78f, 0.8f),
        },
        Cabin = new(3, null,
            new Section(-1.3f, 0.6f, 1.0f, 1.25f, 0.7f, 0.5f),
            new Section(-0.9f, 0.66f, 1.0f, 1.5f, 0.7f, 0.56f),
            new Section(0.2f, 0.66f, 1.0f, 1.5f, 0.7f, 0.56f),
            new Section(0.75f, 0.62f, 1.0f, 1.1f, 0.7f, 0.5f)),
        Fenders = new(1.25f, -1.25f, 0.74f, 0.34f, 0.24f, Skin.Solid(0x6FB3D9)),
        Wheels = new(1.25f, -1.25f, 0.74f, 0.34f, 0.34f, 0.22f, RimStyle.Disc, White),
        Headlights = new(0.72f, 0.72f, 1.68f, 0.12f),
        Bumpers = new(1.95f, -2.0f, 0.38f, 0.82f, null, 0.07f),
    };

    /// <summary>A little red box of a car with a white roof, wheels right at its corners and round lamps.</summary>
    public static readonly CarLook Mini = new("RetroCar03", Color.Hex(0xD62D2D), 0.45f)
    {
        Shell = new[]
        {
            new Section(-1.5f, 0.66f, 0.24f, 0.88f, 0.4f),
            new Section(-1.35f, 0.74f, 0.2f, 0.95f, 0.35f),
            new Section(1.2f, 0.74f, 0.2f, 0.95f, 0.35f),
            new Section(1.5f, 0.68f, 0.24f, 0.82f, 0.45f),
        },
        Cabin = new(4, White,
            new Section(-1.38f, 0.68f, 0.9f, 1.32f, 0.2f, 0.6f),
            new Section(0.25f, 0.7f, 0.9f, 1.36f, 0.2f, 0.62f),
            new Section(0.55f, 0.68f, 0.9f, 1.0f, 0.3f, 0.6f)),
        Roof = new(White, -1.4f, 0.3f, 0.64f, 1.32f, 1.4f, 0.3f),
        Wheels = new(1.0f, -1.02f, 0.72f, 0.26f, 0.26f, 0.18f, RimStyle.Disc, Skin.Solid(0xC9CED6)),
        Headlights = new(0.48f, 0.68f, 1.5f, 0.1f),
        Grille = new(0.5f, 1.52f, 0.26f, 0.14f, null, 3),
        Bumpers = new(1.58f, -1.56f, 0.32f, 0.74f, null, 0.06f),
        TailLights = new(0.62f, 0.68f, -1.52f, new Vector2(0.08f, 0.14f)),
    };

    /// <summary>A two-tone split-window bus: orange below, white above, a V on its nose and a row of windows.</summary>
    public static readonly CarLook Bus = new("RetroCar04", Color.Hex(0xF7F3E8), 0.6f)
    {
        ShellSkin = Skin.Solid(0xF7F3E8).WithBelly(Color.Hex(0xEF7B2D), 0.45f),
        Shell = new[]
        {
            new Section(-2.1f, 0.88f, 0.35f, 1.95f, 0.3f),
            new Section(-1.9f, 0.92f, 0.3f, 2.05f, 0.3f),
            new Section(1.8f, 0.92f, 0.3f, 2.05f, 0.3f),
            new Section(2.1f, 0.86f, 0.35f, 1.9f, 0.4f),
        },
        Wheels = new(1.35f, -1.35f, 0.8f, 0.34f, 0.34f, 0.24f, RimStyle.Disc, White),
        Headlights = new(0.62f, 0.95f, 2.08f, 0.13f),
        Bumpers = new(2.18f, -2.18f, 0.42f, 0.86f, null, 0.08f),
        Extras = c =>
        {
            // This look sets no Cabin, so the glass is laid on the outside of the shell. Both
            // supplies the sign s, which mirrors the x position and selects the name.
            c.Body.Both((b, s) =>
            {
                string side = s > 0 ? "R" : "L";
                // Four panes a side at z = -1.55, -0.7, 0.15 and 1.0. Each is 0.62 long on a pitch
                // of 0.85, which leaves a post of 0.23 between neighbours. At x = 0.92, the
                // shell's half-width, a pane 0.03 thick shows 0.015 outside the body.
                for (int i = 0; i < 4; i++)
                    b.Box(new Vector3(s * 0.92f, 1.55f, -1.55f + i * 0.85f), new Vector3(0.03f, 0.45f, 0.62f), 0.05f, CarBuilder.Glass, name: $"Window{side}{i}");
            });
            // Two panes 0.66 wide centred at x = 0.42 and -0.42 cover 0.09 to 0.75 on either side,
            // so a strip of 0.18 in the middle stays bare and makes the split.
            c.Body.Both((b, s) => b.Box(new Vector3(s * 0.42f, 1.58f, 2.12f), new Vector3(0.66f, 0.46f, 0.04f), 0.05f, CarBuilder.Glass,
                name: s > 0 ? "WindscreenR" : "WindscreenL"));
            // An extruded outline has its first coordinate along the car, as the flames and fins
            // rely on, so the 90 degree turn about y makes this one face forward. The outline is
            // symmetric, so the direction of the turn does not matter. The points go round the
            // outer V and back along the inner one: the outer tip is at y 0.9 and the inner notch
            // at 1.07.
            c.Body.Extrude(new Vector3(0, 1.05f, 2.13f), new[] { new Vector2(-0.5f, 0.35f), new Vector2(0f, -0.15f), new Vector2(0.5f, 0.35f), new Vector2(0.36f, 0.35f), new Vector2(0f, 0.02f), new Vector2(-0.36f, 0.35f) },
                0.03f, Skin.Solid(0xEF7B2D), new Vector3(0, 90, 0), name: "NoseV");
            // The disc's front face at z = 2.17 lies ahead of the V, which is centred on 2.13 and
            // only 0.03 deep, so the badge covers the V's arms instead of being cut by them.
            c.Body.Cylinder(new Vector3(0, 1.1f, 2.13f), new Vector3(0, 1.1f, 2.17f), 0.16f, CarBuilder.ChromeSkin, "Badge");
        },
    };

    /// <summary>A pink open convertible: long body, two bench seats, a raked windscreen, whitewalls and chrome.</summary>
    public static readonly CarLook Convertible = new("RetroCar05", Color.Hex(0xF29BC1), 0.55f)
    {
        Shell = new[]
        {
            new Section(-2.3f, 0.82f, 0.32f, 0.88f, 0.35f),
            new Section(-2.05f, 0.9f, 0.26f, 0.98f, 0.3f),
            new Section(1.9f, 0.9f, 0.26f, 0.94f, 0.3f),
            new Section(2.25f, 0.82f, 0.32f, 0.8f, 0.4f),
        },
        Wheels = new(1.45f, -1.45f, 0.84f, 0.34f, 0.34f, 0.22f, RimStyle.Disc, null, Whitewall: true),
        Headlights = new(0.62f, 0.7f, 2.2f, 0.12f),
        Grille = new(0.5f, 2.28f, 0.46f, 0.18f, null, 4),
        Bumpers = new(2.34f, -2.38f, 0.38f, 0.88f, null, 0.1f),
        TailLights = new(0.74f, 0.8f, -2.3f, new Vector2(0.16f, 0.1f)),
        Extras = c =>
        {
            var seat = Skin.Solid(0xFFFFFF);
            // The shell's top is 0.98 at the rear section and 0.94 at the front one. This panel's
            // top is at 0.99, above both, so it stays visible as the floor and is not swallowed by
            // the body colour.
            c.Body.Box(new Vector3(0, 0.97f, -0.3f), new Vector3(1.6f, 0.04f, 2.2f), 0f, Skin.Solid(0xC4567F), name: "Floor");
            // The label only keeps part names distinct, and the results are easy to misread:
            // "SeatBack" is the cushion of the rear bench, while the backrests are "SeatBackFront"
            // and "SeatBackBack".
            foreach (var (z, label) in new[] { (0.2f, "Front"), (-0.85f, "Back") })
            {
                c.Body.Box(new Vector3(0, 1.05f, z), new Vector3(1.5f, 0.16f, 0.5f), 0.06f, seat, name: "Seat" + label);
                // The cushion is 0.5 deep, so z - 0.25 puts the backrest on its rear edge: at
                // -0.05 for the front bench and -1.1 for the rear one. Its lower edge at 1.095 is
                // below the cushion's top at 1.13, so no gap shows between them.
                c.Body.Box(new Vector3(0, 1.32f, z - 0.25f), new Vector3(1.5f, 0.45f, 0.14f), 0.06f, seat, name: "SeatBack" + label);
            }
            // A negative turn about x tips the top edge back towards the seats; a positive one
            // would lean the glass over the bonnet.
            c.Body.Box(new Vector3(0, 1.22f, 0.85f), new Vector3(1.5f, 0.34f, 0.03f), 0.02f, CarBuilder.Glass, euler: new Vector3(-25, 0, 0), name: "Windscreen");
            // Positive x puts the driver on the right. At z = 0.55 the wheel stands between the
            // front edge of the front cushion (0.45) and the windscreen (0.85).
            c.Body.Torus(new Vector3(0.4f, 1.2f, 0.55f), 0.15f, 0.02f, CarBuilder.DarkSkin, new Vector3(-60, 0, 0), "SteeringWheel");
            // The strip's centre is 0.01 outside the half-width of 0.9, so about half of its
            // thickness is sunk into the body. It stays between the sections at -2.05 and 1.9,
            // where the width is constant; further out the shell narrows to 0.82 and the ends
            // would hang free.
            c.Body.Both((b, s) => b.Capsule(new Vector3(s * 0.91f, 0.7f, -2.0f), new Vector3(s * 0.91f, 0.7f, 1.9f), 0.02f, CarBuilder.ChromeSkin,
                s > 0 ? "StripR" : "StripL"));
        },
    };

    /// <summary>A long mint estate with a roof rack carrying two suitcases.</summary>
    public static readonly CarLook Estate = new("RetroCar06", Color.Hex(0x9ED9B8), 0.55f)
    {
        Shell = new[]
        {
            new Section(-2.25f, 0.84f, 0.3f, 0.96f, 0.3f),
            new Section(-2.05f, 0.9f, 0.26f, 1.0f, 0.25f),
            new Section(1.9f, 0.9f, 0.26f, 0.96f, 0.3f),
            new Section(2.2f, 0.84f, 0.32f, 0.84f, 0.4f),
        },
        Cabin = new(5, Skin.Solid(0xFFFFFF),
            new Section(-2.15f, 0.78f, 0.92f, 1.6f, 0.2f, 0.66f),
            new Section(0.45f, 0.8f, 0.92f, 1.62f, 0.2f, 0.68f),
            new Section(1.0f, 0.78f, 0.92f, 1.02f, 0.3f, 0.64f)),
        Roof = new(Skin.Solid(0xFFFFFF), -2.18f, 0.5f, 0.72f, 1.6f, 1.68f, 0.3f),
        Wheels = new(1.4f, -1.4f, 0.84f, 0.33f, 0.33f, 0.22f, RimStyle.Disc, Skin.Solid(0xFFFFFF)),
        Headlights = new(0.6f, 0.7f, 2.16f, 0.12f),
        Grille = new(0.55f, 2.22f, 0.42f, 0.16f, null, 3),
        Bumpers = new(2.28f, -2.32f, 0.36f, 0.86f, null, 0.08f),
        TailLights = new(0.72f, 0.8f, -2.27f, new Vector2(0.12f, 0.16f)),
        Extras = c =>
        {
            // The roof panel's top is at 1.68. Rails centred at 1.76 with a radius of 0.03 clear
            // it by 0.05, and at x = 0.6 they stay within its half-width of 0.72.
            c.Body.Both((b, s) => b.Capsule(new Vector3(s * 0.6f, 1.76f, -1.9f), new Vector3(s * 0.6f, 1.76f, 0.3f), 0.03f, CarBuilder.ChromeSkin,
                s > 0 ? "RackR" : "RackL"));
            // A box is placed by its centre, so the taller case needs the higher y: 1.92 - 0.15
            // gives a bottom at 1.77, and the small one's 1.86 - 0.1 gives 1.76, close to the
            // height of the rails' centres. Along the car they leave a gap of 0.175.
            c.Body.Box(new Vector3(0, 1.92f, -1.2f), new Vector3(1.0f, 0.3f, 0.7f), 0.06f, Skin.Solid(0xB5562F), name: "SuitcaseBig");
            c.Body.Box(new Vector3(0, 1.86f, -0.4f), new Vector3(0.8f, 0.2f, 0.55f), 0.05f, Skin.Solid(0xE9B93F), name: "SuitcaseSmall");
        },
    };

    /// <summary>A black hot rod: open front wheels, big rear tyres, a chopped roof, a chrome engine and flames on the bonnet.</summary>
    public static readonly CarLook HotRod = new("RetroCar07", Color.Hex(0x24232A), 0.6f)
    {
        Shell = new[]
        {
            new Section(-1.9f, 0.6f, 0.5f, 1.0f, 0.6f),
            new Section(-1.6f, 0.7f, 0.4f, 1.2f, 0.4f),
            new Section(-0.2f, 0.7f, 0.4f, 1.2f, 0.35f),
            new Section(0.2f, 0.45f, 0.45f, 1.0f, 0.35f),
            new Section(1.7f, 0.42f, 0.45f, 0.92f, 0.4f),
        },
        Cabin = new(3, Skin.Solid(Color.Hex(0x24232A)),
            new Section(-1.5f, 0.66f, 1.1f, 1.45f, 0.2f, 0.6f),
            new Section(-0.4f, 0.68f, 1.1f, 1.5f, 0.2f, 0.62f),
            new Section(0.0f, 0.66f, 1.1f, 1.2f, 0.3f, 0.6f)),
        Wheels = new(1.45f, -1.15f, 0.62f, 0.3f, 0.48f, 0.2f, RimStyle.Disc, Skin.Solid(0xD9DDE2), RearTrack: 0.82f, RearWidth: 0.42f),
        Radiator = new(0.78f, 1.78f, 0.26f, 0.44f),
        Headlights = new(0.45f, 0.95f, 1.85f, 0.11f),
        Extras = c =>
        {
            c.Body.Box(new Vector3(0, 1.05f, 0.9f), new Vector3(0.5f, 0.25f, 0.7f), 0.05f, CarBuilder.ChromeSkin, name: "Engine");
            // The scoop's bottom at 1.15 is a little below the engine's top at 1.175, so the two
            // blocks join without a slit.
            c.Body.Box(new Vector3(0, 1.25f, 0.85f), new Vector3(0.3f, 0.2f, 0.3f), 0.04f, CarBuilder.ChromeSkin, name: "AirScoop");
            // The points walk round one closed outline, so their order matters. Tips at 0, 0.35
            // and 0.55 alternate with notches at -0.25 and 0, and the last point returns to the
            // straight edge at -0.8. Both sides share the array because only the x position
            // differs between them.
            var flame = new[] { new Vector2(-0.8f, 0.02f), new Vector2(0.0f, 0.12f), new Vector2(-0.25f, 0.2f), new Vector2(0.35f, 0.3f), new Vector2(0.0f, 0.36f), new Vector2(0.55f, 0.48f), new Vector2(-0.8f, 0.5f) };
            c.Body.Both((b, s) =>
            {
                string side = s > 0 ? "R" : "L";
                // Starting from z = 0.8, the outline covers z 0 to 1.35 and y 0.52 to 1.0. The
                // offset of 0.455 is just more than the bonnet's half-width, which is 0.45 at its
                // widest; a smaller value would bury the flames in the black paint.
                b.Extrude(new Vector3(s * 0.455f, 0.5f, 0.8f), flame, 0.02f, Skin.Gradient(Color.Hex(0xF2471C), Color.Hex(0xFFD33D)), name: "Flame" + side);
                // Three pipes a side at z = 0.6, 0.85 and 1.1. Each starts at x = 0.4, inside the
                // bonnet, and runs outwards and down to 0.62, so its upper end is hidden and it
                // seems to grow out of the body.
                for (int i = 0; i < 3; i++)
                    b.Cylinder(new Vector3(s * 0.4f, 0.8f, 0.6f + i * 0.25f), new Vector3(s * 0.62f, 0.55f, 0.6f + i * 0.25f), 0.04f, CarBuilder.ChromeSkin, $"Header{side}{i}");
            });
            c.Body.Cylinder(new Vector3(-0.6f, 0.62f, 1.45f), new Vector3(0.6f, 0.62f, 1.45f), 0.05f, CarBuilder.ChromeSkin, "FrontAxle");
        },
    };

    /// <summary>A teal tow truck with round wings, a little crane on its back and a hook on a chain.</summary>
    public static readonly CarLook TowTruck = new("RetroCar08", Color.Hex(0x2F9C95), 0.7f)
    {
        Shell = new[]
        {
            new Section(-2.1f, 0.82f, 0.5f, 0.92f, 0.15f),
            new Section(0.0f, 0.84f, 0.5f, 0.95f, 0.2f),
            new Section(0.3f, 0.82f, 0.5f, 1.2f, 0.3f),
            new Section(1.8f, 0.7f, 0.55f, 1.12f, 0.45f),
            new Section(2.05f, 0.58f, 0.6f, 0.98f, 0.55f),
        },
        Cabin = new(3, Skin.Solid(Color.Hex(0x2F9C95)),
            new Section(-0.35f, 0.74f, 1.05f, 1.9f, 0.35f, 0.66f),
            new Section(0.2f, 0.76f, 1.05f, 1.95f, 0.35f, 0.68f),
            new Section(0.65f, 0.74f, 1.05f, 1.25f, 0.4f, 0.66f)),
        Fenders = new(1.3f, -1.35f, 0.8f, 0.38f, 0.24f, Skin.Solid(0x1F7570)),
        Wheels = new(1.3f, -1.35f, 0.8f, 0.38f, 0.38f, 0.24f, RimStyle.Disc, White),
        Headlights = new(0.62f, 1.02f, 1.78f, 0.13f),
        Grille = new(0.82f, 2.06f, 0.38f, 0.28f, null, 4),
        Bumpers = new(2.14f, -2.18f, 0.55f, 0.86f, null, 0.1f),
        Extras = c =>
        {
            var orange = Skin.Solid(0xF29A1F);
            // The cab's roof is between 1.9 and 1.95 high here, so the lower part of the beacon
            // sinks into it and the top at 2.01 shows.
            c.Body.Box(new Vector3(0, 1.95f, 0.0f), new Vector3(0.5f, 0.12f, 0.2f), 0.04f, orange, name: "Beacon");
            // The boom rises 1.15 while running back 1.1, a slope of about 46 degrees. Its upper
            // end (2.1, -1.9) is repeated as the start of the chain, and the hook uses the same z,
            // so the three have to be moved together.
            FarmVehicles.Beam(c.Body, new Vector3(0, 0.95f, -0.8f), new Vector3(0, 2.1f, -1.9f), 0.16f, 0.16f, orange, "CraneBoom");
            // The block surrounds the boom's lower end at y = 0.95, z = -0.8 and hides where the
            // beam is cut off.
            c.Body.Box(new Vector3(0, 1.05f, -0.8f), new Vector3(0.5f, 0.25f, 0.4f), 0.05f, CarBuilder.DarkSkin, name: "CraneBase");
            c.Body.Cylinder(new Vector3(0, 2.1f, -1.9f), new Vector3(0, 1.45f, -1.9f), 0.015f, CarBuilder.DarkSkin, "Chain");
            // The ring's centre at 1.36 plus its radius of 0.08 and its tube of 0.025 reaches
            // 1.465, just over the chain's lower end at 1.45, so the hook hangs from it without a
            // gap.
            c.Body.Torus(new Vector3(0, 1.36f, -1.9f), 0.08f, 0.025f, CarBuilder.ChromeSkin, new Vector3(0, 0, 90), "Hook");
        },
    };

    /// <summary>A yellow taxi with a black-and-white check band along its sides and a lit sign on the roof.</summary>
    public static readonly CarLook Taxi = new("RetroCar09", Color.Hex(0xF9C80E), 0.55f)
    {
        Shell = new[]
        {
            new Section(-2.2f, 0.86f, 0.3f, 0.94f, 0.3f),
            new Section(-2.0f, 0.92f, 0.26f, 1.0f, 0.25f),
            new Section(1.9f, 0.92f, 0.26f, 0.96f, 0.3f),
            new Section(2.2f, 0.86f, 0.32f, 0.82f, 0.4f),
        },
        Cabin = new(3, Skin.Solid(Color.Hex(0xF9C80E)),
            new Section(-1.4f, 0.78f, 0.92f, 1.0f, 0.3f, 0.64f),
            new Section(-1.05f, 0.8f, 0.92f, 1.55f, 0.25f, 0.68f),
            new Section(0.2f, 0.8f, 0.92f, 1.58f, 0.25f, 0.68f),
            new Section(0.75f, 0.8f, 0.92f, 1.45f, 0.25f, 0.66f),
            new Section(1.15f, 0.78f, 0.92f, 1.0f, 0.3f, 0.64f)),
        Wheels = new(1.4f, -1.4f, 0.86f, 0.33f, 0.33f, 0.22f, RimStyle.Disc, Skin.Solid(0xD9DDE2)),
        Headlights = new(0.62f, 0.7f, 2.15f, 0.12f),
        Grille = new(0.55f, 2.22f, 0.42f, 0.16f, null, 3),
        Bumpers = new(2.28f, -2.28f, 0.36f, 0.86f, null, 0.08f),
        TailLights = new(0.72f, 0.8f, -2.22f, new Vector2(0.14f, 0.14f)),
        Extras = c =>
        {
            // The band is 0.02 thick and centred 0.005 outside the half-width of 0.92, which
            // leaves 0.015 showing. It runs from z = -1.85 to 1.75, inside the stretch from -2.0
            // to 1.9 where the shell keeps that width.
            c.Body.Both((b, s) => b.Box(new Vector3(s * 0.925f, 0.62f, -0.05f), new Vector3(0.02f, 0.16f, 3.6f), 0f,
                Skin.Checker(Color.Hex(0x111111), Color.Hex(0xFFFFFF), 16), name: s > 0 ? "CheckBandR" : "CheckBandL"));
            // The sign's lower edge, 1.68 - 0.1 = 1.58, matches the top of the cabin's highest
            // section, so a change to the roof height has to be carried over here.
            c.Body.Box(new Vector3(0, 1.68f, -0.3f), new Vector3(0.7f, 0.2f, 0.25f), 0.05f, Skin.Solid(0xFFF5C2), name: "RoofSign");
        },
    };

    /// <summary>A pink and white ice-cream van: a serving hatch with a striped awning and a giant cone on the roof.</summary>
    public static readonly CarLook IceCreamVan = new("RetroCar10", Color.Hex(0xFFFFFF), 0.6f)
    {
        ShellSkin = Skin.Solid(0xFFFFFF).WithBelly(Color.Hex(0xF48FB1), 0.35f),
        Shell = new[]
        {
            new Section(-2.1f, 0.9f, 0.35f, 2.05f, 0.2f),
            new Section(-1.95f, 0.94f, 0.3f, 2.1f, 0.2f),
            new Section(0.7f, 0.94f, 0.3f, 2.1f, 0.2f),
            new Section(1.1f, 0.92f, 0.3f, 1.35f, 0.3f),
            new Section(2.05f, 0.86f, 0.35f, 1.1f, 0.4f),
        },
        Wheels = new(1.4f, -1.3f, 0.84f, 0.34f, 0.34f, 0.24f, RimStyle.Disc, Skin.Solid(0xF48FB1)),
        Headlights = new(0.6f, 0.85f, 2.02f, 0.12f),
        Bumpers = new(2.12f, -2.16f, 0.42f, 0.9f, null, 0.08f),
        Extras = c =>
        {
            // The shell drops from 2.1 at z = 0.7 to 1.35 at z = 1.1, a slope about 28 degrees off
            // upright. The -30 degree tilt lays the glass nearly flat on it, with the top edge
            // leaning back.
            c.Body.Box(new Vector3(0, 1.6f, 0.95f), new Vector3(1.6f, 0.5f, 0.05f), 0.04f, CarBuilder.Glass, euler: new Vector3(-30, 0, 0), name: "Windscreen");
            c.Body.Both((b, s) => b.Box(new Vector3(s * 0.935f, 1.45f, 0.9f), new Vector3(0.03f, 0.4f, 0.5f), 0.04f, CarBuilder.Glass,
                name: s > 0 ? "CabWindowR" : "CabWindowL"));
            // The serving hatch on the right, under a striped awning.
            c.Body.Box(new Vector3(0.945f, 1.45f, -0.6f), new Vector3(0.03f, 0.7f, 1.5f), 0.04f, Skin.Solid(0x3C2A2A), name: "Hatch");
            // The -20 degrees about z lowers the outer edge to about 1.84, still above the hatch's
            // top at 1.8, while the inner edge ends inside the van's side. At 1.7 long it
            // overhangs the 1.5 hatch by 0.1 at either end.
            c.Body.Box(new Vector3(1.05f, 1.9f, -0.6f), new Vector3(0.35f, 0.04f, 1.7f), 0f, Skin.Stripes(Color.Hex(0xF48FB1), Color.Hex(0xFFFFFF), 8, 0.5f, 0f),
                euler: new Vector3(0, 0, -20), name: "Awning");
            // The counter's top at 1.105 meets the hatch's lower edge at 1.1. Its inner edge at x
            // = 0.92 is buried in the side, whose half-width is 0.94, so it sticks out by 0.1.
            c.Body.Box(new Vector3(0.98f, 1.08f, -0.6f), new Vector3(0.12f, 0.05f, 1.5f), 0f, Skin.Solid(0xF48FB1), name: "Counter");
            // The giant cone with a scoop and a cherry.
            c.Body.Cone(new Vector3(0, 2.7f, -0.6f), new Vector3(0, 2.1f, -0.6f), 0.3f, Skin.Checker(Color.Hex(0xD9A35B), Color.Hex(0xB57F3A), 6), name: "RoofCone");
            // At the height of the cone's rim, 2.7, this sphere is still about 0.305 in radius,
            // slightly more than the cone's 0.3, so it covers the rim. A smaller or higher scoop
            // would uncover it.
            c.Body.Sphere(new Vector3(0, 2.85f, -0.6f), 0.34f, Skin.Solid(0xF9C5D8), "RoofScoop");
            // The cherry's underside at 3.15 is 0.04 below the scoop's top at 3.19, so it sits in
            // the scoop and does not merely touch it.
            c.Body.Sphere(new Vector3(0, 3.24f, -0.6f), 0.09f, Skin.Solid(0xD01F3C), "RoofCherry");
        },
    };
}
