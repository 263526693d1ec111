using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

// Stroke input and brush rendering: touches on the plane become batches of brush quads drawn for one frame into the
// stroke targets (or particle emitters), the sparkle trail and the light follow the finger, and the magic level grows.
public partial class FingerPainting
{
    /// <summary>Name of the trail child that keeps its own colour.</summary>
    public const string TrailLightsName = "Lights";
    /// <summary>Depth of the world points (of <see cref="uiCamera"/>) where the sparkle trail and particle paint sit.</summary>
    public const float FingerWorldDepth = -0.2f;
    /// <summary>Fewest interpolated points of one move.</summary>
    public const int MinPointsPerMove = 10;
    /// <summary>Most quads in one batch: the renderer's 16-bit indices address at most 65,535 vertices.</summary>
    public const int MaxQuadsPerBatch = 16383;

    // The batch under construction, reused by every move.
    readonly List<Vector2> batchPoints = new();
    readonly List<Vector3> batchVertices = new();
    readonly List<Vector2> batchUvs = new();
    readonly List<Color32> batchColours = new();
    readonly List<int> batchIndices = new();

    // A mesh queued for drawing is drawn as it is at render time, so a second batch in the same frame needs its own.
    readonly List<Mesh> extraBatchMeshes = new();
    int batchFrame = -1, batchesThisFrame;

    /// <summary>Materials made for strokes and not yet destroyed (that of the current stroke, if any).</summary>
    readonly List<Material> strokeMaterials = new();
    /// <summary>Finished particle strokes whose particles may still be painting.</summary>
    readonly List<SceneObject> fadingEmitters = new();
    bool warnedNoUiCamera, warnedBatchTooLarge;

    // ---- touch handlers ----

    /// <summary>
    /// A tap: the first one after opening is ignored ("Ignoring initial tap"), none paints while the clear
    /// confirmation shows; otherwise a tap on the plane is replayed as finger down, move and up, which stamps one quad.
    /// </summary>
    public void HandleOnFingerTap(int fingerIndex, Vector2 fingerPos)
    {
        if (isFirstTap)
        {
            Log.Info("Ignoring initial tap");
            isFirstTap = false;
            return;
        }
        if (confirmClearPopup.Exists() && confirmClearPopup.ActiveInHierarchy)
        {
            Log.Info("Don't paint while the popup is open");
            return;
        }
        if (!IntersectWithCollider(fingerPos, out _)) return;
        isSingleTap = true;
        HandleFingerDown(fingerIndex, fingerPos);
        HandleFingerMove(fingerIndex, fingerPos);
        HandleFingerUp(fingerIndex, fingerPos, 0f);
    }

    /// <summary>
    /// A finger touches: it becomes the tracked finger; on the plane it starts a stroke (or shares the one of a finger
    /// already down), raises the magic level by <see cref="magicPerTap"/> and starts the sparkle trail; off the plane
    /// the whole touch is ignored. Nothing is drawn until the first move.
    /// </summary>
    public void HandleFingerDown(int fingerIndex, Vector2 fingerPos)
    {
        StopCamera();
        if (isRevealed) return;
        if (!isSingleTap) touchSerial++;
        currentTrackedFingerIndex = fingerIndex;
        if (!IntersectWithCollider(fingerPos, out var uv))
        {
            touchIsNull = true;
            prevUVCoord = TapPositionOutsideRegion;
            return;
        }
        touchIsNull = false;
        bool newStroke = !currentStrokeGO.Exists();
        // The undo snapshot holds the targets and the level as they were before this stroke.
        if (newStroke) PushUndoForStroke();
        RemoveSpentEmitters();
        hasUnsavedPaint = true;
        MagicLevel += magicPerTap;
        if (newStroke) currentStrokeGO = useParticlePainting ? CreateParticleStroke(fingerPos) : CreateMeshStroke();

        if (particleTrail.Exists())
        {
            var trail = particleTrail!.Transform;
            if (FingerWorldPoint(fingerPos) is { } p) trail.Position = p;
            foreach (var child in trail.Children)
                if (child.Name != TrailLightsName && child.SceneObject.GetComponent<ParticleSystem>() is { } ps)
                    ps.startColor = brushColour;
            particleTrail.Play();
        }
        prevUVCoord = uv;
    }

