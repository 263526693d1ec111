using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

public sealed partial class RaylibRenderer
{
    readonly List<RenderItem> items = new();
    readonly List<(RenderItem item, int order, float distance)> sorted = new();
    // The renderers with something to draw, gathered once per frame for all cameras (null outside the frame's pass),
    // so renderers of empty meshes (thousands of finished strokes) cost one check a frame, not one per camera.
    readonly List<Renderer> frameRenderers = new();
    bool inFramePass;

    /// <summary>Every camera in <see cref="Camera.FrameOrder"/> (screen cameras painted over whole are left out).</summary>
    void RenderAllCameras()
    {
        var cameras = Camera.FrameOrder();
        frameRenderers.Clear();
        foreach (var r in RenderRegistry.Renderers)
            if (!r.DrawsNothing) frameRenderers.Add(r);
        inFramePass = true;
        try
        {
            foreach (var cam in cameras) RenderOne(cam);
        }
        finally { inFramePass = false; }
        UnbindTarget();
    }

    /// <summary>Draws one camera now (on demand, even when it is disabled).</summary>
    public void RenderCamera(Camera camera)
    {
        if (camera.targetTexture is null) BeginFrameIfNeeded();
        RenderOne(camera);
        UnbindTarget();
    }

    void RenderOne(Camera cam)
    {
        if (cam.IsDestroyed) return;
        if (cam.targetTexture is { IsDestroyed: true })
        {
            ReportOnce($"Camera '{cam.Name}' renders into a destroyed render target; it is skipped");
            return;
        }
        (host ?? Host.Current)?.RunCameraMoment(cam.SceneObject, true);
        try
        {
            var target = cam.targetTexture is { } rt ? TargetFor(rt) : null;
            var rect = cam.pixelRect;
            if (rect.width < 1f || rect.height < 1f) return;
            if (cam.imageEffects.Any(e => e.enabled && e.material is not null)) RenderWithEffects(cam, target, rect);
            else DrawView(cam, target, rect, cam.replacementShader, cam.clearFlags, cam.backgroundColor);
        }
        catch (Exception ex) { ReportOnce($"Rendering camera '{cam.Name}' failed: {ex}"); }
        finally
        {
            RestoreDefaults();
            (host ?? Host.Current)?.RunCameraMoment(cam.SceneObject, false);
        }
    }

