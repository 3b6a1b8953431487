using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>M turns the sound on and off during play, as the title's sound button does.</summary>
public sealed class SoundKey : Behaviour
{
    protected override void Update()
    {
        if (Engine.Input.Keys.WentDown(Key.M))
        {
            SoundSwitch.Toggle();
        }
    }
}
