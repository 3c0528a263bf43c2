/*
 * Makes parcels of each kind through New, which sets the type name and the sender, and then copies
 * the result with the fields that the kind needs. Fields that a factory does not set keep the
 * record's defaults.
 */
using Vornak.Rules;

namespace Vornak.Protocol;

public sealed partial record Parcel
{
    public static Parcel NewAnnounceLeaveRoom(int playerIndex) => New(ParcelTypes.AnnounceLeaveRoom, playerIndex);

    public static Parcel NewAnnounceTimeout(int playerIndex) => New(ParcelTypes.AnnounceTimeout, playerIndex);

    public static Parcel NewAnnounceResign(int playerIndex) => New(ParcelTypes.AnnounceResign, playerIndex);

    public static Parcel NewOfferDraw(int playerIndex, int moveIndex) =>
        New(ParcelTypes.OfferDraw, playerIndex) with { move_index = moveIndex };

    public static Parcel NewEmoji(string unicode, int senderPlayerIndex) =>
        New(ParcelTypes.Emoji, senderPlayerIndex) with { emoji_unicode = unicode };

    /// <summary>
    /// A clock that has run below zero is sent as 0, so -0.2 becomes 0. The sender index stays at
    /// New's default of 1, and the key list for moves does not include it.
    /// </summary>
    public static Parcel NewMove(Move move, int moveIndex, float clockSeconds) => New(ParcelTypes.Move) with
    {
        move = new(move),
        move_index = moveIndex,
        clock_seconds = Math.Max(0, clockSeconds),
    };

    public static Parcel NewStartGame(bool isPlayer1White, int settingsID) =>
        New(ParcelTypes.AnnounceStart) with { player1_is_white = isPlayer1White, settings_id = settingsID };

    public static Parcel NewSettingsVote(bool isApproved, int latestGameSettingsID) =>
        New(ParcelTypes.SettingsVote) with { is_approved = isApproved, settings_id = latestGameSettingsID };

    /// <summary>
    /// A name longer than MaxTextLength is cut to that many chars and a shorter one is kept whole.
    /// An empty client version is replaced by that of the running assembly.
    /// </summary>
    public static Parcel NewPlayer(
        string avatarSpriteLabel, bool avatarIsWhite, string playerDisplayName, string clientVersion = "") =>
        New(ParcelTypes.Player) with
        {
            avatar = avatarSpriteLabel,
            avatar_is_white = avatarIsWhite,
            display_name = playerDisplayName[..Math.Min(playerDisplayName.Length, MaxTextLength)],
            client_version = clientVersion.Length > 0 ? clientVersion : ClientVersions.Running,
        };

    /// <summary>A parcel of the type with nothing else filled in.</summary>
    public static Parcel New(ParcelTypes type, int senderPlayerIndex = 1) =>
        new() { parcel_type = GetUnderscoreFromParcelType(type), sender_player_index = senderPlayerIndex };
}
