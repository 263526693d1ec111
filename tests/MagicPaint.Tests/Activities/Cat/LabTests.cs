/*
 * Checks the lab bench by pouring tubes by name through PlayExplosionIfRequired. MakeLab builds
 * three tubes, a table of effect templates and a cat material, and switches the bench on last. The
 * first pour is remembered in currentLiquid; the second picks the effect for the pair, raises
 * Exploded and clears the bench. The tests follow these pours on to the tube buttons, the loose
 * bodies nearby and the dirt value on the cat material.
 */
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Cat;

/// <summary>The lab bench: pours, the explosion chosen by the pair, the blast, the soot and the reset.</summary>
public class LabTests : GameTest
{
    readonly SceneObject[,] effects = new SceneObject[3, 3];
    readonly SceneObject fallback = SceneObject.CreateTemplate("Default Bang");

    /// <summary>
    /// With fullTable false the entry for tubes 2 and 2 is left empty as well, which is how a test
    /// reaches the default explosion.
    /// </summary>
    LabControl MakeLab(bool fullTable = true)
    {
        var so = Inactive("Lab");
        var lab = so.AddComponent<LabControl>();
        lab.tubes = Enumerable.Range(0, 3).Select(i =>
        {
            var tube = new SceneObject($"Tube {i}");
            tube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
            var empty = SceneObject.CreateChild(LabControl.EmptyTubeName, tube.Transform);
            empty.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard);
            return tube.Transform;
        }).ToArray()!;
        // Fills just the cells whose row is not above their column, so row 1 holds null, Bang 11
        // and Bang 12. A pair must be looked up with the smaller index first: 2 then 0 has to end
        // at row 0, column 2.
        lab.explosions = Enumerable.Range(0, 3).Select(a => new LabControl.ExplosionSet
        {
            explosionPrefabs = Enumerable.Range(0, 3).Select(b => a <= b && (fullTable || !(a == 2 && b == 2)) ? effects[a, b] = SceneObject.CreateTemplate($"Bang {a}{b}") : null).ToArray(),
        }).ToArray();
        lab.defaultExplosion = fallback;
        lab.catMaterial = new Material(Shader.Standard);
        lab.physicsDrivenObjects = new SceneObject("Blown Away").Transform;
        so.SetActive(true);
        Tick();
        return lab;
    }

    [Theory]
    [InlineData(2, 0, "Bang 02")]
    [InlineData(0, 2, "Bang 02")]
    [InlineData(1, 1, "Bang 11")] // the same tube twice is a pair too
    [InlineData(2, 2, "Default Bang")] // no entry: the default effect
    public void The_second_pour_sets_off_the_effect_of_the_pair_whatever_the_order(int first, int second, string effect)
    {
        var lab = MakeLab(fullTable: false);
        var spawned = new List<string>();
        // Spawned copies may carry a "(Clone)" suffix, which is cut off so that the name can be
        // compared with the template's.
        lab.Exploded += e => spawned.Add(e!.Name.Replace("(Clone)", "").Trim());
        lab.PlayExplosionIfRequired("Tube " + first);
        Assert.Equal(first, lab.currentLiquid);
        // One pour alone sets off nothing; it just stores its index until a partner comes.
        Assert.Empty(spawned);
        lab.PlayExplosionIfRequired("Tube " + second);
        Assert.Equal(new[] { effect }, spawned);
        Assert.Equal(-1, lab.currentLiquid); // the bench is reset
        Assert.False(lab.tubeFlowActive);
    }

    [Fact]
    public void The_tube_buttons_wait_while_a_tube_pours()
    {
        var lab = MakeLab();
        var button = new SceneObject("Tube Button 1");
        button.AddComponent<UIButton>();
        var tube = button.AddComponent<PlayTubeAnim>();
        tube.labControl = lab;
        tube.tubeIndex = 1;
        Tick();
        Assert.True(tube.button!.isEnabled);
        tube.OnClick();
        Assert.True(lab.tubeFlowActive);
        // The button takes over the bench's state in its own update, so a tick is needed after
        // each change of tubeFlowActive before isEnabled is read.
        Tick();
        Assert.False(tube.button.isEnabled);
        // Ends the pour by hand. It is the first of a pair, so the flow stops and the button comes
        // back without an explosion.
        lab.PlayExplosionIfRequired("Tube 1");
        Tick();
        Assert.True(tube.button.isEnabled);
    }

    [Fact]
    public void The_blast_throws_loose_things_and_the_soot_fades_in_ten_seconds_or_at_once_on_coming_back()
    {
        var lab = MakeLab();
        var crate = new SceneObject("Crate");
        // One crate stands 1.5 from the bench and the other 20, one on each side of the blast's
        // reach. Both start kinematic, so a cleared flag shows which one was caught.
        crate.Transform.Position = new Vector3(1.5f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // Without gravity or a push from elsewhere, the velocity checked below comes from the
        // blast.
        body.useGravity = false;
        var far = new SceneObject("Far Crate");
        far.Transform.Position = new Vector3(20f, 0f, 0f);
        far.AddComponent<BoxCollider>();
        far.AddComponent<Rigidbody>().isKinematic = true;
        Tick();

        lab.PlayExplosionIfRequired("Tube 0");
        lab.PlayExplosionIfRequired("Tube 1");
        Assert.Same(lab.physicsDrivenObjects, crate.Transform.Parent);
        Assert.False(body.isKinematic);
        Assert.Null(far.Transform.Parent);
        Tick(3);
        Assert.True(body.velocity.X > 0f); // blown away from the bench

        // The dirt falls from 1 to 0 in ten seconds, so 0.995 stands for 0.05 seconds of fading.
        // The next run brings the total to about 5 seconds and 0.5, and the last goes past ten,
        // where the value must stop at exactly 0.
        Assert.Equal(0.995f, lab.catMaterial!.GetFloat(LabControl.DirtProperty), 2); // sooty, fading since the blast three frames ago
        Run(4.95f);
        Assert.Equal(0.5f, lab.catMaterial.GetFloat(LabControl.DirtProperty), 1);
        Run(5.1f);
        Assert.Equal(0f, lab.catMaterial.GetFloat(LabControl.DirtProperty));

        // Makes the cat sooty again, so that the 0 read below comes from switching the bench off
        // and on; no tick runs in between that could fade it.
        lab.PlayExplosionIfRequired("Tube 0");
        lab.PlayExplosionIfRequired("Tube 0");
        lab.SceneObject.SetActive(false);
        lab.SceneObject.SetActive(true);
        Assert.Equal(0f, lab.catMaterial.GetFloat(LabControl.DirtProperty));
    }
}
