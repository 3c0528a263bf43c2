using Vornak.Rules;

namespace Vornak.Notation;

public static partial class DesignDatabase
{
    /// <summary>There is no letter O, which a reader cannot tell from the digit 0.</summary>
    private const string ShareCodeChars = "-_0123456789ABCDEFGHIJKLMNPQRSTUVWXYZ";

    private static readonly Dictionary<string, Design> ShareIdToDesign = [];

    public static Design? GetDesignWithShareID(string shareID)
    {
        using (Enter())
        {
            return ShareIdToDesign.GetValueOrDefault(shareID)
                ?? ShareIdToDesign.GetValueOrDefault(shareID.ToLowerInvariant())
                ?? ShareIdToDesign.GetValueOrDefault(shareID.ToUpperInvariant());
        }
    }

    public static bool DoesShareIdExist(string shareID) => GetDesignWithShareID(shareID) is not null;

    /// <summary>A typed share id in the form in which it was issued. The result may be empty.</summary>
    public static string SanitizeShareId(string shareId) =>
        string.Concat(shareId.ToUpperInvariant().Replace('O', '0').Where(ShareCodeChars.Contains));

    private static void IndexShareId(Design design)
    {
        // A file cannot take over the share id of a built-in design.
        if (design.shareId.Length > 0 && ShareIdToDesign.GetValueOrDefault(design.shareId) is not { IsLocked: true })
        {
            ShareIdToDesign[design.shareId] = design;
        }
    }

    /// <summary>Goes by the design, not by its share id, which may have changed since it was indexed.</summary>
    private static void ForgetShareIds(Design design)
    {
        foreach (var (shareId, _) in ShareIdToDesign.Where(entry => entry.Value == design))
        {
            ShareIdToDesign.Remove(shareId);
        }
    }
}
