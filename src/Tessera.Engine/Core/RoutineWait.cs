/*
 * Selects the list a routine parks in and whether ResumeAt counts.
 */
namespace Tessera.Engine.Core;

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
}
