using System.Collections;
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The items the zoo panels offer, as templates (object trees outside the scene) at a tenth of their size in the
/// world: the panel items grow them tenfold once they leave the panel. Foods and hats of the picture catalogue wear
/// the child's painting when it has one; a few extra foods (a carrot, a bone and the sea foods) are made here.
/// </summary>
public static class ZooInterfaceItems
{
    /// <summary>A template is this fraction of the item's size in the world.</summary>
    public const float TemplateScale = 0.1f;

    /// <summary>What a slot offers: a food or hat of the catalogue, or one of the extra foods made here.</summary>
    public readonly record struct Offer(PictureId? Picture, string Name, Func<ModelBuilder>? Extra = null);

    public static readonly IReadOnlyList<Offer> LandFoods = new Offer[]
    {
        new(PictureId.Apple, "Apple"), new(PictureId.Banana, "Banana"), new(null, "Carrot", Carrot),
        new(PictureId.Watermelon, "Watermelon"), new(PictureId.Pineapple, "Pineapple"), new(PictureId.Steak, "Steak"),
        new(null, "Bone", Bone), new(PictureId.Trout, "Trout"), new(PictureId.CherryCupcake, "CherryCupcake"),
        new(PictureId.Donut, "Donut"),
    };

    public static readonly IReadOnlyList<Offer> OceanFoods = new Offer[]
    {
        new(null, "Shrimp", Shrimp), new(PictureId.Trout, "Trout"), new(null, "Seaweed", Seaweed),
        new(null, "Mussel", Mussel), new(null, "FishFood", FishFood), new(null, "Squid", Squid),
        new(null, "Sardine", Sardine),
    };

    public static readonly IReadOnlyList<PictureId> Hats = new[]
    {
        PictureId.Cap, PictureId.CowboyCap, PictureId.TopCap, PictureId.SantaCap, PictureId.BunnyEars, PictureId.Toque,
        PictureId.Helmet2, PictureId.Helmet1, PictureId.RastaHat, PictureId.Bandana,
    };

    /// <summary>The food templates of the land or the ocean world, in panel order.</summary>
    public static SceneObject[] FoodTemplates(bool ocean) =>
        (ocean ? OceanFoods : LandFoods).Select(FoodTemplate).OfType<SceneObject>().ToArray();

    /// <summary>Makes the models of the food and hat panels one a step (each yielded item ends a step), so that the panels built after find them made.</summary>
    public static IEnumerable ModelsAhead(bool ocean)
    {
        foreach (var offer in ocean ? OceanFoods : LandFoods)
            if (offer.Picture is { } id)
            {
                _ = PictureModel(id);
                yield return null;
            }
        foreach (var id in Hats)
        {
            _ = PictureModel(id);
            yield return null;
        }
    }

    /// <summary>The hat templates, in panel order.</summary>
    public static SceneObject[] HatTemplates() => Hats.Select(HatTemplate).OfType<SceneObject>().ToArray();

    /// <summary>
    /// A food template: a root at scale one holding the food's model at a tenth of its size, its pivot on the
    /// ground under its middle. Null (logged) when the picture has no model.
    /// </summary>
    public static SceneObject? FoodTemplate(Offer offer)
    {
        var model = offer.Picture is { } id ? PictureModel(id) : ExtraModel(offer);
        if (model is null) return null;
        var root = SceneObject.CreateTemplate(offer.Name + " Item");
        var copy = EngineObject.Instantiate(model, root.Transform);
        copy.Name = model.Name;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = model.Transform.LocalScale * TemplateScale;
        return root;
    }

    /// <summary>
    /// A hat template: the hat's model, whose root already stands at a tenth of the worn size (its base centre on
    /// the pivot, for the top of the head), in a root of that scale. Null (logged) when the picture has no model.
    /// </summary>
    public static SceneObject? HatTemplate(PictureId id)
    {
        var model = PictureModel(id);
        if (model is null) return null;
        var root = SceneObject.CreateTemplate(id + " Item");
        root.Transform.LocalScale = model.Transform.LocalScale;
        var copy = EngineObject.Instantiate(model, root.Transform);
        copy.Name = model.Name;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        return root;
    }

