using System;
using System.Globalization;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The review flow on a desktop: launching it opens an in-game dialog with five stars (drawn by
/// <see cref="ReviewDialogView"/>), and the answer is kept in the settings store. Like a store, it does not
/// ask again once the player has rated.
/// </summary>
public sealed class LocalReviewPrompt : IReviewPrompt
{
    internal const string StarsKey = "Platform.Review.Stars";
    internal const string AnsweredAtKey = "Platform.Review.AnsweredAt";

    private readonly Func<IKeyValueStore> _store;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly TimeProvider _time;
    private ReviewAnswer? _lastAnswer;
    private bool _answerRead;

    /// <param name="store">Asked for the settings store only when the answer is first needed, so creating the prompt opens nothing.</param>
    public LocalReviewPrompt(Func<IKeyValueStore> store, MainThreadDispatcher dispatcher, TimeProvider time)
    {
        _store = store;
        _dispatcher = dispatcher;
        _time = time;
    }

    /// <summary>The dialog on screen, or null.</summary>
    public ReviewDialog? Dialog { get; private set; }

    /// <summary>The stored answer of this or an earlier run, or null when the player was never asked.</summary>
    public ReviewAnswer? LastAnswer
    {
        get
        {
            if (!_answerRead)
            {
                _answerRead = true;
                _lastAnswer = Read(_store());
            }
            return _lastAnswer;
        }
    }

    public PlatformRequest<ReviewFlowResult> RequestReviewFlow()
    {
        var request = new PlatformRequest<ReviewFlowResult>();
        var info = new ReviewInfo(this);
        _dispatcher.Post(() => request.Complete(new ReviewFlowResult(ReviewErrorCode.NoError, info)));
        return request;
    }

    public PlatformRequest<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        var request = new PlatformRequest<ReviewErrorCode>();
        if (info is null || info.Issuer != this || info.Used)
        {
            CompleteLater(request, ReviewErrorCode.InvalidRequest);
            return request;
        }
        info.Used = true;
        if (Dialog is not null)
        {
            CompleteLater(request, ReviewErrorCode.ReviewInProgress);
            return request;
        }
        if (LastAnswer is { Rated: true })
        {
            CompleteLater(request, ReviewErrorCode.NoError);
            return request;
        }
        Dialog = new ReviewDialog(stars =>
        {
            Dialog = null;
            _lastAnswer = new ReviewAnswer(stars, _time.GetUtcNow());
            Write(_store(), _lastAnswer);
            request.Complete(ReviewErrorCode.NoError);
        });
        return request;
    }

    private void CompleteLater(PlatformRequest<ReviewErrorCode> request, ReviewErrorCode code) =>
        _dispatcher.Post(() => request.Complete(code));

    private static ReviewAnswer? Read(IKeyValueStore store)
    {
        if (!store.HasKey(StarsKey)) return null;
        int stars = store.GetInt(StarsKey, 0);
        if (stars is < 0 or > ReviewDialog.MaxStars)
        {
            Log.Error($"[Review] The stored rating {stars} is not 0 to {ReviewDialog.MaxStars}; the player counts as not yet asked");
            return null;
        }
        DateTimeOffset.TryParse(store.GetString(AnsweredAtKey, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTimeOffset at);
        return new ReviewAnswer(stars, at);
    }

    private static void Write(IKeyValueStore store, ReviewAnswer answer)
    {
        store.SetInt(StarsKey, answer.Stars);
        store.SetString(AnsweredAtKey, answer.AnsweredAt.ToString("o", CultureInfo.InvariantCulture));
        // The answer must survive a crash soon after it: it is written at the end of this frame.
        store.RequestSave();
    }
}
