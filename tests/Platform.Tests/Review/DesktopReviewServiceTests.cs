/*
 * Runs the desktop review flow in a headless host: a manager is asked for a ticket, the ticket
 * launches a dialog, and the launch task stays open until that dialog closes. Nothing moves by
 * itself, so the tests step frames, press buttons by path or reload the scene, then look at the
 * task and at the addresses the launcher recorded. The constructor installs settings with a known
 * store page before loading the scene.
 */
using Curbside.Engine.Headless;
using Curbside.Platform.Review;
using Curbside.Platform.Settings;
using Curbside.Platform.Testing;

namespace Curbside.Platform.Tests.Review;

public sealed class DesktopReviewServiceTests : IDisposable
{
    private const string StorePage = "https://store.example/curbside";

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-review-").FullName;
    private readonly RecordingAddressLauncher launcher = new();
    private readonly HeadlessHost host;

    public DesktopReviewServiceTests()
    {
        host = new HeadlessHost(folder, scenes => scenes.Register("one", _ => { }));
        GameSettings.Install(host.Runtime, GameSettings.Defaults with { StorePageUrl = StorePage });
        host.LoadScene("one");
    }

    public void Dispose()
    {
        // The host was created on this folder, so it is disposed before the folder is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("ReviewDialog/Card/Rate", true)]
    [InlineData("ReviewDialog/Card/Later", false)]
    public async Task The_dialog_closes_on_either_button_and_only_rate_opens_the_store(string button, bool opens)
    {
        var manager = new DesktopReviewService(launcher).CreateManager(host.Runtime);
        var request = manager.RequestReviewFlowAsync();
        // The request has to be complete at once, without a frame being stepped; awaiting it first
        // would hide a delay.
        Assert.True(request.IsCompletedSuccessfully);
        var requested = await request;
        Assert.Null(requested.Error);
        var launch = manager.LaunchReviewFlowAsync(requested.Ticket!);
        host.StepFrames(2);
        // Frames alone must not finish the launch; it waits for a button.
        Assert.False(launch.IsCompleted);
        Assert.True(host.Press(button, out var reason), reason);
        host.StepFrames(2);
        Assert.True(launch.IsCompletedSuccessfully);
        Assert.Null(await launch);
        Assert.Null(host.Runtime.Find(ReviewDialog.ObjectName));
        Assert.Equal(opens ? [StorePage] : [], launcher.Opened);
    }

    [Fact]
    public async Task A_second_launch_while_the_dialog_is_up_shows_nothing_more()
    {
        var service = new DesktopReviewService(launcher);
        var first = service.CreateManager(host.Runtime);
        var firstLaunch = first.LaunchReviewFlowAsync((await first.RequestReviewFlowAsync()).Ticket!);
        host.StepFrames(1);
        // The second manager is a separate object from the same service, so the one-dialog rule
        // has to hold across managers, not just within one.
        var second = service.CreateManager(host.Runtime);
        var secondLaunch = second.LaunchReviewFlowAsync((await second.RequestReviewFlowAsync()).Ticket!);
        host.StepFrames(1);
        Assert.True(secondLaunch.IsCompleted);
        Assert.False(firstLaunch.IsCompleted);
        Assert.Single(host.Runtime.FindAll<ReviewDialog>());
    }

    [Fact]
    public async Task Leaving_the_scene_closes_the_dialog_and_completes_the_launch()
    {
        var manager = new DesktopReviewService(launcher).CreateManager(host.Runtime);
        var launch = manager.LaunchReviewFlowAsync((await manager.RequestReviewFlowAsync()).Ticket!);
        host.StepFrames(1);
        // Loading the same scene again counts as leaving it. No button was pressed, so the store
        // must not open.
        host.LoadScene("one");
        Assert.True(launch.IsCompleted);
        Assert.Empty(launcher.Opened);
    }
}
