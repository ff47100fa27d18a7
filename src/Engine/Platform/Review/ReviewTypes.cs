namespace PetHouse.Engine.Platform;

/// <summary>The ticket a review flow is launched with; only a review prompt makes one.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(object issuer) => Issuer = issuer;

    internal object Issuer { get; }

    internal bool Used { get; set; }
}

/// <summary>The answer to a review-information request: an error code, and the information on success.</summary>
public readonly record struct ReviewFlowResult(ReviewErrorCode Error, ReviewInfo? Info);

public enum ReviewErrorCode
{
    NoError,
    /// <summary>The flow was launched without valid information, or with information already used.</summary>
    InvalidRequest,
    /// <summary>Another review flow is on screen.</summary>
    ReviewInProgress,
}
