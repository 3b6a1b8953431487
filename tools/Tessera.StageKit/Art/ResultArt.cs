namespace Tessera.StageKit.Art;

/// <summary>The result screen's own picture: the button that leads on.</summary>
internal static class ResultArt
{
    public const string Folder = "Textures/Result/";

    public static void Draw(ArtOutput output) =>
        output.Write(Folder + "btn_next", CommonArt.IconPill(320, 104, Palette.Teal, Icons.Chevron(pointsRight: true)));
}
