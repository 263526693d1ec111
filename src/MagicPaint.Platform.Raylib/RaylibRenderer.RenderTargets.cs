/*
 * Keeps the device side of textures and render targets, and does the clears, full-screen passes
 * and pixel read-backs that work on them. TextureFor and TargetFor find or create the device copy
 * through the asset's DeviceHandle, refresh its sampling and stamp the frame. Drawing into a
 * target goes through BindTarget, then the work, then UnbindTarget, which returns to the screen
 * and its 2D matrices. Clearing or creating a target ends on the screen too, so a destination has
 * to be resolved before it is bound. InitTargets must have run before a full-screen pass, which
 * draws the shared quad.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace MagicPaint.Platform.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>A CPU texture on the device.</summary>
    internal sealed class GpuTexture : GpuResource
    {
        public RlTexture Texture;
        /// <summary>
        /// The sampling version last applied. It is separate from the pixel version, so a change of
        /// filter or wrap mode does not upload the pixels again.
        /// </summary>
        public int SamplingVersion = -1;

        public GpuTexture(RaylibRenderer owner, Texture2D asset) : base(owner, asset) { }
        protected override void Free() => RL.UnloadTexture(Texture);
    }

    /// <summary>A render target: a framebuffer with a colour texture and (once a camera draws into it) a depth buffer.</summary>
    internal sealed class GpuTarget : GpuResource
    {
        /// <summary>
        /// A struct held in a field so that EnsureDepth can add the depth buffer to it in place.
        /// </summary>
        public RlRenderTexture Target;
        /// <summary>
        /// True when the framebuffer was put together here through rlgl, false when
        /// LoadRenderTexture made it; Free picks the matching way to unload.
        /// </summary>
        public bool OwnFramebuffer;
        public int SamplingVersion = -1;

        public GpuTarget(RaylibRenderer owner, RenderTexture asset) : base(owner, asset) { }

        protected override void Free()
        {
            if (!OwnFramebuffer) { RL.UnloadRenderTexture(Target); return; }
            // Unloading the framebuffer also deletes its depth renderbuffer (a renderbuffer id is not a texture id).
            Rlgl.UnloadFramebuffer(Target.Id);
            // Unloading the framebuffer does not delete its colour texture, so that goes
            // separately.
            Rlgl.UnloadTexture(Target.Texture.Id);
        }
    }

    /// <summary>
    /// Shared by the full-screen passes. A vertex count of zero means it is not loaded, which
    /// DisposeTargets tests.
    /// </summary>
    RlMesh fullScreenQuad;

    void InitTargets()
    {
        // A quad covering clip space, for blits and image effects; uv (0, 0) at the bottom left like our textures.
        var q = new RlMesh(4, 2);
        q.AllocVertices(); q.AllocNormals(); q.AllocTexCoords(); q.AllocTexCoords2(); q.AllocColors(); q.AllocIndices();
        var v = q.VerticesAs<Vector3>(); var t = q.TexCoordsAs<Vector2>(); var c = q.ColorsAs<Color32>(); var i = q.IndicesAs<ushort>();
        var n = q.NormalsAs<Vector3>();
        // These are clip-space corners: DrawFullScreen sets both matrices to identity, so the quad
        // covers the viewport whatever its size.
        v[0] = new(-1, -1, 0); v[1] = new(1, -1, 0); v[2] = new(1, 1, 0); v[3] = new(-1, 1, 0);
        t[0] = new(0, 0); t[1] = new(1, 0); t[2] = new(1, 1); t[3] = new(0, 1);
        for (int k = 0; k < 4; k++) { c[k] = new Color32(255, 255, 255, 255); n[k] = -Vector3.UnitZ; }
        i[0] = 0; i[1] = 1; i[2] = 2; i[3] = 0; i[4] = 2; i[5] = 3;
        RL.UploadMesh(ref q, false);
        fullScreenQuad = q;
    }

    void DisposeTargets()
    {
        // Resetting the field to default makes a second call do nothing.
        if (fullScreenQuad.VertexCount > 0) RL.UnloadMesh(fullScreenQuad);
        fullScreenQuad = default;
    }

    // ---- textures ----

    /// <summary>The GL texture id of any texture, uploading or creating it as needed.</summary>
    internal uint TextureIdFor(Texture texture) => texture switch
    {
        Texture2D t => TextureFor(t).Texture.Id,
        RenderTexture rt => TargetFor(rt).Target.Texture.Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>The raylib texture of any texture (for 2D drawing).</summary>
    internal RlTexture RaylibTextureFor(Texture texture) => texture switch
    {
        Texture2D t => TextureFor(t).Texture,
        RenderTexture rt => TargetFor(rt).Target.Texture,
        _ => default,
    };

    /// <summary>
    /// Returns the device copy of a texture, up to date in pixels and sampling. An unchanged
    /// texture costs only the version checks; changed pixels are written into the existing GL
    /// texture when the size is the same, and otherwise the texture is made again.
    /// </summary>
    internal unsafe GpuTexture TextureFor(Texture2D t)
    {
        var g = t.DeviceHandle as GpuTexture;
        // A copy from another renderer or one already disposed cannot be used here. Dispose does
        // nothing the second time, so both cases share one path.
        if (g is not null && (g.Owner != this || g.Disposed)) { g.Dispose(); g = null; }
        if (g is not null && g.Version != t.Version)
        {
            // GL storage has a fixed size, so only equal dimensions allow an update in place,
            // which also keeps the texture id.
            if (g.Texture.Width == t.width && g.Texture.Height == t.height)
            {
                fixed (Color32* p = t.PixelSpan) Rlgl.UpdateTexture(g.Texture.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
                // The update wrote level 0 only; the smaller levels would still show the old
                // pixels.
                if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref g.Texture);
                g.Version = t.Version;
            }
            else { g.Dispose(); g = null; }
        }
        if (g is null)
        {
            g = new GpuTexture(this, t) { Version = t.Version };
            // The pixels are pinned only for the upload. The image borrows the asset's memory and
            // so must not be passed to UnloadImage.
            fixed (Color32* p = t.PixelSpan)
            {
                var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                g.Texture = RL.LoadTextureFromImage(image);
            }
            if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref g.Texture);
            t.DeviceHandle = g;
        }
        // Comes after the mipmaps are made, because ApplySampling looks at the mip count to choose
        // the filter.
        if (g.SamplingVersion != t.SamplingVersion) ApplySampling(g.Texture, t, ref g.SamplingVersion);
        g.LastUsedFrame = frame;
        return g;
    }

    /// <summary>
    /// Sets filter and wrap mode and records the applied version through the ref, so callers can
    /// skip the call until it changes. Trilinear needs more than one mip level: a render target,
    /// which has one, gets bilinear instead. Wrap modes other than Repeat clamp.
    /// </summary>
    static void ApplySampling(RlTexture tex, Texture t, ref int version)
    {
        RL.SetTextureFilter(tex, t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when tex.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        version = t.SamplingVersion;
    }

    // ---- render targets ----

    public void CreateRenderTexture(RenderTexture rt) => TargetFor(rt);

    /// <summary>
    /// Returns the device target of a render texture, creating and clearing it on first use. Unlike
    /// TextureFor it does not compare versions, as the pixels exist on the device and there is no
    /// CPU copy to upload.
    /// </summary>
    internal GpuTarget TargetFor(RenderTexture rt)
    {
        var g = rt.DeviceHandle as GpuTarget;
        if (g is not null && (g.Owner != this || g.Disposed)) { g.Dispose(); g = null; }
        if (g is null)
        {
            g = new GpuTarget(this, rt);
            // The float format is tested first, so a float target gets a depth buffer even when
            // depthBits is 0. An 8-bit target with depthBits 0 starts with colour only, and one
            // with depth is left to raylib.
            if (rt.format == RenderTextureFormat.ARGBFloat) g.Target = FloatTarget(rt.width, rt.height);
            else if (rt.depthBits == 0) g.Target = ColourOnlyTarget(rt.width, rt.height);
            else g.Target = RL.LoadRenderTexture(rt.width, rt.height);
            // Must name the same cases as the branches above that build their own framebuffer, or
            // Free would unload the target the wrong way.
            g.OwnFramebuffer = rt.format == RenderTextureFormat.ARGBFloat || rt.depthBits == 0;
            rt.DeviceHandle = g;
            // A new target starts transparent black (GL leaves new memory undefined).
            ClearTarget(g, new Color(0, 0, 0, 0), true, true);
        }
        if (g.SamplingVersion != rt.SamplingVersion) ApplySampling(g.Target.Texture, rt, ref g.SamplingVersion);
        g.LastUsedFrame = frame;
        return g;
    }

    /// <summary>
    /// Builds a target with four 32-bit floats per pixel, so values outside 0 to 1 survive. The
    /// null data only reserves storage; TargetFor clears it afterwards.
    /// </summary>
    static unsafe RlRenderTexture FloatTarget(int w, int h)
    {
        var target = new RlRenderTexture { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR32G32B32A32, 1),
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32,
        };
        // The flag asks for a renderbuffer rather than a texture, so the attachment below has to
        // be of the Renderbuffer kind.
        target.Depth = new RlTexture { Id = Rlgl.LoadTextureDepth(w, h, true), Width = w, Height = h, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        // An incomplete framebuffer is reported in the log only; the target is still returned.
        if (!Rlgl.FramebufferComplete(target.Id)) Log.Error($"A {w}x{h} float render target could not be made complete");
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>
    /// A target asked for without depth (copies, composites, kept paintings): a colour texture only, so that blits
    /// into it cost no depth buffer (under a software renderer, 4 MiB of main memory per 1024² target). A camera
    /// that renders into it gets one on its first use (<see cref="EnsureDepth"/>).
    /// </summary>
    static unsafe RlRenderTexture ColourOnlyTarget(int w, int h)
    {
        // Depth is left at its default, and that id of 0 is how EnsureDepth recognises a target
        // without a depth buffer.
        var target = new RlRenderTexture { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id)) Log.Error($"A {w}x{h} render target could not be made complete");
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>Gives a colour-only target the depth buffer a camera needs, cleared, before the camera draws into it.</summary>
    void EnsureDepth(GpuTarget? target)
    {
        // Null is the screen. A target that already has depth returns at once, so this can be
        // called before each camera.
        if (target is null || target.Target.Depth.Id != 0) return;
        int w = target.Target.Texture.Width, h = target.Target.Texture.Height;
        target.Target.Depth = new RlTexture { Id = Rlgl.LoadTextureDepth(w, h, true), Width = w, Height = h, Format = (PixelFormat)19, Mipmaps = 1 };
        // 2D drawing still waiting in the batch belongs to the framebuffer bound now, so it is
        // sent before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Target.Id);
        Rlgl.FramebufferAttach(target.Target.Id, target.Target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(target.Target.Id)) Log.Error($"A {w}x{h} render target could not be given a depth buffer");
        Rlgl.DisableFramebuffer();
        // Only depth is cleared, since the colour texture may already hold a picture. The call
        // ends with the screen bound, so the camera's target has to be bound after EnsureDepth.
        ClearTarget(target, new Color(0, 0, 0, 0), clearColour: false, clearDepth: true);
    }

    /// <summary>Makes a target (null: the screen) the one drawn into, with the whole of it as the viewport.</summary>
    void BindTarget(GpuTarget? target)
    {
        // Sends waiting 2D drawing to the old target first; after the switch it would land in the
        // new one.
        Rlgl.DrawRenderBatchActive();
        if (target is null)
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        }
        else
        {
            Rlgl.EnableFramebuffer(target.Target.Id);
            Rlgl.Viewport(0, 0, target.Target.Texture.Width, target.Target.Texture.Height);
        }
    }

    /// <summary>Back to the screen as the target, after off-screen work.</summary>
    void UnbindTarget()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        // Restores the window's projection and model-view as well as the viewport, which matters
        // after DrawFullScreen has set both matrices to identity.
        ResetViewport();
    }

    /// <summary>
    /// Clears the chosen buffers of whichever framebuffer is bound. With clearColour false and
    /// clearDepth true, colour writes are masked off and depth writes on, so the one GL clear
    /// touches depth alone. Both masks are left on afterwards, whatever they were before.
    /// </summary>
    static void ClearBuffers(Color colour, bool clearColour, bool clearDepth)
    {
        if (!clearColour && !clearDepth) return;
        Rlgl.ClearColor(Color32.ToByte(colour.r), Color32.ToByte(colour.g), Color32.ToByte(colour.b), Color32.ToByte(colour.a));
        // rlgl clears colour and depth together: masks keep the one that should stay.
        if (!clearColour) Rlgl.ColorMask(false, false, false, false);
        // Turned on explicitly when depth is to be cleared: a pass that left depth writes off
        // would otherwise make the clear skip it.
        if (!clearDepth) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
    }

    void ClearTarget(GpuTarget? target, Color colour, bool clearColour, bool clearDepth)
    {
        BindTarget(target);
        // GL clips clears to the scissor rectangle, so a leftover one would leave the rest of the
        // target uncleared.
        Rlgl.DisableScissorTest();
        ClearBuffers(colour, clearColour, clearDepth);
        UnbindTarget();
    }

    public void Clear(RenderTexture? target, Color colour, bool clearColour, bool clearDepth) =>
        ClearTarget(target is null ? null : TargetFor(target), colour, clearColour, clearDepth);

    // ---- copies and read-backs ----

    public void Blit(Texture? source, RenderTexture? dest, Material? material)
    {
        // This changes the material itself: the source stays its main texture after the blit. With
        // a null source the material keeps the texture it has.
        if (material is not null && source is not null) material.mainTexture = source;
        // Resolved before BindTarget, because creating a target ends with the screen bound.
        var target = dest is null ? null : TargetFor(dest);
        // GL gives no defined result when a texture is read while it is being drawn into, so this
        // case stops with a warning.
        if (source is RenderTexture srt && srt == dest)
        {
            Log.Warning("Graphics.Blit from a render target into itself; nothing is copied");
            return;
        }
        BindTarget(target);
        var size = dest is null ? new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()) : new Vector2(dest.width, dest.height);
        DrawFullScreen(source, material, size);
        UnbindTarget();
    }

    /// <summary>Draws a texture over the bound target's viewport, through a material or as a plain copy.</summary>
    void DrawFullScreen(Texture? source, Material? material, Vector2 targetSize, Action<GpuShader>? extra = null)
    {
        // The caller has already bound the target and set its viewport. From here on state is set
        // directly, ending in the fixed state restored at the bottom.
        Rlgl.DisableScissorTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var cam = new CameraUniforms(Vector3.Zero, targetSize, -1);
        GpuShader gs;
        if (material is null)
        {
            gs = blitShader!;
            // With blending and depth off the source replaces the target's pixels, alpha included,
            // and the depth buffer stays as it is.
            Rlgl.DisableColorBlend();
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.ActiveTextureSlot(gs.Samplers["_MainTex"]);
            // Bound by hand to the sampler's own unit, as there is no material to do it. A null
            // source uses rlgl's default white texture.
            Rlgl.EnableTexture(source is null ? Rlgl.GetTextureIdDefault() : TextureIdFor(source));
            Rlgl.ActiveTextureSlot(0);
            var st = gs.Loc("_MainTex_ST");
            // Scale 1 and offset 0 show the whole texture. A negative location means the shader
            // has no such uniform.
            if (st >= 0) RL.SetShaderValue(gs.Program, st, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
        }
        else
        {
            var shader = material.shader;
            gs = ShaderFor(shader);
            ApplyRenderState(shader, false);
            // Follows ApplyRenderState so that depth already in the target cannot reject the quad,
            // whatever the shader asks for.
            Rlgl.DisableDepthTest();
            ApplyUniforms(gs, material, Matrix4x4.Identity, 0, cam, default);
        }
        extra?.Invoke(gs);
        // The quad has to appear regardless of the shader's culling mode.
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(fullScreenQuad, gs.Material, Matrix4x4.Identity);
        CountDraw(2);
        UnbindUnits(gs);
        // Puts back the common defaults, not the state found on entry. The depth test is not
        // turned on again here.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Reads a rectangle of a target, or of the screen when source is null, into an array of width
    /// * height pixels, bottom row first. The whole texture is fetched and the rectangle cut out of
    /// it, so the cost follows the size of the target.
    /// </summary>
    public unsafe Color32[] ReadPixels(RenderTexture? source, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (source is null) return ReadScreen(x, y, width, height);
        var g = TargetFor(source);
        int w = g.Target.Texture.Width, h = g.Target.Texture.Height;
        var result = new Color32[width * height];
        bool isFloat = source.format == RenderTextureFormat.ARGBFloat;
        void* data = Rlgl.ReadTexturePixels(g.Target.Texture.Id, w, h, isFloat ? PixelFormat.UncompressedR32G32B32A32 : PixelFormat.UncompressedR8G8B8A8);
        // Without data the caller gets the array as allocated, with all pixels zero.
        if (data is null) return result;
        // The block was allocated by raylib, so it goes back through MemFree, even if the copy
        // throws.
        try
        {
            // GL rows run bottom-up, as ours do: 8-bit rows are copied whole.
            for (int row = 0; row < height; row++)
            {
                // For a target 100 wide with x = 10 and y = 5, row 2 starts at pixel (5 + 2) * 100
                // + 10 = 710.
                int start = (y + row) * w + x;
                if (!isFloat)
                {
                    new ReadOnlySpan<Color32>((Color32*)data + start, width).CopyTo(result.AsSpan(row * width, width));
                    continue;
                }
                for (int col = 0; col < width; col++)
                {
                    // Four floats make a pixel, so pixel 710 begins at float 2840. The assignment
                    // below converts the colour to bytes.
                    var f = (float*)data + (start + col) * 4;
                    result[row * width + col] = new Color(f[0], f[1], f[2], f[3]);
                }
            }
        }
        finally { RL.MemFree(data); }
        return result;
    }

    /// <summary>Pixels of the back buffer, rows bottom-up (raylib hands them top-down with alpha forced opaque).</summary>
    unsafe Color32[] ReadScreen(int x, int y, int width, int height)
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        var result = new Color32[width * height];
        byte* data = Rlgl.ReadScreenPixels(w, h);
        if (data is null) return result;
        try
        {
            var px = (Color32*)data;
            for (int row = 0; row < height; row++)
            {
                // Flips the rows: in a window 720 high, y = 0 and row 0 read source row 719, the
                // bottom one.
                int srcRow = h - 1 - (y + row);
                // Rows and columns outside the window are skipped and stay zero, so the result
                // keeps the size asked for.
                if (srcRow < 0 || srcRow >= h) continue;
                for (int col = 0; col < width; col++)
                    if (x + col >= 0 && x + col < w) result[row * width + col] = px[srcRow * w + x + col];
            }
        }
        finally { RL.MemFree(data); }
        return result;
    }
}
