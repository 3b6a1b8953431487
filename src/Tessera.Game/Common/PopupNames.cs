namespace Tessera.Game.Common;

/// <summary>The names the popups of the difficulty select and the result screen share.</summary>
public static class PopupNames
{
    public const string Veil = "base_popup";
    public const string Panel = "img_popup";
    public const string Star = "img_popup_star";
    public const string Text1 = "popup_text1";

    /// <summary>The popup's images, in the order they are switched.</summary>
    public static readonly IReadOnlyList<string> Images = [Veil, Panel, Star];
}