    /// <summary>
    /// The tracked finger moves on the plane: the path from the last painted point is stamped with brush quads
    /// (interpolated every <see cref="pointSpacing"/>, or one stamp per <see cref="brushSpacing"/> when that is above
    /// 0.01 and for a replayed tap) and drawn for this frame; a particle stroke's emitter follows the finger instead.
    /// The magic level grows by <see cref="magicPerSecondDrawing"/> per second.
    /// </summary>
    public void HandleFingerMove(int fingerIndex, Vector2 fingerPos)
    {
        if (fingerIndex != currentTrackedFingerIndex || touchIsNull) return;
        if (!IntersectWithCollider(fingerPos, out var uv)) return;
        if (prevUVCoord == TapPositionOutsideRegion) prevUVCoord = uv;

        batchPoints.Clear();
        ChooseBrushPoints(uv, batchPoints);

        if (StrokeEmitter(currentStrokeGO) is not null)
        {
            if (FingerWorldPoint(fingerPos) is { } p) currentStrokeGO!.Transform.Position = p;
        }
        else if (batchPoints.Count > 0 && currentStrokeGO.Exists()
            && currentStrokeGO!.GetComponent<MeshRenderer>()?.sharedMaterial is { IsDestroyed: false } material)
        {
            var mesh = BatchMeshForThisFrame();
            AddQuadsToMesh(batchPoints, brushSize, brushColour, mesh);
            var t = currentStrokeGO.Transform;
            Graphics.DrawMesh(mesh, t.Position, t.Rotation, material, Layers.NameToLayer(StrokeLayerName));
        }

        if (particleTrail.Exists() && FingerWorldPoint(fingerPos) is { } trailPoint) particleTrail.Transform.Position = trailPoint;
        MagicLevel += magicPerSecondDrawing * Time.deltaTime;
    }

    /// <summary>Any finger lifts: the touch ends (no tracked finger, no current stroke), particle paint and the trail stop.</summary>
    public void HandleFingerUp(int fingerIndex, Vector2 fingerPos, float timeHeldDown)
    {
        currentTrackedFingerIndex = -1;
        EndCurrentStroke();
        isSingleTap = false;
    }

    /// <summary>
    /// Ends the current stroke; its paint is in the targets already, so nothing of it stays behind. A quad stroke's
    /// object, mesh and material go at the end of this frame (after its last quads are drawn); a particle stroke stops
    /// emitting and goes once its last particle has died (see <see cref="RemoveSpentEmitters"/>). The trail stops.
    /// </summary>
    void EndCurrentStroke()
    {
        var stroke = currentStrokeGO;
        currentStrokeGO = null;
        if (particleTrail.Exists()) particleTrail.Stop();
        RemoveSpentEmitters();
        if (!stroke.Exists()) return;
        if (StrokeEmitter(stroke) is { } emitter)
        {
            emitter.Stop();
            fadingEmitters.Add(stroke!);
            return;
        }
        if (stroke!.GetComponent<MeshRenderer>()?.sharedMaterial is { } material)
        {
            strokeMaterials.Remove(material);
            Destroy(material);
        }
        Destroy(stroke.GetComponent<MeshFilter>()?.sharedMesh);
        Destroy(stroke);
    }

    /// <summary>Destroys the finished particle strokes whose particles have all died (their paint is in the target).</summary>
    void RemoveSpentEmitters()
    {
        for (int i = fadingEmitters.Count - 1; i >= 0; i--)
        {
            var emitter = fadingEmitters[i];
            if (emitter.Exists() && emitter.GetComponentsInChildren<ParticleSystem>(true).Any(ps => !ps.isStopped)) continue;
            fadingEmitters.RemoveAt(i);
            Destroy(emitter);
        }
    }

    /// <summary>
    /// The brush points of a move to <paramref name="uv"/>, and the new last painted point: interpolating, the
    /// n = max(10, ceil(d / <see cref="pointSpacing"/>)) points from the last painted point (included) towards
    /// <paramref name="uv"/> (excluded); spaced, the point <paramref name="uv"/> alone once it lies more than
    /// <see cref="brushSpacing"/> from the last painted point (always for a replayed tap), else none.
    /// </summary>
    void ChooseBrushPoints(Vector2 uv, List<Vector2> into)
    {
        var from = prevUVCoord;
        float d = Vector2.Distance(from, uv);
        if (brushSpacing <= 0.01f && !isSingleTap)
        {
            int n = PointsForDistance(d);
            for (int i = 0; i < n; i++) into.Add(from + (uv - from) * ((float)i / n));
            prevUVCoord = uv;
        }
        else if (d > brushSpacing || isSingleTap)
        {
            into.Add(uv);
            prevUVCoord = uv;
        }
    }

