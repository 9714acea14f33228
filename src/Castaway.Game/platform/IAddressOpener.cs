namespace Castaway.Platform;

/// <summary>Hands a web or store address to the system (its browser or store), outside the game.</summary>
public interface IAddressOpener
{
    /// <summary>Opens the address, or logs why it did not; never throws.</summary>
    void Open(string address);
}
