using MagicPaint.Content.Art;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The reveal effect the magic wand spawns in front of the reveal camera (about 1 unit away, a 60° view): one burst
/// of stars and sparkles in the pencils' colours (one of them the colour last painted with) around a white twinkle,
/// with the reveal's sparkle sound. It plays once and then stays empty until the painting screen clears it.
/// </summary>
public static class RevealEffect
{
    public const string TemplateName = "Reveal Sparkles", BrushColourChild = "Brush Colour";

    /// <summary>The pencils' bright colours the burst is made of.</summary>
    public static readonly Color[] Colours =
    {
        Color.Hex(0xFF5A5F), Color.Hex(0xFFC83D), Color.Hex(0x43C463), Color.Hex(0x3DA5FF), Color.Hex(0xB388FF), Color.Hex(0xFF8AD8),
    };

    /// <summary>A new template of the effect (outside every scene).</summary>
    public static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate(TemplateName);
        var core = template.AddComponent<ParticleSystem>();
        Burst(core, PaintingToolArt.ParticleTexture(ParticleShape.Sparkle), Color.white, 14, 0.16f, 0.35f, 0.9f, seed: 1);
        core.shapeRadius = 0.02f;
        for (int i = 0; i < Colours.Length; i++)
        {
            var child = SceneObject.CreateChild("Sparkles " + i, template.Transform);
            var ps = child.AddComponent<ParticleSystem>();
            var shape = i % 2 == 0 ? ParticleShape.Star : ParticleShape.Sparkle;
            Burst(ps, PaintingToolArt.ParticleTexture(shape), Colours[i], 9, 0.07f, 0.75f + 0.06f * i, 1.3f, seed: 11 + i);
        }
        var brush = SceneObject.CreateChild(BrushColourChild, template.Transform);
        Burst(brush.AddComponent<ParticleSystem>(), PaintingToolArt.ParticleTexture(ParticleShape.Star), Colours[0], 12, 0.08f, 0.9f, 1.4f, seed: 31);
        template.AddComponent<RevealSparklesColour>();

        var sound = template.AddComponent<AudioSource>();
        sound.clip = SoundBank.RevealSparkle;
        // Made on a worker long before the first reveal needs it.
        _ = sound.clip.LoadInBackground();
        sound.spatialBlend = 0f;
        sound.playOnAwake = true;
        return template;
    }

    static void Burst(ParticleSystem ps, Texture texture, Color colour, int count, float size, float speed, float lifetime, int seed)
    {
        (ParticlePresets.RevealBurst with
        {
            Duration = lifetime, BurstCount = count, StartColor = colour, StartSize = size, StartSpeed = speed, StartLifetime = lifetime, RandomSeed = seed,
        }).ApplyTo(ps);
        ps.sharedMaterial = new Material(Shader.ParticlesAdditive) { Name = "Reveal Sparkles", mainTexture = texture };
    }
}
