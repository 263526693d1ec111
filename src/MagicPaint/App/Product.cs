namespace MagicPaint.App;

/// <summary>The product as the user sees it; the desktop head gives it to the platform (window title, data folder, device).</summary>
public static class Product
{
    /// <summary>The window's title, the data folder's name and the device's application name.</summary>
    public const string Name = "MagicPaint";
}
