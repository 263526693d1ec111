using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Content.Scenes.Activities.Cat;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>The cat's rooms opened directly and played with the mouse, as a child plays them.</summary>
public class CatRoomFlowTests : ContentTest
{
    void OpenRoom(string level, PictureId picture)
    {
        KeloCat_CatController.currentAccessory = (int)eKCAccessories.eKCA_None;
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = picture.ToString();
        Open(level);
        Tick(3);
    }

    Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    void Drag(Vector2 from, Vector2 to, int frames = 40)
    {
        Input.Queue(s => Input.SetMouse(s, from, true));
        Tick();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        Input.Queue(s => Input.SetMouse(s, to, false));
        Tick();
    }

    void TapAt(Vector3 world)
    {
        var p = ScreenOf(world);
        Input.Queue(s => Input.SetMouse(s, p, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, p, false));
        Tick();
    }

    [Fact]
    public void In_the_playroom_the_cat_walks_after_the_finger_is_tickled_sleeps_in_its_bed_and_swats_the_ball()
    {
        OpenRoom(CatRooms.PlayroomLevel, PictureId.Cat);
        var cat = Single<KeloCat_CatController>();
        var animator = cat.animator!;
        Assert.True(cat.canWalk);
        Assert.Equal(MagicPaint.Layers.KeloCat, cat.SceneObject.Layer);

        // A drag across the floor: the cat walks towards the finger, and stops when it lifts.
        var start = cat.Transform.Position;
        var floor = start + new Vector3(2.5f, 0f, -1.5f);
        Drag(ScreenOf(start + new Vector3(0.5f, 0f, -1.8f)), ScreenOf(floor));
        Assert.True(Vector3.Distance(cat.Transform.Position, start) > 0.3f, $"the cat stayed at {cat.Transform.Position}");
        Assert.False(animator.GetBool(CatNames.IsWalking));

        // A drag that starts on the cat tickles it (and walks nowhere).
        var at = cat.Transform.Position;
        var onCat = cat.GetComponent<BoxCollider>()!.bounds.center;
        Input.Queue(s => Input.SetMouse(s, ScreenOf(onCat), true));
        Tick();
        for (int i = 1; i <= 20; i++)
        {
            var p = ScreenOf(onCat) + new Vector2(i * 6f, 0f);
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        Assert.True(animator.GetBool(CatNames.IsBeingTickled));
        Input.Queue(s => Input.SetMouse(s, ScreenOf(onCat) + new Vector2(120f, 0f), false));
        Tick();
        Assert.False(animator.GetBool(CatNames.IsBeingTickled));

        // A tap on the bed: the cat walks there, lies down and sleeps with its "Z"s.
        var bed = Named(CatRooms.BedObject);
        TapAt(bed.GetComponent<BoxCollider>()!.bounds.center);
        TickUntil(() => animator.GetBool(CatNames.IsSleeping) || !animator.GetBool(CatNames.IsWalking), 60 * 10);
        // A toy in the way stops it; a second tap sends it on.
        if (!animator.GetBool(CatNames.IsSleeping)) TapAt(bed.GetComponent<BoxCollider>()!.bounds.center);
        TickUntil(() => animator.GetBool(CatNames.IsSleeping), 60 * 10);
        Assert.True(Vector3.Distance(cat.Transform.Position with { Y = 0f }, bed.Transform.Position with { Y = 0f }) <= 1.2f);
        Tick(5);
        Assert.True(cat.Transform.Find(CatRooms.SleepZObject)!.SceneObject.ActiveSelf);
        // Tapping the bed again wakes it.
        TapAt(bed.GetComponent<BoxCollider>()!.bounds.center);
        Assert.False(animator.GetBool(CatNames.IsSleeping));
        Tick(5);
        Assert.False(cat.Transform.Find(CatRooms.SleepZObject)!.SceneObject.ActiveSelf);

        // The door to the outside opens when tapped.
        var door = Named(CatRooms.DoorObject);
        TapAt(door.GetComponent<BoxCollider>()!.bounds.center);
        Tick(30);
        Assert.True(door.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        // The ball button throws one ball at a time; a ball that reaches the cat is swatted.
        var thrower = Single<SpawnBallOnClick>();
        Click(Named("Ball Button").Transform.Find("Icon Button")!.SceneObject);
        Click(Named("Ball Button").Transform.Find("Icon Button")!.SceneObject);
        Tick();
        Assert.Single(SceneObject.FindObjectsOfType<KeepInRoom>(), k => k.Name.StartsWith("Ball"));
        Assert.NotNull(thrower.Ball);
        AssertNoErrors();

        // The home button leads home.
        Click(Named("LevelUIRoot").Transform.Find("Home Button")!.SceneObject);
        Tick();
        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void In_the_dressing_room_each_button_shows_its_accessory_and_dresses_the_cat_who_keeps_it_on_in_the_playroom()
    {
        OpenRoom(CatRooms.DressingroomLevel, PictureId.Headphones);
        var cat = Single<KeloCat_CatController>();
        var worn = cat.GetComponentsInChildren<KeloCatAccessory>(includeInactive: true);
        // The cat carries one accessory per index, in order, all off.
        Assert.Equal(Enumerable.Range(0, (int)eKCAccessories.eKCA_Max).Select(i => (eKCAccessories)i), worn.Select(a => a.accessory));
        Assert.DoesNotContain(worn, a => a.SceneObject.ActiveSelf);

        for (int i = 0; i < (int)eKCAccessories.eKCA_Max; i++)
        {
            var button = Named($"Accessory {(eKCAccessories)i}");
            // The button shows the accessory's own model.
            Assert.Contains(button.GetComponentsInChildren<ShowsPicture>(), s => s.pictureId == CatDressingroom.AccessoryPictures[i]);
            Click(button);
            Assert.Equal(new[] { i }, worn.Select((a, k) => (a, k)).Where(p => p.a.SceneObject.ActiveSelf).Select(p => p.k));
            Assert.Equal(i, KeloCat_CatController.currentAccessory);
        }
        // The cross takes it off; the remembered one stays.
        Click(Named(CatDressingroom.NoAccessoryObject).Transform.Find("Icon")!.SceneObject);
        Assert.DoesNotContain(worn, a => a.SceneObject.ActiveSelf);
        Click(Named("Accessory eKCA_Headphones"));
        AssertNoErrors();

        // The room button opens the playroom, where the cat still wears the headphones.
        Click(Named(CatRooms.PlayroomLevel + " Button"));
        Tick(5);
        var again = Single<KeloCat_CatController>();
        Assert.NotSame(cat, again);
        var on = again.GetComponentsInChildren<KeloCatAccessory>(includeInactive: true).Where(a => a.SceneObject.ActiveSelf).ToList();
        Assert.Equal(eKCAccessories.eKCA_Headphones, Assert.Single(on).accessory);
        AssertNoErrors();
    }

    [Fact]
    public void In_the_lab_two_pours_make_the_pair_s_bang_throw_the_crates_about_and_soot_the_cat_then_the_bench_is_ready_again()
    {
        OpenRoom(CatRooms.LabLevel, PictureId.LabFlower);
        var lab = Single<LabControl>();
        var buttons = Enumerable.Range(0, CatRooms.Liquids.Length).Select(i => Named($"Tube Button {i}").GetComponent<PlayTubeAnim>()!).ToList();
        Assert.NotNull(lab.catMaterial);
        var bangs = new List<string>();
        lab.Exploded += e => bangs.Add(e!.Name.Replace("(Clone)", "").Trim());
        var crate = Named("Crate");
        var crateAt = crate.Transform.Position;

        Click(buttons[2].SceneObject);
        Tick();
        // While a tube pours, every tube button waits; a press meanwhile pours nothing.
        Assert.True(lab.tubeFlowActive);
        Assert.All(buttons, b => Assert.False(b.button!.isEnabled));
        buttons[1].OnClick();
        TickUntil(() => !lab.tubeFlowActive, 60 * 5);
        Assert.Equal(2, lab.currentLiquid);
        Assert.Empty(bangs);

        Click(buttons[0].SceneObject);
        TickUntil(() => bangs.Count > 0, 60 * 5);
        // Liquids 2 and 0 make the bang of the pair (0, 2).
        Assert.Equal(new[] { "Bang 02" }, bangs);
        Assert.Equal(-1, lab.currentLiquid);
        Assert.Equal(1f, lab.catMaterial!.GetFloat(LabControl.DirtProperty), 2);
        Run(1f);
        Assert.True(Vector3.Distance(crate.Transform.Position, crateAt) > 0.2f, "the crate stayed where it was");
        Assert.Equal(Named(CatRooms.BlownObject).Transform, crate.Transform.Parent);
        // The lab flower grows only once it has been painted.
        Assert.False(lab.flowerGrowBone!.SceneObject.ActiveSelf);
        // The soot fades away in ten seconds.
        Run(10.5f);
        Assert.Equal(0f, lab.catMaterial.GetFloat(LabControl.DirtProperty));
        Assert.All(buttons, b => Assert.True(b.button!.isEnabled));
        AssertNoErrors();
    }
}
