namespace Vornak.Server.Designs;

/// <summary>A stored design; a board's text names its pieces by their share ids.</summary>
internal sealed record SharedDesign(string ShareId, DesignKinds Kind, string Name, string Text)
{
    public string KindName => Kind == DesignKinds.Board ? "board" : "piece";

    public DownloadDesignResponse.DesignItem ToItem() =>
        new() { share_id = ShareId, design_type = KindName, data_string = DataString.Escape(Text) };
}