    /// <summary>The catalogue's model template of <paramref name="id"/>, wearing the stored painting when there is one.</summary>
    static SceneObject? PictureModel(PictureId id)
    {
        if (Instance is { } catalogue && catalogue.TryGetColouringInfo(id, out var record) && record.revealObjectPrefab is { IsDestroyed: false } template)
        {
            if (record.colouredImage is not null) catalogue.SetMaterialsForPicture(id);
            return template;
        }
        var built = ModelLibrary.Has(id) ? ModelLibrary.Build(id) : null;
        if (built is null) Log.Warning($"The zoo panel has no model of {id}; its slot is left out");
        return built;
    }

    static readonly Dictionary<string, SceneObject> extras = new();

    static SceneObject? ExtraModel(Offer offer)
    {
        if (extras.TryGetValue(offer.Name, out var made) && !made.IsDestroyed) return made;
        if (offer.Extra is null)
        {
            Log.Warning($"The zoo panel's {offer.Name} has neither a picture nor a model; its slot is left out");
            return null;
        }
        made = offer.Extra().Build().Root;
        extras[offer.Name] = made;
        return made;
    }

    // ---- the extra foods, drawn like the catalogue's foods: about 0.3 to 0.45 across, resting on the origin ----

    static ModelBuilder Food(string name, out BoneBuilder food, Vector3 centre)
    {
        var m = new ModelBuilder(name, Skin.Solid(0xFAFAF6));
        food = m.Root.Bone("Food", centre);
        return m;
    }

    static ModelBuilder Finish(ModelBuilder m)
    {
        m.Root.HatPos(new Vector3(0, m.Bounds.max.Y, 0));
        return m;
    }

