namespace Tessera.Engine.Platform;

/// <summary>The system clipboard as the host reaches it: the game only reads text from it, on a paste.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none or cannot be read.</summary>
    string? ReadText();
}
