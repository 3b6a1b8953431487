namespace Tessera.Game.Texts;

/// <summary>The languages the game's texts are written in; each a column of the text table.</summary>
public enum Language
{
    Chinese,
    English,
}
