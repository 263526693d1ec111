/*
 * Adds clothing and worn extras to a finished HumanoidRig. Dress first builds the extra shape a
 * garment needs, then goes through the optional parts, which are mostly switched on by a colour
 * with alpha above 0. Sizes come from the rig's body measurements, so one recipe fits every build,
 * and pieces on the chest ask TorsoFront for the curved surface. The bone chosen decides what a
 * part follows: hips, upper body or arm, while cape, tail and wings get bones of their own to move
 * by.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>What a humanoid wears over its body: skirts and robes, armour, belts, collars, capes, packs, badges, tails and wings.</summary>
internal static class Outfit
{
    public static void Dress(HumanoidRig g)
    {
        var look = g.Look;
        var d = g.D;
        float W = d.TorsoWidth, D = d.TorsoDepth, H = d.TorsoHeight;
        float hipY = d.HipY;
        // Lathed rings are round, so z is squeezed by depth over width to follow the oval body:
        // 0.38 / 0.56, about 0.68, for a chibi.
        var depthScale = new Vector3(1, 1, D / W);

        // Shirt, Fur and Bones have no case, as they add no shape here.
        switch (look.Garment)
        {
            case Garment.Dress:
            {
                // The profile pairs are radius and height above baseY, from hem to waist. A chibi
                // skirt starts at 0.62 - 0.275 = 0.345 and ends at 0.74, overlapping the torso so
                // that no gap shows at the waist.
                float baseY = hipY - d.LegLength * 0.55f, top = hipY + 0.12f, hs = top - baseY;
                g.Body.Lathe(new Vector3(0, baseY, 0), new[]
                    { new Vector2(W * 0.8f, 0), new Vector2(W * 0.72f, hs * 0.22f), new Vector2(W * 0.58f, hs * 0.6f), new Vector2(W * 0.47f, hs) },
                    look.Bottom, scale: new Vector3(1, 1, 0.85f), name: "Skirt");
                g.Body.Torus(new Vector3(0, baseY + 0.02f, 0), W * 0.79f, 0.035f, Skin.Solid(Color.Lerp(look.Bottom.Main, Color.white, 0.55f)), name: "SkirtHem");
                break;
            }
            case Garment.Robe:
            {
                // The hem is a fixed 0.08 above the ground whatever the leg length, so the robe
                // covers the legs of every build.
                float baseY = 0.08f, top = hipY + 0.15f, hs = top - baseY;
                g.Body.Lathe(new Vector3(0, baseY, 0), new[]
                    { new Vector2(W * 0.74f, 0), new Vector2(W * 0.64f, hs * 0.3f), new Vector2(W * 0.52f, hs * 0.7f), new Vector2(W * 0.49f, hs) },
                    look.Bottom, scale: new Vector3(1, 1, 0.9f), name: "Robe");
                break;
            }
            case Garment.Coat:
            {
                // Takes Top, not Bottom, so the tail reads as one piece with the torso above it.
                float baseY = hipY - d.LegLength * 0.45f, top = hipY + 0.1f, hs = top - baseY;
                g.Body.Lathe(new Vector3(0, baseY, 0), new[] { new Vector2(W * 0.62f, 0), new Vector2(W * 0.52f, hs * 0.6f), new Vector2(W * 0.49f, hs) },
                    look.Top, scale: new Vector3(1, 1, D / W * 1.05f), name: "CoatTail");
                break;
            }
            case Garment.Armour:
            {
                float baseY = hipY - 0.17f, hs = 0.24f;
                g.Body.Lathe(new Vector3(0, baseY, 0), new[] { new Vector2(W * 0.56f, 0), new Vector2(W * 0.5f, hs) }, look.Bottom, scale: depthScale, name: "Tassets");
                break;
            }
            case Garment.SpaceSuit:
            {
                var front = g.TorsoFront(0, hipY + H * 0.62f);
                g.Spine.Box(new Vector3(0, hipY + H * 0.62f, front - 0.02f), new Vector3(W * 0.42f, H * 0.3f, 0.08f), 0.03f, Skin.Solid(0xD8DDE4), name: "ChestPanel");
                var lights = new[] { Palette.Red, Palette.Yellow, Palette.Blue };
                // Offsets of -1, 0 and 1 steps centre the three lights; they sit 0.045 in front of
                // the panel's centre so that they show on its face.
                for (int i = 0; i < 3; i++)
                    g.Spine.Sphere(new Vector3((i - 1) * W * 0.11f, hipY + H * 0.62f, front + 0.025f), 0.028f, Skin.Solid(lights[i]), "PanelLight");
                break;
            }
        }

        // An explicit colour wins; armour without one borrows the main colour of its top, and
        // other garments get no pads.
        var pauldron = look.Pauldrons.a > 0 ? look.Pauldrons : look.Garment == Garment.Armour ? look.Top.Main : Color.clear;
        if (pauldron.a > 0)
        {
            var ps = Skin.Gradient(Color.Lerp(pauldron, Color.black, 0.2f), Color.Lerp(pauldron, Color.white, 0.25f));
            // Hung on the arm bones, so the pads move with the arms and not with the chest.
            foreach (var (arm, s) in new[] { (g.ArmR, 1f), (g.ArmL, -1f) })
                arm.Ellipsoid(new Vector3(s * (d.ShoulderX + 0.02f), d.ShoulderY + 0.04f, 0), new Vector3(d.ArmRadius * 4f, d.ArmRadius * 2.6f, d.ArmRadius * 4.2f),
                    ps, name: "Pauldron");
        }

        if (look.Belt.a > 0)
        {
            // Just wider than the pelvis, whose half width is 0.47 W, so the belt isn't swallowed
            // by it. The buckle's height of 0.058 is the middle of the band, which runs from 0.02
            // to 0.095.
            float r = W * 0.49f;
            g.Spine.Lathe(new Vector3(0, hipY + 0.02f, 0), new[] { new Vector2(r, 0), new Vector2(r, 0.075f) }, Skin.Solid(look.Belt), scale: depthScale, name: "Belt");
            g.Spine.Box(new Vector3(0, hipY + 0.058f, D * 0.5f), new Vector3(0.11f, 0.09f, 0.03f), 0.01f, Skin.Solid(look.BeltBuckle), name: "Buckle");
        }

        if (look.Collar.a > 0)
            g.Spine.Torus(new Vector3(0, d.NeckY - 0.03f, 0.01f), d.HeadRadius * 0.3f + 0.04f, 0.055f, Skin.Solid(look.Collar), name: "Collar");

        if (look.Cape.a > 0)
        {
            float zBack = -D * 0.53f;
            // The bone sits at the cloth's top edge, so the cape swings from the shoulders.
            var cape = g.Spine.Bone("Cape", new Vector3(0, d.ShoulderY, zBack));
            // Makes the hem end 0.2 above the ground for every build, since the cloth is centred
            // half a drop below the shoulders.
            float drop = d.ShoulderY - 0.2f;
            cape.Extrude(new Vector3(0, d.ShoulderY - drop * 0.5f, zBack), new[]
                { new Vector2(-W * 0.42f, drop * 0.5f), new Vector2(W * 0.42f, drop * 0.5f), new Vector2(W * 0.66f, -drop * 0.5f), new Vector2(-W * 0.66f, -drop * 0.5f) },
                0.03f, Skin.Gradient(Color.Lerp(look.Cape, Color.black, 0.15f), look.Cape), new Vector3(0, 90, 0), "CapeCloth");
            // Slightly smaller than the cape and 0.025 nearer the body, so it shows on the inside
            // without poking past the edges.
            if (look.CapeLining.a > 0)
                cape.Extrude(new Vector3(0, d.ShoulderY - drop * 0.5f, zBack + 0.025f), new[]
                    { new Vector2(-W * 0.38f, drop * 0.45f), new Vector2(W * 0.38f, drop * 0.45f), new Vector2(W * 0.6f, -drop * 0.48f), new Vector2(-W * 0.6f, -drop * 0.48f) },
                    0.02f, Skin.Solid(look.CapeLining), new Vector3(0, 90, 0), "CapeLining");
            // Clasps belong to the spine, not to the cape bone, so they stay on the chest while
            // the cloth moves.
            g.Spine.Both((b, s) => b.Sphere(new Vector3(s * W * 0.22f, d.ShoulderY + 0.02f, g.TorsoFront(s * W * 0.22f, d.ShoulderY) - 0.02f), 0.04f,
                Skin.Solid(Palette.Gold), "CapeClasp"));
        }

        if (look.Backpack.a > 0)
        {
            var pack = Skin.Solid(look.Backpack);
            g.Spine.Box(new Vector3(0, hipY + H * 0.55f, -D * 0.5f - 0.08f), new Vector3(W * 0.72f, H * 0.85f, 0.2f), 0.06f, pack, name: "Backpack");
            g.Spine.Box(new Vector3(0, hipY + H * 0.38f, -D * 0.5f - 0.19f), new Vector3(W * 0.5f, H * 0.3f, 0.06f), 0.02f,
                Skin.Solid(Color.Lerp(look.Backpack, Color.black, 0.2f)), name: "BackpackPocket");
            g.Spine.Both((b, s) => b.Torus(new Vector3(s * W * 0.26f, d.ShoulderY - 0.02f, -D * 0.08f), 0.2f, 0.025f, pack, new Vector3(0, 0, 90), "Strap"));
        }

        if (look.Badge.a > 0)
        {
            // Negative x is the character's left. For a chibi this gives x = -0.112, y = 0.951 and
            // a torso front of about 0.16; the extra 0.005 sinks the star slightly into the cloth.
            float x = -W * 0.2f, y = hipY + H * 0.72f;
            g.Spine.Extrude(new Vector3(x, y, g.TorsoFront(x, y) - 0.005f), Star(0.075f, 0.035f, 5), 0.03f, Skin.Solid(look.Badge), new Vector3(0, 90, 0), "Badge");
        }

        if (look.Buttons.a > 0)
            for (int i = 0; i < 3; i++)
            {
                // Heights are 0.22, 0.46 and 0.70 of the torso; each button asks for its own z
                // because the belly curves, about 0.168, 0.190 and 0.179 on a chibi.
                float y = hipY + H * (0.22f + i * 0.24f);
                g.Spine.Sphere(new Vector3(0, y, g.TorsoFront(0, y) - 0.008f), 0.03f, Skin.Solid(look.Buttons), "Button");
            }

        if (look.Apron.a > 0)
            g.Spine.Ellipsoid(new Vector3(0, hipY + H * 0.28f, D * 0.4f), new Vector3(W * 0.74f, H * 1.15f, 0.12f), Skin.Solid(look.Apron), name: "Apron");

        if (look.Tail.a > 0)
        {
            var root = new Vector3(0, hipY - 0.02f, -D * 0.42f);
            // A child of the body, so the tail follows the hips and ignores the spine's bending.
            // Its root lies inside the pelvis, which hides the joint.
            var tail = g.Body.Bone("Tail", root);
            var tip = root + new Vector3(0, 0.02f, -0.55f);
            // One radius per path point, so the two arrays must keep equal lengths. The middle
            // point dips 0.16 before the tip rises again.
            tail.Tube(new[] { root, root + new Vector3(0, -0.16f, -0.25f), tip }, new[] { 0.06f, 0.045f, 0.035f }, Skin.Solid(look.Tail), name: "TailLimb");
            tail.Ellipsoid(tip, new Vector3(0.12f, 0.18f, 0.16f), Skin.Solid(Color.Lerp(look.Tail, Color.black, 0.3f)), name: "TailTuft");
        }

        if (look.Wings.a > 0)
        {
            var wing = Skin.Gradient(look.Wings, Color.Lerp(look.Wings, Color.white, 0.6f));
            // Both wings share one outline; the sign of s mirrors the root, the offset and the
            // yaw, and each has its own bone so it can flap separately.
            foreach (var (n, s) in new[] { ("WingR", 1f), ("WingL", -1f) })
            {
                var root = new Vector3(s * 0.06f, d.ShoulderY - 0.06f, -D * 0.5f);
                g.Spine.Bone(n, root).Extrude(root + new Vector3(s * 0.22f, 0, -0.12f), new[]
                    { new Vector2(-0.26f, -0.02f), new Vector2(0.0f, 0.3f), new Vector2(0.24f, 0.36f), new Vector2(0.3f, 0.1f), new Vector2(0.05f, -0.12f),
                      new Vector2(0.02f, -0.34f), new Vector2(-0.2f, -0.22f) },
                    0.02f, wing, new Vector3(0, s * 118f, 0), n + "Membrane");
            }
        }
    }

    /// <summary>A star outline of <paramref name="points"/> points in the (z, y) plane.</summary>
    internal static Vector2[] Star(float outer, float inner, int points)
    {
        // Outer and inner corners alternate, hence two per point. Starting at 90 degrees puts a
        // tip straight up: with 5 points the step is 36 degrees, so the badge begins at (0, 0.075)
        // and goes on to about (-0.021, 0.028). Zero points give an empty outline.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}
