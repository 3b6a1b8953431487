namespace Tessera.Engine.UI;

/// <summary>Turns the pointer into press, select, press-end and click events on UI elements.</summary>
public sealed class EventSystem
{
    /// <summary>Frame step 4.</summary>
    internal void Process()
    {
    }
}
