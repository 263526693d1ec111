/*
 * Checks the zoo interface in the state the care sequence receives it, before anything has been
 * shown. Build installs the picture catalogue, makes the land or ocean interface and ticks once,
 * and each test inspects the parts it returns. Since the panels are hidden, most checks read the
 * templates listed in a panel's setup component or search with inactive objects included. One test
 * goes further and wires the parts to a real ActivityManager, to follow a click on the camera
 * button through to the finished photo.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Scenes.Activities.Zoo;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

/// <summary>The zoo worlds' interface as the care sequence finds it: hidden panels, their item templates, the stones, the shutter.</summary>
public class ZooInterfaceTests : ContentTest
{
    ZooInterfaceParts Build(bool ocean)
    {
        // The catalogue is installed before the interface is built, because Build is handed a
        // picture by its id.
        PictureCatalogue.Install();
        var parts = ZooInterface.Build(ocean, ocean ? PictureId.Turtle : PictureId.Tiger);
        Tick();
        return parts;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_panel_and_the_hint_start_hidden(bool ocean)
    {
        var parts = Build(ocean);

        foreach (var panel in new[] { parts.FoodPanel, parts.HatPanel, parts.StonePanel, parts.PhotoPanel, parts.Photo })
            Assert.False(panel.ActiveInHierarchy, panel.Name + " shows before the care sequence asks for it");
        // The hint is hidden in another way than the panels: its widget is disabled, so its
        // object's active state is not what counts.
        Assert.False(parts.Hint.GetComponent<Widget>()!.Enabled);
        Assert.Equal("LevelUIRoot", parts.Root.Name);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(false, "Apple Item", "Carrot Item")]
    [InlineData(true, "Shrimp Item", "Seaweed Item")]
    public void The_food_panel_offers_its_worlds_foods_at_a_tenth_of_their_size(bool ocean, string expected, string alsoExpected)
    {
        var parts = Build(ocean);
        // The foods are read from the setup's template list, so the panel does not have to be
        // shown first.
        var setup = parts.FoodPanel.GetComponent<FoodPanelSetup>()!;

        var names = setup.foodObjects.Select(t => t!.Name).ToList();
        Assert.Contains(expected, names);
        Assert.Contains(alsoExpected, names);
        Assert.InRange(names.Count, 6, 10);
        Assert.All(setup.foodObjects, t => Assert.True(t!.IsTemplate, t.Name + " is in the scene"));
        // A food is about 0.3 to 0.45 across in the world; its template a tenth of that.
        Assert.All(setup.foodObjects, t => Assert.InRange(Largest(t!), 0.015f, 0.06f));
        Assert.NotNull(parts.FoodPanel.GetComponent<UIScrollView>());
        // The grid must be on the panel's first child, so putting another child before it breaks
        // this check.
        Assert.NotNull(parts.FoodPanel.Transform.GetChild(0).SceneObject.GetComponent<UIGrid>());
        AssertSlot(setup.spacer, parts.FoodPanel);
    }

    [Fact]
    public void The_hat_panel_offers_the_catalogues_hats_standing_on_their_base()
    {
        var parts = Build(false);
        var setup = parts.HatPanel.GetComponent<HatPanelSetup>()!;

        // The sequences are compared in order, so a missing, extra or swapped hat fails as well as
        // a wrong name.
        Assert.Equal(ZooInterfaceItems.Hats.Select(id => id + " Item"), setup.hatObjects.Select(t => t!.Name));
        foreach (var hat in setup.hatObjects)
        {
            // Worn at ten times the template's scale: the drawn size for a head 0.5 wide.
            Assert.Equal(ZooInterfaceItems.TemplateScale, hat!.Transform.LocalScale.X, 4);
            // The ratio is the share of the hat's height below its pivot. A hat from -0.02 to 0.08
            // gives 0.2 and passes; a negative value means that the hat floats above the pivot.
            var b = Bounds(hat);
            // The pivot (for the top of the head) is low on the hat; a helmet or a bandana's knot may come down the head.
            Assert.True(-b.min.Y / b.size.Y is > -0.05f and < 0.5f, $"{hat.Name}: from {b.min.Y} to {b.max.Y}");
            // At ten times the size, these limits mean a worn hat between 0.2 and 1.5 wide.
            Assert.InRange(b.size.X, 0.02f, 0.15f);
        }
        AssertSlot(setup.spacer, parts.HatPanel);
    }

    [Fact]
    public void The_stone_panel_holds_three_draggable_stones_on_the_ui_layer()
    {
        var parts = Build(false);

        var stones = parts.StonePanel.GetComponentsInChildren<SteppingStoneObject>(includeInactive: true);
        Assert.Equal(3, stones.Count);
        Assert.All(stones, s =>
        {
            Assert.NotNull(s.GetComponent<BoxCollider>());
            Assert.Equal(Layers.UI, s.SceneObject.Layer);
            Assert.InRange(s.ingameScale.X, 0.5f, 1f);
        });
    }

    [Fact]
    public void The_camera_button_takes_the_photo_through_the_care_sequence()
    {
        var parts = Build(false);
        var camObject = new SceneObject("World Camera") { Tag = "MainCamera" };
        var camera = camObject.AddComponent<Camera>();
        camera.fieldOfView = 61f;
        var managerObject = new SceneObject("Activity Manager");
        // The manager's object is inactive while its fields are filled in, so the manager first
        // wakes, at SetActive(true) below, with its camera, character and panels in place.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ActivityManager>();
        manager.isJungle = true;
        manager.mainCamera = camera;
        manager.character = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Tiger)!);
        manager.photoPanel = parts.PhotoPanel;
        // A photo only the care sequence knows: it shows only if the button goes through TakePhoto.
        var managersPhoto = new SceneObject("Manager's Photo");
        managersPhoto.SetActive(false);
        manager.photo = managersPhoto;
        managerObject.SetActive(true);
        Tick();
        // The panel starts hidden, so it is shown and given a tick before it is clicked.
        parts.PhotoPanel.SetActive(true);
        Tick();

        Click(parts.PhotoPanel);

        Assert.False(parts.PhotoPanel.ActiveSelf);
        Assert.True(managersPhoto.ActiveSelf);
        // Single throws unless exactly one texture has this name, so a duplicate fails the test
        // too.
        var picture = parts.Photo.GetComponentsInChildren<UITexture>(includeInactive: true).Single(t => t.Name == ZooInterface.PhotoPictureObject);
        // A RenderTexture means that the picture holds something rendered at run time, not a fixed
        // image.
        Assert.IsType<RenderTexture>(picture.mainTexture);
    }

    static void AssertSlot(SceneObject? spacer, SceneObject panel)
    {
        Assert.NotNull(spacer);
        Assert.True(spacer!.IsTemplate);
        Assert.NotNull(spacer.GetComponent<BoxCollider>());
        // The slot must drag the very scroll view of the panel it belongs to; another panel's
        // would fail.
        Assert.Same(panel.GetComponent<UIScrollView>(), spacer.GetComponent<UIDragScrollView>()!.scrollView);
    }

    static float Largest(SceneObject template)
    {
        // The longest side is used, so a long thin food such as a carrot is judged by its length.
        var size = Bounds(template).size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The bounds of the template's renderers, its root's own scale included.</summary>
    static Bounds Bounds(SceneObject template)
    {
        // Null stands for no mesh yet. Starting from an empty box at the origin would stretch the
        // result to include the origin.
        Bounds? all = null;
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Disabled renderers and those without a mesh draw nothing, so they must not widen the
            // box.
            if (!r.Enabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var b = mesh.bounds.Transformed(r.Transform.LocalToWorldMatrix);
            // The pattern variable is a copy, so the grown box has to be stored back in all.
            if (all is { } a) { a.Encapsulate(b); all = a; } else all = b;
        }
        // A template with nothing to draw gets a zero size, which falls below the lower limits its
        // callers check.
        return all ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }
}
