namespace Tessera.Engine.Core;

/// <summary>A pixel rectangle; Y counts from the bottom, as screen reads do.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
