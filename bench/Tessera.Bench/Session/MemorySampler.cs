using Tessera.Engine.Core;

namespace Tessera.Bench.Session;

/// <summary>Kept across loads: the highest managed heap seen at the end of any frame, and the frames seen.</summary>
internal sealed class MemorySampler : Behaviour
{
    public long PeakHeapBytes { get; private set; }

    public int Frames { get; private set; }

    protected override void LateUpdate()
    {
        Frames++;
        PeakHeapBytes = Math.Max(PeakHeapBytes, GC.GetTotalMemory(forceFullCollection: false));
    }
}
