using System.Collections;
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Painting;

// Model staging: each opening spawns three copies of the picture's model (reveal, ink-line, magic), puts the UV
// camera where the painting plane is on screen, projects UV2 for perspective models, makes the line art and the
// magic texture, and plays the ink-line copy's entry walk.
public partial class FingerPainting
{
    /// <summary>Name of the root object of everything staged.</summary>
    public const string FingerPaintingModelsName = "FingerPainitingModels";
    public const string RevealSuffix = " (Reveal)", InklineSuffix = " (Inkline)", MagicSuffix = " (Magic)";
    /// <summary>Layer of the ink-line copy, seen only by the ink-line camera.</summary>
    public const string InklineModelLayerName = "InklineModel";
    /// <summary>Layer of the magic copy, seen only by the magic camera.</summary>
    public const string MagicPaintingModelLayerName = "MagicPaintingModel";
    public const string MagicTextureCameraName = "MagicTextureCamera";
    public const string InklineCameraName = "InklineCamera";
    public const string RevealEffectCameraName = "RevealEffectCamera";
    public const string TempProjectionName = "Temp Projection";
    public const string InklineRTName = "InklineRT";
    public const string MagicTextureName = "magicTexture";
    /// <summary>The state the ink-line copy of an animal walks in with.</summary>
    public const string WalkState = "Walk";
    /// <summary>Camera markers inside a model template, hidden on the magic copy.</summary>
    public const string CameraCubeName = "CameraCube", PCube1Name = "pCube1";

    /// <summary>How long the ink-line copy takes to walk or drive into place.</summary>
    public const float EntryDuration = 2.5f;
    /// <summary>How far behind its rest position (local z) a car and any other model start their entry.</summary>
    public const float CarEntryStartZ = -25f, ModelEntryStartZ = -3f;
    /// <summary>The right edge of the plane's rectangle lies this far (world units) inside the plane's right edge.</summary>
    public const float PlaneRightEdgeInset = 0.06f;
    /// <summary>Where the reveal effect camera hangs under the UV camera, far from everything else.</summary>
    public static readonly Vector3 RevealEffectCameraOffset = new(2000f, 0f, 0f);

    /// <summary>
    /// True while the thumbnail generator drives the painting screen (no entry animation, small ink-line target).
    /// Null means it never does.
    /// </summary>
    public static Func<bool>? ThumbnailGeneratorIsDriving;

    static bool ThumbnailGeneratorDriving => ThumbnailGeneratorIsDriving?.Invoke() ?? false;

    /// <summary>The staging sequence that each opening starts; see the file header.</summary>
    IEnumerator StagingSequence()
    {
        hasSkinnedMesh = false;
        fingerPaintingModels = new SceneObject(FingerPaintingModelsName).Transform;

        var manager = ColouringManager.Instance;
        if (manager is null || !manager.TryGetColouringInfo(pictureId, out var record)) yield break;
        isAnimal = record.alwaysClear && !record.isCar && !record.isKeloCat;
        isZooObject = record.isZooObject;
        usePerspective = record.usePerspective;

        // A picture without a reveal is painted as a flat picture: nothing to stage.
        if (!record.revealEffectEnabled) yield break;
        if (record.revealObjectPrefab is null)
        {
            Log.Error($"The picture {pictureId} has no model to stage; it is painted as a flat picture");
            yield break;
        }

        CreateModels(record);
        if (!spawned3DModel.Exists()) yield break;
        CreateCameras(record, spawned3DModel!);
        if (!spawnedCamera.Exists())
        {
            // Without its "uvCamera" bone the model has no painting camera: keep the copies out of sight.
            if (spawned3DModel.Exists()) spawned3DModel.SetActive(false);
            yield break;
        }

        bool projected = record.usePerspective || record.isKeloCat_FancyInklines;
        if (projected)
        {
            Log.Info("This model uses a perspective camera");
            if (spawned3DModel!.GetComponentInChildren<Animator>(includeInactive: true) is not null) FreezeAnimations(record);
            yield return null;
            if (!spawned3DModel.Exists() || !spawnedCamera.Exists()) yield break;
            foreach (var renderer in spawned3DModel!.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                Log.Info("Found a renderer");
                if (renderer is SkinnedMeshRenderer skinned) ProjectMeshUVs(renderer, skinned);
                else AddProjection(renderer);
                ProjectUVsForRenderersInHierarchy(renderer.Transform, spawnedCamera!);
            }
        }

        if (record.usePerspective && hasSkinnedMesh) ToggleAllRenderersInHierarchy(spawned3DModel!.Transform, false);
        else spawned3DModel!.SetActive(false);

        MoveMagicTextureCamera();
        InitInklinesForKeloCat(record);
        var inklineCamera = SetupInklineCamera();

        if (revealLight.Exists())
        {
            var light = Instantiate(revealLight!);
            light.Transform.SetParent(inklineCamera.Transform, true);
            light.Transform.SetPositionAndRotation(inklineCamera.Transform.Position, inklineCamera.Transform.Rotation);
        }

        yield return WaitForEndOfFrame.Instance;
        if (!fingerPaintingModels.Exists() || !inklineCamera.Exists()) yield break;

        SetupMagicTexture(inklineCamera);
        SetupSpawnedRevealCamera();

        if (!ThumbnailGeneratorDriving && !record.usePerspective && (isAnimal || record.isCar))
            HandleStartingAnimation(record);

        foreach (var copy in new[] { spawned3DModel, spawned3DModelInkline, spawned3DModelMagic })
            if (copy.Exists() && copy.GetComponentInChildren<Camera>(includeInactive: true) is { } modelCamera)
                modelCamera.Enabled = false;
    }

