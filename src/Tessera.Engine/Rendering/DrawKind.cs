namespace Tessera.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad.</summary>
    Sprite,

    /// <summary>A line of text.</summary>
    Text,

    /// <summary>A solid rectangle (veils, panels).</summary>
    Fill,
}
