/*
 * Adds the shapes of one piece of headwear to the rig's head builder and tells the caller how tall
 * the result is. Build reads the look, builder, head centre and radius from the rig, picks a case
 * by look.Hat, and returns a fixed multiple of the radius, not a height measured from the shapes.
 * HeadParts.HatsAndHair calls it after any hair is in place and keeps the larger of its result and
 * the bare head's radius. Offsets run from the head's centre, with +Y up and +Z toward the face.
 * BandanaDots serves the bandana case alone.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>Hats, helmets and crowns, sized to the head they sit on (all measures are fractions of its radius).</summary>
internal static class Hats
{
    /// <summary>Puts the look's headwear on the rig's head; returns how far above the head's centre it reaches.</summary>
    public static float Build(HumanoidRig g)
    {
        var look = g.Look;
        var h = g.Head;
        var c = g.HeadCentre;
        float R = g.R;
        // These two skins carry the look's colours into most cases below, but some cases use fixed
        // colours or build their own skin, so a change of HatColour or HatTrim does not reach all
        // headwear.
        var main = Skin.Solid(look.HatColour);
        var trim = Skin.Solid(look.HatTrim);
        // Turns head-relative fractions into a position: with R = 2, P(0, 0.74f, -0.04f) is the
        // centre plus (0, 1.48, -0.08). Sizes and radii do not pass through here, so each of them
        // has to be multiplied by R at the call.
        Vector3 P(float x, float y, float z) => c + new Vector3(x, y, z) * R;

        switch (look.Hat)
        {
            // Both hats share the brim and the bent cone. The wizard's has a narrower brim (1.3
            // against 1.6), a spotted cone and a ball at the tip; the other has a band and a
            // buckle.
            case Headwear.PointedHat:
            case Headwear.WizardHat:
            {
                bool wizard = look.Hat == Headwear.WizardHat;
                var cone = wizard ? Skin.Spots(look.HatColour, look.HatTrim, 9, 0.07f, 3) : main;
                h.Cylinder(P(0, 0.66f, -0.04f), P(0, 0.74f, -0.04f), (wizard ? 1.3f : 1.6f) * R, main, "HatBrim");
                // Centre points and radii pair up by index, so the two arrays must stay the same
                // length. The path climbs from 0.7 to 2.5 while z falls from -0.04 to -0.78, which
                // makes the narrowing cone flop backwards.
                h.Tube(new[] { P(0, 0.7f, -0.04f), P(0, 1.45f, -0.08f), P(0, 2.05f, -0.32f), P(0, 2.5f, -0.78f) },
                    new[] { 0.92f * R, 0.58f * R, 0.3f * R, 0.06f * R }, cone, roundEnds: false, name: "HatCone");
                if (!wizard)
                {
                    // The profile points are (radius, height above the base), so this band narrows
                    // from 0.9R at the bottom to 0.86R at 0.2R up, following the slope of the
                    // cone.
                    h.Lathe(P(0, 0.74f, -0.04f), new[] { new Vector2(0.9f * R, 0), new Vector2(0.86f * R, 0.2f * R) }, trim, name: "HatBand");
                    h.Box(P(0, 0.84f, 0.86f), new Vector3(0.34f, 0.26f, 0.06f) * R, 0.03f * R, Skin.Solid(Palette.Gold), name: "HatBuckle");
                }
                else h.Sphere(P(0, 2.5f, -0.8f), 0.12f * R, trim, "HatStar");
                return 2.55f * R;
            }
            case Headwear.Crown:
            {
                var gold = Skin.Solid(Palette.Gold);
                h.Frustum(P(0, 0.78f, -0.05f), P(0, 1.12f, -0.05f), 0.7f * R, 0.78f * R, gold, "Crown");
                for (int i = 0; i < 5; i++)
                {
                    // Five points stand 72 degrees apart. Sine drives x and cosine drives z, so i
                    // = 0 lands at the front (x 0, z 0.69), and i = 1 at about x 0.70, z 0.18.
                    float a = (i / 5f) * MathF.Tau;
                    var at = P(MathF.Sin(a) * 0.74f, 1.1f, -0.05f + MathF.Cos(a) * 0.74f);
                    h.Cone(at, at + new Vector3(0, 0.32f * R, 0), 0.16f * R, gold, "CrownPoint");
                    // The ball is centred just past the tip of the cone (0.34R against 0.32R), so
                    // it caps the point. Its centre is at 1.1 + 0.34 = 1.44R, which is where the
                    // returned 1.5R comes from; change them together.
                    h.Sphere(at + new Vector3(0, 0.34f * R, 0), 0.07f * R, gold, "CrownBall");
                }
                h.Sphere(P(0, 0.95f, 0.75f), 0.12f * R, trim, "CrownGem");
                return 1.5f * R;
            }
            case Headwear.Tiara:
            {
                var gold = Skin.Solid(Palette.Gold);
                h.Torus(P(0, 0.88f, -0.12f), 0.8f * R, 0.05f * R, gold, new Vector3(-14, 0, 0), "Tiara");
                for (int i = -1; i <= 1; i++)
                {
                    // The absolute value of i treats left and right alike: the side points sit
                    // 0.04 lower and 0.08 further back than the middle one, following the curve of
                    // the forehead. The middle tip reaches 0.8 + 0.38 = 1.18R, the side tips 0.76
                    // + 0.24 = 1.0R.
                    var at = P(i * 0.28f, 0.8f - MathF.Abs(i) * 0.04f, 0.66f - MathF.Abs(i) * 0.08f);
                    h.Cone(at, at + new Vector3(0, (i == 0 ? 0.38f : 0.24f) * R, 0.04f * R), 0.09f * R, gold, "TiaraPoint");
                }
                h.Sphere(P(0, 0.9f, 0.7f), 0.09f * R, trim, "TiaraGem");
                return 1.25f * R;
            }
            case Headwear.FlowerCrown:
            {
                h.Torus(P(0, 0.82f, -0.1f), 0.86f * R, 0.06f * R, Skin.Solid(Palette.Green), new Vector3(-10, 0, 0), "Wreath");
                for (int i = 0; i < 7; i++)
                {
                    // Flower 0 is at the front. The cosine also lifts the flowers there and drops
                    // them behind, by 0.12 at the most, so that the ring slopes. Colours alternate
                    // by index, and as seven is odd, flowers 6 and 0 are neighbours that both wear
                    // the main colour.
                    float a = (i / 7f) * MathF.Tau;
                    h.Sphere(P(MathF.Sin(a) * 0.86f, 0.82f + MathF.Cos(a) * 0.12f, -0.1f + MathF.Cos(a) * 0.86f), 0.13f * R, i % 2 == 0 ? main : trim, "Flower");
                }
                return 1.2f * R;
            }
            case Headwear.TopHat:
                h.Cylinder(P(0, 0.82f, -0.05f), P(0, 0.9f, -0.05f), 1.1f * R, main, "HatBrim");
                h.Cylinder(P(0, 0.86f, -0.05f), P(0, 2.0f, -0.05f), 0.7f * R, main, "HatCrown");
                // The band's radius is slightly larger than the crown's (0.72R against 0.7R); at
                // an equal radius the two surfaces would coincide and the band would not show
                // cleanly.
                h.Cylinder(P(0, 0.92f, -0.05f), P(0, 1.12f, -0.05f), 0.72f * R, trim, "HatBand");
                return 2.0f * R;
            case Headwear.PoliceCap:
                h.Frustum(P(0, 0.62f, -0.04f), P(0, 1.1f, -0.04f), 0.98f * R, 1.12f * R, main, "CapCrown");
                h.Lathe(P(0, 0.6f, -0.04f), new[] { new Vector2(1.0f * R, 0), new Vector2(1.0f * R, 0.14f * R) }, Skin.Solid(0x1E1E24), name: "CapBand");
                h.Ellipsoid(P(0, 0.62f, 0.85f), new Vector3(1.2f, 0.1f, 0.62f) * R, Skin.Solid(0x1E1E24), name: "CapVisor");
                h.Sphere(P(0, 0.92f, 0.98f), 0.16f * R, Skin.Solid(Palette.Gold), "CapBadge");
                return 1.1f * R;
            case Headwear.BaseballCap:
                // Ellipsoid sizes are full widths, not radii. The dome is 1.32R tall round a
                // centre at 0.55R, so its top is at 0.55 + 0.66 = 1.21R, and the button at 1.2R
                // sits right on it.
                h.Ellipsoid(P(0, 0.55f, -0.02f), new Vector3(2.16f, 1.32f, 2.16f) * R, main, name: "CapDome");
                h.Ellipsoid(P(0, 0.55f, 1.05f), new Vector3(1.15f, 0.09f, 0.85f) * R, trim, name: "CapBill");
                h.Sphere(P(0, 1.2f, -0.02f), 0.1f * R, trim, "CapButton");
                return 1.25f * R;
            case Headwear.KnightHelmet:
            case Headwear.GuardHelmet:
            {
                var steel = Skin.Gradient(Color.Hex(0x9DA7B3), Color.Hex(0xE4E9EF));
                // Palette.Red selects the plain grey steel above. Any other HatColour replaces it
                // with a gradient that starts a quarter of the way to black and ends in the colour
                // itself.
                if (look.HatColour != Palette.Red) steel = Skin.Gradient(Color.Lerp(look.HatColour, Color.black, 0.25f), look.HatColour);
                // The knight's helmet encloses the head, and HeadParts leaves the hair out under
                // it. The guard's is an open dome with a brim and a spike, worn over the hair, so
                // its shapes have to clear the hair cap.
                if (look.Hat == Headwear.KnightHelmet)
                {
                    h.Ellipsoid(P(0, 0.25f, -0.22f), new Vector3(2.32f, 2.18f, 2.24f) * R, steel, name: "Helmet");
                    h.Box(P(0, 0.3f, 1.0f), new Vector3(0.14f, 0.55f, 0.12f) * R, 0.04f * R, steel, name: "NoseGuard");
                    // Both runs the callback for the two sides, and s is the sign of the side.
                    // Only x is multiplied by it, so the pair mirrors across the middle of the
                    // head.
                    h.Both((b, s) => b.Ellipsoid(P(s * 0.72f, -0.35f, 0.45f), new Vector3(0.4f, 0.75f, 0.55f) * R, steel, name: "CheekGuard"));
                    h.Ellipsoid(P(0, 1.42f, -0.25f), new Vector3(0.28f, 0.7f, 1.1f) * R, trim, new Vector3(-15, 0, 0), "Plume");
                    return 1.8f * R;
                }
                h.Ellipsoid(P(0, 0.52f, -0.02f), new Vector3(2.2f, 1.4f, 2.2f) * R, steel, name: "Helmet");
                h.Cylinder(P(0, 0.42f, -0.02f), P(0, 0.5f, -0.02f), 1.42f * R, steel, "HelmetBrim");
                h.Cone(P(0, 1.18f, -0.02f), P(0, 1.55f, -0.02f), 0.12f * R, trim, "HelmetSpike");
                return 1.55f * R;
            }
            case Headwear.SpaceHelmet:
            {
                // The shell and antenna stay white whatever HatColour says; the look only colours
                // the rim, through HatTrim.
                var white = Skin.Solid(0xF4F6F8);
                h.Ellipsoid(P(0, 0.05f, -0.3f), new Vector3(2.55f, 2.45f, 2.25f) * R, white, name: "Helmet");
                // An unrotated torus lies flat round the head like a headband. The 90 degree turn
                // about X stands it upright, so that it frames the face opening.
                h.Torus(P(0, 0, 0.72f), 0.86f * R, 0.2f * R, Skin.Solid(look.HatTrim), new Vector3(90, 0, 0), "HelmetRim");
                h.Cylinder(P(0.75f, 0.9f, -0.3f), P(0.75f, 1.6f, -0.3f), 0.05f * R, white, "Antenna");
                h.Sphere(P(0.75f, 1.65f, -0.3f), 0.12f * R, Skin.Solid(Palette.Red), "AntennaLight");
                return 1.7f * R;
            }
            case Headwear.WinterHelmet:
            {
                h.Ellipsoid(P(0, 0.22f, -0.16f), new Vector3(2.28f, 2.12f, 2.2f) * R, main, name: "Helmet");
                h.Both((b, s) => b.Ellipsoid(P(s * 0.88f, -0.35f, 0.05f), new Vector3(0.4f, 0.8f, 0.6f) * R, main, name: "EarFlap"));
                h.Torus(P(0, 0.52f, -0.05f), 1.06f * R, 0.08f * R, trim, name: "HelmetStripe");
                return 1.3f * R;
            }
            case Headwear.ChefHat:
                // Band and puff both use the main colour, so HatTrim has no effect on this hat.
                // The puff's top is at 1.55 + 0.475, about 2.02R, close to the returned 2.0R.
                h.Cylinder(P(0, 0.7f, -0.04f), P(0, 1.25f, -0.04f), 0.82f * R, main, "HatBand");
                h.Ellipsoid(P(0, 1.55f, -0.04f), new Vector3(2.0f, 0.95f, 2.0f) * R, main, name: "HatPuff");
                return 2.0f * R;
            case Headwear.FireHelmet:
                h.Ellipsoid(P(0, 0.52f, -0.05f), new Vector3(2.2f, 1.45f, 2.22f) * R, main, name: "Helmet");
                h.Ellipsoid(P(0, 0.42f, -0.28f), new Vector3(2.6f, 0.1f, 2.95f) * R, main, name: "HelmetBrim");
                // The five outline points go round the shield in order, ending in a peak at the
                // top middle. The 90 degree turn about Y makes the flat outline face forward; the
                // pumpkin's eyes and grin in HeadParts rely on the same turn.
                h.Extrude(P(0, 0.92f, 0.95f), new[]
                    { new Vector2(-0.3f, -0.28f) * R, new Vector2(0.3f, -0.28f) * R, new Vector2(0.36f, 0.16f) * R, new Vector2(0, 0.36f) * R, new Vector2(-0.36f, 0.16f) * R },
                    0.08f * R, Skin.Solid(Palette.Gold), new Vector3(0, 90, 0), "HelmetShield");
                h.Box(P(0, 1.18f, -0.05f), new Vector3(0.16f, 0.12f, 1.8f) * R, 0.05f * R, main, name: "HelmetRidge");
                return 1.3f * R;
            case Headwear.Beanie:
                h.Ellipsoid(P(0, 0.42f, -0.03f), new Vector3(2.18f, 1.6f, 2.18f) * R, main, name: "Beanie");
                h.Lathe(P(0, 0.28f, -0.03f), new[] { new Vector2(1.04f * R, 0), new Vector2(1.0f * R, 0.22f * R) }, trim, name: "BeanieCuff");
                h.Sphere(P(0, 1.25f, -0.03f), 0.26f * R, trim, "Pompom");
                return 1.5f * R;
            case Headwear.Bandana:
                h.Ellipsoid(P(0, 0.4f, -0.1f), new Vector3(2.14f, 1.55f, 2.14f) * R, main, name: "Bandana");
                h.Sphere(P(0, 0.35f, -1.05f), 0.18f * R, main, "BandanaKnot");
                h.Both((b, s) => b.Taper(P(s * 0.05f, 0.32f, -1.1f), P(s * 0.35f, -0.3f, -1.25f), 0.1f * R, 0.05f * R, main, "BandanaTail"));
                // White trim means a plain bandana. The last argument must equal the centre of the
                // bandana's ellipsoid above, because the dots are laid on that surface.
                if (look.HatTrim != Color.white) h.BandanaDots(look, g, P(0, 0.4f, -0.1f));
                return 1.2f * R;
            case Headwear.Headband:
                h.Torus(P(0, 0.48f, -0.02f), 0.94f * R, 0.1f * R, main, new Vector3(-6, 0, 0), "Headband");
                h.Both((b, s) => b.Taper(P(s * 0.08f, 0.5f, -0.98f), P(s * 0.4f, -0.1f, -1.35f), 0.09f * R, 0.05f * R, main, "HeadbandTail"));
                // The band goes round the forehead and adds no height, so the reach is just the
                // head's own radius.
                return R;
            case Headwear.Hood:
                h.Ellipsoid(P(0, 0.08f, -0.25f), new Vector3(2.45f, 2.4f, 2.25f) * R, main, name: "Hood");
                h.Torus(P(0, 0, 0.7f), 0.86f * R, 0.13f * R, main, new Vector3(90, 0, 0), "HoodRim");
                h.Cone(P(0, 0.7f, -0.9f), P(0, 0.9f, -1.6f), 0.4f * R, main, "HoodPoint");
                return 1.3f * R;
            case Headwear.SantaHat:
            case Headwear.ElfHat:
            {
                bool santa = look.Hat == Headwear.SantaHat;
                h.Lathe(P(0, 0.38f, -0.05f), new[] { new Vector2(1.04f * R, 0), new Vector2(1.02f * R, 0.3f * R) }, trim, name: "HatCuff");
                // The spine peaks at 1.82R and then dips to 1.78R while moving to +X, so the tip
                // hangs over one side. The ball below is placed just beyond the last point and has
                // to move with it.
                h.Tube(new[] { P(0, 0.62f, -0.05f), P(0, 1.3f, -0.12f), P(0.28f, 1.82f, -0.38f), P(0.62f, 1.78f, -0.6f) },
                    new[] { 0.97f * R, 0.6f * R, 0.3f * R, 0.08f * R }, main, roundEnds: false, name: "HatCone");
                h.Sphere(P(0.66f, 1.74f, -0.62f), (santa ? 0.24f : 0.16f) * R, santa ? trim : Skin.Solid(Palette.Gold), santa ? "Pompom" : "Bell");
                return 1.9f * R;
            }
            case Headwear.Tricorn:
            {
                h.Ellipsoid(P(0, 0.95f, -0.05f), new Vector3(1.85f, 0.95f, 1.8f) * R, main, name: "HatCrown");
                // Read as (radius, height), the brim flares from 0.9R to 1.5R and then turns up
                // almost vertically to 0.46R. The scale of 0.82 on z makes it shorter front to
                // back than side to side.
                h.Lathe(P(0, 0.62f, -0.05f), new[] { new Vector2(0.9f * R, 0), new Vector2(1.5f * R, 0.28f * R), new Vector2(1.52f * R, 0.46f * R) }, main,
                    scale: new Vector3(1, 1, 0.82f), name: "HatBrim");
                h.Sphere(P(0, 1.0f, 0.88f), 0.2f * R, trim, "Skull");
                // Each bone runs from its own side down to the opposite one, x from 0.18s to
                // -0.18s, so the two cross at x = 0, y = 0.71, just under the ball.
                h.Both((b, s) => b.Capsule(P(s * 0.18f, 0.8f, 0.9f), P(-s * 0.18f, 0.62f, 0.94f), 0.05f * R, trim, "Crossbone"));
                return 1.45f * R;
            }
            case Headwear.StripedCap:
                h.Frustum(P(0, 0.6f, -0.04f), P(0, 1.08f, -0.04f), 1.0f * R, 0.92f * R,
                    Skin.Stripes(look.HatColour, look.HatTrim, 4, 0.5f, 0f, horizontal: true), "Cap");
                return 1.1f * R;
            case Headwear.Beret:
                h.Ellipsoid(P(0.12f, 0.82f, -0.05f), new Vector3(2.1f, 0.5f, 2.1f) * R, main, new Vector3(0, 0, -12), "Beret");
                h.Cylinder(P(0.02f, 1.02f, -0.05f), P(0.02f, 1.18f, -0.05f), 0.05f * R, main, "BeretStalk");
                return 1.2f * R;
            case Headwear.Horns:
            {
                // The horns fade between HatColour and HatTrim, so both colours matter here and
                // equal ones give a plain horn.
                var horn = Skin.Gradient(look.HatColour, look.HatTrim);
                h.Both((b, s) => b.Tube(new[] { P(s * 0.62f, 0.55f, 0), P(s * 1.2f, 0.72f, 0.05f), P(s * 1.5f, 1.2f, 0.12f) },
                    new[] { 0.22f * R, 0.15f * R, 0.04f * R }, horn, roundEnds: false, name: "Horn"));
                return 1.25f * R;
            }
            case Headwear.Stem:
                // Stem and leaf have fixed colours and ignore the look's hat colours.
                h.Taper(P(0, 0.82f, 0), P(0.08f, 1.25f, -0.05f), 0.16f * R, 0.1f * R, Skin.Solid(0x5C7A2E), "Stem");
                h.Extrude(P(0.28f, 0.98f, 0), new[] { new Vector2(-0.2f, 0) * R, new Vector2(0, 0.16f) * R, new Vector2(0.3f, 0.05f) * R, new Vector2(0.05f, -0.1f) * R },
                    0.04f * R, Skin.Solid(Palette.Green), new Vector3(0, 90, 20), "Leaf");
                return 1.25f * R;
            case Headwear.Antenna:
                h.Cylinder(P(0, 0.85f, 0), P(0, 1.45f, 0), 0.06f * R, Skin.Solid(0x9AA6B2), "Antenna");
                h.Sphere(P(0, 1.5f, 0), 0.14f * R, main, "AntennaBall");
                return 1.6f * R;
        }
        // Reached when look.Hat has no case above, so a new Headwear value draws nothing until it
        // gets one. The height then depends on the hairstyle: 1.4R for spikes, 1.35R for a bun or
        // curls, 1.2R for the rest, bald heads included. Headwear with a case returns its own
        // figure and ignores the hair.
        return R * (g.Look.Hair is HairStyle.Spiky ? 1.4f : g.Look.Hair is HairStyle.Bun or HairStyle.Curly ? 1.35f : 1.2f);
    }

    /// <summary>White dots on a bandana (a pirate's or a cowboy's).</summary>
    static void BandanaDots(this BoneBuilder h, HumanLook look, HumanoidRig g, Vector3 centre)
    {
        float R = g.R;
        // The dots take their colour from HatTrim, and as the caller skips white trim, the dots it
        // asks for are never pure white.
        var dot = Skin.Solid(look.HatTrim);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.8f, 0.55f, MathF.Sin(a) * 0.8f + 0.1f));
            // The factors 1.07 and 0.77 are about half the bandana's size (2.14 by 1.55 by 2.14),
            // which puts each dot on its surface; resize both together. For i = 0 the direction
            // (0.8, 0.55, 0.1), once normalised, lands at about (0.88, 0.43, 0.11)R from the
            // centre. The positive y keeps the dots on the upper half.
            h.Sphere(centre + dir * new Vector3(1.07f, 0.77f, 1.07f) * R, 0.07f * R, dot, "BandanaDot");
        }
    }
}