    /// <summary>
    /// Spawns the reveal copy and (through <see cref="CreateInklineModel"/>) the ink-line copy, then the magic copy on
    /// layer "MagicPaintingModel" with its camera marker hidden; an orthographic model's magic copy loses its
    /// animators and keeps its rest pose.
    /// </summary>
    public virtual void CreateModels(ColouringManager.ColouringInfo colouringInfo)
    {
        var template = colouringInfo.revealObjectPrefab;
        if (template is null)
        {
            Log.Error($"The picture {colouringInfo.pictureId} has no model to spawn");
            return;
        }
        spawned3DModel = Instantiate(template);
        spawned3DModel.Name += RevealSuffix;
        spawned3DModel.Transform.SetParent(fingerPaintingModels, true);

        CreateInklineModel(template, colouringInfo, fingerPaintingModels!);

        spawned3DModelMagic = Instantiate(template);
        if (!colouringInfo.usePerspective && !colouringInfo.isKeloCat_FancyInklines)
            foreach (var animator in spawned3DModelMagic.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                animator.Enabled = false;
                Destroy(animator);
            }
        spawned3DModelMagic.Name += MagicSuffix;
        spawned3DModelMagic.SetLayerRecursively(Layers.NameToLayer(MagicPaintingModelLayerName));
        spawned3DModelMagic.Transform.SetParent(fingerPaintingModels, true);

        var marker = spawned3DModelMagic.Transform.Find(CameraCubeName) ?? spawned3DModelMagic.Transform.Find(PCube1Name);
        if (marker?.SceneObject.GetComponent<Renderer>() is { } markerRenderer) markerRenderer.Enabled = false;
    }

    /// <summary>Spawns the ink-line copy of <paramref name="modelPrefab"/> under <paramref name="fingerPaintingModels"/>, on layer "InklineModel".</summary>
    public virtual void CreateInklineModel(SceneObject modelPrefab, ColouringManager.ColouringInfo colouringInfo, Transform fingerPaintingModels)
    {
        spawned3DModelInkline = Instantiate(modelPrefab);
        spawned3DModelInkline.Name += InklineSuffix;
        spawned3DModelInkline.Transform.SetParent(fingerPaintingModels, true);
        spawned3DModelInkline.SetLayerRecursively(Layers.NameToLayer(InklineModelLayerName));
    }

