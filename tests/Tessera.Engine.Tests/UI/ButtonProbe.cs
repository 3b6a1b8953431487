using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.UI;

/// <summary>Writes the button events of its object into a journal.</summary>
internal sealed class ButtonProbe : Behaviour, ISelectHandler, IPressEndHandler
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public void OnSelect() => Journal.Add($"{Label}.select");

    public void OnPressEnd() => Journal.Add($"{Label}.press-end");
}
