using System;
using System.IO;
using Newtonsoft.Json;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The review flow on a desktop: launching it opens an in-game dialog with five stars (drawn by
/// <see cref="ReviewDialogView"/>), and the answer is kept in a small file in the data folder. Like a store,
/// it does not ask again once the player has rated.
/// </summary>
public sealed class LocalReviewPrompt : IReviewPrompt
{
    internal const string FileName = "review.json";

    private readonly string _path;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly TimeProvider _time;

    public LocalReviewPrompt(string dataFolder, MainThreadDispatcher dispatcher, TimeProvider time)
    {
        _path = Path.Combine(dataFolder, FileName);
        _dispatcher = dispatcher;
        _time = time;
        LastAnswer = Load(_path);
    }

    /// <summary>The dialog on screen, or null.</summary>
    public ReviewDialog? Dialog { get; private set; }

    /// <summary>The stored answer of this or an earlier run, or null when the player was never asked.</summary>
    public ReviewAnswer? LastAnswer { get; private set; }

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
            LastAnswer = new ReviewAnswer(stars, _time.GetUtcNow());
            Save(LastAnswer);
            request.Complete(ReviewErrorCode.NoError);
        });
        return request;
    }

    private void CompleteLater(PlatformRequest<ReviewErrorCode> request, ReviewErrorCode code) =>
        _dispatcher.Post(() => request.Complete(code));

    private static ReviewAnswer? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonConvert.DeserializeObject<ReviewAnswer>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Review] {path} could not be read ({e.Message}); the player counts as not yet asked");
            return null;
        }
    }

    private void Save(ReviewAnswer answer)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonConvert.SerializeObject(answer));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Review] {_path} could not be written ({e.Message})");
        }
    }
}