    /// <summary>
    /// Makes the UV camera (<see cref="spawnedCamera"/>) on the model's "uvCamera" bone: orthographic side view for
    /// ordinary pictures (the bone moved along its right axis first), the bone's own view for perspective and fancy
    /// ink-line pictures; its viewport is the painting plane's rectangle on screen. Without the bone it logs an error
    /// and leaves <see cref="spawnedCamera"/> empty.
    /// </summary>
    public void CreateCameras(ColouringManager.ColouringInfo colouringInfo, SceneObject spawned3DModel)
    {
        Log.Info("Creating cameras");
        spawnedCamera = null;
        var bone = SearchHierarchyForBone(spawned3DModel.Transform, SideViewCamera.BoneName);
        if (bone is null)
        {
            Log.Error($"The model '{spawned3DModel.Name}' of {colouringInfo.pictureId} has no bone named \"{SideViewCamera.BoneName}\"; it cannot be staged");
            return;
        }
        bool sideView = !colouringInfo.usePerspective && !colouringInfo.isKeloCat_FancyInklines;
        if (sideView) bone.Position += bone.Right * SideViewCamera.BoneShift;

        var cameraObject = new SceneObject("UVCamera");
        var camera = cameraObject.AddComponent<Camera>();
        spawnedCamera = camera;
        cameraObject.Transform.SetParent(bone, false);
        camera.cullingMask = fingerPaintingMask;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.depth = 7f;
        camera.orthographicSize = SideViewCamera.OrthographicSize(colouringInfo);
        camera.rect = GetFingerPaintingPlaneViewportRect();
        camera.nearClipPlane = SideViewCamera.NearClipPlane;
        camera.farClipPlane = SideViewCamera.FarClipPlane;
        cameraObject.Transform.LocalPosition = Vector3.Zero;

        if (usePerspective) cameraObject.Transform.Rotation = bone.Rotation;
        if (!colouringInfo.usePerspective)
        {
            cameraObject.Transform.LocalRotation = SideViewCamera.LocalRotation;
            camera.orthographic = true;
        }
        if (colouringInfo.isKeloCat_FancyInklines) cameraObject.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The painting plane's rectangle in the viewport of the UI camera that sees it: the enclosing box of the eight
    /// corners of the plane renderer's world bounds (its right edge moved <see cref="PlaneRightEdgeInset"/> inwards).
    /// The whole viewport when the plane has no renderer or no camera sees it.
    /// </summary>
    public Rect GetFingerPaintingPlaneViewportRect()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null)
        {
            Log.Warning($"The painting plane '{Name}' has no renderer; the UV camera uses the whole screen");
            return new Rect(0f, 0f, 1f, 1f);
        }
        var bounds = renderer.bounds;
        Log.Info("Bounds: " + bounds);
        var min = bounds.min;
        var max = bounds.max + Vector3.UnitX * -PlaneRightEdgeInset;

