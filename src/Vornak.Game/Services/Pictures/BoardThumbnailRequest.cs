using Vornak.Rules;

namespace Vornak.Services.Pictures;

/// <summary>Asks for a board's picture in an image, shown or hidden. The picture is sharp at any size.</summary>
public sealed record BoardThumbnailRequest(Board Board, Image TargetImage)
{
    /// <summary>The theme to draw in; the player's when there is none.</summary>
    public ThemePack? ThemePack { get; init; }

    /// <summary>Whether the image is emptied until it has its picture.</summary>
    public bool StartEmptyAlpha { get; init; }

    public bool IsInactiveTransparent { get; init; }

    public bool SolidColorTiles { get; init; } = true;

    /// <summary>Runs once the image has its picture.</summary>
    public Action? OnFinish { get; init; }
}
