using Tessera.Engine.Core;
using Tessera.Platform;

namespace Tessera.Game.Services;

/// <summary>The channel's pages, each behind a button: one kit call each, nothing else.</summary>
public sealed class Qudao : Behaviour
{
    public void Privacy() => Engine.Kits.Publisher.OpenPrivacyPolicy();

    public void Contact() => Engine.Kits.Publisher.OpenCustomerService();

    public void MoreWonderful() => Engine.Kits.Publisher.OpenMoreGames();
}