    /// <summary>Draws what a camera sees into a rectangle (pixels from the bottom left) of a target.</summary>
    void DrawView(Camera cam, GpuTarget? target, Rect rect, Shader? replacement, CameraClearFlags clear, Color background)
    {
        EnsureDepth(target);
        BindTarget(target);
        int x = (int)MathF.Round(rect.x), y = (int)MathF.Round(rect.y);
        int w = (int)MathF.Round(rect.width), h = (int)MathF.Round(rect.height);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (clear == CameraClearFlags.SolidColor) ClearBuffers(background, true, true);
        else if (clear == CameraClearFlags.Depth) ClearBuffers(background, false, true);

        // Camera space stays left-handed (+z forward): the projection maps +z into GL's clip space itself, so the z
        // flip a right-handed view would need is not made (it would cancel out against the projection's).
        // raylib multiplies column vectors: our row-vector matrices go in transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));

        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var uniforms = new CameraUniforms(camPos, target is null ? new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight())
            : new Vector2(target.Target.Texture.Width, target.Target.Texture.Height), cam.cullingMask);
        CollectItems(cam);
        sorted.Clear();
        var viewProjection = cam.worldToCameraMatrix * cam.projectionMatrix;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (OutsideView(it.Mesh.bounds, it.Matrix * viewProjection)) continue;
            var centre = Vector3.Transform(it.Mesh.bounds.center, it.Matrix);
            sorted.Add((it, i, Vector3.Dot(centre - camPos, forward)));
        }
        // Opaque by queue (then near to far); transparent by queue, then far to near.
        sorted.Sort((a, b) =>
        {
            int qa = a.item.Material.renderQueue, qb = b.item.Material.renderQueue;
            bool ta = a.item.Material.IsTransparent, tb = b.item.Material.IsTransparent;
            if (ta != tb) return ta ? 1 : -1;
            if (qa != qb) return qa.CompareTo(qb);
            int byDistance = ta ? b.distance.CompareTo(a.distance) : a.distance.CompareTo(b.distance);
            return byDistance != 0 ? byDistance : a.order.CompareTo(b.order);
        });

        bool projected = false;
        foreach (var (it, _, _) in sorted)
        {
            if (!projected && it.Material.IsTransparent) { DrawProjectors(cam, uniforms); projected = true; }
            DrawItem(it.Mesh, it.SubMesh, it.Matrix, it.Material, replacement ?? it.Material.shader, it.Layer, cam.invertCulling, uniforms);
        }
        if (!projected) DrawProjectors(cam, uniforms);
        Rlgl.DisableScissorTest();
    }

    /// <summary>True when a local box lies wholly beyond one side of the view volume (so nothing of it can show).</summary>
    static bool OutsideView(Bounds local, Matrix4x4 toClip)
    {
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        var mn = local.min; var mx = local.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z, 1f);
            var c = Vector4.Transform(corner, toClip);
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) below++;
            if (c.Y > c.W) above++;
            if (c.Z < -c.W) near++;
            if (c.Z > c.W) far++;
        }
        return left == 8 || right == 8 || below == 8 || above == 8 || near == 8 || far == 8;
    }

    void CollectItems(Camera cam)
    {
        items.Clear();
        foreach (var r in inFramePass ? frameRenderers : RenderRegistry.Renderers)
        {
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            if (!cam.SeesLayer(r.SceneObject.Layer)) continue;
            try { r.Collect(cam, items); }
            catch (Exception ex) { ReportOnce($"Renderer on '{r.Name}' could not be drawn: {ex.Message}"); }
        }
        foreach (var q in Graphics.QueuedDraws)
        {
            if (q.Camera is not null && q.Camera != cam) continue;
            if (!cam.SeesLayer(q.Layer) || q.Mesh.IsDestroyed || q.Material.IsDestroyed) continue;
            items.Add(new RenderItem(q.Mesh, q.Matrix, q.Material, q.SubMesh, q.Layer));
        }
    }

    /// <summary>Each projector draws the opaque meshes inside its reach again with its material.</summary>
    void DrawProjectors(Camera cam, in CameraUniforms uniforms)
    {
        foreach (var p in RenderRegistry.Projectors)
        {
            if (p.material is not { IsDestroyed: false } mat) continue;
            var reach = p.WorldBounds;
            var clip = Matrix4x4.Transpose(p.WorldToProjectorClip);
            foreach (var (it, _, _) in sorted)
            {
                if (it.Material.IsTransparent || (p.ignoreLayers & (1 << it.Layer)) != 0) continue;
                if (!it.Mesh.bounds.Transformed(it.Matrix).Intersects(reach)) continue;
                DrawItem(it.Mesh, it.SubMesh, it.Matrix, mat, mat.shader, it.Layer, cam.invertCulling, uniforms, gs =>
                {
                    int loc = gs.Loc("_ProjectorMatrix");
                    if (loc >= 0) RL.SetShaderValueMatrix(gs.Program, loc, clip);
                });
            }
        }
    }

    /// <summary>
    /// A camera with image effects draws into an image of its own; each effect passes it through its material;
    /// the result lands in the camera's rectangle. Cameras that do not clear start from the target's current
    /// pixels when the target is a render target (from their background colour on the screen).
    /// </summary>
    void RenderWithEffects(Camera cam, GpuTarget? target, Rect rect)
    {
        int w = (int)MathF.Round(rect.width), h = (int)MathF.Round(rect.height);
        var image = RenderTexture.GetTemporary(w, h, 24);
        var full = new Rect(0, 0, w, h);
        var clear = cam.clearFlags;
        if (clear != CameraClearFlags.SolidColor && target is not null)
        {
            BindTarget(TargetFor(image));
            var size = new Vector2(target.Target.Texture.Width, target.Target.Texture.Height);
            DrawFullScreen(null, null, new Vector2(w, h), gs =>
            {
                Rlgl.ActiveTextureSlot(gs.Samplers["_MainTex"]);
                Rlgl.EnableTexture(target.Target.Texture.Id);
                Rlgl.ActiveTextureSlot(0);
                RL.SetShaderValue(gs.Program, gs.Loc("_MainTex_ST"), new Vector4(w / size.X, h / size.Y, rect.x / size.X, rect.y / size.Y), ShaderUniformDataType.Vec4);
            });
        }
        else if (clear != CameraClearFlags.SolidColor) clear = CameraClearFlags.SolidColor;
        DrawView(cam, TargetFor(image), full, cam.replacementShader, clear, cam.backgroundColor);

        foreach (var effect in cam.imageEffects)
        {
            if (!effect.enabled || effect.material is not { IsDestroyed: false } mat) continue;
            RenderTexture? source = null;
            if (effect.sourceReplacementShader is { } replacement)
            {
                source = RenderTexture.GetTemporary(w, h, 24, effect.sourceIsFloat ? RenderTextureFormat.ARGBFloat : RenderTextureFormat.ARGB32);
                DrawView(cam, TargetFor(source), full, replacement, CameraClearFlags.SolidColor, effect.sourceClearColor);
                RestoreDefaults();
                mat.SetTexture("_SourceTex", source);
            }
            var next = RenderTexture.GetTemporary(w, h, 24);
            Blit(image, next, mat);
            RenderTexture.ReleaseTemporary(image);
            if (source is not null) RenderTexture.ReleaseTemporary(source);
            image = next;
        }

        BindTarget(target);
        int x = (int)MathF.Round(rect.x), y = (int)MathF.Round(rect.y);
        Rlgl.Viewport(x, y, w, h);
        DrawFullScreen(image, null, new Vector2(w, h));
        RenderTexture.ReleaseTemporary(image);
    }

    /// <summary>The state 2D drawing and the next camera expect.</summary>
    static void RestoreDefaults()
    {
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }
}
