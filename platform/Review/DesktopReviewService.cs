using Curbside.Engine;
using Curbside.Platform.Links;
using Curbside.Platform.Settings;

namespace Curbside.Platform.Review;

/// <summary>
/// The desktop has no store prompt, so the game asks itself: a rating dialog whose rate button opens the store
/// page of the settings. As a store would, it shows one prompt at a time; a launch while one is up shows nothing.
/// </summary>
public sealed class DesktopReviewService(IAddressLauncher launcher) : IReviewService
{
    public IReviewManager CreateManager(Runtime runtime) => new Manager(runtime, launcher);

    private sealed class Manager(Runtime runtime, IAddressLauncher launcher) : IReviewManager
    {
        public Task<ReviewFlowRequest> RequestReviewFlowAsync() =>
            Task.FromResult(new ReviewFlowRequest(new ReviewTicket(), null));

        public Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket)
        {
            if (runtime.FindFirst<ReviewDialog>() != null) return Task.FromResult<string?>(null);
            var closed = new TaskCompletionSource<string?>();
            var storePage = GameSettings.For(runtime).StorePageUrl;
            ReviewDialog.Show(runtime, () => SafeOpener.Open(launcher, storePage, runtime.Log), () => closed.TrySetResult(null));
            return closed.Task;
        }
    }
}
