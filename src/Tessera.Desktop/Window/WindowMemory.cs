using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Desktop.Window;

/// <summary>The window's placement between runs: read once at start, saved when the window closes.</summary>
internal sealed class WindowMemory(string dataFolder)
{
    public WindowPlacement? Last { get; } = WindowSettingsFile.Read(dataFolder, ConsoleLog.Warn);

    /// <summary>The last windowed size, no larger than the display now; none on a first run.</summary>
    public Point? Size(DisplayMode display) => Last is { } last
        ? new Point(Math.Min(last.Width, display.Width), Math.Min(last.Height, display.Height))
        : null;

    public void Save(Rectangle windowed, bool fullScreen) =>
        WindowSettingsFile.Write(dataFolder, new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, fullScreen), ConsoleLog.Warn);
}
