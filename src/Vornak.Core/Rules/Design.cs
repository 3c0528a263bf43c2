namespace Vornak.Rules;

/// <summary>What every board and piece has: a name, an id, and where it came from.</summary>
public abstract class Design(string name, string id)
{
    public string name = name;
    public string id = id;
    public string description = "";
    public string author = "";
    public string clientVersion = Constants.UnknownVersion;
    public string clientLanguage = Constants.UnknownLanguage;

    [NonSerialized]
    public string theme = "";

    public string shareId = "";
    public bool showInWrenfoldingHub = true;
    public bool wasRandomlyGenerated;
    public bool isUniversal;
    public bool allowIdentifyInPlayModes = true;
    public bool isMaybeBroken;
    public DateTime creationDate = DateTime.UtcNow;
    public string dateText = "";
    public bool wasCreatedLocally;

    /// <summary>A locked design may be copied, but neither edited in place nor deleted.</summary>
    public bool IsLocked { get; private set; }

    public bool IsOnline => isUniversal || shareId.Length > 0;

    public bool IsUploadedByLocal => wasCreatedLocally && IsOnline;

    public bool IsDownloaded => CanUserReportAsSpam && shareId.Length > 0;

    public bool CanUserReportAsSpam => !isUniversal && !wasCreatedLocally;

    public void LockDesign()
    {
        IsLocked = true;
        if (shareId.Length == 0)
        {
            shareId = id;
        }
    }

    /// <summary>For the editable copy of a locked design.</summary>
    public void UnlockDesign() => IsLocked = false;

    /// <summary>Looks up again the designs this one refers to, after one of them was saved anew.</summary>
    public abstract void RefreshDesignReferences();

    /// <summary>An independent copy with the same id. The theme is not copied.</summary>
    public virtual Design DeepClone()
    {
        var clone = (Design)MemberwiseClone();
        clone.theme = "";
        return clone;
    }
}