    /// <summary>A crunchy orange carrot with a green tuft.</summary>
    public static ModelBuilder Carrot()
    {
        var m = Food("Carrot", out var f, new Vector3(0, 0.15f, 0));
        f.Taper(new Vector3(0, 0.3f, 0), new Vector3(0.02f, 0.02f, 0), 0.075f, 0.012f,
            Skin.Stripes(Color.Hex(0xFF8A1E), Color.Hex(0xE56A00), 7, 0.18f, 0.2f, true), "Root");
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 90f + 20f) * Mathf.Deg2Rad;
            f.Taper(new Vector3(0, 0.36f, 0), new Vector3(MathF.Sin(a) * 0.07f, 0.5f + (i % 2) * 0.04f, MathF.Cos(a) * 0.07f), 0.022f, 0.01f,
                Skin.Solid(i % 2 == 0 ? 0x43A047u : 0x66BB6Au), $"Leaf{i}");
        }
        return Finish(m);
    }

    /// <summary>A big cartoon bone.</summary>
    public static ModelBuilder Bone()
    {
        var m = Food("Bone", out var f, new Vector3(0, 0.06f, 0));
        var bone = Skin.Gradient(Color.Hex(0xE9DCC0), Color.Hex(0xFFF8EA));
        f.Capsule(new Vector3(0, 0.06f, -0.14f), new Vector3(0, 0.06f, 0.14f), 0.035f, bone, "Shaft");
        foreach (float z in new[] { -0.17f, 0.17f })
            foreach (float x in new[] { -0.04f, 0.04f })
                f.Sphere(new Vector3(x, 0.06f, z), 0.055f, bone, $"Knob{(z < 0 ? "B" : "F")}{(x < 0 ? "L" : "R")}");
        return Finish(m);
    }

    /// <summary>A curled pink shrimp with stripes, a fan tail, long feelers and big eyes.</summary>
    public static ModelBuilder Shrimp()
    {
        var m = Food("Shrimp", out var f, new Vector3(0, 0.12f, 0));
        var path = new List<Vector3>();
        var radii = new List<float>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f, a = MathF.PI * (0.15f + 1.05f * t);
            path.Add(new Vector3(0, 0.13f + MathF.Sin(a) * 0.1f, MathF.Cos(a) * 0.14f));
            radii.Add(0.055f - 0.04f * t);
        }
        f.Tube(path, radii, Skin.Stripes(Color.Hex(0xFF8A65), Color.Hex(0xFFCCBC), 8, 0.3f, 0f), name: "Body");
        var tail = path[^1];
        f.Extrude(tail + new Vector3(0, -0.015f, 0.02f), new[] { new Vector2(0f, 0f), new Vector2(0.07f, -0.05f), new Vector2(0.05f, 0.02f), new Vector2(0.07f, 0.06f) }, 0.02f,
            Skin.Solid(0xFF7043), new Vector3(0, 0, 0), "Tail");
        var head = path[0];
        f.Eyes(head + new Vector3(0.03f, 0.03f, 0.02f), 0.02f, look: new Vector3(1f, 0.2f, 0.4f));
        f.Tube(new[] { head + new Vector3(0.01f, 0.02f, 0.03f), head + new Vector3(0.02f, 0.12f, 0.12f), head + new Vector3(0.02f, 0.2f, 0.08f) }, new[] { 0.006f }, Skin.Solid(0xE64A19), name: "FeelerR");
        f.Tube(new[] { head + new Vector3(-0.01f, 0.02f, 0.03f), head + new Vector3(-0.02f, 0.1f, 0.14f), head + new Vector3(-0.03f, 0.19f, 0.13f) }, new[] { 0.006f }, Skin.Solid(0xE64A19), name: "FeelerL");
        return Finish(m);
    }

    /// <summary>A bunch of wavy seaweed ribbons with round sea grapes.</summary>
    public static ModelBuilder Seaweed()
    {
        var m = Food("Seaweed", out var f, new Vector3(0, 0.2f, 0));
        var greens = new uint[] { 0x43A047, 0x7CB342, 0x2E7D32, 0x9CCC65 };
        for (int s = 0; s < 4; s++)
        {
            float a = s * MathF.PI / 2 + 0.4f;
            var path = new List<Vector3>();
            var radii = new List<float>();
            for (int i = 0; i <= 7; i++)
            {
                float t = i / 7f;
                path.Add(new Vector3(MathF.Cos(a) * 0.04f + MathF.Sin(t * 9f + s) * 0.035f, t * (0.34f + s * 0.03f), MathF.Sin(a) * 0.04f + MathF.Cos(t * 7f + s) * 0.03f));
                radii.Add(0.028f - 0.016f * t);
            }
            f.Tube(path, radii, Skin.Gradient(Color.Hex(greens[s]), Color.Hex(0xC5E1A5)), name: $"Ribbon{s}");
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.1f;
            f.Sphere(new Vector3(MathF.Cos(a) * 0.07f, 0.1f + i * 0.04f, MathF.Sin(a) * 0.07f), 0.022f, Skin.Solid(0xAED581), $"Grape{i}");
        }
        f.Ellipsoid(new Vector3(0, 0.015f, 0), new Vector3(0.12f, 0.04f, 0.12f), Skin.Solid(0x6D4C41), name: "Holdfast");
        return Finish(m);
    }

    /// <summary>A blue mussel opened a little, showing its orange inside.</summary>
    public static ModelBuilder Mussel()
    {
        var m = Food("Mussel", out var f, new Vector3(0, 0.08f, 0));
        var shell = Skin.Stripes(Color.Hex(0x283593), Color.Hex(0x5C6BC0), 6, 0.3f, 0.1f, true);
        f.Ellipsoid(new Vector3(0, 0.05f, 0), new Vector3(0.14f, 0.07f, 0.3f), shell, new Vector3(-6, 0, 0), "ShellBottom");
        f.Ellipsoid(new Vector3(0, 0.12f, -0.02f), new Vector3(0.13f, 0.06f, 0.29f), shell, new Vector3(-18, 0, 0), "ShellTop");
        f.Ellipsoid(new Vector3(0, 0.09f, 0.02f), new Vector3(0.1f, 0.05f, 0.22f), Skin.Solid(0xFF9E40), new Vector3(-10, 0, 0), "Inside");
        f.Sphere(new Vector3(0.035f, 0.15f, 0.06f), 0.012f, Skin.Solid(0xFFFFFF), "Pearl");
        return Finish(m);
    }

    /// <summary>A little tub of fish food with a heap of bright pellets on top.</summary>
    public static ModelBuilder FishFood()
    {
        var m = Food("FishFood", out var f, new Vector3(0, 0.12f, 0));
        f.Frustum(new Vector3(0, 0f, 0), new Vector3(0, 0.22f, 0), 0.1f, 0.12f, Skin.Stripes(Color.Hex(0xFFD54F), Color.Hex(0xFFF59D), 8, 0.4f, 0f), "Tub");
        f.Cylinder(new Vector3(0, 0.21f, 0), new Vector3(0, 0.24f, 0), 0.128f, Skin.Solid(0xE53935), "Rim");
        f.Ellipsoid(new Vector3(0, 0.1f, 0.105f), new Vector3(0.09f, 0.06f, 0.02f), Skin.Solid(0x29B6F6), name: "FishLabel");
        var colours = new uint[] { 0xE53935, 0x43A047, 0xFDD835, 0x1E88E5, 0xFB8C00 };
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f, r = 0.02f + (i % 4) * 0.025f;
            f.Sphere(new Vector3(MathF.Cos(a) * r, 0.25f + (0.1f - r) * 0.5f, MathF.Sin(a) * r), 0.02f, Skin.Solid(colours[i % colours.Length]), $"Pellet{i}");
        }
        return Finish(m);
    }

    /// <summary>A small pink squid: a pointed hood, fins, eight curly arms and big eyes.</summary>
    public static ModelBuilder Squid()
    {
        var m = Food("Squid", out var f, new Vector3(0, 0.15f, 0));
        var skin = Skin.Spots(Color.Hex(0xF48FB1), Color.Hex(0xEC407A), 10, 0.06f, 3);
        f.Lathe(new Vector3(0, 0.12f, 0), new[] { new Vector2(0.07f, 0f), new Vector2(0.08f, 0.08f), new Vector2(0.06f, 0.2f), new Vector2(0f, 0.28f) }, skin, name: "Hood");
        f.Extrude(new Vector3(0, 0.34f, 0), new[] { new Vector2(-0.1f, -0.04f), new Vector2(0.1f, -0.04f), new Vector2(0f, 0.05f) }, 0.015f, Skin.Solid(0xEC407A), new Vector3(0, 90, 0), "Fins");
        f.Sphere(new Vector3(0, 0.1f, 0), 0.075f, Skin.Solid(0xF8BBD0), "Head");
        f.Eyes(new Vector3(0.045f, 0.12f, 0.045f), 0.024f, look: new Vector3(0.6f, 0.1f, 1f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            f.Tube(new[] { new Vector3(0, 0.06f, 0) + dir * 0.04f, dir * 0.09f + new Vector3(0, 0.02f, 0), dir * 0.12f + new Vector3(0, 0.035f, 0) + Vector3.Cross(dir, Vector3.UnitY) * 0.03f },
                new[] { 0.016f, 0.01f, 0.006f }, Skin.Solid(0xF06292), name: $"Arm{i}");
        }
        return Finish(m);
    }

    /// <summary>A shiny little sardine: a blue back, a silver belly and a forked tail.</summary>
    public static ModelBuilder Sardine()
    {
        var m = Food("Sardine", out var f, new Vector3(0, 0.08f, 0));
        var skin = Skin.Gradient(Color.Hex(0xCFD8DC), Color.Hex(0x1E88E5)).WithBelly(Color.Hex(0xF5F7FA), 0.4f);
        f.Lathe(new Vector3(0, 0.08f, -0.15f), new[] { new Vector2(0.004f, 0f), new Vector2(0.025f, 0.04f), new Vector2(0.045f, 0.14f), new Vector2(0.04f, 0.24f), new Vector2(0f, 0.3f) },
            skin, new Vector3(90, 0, 0), new Vector3(0.6f, 1f, 1f), name: "FishBody");
        f.Extrude(new Vector3(0, 0.08f, -0.18f), new[] { new Vector2(0.04f, 0f), new Vector2(-0.04f, 0.06f), new Vector2(-0.015f, 0f), new Vector2(-0.04f, -0.06f) }, 0.01f,
            Skin.Solid(0x42A5F5), name: "TailFin");
        f.Eyes(new Vector3(0.02f, 0.09f, 0.1f), 0.013f, look: new Vector3(1f, 0, 0.2f));
        return Finish(m);
    }
}
