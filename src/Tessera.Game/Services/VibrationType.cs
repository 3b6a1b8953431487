/*
 * Grades vibration from 1 to 3; an unset value is None.
 */
namespace Tessera.Game.Services;

public enum VibrationType
{
    None = 0,
    Weak = 1,
    Middle = 2,
    Strong = 3,
}
