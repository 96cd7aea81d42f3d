namespace Skylane.Game.Platform;

/// <summary>Opens an address with the system's URL handler (the browser).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
