using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// A picture asked for from outside the game (the desktop's <c>--picture NAME</c>): the next home scene that opens
/// goes straight to its painting screen with that picture. The request is used once.
/// </summary>
public static class PictureRequest
{
    /// <summary>The picture's name (a picture identifier such as "Elephant", any letter case), or null.</summary>
    public static string? Pending { get; set; }

    /// <summary>Takes the pending request, if any, leaving none.</summary>
    public static string? Take()
    {
        var name = Pending;
        Pending = null;
        return name;
    }

    /// <summary>The picture called <paramref name="name"/> (exact name first, then ignoring letter case; numbers are not names).</summary>
    public static bool TryResolve(string name, out PictureId id)
    {
        id = default;
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name.Trim()[0]) || name.Trim()[0] == '-') return false;
        return Enum.TryParse(name.Trim(), ignoreCase: false, out id) && Enum.IsDefined(id)
            || Enum.TryParse(name.Trim(), ignoreCase: true, out id) && Enum.IsDefined(id);
    }
}
