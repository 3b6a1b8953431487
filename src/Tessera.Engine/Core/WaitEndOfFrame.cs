namespace Tessera.Engine.Core;

/// <summary>Yielded by a routine: resume at the end of this frame, after it has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}