        var camera = PlaneCamera();
        if (camera is null)
        {
            Log.Warning("No camera sees the painting plane; the UV camera uses the whole screen");
            return new Rect(0f, 0f, 1f, 1f);
        }
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = camera.WorldToViewportPoint(corner);
            x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The camera of the nearest UI input camera above this object, else the camera of the UI root above (preferring
    /// one that takes input), else <see cref="uiCamera"/>, else the main camera.
    /// </summary>
    Camera? PlaneCamera()
    {
        if (GetComponentInParent<UICamera>()?.cachedCamera is { } input && input.Exists()) return input;
        if (GetComponentInParent<UIRoot>() is { } root)
        {
            foreach (var c in root.GetComponentsInChildren<UICamera>(includeInactive: true))
                if (c.cachedCamera is { } cam && cam.Exists()) return cam;
            if (root.uiCamera is { } rootCamera && rootCamera.Exists()) return rootCamera;
        }
        if (uiCamera.Exists()) return uiCamera;
        return Camera.main;
    }

    /// <summary>The first transform named <paramref name="name"/> in a depth-first search from <paramref name="current"/> (itself first).</summary>
    public Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (name == SideViewCamera.BoneName) return SideViewCamera.FindBone(current);
        if (current.SceneObject.Name == name) return current;
        foreach (var child in current.Children)
            if (SearchHierarchyForBone(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// For perspective and fancy ink-line pictures: the three copies' animators restart their current state at the
    /// record's <c>animationTime</c> and stand still, so all three hold the same pose.
    /// </summary>
    public void FreezeAnimations(ColouringManager.ColouringInfo colouringInfo)
    {
        if (!colouringInfo.usePerspective && !colouringInfo.isKeloCat_FancyInklines) return;
        foreach (var copy in new[] { spawned3DModel, spawned3DModelInkline, spawned3DModelMagic })
        {
            if (!copy.Exists() || copy!.GetComponentInChildren<Animator>(includeInactive: true) is not { } animator || !animator.Exists()) continue;
            var state = animator.GetCurrentAnimatorStateInfo(0);
            if (state.shortNameHash != 0) animator.Play(state.shortNameHash, 0, colouringInfo.animationTime);
            animator.speed = 0f;
            // Pose now, so the projection that follows sees the frozen pose whatever the frame order.
            animator.Update(0f);
        }
    }

    /// <summary>
    /// Gives a skinned renderer's shared mesh a UV2 channel projected from the UV camera in its current pose: the pose
    /// is baked into a temporary object that is projected and then destroyed.
    /// </summary>
    public void ProjectMeshUVs(Renderer r, SkinnedMeshRenderer skinnedMesh)
    {
        hasSkinnedMesh = true;
        Log.Info("Adding uv projection to model");
        var baked = new Mesh(TempProjectionName);
        skinnedMesh.BakeMesh(baked);
        skinnedMesh.Enabled = false;

        var temp = new SceneObject(TempProjectionName);
        // The baked vertices are in the renderer's space, so the temporary object takes its whole placement.
        temp.Transform.SetPositionAndRotation(r.Transform.Position, r.Transform.Rotation);
        temp.Transform.LocalScale = r.Transform.LossyScale;
        temp.AddComponent<MeshFilter>().sharedMesh = baked;
        temp.AddComponent<MeshRenderer>();
        var projector = temp.AddComponent<ProjectUV>();
        projector.camera_projection = spawnedCamera;
        projector.uv_channel = ProjectUV.uv_channels.UV2;
        projector.Project();

        if (skinnedMesh.sharedMesh is { } shared && temp.GetComponent<MeshFilter>()?.sharedMesh is { } projected
            && projected.vertexCount == shared.vertexCount)
            shared.uv2 = projected.uv2;
        else
            Log.Warning($"The skinned mesh of '{r.Name}' could not take its projected coordinates");

        DestroyImmediate(temp);
        skinnedMesh.Enabled = true;
    }

    /// <summary>
    /// Gives a static renderer's shared mesh a UV2 channel projected from the UV camera, through a child
    /// "Temp Projection" that holds a copy of its geometry.
    /// </summary>
    public void AddProjection(Renderer r)
    {
        Log.Info("Adding uv projection to static model");
        var shared = r.GetComponent<MeshFilter>()?.sharedMesh;
        if (shared is null)
        {
            Log.Warning($"The renderer '{r.Name}' has no mesh to project");
            return;
        }
        var copy = new Mesh(TempProjectionName);
        copy.SetGeometry(shared.vertices, shared.triangles);

        var temp = SceneObject.CreateChild(TempProjectionName, r.Transform);
        temp.Transform.LocalPosition = Vector3.Zero;
        temp.Transform.LocalRotation = Quaternion.Identity;
        temp.Transform.LocalScale = Vector3.One;
        temp.Layer = r.SceneObject.Layer;
        temp.AddComponent<MeshFilter>().sharedMesh = copy;
        temp.AddComponent<MeshRenderer>();
        var projector = temp.AddComponent<ProjectUV>();
        projector.camera_projection = spawnedCamera;
        projector.uv_channel = ProjectUV.uv_channels.UV2;
        projector.Project();

        if (temp.GetComponent<MeshFilter>()?.sharedMesh is { } projected && projected.vertexCount == shared.vertexCount)
            shared.uv2 = projected.uv2;
    }

    /// <summary>Projects UV2 from <paramref name="cam"/> onto every renderer below <paramref name="parent"/> (children in order, recursively).</summary>
    public void ProjectUVsForRenderersInHierarchy(Transform parent, Camera cam)
    {
        foreach (var child in parent.Children.ToArray())
        {
            if (child.SceneObject.GetComponent<Renderer>() is not null)
            {
                var projector = child.SceneObject.AddComponent<ProjectUV>();
                projector.camera_projection = cam;
                projector.uv_channel = ProjectUV.uv_channels.UV2;
                projector.Project();
            }
            ProjectUVsForRenderersInHierarchy(child, cam);
        }
    }

    /// <summary>Enables or disables every renderer below <paramref name="parent"/> (children in order, recursively).</summary>
    public void ToggleAllRenderersInHierarchy(Transform parent, bool enable)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.GetComponent<Renderer>() is { } renderer) renderer.Enabled = enable;
            ToggleAllRenderersInHierarchy(child, enable);
        }
    }

