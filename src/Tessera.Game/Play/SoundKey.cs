using Tessera.Engine.Core;
using Tessera.Game.Controls;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>The sound action (M, the pad's Select) turns the sound on and off during play, as the title's sound button does.</summary>
public sealed class SoundKey : Behaviour
{
    protected override void Awake() => Engine.Actions.Handle(this, GameAction.Sound, () =>
    {
        SoundSwitch.Toggle();
        return true;
    });
}
