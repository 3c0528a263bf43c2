namespace Vornak.Protocol;

/// <summary>A shared design; a board comes with the shared pieces that it needs.</summary>
public sealed class DownloadDesignResponse : WebResponse
{
    public List<DesignItem> boards = [];
    public List<DesignItem> pieces = [];

    public override bool IsWellFormed =>
        base.IsWellFormed && boards.Concat(pieces).All(item => ShareIds.IsIssued(item?.share_id));

    /// <summary>One design, its text escaped as <see cref="DataString"/> says.</summary>
    public sealed class DesignItem
    {
        public string data_string = "";
        public string design_type = "";
        public string share_id = "";
    }
}
