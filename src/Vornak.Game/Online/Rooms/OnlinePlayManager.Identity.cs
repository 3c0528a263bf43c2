/*
 * Keeps the local player's name and avatar in the menu settings and sends emoji to the opponent.
 * The menu page is both display and input: ApplyProfileToUI fills it from the settings, and
 * SaveOnlineDisplaySettings reads the name back from it before saving. Avatar changes go through
 * SetSelectedAvatarSprite, whether they come from the chooser or the colour swap. Emoji from
 * either player end in DisplayEmoji.
 */
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

// How the player appears to the other: a name and an avatar, which live in the options, and emoji.
public sealed partial class OnlinePlayManager
{
    private const string ThumbsUpEmoji = "1F44D";
    private const float EmojiSeconds = 10;

    private static readonly string[] classicAvatars = ["pawn", "bishop", "knight", "rook", "queen", "king"];

    public string DisplayName => Options.onlineDisplayName;

    public string AvatarSpriteLabel => Options.onlineAvatar;

    public bool AvatarIsWhite => Options.onlineAvatarIsWhite;

    private static MenuSettings Options => ProfileManager.Instance.MenuSettings;

    private static ResourceManager Resources => ResourceManager.Instance;

    private EmojiHistory EmojiHistory => field ??= new(ProfileManager.Instance.Store);

    public void ApplyProfileToUI()
    {
        MenuPage.DisplayName = DisplayName;
        MenuPage.ShowAvatar(AvatarSpriteLabel, AvatarIsWhite);
    }

    /// <summary>
    /// Takes the name from the menu page's field, so that field must be filled before this runs.
    /// The save also covers an avatar just set in Options.
    /// </summary>
    public void SaveOnlineDisplaySettings()
    {
        Options.onlineDisplayName = MenuPage.DisplayName.Trim();
        ProfileManager.Instance.SaveMenuSettings();
    }

    public void SetSelectedAvatarSprite(string label, bool isWhite)
    {
        (Options.onlineAvatar, Options.onlineAvatarIsWhite) = (label, isWhite);
        MenuPage.ShowAvatar(label, isWhite);
        SaveOnlineDisplaySettings();
    }

    public void OnClickAvatarColorSwap() => SetSelectedAvatarSprite(AvatarSpriteLabel, !AvatarIsWhite);

    /// <summary>Offers the classic pieces, and those that the player has won on the adventure map.</summary>
    public void OnClickChooseAvatar() => Popups.ShowSelectAvatar(
        from label in classicAvatars.Union(ProfileManager.Instance.LootBag.PieceRelicIDs).Where(Resources.IsSpriteLabel)
        from isWhite in (bool[])[true, false]
        select new LabeledSpriteData(
            Resources.GetSpriteFromPieceLabel(label, isWhite),
            () => SetSelectedAvatarSprite(label, isWhite),
            IsSelected: label == AvatarSpriteLabel && isWhite == AvatarIsWhite));

    /// <summary>
    /// Favorites are listed first. Codes without an entry in Emojis are dropped, or the lookup in
    /// the select would fail.
    /// </summary>
    public void OnClickChooseEmoji() => Popups.ShowSelectEmoji(
        from code in EmojiHistory.Favorites.Concat(Resources.SortedEmojiUnicodes)
        where Resources.Emojis.ContainsKey(code)
        select new LabeledSpriteData(Resources.Emojis[code], () => SendEmojiAsParcel(code)));

    /// <summary>
    /// The parcel shows the emoji on the opponent's device, so it has to be displayed here
    /// separately.
    /// </summary>
    public void SendEmojiAsParcel(string unicode)
    {
        EmojiHistory.Add(unicode);
        SendParcel(Parcel.NewEmoji(unicode, LocalPlayerIndex));
        DisplayEmoji(unicode, LocalPlayerIndex);
    }

    public void SendVoteYesEmoji() => SendEmojiAsParcel(ThumbsUpEmoji);

    /// <summary>
    /// Shows the emoji on both the room card and the game page, as players can send one from
    /// either.
    /// </summary>
    private void DisplayEmoji(string? unicode, int playerIndex)
    {
        PlayerUIs[playerIndex - 1].DisplayEmoji(unicode, EmojiSeconds);
        GamePage.ShowEmoji(playerIndex, unicode, EmojiSeconds);
    }
}
