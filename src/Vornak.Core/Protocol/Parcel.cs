/*
 * Holds one message, with the fields of all parcel types side by side; parcel_type decides which
 * of them count. Read works in stages: it finds the type, compares the keys with that type's
 * whitelist, fills the fields and then checks the values through IsWellFormed. The same whitelist
 * drives ShouldIgnoreKey, which WebJson asks when it writes a parcel, so a key added to one type
 * changes both directions.
 */
using System.Collections.Frozen;
using System.Text.Json;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Protocol;

/// <summary>One message between the two players of a room; a player parcel is also what a player card shows.</summary>
public sealed partial record Parcel : IJsonKeyFilter
{
    /// <summary>No text of a well-formed parcel is longer.</summary>
    public const int MaxTextLength = 128;

    /// <summary>
    /// Built from the enum by the same conversion that gives the wire names, so the two directions
    /// cannot drift apart: SettingsVote is found under "settings_vote".
    /// </summary>
    private static readonly FrozenDictionary<string, ParcelTypes> TypesByWireName =
        Enum.GetValues<ParcelTypes>().ToFrozenDictionary(GetUnderscoreFromParcelType);

    public string parcel_type = "";
    public string sender_genuine_id = "";
    public int parcel_index;
    public string? emoji_unicode;
    public int sender_player_index = 1;
    public MoveWebData? move;
    public float clock_seconds;
    public int move_index;
    public string avatar = "";
    public bool avatar_is_white = true;
    public string display_name = "";
    public string client_version = "";
    public float opponent_heartbeat_seconds;
    public bool player1_is_white;
    public bool is_approved = true;
    public int settings_id;
    public string share_id = "";
    public string player1_color = "";
    public int player1_start_seconds;
    public int player2_start_seconds;
    public int player1_increment_seconds;
    public int player2_increment_seconds;

    public ParcelTypes ParcelType => GetParcelTypeFromUnderscore(parcel_type);

    public Move Move => move?.ToMove() ?? Move.None;

    public bool HasName => display_name.Length > 0;

    public bool HasAvatar => avatar.Length > 0;

    /// <summary>Every value is within bounds. The receiver judges whether the sender may say this now.</summary>
    public bool IsWellFormed => HasShortTexts && ParcelType switch
    {
        ParcelTypes.Emoji => !string.IsNullOrEmpty(emoji_unicode),
        ParcelTypes.Move =>
            move is { IsWellFormed: true } && move_index >= 0 && clock_seconds is >= 0 and < float.PositiveInfinity,
        ParcelTypes.SettingsProposal =>
            ShareIds.IsSafe(share_id)
            && player1_start_seconds >= 0 && player1_increment_seconds >= 0
            && player2_start_seconds >= 0 && player2_increment_seconds >= 0,
        _ => true,
    };

    private string[]? Whitelist => JsonSchemaRequiredKeys.parcelTypeToWhitelist.GetValueOrDefault(parcel_type);

    /// <summary>
    /// A missing emoji counts as empty here. The share id is not in the list because
    /// ShareIds.IsSafe bounds it in a settings proposal.
    /// </summary>
    private bool HasShortTexts => Array.TrueForAll(
        [parcel_type, sender_genuine_id, emoji_unicode ?? "", avatar, display_name, client_version, player1_color],
        text => text.Length <= MaxTextLength);

    public static string GetUnderscoreFromParcelType(ParcelTypes type) =>
        JsonNamingPolicy.SnakeCaseLower.ConvertName(type.ToString());

    /// <summary>
    /// A name that is not in the table gives Unknown, the enum's zero value.
    /// </summary>
    public static ParcelTypes GetParcelTypeFromUnderscore(string wireName) =>
        TypesByWireName.GetValueOrDefault(wireName);

    /// <summary>Null unless the text is a well-formed parcel of a known type, with exactly that type's keys.</summary>
    public static Parcel? Read(string text)
    {
        try
        {
            var reader = new JSONReader(text);
            var parcel = new Parcel { parcel_type = reader.GetString(nameof(parcel_type)) };
            // Unknown must be ruled out first, as it may have no whitelist. Each other type needs
            // an entry: spreading null would throw a NullReferenceException, which the catch below
            // does not take.
            if (parcel.ParcelType == ParcelTypes.Unknown
                || !reader.GetKeys().ToHashSet().SetEquals([nameof(parcel_type), .. parcel.Whitelist!]))
            {
                return null;
            }

            if (parcel.ParcelType == ParcelTypes.Move)
            {
                parcel.move = new();
                // Only missing keys refuse the parcel here; unlike the outer comparison, Except
                // lets extra keys inside the move pass.
                if (JsonSchemaRequiredKeys.multiplayer_move.Except(reader.GetReader(nameof(move)).GetKeys()).Any())
                {
                    return null;
                }
            }

            return JSON.SetObjectWithJson(parcel, text).IsWellFormed ? parcel : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The type itself is kept whatever the whitelist says. Without a whitelist the comparison is
    /// null == false, which is false, so no key is ignored.
    /// </summary>
    public bool ShouldIgnoreKey(string key) => key != nameof(parcel_type) && Whitelist?.Contains(key) == false;

    public override string ToString() => JSON.ToTaggedString(this);
}
