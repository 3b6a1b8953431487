namespace Tessera.Desktop.Tests.Support;

/// <summary>Cases that open the real window; skipped, saying why, where <see cref="WindowFactAttribute"/> would be.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowTools.Missing(grabsWindow: false);
    }
}