    /// <summary>
    /// Moves the UV camera under the staging root (keeping its placement) and makes the magic camera: a disabled copy
    /// of the UV camera that sees only the magic copy, over the whole target, cleared to opaque white.
    /// </summary>
    public void MoveMagicTextureCamera()
    {
        spawnedCamera!.Transform.SetParent(fingerPaintingModels, true);

        magicTextureCam = new SceneObject(MagicTextureCameraName);
        magicTextureCam.Transform.SetParent(fingerPaintingModels, false);
        var camera = magicTextureCam.AddComponent<Camera>();
        camera.CopyFrom(spawnedCamera);
        camera.cullingMask = 1 << Layers.NameToLayer(MagicPaintingModelLayerName);
        camera.rect = new Rect(0f, 0f, 1f, 1f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(1f, 1f, 1f, 1f);
        camera.Enabled = false;
    }

    /// <summary>
    /// Makes the ink-line target on first use (1024 on high-end devices unless the thumbnail generator drives the
    /// screen, else 512) and puts it on the plane as "_LinesTex". Cat-edition pictures without fancy ink lines use the
    /// catalogue's line art instead and get none.
    /// </summary>
    public void InitInklinesForKeloCat(ColouringManager.ColouringInfo colouringInfo)
    {
        var manager = ColouringManager.Instance;
        bool isKeloCat = manager is not null && manager.TryGetColouringInfo(pictureId, out var own) ? own.isKeloCat : colouringInfo.isKeloCat;
        if (isKeloCat && !colouringInfo.isKeloCat_FancyInklines) return;
        if (!inklineRenderTexture.Exists())
        {
            Log.Info("Save inkline tex to fingerpainting mat");
            int size = ColouringManager.isHighEndDevice() && !ThumbnailGeneratorDriving ? 1024 : 512;
            inklineRenderTexture = new RenderTexture(size, size, 24, RenderTextureFormat.ARGB32, InklineRTName);
            inklineRenderTexture.Create();
        }
        PlaneMaterial?.SetTexture(PaintingProperties.LinesTex, inklineRenderTexture);
    }

    /// <summary>The camera that draws the ink lines ("InklineCamera"), while the picture is staged.</summary>
    Camera? inklineCamera;
    /// <summary>True while the ink-line copy walks or drives in (and blends into its rest pose): the lines move.</summary>
    bool inklineEntryPlaying;
    /// <summary>Frames in which the ink-line camera still draws before it is switched off again.</summary>
    int inklineRedrawFrames;
    /// <summary>Whether the lines in the target were last drawn with the ink-line copy there.</summary>
    bool inklinesShowCopy;

    /// <summary>The ink lines are drawn again in the coming frame (the window changed, or the copy did).</summary>
    public void RedrawInklines() => inklineRedrawFrames = Math.Max(inklineRedrawFrames, 1);

    /// <summary>
    /// The ink lines are drawn (a colour pass, a normals-and-depth pass and the edge pass, each over the whole
    /// target) only when they can change: every frame of the entry, and otherwise in the frames asked for by
    /// <see cref="RedrawInklines"/>; in between the camera is off and the target keeps the last lines. When the
    /// ink-line copy goes (the wand was pressed) the target is filled with the camera's background, which is what
    /// the edge pass gives with nothing to draw, in one copy instead of the camera's three passes. Runs each frame
    /// before the cameras draw.
    /// </summary>
    void KeepInklinesCurrent()
    {
        if (!inklineCamera.Exists() || inklineCamera!.targetTexture is not { } target) return;
        bool copy = spawned3DModelInkline.Exists();
        if (inklinesShowCopy && !copy && !inklineEntryPlaying && inklineRedrawFrames == 0)
        {
            var blank = GeneratedTextures.Solid(1, 1, inklineCamera.backgroundColor, "blank ink lines");
            Graphics.Blit(blank, target);
            Destroy(blank);
            inklinesShowCopy = false;
        }
        bool draw = inklineEntryPlaying || inklineRedrawFrames > 0;
        if (inklineRedrawFrames > 0) inklineRedrawFrames--;
        if (draw) inklinesShowCopy = copy;
        inklineCamera.Enabled = draw;
    }

    /// <summary>
    /// Clones the magic camera as "InklineCamera": it renders the ink-line copy through the edge detector into the
    /// ink-line target, black outlines on white, on demand (see <see cref="KeepInklinesCurrent"/>). Without a target
    /// (cat-edition pictures that use the catalogue's line art) it stays switched off rather than drawing over the
    /// screen.
    /// </summary>
    public SceneObject SetupInklineCamera()
    {
        var inkline = Instantiate(magicTextureCam!, fingerPaintingModels, true);
        inkline.Name = InklineCameraName;
        var camera = inkline.GetComponent<Camera>()!;
        camera.targetTexture = inklineRenderTexture;
        camera.cullingMask = 1 << Layers.NameToLayer(InklineModelLayerName);
        camera.depth = -11f;
        camera.imageEffects.Clear();
        camera.imageEffects.Add(EdgeDetectEffect.Create(camera));
        camera.Enabled = inklineRenderTexture.Exists();
        inklineCamera = camera;
        inklineEntryPlaying = false;
        inklinesShowCopy = spawned3DModelInkline.Exists();
        // Drawn in the frame the staging finishes; the entry, when there is one, keeps it drawing.
        inklineRedrawFrames = 1;
        return inkline;
    }

    /// <summary>Makes the magic texture on first use, points the magic camera at it and takes the snapshot.</summary>
    public void SetupMagicTexture(SceneObject inklineCamera)
    {
        if (!magicTexture.Exists())
        {
            int size = ColouringManager.isHighEndDevice() ? 1024 : 512;
            magicTexture = new RenderTexture(size, size, 24, RenderTextureFormat.ARGB32, MagicTextureName);
            magicTexture.Create();
        }
        if (magicTextureCam?.GetComponent<Camera>() is { } camera) camera.targetTexture = magicTexture;
        StartCoroutine(MagicSnapshot(inklineCamera));
    }

    /// <summary>
    /// Fills the magic texture: from the record's pre-painted texture when it has one, else by photographing the
    /// magic copy in its own colours (unlit) through the magic camera; then renders the ink lines once. Completes
    /// within the frame.
    /// </summary>
    public IEnumerator MagicSnapshot(SceneObject inklineCamera)
    {
        var manager = ColouringManager.Instance;
        if (manager is not null && manager.TryGetColouringInfo(pictureId, out var record) && record.prePaintedMagicBrushTex is { } prePainted)
        {
            Graphics.Blit(prePainted, magicTexture);
            yield break;
        }

        if (spawned3DModelMagic.Exists())
        {
            if (UnlitMagicMaterial is null) Log.Warning("The painting screen has no UnlitMagicMaterial; the magic copy is photographed in its own materials");
            else
                foreach (var renderer in spawned3DModelMagic!.GetComponentsInChildren<Renderer>(includeInactive: true))
                {
                    var old = renderer.sharedMaterials;
                    var unlit = new Material[old.Length];
                    for (int i = 0; i < old.Length; i++)
                    {
                        unlit[i] = new Material(UnlitMagicMaterial) { Name = UnlitMagicMaterial.Name + " (Instance)" };
                        unlit[i].mainTexture = old[i]?.mainTexture;
                    }
                    renderer.materials = unlit;
                }
        }

        Log.Info("Took snapshot for magic texture");
        magicTextureCam?.GetComponent<Camera>()?.Render();
        if (inklineCamera.Exists() && inklineCamera.GetComponent<Camera>() is { } lines && lines.targetTexture is not null) lines.Render();
    }

    /// <summary>Makes "RevealEffectCamera" under the UV camera, far off at (2000, 0, 0), for the reveal's effect.</summary>
    public void SetupSpawnedRevealCamera()
    {
        if (!spawnedCamera.Exists()) return;
        var so = SceneObject.CreateChild(RevealEffectCameraName, spawnedCamera!.Transform);
        so.Transform.LocalPosition = RevealEffectCameraOffset;
        so.Transform.LocalRotation = Quaternion.Identity;
        so.Transform.LocalScale = Vector3.One;
        var camera = so.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Depth;
        camera.depth = 8f;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = 100f;
    }

    /// <summary>
    /// The ink-line copy's entry: it starts behind its rest position (a car 25 units, anything else 3) and moves into
    /// place over 2.5 seconds; an animal walks meanwhile and then blends into the magic copy's rest pose.
    /// </summary>
    public void HandleStartingAnimation(ColouringManager.ColouringInfo colouringInfo)
    {
        float z;
        if (colouringInfo.isCar) z = CarEntryStartZ;
        else
        {
            if (spawned3DModelMagic.Exists()) spawned3DModelMagic.AddComponent<ProjectUV>();
            z = ModelEntryStartZ;
        }
        if (!spawned3DModelInkline.Exists()) return;
        var inkline = spawned3DModelInkline!;
        inkline.Transform.LocalPosition = new Vector3(0f, 0f, z);

        var chain = Tween.Chain().Append(Tween.MoveLocalTo(inkline.Transform, Vector3.Zero, EntryDuration));
        inklineEntryPlaying = true;
        chain.OnComplete(() =>
        {
            if (inkline.Exists() && inkline.GetComponentInChildren<Animator>(includeInactive: true) is { } walker)
            {
                walker.Enabled = false;
                Destroy(walker);
            }
            if (isAnimal && spawned3DModelMagic.Exists() && inkline.Exists() && IsActiveAndEnabled)
                StartCoroutine(SettleInklineCopy(spawned3DModelMagic!, inkline));
            else EndInklineEntry();
        });

        if (isAnimal && inkline.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Enabled = true;
            animator.Play(WalkState);
        }
        chain.Play();
    }

    /// <summary>The entry is over: the lines are drawn once more at the rest pose and then kept.</summary>
    void EndInklineEntry()
    {
        inklineEntryPlaying = false;
        RedrawInklines();
    }

    IEnumerator SettleInklineCopy(SceneObject src, SceneObject dst)
    {
        yield return blendBackToIdentityPose(src, dst);
        EndInklineEntry();
    }

    /// <summary>
    /// Blends every bone of <paramref name="dst"/> into the local pose of the same bone of <paramref name="src"/> over
    /// 0.2 seconds, ending exactly on it. Both come from one template, so their bone lists line up.
    /// </summary>
    public IEnumerator blendBackToIdentityPose(SceneObject src, SceneObject dst)
    {
        var from = src.GetComponentsInChildren<Transform>(includeInactive: true);
        var to = dst.GetComponentsInChildren<Transform>(includeInactive: true);
        if (from.Count != to.Count)
            Log.Warning($"The pose blend from '{src.Name}' to '{dst.Name}' pairs {Math.Min(from.Count, to.Count)} of {from.Count} and {to.Count} bones");
        int n = Math.Min(from.Count, to.Count);
        var startPosition = new Vector3[n];
        var startRotation = new Quaternion[n];
        var startScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            startPosition[i] = to[i].LocalPosition;
            startRotation[i] = to[i].LocalRotation;
            startScale[i] = to[i].LocalScale;
        }

        float t = 0f;
        while (t < 1f)
        {
            if (!src.Exists() || !dst.Exists()) yield break;
            float k = Mathf.Clamp01(t);
            for (int i = 0; i < n; i++)
            {
                to[i].LocalPosition = Vector3.Lerp(startPosition[i], from[i].LocalPosition, k);
                to[i].LocalRotation = Quaternion.Slerp(startRotation[i], from[i].LocalRotation, k);
                to[i].LocalScale = Vector3.Lerp(startScale[i], from[i].LocalScale, k);
            }
            yield return null;
            t += 5f * Time.deltaTime;
        }
        if (!src.Exists() || !dst.Exists()) yield break;
        for (int i = 0; i < n; i++)
        {
            to[i].LocalPosition = from[i].LocalPosition;
            to[i].LocalRotation = from[i].LocalRotation;
            to[i].LocalScale = from[i].LocalScale;
        }
    }
}
