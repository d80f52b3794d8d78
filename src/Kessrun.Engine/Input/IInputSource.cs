namespace Kessrun.Engine.Input;

/// <summary>Reads the devices once per frame.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}