    /// <summary>max(10, ceil(d / pointSpacing)), 10 when the quotient is not a number or too large, at most <see cref="MaxQuadsPerBatch"/>.</summary>
    int PointsForDistance(float d)
    {
        float q = d / pointSpacing;
        if (float.IsNaN(q) || q <= MinPointsPerMove || q >= int.MaxValue) return MinPointsPerMove;
        int n = (int)MathF.Ceiling(q);
        if (n <= MaxQuadsPerBatch) return n;
        if (!warnedBatchTooLarge)
        {
            warnedBatchTooLarge = true;
            Log.Warning($"A move of {d} with point spacing {pointSpacing} needs {n} brush quads; drawing {MaxQuadsPerBatch}, the most one batch holds");
        }
        return MaxQuadsPerBatch;
    }

    Mesh BatchMeshForThisFrame()
    {
        int frame = Time.frameCount;
        if (frame != batchFrame) { batchFrame = frame; batchesThisFrame = 0; }
        int index = batchesThisFrame++;
        currentStrokeMesh ??= NewBatchMesh();
        if (index == 0) return currentStrokeMesh;
        while (extraBatchMeshes.Count < index) extraBatchMeshes.Add(NewBatchMesh());
        return extraBatchMeshes[index - 1];
    }

    static Mesh NewBatchMesh()
    {
        var mesh = new Mesh { Name = "Stroke batch" };
        mesh.MarkDynamic();
        return mesh;
    }

    /// <summary>Releases the batch meshes' device buffers (the component is going away).</summary>
    public void ReleaseStrokeBatches()
    {
        currentStrokeMesh?.Release();
        foreach (var mesh in extraBatchMeshes) mesh.Release();
        extraBatchMeshes.Clear();
    }

    // ---- ray cast ----

