/*
 * Describes six racing cars as data and enters them in the model registry under their picture ids.
 * Two of them come from the shared Formula method and differ only in name, number and colours; the
 * others spell out their own sections, wheels and wings. What those properties can't express is
 * added by an Extras callback, which places parts on the builder's Body in the same coordinates as
 * the sections: x across, y up, +z towards the nose. Those positions are plain numbers fitted to
 * the shell, so reshaping a body means checking its extras, number and wing as well.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Six racers, each with a rear wing and its number on both flanks: two open-wheel formula cars, a low endurance
/// racer, a rally hatchback, a dragster and a wedge-shaped supercar.
/// </summary>
public static class RaceCars
{
    /// <summary>
    /// The picture id decides which look is registered for a picture, and the name inside the look
    /// is a separate string, so keep the two in step. A new racer needs its own line here, since
    /// nothing collects the looks by itself.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.RaceCar01, RaceCar01.Describe)
        .Add(PictureId.RaceCar02, RaceCar02.Describe)
        .Add(PictureId.RaceCar03, RaceCar03.Describe)
        .Add(PictureId.RaceCar04, RaceCar04.Describe)
        .Add(PictureId.RaceCar05, RaceCar05.Describe)
        .Add(PictureId.RaceCar06, RaceCar06.Describe);

    /// <summary>An open-wheel formula car: needle nose with a front wing, side pods, an open cockpit with a driver.</summary>
    static CarLook Formula(string name, int number, Color paint, Color stripe, Color helmet) => new(name, paint, 0.4f)
    {
        Shell = new[]
        {
            new Section(-1.95f, 0.22f, 0.18f, 0.72f, 0.5f),
            new Section(-1.5f, 0.34f, 0.14f, 0.78f, 0.5f),
            new Section(-0.6f, 0.36f, 0.12f, 0.66f, 0.5f),
            new Section(0.4f, 0.26f, 0.14f, 0.52f, 0.6f),
            new Section(1.5f, 0.16f, 0.16f, 0.36f, 0.7f),
            new Section(2.05f, 0.1f, 0.18f, 0.28f, 0.8f),
        },
        Panels = new[]
        {
            new CarPanel("SidePods", Skin.Solid(stripe),
                new Section(-1.2f, 0.62f, 0.14f, 0.46f, 0.5f, 0.58f),
                new Section(-0.7f, 0.66f, 0.14f, 0.5f, 0.5f, 0.6f),
                new Section(0.25f, 0.6f, 0.14f, 0.42f, 0.5f, 0.52f)),
        },
        Wheels = new(1.35f, -1.4f, 0.78f, 0.32f, 0.36f, 0.3f, RimStyle.Star, Skin.Solid(0xD9DDE2), RearWidth: 0.38f),
        Spoiler = new(-1.85f, 0.7f, 1.05f, 0.62f, Skin.Solid(stripe), 0.4f),
        Number = new(number, 0.655f, 0.3f, -0.55f, 0.17f, Roundel: false),
        Driver = new(new Vector3(0, 0.85f, -0.35f), 0.17f, helmet),
        Extras = c =>
        {
            // The front wing across the nose, with its end plates.
            c.Body.Box(new Vector3(0, 0.14f, 2.0f), new Vector3(1.5f, 0.04f, 0.3f), 0.01f, Skin.Solid(stripe), name: "FrontWing");
            // The plates centre on 0.76 with a thickness of 0.03, so their inner faces at 0.745
            // bite into the wing, which ends at 0.75. They are also 0.04 longer than the wing and
            // stick out 0.02 at front and back.
            c.Body.Both((b, s) => b.Box(new Vector3(s * 0.76f, 0.2f, 2.0f), new Vector3(0.03f, 0.15f, 0.34f), 0f, CarBuilder.DarkSkin,
                name: s > 0 ? "FrontPlateR" : "FrontPlateL"));
            // Placed by hand round the driver, 0.08 below and 0.05 ahead of the position given in
            // Driver; moving one means moving the other.
            c.Body.Torus(new Vector3(0, 0.77f, -0.3f), 0.27f, 0.04f, CarBuilder.DarkSkin, name: "CockpitRim");
            // Reaches from z -1.15 to -0.65, behind the driver at -0.35, and rises to 1.04. It
            // passes null instead of a skin and so leaves that choice to Box, unlike the wing,
            // which names the stripe colour.
            c.Body.Box(new Vector3(0, 0.9f, -0.9f), new Vector3(0.16f, 0.28f, 0.5f), 0.06f, null, name: "AirIntake");
        },
    };

    /// <summary>
    /// The colours go in as paint, stripe and helmet. All three have the same type, so a swapped
    /// pair still compiles and shows only in the picture. The stripe colour covers the side pods
    /// and both wings.
    /// </summary>
    public static readonly CarLook RaceCar01 = Formula("RaceCar01", 1, Color.Hex(0xE3262B), Color.Hex(0xFFFFFF), Color.Hex(0xF5C518));
    /// <summary>
    /// Shares every measurement with RaceCar01, so an edit to Formula changes both cars. Standing
    /// ahead of RaceCar02 has no effect, because no look reads another while it is being built.
    /// </summary>
    public static readonly CarLook RaceCar03 = Formula("RaceCar03", 3, Color.Hex(0x1E9E4A), Color.Hex(0xF5D90A), Color.Hex(0x1F5FD1));

    /// <summary>A low blue endurance racer with twin white stripes, a closed canopy and a tall rear wing.</summary>
    public static readonly CarLook RaceCar02 = new("RaceCar02", Color.Hex(0x1F4FC9), 0.45f)
    {
        ShellSkin = Skin.Stripes(Color.Hex(0x1F4FC9), Color.Hex(0xFFFFFF), 2, 0.25f, 0f, true),
        Shell = new[]
        {
            new Section(-2.2f, 0.9f, 0.2f, 0.78f, 0.35f),
            new Section(-1.6f, 0.98f, 0.16f, 0.82f, 0.35f),
            new Section(0.0f, 0.98f, 0.14f, 0.7f, 0.4f),
            new Section(1.5f, 0.96f, 0.14f, 0.56f, 0.45f),
            new Section(2.25f, 0.9f, 0.16f, 0.36f, 0.6f),
        },
        Cabin = new(2, Skin.Solid(Color.Hex(0x1F4FC9)),
            new Section(-1.3f, 0.55f, 0.66f, 0.7f, 0.5f, 0.3f),
            new Section(-0.8f, 0.6f, 0.66f, 1.12f, 0.5f, 0.4f),
            new Section(0.0f, 0.6f, 0.66f, 1.14f, 0.5f, 0.42f),
            new Section(0.75f, 0.58f, 0.62f, 0.72f, 0.5f, 0.36f)),
        Wheels = new(1.4f, -1.45f, 0.84f, 0.34f, 0.36f, 0.3f, RimStyle.Star, Skin.Solid(0xC9CED6)),
        Spoiler = new(-2.05f, 0.8f, 1.2f, 0.85f, Skin.Solid(0xFFFFFF), 0.42f),
        Number = new(2, 0.985f, 0.45f, 0.6f, 0.22f),
        Headlights = new(0.62f, 0.4f, 2.1f, 0.1f),
        TailLights = new(0.7f, 0.55f, -2.2f, new Vector2(0.22f, 0.1f)),
    };

    /// <summary>A yellow rally hatchback: roof scoop, mud flaps, spotlights and a big wing on the tailgate.</summary>
    public static readonly CarLook RaceCar04 = new("RaceCar04", Color.Hex(0xF7C21B), 0.55f)
    {
        ShellSkin = Skin.Bands(Color.Hex(0xF7C21B), Color.Hex(0x1D1D1D), 1, 0.12f, 0.5f),
        Shell = new[]
        {
            new Section(-1.85f, 0.82f, 0.28f, 0.92f, 0.4f),
            new Section(-1.7f, 0.88f, 0.24f, 0.98f, 0.4f),
            new Section(0.3f, 0.9f, 0.24f, 0.96f, 0.4f),
            new Section(1.55f, 0.88f, 0.26f, 0.8f, 0.45f),
            new Section(1.9f, 0.8f, 0.3f, 0.64f, 0.55f),
        },
        Cabin = new(3, Skin.Solid(Color.Hex(0xF7C21B)),
            new Section(-1.68f, 0.78f, 0.9f, 1.05f, 0.35f, 0.62f),
            new Section(-1.45f, 0.8f, 0.9f, 1.45f, 0.3f, 0.64f),
            new Section(-0.1f, 0.8f, 0.9f, 1.5f, 0.3f, 0.66f),
            new Section(0.45f, 0.8f, 0.9f, 1.36f, 0.3f, 0.64f),
            new Section(0.95f, 0.78f, 0.9f, 0.94f, 0.35f, 0.6f)),
        Wheels = new(1.2f, -1.2f, 0.84f, 0.35f, 0.35f, 0.28f, RimStyle.Star, Skin.Solid(0xFFFFFF)),
        Spoiler = new(-1.72f, 1.35f, 1.62f, 0.72f, Skin.Solid(0x1D1D1D), 0.3f),
        Number = new(4, 0.965f, 0.6f, -0.15f, 0.24f),
        Headlights = new(0.55f, 0.7f, 1.85f, 0.12f),
        TailLights = new(0.62f, 0.82f, -1.86f, new Vector2(0.2f, 0.14f)),
        Extras = c =>
        {
            // Its underside is at 1.55 - 0.05 = 1.5, the height of the highest cabin section, so
            // the scoop sits on the roof. Raising or lowering the cabin needs the same change
            // here.
            c.Body.Box(new Vector3(0, 1.55f, -0.2f), new Vector3(0.4f, 0.1f, 0.5f), 0.04f, Skin.Solid(0x1D1D1D), name: "RoofScoop");
            // The callback builds one side, and s both mirrors x and selects the R or L ending, so
            // the parts of the two sides get different names.
            c.Body.Both((b, s) =>
            {
                // Hangs 0.35 behind the rear axle's z of -1.2. Its top at 0.33 lies above the
                // shell's underside of about 0.24, which hides the upper edge inside the body.
                b.Box(new Vector3(s * 0.8f, 0.2f, -1.55f), new Vector3(0.22f, 0.26f, 0.03f), 0f, CarBuilder.DarkSkin, name: s > 0 ? "MudFlapR" : "MudFlapL");
                // Starts at z 1.96, ahead of the shell's last section at 1.9, so the nose can't
                // swallow the lamp. The two ends differ only in z, which turns the round face
                // forwards.
                b.Cylinder(new Vector3(s * 0.32f, 0.62f, 1.96f), new Vector3(s * 0.32f, 0.62f, 2.02f), 0.1f, CarBuilder.HeadlightSkin, s > 0 ? "SpotR" : "SpotL");
            });
        },
    };

    /// <summary>A purple dragster: a long thin nose on tiny front wheels, huge rear slicks and a high wing.</summary>
    public static readonly CarLook RaceCar05 = new("RaceCar05", Color.Hex(0x7D3CC8), 0.45f)
    {
        Shell = new[]
        {
            new Section(-1.6f, 0.36f, 0.3f, 0.95f, 0.5f),
            new Section(-1.1f, 0.42f, 0.28f, 0.95f, 0.5f),
            new Section(-0.2f, 0.3f, 0.24f, 0.7f, 0.6f),
            new Section(1.5f, 0.16f, 0.2f, 0.44f, 0.7f),
            new Section(3.0f, 0.1f, 0.18f, 0.32f, 0.8f),
        },
        Wheels = new(2.75f, -1.35f, 0.3f, 0.2f, 0.62f, 0.1f, RimStyle.Wire, Skin.Solid(0xD9DDE2), RearTrack: 0.78f, RearWidth: 0.5f),
        Spoiler = new(-1.9f, 0.9f, 1.8f, 0.75f, Skin.Solid(0xF5C518), 0.5f),
        Number = new(5, 0.425f, 0.62f, -1.05f, 0.18f),
        Driver = new(new Vector3(0, 1.05f, -0.7f), 0.16f, Color.Hex(0xF5C518)),
        Extras = c =>
        {
            // The engine with its chrome stacks in front of the driver.
            c.Body.Box(new Vector3(0, 1.0f, -0.1f), new Vector3(0.36f, 0.3f, 0.5f), 0.04f, CarBuilder.ChromeSkin, name: "Engine");
            // Its underside at 1.14 dips 0.01 into the engine, whose top is at 1.15, so no slit
            // shows between them.
            c.Body.Box(new Vector3(0, 1.22f, -0.1f), new Vector3(0.26f, 0.16f, 0.3f), 0.04f, CarBuilder.DarkSkin, name: "Scoop");
            // The stacks lean away from the middle: x grows from 0.22 to 0.32 while y climbs from
            // 0.95 to 1.12, and s turns the lean round for the other side.
            c.Body.Both((b, s) =>
            {
                // Three stacks a side at z -0.25, -0.1 and 0.05, all within the engine's length of
                // -0.35 to 0.15. A fourth would land at 0.2, past its front end. Side and index
                // together keep the names apart.
                for (int i = 0; i < 3; i++)
                    b.Cylinder(new Vector3(s * 0.22f, 0.95f, -0.25f + i * 0.15f), new Vector3(s * 0.32f, 1.12f, -0.25f + i * 0.15f), 0.035f, CarBuilder.ChromeSkin,
                        $"Stack{(s > 0 ? "R" : "L")}{i}");
            });
        },
    };

    /// <summary>An orange wedge supercar: knife-edge nose, low canopy, slim lamps and a wide wing.</summary>
    public static readonly CarLook RaceCar06 = new("RaceCar06", Color.Hex(0xFF7A1A), 0.45f)
    {
        Shell = new[]
        {
            new Section(-2.1f, 0.9f, 0.22f, 0.92f, 0.2f),
            new Section(-1.8f, 0.96f, 0.18f, 0.96f, 0.2f),
            new Section(-0.3f, 0.98f, 0.16f, 0.82f, 0.25f),
            new Section(1.2f, 0.96f, 0.16f, 0.5f, 0.3f),
            new Section(2.2f, 0.92f, 0.18f, 0.3f, 0.3f),
        },
        Cabin = new(2, Skin.Solid(0x222222),
            new Section(-1.5f, 0.7f, 0.75f, 0.9f, 0.35f, 0.4f),
            new Section(-0.9f, 0.74f, 0.78f, 1.16f, 0.35f, 0.46f),
            new Section(-0.2f, 0.74f, 0.78f, 1.16f, 0.35f, 0.46f),
            new Section(0.7f, 0.72f, 0.72f, 0.78f, 0.35f, 0.4f)),
        Wheels = new(1.35f, -1.35f, 0.86f, 0.34f, 0.36f, 0.3f, RimStyle.Star, Skin.Solid(0x2B2B2B)),
        Spoiler = new(-1.95f, 0.9f, 1.22f, 0.92f, Skin.Solid(0x222222), 0.4f),
        Number = new(6, 0.975f, 0.5f, -0.2f, 0.22f),
        TailLights = new(0.7f, 0.7f, -2.12f, new Vector2(0.3f, 0.08f)),
        Extras = c =>
        {
            // This look sets no Headlights, so its lamps are made here as plain boxes.
            c.Body.Both((b, s) =>
            {
                // A bar 0.3 wide and only 0.06 high, covering x 0.43 to 0.73 on its side. It ends
                // at z 2.17, just short of the nose's last section at 2.2.
                b.Box(new Vector3(s * 0.58f, 0.38f, 2.12f), new Vector3(0.3f, 0.06f, 0.1f), 0.02f, CarBuilder.HeadlightSkin, name: s > 0 ? "LampR" : "LampL");
            });
        },
    };
}
