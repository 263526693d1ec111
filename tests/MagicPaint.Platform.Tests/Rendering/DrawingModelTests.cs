/*
 * Tests the drawing side of the platform as data: queued draws, camera order, particles, trails,
 * skinned meshes, shaders and materials. A HostScope is opened for each test, and its Tick runs
 * whole frames, after which the tests read the state that scripts and components are left in.
 * Sixty ticks make one second, and the particle and trail tests choose their lifetimes to match.
 * Ranges are used where the exact frame of a birth or death does not matter.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Platform.Tests.Rendering;

/// <summary>One-frame meshes, particles, trails, skinning and the built-in shaders, without a device.</summary>
public sealed class DrawingModelTests : IDisposable
{
    readonly HostScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Draw_mesh_lasts_until_the_end_of_the_frame()
    {
        var mesh = MeshBuilder.Quad();
        var mat = new Material(Shader.Find(Shader.UnlitColor)!);
        int seenDuringFrame = -1;
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        // Queued in Update and counted in LateUpdate of the same frame; once Tick returns, the
        // queue must be empty again.
        probe.onUpdate = () => Graphics.DrawMesh(mesh, Vector3.Zero, Quaternion.Identity, mat, Layers.Default);
        probe.onLate = () => seenDuringFrame = Graphics.QueuedDraws.Count;

        scope.Tick();

        Assert.Equal(1, seenDuringFrame);
        Assert.Empty(Graphics.QueuedDraws);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Draw_mesh_on_a_non_layer_is_ignored_and_logged(int layer)
    {
        Graphics.DrawMesh(MeshBuilder.Quad(), Matrix4x4.Identity, new Material(Shader.Find(Shader.UnlitColor)!), layer);
        Assert.Empty(Graphics.QueuedDraws);
        Assert.Contains(scope.Lines.Lines, l => l.Contains("layer"));
    }

    /// <summary>
    /// A world camera under a close view of higher depth: left out of the frame only when that view clears the whole
    /// screen to a colour. Cameras into render targets always draw, before the screen's.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.SolidColor, 0f, 1f, false)]
    [InlineData(CameraClearFlags.Depth, 0f, 1f, true)]
    [InlineData(CameraClearFlags.Nothing, 0f, 1f, true)]
    [InlineData(CameraClearFlags.SolidColor, 0.25f, 0.75f, true)]
    [InlineData(CameraClearFlags.SolidColor, 0f, 0.999f, true)]
    public void A_screen_camera_is_left_out_only_under_a_higher_one_that_clears_the_whole_screen(CameraClearFlags clear, float x, float width, bool worldDrawn)
    {
        Camera Make(string name, float depth)
        {
            var c = new SceneObject(name).AddComponent<Camera>();
            c.depth = depth;
            return c;
        }
        var world = Make("world", 0f);
        var probe = Make("probe", 5f);
        // This camera has the highest depth of all, yet it comes first in the expected order: the
        // render texture, not the depth, puts it ahead of the screen cameras.
        probe.targetTexture = new RenderTexture(16, 16, 24);
        var view = Make("view", 2f);
        view.clearFlags = clear;
        view.rect = new Rect(x, 0f, width, 1f);
        var overlay = Make("overlay", 3f);
        overlay.clearFlags = CameraClearFlags.Depth;

        // After the probe come the screen cameras by rising depth: 0, 2, 3. The world camera drops
        // out in the first row alone; even a width of 0.999 leaves a strip where it can be seen.
        var expected = worldDrawn ? new[] { probe, world, view, overlay } : new[] { probe, view, overlay };
        Assert.Equal(expected.Select(c => c.Name), Camera.FrameOrder().Select(c => c.Name));

        // The close view gone (the showcase closed), the world is drawn again.
        view.Enabled = false;
        Assert.Equal(new[] { "probe", "world", "overlay" }, Camera.FrameOrder().Select(c => c.Name));
    }

    [Fact]
    public void Particles_emit_while_playing_and_live_out_their_lives_after_stop()
    {
        var ps = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        ps.emissionRate = 60f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 1f;

        scope.Tick(30);
        Assert.True(ps.isPlaying);
        int alive = ps.particleCount;
        // After half a second at 60 a second about 30 have been born, and with lives of 0.5
        // seconds few can have died.
        Assert.InRange(alive, 20, 40);

        ps.Stop();
        Assert.False(ps.isPlaying);
        // Stopping ends emission only; isStopped waits until the last particle is gone. The 40
        // ticks further down last 0.67 seconds, longer than a life of 0.5.
        Assert.False(ps.isStopped);
        scope.Tick(1);
        Assert.InRange(ps.particleCount, 1, alive);
        scope.Tick(40);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_a_non_looping_system_stops_after_its_duration()
    {
        var ps = new SceneObject("drops").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        // A start speed of 0 leaves gravity as the only motion, and ten seconds of life keep the
        // particle within the bounds although the system itself ends after 0.2.
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.startLifetime = 10f;
        ps.Play();
        ps.Emit(1);

        scope.Tick(60);

        Assert.False(ps.isPlaying);
        Assert.True(ps.bounds.min.Y < -3f, "a second of gravity moves a particle about 4.9 units down");
    }

    [Fact]
    public void Simulate_advances_at_once_from_a_fresh_start()
    {
        var ps = new SceneObject("burst").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.burstCount = 5;
        // With no steady emission the burst is the one source of particles, so the count can be
        // checked exactly.
        ps.emissionRate = 0f;
        ps.startLifetime = 1f;

        ps.Simulate(0.5f);
        Assert.Equal(5, ps.particleCount);
        ps.Simulate(2f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Trail_adds_points_as_the_object_moves_and_forgets_old_ones()
    {
        var so = new SceneObject("wheel");
        var trail = so.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;

        // Steps of 0.25 add up to 2.25, and points at least 0.5 apart fall at 0, 0.5, 1, 1.5 and
        // 2: five, with one either way allowed. Ten frames take 0.17 seconds, so none is older
        // than trail.time yet.
        for (int i = 0; i < 10; i++)
        {
            so.Transform.Position = new Vector3(i * 0.25f, 0, 0);
            scope.Tick();
        }
        Assert.InRange(trail.positionCount, 4, 6);

        trail.emitting = false;
        scope.Tick(40);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Bake_mesh_follows_the_bones_in_the_renderers_space()
    {
        var root = new SceneObject("rig");
        var boneA = new SceneObject("a").Transform;
        var boneB = new SceneObject("b").Transform;
        boneA.SetParent(root.Transform, false);
        boneB.SetParent(root.Transform, false);
        boneB.LocalPosition = new Vector3(0, 1, 0);

        var mesh = new Mesh("limb");
        mesh.SetGeometry(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) }, new[] { 0, 1, 2 });
        mesh.boneWeights = new[] { BoneWeight.Single(0), BoneWeight.Single(1), new BoneWeight { boneIndex0 = 0, weight0 = 0.5f, boneIndex1 = 1, weight1 = 0.5f } };
        // Taken while the bones are at rest and the root is at the origin, so they map the mesh's
        // own space into each bone's. They must be read before anything moves.
        mesh.bindposes = new[] { boneA.WorldToLocalMatrix, boneB.WorldToLocalMatrix };
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        skin.bones = new[] { boneA, boneB };
        // This shift by 5 must not appear in the result, as baked vertices are in the renderer's
        // own space.
        root.Transform.Position = new Vector3(5, 0, 0);

        boneB.LocalPosition = new Vector3(0, 3, 0);
        var baked = new Mesh();
        skin.BakeMesh(baked);

        var v = baked.vertices;
        AssertNear(new Vector3(0, 0, 0), v[0]);
        AssertNear(new Vector3(0, 3, 0), v[1]);
        // Half from each bone: a leaves the vertex at (1, 1, 0), b lifts it by 2 to (1, 3, 0), and
        // the mean is (1, 2, 0).
        AssertNear(new Vector3(1, 2, 0), v[2]);
        Assert.Equal(mesh.triangles, baked.triangles);
    }

    [Theory]
    [InlineData(Shader.Standard)]
    [InlineData(Shader.UnlitTexture)]
    [InlineData(Shader.UnlitColor)]
    [InlineData(Shader.UnlitTransparent)]
    [InlineData(Shader.SpritesDefault)]
    [InlineData(Shader.ParticlesAlpha)]
    [InlineData(Shader.ParticlesAdditive)]
    [InlineData(Shader.ProjectorShadow)]
    public void Builtin_shaders_are_registered_and_transparent_ones_sort_after_opaque(string name)
    {
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.Contains("#version 330", shader!.FragmentSource);
        var m = new Material(shader);
        Assert.Equal(shader.blend != BlendMode.Opaque, m.IsTransparent);
    }

    /// <summary>
    /// The limit lies between 2499, still opaque, and 2500, transparent. The shader is the same in
    /// every row, so the queue alone makes the difference.
    /// </summary>
    [Theory]
    [InlineData(Shader.QueueAlphaTest, false)]
    [InlineData(2499, false)]
    [InlineData(2500, true)]
    [InlineData(Shader.QueueOverlay, true)]
    public void A_materials_own_queue_decides_whether_it_is_transparent(int queue, bool transparent)
    {
        var m = new Material(Shader.Find(Shader.Standard)!) { renderQueue = queue };
        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void Unknown_shader_is_logged_and_the_lit_default_stands_in()
    {
        var m = new Material("No/Such Shader");
        Assert.Equal(Shader.Standard, m.shader.Name);
        Assert.Contains(scope.Lines.Lines, l => l.Contains("Shader not found: No/Such Shader"));
    }

    [Fact]
    public void A_new_host_resets_render_settings()
    {
        RenderSettings.fog = true;
        RenderSettings.ambientLight = Color.red;
        // Render settings are static, so without this reset one host's fog and light would carry
        // over into the next.
        using var again = new HostScope();
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
    }

    /// <summary>
    /// Lets a test run code inside a real Update and LateUpdate; a handler left null is skipped.
    /// </summary>
    sealed class FrameProbe : Script
    {
        public Action? onUpdate, onLate;
        protected internal override void Update() => onUpdate?.Invoke();
        protected internal override void LateUpdate() => onLate?.Invoke();
    }
}