    /// <summary>
    /// Casts <see cref="uiCamera"/>'s ray through <paramref name="screenPos"/> (pixels from the bottom left) against the
    /// layers it sees. True only when the nearest collider is the plane's own; <paramref name="uvCoord"/> is then the
    /// hit's texture coordinate and <see cref="dynamicPointLight"/> moves to the hit, <see cref="lightOffset"/> towards the camera.
    /// </summary>
    public bool IntersectWithCollider(Vector2 screenPos, out Vector2 uvCoord)
    {
        uvCoord = default;
        if (!uiCamera.Exists())
        {
            if (!warnedNoUiCamera) Log.Warning($"The painting component on '{Name}' has no UI camera; touches cannot reach the plane");
            warnedNoUiCamera = true;
            return false;
        }
        var ray = uiCamera!.ScreenPointToRay(screenPos);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, uiCamera.cullingMask)) return false;
        uvCoord = hit.textureCoord;
        if (hit.collider is null || hit.collider.SceneObject != SceneObject) return false;
        if (dynamicPointLight.Exists()) dynamicPointLight.Transform.Position = hit.point - ray.direction * lightOffset;
        return true;
    }

    /// <summary>The world point of <see cref="uiCamera"/> for a screen position, at <see cref="FingerWorldDepth"/>.</summary>
    Vector3? FingerWorldPoint(Vector2 screenPos) =>
        uiCamera.Exists() ? uiCamera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, FingerWorldDepth)) : null;

    // ---- strokes ----

    /// <summary>
    /// A quad stroke: "Stroke" + n under stroke camera 0, at local (-0.5, -0.5, 10 + (1000 - n) / 1000) so that later
    /// strokes lie nearer the camera (see <see cref="StrokeLocalPosition"/>), with a material made from the current
    /// brush. Null without a stroke camera.
    /// </summary>
    SceneObject? CreateMeshStroke()
    {
        if (StrokeCamera0 is not { } camera0 || !camera0.Exists())
        {
            Log.Warning("There is no stroke camera to paint into");
            return null;
        }
        int n = currentStrokeCount++;
        var stroke = SceneObject.CreateChild("Stroke" + n, camera0.Transform);
        stroke.Layer = Layers.NameToLayer(StrokeLayerName);
        stroke.Transform.LocalPosition = StrokeLocalPosition(n);
        var emptyMesh = new Mesh { Name = "Stroke" + n };
        emptyMesh.MarkDynamic();
        stroke.AddComponent<MeshFilter>().sharedMesh = emptyMesh;
        stroke.AddComponent<MeshRenderer>().material = CreateStrokeMaterial();
        return stroke;
    }

    /// <summary>Strokes after which the depths start again at 11, before they come nearer than the camera's near plane.</summary>
    public const int StrokeDepthCycle = 10_000;

    /// <summary>
    /// Where stroke <paramref name="n"/> lies under stroke camera 0: stroke 0 at depth 11, stroke 1000 at 10, stroke
    /// 9,999 at 1.001; stroke 10,000 is at 11 again (painting is into targets that keep it, so only strokes drawn in
    /// the same frame need their order, and the camera would clip strokes from about the 12,000th on).
    /// </summary>
    public static Vector3 StrokeLocalPosition(int n) => new(-0.5f, -0.5f, 10f + (1000 - n % StrokeDepthCycle) / 1000f);

    /// <summary>
    /// The material of a new stroke: a copy of <see cref="magicBrushMaterial"/> with <see cref="magicBrushStrokeShader"/>
    /// when the brush alpha is 0, else of <see cref="regularBrushMaterial"/> (with its pattern) with
    /// <see cref="strokeShader"/>; it carries the brush colour, shape and relief, the magic texture and the region mask.
    /// </summary>
    Material CreateStrokeMaterial()
    {
        bool magic = brushColour.a == 0f;
        var source = magic ? magicBrushMaterial : regularBrushMaterial;
        var shader = magic ? magicBrushStrokeShader : strokeShader;
        Material material;
        if (source.Exists()) material = new Material(source);
        else
        {
            Log.Warning($"The painting component has no {(magic ? "magic" : "regular")} brush material; the stroke uses a plain one");
            material = new Material(shader ?? Shader.FindOrDefault(Shader.UnlitTransparent));
        }
        material.Name = "Stroke" + (currentStrokeCount - 1) + (magic ? " (magic)" : "");
        if (shader.Exists()) material.shader = shader!;
        material.SetTexture(PaintingProperties.PrepaintedBaseTex, magicTexture);
        if ((int)pictureId is >= (int)ColouringManager.PictureId.Playroom and <= (int)ColouringManager.PictureId.LabFlower)
            material.SetFloat(PaintingProperties.MagicBrushDesiredAlphaValue, 1f);
        material.color = brushColour;
        material.mainTexture = brushTexture;
        material.SetFloat(PaintingProperties.BrushNormalBlendFactor, brushNormalBlendFactor);
        material.SetTexture(PaintingProperties.BrushNormalTex, brushNormalTex);
        material.SetTexture(PaintingProperties.AlphaRegionMaskTex, transparentZero16x16);
        strokeMaterials.Add(material);
        return material;
    }

    /// <summary>
    /// A particle stroke: a copy of <see cref="paintingParticles"/> at the finger's world point under stroke camera 0,
    /// emitting the brush colour (or the random colours of its <see cref="ParticlePaintSystem"/> for the magic brush).
    /// </summary>
    SceneObject? CreateParticleStroke(Vector2 fingerPos)
    {
        if (!paintingParticles.Exists())
        {
            Log.Warning("Particle painting is on, but there is no particle-paint emitter template");
            return null;
        }
        var position = FingerWorldPoint(fingerPos) ?? Vector3.Zero;
        var emitter = Instantiate(paintingParticles!, position, Quaternion.Identity);
        if (StrokeCamera0 is { } camera0 && camera0.Exists()) emitter.Transform.SetParent(camera0.Transform, true);
        if (StrokeEmitter(emitter) is { } ps) ps.startColor = brushColour;
        else Log.Warning($"The particle-paint emitter '{emitter.Name}' has no particle system");
        if (IsMagicColour(brushColour) && (emitter.GetComponent<ParticlePaintSystem>() ?? emitter.GetComponentInChildren<ParticlePaintSystem>()) is { } paint)
            paint.isMagic = true;
        return emitter;
    }

    /// <summary>The particle system of a particle stroke (on the stroke or below it); null for a quad stroke.</summary>
    static ParticleSystem? StrokeEmitter(SceneObject? stroke) =>
        stroke.Exists() ? stroke.GetComponent<ParticleSystem>() ?? stroke.GetComponentInChildren<ParticleSystem>() : null;

    /// <summary>New strokes emit particles instead of quads (from the next stroke on).</summary>
    public void ParticlePaintingOn() => useParticlePainting = true;

    /// <summary>New strokes are quad strokes again (from the next stroke on).</summary>
    public void ParticlePaintingOff() => useParticlePainting = false;

    // ---- brush quads ----

    /// <summary>
    /// Appends the brush quad of side 2 × <paramref name="size"/> centred on <paramref name="pos"/> at depth
    /// <see cref="videoDepth"/>: vertices (u-s, v-s), (u+s, v+s), (u+s, v-s), (u-s, v+s) with texture coordinates
    /// (0, 0), (1, 1), (1, 0), (0, 1), all of the 8-bit <paramref name="colour"/> (rounded half to even), and the
    /// triangles (b, b+1, b+2), (b+1, b, b+3).
    /// </summary>
    public void AddQuadToArrays(Vector2 pos, float size, Color colour, List<Vector3> vtxsList, List<Vector2> uvsList,
        List<Color32> colors32, List<int> idxsList)
    {
        int b = vtxsList.Count;
        float z = videoDepth;
        vtxsList.Add(new Vector3(pos.X - size, pos.Y - size, z));
        vtxsList.Add(new Vector3(pos.X + size, pos.Y + size, z));
        vtxsList.Add(new Vector3(pos.X + size, pos.Y - size, z));
        vtxsList.Add(new Vector3(pos.X - size, pos.Y + size, z));
        uvsList.Add(new Vector2(0f, 0f));
        uvsList.Add(new Vector2(1f, 1f));
        uvsList.Add(new Vector2(1f, 0f));
        uvsList.Add(new Vector2(0f, 1f));
        Color32 c = colour;
        for (int i = 0; i < 4; i++) colors32.Add(c);
        idxsList.Add(b); idxsList.Add(b + 1); idxsList.Add(b + 2);
        idxsList.Add(b + 1); idxsList.Add(b); idxsList.Add(b + 3);
    }

    /// <summary>Empties <paramref name="m"/> and fills it with one brush quad per position, in order.</summary>
    public void AddQuadsToMesh(IReadOnlyList<Vector2> positions, float size, Color colour, Mesh m)
    {
        batchVertices.Clear();
        batchUvs.Clear();
        batchColours.Clear();
        batchIndices.Clear();
        for (int i = 0; i < positions.Count; i++) AddQuadToArrays(positions[i], size, colour, batchVertices, batchUvs, batchColours, batchIndices);
        if (positions.Count == 0) { m.Clear(); return; }
        // The mesh keeps its arrays while the quad count stays the same, so a steady stroke allocates nothing.
        m.SetGeometry(batchVertices, batchIndices, batchUvs, batchColours);
    }

    /// <summary>Empties <paramref name="m"/> and fills it with the one brush quad at <paramref name="pos"/>.</summary>
    public void AddQuadToMesh(Vector2 pos, float size, Color colour, Mesh m)
    {
        batchPoints.Clear();
        batchPoints.Add(pos);
        AddQuadsToMesh(batchPoints, size, colour, m);
    }

    // ---- keyboard stylus ----

    /// <summary>
    /// The left Control key paints at the mouse position as finger <see cref="stylusFingerIndex"/>: going down is a
    /// finger down, held a move, going up a finger up (one of them per frame, in that order).
    /// </summary>
    void UpdateStylus()
    {
        if (Input.GetKeyDown(stylusKeyCode)) HandleFingerDown(stylusFingerIndex, Input.mousePosition);
        else if (Input.GetKey(stylusKeyCode)) HandleFingerMove(stylusFingerIndex, Input.mousePosition);
        else if (Input.GetKeyUp(stylusKeyCode)) HandleFingerUp(stylusFingerIndex, Input.mousePosition, 0f);
    }

    // ---- clearing ----

    /// <summary>
    /// Removes every stroke: the background goes back to <see cref="defaultWhiteBackgroundTexture"/> and every child
    /// of stroke camera 0 other than "StrokeBackground" and the "StrokeCamera…" children is destroyed, with the
    /// materials made for them. The targets keep their pixels.
    /// </summary>
    public void DestroyAllDrawingStrokes()
    {
        if (strokeBackground.Exists()) strokeBackground.material.mainTexture = defaultWhiteBackgroundTexture;
        if (StrokeCamera0 is { } camera0 && camera0.Exists())
        {
            var doomed = new List<SceneObject>();
            foreach (var child in camera0.Transform.Children)
                if (child.Name != StrokeBackgroundName && !child.Name.StartsWith("StrokeCamera", StringComparison.Ordinal))
                    doomed.Add(child.SceneObject);
            foreach (var so in doomed)
            {
                if (so == currentStrokeGO) currentStrokeGO = null;
                Destroy(so);
            }
        }
        foreach (var material in strokeMaterials) Destroy(material);
        strokeMaterials.Clear();
        fadingEmitters.Clear();
    }

    /// <summary>
    /// Clears the picture: both targets take their cameras' clear colour, the strokes are removed and the magic level
    /// is 0. A stored coloured image is not drawn again. The picture before the clear can be taken back with <see cref="Undo"/>.
    /// </summary>
    public void Clear()
    {
        PushUndo(forTouch: -1);
        ForceClearCameras();
        DestroyAllDrawingStrokes();
        MagicLevel = 0f;
    }
}
