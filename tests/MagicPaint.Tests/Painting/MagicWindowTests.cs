using System.Numerics;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Painting;

/// <summary>The magic window (the camera tool's own live picture) on the zoo's painting screen, headless.</summary>
public sealed class MagicWindowTests : ContentTest
{
    FingerPainting painting = null!;

    void OpenElephant()
    {
        Open(ScenePaths.HomeZoo);
        var card = SceneObject.FindObjectsOfType<PictureMenuButton>(includeInactive: true).Single(c => c.pictureId == PictureId.Elephant);
        Click(card.SceneObject);
        Tick(40);                                                                        // the tool bands have slid in
        painting = SceneObject.FindObjectsOfType<FingerPainting>(includeInactive: true).Single();
    }

    /// <summary>A finger press and release at a screen point, through the real input (so the UI's touch filter decides).</summary>
    void Press(Vector2 at)
    {
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    Vector2 ButtonCentre => Named(MagicWindow.ButtonName).GetComponentInChildren<Widget>()!.GetScreenCenter();

    Vector2 PlaneCentre
    {
        get
        {
            var p = painting.uiCamera!.WorldToScreenPoint(painting.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    [Fact]
    public void The_button_opens_the_window_with_a_full_wand_and_a_touch_on_the_plane_closes_it_keeping_the_level()
    {
        OpenElephant();
        var surface = painting.deviceCameraRender!;
        var texture = painting.cameraPreviewTexture;
        Assert.IsType<RenderTexture>(texture);
        Assert.False(surface.Enabled);
        Assert.Same(texture, painting.cameraPreview!.texture);                        // the button's panes show it all the time
        Assert.Equal(0f, painting.MagicLevel);

        // The sky is filmed into the texture by a camera that sees only the sky's layer, where every piece lies.
        var sky = Named(MagicWindow.SkyObject);
        var skyCamera = sky.GetComponentInChildren<Camera>()!;
        Assert.Same(texture, skyCamera.targetTexture);
        Assert.Equal(1 << MagicWindow.SkyLayer, skyCamera.cullingMask);
        Assert.All(sky.GetComponentsInChildren<Renderer>(), r => Assert.Equal(MagicWindow.SkyLayer, r.SceneObject.Layer));
        Assert.DoesNotContain(Camera.allCameras, c => c != skyCamera && (c.cullingMask & (1 << MagicWindow.SkyLayer)) != 0 && c.targetTexture == texture);

        Press(ButtonCentre);
        Assert.True(painting.usingCamera);
        Assert.True(surface.Enabled);
        Assert.Same(texture, surface.material.mainTexture);
        Assert.Equal(1f, painting.MagicLevel);
        Assert.True(painting.magicWandProgressBar!.IsFull);
        // The surface keeps its size and stays upright, covering the whole window behind the frame.
        Assert.Equal(Vector3.One, surface.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, surface.Transform.LocalRotation);
        var holder = surface.Transform.Parent!;
        Assert.True(holder.LocalScale.X >= 1280f && holder.LocalScale.Y >= 800f, $"the window covers only {holder.LocalScale}");
        var z = surface.Transform.Position.Z;
        Assert.InRange(z, Named(PaintingScreen.FrameObject).Transform.Position.Z + 1f, Named(PaintingScreen.DeskObject).Transform.Position.Z - 20f);

        Press(PlaneCentre);
        Assert.False(painting.usingCamera);
        Assert.False(surface.Enabled);
        Assert.True(painting.MagicLevel >= 1f, $"the level fell to {painting.MagicLevel}");

        // The button switches it on and off by itself too (its press is not a touch on the paper).
        Press(ButtonCentre);                                                            // over the full wand's corner
        Assert.True(surface.Enabled);
        Assert.False(painting.isRevealed);
        Press(ButtonCentre);
        Assert.False(painting.usingCamera);
        Assert.False(surface.Enabled);
        AssertNoErrors();
    }

    [Fact]
    public void Each_build_makes_its_own_live_picture_and_leaving_the_scene_releases_it()
    {
        OpenElephant();
        var first = (RenderTexture)painting.cameraPreviewTexture!;
        Assert.True(first.IsCreated);

        Open(ScenePaths.HomeCat);
        Tick();
        Assert.False(first.IsCreated);
        Assert.Null(SceneObject.Find(MagicWindow.SkyObject));

        OpenElephant();
        var second = painting.cameraPreviewTexture;
        Assert.NotSame(first, second);
        Assert.Same(second, Named(MagicWindow.SkyObject).GetComponentInChildren<Camera>()!.targetTexture);
        AssertNoErrors();
    }

    [Fact]
    public void Clouds_drift_and_bubbles_rise_round_and_round_inside_the_sky()
    {
        var sky = new SceneObject("Sky").AddComponent<MagicSky>();
        var cloud = SceneObject.CreateChild("Cloud", sky.Transform).Transform;
        cloud.LocalPosition = new Vector3(200f, 50f, 40f);
        var bubble = SceneObject.CreateChild("Bubble", sky.Transform).Transform;
        bubble.LocalPosition = new Vector3(-100f, 150f, 20f);
        sky.Add(new MagicSky.Piece(cloud, MagicSky.Motion.Drift, 40f, 0f, 3f) { extent = 100f });
        sky.Add(new MagicSky.Piece(bubble, MagicSky.Motion.Rise, 30f, 0f, 10f) { extent = 30f });

        var xs = new List<float>();
        var ys = new List<float>();
        for (int i = 0; i < 600; i++)                                                    // a minute: several trips across
        {
            host.Tick(0.1f);
            xs.Add(cloud.LocalPosition.X);
            ys.Add(bubble.LocalPosition.Y);
        }
        var half = sky.size / 2;
        Assert.All(xs, x => Assert.InRange(x, -half.X - 50f, half.X + 50f));
        Assert.All(ys, y => Assert.InRange(y, -half.Y - 15f, half.Y + 15f));
        // They come round again: each starts over from the far side more than once.
        Assert.True(xs.Zip(xs.Skip(1)).Count(p => p.Second < p.First) >= 2, "the cloud never wrapped round");
        Assert.True(ys.Zip(ys.Skip(1)).Count(p => p.Second < p.First) >= 2, "the bubble never wrapped round");
        Assert.InRange(cloud.LocalPosition.Y, 47f, 53f);
        Assert.Equal(40f, cloud.LocalPosition.Z);
    }
}
