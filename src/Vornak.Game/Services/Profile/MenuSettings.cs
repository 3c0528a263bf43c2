namespace Vornak.Services.Profile;

/// <summary>The player's options; a new record holds those of a fresh install.</summary>
public sealed class MenuSettings
{
    public bool sound = true;
    public bool music = true;
    public bool showLegalMoves = true;
    public bool showLastMove = true;
    public bool showTileRules = true;
    public bool showBoardThumbnails = true;
    public bool premoves;
    public bool showTurnSeconds;
    public bool showInfluencerEffects = true;
    public bool showRelics = true;
    public bool showHolidaySprites = true;
    public int themeIndex;
    public string onlineAvatar = "pawn";
    public bool onlineAvatarIsWhite = true;
    public string onlineDisplayName = "";

    /// <summary>0 is slow, 1 normal and 2 instant.</summary>
    public int animationSpeed = 1;

    public string shareUsername = "";

    /// <summary>Empty for the device's language.</summary>
    public string isoLanguage = "";

    public override string ToString() => JSON.ToTaggedString(this);
}
