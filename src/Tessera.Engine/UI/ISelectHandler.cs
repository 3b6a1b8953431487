namespace Tessera.Engine.UI;

/// <summary>Implemented by components on a button's object: the button has just become the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
