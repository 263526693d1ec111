using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

// What the painting component does when it is created, opened (enabled), started, closed (disabled) and destroyed.
public partial class FingerPainting
{
    /// <summary>The plane's material: paint, line art, relief and "_colouringStrength".</summary>
    public Material? PlaneMaterial => GetComponent<Renderer>() is { } r ? r.material : null;

    protected override void Awake()
    {
        Instance = this;
        var stroke0 = strokeCameraRoot.Exists() ? strokeCameraRoot.GetComponent<Camera>() : null;
        var stroke1 = strokeCameraRoot.Exists() ? strokeCameraRoot.Transform.Find(StrokeCamera1Name)?.SceneObject.GetComponent<Camera>() : null;
        strokeGBufferCameras = new[] { stroke0, stroke1 }.Where(c => c is not null).Select(c => c!).ToArray();
        // The targets must exist before the first opening, whatever order the rig's components wake in.
        foreach (var camera in strokeGBufferCameras) camera.GetComponent<CreateCameraRT>()?.EnsureTarget();
        strokeBackground = strokeCameraRoot.Exists()
            ? strokeCameraRoot!.Transform.Find(StrokeBackgroundName)?.SceneObject.GetComponent<MeshRenderer>()
            : null;
        if (strokeGBufferCameras.Length < 2 || strokeBackground is null)
            Log.Warning($"The painting screen's stroke rig lacks {(strokeGBufferCameras.Length < 2 ? "a stroke camera" : "")}"
                + $"{(strokeGBufferCameras.Length < 2 && strokeBackground is null ? " and " : "")}"
                + $"{(strokeBackground is null ? "its \"" + StrokeBackgroundName + "\" child" : "")}");

        if (deviceCameraRender.Exists()) deviceCameraRender_BaseScale = deviceCameraRender.Transform.LocalScale;
        if (cameraReveal.Exists()) cameraRevealBase = cameraReveal.Transform.LocalScale;

        regularBrushMaterial = regularBrushMaterialTemplate is not null ? new Material(regularBrushMaterialTemplate) : null;
        currentStrokeMesh = new Mesh { Name = "Stroke batch" };
        currentStrokeMesh.MarkDynamic();

