using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

public sealed partial class ColouringManager
{
    /// <summary>
    /// One paintable picture: what content authored for it (model, line art, camera and outline tuning, the flags
    /// that choose painting variants, the activity scene) and the result of painting it (coloured image, magic level).
    /// Fields marked "carried" are kept for content and never read by the game.
    /// </summary>
    [Serializable]
    public sealed class ColouringInfo
    {
        /// <summary>The picture this record describes; unique in the catalogue.</summary>
        public PictureId pictureId;
        /// <summary>A fully painted texture copied into the magic texture instead of photographing the model.</summary>
        public Texture? prePaintedMagicBrushTex;
        /// <summary>
        /// The line art: the painting plane's line layer for cat pictures without fancy ink lines, and the buttons'
        /// thumbnail. When the record names it by <see cref="colouringLineSource"/>, the first read makes it (and keeps it).
        /// </summary>
        public Texture2D? colouringLineThumb
        {
            get
            {
                // Made again only if something destroyed the kept art.
                if ((lineArt is null || lineArt.IsDestroyed) && lineSource is not null) lineArt = Make(ref lineSource, "line art");
                return lineArt;
            }
            set { lineArt = value; lineSource = null; }
        }
        Texture2D? lineArt;
        Source<Texture2D>? lineSource;
        /// <summary>Carried: path of the line image in the content.</summary>
        public string? lineImagePath;
        /// <summary>Display name (labels, loading screen).</summary>
        public string? name;
        /// <summary>
        /// The model that is painted and then used by the activities; its materials receive the coloured image. When
        /// the record names it by <see cref="revealObjectSource"/>, the first read makes it (and keeps it).
        /// </summary>
        public SceneObject? revealObjectPrefab
        {
            get
            {
                if (revealObject is null && revealSource is not null)
                {
                    revealObject = Make(ref revealSource, "model");
                    // A template made after its painting arrived starts wearing it.
                    if (revealObject is not null && hasColouredImage) PutPaintingOnTemplate();
                }
                return revealObject;
            }
            set { revealObject = value; revealSource = null; }
        }
        SceneObject? revealObject;
        Source<SceneObject>? revealSource;

        /// <summary>The drivable object of a car picture; made on first read like <see cref="revealObjectPrefab"/>.</summary>
        public SceneObject? drivingObjectPrefab
        {
            get
            {
                if (drivingObject is null && drivingSource is not null) drivingObject = Make(ref drivingSource, "driving model");
                return drivingObject;
            }
            set { drivingObject = value; drivingSource = null; }
        }
        SceneObject? drivingObject;
        Source<SceneObject>? drivingSource;

        /// <summary>View width of the painting camera before scaling: orthographic size = this × 0.5 × <see cref="revealObjectScale"/>.</summary>
        public float revealMayaOrthoCameraWidth = 100f;
        /// <summary>Scale applied to <see cref="revealMayaOrthoCameraWidth"/>.</summary>
        public float revealObjectScale = 0.01f;
        /// <summary>Name of the child that the reveal turns; empty means the model itself.</summary>
        public string revealRotationBone = "";
        /// <summary>Whether the reveal effect plays when painting finishes.</summary>
        public bool revealEffectEnabled = true;
        /// <summary>Scene that the activity spawner loads additively for this picture.</summary>
        public string? levelName;
        /// <summary>Start every painting on white instead of the stored coloured image.</summary>
        public bool alwaysClear = true;
        /// <summary>The picture is a car.</summary>
        public bool isCar;
        /// <summary>Carried.</summary>
        public Vector3 galleryOffset;
        /// <summary>Carried.</summary>
        public float galleryScale = 1f;
        /// <summary>
        /// The current coloured image, owned by the record; write it through <see cref="ColouredImage"/>. A painting
        /// read back at start stays in its file until something asks for it: the first read decodes the file into a
        /// device texture (see <see cref="KeepStoredPainting"/>).
        /// </summary>
        public Texture? colouredImage
        {
            get
            {
                if (image is null && storedFile is not null) image = MakeStoredPainting();
                return image;
            }
            set { image = value; storedFile = null; }
        }
        Texture? image;
        /// <summary>The checked file of a stored painting whose texture is not made yet, and the largest side it may have.</summary>
        string? storedFile;
        int storedMaxSide;

        /// <summary>True when the picture has a coloured image, made or still in its stored file (reading this makes nothing).</summary>
        public bool hasColouredImage => image is not null || storedFile is not null;

        /// <summary>True once the coloured image exists as a texture (false while a stored painting waits in its file).</summary>
        public bool colouredImageMade => image is not null;

        /// <summary>
        /// Takes a stored painting (its file, already checked) as the coloured image without making its texture:
        /// 341 painted pictures would otherwise hold 341 full-size images on the device (in main memory under a
        /// software renderer), and the hub shows none of them; the cards show their photos.
        /// </summary>
        internal void KeepStoredPainting(string path, int maxSide)
        {
            image = null;
            storedFile = path;
            storedMaxSide = maxSide;
        }

        /// <summary>Reads and decodes the stored file into the image texture; on failure (logged) the picture has none.</summary>
        Texture? MakeStoredPainting()
        {
            var path = storedFile!;
            storedFile = null;
            var stored = StoredPictureReader.Read(path, storedMaxSide);
            if (stored.State != StoredPictureState.Decoded)
            {
                Log.Warning($"The stored picture {path} could not be read again ({stored.Error ?? "it is gone"}); {pictureId} starts blank");
                return null;
            }
            var loaded = new Texture2D(1, 1, LoadedTexturePrefix + pictureId);
            loaded.SetDecoded(stored.Pixels!, stored.Width, stored.Height);
            var made = CopyOf(loaded);
            DestroyImmediate(loaded);
            return made;
        }

