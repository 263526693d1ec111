/*
 * Sets down when a renderer or mesh filter uses an asset in common with others and when it has a
 * copy of its own. Reading material, materials or mesh makes the copy on first access and keeps
 * it; the shared properties read without copying and return the copy once there is one. Model
 * builds the filter and renderer pair that most tests start from. Many checks are on identity,
 * since a copy starts out with its source's values.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Rendering;

/// <summary>Which renderers and filters share assets, and when they get copies of their own.</summary>
public sealed class MaterialAndMeshOwnershipTests : IDisposable
{
    readonly HostScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Assigns through the shared properties, so no copy exists yet when a test begins. A given
    /// object, such as a template, receives the components; null makes a new object.
    /// </summary>
    static (SceneObject so, MeshRenderer renderer, MeshFilter filter) Model(SceneObject? so, Material material, Mesh mesh)
    {
        so ??= new SceneObject("model");
        var filter = so.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return (so, renderer, filter);
    }

    [Fact]
    public void Material_first_access_copies_for_that_renderer_only_and_later_accesses_return_the_same_copy()
    {
        var asset = new Material(Shader.Find(Shader.Standard)!) { color = Color.red };
        var mesh = MeshBuilder.Cube();
        var (_, a, _) = Model(null, asset, mesh);
        var (_, b, _) = Model(null, asset, mesh);

        var own = a.material;
        own.color = Color.green;

        Assert.NotSame(asset, own);
        Assert.Same(own, a.material);
        // The copy takes the asset's place on this renderer, so the shared property returns it
        // too, while b still has the asset.
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, asset.color);
        Assert.Same(asset, b.sharedMaterial);
        Assert.True(a.HasOwnMaterial());
        Assert.False(b.HasOwnMaterial());
    }

    [Fact]
    public void Materials_copies_every_slot_once_and_assigning_shared_materials_drops_the_copies()
    {
        var m0 = new Material(Shader.Find(Shader.UnlitColor)!);
        var m1 = new Material(Shader.Find(Shader.UnlitTexture)!);
        var (_, r, _) = Model(null, m0, MeshBuilder.Cube());
        r.sharedMaterials = new[] { m0, m1 };

        var first = r.materials;
        var second = r.materials;

        Assert.Equal(2, first.Length);
        Assert.NotSame(m0, first[0]);
        Assert.NotSame(m1, first[1]);
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);

        // Assigning shared materials drops both copies; the next read of material then makes a new
        // one, here from m0.
        r.sharedMaterials = new[] { m0 };
        Assert.False(r.HasOwnMaterial());
        Assert.NotSame(m0, r.material);
    }

    [Fact]
    public void Instances_of_a_template_share_its_assets_until_they_ask_for_their_own()
    {
        var asset = new Material(Shader.Find(Shader.Standard)!);
        var mesh = MeshBuilder.Sphere();
        var template = SceneObject.CreateTemplate("template");
        Model(template, asset, mesh);

        var one = EngineObject.Instantiate(template);
        var two = EngineObject.Instantiate(template);
        var r1 = one.GetComponent<MeshRenderer>()!;
        var r2 = two.GetComponent<MeshRenderer>()!;

        // Instantiate makes new components, but they refer to the same material and mesh as the
        // template's.
        Assert.Same(asset, r1.sharedMaterial);
        Assert.Same(mesh, one.GetComponent<MeshFilter>()!.sharedMesh);

        // Painting on the shared asset shows on every instance; a copy's own material does not reach the others.
        asset.SetTexture("_ColouringTex", Texture2D.whiteTexture);
        Assert.Same(Texture2D.whiteTexture, r2.sharedMaterial!.GetTexture("_ColouringTex"));
        r1.material.color = Color.blue;
        Assert.Same(asset, r2.sharedMaterial);
        // White is the colour the asset started with; the blue went to r1's copy alone.
        Assert.Equal(Color.white, asset.color);
    }

    [Fact]
    public void An_instance_of_a_renderer_with_its_own_copy_shares_that_copy_as_an_asset_and_copies_again_on_access()
    {
        var asset = new Material(Shader.Find(Shader.Standard)!);
        var (so, r, _) = Model(null, asset, MeshBuilder.Cube());
        var own = r.material;

        var clone = EngineObject.Instantiate(so).GetComponent<MeshRenderer>()!;

        // The clone refers to the very copy that its source owns but does not count as an owner,
        // so its own first access makes another.
        Assert.Same(own, clone.sharedMaterial);
        Assert.False(clone.HasOwnMaterial());
        Assert.NotSame(own, clone.material);
    }

    [Fact]
    public void Mesh_filter_mesh_makes_one_copy_and_leaves_the_asset_alone()
    {
        var asset = MeshBuilder.Quad();
        var (_, _, filter) = Model(null, new Material(Shader.Find(Shader.UnlitColor)!), asset);
        var before = asset.uv2;

        var own = filter.mesh;
        // If the two meshes shared their data, this change would show in asset.uv2 as well.
        own.uv2 = Enumerable.Repeat(new System.Numerics.Vector2(0.5f, 0.5f), own.vertexCount).ToArray();

        Assert.Same(own, filter.mesh);
        Assert.Same(own, filter.sharedMesh);
        Assert.Equal(before, asset.uv2);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), own.uv2[0]);
    }

    [Fact]
    public void Material_copy_constructor_copies_values_not_identity()
    {
        var tex = GeneratedTextures.Checker(8, 8, Color.black, Color.white, 2);
        var a = new Material(Shader.Find(Shader.Standard)!) { mainTexture = tex, renderQueue = 2100 };
        a.SetFloat("_Glossiness", 0.25f);
        a.SetVector("_Wind", new System.Numerics.Vector4(1, 2, 3, 4));
        a.mainTextureScale = new System.Numerics.Vector2(2, 3);

        var b = new Material(a);
        // Changed after copying: a must keep its 0.25, so the two hold separate values. The
        // texture, in contrast, is the same object in both.
        b.SetFloat("_Glossiness", 0.75f);

        Assert.Same(tex, b.mainTexture);
        Assert.Equal(2100, b.renderQueue);
        Assert.Equal(new System.Numerics.Vector2(2, 3), b.mainTextureScale);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), b.GetVector("_Wind"));
        Assert.Equal(0.25f, a.GetFloat("_Glossiness"));
        Assert.True(b.HasProperty("_Color")); // declared by the shader
        Assert.False(b.HasProperty("_Nothing"));
    }
}
