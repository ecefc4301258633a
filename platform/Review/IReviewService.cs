using Curbside.Engine;

namespace Curbside.Platform.Review;

/// <summary>The store's in-app rating prompt. The service alone decides whether a prompt is actually shown.</summary>
public interface IReviewService
{
    /// <summary>A fresh handle for one request and launch.</summary>
    IReviewManager CreateManager(Runtime runtime);
}

public interface IReviewManager
{
    /// <summary>Completes with a ticket, or with an error and no ticket.</summary>
    Task<ReviewFlowRequest> RequestReviewFlowAsync();

    /// <summary>Completes once the prompt (if any) is gone: null, or the error.</summary>
    Task<string?> LaunchReviewFlowAsync(ReviewTicket ticket);
}

/// <summary>Permission to show one prompt, from <see cref="IReviewManager.RequestReviewFlowAsync"/>.</summary>
public sealed class ReviewTicket;

public sealed record ReviewFlowRequest(ReviewTicket? Ticket, string? Error);
