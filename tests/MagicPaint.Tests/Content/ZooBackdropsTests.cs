/*
 * Checks that a zoo scenery's look takes over the camera's clear colour, the backdrop screen, the
 * sun and the global RenderSettings while its root is active, and gives back the earlier values
 * when the root is hidden. The constructor sets up a world with known starting values, and Scenery
 * hangs a look on an inactive root, so a test chooses the moment it takes effect through
 * SetActive. Expected values mostly come from ZooBackdrops.Mood, so these tests pin how a mood is
 * applied more than what its numbers are. Two tests instead examine the moods and the painted
 * skies themselves.
 */
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Scenes.Activities.Zoo;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using SkiaSharp;

namespace MagicPaint.Tests.Content;

/// <summary>The zoo sceneries' looks: each has its own sky, and showing a scenery puts it on the world and takes it off again.</summary>
public class ZooBackdropsTests : GameTest
{
    readonly Camera camera;
    readonly Light sun;
    readonly Material screen;

    public ZooBackdropsTests()
    {
        var world = new SceneObject("LevelRoot");
        camera = WorldStage.Camera(world.Transform, ActivityWorlds.Named("ZooLand")!);
        sun = SceneObject.CreateChild("Sun", world.Transform).AddComponent<Light>();
        // White at intensity 1, like the grey ambient light below, is a starting value that the
        // hiding test expects back exactly.
        sun.color = Color.white;
        sun.intensity = 1f;
        // The material is kept, not its texture, so each later read of mainTexture shows what is
        // on the screen at that moment.
        screen = camera.Transform.Find(SceneryLook.BackdropScreenObject)!.SceneObject.GetComponent<Renderer>()!.sharedMaterial!;
        RenderSettings.ambientLight = Color.grey;
        host.Tick(Frame);
    }