        webSafe81Colours = PaletteColours.ParseColourTable(webSafe81ColourText);
        if (colourSets.Length < PaletteColours.ColourSetCount)
        {
            var sets = new ColourSet[PaletteColours.ColourSetCount];
            Array.Copy(colourSets, sets, colourSets.Length);
            colourSets = sets;
        }
        PaletteColours.FillColourSets(colourSets!, webSafe81Colours);
    }

    protected override void Start()
    {
        if (strokeGBufferCameras.Length > 1) strokeGBufferCameras[1].replacementShader = fingerPaintingGBuffer1Shader;
        if (particlePaintingCamera.Exists() && StrokeCamera0 is { } paint) particlePaintingCamera.targetTexture = paint.targetTexture;
    }

    protected override void Update()
    {
        UpdateStylus();
        UpdateDeviceCameraAndRevealTimer();
        KeepUvCameraOnPlane();
        KeepInklinesCurrent();
    }

    // The window size the UV camera's viewport was measured for, and whether a new measure is due.
    int measuredScreenWidth, measuredScreenHeight;
    bool remeasureViewport;

    /// <summary>
    /// After the window is resized the plane moves on screen: the UV camera's viewport is measured again (a frame
    /// later, once the UI has laid itself out for the new size), so the revealed model still lands on the paint, and
    /// the ink lines are drawn again.
    /// </summary>
    void KeepUvCameraOnPlane()
    {
        if (!spawnedCamera.Exists()) return;
        if (remeasureViewport)
        {
            remeasureViewport = false;
            spawnedCamera!.rect = GetFingerPaintingPlaneViewportRect();
            (measuredScreenWidth, measuredScreenHeight) = (Screen.width, Screen.height);
            RedrawInklines();
        }
        else if (Screen.width != measuredScreenWidth || Screen.height != measuredScreenHeight) remeasureViewport = true;
    }

    protected override void OnEnable()
    {
        isRevealed = false;
        MusicManager.Instance?.TransitionMusic(false);
        if (homeButtonCollider.Exists()) homeButtonCollider.Enabled = true;

        DestroyAllDrawingStrokes();

        var manager = ColouringManager.Instance;
        ColouringManager.ColouringInfo? record = null;
        if (manager is not null && !manager.TryGetColouringInfo(pictureId, out record))
            Log.Warning($"The painting screen opened for {pictureId}, which the catalogue does not know");
        if (manager is null) Log.Warning("The painting screen opened without a picture catalogue");
        var lines = record is not null ? manager!.GetColouringLineTexture(pictureId) : null;

        MagicLevel = 0f;
        hasUnsavedPaint = false;
        ForceClearCameras();
        ResetUndo();

        // A picture painted before continues from its stored image, unless its record always starts clean.
        Texture? background = record is not null ? manager!.GetColouredPicture(pictureId) : null;
        if (background is null || record is null || record.alwaysClear) background = defaultWhiteBackgroundTexture;
        DrawBackground(background);

        if (PlaneMaterial is { } plane)
        {
            // Cat-edition pictures and flat pictures (no model to draw ink lines from) show the catalogue's line art.
            bool catalogueLines = record is { isKeloCat: true, isKeloCat_FancyInklines: false } or { revealEffectEnabled: false };
            plane.SetTexture(PaintingProperties.LinesTex, catalogueLines ? lines : inklineRenderTexture);
            plane.mainTexture = PaintTexture;
            plane.SetTexture(PaintingProperties.BumpMap, ReliefTexture);
            plane.SetTexture(PaintingProperties.GBuffer1Tex, ReliefTexture);
            plane.SetFloat(PaintingProperties.ReliefCoverInBump, 1f);
        }

        (measuredScreenWidth, measuredScreenHeight) = (Screen.width, Screen.height);
        remeasureViewport = false;
        if (record is not null) StartCoroutine(StagingSequence());

        if (confirmClearPopup.Exists()) confirmClearPopup.SetActive(false);
        isFirstTap = true;
        currentTrackedFingerIndex = -1;
        touchIsNull = false;
        currentStrokeGO = null;

        Gestures.OnFingerTap += HandleOnFingerTap;
        Gestures.OnFingerDown += HandleFingerDown;
        Gestures.OnFingerMove += HandleFingerMove;
        Gestures.OnFingerUp += HandleFingerUp;

        PlaneMaterial?.SetFloat(PaintingProperties.ColouringStrength, 1f);
        if (magnifierCheckbox.Exists()) magnifierCheckbox.value = false;

        SetUpDeviceCameraSurfaces();
    }

    /// <summary>Puts the background on "StrokeBackground" and draws it into the paint texture for this frame.</summary>
    void DrawBackground(Texture? background)
    {
        if (strokeBackground is null) return;
        var material = strokeBackground.material;
        material.mainTexture = background;
        var filter = strokeBackground.GetComponent<MeshFilter>();
        if (filter?.sharedMesh is { } mesh)
        {
            var t = strokeBackground.Transform;
            // DrawMesh submits the mesh for this frame only. That is enough, since the stroke
            // cameras no longer clear and the drawn background stays in their targets.
            Graphics.DrawMesh(mesh, t.Position, t.Rotation, material, Layers.NameToLayer(StrokeLayerName));
        }
    }

    /// <summary>The device-camera surfaces show <see cref="cameraPreviewTexture"/>, scaled to the screen's shape.</summary>
    void SetUpDeviceCameraSurfaces()
    {
        if (cameraPreview.Exists()) cameraPreview.mainTexture = cameraPreviewTexture;
        if (cameraReveal.Exists()) cameraReveal.mainTexture = cameraPreviewTexture;
        float ratio;
        if (Screen.autorotateToPortrait)
        {
            var axis = Transform.Forward;
            foreach (var t in new Component?[] { cameraPreview, deviceCameraRender, cameraReveal })
                if (t.Exists()) t.Transform.LocalRotation = Quaternion.Identity;
            if (cameraReveal.Exists()) cameraReveal.Transform.RotateAround(cameraReveal.Transform.Position, axis, 90f);
            if (deviceCameraRender.Exists()) deviceCameraRender.Transform.RotateAround(deviceCameraRender.Transform.Position, axis, 90f);
            Log.Info("Setting up for portrait mode");
            ratio = Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
        }
        else
        {
            if (!cameraReveal.Exists()) return;
            ratio = Screen.width > 0 ? (float)Screen.height / Screen.width : 1f;
        }
        if (!cameraReveal.Exists()) return;
        var material = cameraReveal!.material ??= new Material(Shader.UnlitTexture);
        material.SetTextureScale(Material.MainTexProperty, new Vector2(ratio, 1f));
        material.SetTextureOffset(Material.MainTexProperty, new Vector2((1f - ratio) * 0.5f, 0f));
    }

    protected override void OnDisable()
    {
        EndRevealOnClose();
        if (MusicManager.Instance is { } music) music.TransitionMusic(true);
        HandOverOnClose();

        Gestures.OnFingerTap -= HandleOnFingerTap;
        Gestures.OnFingerDown -= HandleFingerDown;
        Gestures.OnFingerMove -= HandleFingerMove;
        Gestures.OnFingerUp -= HandleFingerUp;

        Tween.StopAll();
        if (fingerPaintingModels.Exists()) DestroyImmediate(fingerPaintingModels.SceneObject);
        fingerPaintingModels = null;
        if (spawned3DModel.Exists()) Destroy(spawned3DModel);
        spawned3DModel = null;
        DestroyAllDrawingStrokes();
        if (ObjCamForRT.Exists()) Destroy(ObjCamForRT);
        currentTrackedFingerIndex = -1;
        currentStrokeGO = null;
    }

    protected override void OnDestroy()
    {
        EndRevealOnClose();
        magicTexture?.Release();
        magicTexture = null;
        inklineRenderTexture?.Release();
        inklineRenderTexture = null;
        copiedTexture2D?.Release();
        copiedTexture2D = null;
        cameraPreviewTexture?.Release();
        cameraPreviewTexture = null;
        ReleaseUndo();
        ReleaseStrokeBatches();
        // Awake lets the latest component take Instance, so an older one being destroyed must not
        // clear its successor's reference.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Clears both stroke targets to their cameras' clear colours (each renders once clearing to its colour), then
    /// leaves the cameras clearing nothing, so the targets keep what is drawn into them from then on.
    /// </summary>
    public void ForceClearCameras()
    {
        foreach (var camera in strokeGBufferCameras)
        {
            if (!camera.Exists()) continue;
            camera.clearFlags = CameraClearFlags.SolidColor;
            // Setting the flag clears nothing by itself; the render does. It also draws whatever
            // the camera sees, which is why OnEnable destroys the old strokes beforehand.
            camera.Render();
            camera.clearFlags = CameraClearFlags.Nothing;
        }
    }
}
