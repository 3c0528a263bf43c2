/*
 * Lists the JSON keys that messages and records need, in one string array for each schema entry.
 * The dictionary at the end maps a parcel_type value to one of the parcels_ arrays and holds the
 * same array, not a copy, so an edit to the array changes both uses. Static initialisers run from
 * top to bottom, so an array that the dictionary uses must be declared above it or null would be
 * stored. Readonly protects the reference alone, so callers must not write to the elements.
 */
using System.Collections.Frozen;

namespace Vornak.Protocol;

/// <summary>The keys that each message and record of the web service's schema must carry.</summary>
public static class JsonSchemaRequiredKeys
{
    public static readonly string[] design =
        ["client_language", "client_version", "data_string", "design_type", "is_universal", "share_id"];
    /// <summary>
    /// The lists of boards and pieces are not required: DownloadDesignResponse starts both as
    /// empty, so a reply without them still reads as a response with no designs.
    /// </summary>
    public static readonly string[] download_design_response = ["is_success"];
    public static readonly string[] error_response = ["error_message", "is_success"];
    /// <summary>
    /// These strings repeat the values of constants in FormFields, so a renamed form value has to
    /// change in both places.
    /// </summary>
    public static readonly string[] multiplayer_create_room = ["client_genuine_id", "player", "room_prefix"];
    /// <summary>
    /// The room id is not required, because a caller who is still queued has none.
    /// CreateRoomResponse checks it only when the result is RoomResults.Created.
    /// </summary>
    public static readonly string[] multiplayer_create_room_response = ["room_result"];
    public static readonly string[] multiplayer_find_servers_response = ["minimum_client_version", "servers"];
    public static readonly string[] multiplayer_heartbeat = ["client_genuine_id", "latest_parcel_index"];
    /// <summary>
    /// The opponent's silence is not required; HeartbeatResponse leaves it at 0 when the key is
    /// missing.
    /// </summary>
    public static readonly string[] multiplayer_heartbeat_response = ["parcels"];
    public static readonly string[] multiplayer_join_room = ["client_genuine_id", "player", "room_id"];
    public static readonly string[] multiplayer_join_room_response = ["parcels", "room_data", "room_result"];
    /// <summary>
    /// The promotion choice is not required, since MoveWebData keeps it as an empty string for a
    /// move that promotes nothing.
    /// </summary>
    public static readonly string[] multiplayer_move = ["move_type", "x1", "x2", "y1", "y2"];
    public static readonly string[] multiplayer_room_data = ["player1", "player2", "room_id", "settings_parcel"];
    public static readonly string[] multiplayer_send_parcel = ["client_genuine_id", "latest_parcel_index", "parcel"];
    public static readonly string[] multiplayer_server = ["host", "is_healthy", "room_prefix"];
    public static readonly string[] parcels_announce_draw = ["parcel_type"];
    public static readonly string[] parcels_announce_leave_room = ["parcel_type", "sender_player_index"];
    public static readonly string[] parcels_announce_resign = ["parcel_type", "sender_player_index"];
    /// <summary>
    /// Matches what NewStartGame fills in. The settings_id key also stands in the proposal and the
    /// vote, which ties the three parcels to one set of settings.
    /// </summary>
    public static readonly string[] parcels_announce_start = ["parcel_type", "player1_is_white", "settings_id"];
    /// <summary>
    /// Has no sender index, unlike resigning and leaving, so the index is not among the keys that
    /// the whitelist keeps for a timeout.
    /// </summary>
    public static readonly string[] parcels_announce_timeout = ["parcel_type"];
    public static readonly string[] parcels_emoji = ["emoji_unicode", "parcel_type", "sender_player_index"];
    /// <summary>
    /// The value of "move" is a record of its own, whose keys are in multiplayer_move.
    /// </summary>
    public static readonly string[] parcels_move = ["clock_seconds", "move", "move_index", "parcel_type"];
    public static readonly string[] parcels_offer_draw = ["move_index", "parcel_type", "sender_player_index"];
    public static readonly string[] parcels_parcel = ["parcel_type"];
    /// <summary>
    /// The one parcels_ array without parcel_type. Code that writes a parcel from the whitelist
    /// must therefore add the type itself and not count on finding it here.
    /// </summary>
    public static readonly string[] parcels_player = ["avatar", "avatar_is_white", "client_version", "display_name"];
    /// <summary>
    /// Each player has a start time and an increment, but only player1 has a colour key, as the
    /// other side follows from it.
    /// </summary>
    public static readonly string[] parcels_settings_proposal =
    [
        "parcel_type", "player1_color", "player1_increment_seconds", "player1_start_seconds",
        "player2_increment_seconds", "player2_start_seconds", "settings_id", "share_id",
    ];
    public static readonly string[] parcels_settings_vote = ["is_approved", "parcel_type", "settings_id"];
    public static readonly string[] tile_rule =
    [
        "applies_to_black", "applies_to_white", "integer1", "is_hidden", "piece_ids1", "piece_ids2", "png_basename1",
        "png_basename2", "point1", "point2",
    ];
    public static readonly string[] upload_design_post =
        ["boards", "client_genuine_id", "client_language", "client_version", "pieces"];
    public static readonly string[] upload_design_response = ["is_success"];
    public static readonly string[] upload_user_report =
        ["client_genuine_id", "client_language", "client_version", "share_id"];
    public static readonly string[] upload_user_report_response = ["is_success"];
    public static readonly string[] web_board =
    [
        "allow_identify_in_play_modes", "author", "char_to_piece_id", "client_language", "client_version",
        "creation_date", "date_text", "description", "design_type", "dimensions", "index_to_tile_rule", "is_board",
        "is_piece", "name", "piece_id_to_sprite_label", "piece_ids", "pieces", "rules", "show_in_wrenfolding_hub",
        "tile_rule_indexes_at", "tiles", "white_to_play",
    ];
    public static readonly string[] web_piece =
    [
        "allow_identify_in_play_modes", "attack", "author", "can_attack", "can_be_captured", "can_first_advance3",
        "can_first_advance4", "can_move", "castle_like_king", "castle_like_rook", "creation_date", "date_text",
        "description", "design_type", "double_advance", "is_ahimsa", "is_anchor", "is_angel", "is_board",
        "is_cannon_attacker", "is_checkable", "is_medusa", "is_peacekeeper", "is_piece", "is_ranged_attacker",
        "is_trojan_horse", "is_warden", "movement", "name", "pawn_attack_en_passant", "show_in_wrenfolding_hub",
        "sprite_label",
    ];

    /// <summary>A parcel is written with its type's keys alone, and its type.</summary>
    public static readonly FrozenDictionary<string, string[]> parcelTypeToWhitelist = new Dictionary<string, string[]>
    {
        ["settings_proposal"] = parcels_settings_proposal,
        ["announce_resign"] = parcels_announce_resign,
        ["emoji"] = parcels_emoji,
        ["announce_draw"] = parcels_announce_draw,
        ["move"] = parcels_move,
        ["offer_draw"] = parcels_offer_draw,
        ["parcel"] = parcels_parcel,
        ["settings_vote"] = parcels_settings_vote,
        ["player"] = parcels_player,
        ["announce_start"] = parcels_announce_start,
        ["announce_timeout"] = parcels_announce_timeout,
        ["announce_leave_room"] = parcels_announce_leave_room,
    }.ToFrozenDictionary();
}
