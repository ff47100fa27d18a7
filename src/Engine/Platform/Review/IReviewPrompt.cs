namespace PetHouse.Engine.Platform;

/// <summary>
/// The store's in-app review flow: first ask for the review information, then launch the flow with it.
/// Both steps finish later; whether the player rated is never told to the game.
/// </summary>
public interface IReviewPrompt
{
    PlatformRequest<ReviewFlowResult> RequestReviewFlow();

    /// <summary>Launches the flow with information from <see cref="RequestReviewFlow"/>, each piece used once.</summary>
    PlatformRequest<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info);
}
