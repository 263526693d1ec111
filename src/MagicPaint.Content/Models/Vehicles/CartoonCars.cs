/*
 * Holds four cartoon vehicles as data and hands them to the model registry by picture id. A row
 * does nothing until its Describe runs; that call feeds the values to a CarBuilder in a fixed
 * order and runs Extras last. The bus and the monster truck use Extras for parts that no fitting
 * covers, and those parts repeat numbers from the row above them, such as axle positions and body
 * half widths, so a change to the row has to be carried into its Extras by hand. Shell and cabin
 * sections are listed from back to front, with z rising.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Cartoon cars with faces (eyes in the windscreen, a smile on the front): a round little car, a small bus, a
/// monster truck on giant wheels and a tiny racer with huge back wheels.
/// </summary>
public static class CartoonCars
{
    /// <summary>
    /// Passes Describe itself and not its result, so registering builds no model; each call of a
    /// stored delegate starts a new CarBuilder from the same unchanging row. The id and the name
    /// string inside the row are separate values and have to be kept in step.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.CartoonCar01, RoundCar.Describe)
        .Add(PictureId.CartoonCar02, LittleBus.Describe)
        .Add(PictureId.CartoonCar03, MonsterTruck.Describe)
        .Add(PictureId.CartoonCar04, TinyRacer.Describe);

    /// <summary>A short, tall, round red car with big eyes and a grin.</summary>
    public static readonly CarLook RoundCar = new("CartoonCar01", Color.Hex(0xF04A3A), 0.6f)
    {
        Shell = new[]
        {
            new Section(-1.35f, 0.7f, 0.36f, 1.0f, 0.85f),
            new Section(-1.05f, 0.85f, 0.3f, 1.2f, 0.75f),
            new Section(0.6f, 0.86f, 0.3f, 1.15f, 0.75f),
            new Section(1.35f, 0.72f, 0.36f, 0.95f, 0.85f),
        },
        Cabin = new(2, null,
            new Section(-1.1f, 0.7f, 1.05f, 1.3f, 0.8f, 0.5f),
            new Section(-0.7f, 0.76f, 1.05f, 1.85f, 0.75f, 0.6f),
            new Section(0.2f, 0.76f, 1.05f, 1.85f, 0.75f, 0.6f),
            new Section(0.75f, 0.72f, 1.05f, 1.2f, 0.8f, 0.5f)),
        Wheels = new(0.85f, -0.85f, 0.8f, 0.4f, 0.4f, 0.3f, RimStyle.Disc, Skin.Solid(0xFFD23F)),
        Face = new(new Vector3(0.26f, 1.45f, 0.72f), 0.2f, 0.62f, 1.36f, 0.4f),
        Headlights = new(0.55f, 0.82f, 1.25f, 0.1f),
    };

    /// <summary>A small round-ended yellow bus with a row of windows, big eyes and a smile.</summary>
    public static readonly CarLook LittleBus = new("CartoonCar02", Color.Hex(0xFFC61A), 0.6f)
    {
        Shell = new[]
        {
            new Section(-1.9f, 0.82f, 0.4f, 2.1f, 0.5f),
            new Section(-1.7f, 0.92f, 0.32f, 2.25f, 0.45f),
            new Section(1.5f, 0.92f, 0.32f, 2.25f, 0.45f),
            new Section(1.85f, 0.84f, 0.4f, 2.05f, 0.55f),
        },
        Wheels = new(1.15f, -1.15f, 0.86f, 0.4f, 0.4f, 0.3f, RimStyle.Disc, Skin.Solid(0xE84A3A)),
        Face = new(new Vector3(0.36f, 1.68f, 1.84f), 0.24f, 0.85f, 1.9f, 0.45f),
        Bumpers = new(1.95f, -1.95f, 0.45f, 0.9f, CarBuilder.DarkSkin, 0.12f),
        Extras = c =>
        {
            // The glass is 0.04 thick round z = 1.86, so it runs from 1.84 to 1.88: its back is
            // sunk just behind the body's end at 1.85 and its front stands clear of it. The eyes
            // in Face share its height, 1.68.
            c.Body.Box(new Vector3(0, 1.68f, 1.86f), new Vector3(1.5f, 0.7f, 0.04f), 0.1f, CarBuilder.Glass, name: "Windscreen");
            c.Body.Both((b, s) =>
            {
                // The side letter keeps the part names of the two flanks apart; R is +x, as in the
                // wheel names.
                string side = s > 0 ? "R" : "L";
                // Window centres fall at z = -1.3, -0.52, 0.26 and 1.04. At 0.55 wide and 0.78
                // apart they leave pillars of 0.23, and the row spans -1.575 to 1.315, inside the
                // stretch of full body width from -1.7 to 1.5.
                for (int i = 0; i < 4; i++)
                    b.Box(new Vector3(s * 0.925f, 1.65f, -1.3f + i * 0.78f), new Vector3(0.03f, 0.5f, 0.55f), 0.1f, CarBuilder.Glass, name: $"Window{side}{i}");
                // Its inner face lies at x = 0.92, the body's half width, and its outer face at
                // 0.94, level with the outside of the windows.
                b.Box(new Vector3(s * 0.93f, 1.05f, 0.0f), new Vector3(0.02f, 0.1f, 3.3f), 0f, CarBuilder.DarkSkin, name: "Stripe" + side);
            });
        },
    };

    /// <summary>A blue monster truck: a small pickup body lifted high on springs over four giant knobbly wheels.</summary>
    public static readonly CarLook MonsterTruck = new("CartoonCar03", Color.Hex(0x2F6FE0), 1.7f)
    {
        Shell = new[]
        {
            new Section(-1.7f, 0.82f, 1.35f, 1.9f, 0.3f),
            new Section(0.2f, 0.85f, 1.35f, 1.95f, 0.3f),
            new Section(0.45f, 0.84f, 1.35f, 2.1f, 0.35f),
            new Section(1.55f, 0.8f, 1.4f, 2.0f, 0.45f),
            new Section(1.75f, 0.72f, 1.45f, 1.85f, 0.55f),
        },
        Cabin = new(2, Skin.Solid(Color.Hex(0x2F6FE0)),
            new Section(-0.55f, 0.74f, 1.95f, 2.55f, 0.4f, 0.62f),
            new Section(0.1f, 0.76f, 1.95f, 2.6f, 0.4f, 0.64f),
            new Section(0.55f, 0.74f, 1.95f, 2.1f, 0.45f, 0.62f)),
        Wheels = new(1.05f, -1.05f, 1.05f, 0.85f, 0.85f, 0.7f, RimStyle.Star, Skin.Solid(0xB8BEC6)),
        Face = new(new Vector3(0.2f, 2.32f, 0.52f), 0.16f, 1.72f, 1.76f, 0.42f),
        Headlights = new(0.55f, 1.85f, 1.7f, 0.1f),
        Extras = c =>
        {
            // Knobs on the tyres, springs down to the axles and flames along the bed.
            c.Model.Bones.Where(b => b.Key.StartsWith("Wheel", StringComparison.Ordinal)).ToList().ForEach(kv =>
            {
                // Wheel bones can be found here because Describe calls Wheels before Extras. The
                // knobs go on the wheel's own bone, not on the body, so they turn with the wheel.
                var w = kv.Value;
                // Ten knobs at 36 degree steps close the full circle.
                for (int i = 0; i < 10; i++)
                {
                    // Sine and cosine need radians, while the box rotation below takes degrees,
                    // hence the two forms of the same angle.
                    float a = i * 36f * Mathf.Deg2Rad;
                    // Knob 0 sits at the top and the next ones go towards the front: knob 1 is
                    // offset by about (0, 0.65, 0.47). The circle of 0.8 lies inside the tyre
                    // radius of 0.85, so the knobs are rooted in the rubber.
                    var p = w.Pivot + new Vector3(0, MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f);
                    // Turning the box by the knob's own angle keeps its 0.12 side pointing
                    // outwards, so it reaches from 0.74 to 0.86, just 0.01 past the tyre.
                    // DrivingCar measures the wheel radius from the bounds of this bone, so taller
                    // knobs can also change how the truck drives.
                    w.Box(p, new Vector3(0.66f, 0.12f, 0.14f), 0.02f, CarBuilder.TyreSkin, new Vector3(i * 36f, 0, 0), $"{kv.Key}Knob{i}");
                }
            });
            c.Body.Both((b, s) =>
            {
                string side = s > 0 ? "R" : "L";
                // Nine points, 1.6 radians apart, wind about two turns while y climbs from 0.9,
                // inside the axle, to 1.38, just above the body's underside at 1.35. The coil
                // reaches x = 0.665 at most with its thickness, short of the tyre's inner face at
                // 0.7. The z values must match the front and rear of Wheels.
                foreach (float z in new[] { 1.05f, -1.05f })
                    b.Tube(Enumerable.Range(0, 9).Select(i => new Vector3(s * (0.55f + 0.08f * MathF.Sin(i * 1.6f)), 0.9f + i * 0.06f, z + 0.08f * MathF.Cos(i * 1.6f))).ToList(),
                        new[] { 0.035f }, Skin.Solid(0xF5C518), name: $"Spring{side}{(z > 0 ? "F" : "R")}");
                // The points run round the outline, so their order makes the shape: two tips at
                // 0.4 and 0.6 with a notch at 0.1 between them.
                b.Extrude(new Vector3(s * 0.83f, 1.6f, -1.0f), new[] { new Vector2(-0.6f, -0.1f), new Vector2(0.4f, -0.05f), new Vector2(0.1f, 0.05f), new Vector2(0.6f, 0.12f), new Vector2(-0.6f, 0.2f) },
                    0.02f, Skin.Gradient(Color.Hex(0xF2471C), Color.Hex(0xFFD33D)), name: "Flame" + side);
            });
            // Height 0.85 is the wheel radius and z the front hub position, so both follow Wheels
            // when it changes. The axle belongs to the body bone and therefore does not spin.
            c.Body.Cylinder(new Vector3(-0.6f, 0.85f, 1.05f), new Vector3(0.6f, 0.85f, 1.05f), 0.08f, CarBuilder.DarkSkin, "AxleFront");
            c.Body.Cylinder(new Vector3(-0.6f, 0.85f, -1.05f), new Vector3(0.6f, 0.85f, -1.05f), 0.08f, CarBuilder.DarkSkin, "AxleRear");
        },
    };

    /// <summary>A tiny green racer with a big smile, little front wheels, huge back wheels and a spoiler.</summary>
    public static readonly CarLook TinyRacer = new("CartoonCar04", Color.Hex(0x3CC25A), 0.6f)
    {
        Shell = new[]
        {
            new Section(-1.3f, 0.62f, 0.4f, 1.05f, 0.7f),
            new Section(-1.0f, 0.72f, 0.32f, 1.15f, 0.6f),
            new Section(0.4f, 0.66f, 0.28f, 0.9f, 0.6f),
            new Section(1.3f, 0.5f, 0.28f, 0.62f, 0.75f),
        },
        Cabin = new(1, null,
            new Section(-0.75f, 0.5f, 1.0f, 1.2f, 0.8f, 0.3f),
            new Section(-0.45f, 0.55f, 1.0f, 1.55f, 0.8f, 0.42f),
            new Section(0.05f, 0.52f, 1.0f, 1.45f, 0.8f, 0.4f),
            new Section(0.45f, 0.45f, 0.9f, 1.0f, 0.85f, 0.3f)),
        Wheels = new(0.85f, -0.8f, 0.62f, 0.3f, 0.52f, 0.24f, RimStyle.Star, Skin.Solid(0xFFFFFF), RearTrack: 0.78f, RearWidth: 0.38f),
        Spoiler = new(-1.2f, 1.0f, 1.5f, 0.62f, Skin.Solid(0xFFD23F), 0.34f),
        Number = new(7, 0.72f, 0.7f, 0.1f, 0.17f),
        Face = new(new Vector3(0.18f, 1.3f, 0.3f), 0.15f, 0.52f, 1.31f, 0.3f),
    };
}
