using Vornak.Notation;
using Vornak.Rules;
using Vornak.Storage;

namespace Vornak.Services;

/// <summary>Changes the design database and the design files together.</summary>
/// <remarks>
/// The file always goes first. When the disk refuses, the failure is reported, the operation returns false, and both
/// the store and the folder still hold what they held before.
/// </remarks>
public sealed class DesignManager : Singleton<DesignManager>
{
    private readonly DesignFolder folder;

    public DesignManager(string dataFolder) => folder = new(
        Path.Combine(dataFolder, DebugManager.IsPlayer2Folder(dataFolder) ? "designs-player2" : "designs"));

    public string DesignFolderForEngineCode => folder.Location;

    /// <summary>The design most recently passed to a <see cref="SaveDesign"/> that succeeded.</summary>
    public Design? LatestSavedDesign { get; private set; }

    /// <summary>Answered by whoever runs the games, whose pieces must not be deleted under them.</summary>
    public Func<bool> IsGameInProgress { get; set; } = () => false;

    /// <summary>Answered by the online sharing, which opens its page on the design; until then nothing is shared.</summary>
    public Action<Design>? ShareDesign { get; set; }

    /// <summary>Answered by the adventure map, which names its boards; elsewhere a design goes by its name or id.</summary>
    public Func<string, string, string> GetBestBoardName { get; set; } =
        static (designID, defaultName) => defaultName.Length > 0 ? defaultName : designID;

    /// <param name="allowOverwrite">
    /// Lets the design take the id and the place of the player's design of the same name. The boards that use a piece
    /// replaced in this way no longer play as they did, so they get new ids and lose their share ids.
    /// </param>
    public bool SaveDesign(Design design, bool persistentSave = true, string shareId = "", bool allowOverwrite = true)
    {
        var namesake = allowOverwrite ? DesignDatabase.GetSameNameDesign(design) : null;
        if (namesake is not null)
        {
            Log.Info(
                $"SaveDesign is overwriting existing design '{namesake.id}' because of matching names. "
                + $"'{namesake.name}' = '{design.name}'");
        }

        if (!TryStore(design, namesake?.id ?? design.id, shareId, persistentSave))
        {
            return false;
        }

        if (namesake is not null)
        {
            ResaveBoardsUsing(design);
        }

        LatestSavedDesign = design;
        return true;
    }

    public bool PurgeDesign(Design design, bool allowRemovingRequired = false)
    {
        if (design.IsLocked)
        {
            Log.Error("PurgeDesign failed, design is locked.");
            return false;
        }

        return DesignDatabase.CanRemove(design, allowRemovingRequired)
            && TryOnDisk(() => folder.DeleteDesignFile(design.id))
            && DesignDatabase.RemoveFromCache(design, allowRemovingRequired);
    }

    /// <summary>Gives a stored design the share id that the server issued for it.</summary>
    public bool ApplyShareID(string designID, string shareID)
    {
        if (DesignDatabase.GetDesign(designID) is { } design)
        {
            return TryStore(design, designID, shareID, isPersistent: true);
        }

        Log.Error($"SetShareID failed. Design with id '{designID}' does not exist.");
        return false;
    }

    public bool DeleteAllUserDesigns()
    {
        if (IsGameInProgress())
        {
            Log.Error(
                "DeleteAllUserDesigns shouldn't ever be callable during play. "
                + "Autosaved games with custom pieces will crash on reload.");
            return false;
        }

        ProfileManager.Instance.EraseGameInProgress();

        // Boards first, so that nothing needs the pieces when their turn comes.
        var designs = DesignDatabase.GetDesigns(includeLocked: false).OrderBy(design => design is Piece);
        return designs.All(design => PurgeDesign(design)) && TryOnDisk(folder.DeleteAllDesigns);
    }

    protected override void Setup()
    {
        // Whatever was stored before this app started may be named in another language.
        DesignDatabase.Reset();
        DesignDatabase.SetupIfSetupHasNotRun();
        LoadDesigns();
        RepairAndResaveBoards();
    }

    /// <summary>The files stay as they are, so an old board is flagged anew at each start.</summary>
    private static void RepairAndResaveBoards()
    {
        foreach (var board in DesignDatabase.GetBoards(includeLocked: false).Where(DesignDatabase.RepairBoard))
        {
            DesignDatabase.CacheDesign(board, allowReplace: true);
        }
    }

    private static bool IsAcceptable(Design design)
    {
        if (DesignDatabase.GetDesign(design.id) is { IsLocked: true })
        {
            Log.Error("SaveDesign was told to overwrite a locked design. Aborted.");
            return false;
        }

        if (!DesignFolder.HasSafeIDs(design))
        {
            Log.Error($"SaveDesign refused the id '{design.id}' with the share id '{design.shareId}'. Aborted.");
            return false;
        }

        return DesignDatabase.CanCache(design);
    }

    /// <summary>A save that fails later says so itself; here nothing has been lost yet.</summary>
    private void LoadDesigns()
    {
        try
        {
            folder.LoadDesignsInFolder();
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning(
                $"Could not read the designs in '{folder.Location}', so the game starts without them. "
                + exception.Message);
        }
    }

    private static bool TryOnDisk(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            ProfileManager.Instance.ReportWriteFailure(exception);
            return false;
        }
    }

    private bool TryStore(Design design, string id, string shareId, bool isPersistent)
    {
        var former = (design.id, design.shareId);
        (design.id, design.shareId) = (id, shareId);
        if (IsAcceptable(design) && (!isPersistent || TryOnDisk(() => folder.SaveDesignToFolder(design))))
        {
            return DesignDatabase.CacheDesign(design, allowReplace: true);
        }

        (design.id, design.shareId) = former;
        return false;
    }

    private void ResaveBoardsUsing(Design design)
    {
        var boards = DesignDatabase.FindDesignsRequiringThis(design);
        if (boards.Count > 0)
        {
            Log.Info($"SaveDesign design has {boards.Count} parents. Purging then resaving the parents with new IDs.");
        }

        foreach (var board in boards)
        {
            if (TryStore(board.DeepClone(), Constants.RandomID, shareId: "", isPersistent: true))
            {
                PurgeDesign(board);
            }
        }
    }
}
