using Tessera.Engine.Core;

namespace Tessera.Platform;

/// <summary>Where a run's kits are found: plugged into its engine the first time anything asks.</summary>
public static class EngineKitsExtension
{
    extension(GameEngine engine)
    {
        /// <summary>The platform services: publisher kit, social platform, local notifications.</summary>
        public PlatformKits Kits => engine.Services.GetOrAdd(static e => new PlatformKits(e.Log, e.Overlays));
    }
}
