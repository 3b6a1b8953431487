using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Game.Board;

/// <summary>
/// What the play scene shows on one screen: the camera's centre and size, the tray's frame (world
/// units), and how much the view has shrunk against an upright screen's, which the clear card follows
/// so that it fills the same share of any view.
/// </summary>
public readonly record struct PlayView(Vector2 CameraCentre, float OrthographicSize, Rect Tray, float CardScale);
