using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>
/// An orthographic view of the world, centred on the object's position and as high as twice the
/// orthographic size, whatever the screen's width. Its rotation is not used. The first active camera
/// is the main one, the one the world is drawn with.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 5f;

    private float _orthographicSize = DefaultOrthographicSize;

    /// <summary>The first active and enabled camera of the running engine, in creation order; none when there is none.</summary>
    public static Camera? Main => GameEngine.Current.Drawing.MainCamera;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's orthographic size is a positive number of world units.");
    }

    /// <summary>What the screen shows where nothing is drawn.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.Black;

    /// <summary>Screen pixels (origin bottom-left) to a world point; z is the given distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var world = View.ToWorld(new Vector2(screenPoint.X, screenPoint.Y));
        return new Vector3(world.X, world.Y, Transform.Position.Z + screenPoint.Z);
    }

    /// <summary>A world point to screen pixels, origin bottom-left.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => View.ToScreen(new Vector2(worldPoint.X, worldPoint.Y));

    internal WorldView View
    {
        get
        {
            var screen = Engine.Screen;
            var position = Transform.Position;
            return new WorldView(new Vector2(position.X, position.Y), screen.Height / (2f * _orthographicSize), new Vector2(screen.Width, screen.Height));
        }
    }
}
