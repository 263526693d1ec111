using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The painting component of the painting screen. It sits on the painting plane (a flat, camera-facing quad with a
/// collider that reports texture coordinates): touches on the plane become brush quads drawn into the paint
/// texture (stroke camera 0's target) and its relief (stroke camera 1's target); the picture's model is staged so
/// that a texel of the paint texture and the point of the model seen there on screen share coordinates.
/// <para>The component is split by concern: this file holds its data, <c>FingerPainting.Lifecycle.cs</c> what it
/// does when created, opened, closed and destroyed, <c>FingerPainting.Strokes.cs</c> the stroke input and brush
/// quads, <c>FingerPainting.Staging.cs</c> the model staging, <c>FingerPainting.Undo.cs</c> taking strokes back and
/// <c>FingerPainting.Completion.cs</c> the hand-over of the finished painting and <c>FingerPainting.Reveal.cs</c>
/// the magic wand's reveal of the painted model.</para>
/// </summary>
public partial class FingerPainting : Script
{
    // ---- static members ----

    /// <summary>The live painting component; set when created, cleared when destroyed.</summary>
    public static FingerPainting? Instance;
    /// <summary>Stored in <see cref="prevUVCoord"/> when a touch begins outside the plane.</summary>
    public static readonly Vector2 TapPositionOutsideRegion = new(10f, 10f);
    /// <summary>The palette's colour table (9 rows of 9 RRGGBB colours).</summary>
    public static string webSafe81ColourText = PaletteColours.webSafe81ColourText;
    /// <summary>Finger index of the keyboard stylus.</summary>
    public const int stylusFingerIndex = 99999;
    /// <summary>The key that acts as the stylus: held, it paints at the mouse position.</summary>
    public const Key stylusKeyCode = Key.LeftControl;

    /// <summary>Layer of strokes and of the background drawn into the stroke targets.</summary>
    public const string StrokeLayerName = "Default";
    /// <summary>Child of stroke camera 0 carrying the second stroke camera.</summary>
    public const string StrokeCamera1Name = "StrokeCamera1";
    /// <summary>Child of stroke camera 0 carrying the background quad.</summary>
    public const string StrokeBackgroundName = "StrokeBackground";

    // ---- scene references ----

    /// <summary>Moved to each touch point, a little towards the camera.</summary>
    public Light? dynamicPointLight;
    /// <summary>A fully transparent 16×16 image: the region mask of every stroke.</summary>
    public Texture? transparentZero16x16;
    /// <summary>Replacement shader of the second stroke camera (the relief pass).</summary>
    public Shader? fingerPaintingGBuffer1Shader;
    /// <summary>Collider of the painting screen's home button; disabled while a reveal runs.</summary>
    public Collider? homeButtonCollider;
    /// <summary>The camera that sees the painting plane: ray casts and screen-to-world conversion.</summary>
    public Camera? uiCamera;
    /// <summary>Enables the device-camera preview scaling and the reveal timer.</summary>
    public bool useDeviceCamera = true;
    /// <summary>Destroyed when the painting screen closes.</summary>
    public SceneObject? ObjCamForRT;
    /// <summary>Effect spawned in front of the reveal camera.</summary>
    public SceneObject? highResrevealEffect;
    /// <summary>Viewport fraction (0 to 1) at which the reveal effect is spawned.</summary>
    public Vector2 highResRevealEffectScreenPos = new(0.5f, 0.5f);
    /// <summary>The magic level display.</summary>
    public MagicWandProgressBar? magicWandProgressBar;
    /// <summary>Device-camera preview surfaces.</summary>
    public UITexture? cameraPreview, cameraReveal;
    /// <summary>Light template placed at the ink-line camera.</summary>
    public SceneObject? revealLight;
    /// <summary>Material that photographs the model in its own colours for the magic texture.</summary>
    public Material? UnlitMagicMaterial;
    /// <summary>Culling mask of the UV camera.</summary>
    public int fingerPaintingMask = -1;
    /// <summary>Switched off on every opening and by the palette tools.</summary>
    public UIToggle? magnifierCheckbox;
    /// <summary>The confirmation that asks whether to clear the picture; hidden on opening.</summary>
    public SceneObject? confirmClearPopup;
    /// <summary>Brush shape (white on transparent) and brush relief.</summary>
    public Texture? brushTexture, brushNormalTex;
    /// <summary>The palette sets (at least 12), filled when the component is created.</summary>
    public ColourSet[] colourSets = Array.Empty<ColourSet>();
    /// <summary>Sparkle trail that follows the finger.</summary>
    public ParticleSystem? particleTrail;
    /// <summary>Holds stroke camera 0, its "StrokeCamera1" and "StrokeBackground" children, and the strokes.</summary>
    public SceneObject? strokeCameraRoot;
    /// <summary>Background of a fresh painting.</summary>
    public Texture? defaultWhiteBackgroundTexture;
    /// <summary>Particle-paint emitter template.</summary>
    public SceneObject? paintingParticles;
    /// <summary>Renders particle paint into the paint texture.</summary>
    public Camera? particlePaintingCamera;
    /// <summary>Panel shown by the reveal without transition.</summary>
    public SceneObject? RevealPanel;
    /// <summary>The activity scene's spawner, released at the end of the reveal.</summary>
    public SimpleSpawner? spawner;
    /// <summary>Source of <see cref="regularBrushMaterial"/>.</summary>
    public Material? regularBrushMaterialTemplate;
    /// <summary>Material of magic-brush strokes.</summary>
    public Material? magicBrushMaterial;
    /// <summary>The plain pattern a brush choice puts back on <see cref="regularBrushMaterial"/>.</summary>
    public Texture? blankPattern;
    /// <summary>Shaders of regular and magic strokes.</summary>
    public Shader? strokeShader, magicBrushStrokeShader;
    /// <summary>Image shown by the device-camera surfaces.</summary>
    public Texture? cameraPreviewTexture;
    /// <summary>Device-camera surface in the scene.</summary>
    public Renderer? deviceCameraRender;

    // ---- tuning values ----

    float _brushNormalBlendFactor = 1f;
    /// <summary>Relief strength of new strokes.</summary>
    public float brushNormalBlendFactor { get => _brushNormalBlendFactor; set => _brushNormalBlendFactor = value; }
    /// <summary>Half the side of a brush quad, in paint-texture units.</summary>
    public float brushSize = 0.01f;
    /// <summary>Distance between interpolated brush points.</summary>
    public float pointSpacing = 0.01f;
    /// <summary>Above 0.01, strokes are spaced stamps instead of a continuous line.</summary>
    public float brushSpacing = 0.01f;
    /// <summary>Distance of <see cref="dynamicPointLight"/> in front of the touch point.</summary>
    public float lightOffset = 0.1f;
    /// <summary>Seconds after a reveal during which painting stays blocked.</summary>
    public float extraRecordTime = 10f;
    /// <summary>The current brush colour; alpha 0 is the magic brush.</summary>
    public Color brushColour = new(1f, 0f, 0f, 1f);
    /// <summary>z of brush quad vertices.</summary>
    public float videoDepth = 1f;
    /// <summary>The reveal's slow-motion ramp.</summary>
    public float lowSpeed = 0.3f, rampSpeedIn = 3f, rampSpeedOut = 1f;
    /// <summary>The playroom reveal's motion.</summary>
    public float roomRevealTranslate = -5f, roomRevealScale = 1.1f;
    /// <summary>Distance of the reveal effect from the reveal camera.</summary>
    public float spawnEffectDistanceFromCamera = 1f;
    /// <summary>Growth of the magic level per finger down and per second of painting.</summary>
    public float magicPerTap = 0.05f, magicPerSecondDrawing = 0.14f;

    // ---- per-opening state ----

    /// <summary>The picture being painted.</summary>
    public ColouringManager.PictureId pictureId;
    /// <summary>The reveal copy of the model, shown at the end.</summary>
    public SceneObject? spawned3DModel;
    /// <summary>The magic copy, photographed into the magic texture.</summary>
    public SceneObject? spawned3DModelMagic;
    /// <summary>The ink-line copy, drawn by edge detection into the line art.</summary>
    public SceneObject? spawned3DModelInkline;
    /// <summary>The UV camera: its viewport is the plane's rectangle on screen.</summary>
    public Camera? spawnedCamera;
    /// <summary>Seconds since the reveal.</summary>
    public float extraRecordTimer;
    /// <summary>Initial local scales of <see cref="cameraReveal"/> and <see cref="deviceCameraRender"/>.</summary>
    public Vector3 cameraRevealBase, deviceCameraRender_BaseScale;
    /// <summary>The model in its own colours at paint-texture coordinates; the magic brush paints from it.</summary>
    public RenderTexture? magicTexture;
    /// <summary>The camera object that photographs the magic copy.</summary>
    public SceneObject? magicTextureCam;
    /// <summary>The picture is an animal (its record clears on opening and is neither a car nor a cat-edition picture).</summary>
    public bool isAnimal = true;
    /// <summary>Copies of the picture's catalogue flags.</summary>
    public bool isZooObject, usePerspective;
    /// <summary>The reveal copy has a skinned renderer.</summary>
    public bool hasSkinnedMesh;
    /// <summary>The line art generated from the model.</summary>
    public RenderTexture? inklineRenderTexture;
    /// <summary>Root of the three model copies and the staged cameras.</summary>
    public Transform? fingerPaintingModels;
    /// <summary>The part of the model that the reveal turns.</summary>
    public Transform? pivotTransform;
    /// <summary>A reveal is showing; painting is blocked.</summary>
    public bool isRevealed;
    /// <summary>CPU copy of the paint texture handed to the catalogue; made once and reused.</summary>
    public Texture2D? copiedTexture2D;
    /// <summary>The device-camera tool is on.</summary>
    public bool usingCamera;
    /// <summary>What the end of the full reveal needs, stored when the reveal starts.</summary>
    public FinishRevealData finishRevealData;

    // ---- stroke state ----

    /// <summary>The next tap is ignored (the tap that opened the screen).</summary>
    public bool isFirstTap = true;
    /// <summary>A tap is being replayed as down, move and up.</summary>
    public bool isSingleTap;
    /// <summary>The last painted texture coordinate of the plane.</summary>
    public Vector2 prevUVCoord;
    /// <summary>The finger whose moves paint; -1 when none.</summary>
    public int currentTrackedFingerIndex = -1;
    /// <summary>The stroke of the current touch.</summary>
    public SceneObject? currentStrokeGO;
    /// <summary>The quad batch of the current move event, shared by all strokes.</summary>
    public Mesh? currentStrokeMesh;
    /// <summary>Strokes created since the component was created; never reset.</summary>
    public int currentStrokeCount;
    /// <summary>Stroke camera 0 (paint) and stroke camera 1 (relief), those that exist.</summary>
    public Camera[] strokeGBufferCameras = Array.Empty<Camera>();
    /// <summary>The background quad under the strokes.</summary>
    public MeshRenderer? strokeBackground;
    /// <summary>The tracked touch began outside the plane; its moves are ignored.</summary>
    public bool touchIsNull;
    /// <summary>New strokes are particle emitters instead of quad strokes.</summary>
    public bool useParticlePainting;
    /// <summary>The material regular strokes are copied from (its "_PatternTex" holds the current pattern).</summary>
    public Material? regularBrushMaterial;

    // ---- palette state ----

    /// <summary>The 81 colours of <see cref="webSafe81ColourText"/>, row by row.</summary>
    public Color[] webSafe81Colours = Array.Empty<Color>();

    /// <summary>Level kept when the screen has no wand display (tests, thumbnails).</summary>
    float magicLevelWithoutBar;

    /// <summary>The magic level: the wand display's value (20 finger downs or about 7 s of painting fill it).</summary>
    public float MagicLevel
    {
        get => magicWandProgressBar.Exists() ? magicWandProgressBar.currentValue : magicLevelWithoutBar;
        set
        {
            if (magicWandProgressBar.Exists()) magicWandProgressBar.currentValue = value;
            else magicLevelWithoutBar = value;
        }
    }

    /// <summary>Stroke camera 0 (its target is the paint texture), or null when the rig has none.</summary>
    public Camera? StrokeCamera0 => strokeGBufferCameras.Length > 0 ? strokeGBufferCameras[0] : null;
    /// <summary>The paint texture: stroke camera 0's target.</summary>
    public RenderTexture? PaintTexture => StrokeCamera0?.targetTexture;
    /// <summary>The relief texture: stroke camera 1's target.</summary>
    public RenderTexture? ReliefTexture => strokeGBufferCameras.Length > 1 ? strokeGBufferCameras[1].targetTexture : null;

    /// <summary>Chooses the picture to paint; called before the component is enabled.</summary>
    public void OnSelectPicture(ColouringManager.PictureId id) => pictureId = id;

    /// <summary>The picture being painted.</summary>
    public ColouringManager.PictureId GetPictureId() => pictureId;

    /// <summary>What the full reveal carries from its start to its end (<see cref="FinishReveal"/>).</summary>
    public struct FinishRevealData
    {
        /// <summary>The UV camera, switched off when the reveal ends.</summary>
        public Camera? c;
        /// <summary>The UI input camera that owns the painting screen.</summary>
        public UICamera? uiCamera;
        /// <summary>The picture's record.</summary>
        public ColouringManager.ColouringInfo? colouringInfo;
        /// <summary>The pressed wand button; its menu switch runs when the activity arrives.</summary>
        public ButtonPaintingDone? caller;
        /// <summary>The UI's mouse and touch switches before the reveal turned them off.</summary>
        public bool prevUseMouseValue, prevUseTouchValue;
    }

    /// <summary>True for the magic colour: the sum of the squares of the four components is below 1e-10.</summary>
    public static bool IsMagicColour(Color c) => c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f;
}
