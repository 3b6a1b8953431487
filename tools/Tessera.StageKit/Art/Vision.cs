namespace Tessera.StageKit.Art;

/// <summary>An eye a colour is judged by: a normal one, or one that lacks one kind of cone altogether.</summary>
internal enum Vision
{
    Normal,

    /// <summary>No green-sensitive cones: the commonest strong red–green deficiency.</summary>
    Deuteranopia,

    /// <summary>No blue-sensitive cones: blue and yellow, and pink and orange, come close.</summary>
    Tritanopia,

    /// <summary>No red-sensitive cones: reds go dark, and red–green differences go.</summary>
    Protanopia,
}
