namespace Kessrun.Engine.Platform;

/// <summary>Opens an address in the system browser (http, https) or mail client (mailto).</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the system; other schemes and bad addresses are refused and logged.</summary>
    bool Open(string address);
}
