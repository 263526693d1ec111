using MagicPaint.Activities.Zoo;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// The loading screen of an animal's world: while enabled it shows the animal's name, one of its facts (or
/// <see cref="NoFact"/>), <see cref="loadingWorld"/>, and a copy of the animal's model turned to face sideways.
/// Disabling it hides the world and removes the copy.
/// </summary>
public sealed class LoadingFactScreen : Script
{
    /// <summary>Shown for a creature without facts.</summary>
    public const string NoFact = "Little is known about this creature";

    public UILabel? factLabel, nameLabel;
    /// <summary>Shown while this screen is up.</summary>
    public SceneObject? loadingWorld;
    /// <summary>The animal's properties, from its model template.</summary>
    public CharacterProperties? charProp;
    /// <summary>The model copy this screen made.</summary>
    public SceneObject? spawnedCharacter;
    /// <summary>Where the copy stands (it becomes its child); none leaves it where the template stands.</summary>
    public Transform? modelAnchor;

    protected override void OnEnable()
    {
        var record = CurrentRecord();
        var template = record?.revealObjectPrefab;
        charProp = template.Exists() ? template.GetComponentInChildren<CharacterProperties>(includeInactive: true) : null;
        if (record is not null && charProp is null) Log.Warning($"{Name}: the model of {record.pictureId} has no CharacterProperties; no fact to show");
        if (factLabel.Exists()) factLabel.text = charProp?.GetFact() ?? NoFact;
        if (nameLabel.Exists()) nameLabel.text = record?.name ?? "";

        if (template.Exists())
        {
            var copy = modelAnchor.Exists() ? Instantiate(template!, modelAnchor) : Instantiate(template!);
            copy.Transform.Rotation *= Quat.Euler(0f, 90f, 0f);
            spawnedCharacter = copy;
        }
        if (loadingWorld.Exists()) loadingWorld.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (loadingWorld.Exists()) loadingWorld.SetActive(false);
        if (spawnedCharacter.Exists()) Destroy(spawnedCharacter);
        spawnedCharacter = null;
    }

    /// <summary>The record of the picture being painted, or none (logged).</summary>
    ColouringManager.ColouringInfo? CurrentRecord()
    {
        if (FingerPainting.Instance is not { } painting)
        {
            Log.Warning($"{Name}: there is no painting component; the loading screen cannot tell which animal loads");
            return null;
        }
        if (ColouringManager.Instance is not { } catalogue || !catalogue.TryGetColouringInfo(painting.pictureId, out var record))
        {
            Log.Warning($"{Name}: the picture catalogue has no record for {painting.pictureId}");
            return null;
        }
        return record;
    }
}
