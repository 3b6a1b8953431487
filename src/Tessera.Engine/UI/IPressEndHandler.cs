namespace Tessera.Engine.UI;

/// <summary>Implemented by components on a button's object: the press that began on the button has ended, wherever.</summary>
public interface IPressEndHandler
{
    void OnPressEnd();
}
