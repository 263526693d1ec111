/*
 * Awake uses the number of PlayerHorseType as an index into playerOptions, then spawns that
 * template unrotated at this object's position.
 */
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>Puts the child's horse in the field at the spawner and hands it to the field camera.</summary>
public sealed class HorseFieldSpawner : Script
{
    public eHorseType PlayerHorseType = eHorseType.eHT_Horse;
    public HorseFieldCamera? fieldCam;
    public SceneObject?[] playerOptions = Array.Empty<SceneObject?>();

    protected override void Awake()
    {
        int index = (int)PlayerHorseType;
        // Rejects eHT_None (-1), an index past the array and an empty slot; the camera's horse
        // then stays as it was.
        if (index < 0 || index >= playerOptions.Length || playerOptions[index] is not { } template)
        {
            Log.Error($"{Name}: there is no horse template for {PlayerHorseType}; the field has no horse");
            return;
        }
        var horse = Instantiate(template, Transform.Position, Quaternion.Identity);
        // A template without a HorseController gets one here, so the camera receives a controller
        // either way.
        var controller = horse.GetComponent<HorseController>() ?? horse.AddComponent<HorseController>();
        if (fieldCam.Exists()) fieldCam!.horse = controller;
    }
}
