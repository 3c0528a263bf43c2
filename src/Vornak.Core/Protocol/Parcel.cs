using System.Collections.Frozen;
using System.Text.Json;

namespace Vornak.Protocol;

/// <summary>One message between the two players of a room; a player parcel is also what a player card shows.</summary>
public sealed partial record Parcel
{
    /// <summary>No text of a well-formed parcel is longer.</summary>
    public const int MaxTextLength = 128;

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

    public bool HasName => display_name.Length > 0;

    public bool HasAvatar => avatar.Length > 0;

    /// <summary>Every value is within bounds. Whether the sender may say this now is for the receiver to judge.</summary>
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

    private bool HasShortTexts => Array.TrueForAll(
        [parcel_type, sender_genuine_id, emoji_unicode ?? "", avatar, display_name, client_version, player1_color],
        text => text.Length <= MaxTextLength);

    public static string GetUnderscoreFromParcelType(ParcelTypes type) =>
        JsonNamingPolicy.SnakeCaseLower.ConvertName(type.ToString());

    public static ParcelTypes GetParcelTypeFromUnderscore(string wireName) =>
        TypesByWireName.GetValueOrDefault(wireName);

    /// <summary>Whether a parcel of this type carries the field.</summary>
    public bool HasKey(string key) =>
        key == nameof(parcel_type)
        || !JsonSchemaRequiredKeys.parcelTypeToWhitelist.TryGetValue(parcel_type, out var keys)
        || keys.Contains(key);
}
