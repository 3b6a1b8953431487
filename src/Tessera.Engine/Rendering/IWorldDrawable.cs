using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>What the world pass sorts far to near and draws: sprite renderers and particle effects.</summary>
internal interface IWorldDrawable
{
    Transform Transform { get; }

    long CreationIndex { get; }

    int SortingOrder { get; }

    /// <summary>Active, enabled, and with something to show.</summary>
    bool IsVisible { get; }

    void Draw(DrawList list, in WorldView view, Vector3 position);
}
