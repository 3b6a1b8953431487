namespace Tessera.Engine.Input;

/// <summary>
/// What moves the pointer. A mouse's pointer is small and hides nothing, so a game may let the
/// player aim what it holds; a finger covers what lies under it.
/// </summary>
public enum PointerSource
{
    Mouse,
    Touch,
}
