/*
 * Builds the model parts for whatever a figure holds. Hold takes the colours from the rig's look,
 * then a switch places primitive shapes around the hand position, in model space. Most shapes go
 * on the hand's bone, but the bow's quiver and the whole stethoscope go on the spine, so they stay
 * with the body when the arm moves. Tilted props lay their parts along a direction from Dir and
 * give box-shaped parts the same angle as a rotation, so the two numbers must change together.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Things held in a hand, built on the hand's bone so they swing with the arm. Weapons are toys: rounded blades,
/// a blaster with an orange tip, nothing pointed at anyone (they rest upright or point up and ahead).
/// </summary>
internal static class PropParts
{
    /// <summary>
    /// Fixed colours for details that should look the same whatever the look says, such as the
    /// bowstring, book pages and lollipop stick.
    /// </summary>
    static readonly Skin White = Skin.Solid(0xF7F7F4);
    /// <summary>
    /// Used for the sword's pommel and guard, which therefore ignore PropColour.
    /// </summary>
    static readonly Skin Gold = Skin.Solid(Palette.Gold);
    static readonly Skin Wood = Skin.Solid(Palette.Wood);

    /// <summary>Puts <paramref name="prop"/> in the hand at <paramref name="a"/> (model space); <paramref name="s"/> is +1 right, −1 left.</summary>
    public static void Hold(HumanoidRig g, BoneBuilder hand, Vector3 a, Prop prop, float s)
    {
        // Leaves before anything is built for an empty hand. A Prop value with no case below also
        // adds nothing, and raises no error, because the switch has no default.
        if (prop == Prop.None) return;
        var look = g.Look;
        // Both colours belong to the look, not to the hand, so a figure with two props paints both
        // from the same pair.
        var main = Skin.Solid(look.PropColour);
        var accent = Skin.Solid(look.PropAccent);
        // Prefix for most part names, for example SwordGrip; renaming a Prop member therefore
        // renames its parts.
        string n = prop.ToString();
        // The braces around a case give it its own scope, so names such as u, f and top can be
        // used again in the next.
        switch (prop)
        {
            case Prop.Sword:
            {
                // Dir(35) is about (0, 0.82, 0.57). The hand sits at the middle of the grip, and
                // the other parts follow along u at growing distances.
                var u = Dir(35);
                hand.Cylinder(a - u * 0.09f, a + u * 0.09f, 0.032f, main, n + "Grip");
                hand.Sphere(a - u * 0.11f, 0.045f, Gold, n + "Pommel");
                hand.Box(a + u * 0.11f, new Vector3(0.28f, 0.05f, 0.07f), 0.02f, Gold, new Vector3(35, 0, 0), n + "Guard");
                // The blade shades from the accent to a colour halfway to white, so a dark accent
                // still gets a light end.
                hand.Box(a + u * 0.46f, new Vector3(0.1f, 0.62f, 0.03f), 0.045f, Skin.Gradient(look.PropAccent, Color.Lerp(look.PropAccent, Color.white, 0.5f)),
                    new Vector3(35, 0, 0), n + "Blade");
                break;
            }
            case Prop.Staff:
            case Prop.Trident:
            {
                // The foot has a fixed model height while the top depends on the hand, so the pole
                // always reaches down. With a.Y at 0.8 it runs from 0.06 to 1.95. It stands
                // upright, not tilted with the hand.
                var bottom = new Vector3(a.X, 0.06f, a.Z + 0.02f);
                var top = new Vector3(a.X, a.Y + 1.15f, a.Z + 0.02f);
                hand.Cylinder(bottom, top, 0.034f, main, n + "Pole");
                if (prop == Prop.Staff)
                {
                    hand.Torus(top + new Vector3(0, 0.02f, 0), 0.075f, 0.022f, main, name: n + "Cup");
                    hand.Sphere(top + new Vector3(0, 0.1f, 0), 0.1f, accent, n + "Orb");
                }
                else
                    for (int i = -1; i <= 1; i++)
                    {
                        var root = top + new Vector3(i * 0.09f, 0, 0);
                        // The middle prong starts at the pole's top itself, so a bar there would
                        // have no length; only the outer two need one.
                        if (i != 0) hand.Capsule(top, root, 0.025f, accent, n + "Fork");
                        hand.Cylinder(root, root + new Vector3(0, 0.2f, 0), 0.025f, accent, n + "Prong");
                        // Rounds off the end of the prong, keeping the trident a toy.
                        hand.Sphere(root + new Vector3(0, 0.21f, 0), 0.035f, accent, n + "ProngTip");
                    }
                break;
            }
            case Prop.Wand:
            {
                var u = Dir(56);
                hand.Cylinder(a - u * 0.05f, a + u * 0.3f, 0.02f, main, n + "Stick");
                // The quarter turn makes the star face the front; the shield's emblem adds the
                // same 90 to its own yaw.
                hand.Extrude(a + u * 0.37f, Outfit.Star(0.09f, 0.042f, 5), 0.035f, accent, new Vector3(0, 90, 0), n + "Star");
                break;
            }
            case Prop.Broom:
            {
                // The stick starts at 0.3, inside the bristles, which reach 0.38, so no gap shows
                // between them.
                var stickBottom = new Vector3(a.X, 0.3f, a.Z + 0.04f);
                hand.Cylinder(stickBottom, new Vector3(a.X, a.Y + 0.72f, a.Z + 0.04f), 0.028f, main, n + "Stick");
                // Each profile point is a radius and a height above the base, so the bristles
                // narrow from 0.17 at the bottom to 0.045 at the top.
                hand.Lathe(new Vector3(a.X, 0.02f, a.Z + 0.04f), new[]
                    { new Vector2(0.17f, 0), new Vector2(0.13f, 0.14f), new Vector2(0.065f, 0.3f), new Vector2(0.045f, 0.36f) },
                    Skin.Stripes(Palette.Straw, Color.Hex(0xC9A040), 10, 0.35f, 0.05f), name: n + "Bristles");
                // At height 0.32 the bristles are 0.065 in radius; a ring of 0.055 with a 0.02
                // tube reaches 0.075 and so shows outside them.
                hand.Torus(new Vector3(a.X, 0.32f, a.Z + 0.04f), 0.055f, 0.02f, accent, name: n + "Tie");
                break;
            }
            case Prop.Bow:
            {
                var pts = new List<Vector3>();
                var radii = new List<float>();
                // Eleven points from -75 to 75 degrees. The middle lies 0.05 ahead of the hand and
                // is 0.034 thick; the tips lie about 0.43 above and below, bend back to -0.06 and
                // thin to 0.022. Points and radii are added together so that they match one to
                // one.
                for (int i = -5; i <= 5; i++)
                {
                    float phi = i * 15f * Mathf.Deg2Rad;
                    pts.Add(a + new Vector3(0, 0.44f * MathF.Sin(phi), 0.05f - 0.15f * (1f - MathF.Cos(phi))));
                    radii.Add(0.018f + 0.016f * MathF.Cos(phi));
                }
                hand.Tube(pts, radii, main, name: n + "Limb");
                // Joins the first and last points, so the string follows if the curve is changed.
                hand.Cylinder(pts[0], pts[^1], 0.006f, White, n + "String");
                // The -0.05 inside the subtracted vector becomes +0.05, so both ends lie on the
                // same depth as the middle of the limb.
                hand.Cylinder(a - new Vector3(0, 0.06f, -0.05f), a + new Vector3(0, 0.06f, 0.05f), 0.04f, accent, n + "Grip");
                // A quiver of arrows on the back.
                var d = g.D;
                // Runs across the back from the right hip to above the left shoulder, just behind
                // half the torso's depth. It uses body measurements and not s, so it is the same
                // for either hand.
                var q0 = new Vector3(0.12f, d.HipY + 0.08f, -d.TorsoDepth * 0.5f - 0.06f);
                var q1 = new Vector3(-0.1f, d.ShoulderY + 0.16f, -d.TorsoDepth * 0.5f - 0.06f);
                g.Spine.Cylinder(q0, q1, 0.07f, Skin.Solid(Palette.Brown), "Quiver");
                for (int i = 0; i < 3; i++)
                {
                    // Spreads the three arrows to -0.035, 0 and 0.035 across the quiver's mouth,
                    // with the middle one 0.03 further forward.
                    var at = q1 + new Vector3(i * 0.035f - 0.035f, 0.02f, i % 2 * 0.03f);
                    g.Spine.Cone(at, at + Vector3.Normalize(q1 - q0) * 0.12f + new Vector3(0, 0, 0.01f), 0.035f, accent, "Fletching");
                }
                break;
            }
            case Prop.Blaster:
            {
                // A chunky toy, big enough to read at a glance, resting up and ahead.
                const float k = 1.4f;
                // f points along the barrel, 40 degrees up, and u at right angles to it. Both
                // already carry the scale k, so distances along them grow with it, while sizes and
                // radii have to be multiplied by k themselves.
                var f = new Vector3(0, MathF.Sin(40 * Mathf.Deg2Rad), MathF.Cos(40 * Mathf.Deg2Rad)) * k;
                var u = new Vector3(0, MathF.Cos(40 * Mathf.Deg2Rad), -MathF.Sin(40 * Mathf.Deg2Rad)) * k;
                hand.Box(a + f * 0.1f + u * 0.06f, new Vector3(0.11f, 0.14f, 0.32f) * k, 0.045f * k, main, new Vector3(-40, 0, 0), n + "Body");
                hand.Cylinder(a + f * 0.25f + u * 0.08f, a + f * 0.42f + u * 0.08f, 0.045f * k, White, n + "Barrel");
                // Takes the look's accent, so the tip is orange only if the look says so.
                hand.Cylinder(a + f * 0.42f + u * 0.08f, a + f * 0.48f + u * 0.08f, 0.058f * k, accent, n + "Tip");
                hand.Box(a - u * 0.03f, new Vector3(0.07f, 0.16f, 0.08f) * k, 0.025f * k, accent, new Vector3(-25, 0, 0), n + "Handle");
                hand.Sphere(a + f * 0.06f + u * 0.16f, 0.06f * k, Skin.Solid(0x9BE3F5), n + "Tank");
                break;
            }
            case Prop.Shield:
            {
                // The shield faces forward and outward. For the right hand the yaw is about 33.5
                // degrees, for the left -33.5, since s flips only the sideways part.
                var nrm = Vector3.Normalize(new Vector3(s * 0.55f, 0, 0.83f));
                float yaw = MathF.Atan2(nrm.X, nrm.Z) * Mathf.Rad2Deg;
                hand.Cylinder(a + nrm * 0.04f, a + nrm * 0.09f, 0.27f, main, n + "Face");
                // The rim and emblem must turn by the same yaw as the face. The emblem's larger
                // distance along nrm keeps it in front of the face.
                hand.Torus(a + nrm * 0.075f, 0.265f, 0.025f, accent, new Vector3(90, yaw, 0), n + "Rim");
                hand.Extrude(a + nrm * 0.1f, Outfit.Star(0.13f, 0.06f, 5), 0.03f, accent, new Vector3(0, yaw + 90, 0), n + "Emblem");
                break;
            }
            case Prop.Club:
                hand.Taper(a + new Vector3(0, -0.12f, -0.02f), a + new Vector3(0, 0.62f, 0.22f), 0.05f, 0.15f, main, n + "Wood");
                for (int i = 0; i < 3; i++)
                {
                    float t = 0.6f + i * 0.14f;
                    // Repeats the end points of the taper above so that the knobs sit on the wood,
                    // at 60, 74 and 88% of its length; move both together.
                    var at = Vector3.Lerp(a + new Vector3(0, -0.12f, -0.02f), a + new Vector3(0, 0.62f, 0.22f), t);
                    hand.Sphere(at + new Vector3((i - 1) * 0.1f, 0, 0.06f), 0.05f, Skin.Solid(Color.Lerp(look.PropColour, Color.black, 0.2f)), n + "Knob");
                }
                break;
            case Prop.Spoon:
            {
                var u = Dir(37);
                hand.Cylinder(a - u * 0.08f, a + u * 0.4f, 0.022f, main, n + "Handle");
                hand.Ellipsoid(a + u * 0.5f, new Vector3(0.13f, 0.17f, 0.06f), main, new Vector3(37, 0, 0), n + "Bowl");
                break;
            }
            case Prop.Axe:
            {
                var u = Dir(25);
                // At right angles to u in the same plane, so the head sits on the forward side of
                // the handle.
                var f = new Vector3(0, -u.Z, u.Y);
                hand.Cylinder(a - u * 0.12f, a + u * 0.58f, 0.03f, main, n + "Handle");
                hand.Box(a + u * 0.5f + f * 0.09f, new Vector3(0.05f, 0.2f, 0.18f), 0.03f, accent, new Vector3(25, 0, 0), n + "Head");
                break;
            }
            case Prop.Spear:
            {
                var bottom = new Vector3(a.X, 0.05f, a.Z + 0.03f);
                var top = new Vector3(a.X, a.Y + 1.3f, a.Z + 0.03f);
                hand.Cylinder(bottom, top, 0.028f, main, n + "Pole");
                hand.Cone(top, top + new Vector3(0, 0.22f, 0), 0.065f, Skin.Solid(Palette.Steel), n + "Point");
                // A small ball over the cone's tip blunts the spear.
                hand.Sphere(top + new Vector3(0, 0.23f, 0), 0.03f, Skin.Solid(Palette.Steel), n + "PointBall");
                hand.Extrude(top + new Vector3(0, -0.14f, 0.14f), new[] { new Vector2(-0.12f, 0.1f), new Vector2(0.16f, 0.02f), new Vector2(-0.12f, -0.08f) }, 0.015f,
                    accent, name: n + "Pennant");
                break;
            }
            case Prop.Book:
                hand.Box(a + new Vector3(s * 0.03f, 0.03f, 0.1f), new Vector3(0.07f, 0.3f, 0.24f), 0.012f, main, name: n + "Cover");
                // Slightly thicker than the cover and set 0.005 further out, so the pages show on
                // the outer side, while their smaller height and depth leave a border of cover
                // around them.
                hand.Box(a + new Vector3(s * 0.035f, 0.03f, 0.105f), new Vector3(0.075f, 0.28f, 0.21f), 0.005f, White, name: n + "Pages");
                break;
            case Prop.Hose:
            {
                var f = Dir(60);
                hand.Cylinder(a - f * 0.04f, a + f * 0.25f, 0.04f, accent, n + "Nozzle");
                // Starts at the nozzle's back end so the two stay joined, then drops behind the
                // figure to a fixed height of 0.06. The single radius serves the whole pipe.
                hand.Tube(new[] { a - f * 0.04f, a + new Vector3(0, -0.3f, -0.1f), a + new Vector3(0, -0.55f, -0.32f), new Vector3(a.X, 0.06f, a.Z - 0.55f) },
                    new[] { 0.045f }, main, name: n + "Pipe");
                break;
            }
            case Prop.Sack:
                // s moves the bag away from the body on either side; the -0.2 puts it behind the
                // hand.
                hand.Ellipsoid(a + new Vector3(s * 0.14f, 0.02f, -0.2f), new Vector3(0.44f, 0.52f, 0.42f), main, name: n + "Bag");
                hand.Torus(a + new Vector3(s * 0.12f, 0.26f, -0.2f), 0.08f, 0.025f, accent, name: n + "Tie");
                break;
            case Prop.Lantern:
                hand.Torus(a + new Vector3(0, 0.02f, 0.02f), 0.06f, 0.015f, main, new Vector3(90, 90, 0), n + "Handle");
                hand.Box(a + new Vector3(0, -0.16f, 0.02f), new Vector3(0.14f, 0.2f, 0.14f), 0.03f, main, name: n + "Frame");
                // The radius of 0.075 is just over half the frame's width of 0.14, so the light
                // bulges out through its sides.
                hand.Sphere(a + new Vector3(0, -0.16f, 0.02f), 0.075f, accent, n + "Light");
                break;
            case Prop.Flower:
            {
                var top = a + new Vector3(0, 0.34f, 0.08f);
                hand.Cylinder(a - new Vector3(0, 0.05f, 0), top, 0.015f, Skin.Solid(Palette.Green), n + "Stem");
                for (int i = 0; i < 5; i++)
                {
                    // Dividing by 5f keeps the fraction; whole-number division would put all five
                    // petals at angle 0 instead of 72 degrees apart.
                    float ang = i / 5f * MathF.Tau;
                    hand.Sphere(top + new Vector3(MathF.Cos(ang) * 0.06f, MathF.Sin(ang) * 0.06f, 0.01f), 0.045f, main, n + "Petal");
                }
                hand.Sphere(top + new Vector3(0, 0, 0.02f), 0.04f, accent, n + "Heart");
                break;
            }
            case Prop.Lollipop:
            {
                var top = a + new Vector3(0, 0.42f, 0.06f);
                hand.Cylinder(a - new Vector3(0, 0.05f, 0), top, 0.016f, White, n + "Stick");
                // The cylinder's axis points forward, which turns the candy into a disc facing the
                // front. Stripes needs the plain colours, so it reads them from the look instead
                // of using main and accent.
                hand.Cylinder(top - new Vector3(0, 0, 0.03f), top + new Vector3(0, 0, 0.03f), 0.15f, Skin.Stripes(look.PropColour, look.PropAccent, 6, 0.5f, 0.4f), n + "Candy");
                break;
            }
            case Prop.Wrench:
            {
                var u = Dir(30);
                // Handle and jaw both use the accent, so PropColour has no effect on a wrench.
                hand.Box(a + u * 0.16f, new Vector3(0.04f, 0.4f, 0.06f), 0.015f, accent, new Vector3(30, 0, 0), n + "Handle");
                hand.Torus(a + u * 0.4f, 0.07f, 0.03f, accent, new Vector3(0, 0, 90), n + "Jaw");
                break;
            }
            case Prop.Pointer:
            {
                var u = Dir(55);
                hand.Cylinder(a - u * 0.05f, a + u * 0.75f, 0.013f, main, n + "Rod");
                hand.Sphere(a + u * 0.76f, 0.025f, accent, n + "Tip");
                break;
            }
            case Prop.Stethoscope:
            {
                var d = g.D;
                // Neither the hand position nor s is used: the stethoscope hangs from the neck,
                // and the bell lies 45% of the torso's height above the hip.
                float y0 = d.NeckY - 0.02f, y1 = d.HipY + d.TorsoHeight * 0.45f;
                var tube = Skin.Solid(0x3A3F4A);
                g.Spine.Tube(new[]
                {
                    new Vector3(-0.12f, y0, -0.02f), new Vector3(-0.15f, y0 - 0.1f, g.TorsoFront(-0.15f, y0 - 0.1f) - 0.01f),
                    new Vector3(-0.06f, y1, g.TorsoFront(-0.06f, y1) - 0.01f),
                }, new[] { 0.018f }, tube, name: "Stethoscope");
                // The short second tube mirrors the upper part of the first and ends on the chest
                // without a bell. TorsoFront supplies the depth at each point, so both tubes
                // follow the body's shape.
                g.Spine.Tube(new[]
                    { new Vector3(0.12f, y0, -0.02f), new Vector3(0.15f, y0 - 0.1f, g.TorsoFront(0.15f, y0 - 0.1f) - 0.01f) }, new[] { 0.018f }, tube, name: "StethoscopeEar");
                g.Spine.Cylinder(new Vector3(-0.06f, y1 - 0.02f, g.TorsoFront(-0.06f, y1)), new Vector3(-0.06f, y1 - 0.02f, g.TorsoFront(-0.06f, y1) + 0.03f),
                    0.045f, Skin.Solid(Palette.Steel), "StethoscopeBell");
                break;
            }
        }
    }

    /// <summary>A unit direction in the (y, z) plane tilted <paramref name="pitch"/> degrees forward from straight up.</summary>
    static Vector3 Dir(float pitch) =>
        new(0, MathF.Cos(pitch * Mathf.Deg2Rad), MathF.Sin(pitch * Mathf.Deg2Rad));
}
