using System.Collections;
using Curbside.Engine;
using Curbside.Platform.Review;

namespace Curbside.Game.Promo;

/// <summary>
/// Asks the store's review service for its rating prompt: request a ticket, then launch the prompt with it.
/// Failures are quiet for the player: one "error" line in the log, nothing saved.
/// </summary>
public sealed class ReviewPrompt : Component
{
    public const string ObjectName = "ReviewPrompt";
    public const string ErrorLine = "error";

    public IReviewService service = null!;

    /// <summary>Each press starts a request of its own; the service decides how many prompts appear.</summary>
    public void RequestReview() => StartCoroutine(RunReviewRequest());

    private IEnumerator RunReviewRequest()
    {
        // The manager and its ticket belong to this request alone, so two quick presses stay independent.
        var manager = service.CreateManager(Runtime);
        var request = manager.RequestReviewFlowAsync();
        yield return TaskWait.For(request);
        var requested = request.ResultOr(new ReviewFlowRequest(null, ErrorLine));
        if (requested.Error != null || requested.Ticket == null)
        {
            Log.Info(ErrorLine);
            yield break;
        }
        var launch = manager.LaunchReviewFlowAsync(requested.Ticket);
        yield return TaskWait.For(launch);
        if (launch.ResultOr(ErrorLine) != null) Log.Info(ErrorLine);
    }
}
