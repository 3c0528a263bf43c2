using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Every board and piece the game knows, for any thread. The built-in ones are stored on first use.</summary>
/// <remarks>Its designs are shared: a game is played on a playable copy, never on a stored board.</remarks>
public static partial class DesignDatabase
{
    private static readonly Lock Gate = new();
    private static readonly OrderedDictionary<string, Design> Designs = [];
    private static bool hasRunSetup;
    private static bool isSettingUp;

    /// <summary>A design was stored, replaced or removed: whatever is cached under its id is out of date.</summary>
    /// <remarks>Raised outside the store's lock, on the thread that made the change.</remarks>
    public static event Action<Design>? DesignChanged;

    /// <summary>Every design was dropped by <see cref="Reset"/>.</summary>
    public static event Action? WasReset;

    public static void SetupIfSetupHasNotRun() => Enter().Dispose();

    /// <summary>Forgets everything; the next use starts again from the built-in designs.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            hasRunSetup = false;
        }

        WasReset?.Invoke();
    }

    public static bool CacheBoard(Board board, bool logWarningForDuplicates = true) =>
        CacheDesign(board, logWarningForDuplicates);

    public static bool CachePiece(Piece piece, bool logWarningForDuplicates = true) =>
        CacheDesign(piece, logWarningForDuplicates);

    public static bool CacheDesign(Design design, bool logWarningForDuplicates = true, bool allowReplace = false)
    {
        if (!CanCache(design))
        {
            return false;
        }

        using (Enter())
        {
            if (!allowReplace && Designs.ContainsKey(design.id))
            {
                if (logWarningForDuplicates)
                {
                    Log.Error($"CacheDesign failed, got duplicate id = '{design.id}'");
                }

                return false;
            }

            Store(design);
            if (isSettingUp)
            {
                return true;
            }
        }

        DesignChanged?.Invoke(design);
        return true;
    }

    public static bool RemoveFromCache(string id) => GetDesign(id) is { } design && RemoveFromCache(design);

    public static bool RemoveFromCache(Design design, bool allowRemovingRequired = false)
    {
        using (Enter())
        {
            if (!CanRemove(design, allowRemovingRequired) || !Designs.Remove(design.id, out var stored))
            {
                return false;
            }

            ForgetShareIds(stored);
            ForgetRequirements(stored);
            NotePieceChange(stored);
        }

        DesignChanged?.Invoke(design);
        return true;
    }

    /// <summary>Whether <see cref="RemoveFromCache(Design, bool)"/> would agree. A refusal is logged.</summary>
    public static bool CanRemove(Design design, bool allowRemovingRequired)
    {
        if (design.IsLocked)
        {
            Log.Error($"RemoveFromCache failed, design is locked. id = '{design.id}'");
            return false;
        }

        if (!allowRemovingRequired && FindDesignsRequiringThis(design).Count is > 0 and var users)
        {
            Log.Error($"Cannot delete '{design.id}'. It is required by {users} designs.");
            return false;
        }

        return true;
    }

    public static Design? GetDesign(string id, bool shareIdFallback = false)
    {
        using (Enter())
        {
            return Designs.GetValueOrDefault(id) ?? (shareIdFallback ? GetDesignWithShareID(id) : null);
        }
    }

    /// <exception cref="KeyNotFoundException">No such board: ask <see cref="HasBoard"/> first when unsure.</exception>
    public static Board GetBoard(string id) => GetDesign(id) as Board ?? throw new KeyNotFoundException(
        $"GetBoard failed. boards has {GetBoardIDs().Count} items but does not contain key '{id}'.");

    /// <summary>By id, or else by share id.</summary>
    public static Piece? GetPiece(string id) => GetDesign(id) as Piece ?? GetDesignWithShareID(id) as Piece;
    public static bool HasBoard(string id) => GetDesign(id) is Board;

    public static bool HasPiece(string id) => GetDesign(id) is Piece;

    public static bool DoesDesignExist(string id) => GetDesign(id) is not null;

    /// <summary>Pieces come before boards, and otherwise designs keep the order in which they were stored.</summary>
    public static List<Design> GetDesigns(
        bool includePieces = true,
        bool includeBoards = true,
        bool includeLocked = true,
        bool includeUnlocked = true,
        bool sortLockedUnlocked = false) =>
    [
        .. GetAll<Design>()
            .Where(design => design is Piece ? includePieces : includeBoards)
            .Where(design => design.IsLocked ? includeLocked : includeUnlocked)
            .OrderBy(design => (design is Board, sortLockedUnlocked && design.IsLocked)),
    ];

    /// <summary>The player's boards come before the built-in ones.</summary>
    public static List<Board> GetBoards(bool includeLocked = true, bool includeUnlocked = true) =>
        [.. GetDesigns(false, true, includeLocked, includeUnlocked, sortLockedUnlocked: true).Cast<Board>()];

    /// <summary>The player's pieces come before the built-in ones.</summary>
    public static List<Piece> GetPieces() => [.. GetAll<Piece>().OrderBy(piece => piece.IsLocked)];

    public static List<string> GetDesignIDs() => GetAll<Design>().ConvertAll(design => design.id);

    public static List<string> GetBoardIDs() => GetAll<Board>().ConvertAll(board => board.id);

    public static List<string> GetPieceIDs() => GetAll<Piece>().ConvertAll(piece => piece.id);

    /// <summary>The first stored design of the same kind and name, ignoring case; maybe this very one.</summary>
    public static Design? GetSameNameDesign(Design design, bool isLocked = false) => GetAll<Design>().Find(other =>
        other is Piece == design is Piece
        && other.IsLocked == isLocked
        && other.name.Equals(design.name, StringComparison.OrdinalIgnoreCase));

    public static string GetNextCopyName(string name)
    {
        var taken = GetAll<Design>().Select(design => design.name).ToHashSet();
        while (taken.Contains(name))
        {
            name += " (copy)";
        }

        return name;
    }

    /// <summary>Logs the designs that share their name with another of the same kind and lock state.</summary>
    public static void Verify()
    {
        var groups = GetAll<Design>()
            .OrderBy(design => (design.IsLocked, design is Board))
            .GroupBy(design => $"{(design.IsLocked ? "locked" : "unlocked")} {(design is Board ? "board" : "piece")}");
        foreach (var group in groups)
        {
            var counts = group.CountBy(design => design.name).ToDictionary();
            foreach (var design in group.Where(design => counts[design.name] > 1))
            {
                Log.Error($"Duplicate design names in {group.Key} names. id = '{design.id}' name = '{design.name}'");
            }
        }
    }

    /// <summary>Takes the store's lock, which is re-entrant, and sets the store up if need be.</summary>
    private static Lock.Scope Enter()
    {
        lock (Gate)
        {
            if (!hasRunSetup && !isSettingUp)
            {
                Setup();
            }

            return Gate.EnterScope();
        }
    }

    private static List<T> GetAll<T>()
    {
        using (Enter())
        {
            return [.. Designs.Values.OfType<T>()];
        }
    }

    private static void Store(Design design)
    {
        if (Designs.TryGetValue(design.id, out var replaced))
        {
            ForgetRequirements(replaced);
            NotePieceChange(replaced);
            if (replaced != design)
            {
                ForgetShareIds(replaced);
            }
        }

        Designs[design.id] = design;
        IndexShareId(design);
        RecordRequirements(design);
        NotePieceChange(design);
    }
}
