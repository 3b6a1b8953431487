namespace Tessera.Engine.Core;

/// <summary>A text resource (.csv, .txt), read whole.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}
