/*
 * Checks the board pictures that ResourceManager makes on request: their layout, the default icon,
 * their reuse and their delivery to an image. Requests are queued and worked off as the app runs,
 * so tests add them and then call ServeRequests before they look at the result. CreateBoard makes
 * boards of any size within the grid, and GetThumbnail runs one request from start to end.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Services.Pictures;

public sealed class BoardThumbnailTests : IDisposable
{
    private static readonly ThemePack theme = ThemePack.All[0];

    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_narrow_board_is_centred_with_its_first_rank_at_the_bottom()
    {
        // At 512 pixels a square is 64 wide, so five files take 320 and leave 96 at each side. The
        // board thus covers columns 96 to 415, and the pixels at 95 and 416 belong to inactive
        // squares.
        var board = CreateBoard(5, 8);
        board.GetTile(4, 7).SetPieceHere("rook", isWhite: false);

        using var image = GetThumbnail(board).Rasterize(new SKSizeI(512, 512));
        using var pixels = SKBitmap.FromImage(image);

        Assert.Equal(theme.GetColor(isWhite: true, isActive: false), pixels.GetPixel(95, 511));
        Assert.Equal(theme.GetColor(isWhite: false), pixels.GetPixel(96, 511));
        Assert.Equal(theme.GetColor(isWhite: true), pixels.GetPixel(415, 0));
        Assert.Equal(theme.GetColor(isWhite: false, isActive: false), pixels.GetPixel(416, 0));
        // The black rook on file 4 has its middle at 96 + 4 * 64 + 32 = 384. A low red value there
        // means a dark piece, not the light square under it.
        Assert.InRange(pixels.GetPixel(384, 40).Red, 0, 100);
    }

    [Fact]
    public void A_board_without_squares_gets_the_default_icon() =>
        Assert.Same(Sprites.BoardIcon, GetThumbnail(CreateBoard(0, 0)));

    [Fact]
    public void With_the_option_off_every_board_gets_the_default_icon()
    {
        ProfileManager.Instance.MenuSettings.showBoardThumbnails = false;

        Assert.Same(Sprites.BoardIcon, GetThumbnail(CreateBoard(8, 8)));
    }

    [Fact]
    public void A_picture_is_reused_until_its_board_changes()
    {
        var board = CreateBoard(8, 8);
        var first = GetThumbnail(board);
        Assert.Same(first, GetThumbnail(board));

        // The cached picture must not outlive a change to the board, even though the board object
        // and its id stay the same.
        board.GetTile(0, 0).SetPieceHere("king", isWhite: true);

        Assert.NotSame(first, GetThumbnail(board));
    }

    [Fact]
    public void A_hidden_image_gets_its_picture_before_it_is_told()
    {
        var (board, image) = (CreateBoard(8, 8), new Image { IsActive = false });
        app.Stage.Root.Add(image);
        Sprite? seen = null;

        // The callback reads the sprite at the moment it is called, so the test fails if OnFinish
        // runs before the picture is set. The image is inactive, which must not hold the request
        // up.
        ResourceManager.Instance.AddBoardThumbnailRequest(
            new(board, image) { StartEmptyAlpha = true, OnFinish = () => seen = image.Sprite });
        ServeRequests();

        Assert.Same(ResourceManager.Instance.GetThumbnailForBoardFromCache(board), seen);
    }

    [Fact]
    public void An_image_put_to_another_use_is_not_overwritten_by_its_old_request()
    {
        var (forPiece, forBoard, newer) = (new Image(), new Image(), CreateBoard(3, 3));
        var resources = ResourceManager.Instance;
        resources.AddBoardThumbnailRequest(CreateBoard(8, 8), forPiece);
        resources.AddBoardThumbnailRequest(CreateBoard(8, 8), forBoard);

        // Both old requests are still waiting here. One image is given a sprite by hand and the
        // other a newer request, and in both cases the old request must not replace what came
        // later.
        forPiece.Sprite = Sprites.PieceIcon;
        resources.AddBoardThumbnailRequest(newer, forBoard);
        ServeRequests();

        Assert.Same(Sprites.PieceIcon, forPiece.Sprite);
        Assert.Same(resources.GetThumbnailForBoardFromCache(newer), forBoard.Sprite);
    }

    private static Board CreateBoard(int width, int height)
    {
        var board = new Board("Test", $"test-{width}-{height}");
        foreach (var (x, y) in Constants.AllBoardPoints)
        {
            // Each point of the grid is set explicitly, so squares beyond the width or height are
            // switched off. A size of 0 by 0 leaves none.
            board.SetTileWalkable(x, y, x < width && y < height);
        }

        return board;
    }

    private Sprite GetThumbnail(Board board)
    {
        var image = new Image();
        ResourceManager.Instance.AddBoardThumbnailRequest(board, image);
        ServeRequests();
        // IsType also fails on null, so an image that got no picture is caught here.
        return Assert.IsType<Sprite>(image.Sprite);
    }

    /// <summary>
    /// Runs the app until the queue has been dealt with; an assertion made earlier could see an
    /// image without its picture.
    /// </summary>
    private void ServeRequests() => app.WaitUntil(() => !ResourceManager.Instance.IsProcessingBoardThumbnail);
}
