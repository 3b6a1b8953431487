namespace Tessera.StageKit.Font;

/// <summary>Where the game's font and its licence live inside the content folder.</summary>
internal static class ShippedFont
{
    public const string Family = "Noto Sans CJK SC";
    public const string FileName = "NotoSansSC-Subset.ttf";
    public const string LicenceName = "OFL.txt";

    public static string FontPath(string contentRoot) => Path.Combine(contentRoot, "Fonts", FileName);

    public static string LicencePath(string contentRoot) => Path.Combine(contentRoot, "Fonts", LicenceName);
}
