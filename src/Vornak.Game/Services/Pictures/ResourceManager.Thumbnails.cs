/*
 * Paints small board pictures a little at a time, so that a page full of them does not stall the
 * frame. Requests wait in thumbnailJobs; Update takes one step of a job per pass until its time
 * slice is spent, then stores the finished picture in boardThumbnails and hands it to the image.
 * The cache is keyed by board id and theme, and the other methods read it or clear it. Clearing it
 * leaves queued jobs in place.
 */
using System.Diagnostics;
using Vornak.Rules;

namespace Vornak.Services.Pictures;

public sealed partial class ResourceManager
{
    private static readonly TimeSpan thumbnailSlice = TimeSpan.FromMilliseconds(4);

    private readonly List<ThumbnailJob> thumbnailJobs = [];
    private readonly Dictionary<(string BoardID, ThemePack Theme), BoardPicture> boardThumbnails = [];
    private readonly List<double> thumbnailTimes = [];

    public bool IsProcessingBoardThumbnail => thumbnailJobs.Count > 0;

    public void AddBoardThumbnailRequest(Board board, Image targetImage) =>
        AddBoardThumbnailRequest(new BoardThumbnailRequest(board, targetImage));

    /// <summary>Queues the request. It lapses if its image is first given another picture or another request.</summary>
    public void AddBoardThumbnailRequest(BoardThumbnailRequest request)
    {
        // The blank must be set before the job is created, because the job remembers the image's
        // current sprite and lapses once that differs.
        if (request.StartEmptyAlpha)
        {
            request.TargetImage.Sprite = Sprites.Empty;
        }

        // An image has one job at most, so a newer request replaces the older one, whose OnFinish
        // is then not called.
        thumbnailJobs.RemoveAll(job => job.Request.TargetImage == request.TargetImage);
        // The theme is settled here, so a job keeps it even if the player changes theme while it
        // waits.
        thumbnailJobs.Add(new ThumbnailJob(request, request.ThemePack ?? GetThemePackFromProfile()));
    }

    public bool HasGeneratedThumbnail(Board board, ThemePack? themePack = null) =>
        boardThumbnails.ContainsKey((board.id, themePack ?? GetThemePackFromProfile()));

    public Sprite GetThumbnailForBoardFromCache(Board board, ThemePack? themePack = null)
    {
        themePack ??= GetThemePackFromProfile();
        return boardThumbnails.GetValueOrDefault((board.id, themePack))?.Sprite ?? FallBack(
            Sprites.BoardIcon,
            "GetThumbnailForBoardFromCache called but board not in cache. "
            + $"board='{board.id}' key='{board.id}-theme-{themePack.ID}'");
    }

    public void ClearThumbnailCacheForDesign(string designID)
    {
        foreach (var theme in ThemePacks)
        {
            boardThumbnails.Remove((designID, theme));
        }
    }

    public void ClearCacheForThemeChange() => boardThumbnails.Clear();

    // Images on the page come first. A frame hands out one new picture at most, as it must also paint it.
    protected override void Update()
    {
        var start = Stopwatch.GetTimestamp();
        // The time is checked between steps only, so a long step can overrun the slice. Lapsed and
        // cached jobs cost little, and several may be dealt with in one frame.
        while (thumbnailJobs.Count > 0 && Stopwatch.GetElapsedTime(start) < thumbnailSlice)
        {
            // The choice is made anew on each pass, so a half-prepared job can be overtaken by one
            // whose image has come into view; its finished steps are kept in the job.
            var job = thumbnailJobs.Find(job => job.Request.TargetImage.IsShown) ?? thumbnailJobs[0];
            if (job.HasLapsed)
            {
                thumbnailJobs.Remove(job);
            }
            else if (!ProfileManager.Instance.MenuSettings.showBoardThumbnails)
            {
                Finish(job, Sprites.BoardIcon);
            }
            else if (FindCachedThumbnail(job) is { } cached)
            {
                Finish(job, cached.Sprite);
            }
            else if (!job.PrepareNext())
            {
                // PrepareNext returns false once no step is left, so the picture is complete here.
                // It overwrites any cached one that no longer looked like the board.
                boardThumbnails[job.Key] = job.Picture;
                LogThumbnailTime(job);
                Finish(job, job.Picture.Sprite);
                return;
            }
        }
    }

    // A board can be edited under the same id, so what is cached must still look like it.
    private BoardPicture? FindCachedThumbnail(ThumbnailJob job) =>
        boardThumbnails.TryGetValue(job.Key, out var cached) && cached.LooksLike(job.Picture) ? cached : null;

    private void Finish(ThumbnailJob job, Sprite sprite)
    {
        // The job leaves the queue before the callback runs, so OnFinish may queue a new request
        // for the same image.
        thumbnailJobs.Remove(job);
        job.Request.TargetImage.Sprite = sprite;
        job.Request.OnFinish?.Invoke();
    }

    private void LogThumbnailTime(ThumbnailJob job)
    {
        if (!DebugManager.Instance.LogThumbnailPerformance)
        {
            return;
        }

        thumbnailTimes.Add(job.Milliseconds);
        var mean = thumbnailTimes.Count > 1
            ? $"{thumbnailTimes.Count} thumbnails so far took {thumbnailTimes.Average():0} ms on average."
            : "";
        Log.Info($"Thumbnail for '{job.Key.BoardID}' took {job.Milliseconds:0} ms to generate. {mean}");
    }
}
