using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

public sealed class FolderSyncTests
{
    [Fact]
    public void Syncs_an_existing_folder_and_reports_a_missing_one()
    {
        using var folder = new TempFolder();

        Assert.True(FolderSync.TrySync(folder.Path));
        // Windows needs no folder sync, so there it succeeds without looking.
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.TrySync(folder.Combine("missing")));
    }
}
