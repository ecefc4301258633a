/*
 * Managers keep no state: each one counts and reads errors on the service that created it, so a
 * test sees one total over all of them. The errors are read at the moment of each call, so a test
 * may change them between request and launch.
 */
using Curbside.Engine;
using Curbside.Platform.Review;

namespace Curbside.Platform.Testing;

/// <summary>A review service that answers at once with the errors the test sets, counting requests and launches.</summary>
public sealed class TestReviewService : IReviewService
{
    public string? RequestError { get; set; }
    public string? LaunchError { get; set; }
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public IReviewManager CreateManager(Runtime runtime) => new Manager(this);

    private sealed class Manager(TestReviewService service) : IReviewManager
    {
        public Task<ReviewFlowRequest> RequestReviewFlowAsync()
        {
            service.Requests++;
            // Just one of the two values is set: a ticket when RequestError is null, otherwise the
            // error with no ticket.
            return Task.FromResult(service.RequestError == null
                ? new ReviewFlowRequest(new ReviewTicket(), null)
                : new ReviewFlowRequest(null, service.RequestError));
        }

        public Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket)
        {
            service.Launches++;
            return Task.FromResult(service.LaunchError);
        }
    }
}
