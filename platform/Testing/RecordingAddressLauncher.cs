using Curbside.Platform.Links;

namespace Curbside.Platform.Testing;

/// <summary>Keeps the addresses it was given instead of opening them.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Launch(Uri address) => opened.Add(address.AbsoluteUri);
}