        /// <summary>
        /// Puts the coloured image on "_ColouringTex" of every shared material of every renderer under the model
        /// template (inactive ones included), so that every copy made from now on shows it. A template not made yet
        /// is left alone: it is given the image when it is made.
        /// </summary>
        internal void PutPaintingOnTemplate()
        {
            if (revealObject is not { } template || template.IsDestroyed) return;
            var painting = colouredImage;
            foreach (var renderer in template.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                var materials = renderer.sharedMaterials;
                foreach (var m in materials) m?.SetTexture(ColouringTexProperty, painting);
                renderer.sharedMaterials = materials;
            }
        }
        /// <summary>The wand's progress when the painting was finished (0 new, 1 full).</summary>
        public float magicLevel;
        /// <summary>Paint through a perspective camera at the "uvCamera" bone instead of the orthographic side view.</summary>
        public bool usePerspective;
        /// <summary>Carried: line-art tuning.</summary>
        public float quantization;
        /// <summary>Carried: line-art tuning.</summary>
        public float contrast;
        /// <summary>Width of the ink outline on the model.</summary>
        public float outlineWidth = 0.02f;
        /// <summary>Width of the ink outline in thumbnails.</summary>
        public float thumbOutlineWidth = 0.001f;
        /// <summary>Scale of the scribble pattern.</summary>
        public float scribbleScale = 0.01f;
        /// <summary>Scale factor of the outline.</summary>
        public float outlineScale = 1f;
        /// <summary>Carried.</summary>
        public bool displayPrevious;
        /// <summary>Normalised time (0..1) of the pose a perspective or fancy-ink-line model is frozen in while painted.</summary>
        public float animationTime;
        /// <summary>A cat-edition picture: saved when painting completes, starts the cat activity.</summary>
        public bool isKeloCat;
        /// <summary>The cat model uses the fancy ink-line treatment.</summary>
        public bool isKeloCat_FancyInklines;
        /// <summary>A zoo animal or item: saved when painting completes.</summary>
        public bool isZooObject;
        /// <summary>Carried.</summary>
        public Material[]? targetMaterials;

        /// <summary>
        /// The coloured image. Writing none clears it; writing a texture stores a copy in a new render target named
        /// "ColouredImage_" + the texture's name (the caller keeps the texture). The previous image is only let go:
        /// materials and buttons that still show it keep it alive.
        /// </summary>
        public Texture? ColouredImage
        {
            get => colouredImage;
            set => colouredImage = value is null ? null : CopyOf(value);
        }

        /// <summary>
        /// Makes <see cref="revealObjectPrefab"/> on its first read instead of now (models are costly to build and
        /// most pictures are never opened). Copies of the record share the source. Setting the template directly
        /// drops the source.
        /// </summary>
        public Func<SceneObject?>? revealObjectSource
        {
            get => revealSource?.make;
            set { revealSource = value is null ? null : new Source<SceneObject>(value); revealObject = null; }
        }

        /// <summary>Makes <see cref="drivingObjectPrefab"/> on its first read, like <see cref="revealObjectSource"/>.</summary>
        public Func<SceneObject?>? drivingObjectSource
        {
            get => drivingSource?.make;
            set { drivingSource = value is null ? null : new Source<SceneObject>(value); drivingObject = null; }
        }

        /// <summary>
        /// Makes <see cref="colouringLineThumb"/> on its first read (line art drawn from the model costs a model and a
        /// render, and is only wanted once the picture is opened). Setting the texture directly drops the source.
        /// </summary>
        public Func<Texture2D?>? colouringLineSource
        {
            get => lineSource?.make;
            set { lineSource = value is null ? null : new Source<Texture2D>(value); lineArt = null; }
        }

        /// <summary>True once the line art exists (reading <see cref="colouringLineThumb"/> may make it).</summary>
        public bool colouringLineMade => lineArt is { IsDestroyed: false };

        /// <summary>True once the reveal model exists (reading <see cref="revealObjectPrefab"/> may make it).</summary>
        public bool revealObjectMade => revealObject is not null;

        /// <summary>Reads and writes <see cref="magicLevel"/>.</summary>
        public float MagicLevel { get => magicLevel; set => magicLevel = value; }

        /// <summary>Holds the maker of a template or of line art: a plain class, not a delegate field, so that copies of the record keep it.</summary>
        sealed class Source<T> where T : class
        {
            public readonly Func<T?> make;
            public Source(Func<T?> make) => this.make = make;
        }

        /// <summary>Runs a source once: a source that fails or makes nothing is logged and dropped (it is not retried on every read).</summary>
        T? Make<T>(ref Source<T>? source, string what) where T : class
        {
            T? made = null;
            try { made = source!.make(); }
            catch (Exception ex) { Log.Error($"Making the {what} of {pictureId} failed: {ex.Message}"); }
            if (made is null)
            {
                Log.Error($"The {what} of {pictureId} could not be made; the picture has none");
                source = null;
            }
            return made;
        }

        static RenderTexture CopyOf(Texture source)
        {
            if (string.IsNullOrEmpty(source.Name)) Log.Error("Must have a name for a texture we are assigning to ColouringManager");
            var target = new RenderTexture(source.width, source.height, 0, RenderTextureFormat.ARGB32, "ColouredImage_" + source.Name);
            Graphics.Blit(source, target);
            return target;
        }
    }
}
