namespace Curbside.Platform.Links;

/// <summary>Hands a checked web address to the desktop, which shows it in the browser or the service's app.</summary>
public interface IAddressLauncher
{
    void Launch(Uri address);
}
