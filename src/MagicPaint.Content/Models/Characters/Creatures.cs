/*
 * Builds fantasy creatures in two ways. Brutes are only descriptions, HumanLook records for the
 * humanoid body, while the bat, butterfly, spider, snowmen and dinosaurs get their own bones,
 * shapes and clips from a method that returns a ModelBuilder. Those methods follow one path:
 * create the builder, hang a Body bone under the root, add limbs and head as child bones with
 * shapes on them, mark the hat position, then register motion. Clips find bones by name, so the
 * names given while building must match those in the animation code. Positions are model-space
 * coordinates, even on child bones, which is why they are built up from a body or head centre.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Models.Characters.Palette;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// The creature builder: fantasy brutes on the humanoid body (minotaurs with horns, trolls with big noses and
/// clubs, furry werewolves), and the creatures with bodies of their own: the bat, the spider, the butterfly, the
/// snowmen and the two-legged cartoon dinosaurs.
/// </summary>
internal static class Creatures
{
    static Color C(uint rgb) => Color.Hex(rgb);
    static Skin S(uint rgb) => Skin.Solid(rgb);
    static readonly Skin Dark = Skin.Solid(0x2A2220);
    static readonly Skin White = Skin.Solid(0xFAFAF5);

    // ---- brutes on the humanoid body ----

    public static readonly IReadOnlyDictionary<PictureId, HumanLook> Brutes = MakeBrutes();

    /// <summary>
    /// Runs once, when the static field above is initialised. Variants are made with record copies,
    /// so whatever a second look does not override, such as head shape or build, follows changes to
    /// the first.
    /// </summary>
    static Dictionary<PictureId, HumanLook> MakeBrutes()
    {
        // The hide colour is repeated in skin tone, pattern, top, gloves and tail, and nothing
        // links them. Recolouring the animal means changing all five, as the second minotaur does
        // with 0x3A3436; a missed one shows as a patch of the old colour.
        var minotaur = new HumanLook
        {
            Build = Build.Hulk, Head = HeadKind.Bull, HeadScale = 1.1f, SkinTone = C(0x8A5A32), SkinPattern = S(0x8A5A32), Hair = HairStyle.None, Ears = EarKind.None,
            Top = Skin.Solid(0x8A5A32).WithBelly(C(0xA8784A), 0.6f), Sleeves = true, Bottom = S(0x6A3A1E), Belt = C(0x4A2A14), BeltBuckle = Gold,
            Hat = Headwear.Horns, HatColour = C(0xE8DCC0), HatTrim = C(0xFAF4E6), Shoes = C(0x3A2A20), Gloves = C(0x8A5A32), Tail = C(0x8A5A32),
            RightHand = Prop.Axe, PropColour = Wood, PropAccent = Steel, Pauldrons = C(0x9DA7B3), Blush = false,
        };
        // The top and legs use the skin colour and the sleeves are off, so the troll looks bare
        // apart from his trousers. Its variant therefore overrides skin tone, top and legs
        // together.
        var troll = new HumanLook
        {
            Build = Build.Hulk, Head = HeadKind.Troll, SkinTone = C(0x7AB86A), Hair = HairStyle.Spiky, HairColour = C(0x5A3A2A), Ears = EarKind.None,
            Top = S(0x7AB86A), Sleeves = false, Bottom = S(0x8A6A3E), Legs = S(0x7AB86A), Belt = C(0x5A3A2A), Shoes = C(0x5A7A4A), Garment = Garment.Shirt,
            RightHand = Prop.Club, PropColour = C(0x8A5A32), Blush = true, EyeScale = 0.85f, BigNose = true,
        };
        // Fur is two-tone on head, top and legs, while gloves, shoes and tail take one of the same
        // two colours. The grey variant replaces all of these, and keeps the fur garment and wolf
        // head from here.
        var wolf = new HumanLook
        {
            Build = Build.Hulk, Head = HeadKind.Wolf, SkinTone = C(0x7A6048), SkinPattern = Skin.Patches(C(0x7A6048), C(0x5E4836), 6, 0.15f, 3),
            Hair = HairStyle.None, Ears = EarKind.None, Garment = Garment.Fur, Top = Skin.Patches(C(0x7A6048), C(0x5E4836), 6, 0.15f, 4).WithBelly(C(0xB89A7A), 0.6f),
            Sleeves = true, Bottom = Skin.Patches(C(0x4A5A7A), C(0x3A4A68), 4, 0.1f, 5), Legs = Skin.Patches(C(0x7A6048), C(0x5E4836), 6, 0.15f, 6),
            Gloves = C(0x7A6048), Shoes = C(0x5E4836), Tail = C(0x7A6048), EyeColour = C(0xC8A020), Blush = false,
        };
        return new Dictionary<PictureId, HumanLook>
        {
            [PictureId.fantasyMinotaur] = minotaur,
            [PictureId.fantasyMinotaur2] = minotaur with
            {
                SkinTone = C(0x3A3436), SkinPattern = S(0x3A3436), Top = Skin.Solid(0x3A3436).WithBelly(C(0x5A5456), 0.6f), Gloves = C(0x3A3436), Tail = C(0x3A3436),
                Bottom = S(0x8A2A2A), Pauldrons = C(0xC8A23A), RightHand = Prop.Club, PropColour = C(0x6A4A2E), HatColour = C(0xD8C8A0), Frown = true,
            },
            [PictureId.fantasyTroll] = troll,
            [PictureId.fantasyTroll2] = troll with
            {
                SkinTone = C(0x8AA0B8), Top = S(0x8AA0B8), Legs = S(0x8AA0B8), HairColour = C(0xE8E8E0), Bottom = S(0x6A4A7A), Shoes = C(0x5A6A80),
                Hair = HairStyle.Curly, Frown = true,
            },
            [PictureId.fantasyWerewolf] = wolf,
            [PictureId.fantasyWerewolf2] = wolf with
            {
                SkinTone = C(0x9AA0A8), SkinPattern = Skin.Patches(C(0x9AA0A8), C(0x7A8088), 6, 0.15f, 7),
                Top = Skin.Patches(C(0x9AA0A8), C(0x7A8088), 6, 0.15f, 8).WithBelly(C(0xE0E2E6), 0.6f), Legs = Skin.Patches(C(0x9AA0A8), C(0x7A8088), 6, 0.15f, 9),
                Gloves = C(0x9AA0A8), Shoes = C(0x7A8088), Tail = C(0x9AA0A8), Bottom = Skin.Patches(C(0x8A3A3A), C(0x6A2A2A), 4, 0.1f, 5), EyeColour = C(0x3A8AC8),
                Frown = true,
            },
        };
    }

    // ---- the bat ----

    public static ModelBuilder Bat(string name)
    {
        var fur = S(0x5A4A6A);
        var m = new ModelBuilder(name, fur);
        // The body centre is the reference for the whole bat: raising it lifts wings, legs and
        // head together, since their positions are all offsets from it.
        var bc = new Vector3(0, 0.85f, 0);
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc, new Vector3(0.5f, 0.62f, 0.5f), Skin.Solid(0x5A4A6A).WithBelly(C(0x8A7A9A), 0.5f), name: "Torso");
        foreach (var (n, s) in new[] { ("LegR", 1f), ("LegL", -1f) })
            body.Bone(n, bc + new Vector3(s * 0.12f, -0.28f, 0)).Taper(bc + new Vector3(s * 0.12f, -0.28f, 0), bc + new Vector3(s * 0.13f, -0.45f, 0.04f), 0.04f, 0.03f, S(0x3A2E44), n + "Limb");
        var wing = Skin.Gradient(C(0x3A2E4A), C(0x7A5A9A));
        // The factor s is 1 for the right side and -1 for the left. It mirrors the sideways offset
        // and the tilt, while the outline is shared because it lies in the side plane.
        foreach (var (n, s) in new[] { ("WingR", 1f), ("WingL", -1f) })
        {
            var root = bc + new Vector3(s * 0.2f, 0.12f, -0.05f);
            // The bone sits at the shoulder and the membrane is centred 0.35 behind it, so a
            // rotation of the bone sweeps the wing about the shoulder and not about its own
            // middle. The names must end up as WingR and WingL, which Flyer puts together from a
            // prefix.
            body.Bone(n, root).Extrude(root + new Vector3(s * 0.12f, 0.12f, -0.35f), new[]
                { new Vector2(0.35f, -0.1f), new Vector2(0.3f, 0.3f), new Vector2(-0.05f, 0.45f), new Vector2(-0.4f, 0.3f), new Vector2(-0.28f, 0.05f),
                  new Vector2(-0.42f, -0.15f), new Vector2(-0.12f, -0.12f), new Vector2(0.05f, -0.35f) }, 0.03f, wing, new Vector3(0, 0, s * -25f), n + "Membrane");
        }
        var head = body.Bone("Head", bc + new Vector3(0, 0.28f, 0.02f));
        var hc = bc + new Vector3(0, 0.5f, 0.05f);
        head.Sphere(hc, 0.3f, fur, "Skull");
        head.Both((b, s) =>
        {
            b.Cone(hc + new Vector3(s * 0.16f, 0.18f, -0.02f), hc + new Vector3(s * 0.3f, 0.58f, -0.08f), 0.12f, fur, "Ear");
            // The inner ear is a thinner, shorter cone set 0.04 to 0.05 further forward than the
            // outer one, so its pink shows on the front instead of being swallowed by the fur.
            b.Cone(hc + new Vector3(s * 0.17f, 0.2f, 0.02f), hc + new Vector3(s * 0.28f, 0.5f, -0.03f), 0.07f, S(0xE8A0B8), "InnerEar");
        });
        head.Ellipsoid(hc + new Vector3(0, -0.08f, 0.25f), new Vector3(0.26f, 0.18f, 0.14f), S(0x8A7A9A), name: "Muzzle");
        head.Sphere(hc + new Vector3(0, -0.02f, 0.31f), 0.04f, S(0xE8A0B8), "Nose");
        head.Both((b, s) => b.Cone(hc + new Vector3(s * 0.05f, -0.15f, 0.27f), hc + new Vector3(s * 0.05f, -0.22f, 0.28f), 0.025f, White, "Fang"));
        head.Eyes(hc + new Vector3(0.16f, 0.06f, 0.2f), 0.09f, C(0x3A2A60), new Vector3(0.5f, 0.05f, 0.85f));
        // The offset equals the skull radius of 0.3, so a hat sits on the crown, between the ears.
        // Change both together.
        head.HatPos(hc + new Vector3(0, 0.3f, 0));
        m.Animate(ms => Flyer(ms, "Wing", 30f));
        return m;
    }

    /// <summary>States of a creature that flies (a bat, a butterfly): wings beating, the body bobbing, a loop for the show.</summary>
    static void Flyer(MotionSet m, string wing, float flap)
    {
        // The wings get opposite signs so they beat as a mirrored pair, and the body bobs once per
        // beat. For the bat's flap of 30, Idle swings 18 degrees with two beats in 1.6, and Run
        // swings 39 degrees with three beats in 0.6.
        void Fly(ClipBuilder c, float amount, int cycles)
        {
            c.Swing(wing + "R", new Vector3(0, 0, flap * amount), 0f, cycles).Swing(wing + "L", new Vector3(0, 0, -flap * amount), 0f, cycles);
            c.Bob("Body", new Vector3(0, 0.05f * amount, 0), 0.2f, cycles).Swing("Head", new Vector3(4, 0, 0), 0.3f);
        }
        m.State("Idle", 1.6f, true, c => Fly(c, 0.6f, 2));
        m.State("Walk", 1.0f, true, c => Fly(c, 1f, 3));
        m.State("Run", 0.6f, true, c => { Fly(c, 1.3f, 3); c.Hold("Body", new Vector3(12, 0, 0)); });
        m.State("Show", 1.6f, false, c =>
        {
            Fly(c, 1.2f, 4);
            c.Move("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0, 0.4f, 0)), (1f, Vector3.Zero));
            // The turn ends at 360, the same facing as at 0, and the climb is back at zero by
            // then, so the hand-over to Idle shows no snap. The key at 180 fixes the halfway
            // facing.
            c.Turn("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 180, 0)), (1f, new Vector3(0, 360, 0)));
        });
        m.State("Hit", 0.6f, false, c => { Fly(c, 0.5f, 2); c.Swing("Body", new Vector3(0, 0, 14), 0f, 3); });
        m.State("Wave", 1.2f, true, c => Fly(c, 1f, 2));
        m.Then("Show", "Idle").Then("Hit", "Idle");
    }

    // ---- the butterfly ----

    public static ModelBuilder Butterfly(string name)
    {
        var m = new ModelBuilder(name, S(0x3A2A4A));
        var bc = new Vector3(0, 0.9f, 0);
        var body = m.Root.Bone("Body", bc);
        body.Capsule(bc + new Vector3(0, 0, -0.35f), bc + new Vector3(0, 0, 0.15f), 0.09f, Skin.Stripes(C(0x3A2A4A), C(0x6A4A8A), 5, 0.4f, 0f), name: "Abdomen");
        foreach (var (n, s) in new[] { ("WingR", 1f), ("WingL", -1f) })
        {
            var root = bc + new Vector3(s * 0.06f, 0.06f, 0);
            // Upper and lower wing hang on this one bone, so they beat as one piece and Flyer
            // needs no knowledge of the second pair.
            var w = body.Bone(n, root);
            // Upper and lower wings, raised so the side view sees them, spotted like a swallowtail.
            w.Extrude(root + new Vector3(s * 0.05f, 0.42f, 0.1f), Lobe(0.34f, 0.42f, 0.35f), 0.02f, Skin.Spots(C(0xF28A2A), C(0x2A1E2A), 6, 0.08f, 3),
                new Vector3(0, 0, s * -20f), n + "Upper");
            w.Extrude(root + new Vector3(s * 0.05f, 0.14f, -0.2f), Lobe(0.24f, 0.26f, -0.4f), 0.02f, Skin.Spots(C(0xF7D23E), C(0x2A1E2A), 4, 0.1f, 4),
                new Vector3(0, 0, s * -25f), n + "Lower");
        }
        var head = body.Bone("Head", bc + new Vector3(0, 0, 0.18f));
        var hc = bc + new Vector3(0, 0.04f, 0.28f);
        head.Sphere(hc, 0.14f, S(0x4A3A5A), "Skull");
        head.Eyes(hc + new Vector3(0.08f, 0.03f, 0.08f), 0.06f, null, new Vector3(0.5f, 0, 0.8f));
        head.Both((b, s) =>
        {
            b.Tube(new[] { hc + new Vector3(s * 0.05f, 0.1f, 0.04f), hc + new Vector3(s * 0.12f, 0.32f, 0.12f), hc + new Vector3(s * 0.18f, 0.42f, 0.2f) }, new[] { 0.012f }, Dark, name: "Antenna");
            b.Sphere(hc + new Vector3(s * 0.18f, 0.42f, 0.2f), 0.03f, Dark, "AntennaTip");
        });
        // The last point of the leg has an absolute height of 0.62, while the first two are
        // offsets from the body centre at 0.9 and come to 0.85 and 0.65. Raising the body alone
        // would therefore stretch the legs.
        foreach (var (n, s, z) in new[] { ("LegR", 1f, 0f), ("LegL", -1f, 0f) })
            body.Bone(n, bc + new Vector3(s * 0.05f, -0.05f, z)).Tube(new[] { bc + new Vector3(s * 0.05f, -0.05f, z), bc + new Vector3(s * 0.14f, -0.25f, z + 0.05f), new Vector3(s * 0.16f, 0.62f, z + 0.08f) },
                new[] { 0.012f }, Dark, name: n + "Limb");
        head.HatPos(hc + new Vector3(0, 0.15f, 0));
        m.Animate(ms => Flyer(ms, "Wing", 35f));
        return m;
    }

    /// <summary>A rounded wing outline in the side plane: half widths (z, y), leaning by <paramref name="lean"/>.</summary>
    static Vector2[] Lobe(float rz, float ry, float lean)
    {
        // Fourteen points go once round the outline. Dividing by the length keeps the last point
        // short of a full turn, so the first one is not repeated.
        var pts = new Vector2[14];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i / (float)pts.Length * MathF.Tau;
            // The factor is above 1 in the upper half and below 1 in the lower half, which makes
            // the wing broader towards the top.
            float bulge = 1f + 0.25f * MathF.Sin(a);
            // The second term shifts points sideways in proportion to their height, which gives
            // the lean. For Lobe(0.34, 0.42, 0.35), point 0 is (0.34, 0) and point 3 is about
            // (0.166, 0.409), of which 0.072 is lean. A negative lean tips the top the other way.
            pts[i] = new Vector2(MathF.Cos(a) * rz * bulge + MathF.Sin(a) * ry * lean * 0.5f, MathF.Sin(a) * ry);
        }
        return pts;
    }

    // ---- the spider ----

    public static ModelBuilder Spider(string name)
    {
        var m = new ModelBuilder(name, S(0x4A3A6A));
        var bc = new Vector3(0, 0.45f, 0);
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc + new Vector3(0, 0.12f, -0.32f), new Vector3(0.62f, 0.55f, 0.66f), Skin.Spots(C(0x4A3A6A), C(0xF2C23A), 5, 0.1f, 4), name: "Abdomen");
        body.Ellipsoid(bc + new Vector3(0, 0, 0.06f), new Vector3(0.36f, 0.3f, 0.36f), S(0x3A2E58), name: "Thorax");
        var leg = S(0x3A2E58);
        // The order matters: the first four are right legs, the last four left, both from front to
        // back. The loop below derives side and row from the index, and Scuttle derives the timing
        // from it.
        string[] names = { "LegFR", "LegMR", "LegNR", "LegBR", "LegFL", "LegML", "LegNL", "LegBL" };
        for (int i = 0; i < 8; i++)
        {
            float s = i < 4 ? 1f : -1f;
            int k = i % 4;
            // The rows give z values of 0.18, 0.06, -0.06 and -0.18. Multiplying by 2.2 for the
            // foot spreads them to about 0.4 at both ends, so the legs fan out instead of standing
            // parallel.
            float z = 0.18f - k * 0.12f;
            var root = bc + new Vector3(s * 0.14f, 0, z);
            var knee = root + new Vector3(s * 0.32f, 0.22f, (z - 0.04f) * 0.8f);
            // The foot has a fixed height of 0.03, just above its tube radius of 0.025, so it
            // rests near the ground whatever the body height. The knee is relative to the body and
            // stands 0.22 above the hip, which gives the arched leg.
            var foot = new Vector3(s * (0.62f + k * 0.03f), 0.03f, z * 2.2f);
            body.Bone(names[i], root).Tube(new[] { root, knee, foot }, new[] { 0.04f, 0.035f, 0.025f }, leg, name: names[i] + "Limb");
        }
        var head = body.Bone("Head", bc + new Vector3(0, 0, 0.2f));
        var hc = bc + new Vector3(0, 0.06f, 0.36f);
        head.Sphere(hc, 0.2f, S(0x4A3A6A), "Skull");
        head.Eyes(hc + new Vector3(0.1f, 0.08f, 0.12f), 0.08f, C(0x3A2A60), new Vector3(0.4f, 0.05f, 0.9f));
        head.Both((b, s) => b.Sphere(hc + new Vector3(s * 0.06f, 0.16f, 0.1f), 0.035f, Dark, "SmallEye"));
        head.Both((b, s) => b.Cone(hc + new Vector3(s * 0.05f, -0.12f, 0.14f), hc + new Vector3(s * 0.04f, -0.22f, 0.18f), 0.03f, S(0xE8C8A0), "Fang"));
        head.HatPos(hc + new Vector3(0, 0.2f, 0));
        m.Animate(ms =>
        {
            void Scuttle(ClipBuilder c, float amount)
            {
                // Splits the legs into two groups of four, half a cycle apart. Indices 0, 2, 5 and
                // 7 get offset 0 and 1, 3, 4 and 6 get 0.5, so neighbours on a side differ, and so
                // do the two legs of a row.
                for (int i = 0; i < 8; i++) c.Swing(names[i], new Vector3(0, 18 * amount, 6 * amount), (i % 2 == 0) == (i < 4) ? 0f : 0.5f, 2);
                // Four bobs against two leg cycles give one bob for each group's turn.
                c.Bob("Body", new Vector3(0, 0.02f * amount, 0), 0f, 4);
            }
            ms.State("Idle", 2f, true, c => { c.Bob("Body", new Vector3(0, 0.015f, 0)).Swing("Head", new Vector3(0, 6, 0)); });
            ms.State("Walk", 0.9f, true, c => Scuttle(c, 1f));
            ms.State("Run", 0.5f, true, c => Scuttle(c, 1.4f));
            ms.State("Show", 1.4f, false, c =>
            {
                c.Move("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.35f, 0)), (0.8f, Vector3.Zero), (1f, Vector3.Zero));
                c.Turn("LegFR", (0f, Vector3.Zero), (0.4f, new Vector3(-40, 0, 30)), (0.9f, Vector3.Zero));
                c.Turn("LegFL", (0f, Vector3.Zero), (0.4f, new Vector3(-40, 0, -30)), (0.9f, Vector3.Zero));
            });
            ms.State("Hit", 0.6f, false, c => c.Swing("Body", new Vector3(0, 0, 10), 0f, 3));
            // With no arms to wave, the right front leg is held up and swung instead.
            ms.State("Wave", 1.2f, true, c => c.Hold("LegFR", new Vector3(-50, 0, 30)).Swing("LegFR", new Vector3(0, 0, 20), 0f, 2));
            ms.Then("Show", "Idle").Then("Hit", "Idle");
        });
        return m;
    }

    // ---- snowmen ----

    public static ModelBuilder Snowman(string name, bool topHat)
    {
        var snow = Skin.Gradient(C(0xDDE8F2), C(0xFFFFFF));
        var m = new ModelBuilder(name, snow);
        var body = m.Root.Bone("Body", new Vector3(0, 0.5f, 0));
        // The balls overlap so that no gap opens when the upper ones tilt: this one reaches up to
        // 1.05, the middle one spans 0.80 to 1.64 and the head begins at 1.53. It also dips 0.05
        // below zero, so the snowman sits in the ground and does not balance on a point.
        body.Sphere(new Vector3(0, 0.5f, 0), 0.55f, snow, "BottomBall");
        // Arms, scarf and head hang on this bone, so swaying it carries the upper body along while
        // the bottom ball stays put.
        var spine = body.Bone("Spine", new Vector3(0, 0.95f, 0));
        spine.Sphere(new Vector3(0, 1.22f, 0), 0.42f, snow, "MiddleBall");
        var coal = S(0x26262C);
        // The outer buttons lie 0.02 further back than the middle one, at 0.39 against 0.41, to
        // follow the curve of the ball, whose radius is 0.42.
        for (int i = 0; i < 3; i++) spine.Sphere(new Vector3(0, 1.05f + i * 0.15f, 0.41f - MathF.Abs(i - 1) * 0.02f), 0.045f, coal, "Button");
        foreach (var (n, s) in new[] { ("ArmR", 1f), ("ArmL", -1f) })
        {
            var root = new Vector3(s * 0.36f, 1.32f, 0);
            var arm = spine.Bone(n, root);
            var stick = S(0x7A4E2A);
            arm.Tube(new[] { root, root + new Vector3(s * 0.3f, 0.18f, 0.05f), root + new Vector3(s * 0.55f, 0.38f, 0.05f) }, new[] { 0.03f, 0.025f, 0.018f }, stick, name: n + "Stick");
            arm.Tube(new[] { root + new Vector3(s * 0.4f, 0.26f, 0.05f), root + new Vector3(s * 0.5f, 0.45f, 0.06f) }, new[] { 0.016f, 0.01f }, stick, name: n + "Twig");
            if (!topHat) arm.Sphere(root + new Vector3(s * 0.56f, 0.4f, 0.05f), 0.07f, S(0xE0413B), n + "Mitten");
        }
        var head = spine.Bone("Head", new Vector3(0, 1.58f, 0));
        var hc = new Vector3(0, 1.85f, 0);
        head.Sphere(hc, 0.32f, snow, "HeadBall");
        head.Cone(hc + new Vector3(0, -0.02f, 0.28f), hc + new Vector3(0, -0.04f, 0.62f), 0.065f, S(0xF2781E), "CarrotNose");
        head.Eyes(hc + new Vector3(0.11f, 0.09f, 0.26f), 0.055f, null, new Vector3(0.2f, 0, 1f), 0.7f);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 0.06f;
            // The square of x bends the row into a smile: the middle coal is 0.14 below the head
            // centre, and the end ones, at x = 0.12, only about 0.097. The same square moves the
            // ends back by 0.0144 to stay on the round face.
            head.Sphere(hc + new Vector3(x, -0.14f + x * x * 3f, 0.29f - x * x), 0.025f, coal, "MouthCoal");
        }
        var scarf = Skin.Stripes(topHat ? C(0xE0413B) : C(0x3D7DDB), C(0xFAFAF5), 5, 0.5f, 0f);
        spine.Torus(new Vector3(0, 1.56f, 0), 0.28f, 0.08f, scarf, name: "Scarf");
        spine.Taper(new Vector3(0.18f, 1.52f, 0.2f), new Vector3(0.28f, 1.2f, 0.36f), 0.07f, 0.06f, scarf, "ScarfEnd");
        if (topHat)
        {
            head.Cylinder(hc + new Vector3(0, 0.22f, 0), hc + new Vector3(0, 0.27f, 0), 0.38f, coal, "HatBrim");
            head.Cylinder(hc + new Vector3(0, 0.25f, 0), hc + new Vector3(0, 0.72f, 0), 0.25f, coal, "HatCrown");
            // The band is 0.005 wider than the crown it surrounds; with equal radii the two
            // surfaces would coincide and flicker.
            head.Cylinder(hc + new Vector3(0, 0.28f, 0), hc + new Vector3(0, 0.36f, 0), 0.255f, S(0xE0413B), "HatBand");
            head.HatPos(hc + new Vector3(0, 0.72f, 0));
        }
        else
        {
            // Ellipsoids take full sizes and spheres take radii: 0.68 here is just wider than the
            // head's 0.64, so the cap covers it without a gap.
            head.Ellipsoid(hc + new Vector3(0, 0.16f, 0), new Vector3(0.68f, 0.48f, 0.68f), S(0x3D7DDB), name: "Beanie");
            head.Sphere(hc + new Vector3(0, 0.42f, 0), 0.09f, White, "Pompom");
            head.HatPos(hc + new Vector3(0, 0.48f, 0));
        }
        m.Animate(ms =>
        {
            // The arm swings have opposite signs, so both sticks move outwards and inwards
            // together.
            ms.State("Idle", 2.4f, true, c => c.Swing("Spine", new Vector3(0, 0, 3)).Swing("Head", new Vector3(0, 6, 4), 0.25f).Swing("ArmR", new Vector3(0, 0, 6)).Swing("ArmL", new Vector3(0, 0, -6)));
            ms.State("Walk", 0.8f, true, c =>
            {
                // Snowmen hop.
                c.Move("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.12f, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0, 0.12f, 0)), (1f, Vector3.Zero));
                c.Swing("Spine", new Vector3(0, 0, 5), 0f, 2).Swing("ArmR", new Vector3(0, 0, 15), 0f, 2).Swing("ArmL", new Vector3(0, 0, -15), 0f, 2);
            });
            ms.State("Run", 0.5f, true, c =>
            {
                // Same two hops as Walk, but higher and in a clip of 0.5 instead of 0.8. Both end
                // at height zero, where they began, so the loop closes on the ground.
                c.Move("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.18f, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0, 0.18f, 0)), (1f, Vector3.Zero));
                c.Hold("Spine", new Vector3(8, 0, 0));
            });
            ms.State("Show", 1.4f, false, c =>
            {
                c.Move("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0, 0.35f, 0)), (0.8f, Vector3.Zero), (1f, Vector3.Zero));
                c.Turn("ArmR", (0f, Vector3.Zero), (0.35f, new Vector3(0, 0, 40)), (0.85f, Vector3.Zero));
                c.Turn("ArmL", (0f, Vector3.Zero), (0.35f, new Vector3(0, 0, -40)), (0.85f, Vector3.Zero));
            });
            ms.State("Wave", 1.2f, true, c => c.Hold("ArmR", new Vector3(0, 0, 45)).Swing("ArmR", new Vector3(0, 0, 18), 0f, 2));
            ms.State("Hit", 0.6f, false, c => c.Swing("Head", new Vector3(0, 20, 0), 0f, 3));
            ms.Then("Show", "Idle").Then("Hit", "Idle");
        });
        return m;
    }

    // ---- two-legged cartoon dinosaurs ----

    public sealed record Theropod(Skin Hide, Color Belly, float Size = 1f, float HeadSize = 1f, float ArmSize = 1f, Color Sail = default, Color Crest = default,
        Color Horns = default, float Snout = 1f);

    /// <summary>
    /// Builds one dinosaur from a Theropod. Size scales the body, HeadSize and ArmSize multiply on
    /// top of it, and sail, crest and horns are left out when their colour is the default, whose
    /// alpha is 0.
    /// </summary>
    public static ModelBuilder Dino(string name, Theropod t)
    {
        var m = new ModelBuilder(name, t.Hide);
        float k = t.Size;
        var hide = t.Hide.WithBelly(t.Belly, 0.35f);
        var bc = new Vector3(0, 0.95f * k, 0);
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc, new Vector3(0.7f, 0.78f, 1.1f) * k, hide, new Vector3(-20, 0, 0), "Torso");
        foreach (var (n, s) in new[] { ("LegR", 1f), ("LegL", -1f) })
        {
            var hip = bc + new Vector3(s * 0.24f * k, -0.15f * k, -0.1f * k);
            var leg = body.Bone(n, hip);
            leg.Ellipsoid(hip + new Vector3(s * 0.04f * k, -0.12f * k, 0.04f * k), new Vector3(0.26f, 0.5f, 0.38f) * k, t.Hide, name: n + "Thigh");
            // The shin ends at a fixed height of 0.06, and the foot below sits at 0.05, neither
            // scaled by k. The hip is at 0.8 times k, so a smaller dinosaur gets shorter legs but
            // still stands on the ground.
            leg.Taper(hip + new Vector3(s * 0.04f * k, -0.3f * k, 0), new Vector3(hip.X + s * 0.04f * k, 0.06f, hip.Z + 0.02f), 0.09f * k, 0.07f * k, t.Hide, n + "Shin");
            leg.Ellipsoid(new Vector3(hip.X + s * 0.04f * k, 0.05f, hip.Z + 0.12f * k), new Vector3(0.22f, 0.1f, 0.34f) * k, t.Hide, name: n + "Foot");
        }
        foreach (var (n, s) in new[] { ("ArmR", 1f), ("ArmL", -1f) })
        {
            var root = bc + new Vector3(s * 0.28f * k, 0.12f * k, 0.38f * k);
            // ArmSize affects length and thickness but not the shoulder, which stays on the torso.
            // With size 0.8 and arm size 1.4 the arm is scaled by 1.12, so the small raptor has
            // longer arms than a default dinosaur.
            body.Bone(n, root).Taper(root, root + new Vector3(s * 0.05f, -0.2f, 0.12f) * k * t.ArmSize, 0.05f * k * t.ArmSize, 0.035f * k * t.ArmSize, t.Hide, n + "Limb");
        }
        var tailRoot = bc + new Vector3(0, -0.05f * k, -0.45f * k);
        var tail = body.Bone("Tail", tailRoot);
        tail.Tube(new[] { tailRoot, tailRoot + new Vector3(0, -0.2f, -0.5f) * k, tailRoot + new Vector3(0, -0.35f, -1.05f) * k }, new[] { 0.26f * k, 0.14f * k, 0.03f * k },
            t.Hide, name: "TailLimb");
        // The outline is written for size 1, so its points are scaled by k here like the position
        // and the thickness.
        if (t.Sail.a > 0)
            body.Extrude(bc + new Vector3(0, 0.55f * k, -0.05f * k), new[]
                { new Vector2(-0.5f, -0.2f), new Vector2(-0.3f, 0.3f), new Vector2(0, 0.42f), new Vector2(0.3f, 0.3f), new Vector2(0.45f, -0.15f) }.Select(p => p * k).ToArray(),
                0.05f * k, Skin.Stripes(t.Sail, Color.Lerp(t.Sail, Color.white, 0.35f), 6, 0.35f, 0f), name: "Sail");
        // A big head on a short neck.
        float r = 0.36f * k * t.HeadSize;
        // The neck depends on body size alone, while the head parts are measured in r: 0.36 for
        // the default, about 0.416 with size 1.05 and head size 1.1. The skull centre is offset
        // from the neck by multiples of r, so a larger head grows up and forward and stays
        // attached.
        var neck = bc + new Vector3(0, 0.3f * k, 0.42f * k);
        var head = body.Bone("Head", neck);
        var hc = neck + new Vector3(0, r * 0.9f, r * 0.55f);
        head.Ellipsoid(hc, new Vector3(1.7f, 1.55f, 1.8f) * r, t.Hide, name: "Skull");
        // Snout moves the muzzle forward and lengthens it by the same factor. Its back end lies
        // 0.325 times r times Snout ahead of the skull centre: at 1.5 that is 0.49r, still inside
        // the skull's 0.9r, so the two stay joined.
        var snout = hc + new Vector3(0, -r * 0.25f, r * 0.95f * t.Snout);
        // The muzzle is one plain colour, mixed from the main hide colour and 20 per cent white,
        // so a striped hide does not run across the face.
        head.Ellipsoid(snout, new Vector3(1.35f, 1.0f, 1.25f * t.Snout) * r, Skin.Solid(Color.Lerp(t.Hide.Main, Color.white, 0.2f)), name: "Snout");
        head.Both((b, s) => b.Sphere(snout + new Vector3(s * r * 0.2f, r * 0.3f, r * 0.58f * t.Snout), r * 0.07f, Dark, "Nostril"));
        var mouth = new List<Vector3>();
        // Seven points run from x = -1 to 1. The square of x lifts the corners by 0.12r and pulls
        // them back by 0.35r, which wraps the smile round the muzzle.
        for (int i = 0; i <= 6; i++)
        {
            float x = (i / 6f - 0.5f) * 2f;
            mouth.Add(snout + new Vector3(x * r * 0.55f, -r * 0.2f + x * x * r * 0.12f, r * 0.5f * t.Snout - x * x * r * 0.35f));
        }
        head.Tube(mouth, new[] { r * 0.05f }, Dark, name: "Smile");
        // Five teeth spaced 0.16r apart. The tips share one height while the bases drop with the
        // square of i, so the middle tooth is 0.14r long and the outer ones 0.10r; the same square
        // sets the outer ones back along the curve.
        for (int i = -2; i <= 2; i++)
            head.Cone(snout + new Vector3(i * r * 0.16f, -r * 0.16f - i * i * r * 0.01f, r * 0.56f * t.Snout - i * i * r * 0.06f),
                snout + new Vector3(i * r * 0.16f, -r * 0.3f, r * 0.56f * t.Snout - i * i * r * 0.06f), r * 0.05f, White, "Tooth");
        head.Eyes(hc + new Vector3(r * 0.52f, r * 0.3f, r * 0.4f), r * 0.32f, null, new Vector3(0.6f, 0.05f, 0.8f));
        if (t.Crest.a > 0)
            head.Tube(new[] { hc + new Vector3(0, r * 0.6f, 0), hc + new Vector3(0, r * 1.1f, -r * 0.6f), hc + new Vector3(0, r * 1.25f, -r * 1.5f) }, new[] { r * 0.22f, r * 0.18f, r * 0.1f },
                Skin.Solid(t.Crest), name: "Crest");
        if (t.Horns.a > 0)
            head.Both((b, s) => b.Cone(hc + new Vector3(s * r * 0.45f, r * 0.62f, 0), hc + new Vector3(s * r * 0.75f, r * 1.0f, -r * 0.05f), r * 0.16f, Skin.Solid(t.Horns), "Horn"));
        // The skull is 1.55r high, so its top is 0.775r above the centre and the hat rests just
        // over it.
        head.HatPos(hc + new Vector3(0, r * 0.8f, -r * 0.1f));
        // The clips come from the shared two-legged gait and not from a block written here. The
        // first style value is tied to size through the body height: 0.95k plus 0.8k, or 1.75 at
        // size 1.
        Gaits.Biped(m.Motion, new GaitStyle(bc.Y + 0.8f * k, 22f, 1f), 3f);
        return m;
    }

    /// <summary>
    /// Pure data: a model is made only when an entry is passed to Dino. Unnamed numbers are body,
    /// head and arm size in that order, and a sail, crest or horn colour that is not given leaves
    /// the part off.
    /// </summary>
    public static readonly IReadOnlyDictionary<PictureId, Theropod> Dinos = new Dictionary<PictureId, Theropod>
    {
        [PictureId.trextest] = new(Skin.Solid(0x5AAA4A), C(0xE8E89A), ArmSize: 0.8f),
        [PictureId.dinosaursTyranosaurus] = new(Skin.Solid(0x4A9A5A), C(0xF2E8A0), 1.05f, 1.1f, 0.8f),
        [PictureId.dinosaursCarnotaurus] = new(Skin.Solid(0xC8583A), C(0xF2D8A0), 1f, 1f, 0.7f, Horns: C(0xF2E8D0)),
        [PictureId.dinosaursParasaurolophus] = new(Skin.Solid(0x7A9AD8), C(0xE8F0F8), 1f, 0.9f, 1.3f, Crest: C(0xF28A3A), Snout: 1.2f),
        [PictureId.dinosaursSpinosaurus] = new(Skin.Solid(0x5A9A9A), C(0xE8F2E0), 1f, 0.95f, 1.2f, Sail: C(0xF2783A), Snout: 1.5f),
        [PictureId.dinosaursVelociraptor] = new(Skin.Stripes(C(0xE0A040), C(0x9A5A2A), 6, 0.3f, 0.1f), C(0xF8EED0), 0.8f, 0.95f, 1.4f, Snout: 1.3f),
    };
}
