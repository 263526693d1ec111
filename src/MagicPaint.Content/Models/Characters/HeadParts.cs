/*
 * Builds a humanoid's head as shapes on the rig's head builder and reports how far it reaches
 * above its centre. Build makes the skull for look.Head, then adds eyes, brows, nose, mouth and
 * ears, then face wear and facial hair, and ends in HatsAndHair, which adds hair unless the
 * headwear hides it and calls Hats.Build. Skull, pumpkin and robot heads have complete faces of
 * their own and jump straight to HatsAndHair. The helpers share no state beyond the rig they are
 * given, and SurfacePoint places most facial features on an ideal sphere round the head's centre.
 * Lengths are fractions of the head radius R.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>The head of a humanoid: its shape (a person's or a creature's), face, hair, ears and whatever it wears.</summary>
internal static class HeadParts
{
    /// <summary>
    /// None of these skins depends on the look, so they are made once and reused by each head that
    /// is built.
    /// </summary>
    static readonly Skin Dark = Skin.Solid(0x2A1E1A);
    static readonly Skin Black = Skin.Solid(0x151515);
    static readonly Skin MouthSkin = Skin.Solid(0x8A2F2F);
    static readonly Skin BlushSkin = Skin.Solid(0xF4A3A0);
    static readonly Skin Ivory = Skin.Solid(0xF3EBD6);
    static readonly Skin InnerEar = Skin.Solid(0xF2A7B0);

    /// <summary>Builds the head on the rig's "Head" bone; returns how far above the head's centre the top (hat included) reaches.</summary>
    public static float Build(HumanoidRig g, Skin headSkin)
    {
        var look = g.Look;
        var h = g.Head;
        var c = g.HeadCentre;
        float R = g.R;
        // The reach of the bare head. It is not changed below and serves as the lower limit when
        // HatsAndHair compares it with the headwear.
        float top = R;
        // Where the eye sits, as fractions of R for SurfacePoint. Heads with a snout or another
        // brow line override these in their case, and the brows follow because they are offset
        // from the same two values.
        float eyeY = 0f, eyeX = 0.36f;
        // Cleared by the bull, wolf, bear and swamp heads to keep the human nose, smile, blush and
        // freckles off them. The troll and the yeti leave it set.
        bool humanFace = true;

        switch (look.Head)
        {
            case HeadKind.Human:
                // The sizes are full widths, so 2.04R is a skull just over one radius to each
                // side. Features placed by SurfacePoint assume a sphere of radius R, so a skull
                // far from this size would bury them or leave them floating.
                h.Ellipsoid(c, new Vector3(2.04f, 1.96f, 1.96f) * R, headSkin, name: "Skull");
                break;
            case HeadKind.Bull:
            {
                h.Ellipsoid(c, new Vector3(1.9f, 1.85f, 1.9f) * R, headSkin, name: "Skull");
                // Mixed from the look's SkinTone, 35 per cent of the way to white, because
                // headSkin is a finished skin and not a colour that can be blended.
                var muzzle = Skin.Solid(Color.Lerp(look.SkinTone, Color.white, 0.35f));
                h.Ellipsoid(c + new Vector3(0, -0.38f, 0.72f) * R, new Vector3(1.25f, 0.85f, 0.9f) * R, muzzle, name: "Muzzle");
                h.Both((b, s) => b.Ellipsoid(c + new Vector3(s * 0.24f, -0.36f, 1.13f) * R, new Vector3(0.14f, 0.2f, 0.08f) * R, Dark, name: "Nostril"));
                h.Torus(c + new Vector3(0, -0.62f, 1.08f) * R, 0.16f * R, 0.035f * R, Skin.Solid(Palette.Gold), new Vector3(90, 0, 0), "NoseRing");
                h.Both((b, s) => b.Ellipsoid(c + new Vector3(s * 1.02f, 0.12f, -0.05f) * R, new Vector3(0.55f, 0.24f, 0.34f) * R, headSkin,
                    new Vector3(0, 0, s * -20f), "Ear"));
                // The muzzle's top is at -0.38 + 0.425, about 0.05R, so the eyes move up to 0.22
                // to stay clear of it.
                eyeY = 0.22f; eyeX = 0.4f;
                humanFace = false;
                break;
            }
            case HeadKind.Wolf:
            case HeadKind.Bear:
            {
                bool wolf = look.Head == HeadKind.Wolf;
                h.Ellipsoid(c, new Vector3(2.0f, 1.9f, 1.9f) * R, headSkin, name: "Skull");
                var muzzle = Skin.Solid(Color.Lerp(look.SkinTone, Color.white, 0.45f));
                // The wolf's snout reaches further forward (1.45 against 1.12) and ends thinner
                // than the bear's. The nose is placed relative to this tip and follows it.
                var tip = c + new Vector3(0, -0.3f, wolf ? 1.45f : 1.12f) * R;
                h.Taper(c + new Vector3(0, -0.2f, 0.45f) * R, tip, 0.5f * R, (wolf ? 0.28f : 0.36f) * R, muzzle, "Snout");
                h.Ellipsoid(tip + new Vector3(0, 0.14f, 0.22f) * R, new Vector3(0.34f, 0.24f, 0.22f) * R, Black, name: "Nose");
                h.Both((b, s) =>
                {
                    if (wolf)
                    {
                        b.Cone(c + new Vector3(s * 0.5f, 0.62f, -0.12f) * R, c + new Vector3(s * 0.78f, 1.42f, -0.18f) * R, 0.3f * R, headSkin, "Ear");
                        // Smaller than the outer ear and set a little further forward (z -0.05
                        // against -0.12), so the pink shows at the front while the outer ear
                        // surrounds it.
                        b.Cone(c + new Vector3(s * 0.52f, 0.68f, -0.05f) * R, c + new Vector3(s * 0.74f, 1.25f, -0.1f) * R, 0.17f * R, InnerEar, "InnerEar");
                        b.Cone(c + new Vector3(s * 0.78f, -0.3f, 0.1f) * R, c + new Vector3(s * 1.25f, -0.45f, 0f) * R, 0.22f * R, headSkin, "Cheek");
                    }
                    else
                    {
                        b.Sphere(c + new Vector3(s * 0.72f, 0.78f, -0.1f) * R, 0.3f * R, headSkin, "Ear");
                        b.Sphere(c + new Vector3(s * 0.74f, 0.8f, 0.02f) * R, 0.17f * R, InnerEar, "InnerEar");
                    }
                });
                eyeY = 0.2f; eyeX = 0.36f;
                humanFace = false;
                break;
            }
            case HeadKind.Troll:
                h.Ellipsoid(c, new Vector3(2.1f, 1.8f, 1.9f) * R, headSkin, name: "Skull");
                h.Ellipsoid(c + new Vector3(0, -0.12f, 1.05f) * R, new Vector3(0.62f, 0.56f, 0.72f) * R, Skin.Solid(Color.Lerp(look.SkinTone, Palette.Red, 0.15f)), name: "Nose");
                h.Both((b, s) =>
                {
                    b.Cone(c + new Vector3(s * 0.88f, 0.05f, -0.1f) * R, c + new Vector3(s * 1.65f, 0.2f, -0.4f) * R, 0.24f * R, headSkin, "Ear");
                    // The tusk's tip is higher than its base (-0.28 against -0.6), so it points up
                    // from the lower jaw; the yeti's fangs further down point the other way.
                    b.Cone(c + new Vector3(s * 0.3f, -0.6f, 0.82f) * R, c + new Vector3(s * 0.34f, -0.28f, 0.98f) * R, 0.08f * R, Ivory, "Tusk");
                });
                eyeY = 0.25f; eyeX = 0.34f;
                break;
            case HeadKind.Skull:
                // The bone parts use the fixed ivory skin, so headSkin does not colour this head.
                h.Ellipsoid(c + new Vector3(0, 0.08f, 0) * R, new Vector3(2.0f, 1.85f, 1.95f) * R, Ivory, name: "Skull");
                h.Ellipsoid(c + new Vector3(0, -0.55f, 0.18f) * R, new Vector3(1.25f, 0.65f, 1.35f) * R, Ivory, name: "Jaw");
                // The negative lift sinks the socket's centre to 0.88 of the radius, leaving a
                // shallow dark patch on the bone instead of a ball in front of it.
                h.Both((b, s) => b.Ellipsoid(SurfacePoint(c, R, s * 0.36f, 0.05f, -0.12f), new Vector3(0.58f, 0.62f, 0.3f) * R, Black, name: "Socket"));
                h.Ellipsoid(SurfacePoint(c, R, 0, -0.3f, -0.05f), new Vector3(0.16f, 0.18f, 0.12f) * R, Black, name: "NoseHole");
                // Five teeth, 0.13R apart and 0.1R wide, leave gaps of 0.03R and span -0.26R to
                // 0.26R between their centres.
                for (int i = -2; i <= 2; i++)
                    h.Box(c + new Vector3(i * 0.13f, -0.62f, 0.8f) * R, new Vector3(0.1f, 0.16f, 0.08f) * R, 0.01f * R, Skin.Solid(0xFFFFFF), name: "Tooth");
                // Friendly glints in the sockets.
                h.Both((b, s) => b.Sphere(SurfacePoint(c, R, s * 0.32f, 0.12f, -0.02f), 0.1f * R, Skin.Solid(0xFFFFFF), "Glint"));
                // Leaves before the shared face code, so this head gets no ordinary eyes, brows,
                // nose or ears, and FaceWear and FacialHair in the look have no effect. Hair and
                // headwear still apply. The pumpkin and the robot return the same way.
                return HatsAndHair(g, headSkin, top);
            case HeadKind.Pumpkin:
            {
                var orange = Skin.Stripes(Color.Hex(0xF08A24), Color.Hex(0xD76A12), 9, 0.35f, 0f);
                h.Ellipsoid(c, new Vector3(2.3f, 1.8f, 2.1f) * R, orange, name: "Pumpkin");
                var glow = Skin.Solid(0x3A1E08);
                // A triangle cut-out for each eye. 90 degrees would face it straight ahead; the 20
                // degrees times s turn the two to opposite sides, to match the curve of the
                // pumpkin.
                h.Both((b, s) => b.Extrude(SurfacePoint(c, R * 0.95f, s * 0.38f, 0.18f, 0f), new[]
                    { new Vector2(-0.18f, -0.12f) * R, new Vector2(0.18f, -0.12f) * R, new Vector2(0, 0.2f) * R }, 0.12f * R, glow,
                    new Vector3(0, 90 - s * 20f, 0), "EyeHole"));
                var mouth = new List<Vector2>();
                // The upper edge, left to right. Odd points drop to make the teeth, and the
                // squared term lifts the corners: i = 0 gives (-0.5, 0.205) and i = 3 gives (0,
                // -0.04), both times R.
                for (int i = 0; i <= 6; i++) mouth.Add(new Vector2((i / 6f - 0.5f) * 1.0f, (i % 2 == 0 ? 0.08f : -0.04f) + 0.5f * (i / 6f - 0.5f) * (i / 6f - 0.5f)) * R);
                // The lower edge runs back from right to left, so the 14 points form one closed
                // outline. Counting up here as well would make the outline cross itself.
                for (int i = 6; i >= 0; i--) mouth.Add(new Vector2((i / 6f - 0.5f) * 0.9f, -0.14f - (i % 2 == 0 ? 0.06f : 0f) + 0.3f * (i / 6f - 0.5f) * (i / 6f - 0.5f)) * R);
                h.Extrude(SurfacePoint(c, R * 0.95f, 0, -0.32f, 0.02f), mouth, 0.12f * R, glow, new Vector3(0, 90, 0), "Grin");
                return HatsAndHair(g, headSkin, top);
            }
            case HeadKind.Robot:
            {
                var metal = Skin.Gradient(Color.Hex(0x9AA6B2), Color.Hex(0xD6DEE6));
                // Metal replaces headSkin on this head. The lamps on the visor stand in for eyes,
                // which is why it too returns before the shared eye code.
                h.Box(c, new Vector3(1.95f, 1.75f, 1.8f) * R, 0.3f * R, metal, name: "Skull");
                h.Box(c + new Vector3(0, 0.08f, 0.86f) * R, new Vector3(1.5f, 0.55f, 0.12f) * R, 0.1f * R, Skin.Solid(0x1F2A3A), name: "Visor");
                h.Both((b, s) =>
                {
                    b.Sphere(c + new Vector3(s * 0.38f, 0.08f, 0.92f) * R, 0.17f * R, Skin.Solid(0x54E6F2), "Lamp");
                    b.Cylinder(c + new Vector3(s * 0.95f, 0, 0) * R, c + new Vector3(s * 1.12f, 0, 0) * R, 0.24f * R, Skin.Solid(Palette.Red), "Bolt");
                });
                for (int i = -1; i <= 1; i++)
                    h.Box(c + new Vector3(i * 0.22f, -0.48f, 0.9f) * R, new Vector3(0.12f, 0.18f, 0.06f) * R, 0, Skin.Solid(0x39434F), name: "Grille");
                return HatsAndHair(g, headSkin, top);
            }
            case HeadKind.Yeti:
                h.Ellipsoid(c, new Vector3(2.15f, 2.0f, 2.0f) * R, headSkin, name: "Skull");
                h.Ellipsoid(c + new Vector3(0, -0.05f, 0.55f) * R, new Vector3(1.35f, 1.2f, 0.95f) * R, Skin.Solid(Color.Lerp(look.SkinTone, Color.Hex(0x6F8FB0), 0.5f)), name: "FacePatch");
                h.Both((b, s) => b.Cone(c + new Vector3(s * 0.3f, -0.5f, 0.95f) * R, c + new Vector3(s * 0.32f, -0.72f, 1.0f) * R, 0.07f * R, Skin.Solid(0xFFFFFF), "Fang"));
                // Only the height changes; eyeX keeps its default of 0.36.
                eyeY = 0.1f;
                break;
            case HeadKind.Swamp:
            {
                h.Ellipsoid(c, new Vector3(2.1f, 1.85f, 1.95f) * R, headSkin, name: "Skull");
                var fin = Skin.Solid(Color.Lerp(look.SkinTone, Color.Hex(0xC9D94F), 0.4f));
                h.Extrude(c + new Vector3(0, 0.95f, -0.2f) * R, new[]
                    { new Vector2(0.5f, 0f) * R, new Vector2(0.2f, 0.45f) * R, new Vector2(-0.2f, 0.35f) * R, new Vector2(-0.6f, 0.5f) * R, new Vector2(-0.7f, -0.1f) * R },
                    0.08f * R, fin, name: "Crest");
                // Multiplying both the x offset and the turn about Y by s mirrors the gills;
                // without the sign on the angle, both would swing the same way.
                h.Both((b, s) => b.Extrude(c + new Vector3(s * 1.05f, -0.05f, -0.1f) * R, new[]
                    { new Vector2(0.2f, -0.3f) * R, new Vector2(0.1f, 0.35f) * R, new Vector2(-0.45f, 0.2f) * R, new Vector2(-0.35f, -0.25f) * R },
                    0.06f * R, fin, new Vector3(0, s * 25f, 0), "Gill"));
                h.Ellipsoid(c + new Vector3(0, -0.42f, 0.82f) * R, new Vector3(0.8f, 0.22f, 0.3f) * R, Skin.Solid(Color.Lerp(look.SkinTone, Palette.Pink, 0.4f)), name: "Lips");
                eyeY = 0.22f;
                // This head is in neither of the two smile branches below, so the lips built here
                // are its whole mouth, whatever look.Smile says.
                humanFace = false;
                break;
            }
        }

        // Eyes, with brows for the characters who look cross (friendly still).
        float eyeR = R * 0.2f * look.EyeScale;
        // Only the eye on the +X side is worked out. Bigger eyes are sunk deeper so they do not
        // bulge: at scale 1 the centre is at 0.88 of the radius, which for a human head is about
        // (0.32, 0, 0.82)R from the centre. FaceWearParts needs this same point later.
        var eye = SurfacePoint(c, R, eyeX, eyeY, -0.12f * look.EyeScale);
        // A bandaged face passes null instead of an eye colour. The cast to Color? is needed for
        // var to find a common type for null and a colour.
        var eyeSkin = look.FaceWear == FaceWear.Bandage ? null : (Color?)look.EyeColour;
        h.Eyes(eye, eyeR, eyeSkin, new Vector3(0.15f, 0.02f, 1f));
        if (look.Frown)
        {
            var brow = Skin.Solid(Color.Lerp(look.HairColour, Color.black, 0.3f));
            // The inner end sits lower than the outer one, which gives the cross look. On a human
            // head the brow runs from (0.20, 0.28) to (0.53, 0.40).
            h.Both((b, s) => b.Capsule(SurfacePoint(c, R, s * (eyeX - 0.16f), eyeY + 0.28f, 0.02f), SurfacePoint(c, R, s * (eyeX + 0.17f), eyeY + 0.4f, 0.02f),
                0.05f * R, brow, "Brow"));
        }

        if (humanFace && look.Head is HeadKind.Human or HeadKind.Troll or HeadKind.Yeti)
        {
            // Nose.
            if (look.BigNose)
                h.Sphere(SurfacePoint(c, R, 0, -0.12f, 0.05f), 0.2f * R, Skin.Solid(look.NoseColour.a > 0 ? look.NoseColour : Color.Lerp(look.SkinTone, Palette.Red, 0.2f)), "Nose");
            else if (look.Head == HeadKind.Human)
                h.Sphere(SurfacePoint(c, R, 0, -0.16f, -0.04f), 0.1f * R, Skin.Solid(look.NoseColour.a > 0 ? look.NoseColour : Color.Lerp(look.SkinTone, Palette.Red, 0.12f)), "Nose");
            // Smile.
            if (look.Smile && look.FaceWear != FaceWear.NinjaMask)
            {
                // The troll's mouth is half as wide again. The ninja mask covers this area, so no
                // smile is built under it.
                float wide = look.Head == HeadKind.Troll ? 1.5f : 1f;
                var pts = new List<Vector3>();
                for (int i = 0; i <= 6; i++)
                {
                    float x = (i / 6f - 0.5f) * 0.36f * wide;
                    // A parabola with raised corners: for a human x runs from -0.18 to 0.18, and y
                    // rises from -0.42 in the middle to about -0.37 at the ends. Dividing by wide
                    // keeps the wider mouth from curling up too steeply, with ends at about -0.34.
                    pts.Add(SurfacePoint(c, R, x, -0.42f + 1.6f * x * x / wide, 0.0f));
                }
                // A single radius serves the whole tube here, where the hair and hat tubes give
                // one per point.
                h.Tube(pts, new[] { 0.045f * R }, look.Head == HeadKind.Yeti ? Dark : MouthSkin, name: "Smile");
            }
            if (look.Blush)
                h.Both((b, s) => b.Ellipsoid(SurfacePoint(c, R, s * 0.56f, -0.22f, -0.06f), new Vector3(0.26f, 0.14f, 0.16f) * R, BlushSkin, name: "Cheek"));
            if (look.Freckles)
                h.Both((b, s) =>
                {
                    // Three freckles a side, at x 0.36, 0.44 and 0.52, with the middle one 0.06
                    // lower. The slight negative lift leaves them partly sunk in the skin.
                    for (int i = 0; i < 3; i++)
                        b.Sphere(SurfacePoint(c, R, s * (0.36f + i * 0.08f), -0.12f - (i % 2) * 0.06f, -0.015f), 0.03f * R, Skin.Solid(0xC27A52), "Freckle");
                });
        }
        else if (!humanFace && look.Smile && look.Head is HeadKind.Wolf or HeadKind.Bear or HeadKind.Bull)
        {
            // A small smile under the snout or muzzle.
            float z = look.Head == HeadKind.Wolf ? 1.12f : look.Head == HeadKind.Bull ? 1.1f : 0.95f;
            // Plain offsets from the centre are used, not SurfacePoint, because the mouth lies on
            // a snout that sticks out of the sphere.
            var pts = new List<Vector3>();
            for (int i = 0; i <= 4; i++)
            {
                float x = (i / 4f - 0.5f) * 0.38f;
                // The ends curve up and back round the snout. On the wolf the middle is at (0,
                // -0.58, 1.12) and the ends at about y -0.54, z 1.04.
                pts.Add(c + new Vector3(x, -0.58f + 1.2f * x * x, z - 2.2f * x * x) * R);
            }
            h.Tube(pts, new[] { 0.04f * R }, Dark, name: "Smile");
        }

        // Ears of people.
        if (look.Head == HeadKind.Human && look.Ears != EarKind.None)
            h.Both((b, s) =>
            {
                // Pointed ears are cones that sweep up and back; any other kind except None gets
                // the round ear.
                if (look.Ears == EarKind.Pointed)
                    b.Cone(c + new Vector3(s * 0.86f, 0.0f, -0.05f) * R, c + new Vector3(s * 1.5f, 0.42f, -0.22f) * R, 0.17f * R, headSkin, "Ear");
                else
                    b.Sphere(c + new Vector3(s * 0.97f, -0.06f, -0.02f) * R, 0.17f * R, headSkin, "Ear");
            });

        // This has to come after the eyes, since patch and glasses are sized and placed from eye
        // and eyeR. The headwear goes last because its height is the method's result.
        FaceWearParts(g, eye, eyeR);
        FacialHairParts(g);
        return HatsAndHair(g, headSkin, top);
    }

    static float HatsAndHair(HumanoidRig g, Skin headSkin, float top)
    {
        var look = g.Look;
        // Hair is left out under these closed shapes because it would poke through: a bun reaches
        // 1.05 + 0.38 = 1.43R, while the hood's top is at 0.08 + 1.2 = 1.28R. New headwear that
        // encloses the head belongs in this list; the guard and fire helmets are not in it and are
        // worn over hair.
        bool hidesHair = look.Hat is Headwear.KnightHelmet or Headwear.SpaceHelmet or Headwear.Hood or Headwear.WinterHelmet;
        if (!hidesHair) Hair(g);
        // Hats.Build must run even for a look without a hat, since it also supplies the height of
        // the hair.
        return MathF.Max(top, Hats.Build(g));
    }

    /// <summary>A point on a sphere of radius <paramref name="r"/> round <paramref name="c"/>, at (x, y) fractions of the radius, pushed out by <paramref name="lift"/> (fraction).</summary>
    internal static Vector3 SurfacePoint(Vector3 c, float r, float x, float y, float lift)
    {
        // Solves x² + y² + z² = 1 for the front half, so x = 0.6, y = 0 gives z = 0.8. The floor
        // of 0.02 prevents the root of a negative number when (x, y) is near or beyond the rim; z
        // then stays at about 0.14 and the point is no longer exactly on the sphere.
        float z = MathF.Sqrt(MathF.Max(0.02f, 1f - x * x - y * y));
        // Lift scales the whole offset, so the point moves straight out from the centre, or inward
        // when negative. With r = 2 and lift 0.1, the point (0.6, 0, 0.8) ends up at (1.32, 0,
        // 1.76).
        return c + new Vector3(x, y, z) * r * (1f + lift);
    }

    /// <summary>
    /// Adds a cap for any style except None, then the extra shapes of the style. A style without a
    /// case below gets the cap alone.
    /// </summary>
    static void Hair(HumanoidRig g)
    {
        var look = g.Look;
        if (look.Hair == HairStyle.None) return;
        var h = g.Head;
        var c = g.HeadCentre;
        float R = g.R;
        var hair = Skin.Solid(look.HairColour);
        // The cap: a shell a little larger than the head, set back and up so the face stays clear.
        h.Ellipsoid(c + new Vector3(0, 0.22f, -0.17f) * R, new Vector3(2.14f, 2.0f, 2.1f) * R, hair, name: "Hair");
        switch (look.Hair)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 6; i++)
                {
                    // Dividing by 5 for six spikes includes both ends of the fan: a runs from
                    // -0.95 to 0.95 radians, about 54 degrees to each side. The same sine leans
                    // the tips outward, so the spikes spread.
                    float a = (i / 5f - 0.5f) * 1.9f;
                    var root = c + new Vector3(MathF.Sin(a) * 0.55f, 0.78f, -0.1f + MathF.Cos(a) * 0.25f) * R;
                    h.Cone(root, root + new Vector3(MathF.Sin(a) * 0.35f, 0.5f, 0.12f) * R, 0.28f * R, hair, "Spike");
                }
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Here the divisor equals the count, because the ring closes and a curl at the
                    // full turn would repeat the first. Three waves over nine curls make the
                    // heights cycle through 0.72, about 0.81 and about 0.63, for an uneven
                    // outline.
                    float a = i / 9f * MathF.Tau;
                    h.Sphere(c + new Vector3(MathF.Cos(a) * 0.78f, 0.72f + 0.1f * MathF.Sin(a * 3), MathF.Sin(a) * 0.72f - 0.12f) * R, 0.34f * R, hair, "Curl");
                }
                break;
            case HairStyle.Bob:
                h.Ellipsoid(c + new Vector3(0, -0.2f, -0.12f) * R, new Vector3(2.2f, 1.3f, 2.0f) * R, hair, name: "HairBob");
                break;
            case HairStyle.Long:
                h.Ellipsoid(c + new Vector3(0, -0.6f, -0.45f) * R, new Vector3(1.95f, 2.3f, 0.95f) * R, hair, name: "HairBack");
                // The side locks hang beside the face, while the larger shape above covers the
                // back of the head and the neck.
                h.Both((b, s) => b.Ellipsoid(c + new Vector3(s * 0.9f, -0.55f, 0.05f) * R, new Vector3(0.36f, 1.35f, 0.55f) * R, hair, name: "Lock"));
                break;
            case HairStyle.Ponytail:
                h.Sphere(c + new Vector3(0, 0.4f, -1.05f) * R, 0.3f * R, hair, "TailKnot");
                h.Taper(c + new Vector3(0, 0.32f, -1.15f) * R, c + new Vector3(0, -0.65f, -1.3f) * R, 0.24f * R, 0.12f * R, hair, "Ponytail");
                break;
            case HairStyle.Pigtails:
                h.Both((b, s) =>
                {
                    b.Sphere(c + new Vector3(s * 1.02f, 0.05f, -0.25f) * R, 0.32f * R, hair, "Pigtail");
                    b.Taper(c + new Vector3(s * 1.08f, -0.05f, -0.28f) * R, c + new Vector3(s * 1.18f, -0.75f, -0.3f) * R, 0.22f * R, 0.1f * R, hair, "PigtailEnd");
                });
                break;
            case HairStyle.Bun:
                h.Sphere(c + new Vector3(0, 1.05f, -0.3f) * R, 0.38f * R, hair, "Bun");
                break;
            case HairStyle.Braids:
                // Three centre points with three matching radii; the braid starts beside the head
                // and swings forward, z from -0.1 to 0.2, as it hangs down.
                h.Both((b, s) => b.Tube(new[]
                    { c + new Vector3(s * 0.85f, -0.2f, -0.1f) * R, c + new Vector3(s * 0.9f, -0.9f, 0.05f) * R, c + new Vector3(s * 0.82f, -1.55f, 0.2f) * R },
                    new[] { 0.16f * R, 0.14f * R, 0.1f * R }, hair, name: "Braid"));
                break;
        }
    }

    /// <summary>
    /// The eye argument is the centre of the +X eye as a full position, not an offset from the
    /// head's centre, and eyeR is its radius. Values of FaceWear without a case add nothing.
    /// </summary>
    static void FaceWearParts(HumanoidRig g, Vector3 eye, float eyeR)
    {
        var look = g.Look;
        var h = g.Head;
        var c = g.HeadCentre;
        float R = g.R;
        var wear = Skin.Solid(look.FaceWearColour);
        switch (look.FaceWear)
        {
            case FaceWear.EyePatch:
                // Covers the +X eye only. Its size comes from eyeR, 2.5 radii wide against the
                // eye's 2, so it still hides the eye when EyeScale grows.
                h.Ellipsoid(eye + new Vector3(0, 0, eyeR * 0.6f), new Vector3(eyeR * 2.5f, eyeR * 2.4f, eyeR * 0.6f), wear, name: "EyePatch");
                h.Torus(c + new Vector3(0, eye.Y - c.Y + 0.34f * R, -0.02f), 1.02f * R, 0.035f * R, wear, new Vector3(20, 0, 0), "PatchStrap");
                break;
            case FaceWear.Glasses:
                // Mirrors the position itself by eye.X * s, not an offset from c, so the lenses
                // match the eyes only while the head's centre lies at x = 0.
                h.Both((b, s) => b.Torus(new Vector3(eye.X * s, eye.Y, eye.Z + eyeR * 0.9f), eyeR * 1.25f, 0.03f * R, wear, new Vector3(90, 0, 0), "Lens"));
                // Spans the gap between the lenses. Its ends stop 1.2 eye radii from the eye
                // centres, just inside the 1.25 of the rims, so they join: for a human at eye
                // scale 1 it runs from about -0.08R to 0.08R.
                h.Cylinder(new Vector3(-eye.X + eyeR * 1.2f, eye.Y, eye.Z + eyeR * 0.9f), new Vector3(eye.X - eyeR * 1.2f, eye.Y, eye.Z + eyeR * 0.9f), 0.025f * R, wear, "Bridge");
                break;
            case FaceWear.Goggles:
            {
                var lens = Skin.Solid(0x8FD8F0);
                h.Torus(c + new Vector3(0, 0.52f, -0.03f) * R, 1.0f * R, 0.06f * R, wear, name: "GoggleStrap");
                h.Both((b, s) =>
                {
                    // The goggles are pushed up on the forehead, at a height of 0.52, and do not
                    // use the eye position.
                    var at = SurfacePoint(c, R, s * 0.32f, 0.52f, 0.02f);
                    b.Cylinder(at - new Vector3(0, 0, 0.08f * R), at + new Vector3(0, 0, 0.1f * R), 0.24f * R, wear, "GoggleRim");
                    // The lens begins just inside the rim's front end (0.09R against 0.1R) and
                    // stands 0.02R proud of it, so it is not hidden by the rim.
                    b.Cylinder(at + new Vector3(0, 0, 0.09f * R), at + new Vector3(0, 0, 0.12f * R), 0.19f * R, lens, "GoggleLens");
                });
                break;
            }
            case FaceWear.NinjaMask:
                h.Ellipsoid(c + new Vector3(0, -0.45f, 0.12f) * R, new Vector3(2.08f, 1.1f, 2.0f) * R, wear, name: "Mask");
                break;
            // Uses fixed cloth colours instead of FaceWearColour. This value also changes the
            // eyes, as Build passes them no colour for it.
            case FaceWear.Bandage:
                // Mummy wrap: a loose end and a band across the brow.
                h.Torus(c + new Vector3(0, 0.42f, 0) * R, 0.93f * R, 0.07f * R, Skin.Solid(0xE8DDC0), new Vector3(-8, 0, 0), "Wrap");
                h.Taper(c + new Vector3(0.6f, 0.5f, -0.6f) * R, c + new Vector3(0.9f, 0.1f, -1.1f) * R, 0.1f * R, 0.05f * R, Skin.Solid(0xE8DDC0), "WrapEnd");
                break;
            case FaceWear.Stitches:
            {
                var thread = Skin.Solid(0x3A2F2A);
                var a = SurfacePoint(c, R, -0.55f, 0.45f, 0.01f);
                var b2 = SurfacePoint(c, R, -0.2f, 0.62f, 0.01f);
                h.Capsule(a, b2, 0.025f * R, thread, "Scar");
                for (int i = 1; i <= 3; i++)
                {
                    // Quarter steps put the stitches at 1/4, 1/2 and 3/4 of the scar and leave its
                    // ends bare. The scar is a straight capsule, so the straight interpolation
                    // stays on it.
                    var p = Vector3.Lerp(a, b2, i / 4f);
                    h.Capsule(p + new Vector3(-0.04f, -0.07f, 0.01f) * R, p + new Vector3(0.04f, 0.07f, 0.01f) * R, 0.02f * R, thread, "Stitch");
                }
                break;
            }
            case FaceWear.HeadMirror:
                h.Torus(c + new Vector3(0, 0.5f, -0.02f) * R, 1.0f * R, 0.05f * R, Skin.Solid(0x3A3A40), name: "MirrorBand");
                // Both ends share one direction and differ only in lift, so the disc faces
                // straight out from the head and is 0.1 - 0.04 = 0.06R thick.
                h.Cylinder(SurfacePoint(c, R, 0.25f, 0.62f, 0.04f), SurfacePoint(c, R, 0.25f, 0.62f, 0.1f), 0.22f * R, Skin.Solid(0xDDE6EE), "Mirror");
                break;
        }
    }

    /// <summary>
    /// Depends only on the look, not on the kind of head, so creature heads that reach it can have
    /// a beard too.
    /// </summary>
    static void FacialHairParts(HumanoidRig g)
    {
        var look = g.Look;
        if (look.FacialHair == FacialHair.None) return;
        var h = g.Head;
        var c = g.HeadCentre;
        float R = g.R;
        var fur = Skin.Solid(look.FacialHairColour);
        switch (look.FacialHair)
        {
            case FacialHair.Moustache:
                // The two halves meet near the middle, and the tilt is multiplied by s so that
                // they slope as mirror images.
                h.Both((b, s) => b.Ellipsoid(SurfacePoint(c, R, s * 0.13f, -0.28f, 0.03f), new Vector3(0.32f, 0.13f, 0.16f) * R, fur, new Vector3(0, 0, s * 14f), "Moustache"));
                break;
            case FacialHair.Stubble:
                // Blends the skin tone 45 per cent of the way to the hair colour, so it reads as a
                // shadow on the skin and not as a full beard.
                h.Ellipsoid(c + new Vector3(0, -0.5f, 0.25f) * R, new Vector3(1.6f, 0.8f, 1.5f) * R, Skin.Solid(Color.Lerp(look.SkinTone, look.FacialHairColour, 0.45f)), name: "Stubble");
                break;
            case FacialHair.Beard:
                h.Ellipsoid(c + new Vector3(0, -0.62f, 0.42f) * R, new Vector3(1.45f, 0.95f, 1.0f) * R, fur, name: "Beard");
                // Lifted to 0.06, where the plain moustache has 0.03, so that it stands out in
                // front of the beard.
                h.Both((b, s) => b.Ellipsoid(SurfacePoint(c, R, s * 0.14f, -0.26f, 0.06f), new Vector3(0.34f, 0.14f, 0.18f) * R, fur, new Vector3(0, 0, s * 14f), "Moustache"));
                break;
            case FacialHair.LongBeard:
                h.Ellipsoid(c + new Vector3(0, -0.95f, 0.5f) * R, new Vector3(1.5f, 1.7f, 0.95f) * R, fur, name: "Beard");
                // The cone starts at -1.4R, inside the beard, whose lower end is at -0.95 - 0.85 =
                // -1.8R; this leaves no gap, and the tip shows down to -2.0R.
                h.Cone(c + new Vector3(0, -1.4f, 0.62f) * R, c + new Vector3(0, -2.0f, 0.7f) * R, 0.42f * R, fur, "BeardTip");
                h.Both((b, s) => b.Ellipsoid(SurfacePoint(c, R, s * 0.16f, -0.25f, 0.06f), new Vector3(0.4f, 0.16f, 0.2f) * R, fur, new Vector3(0, 0, s * 12f), "Moustache"));
                break;
        }
    }
}