    SceneObject Scenery(SceneryType type, Camera? withCamera)
    {
        // The root is inactive when the look is added, so nothing changes in the world until the
        // test calls SetActive(true).
        var root = Inactive(type + " Scenery");
        ZooBackdrops.AddLook(root, type, withCamera, sun);
        return root;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1, while pure green gives 0.59 and pure blue only
    /// 0.11. A blue sea therefore counts as darker than a green one of equal channel strength.
    /// </summary>
    static float Brightness(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    [Fact]
    public void Every_scenery_has_its_own_sky_and_the_sea_ones_are_under_water()
    {
        var moods = Enum.GetValues<SceneryType>().ToDictionary(s => s, ZooBackdrops.Mood);
        // If two sceneries shared a backdrop key, the distinct count would fall below the number
        // of moods.
        Assert.Equal(moods.Count, moods.Values.Select(m => m.Backdrop.Key).Distinct().Count());
        Assert.Equal(ScenePictures.Farm, moods[SceneryType.Farm].Backdrop);
        Assert.Equal(ActivityWorlds.Reef, moods[SceneryType.OceanReef].Backdrop);

        var reef = moods[SceneryType.OceanReef];
        Assert.Equal(Color.Hex(0x2F8FC8), reef.Fog);
        Assert.Equal((12f, 42f), (reef.FogStart, reef.FogEnd));
        var deep = moods[SceneryType.OceanDeep];
        Assert.NotNull(deep.Fog);
        // Only the order of brightness is fixed here, so the deep sea's colours can be retuned as
        // long as they stay darker than the reef's.
        Assert.True(Brightness(deep.Fog!.Value) < Brightness(reef.Fog!.Value), "the deep sea is darker than the reef");
        Assert.True(Brightness(deep.Ambient) < Brightness(reef.Ambient));
        Assert.True(deep.SunIntensity < reef.SunIntensity);
        // A land scenery passes with no fog, or with fog that ends beyond 50. The reef's end of 42
        // would fail.
        foreach (var land in new[] { SceneryType.Jungle, SceneryType.Forest, SceneryType.Prehistoric, SceneryType.Farm })
            Assert.True(moods[land].Fog is null || moods[land].FogEnd > 50f, $"{land} has at most a light haze");
    }

    [Theory]
    [InlineData(SceneryType.Jungle)]
    [InlineData(SceneryType.Forest)]
    [InlineData(SceneryType.Prehistoric)]
    [InlineData(SceneryType.OceanDeep)]
    public void A_painted_sky_fills_the_backdrop_and_fades_into_its_fog_where_the_ground_meets_it(SceneryType type)
    {
        var mood = ZooBackdrops.Mood(type);
        using var painting = mood.Backdrop.Paint()!;
        Assert.Equal((1280, 800), (painting.Width, painting.Height));

        // Just below the far land the painting is (nearly) the fog colour all the way across, so far 3D ground melts in.
        var fog = mood.Fog!.Value;
        // The multiplication comes first, so integer division loses nothing: 800 * 58 / 100 is row
        // 464.
        int y = painting.Height * 58 / 100;
        for (int x = 0; x < painting.Width; x += 64)
        {
            var p = painting.GetPixel(x, y);
            // The worst of the three channels counts, with bytes scaled to 0..1. A channel that is
            // 20 steps of 255 away gives 0.078 and passes; 21 steps give 0.082 and fail.
            float off = MathF.Max(MathF.Abs(p.Red / 255f - fog.r), MathF.Max(MathF.Abs(p.Green / 255f - fog.g), MathF.Abs(p.Blue / 255f - fog.b)));
            Assert.True(off < 0.08f, $"{type}: pixel ({x}, {y}) {p} is far from the fog colour");
        }
        // The sky is no flat wash: the top half holds more than one colour.
        var top = Enumerable.Range(0, 20).Select(i => painting.GetPixel(i * 64 + 20, 60 + i * 12)).Distinct().Count();
        // The 20 samples run diagonally from (20, 60) to (1236, 288), so a change of colour across
        // or down the sky both count.
        Assert.True(top > 3);
    }

    [Theory]
    [InlineData(SceneryType.Jungle)]
    [InlineData(SceneryType.OceanDeep)]
    [InlineData(SceneryType.Farm)]
    public void Showing_a_scenery_puts_its_look_on_the_world_and_hiding_it_puts_the_world_back(SceneryType type)
    {
        var mood = ZooBackdrops.Mood(type);
        // The clear colour and texture are read before the look exists, so they are the world's
        // own and can be compared after hiding.
        var clearBefore = camera.backgroundColor;
        var backdropBefore = screen.mainTexture;
        var root = Scenery(type, camera);

        root.SetActive(true);
        host.Tick(Frame);
        Assert.Equal(mood.Sky, camera.backgroundColor);
        Assert.Same(mood.Backdrop.Texture, screen.mainTexture);
        Assert.Equal(mood.Ambient, RenderSettings.ambientLight);
        // A mood without fog must leave fog switched off; colour, mode and distances matter only
        // when there is one.
        Assert.Equal(mood.Fog is not null, RenderSettings.fog);
        if (mood.Fog is { } fog)
        {
            Assert.Equal(fog, RenderSettings.fogColor);
            Assert.Equal(FogMode.Linear, RenderSettings.fogMode);
            Assert.Equal((mood.FogStart, mood.FogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        }
        Assert.Equal((mood.SunColor, mood.SunIntensity), (sun.color, sun.intensity));

        root.SetActive(false);
        // There is no tick after SetActive(false), so the old values must be back by the time that
        // call returns.
        Assert.Equal(clearBefore, camera.backgroundColor);
        Assert.Same(backdropBefore, screen.mainTexture);
        Assert.Equal(Color.grey, RenderSettings.ambientLight);
        Assert.False(RenderSettings.fog);
        Assert.Equal((Color.white, 1f), (sun.color, sun.intensity));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_look_that_leaves_after_another_took_over_does_not_undo_the_newer_one()
    {
        var jungle = Scenery(SceneryType.Jungle, camera);
        var deep = Scenery(SceneryType.OceanDeep, camera);
        jungle.SetActive(true);
        deep.SetActive(true);
        // The jungle look leaves while the deep sea look holds the world. Putting back what the
        // jungle found on arrival would wipe out the deep sea's values.
        jungle.SetActive(false);

        var mood = ZooBackdrops.Mood(SceneryType.OceanDeep);
        Assert.Equal(mood.Sky, camera.backgroundColor);
        Assert.Same(mood.Backdrop.Texture, screen.mainTexture);
        Assert.True(RenderSettings.fog);
        Assert.Equal(mood.Fog, RenderSettings.fogColor);
        Assert.Equal(mood.SunColor, sun.color);
    }

    [Fact]
    public void A_look_without_a_camera_says_so_and_still_sets_the_light_and_fog()
    {
        var root = Scenery(SceneryType.OceanReef, null);
        root.SetActive(true);
        Assert.True(log.Contains("no world camera"));
        Assert.True(RenderSettings.fog);
        Assert.Equal(ZooBackdrops.Mood(SceneryType.OceanReef).Ambient, RenderSettings.ambientLight);
        root.SetActive(false);
        // Hiding must also work without a camera, and still switch the fog off.
        Assert.False(RenderSettings.fog);
    }

    [Fact]
    public void A_look_added_to_a_shown_scenery_takes_effect_at_once()
    {
        var root = new SceneObject("Forest Scenery");
        ZooBackdrops.AddLook(root, SceneryType.Forest, camera, sun);
        // This root was active before AddLook, and no tick follows, so the look must be applied
        // within the AddLook call.
        Assert.Equal(ZooBackdrops.Mood(SceneryType.Forest).Sky, camera.backgroundColor);
        Assert.Same(ZooBackdrops.Forest.Texture, screen.mainTexture);
        Assert.DoesNotContain(log.Lines, l => l.Contains("SceneryLook"));
    }
}
