/*
 * Names the kinds of parcel; Parcel derives the wire names from the members, so renaming one
 * changes the protocol.
 */
namespace Vornak.Protocol;

/// <summary>What a <see cref="Parcel"/> says.</summary>
public enum ParcelTypes
{
    Unknown = 0,
    AnnounceDraw = 1,
    AnnounceLeaveRoom = 2,
    AnnounceResign = 3,
    AnnounceStart = 4,
    AnnounceTimeout = 5,
    Emoji = 6,
    Move = 7,
    OfferDraw = 8,
    Player = 9,
    SettingsVote = 10,
    SettingsProposal = 11,
}
