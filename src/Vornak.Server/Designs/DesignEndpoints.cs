using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>Uploading, downloading, viewing and reporting designs.</summary>
internal sealed class DesignEndpoints(DesignStore store, UploadQuota quota, ServerOptions options)
{
    /// <summary>Room for a board and the 26 kinds of piece that it can hold.</summary>
    public const int MaxDesigns = 32;

    private const int MaxUploadBytes = BodyMemory.LargestBody;
    private const int MaxReportBytes = 1024;

    // Uploads beyond these are turned away once they have arrived, before they are checked. Half of the places are kept
    // for sites that hold one at most, so that a crowd's sites, each with many uploads checked at once, leave room for
    // a player's.
    private readonly Lock gate = new();
    private readonly KeptShare uploads = new(options.UploadsAtOnce, 1);
    private readonly UploadsUnderWay underWay = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        var limited = routes.MapGroup("").RequireRateLimiting(RateLimits.Designs);
        limited.MapPost(Endpoints.UploadDesigns, Count(Replies.ToPost(MaxUploadBytes, form => Admit(form, Upload))));
        limited.MapGet(Endpoints.DownloadDesign, Replies.ToGet(Download));
        limited.MapPost(Endpoints.ReportDesign, Replies.ToPost(MaxReportBytes, Report));
        limited.MapGet(Endpoints.DesignPage, ShowPage);
    }

    private RequestDelegate Count(RequestDelegate upload) => async context =>
    {
        using var counted = underWay.Start(context.Connection.RemoteIpAddress);
        await upload(context);
    };

    /// <summary>A place for an upload that has arrived whole, held while it is checked and written.</summary>
    private async Task<WebResponse> Admit(PostedForm form, Func<PostedForm, Task<WebResponse>> upload)
    {
        var site = Block.SiteOf(form.Address);
        lock (gate)
        {
            if (!uploads.TryTake(site, 1))
            {
                throw StoreWriter.Busy();
            }
        }

        try
        {
            return await upload(form);
        }
        finally
        {
            lock (gate)
            {
                uploads.Give(site, 1);
            }
        }
    }

    private async Task<WebResponse> Upload(PostedForm form)
    {
        form.RequireVersion(options);
        List<(DesignKinds Kind, string Field)> fields =
        [
            .. form.Series(FormFields.Board).Select(field => (DesignKinds.Board, field)),
            .. form.Series(FormFields.Piece).Select(field => (DesignKinds.Piece, field)),
        ];
        if (fields.Count > MaxDesigns)
        {
            throw Refusal.TooLarge("There are too many designs.");
        }

        var posted = form.Names.Count(name => name.StartsWith("board") || name.StartsWith("piece"));
        if (fields.Count == 0 || fields.Count != posted)
        {
            throw Refusal.Malformed("Designs are numbered from 'board0' and 'piece0', without gaps.");
        }

        var lengths = fields.Select(field => form.TextLength(field.Field)).ToList();
        if (lengths.Any(length => length > UploadedDesign.MaxLength))
        {
            throw Refusal.TooLarge("A design is too large.");
        }

        var (player, size) = (form.Player, lengths.Sum(length => (long)length));
        quota.Take(form.Address, size);
        try
        {
            // The designs' texts are made from the body only once the writer takes them, one upload at a time, so
            // that uploads refused or waiting for the disk hold no more than their bodies.
            var designs = fields.Select(field => UploadedDesign.Read(field.Kind, form.Text(field.Field)));
            var shareIds = await store.Add(player, Block.SiteOf(form.Address), designs, size, form.Patience);
            return new UploadDesignResponse { client_ids = [.. shareIds.Keys], share_ids = [.. shareIds.Values] };
        }
        catch
        {
            quota.GiveBack(form.Address, size);
            throw;
        }
    }

    private DownloadDesignResponse Download(HttpRequest request)
    {
        PostedForm.RequireVersion(request.Query[FormFields.ClientVersion], options);
        var design = Get(PostedForm.Code(request.Query[FormFields.Id], FormFields.Id));
        if (design.Kind == DesignKinds.Piece)
        {
            return new() { pieces = [design.ToItem()] };
        }

        var pieces = new BoardNotation(design.Text).PieceIds.Where(ShareIds.IsIssued).Select(Get);
        return new() { boards = [design.ToItem()], pieces = [.. pieces.Select(piece => piece.ToItem())] };
    }

    private async Task<WebResponse> Report(PostedForm form)
    {
        form.RequireVersion(options);
        await store.Report(Get(form.Code(FormFields.ShareId)), form.Player, Block.SiteOf(form.Address), form.Patience);
        return new StatusResponse();
    }

    private Task ShowPage(HttpContext context)
    {
        string? id = context.Request.Query[FormFields.Id];
        var (status, html) = id switch
        {
            _ when !ShareIds.IsSafe(id) => (StatusCodes.Status400BadRequest, DesignPage.Missing),
            _ when store.Find(Codes.Normalise(id!)) is { } design => (StatusCodes.Status200OK, DesignPage.Of(design)),
            _ => (StatusCodes.Status404NotFound, DesignPage.Missing),
        };
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'";
        return context.Response.WriteAsync(html);
    }

    private SharedDesign Get(string shareId) =>
        store.Find(shareId) ?? throw Refusal.NotFound("No design has that share id.");
}
