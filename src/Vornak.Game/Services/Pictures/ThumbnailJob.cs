using System.Diagnostics;

namespace Vornak.Services.Pictures;

/// <summary>A queued thumbnail request and the work done on it so far.</summary>
internal sealed class ThumbnailJob(BoardThumbnailRequest request, ThemePack theme)
{
    private readonly Sprite? spriteWhenRequested = request.TargetImage.Sprite;
    private readonly Stopwatch stopwatch = new();

    private Queue<Action>? preparations;

    public BoardThumbnailRequest Request => request;

    public (string BoardID, ThemePack Theme) Key => (request.Board.id, theme);

    public BoardPicture Picture =>
        field ??= new(request.Board, theme, request.SolidColorTiles, request.IsInactiveTransparent);

    /// <summary>Whether the image has since been put to another use, as the rows of a list are.</summary>
    public bool HasLapsed => request.TargetImage.Sprite != spriteWhenRequested;

    public double Milliseconds => stopwatch.Elapsed.TotalMilliseconds;

    /// <summary>Does one small step of the work; false when none was left.</summary>
    public bool PrepareNext()
    {
        preparations ??= new(Picture.GetPreparations(GetShownWidth()));
        if (!preparations.TryDequeue(out var prepare))
        {
            return false;
        }

        stopwatch.Start();
        prepare();
        stopwatch.Stop();
        return true;
    }

    private int GetShownWidth()
    {
        var area = request.TargetImage.WindowBounds;
        return (int)MathF.Round(Math.Min(area.Width, area.Height) * Stage.Current.Host.PixelDensity);
    }
}
